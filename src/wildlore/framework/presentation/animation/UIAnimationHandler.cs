using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Knows one kind of property of a step's target: keeps the starting value, prepares, writes the value for a
/// normalised time and puts the starting value back. Steps that report the same ids drive the same property.
/// </summary>
public abstract class UIAnimationHandler
{
    public abstract void SaveOriginalState(UIAnimation animation);

    public abstract void RestoreOriginalState(UIAnimation animation);

    public abstract void Prepare(UIAnimation animation);

    public abstract void UpdateAnimation(UIAnimation animation, float normalizedTime);

    /// <summary>0 scale, 1 position, 2 rotation, 3 graphic colour, 4 renderer colour, 5 group alpha.</summary>
    public abstract int GetTargetPropertyId();

    public virtual int GetTargetSubPropertyId() => 0;

    /// <summary>The node whose transform a step drives: the target itself, or the node of a target component.</summary>
    protected static Node? TransformOf(UIAnimation animation) => animation.Target as Node ?? (animation.Target as Component)?.Node;
}

/// <summary>A from-to colour step; subclasses say where the colour lives.</summary>
public abstract class UIAnimationColorHandler : UIAnimationHandler
{
    internal ColorRelative m_from = new(new Color(1, 1, 1, 0), ColorRelative.ColorBlend.MULTIPLY);
    internal ColorRelative m_to = new(new Color(1, 1, 1, 1), ColorRelative.ColorBlend.MULTIPLY);

    protected Color m_originalColor;

    public abstract Color GetColor(object? target);

    public abstract void SetColor(object? target, Color color);

    public override void SaveOriginalState(UIAnimation animation) => m_originalColor = GetColor(animation.Target);

    public override void RestoreOriginalState(UIAnimation animation) => SetColor(animation.Target, m_originalColor);

    public override void Prepare(UIAnimation animation)
    {
    }

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        var e = Easing.Ease(animation.Easing, normalizedTime);
        var from = m_from.Apply(m_originalColor);
        var to = m_to.Apply(m_originalColor);
        SetColor(animation.Target, Color.LerpUnclamped(from, to, e));
    }
}

/// <summary>A colour punch; subclasses say where the colour lives.</summary>
public abstract class UIAnimationPunchColorHandler : UIAnimationHandler
{
    internal ColorPunch m_punch = new() { Punch = new Color(0.1f, 0.1f, 0.1f, 0), PunchMode = PunchMode.ADD, Elasticity = 1, Vibrato = 2 };

    protected Color m_originalColor;

    public abstract Color GetColor(object? target);

    public abstract void SetColor(object? target, Color color);

    public override void SaveOriginalState(UIAnimation animation) => m_originalColor = GetColor(animation.Target);

    public override void RestoreOriginalState(UIAnimation animation) => SetColor(animation.Target, m_originalColor);

    public override void Prepare(UIAnimation animation) => m_punch.InitPunch(m_originalColor);

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime) =>
        SetColor(animation.Target, m_punch.GetValue(animation.Easing, normalizedTime));
}

/// <summary>A vector that is either absolute or relative to the saved value (added, or multiplied for scales).</summary>
public struct Vector3Relative(Vector3 vector, bool relative)
{
    public Vector3 Vector3 = vector;
    public bool Relative = relative;

    public readonly Vector3 Added(Vector3 saved) => Relative ? saved + Vector3 : Vector3;

    public readonly Vector3 Multiplied(Vector3 saved) => Relative ? saved * Vector3 : Vector3;
}

/// <summary>A colour that replaces, adds to or multiplies the saved colour.</summary>
public struct ColorRelative(Color color, ColorRelative.ColorBlend blendMode)
{
    public enum ColorBlend
    {
        REPLACE = 0,
        ADD = 1,
        MULTIPLY = 2,
    }

    public Color Color = color;
    public ColorBlend BlendMode = blendMode;

    public readonly Color Apply(Color saved) => BlendMode switch
    {
        ColorBlend.ADD => saved + Color,
        ColorBlend.MULTIPLY => saved * Color,
        _ => Color,
    };
}
