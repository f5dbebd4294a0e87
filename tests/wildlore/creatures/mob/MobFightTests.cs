/*
 * Plays out fights between a team creature and wild ones: choosing a target, timing blows, and
 * what follows when hit points run out, from stun or death to experience, energy, new-kind markers
 * and dropped skins. The outcome of a beaten wild creature hinges on the player's book: an unowned
 * kind is normally stunned for taming, an owned one dies, so several tests add the kind to Wildex
 * first to force a death. Fights run either through MobWorld.StartFight and simulated time or by
 * calling DealDamage directly. The user data manager is a shared singleton, so tests that check
 * energy set its kill count beforehand.
 */
using System.Numerics;
using Crucible;
using Gameplay.MobBehaviour;
using TQ;
using VelkLib;

namespace Tests.Creatures.Mob;

public sealed class MobFightTests
{
    /// <summary>A team wolf (13 hit points, 5 damage) against a wild chick (10.3 hit points) of a kind the player owns.</summary>
    private static (MobWorld World, global::Mob Wolf, global::Mob Chick, MobPack Wild) Duel(float distance)
    {
        // Not disposed here, since the world must outlive this helper; the calling test takes it
        // over with its own using declaration.
        var world = new MobWorld();
        world.Kind("wolf", hitPoint: 10, attack: 10);
        world.Kind("chick", hitPoint: 1, attack: 1);
        // Owning the kind makes the beaten chick die instead of lying stunned, which the death
        // test relies on.
        world.Book.Wildex["chick"] = new MobData("chick");
        var wolf = world.Spawn("wolf", world.Team, Vector3.Zero);
        var wild = MobWorld.WildPack(new Vector3(distance, 0, 0));
        var chick = world.Spawn("chick", wild, new Vector3(distance, 0, 0));
        world.Step();
        return (world, wolf, chick, wild);
    }

    [Fact]
    public void A_creature_in_reach_attacks_at_once_and_its_blow_lands_with_the_animation()
    {
        var (world, wolf, chick, wild) = Duel(distance: 1);
        using var _ = world;
        // At distance 1 the squared gap is 1, under the 1.5 needed for two radii of 0.5, so the
        // wolf can strike without walking first.
        MobWorld.StartFight(world.Team, wild);
        world.Step();
        var fight = (MobBehaviourFight)wolf.GetBehaviour(EMobBehaviour.FIGHT);
        Assert.True(fight.IsAttacking);
        // The attack is already running but the damage waits for the blow in the animation, so the
        // health must still be full.
        Assert.Equal(chick.MaxHitPoint, chick.HealthPoint);

        // Two frames beyond the moment of the blow leave room for step rounding, yet stay far from
        // the second blow.
        world.Advance(MobWorld.BlowAt + 2 * MobWorld.Frame);
        Assert.Equal(chick.MaxHitPoint - wolf.AttackStrength, chick.HealthPoint, 4);

        // The next blow waits for the attack interval.
        world.Advance(0.5f);
        Assert.Equal(chick.MaxHitPoint - wolf.AttackStrength, chick.HealthPoint, 4);
        // Altogether 1.1 s have passed since the first check, just over the one-second interval.
        // Two blows of 5 leave 0.3 of the 10.3 hit points, so the chick still stands and its
        // health can be compared.
        world.Advance(0.6f);
        Assert.Equal(chick.MaxHitPoint - 2 * wolf.AttackStrength, chick.HealthPoint, 4);
    }

    [Fact]
    public void A_fight_to_the_death_pays_the_team_counts_the_kill_and_removes_the_fallen()
    {
        var (world, wolf, chick, wild) = Duel(distance: 4);
        using var _ = world;
        var defeated = new List<global::Mob>();
        world.Rider.OnMobDefeated += defeated.Add;
        var deaths = 0;
        chick.OnDeath = () => deaths++;
        var energy = KxUserDataManager.Instance;
        // The kill count lives in the shared manager and decides when energy is spent. Starting
        // from zero makes this the first kill, which costs nothing.
        energy.KillElfCount = 0;
        var before = energy.UserEnergy;

        MobWorld.StartFight(world.Team, wild);
        // The wolf has to walk up first, and 10.3 hit points take three blows of 5, so the limit
        // is set well above the time that needs.
        world.StepUntil(() => chick.IsDead, maxSeconds: 10);

        Assert.Equal(EMobBehaviour.DEATH, chick.Behaviour);
        Assert.Empty(wild.Mobs);
        // The fallen creature leaves the pack's list but keeps its own reference to the pack, so
        // code running after the death can still tell where it belonged.
        Assert.Same(wild, chick.Pack);
        Assert.Equal([chick], defeated);
        Assert.Equal(1, deaths);
        Assert.Equal(1, world.Save.BeatenMobsCount["chick"]);
        // 250 per level x power 3, for a team of one.
        Assert.Equal(27 + 750, wolf.MobData.Experience);
        Assert.Equal((1, before), (energy.KillElfCount, energy.UserEnergy));
        Assert.True(wolf.HealthPoint > 0);

        world.StepUntil(() => wolf.Behaviour == EMobBehaviour.IDLE, maxSeconds: 1);
        // Hitting a creature that is already dead must not run the death a second time, or the
        // callback and rewards would repeat.
        chick.DealDamage(5);
        Assert.Equal(1, deaths);
        world.Advance(0.9f);
        Assert.True(chick.Node.IsDestroyed);
    }

    [Fact]
    public void No_attack_starts_without_energy_and_the_player_is_told_once()
    {
        var (world, wolf, chick, wild) = Duel(distance: 1);
        using var _ = world;
        KxUserDataManager.Instance.UserEnergy = 0;
        var tips = 0;
        CR_EventMgr.Add<ShowFlyTip>(null, _ => tips++);

        MobWorld.StartFight(world.Team, wild);
        // The wolf stands in reach for a whole second, many frames long, so a tip sent on every
        // refused attempt would show up as a count above one.
        world.Advance(1);

        var fight = (MobBehaviourFight)wolf.GetBehaviour(EMobBehaviour.FIGHT);
        Assert.False(fight.IsAttacking);
        Assert.Equal(chick.MaxHitPoint, chick.HealthPoint);
        Assert.Equal(1, tips);
    }

    /// <summary>
    /// The first row is the plain case, a stun. Disabled taming, a led pack or an owned kind each
    /// turn it into a death, and the last row shows that allowing owned kinds to be tamed brings
    /// the stun back.
    /// </summary>
    [Theory]
    // taming off, pack led, kind owned, tame owned kinds: stunned
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, true, true, true)]
    public void A_beaten_wild_creature_is_stunned_only_when_it_can_be_tamed(bool disableTaming, bool led, bool owned, bool tameOwned, bool stunned)
    {
        using var world = new MobWorld();
        world.Set(world.Parameters.DisableTaming, disableTaming);
        world.Set(world.Parameters.CanTameAlreadyCapturedMobs, tameOwned);
        world.Kind("dog");
        if (owned)
            world.Book.Wildex["dog"] = new MobData("dog");
        var mob = world.Spawn("dog", MobWorld.WildPack(Vector3.Zero, led), Vector3.Zero);
        world.Step();
        var stuns = 0;
        mob.OnStunned.Add(() => stuns++, 0);
        var energy = KxUserDataManager.Instance;
        // With one kill already counted, a death here is the second and costs a point, while a
        // stun must leave the energy alone.
        energy.KillElfCount = 1;
        var before = energy.UserEnergy;

        mob.DealDamage(1_000);

        Assert.Equal(stunned ? EMobBehaviour.STUN : EMobBehaviour.DEATH, mob.Behaviour);
        Assert.Equal(stunned ? ["dog"] : [], world.Book.StunnedMobs);
        Assert.Equal(stunned ? 1 : 0, stuns);
        // Only a fall counts toward the energy: the second one costs a point.
        Assert.Equal(stunned ? before : before - 1, energy.UserEnergy);
    }

    [Fact]
    public void While_one_creature_of_a_kind_lies_stunned_the_next_one_falls()
    {
        using var world = new MobWorld();
        world.Kind("dog");
        var pack = MobWorld.WildPack(Vector3.Zero);
        var first = world.Spawn("dog", pack, Vector3.Zero);
        var second = world.Spawn("dog", pack, new Vector3(2, 0, 0));
        world.Step();

        first.DealDamage(1_000);
        // Both fall in the same frame. The first stun has put the kind in the book's stunned list,
        // so the second creature can no longer be stunned and dies.
        second.DealDamage(1_000);

        Assert.Equal((EMobBehaviour.STUN, EMobBehaviour.DEATH), (first.Behaviour, second.Behaviour));
        Assert.False(first.IsUncapturedMob());
    }

    /// <summary>
    /// Ten damage on 3 hit points gives -7 when nothing protects the creature. Before the
    /// onboarding is done the health stops at 1, unless the onboarding checks are off; ignored
    /// damage leaves all 3.
    /// </summary>
    [Theory]
    // onboarding done, onboarding checks off, damage ignored: hit points left of 3 after 10 damage
    [InlineData(false, false, false, 1f)]
    [InlineData(false, true, false, -7f)]
    [InlineData(true, false, false, -7f)]
    [InlineData(true, false, true, 3f)]
    public void Team_creatures_survive_before_the_onboarding_and_while_damage_is_ignored(bool onboarded, bool noOnboarding, bool ignore, float left)
    {
        using var world = new MobWorld();
        world.Save.FTUEArch = onboarded;
        world.Set(world.Parameters.DisableNewAndFTUE, noOnboarding);
        world.Kind("chick");
        var mob = world.Spawn("chick", world.Team, Vector3.Zero);
        world.Step();
        // Set after the first step, because the first stats refresh fills the health and would
        // overwrite the value.
        mob.HealthPoint = 3;
        var haptics = world.Host.Runtime.System<HapticsState>().PlayedCount;
        global::Mob.IGNORE_DAMANGE = ignore;
        try
        {
            mob.DealDamage(10);
        }
        finally
        {
            // The flag is static and would carry over into other tests, so it is reset even when
            // the damage call throws.
            global::Mob.IGNORE_DAMANGE = false;
        }

        Assert.Equal(left, mob.HealthPoint, 4);
        // The haptic plays once in every row, even where the damage itself is ignored.
        Assert.Equal(haptics + 1, world.Host.Runtime.System<HapticsState>().PlayedCount);
        Assert.Equal(left > 0 ? EMobBehaviour.IDLE : EMobBehaviour.DEATH, mob.Behaviour);
        if (left <= 0)
            Assert.True(mob.MobData.DeadTime >= 0);
    }

    [Fact]
    public void Targets_are_the_nearest_enemy_the_earlier_one_on_a_tie()
    {
        using var world = new MobWorld();
        world.Kind("wolf");
        world.Kind("chick");
        var wolf = world.Spawn("wolf", world.Team, Vector3.Zero);
        var wild = MobWorld.WildPack(new Vector3(0, 0, 5));
        // This chick and the next are both 3 units from the wolf, so only their order in the pack
        // separates them; the third, at 8, must lose.
        var left = world.Spawn("chick", wild, new Vector3(-3, 0, 0));
        world.Spawn("chick", wild, new Vector3(3, 0, 0));
        world.Spawn("chick", wild, new Vector3(0, 0, 8));
        world.Step();

        wolf.StartBehaviour(EMobBehaviour.FIGHT, wild);

        var fight = (MobBehaviourFight)wolf.GetBehaviour(EMobBehaviour.FIGHT);
        Assert.Same(left, fight.CurrentTarget);
        // Radii of 0.5 each: (0.5 + 0.5)² + 0.5.
        Assert.Equal(1.5f, fight.GetNeededDistanceSqr(left), 4);
    }

    [Fact]
    public void A_fight_against_an_empty_pack_ends_at_once()
    {
        using var world = new MobWorld();
        world.Kind("wolf");
        var wolf = world.Spawn("wolf", world.Team, Vector3.Zero);
        world.Step();

        wolf.StartBehaviour(EMobBehaviour.FIGHT, new MobPack());

        // Checked without a step in between: starting the fight already finds no target and falls
        // back to idle, and the navigation agent must not be left switched on.
        Assert.Equal(EMobBehaviour.IDLE, wolf.Behaviour);
        Assert.False(wolf.Get<NavAgent>()!.Enabled);
    }

    [Fact]
    public void Unowned_kinds_wear_the_new_kind_marker_until_one_of_them_is_stunned()
    {
        using var world = new MobWorld();
        world.Kind("dog");
        world.Kind("cat");
        world.Book.Wildex["cat"] = new MobData("cat");
        var here = world.ManagedPack(Vector3.Zero);
        var there = world.ManagedPack(new Vector3(10, 0, 0));
        var first = world.Spawn("dog", here, Vector3.Zero);
        var second = world.Spawn("dog", there, new Vector3(10, 0, 0));
        var owned = world.Spawn("cat", there, new Vector3(12, 0, 0));
        world.Step();
        Assert.NotNull(first.NewMobUI);
        Assert.NotNull(second.NewMobUI);
        Assert.Null(owned.NewMobUI);
        Assert.True(there.HasNewMobInPack);
        // Keeps hold of the marker, because the creature drops its reference once the kind is
        // stunned and the pooled object could not be checked otherwise.
        var marker = second.NewMobUI!;
        // Past the tutorial, the stunned creature's own marker turns into the taming prompt.
        world.Save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-3", Unlocked = true });

        first.DealDamage(1_000);

        Assert.Equal(EMobBehaviour.STUN, first.Behaviour);
        Assert.NotNull(first.NewMobUI);
        // Returned to its pool and forgotten.
        Assert.Null(second.NewMobUI);
        Assert.False(marker.Node.ActiveSelf);
        // Spawned after the stun, so this checks that new arrivals consult the stunned list too,
        // not just that existing markers are cleared.
        var third = world.Spawn("dog", there, new Vector3(8, 0, 0));
        world.Step();
        Assert.Null(third.NewMobUI);
    }

    [Fact]
    public void A_hat_skin_drops_once_and_not_while_it_already_lies_on_the_ground()
    {
        using var world = new MobWorld(p => p.EnableSkins.DefaultValue = true);
        var skin = Assets.Register(new SkinItem { Name = "straw hat" });
        var item = new Node("Skin Item");
        item.AddComponent<Gameplay.SkinItemBonus>();
        var bonuses = new Node("Bonus").AddComponent<Gameplay.BonusItemManager>();
        bonuses.m_skinItemBonus = new Template(item);
        world.Host.Runtime.Spawn(bonuses.Node);
        var dog = world.Kind("dog");
        // The hat and its skin go on the kind's template before any spawn, so that the creatures
        // made from it carry them.
        dog.m_hatSkin = skin;
        var hat = new Node("Hat");
        dog.Node.AddChild(hat);
        dog.m_hatObject = hat;
        world.Book.Wildex["dog"] = new MobData("dog");

        var first = world.Spawn("dog", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);
        var second = world.Spawn("dog", MobWorld.WildPack(Vector3.Zero), new Vector3(3, 0, 0));
        world.Step();
        first.DealDamage(1_000);
        world.Step();
        Assert.Same(skin, Gameplay.SkinItemBonus.LastSkinOnGround);
        second.DealDamage(1_000);
        world.Step();

        // Both dogs died wearing the same skin, but the first one's item still lies there, so the
        // second death must add none.
        Assert.Single(Engine.World.FindAll<Gameplay.SkinItemBonus>());
        // A creature made while its skin lies about wears no hat.
        var third = world.Spawn("dog", MobWorld.WildPack(Vector3.Zero), new Vector3(6, 0, 0));
        Assert.Null(third.m_hatObject);
        Assert.Null(third.m_hatSkin);
    }
}
