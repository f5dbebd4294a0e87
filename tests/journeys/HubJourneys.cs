/*
 * Runs the hub and its map end to end: each test writes a save, starts the game from it, steers
 * the rider and taps, then asserts on the views, the save data or the rider's position. The tests
 * that go to the hub share SailToHub, and StepUpToSeller needs that trip made first because it
 * walks to the stall from the hub. Conditions are polled with WaitUntil, which steps frames until
 * they hold or the time is up. Managers and save data are read through the process-wide
 * VelkLibCore, so they are looked up again after a restart, not kept.
 */
using System.Numerics;
using Content.Interface;
using Gameplay;
using VelkLib;

namespace Tests;

/// <summary>
/// The hub as a player reaches it, by touches alone: the boat from the first island's pier, the slot seller at its
/// stall, the dog by its kennel, the ferry home; and the map that the balloon opens over the island.
/// </summary>
public sealed class HubJourneys
{
    /// <summary>Kinds a returning player has in the zoo: with the starter, eleven in the book.</summary>
    private static readonly string[] s_kinds = ["Dog", "Husky", "Wolf", "Bunny", "Piglet", "Boar", "Lamb", "Calf", "Fox", "BearCub"];

    /// <summary>
    /// Looked up on each use, because Restart boots a second runtime and a manager kept from the
    /// first would be stale.
    /// </summary>
    private static HubManager Hub => VelkLibCore.Get<HubManager>()!;

    /// <summary>
    /// Only the coins differ between callers; the kinds in the zoo and the single zoo visit are the
    /// same for each.
    /// </summary>
    private static Game Returning(float coins) => Game.Returning(save =>
    {
        foreach (var kind in s_kinds)
            save.MobInZoo.Add(new MobData(kind));
        save.ZooVisitedCount = 1;
    }, coins);

    /// <summary>Walks to the head of the first island's pier, where the boat is boarded, and waits for the hub.</summary>
    private static void SailToHub(Game game)
    {
        var dock = game.Find("Dock");
        // The offset is turned by the dock's rotation, so the target stays at the pier's head
        // however the dock is placed. An unturned dock at (10, 0, 20) gives (10, 0, 18.7).
        var head = dock.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), dock.Rotation);
        Assert.True(game.Steer(head, within: 0.6f, seconds: 15, until: () => Hub.IsInHub), "the walk to the boat took no boat");
        // The walk may end by coming within 0.6 of the head before the crossing is over, so
        // arrival is checked separately. If the rider is already in the hub, this returns without
        // stepping a frame.
        Assert.True(game.WaitUntil(() => Hub.IsInHub, seconds: 5), "the boat never reached the hub");
        game.Wait(seconds: 1.5f);
    }

    private static void StepUpToSeller(Game game)
    {
        // Single also fails the test when the scene holds no seller, or more than one.
        var seller = game.Components<SlotSeller>().Single();
        // From in front of the stall, so that the rider walks into its volume as a player would.
        Assert.True(game.Steer(seller.m_sellTrigger!.Node.Position + new Vector3(0, 0, -3), within: 0.8f));
        Assert.True(game.Steer(seller.m_sellTrigger.Node, within: 0.3f, until: () => game.IsShown(HubViews.SlotViewName)), "the seller opened no popup");
        // A view can count as shown before its button can be seen, so callers get control only
        // once PayCoins is there to tap.
        Assert.True(game.WaitUntil(() => game.Sees(HubViews.SlotViewName, "PayCoins"), seconds: 2));
    }

    [Fact]
    public void A_player_sails_to_the_hub_buys_a_slot_with_coins_and_another_with_videos_over_two_runs_and_sails_home()
    {
        using var game = Returning(coins: 400);
        game.Play();
        SailToHub(game);

        StepUpToSeller(game);
        game.Tap(game.Shown(HubViews.SlotViewName, "PayCoins"));
        Assert.True(game.WaitUntil(() => !game.IsShown(HubViews.SlotViewName), seconds: 2));
        // 400 coins less the 250 left makes the first slot's price 150. Slots and coins are
        // compared as one pair, so a failure prints both.
        Assert.Equal((1, 250f), (VelkLibCore.SaveData.BoughtSlots, game.Coins));

        // The next slot costs more coins than are left; one video buys it.
        StepUpToSeller(game);
        game.Tap(game.Shown(HubViews.SlotViewName, "Video"));
        Assert.True(game.WaitUntil(() => VelkLibCore.SaveData.BoughtSlots == 2, seconds: 3), "the video bought no slot");

        // The third wants two videos: one now, one in the next run.
        StepUpToSeller(game);
        game.Tap(game.Shown(HubViews.SlotViewName, "Video"));
        Assert.True(game.WaitUntil(() => VelkLibCore.SaveData.WatchedSlotSellerRV == 1, seconds: 3));
        // The first video of two is only counted; the slot total must stay at 2 until the second.
        Assert.Equal(2, VelkLibCore.SaveData.BoughtSlots);
        game.Restart();
        game.Play();
        // A restart puts the rider back outside the hub, so the boat has to be taken again before
        // the seller can be reached.
        Assert.False(Hub.IsInHub);
        SailToHub(game);
        StepUpToSeller(game);
        // The 1 can only come from the save, since this run has played no video yet.
        Assert.Equal("1/2", Game.Reads(game.Shown(HubViews.SlotViewName, "Watched")));
        game.Tap(game.Shown(HubViews.SlotViewName, "Video"));
        Assert.True(game.WaitUntil(() => VelkLibCore.SaveData.BoughtSlots == 3, seconds: 3), "the second video of the run bought no slot");
        // The purchase uses up the count, so videos watched for this slot do not carry over to a
        // next one.
        Assert.Equal(0, VelkLibCore.SaveData.WatchedSlotSellerRV);
        Assert.Equal(7, VelkLibCore.Get<Character>()!.MaxTeamSlots);

        // Boat triggers exist on both sides of the crossing; the flag picks the one that leads out
        // of the hub.
        var ferry = game.Components<BoatTrigger>().Single(b => b.m_isHubTrigger);
        Assert.True(game.Steer(ferry.Node, within: 0.5f, seconds: 15, until: () => game.IsShown(TravelMapView.MapViewName)), "the ferry opened no map");
        Assert.True(game.WaitUntil(() => game.Sees(TravelMapView.MapViewName, "Island_1"), seconds: 2));
        game.Tap(TravelMapView.MapViewName, "Island_1");
        Assert.True(game.WaitUntil(() => !Hub.IsInHub, seconds: 5), "the map's island took the rider nowhere");
        // Leaving the hub must also bring the water back to the island's level, not only clear the
        // hub flag.
        Assert.Equal(Water.IslandLevel, VelkLibCore.Get<Water>()!.Level);
    }

    [Fact]
    public void The_map_for_the_second_island_takes_a_tap_on_it_only_once_its_unlock_has_coloured_it_in()
    {
        using var game = Game.Returning(save =>
        {
            FirstIslandJourneys.Onboarded(save, FirstIslandJourneys.Creature("Wolf", 40), FirstIslandJourneys.Creature("Husky", 40));
            FirstIslandJourneys.Bought(save, "Z1-3", "Z1-4", "Z1-5");
            save.ConqueredSpawners.Add("Z1-5-Boss");
            save.ZooVisitedCount = 1;
        });
        game.Play();
        SailToHub(game);
        var ferry = game.Components<BoatTrigger>().Single(b => b.m_isHubTrigger);
        Assert.True(game.Steer(ferry.Node, within: 0.5f, seconds: 15, until: () => game.IsShown(TravelMapView.MapViewName)), "the ferry opened no map");
        // Kept short on purpose: the checks and the tap below must fall before the unlock has
        // finished. A longer wait could find the island already tappable and fail them.
        game.Wait(seconds: 0.5f);

        // Shown at once, with no close: the island is still grey and locked, and the sea lies over the HUD.
        var island = game.Find(TravelMapView.MapViewName, "Island_2");
        Assert.True(game.Sees(island));
        // Seeing and reaching are separate checks: the island is drawn, yet a touch on it does not
        // get through.
        Assert.False(game.Reaches(island));
        Assert.False(game.Sees(TravelMapView.MapViewName, "Close"));
        Assert.False(game.Reaches("EnergyCounter"));
        game.Tap(island);
        game.Wait(seconds: 0.3f);
        Assert.True(game.IsShown(TravelMapView.MapViewName), "a tap on the locked island did something");

        Assert.True(game.WaitUntil(() => game.Reaches(island), seconds: 4), "the unlock never made the island tappable");
        game.Tap(island);
        // The level is null until a boat game starts, so a value here shows that the tap led into
        // one.
        Assert.True(game.WaitUntil(() => VelkLibCore.Get<BoatMinigame>()!.Level != null, seconds: 6), "the island's tap started no boat game");
    }

    [Fact]
    public void The_hub_dog_gives_its_gift_once()
    {
        using var game = Returning(coins: 0);
        game.Play();
        SailToHub(game);
        var dog = game.Components<ShibaInuSocialPage>().Single();
        // The walk stops as soon as the button can be seen, which may be before the rider is
        // within 1.2 of the dog.
        Assert.True(game.Steer(dog.Node, within: 1.2f, until: () => game.Sees(HubViews.DogViewName, "Follow")), "the dog offered nothing");
        game.Tap(game.Shown(HubViews.DogViewName, "Follow"));
        Assert.True(game.WaitUntil(() => game.Sees(NewCreatureView.ViewName, "Add"), seconds: 3), $"no card came: {game.Views}");
        game.Tap(game.Shown(NewCreatureView.ViewName, "Add"));
        Assert.True(game.WaitUntil(() => !game.IsShown(NewCreatureView.ViewName), seconds: 3));
        Assert.Contains(VelkLibCore.SaveData.MobInPack, m => m.Id == ShibaInuSocialPage.ShibaInuId);
        // The dog is hidden through its parent node, so the parent is what both this check and the
        // one after the restart look at.
        Assert.False(dog.Node.Parent!.ActiveInHierarchy);
        Assert.True(game.WaitUntil(() => !game.IsShown(HubViews.DogViewName), seconds: 2), "the dog's button stayed after the dog went");

        game.Restart();
        game.Play();
        Assert.False(game.Components<ShibaInuSocialPage>().Single().Node.Parent!.ActiveSelf);
        // Single with a condition fails on none as well as on two, so it proves that the gift was
        // kept and not given again.
        Assert.Single(VelkLibCore.SaveData.MobInPack, m => m.Id == ShibaInuSocialPage.ShibaInuId);
    }

    [Fact]
    public void The_balloon_opens_the_paused_map_a_drag_pans_it_and_a_heal_zone_takes_the_rider_there()
    {
        using var game = Game.Returning(save =>
        {
            FirstIslandJourneys.Onboarded(save, FirstIslandJourneys.Creature("Wolf", 40), FirstIslandJourneys.Creature("Husky", 40));
            FirstIslandJourneys.Bought(save, "Z1-3", "Z1-4", "Z1-5");
            save.ConqueredSpawners.Add("Z1-5-Boss");
            save.SpawnZoneId = "Island_1_Woods";
            save.FTUEZooStep = 5;
        });
        game.Play();
        var map = VelkLibCore.Get<MapSystem>()!;
        // Sections may be inactive, so they are included in the search upwards; a balloon outside
        // any section compares null with the id and is passed over.
        var balloon = game.Components<AirBalloon>().Single(b => b.Node.GetInParent<Section>(includeInactive: true)?.UniqueId == "Z1-5");
        Assert.True(balloon.Node.ActiveInHierarchy);
        // Packs in the woods may pick a fight on the way; a creature tamed on the way goes to the zoo.
        for (var leg = 0; leg < 4 && !map.IsMapViewActive; leg++)
        {
            // A leg ends at the map, at a new creature's card, or after 20 seconds; its result is
            // ignored because the loop's condition and the assertion after it decide.
            game.Steer(balloon.Node, within: 1, seconds: 20, until: () => map.IsMapViewActive || game.IsShown(NewCreatureView.ViewName));
            if (game.IsShown(NewCreatureView.ViewName))
            {
                Assert.True(game.WaitUntil(() => game.Sees(NewCreatureView.ViewName, "Add"), seconds: 3));
                game.Tap(game.Shown(NewCreatureView.ViewName, "Add"));
                // Walking needs running time, so the next leg waits for the card to be gone and
                // for the time scale to rise above zero.
                game.WaitUntil(() => !game.IsShown(NewCreatureView.ViewName) && Time.Scale > 0, seconds: 3);
            }
        }
        Assert.True(map.IsMapViewActive, $"the balloon opened no map: rider at {game.Rider.Position}, {game.Views}");
        // Lifts pointer 0, so that the drag below starts as a touch of its own.
        game.Release(game.Middle);
        game.Wait(seconds: 0.3f);
        Assert.Equal(0, Time.Scale);
        Assert.Equal(VelkLibCore.GameParameters!.MapCameraZoom.Value, map.MapCamera!.OrthographicSize);

        var camera = map.MapCamera.Node;
        var before = camera.Position;
        game.Press(game.Middle, game.Middle + new Vector2(0, Screen.Height * 0.2f), frames: 8);
        game.Release(game.Middle + new Vector2(0, Screen.Height * 0.2f));
        // Dragging up by a fifth of the screen must move the camera towards lower Z, so the ground
        // follows the finger.
        Assert.True(camera.Position.Z < before.Z - 1, $"the drag did not pan the map: {before} to {camera.Position}");

        var zone = game.Components<HealZone>().First(z => z.Node.Parent?.Name == "Z1-2" || z.Node.GetInParent<Section>()?.UniqueId == "Z1-2");
        var button = zone.m_teleportButton!;
        Assert.True(button.ActiveInHierarchy);
        // The button stands in the world, not in the interface, so its position is projected
        // through the map camera to get the screen pixels that Tap takes.
        var p = map.MapCamera.WorldToScreenPoint(button.Position);
        game.Tap(new Vector2(p.X, p.Y));
        Assert.True(game.WaitUntil(() => !map.IsMapViewActive && Time.Scale > 0, seconds: 3), "the map stayed open");
        var at = game.Rider.Position;
        // Only X and Z are compared, so a difference in height between rider and zone does not
        // count.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(zone.Node.Position.X, zone.Node.Position.Z)) < 1, $"the rider is at {at}, not at the heal zone");
    }
}
