using Engine;
using VelkLib;

/// <summary>
/// The one service that owns a visit to the arena. Creature stats, coin flows and the tap attack follow the
/// arena through its state flags.
/// </summary>
public sealed class ArenaManager : Component
{
    /// <summary>From arrival in the arena until departure.</summary>
    public bool IsInArena { get; private set; }

    /// <summary>From arrival until the entry sequence ends.</summary>
    public bool IsTournamentStarting { get; private set; }

    /// <summary>While a battle is being fought.</summary>
    public bool IsFightOnGoing { get; private set; }

    /// <summary>From a won battle until the next battle is ready.</summary>
    public bool IsFightEnding { get; private set; }

    /// <summary>Once the last battle of the tournament is won.</summary>
    public bool TournamentFinished { get; private set; }

    /// <summary>Index of the current battle of the tournament, from 0.</summary>
    public int BattleIndex { get; private set; }

    /// <summary>Records of the player's creatures that fell during this visit and have not come back.</summary>
    public List<MobData> DeadMobs { get; } = [];

    /// <summary>On arrival, after the flags are set.</summary>
    public event Action? OnArenaEnteredEvent;

    /// <summary>On departure, after the flags are cleared.</summary>
    public event Action? OnArenaExitedEvent;

    /// <summary>When a trainer and its team are in place for a battle.</summary>
    public event Action? OnNewRound;

    /// <summary>When a battle starts.</summary>
    public event Action? OnFightStarted;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>Coins of one beaten trainer creature in the current battle.</summary>
    public int GetCoinPerMob() => 0;
}
