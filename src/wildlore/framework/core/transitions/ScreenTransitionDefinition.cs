using Engine;

namespace VelkLib;

/// <summary>How a screen transition covers the screen.</summary>
public enum ETransitionType
{
    /// <summary>The colour fades in and out.</summary>
    FADE = 0,

    /// <summary>A circle around the centre closes and opens again.</summary>
    CIRCLE = 1,

    /// <summary>A mask picture's alpha decides where the cover arrives first.</summary>
    MASK = 2,
}

/// <summary>One screen transition: it appears, stays and disappears, calling back when covered and when it starts to go.</summary>
public struct ScreenTransitionDefinition
{
    /// <summary>Real seconds to cover the screen.</summary>
    public float DurationIn;

    /// <summary>Real seconds the screen stays covered.</summary>
    public float DurationStay;

    /// <summary>Real seconds to uncover it.</summary>
    public float DurationOut;

    /// <summary>The cover's colour; its alpha is not used.</summary>
    public Color BackgroundColor;

    /// <summary>Called as the cover starts to disappear, after appearing and staying.</summary>
    [NotStored]
    public Action? DisappearAction;

    /// <summary>Called once the cover has fully appeared.</summary>
    [NotStored]
    public Action? OnFullyAppearedAction;

    public ETransitionType TransitionType;

    /// <summary>The mask picture of <see cref="ETransitionType.MASK"/>; a picture, so the scene's builder sets it, not a data file.</summary>
    [NotStored]
    public Texture? OptionalMask;
}
