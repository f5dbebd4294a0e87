/*
 * Checks the tools behind the debug menu: number fields, the parameter editor, the console log,
 * the frame rate display, the data wipe and the switch that hides the game interface. Tests of
 * controls go through WithPanel, which draws a lambda in every frame, and then tap the places that
 * the last frame reported. The others run a DebugWorld and call the tool directly. The log keeps
 * static state across worlds, so its test switches capture off at the end.
 */
using System.Numerics;
using TQ;
using VelkLib;

namespace Tests.Debug;

/// <summary>A drawer whose controls are a test's lambda, laid out in the top 400 pixels of the screen.</summary>
internal sealed class PanelGui : GuiComponent
{
    public Action<ImmediateGui>? Draw;

    protected override void OnGui(ImmediateGui gui)
    {
        // Starts at the top left corner and spans the screen's full width, so positions inside the
        // area are also screen pixels with y down.
        gui.BeginArea(new Rect(0, 0, 1080, 1900));
        Draw?.Invoke(gui);
        gui.EndArea();
    }
}

public sealed class DebugToolTests
{
    /// <summary>
    /// Builds a world whose root carries the panel and runs one step, so that rectangles and drawn
    /// texts exist on return. The caller owns the world and must dispose it before the folder,
    /// which declaring the folder first ensures.
    /// </summary>
    private static (DebugWorld World, PanelGui Gui) WithPanel(DebugFolder folder, Action<ImmediateGui> draw, bool parameters = false)
    {
        PanelGui? panel = null;
        var world = folder.Run(root =>
        {
            if (parameters)
            {
                // The parameter list is registered before the manager that works on it is added.
                Assets.Register(new GameParameterList());
                root.AddComponent<GameParametersManager>();
            }
            panel = root.AddComponent<PanelGui>();
            panel.Draw = draw;
        });
        world.Host.Step();
        return (world, panel!);
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("abc", 0f)]
    [InlineData("12.5.3", 12.5f)]
    [InlineData("-2", -2f)]
    public void A_float_field_takes_what_reads_as_a_number_and_reads_the_rest_as_well_as_it_can_on_leaving(string typed, float expected)
    {
        using var folder = new DebugFolder();
        var value = 7f;
        Rect field = default;
        var (world, _) = WithPanel(folder, gui =>
        {
            value = GameParameterLayoutHelper.FloatField(gui, value, Fit.W(200));
            // Has to follow the field directly, because LastRect describes the control drawn last.
            field = gui.LastRect;
        });
        using var _w = world;
        world.Host.Tap(new Vector2(field.Center.X, 1920 - field.Center.Y));
        world.Host.PressKey(Key.Backspace);
        // The one backspace empties the field. Empty text does not read as a number, so the value
        // stays at 7 until something readable is typed or the field is left.
        Assert.Equal(7, value);
        world.Type(typed);
        // Letting go: a touch anywhere else.
        world.Host.Tap(new Vector2(900, 200));
        // Leaving the field settles the value: "abc" has no number at its start and gives 0, while
        // "12.5.3" is read up to its second point and gives 12.5.
        Assert.Equal(expected, value);
    }

    [Fact]
    public void An_integer_field_drops_letters_as_they_are_typed()
    {
        using var folder = new DebugFolder();
        var value = 3;
        Rect field = default;
        var (world, _) = WithPanel(folder, gui =>
        {
            value = GameParameterLayoutHelper.IntField(gui, value, Fit.W(200));
            field = gui.LastRect;
        });
        using var _w = world;
        world.Host.Tap(new Vector2(field.Center.X, 1920 - field.Center.Y));
        world.Type("4x2");
        // The typing goes after the 3 already there and the x is dropped, so "3" and "4x2" make
        // 342 while the field still has the keyboard.
        Assert.Equal(342, value);
        world.Host.Step();
        Assert.Contains("342", world.Gui.DrawnTexts.Keys);
    }

    [Fact]
    public void A_whole_number_vector_parameter_has_a_row_with_an_integer_field_per_axis()
    {
        using var folder = new DebugFolder();
        // The three numbers differ, so the drawn text "3" identifies the Y field.
        var parameter = new GameParameter<Vector3Int>(new Vector3Int(6, 3, 1));
        parameter.ResetToDefault("GridSize", false);
        var (world, _) = WithPanel(folder, gui => GameParametersListUI.DrawParameter(gui, "GridSize", parameter), parameters: true);
        using var _w = world;
        var texts = world.Gui.DrawnTexts;
        Assert.Contains("GridSize", texts.Keys);
        Assert.Contains("Z", texts.Keys);

        // The Y field shows 3.
        var y = texts["3"];
        world.Host.Tap(new Vector2(y.Center.X, 1920 - y.Center.Y));
        world.Host.PressKey(Key.Backspace);
        world.Type("4x2");
        // Backspace removed the 3 and the x was dropped, which leaves 42 in Y. X and Z must keep
        // their values although the vector is written as a whole.
        Assert.Equal(new Vector3Int(6, 42, 1), parameter.Value);
        Assert.True(GameParametersManager.HasOverride("GridSize"));
    }

    [Fact]
    public void The_editor_lists_the_groups_a_search_narrows_them_and_an_edit_is_an_override_that_X_resets()
    {
        using var folder = new DebugFolder();
        var (world, _) = WithPanel(folder, GameParametersListUI.DrawUI, parameters: true);
        using var _w = world;
        // Fetched once but read again after later frames, so this relies on the GUI refilling the
        // same dictionary.
        var texts = world.Gui.DrawnTexts;
        Assert.Contains("<b>Character</b>", texts.Keys);
        // The groups start closed: their headings are drawn, but not the parameters in them.
        Assert.DoesNotContain("AttacksPerSecondCurve", texts.Keys);

        // The search field is the first control; its "X" stands at the row's end.
        world.Host.Tap(new Vector2(100, 1920 - 10));
        // Typed in lower case, so the search has to ignore case. It also shows the matching
        // parameter without its group being opened by hand.
        world.Type("characterspeed");
        Assert.Equal(["<b>Character</b>"], texts.Keys.Where(k => k.StartsWith("<b>", StringComparison.Ordinal)));
        Assert.Contains("CharacterSpeed", texts.Keys);
        Assert.DoesNotContain("BikeSpeed", texts.Keys);

        var label = texts["CharacterSpeed"];
        var speed = VelkLibCore.GameParameters!.CharacterSpeed;
        // Near the right end of the 1080 pixel row, where the value field stands as long as there
        // is no override. After the edit nearly the same spot belongs to the reset button.
        world.Host.Tap(new Vector2(1060, 1920 - label.Center.Y));
        world.Host.PressKey(Key.Backspace);
        world.Type("9");
        world.Host.PressKey(Key.Enter);
        Assert.Equal(9, speed.Value);
        Assert.True(GameParametersManager.HasOverride("CharacterSpeed"));
        Assert.Equal(9f, VelkLibCore.SaveData.GameParametersOverrides!["CharacterSpeed"]);

        // The overridden row gains a red "X" at its end, after the value field.
        world.Host.Tap(new Vector2(1055, 1920 - label.Center.Y));
        Assert.Equal(speed.DefaultValue, speed.Value);
        Assert.False(GameParametersManager.HasOverride("CharacterSpeed"));
    }

    [Fact]
    public void The_console_counts_by_kind_clears_at_once_and_capture_holds_from_the_first_message_of_the_next_run()
    {
        using var folder = new DebugFolder();
        using (var world = folder.Run())
        {
            IngameLog.Init();
            // Logged before capture is on, so it must be missing from the counts and the list
            // below.
            Log.Error("not captured");
            IngameLog.UpdateCollectLog(true);
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("broken");
            Log.Exception(new InvalidOperationException("boom"));
            // An exception counts as an error, so the error and the exception together make 2. Its
            // text in the list is the type name, a colon and the message.
            Assert.Equal((2, 1, 1), (IngameLog.ErrorCount, IngameLog.WarningCount, IngameLog.InfoCount));
            Assert.Equal(["hello", "careful", "broken", "InvalidOperationException: boom"], IngameLog.s_collectedLogs.Select(e => e.logString));

            IngameLog.Clear();
            Assert.Equal((0, 0, 0, 0), (IngameLog.ErrorCount, IngameLog.WarningCount, IngameLog.InfoCount, IngameLog.s_collectedLogs.Count));
            // Capture is remembered in the preferences, which are written out here so that the
            // next run finds it switched on.
            Preferences.Current.Flush();
        }
        using var again = folder.Run();
        IngameLog.Init();
        Assert.True(IngameLog.CollectLogs);
        Assert.Equal(0, IngameLog.InfoCount);
        Log.Info("first");
        Assert.Equal(1, IngameLog.InfoCount);
        // The log is static and outlives this world, so capture is switched off again for whatever
        // runs next.
        IngameLog.UpdateCollectLog(false);
    }

    [Fact]
    public void The_frame_rate_texts_change_once_every_target_frame_count_frames()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run(root => root.AddComponent<PerformanceDebugger>());
        var overlay = world.Root.GetRequired<PerformanceDebugger>();
        // The window keeps to the framework's rate, which is also the window's length in frames.
        Assert.Equal(60, Application.TargetFrameRate);
        // Thirty readings of 30 and thirty of 60 average 45, with 30 as the lowest and 60 as the
        // highest.
        for (var i = 0; i < 60; i++)
            overlay.Measure(i < 30 ? 30 : 60);
        var first = overlay.LastWindow;
        // The 61st reading publishes the figures of the 60 before it and is not part of them, or
        // the lowest would be 10. The 58 readings after it do not fill another window, so the
        // texts stay.
        overlay.Measure(10);
        Assert.Equal(("45.00", "30.00", "60.00"), overlay.LastWindow);
        Assert.NotEqual(first, overlay.LastWindow);
        for (var i = 0; i < 58; i++)
            overlay.Measure(5);
        Assert.Equal(("45.00", "30.00", "60.00"), overlay.LastWindow);
    }

    [Fact]
    public void Wiping_the_data_deletes_only_the_games_own_files_follows_no_link_and_writes_nothing_after()
    {
        using var folder = new DebugFolder();
        // Lies beside the data folder under a unique name and is what the links below point to, so
        // a wipe that followed a link would destroy precious.txt.
        var outside = Path.Combine(Path.GetTempPath(), "wildlore-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "precious.txt"), "keep");
        try
        {
            using var world = folder.Run();
            Preferences.Current.SetInt("UserEnergy", 7);
            world.Save();
            var data = folder.Path;
            Directory.CreateDirectory(Path.Combine(data, "CR_log"));
            File.WriteAllText(Path.Combine(data, "CR_log", "2026-12-29.log"), "log");
            File.WriteAllText(Path.Combine(data, "SaveData.unreadable-1"), "old");
            File.WriteAllText(Path.Combine(data, "notes.txt"), "the player's own");
            // The link is named like a save file and therefore has to be deleted, but as a link,
            // with its target left alone.
            Directory.CreateSymbolicLink(Path.Combine(data, "SaveData.link"), outside);
            File.CreateSymbolicLink(Path.Combine(data, "CR_log", "elsewhere.log"), Path.Combine(outside, "precious.txt"));

            GameTest.ResetGameData();
            // Saving and running on after the wipe must not bring any file back, or the listing
            // below would hold more than notes.txt.
            world.Save();
            world.Host.Step(60);

            Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
            Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "precious.txt")));
        }
        finally
        {
            // DebugFolder removes just its own folder, so this one is deleted here, also when an
            // assertion fails. The world is already disposed by then, as its scope ends with the
            // try block.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Switching_DisableUI_on_hides_the_game_interface_but_not_the_debug_tools()
    {
        using var folder = new DebugFolder();
        var (world, _) = WithPanel(folder, gui => gui.Label("tools"), parameters: true);
        using var _w = world;
        world.Root.AddComponent<UIDisabler>();
        var hud = new Node("HUD");
        hud.AddComponent<Canvas>();
        Kit(hud);
        world.Host.Runtime.Spawn(hud);
        world.Host.Step();

        // Counts the four-cornered shapes drawn with the interface shader in the overlay pass; the
        // expected one is the image made by Kit. It builds a new draw list at each call, so a
        // changed switch shows without a step. Single throws unless there is exactly one overlay
        // pass, so that pass has to remain while the interface is hidden.
        int Canvases()
        {
            var list = new DrawList();
            world.Host.Runtime.System<DrawSystem>().Build(list);
            return list.Passes.Single(p => p.IsOverlay).Canvas.Count(d => d.Shader == Shaders.Ui && d.Vertices.Count == 4);
        }
        Assert.Equal(1, Canvases());
        VelkLibCore.GameParameters!.DisableUI.SetValue("DisableUI", true, false);
        Assert.Equal(0, Canvases());
        VelkLibCore.GameParameters!.DisableUI.SetValue("DisableUI", false, false);
        Assert.Equal(1, Canvases());
    }

    private static void Kit(Node canvas)
    {
        var node = new Node("Panel");
        node.SetParent(canvas, keepWorldPose: false);
        // The size and the image give the canvas one visible rectangle; without them there would
        // be nothing to count.
        node.AddComponent<UiRect>().SizeOffset = new Vector2(100, 100);
        node.AddComponent<Image>();
    }
}
