/*
 * Checks when the various spawners create, remove and replace their packs as the rider comes, goes
 * and fights. The tests put a spawner at the origin, place the rider in or out of range, and step
 * until a pack appears or enough time has passed to show that none will. Beating a pack means
 * placing the rider 2.5 units from it and letting the strong wolf win. Leaving range removes a
 * pack as well, but does not count as a conquest. Custom, automatic, simple and fishing spawners
 * are covered, along with the save's list of conquered ids.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Packs;

public sealed class SpawnerTests
{
    /// <summary>Far behind the spawners at the origin: out of their range.</summary>
    private static readonly Vector3 s_farAway = new(0, 0, 200);

    /// <summary>
    /// The test's own preparation runs last, so it can look up "wolf" and "chick" as registered
    /// kinds.
    /// </summary>
    private static PackWorld World(Action<PackWorld>? prepare = null) => new(["wolf"], w =>
    {
        w.Kind("wolf", hitPoint: 10, attack: 10);
        w.Kind("chick");
        prepare?.Invoke(w);
    });

    /// <summary>
    /// Positive z is ahead. Behind, the limit lies between 29 and 31; to the side, at factor 0.55,
    /// between 14 and 16. A smaller factor reaches farther ahead: 70 is in range at 0.4 and out of
    /// range at 0.55.
    /// </summary>
    [Theory]
    [InlineData(0, -29, 0.4f, false)]
    [InlineData(0, -31, 0.4f, true)]
    [InlineData(16, 0, 0.55f, true)]
    [InlineData(14, 0, 0.55f, false)]
    [InlineData(0, 70, 0.4f, false)]
    [InlineData(0, 70, 0.55f, true)]
    public void The_range_reaches_farther_ahead_of_the_rider_than_behind_or_aside(float x, float z, float aheadFactor, bool outOfRange) =>
        Assert.Equal(outOfRange, SpawnRules.IsOutOfRange(new Vector3(x, 0, z), Vector3.Zero, aheadFactor));

    [Fact]
    public void A_one_time_spawner_comes_and_goes_with_the_rider_and_saves_the_conquest_of_a_later_pack()
    {
        using var world = World();
        var spawner = world.OneTimeSpawner("Z1-1", Vector3.Zero, "chick");
        world.PlaceRider(s_farAway);
        world.Advance(2);
        Assert.Null(spawner.SpawnedPack);

        world.PlaceRider(new Vector3(0, 0, -20));
        var waited = world.StepUntil(() => spawner.SpawnedPack != null, maxSeconds: 3);
        // The first pack does not appear in the instant the rider arrives; the wait has a lower
        // bound as well as an upper one.
        Assert.InRange(waited, 0.4f, 1f);
        var first = spawner.SpawnedPack!;
        Assert.Equal("Z1-1", first.MobPackName);
        // The pack roams the spawner's own circle object, so a change to one is seen by the other.
        Assert.Same(spawner.m_spawnArea, first.SpawnArea);

        world.PlaceRider(s_farAway);
        world.Advance(0.6f);
        // Riding off despawns the pack without marking the spawner conquered, which is why it can
        // spawn again below.
        Assert.True(first.IsDead);
        Assert.Null(spawner.SpawnedPack);

        // Back in range, the pack comes again at once; beating this second one is what the save keeps.
        world.PlaceRider(new Vector3(0, 0, -20));
        world.StepUntil(() => spawner.SpawnedPack != null, maxSeconds: 1);
        var second = spawner.SpawnedPack!;
        Assert.NotSame(first, second);
        // The pack spawns somewhere within the circle, so the rider is placed relative to a
        // creature, inside the start distance of 3.
        world.PlaceRider(second.Mobs[0].Node.Position + new Vector3(0, 0, -2.5f));
        world.StepUntil(() => second.IsDead, maxSeconds: 15);

        Assert.Equal(["Z1-1"], world.Save.ConqueredSpawners);
        // Fifteen seconds is longer than the respawn delay of about ten that a repeating spawner
        // shows, so a respawn would have been seen.
        world.Advance(15);
        Assert.Null(spawner.SpawnedPack);
    }

    [Fact]
    public void A_conquered_one_time_spawner_never_spawns_after_a_restart()
    {
        // The conquest is in the save before the spawner exists, as it would be after loading a
        // game.
        using var world = World(w => w.Save.ConqueredSpawners.Add("Z1-2"));
        var spawner = world.OneTimeSpawner("Z1-2", Vector3.Zero, "chick");
        world.PlaceRider(new Vector3(0, 0, -20));

        world.Advance(3);

        Assert.Null(spawner.SpawnedPack);
        Assert.False(spawner.Enabled);
    }

    [Fact]
    public void A_beaten_pack_comes_back_after_the_respawn_delay_and_the_riders_respawn_replaces_it()
    {
        using var world = World();
        var spawner = world.OneTimeSpawner("", Vector3.Zero, "chick");
        // The helper makes one-time spawners; clearing the flag before the first step turns this
        // one into a repeating spawner.
        spawner.m_preventRespawn = false;
        world.PlaceRider(new Vector3(0, 0, -20));
        world.StepUntil(() => spawner.SpawnedPack != null, maxSeconds: 3);
        var first = spawner.SpawnedPack!;

        world.PlaceRider(first.Mobs[0].Node.Position + new Vector3(0, 0, -2.5f));
        world.StepUntil(() => first.IsDead, maxSeconds: 15);
        // At 25 behind, the rider is still in range of the spawner but too far from its circle of
        // radius 4 to start a fight.
        world.PlaceRider(new Vector3(0, 0, -25));
        // The pattern rejects both null and the beaten pack, which the spawner may still hold
        // while it waits.
        var waited = world.StepUntil(() => spawner.SpawnedPack is { IsDead: false }, maxSeconds: 15);
        Assert.InRange(waited, 9.5f, 10.5f);
        // A spawner that may respawn leaves no conquest in the save.
        Assert.Empty(world.Save.ConqueredSpawners);

        var second = spawner.SpawnedPack!;
        // The rider's respawn kills the living pack at once and skips the delay: a new pack stands
        // two steps later instead of ten seconds.
        world.Book.OnPlayerRespawn?.Invoke();
        Assert.True(second.IsDead);
        world.Step(2);
        Assert.NotNull(spawner.SpawnedPack);
        Assert.NotSame(second, spawner.SpawnedPack);
    }

    [Fact]
    public void An_automatic_spawner_fills_its_pack_within_the_strength_budget()
    {
        using var world = World(w =>
        {
            // Strength 1 + 2 + 1 = 4 each: two fit a budget of 10, three do not.
            w.Zones.m_spawnerZonesInfo["meadow"] = new SpawnerZoneInfo
            {
                MinPowerPoint = 2,
                MaxPowerPoint = 3,
                SpawnableMobs = [w.Kind("hare", attack: 2), w.Kind("fox", attack: 2), w.Kind("owl", attack: 2)],
            };
        });
        var node = new Node("Auto") { Position = Vector3.Zero };
        var spawner = node.AddComponent<AutonomousMobSpawner>();
        spawner.m_zoneInfoId = "meadow";
        spawner.m_maxStrength = 10;
        // Room for five creatures, so the budget sets the count: two cost 8 of 10, and a third
        // would make 12.
        spawner.m_maxMobNumber = 5;
        spawner.m_spawnArea = new Circle { Radius = 5 };
        world.Host.Runtime.Spawn(node);
        world.PlaceRider(new Vector3(0, 0, -20));

        world.StepUntil(() => spawner.SpawnedPack != null, maxSeconds: 3);

        var mobs = spawner.SpawnedPack!.Mobs;
        Assert.Equal(2, mobs.Count);
        // Each creature's power is drawn from the zone's range of 2 to 3; the extra hundredth
        // absorbs rounding.
        Assert.All(mobs, m => Assert.InRange(m.MobData.PowerPoint, 1.99f, 3.01f));
    }

    [Fact]
    public void An_automatic_spawner_of_an_unknown_zone_logs_its_error_and_spawns_nothing()
    {
        using var world = World();
        // Capturing starts before the spawner enters the world, so an error logged at its start is
        // caught too.
        using var log = new LogCapture();
        var node = new Node("Auto");
        var spawner = node.AddComponent<AutonomousMobSpawner>();
        spawner.m_zoneInfoId = "nowhere";
        // Room for three creatures means the unknown zone, not a zero limit, is what keeps the
        // pack from appearing.
        spawner.m_maxMobNumber = 3;
        world.Host.Runtime.Spawn(node);
        world.PlaceRider(new Vector3(0, 0, -20));

        world.Advance(3);

        Assert.Null(spawner.SpawnedPack);
        Assert.Contains(log.Messages, m => m.Text == "Spawner with zone ID nowhere is invalid. Check SpawnerZonesInfoSettings.");
    }

    [Fact]
    public void A_custom_spawner_stands_in_for_the_automatic_one_until_its_pack_is_beaten()
    {
        using var world = World(w => w.Zones.m_spawnerZonesInfo["meadow"] = new SpawnerZoneInfo
        {
            MinPowerPoint = 1,
            MaxPowerPoint = 1,
            SpawnableMobs = [w.References.GetMobForId("chick")!],
        });
        // Both spawners sit on one node, which is how the custom one comes to take the automatic
        // one's place.
        var node = new Node("Spawners");
        var auto = node.AddComponent<AutonomousMobSpawner>();
        auto.m_zoneInfoId = "meadow";
        auto.m_maxStrength = 10;
        auto.m_maxMobNumber = 1;
        auto.m_respawnDelay = 2;
        var custom = node.AddComponent<CustomMobSpawner>();
        custom.m_customMobsToSpawn = [new CustomMobSpawnInfo { Mob = world.References.GetMobForId("chick"), PowerPoint = 1 }];
        world.Host.Runtime.Spawn(node);
        world.PlaceRider(new Vector3(0, 0, -20));

        world.StepUntil(() => custom.SpawnedPack != null, maxSeconds: 3);
        Assert.False(auto.Enabled);
        var pack = custom.SpawnedPack!;
        world.PlaceRider(pack.Mobs[0].Node.Position + new Vector3(0, 0, -2.5f));
        world.StepUntil(() => pack.IsDead, maxSeconds: 15);

        Assert.False(custom.Enabled);
        // One and a half seconds is short of the automatic spawner's delay of 2, so it must still
        // be off. The next wait carries the time past that delay.
        world.Advance(1.5f);
        Assert.False(auto.Enabled);
        world.StepUntil(() => auto.SpawnedPack != null, maxSeconds: 2);
        Assert.True(auto.Enabled);
    }

    [Fact]
    public void A_simple_one_time_spawner_makes_its_fixed_list_once_and_never_again_after_the_rider_left()
    {
        using var world = World();
        var node = new Node("Simple") { Position = Vector3.Zero };
        var spawner = node.AddComponent<MobSpawner>();
        spawner.m_id = "Z9";
        spawner.m_preventRespawn = true;
        spawner.m_spawnArea = new Circle { Radius = 4 };
        // One entry makes one creature, so naming a kind twice gives two of it.
        spawner.m_mobToSpawn = [world.References.GetMobForId("chick")!, world.References.GetMobForId("chick")!];
        world.Host.Runtime.Spawn(node);
        world.PlaceRider(new Vector3(0, 0, -20));

        world.StepUntil(() => spawner.m_spawnedPack != null, maxSeconds: 2);
        var pack = spawner.m_spawnedPack!;
        Assert.Equal(["chick", "chick"], pack.Mobs.Select(m => m.ID));
        Assert.Same(spawner.m_spawnArea, pack.SpawnArea);

        world.PlaceRider(s_farAway);
        world.Advance(1);
        world.PlaceRider(new Vector3(0, 0, -20));
        // Unlike the custom one-time spawner, which brings its pack back when the rider returns,
        // this one is spent once its pack has spawned, beaten or not.
        world.Advance(15);
        Assert.True(pack.IsDead);
        Assert.Null(spawner.m_spawnedPack);
    }

    [Fact]
    public void A_fishing_spawner_lands_its_prepared_catch_on_the_next_step_even_if_a_listener_switches_it_off()
    {
        using var world = World();
        var node = new Node("Fishing") { Position = Vector3.Zero };
        var spawner = node.AddComponent<FishingSpawner>();
        spawner.m_customMobsToSpawn.Add(new FishMobSpawnInfo { Mob = world.References.GetMobForId("chick"), PowerPoint = 2 }, 1);
        // The listener switches the spawner off in the middle of its own spawn, the moment at
        // which a half-finished pack could be lost.
        spawner.OnPackSpawned += _ => spawner.Enabled = false;
        world.Host.Runtime.Spawn(node);
        world.PlaceRider(new Vector3(0, 0, -20));
        world.Step();

        // The catch is chosen first and landed afterwards: PrepareSpawn returns the pick, and
        // PrepareImmediateSpawn makes it appear in the coming steps without the usual wait.
        Assert.Equal("chick", spawner.PrepareSpawn()!.Mob!.ID);
        spawner.PrepareImmediateSpawn();
        world.Step(2);

        var catchPack = spawner.SpawnedPack;
        Assert.NotNull(catchPack);
        Assert.False(spawner.Enabled);
        // Switching the spawner off must leave the pack it has just made alive.
        Assert.False(catchPack!.IsDead);
        Assert.Equal(2, catchPack.Mobs[0].MobData.PowerPoint, 3);
    }
}
