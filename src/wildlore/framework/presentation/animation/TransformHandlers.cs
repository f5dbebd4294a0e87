/*
 * Drives the local scale, position or rotation of a step's target node, either between two end
 * values or as a swing that returns to where it began. A step first saves the node's current
 * value, then prepares, then writes a value for each normalised time, and can write the saved
 * value back at the end. Each handler holds its own saved value, so one instance serves one step
 * at a time. The from-to vector handlers work out their ends on each update, while the rotation
 * and punch handlers fix theirs in Prepare. When the target yields no node, nothing is written.
 */
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>A vector of a node's transform from one value to another, relative values taken against the saved one.</summary>
[Serializable]
public abstract class UIAnimationVector3Handler : UIAnimationHandler
{
    internal Vector3Relative m_from;
    internal Vector3Relative m_to;

    /// <summary>
    /// Read once before playing; during play the node holds the animated value, so relative ends
    /// measured from it would compound frame after frame.
    /// </summary>
    private Vector3 m_original;

    private protected UIAnimationVector3Handler(Vector3Relative from, Vector3Relative to)
    {
        m_from = from;
        m_to = to;
    }

    /// <summary>The value when the node is missing.</summary>
    private protected abstract Vector3 Rest { get; }

    private protected abstract Vector3 Read(Node node);

    /// <summary>
    /// Must set the same property that Read returns, because restoring passes the saved reading
    /// straight back here.
    /// </summary>
    private protected abstract void Write(Node node, Vector3 value);

    /// <summary>A value against the saved one: multiplied for scales, added for positions.</summary>
    private protected abstract Vector3 Against(Vector3Relative value, Vector3 original);

    public override void SaveOriginalState(UIAnimation animation) => m_original = TransformOf(animation) is { } node ? Read(node) : Rest;

    public override void RestoreOriginalState(UIAnimation animation)
    {
        if (TransformOf(animation) is { } node)
            Write(node, m_original);
    }

    /// <summary>
    /// Nothing to cache: both ends come from the saved value on every update, so a change to them
    /// shows mid-play.
    /// </summary>
    public override void Prepare(UIAnimation animation)
    {
    }

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        if (TransformOf(animation) is not { } node)
            return;
        var from = Against(m_from, m_original);
        var to = Against(m_to, m_original);
        // The blend itself has no clamp, so an eased factor above 1 would carry past the end. From
        // 0 to 2 with a factor of 0.5 writes 1.
        Write(node, from + (to - from) * Easing.Ease(animation.Easing, normalizedTime));
    }
}

/// <summary>Local scale from one value to another; relative values multiply the saved scale.</summary>
[Serializable]
public sealed class UIAnimationScaleHandler() : UIAnimationVector3Handler(new(Vector3.Zero, false), new(Vector3.One, true))
{
    private protected override Vector3 Rest => Vector3.One;

    private protected override Vector3 Read(Node node) => node.LocalScale;

    private protected override void Write(Node node, Vector3 value) => node.LocalScale = value;

    private protected override Vector3 Against(Vector3Relative value, Vector3 original) => value.Multiplied(original);

    public override int GetTargetPropertyId() => 0;
}

/// <summary>Local position from one value to another; relative values add to the saved position.</summary>
[Serializable]
public sealed class UIAnimationTranslateHandler() : UIAnimationVector3Handler(new(Vector3.Zero, false), new(Vector3.Zero, true))
{
    private protected override Vector3 Rest => Vector3.Zero;

    private protected override Vector3 Read(Node node) => node.LocalPosition;

    private protected override void Write(Node node, Vector3 value) => node.LocalPosition = value;

    private protected override Vector3 Against(Vector3Relative value, Vector3 original) => value.Added(original);

    public override int GetTargetPropertyId() => 1;
}

/// <summary>Local rotation turned the short way between two sets of Euler angles, in degrees.</summary>
[Serializable]
public sealed class UIAnimationRotationHandler : UIAnimationHandler
{
    internal Vector3Relative m_fromEuler = new(Vector3.Zero, false);
    internal Vector3Relative m_toEuler = new(new Vector3(90, 90, 90), true);

    private Vector3 m_originalLocalEuler;
    /// <summary>
    /// Both ends stay identity until Prepare fills them from the Euler settings and the saved
    /// angles.
    /// </summary>
    private Quaternion m_fromQuat = Quaternion.Identity;
    private Quaternion m_toQuat = Quaternion.Identity;

    public override void SaveOriginalState(UIAnimation animation) => m_originalLocalEuler = TransformOf(animation)?.LocalEulerAngles ?? Vector3.Zero;

    public override void RestoreOriginalState(UIAnimation animation)
    {
        if (TransformOf(animation) is { } node)
            node.LocalEulerAngles = m_originalLocalEuler;
    }

    public override void Prepare(UIAnimation animation)
    {
        // Needs the saved angles, so it must follow SaveOriginalState; later edits to the Euler
        // settings wait for the next Prepare.
        m_fromQuat = Mathx.Euler(m_fromEuler.Added(m_originalLocalEuler));
        m_toQuat = Mathx.Euler(m_toEuler.Added(m_originalLocalEuler));
    }

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        // Slerp takes the shorter arc, so 0 to 270 degrees on one axis turns 90 the other way, and
        // 0 to 360 does not move.
        if (TransformOf(animation) is { } node)
            node.LocalRotation = Quaternion.Slerp(m_fromQuat, m_toQuat, Easing.Ease(animation.Easing, normalizedTime));
    }

    public override int GetTargetPropertyId() => 2;
}

/// <summary>A swing of the local scale around the saved one.</summary>
[Serializable]
public sealed class UIAnimationPunchScaleHandler : UIAnimationHandler
{
    /// <summary>
    /// With 2 segments lasting 1/3 and 2/3 of the time, a saved scale of 1 goes out to 1.2 and
    /// comes back to 1.
    /// </summary>
    internal Vector3Punch m_punch = new() { Punch = new Vector3(0.2f), Elasticity = 1, Vibrato = 2 };

    private Vector3 m_originalScale;

    public override void SaveOriginalState(UIAnimation animation) => m_originalScale = TransformOf(animation)?.LocalScale ?? Vector3.One;

    public override void RestoreOriginalState(UIAnimation animation)
    {
        if (TransformOf(animation) is { } node)
            node.LocalScale = m_originalScale;
    }

    /// <summary>
    /// Builds the curve around the saved scale, which must already be read, and stores the
    /// elasticity back clamped to 0 to 1.
    /// </summary>
    public override void Prepare(UIAnimation animation) => m_punch.InitPunch(m_originalScale);

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        if (TransformOf(animation) is { } node)
            node.LocalScale = m_punch.GetValue(animation.Easing, normalizedTime);
    }

    /// <summary>
    /// Same id as the from-to scale step, so two such steps on one target count as driving the same
    /// property.
    /// </summary>
    public override int GetTargetPropertyId() => 0;
}

/// <summary>A swing of the local position around the saved one.</summary>
[Serializable]
public sealed class UIAnimationPunchTranslateHandler : UIAnimationHandler
{
    /// <summary>
    /// Vibrato 4 gives offsets in x of 30, -22.5, 15 and 0, over 0.1, 0.2, 0.3 and 0.4 of the time.
    /// </summary>
    internal Vector3Punch m_punch = new() { Punch = new Vector3(30, 0, 0), Elasticity = 1, Vibrato = 4 };

    private Vector3 m_originalLocalPos;

    public override void SaveOriginalState(UIAnimation animation) => m_originalLocalPos = TransformOf(animation)?.LocalPosition ?? Vector3.Zero;

    public override void RestoreOriginalState(UIAnimation animation)
    {
        if (TransformOf(animation) is { } node)
            node.LocalPosition = m_originalLocalPos;
    }

    public override void Prepare(UIAnimation animation) => m_punch.InitPunch(m_originalLocalPos);

    /// <summary>
    /// The curve yields whole positions, not offsets, so the result replaces the local position and
    /// nothing accumulates.
    /// </summary>
    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        if (TransformOf(animation) is { } node)
            node.LocalPosition = m_punch.GetValue(animation.Easing, normalizedTime);
    }

    public override int GetTargetPropertyId() => 1;
}

/// <summary>A swing of the local Euler angles (degrees) around the saved ones.</summary>
[Serializable]
public sealed class UIAnimationPunchRotationHandler : UIAnimationHandler
{
    internal Vector3Punch m_punch = new() { Punch = new Vector3(0, 0, -90), Elasticity = 1, Vibrato = 2 };

    private Vector3 m_originalLocalEuler;

    public override void SaveOriginalState(UIAnimation animation) => m_originalLocalEuler = TransformOf(animation)?.LocalEulerAngles ?? Vector3.Zero;

    public override void RestoreOriginalState(UIAnimation animation)
    {
        if (TransformOf(animation) is { } node)
            node.LocalEulerAngles = m_originalLocalEuler;
    }

    public override void Prepare(UIAnimation animation) => m_punch.InitPunch(m_originalLocalEuler);

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        // Swings the raw angles instead of a quaternion, so a punch beyond 180 degrees is not
        // shortened to the nearer way round.
        if (TransformOf(animation) is { } node)
            node.LocalEulerAngles = m_punch.GetValue(animation.Easing, normalizedTime);
    }

    public override int GetTargetPropertyId() => 2;
}
