/*
 * Checks which buttons still hear a press while the tutorial overlay covers the screen, and which
 * tutorial steps bring it up or take it away. A test builds a ScreensWorld and then a Stage, whose
 * constructor spawns the button layer and the overlay and runs one step. Buttons, cards and
 * piercers are added to that running stage. The test then moves world.Tutorials on, which shows or
 * hides the overlay and makes piercers register or let go. Results are read from the overlay's
 * IsShown and Piercers and from the stage's click list.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Screens;

public sealed class TutorialOverlayTests
{
    /// <summary>A full-screen overlay over a layer of plain buttons, both in screen pixels, with the clicks they heard.</summary>
    private sealed class Stage
    {
        public readonly BackgroundTutorial Overlay;
        public readonly Canvas OverlayCanvas;
        public readonly Image Cover;
        public readonly Node Buttons;
        /// <summary>
        /// Names in the order the clicks came. A press that the overlay swallows leaves no entry,
        /// so comparing the whole list also proves what was blocked.
        /// </summary>
        public readonly List<string> Clicks = [];

        public Stage(ScreensWorld world)
        {
            var root = new Node("Overlay");
            OverlayCanvas = root.AddComponent<Canvas>();
            OverlayCanvas.Scaling = CanvasScaling.Pixels;
            // The button canvas keeps its default order; the overlay needs the higher one to lie
            // over it and meet a press first.
            OverlayCanvas.SortOrder = 50;
            var cover = new Node("Cover");
            root.AddChild(cover);
            cover.AddComponent<UiRect>().Stretch();
            Cover = cover.AddComponent<Image>();
            // The collection test expects this 0.6 alpha at step 2, before step 3 takes it to 0.
            Cover.Color = new Color(0, 0, 0, 0.6f);
            Overlay = cover.AddComponent<BackgroundTutorial>();
            // Starts switched off, so that it takes a tutorial step to bring the overlay up.
            OverlayCanvas.Enabled = false;

            Buttons = new Node("Buttons");
            Buttons.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
            world.Host.Runtime.Spawn(Buttons);
            world.Host.Runtime.Spawn(root);
            world.Step();
        }

        /// <summary>A 200-pixel square button with its bottom-left corner at a screen point.</summary>
        public Button Button(string name, Vector2 at, Node? parent = null)
        {
            var node = new Node(name);
            (parent ?? Buttons).AddChild(node);
            var rect = node.AddComponent<UiRect>();
            // With anchors and pivot at zero, the offset runs from the parent's bottom-left corner
            // to the button's own: a button at (100, 100) covers 100 to 300 on both axes.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.Offset = at;
            rect.SizeOffset = new Vector2(200, 200);
            node.AddComponent<Image>();
            var button = node.AddComponent<Button>();
            button.Clicked += () => Clicks.Add(name);
            return button;
        }
    }

    /// <summary>
    /// InA is the centre of a button at (100, 100) and InB of one at (500, 100). Both end at y 300,
    /// so Empty, at y 1200, lies far above them.
    /// </summary>
    private static readonly Vector2 InA = new(200, 200), InB = new(600, 200), Empty = new(500, 1200);

    [Fact]
    public void The_shown_overlay_lets_a_press_through_only_to_a_live_registered_button_and_nothing_once_hidden()
    {
        using var world = new ScreensWorld();
        var stage = new Stage(world);
        var a = stage.Button("A", new(100, 100));
        stage.Button("B", new(500, 100));
        // Registered but switched off, over B: it neither clicks nor lets B hear the press.
        var off = stage.Button("Off", new(500, 100));
        off.Node.SetActive(false);
        world.Step();
        stage.Overlay.RegisterMaskPiercer([off, a]);

        world.Tutorials.StartEvolveFTUE();
        Assert.True(stage.Overlay.IsShown);
        // The presses that must fail come first: had B heard its press, the list would begin with
        // B instead of holding A alone.
        foreach (var at in new[] { InB, Empty, InA })
            world.Host.Tap(at);
        Assert.Equal(["A"], stage.Clicks);
        // No button lies at this point, so it is the cover that makes it count as UI.
        Assert.True(Ui.IsPointOverUi(Empty));

        world.Tutorials.EnterEvolveFTUEScreen();
        Assert.False(stage.Overlay.IsShown);
        // The same point that was swallowed above now reaches B, because the overlay is hidden.
        world.Host.Tap(InB);
        Assert.Equal(["A", "B"], stage.Clicks);

        stage.Overlay.UnregisterMaskPiercer([a]);
        // Unregistering takes out just the buttons it is given. The inactive one is still listed,
        // so neither being switched off nor the hiding of the overlay clears a registration.
        Assert.Equal([off], stage.Overlay.Piercers);
    }

    [Fact]
    public void The_collection_steps_show_the_overlay_dimmed_then_clear_and_hide_it_after()
    {
        using var world = new ScreensWorld();
        var stage = new Stage(world);
        // Each NextZooFTUE call raises the saved step by one, so a start at 1 walks through 2, 3
        // and 4.
        world.Save.FTUEZooStep = 1;
        foreach (var (step, shown, alpha) in new[] { (2, true, 0.6f), (3, true, 0f), (4, false, 0f) })
        {
            world.Tutorials.NextZooFTUE();
            Assert.Equal(step, world.Save.FTUEZooStep);
            Assert.Equal(shown, stage.Overlay.IsShown);
            // The alpha matters only while the overlay shows; the 0 in the last row is not
            // compared.
            if (shown)
                Assert.Equal(alpha, stage.Cover.Color.A, 3);
        }
    }

    /// <summary>A card of the given creature carrying an evolve piercer, whose first child holds the arrow's canvas.</summary>
    private static (EvolutionFTUE Piercer, Button Button, Canvas Arrow) Card(Stage stage, global::Mob mob)
    {
        var button = stage.Button(mob.ID, new(100, 100 + (mob.ID.Length * 300)));
        var panel = button.Node.AddComponent<MobPanelUI>();
        panel.Mob = mob;
        var spot = new Node("Spot");
        button.Node.AddChild(spot);
        spot.AddComponent<UiRect>().Stretch();
        spot.AddComponent<Image>();
        var arrow = new Node("Arrow");
        spot.AddChild(arrow);
        arrow.AddComponent<UiRect>();
        var canvas = arrow.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var piercer = spot.AddComponent<EvolutionFTUE>();
        piercer.m_button = [button];
        piercer.m_mobPanelUI = panel;
        return (piercer, button, canvas);
    }

    [Fact]
    public void The_evolve_step_points_only_at_cards_whose_creature_can_evolve_and_lets_go_when_its_screen_opens()
    {
        using var world = new ScreensWorld();
        var dogKind = world.References.GetMobForId("Dog")!;
        // Only the Dog kind is given a form to evolve into here. Cat is left as the world made it,
        // which is why its piercer stays unregistered below.
        dogKind.m_evolveInto = world.Kind("Husky");
        dogKind.m_ppRequiredForEvolution = 2;
        var stage = new Stage(world);
        var dog = Card(stage, world.Member("Dog"));
        var cat = Card(stage, world.Member("Cat"));
        world.Step();
        // Card never switches the arrow off itself, so the piercer has to do it while no evolve
        // step is running.
        Assert.False(dog.Arrow.Enabled);

        world.Tutorials.StartEvolveFTUE();
        Assert.True(dog.Piercer.IsRegistered);
        Assert.False(cat.Piercer.IsRegistered);
        Assert.Equal([dog.Button], stage.Overlay.Piercers);
        Assert.True(dog.Arrow.Enabled);
        Assert.True(dog.Piercer.Node.GetRequired<Image>().Enabled);
        // The arrow bounces on real time, though the tutorial has paused the game.
        var rest = dog.Arrow.Node.GetRequired<UiRect>().Offset;
        world.Advance(0.15f);
        Assert.True(dog.Arrow.Node.GetRequired<UiRect>().Offset.Y < rest.Y - 10);

        world.Tutorials.EnterEvolveFTUEScreen();
        Assert.False(dog.Piercer.IsRegistered);
        Assert.Empty(stage.Overlay.Piercers);
        Assert.False(dog.Arrow.Enabled);
        // Letting go must also undo the bounce, which had moved the arrow down by more than 10
        // units.
        Assert.Equal(rest, dog.Arrow.Node.GetRequired<UiRect>().Offset);
    }

    [Fact]
    public void Collection_piercers_of_a_step_under_way_register_as_they_start_and_all_let_go_when_it_moves_on()
    {
        using var world = new ScreensWorld();
        var stage = new Stage(world);
        // Set before the piercers exist, so no step event will tell them of step 2; they have to
        // find the saved step themselves when they start.
        world.Save.FTUEZooStep = 2;
        var first = stage.Button("First", new(100, 100));
        var second = stage.Button("Second", new(500, 100));
        var later = stage.Button("Later", new(100, 500));
        foreach (var (button, step) in new[] { (first, 2), (second, 2), (later, 3) })
        {
            var piercer = button.Node.AddComponent<BackgroundMaskPiercer>();
            piercer.m_tutorialStep = step;
            piercer.m_button = [button];
        }
        world.Step();
        Assert.Equal([first, second], stage.Overlay.Piercers);
        // The overlay itself waits for a step event.
        Assert.False(stage.Overlay.IsShown);

        // Going to step 3 swaps the list in one move: the two piercers of step 2 let go and the
        // one of step 3 registers. Step 4 has no piercer here, so the next call empties the list.
        world.Tutorials.NextZooFTUE();
        Assert.Equal([later], stage.Overlay.Piercers);
        world.Tutorials.NextZooFTUE();
        Assert.Empty(stage.Overlay.Piercers);
    }
}
