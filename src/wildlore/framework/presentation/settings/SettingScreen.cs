using Engine;
using TQ;

namespace VelkLib;

/// <summary>
/// The settings popup: four switches (sound, music, haptics, joystick) over the main save record, the contact
/// address the SDK gives, the privacy and agreement links, and in test mode a way to the debug popup. The sound and
/// haptic settings are applied when the popup is created, at scene start, since views start hidden.
/// </summary>
public sealed class SettingScreen : ViewPart
{
    public const string DebugPopupName = "DebugPopup";

    internal MobileToggle? m_musicToggle;
    internal MobileToggle? m_soundToggle;
    internal MobileToggle? m_hapticToggle;
    internal MobileToggle? m_joystickToggle;

    /// <summary>Holds the joystick switch; hidden while the game hides the joystick.</summary>
    internal Node? m_joystickPanel;

    /// <summary>Keeps its designed text when the SDK gives no contact address.</summary>
    internal Label? m_contactUs;

    /// <summary>The button to the debug popup, shown only in test mode.</summary>
    internal Node? m_toolButton;

    private static SaveDataMainV1 Data => VelkLibCore.SaveData;

    public bool SoundEnabled
    {
        get => Data.SoundEnabled;
        set => Data.SoundEnabled = value;
    }

    /// <summary>Through the music component, which this makes when there is none yet.</summary>
    public bool MusicEnabled
    {
        get => BGM.inst.IsEnabled;
        set => BGM.inst.IsEnabled = value;
    }

    public bool HapticEnabled
    {
        get => Data.HapticEnabled;
        set => Data.HapticEnabled = value;
    }

    public bool JoystickEnabled
    {
        get => Data.JoystickEnabled;
        set => Data.JoystickEnabled = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        OnSoundUpdate(SoundEnabled);
        OnHapticUpdate(HapticEnabled);
    }

    protected override void OnFirstFrame()
    {
        refresh();
        m_joystickPanel?.SetActive(VelkLibCore.GameParameters?.DisableJoystickUI.Value != true);
        if (m_soundToggle != null)
            m_soundToggle.OnToggleEvent += OnSoundUpdate;
        if (m_musicToggle != null)
            m_musicToggle.OnToggleEvent += OnMusicUpdate;
        if (m_hapticToggle != null)
            m_hapticToggle.OnToggleEvent += OnHapticUpdate;
        if (m_joystickToggle != null)
            m_joystickToggle.OnToggleEvent += OnJoystickUpdate;
    }

    protected internal override void OnShow()
    {
        AD.OpenLoadMsg(0.75f, true);
        Log.Info("SettingScreen OnShow");
        base.OnShow();
        refresh();
        if (UIView?.Canvas is { } canvas && Camera.Main is { } main)
            canvas.Camera = main;
    }

    protected internal override void OnHidden()
    {
        AD.CloseLoadMsg();
        base.OnHidden();
    }

    /// <summary>Brings the switches, the contact address and the debug button up to date.</summary>
    public void refresh()
    {
        m_soundToggle?.UpdateToggleState(SoundEnabled);
        var music = MusicEnabled;
        m_musicToggle?.UpdateToggleState(music);
        m_hapticToggle?.UpdateToggleState(HapticEnabled);
        m_joystickToggle?.UpdateToggleState(JoystickEnabled);
        var email = Sdk.Core.GetRemoteValue("Email");
        if (!string.IsNullOrEmpty(email) && m_contactUs != null)
            m_contactUs.Text = email;
        m_toolButton?.SetActive(GameTest.isEnabled);
    }

    public void OnSoundUpdate(bool value)
    {
        Log.Info("OnSoundUpdate " + (value ? "True" : "False"));
        SoundEnabled = value;
        Sound.MasterVolume = value ? 1 : 0;
    }

    public void OnMusicUpdate(bool value)
    {
        Log.Info("OnMusicUpdate " + (value ? "True" : "False"));
        MusicEnabled = value;
    }

    public void OnHapticUpdate(bool value)
    {
        Log.Info("OnHapticUpdate " + (value ? "True" : "False"));
        HapticEnabled = value;
        if (!value)
        {
            Haptics.Enabled = false;
            return;
        }
        // On first, since plays are ignored while off: the player feels that haptics are back.
        Haptics.Enabled = true;
        Haptics.Play(HapticKind.Success);
    }

    public void OnJoystickUpdate(bool value)
    {
        Log.Info("OnJoystickUpdate " + (value ? "True" : "False"));
        JoystickEnabled = value;
    }

    public void OnClickPrivacy() => TQ.Platform.OpenPrivacyPolicy();

    public void OnClickProtocol() => TQ.Platform.OpenUserAgreementByWeb();

    public void OnClickTool()
    {
        UIView?.Hide(true);
        VelkLibCore.Get<UIViewManager>()?.ShowView(DebugPopupName, false);
    }

    public void HideUI() => UIView?.Hide(false);
}
