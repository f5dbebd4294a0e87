/*
 * Checks one Enclosure at a time: its saved level, its income and cooldown, the coin view, the
 * upgrade pieces and the price list. Most tests take the forest pen from a ZooWorld, call
 * OnHubEntered so that the owned creatures take their spots, and then move the scripted clock.
 * Levels and due times are read back from the save, where they are keyed by the number of the
 * zone. Income depends on the creatures standing in spots, so a test that needs an amount enters
 * the hub first.
 */
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.Progression.Zoo;

public sealed class EnclosureTests
{
    [Fact]
    public void A_new_save_starts_every_zone_at_level_0_with_its_first_income_due_at_once()
    {
        using var world = ZooWorld.Create(owned: "Fox");
        Assert.Equal(16, world.Save.EnclosureLevels.Count);
        Assert.All(world.Save.EnclosureLevels.Values, level => Assert.Equal(0, level));
        Assert.All(world.Save.NextEnclosureIncome.Values, due => Assert.Equal(ZooWorld.Start, due));
        var forest = world.Enclosure(EMobZone.FOREST);
        // The due time equals the present moment here and that is not enough; the clock has to be
        // past it, hence the extra second.
        Assert.False(forest.HasIncome());
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(forest.HasIncome());
    }

    /// <summary>
    /// The income is the multiplier times level plus one times the creatures shown, then rounded:
    /// 10 * 3 * 3 = 90, while 1 * 2 * 0 = 0 because an empty pen earns nothing at any level.
    /// </summary>
    [Theory]
    [InlineData(10f, 2, 3, 90)]
    [InlineData(2.5f, 0, 1, 2)] // 2.5 rounds to the even 2
    [InlineData(3.5f, 0, 1, 4)]
    [InlineData(1f, 1, 0, 0)]
    public void Income_grows_with_the_level_and_the_creatures_shown(float multiplier, int level, int shown, int income)
    {
        // Two land kinds and one fished kind fill the template's two land spots and one water
        // spot, so up to three owned creatures are all shown.
        string[] owned = ["Fox", "Owl", "Pike"];
        using var world = ZooWorld.Create(s => s.EnclosureLevels[(int)EMobZone.FOREST] = level, owned[..shown]);
        world.Set(world.Parameters.ZooIncomeMultiplier, multiplier);
        world.Zoo.OnHubEntered();
        var forest = world.Enclosure(EMobZone.FOREST);
        Assert.Equal(shown, forest.Spots.Count(s => s.OccupiedBy != null));
        Assert.Equal(income, forest.GetIncome());
    }

    [Fact]
    public void A_video_pays_double_when_due_the_plain_income_just_after_a_collection_and_nothing_later()
    {
        using var world = ZooWorld.Create(owned: ["Fox", "Owl"]);
        world.Set(world.Parameters.ZooIncomeMultiplier, 10f);
        world.Set(world.Parameters.IncomeCooldownHours, 4);
        world.Zoo.OnHubEntered();
        var forest = world.Enclosure(EMobZone.FOREST);
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        // Two creatures at level 0 earn 10 * 1 * 2 = 20, and the video doubles that to 40.
        Assert.Equal(40, forest.GetIncomeWithRV());

        forest.GrabIncome(false);
        Assert.Equal(20, world.Money);
        Assert.Equal(world.Clock.Now.AddHours(4), world.Save.NextEnclosureIncome[(int)EMobZone.FOREST]);
        world.Clock.Advance(TimeSpan.FromMinutes(5));
        // Five minutes after the plain collection a video is still worth the 20 that doubling
        // would have added; at eleven minutes the offer is gone.
        Assert.Equal(20, forest.GetIncomeWithRV());
        world.Clock.Advance(TimeSpan.FromMinutes(6));
        Assert.Equal(0, forest.GetIncomeWithRV());

        // This passes the four-hour cooldown, so the income is due again and the video grab adds
        // 40 to the 20 already held.
        world.Clock.Advance(TimeSpan.FromHours(4));
        forest.GrabIncome(true);
        Assert.Equal(60, world.Money);
        Assert.Equal(0, forest.GetIncomeWithRV());
        // After a video the next income comes 15 minutes sooner than the full 4 hours, and no
        // second video offer is open in the meantime.
        Assert.Equal(world.Clock.Now + new TimeSpan(3, 45, 0), world.Save.NextEnclosureIncome[(int)EMobZone.FOREST]);
    }

    [Fact]
    public void The_coin_view_shows_the_amount_for_a_second()
    {
        using var world = ZooWorld.Create(owned: "Fox");
        var forest = world.Enclosure(EMobZone.FOREST);
        var view = new Node("Coins earned");
        var earned = view.AddComponent<UIView>();
        earned.m_name = "Earned";
        var text = new Node("Text").AddComponent<Label>();
        text.Node.SetParent(view);
        (forest.m_coinEarnedView, forest.m_coinEarnedText) = (earned, text);
        // The template has no coin view, so one is hung under the pen before the hub is entered,
        // and a step follows before the collection needs it.
        view.SetParent(forest.Node);
        world.Zoo.OnHubEntered();
        world.Step();
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        forest.GrabIncome(false);
        Assert.Equal("+1", text.Text);
        Assert.True(earned.IsVisible);
        world.Advance(1.1f);
        Assert.False(earned.IsVisible || earned.IsShowing);
    }

    [Fact]
    public void An_upgrade_shows_the_next_level_piece_grows_its_children_and_changes_the_fence_until_the_last()
    {
        using var world = ZooWorld.Create(owned: "Fox");
        world.Set(world.Parameters.ZooUpgradePriceMultiplier, 1.5f);
        var forest = world.Enclosure(EMobZone.FOREST);
        Assert.Equal(3, forest.MaxLevel);
        Assert.Equal([false, false, false], forest.m_levels.Select(l => l.ActiveSelf));
        Assert.Equal("Low fence", forest.m_fence!.Mesh!.Name);
        // The listed price of 10 is scaled by the multiplier: 10 * 1.5 = 15.
        Assert.Equal(15, forest.GetPriceForLevel(0));

        // No money is given in this test and the upgrade still goes through: Upgrade raises the
        // level, while taking the price is the panel's work.
        forest.Upgrade();
        Assert.Equal(1, world.Save.EnclosureLevels[(int)EMobZone.FOREST]);
        Assert.Equal([true, false, false], forest.m_levels.Select(l => l.ActiveSelf));
        Assert.Equal("High fence", forest.m_fence.Mesh!.Name);
        // The children of the new piece start near zero size and reach full size within the second
        // that follows.
        Assert.True(forest.m_levels[0].Children[1].LocalScale.X < 0.1f);
        world.Advance(1);
        Assert.Equal(1, forest.m_levels[0].Children[1].LocalScale.X, 3);
        Assert.Equal(1, forest.m_fence.Node.LocalScale.Y, 3);

        // These bring the pen to level 3 of 3. There are just two fence meshes, so the last one
        // stays for the levels beyond it.
        forest.Upgrade();
        forest.Upgrade();
        Assert.Equal("High fence", forest.m_fence.Mesh!.Name);
        Assert.All(forest.m_levels, l => Assert.True(l.ActiveSelf));
    }

    [Fact]
    public void Saved_levels_come_back_and_a_short_price_list_is_reported_and_stands_in_with_its_last_price()
    {
        // The capture is opened before the world, so that messages logged while the pens are built
        // are in it.
        using var log = new LogCapture();
        using var world = ZooWorld.Create(s => s.EnclosureLevels[(int)EMobZone.ARCTIC] = 2, "Yak");
        Assert.Equal([true, true, false], world.Enclosure(EMobZone.ARCTIC).m_levels.Select(l => l.ActiveSelf));
        Assert.DoesNotContain(log.Messages, m => m.Text == "Enclosure missing price");

        var template = world.Zoo.m_templateForEnclosure[0]!;
        // One price for three levels: the missing entries fall back to the last one, so level 2
        // costs 10. With an empty list there is nothing to fall back to and upgrading is refused.
        template.m_priceForLevel = [10];
        var pen = Engine.World.Instantiate(template);
        Assert.Single(log.Messages, m => m.Text == "Enclosure missing price");
        Assert.Equal((true, 10), (pen.CanUpgrade(2), pen.GetPriceForLevel(2)));
        pen.m_priceForLevel = [];
        Assert.False(pen.CanUpgrade(0));
    }
}
