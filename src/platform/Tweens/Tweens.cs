using System.Numerics;

namespace Engine;

/// <summary>Makes tweens of plain values and sequences, and kills tweens by target.</summary>
public static class Tweens
{
    /// <summary>From the value read when the delay is over to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float seconds) =>
        new ValueTween<float>(get, set, end, seconds, Lerps.Float);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        new ValueTween<Vector2>(get, set, end, seconds, Lerps.Vector2);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        new ValueTween<Vector3>(get, set, end, seconds, Lerps.Vector3);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float seconds) =>
        new ValueTween<Color>(get, set, end, seconds, Lerps.Color);

    /// <summary>From one given value to another, handing each step to <paramref name="set"/>.</summary>
    public static Tween Between(float start, float end, float seconds, Action<float> set) =>
        new ValueTween<float>(start, set, end, seconds, Lerps.Float);

    public static Tween Between(Vector2 start, Vector2 end, float seconds, Action<Vector2> set) =>
        new ValueTween<Vector2>(start, set, end, seconds, Lerps.Vector2);

    public static Tween Between(Vector3 start, Vector3 end, float seconds, Action<Vector3> set) =>
        new ValueTween<Vector3>(start, set, end, seconds, Lerps.Vector3);

    public static Tween Between(Color start, Color end, float seconds, Action<Color> set) =>
        new ValueTween<Color>(start, set, end, seconds, Lerps.Color);

    /// <summary>An empty timeline to fill with <see cref="Sequence.Then"/> and the like.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Ends every tween whose target is this object, at its end values when <paramref name="complete"/>; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => Runtime.Current.System<TweenRunner>().KillAll(target, complete);

    // ---- colours -------------------------------------------------------------------------------------------

    public static Tween ColorTo(this IColorTarget target, Color color, float seconds) =>
        new ValueTween<Color>(() => target.Color, c => target.Color = c, color, seconds, Lerps.Color) { Target = target };

    /// <summary>Changes only the alpha of the target's colour.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float seconds) =>
        new ValueTween<float>(() => target.Color.A, a => target.Color = target.Color with { A = a }, alpha, seconds, Lerps.Float) { Target = target };
}

/// <summary>Tweens of a node's transform; each has the node as its target.</summary>
public static class NodeTweens
{
    public static Tween MoveTo(this Node node, Vector3 position, float seconds) =>
        Own(node, Tweens.To(() => node.Position, p => node.Position = p, position, seconds));

    public static Tween MoveLocalTo(this Node node, Vector3 localPosition, float seconds) =>
        Own(node, Tweens.To(() => node.LocalPosition, p => node.LocalPosition = p, localPosition, seconds));

    public static Tween ScaleTo(this Node node, Vector3 localScale, float seconds) =>
        Own(node, Tweens.To(() => node.LocalScale, s => node.LocalScale = s, localScale, seconds));

    public static Tween ScaleTo(this Node node, float localScale, float seconds) => node.ScaleTo(new Vector3(localScale), seconds);

    /// <summary>Turns to a world rotation by the shortest way.</summary>
    public static Tween RotateTo(this Node node, Quaternion rotation, float seconds) =>
        Own(node, new ValueTween<Quaternion>(() => node.Rotation, r => node.Rotation = r, rotation, seconds, Lerps.Rotation));

    /// <summary>
    /// Turns the local Euler angles (degrees) from where they read to the given ones, angle by angle, so that
    /// (0, 0, 360) makes a whole turn.
    /// </summary>
    public static Tween TurnLocalTo(this Node node, Vector3 localEuler, float seconds) =>
        Own(node, Tweens.To(() => node.LocalEulerAngles, e => node.LocalEulerAngles = e, localEuler, seconds));

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back to rest.</summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(node, NodeChannel.Position, punch, seconds, vibrato, elasticity);

    public static Tween PunchScale(this Node node, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(node, NodeChannel.Scale, punch, seconds, vibrato, elasticity);

    /// <summary>Grows every axis by <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchScale(this Node node, float punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        node.PunchScale(new Vector3(punch), seconds, vibrato, elasticity);

    /// <summary>Knocks the local rotation by Euler degrees and springs back.</summary>
    public static Tween PunchRotation(this Node node, Vector3 degrees, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(node, NodeChannel.Rotation, degrees, seconds, vibrato, elasticity);

    /// <summary>Rattles the local position up to <paramref name="strength"/> units per axis and settles back.</summary>
    public static Tween ShakePosition(this Node node, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        new ShakeTween(node, NodeChannel.Position, strength, seconds, vibrato, randomness);

    public static Tween ShakePosition(this Node node, float seconds, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        node.ShakePosition(seconds, new Vector3(strength), vibrato, randomness);

    /// <summary>Rattles the local rotation up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this Node node, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        new ShakeTween(node, NodeChannel.Rotation, strength, seconds, vibrato, randomness);

    /// <summary>Ends every tween of this node; returns how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Tweens.KillAll(node, complete);

    private static Tween Own(Node node, Tween tween)
    {
        tween.Target = node;
        return tween;
    }
}
