/*
 * Tests the travel map from a button press to the rider's arrival, and the lines drawn between its
 * buttons. Run builds a scene with three islands in a chain, the boat game and the map view, and
 * hands them back as a Map. Most tests put the rider on an island with Arrive, open the map with
 * Show, click a button and advance time, then read the rider's place, the saved visits and whether
 * the boat game runs. The islands, the buttons and s_chain share one index, so index 1 is Island_2
 * in all of them.
 */
using System.Numerics;
using Gameplay;
using Gameplay.UI;
using Tests.World;
using VelkLib;

namespace Tests.Screens;

public sealed class TravelMapTests
{
    /// <summary>Island_1 and Island_2 are open, Island_3 is locked; each has one section of ground round its entry zone.</summary>
    private static readonly (string Id, Vector3 At, bool Open)[] s_chain =
    [
        ("Island_1", new(100, 0, 0), true), ("Island_2", new(100, 0, 100), true), ("Island_3", new(-100, 0, 100), false),
    ];

    private sealed class Map(WorldScene world, MapScreen screen, List<IslandButton> buttons, List<Island> islands, BoatMinigame boat, Node close) : IDisposable
    {
        public WorldScene World { get; } = world;
        public MapScreen Screen { get; } = screen;
        public List<IslandButton> Buttons { get; } = buttons;
        public List<Island> Islands { get; } = islands;
        public BoatMinigame Boat { get; } = boat;
        public Node Close { get; } = close;
        public UIView View => Screen.UIView!;

        /// <summary>
        /// Tests declare the folder before the map, and using variables are disposed in reverse, so
        /// the world ends before its folder goes.
        /// </summary>
        public void Dispose() => World.Dispose();
    }

    private static Map Run(WorldFolder folder, Action<SaveDataMainV1>? save = null)
    {
        // These are filled in by the callback below, so the return statement relies on folder.Run
        // having called it before it comes back.
        MapScreen? screen = null;
        BoatMinigame? boat = null;
        Node? close = null;
        var buttons = new List<IslandButton>();
        var islands = new List<Island>();
        var world = folder.Run(s =>
        {
            var services = new Node("Map services");
            services.AddComponent<PauseManager>();
            s.Add(services);
            var cover = new Node("Cover");
            cover.AddComponent<Canvas>();
            var image = new Node("Image");
            cover.AddChild(image);
            image.AddComponent<UiRect>();
            cover.AddComponent<ScreenTransitionHandler>().m_transitionImage = image.AddComponent<ScreenTransitionImage>();
            s.Add(cover);

            foreach (var (id, at, open) in s_chain)
            {
                var node = new Node(id);
                var island = node.AddComponent<Island>();
                var section = WorldScene.MakeSection(id + "-1", 0, at);
                // Always open ground, as an island's entry section is.
                section.Enabled = false;
                node.AddChild(section.Node);
                // The box is one unit high and centred half a unit down, so its top lies level
                // with the section's origin. It reaches ten units out to each side.
                var ground = new Node("Ground") { Layer = 8, LocalPosition = new Vector3(0, -0.5f, 0) };
                ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
                section.Node.AddChild(ground);
                var zone = new Node("Entry " + id) { Position = at };
                var spawn = zone.AddComponent<SpawnZone>();
                (spawn.m_uniqueId, spawn.m_unlockedByDefault) = (id, open);
                // The zone was already placed in world coordinates, so its pose is kept. Otherwise
                // the section's own position would be added to it.
                section.Node.AddChild(zone, keepWorldPose: true);
                island.m_islandEntryPoint = spawn;
                // Links the two neighbours both ways. This has to come before the list is added
                // to, or the last entry would be the island itself. The first island keeps no
                // previous one, and the last no next.
                if (islands.Count > 0)
                    (island.m_previousIsland, islands[^1].m_nextIsland) = (islands[^1], island);
                islands.Add(island);
                s.Add(node);
            }

            // Far from the islands, whose ground ends at x = 110, so the boat game does not
            // overlap them.
            var boatNode = new Node("Boat game") { Position = new Vector3(300, 0, 0) };
            boat = boatNode.AddComponent<BoatMinigame>();
            var hull = new Node("Boat");
            boatNode.AddChild(hull);
            boat.m_boat = hull;
            // One level is enough, and it is the level 0 that the first test expects to be
            // running.
            boat.m_levelTemplates.Add(new Template(new Node("Level")));
            s.Add(boatNode);

            var view = new Node("Map view");
            view.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
            view.AddComponent<CanvasGroup>();
            view.AddComponent<UIAnimationManager>();
            var scroll = ScreensWorld.Part<ScrollView>("Scroll", out var scrollNode);
            view.AddChild(scrollNode);
            var content = ScreensWorld.Part<UiRect>("Content", out var contentNode);
            scrollNode.AddChild(contentNode);
            (scroll.Viewport, scroll.Content) = (scrollNode.GetRequired<UiRect>(), content);
            screen = scrollNode.AddComponent<MapScreen>();
            (screen.m_scrollRect, screen.m_contentPanel) = (scroll, content);
            close = new Node("Close");
            view.AddChild(close);
            screen.m_closeButton = close;
            for (var i = 0; i < s_chain.Length; i++)
            {
                var button = ScreensWorld.Part<IslandButton>(s_chain[i].Id, out var node);
                // Stacks the buttons 500 apart, at 0, 500 and 1000, so the lines between them have
                // a known length.
                node.GetRequired<UiRect>().Offset = new Vector2(0, i * 500);
                node.AddComponent<UiLine>();
                node.AddComponent<Button>();
                button.m_teleportId = s_chain[i].Id;
                button.m_islandImage = ScreensWorld.Part<Image>("Island", out var picture);
                node.AddChild(picture);
                var arrow = new Node("Arrow");
                node.AddChild(arrow);
                button.m_tutorialArrow = arrow;
                (button.m_lineStartToNextIsland, button.m_bezierPointToNextIsland, button.m_lineEndFromPrevious) =
                    (Point(node, new(0, 100)), Point(node, new(200, 250)), Point(node, new(0, -100)));
                // Buttons are linked forwards only. The last has no next button, which is the case
                // in which no line is drawn.
                if (buttons.Count > 0)
                    buttons[^1].m_nextIsland = button;
                buttons.Add(button);
                contentNode.AddChild(node);
            }
            var ui = view.AddComponent<UIView>();
            ui.m_name = MapScreen.ViewName;
            s.Add(view);
        }, save);
        return new Map(world, screen!, buttons, islands, boat!, close!);
    }

    /// <summary>
    /// The offset is relative to the button, so the same three points serve each button wherever it
    /// stands.
    /// </summary>
    private static Node Point(Node parent, Vector2 at)
    {
        var node = new Node("Point");
        node.AddComponent<UiRect>().Offset = at;
        parent.AddChild(node);
        return node;
    }

    /// <summary>
    /// Sets the rider down just above the island's ground and waits a second, so that it lands and
    /// the section and island under it are known before the map opens.
    /// </summary>
    private static void Arrive(Map map, int island)
    {
        map.World.Place(s_chain[island].At + new Vector3(0, 0.1f, 0));
        map.World.Advance(1);
    }

    [Fact]
    public void The_first_visit_past_the_start_island_is_the_boat_game_the_next_a_plain_crossing_and_a_locked_island_refuses()
    {
        using var folder = new WorldFolder();
        using var map = Run(folder);
        Arrive(map, 0);
        map.Screen.Show(null);
        map.World.Step();
        Assert.True(map.World.Host.Runtime.Time.Scale == 0, "the open map stops the world");

        map.Buttons[2].OnClick();
        // Two seconds is longer than the 1.2 s in which an accepted trip starts the boat game
        // below, so the refusal is not just a late start.
        map.World.Advance(2);
        Assert.DoesNotContain("Island_3", map.World.Save.VisitedIsland);
        Assert.False(map.Boat.IsRunning);

        map.Buttons[1].OnClick();
        // The visit is saved by the click itself, before any time passes, and it is what turns the
        // next trip into a plain crossing.
        Assert.Contains("Island_2", map.World.Save.VisitedIsland);
        map.World.Advance(1.2f);
        Assert.True(map.Boat.IsRunning);
        Assert.Equal(0, map.Boat.CurrentLevel);
        // The rider travels on only when the game is finished, and the wait covers the transition
        // back to the island.
        map.Boat.FinishMiniGame();
        map.World.Advance(3);
        Assert.False(map.Boat.IsRunning);
        Assert.Equal(s_chain[1].At.X, map.World.Rider.Node.Position.X, 1);
        Assert.Same(map.Islands[1], map.World.Rider.LastValidIsland);
        Assert.False(map.View.IsVisible);

        // Back on the first island, then the second again: a crossing behind the boat transition, no game.
        Arrive(map, 0);
        map.Screen.Show(null);
        map.World.Step();
        map.Buttons[1].OnClick();
        map.World.Advance(3);
        Assert.False(map.Boat.IsRunning);
        // Z is 0 on the first island and 100 on the second, so it tells them apart, while X is 100
        // on both.
        Assert.Equal(s_chain[1].At.Z, map.World.Rider.Node.Position.Z, 1);
        Assert.False(map.View.IsVisible);
        // The open map had stopped time, so closing it must set the scale back to 1.
        Assert.Equal(1, map.World.Host.Runtime.Time.Scale);
    }

    [Fact]
    public void The_start_island_is_always_reached_by_crossing_and_the_island_the_rider_is_on_only_closes_the_map()
    {
        using var folder = new WorldFolder();
        using var map = Run(folder);
        Arrive(map, 1);
        // Without a section under the rider the next click could not be recognised as the island
        // it is on, so this precondition is checked with a message of its own.
        Assert.True(map.World.Rider.CurrentSection != null, $"rider at {map.World.Rider.Node.Position} on no section");
        map.Screen.Show(null);
        map.World.Step();
        map.Buttons[1].OnClick();
        map.World.Advance(0.5f);
        Assert.False(map.View.IsVisible);
        // Neither being set down on an island nor clicking the one underfoot counts as a visit.
        Assert.Empty(map.World.Save.VisitedIsland);

        map.Screen.Show(null);
        map.World.Step();
        map.Buttons[0].OnClick();
        map.World.Advance(3);
        // This is a first visit too, as the list was empty, yet the start island is reached
        // without the boat game.
        Assert.False(map.Boat.IsRunning);
        Assert.Same(map.Islands[0], map.World.Rider.LastValidIsland);
        Assert.Equal(["Island_1"], map.World.Save.VisitedIsland);
    }

    [Fact]
    public void Unlocking_the_second_island_leaves_its_button_the_only_way_on_once_its_line_has_drawn()
    {
        using var folder = new WorldFolder();
        using var map = Run(folder);
        Arrive(map, 0);
        // Passing an island opens the map to show it being unlocked, while the other tests pass
        // null for a plain visit.
        map.Screen.Show(map.Islands[1]);
        map.World.Step();
        // While the line is being drawn the player has no way out: no close button, no scrolling
        // and no island to click.
        Assert.False(map.Close.ActiveSelf);
        Assert.False(map.Screen.m_scrollRect!.Enabled);
        Assert.All(map.Buttons, b => Assert.False(b.Button!.Interactable));
        // The line from the first island waits, collapsed, for the unlock to draw it.
        Assert.All(map.Buttons[0].LinePoints, p => Assert.Equal(map.Buttons[0].LinePoints[0], p));
        // Once the drawing is over only the second island's button comes back, and its arrow
        // points the player to it.
        map.World.Advance(2.5f);
        Assert.True(map.Buttons[1].Button!.Interactable);
        Assert.False(map.Buttons[0].Button!.Interactable);
        Assert.True(map.Buttons[1].TutorialArrow!.ActiveSelf);
        // The line from the first island reaches the second's arrival point in full.
        var end = Vector3.Transform(map.Buttons[1].m_lineEndFromPrevious!.Position, map.Buttons[0].Node.WorldToLocal);
        Assert.True(Vector3.Distance(end, map.Buttons[0].LinePoints[^1]) < 0.01f);

        map.View.Hide(true);
        map.World.Step();
        // Unlocking the third island does not lock the player in: closing and scrolling stay
        // available.
        map.Screen.Show(map.Islands[2]);
        map.World.Step();
        Assert.True(map.Close.ActiveSelf);
        Assert.True(map.Screen.m_scrollRect.Enabled);
    }

    [Fact]
    public void A_line_cut_short_follows_the_same_curve_and_an_island_without_a_next_one_draws_none()
    {
        using var folder = new WorldFolder();
        using var map = Run(folder);
        var first = map.Buttons[0];
        // The argument is the share of the curve to draw, with 1 for the whole line.
        first.UpdateLineRenderer(1);
        // Copied out, because the next call redraws the points.
        var full = first.LinePoints.ToArray();
        first.UpdateLineRenderer(0.5f);
        // Halfway along the parameter of the quadratic curve from (0, 100) by (200, 250) to the next island's end.
        var (s, c, e) = (full[0], new Vector3(200, 250, 0), full[^1]);
        // The weights of a quadratic curve at t = 0.5 are (1 - t)² = 0.25, 2t(1 - t) = 0.5 and t²
        // = 0.25. With the end at (0, 400), 500 up and 100 back, the middle is (100, 250).
        var expected = 0.25f * s + 0.5f * c + 0.25f * e;
        Assert.True(Vector3.Distance(expected, first.LinePoints[^1]) < 0.01f, $"{first.LinePoints[^1]} is off the curve");
        Assert.Equal(s, first.LinePoints[0]);
        // The last button has no next one, so its points all stay at zero.
        Assert.All(map.Buttons[2].LinePoints, p => Assert.Equal(Vector3.Zero, p));
    }

    /// <summary>
    /// Ids from Island_1 to Island_10 give their number. The rows try both ends, the first number
    /// past the range, a letter in the number's place and a name of another form, and the last
    /// three give 0.
    /// </summary>
    [Theory]
    [InlineData("Island_1", 1)]
    [InlineData("Island_2", 2)]
    [InlineData("Island_10", 10)]
    [InlineData("Island_D", 0)]
    [InlineData("Island_11", 0)]
    [InlineData("boatHub", 0)]
    public void Statistics_number_the_chain_islands_only(string id, int mapId)
    {
        // The button is never spawned, so the number has to come from the teleport id alone.
        var button = new Node("Button").AddComponent<IslandButton>();
        button.m_teleportId = id;
        Assert.Equal(mapId, button.getMapId());
    }
}
