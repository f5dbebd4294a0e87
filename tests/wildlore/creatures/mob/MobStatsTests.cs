/*
 * Pins down the numbers behind a creature: hit points, damage, attack interval, levels, boss
 * factors, evolution and the display formulas, plus the life of a boss's aura. Power is the cube
 * root of experience, which is why the tests use cubes such as 27, 64, 125 and 1,000 or values
 * just beside them. Parameters are changed through the MobWorld constructor, before kinds are
 * registered and creatures spawned, and the first step or a direct refresh then works out the
 * stats.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Mob;

public sealed class MobStatsTests
{
    /// <summary>
    /// Experience 27 is power 3, and each power adds a tenth of the base points: 10 + 0.1 x 3 x 1 =
    /// 10.3 hit points and 2.3 damage. The multiplier doubles that to 20.6 and 4.6, but only in the
    /// player's pack; the wild rows ignore it.
    /// </summary>
    [Theory]
    // experience, player's pack, player multiplier: max hit points, damage
    [InlineData(0, false, 2f, 10f, 2f)]
    [InlineData(27, false, 2f, 10.3f, 2.3f)]
    [InlineData(27, true, 2f, 20.6f, 4.6f)]
    [InlineData(0, true, 2f, 20f, 4f)]
    public void Stats_grow_with_the_power_point_and_the_players_multipliers(int experience, bool player, float multiplier, float hitPoints, float damage)
    {
        using var world = new MobWorld(p =>
        {
            p.HitPointPlayerMultiplier.DefaultValue = multiplier;
            p.AttackStrengthPlayerMultiplier.DefaultValue = multiplier;
        });
        world.Kind("chick", hitPoint: 1, attack: 1);
        var pack = player ? world.Team : MobWorld.WildPack(Vector3.Zero);
        var mob = world.Spawn("chick", pack, Vector3.Zero, experience);
        world.Step();

        Assert.Equal(hitPoints, mob.MaxHitPoint, 4);
        Assert.Equal(hitPoints, mob.HealthPoint, 4);
        Assert.Equal(damage, mob.AttackStrength, 4);
        Assert.Equal(1f, mob.AttackSpeed, 4);
    }

    [Fact]
    public void Attack_speed_points_read_the_curve_and_give_the_interval()
    {
        using var world = new MobWorld();
        world.Kind("fast", speed: 5);
        var mob = world.Spawn("fast", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);
        world.Step();

        // Speed points 5 read the curve at 1: two attacks a second, half a second apart.
        Assert.Equal(0.5f, mob.AttackSpeed, 4);
        Assert.Equal(7, mob.TotalStrength);
        Assert.Equal(7, mob.TotalStrengthNoModData);
    }

    [Fact]
    public void Experience_raises_levels_once_per_whole_power_point_and_stops_at_the_cap()
    {
        using var world = new MobWorld(p => p.MaxMobPowerPoint.DefaultValue = 10);
        world.Kind("chick");
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero, experience: 124);
        world.Step();
        var levels = 0;
        mob.OnLevelChanged = () => levels++;
        mob.HealthPoint = mob.MaxHitPoint / 2;

        // 124 lies just under 5 cubed, so a single point reaches power 5 and raises one level.
        mob.AddExperience(1);
        Assert.Equal((1, 5f), (levels, MathF.Floor(mob.MobData.PowerPoint)));
        // The health was half of the old maximum and is now half of the new one: a level keeps the
        // share of health, not the amount.
        Assert.Equal(mob.MaxHitPoint / 2, mob.HealthPoint, 4);

        // This makes 214, still short of 6 cubed (216), so the power grows but no whole point is
        // passed.
        mob.AddExperience(89);
        Assert.Equal(1, levels);

        // Experience is cut at 10 cubed, the cap on power. The jump from power 5 to 10 reports one
        // level change, not five, and the extra point afterwards changes nothing.
        mob.AddExperience(5_000);
        Assert.Equal((1_000, 2), (mob.MobData.Experience, levels));
        mob.AddExperience(1);
        Assert.Equal((1_000, 2), (mob.MobData.Experience, levels));
    }

    [Fact]
    public void A_first_refresh_without_a_maximum_fills_the_health()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);

        // Called before any step, while the maximum is still zero. Scaling the health by its old
        // share would divide zero by zero and give NaN, so the refresh must fill it instead.
        mob.RefreshFightStats();

        Assert.Equal(mob.MaxHitPoint, mob.HealthPoint);
        Assert.False(float.IsNaN(mob.HealthPoint));
    }

    /// <summary>
    /// With a factor of 2.5, 1 becomes 2.5 and rounds to 2, and 3 becomes 7.5 and rounds to 8. The
    /// first row tells this apart from rounding halves up, which would give 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 8)]
    [InlineData(2, 5)]
    public void Boss_factors_round_half_to_even(int basePoints, int bossPoints)
    {
        using var world = new MobWorld(p =>
        {
            p.BossHealthFactor.DefaultValue = 2.5f;
            p.BossScale.DefaultValue = 2;
        });
        world.Kind("boar", hitPoint: basePoints);
        var boss = global::Mob.SpawnMob(new MobSpawnCommand(new MobData("boar"), Vector3.Zero, isBoss: true));

        Assert.True(boss.IsBoss);
        Assert.Equal(bossPoints, boss.BaseHitPoint);
        Assert.Equal(2 * 0.5f, boss.MobRadius, 4);
    }

    [Fact]
    public void Evolution_needs_power_an_evolved_form_not_yet_owned_and_a_living_creature()
    {
        using var world = new MobWorld();
        var grown = world.Kind("hen");
        var chick = world.Kind("chick");
        chick.m_evolveInto = grown;
        chick.m_ppRequiredForEvolution = 3;
        var mob = world.Spawn("chick", world.Team, Vector3.Zero, experience: 27);
        world.Step();

        Assert.True(mob.CanEvolve());
        // 26 is just under 3 cubed, so the power falls short of the required 3. The record is
        // edited directly, which works because CanEvolve reads the experience afresh.
        mob.MobData.Experience = 26;
        Assert.False(mob.CanEvolve());
        mob.MobData.Experience = 27;
        world.Book.Wildex["hen"] = new MobData("hen");
        Assert.False(mob.CanEvolve());
    }

    [Fact]
    public void Display_formulas_match_a_live_creature_of_the_players_team()
    {
        using var world = new MobWorld(p =>
        {
            p.HitPointPlayerMultiplier.DefaultValue = 2;
            p.AttackStrengthPlayerMultiplier.DefaultValue = 1.5f;
        });
        world.Kind("chick", hitPoint: 2, attack: 3, speed: 5);
        var record = new MobData("chick") { Experience = 64 };
        var mob = world.Spawn("chick", world.Team, Vector3.Zero, 64);
        world.Step();

        Assert.Equal(mob.MaxHitPoint, global::Mob.ComputeGenericMaxHP(record), 4);
        // AttackSpeed is the interval between blows in seconds, so dividing the damage by it gives
        // damage per second.
        Assert.Equal(mob.AttackStrength / mob.AttackSpeed, global::Mob.ComputeGenericDPS(record), 4);
    }

    [Fact]
    public void A_bosss_aura_follows_it_and_goes_back_to_its_pool_once_when_it_falls()
    {
        using var world = new MobWorld();
        world.Kind("boar");
        world.Book.Wildex["boar"] = new MobData("boar");
        var pack = MobWorld.WildPack(Vector3.Zero);
        var boss = global::Mob.SpawnMob(new MobSpawnCommand(new MobData("boar"), Vector3.Zero, isBoss: true));
        pack.AddMobsToPack(EMobPackAddReason.SPAWN, [boss]);
        world.Step();
        var aura = Assert.Single(Engine.World.FindAll<FollowFX>(), f => f.Target == boss.Node);
        boss.Node.Position = new Vector3(2, 0, 1);
        world.Step();
        Assert.Equal(new Vector3(2, 0, 1), aura.Node.Position);

        boss.DealDamage(10_000);
        // The aura is handed back in the same call as the fatal blow, while the body stays until
        // later. Its target is cleared so that it stops following.
        Assert.False(aura.Node.ActiveSelf);
        Assert.Null(aura.Target);
        world.Advance(1);
        Assert.True(boss.Node.IsDestroyed);

        // The pool made two; the returned one serves again, once.
        var next = new[] { new Vector3(5, 0, 5), new Vector3(-5, 0, 5) }
            .Select(at => global::Mob.SpawnMob(new MobSpawnCommand(new MobData("boar"), at, isBoss: true)).Node).ToArray();
        // Two new bosses draw both auras of the pool. Had the fall and the later removal of the
        // body each returned the aura, both bosses could get the same object and the count of
        // followers would be one.
        Assert.Contains(aura.Target, next);
        Assert.Equal(2, Engine.World.FindAll<FollowFX>().Count(f => f.Target is { } t && next.Contains(t)));
    }
}
