/*
 * Plays the boat minigame from first touch to payout in a headless world. Run builds the game, its
 * services and its level templates, and returns a Trip through which a test starts the game,
 * presses the screen and steps frames. The boat then moves by itself, coins and finish line react
 * to its trigger box, and the results are read from the game, the wallet, the callback count and
 * the recorded design events. Layout and timing are tied together: moving a coin, the finish or a
 * collider changes which coins are touched and when.
 */
using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests.World;

public sealed class BoatMinigameTests
{
    /// <summary>Where the boat game lies, away from the ground and the rider.</summary>
    private static readonly Vector3 GameAt = new(300, 0, 0);

    /// <summary>
    /// The z at which the finish trigger begins, not its centre; the last coin is placed relative
    /// to it.
    /// </summary>
    private const float FinishAt = 30;

    /// <summary>
    /// Bundles the running world with the game and the events it reports. Disposing it disposes the
    /// world, so a test must be done with all three by then.
    /// </summary>
    private sealed class Trip(WorldScene world, BoatMinigame game, DesignEvents events) : IDisposable
    {
        public WorldScene World { get; } = world;
        public BoatMinigame Game { get; } = game;
        public DesignEvents Events { get; } = events;
        /// <summary>
        /// Counts how often the game calls back at its end, so that a test can demand exactly one
        /// call.
        /// </summary>
        public int Finished;

        public void Start(int level = 0) => Game.StartMiniGame(() => Finished++, level, false);

        /// <summary>
        /// Presses pointer 0 at a fixed height; the x alone steers. The finger stays down until
        /// Release.
        /// </summary>
        public void Hold(float x) => World.Host.Runtime.Input.PointerDown(0, new Vector2(x, 900));

        public void Release(float x) => World.Host.Runtime.Input.PointerUp(0, new Vector2(x, 900));

        /// <summary>
        /// A world position that can be compared with 0 directly, because GameAt has a z of 0.
        /// </summary>
        public float BoatZ => Game.Boat!.Position.Z;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// A boat game with levels of coins down the middle of the lane, a gold coin at each edge, a coin right before
    /// the finish, and the finish line; the last level is worth nothing.
    /// </summary>
    private static Trip Run(WorldFolder folder, params (float X, float Z, CoinType Coin)[][] levels)
    {
        // Filled in by the callback handed to folder.Run; the made! below relies on that callback
        // having run by then.
        BoatMinigame? made = null;
        var events = new DesignEvents();
        var world = folder.Run(s =>
        {
            var services = new Node("Boat services");
            services.AddComponent<PauseManager>();
            // The handler is registered while the world is being set up, before any trip can start
            // and report something.
            services.AddComponent<AnalyticManager>().RegisterAnalyticsHandler(events);
            s.Add(services);

            var root = new Node("Boat game") { Position = GameAt };
            made = root.AddComponent<BoatMinigame>();
            var boat = new Node("Boat");
            root.AddChild(boat);
            var volume = new Node("Volume");
            boat.AddChild(volume);
            // The boat's own trigger is 1.5 wide and 3 long, so it reaches 0.75 to each side and
            // 1.5 ahead of the volume's centre.
            var box = volume.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size) = (true, new Vector3(1.5f, 2, 3));
            var camera = new Node("Camera") { LocalPosition = new Vector3(0, 8, -8) };
            boat.AddChild(camera);
            (made.m_boat, made.m_boatCollider, made.m_camera) = (boat, box, camera.AddComponent<Camera>());
            made.m_camera.Enabled = false;
            var hint = new Node("Hint");
            root.AddChild(hint);
            made.m_ftueObject = hint;
            foreach (var coins in levels)
                made.m_levelTemplates.Add(Level(coins));
            // The root is added last, when the boat, collider, camera, hint and levels have all
            // been assigned, so the game does not enter the world half wired.
            s.Add(root);
        });
        return new Trip(world, made!, events);
    }

    /// <summary>
    /// Turns a coin list into a template with a finish line at its end. An empty list is allowed
    /// and gives a level with a total value of 0.
    /// </summary>
    private static Template Level((float X, float Z, CoinType Coin)[] coins)
    {
        var root = new Node("Level");
        foreach (var (x, z, type) in coins)
        {
            var node = new Node("Coin") { LocalPosition = new Vector3(x, 0, z) };
            root.AddChild(node);
            var collider = node.AddComponent<SphereCollider>();
            (collider.IsTrigger, collider.Radius) = (true, 0.4f);
            node.AddComponent<MinigameCoin>().m_coinType = type;
        }
        // The trigger is 12 deep and centred 6 past FinishAt, so its near face lies at 36 - 6 =
        // 30. The depth gives a boat moving in steps plenty to run into.
        var finish = new Node("Finish") { LocalPosition = new Vector3(0, 0, FinishAt + 6) };
        root.AddChild(finish);
        var line = finish.AddComponent<BoxCollider>();
        (line.IsTrigger, line.Size) = (true, new Vector3(14, 4, 12));
        finish.AddComponent<BoatFinishLine>();
        return new Template(root);
    }

    /// <summary>
    /// The edge coins at 4.9 are out of reach of a boat at x 0, whose box ends at 0.75, but not of
    /// one held at 5. The last coin is reached from z 29.6 - 0.4 = 29.2, which is 0.8 before the
    /// line.
    /// </summary>
    private static readonly (float, float, CoinType)[] s_middle =
    [
        (0, 6, CoinType.Copper), (0, 10, CoinType.Silver), (0, 14, CoinType.Copper), (4.9f, 20, CoinType.Gold), (-4.9f, 20, CoinType.Gold),
        // Touched a moment before the line, so it is still flying to the counter when the coins are paid.
        (0, FinishAt - 0.4f, CoinType.Gold),
    ];

    private static int Worth(CoinType type) => CoinObject.ValueOf(type);

    [Fact]
    public void The_boat_waits_for_a_touch_runs_on_real_time_and_pays_every_coin_touched_once_at_the_finish()
    {
        using var folder = new WorldFolder();
        using var trip = Run(folder, s_middle);
        // Emptied so that the wallet afterwards equals what the trip paid.
        trip.World.Wallet = 0;
        trip.Start();
        Assert.True(trip.Game.IsRunning);
        // Game time stands still during the trip, yet the boat has to move below, so its movement
        // cannot depend on scaled time.
        Assert.Equal(0, Time.Scale);
        Assert.NotNull(trip.Game.Level);
        var total = Worth(CoinType.Copper) * 2 + Worth(CoinType.Silver) + 3 * Worth(CoinType.Gold);
        Assert.Equal(total, trip.Game.TotalCoinValueInLevel);

        // Three seconds without a touch must not move the boat.
        trip.World.Advance(3);
        Assert.Equal(0, trip.BoatZ);
        Assert.False(trip.Game.BoatStarted);

        // Held in the middle of the screen: straight down the lane's middle, past the edge coins.
        trip.Hold(540);
        // Stops on the very frame in which the wallet is paid, because the check on the flying
        // coin would fail a little later. The 300 frames bound the wait if no payment comes.
        for (var frame = 0; frame < 300 && trip.World.Wallet == 0; frame++)
            trip.World.Step();
        // Four of the six coins: the two gold ones at the edges are passed by.
        var middle = Worth(CoinType.Copper) * 2 + Worth(CoinType.Silver) + Worth(CoinType.Gold);
        Assert.Equal(middle, trip.Game.GrabbedCoinValue);
        Assert.Equal(middle, (int)trip.World.Wallet);
        Assert.True(trip.Game.GrabbedCoinTextValue < trip.Game.GrabbedCoinValue, "the last coin should still be flying when the coins are paid");
        // Long enough for the last coin to land and the shown value to catch up, but short enough
        // for the game to be still running.
        trip.World.Advance(0.6f);
        Assert.True(trip.Game.IsRunning);
        Assert.Equal(middle, trip.Game.GrabbedCoinTextValue);
        // The event carries the share of the level's value that was collected, here middle /
        // total, compared with a tolerance because it is a float.
        Assert.Contains(trip.Events.Events, e => e.Name == "Minigame:Boat:End:Level_0" && MathF.Abs(e.Value - middle / (float)total) < 1e-4f);

        // The line has already ended the trip, so this is a second finish. It must not pay again
        // or call back twice.
        trip.Game.FinishMiniGame();
        trip.World.Advance(1.5f);
        trip.Release(540);
        Assert.Equal(middle, (int)trip.World.Wallet);
        Assert.Equal(1, trip.Finished);
        Assert.False(trip.Game.IsRunning);
        Assert.Null(trip.Game.Level);
        Assert.Equal(1, Time.Scale);
        // The boat is returned to its start, ready for another trip.
        Assert.Equal(0, trip.BoatZ);
    }

    [Fact]
    public void A_finger_at_the_edge_of_the_screen_holds_the_boat_at_that_side_of_the_lane_where_the_edge_coin_floats()
    {
        using var folder = new WorldFolder();
        using var trip = Run(folder, s_middle);
        trip.Start();
        // 1070 lies beyond 972, where the steering range ends, so the target stays at the lane's
        // edge, 5 from the middle.
        trip.Hold(1070);
        trip.World.Advance(3);
        Assert.Equal(GameAt.X + 5, trip.Game.m_boatCollider!.Node.Position.X, 3);
        // Exactly one gold coin also means that the boat had left the middle before the first
        // copper coin at z 6.
        Assert.Equal(Worth(CoinType.Gold), trip.Game.GrabbedCoinValue);
        // The camera follows a share of the way, no further.
        Assert.Equal(0.3f * 5, trip.Game.Camera!.Node.LocalPosition.X, 2);
    }

    /// <summary>
    /// The range runs from 108 to 972, a tenth of the width in from each side. For 756 the share is
    /// (756 - 108) / 864 = 0.75, and 0.75 * 10 - 5 = 2.5. Touches outside the range are held at -5
    /// or 5.
    /// </summary>
    [Theory]
    [InlineData(0, -5)]
    [InlineData(100, -5)]
    [InlineData(108, -5)]
    [InlineData(540, 0)]
    [InlineData(756, 2.5f)]
    [InlineData(972, 5)]
    [InlineData(1080, 5)]
    public void The_middle_four_fifths_of_the_screen_span_the_lane(float touchX, float laneX)
    {
        using var folder = new WorldFolder();
        using var trip = Run(folder, s_middle);
        Assert.Equal(GameAt.X + laneX, trip.Game.SteeringTarget(touchX, 1080), 3);
    }

    [Fact]
    public void A_level_past_the_last_plays_the_last_a_second_start_is_ignored_and_a_long_frame_moves_nothing()
    {
        using var folder = new WorldFolder();
        using var trip = Run(folder, s_middle, []);
        // Two levels exist, so the request for 7 is brought down to index 1, the empty one.
        trip.Start(level: 7);
        Assert.Equal(1, trip.Game.CurrentLevel);
        var level = trip.Game.Level;
        trip.Start(level: 0);
        // The same instance shows that the second start neither rebuilt nor replaced the running
        // level.
        Assert.Same(level, trip.Game.Level);
        Assert.Equal(1, trip.Game.CurrentLevel);

        trip.Hold(540);
        trip.World.Step();
        var z = trip.BoatZ;
        // A host that hands the game a stall whole, as on a resume from the background.
        trip.World.Host.Runtime.Time.MaximumDelta = 2;
        trip.World.Host.Runtime.Step(1.5f);
        trip.World.Host.Runtime.Time.MaximumDelta = 1f / 3f;
        Assert.Equal(z, trip.BoatZ);

        // A level worth nothing reports a share of 0 at its finish.
        trip.World.Advance(5);
        // The total is 0 here, so a plain division would give NaN, which does not equal 0 and
        // would fail this check.
        Assert.Contains(trip.Events.Events, e => e.Name == "Minigame:Boat:End:Level_1" && e.Value == 0);
        trip.World.Advance(1.5f);
        Assert.Equal(1, trip.Finished);
    }

    [Fact]
    public void The_closing_transition_refused_by_a_busy_overlay_plays_once_the_overlay_is_free()
    {
        using var folder = new WorldFolder();
        using var trip = Run(folder, s_middle);
        var cover = new Node("Cover");
        cover.AddComponent<Canvas>();
        var image = new Node("Image");
        cover.AddChild(image);
        image.AddComponent<UiRect>();
        var overlay = cover.AddComponent<ScreenTransitionHandler>();
        overlay.m_transitionImage = image.AddComponent<ScreenTransitionImage>();
        trip.World.Host.Runtime.Spawn(cover);
        trip.World.Step();
        // Shortened to 0.6 seconds in all, so that the transition can end within the waits below.
        trip.Game.m_endScreenTransition = trip.Game.m_endScreenTransition with { DurationIn = 0.2f, DurationStay = 0.2f, DurationOut = 0.2f };
        trip.Start();
        trip.Hold(540);
        trip.World.Advance(4);
        // Another transition takes the overlay just as the trip's would start.
        Assert.True(overlay.Show(3, 0, 0.1f, Color.White, null, null, VelkLib.ETransitionType.FADE, null));
        trip.World.Advance(1.5f);
        // The trip neither ends without its transition nor gives up; it stays running until the
        // overlay can take it.
        Assert.True(trip.Game.IsRunning);
        trip.World.Advance(3);
        Assert.False(trip.Game.IsRunning);
        // Trying again must not lead to more than one callback.
        Assert.Equal(1, trip.Finished);
    }
}
