/*
 * Exercises three gates that keep a piece of the screen hidden, or scaled to nothing, until the
 * player has got far enough: a first victory, a first tame, or the end of the tutorial. Each test
 * writes the save first and then spawns the gate through Gated, so the gate starts against that
 * progress. The test then raises the event or refresh that the gate reacts to, and advances time
 * so the piece can scale in.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Screens;

public sealed class ProgressGateTests
{
    /// <summary>
    /// The callback runs before the spawn, so fields such as the section or the delay are set by
    /// the time the component starts.
    /// </summary>
    private static T Gated<T>(ScreensWorld world, Action<T>? set = null) where T : Component, new()
    {
        var gate = ScreensWorld.Part<T>("Gated", out var node);
        set?.Invoke(gate);
        world.Host.Runtime.Spawn(node);
        world.Step();
        return gate;
    }

    /// <summary>
    /// The first row is a new player and each other row changes one fact, so any one of the three
    /// is shown to free the piece from the start.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void A_victory_gate_holds_a_first_game_piece_until_a_fight_ends_with_a_kind_beaten(bool tutorialOver, bool beaten, bool sectionOpen, bool held)
    {
        using var world = new ScreensWorld();
        world.Save.FTUEArch = tutorialOver;
        if (beaten)
            world.Save.BeatenMobsCount["Chick"] = 1;
        var section = new Node("Section").AddComponent<Section>();
        section.Unlocked = sectionOpen;
        var gate = Gated<DisableUntilXVictory>(world, g => g.m_section = section);
        Assert.Equal(held ? Vector3.Zero : Vector3.One, gate.Node.LocalScale);
        if (!held)
            return;

        // A fight that ends without a kind beaten, and one that begins, change nothing.
        world.Rider.OnInFightStateChanged?.Invoke(false);
        world.Save.BeatenMobsCount["Chick"] = 1;
        // The kind is already beaten here, so a piece still at zero scale proves that a fight's
        // beginning does not open the gate.
        world.Rider.OnInFightStateChanged?.Invoke(true);
        world.Advance(0.5f);
        Assert.Equal(Vector3.Zero, gate.Node.LocalScale);
        world.Rider.OnInFightStateChanged?.Invoke(false);
        world.Advance(0.5f);
        Assert.Equal(Vector3.One, gate.Node.LocalScale);
    }

    [Fact]
    public void A_tame_gate_waits_through_changes_that_leave_the_book_at_its_starter_and_opens_when_it_grows()
    {
        using var world = new ScreensWorld();
        world.Save.FTUEArch = false;
        world.Member("Chick");
        world.Book.RefreshWildex(false);
        var gate = Gated<DisableUntilFirstTame>(world);
        Assert.False(gate.Node.ActiveSelf);
        // The book still holds the one starter kind, so this refresh brings nothing that should
        // open the gate.
        world.Book.RefreshWildex(true);
        world.Advance(0.5f);
        Assert.False(gate.Node.ActiveSelf);
        world.Member("Dog");
        world.Book.RefreshWildex(true);
        world.Advance(0.5f);
        Assert.True(gate.Node.ActiveSelf);
        Assert.Equal(Vector3.One, gate.Node.LocalScale);

        // A finished tutorial never holds the piece back.
        using var later = new ScreensWorld();
        later.Save.FTUEArch = true;
        later.Member("Chick");
        later.Book.RefreshWildex(false);
        Assert.True(Gated<DisableUntilFirstTame>(later).Node.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_gate_hides_its_piece_until_the_tutorial_ends_then_brings_it_after_its_delay()
    {
        using var world = new ScreensWorld();
        world.Save.FTUEArch = false;
        var gate = Gated<DisableInFTUE>(world, g => g.m_onFTUEEndDelay = 1);
        Assert.False(gate.Node.ActiveSelf);
        world.Rider.OnFTUEEnd();
        Assert.True(gate.Node.ActiveSelf);
        // The node is active at once but waits at zero scale through its one second of delay:
        // still zero at 0.5 s, full size by 1.5 s.
        world.Advance(0.5f);
        Assert.Equal(Vector3.Zero, gate.Node.LocalScale);
        world.Advance(1);
        Assert.Equal(Vector3.One, gate.Node.LocalScale);
    }
}
