using Engine;

namespace VelkLib;

/// <summary>Reads and writes the colour of an interface graphic; anything else reads as white.</summary>
internal static class GraphicColor
{
    public static Color Get(object? target) => (target as Graphic)?.Color ?? Color.White;

    public static void Set(object? target, Color color)
    {
        if (target is Graphic graphic)
            graphic.Color = color;
    }
}

/// <summary>The colour of an interface graphic, from one value to another.</summary>
[Serializable]
public sealed class UIAnimationGraphicColorHandler : UIAnimationColorHandler
{
    public override Color GetColor(object? target) => GraphicColor.Get(target);

    public override void SetColor(object? target, Color color) => GraphicColor.Set(target, color);

    public override int GetTargetPropertyId() => 3;
}

/// <summary>The colour of a renderer in the world, from one value to another.</summary>
[Serializable]
public sealed class UIAnimationRendererColorHandler : UIAnimationColorHandler
{
    public override Color GetColor(object? target) => RendererColor.Get(target);

    public override void SetColor(object? target, Color color) => RendererColor.Set(target, color);

    public override int GetTargetPropertyId() => 4;

    public override int GetTargetSubPropertyId() => RendererColor.PropertyId;
}

/// <summary>A swing of an interface graphic's colour.</summary>
[Serializable]
public sealed class UIAnimationGraphicPunchColorHandler : UIAnimationPunchColorHandler
{
    public override Color GetColor(object? target) => GraphicColor.Get(target);

    public override void SetColor(object? target, Color color) => GraphicColor.Set(target, color);

    public override int GetTargetPropertyId() => 3;
}

/// <summary>A swing of a world renderer's colour.</summary>
[Serializable]
public sealed class UIAnimationRendererPunchColorHandler : UIAnimationPunchColorHandler
{
    public override Color GetColor(object? target) => RendererColor.Get(target);

    public override void SetColor(object? target, Color color) => RendererColor.Set(target, color);

    public override int GetTargetPropertyId() => 4;

    public override int GetTargetSubPropertyId() => RendererColor.PropertyId;
}

/// <summary>A canvas group's alpha from one value to another; unlike the others it never overshoots its ends.</summary>
[Serializable]
public sealed class UIAnimationCanvasGroupAlphaHandler : UIAnimationHandler
{
    internal float m_from;
    internal float m_to = 1;

    private float m_originalAlpha;

    public override void SaveOriginalState(UIAnimation animation) => m_originalAlpha = (animation.Target as CanvasGroup)?.Alpha ?? 1;

    public override void RestoreOriginalState(UIAnimation animation)
    {
        if (animation.Target is CanvasGroup group)
            group.Alpha = m_originalAlpha;
    }

    public override void Prepare(UIAnimation animation)
    {
    }

    public override void UpdateAnimation(UIAnimation animation, float normalizedTime)
    {
        if (animation.Target is CanvasGroup group)
            group.Alpha = m_from + (m_to - m_from) * Math.Clamp(Easing.Ease(animation.Easing, normalizedTime), 0f, 1f);
    }

    public override int GetTargetPropertyId() => 5;
}

/// <summary>
/// A world renderer's own colour: the per-object tint over its shared material (mesh and rigged renderers) or the
/// colour of a sprite, so that animating one object leaves the others that share its material alone.
/// </summary>
internal static class RendererColor
{
    /// <summary>The sub-property id of the colour that the renderer handlers drive.</summary>
    public static readonly int PropertyId = ShaderPropertyIds.Of("_Color");

    public static Color Get(object? target) => target switch
    {
        MeshRenderer mesh => mesh.Properties.Tint,
        RiggedRenderer rigged => rigged.Properties.Tint,
        SpriteRenderer sprite => sprite.Color,
        _ => Color.White,
    };

    public static void Set(object? target, Color color)
    {
        switch (target)
        {
            case MeshRenderer mesh:
                mesh.Properties = mesh.Properties with { Tint = color };
                break;
            case RiggedRenderer rigged:
                rigged.Properties = rigged.Properties with { Tint = color };
                break;
            case SpriteRenderer sprite:
                sprite.Color = color;
                break;
        }
    }
}

/// <summary>Small stable ids for shader property names, handed out in the order they are first asked for.</summary>
public static class ShaderPropertyIds
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> s_ids = new();
    private static int s_next;

    public static int Of(string name) => s_ids.GetOrAdd(name, static _ => Interlocked.Increment(ref s_next));
}
