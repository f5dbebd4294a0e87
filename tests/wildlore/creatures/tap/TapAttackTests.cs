/*
 * Checks how a tap on the world becomes a bolt that costs a wild creature hit points, and how a
 * tutorial stops the first fight. TapWorld builds the scene, and Fight then puts a pack next to
 * the rider. Tests act either through Tap, which goes in as host input, or straight on the manager
 * through Emit and OnTargetReached, which bypasses input and cooldown. They read the outcome from
 * Flying, Arrivals, hit points and the saved tutorial step. Time.Scale lives outside TapWorld, so
 * a test that sets it to 0 has to set it back.
 */
using System.Numerics;
using Tests.Creatures.Packs;
using TQ;
using VelkLib;

namespace Tests.Creatures.Tap;

/// <summary>
/// The tap attack in a fight between the rider's wolf and a wild pack of tough creatures that the wolf barely
/// scratches: a camera looking down on the fight, a joystick on the rider, a pool of bolt effects, and the
/// attack switched on with its tutorial done unless a test says otherwise.
/// </summary>
internal sealed class TapWorld : IDisposable
{
    /// <summary>
    /// Half of 1080 by 1920. The camera looks at the world origin, so a tap here points at the spot
    /// where Fight puts the pack.
    /// </summary>
    public static readonly Vector2 ScreenMiddle = new(540, 960);

    public TapWorld(int effects = 3, int tutorialStep = AttackFXManager.TutorialDone, Action<PackWorld>? prepare = null)
    {
        // The caller's prepare runs last in this setup, so it can override the kinds, the tutorial
        // step and the switch set before it.
        World = new PackWorld(["wolf"], w =>
        {
            w.Kind("wolf", hitPoint: 1000, attack: 0);
            w.Kind("tough", hitPoint: 1000, attack: 0);
            w.Kind("boss", hitPoint: 1000, attack: 0);
            w.Save.FTUEAttackStep = tutorialStep;
            w.Set(w.Parameters.EnablePlayerAttack, true);
            prepare?.Invoke(w);
        });
        var camera = new Node("Camera") { Tag = "MainCamera", Position = new Vector3(0, 12, -14) };
        camera.AddComponent<Camera>();
        camera.LookAt(Vector3.Zero);
        World.Host.Runtime.Spawn(camera);
        var stick = World.Rider.Node.AddComponent<VirtualJoystick>();
        (stick.m_joystickPreferredSize, stick.m_maxJoystickSize) = (new(0.1f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT), new(0.12f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT));
        var pause = new Node("Pause");
        pause.AddComponent<PauseManager>();
        World.Host.Runtime.Spawn(pause);

        var node = new Node("Tap attack");
        Effects = [.. Enumerable.Range(0, effects).Select(i => Effect(node, i))];
        Manager = node.AddComponent<AttackFXManager>();
        // Pool, cooldown, tutorial template and arrival handlers are set before the node is
        // spawned below, so the manager enters the running world with them in place.
        Manager.m_attackFXPool = Effects;
        Manager.m_shootCooldown = 0.3f;
        var tutorial = new Node("Tutorial");
        tutorial.AddComponent<Canvas>();
        tutorial.AddComponent<UIView>().m_isNameless = true;
        Manager.m_attackFTUETemplate = new Template(tutorial);
        foreach (var fx in Effects)
            fx.OnTargetReached += (mob, _) => Arrivals.Add(mob);
        World.Host.Runtime.Spawn(node);
        World.Step();
    }

    public PackWorld World { get; }

    public AttackFXManager Manager { get; }

    public AttackFX[] Effects { get; }

    /// <summary>Every arrival any effect reported, in order.</summary>
    public List<global::Mob> Arrivals { get; } = [];

    private static AttackFX Effect(Node parent, int index)
    {
        var node = new Node("Bolt " + index);
        parent.AddChild(node);
        // With no emission rate and no play on enable, the system makes no particles by itself. A
        // particle therefore stands for a bolt that was fired, which is what Flying relies on.
        var ps = node.AddComponent<ParticleSystem>();
        (ps.Looping, ps.RateOverTime, ps.PlayOnEnable, ps.MaxParticles, ps.Space) = (false, 0, false, 8, SimulationSpace.World);
        return node.AddComponent<AttackFX>();
    }

    /// <summary>A wild pack next to the rider; the fight is on after one step.</summary>
    public MobPack Fight(params string[] kinds)
    {
        World.PlaceRider(new Vector3(0, 0, -2.5f));
        var wild = World.WildPack(Vector3.Zero, kinds);
        World.Step();
        // Asserted here so that a pack placed too far away fails as a setup error and not later as
        // a missing bolt.
        Assert.True(World.Team.InFight);
        return wild;
    }

    public void Tap() => World.Host.Tap(ScreenMiddle);

    /// <summary>
    /// Counts bolts, not busy effects, because one effect can carry several: effects holding 2 and
    /// 1 particles give 3.
    /// </summary>
    public int Flying => Effects.Sum(fx => fx.System!.Count);

    public void Dispose() => World.Dispose();
}

public sealed class TapAttackTests
{
    [Fact]
    public void A_tap_sends_one_bolt_that_arrives_once_and_takes_a_tenth_of_the_full_hit_points()
    {
        using var tap = new TapWorld();
        var wild = tap.Fight("tough");
        var target = wild.Mobs[0];

        tap.Tap();
        Assert.Equal(1, tap.Flying);
        // Read while the bolt is still in the air, so the difference taken after the arrival is
        // the damage of that one hit.
        var before = target.HealthPoint;
        tap.World.StepUntil(() => tap.Arrivals.Count > 0, maxSeconds: 2);
        var lost = before - target.HealthPoint;
        // Two more seconds give a bolt that reports twice the time to do so; the list below would
        // then hold the target two times.
        tap.World.Advance(2);

        Assert.Equal([target], tap.Arrivals);
        Assert.Equal(0, tap.Flying);
        Assert.Equal(0.1f * target.MaxHitPoint, lost, 3);
    }

    [Fact]
    public void Only_taps_on_the_world_fire_a_drag_of_the_joystick_or_a_second_tap_within_the_cooldown_does_not()
    {
        using var tap = new TapWorld();
        tap.Fight("tough");

        // The drag starts at the very point from which a tap fires, so the movement alone makes
        // the difference.
        tap.World.Host.Drag(TapWorld.ScreenMiddle, TapWorld.ScreenMiddle + new Vector2(0, 300), frames: 6);
        Assert.Equal(0, tap.Flying);

        tap.Tap();
        tap.Tap();
        Assert.Equal(1, tap.Flying);
        // Matches the 0.3 second cooldown that TapWorld sets, so the next tap is the first one
        // allowed again.
        tap.World.Advance(0.3f);
        tap.Tap();
        // The first bolt may have landed during the wait, so landed and flying bolts are added up:
        // 1 + 1 or 0 + 2 both pass.
        Assert.Equal(2, tap.Arrivals.Count + tap.Flying);
    }

    [Fact]
    public void No_bolt_flies_outside_a_fight_or_while_the_attack_is_switched_off()
    {
        using var tap = new TapWorld();
        tap.Tap();
        Assert.Equal(0, tap.Flying);

        // From here a fight is on, so the switch is what keeps the second tap from firing.
        tap.Fight("tough");
        tap.World.Set(tap.World.Parameters.EnablePlayerAttack, false);
        tap.Tap();
        Assert.Equal(0, tap.Flying);
    }

    [Fact]
    public void A_creature_keeps_its_effect_others_take_free_ones_and_a_bolt_with_none_left_is_dropped()
    {
        using var tap = new TapWorld(effects: 2);
        var wild = tap.Fight("tough", "tough", "tough");
        var (a, b, c) = (wild.Mobs[0], wild.Mobs[1], wild.Mobs[2]);
        var start = a.Node.Position + new Vector3(0, 3, 0);

        // Emit has no cooldown, so four bolts can leave in a row without a step between them.
        tap.Manager.Emit(start, a);
        tap.Manager.Emit(start, a);
        tap.Manager.Emit(start, b);
        tap.Manager.Emit(start, c);

        // Four calls leave three bolts. The second one at a joins the first in effect 0, b takes
        // effect 1, and c finds neither of the two effects free.
        Assert.Equal([a, b], tap.Effects.Select(fx => fx.Target));
        Assert.Equal([2, 1], tap.Effects.Select(fx => fx.System!.Count));
    }

    [Fact]
    public void While_the_game_stands_still_no_bolt_arrives_and_bolts_at_a_creature_that_is_gone_vanish_unreported()
    {
        using var tap = new TapWorld();
        var wild = tap.Fight("tough", "tough");
        var (a, b) = (wild.Mobs[0], wild.Mobs[1]);
        var far = a.Node.Position + new Vector3(0, 8, -8);
        tap.Manager.Emit(far, a);
        tap.Manager.Emit(far, b);

        // The game stops before any step has moved the bolts, so both are still in flight when b
        // is destroyed further down.
        Time.Scale = 0;
        tap.World.Advance(2);
        Assert.Empty(tap.Arrivals);
        Time.Scale = 1;

        b.Node.Destroy();
        // The wait ends when no bolt flies, not at the first arrival, so the bolt aimed at b must
        // be gone too before the list is compared.
        tap.World.StepUntil(() => tap.Flying == 0, maxSeconds: 3);
        Assert.Equal([a], tap.Arrivals);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.03f)]
    public void A_bolt_takes_its_share_of_the_full_hit_points(bool boss, float share)
    {
        using var tap = new TapWorld();
        var wild = tap.World.Packs.CreateNewPack();
        // The kind is "boss" in both rows; the isBoss flag alone selects the share. Of 1000 full
        // hit points a bolt takes 100 without it and 30 with it.
        wild.SpawnMobs(EMobPackAddReason.SPAWN, [new MobSpawnCommand(new MobData("boss"), new Vector3(5, 0, 5), isBoss: boss)]);
        var target = wild.Mobs[0];
        var before = target.HealthPoint;

        tap.Manager.OnTargetReached(target, target.Node.Position);

        Assert.Equal(share * target.MaxHitPoint, before - target.HealthPoint, 3);
    }

    [Fact]
    public void Without_energy_a_bolt_lands_harmlessly_and_tells_the_player_once_while_the_tip_shows()
    {
        using var tap = new TapWorld();
        var wild = tap.Fight("tough");
        var target = wild.Mobs[0];
        KxUserDataManager.Instance.UserEnergy = 0;
        // Cleared first, so that finding it true afterwards shows that the landing itself raised
        // the tip.
        KxGameManager.Instance.IsShowingTip = false;
        var before = target.HealthPoint;

        tap.Manager.OnTargetReached(target, target.Node.Position);
        Assert.True(KxGameManager.Instance.IsShowingTip);
        tap.Manager.OnTargetReached(target, target.Node.Position);

        Assert.Equal(before, target.HealthPoint);
    }
}

public sealed class TapTutorialTests
{
    /// <summary>
    /// The section is added to the save inside prepare, before the attack manager is created, so
    /// the tutorial is already due when the first fight begins.
    /// </summary>
    private static TapWorld Unlocked() => new(tutorialStep: AttackFXManager.TutorialNotDone, prepare: w =>
        w.Save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-4", Unlocked = true }));

    [Fact]
    public void The_first_fight_after_the_section_stops_for_the_tutorial_and_the_first_tap_goes_through_it_and_on()
    {
        using var tap = Unlocked();
        tap.Fight("tough");
        tap.World.Advance(0.25f);

        Assert.True(tap.Manager.TutorialView is { IsVisible: true });
        Assert.Equal(0, Time.Scale);
        // These 0.3 seconds pass while Time.Scale is 0, so the tutorial has to get on without
        // scaled game time.
        tap.World.Advance(0.3f);
        Assert.Equal(AttackFXManager.TutorialShowing, tap.World.Save.FTUEAttackStep);

        // One tap has to do four things: finish the tutorial in the save, remove its view, let
        // time run again and fire a bolt.
        tap.Tap();

        Assert.Equal(AttackFXManager.TutorialDone, tap.World.Save.FTUEAttackStep);
        Assert.Null(tap.Manager.TutorialView);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(1, tap.Flying);
    }

    [Fact]
    public void A_fight_over_within_the_delay_shows_no_tutorial_and_no_bolt_flies_before_it()
    {
        using var tap = Unlocked();
        var wild = tap.Fight("tough");
        tap.Tap();
        Assert.Equal(0, tap.Flying);

        // Moves the rider from 2.5 to 14 units away from the pack before the delay is over. The
        // half second that follows is longer than the 0.25 seconds after which the test above sees
        // the tutorial.
        tap.World.PlaceRider(new Vector3(0, 0, -14));
        tap.World.Advance(0.5f);

        Assert.False(tap.World.Team.InFight);
        Assert.Null(tap.Manager.TutorialView);
        Assert.Equal(AttackFXManager.TutorialNotDone, tap.World.Save.FTUEAttackStep);
        // Shows that the fight ended by distance and not because the pack died.
        Assert.False(wild.IsDead);
    }

    [Theory]
    [InlineData(false, AttackFXManager.TutorialShowing)]
    [InlineData(true, AttackFXManager.TutorialShowing)]
    public void A_tutorial_is_shown_only_after_its_section_and_one_cut_short_starts_again(bool unlocked, int saved)
    {
        using var tap = new TapWorld(tutorialStep: saved, prepare: w =>
        {
            if (unlocked)
                w.Save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-4", Unlocked = true });
        });
        // A saved "showing" means that the last run ended in mid-tutorial. It is set back to "not
        // done" at the start, whether or not the section is unlocked.
        Assert.Equal(AttackFXManager.TutorialNotDone, tap.World.Save.FTUEAttackStep);

        tap.Fight("tough");
        tap.World.Advance(0.3f);

        Assert.Equal(unlocked, tap.Manager.TutorialView != null);
    }
}
