/*
 * Checks what the player touches in the zoo: the enclosure panel with its price and timer, a tap
 * on a resident, the video button and the entry gate. ZooWorld supplies a bare panel, so each test
 * adds the nodes it needs, mostly before entering the zoo. The panel takes the price from the
 * wallet and then raises the enclosure's level, so money, saved level and upgrade event are
 * compared together. Time comes from the scripted clock, and a step lets the screen catch up with
 * it.
 */
using System.Numerics;
using Gameplay;
using Gameplay.UI;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.Progression.Zoo;

public sealed class ZooScreenTests
{
    [Fact]
    public void An_upgrade_paid_with_exactly_its_price_succeeds_and_one_coin_short_changes_nothing()
    {
        using var world = ZooWorld.Create(owned: ["Fox"]);
        var upgrades = 0;
        world.Zoo.OnUpgradeEnclosure += () => upgrades++;
        world.EnterZoo();
        var forest = world.Enclosure(EMobZone.FOREST);
        // A function and not a value, so that each comparison reads the level afresh from the
        // save.
        var level = () => world.Save.EnclosureLevels[(int)EMobZone.FOREST];

        world.SetMoney(9);
        // The wallet was changed behind the panel's back, so it is redrawn by hand before the
        // label is read.
        world.Panel.RefreshDisplay();
        Assert.Equal("10", world.Panel.m_priceText!.Text);
        Assert.Equal(ZooEnclosureUI.UnaffordableColor, world.Panel.m_priceText.Color);
        world.Panel.TryUpgradeEnclosure();
        Assert.Equal((0, 9f, 0), (level(), world.Money, upgrades));

        // While the income is due the panel follows the wallet by itself.
        var generating = new Node("Generating");
        generating.SetParent(world.Panel.Node);
        world.Panel.m_incomeGenerating = generating;
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        world.SetMoney(10);
        world.Step();
        Assert.Equal(Color.White, world.Panel.m_priceText.Color);
        world.Panel.TryUpgradeEnclosure();
        // Exactly 10 coins pay the price of 10 and leave 0; the label moves on to the next price,
        // 20.
        Assert.Equal((1, 0f, 1), (level(), world.Money, upgrades));
        Assert.Equal("20", world.Panel.m_priceText.Text);

        // The remaining two levels cost 20 and 30, so 100 coins end at 50. At level 3 the upgrade
        // part gives way to the maximum-level part, and one more try costs nothing.
        world.SetMoney(100);
        world.Panel.TryUpgradeEnclosure();
        world.Panel.TryUpgradeEnclosure();
        Assert.Equal((3, 50f, 3), (level(), world.Money, upgrades));
        Assert.True(world.Panel.m_upgradeMaxLevelPanel!.ActiveSelf);
        Assert.False(world.Panel.m_upgradePanel!.ActiveSelf);
        world.Panel.TryUpgradeEnclosure();
        Assert.Equal((3, 50f, 3), (level(), world.Money, upgrades));
        Assert.Same(forest, world.Panel.CurrentEnclosure);
    }

    [Fact]
    public void The_panel_counts_down_to_the_next_income_in_hours_and_minutes()
    {
        using var world = ZooWorld.Create(owned: ["Fox"]);
        var timer = new Node("Timer").AddComponent<Label>();
        timer.Node.SetParent(world.Panel.Node);
        var generating = new Node("Generating");
        generating.SetParent(world.Panel.Node);
        (world.Panel.m_timerText, world.Panel.m_incomeGenerating) = (timer, generating);
        world.EnterZoo();
        // The first income is due at the world's start time, so the clock must pass it before
        // there is anything to grab.
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        world.Enclosure(EMobZone.FOREST).GrabIncome(false);
        world.Step();
        Assert.Equal("20:00", timer.Text);
        world.Clock.Advance(new TimeSpan(12, 30, 5));
        world.Step();
        // Of the 20 hours, 7:29:55 are left; the seconds are cut off and not rounded up to 07:30.
        Assert.Equal("07:29", timer.Text);
    }

    [Fact]
    public void A_tapped_resident_plays_its_click_and_a_puff_of_hearts_over_its_head()
    {
        using var world = ZooWorld.Create(owned: ["Fox"]);
        world.EnterZoo();
        var fox = world.Enclosure(EMobZone.FOREST).Spots.Single(s => s.OccupiedBy != null).OccupiedBy!;
        world.Step(30);
        // Half a unit above the feet is the centre of the creature's sphere collider, so the tap
        // lands on it.
        var screen = world.HubCamera.WorldToScreenPoint(fox.Node.Position + new Vector3(0, 0.5f, 0));
        world.Host.Tap(new Vector2(screen.X, screen.Y));
        // The hearts template is set not to play by itself, so a playing system found anywhere
        // must come from the tap.
        var hearts = world.Host.Runtime.Roots.SelectMany(r => r.GetAllInChildren<ParticleSystem>()).Where(p => p.IsPlaying).ToArray();
        var puff = Assert.Single(hearts);
        Assert.Equal(fox.Node.Position + new Vector3(0, fox.Height, 0), puff.Node.Position);
    }

    [Fact]
    public void While_the_video_sweep_runs_the_button_stays_hidden()
    {
        using var world = ZooWorld.Create(owned: ["Fox", "Yak"]);
        var screen = new Node("Zoo screen");
        // The view carries the name the manager uses for the zoo screen.
        screen.AddComponent<UIView>().m_name = ZooManager.ZooScreenView;
        var ui = screen.AddComponent<ZooUI>();
        ui.m_rvIncomeButton = new Node("Video");
        ui.m_rvIncomeButton.SetParent(screen);
        world.Host.Runtime.Spawn(screen);
        world.EnterZoo();
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        ui.StartRVIncomeCollection();
        Assert.True(ui.IsCollectingRVIncome);
        Assert.False(ui.m_rvIncomeButton.ActiveSelf);
        world.StepUntil(() => !ui.IsCollectingRVIncome, 10);
        Assert.Equal(0, world.Zoo.GetTotalRVIncome());
        // Two enclosures with one creature each earn 1 apiece, doubled by the video: 2 * 2 = 4.
        Assert.Equal(4, world.Money);
    }

    [Fact]
    public void The_zoo_entry_takes_the_rider_in_and_its_arrow_shows_only_before_the_first_visit()
    {
        using var world = ZooWorld.Create(owned: ["Fox"]);
        // The gate stands away from the row with a trigger box 4 units wide and deep.
        var gate = new Node("Zoo entry") { Position = new Vector3(0, 0, -26) };
        var box = gate.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4, 2, 4), true);
        var entry = gate.AddComponent<ZooEntry>();
        entry.m_ftueArrow = new Node("Arrow");
        entry.m_ftueArrow.SetParent(gate);
        world.Host.Runtime.Spawn(gate);
        world.Step(2);
        Assert.True(entry.m_ftueArrow.ActiveSelf);
        // The test never calls EnterZoo: putting the rider inside the trigger and stepping a few
        // frames is what starts the visit. The visit raises the saved count to 1, and that hides
        // the arrow.
        world.Rider.Node.Position = gate.Position;
        world.Step(3);
        Assert.True(world.Zoo.IsInZoo);
        Assert.Equal(1, world.Save.ZooVisitedCount);
        Assert.False(entry.m_ftueArrow.ActiveSelf);
    }
}
