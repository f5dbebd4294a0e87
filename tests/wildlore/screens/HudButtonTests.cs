/*
 * Drives the egg timer and the heal, book, hub, bike and map buttons without a screen, and checks
 * what a player would notice: active nodes, texts, colours, scale and saved progress. A test
 * builds a Hud, which owns the world, a clock moved by hand and the egg and arena services, then
 * wires one part to a node and steps the world so that it starts. Two kinds of time are kept
 * apart: Clock.Advance moves the date that hatch times are compared with, while World.Step and
 * World.Advance run frames and animations. A test of a part's starting look therefore fills in the
 * save before the part is built.
 */
using System.Numerics;
using System.Reflection;
using Gameplay;
using VelkLib;

namespace Tests.Screens;

public sealed class HudButtonTests
{
    /// <summary>
    /// Each Hud's clock starts here and stands still until a test moves it, so a hatch time of Noon
    /// plus five seconds reads exactly "00:05" however many frames have run.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0);

    /// <summary>The screens world with the egg and arena services, a clock that moves when told, and the texts the HUD shows.</summary>
    private sealed class Hud : IDisposable
    {
        public readonly ScreensWorld World;
        public readonly ScriptedClock Clock = new(Noon);
        public readonly EggManager Eggs;
        public readonly ArenaManager Arena;

        /// <summary>
        /// The callback goes to the world's constructor, ahead of the clock and the services, so a
        /// test can change a parameter's DefaultValue before any HUD part reads it.
        /// </summary>
        public Hud(Action<GameParameterList>? defaults = null)
        {
            World = new ScreensWorld(p =>
            {
                // The expected texts "Ready!" and "2 more hours off!" come from this table: one
                // key and its English text per row, with {0} filled in by the number of hours.
                Assets.Register(new I18nSettings
                {
                    TranslationFile = new TextFile { Text = "Keys;English\nui_ready;Ready!\nui_play_again_skip_hours_x;{0} more hours off!\n" },
                });
                defaults?.Invoke(p);
            });
            // The clock is swapped before the services are spawned, so they never run a frame on
            // another time than Noon.
            World.Host.Runtime.Clock = Clock;
            var services = new Node("Hud services");
            Eggs = services.AddComponent<EggManager>();
            Arena = services.AddComponent<ArenaManager>();
            // Spawning and stepping here means both services are running before a test adds a part
            // that listens to them.
            World.Host.Runtime.Spawn(services);
            World.Step();
        }

        public SaveDataMainV1 Save => World.Save;

        /// <summary>The arena's own way in arrives with the arena; until then its flag is set as a visit would set it.</summary>
        public void InArena(bool inside)
        {
            // Reflection also reaches a setter that is not public. The flag is written before the
            // event is raised, so a listener that reads IsInArena sees the new state; with no
            // listener the event is simply skipped.
            typeof(ArenaManager).GetProperty(nameof(ArenaManager.IsInArena))!.SetValue(Arena, inside);
            (inside ? Arena.OnArenaEnteredEvent : Arena.OnArenaExitedEvent)?.Invoke();
        }

        /// <summary>A button node with a rewarded-video part under its parent, as the HUD's builder makes them.</summary>
        public static RewardedAdButton Video(Node parent)
        {
            var node = new Node("Video");
            parent.AddChild(node);
            node.AddComponent<UiRect>();
            node.AddComponent<Button>();
            var video = node.AddComponent<RewardedAdButton>();
            // Tests don't press this button; they call OnRewardEvent themselves, so no video has
            // to play for a reward to arrive.
            video.m_autoBindToButton = false;
            return video;
        }

        public void Dispose() => World.Dispose();
    }

    // ---- egg timer -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(59 * 60 + 59.9, "59:59")]
    [InlineData(3605, "1:00:05")]
    [InlineData(5, "00:05")]
    [InlineData(12 * 3600, "12:00:00")]
    public void The_egg_countdown_drops_parts_of_a_second_and_shows_hours_only_from_one_up(double seconds, string shown) =>
        Assert.Equal(shown, EggTimer.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Format takes whole seconds, and the rounding up happens in the call below: 61.2 becomes 62,
    /// shown as one minute and two seconds. 3725 is one hour, two minutes and five seconds. The
    /// space before the minutes is part of the expected text in both rows.
    /// </summary>
    [Theory]
    [InlineData(61.2f, " 01:02")]
    [InlineData(3725, "1: 02:05")]
    public void The_bike_time_rounds_up_and_keeps_the_space_of_its_look(float left, string shown) =>
        Assert.Equal(shown, BikeTimer.Format((int)MathF.Ceiling(left)));

    /// <summary>
    /// Builds the timer with its label, tinted egg, arrow and skip video, and returns it already
    /// running. HatchingEgg and EggHatchTime must be in the save by then if the caller wants to see
    /// an egg; without them the timer node comes back inactive.
    /// </summary>
    private static (EggTimer Timer, UIView View, Label Text, Image Tint, Node Arrow, RewardedAdButton Skip) EggHud(Hud hud)
    {
        var timer = ScreensWorld.Part<EggTimer>("Egg timer", out var node);
        timer.m_timerText = new Node("Time").AddComponent<Label>();
        node.AddChild(timer.m_timerText.Node);
        timer.m_colorLayer = new Node("Egg").AddComponent<Image>();
        node.AddChild(timer.m_colorLayer.Node);
        // White is the known starting tint: a nest's colour replaces it, and an egg whose nest is
        // missing must leave it as it is.
        timer.m_colorLayer.Color = Color.White;
        var arrow = new Node("Arrow");
        node.AddChild(arrow);
        timer.m_ftueArrow = arrow.AddComponent<UiRect>();
        timer.m_rewardedAdButton = Hud.Video(node);
        var view = hud.World.View("IngameScreen", node);
        // All the fields are wired before the view is shown, and the two steps after it let the
        // timer start and fill in its text before the caller looks.
        view.Show(true);
        hud.World.Step(2);
        return (timer, view, timer.m_timerText, timer.m_colorLayer, arrow, timer.m_rewardedAdButton);
    }

    /// <summary>
    /// A nest is matched to the egg by its id: the timer takes the colour of the nest whose
    /// m_uniqueID equals the save's HatchingEgg.
    /// </summary>
    private static EggNest Nest(Hud hud, string id, Color colour)
    {
        var nest = new Node("Nest " + id).AddComponent<EggNest>();
        nest.m_uniqueID = id;
        nest.m_eggColor = colour;
        hud.World.Host.Runtime.Spawn(nest.Node);
        return nest;
    }

    /// <summary>
    /// EggHatchedCount stays untouched until the egg is given out, so this counts as the first egg
    /// and its skip video stays hidden both while it counts down and when it is ready.
    /// </summary>
    [Fact]
    public void The_first_egg_cannot_be_skipped_and_points_at_itself_when_ready_in_its_nests_colour()
    {
        using var hud = new Hud();
        var red = new Color(1, 0.2f, 0.2f, 1);
        Nest(hud, "Chick", red);
        // The nest has to be in the running world before the timer is built, or the tint checked
        // below would have no nest to come from.
        hud.World.Step();
        hud.Save.HatchingEgg = "Chick";
        hud.Save.EggHatchTime = Noon.AddSeconds(5);
        var egg = EggHud(hud);

        Assert.True(egg.Timer.Node.ActiveSelf);
        Assert.Equal(red, egg.Tint.Color);
        Assert.Equal("00:05", egg.Text.Text);
        Assert.False(egg.Skip.Node.ActiveSelf);
        Assert.False(egg.Arrow.ActiveSelf);

        // The view refreshes the timer once a second of real time.
        hud.Clock.Advance(TimeSpan.FromSeconds(6));
        // The clock is now one second past the five-second hatch time, but the label changes with
        // the next refresh, and 1.1 seconds of frames are sure to contain one.
        hud.World.Advance(1.1f);
        Assert.Equal("Ready!", egg.Text.Text);
        Assert.True(egg.Arrow.ActiveSelf);
        Assert.False(egg.Skip.Node.ActiveSelf);

        // Hatched and given out: the timer goes, and a new egg brings it back popping in.
        egg.Timer.OnEggState(false);
        Assert.False(egg.Timer.Node.ActiveSelf);
        // The count and the new hatch time are saved before OnEggState(true), as the timer draws
        // itself from the save at that call. With one egg hatched, the arrow stays away.
        hud.Save.EggHatchedCount = 1;
        hud.Save.EggHatchTime = Noon.AddHours(12);
        egg.Timer.OnEggState(true);
        Assert.True(egg.Timer.Node.ActiveSelf);
        Assert.False(egg.Arrow.ActiveSelf);
        // The pop-in animates the scale, so the full size is checked only after 0.4 seconds of
        // frames.
        hud.World.Advance(0.4f);
        Assert.Equal(Vector3.One, egg.Timer.Node.LocalScale);
    }

    /// <summary>
    /// The egg starts twelve hours from ready. One video leaves 12 - 2 = 10 hours; a play again
    /// takes off two more and leaves 8.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 8)]
    public void A_skip_video_takes_two_hours_off_and_a_play_again_two_more_with_its_notice(bool again, int hoursLeft)
    {
        using var hud = new Hud();
        // The notice is built and registered in both rows, so the row without a play again proves
        // that it stays hidden and not merely that it is missing.
        var notice = ScreensWorld.Part<PlayAgainRewardScreen>("Notice", out var noticeNode);
        notice.m_desc = noticeNode.AddComponent<Label>();
        var noticeView = hud.World.View("PlayAgain", noticeNode);
        hud.Save.HatchingEgg = "Chick";
        hud.Save.EggHatchedCount = 1;
        hud.Save.EggHatchTime = Noon.AddHours(12);
        var egg = EggHud(hud);
        Assert.Equal(AdNames.Video_HatchEggFaster, egg.Skip.AdName);

        // Reports a finished video, with the flag telling whether it was a play again. No frame
        // runs before the checks, so the save, the label and the notice must all change within
        // this call.
        egg.Skip.OnRewardEvent(again);
        Assert.Equal(Noon.AddHours(hoursLeft), hud.Save.EggHatchTime);
        Assert.Equal($"{hoursLeft}:00:00", egg.Text.Text);
        Assert.Equal(again, noticeView.IsVisible);
        if (again)
            Assert.Equal("2 more hours off!", notice.m_desc.Text);
    }

    /// <summary>
    /// "Gone" matches no nest, which must cost the timer nothing but its colour: the countdown
    /// still runs from the saved hatch time.
    /// </summary>
    [Fact]
    public void An_egg_without_a_nest_keeps_the_tint_and_the_arena_hides_the_timer_until_it_is_left()
    {
        using var hud = new Hud();
        hud.Save.HatchingEgg = "Gone";
        hud.Save.EggHatchTime = Noon.AddMinutes(3);
        var egg = EggHud(hud);
        Assert.Equal(Color.White, egg.Tint.Color);
        Assert.Equal("03:00", egg.Text.Text);

        // The timer is checked straight after each arena event with no frame between, so it has to
        // hide and return in its event handlers and not at its next refresh.
        hud.InArena(true);
        Assert.False(egg.Timer.Node.ActiveSelf);
        hud.InArena(false);
        Assert.True(egg.Timer.Node.ActiveSelf);

        // No egg at the start: no timer, and leaving the arena does not bring one.
        using var empty = new Hud();
        var none = EggHud(empty);
        Assert.False(none.Timer.Node.ActiveSelf);
        empty.InArena(true);
        empty.InArena(false);
        Assert.False(none.Timer.Node.ActiveSelf);
    }

    /// <summary>
    /// Three taps with one more condition met each time: egg not ready, egg ready with an empty
    /// team, egg ready with a member in the team. Only the last opens the hatch screen, which also
    /// pauses the game.
    /// </summary>
    [Fact]
    public void A_tap_on_the_egg_fails_until_it_is_ready_and_the_team_can_take_it_then_opens_the_hatch_screen()
    {
        using var hud = new Hud();
        Nest(hud, "Chick", Color.White).m_mobInside = hud.World.References.GetMobForId("Chick");
        var hatch = ScreensWorld.Part<HatchEggScreen>("Hatch", out var hatchNode);
        var hatchView = hud.World.View(HatchEggScreen.ViewName, hatchNode);
        hud.Save.HatchingEgg = "Chick";
        hud.Save.EggHatchTime = Noon.AddSeconds(30);
        var egg = EggHud(hud);
        // Both sequences are built alike but are separate objects, so Assert.Same can tell which
        // of them a tap has played.
        var failed = Shake(egg.Timer.Node);
        var passed = Shake(egg.Timer.Node);
        (egg.Timer.m_inputFailureAnimation, egg.Timer.m_inputSuccessAnimation) = (failed, passed);
        // A sequence just started is found at the end of this manager's list, which is why the
        // checks read the last entry.
        var manager = egg.View.UIAnimationManager!;

        egg.Timer.OnClick();
        Assert.Same(failed, manager.PlayingAnimationSequences[^1].Sequence);
        // This passes the thirty-second hatch time without running a frame, so the next tap must
        // compare the times itself and can't lean on a refreshed label.
        hud.Clock.Advance(TimeSpan.FromMinutes(1));
        // Ready, but nobody in the team to hatch it for.
        egg.Timer.OnClick();
        Assert.Same(failed, manager.PlayingAnimationSequences[^1].Sequence);
        Assert.False(hatchView.IsVisible);

        hud.World.Member("Chick");
        egg.Timer.OnClick();
        Assert.Same(passed, manager.PlayingAnimationSequences[^1].Sequence);
        Assert.True(hatchView.IsVisible);
        Assert.True(hud.World.Pause.IsPaused);
    }

    /// <summary>
    /// A one-second scaling from full size to 0.9. What it looks like doesn't matter here; it only
    /// has to last long enough to be found playing.
    /// </summary>
    private static UIAnimationSequence Shake(Node target) => new()
    {
        Animations =
        [
            new UIAnimation
            {
                Target = target,
                Duration = 1,
                AnimationHandler = new UIAnimationScaleHandler
                {
                    m_from = new Vector3Relative(Vector3.One, false),
                    m_to = new Vector3Relative(new Vector3(0.9f), false),
                },
            },
        ],
    };

    // ---- heal button ---------------------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { 1f, 1f }, 2, true, false, false)]
    [InlineData(new[] { 0.5f, 0.4f }, 2, true, false, true)]
    [InlineData(new[] { 0f, 0f }, 2, true, false, false)]
    // A member still to come back counts as empty: one whole creature of two saved is half the team.
    [InlineData(new[] { 1f }, 2, true, false, true)]
    [InlineData(new[] { 0.5f, 0.4f }, 2, false, false, false)]
    [InlineData(new[] { 0.5f, 0.4f }, 2, true, true, false)]
    public void The_heal_video_is_offered_only_while_the_team_is_hurt_but_standing_outside_the_arena(float[] health, int saved, bool tutorialOver, bool inArena, bool offered)
    {
        using var hud = new Hud();
        // The video is held back while this flag is false, even for the same wounds that bring it
        // out in the second row.
        hud.Save.FTUEArch = tutorialOver;
        // Only as many creatures as there are health values really stand in the world. The loop
        // below tops up the save with bare records, so one value with two saved gives one creature
        // present and one missing.
        var members = health.Select(_ => hud.World.Member("Chick")).ToList();
        while (hud.Save.MobInPack.Count < saved)
            hud.Save.MobInPack.Add(new MobData("Chick"));
        var heal = ScreensWorld.Part<HealButton>("Heal", out var node);
        heal.m_button = node.AddComponent<Button>();
        heal.m_rewardedAdButton = Hud.Video(node);
        hud.World.View("IngameScreen", node).Show(true);
        hud.World.Step();
        // The arena is entered before anyone is hurt, so the button must stay away when the wounds
        // come during a visit already begun.
        if (inArena)
            hud.InArena(true);

        // Health is set as a share of each member's own maximum, after the button has started, so
        // it has to notice a change while running. Shares of 0.5 and 0.4 bring the offer; all
        // whole or all empty do not.
        for (var i = 0; i < members.Count; i++)
            members[i].HealthPoint = members[i].MaxHitPoint * health[i];
        hud.World.Advance(0.5f);
        // The offer is read from the node's scale, one for shown and zero for hidden, once half a
        // second has let the animation finish.
        Assert.Equal(offered ? Vector3.One : Vector3.Zero, node.LocalScale);
        if (!offered)
            return;
        Assert.True(heal.m_button.Interactable);

        // The row with a missing member ends here. The healing below is checked only with the
        // whole team present, where one video fills every member and the button shrinks away
        // again.
        if (members.Count < saved)
            return;
        heal.m_rewardedAdButton.OnRewardEvent(false);
        Assert.All(members, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
        hud.World.Advance(0.5f);
        Assert.Equal(Vector3.Zero, node.LocalScale);
    }

    // ---- book buttons and the collection tutorial ----------------------------------------------------------

    /// <summary>The tutorial overlay as the HUD's builder makes it: a cover on its own canvas, shown by the steps.</summary>
    private static BackgroundTutorial Overlay(Hud hud)
    {
        var root = new Node("Overlay");
        var canvas = root.AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.Pixels;
        // The overlay has a canvas and a sort order of its own, so the cover can lie over the HUD
        // and catch taps that are not let through.
        canvas.SortOrder = 50;
        var cover = new Node("Cover");
        root.AddChild(cover);
        cover.AddComponent<UiRect>().Stretch();
        cover.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        var overlay = cover.AddComponent<BackgroundTutorial>();
        // The overlay starts switched off; a test that finds it shown knows that a tutorial step
        // has done it.
        canvas.Enabled = false;
        hud.World.Host.Runtime.Spawn(root);
        return overlay;
    }

    /// <summary>A 200-pixel book button at the bottom left of the screen, pointed at by the tutorial's step 2.</summary>
    private static (Node Node, Button Button, BackgroundMaskPiercer Piercer) BookButton<T>(Hud hud, Action<T, Button> bind) where T : Component, new()
    {
        var node = new Node("Book");
        var rect = node.AddComponent<UiRect>();
        // With anchors and pivot at zero, the offset and size are plain distances from the
        // bottom-left corner. The button spans 100 to 300 both ways, so a tap at (200, 200) hits
        // its middle and one at (600, 600) misses.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(100, 100);
        rect.SizeOffset = new Vector2(200, 200);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        // The piercer first: it must hear the step that the button raises from inside the step before.
        var piercer = node.AddComponent<BackgroundMaskPiercer>();
        piercer.m_tutorialStep = 2;
        piercer.m_button = [button];
        // The caller wires the part before the view is shown: it can tie the button's click to the
        // part's OnClick, or do nothing if the test never taps.
        bind(node.AddComponent<T>(), button);
        hud.World.View("IngameScreen", node).Show(true);
        hud.World.Step(2);
        return (node, button, piercer);
    }

    /// <summary>
    /// Follows the tutorial from step 1 to step 3 with the collection available by default.
    /// Fighting is prevented only while step 2 waits for the tap.
    /// </summary>
    [Fact]
    public void The_first_step_brings_the_book_button_and_points_the_overlay_at_it_and_its_tap_moves_on()
    {
        using var hud = new Hud();
        hud.World.Member("Chick");
        var overlay = Overlay(hud);
        var book = BookButton<AllTimeCollectionButton>(hud, (part, button) => button.Clicked += part.OnClick);
        Assert.False(book.Node.ActiveSelf);

        hud.World.Tutorials.StartZooFTUE();
        // One call reaches step 2, because the button answers step 1 by appearing and raises the
        // next step itself.
        Assert.Equal(2, hud.Save.FTUEZooStep);
        Assert.True(hud.World.Rider.PreventFight);
        Assert.True(overlay.IsShown);
        Assert.Equal([book.Button], overlay.Piercers);
        Assert.True(book.Node.ActiveSelf);
        hud.World.Advance(0.4f);
        Assert.Equal(Vector3.One, book.Node.LocalScale);

        // A tap beside the button does nothing; the tap on it goes through the overlay.
        hud.World.Host.Tap(new Vector2(600, 600));
        Assert.Equal(2, hud.Save.FTUEZooStep);
        hud.World.Host.Tap(new Vector2(200, 200));
        Assert.Equal(3, hud.Save.FTUEZooStep);
        Assert.False(hud.World.Rider.PreventFight);
        Assert.Empty(overlay.Piercers);
    }

    [Fact]
    public void A_book_button_already_earned_shows_from_the_start_and_stays_where_it_was_after_the_arena()
    {
        using var hud = new Hud();
        // The finished tutorial is saved before the button is built, which is what lets it show
        // without any step being played.
        hud.Save.FTUEZooStep = TutorialManager.ZooStepDoneSeen;
        var book = BookButton<AllTimeCollectionButton>(hud, (_, _) => { });
        Assert.True(book.Node.ActiveSelf);
        var rect = book.Node.GetRequired<UiRect>();
        // The button is pushed out of place by hand; the arena's exit event must put it back at
        // the offset it started with. The event alone is enough, with no entry before it.
        rect.Offset = new Vector2(5, 5);
        hud.InArena(false);
        Assert.Equal(new Vector2(100, 100), rect.Offset);

        // The same saved progress with the parameter off brings no button, so both are needed.
        using var off = new Hud(p => p.CollectionAlwaysAvailable.DefaultValue = false);
        off.Save.FTUEZooStep = TutorialManager.ZooStepDoneSeen;
        Assert.False(BookButton<AllTimeCollectionButton>(off, (_, _) => { }).Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_lasting_book_button_healing_brings_one_that_waits_for_its_tap_and_goes_with_the_healing_after()
    {
        using var hud = new Hud(p => p.CollectionAlwaysAvailable.DefaultValue = false);
        var overlay = Overlay(hud);
        var book = BookButton<HealZoneCollectionButton>(hud, (part, button) => button.Clicked += part.OnClick);
        Assert.False(book.Node.ActiveSelf);

        // Healing before the tutorial has begun brings nothing.
        hud.World.Rider.SetHealing(true);
        Assert.False(book.Node.ActiveSelf);
        hud.World.Rider.SetHealing(false);

        hud.World.Tutorials.StartZooFTUE();
        // Here the tutorial stops at step 1, since no lasting button is there to raise step 2. The
        // start of a healing does it instead.
        Assert.Equal(1, hud.Save.FTUEZooStep);
        hud.World.Rider.SetHealing(true);
        Assert.Equal(2, hud.Save.FTUEZooStep);
        Assert.True(book.Node.ActiveSelf);
        Assert.Equal([book.Button], overlay.Piercers);
        // The healing ends before the tap, and the button must outlast it; otherwise the tutorial
        // would point at something that is gone.
        hud.World.Rider.SetHealing(false);
        hud.World.Advance(0.5f);
        Assert.True(book.Node.ActiveSelf);

        hud.World.Host.Tap(new Vector2(200, 200));
        Assert.Equal(3, hud.Save.FTUEZooStep);
        // With step 2 behind it the button simply follows the healing: it comes and goes with it,
        // given half a second to disappear.
        hud.World.Rider.SetHealing(true);
        hud.World.Rider.SetHealing(false);
        hud.World.Advance(0.5f);
        Assert.False(book.Node.ActiveSelf);
    }

    // ---- hub, bike and map buttons -------------------------------------------------------------------------

    [Fact]
    public void The_hub_button_waits_for_a_zoo_visit_but_after_an_arena_trip_only_its_parameter_counts()
    {
        // The parameter is on from the start, yet the button stays hidden, because no zoo visit
        // has been saved.
        using var hud = new Hud(p => p.EnableHUBIngameButton.DefaultValue = true);
        var hub = ScreensWorld.Part<HubButton>("Hub", out var node);
        hud.World.Host.Runtime.Spawn(node);
        hud.World.Step();
        Assert.False(node.ActiveSelf);

        hud.InArena(true);
        Assert.False(node.ActiveSelf);
        // Leaving the arena shows the button though the save still holds no zoo visit: on this
        // path the parameter alone decides. Turning it off at run time hides the node at once,
        // without a frame.
        hud.InArena(false);
        Assert.True(node.ActiveSelf);
        hud.World.Set(hud.World.Parameters.EnableHUBIngameButton, false);
        Assert.False(node.ActiveSelf);
        Assert.False(hub.CanBeActive());
    }

    [Fact]
    public void The_bike_button_mounts_and_dismounts_but_leaves_a_ride_that_waits_to_resume_alone()
    {
        using var hud = new Hud();
        hud.World.Member("Chick");
        var bike = ScreensWorld.Part<BikeIAPButton>("Bike", out var node);
        bike.m_allowedViews = [new UIViewName("IngameScreen")];
        hud.World.View("IngameScreen", node).Show(true);
        hud.World.Step();
        // Nothing in this edition sells the bike, so the button keeps away.
        Assert.False(node.ActiveSelf);

        var rider = hud.World.Rider;
        // OnClick is called directly, since an inactive node can't be tapped. The first call
        // mounts and counts a ride; the second dismounts and leaves the count at one.
        bike.OnClick();
        Assert.True(rider.IsBiking);
        Assert.Equal(1, hud.Save.RideBikeCount);
        bike.OnClick();
        Assert.False(rider.IsBiking);

        // With a ride waiting to resume, a click must neither mount nor count, so the state and
        // the count stay as they were.
        rider.ShouldReRideBike = true;
        bike.OnClick();
        Assert.False(rider.IsBiking);
        Assert.Equal(1, hud.Save.RideBikeCount);
    }

    [Fact]
    public void The_map_button_turns_red_with_the_close_icon_while_the_map_is_open_even_though_the_map_pauses_the_game()
    {
        using var hud = new Hud();
        var mapNode = new Node("Map");
        var mapCamera = new Node("Map camera");
        mapNode.AddChild(mapCamera);
        // The camera is in place under the map's node before MapSystem is added and spawned.
        mapCamera.AddComponent<Camera>();
        var map = mapNode.AddComponent<MapSystem>();
        hud.World.Host.Runtime.Spawn(mapNode);

        var node = new Node("Map button");
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeOffset = new Vector2(200, 200);
        var background = node.AddComponent<Image>();
        background.Color = Color.Hex("#4AA3FF");
        var group = node.AddComponent<CanvasGroup>();
        var button = node.AddComponent<Button>();
        var icon = new Node("Icon").AddComponent<Image>();
        node.AddChild(icon.Node);
        // Both sprites share one white texture but are separate objects, so Assert.Same can tell
        // the map icon from the close icon.
        var (mapSprite, exitSprite) = (new Sprite(Texture.White) { Name = "map" }, new Sprite(Texture.White) { Name = "exit" });
        icon.Sprite = mapSprite;
        var part = node.AddComponent<MapButton>();
        (part.m_mapSprite, part.m_exitSprite, part.m_icon, part.m_buttonBackground) = (mapSprite, exitSprite, icon, background);
        part.m_redColor = Color.Hex("#FF5A5A");
        hud.World.View("IngameScreen", node).Show(true);
        hud.World.Step();

        hud.World.Host.Tap(new Vector2(100, 100));
        Assert.True(map.IsMapViewActive);
        Assert.True(hud.World.Pause.IsPaused);
        // The button takes no taps while it changes its look, so a second tap can't cut into the
        // animation. Half a second later it must be usable again, although the map has paused the
        // game.
        Assert.False(button.Interactable);
        hud.World.Advance(0.5f);
        Assert.Same(exitSprite, icon.Sprite);
        // Green is the channel to compare: the red #FF5A5A has 90 / 255 = 0.353, while the blue
        // #4AA3FF has about 0.639.
        Assert.Equal(0.353f, background.Color.G, 3);
        Assert.True(button.Interactable);
        Assert.Equal(1, group.Alpha, 3);

        // The map is closed by its own method and not by the button, so the button must follow the
        // map's state and not count its own taps.
        map.SwitchToNormalViewNoAnim();
        hud.World.Advance(0.5f);
        Assert.Same(mapSprite, icon.Sprite);
        Assert.Equal(Color.Hex("#4AA3FF").G, background.Color.G, 3);
    }
}
