using Engine;

namespace VelkLib;

/// <summary>
/// Plays full-screen transitions over the whole interface, one at a time and on real time: the overlay appears
/// (blocking touches), stays, and disappears, and callers act while the screen is covered.
/// </summary>
public sealed class ScreenTransitionHandler : Component
{
    /// <summary>The overlay, stretched over a canvas drawn above every other.</summary>
    internal ScreenTransitionImage m_transitionImage = null!;

    /// <summary>Shader per kind, indexed by <see cref="ETransitionType"/>; a fade needs none, as it tweens the colour.</summary>
    internal string?[] m_shadersForType = [null, Shaders.Wipe, Shaders.Wipe];

    /// <summary>Per kind; none where the kind has no shader, which then draws the image's plain colour.</summary>
    private ScreenTransitionMaterial?[] m_materialForType = [];

    private Sequence? m_lastTween;

    /// <summary>Whether a transition is playing (also while paused).</summary>
    public bool IsVisible => m_lastTween is { IsActive: true };

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_materialForType = new ScreenTransitionMaterial?[m_shadersForType.Length];
        for (var i = 0; i < m_shadersForType.Length; i++)
            if (m_shadersForType[i] is { } shader)
                m_materialForType[i] = new ScreenTransitionMaterial((ETransitionType)i, shader);
        // At rest the overlay is neither drawn (a full-screen quad costs a software renderer dearly) nor in the way of touches.
        m_transitionImage.HitTarget = false;
        m_transitionImage.Enabled = false;
        Node.KeepAcrossScenes();
    }

    public bool Show(ScreenTransitionDefinition definition) =>
        Show(definition.DurationIn, definition.DurationStay, definition.DurationOut, definition.BackgroundColor,
            definition.DisappearAction, definition.OnFullyAppearedAction, definition.TransitionType, definition.OptionalMask);

    /// <summary>Plays a transition; false, with an error and none of the callbacks, while another one plays.</summary>
    public bool Show(float durationIn, float durationStay, float durationOut, Color backgroundColor,
        Action? onDisappearAction, Action? onFullyAppearedAction, ETransitionType transitionType, Texture? optionalMask)
    {
        if (IsVisible)
        {
            Log.Error("Trying to play multiple screen transitions at the same time. Your call will not be accounted for");
            return false;
        }
        if (transitionType is not (ETransitionType.FADE or ETransitionType.CIRCLE or ETransitionType.MASK))
            throw new ArgumentOutOfRangeException(nameof(transitionType), transitionType, "Not a kind of screen transition");

        var image = m_transitionImage;
        image.Enabled = true;
        image.HitTarget = true;
        var material = (int)transitionType < m_materialForType.Length ? m_materialForType[(int)transitionType] : null;
        image.Wipe = material;
        if (material != null)
        {
            material.Progress = 0;
            if (optionalMask != null)
                material.MaskTexture = optionalMask;
        }

        var covered = backgroundColor with { A = 1 };
        Tween appear, disappear;
        if (transitionType == ETransitionType.FADE)
        {
            // From transparent whatever came before: a wipe leaves the colour opaque behind a progress of 0.
            image.Color = image.Color with { A = 0 };
            appear = image.ColorTo(covered, durationIn);
            disappear = image.ColorTo(backgroundColor with { A = 0 }, durationOut);
        }
        else
        {
            image.Color = covered;
            appear = ProgressTo(material, 1, durationIn);
            disappear = ProgressTo(material, 0, durationOut);
            if (transitionType == ETransitionType.MASK)
            {
                appear.Ease(Ease.InSine);
                disappear.Ease(Ease.OutSine);
            }
        }

        appear.OnComplete(() =>
        {
            image.HitTarget = false;
            onFullyAppearedAction?.Invoke();
        });
        disappear.Delay(durationStay);
        if (onDisappearAction != null)
            disappear.OnStart(onDisappearAction);

        m_lastTween = Tweens.Sequence().Then(appear).Then(disappear);
        m_lastTween.InRealTime().OnKill(() => image.Enabled = false);
        return true;
    }

    public void PauseScreenTransition()
    {
        if (IsVisible)
            m_lastTween!.Pause();
    }

    public void ResumeScreenTransition()
    {
        if (IsVisible)
            m_lastTween!.Resume();
    }

    /// <summary>A kind without a material still takes its time, with nothing to show for it.</summary>
    private static Tween ProgressTo(ScreenTransitionMaterial? material, float end, float seconds) =>
        material != null
            ? Tweens.To(() => material.Progress, p => material.Progress = p, end, seconds)
            : Tweens.Between(0f, end, seconds, static _ => { });
}
