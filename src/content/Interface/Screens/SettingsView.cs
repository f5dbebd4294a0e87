using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The settings popup: a row for each of the four switches (sound, music, vibration, joystick), the privacy and
/// terms links and a line for the contact address. The world stands still while it shows.
/// </summary>
internal static class SettingsView
{
    public const string ViewName = SettingsButton.ViewName;

    public const int Order = 60;

    private static readonly Vector2 RowSize = new(720, 104);

    public static UIView Build(Node ui)
    {
        SettingScreen? screen = null;
        MobileToggle? sound = null, music = null, haptic = null, joystick = null;
        Node? joystickRow = null, tool = null, contact = null;
        var (view, _) = Views.Popup(ui, ViewName, Order, Words.SettingsTitle,
            Pieces.Column(
                Row("SoundSetting", Words.SettingsSound, Icons.Speaker(96), t => sound = t),
                Row("MusicSetting", Words.SettingsMusic, Icons.Note(96), t => music = t),
                Row("VibrationSetting", Words.SettingsVibration, Icons.Buzz(96), t => haptic = t),
                parent => joystickRow = Row("JoystickSetting", Words.SettingsJoystick, Icons.Stick(96), t => joystick = t)(parent),
                Pieces.Row(
                    ExitView.Named("Privacy", Pieces.Button(Words.SettingsPrivacy, Tone.Plain, () => screen?.OnClickPrivacy(), width: 330, height: 110)),
                    ExitView.Named("Terms", Pieces.Button(Words.SettingsTerms, Tone.Plain, () => screen?.OnClickProtocol(), width: 330, height: 110))),
                // The channel's contact address takes this line's place where it gives one.
                parent => contact = ExitView.Named("Contact", Pieces.Paragraph(Words.SettingsContact, width: 700, height: 64))(parent),
                // Shown only in test mode: the way to the test tools.
                parent => tool = ExitView.Named("Tool", Pieces.Button(DebugWords.Tool, Tone.Plain, () => screen?.OnClickTool(), width: 330, height: 110))(parent)),
            onClose: () => screen?.HideUI(), pausesWorld: true);
        screen = view.Node.AddComponent<SettingScreen>();
        screen.m_soundToggle = sound;
        screen.m_musicToggle = music;
        screen.m_hapticToggle = haptic;
        screen.m_joystickToggle = joystick;
        screen.m_joystickPanel = joystickRow;
        screen.m_toolButton = tool;
        screen.m_contactUs = contact?.Get<Label>();
        return view;
    }

    /// <summary>An icon and a name on the left, the switch on the right.</summary>
    private static Piece Row(string name, string key, Sprite icon, Action<MobileToggle> made) => parent =>
    {
        var row = Kit.Place<UiRect>(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, RowSize);
        Kit.Icon(row.Node, "Icon", icon, new(0, 0.5f), new(0, 0.5f), new(10, 0), 84);
        Kit.Paragraph(row.Node, "Name", Kit.Tr(key), new(0, 0.5f), new(0, 0.5f), new(120, 0), new(420, 90), 52).Alignment = Alignment.Left;
        made(Switch(row.Node));
        return Pieces.Sized(row.Node);
    };

    /// <summary>A rounded track, green when on, with a white knob that slides across; a click anywhere on it flips it.</summary>
    internal static MobileToggle Switch(Node row)
    {
        var track = Kit.Box(row, "Toggle", new(1, 0.5f), new(1, 0.5f), new(-10, 0), new(150, 76), Color.White, radius: 36, lip: 6);
        track.HitTarget = true;
        var knob = Kit.Place<Image>(track.Node, "Knob", new(0, 0.5f), new(0, 0.5f), new(6, 3), new(64, 64));
        knob.Sprite = SpriteFactory.Circle(64, Color.White, Kit.Ink, 5);
        knob.HitTarget = false;
        var toggle = track.Node.AddComponent<MobileToggle>();
        toggle.m_padding = 6;
        toggle.m_disabledColor = Color.Hex("#C9BBA5");
        toggle.m_enabledColor = Kit.Of(Tone.Go);
        toggle.m_onActiveSound = UiSounds.Click;
        toggle.m_onInactiveSound = UiSounds.Click;
        return toggle;
    }
}
