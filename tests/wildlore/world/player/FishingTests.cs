/*
 * Checks fishing from the cast to the release, and the rope drawn between rod and float. Pond
 * builds a rider with a complete spot, and its helpers bring a test to a given stage: Enter for
 * the mini-game, UntilBite for the bite, Reel for a full gauge. They must run in that order, with
 * a tap to hook the fish between the last two. The spot shares the overlay with other transitions,
 * so some tests occupy it first to see that opening or landing waits.
 */
using System.Numerics;
using Tests.Framework.Core.Transitions;
using VelkLib;

namespace Tests.World.Player;

public sealed class FishingTests
{
    /// <summary>
    /// The screen point that the tests tap; the helpers and tests share it, so all taps land on the
    /// same place.
    /// </summary>
    private static readonly Vector2 Water = new(500, 300);

    /// <summary>A rider at a spot on the shore facing +z, with its float and hook out on the water, and the fish's shadow.</summary>
    private sealed class Pond : IDisposable
    {
        public Pond()
        {
            // The callback runs while RiderFixture is being constructed, before Game is assigned,
            // so it has to use its own parameter. It also fills Float, Spot and Shadow, which is
            // why those start as null! and have private setters.
            Game = new RiderFixture(beforeSpawn: game =>
            {
                Float = new Node("Float");
                Float.SetParent(game.Visual);
                // Local to the rider's visual, so float and hook keep their place 4 units ahead of
                // the rider wherever it stands.
                Float.LocalPosition = new Vector3(0, FishingSpot.WaterHeight, 4);
                var hook = new Node("Hook") { LocalPosition = Float.LocalPosition };
                hook.SetParent(game.Visual);
                game.Character.m_fishFloat = Float;
                game.Character.m_fishSpawnPoint = hook;

                var spotNode = new Node("Spot");
                Spot = spotNode.AddComponent<FishingSpot>();
                // 0.3 seconds to cover, 0.2 covered and 0.3 to clear. The waits of 0.35 and 0.4
                // seconds in the tests are chosen to outlast the first part.
                Spot.m_cameraSwitchTransition = OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 0.3f, 0.2f, 0.3f);
                var anchor = new Node("Anchor");
                anchor.SetParent(spotNode);
                var shadow = new Node("Shadow");
                shadow.SetParent(anchor);
                Shadow = shadow.AddComponent<SpriteRenderer>();
                Spot.m_fishAnchor = anchor;
                Spot.m_fish = Shadow;
                // Handed to the fixture so that the spot is spawned with the rider, after all its
                // fields are set.
                game.Extras.Add(spotNode);
            });
        }

        public RiderFixture Game { get; }
        public FishingSpot Spot { get; private set; } = null!;
        public SpriteRenderer Shadow { get; private set; } = null!;
        public Node Float { get; private set; } = null!;

        /// <summary>Casts and waits until the mini-game is on behind its transition.</summary>
        public void Enter()
        {
            // The cast takes about 2.1 seconds, then the transition needs 0.3 to cover the screen,
            // and the mini-game starts behind it.
            Spot.StartFishing();
            Game.Host.Advance(2.1f);
            Game.Host.Advance(0.4f);
            Assert.True(Spot.MinigameStarted);
        }

        /// <summary>Steps until the fish bites; fails past the seconds given.</summary>
        public void UntilBite(float seconds = 8)
        {
            // The moment of the bite is not fixed, so this steps frame by frame and stops at the
            // first one with a bite, while the bite timer is still nearly full.
            for (var t = 0f; t < seconds && !Spot.HasBitten; t += Game.Host.FrameSeconds)
                Game.Host.Step();
            Assert.True(Spot.HasBitten);
        }

        /// <summary>Taps fast until the gauge is full or the taps run out.</summary>
        public void Reel(int taps = 80)
        {
            // The gauge drains between taps, so they follow one another without a pause; the limit
            // keeps the loop finite if it never fills.
            for (var i = 0; i < taps && Spot.TapTimePercent < 1; i++)
                Game.Host.Tap(Water);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_fish_circles_nibbles_and_bites_a_tap_hooks_it_fast_taps_land_it_and_the_rider_is_put_back_on_the_shore()
    {
        using var pond = new Pond();
        pond.Enter();
        Assert.Equal(1, pond.Game.Save.FishingCount);
        Assert.True(pond.Spot.FishSpawned);
        Assert.True(pond.Shadow.Color.A < 0.1f, "the shadow fades in after a moment");
        Assert.Equal(0, new Vector2(pond.Game.Rider.Position.X, pond.Game.Rider.Position.Z).Length(), 0.01f); // on the spot

        pond.UntilBite();
        Assert.False(pond.Spot.Hooked);
        // The timer counts down from BiteSeconds, and the tolerance allows for the frames already
        // spent.
        Assert.Equal(FishingSpot.BiteSeconds, pond.Spot.BiteTimer, 0.5f);
        pond.Game.Host.Advance(0.15f);
        Assert.Equal(-1.5f, pond.Float.LocalPosition.Y, 0.01f); // pulled under

        // The first tap after the bite just hooks the fish; filling the gauge is left to the taps
        // that follow.
        pond.Game.Host.Tap(Water);
        Assert.True(pond.Spot.Hooked);
        pond.Game.Host.Advance(1); // no taps: the gauge drains, but not below empty
        Assert.Equal(0, pond.Spot.TapTimePercent);

        pond.Reel();
        Assert.Equal(1, pond.Spot.TapTimePercent);
        Assert.True(pond.Game.Overlay.IsVisible);
        pond.Game.Host.Advance(0.35f); // covered: out of the mini-game
        Assert.True(pond.Spot.FinishedHooking);
        // The rider is set down 0.7 behind the spot, and the float returns to its parent's origin.
        Assert.Equal(-0.7f, pond.Game.Rider.Position.Z, 0.01f);
        Assert.Equal(Vector3.Zero, pond.Float.LocalPosition);
        Assert.True(pond.Game.Character.IsFishing); // until the pull-out lets the catch go
    }

    [Fact]
    public void A_bite_left_untapped_for_its_time_swims_off_and_a_new_fish_comes_after_the_fade()
    {
        using var pond = new Pond();
        pond.Enter();
        pond.UntilBite();

        // One second before the limit the fish is still biting; the next 1.1 seconds go 0.1 past
        // it.
        pond.Game.Host.Advance(FishingSpot.BiteSeconds - 1);
        Assert.True(pond.Spot.HasBitten);
        pond.Game.Host.Advance(1.1f);
        Assert.False(pond.Spot.FishSpawned);
        Assert.False(pond.Spot.Hooked);

        pond.Game.Host.Advance(0.7f);
        Assert.True(pond.Spot.FishSpawned);
        Assert.False(pond.Spot.HasBitten);
        pond.UntilBite(); // the new fish goes through its nibbles again
    }

    [Fact]
    public void Taps_before_the_fish_shows_do_nothing_and_a_full_gauge_lands_only_once_the_overlay_is_free()
    {
        using var pond = new Pond();
        pond.Enter();
        pond.Game.Host.Tap(Water); // the shadow is still fading in
        Assert.False(pond.Spot.Hooked);
        Assert.Equal(0, pond.Spot.TapTimePercent);

        pond.UntilBite();
        pond.Game.Host.Tap(Water);
        Assert.True(pond.Spot.Hooked);
        // Covered at once, then it stays: touches reach the game again while it shows.
        pond.Game.Overlay.Show(OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 0.05f, 6, 0.3f));
        // A few frames let the short 0.05 second cover finish, so that the taps in Reel get
        // through.
        pond.Game.Host.Step(3);
        pond.Reel();
        Assert.Equal(1, pond.Spot.TapTimePercent);
        // The blocking transition lasts 0.05 + 6 + 0.3 = 6.35 seconds, so the overlay is free by
        // now. A full gauge does not land the fish by itself: it takes one more tap.
        pond.Game.Host.Advance(7);
        Assert.False(pond.Spot.FinishedHooking); // the fish is still on the line

        pond.Game.Host.Tap(Water);
        pond.Game.Host.Advance(0.35f);
        Assert.True(pond.Spot.FinishedHooking);
    }

    [Fact]
    public void A_cast_that_lands_while_another_transition_plays_opens_the_mini_game_once_that_one_is_done()
    {
        using var pond = new Pond();
        pond.Spot.StartFishing();
        // This holds the overlay for 3 + 0.2 + 0.3 = 3.5 seconds, past the end of the cast. At 2.5
        // the mini-game is still waiting; by 4.0 the spot's own 0.3 second cover has fitted in
        // after it.
        pond.Game.Overlay.Show(OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 3, 0.2f, 0.3f));
        pond.Game.Host.Advance(2.5f);
        Assert.False(pond.Spot.MinigameStarted);

        pond.Game.Host.Advance(1.5f);
        Assert.True(pond.Spot.MinigameStarted);
        // Waiting for the overlay must not count the same cast twice.
        Assert.Equal(1, pond.Game.Save.FishingCount);
    }

    [Fact]
    public void Fishing_from_the_bike_holds_the_rider_and_puts_it_back_on_the_bike_when_the_catch_is_released()
    {
        using var game = new RiderFixture();
        // A bare spot, without anchor, shadow or transition, is enough here, since the test looks
        // at the rider's state and not at the fish.
        var spotNode = new Node("Spot");
        var spot = spotNode.AddComponent<FishingSpot>();
        game.Host.Runtime.Spawn(spotNode);
        game.Character.RideBike(true);

        spot.StartFishing();
        Assert.True(game.Character.IsFishing);
        Assert.Same(spot, game.Character.FishingSpot);
        Assert.True(game.Character.PreventFight);
        Assert.True(game.Character.IsMovementPrevented);
        Assert.False(game.Character.IsBiking);
        Assert.True(game.Character.ShouldReRideBike);
        spot.StartFishing(); // already fishing: nothing more

        game.Host.Advance(2.1f); // the cast: the spot opens its mini-game behind its transition
        // Released without a catch, while the spot is still opening: the rider must get back its
        // movement, its fights and its bike, and the mini-game must not be left running.
        game.Character.ReleaseFish();

        Assert.False(game.Character.IsFishing);
        Assert.Null(game.Character.FishingSpot);
        Assert.False(game.Character.PreventFight);
        Assert.False(game.Character.IsMovementPrevented);
        Assert.True(game.Character.IsBiking);
        Assert.False(spot.MinigameStarted);
    }

    [Fact]
    public void The_line_runs_from_the_rod_tip_to_the_float_sagging_by_its_length()
    {
        using var game = new RiderFixture();
        var tip = new Node("Tip") { Position = new Vector3(0, 2, 0) };
        var end = new Node("Float") { Position = new Vector3(0, -1, 4) };
        var line = new Node("Line");
        var rope = line.AddComponent<RodRope>();
        (rope.m_ropeStart, rope.m_ropeEnd, rope.m_gravityFactor) = (tip, end, -0.1f);
        // Rope and ends are spawned together, and one frame lets the rope work out its points from
        // their positions.
        game.Host.Runtime.Spawn([tip, end, line]);
        game.Host.Step();

        var points = rope.LinePoints.ToArray();
        Assert.Equal(RodRope.LINE_RENDERER_POINT, points.Length);
        Assert.Equal(tip.Position, points[0]);
        Assert.Equal(end.Position, points[^1]);
        // Control point height: 2 - 1.5 - 5 * 0.1 = 0; the curve's middle lies below the straight line's.
        var middle = (points[4] + points[5]) / 2;
        Assert.True(middle.Y < 0.5f, $"middle at {middle.Y}");
    }
}
