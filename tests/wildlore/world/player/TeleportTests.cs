/*
 * Checks the order of a requested teleport: the overlay covers the screen, the rider moves,
 * OnTeleported fires, and then the caller's callback runs. The tests advance the clock to either
 * side of the covering time, or occupy the overlay beforehand to have the request refused.
 */
using System.Numerics;
using Tests.Framework.Core.Transitions;

namespace Tests.World.Player;

public sealed class TeleportTests
{
    /// <summary>
    /// The seconds repeat the first duration of each transition that RiderFixture defines, so the
    /// two must be changed together.
    /// </summary>
    public static TheoryData<ETransitionType, float> Kinds => new()
    {
        { ETransitionType.DEFAULT, 0.3f },
        { ETransitionType.BOAT, 0.6f },
        { ETransitionType.ARENA, 0.9f },
        { (ETransitionType)7, 0.3f }, // an unknown kind takes the default's
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_rider_moves_only_once_its_kinds_transition_covers_the_screen_then_the_callback_runs(
        ETransitionType kind, float coverSeconds)
    {
        using var game = new RiderFixture();
        var target = new Vector3(20, 0, 30);
        var events = new List<string>();
        game.Character.OnTeleported += () => events.Add("teleported");

        game.Character.RequestTeleport(target, kind, () => events.Add("callback at " + game.Rider.Position));
        // Stops 0.1 s short of full cover; the next advance ends 0.05 s past it.
        game.Host.Advance(coverSeconds - 0.1f);
        Assert.Empty(events);
        Assert.Equal(0f, game.Rider.Position.X + game.Rider.Position.Z, 0.001f);

        game.Host.Advance(0.15f);
        // The position in the text is read inside the callback, which proves that the rider had
        // already arrived.
        Assert.Equal(["teleported", "callback at " + target], events);
        Assert.True(game.Overlay.IsVisible, "the overlay stays and fades out as its definition says");
    }

    [Fact]
    public void A_teleport_asked_for_while_another_transition_shows_is_refused_whole()
    {
        using var game = new RiderFixture();
        game.Overlay.Show(OverlayFixture.Definition(VelkLib.ETransitionType.FADE));
        var called = false;

        game.Character.RequestTeleport(new Vector3(20, 0, 30), ETransitionType.DEFAULT, () => called = true);
        game.Host.Advance(2);

        Assert.False(called);
        Assert.Equal(0f, game.Rider.Position.X + game.Rider.Position.Z, 0.001f);
    }

    [Fact]
    public void The_stored_definitions_own_callback_is_not_run_by_a_teleport()
    {
        using var game = new RiderFixture();
        var stored = 0;
        game.Character.m_teleportTransition.OnFullyAppearedAction = () => stored++;

        game.Character.RequestTeleport(new Vector3(5, 0, 5), ETransitionType.DEFAULT);
        game.Host.Advance(1.5f);

        Assert.Equal(0, stored);
        // The arrival shows that the teleport did run, so the count of zero is not the result of a
        // refused request.
        Assert.Equal(5f, game.Rider.Position.X, 0.01f);
    }
}
