using System.Numerics;
using VelkLib;

namespace Tests.Screens;

public sealed class ProgressGateTests
{
    private static T Gated<T>(ScreensWorld world, Action<T>? set = null) where T : Component, new()
    {
        var gate = ScreensWorld.Part<T>("Gated", out var node);
        set?.Invoke(gate);
        world.Host.Runtime.Spawn(node);
        world.Step();
        return gate;
    }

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
        world.Rider.OnInFightStateChanged?.Invoke(true);
        world.Advance(0.5f);
        Assert.Equal(Vector3.Zero, gate.Node.LocalScale);
        world.Rider.OnInFightStateChanged?.Invoke(false);
        world.Advance(0.5f);
        Assert.Equal(Vector3.One, gate.Node.LocalScale);
    }

    [Fact]
    public void A_tame_gate_opens_when_the_book_grows_past_its_starter_and_not_on_a_change_that_does_not_grow_it()
    {
        using var world = new ScreensWorld();
        world.Save.FTUEArch = false;
        world.Member("Chick");
        world.Book.RefreshWildex(false);
        var gate = Gated<DisableUntilFirstTame>(world);
        Assert.False(gate.Node.ActiveSelf);
        world.Member("Dog");
        world.Book.RefreshWildex(true);
        world.Advance(0.5f);
        Assert.True(gate.Node.ActiveSelf);
        Assert.Equal(Vector3.One, gate.Node.LocalScale);

        using var other = new ScreensWorld();
        other.Save.FTUEArch = false;
        other.Member("Chick");
        other.Book.RefreshWildex(false);
        var stays = Gated<DisableUntilFirstTame>(other);
        other.Book.RefreshWildex(true);
        other.Member("Dog");
        other.Book.RefreshWildex(true);
        Assert.False(stays.Node.ActiveSelf);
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
        world.Advance(0.5f);
        Assert.Equal(Vector3.Zero, gate.Node.LocalScale);
        world.Advance(1);
        Assert.Equal(Vector3.One, gate.Node.LocalScale);
    }
}
