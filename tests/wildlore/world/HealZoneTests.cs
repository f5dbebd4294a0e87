/*
 * Checks when a heal zone starts and stops healing the rider, and what it shows on the map.
 * MakeHealZone builds a zone with its trigger box, folder.Run puts it into a world, and the
 * healing tests then move the rider with Place and let time pass with Advance before they read
 * IsHealing. The map test calls ToMapView directly and needs no time to pass.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World;

public sealed class HealZoneTests
{
    private static readonly Vector3 ZoneAt = new(0, 0, 20);

    private static HealZone MakeHealZone(Vector3 at)
    {
        var node = new Node("Heal zone") { Position = at };
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4, 2, 4);
        // The box is 2 high, so raising its centre by 1 puts its bottom at the node's own height,
        // where the rider is placed.
        box.Center = new Vector3(0, 1, 0);
        var zone = node.AddComponent<HealZone>();
        zone.m_trigger = box;
        return zone;
    }

    [Fact]
    public void Stepping_in_heals_and_stepping_out_stops()
    {
        using var folder = new WorldFolder();
        HealZone zone = null!;
        using var w = folder.Run(s => zone = s.Add(MakeHealZone(ZoneAt)));
        w.Place(ZoneAt);
        w.Advance(0.1f);
        Assert.True(w.Rider.IsHealing);
        w.Place(ZoneAt + new Vector3(10, 0, 0));
        w.Advance(0.1f);
        Assert.False(w.Rider.IsHealing);
    }

    [Fact]
    public void A_zone_that_appears_in_play_heals_a_rider_in_it_only_a_second_later()
    {
        using var folder = new WorldFolder();
        HealZone zone = null!;
        using var w = folder.Run(s => zone = s.Add(MakeHealZone(ZoneAt)));
        // The zone is off while the rider is put there, so the rider is already inside when it
        // appears. StartGrace has to run out first: a zone present from the start heals within 0.1
        // s, as the test above shows.
        zone.Node.SetActive(false);
        w.Advance(HealZone.StartGrace);
        w.Place(ZoneAt);

        zone.Node.SetActive(true);
        // 0.9 s falls short of the second and 0.9 + 0.2 = 1.1 s is past it, so the two checks
        // bracket the delay.
        w.Advance(0.9f);
        Assert.False(w.Rider.IsHealing);
        w.Advance(0.2f);
        Assert.True(w.Rider.IsHealing);
    }

    [Fact]
    public void On_the_map_the_zone_shows_its_teleport_button_instead_of_its_visuals()
    {
        using var folder = new WorldFolder();
        HealZone zone = null!;
        using var w = folder.Run(s =>
        {
            zone = s.Add(MakeHealZone(ZoneAt));
            zone.m_healVisualsWrapper = new Node("Visuals");
            zone.m_teleportButton = new Node("Button");
            zone.Node.AddChild(zone.m_healVisualsWrapper);
            zone.Node.AddChild(zone.m_teleportButton);
        });
        Assert.True(zone.m_healVisualsWrapper!.ActiveSelf);
        Assert.False(zone.m_teleportButton!.ActiveSelf);
        zone.ToMapView();
        Assert.False(zone.m_healVisualsWrapper.ActiveSelf);
        Assert.True(zone.m_teleportButton.ActiveSelf);
    }
}
