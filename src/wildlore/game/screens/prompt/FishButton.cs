/*
 * VisibleUpdate polls RefreshState, which asks IsBlocked and touches the button only when its
 * state has to change, so the fade and the attention animation are not restarted on each update.
 */
using Engine;
using VelkLib;

/// <summary>The free fishing button: greyed while the team fights, is gone, already fishes, or the last catch still swims.</summary>
public sealed class FishButton : ViewPart
{
    private const float FadeSeconds = 0.2f;

    internal float m_disabledAlpha = 0.6f;

    /// <summary>The button's attention animation, running while it can be tapped.</summary>
    internal UIAnimationPlayer? m_animationPlayer;

    internal Tween? m_fadeButtonTween;
    internal Button? m_button;
    internal CanvasGroup? m_canvasGroup;
    /// <summary>
    /// Forces one full pass after a showing even if Interactable already matches; Fade clears it.
    /// </summary>
    internal bool m_shallRefresh = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_button = Node.Get<Button>();
        m_canvasGroup = Node.Get<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
    }

    protected internal override void OnShow() => m_shallRefresh = true;

    public void OnClick() => VelkLibCore.Get<FishButtonManager>()?.FishingSpot?.StartFishing();

    protected internal override void VisibleUpdate() => RefreshState();

    public void RefreshState()
    {
        if (m_button == null || m_canvasGroup == null)
            return;
        if (IsBlocked())
        {
            // Already greyed and nothing forced, so the running fade is left alone.
            if (!m_button.Interactable && !m_shallRefresh)
                return;
            m_animationPlayer?.Stop(false);
            m_button.Interactable = false;
            Fade(m_disabledAlpha);
        }
        else if (!m_button.Interactable || m_shallRefresh)
        {
            m_animationPlayer?.Play();
            m_button.Interactable = true;
            Fade(1);
        }
    }

    private void Fade(float alpha)
    {
        m_fadeButtonTween?.Kill();
        // The group cannot be null here, since RefreshState returns early without one.
        m_fadeButtonTween = m_canvasGroup!.FadeTo(alpha, FadeSeconds).InRealTime();
        m_shallRefresh = false;
    }

    private static bool IsBlocked()
    {
        if (VelkLibCore.Get<Character>() is not { } character)
            return true;
        var pack = character.Mobpack;
        if (pack == null || pack.InFight || pack.Mobs.Count == 0 || character.IsFishing)
            return true;
        // With no spot or no spawned pack the pattern fails and the button is free; a last pack
        // with one creature left still blocks it.
        return VelkLibCore.Get<FishButtonManager>()?.FishingSpot?.LastSpawnedPack is { Mobs.Count: > 0 };
    }
}
