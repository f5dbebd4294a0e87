/*
 * Checks which slots, spacers, themes and bar fill a LevelMapUI shows for a saved level. Map, a
 * disposable fixture, starts a world with twelve levels, sets the saved level, wires a map node by
 * hand, spawns it and steps once, so a test reads a finished page as soon as it has one. Slot
 * blueprints are named after their state, and Slots joins that name to the label text, so one
 * string asserts both. Saved levels count from zero while labels count from one.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Presentation.Levels;

public sealed class LevelMapTests
{
    /// <summary>
    /// With the spacer width this sets the distances of the fill test: a slot and its spacer take
    /// 150, so the third slot's centre lies at 2 * 150 + 50 = 350.
    /// </summary>
    private const float SlotWidth = 100;
    private const float SpacerWidth = 50;

    private static Template Slot(string name)
    {
        var root = new Node(name);
        root.AddComponent<UiRect>().Size = new Vector2(SlotWidth, 100);
        var slot = root.AddComponent<LevelMapSlot>();
        slot.m_text = root.AddComponent<Label>();
        return new Template(root);
    }

    private sealed class Map : IDisposable
    {
        private readonly SaveFolder m_folder = new();

        public Map(int level, bool passed, Action<LevelSettings>? settings = null)
        {
            var levels = Enumerable.Range(0, 12).Select(i => new GameLevel { Name = "L" + i, m_theme = new Material { Name = "T" + i } }).ToArray();
            var levelSettings = new LevelSettings { LevelList = new LevelList { Levels = levels } };
            // The callback runs before the settings are registered and the world starts, so a
            // test's tags and hidden texts are in place when the map is built.
            settings?.Invoke(levelSettings);
            World = m_folder.Run(() => Assets.Register(levelSettings), root: r => r.AddComponent<VLevelManager>());
            // Set once the world exists but before the node is spawned, because the page is built
            // from the saved level.
            VelkLibCore.SaveData.Level = level;

            var node = new Node("LevelMap");
            node.AddComponent<UiRect>();
            node.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
            node.AddComponent<CanvasGroup>();
            node.AddComponent<UIAnimationManager>();
            var layout = new Node("Slots");
            var row = layout.AddComponent<RowLayout>();
            row.ControlMainSize = false;
            row.ChildAlignment = Alignment.Left;
            layout.AddComponent<UiRect>().Stretch();
            var bar = new Node("Bar");
            var barRect = bar.AddComponent<UiRect>();
            barRect.Stretch();
            barRect.Pivot = new Vector2(0, 0.5f);
            var fill = bar.AddComponent<Image>();
            var current = new Node("Current");
            current.AddComponent<ThemeRecorder>();
            var next = new Node("Next");
            next.AddChild(new Node("Deep"));
            // The recorder sits one node below the widget, so the test also proves that a theme
            // reaches components deeper in the widget's tree.
            next.Children[0].AddComponent<ThemeRecorder>();
            var spacer = new Node("Spacer");
            spacer.AddComponent<UiRect>().Size = new Vector2(SpacerWidth, 10);
            Part = node.AddComponent<LevelMapUI>();
            (Part.m_todoSlotBlueprint, Part.m_currentSlotBlueprint, Part.m_doneSlotBlueprint) = (Slot("Todo"), Slot("Current"), Slot("Done"));
            Part.m_spacerBlueprint = new Template(spacer);
            Part.m_slotLayout = layout;
            Part.m_progressBar = fill;
            Part.m_currentThemeWidget = current;
            Part.m_nextThemeWidget = next;
            Part.m_hasLevelPassed = passed;
            foreach (var child in new[] { layout, bar, current, next })
                node.AddChild(child);
            View = node.AddComponent<UIView>();
            View.m_name = "LevelMap";
            Part.m_parentView = View;
            World.Host.Runtime.Spawn(node);
            World.Host.Step();
        }

        public PresentationWorld World { get; }

        public LevelMapUI Part { get; }

        public UIView View { get; }

        /// <summary>
        /// Evaluated anew on each read, so it gives the rebuilt slots after a later Show.
        /// </summary>
        public IEnumerable<string> Slots => Part.m_levelSlots.Select(s => s.Name + " " + s.Get<Label>()!.Text);

        public IEnumerable<string> Themes(string widget) =>
            Part.Node.Find(widget)!.GetAllInChildren<ThemeRecorder>().SelectMany(r => r.Themes);

        public float Fill => Part.m_progressBar!.FillAmount;

        public void Dispose()
        {
            World.Dispose();
            m_folder.Dispose();
        }
    }

    [Fact]
    public void After_a_win_that_ends_a_page_the_whole_page_shows_done_and_the_bar_full()
    {
        // Saved level 4 is the first of the second page, but with the passed flag the map stays on
        // levels 0 to 3, the page just finished.
        using var map = new Map(level: 4, passed: true);
        Assert.Equal(["Done 1", "Done 2", "Done 3", "Done 4"], map.Slots);
        Assert.Equal(1, map.Fill);
        // Four slots with a spacer between neighbours: 4 + 3 = 7.
        Assert.Equal(7, map.Part.m_slotLayout!.ChildCount);
        Assert.Equal(["T0"], map.Themes("Current"));
        Assert.Equal(["T4"], map.Themes("Next"));
    }

    [Fact]
    public void Each_show_rebuilds_the_page_around_the_current_level_and_fills_the_bar_to_its_slot()
    {
        using var map = new Map(level: 5, passed: true);
        // With the passed flag the slot of saved level 5, labelled 6, takes the done blueprint;
        // without the flag, as below, the saved level's slot takes the current one.
        Assert.Equal(["Done 5", "Done 6", "Todo 7", "Todo 8"], map.Slots);

        VelkLibCore.SaveData.Level = 6;
        map.Part.m_hasLevelPassed = false;
        map.View.Show(true);
        Assert.Equal(["Done 5", "Done 6", "Current 7", "Todo 8"], map.Slots);
        // Still seven, so the rebuild replaced the earlier slots and spacers instead of adding to
        // them.
        Assert.Equal(7, map.Part.m_slotLayout!.ChildCount);

        // The current slot's centre sits after two slots and two spacers, measured across the bar.
        var width = map.Part.m_progressBar!.Rect.LocalRect.Width;
        Assert.Equal((2 * (SlotWidth + SpacerWidth) + SlotWidth / 2) / width, map.Fill, 3);
    }

    [Fact]
    public void Tagged_levels_use_their_own_slots_and_hidden_texts_stay_empty()
    {
        var bossSlots = new LevelMapTagSettings { TodoSlotBlueprint = Slot("BossTodo"), CurrentSlotBlueprint = Slot("BossCurrent"), DoneSlotBlueprint = Slot("BossDone") };
        using var map = new Map(level: 1, passed: false, settings: s =>
        {
            s.LevelList!.Levels[1].m_levelTag = "boss";
            s.LevelList!.Levels[3].m_levelTag = "boss";
            s.LevelMapSettings.TagDictionnary["boss"] = bossSlots;
            s.LevelMapSettings.HideLevelText = true;
        });
        // Hidden texts leave just the blueprint name and the joining space. The tag picks the
        // blueprint set and the progress picks within it, so tagged levels 1 and 3 differ.
        Assert.Equal(["Done ", "BossCurrent ", "Todo ", "BossTodo "], map.Slots);
    }
}
