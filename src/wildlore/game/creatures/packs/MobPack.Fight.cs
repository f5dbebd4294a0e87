using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>What a pack that is not the player's does: heal, wander, watch for the rider, and fight the player's pack.</summary>
public sealed partial class MobPack
{
    /// <summary>Seconds between two wander moves.</summary>
    private const float MinMovePause = 5, MaxMovePause = 12;

    /// <summary>Each member looks for a free spot this far around its place.</summary>
    private const float WanderRandomRadius = 2;

    /// <summary>A wander move is given this much longer than the slowest member needs.</summary>
    private const float MoveTimeMargin = 1.5f;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    private static Character? Rider => VelkLibCore.Get<Character>();

    public void UpdateOutOfFight()
    {
        if (DisableAI)
            return;
        var dt = Time.Delta;
        HealPackPercent(dt / Parameters.WildMobFullHealDuration.Value);
        if (IsMoving)
        {
            m_timeUntilMoveEnd -= dt;
            if (m_timeUntilMoveEnd < 0)
            {
                IsMoving = false;
                m_timeUntilNextMove = GameRandom.Range(MinMovePause, MaxMovePause);
            }
        }
        else
        {
            m_timeUntilNextMove -= dt;
            if (m_timeUntilNextMove < 0)
                StartMoving();
        }
        UpdateAgroDetection();
    }

    public void UpdateInFight()
    {
        var playerPack = Rider?.Mobpack;
        if (Mobs.Count == 0 || playerPack == null || playerPack.Mobs.Count == 0)
        {
            EndFight(playerPack);
            return;
        }
        if (DisableAI)
            return;
        var range = IsBossMobPack ? Parameters.BossEndFightDistance.Value : Parameters.EndFightDistance.Value;
        if (!AnyMemberNearer(Rider!.Node.Position, range))
            EndFight(playerPack);
    }

    /// <summary>Walks the pack to a new random centre in its area; a pack without area stays.</summary>
    public void StartMoving()
    {
        if (SpawnArea == null)
            return;
        IsMoving = true;
        var next = SpawnArea.SampleRandomPoint(ComputePackSize());
        var old = PackCenter;
        PackCenter = next;
        var manager = VelkLibCore.Get<MobPackManager>();
        foreach (var mob in Mobs)
            mob.TemporarySlotCollider = manager?.ReserveSpot(next + mob.PackOffset, mob);
        var slowest = float.PositiveInfinity;
        foreach (var mob in Mobs)
        {
            mob.MoveToWithRandomness(next + mob.PackOffset, WanderRandomRadius);
            if (mob.TemporarySlotCollider is { } spot)
                manager?.ReturnSpot(spot);
            mob.TemporarySlotCollider = null;
            slowest = MathF.Min(slowest, mob.MaxSpeed);
        }
        // An empty pack has no slowest member: its move takes no time.
        m_timeUntilMoveEnd = Mobs.Count == 0 ? 0 : Vector3.Distance(next, old) / slowest * MoveTimeMargin;
    }

    /// <summary>Starts a fight when the rider comes near; a boss pack first offers the fight and waits for consent.</summary>
    public void UpdateAgroDetection()
    {
        if (Rider is not { } rider || rider.Mobpack is not { } playerPack)
            return;
        if (playerPack.InFight || rider.TamingMob != null || rider.PreventFight)
            return;
        var range = IsBossMobPack ? Parameters.BossStartFightDistance.Value : Parameters.StartFightDistance.Value;
        var detected = AnyMemberNearer(rider.Node.Position, range) && playerPack.Mobs.Count > 0;
        if (detected)
        {
            if (!IsBossMobPack)
                StartFight();
            else if (UnlockedBossFight)
            {
                rider.ExitBossAgroZone(this, true);
                StartFight();
            }
            else
            {
                rider.EnterBossAgroZone(this);
                foreach (var mob in Mobs)
                    mob.StartBehaviour(EMobBehaviour.LOOK_AT, new MobBehaviourLookAt.MobLookAtData(rider.Node, EMobBehaviour.IDLE, null));
            }
        }
        else if (IsBossMobPack && !UnlockedBossFight && rider.ExitBossAgroZone(this, false))
        {
            foreach (var mob in Mobs)
                mob.StartBehaviour(EMobBehaviour.IDLE);
        }
    }

    /// <summary>Starts the fight between this pack and the player's; the caller makes sure the player's pack is free.</summary>
    public void StartFight()
    {
        if (Rider?.Mobpack is not { } playerPack)
            return;
        foreach (var mob in Mobs)
            mob.StartBehaviour(EMobBehaviour.FIGHT, playerPack);
        foreach (var mob in playerPack.Mobs)
            mob.StartBehaviour(EMobBehaviour.FIGHT, this);
        if (IsBossMobPack)
            TrackDesignEvent("Character:Boss:Engage:" + MobPackName, 0);
        OnFightStart.Invoke();
        playerPack.OnFightStart.Invoke();
        CurrentEnemyPack = playerPack;
        playerPack.CurrentEnemyPack = this;
        InFight = true;
        playerPack.InFight = true;
    }

    /// <summary>Ends the fight: a side without creatures loses; with creatures on both sides the player fled.</summary>
    public void EndFight(MobPack? playerPack)
    {
        InFight = false;
        if (playerPack != null)
            playerPack.InFight = false;
        foreach (var mob in Mobs)
            mob.StartBehaviour(EMobBehaviour.IDLE);
        if (playerPack != null)
        {
            foreach (var mob in playerPack.Mobs)
                mob.StartBehaviour(EMobBehaviour.IDLE);
        }
        var playerBeaten = playerPack == null || playerPack.Mobs.Count == 0;
        if (Mobs.Count == 0 && playerPack != null)
        {
            Defeat(playerPack);
            playerPack.Victory();
        }
        if (playerBeaten)
        {
            Victory();
            playerPack?.Defeat(this);
        }
        if (Mobs.Count > 0 && !playerBeaten)
        {
            TrackDesignEvent("Character:Flee", VelkLibCore.SaveData.BattleEngagedSinceLastSectionUnlock);
            if (IsBossMobPack)
                TrackDesignEvent("Character:Boss:Flee:" + MobPackName, 0);
        }
        OnFightEnd.Invoke();
        playerPack?.OnFightEnd.Invoke();
        StartMoving();
    }

    /// <summary>This pack lost to <paramref name="winnerPack"/>; a plain wild pack may leave a bonus item behind.</summary>
    public void Defeat(MobPack winnerPack)
    {
        IsDead = true;
        OnDefeat.Invoke(winnerPack);
        if (IsBossMobPack)
            TrackDesignEvent("Character:Boss:Win:" + MobPackName, 0);
        if (!HasLeader && !HasNewMobInPack && VelkLibCore.Get<BonusItemManager>() is { } bonus)
            bonus.TrySpawningBonusItem(PackCenter);
    }

    public void Victory()
    {
        OnVictory.Invoke();
        if (IsBossMobPack)
            TrackDesignEvent("Character:Boss:Lose:" + MobPackName, 0);
    }

    /// <summary>
    /// A pack that goes away in mid-fight ends the fight on both sides first, with no winner and no drop, so that
    /// the player's team is not left fighting nobody.
    /// </summary>
    private void AbandonFight()
    {
        if (!InFight || CurrentEnemyPack is not { } enemy)
            return;
        InFight = false;
        enemy.InFight = false;
        foreach (var mob in enemy.Mobs)
            mob.StartBehaviour(EMobBehaviour.IDLE);
        OnFightEnd.Invoke();
        enemy.OnFightEnd.Invoke();
    }

    private bool AnyMemberNearer(Vector3 point, float range)
    {
        var rangeSq = range * range;
        foreach (var mob in Mobs)
        {
            if (Vector3.DistanceSquared(mob.Node.Position, point) < rangeSq)
                return true;
        }
        return false;
    }

    private static void TrackDesignEvent(string name, float value) => VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent(name, value);
}
