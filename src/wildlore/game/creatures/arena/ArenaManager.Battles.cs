using System.Collections;
using System.Numerics;
using Engine;
using VelkLib;

public sealed partial class ArenaManager
{
    /// <summary>Units behind its place from which a figure walks in.</summary>
    private const float WalkInDistance = 3;

    /// <summary>Share of the walk-in done per scaled second: about 1.43 s for the whole way.</summary>
    private const float WalkInRate = 0.7f;

    /// <summary>The walk animation's speed while a figure walks in.</summary>
    private const float WalkInAnimationSpeed = 0.35f;

    /// <summary>Scaled seconds from a won battle to the interstitial check, and from there to what comes next.</summary>
    private const float AfterWinSeconds = 1;

    /// <summary>Scaled seconds from the clean-up to the next trainer, and to the end of the pause between battles.</summary>
    private const float NextTrainerSeconds = 0.4f, FightEndingSeconds = 1.5f;

    /// <summary>The walk animation's speed parameter, shared with the rider.</summary>
    public const string SpeedParameter = "Speed";

    // ---- a battle ------------------------------------------------------------------------------------------

    /// <summary>The current battle's settings, or null before a tournament is set out.</summary>
    public ArenaBattleSettings? CurrentBattle =>
        Tournament is { } t && BattleIndex >= 0 && BattleIndex < t.Battles.Length ? t.Battles[BattleIndex] : null;

    /// <summary>Brings the current battle's trainer in, tinted, and sets its team out on the trainer's grid.</summary>
    private void PrepareUpcomingFight()
    {
        if (CurrentBattle is not { } battle)
            return;
        if (VelkLibCore.Get<ArenaSettings>()?.TrainerTemplate is { } template)
        {
            var at = m_trainerSpot?.Position ?? Node.Position;
            var trainerNode = template.Instantiate(null, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            var trainer = trainerNode.Get<ArenaTrainer>() ?? trainerNode.AddComponent<ArenaTrainer>();
            trainer.Init(battle.TrainerColor);
            m_instancedTrainers.Add(trainer);
            StartRoutine(WalkIn(trainerNode, -Vector3.UnitZ, BattleIndex == 0 ? 0.2f : 0));
        }
        IsFightOnGoing = false;
        m_trainerMobPack = null;
        SpawnTrainerTeam(battle.TrainerPattern);
        RaiseEach(OnNewRound);
    }

    /// <summary>
    /// Places a figure <see cref="WalkInDistance"/> behind where it stands now and walks it there along the direction,
    /// then lets its walk animation run down.
    /// </summary>
    private static IEnumerator WalkIn(Node figure, Vector3 direction, float delay)
    {
        var end = figure.Position;
        var animator = figure.GetInChildren<Animator>();
        if (delay > 0)
            yield return Wait.Seconds(delay);
        animator?.SetFloat(SpeedParameter, WalkInAnimationSpeed);
        var start = end - WalkInDistance * direction;
        var t = 0f;
        while (t < 1)
        {
            t += Time.Delta * WalkInRate;
            if (figure.IsDestroyed)
                yield break;
            figure.Position = Vector3.Lerp(start, end, Math.Clamp(t, 0, 1));
            yield return null;
        }
        if (animator == null)
            yield break;
        var velocity = 0f;
        while (!figure.IsDestroyed && animator.GetFloat(SpeedParameter) > 0.01f)
        {
            animator.SetFloat(SpeedParameter, Mathx.SmoothDamp(animator.GetFloat(SpeedParameter), 0, ref velocity, 0.2f, Time.Delta * 8));
            yield return null;
        }
        if (!figure.IsDestroyed)
            animator.SetFloat(SpeedParameter, 0);
    }

    /// <summary>Starts the current battle, unless one is on or a creature of the player's grid is still being placed.</summary>
    public void StartFight()
    {
        if (IsFightOnGoing || !CanStartFight() || m_trainerMobPack == null)
            return;
        m_trainerMobPack.StartFight();
        IsFightOnGoing = true;
        RaiseEach(OnFightStarted);
    }

    /// <summary>The player's pack beat the trainer's: the trainer falls, and the next battle or the prize follows.</summary>
    private void OnWinFight()
    {
        if (!IsFightOnGoing || !IsInArena)
            return;
        TrackDesignEvent("Arena:WinFight", BattleIndex);
        OnFightEnded?.Invoke();
        if (m_instancedTrainers.Count > 0)
            m_instancedTrainers[^1].OnDefeated();
        IsFightEnding = true;
        this.InvokeAfter(AfterWinSeconds, () =>
        {
            if (VelkLibCore.Get<InterstitialManager>() is { } ads)
                ads.TriggerArenaIS((_, _) => AfterWinAd());
            else
                AfterWinAd();
        });
    }

    /// <summary>Whatever the interstitial answered: the next battle, or the end of the tournament.</summary>
    private void AfterWinAd()
    {
        if (!IsInArena)
            return;
        IsFightOnGoing = false;
        if (Tournament != null && BattleIndex + 1 == Tournament.Battles.Length)
        {
            TournamentFinished = true;
            this.InvokeAfter(AfterWinSeconds, EndTournament);
        }
        else
        {
            this.InvokeAfter(AfterWinSeconds, ContinueAfterWin);
        }
        GridsOnRoundVictory();
    }

    private void ContinueAfterWin()
    {
        if (!IsInArena)
            return;
        BattleIndex++;
        if (m_instancedTrainers.Count > 0)
        {
            var trainer = m_instancedTrainers[^1];
            m_instancedTrainers.RemoveAt(m_instancedTrainers.Count - 1);
            trainer.Despawn();
        }
        SendFallenToZoo();
        CleanUpTrainerGrid();
        this.InvokeAfter(NextTrainerSeconds, () =>
        {
            if (IsInArena)
                PrepareUpcomingFight();
        });
        this.InvokeAfter(FightEndingSeconds, () =>
        {
            if (IsInArena)
                IsFightEnding = false;
        });
    }

    /// <summary>Two seconds after the last win: the team is put back and the reward view takes over.</summary>
    private void EndTournament()
    {
        if (!IsInArena)
            return;
        TrackDesignEvent("Arena:WinTournament", Save.ArenaLevel + 1);
        SendFallenToZoo();
        RestoreTeam();
        if (Tournament != null)
            ShowReward(Tournament);
    }

    /// <summary>False while a creature of the player's grid is still being carried or walked to its slot.</summary>
    public bool CanStartFight()
    {
        var ready = true;
        CheckGridsReady(ref ready);
        return ready;
    }

    /// <summary>Called by the arena's revive view once the team is healed: the battle goes on.</summary>
    public void OnPlayerRevive()
    {
        GridsOnPlayerRevive();
        m_trainerMobPack?.StartFight();
        VelkLibCore.Get<Character>()?.ReleaseGameOverConstraints();
        OnPlayerReviveEvent?.Invoke();
    }

    // ---- the slot grids and the reward view, which set out and take in the teams -----------------------------

    partial void SetOutPlayerGrid(ArenaPattern pattern);

    /// <summary>Sets the trainer's team out on the trainer's grid, as <see cref="m_trainerMobPack"/>.</summary>
    partial void SpawnTrainerTeam(ArenaPattern pattern);

    partial void CheckGridsReady(ref bool ready);

    partial void GridsOnRoundVictory();

    partial void SendFallenToZoo();

    partial void CleanUpTrainerGrid();

    partial void CleanUpGrids();

    partial void GridsOnPlayerRevive();

    partial void ShowReward(ArenaTournamentSettings tournament);
}
