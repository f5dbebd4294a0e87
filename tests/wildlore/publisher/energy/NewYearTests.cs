/*
 * Checks how the New Year island is unlocked by rewarded videos and when the HUD offers the trip
 * there. The first test builds the shop panel and the map button by hand in one world, reports two
 * watched videos and then opens a second world on the same save folder to see that the unlock
 * lasted. The second test places zones around the rider, sets the clock and the zoo visits, and
 * asks NewYearButton directly.
 */
using System.Numerics;
using Engine;
using Tests.Ads;
using Tests.Presentation;
using Tests.Screens;
using TQ;
using VelkLib;

namespace Tests.Publisher.Energy;

public sealed class NewYearTests
{
    [Fact]
    public void Two_videos_open_the_island_for_good_and_the_map_button_turns_to_the_trip()
    {
        using var folder = new SaveFolder();
        Node owned, black, discover, travel;
        IAPNewYearPanel panel;
        // This world is closed before the next one opens the folder, so the second run can only
        // know what was saved.
        using (var world = new AdsWorld(folder))
        {
            var configs = Assets.Register(new MyGameConfigs { Name = nameof(MyGameConfigs) });
            var node = new Node("Panel");
            panel = node.AddComponent<IAPNewYearPanel>();
            var button = new Node("Unlock");
            node.AddChild(button);
            panel.m_BtnUnlock = button.AddComponent<RewardedAdButton>();
            (owned, black) = (Child(node, "Owned"), Child(node, "Black"));
            (panel.m_ButtonOwned, panel.black) = (owned, black);
            // Panel and map button sit in separate views, and both are shown, because one unlock
            // has to change both.
            var shop = world.MakeView("IAPShop", node);
            var mapNode = new Node("NewYearIslandButton");
            var map = mapNode.AddComponent<NewYearIslandButton>();
            (discover, travel) = (Child(mapNode, "Discover"), Child(mapNode, "Travel"));
            (map.m_discoverText, map.m_travelText) = (discover, travel);
            var mapView = world.MakeView("MapScreen", mapNode);
            shop.Show(true);
            mapView.Show(true);
            world.Host.Step();
            // No record yet: none watched, shut.
            Assert.Equal(0, MyGameConfigs.Data.newYearAdCount);
            Assert.Equal((true, false, true), (button.ActiveSelf, owned.ActiveSelf, black.ActiveSelf));
            Assert.Equal((true, false), (discover.ActiveSelf, travel.ActiveSelf));

            // The argument tells whether it was a play-again video. This plain one counts towards
            // the two but opens nothing.
            panel.OnRVWatched(false);
            Assert.False(configs.IsUnlocked_NewYear);
            // The second, a play-again video, opens it, and adds the notice's coins once.
            panel.OnRVWatched(true);
            Assert.True(configs.IsUnlocked_NewYear);
            // No frame is stepped after the video, so both views must have been refreshed within
            // the call.
            Assert.Equal((false, true, false), (button.ActiveSelf, owned.ActiveSelf, black.ActiveSelf));
            Assert.Equal((false, true), (discover.ActiveSelf, travel.ActiveSelf));
            Assert.Equal(IAPNewYearPanel.PlayAgainCoins, world.Wallet.GetMoney(world.Coins));
        }
        using (var again = new AdsWorld(folder))
        {
            // A newly made asset carries nothing over, so the count of 2 and the unlock come from
            // the save folder.
            Assets.Register(new MyGameConfigs { Name = nameof(MyGameConfigs) });
            Assert.Equal(2, MyGameConfigs.Data.newYearAdCount);
            Assert.True(VelkLibCore.Get<MyGameConfigs>()!.IsUnlocked_NewYear);
        }
    }

    /// <summary>
    /// The first row meets all conditions. The others change one each: too near at 400, no zoo
    /// visit, the day after the last one, and a date years later.
    /// </summary>
    [Theory]
    [InlineData("2022-02-15", 600, 1, true)]
    [InlineData("2022-02-15", 400, 1, false)]
    [InlineData("2022-02-15", 600, 0, false)]
    [InlineData("2022-02-16", 600, 1, false)]
    [InlineData("2026-07-03", 600, 1, false)]
    public void The_hud_trip_is_offered_far_from_the_island_until_the_festival_ends(string today, float distance, int zooVisits, bool offered)
    {
        // The remote switch is on in all cases, so it never decides the result.
        using var world = new ScreensWorld(p => p.EnableHUBIngameButton.DefaultValue = true);
        // Nine in the morning puts the last day's case inside that day and not on its first
        // instant.
        world.Host.Runtime.Clock = new ScriptedClock(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(9));
        world.Save.ZooVisitedCount = zooVisits;
        var zones = new Node("Zones");
        zones.AddComponent<SpawnZoneManager>();
        Zone(zones, "Island_2", Vector3.Zero);
        // Measured from the rider's own position, so the distance is exact wherever the rider
        // stands. The other zone lies at the origin and is not the one the distance is set for.
        Zone(zones, NewYearIslandButton.IslandZone, world.Rider.Node.Position + new Vector3(0, 0, distance));
        world.Host.Runtime.Spawn(zones);
        world.Step();

        Assert.Equal(offered, NewYearButton.CanBeActive());
    }

    /// <summary>
    /// The zone is unlocked by default, so that a lock is not what the cases turn on.
    /// </summary>
    private static void Zone(Node parent, string id, Vector3 at)
    {
        var node = new Node(id) { Position = at };
        parent.AddChild(node);
        var zone = node.AddComponent<SpawnZone>();
        (zone.m_uniqueId, zone.m_unlockedByDefault) = (id, true);
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        parent.AddChild(node);
        return node;
    }
}
