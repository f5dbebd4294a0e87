/*
 * Checks when a creature's health bar is visible and what it displays. Bar hangs the pieces on a
 * spawned creature and plays one step; the tests then change damage, healing or the record of
 * beaten kinds and read the nodes back. Wild and team creatures follow different rules for showing
 * the bar.
 */
using System.Numerics;
using Gameplay;

namespace Tests.Screens;

public sealed class HealthBarTests
{
    /// <summary>A bar of the pieces it drives, on a creature of a wild pack or the rider's team.</summary>
    private static HealthBar Bar(ScreensWorld world, global::Mob mob)
    {
        // The bar's node is a child of the creature, and the owner and pieces are assigned before
        // the step that first runs it.
        var node = new Node("Bar");
        mob.Node.AddChild(node);
        var bar = node.AddComponent<HealthBar>();
        bar.m_ownerMob = mob;
        bar.m_barImage = Piece<Image>(node, "Frame");
        bar.m_barForeground = Piece<Image>(bar.m_barImage.Node, "Fill");
        bar.m_levelBackground = Piece<Image>(bar.m_barImage.Node, "Badge");
        bar.m_levelText = Piece<Label>(bar.m_levelBackground.Node, "Level");
        world.Step();
        return bar;
    }

    private static T Piece<T>(Node parent, string name) where T : Component, new()
    {
        var node = new Node(name);
        parent.AddChild(node);
        return node.AddComponent<T>();
    }

    [Fact]
    public void A_wild_bar_shows_only_while_hurt_follows_the_damage_in_the_enemy_colour_and_goes_when_stunned()
    {
        using var world = new ScreensWorld();
        world.Kind("Boar", hitPoint: 10);
        var boar = world.Spawn("Boar", ScreensWorld.WildPack(new Vector3(0, 0, 10)), new Vector3(0, 0, 10));
        var bar = Bar(world, boar);
        Assert.False(bar.m_barImage!.Node.ActiveSelf);

        // A quarter of the maximum is taken, so the fill must read 1 - 0.25 = 0.75.
        boar.DealDamage(boar.MaxHitPoint / 4);
        world.Step();
        Assert.True(bar.m_barImage.Node.ActiveSelf);
        Assert.Equal(0.75f, bar.m_barForeground!.FillAmount, 3);
        Assert.Equal(bar.m_enemyColor, bar.m_barForeground.Color);

        // A full maximum of damage exceeds the three quarters left, so the creature is surely
        // beaten, and either resulting behaviour must hide the bar.
        boar.DealDamage(boar.MaxHitPoint);
        world.Step();
        Assert.True(boar.Behaviour is EMobBehaviour.STUN or EMobBehaviour.DEATH);
        Assert.False(bar.m_barImage.Node.ActiveSelf);
    }

    [Fact]
    public void A_team_bar_shows_while_the_team_heals_and_the_level_shows_from_the_second_kind_beaten()
    {
        using var world = new ScreensWorld();
        var chick = world.Member("Chick", experience: 64);
        // One beaten kind is not enough to show the level badge; adding Cat further down makes
        // two.
        world.Save.BeatenMobsCount["Dog"] = 1;
        var bar = Bar(world, chick);
        Assert.False(bar.m_barImage!.Node.ActiveSelf);
        Assert.False(bar.m_levelBackground!.Node.ActiveSelf);
        Assert.Equal(bar.m_allyColor, bar.m_barForeground!.Color);

        world.Rider.SetHealing(true);
        world.Step();
        Assert.True(bar.m_barImage.Node.ActiveSelf);
        world.Rider.SetHealing(false);
        world.Step();
        Assert.False(bar.m_barImage.Node.ActiveSelf);

        world.Save.BeatenMobsCount["Cat"] = 1;
        // The badge is refreshed by the victory event itself, so no step is played before the
        // check. The 64 experience given above reads as level 4.
        world.Team.OnVictory.Invoke();
        Assert.True(bar.m_levelBackground.Node.ActiveSelf);
        Assert.Equal("4", bar.m_levelText!.Text);
    }
}
