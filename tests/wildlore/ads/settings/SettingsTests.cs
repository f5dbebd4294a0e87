/*
 * Checks the settings popup and its animated switches against the sound, music, haptic and
 * joystick state they control. Popup builds the screen with four switches and wires it before the
 * view is made, while Run supplies a world whose BGM has a tune to play. A toggle acts on the
 * engine at once and reaches the save data, which a second world on the same folder reads back.
 * Showing the popup refreshes the parts that depend on remote settings and test mode.
 */
using System.Numerics;
using Tests.Presentation;
using TQ;
using VelkLib;

namespace Tests.Ads.Settings;

public sealed class SettingsTests
{
    /// <summary>The settings popup with its four switches, each 100 wide with a knob 40 wide, padded by 5.</summary>
    private sealed class Popup
    {
        public readonly SettingScreen Screen;
        public readonly MobileToggle Sound, Music, Haptic, Joystick;
        public readonly Node JoystickPanel = new("JoystickPanel");
        public readonly Node ToolButton = new("Tool");
        public readonly Label Contact;
        public readonly UIView View;

        public Popup(AdsWorld world)
        {
            var node = new Node("Settings");
            Screen = node.AddComponent<SettingScreen>();
            Sound = Switch(node, "Sound");
            Music = Switch(node, "Music");
            Haptic = Switch(node, "Haptic");
            Joystick = Switch(JoystickPanel, "Joystick");
            node.AddChild(JoystickPanel);
            node.AddChild(ToolButton);
            var contact = new Node("Contact");
            Contact = contact.AddComponent<Label>();
            Contact.Text = "designed";
            node.AddChild(contact);
            (Screen.m_soundToggle, Screen.m_musicToggle, Screen.m_hapticToggle, Screen.m_joystickToggle) = (Sound, Music, Haptic, Joystick);
            (Screen.m_joystickPanel, Screen.m_toolButton, Screen.m_contactUs) = (JoystickPanel, ToolButton, Contact);
            View = world.MakeView(SettingsButton.ViewName, node);
            world.Host.Step();
        }

        public static MobileToggle Switch(Node parent, string name)
        {
            var node = new Node(name);
            node.AddComponent<Image>().Rect.Size = new Vector2(100, 40);
            var knob = new Node("Knob");
            var rect = knob.AddComponent<UiRect>();
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Size) = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(40, 40));
            node.AddChild(knob);
            var toggle = node.AddComponent<MobileToggle>();
            toggle.m_padding = 5;
            parent.AddChild(node);
            return toggle;
        }

        public string Switches => $"{Sound.IsOn} {Music.IsOn} {Haptic.IsOn} {Joystick.IsOn}";
    }

    private static readonly SoundClip Tune = new("tune", new float[4800]);

    private static AdsWorld Run(SaveFolder folder, Action<Node>? root = null) => new(folder, root: r =>
    {
        r.AddComponent<BGM>().music = Tune;
        root?.Invoke(r);
    });

    [Fact]
    public void Sound_off_silences_the_effects_but_not_the_music_and_all_four_switches_survive_a_restart()
    {
        using var folder = new SaveFolder();
        using (var world = Run(folder))
        {
            var popup = new Popup(world);
            Assert.Equal("True True True True", popup.Switches);
            Assert.Same(Tune, Engine.Sound.Music);

            popup.Sound.Toggle();
            // Effects are muted through the master volume, which leaves the music clip and its own
            // volume alone.
            Assert.Equal(0, Engine.Sound.MasterVolume);
            Assert.Same(Tune, Engine.Sound.Music);
            Assert.Equal(1, Engine.Sound.MusicVolume);

            popup.Music.Toggle();
            popup.Haptic.Toggle();
            popup.Joystick.Toggle();
            // Music off takes the clip away instead of lowering a volume, unlike the sound switch.
            Assert.Null(Engine.Sound.Music);
            Assert.False(Haptics.Enabled);
            // The restart below reads the switches from the folder, so they are saved before this
            // world is disposed.
            world.World.Saves.SaveAll();
        }

        using var again = Run(folder);
        var restarted = new Popup(again);
        Assert.Equal("False False False False", restarted.Switches);
        Assert.Equal(0, Engine.Sound.MasterVolume);
        Assert.False(Haptics.Enabled);
        Assert.Null(Engine.Sound.Music);
        var data = VelkLibCore.SaveData;
        Assert.Equal((false, false, false, false), (data.SoundEnabled, data.MusicEnabled, data.HapticEnabled, data.JoystickEnabled));

        // This run began with music off and no clip, so switching on must still find the tune in
        // BGM.
        restarted.Music.Toggle();
        Assert.Same(Tune, Engine.Sound.Music);
    }

    [Fact]
    public void Turning_haptics_on_plays_one_success_and_turning_them_off_plays_none()
    {
        using var folder = new SaveFolder();
        using var world = Run(folder);
        var popup = new Popup(world);
        var haptics = world.Host.Runtime.System<HapticsState>();
        var felt = new List<HapticKind>();
        haptics.Played += felt.Add;

        // Haptics start on, so the first toggle turns them off and must be silent; the second
        // turns them on and plays Success.
        popup.Haptic.Toggle();
        Assert.Empty(felt);
        popup.Haptic.Toggle();
        Assert.Equal([HapticKind.Success], felt);
        Assert.True(Haptics.Enabled);
    }

    [Fact]
    public void A_second_click_turns_the_knob_back_from_where_it_is()
    {
        using var folder = new SaveFolder();
        using var world = Run(folder);
        var toggle = Popup.Switch(new Node("Row"), "Alone");
        // The state is set before the view is made, so the knob already stands at the on position,
        // 55, with no step run.
        toggle.m_toggleEnabled = true;
        world.MakeView("Lone", toggle.Node.Parent!).Show(true);
        var knob = toggle.Node.GetChild(0).GetRequired<UiRect>();
        var background = toggle.Node.GetRequired<Image>();
        toggle.m_speed = 2;
        Assert.Equal(55, knob.Offset.X);
        var heard = new List<bool>();
        toggle.OnToggleEvent += heard.Add;

        world.Host.Tap(toggle.Node.GetRequired<UiRect>().ScreenRect().Center);
        world.Host.Step();
        var midway = knob.Offset.X;
        // One step after the tap the knob is under way, strictly between off at 5 and on at 55.
        Assert.InRange(midway, 6, 54);
        toggle.Toggle();
        world.Host.Step();
        // The lower bound lies above midway: the knob moves back up from where the second click
        // caught it and does not first finish at 5 or jump to 55.
        Assert.InRange(knob.Offset.X, midway + 1, 54);
        world.Host.Step(10);

        Assert.Equal([false, true], heard);
        Assert.Equal(55, knob.Offset.X, 3);
        Assert.Equal(toggle.m_enabledColor, background.Color);
        Assert.False(toggle.IsAnimating);
    }

    [Fact]
    public void Showing_the_popup_brings_it_up_to_date_with_the_sdk_the_parameters_and_test_mode()
    {
        using var folder = new SaveFolder();
        using var world = Run(folder, r =>
        {
            Assets.Register(new GameParameterList());
            r.AddComponent<GameParametersManager>();
            var hud = new Node("HudSettings");
            hud.AddComponent<Button>();
            hud.AddComponent<SettingsButton>();
            r.AddChild(hud);
        });
        // The parameter hides the joystick panel and leaves the saved choice on, so hiding is not
        // the same as switching off.
        VelkLibCore.GameParameters!.DisableJoystickUI.SetValue("DisableJoystickUI", true, false);
        var popup = new Popup(world);
        Assert.False(popup.JoystickPanel.ActiveSelf);
        Assert.True(VelkLibCore.SaveData.JoystickEnabled);

        world.World.Root.FindDeep("HudSettings")!.GetRequired<Button>().Click();
        Assert.True(popup.View.IsVisible);
        Assert.True(AD.isLoadMsgOpened);
        // No Email has been set remotely, so the designed text stays.
        Assert.Equal("designed", popup.Contact.Text);
        Assert.False(popup.ToolButton.ActiveSelf);

        popup.Screen.HideUI();
        world.Host.Step();
        Assert.False(AD.isLoadMsgOpened);
        // Remote settings and test mode change while the popup is closed; the new address and the
        // tool button are expected right after the next Show.
        AdsWorld.Local.Settings.remote["Email"] = "help@wildlore.example";
        GameTest.isEnabled = true;
        popup.View.Show(true);
        Assert.Equal("help@wildlore.example", popup.Contact.Text);
        Assert.True(popup.ToolButton.ActiveSelf);
    }
}
