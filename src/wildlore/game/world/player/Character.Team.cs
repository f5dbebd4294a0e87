using Engine;
using Gameplay.Zoo;
using VelkLib;

public sealed partial class Character
{
    /// <summary>More resurrections than this in one heal means the pack and the saved team disagree.</summary>
    private const int MaxResurrections = 500;

    // ---- team size -----------------------------------------------------------------------------------------

    public int MaxTeamSlots => Parameters.StartTeamSlots.Value + VelkLibCore.SaveData.BoughtSlots;

    /// <summary>No team operation checks it: screens ask before they offer to add.</summary>
    public bool IsTeamFull() => VelkLibCore.SaveData.MobInPack.Count >= MaxTeamSlots;

    // ---- team operations: each changes the pack and the saved team together --------------------------------

    public void AddMobToTeam(MobData data, EMobPackAddReason reason)
    {
        PlayerLeader?.SpawnNewMobInPack(data, reason);
        VelkLibCore.SaveData.MobInPack.Add(data);
        VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
    }

    /// <summary>
    /// Puts <paramref name="mobToAdd"/> in the place of <paramref name="mobDataToRemove"/>, which goes to the zoo;
    /// a record not in the team makes the new one join at the end.
    /// </summary>
    public void SwapMobs(MobData mobDataToRemove, MobData mobToAdd, bool mobIsFromZoo, EMobPackAddReason addReason)
    {
        PlayerLeader?.SpawnNewMobInPack(mobToAdd, addReason);
        if (Mobpack?.Mobs.Find(m => ReferenceEquals(m.MobData, mobDataToRemove)) is { } leaving)
        {
            Mobpack.RemoveMobsFromPack(EMobPackRemoveReason.REPLACED, [leaving]);
            leaving.Node.Destroy();
        }

        var team = VelkLibCore.SaveData.MobInPack;
        var index = team.FindIndex(d => ReferenceEquals(d, mobDataToRemove));
        if (index >= 0)
            team[index] = mobToAdd;
        else
            team.Add(mobToAdd);

        var zoo = VelkLibCore.Get<ZooManager>();
        zoo?.AddMobToZoo(mobDataToRemove, true);
        if (mobIsFromZoo)
            zoo?.RemoveMobFromZoo(mobToAdd, true);
    }

    /// <summary>Swaps a team member for its evolved form; the old record is kept only among the evolved.</summary>
    public MobData EvolveMob(MobData mobData)
    {
        var evolved = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(mobData.Id ?? "")?.EvolveInto;
        var clone = mobData.Clone();
        clone.Id = evolved?.ID ?? mobData.Id;

        VelkLibCore.SaveData.EvolvedMobs.Add(mobData);
        mobData.HasEvolved = true;
        SwapMobs(mobData, clone, false, EMobPackAddReason.EVOLUTION);
        VelkLibCore.Get<ZooManager>()?.RemoveMobFromZoo(mobData, true);

        OnMobEvolved?.Invoke(clone, mobData);
        return clone;
    }

    // ---- the creature waiting to join ----------------------------------------------------------------------

    /// <summary>The creature waiting to join, or none.</summary>
    public MobData? WaitingToJoinMob => m_waitingToJoinMob;

    /// <summary>A second creature overwrites the first, without an outcome for it.</summary>
    public void SetMobWaitingToJoin(MobData data, EMobPackAddReason addReason,
        Action<MobData, EMobPackAddReason, EWaitingMobResult>? callback = null)
    {
        m_waitingToJoinMob = data;
        m_waitingToJoinMobAddReason = addReason;
        m_onWaitingMobCallback = callback;
        OnMobWaitingToJoin?.Invoke(data, addReason);
    }

    public void AddWaitingMobDirectlyToPack()
    {
        if (m_waitingToJoinMob is not { } waiting)
            return;
        AddMobToTeam(waiting, m_waitingToJoinMobAddReason);
        EndWaiting(waiting, EWaitingMobResult.ADDED_DIRECTLY);
    }

    public void ReplaceMobWithWaitingMob(MobData mobInTeamToRemove)
    {
        if (m_waitingToJoinMob is not { } waiting)
            return;
        SwapMobs(mobInTeamToRemove, waiting, false, m_waitingToJoinMobAddReason);
        EndWaiting(waiting, EWaitingMobResult.REPLACE_EXISTING);
    }

    public void SendWaitingMobToZoo()
    {
        if (m_waitingToJoinMob is not { } waiting)
            return;
        VelkLibCore.Get<ZooManager>()?.AddMobToZoo(waiting, true);
        EndWaiting(waiting, EWaitingMobResult.SENT_TO_ZOO);
    }

    public void CancelWaitingMob()
    {
        if (m_waitingToJoinMob is { } waiting)
            EndWaiting(waiting, EWaitingMobResult.CANCEL);
    }

    /// <summary>The callback stays for the next creature; only the waiting record is forgotten.</summary>
    private void EndWaiting(MobData waiting, EWaitingMobResult result)
    {
        m_onWaitingMobCallback?.Invoke(waiting, m_waitingToJoinMobAddReason, result);
        m_waitingToJoinMob = null;
    }

    // ---- the player's pack ---------------------------------------------------------------------------------

    /// <summary>Binds the pack that the player's leader made and filled with the saved team.</summary>
    public void InitPlayerPack(MobPack pack)
    {
        Mobpack = pack;
        pack.OnMobAddedToPack = (mob, reason) => OnMobAddedToPack?.Invoke(mob, reason);
        pack.OnMobRemovedFromPack = (mob, reason) => OnMobRemovedFromPack?.Invoke(mob, reason);
        // Low priorities: the rider reacts after the game's other listeners.
        pack.OnDefeat.Add(OnDefeated, -100);
        pack.OnFightStart.Add(OnFightStarted, 0);
        pack.OnFightEnd.Add(OnFightEnded, 0);
        pack.OnVictory.Add(OnVictory, -100);
        OnMobPackReady?.Invoke();
    }

    public void OnVictory() =>
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:Victory",
            VelkLibCore.SaveData.BattleEngagedSinceLastSectionUnlock);

    private void OnFightStarted()
    {
        var save = VelkLibCore.SaveData;
        save.BattleEngaged++;
        save.BattleEngagedSinceLastSectionUnlock++;
        OnInFightStateChanged?.Invoke(true);
        if (Runtime.Current.SystemIfAny<NavSystem>() is { } nav)
            nav.AvoidanceEnabled = true;
    }

    private void OnFightEnded()
    {
        OnInFightStateChanged?.Invoke(false);
        if (Runtime.Current.SystemIfAny<NavSystem>() is { } nav)
            nav.AvoidanceEnabled = false;
    }

    // ---- healing -------------------------------------------------------------------------------------------

    /// <summary>Heals the whole team to full and brings back every missing member.</summary>
    public void HealTeam(bool playFX)
    {
        if (Mobpack is not { } pack)
            return;
        pack.HealPackPercent(1);

        var resurrections = 0;
        while (pack.Mobs.Count < SpawnableTeamCount())
        {
            // A leader that brings nothing back cannot close the gap; say so now rather than after the bound.
            if (++resurrections > MaxResurrections || PlayerLeader?.ResurrectRandomMissingMob() is not { Length: > 0 })
            {
                Log.Error("Somehow Mob in pack & in Save data is not the same after all resurrected");
                break;
            }
        }

        if (playFX)
            PlayHealEffects(pack);
    }

    /// <summary>Saved team members that can appear: a record whose kind has no template stays saved but is never spawned.</summary>
    private static int SpawnableTeamCount()
    {
        var templates = VelkLibCore.Get<MobReferenceManager>();
        var count = 0;
        foreach (var record in VelkLibCore.SaveData.MobInPack)
            if (record.Id != null && templates?.GetMobForId(record.Id) != null)
                count++;
        return count;
    }

    /// <summary>Starts or stops heal-zone healing.</summary>
    public void SetHealing(bool healing)
    {
        m_isHealing = healing;
        m_respawnDeadTimer = Parameters.HealZoneMobRespawnTimeInterval.Value;
        if (healing)
            OnStartHealing?.Invoke();
        else
            OnStopHealing?.Invoke();
    }

    private static void PlayHealEffects(MobPack pack)
    {
        if (VelkLibCore.Get<MobFXManager>() is not { } effects || effects.MobHealFX is not { } template)
            return;
        foreach (var mob in pack.Mobs)
        {
            if (MasterPool.SpawnObject<FollowFX>(template, mob.Node.Position, System.Numerics.Quaternion.Identity) is not { } follow)
                continue;
            follow.Target = mob.Node;
            follow.Particles?.Play();
        }
    }

    private void UpdateHealZoneHealing(float dt)
    {
        if (!m_isHealing || Mobpack is not { } pack || pack.Mobs.Count == 0)
            return;
        pack.HealPackPercent(dt * m_healPercentage);
        m_respawnDeadTimer -= dt;
        if (m_respawnDeadTimer > 0)
            return;
        m_respawnDeadTimer = Parameters.HealZoneMobRespawnTimeInterval.Value;
        PlayerLeader?.ResurrectRandomMissingMob();
    }

    private void UpdateHealingOverTime(float dt)
    {
        if (Mobpack is not { } pack || pack.InFight || pack.Mobs.Count == 0)
            return;
        var parameters = Parameters;
        if (parameters.EnableTeamHealOvertime.Value)
            pack.HealPackPercent(dt / parameters.TeamMobFullHealDuration.Value);
        if (!parameters.EnableTeamRessurectOverTime.Value)
            return;
        var now = Time.Now;
        var wait = parameters.TeamMobRessurectTime.Value;
        foreach (var record in VelkLibCore.SaveData.MobInPack)
        {
            if (record.DeadTime < 0 || record.DeadTime + wait >= now || record.IsRespawnOngoing)
                continue;
            record.IsRespawnOngoing = true;
            PlayerLeader?.ResurrectMob(record);
        }
    }
}
