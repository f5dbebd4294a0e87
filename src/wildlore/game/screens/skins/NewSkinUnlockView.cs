using System.Numerics;
using Engine;
using VelkLib;

namespace UI.Skins;

/// <summary>
/// A crate the player taps open: every tap shakes it and throws splinters, the last one flashes the screen white
/// and reveals a hat (the one asked for, or a random one not yet owned) in the wear-or-keep panel. Closing the
/// panel hides the view and tells who opened it.
/// </summary>
public sealed class NewSkinUnlockView : ViewPart
{
    /// <summary>Real seconds without a tap, after the second, before the tapping hand comes back.</summary>
    private const float HandHintSeconds = 3;

    internal Node? m_crate;
    internal float m_shakeDuration = 0.3f;
    internal float m_shakeStrength = 100;
    internal int m_shakeVibrato = 10;
    internal int m_hitNeeded = 10;
    internal Node? m_handFTUE;
    internal NewSkinPopup? m_newSkinPopup;
    internal Node? m_tapText;
    internal ScreenTransitionDefinition m_whiteScreenTransition = new()
    {
        DurationIn = 0.15f,
        DurationStay = 0.15f,
        DurationOut = 0.5f,
        BackgroundColor = Color.White,
        TransitionType = VelkLib.ETransitionType.FADE,
    };
    internal ParticleSystem? m_breakFX;
    internal ParticleSystem? m_godrayFX;
    internal string? m_crateOpenSFX;

    private SkinItem? m_predefinedSkin;
    private int m_hitTime;
    private Tween? m_shakeCrateTween;
    private float m_crateZ;
    private float m_lastClickTime;

    /// <summary>Called once the revealed hat's panel is closed.</summary>
    public Action? OnFinished;

    public int HitTime => m_hitTime;

    /// <summary>The hat the last opening revealed; null before one is, and after an opening with none left to win.</summary>
    public SkinItem? Revealed { get; private set; }

    /// <summary>The crate has been tapped open; later taps do nothing.</summary>
    public bool IsOpen => m_hitTime >= m_hitNeeded;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    protected override void OnFirstFrame()
    {
        if (m_crate != null)
            m_crateZ = m_crate.LocalPosition.Z;
        if (UIView is { IsVisible: true })
            return;
        m_handFTUE?.SetActive(false);
        m_crate?.SetActive(false);
    }

    /// <summary>Opens the crate for a given hat, or for a random one not yet owned when none is given.</summary>
    public void Show(Action? onFinished, SkinItem? predefinedSkin)
    {
        (OnFinished, m_predefinedSkin) = (onFinished, predefinedSkin);
        UIView?.Show(false);
    }

    /// <summary>Whether a random hat is left to win.</summary>
    public static bool CanBeDisplayed() => Winnable().Count > 0;

    private static List<SkinItem> Winnable() =>
        VelkLibCore.Get<SkinList>()?.AllSkin.FindAll(s => s.CanBeRandomUnlocked && !VelkLibCore.Inventory.HasItem(s)) ?? [];

    protected internal override void OnShow()
    {
        base.OnShow();
        m_hitTime = 0;
        Revealed = null;
        m_handFTUE?.SetActive(true);
        if (m_crate != null)
        {
            m_crate.SetActive(true);
            m_crate.LocalPosition = new Vector3(0, 0, m_crateZ);
        }
        m_tapText?.SetActive(true);
        m_newSkinPopup?.Node.SetActive(false);
        m_godrayFX?.Node.SetActive(true);
        m_godrayFX?.Play();
    }

    /// <summary>A tap on the crate.</summary>
    public void OnClick()
    {
        if (IsOpen)
            return;
        m_shakeCrateTween?.Kill();
        if (m_crate != null)
        {
            m_crate.LocalPosition = new Vector3(0, 0, m_crateZ);
            m_shakeCrateTween = m_crate.ShakePosition(m_shakeDuration, m_shakeStrength, m_shakeVibrato).InRealTime();
        }
        m_hitTime++;
        Splinters();
        if (m_hitTime >= 2)
            m_handFTUE?.SetActive(false);
        m_lastClickTime = Time.RealNow;
        Haptics.Play(HapticKind.Light);
        if (!IsOpen)
            return;
        m_crate?.ShakePosition(1, m_shakeStrength, m_shakeVibrato).InRealTime();
        var flash = m_whiteScreenTransition;
        flash.OnFullyAppearedAction = Reveal;
        // A flash refused because another transition covers the screen must not leave the crate shut for good.
        if (VelkLibCore.Get<ScreenTransitionHandler>() is not { IsVisible: false } handler || !handler.Show(flash))
            Reveal();
    }

    /// <summary>Splinters where the finger is; the effect is anchored at the canvas's lower left corner.</summary>
    private void Splinters()
    {
        if (m_breakFX == null)
            return;
        var touch = Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (m_breakFX.Node.Get<UiRect>() is { } rect && UIView?.Canvas?.ScreenToCanvas(touch, null) is { } at)
            rect.Offset = at;
        if (m_breakFX.IsPlaying)
            m_breakFX.Stop();
        m_breakFX.Play();
    }

    protected internal override void VisibleUpdate()
    {
        base.VisibleUpdate();
        if (m_hitTime >= 2 && !IsOpen && Time.RealNow - m_lastClickTime > HandHintSeconds)
            m_handFTUE?.SetActive(true);
    }

    /// <summary>
    /// Under the white flash: the crate gives way to the hat's panel. With no hat asked for and none left to win,
    /// nothing is granted and the view goes as if the panel had been closed.
    /// </summary>
    private void Reveal()
    {
        UIView?.PlaySound(m_crateOpenSFX);
        m_crate?.SetActive(false);
        m_tapText?.SetActive(false);
        m_godrayFX?.Stop();
        m_godrayFX?.Node.SetActive(false);
        m_handFTUE?.SetActive(false);
        var skin = m_predefinedSkin;
        if (skin == null)
        {
            var left = Winnable();
            if (left.Count == 0)
            {
                Finish();
                return;
            }
            skin = left[GameRandom.Range(0, left.Count)];
        }
        Revealed = skin;
        m_newSkinPopup?.Node.SetActive(true);
        m_newSkinPopup?.Init(skin, Finish, Finish);
    }

    private void Finish()
    {
        UIView?.Hide(false);
        OnFinished?.Invoke();
    }
}
