using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The HUD's map button: it opens the top-down map and, while the map is open, closes it again, turning red with
/// a cross. The icon flips between the two with a quick shrink and grow, during which the button takes no clicks.
/// </summary>
public sealed class MapButton : Component
{
    /// <summary>Seconds of each half of the icon's flip, and of the colour and fade changes.</summary>
    private const float FlipSeconds = 0.1f;

    private const float FadeSeconds = 0.2f;

    internal Sprite? m_mapSprite;
    internal Sprite? m_exitSprite;
    internal Image? m_icon;
    internal Image? m_buttonBackground;
    internal Color m_redColor = Color.Hex("#FF5A5A");
    internal float m_disabledAlpha = 0.6f;
    private CanvasGroup? m_canvasGroup;
    private Button? m_button;
    private Color m_baseBackgroundColor;
    private Tween? m_fadeButtonTween;
    private Tween? m_flip;
    private Tween? m_tint;
    private MapSystem? m_map;

    protected override void OnFirstFrame()
    {
        m_canvasGroup = Node.Get<CanvasGroup>();
        m_button = Node.Get<Button>();
        m_map = VelkLibCore.Get<MapSystem>();
        if (m_button != null)
            m_button.Clicked += OnClick;
        if (m_buttonBackground != null)
            m_baseBackgroundColor = m_buttonBackground.Color;
        if (m_map != null)
        {
            m_map.OnSwitchToMapView += ReplaceExitSprite;
            m_map.OnSwitchToNormalView += ReplaceMapSprite;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_button != null)
            m_button.Clicked -= OnClick;
        if (m_map != null)
        {
            m_map.OnSwitchToMapView -= ReplaceExitSprite;
            m_map.OnSwitchToNormalView -= ReplaceMapSprite;
        }
    }

    public void OnClick() => m_map?.SwitchView();

    public void ReplaceExitSprite()
    {
        ReplaceSprite(m_exitSprite);
        TintBackground(m_redColor);
    }

    public void ReplaceMapSprite()
    {
        ReplaceSprite(m_mapSprite);
        TintBackground(m_baseBackgroundColor);
    }

    /// <summary>
    /// Swaps the icon behind a quick shrink and grow. Everything runs on real time: the map pauses the game, and a
    /// fade on game time would leave the close button dimmed for as long as the map stays open.
    /// </summary>
    public void ReplaceSprite(Sprite? sprite)
    {
        if (m_button != null)
            m_button.Interactable = false;
        Fade(m_disabledAlpha);
        m_flip?.Kill();
        if (m_icon == null)
        {
            Settle();
            return;
        }
        var icon = m_icon;
        m_flip = Tweens.Sequence()
            .Then(icon.Node.ScaleTo(0, FlipSeconds).Ease(Ease.InCubic))
            .ThenCall(() => icon.Sprite = sprite)
            .Then(icon.Node.ScaleTo(1, FlipSeconds).Ease(Ease.OutCubic))
            .ThenCall(Settle)
            .InRealTime();
    }

    private void Settle()
    {
        if (m_button != null)
            m_button.Interactable = true;
        Fade(1);
    }

    private void Fade(float alpha)
    {
        m_fadeButtonTween?.Kill();
        if (m_canvasGroup != null)
            m_fadeButtonTween = m_canvasGroup.FadeTo(alpha, FadeSeconds).InRealTime();
    }

    private void TintBackground(Color colour)
    {
        m_tint?.Kill();
        if (m_buttonBackground != null)
            m_tint = m_buttonBackground.ColorTo(colour, FadeSeconds).InRealTime();
    }
}
