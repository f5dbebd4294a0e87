using System.Numerics;
using Engine;

/// <summary>
/// How a HUD piece comes and goes: it grows from nothing with a little overshoot, or shrinks away with a little
/// wind-up, in 0.3 s of real time so that a pause never leaves it half drawn.
/// </summary>
internal static class HudPop
{
    public const float Seconds = 0.3f;

    /// <summary>Switches the piece on and grows it to full size; the piece's running tween is replaced.</summary>
    public static Tween In(Node node, Tween? running)
    {
        running?.Kill();
        node.SetActive(true);
        node.LocalScale = Vector3.Zero;
        return node.ScaleTo(1, Seconds).Ease(Ease.OutBack).InRealTime();
    }

    /// <summary>Shrinks the piece to nothing, then runs <paramref name="done"/> (switching it off, as a rule).</summary>
    public static Tween Out(Node node, Tween? running, Action? done = null)
    {
        running?.Kill();
        var tween = node.ScaleTo(0, Seconds).Ease(Ease.InBack).InRealTime();
        if (done != null)
            tween.OnComplete(done);
        return tween;
    }
}
