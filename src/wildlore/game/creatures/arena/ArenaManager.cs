using System.Collections;
using System.Numerics;
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// The one service that owns a visit to the arena, from the rider's arrival to the return to the hub: it backs up
/// the team and the zoo, sets out the tournament, brings each trainer in, starts the battles the player asks for,
/// hands the won tournament to the reward view and puts the team back as it was. Creature stats, coin flows, the
/// tap attack and the screens follow the arena through its state flags and events.
/// </summary>
public sealed partial class ArenaManager : Component
{
    /// <summary>Squared distance from the arena's spawn zone within which the rider is in the arena.</summary>
    public const float ArenaDistanceSquared = 3;

    /// <summary>Scaled seconds of the entry sequence: the screens come at the first, the player may act after the second.</summary>
    private const float EntryStepSeconds = 1;

    /// <summary>The arena's own camera, drawn instead of the game camera while the rider is in the arena.</summary>
    internal Camera? m_arenaCamera;

    /// <summary>Where each trainer figure is made.</summary>
    internal Node? m_trainerSpot;

    /// <summary>From arrival in the arena until departure.</summary>
    public bool IsInArena { get; private set; }

    /// <summary>From arrival until the entry sequence ends.</summary>
    public bool IsTournamentStarting { get; private set; }

    /// <summary>While a battle is being fought; cleared a second after it is won.</summary>
    public bool IsFightOnGoing { get; private set; }

    /// <summary>From a won battle until the next battle is ready, or to the end of the visit after the last one.</summary>
    public bool IsFightEnding { get; private set; }

    /// <summary>Once the last battle of the tournament is won.</summary>
    public bool TournamentFinished { get; private set; }

    /// <summary>Index of the current battle of the tournament, from 0.</summary>
    public int BattleIndex { get; private set; }

    /// <summary>The tournament of this visit, or the one last previewed.</summary>
    public ArenaTournamentSettings? Tournament { get; private set; }

    /// <summary>Records of the player's creatures that fell during this visit and have not come back.</summary>
    public List<MobData> DeadMobs { get; } = [];

    /// <summary>On arrival, after the flags are set; each handler on its own.</summary>
    public Action? OnArenaEnteredEvent;

    /// <summary>On departure, after the flags are cleared; each handler on its own.</summary>
    public Action? OnArenaExitedEvent;

    /// <summary>When the tournament is chosen and the player's grid is filled; each handler on its own.</summary>
    public Action? OnTournamentReady;

    /// <summary>When a trainer and its team are in place for a battle; each handler on its own.</summary>
    public Action? OnNewRound;

    /// <summary>When a battle starts; each handler on its own.</summary>
    public Action? OnFightStarted;

    /// <summary>When a battle is won; one call, so that a failing handler is the caller's to see.</summary>
    public Action? OnFightEnded;

    /// <summary>After a revive in the arena; one call.</summary>
    public Action? OnPlayerReviveEvent;

    /// <summary>The trainer figures of this visit, the current one last.</summary>
    private readonly List<ArenaTrainer> m_instancedTrainers = [];

    /// <summary>The current trainer's team.</summary>
    private MobPack? m_trainerMobPack;

    private Character? m_character;

    /// <summary>The pack whose victories this visit listens to.</summary>
    private MobPack? m_listenedPack;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    private static SpawnZone? ArenaZone =>
        VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(SpawnZone.ArenaId);

    /// <summary>The trainers made this visit, the current one last.</summary>
    public IReadOnlyList<ArenaTrainer> Trainers => m_instancedTrainers;

    /// <summary>The current trainer's team, if one is out.</summary>
    public MobPack? TrainerPack => m_trainerMobPack;

    // ---- notices -------------------------------------------------------------------------------------------

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character == null)
            return;
        m_character.OnTeleported += OnTeleported;
        m_character.OnMobEvolved += OnMobEvolved;
    }

    protected override void OnDestroyed()
    {
        if (m_character == null)
            return;
        m_character.OnTeleported -= OnTeleported;
        m_character.OnMobEvolved -= OnMobEvolved;
    }

    // ---- going in and out ----------------------------------------------------------------------------------

    /// <summary>Sends the rider to the arena behind its transition; arrival is noticed after the teleport.</summary>
    public void EnterArena()
    {
        if (ArenaZone is not { } zone)
        {
            Log.Error("The arena needs a spawn zone named " + SpawnZone.ArenaId);
            return;
        }
        VelkLibCore.Get<Character>()?.RequestTeleportToSpawnZone(zone, ETransitionType.ARENA);
    }

    /// <summary>The player gives up the visit: back to the hub, whose teleport ends the visit.</summary>
    public void ExitArena()
    {
        if (!IsInArena)
            return;
        TrackDesignEvent("Arena:ExitInput", BattleIndex);
        VelkLibCore.Get<HubManager>()?.EnterHUB();
    }

    /// <summary>Called by the reward view once it has granted the prize: one more tournament won, then home.</summary>
    public void OnRewardTaken()
    {
        Save.ArenaLevel++;
        VelkLibCore.Get<HubManager>()?.EnterHUB();
    }

    /// <summary>Enters or leaves the arena by the rider's position after every teleport; at the limit nothing changes.</summary>
    private void OnTeleported()
    {
        if (ArenaZone is not { } zone || m_character is not { } rider)
            return;
        var d = Vector3.DistanceSquared(zone.Node.Position, rider.Node.Position);
        if (IsInArena && d > ArenaDistanceSquared)
            OnArenaExited();
        else if (!IsInArena && d < ArenaDistanceSquared)
            OnArenaEntered();
    }

    private void OnArenaEntered()
    {
        if (IsInArena || m_character is not { } rider)
            return;
        IsInArena = true;
        IsFightEnding = false;
        IsTournamentStarting = true;
        IsFightOnGoing = false;
        RaiseEach(OnArenaEnteredEvent);

        rider.SetPreventMove(true, this);
        // The ride ends for good: no offer to ride on waits for the way out.
        if (rider.IsBiking || rider.ShouldReRideBike)
            rider.StopRidingBike(true);
        rider.HealTeam(false);

        DeadMobs.Clear();
        if (VelkLibCore.Get<PackLeaderPlayer>() is { } leader)
        {
            // The team stands on its slots: it neither trails the rider nor is pushed apart.
            leader.PreventFollow.AddToken(this);
            leader.PreventDepenetration.AddToken(this);
        }
        if (rider.Mobpack is { } pack)
        {
            foreach (var mob in pack.Mobs)
            {
                mob.StartBehaviour(EMobBehaviour.AWAIT_ORDER);
                mob.RefreshFightStats();
            }
            pack.OnVictory.Add(OnWinFight, 0);
            m_listenedPack = pack;
        }

        if (VelkLibCore.Get<GridGraphMover>() is { } grid)
            grid.m_newTarget = Node;
        if (m_arenaCamera != null)
            VelkLibCore.Get<CameraManager>()?.EnableCustomCamera(m_arenaCamera, true);

        BackUpTeam();
        PrepareTournament();
        PrepareUpcomingFight();
        StartRoutine(EntrySequence());
    }

    /// <summary>
    /// The backups hold the very records of the lists (no copies), so that membership tests by identity hold. The
    /// save is written now: a game killed in mid-visit starts again with its team and zoo whole.
    /// </summary>
    private static void BackUpTeam()
    {
        var save = Save;
        save.MobArenaSaved.Clear();
        save.MobArenaSaved.AddRange(save.MobInPack);
        save.MobArenaZooSaved.Clear();
        save.MobArenaZooSaved.AddRange(save.MobInZoo);
        VelkLibCore.Get<SaveManager>()?.SaveMainData();
    }

    private IEnumerator EntrySequence()
    {
        var views = VelkLibCore.Get<UIViewManager>();
        if (views != null)
        {
            foreach (var view in views.GetAllNamedViews())
                view.Hide(true);
            views.ShowView(ArenaViewName, false);
        }
        if (m_character != null)
            StartRoutine(WalkIn(m_character.Node, Vector3.UnitZ, 0.2f));
        yield return Wait.Seconds(EntryStepSeconds);
        ShowPlayViews();
        yield return Wait.Seconds(EntryStepSeconds);
        IsTournamentStarting = false;
    }

    private void OnArenaExited()
    {
        if (!IsInArena)
            return;
        IsInArena = false;
        IsFightEnding = false;
        IsTournamentStarting = false;
        IsFightOnGoing = false;
        RaiseEach(OnArenaExitedEvent);

        if (m_character is { } rider)
        {
            rider.SetPreventMove(false, this);
            rider.HealTeam(false);
        }
        DeadMobs.Clear();
        if (VelkLibCore.Get<PackLeaderPlayer>() is { } leader)
        {
            leader.PreventFollow.RemoveToken(this);
            leader.PreventDepenetration.RemoveToken(this);
        }
        if (m_character?.Mobpack is { } pack)
        {
            foreach (var mob in pack.Mobs)
            {
                mob.StartBehaviour(EMobBehaviour.IDLE);
                mob.RefreshFightStats();
            }
        }

        if (m_arenaCamera != null)
            VelkLibCore.Get<CameraManager>()?.EnableCustomCamera(m_arenaCamera, false);
        if (VelkLibCore.Get<GridGraphMover>() is { } grid && m_character != null)
            grid.m_newTarget = m_character.Node;

        VelkLibCore.Get<UIViewManager>()?.HideView(ArenaViewName, false);
        ShowPlayViews();

        foreach (var trainer in m_instancedTrainers)
        {
            if (!trainer.IsDestroyed)
                trainer.Node.Destroy();
        }
        m_instancedTrainers.Clear();
        CleanUpGrids();
        // Destroying the pack ends a fight still going on both sides: the team does not stay fighting nobody.
        m_trainerMobPack?.DestroyPack();
        m_trainerMobPack = null;

        m_listenedPack?.OnVictory.Remove(OnWinFight);
        m_listenedPack = null;
        RestoreTeam();
    }

    /// <summary>The play screens come back, drawn for whichever camera now shows the world.</summary>
    private static void ShowPlayViews()
    {
        if (VelkLibCore.Get<UIViewManager>() is not { } views)
            return;
        var camera = VelkLibCore.Get<CameraManager>()?.CurrentCamera;
        foreach (var name in PlayViewNames)
        {
            if (views.GetView(name) is not { } view)
                continue;
            if (view.Canvas != null && camera != null)
                view.Canvas.Camera = camera;
            view.Show(false);
        }
    }

    // ---- the team's backup ---------------------------------------------------------------------------------

    /// <summary>
    /// Puts the team and the zoo back as they were on arrival: creatures that joined from the zoo go back there, the
    /// fallen come back into the team, and evolved creatures come back evolved. Nothing when no backup is held.
    /// </summary>
    public void RestoreTeam()
    {
        var save = Save;
        if (save.MobArenaSaved.Count == 0 && save.MobArenaZooSaved.Count == 0)
            return;
        if (m_character?.Mobpack is { } pack && pack.Mobs.Count > 0)
        {
            var members = pack.Mobs.ToArray();
            pack.RemoveMobsFromPack(EMobPackRemoveReason.RESTORE_ARENA_TEAM, members);
            foreach (var mob in members)
            {
                if (!mob.IsDestroyed)
                    mob.Despawn(true);
            }
        }

        var zoo = VelkLibCore.Get<ZooManager>();
        foreach (var record in save.MobInPack)
        {
            if (Contains(save.MobArenaZooSaved, record))
                zoo?.AddMobToZoo(record, false);
        }
        save.MobInPack.Clear();
        foreach (var record in save.MobArenaSaved)
        {
            save.MobInPack.Add(record);
            if (!Contains(save.MobInZoo, record))
                continue;
            try
            {
                zoo?.RemoveMobFromZoo(record, false);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        save.MobArenaSaved.Clear();
        save.MobArenaZooSaved.Clear();

        VelkLibCore.Get<PackLeaderPlayer>()?.SpawnPlayerPack(EMobPackAddReason.RESTORE_ARENA_TEAM);
        VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
        VelkLibCore.Get<TeamPanelUI>()?.Purge();
    }

    /// <summary>A creature evolved in the arena comes back from the backup as its evolved record.</summary>
    private void OnMobEvolved(MobData evolved, MobData old)
    {
        var save = Save;
        Replace(save.MobArenaSaved, old, evolved);
        Replace(save.MobArenaZooSaved, old, evolved);
    }

    private static void Replace(List<MobData> list, MobData old, MobData evolved)
    {
        var index = list.FindIndex(r => ReferenceEquals(r, old));
        if (index >= 0)
            list[index] = evolved;
    }

    private static bool Contains(List<MobData> list, MobData record) => list.Exists(r => ReferenceEquals(r, record));

    // ---- helpers -------------------------------------------------------------------------------------------

    /// <summary>The arena's HUD view.</summary>
    public const string ArenaViewName = "ArenaView";

    /// <summary>The play views that the arena shows again over its own camera.</summary>
    private static readonly string[] PlayViewNames = [ZooManager.IngameScreenView, ZooManager.TeamScreenView];

    /// <summary>Calls each handler on its own: a failing one is logged and the next still runs.</summary>
    private static void RaiseEach(Action? handlers)
    {
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void TrackDesignEvent(string name, float value) => VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent(name, value);
}
