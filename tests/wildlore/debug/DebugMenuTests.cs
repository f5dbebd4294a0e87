/*
 * Drives the debug menu through simulated keys, taps and typing, and checks how it opens, unlocks,
 * scales and finds its panels. A test makes a DebugFolder, runs a DebugWorld over it and looks up
 * controls by the captions drawn in the last frame. Where a setting must survive a restart, the
 * first world saves and is disposed before a second one runs over the same folder. Tests that are
 * not about the password set m_locked directly.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Debug;

public sealed class DebugMenuTests
{
    [Fact]
    public void D_opens_the_locked_menu_whose_password_is_masked_and_whose_close_button_works_before_unlocking()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        Assert.False(world.CallerExists);

        world.Host.PressKey(Key.D);
        Assert.True(world.Menu.IsOpen);
        Assert.True(world.CallerExists);
        Assert.True(world.Menu.IsLocked);

        // The field sits beside its label.
        var label = Captions.Find(world.Host, "Password")!.Value;
        // Captions are measured with y down and taps with y up, hence 1920 minus y: a label
        // centred at 100 is tapped at 1820. The 60 pixels lead from the label's right edge into
        // the field.
        world.Host.Tap(new Vector2(label.XMax + 60, 1920 - label.Center.Y));
        // Five of the password's seven letters, so the menu must stay locked and draw five
        // bullets.
        world.Type("letme");
        Assert.True(world.Menu.IsLocked);
        Assert.True(world.Gui.DrawnTexts.ContainsKey(new string('\u2022', 5)));
        Assert.DoesNotContain(world.Gui.DrawnTexts.Keys, k => k.Contains("letme", StringComparison.Ordinal));

        world.TapButton("X");
        Assert.False(world.Menu.IsOpen);
        // The overlay caller goes away with the step after closing, not within the tap itself.
        world.Host.Step();
        Assert.False(world.CallerExists);
    }

    [Fact]
    public void The_right_password_unlocks_at_once_lists_the_categories_and_stays_unlocked_after_a_restart()
    {
        using var folder = new DebugFolder();
        using (var world = folder.Run())
        {
            world.Menu.OpenCheatManager();
            world.Host.Step();
            var label = Captions.Find(world.Host, "Password")!.Value;
            world.Host.Tap(new Vector2(label.XMax + 60, 1920 - label.Center.Y));
            world.Type(DebugWorld.Password);
            // Captions come from the last drawn frame, so one more frame is run before the
            // category names are looked up.
            world.Host.Step();

            Assert.False(world.Menu.IsLocked);
            Assert.Equal(true, VelkLibCore.SaveData.CheatManagerTag[DebugManager.UnlockedTag]);
            Assert.Contains("Cheats", world.Gui.DrawnTexts.Keys);
            Assert.Contains("Misc.", world.Gui.DrawnTexts.Keys);
            // Writes the unlocked tag to the shared folder. The block then disposes this world, so
            // the next run has to get the tag from disk.
            world.Save();
        }
        using var again = folder.Run();
        again.Host.PressKey(Key.D);
        Assert.False(again.Menu.IsLocked);
        Assert.Contains("<b>Debug Manager:</b>", again.Gui.DrawnTexts.Keys);
    }

    [Fact]
    public void The_hidden_log_viewer_button_opens_the_menu_on_the_console_and_its_request_is_taken_once()
    {
        using var folder = new DebugFolder();
        Button button = null!;
        using var world = folder.Run(root =>
        {
            var node = new Node("LogViewerButton");
            button = node.AddComponent<Button>();
            node.AddComponent<TQ.KxDebugViewButton>().m_button = button;
            node.SetParent(root);
        });
        // The button's node starts out inactive. The test calls Click directly, so the button need
        // not be visible to be pressed.
        Assert.False(button.Node.ActiveSelf);
        world.Menu.m_locked = false;

        button.Click();
        world.Host.Step();
        Assert.True(world.Menu.IsOpen);
        Assert.IsType<IngameLogCheat>(world.Menu.CurrentPanel);
        // The click raises this flag and the menu lowers it on opening. If it stayed up, the menu
        // would come back after being closed, which the three steps at the end would show.
        Assert.False(TQ.KxGameManager.Instance.ShouldOpenLogViewer);
        world.Host.Step();
        Assert.Contains("<b>Console Logs:</b>", world.Gui.DrawnTexts.Keys);

        world.TapButton("X");
        world.Host.Step(3);
        Assert.False(world.Menu.IsOpen);
    }

    /// <summary>
    /// The order is TL TR BR BL BL BR TR TL TL. In the second row the fourth tap is wrong and the
    /// nine after it are right, so the menu opens. In the third the fifth tap is wrong and only
    /// five follow, too few for a new run of nine. In the fourth the first tap is wrong and a full
    /// run follows.
    /// </summary>
    [Theory]
    [InlineData("TL TR BR BL BL BR TR TL TL", true)]
    [InlineData("TL TR BR BR TL TR BR BL BL BR TR TL TL", true)]
    [InlineData("TL TR BR BL TR BL BR TR TL TL", false)]
    [InlineData("TR TL TR BR BL BL BR TR TL TL", true)]
    public void Nine_taps_in_the_quarters_open_the_menu_and_a_wrong_tap_starts_the_count_again(string taps, bool opens)
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        foreach (var tap in taps.Split(' '))
        {
            // The points lie well to either side of the screen's middle at 540 and 960. Taps count
            // y upwards, so 1700 is in the top half.
            var x = tap[1] == 'L' ? 200 : 900;
            var y = tap[0] == 'T' ? 1700 : 200;
            world.Host.Tap(new Vector2(x, y));
            // Stops as soon as the menu opens, so that no further tap lands on its controls.
            if (world.Menu.IsOpen)
                break;
        }
        Assert.Equal(opens, world.Menu.IsOpen);
    }

    private sealed class FieldGui : GuiComponent
    {
        public string Text = "";

        protected override void OnGui(ImmediateGui gui)
        {
            gui.BeginArea(new Rect(0, 0, 300, 100));
            // The field keeps no text of its own: it gets the current text in each frame and
            // returns the edited one, which has to be stored for the next.
            Text = gui.TextField(Text);
            gui.EndArea();
        }
    }

    [Fact]
    public void C_adds_coins_only_once_the_menu_is_unlocked_and_never_while_a_field_is_typed_into()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run(root => root.AddComponent<FieldGui>());
        world.Host.PressKey(Key.C);
        Assert.Equal(0, world.Money);

        world.Menu.m_locked = false;
        // Ten pixels below the top edge, inside the field's area, which gives the field the
        // keyboard. The later tap at 900, 900 lies outside it and lets the keyboard go.
        world.Host.Tap(new Vector2(100, 1920 - 10));
        world.Host.PressKey(Key.C);
        Assert.Equal(0, world.Money);

        world.Host.Tap(new Vector2(900, 900));
        world.Host.PressKey(Key.C);
        // Exactly one press has counted; a coin from either earlier press would show in this sum.
        Assert.Equal(10000, world.Money);
    }

    [Fact]
    public void The_size_buttons_keep_the_factor_within_its_bounds_and_it_returns_at_the_next_start()
    {
        using var folder = new DebugFolder();
        using (var world = folder.Run())
        {
            world.Menu.m_locked = false;
            world.Menu.OpenCheatManager();
            world.Host.Step();
            var minus = Captions.Find(world.Host, "-")!.Value;
            // The button is held down for three seconds instead of tapped, so the factor runs into
            // its limit. Minus raises the factor, because the scale divides by it: 1080 / (320 *
            // 1.7) is about 1.99.
            world.Host.Runtime.Input.PointerDown(0, new Vector2(minus.Center.X, 1920 - minus.Center.Y));
            world.Host.Advance(3);
            world.Host.Runtime.Input.PointerUp(0, Vector2.Zero);
            world.Host.Step();
            Assert.Equal(DebugManager.MAX_SIZE_FACTOR, BetterGUI.UISizeFactor);
            Assert.Equal(1080 / (320 * 1.7f), BetterGUI.ScaleFactor, 0.001f);
            world.Save();
        }
        using var again = folder.Run();
        again.Host.Step();
        Assert.Equal(DebugManager.MAX_SIZE_FACTOR, BetterGUI.UISizeFactor);
    }

    [Fact]
    public void A_landscape_safe_area_scales_the_overlay_by_its_height()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        world.Host.Runtime.Screen.Resize(1920, 1080);
        // By its width the overlay would get at least 1920 / (320 * 1.7), about 3.53, so 2.16 has
        // to come from the height.
        Assert.Equal(2.16f, BetterGUI.ScaleFactor, 0.001f);
    }

    /// <summary>
    /// Implements the whole interface, so that each class below differs from the accepted one in a
    /// single respect.
    /// </summary>
    private abstract class AbstractPanel : ICheatUI
    {
        public string GetUIName() => "";

        public string[] GetUICategories() => [];

        public void OnCheatGUI(ImmediateGui gui)
        {
        }

        public bool IsCheatUsable() => true;
    }

    /// <summary>
    /// Its one constructor wants an argument, so it cannot be made without knowing a value for it.
    /// </summary>
    private sealed class NeedsArgument(int n) : AbstractPanel
    {
        public int N => n;
    }

    /// <summary>
    /// Tested as the open type Generic&lt;&gt;, which has no type argument and so cannot be
    /// instantiated.
    /// </summary>
    private sealed class Generic<T> : AbstractPanel;

    private sealed class Fine : AbstractPanel;

    [Theory]
    [InlineData(typeof(ICheatUI), false)]
    [InlineData(typeof(AbstractPanel), false)]
    [InlineData(typeof(NeedsArgument), false)]
    [InlineData(typeof(Generic<>), false)]
    [InlineData(typeof(Fine), true)]
    [InlineData(typeof(string), false)]
    public void Discovery_takes_only_classes_it_can_make(Type type, bool taken) => Assert.Equal(taken, DebugManager.IsPanelClass(type));

    [Fact]
    public void Every_panel_is_found_once_and_one_listed_under_two_categories_is_one_object()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        var panels = world.Menu.Panels;
        // The camera panel stands under both "Misc." and "UA", so duplicates are removed by object
        // before the names are taken. A panel made twice would still show up as a repeated name.
        var names = panels.Values.SelectMany(p => p).Distinct().Select(p => p.GetUIName()).ToList();
        string[] expected = ["Camera", "Advertising", "Currency", "Level System", "Language", "Save", "Console Logs", "Performance",
            "Game Parameters", "Collection", "Map", "Team", "Spawner Maker", "Teleport", "Tutorials", "Misc", "Quests", "Skins", "Zoo",
            "Ground/Water/Sky"];
        // Both sides are sorted, so the order of discovery does not matter, but a new panel has to
        // be added to the list above.
        Assert.Equal(expected.Order(), names.Order());
        Assert.Same(panels["Misc."].Single(p => p is CameraCheat), panels["UA"].Single(p => p is CameraCheat));
        // Compares the order of the categories as well as their names.
        Assert.Equal(["Cheats", "Misc.", "UA"], panels.Keys);
    }
}
