/*
 * Checks how ZooManager turns the saved creatures into a row of enclosures with residents in their
 * spots, and how entering and leaving the hub and the zoo change that. OnHubEntered does the
 * layout: it groups the records by zone, shows the zones that have any, packs them and fills the
 * spots. RefreshZoo repeats this after a change in the collection. EnterZoo and LeaveZoo handle
 * the visit itself, with the camera, the rider and the events.
 */
using System.Numerics;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.Progression.Zoo;

public sealed class ZooLayoutTests
{
    [Fact]
    public void Only_zones_with_an_owned_creature_show_packed_in_display_order_and_the_boat_end_follows()
    {
        // The team counts too; a record of a kind without a template has no zone and is left out.
        using var world = ZooWorld.Create(s => s.MobInPack.Add(new MobData("Camel")), "Yak", "Ghost", "Fox");
        world.Zoo.OnHubEntered();
        // The save lists Yak first, yet the arctic comes last: the order belongs to the zones and
        // not to the records.
        Assert.Equal([EMobZone.FOREST, EMobZone.SAVANNA, EMobZone.ARCTIC], world.ShownZones());
        // Each shown enclosure takes 10.699 units along the holder's negative x, so three of them
        // put the boat end at 32.097.
        Assert.Equal(-32.097f, world.BoatEnd.LocalPosition.X, 3);
        // The holder is turned so that the row runs along world +z.
        var zs = world.ShownZones().Select(z => world.Enclosure(z).Node.Position).ToArray();
        Assert.All(zs, p => Assert.Equal(0, p.X, 2));
        Assert.Equal([0, 10.699f, 21.398f], zs.Select(p => p.Z), (a, b) => MathF.Abs(a - b) < 0.01f);
        Assert.Equal(32.097f, world.BoatEnd.Position.Z, 3);
        // Yak, Fox and the Camel from the team are counted; Ghost is not.
        Assert.Equal(3, world.Zoo.Enclosures.Values.Sum(d => d.Mobs.Count));
    }

    [Fact]
    public void Every_enclosure_stands_in_priority_order_when_all_zones_are_owned()
    {
        // Nothing is owned and the hub is not entered: all sixteen enclosures already exist in
        // their fixed order, and each is inactive.
        using var world = ZooWorld.Create();
        // The boat end is a child of the holder too and has no Enclosure, so OfType drops the null
        // it gives.
        var order = world.Zoo.m_enclosureHolder!.Children.Select(c => c.Get<Enclosure>()).OfType<Enclosure>().Select(e => e.MobZone);
        Assert.Equal(
            [EMobZone.HIDDEN, EMobZone.FOREST, EMobZone.SAVANNA, EMobZone.ARCTIC, EMobZone.FALL, EMobZone.ARCTIC_2, EMobZone.HALLOWEEN,
             EMobZone.JUNGLE, EMobZone.VOLCANO, EMobZone.FIELD, EMobZone.FLOWER_FIELD, EMobZone.END_ISLAND, EMobZone.DINO, EMobZone.ARENA,
             EMobZone.IAP, EMobZone.NEW_YREA_ISLAND],
            order);
        Assert.Empty(world.ShownZones());
    }

    [Fact]
    public void A_fished_creature_takes_a_water_spot_and_waits_unseen_when_none_is_free()
    {
        // Two fished kinds compete for one water spot and three land kinds for two land spots, so
        // three of the five are shown.
        using var world = ZooWorld.Create(owned: ["Pike", "Carp", "Fox", "Owl", "Deer"]);
        world.Zoo.OnHubEntered();
        var forest = world.Enclosure(EMobZone.FOREST);
        var residents = forest.Spots.Where(s => s.OccupiedBy != null).ToArray();
        Assert.Equal(3, residents.Length);
        var water = Assert.Single(forest.Spots, s => s.IsWaterSpawner);
        Assert.Equal(EMobObtainType.FISHING, water.OccupiedBy!.ObtainType);
        // The match holds both ways: a fished creature never stands on land, and a land creature
        // never fills the water spot.
        Assert.All(residents, s => Assert.Equal(s.IsWaterSpawner, s.OccupiedBy!.ObtainType == EMobObtainType.FISHING));
        // Every record is listed, with or without a creature; income counts only those shown.
        Assert.Equal(5, world.Zoo.Enclosures[EMobZone.FOREST].Mobs.Count);
        var mob = residents[0].OccupiedBy!;
        // Spot and creature point at each other, and the creature hangs under the spot's node; all
        // of these links must agree.
        Assert.Same(residents[0], mob.ZooSpot);
        Assert.NotNull(mob.Node.Get<ZooMob>());
        Assert.Same(residents[0].Node, mob.Node.Parent);
    }

    [Fact]
    public void A_collection_change_in_the_hub_lays_the_zoo_out_again_and_takes_out_who_left()
    {
        using var world = ZooWorld.Create(owned: ["Fox", "Owl", "Yak"]);
        var hub = world.Zoo.Node.AddComponent<HubManager>();
        world.Zoo.OnHubEntered();
        // Records are followed by reference, since it is the very record in the save that is
        // removed, not another of the same kind.
        var (owl, yak) = (world.Save.MobInZoo[1], world.Save.MobInZoo[2]);
        var shownOwl = world.Enclosure(EMobZone.FOREST).Spots.Single(s => ReferenceEquals(s.OccupiedBy?.MobData, owl)).OccupiedBy!;

        world.Zoo.RemoveMobFromZoo(owl, true);
        world.Zoo.RemoveMobFromZoo(yak, true);
        // Outside the hub a change only waits for the next visit.
        Assert.False(hub.IsInHub);
        Assert.Equal([EMobZone.FOREST, EMobZone.ARCTIC], world.ShownZones());
        // The refresh is asked for by hand here because the hub is not active. Yak was the
        // arctic's last creature, so that whole zone goes.
        world.Zoo.RefreshZoo();
        world.Step();
        Assert.Equal([EMobZone.FOREST], world.ShownZones());
        Assert.True(shownOwl.IsDestroyed);
        Assert.DoesNotContain(world.Zoo.Enclosures[EMobZone.FOREST].Mobs, m => ReferenceEquals(m, owl));

        // Leaving the hub hides the residents and keeps them in their spots.
        world.Zoo.OnHubLeft();
        var fox = world.Enclosure(EMobZone.FOREST).Spots.Single(s => s.OccupiedBy != null);
        Assert.False(fox.OccupiedBy!.Node.ActiveSelf);
        // Pushed 5 units away to prove that the next entry puts a resident back on its spot and
        // does not merely show it.
        fox.OccupiedBy.Node.Position += new Vector3(5, 0, 0);
        world.Zoo.OnHubEntered();
        Assert.True(fox.OccupiedBy.Node.ActiveSelf);
        Assert.True(Vector3.Distance(fox.Node.Position, fox.OccupiedBy.Node.Position) < 1e-4f);
    }

    [Fact]
    public void Entering_twice_counts_one_visit_and_leaving_gives_the_rider_back_after_the_camera()
    {
        using var world = ZooWorld.Create(owned: "Fox");
        var entered = 0;
        var exits = new List<string>();
        world.Zoo.OnZooEntered += () => entered++;
        world.Zoo.OnZooExit += () => exits.Add("exit");
        world.Zoo.OnZooExited += () => exits.Add("exited");
        world.Zoo.OnHubEntered();
        world.Zoo.EnterZoo();
        // The second call finds the visit already running, so neither the saved count nor the
        // event goes up again.
        world.Zoo.EnterZoo();
        Assert.Equal(1, world.Save.ZooVisitedCount);
        Assert.Equal(1, entered);
        Assert.True(world.Rider.IsMovementPrevented);
        Assert.True(world.ZooCamera.Enabled);

        // OnZooExit is raised at once, but OnZooExited waits until the camera is done, and by then
        // the rider can move again.
        world.Zoo.LeaveZoo();
        Assert.Equal(["exit"], exits);
        world.Advance(1);
        Assert.Equal(["exit", "exited"], exits);
        Assert.False(world.Rider.IsMovementPrevented);
        Assert.False(world.ZooCamera.Enabled);
        // With no visit running, leaving raises nothing, so the list stays at two.
        world.Zoo.LeaveZoo();
        Assert.Equal(2, exits.Count);
    }
}
