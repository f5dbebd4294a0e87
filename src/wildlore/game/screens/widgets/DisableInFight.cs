/*
 * Two paths lead to RefreshState, which switches the button, fades the canvas group and may stop
 * or play the animation. The character's fight event is heard from OnCreate until OnRemove, and
 * counts only once FTUEArch is set in the save. OnShow instead reads the pack's present state,
 * without that test, so a view shown in mid-fight matches it at once.
 */
using Engine;
using VelkLib;

/// <summary>Greys a HUD button out and makes it deaf while the rider's pack fights, once the first tutorial is over.</summary>
public sealed class DisableInFight : ViewPart
{
    internal float m_disabledAlpha = 0.6f;
    internal bool m_disableAnimationIfPresent;
    private Tween? m_fadeButtonTween;
    private Button? m_button;
    private UIAnimationPlayer? m_animationPlayer;
    private CanvasGroup? m_canvasGroup;
    private Character? m_character;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_button = Node.Get<Button>();
        m_canvasGroup = Node.Get<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        m_animationPlayer = Node.Get<UIAnimationPlayer>();
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnInFightStateChanged += OnFightStateChanged;
    }

    protected override void OnRemove()
    {
        if (m_character != null)
            m_character.OnInFightStateChanged -= OnFightStateChanged;
        base.OnRemove();
    }

    private void OnFightStateChanged(bool inFight)
    {
        if (VelkLibCore.SaveData.FTUEArch)
            RefreshState(inFight);
    }

    protected internal override void OnShow()
    {
        if (VelkLibCore.Get<Character>()?.Mobpack is { } pack)
            RefreshState(pack.InFight);
    }

    public void RefreshState(bool inFight)
    {
        if (m_button != null)
            m_button.Interactable = !inFight;
        // The old fade has to go first, or two tweens would write the same alpha. The new one
        // starts from the alpha reached so far: a fight that ends at 0.8 fades from 0.8 to 1.
        m_fadeButtonTween?.Kill();
        if (m_canvasGroup is { } group)
            m_fadeButtonTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, inFight ? m_disabledAlpha : 1, 0.2f).For(group);
        if (m_animationPlayer == null || !m_disableAnimationIfPresent)
            return;
        if (inFight)
            m_animationPlayer.Stop(false);
        else
            m_animationPlayer.Play();
    }
}
