using Engine;

namespace VelkLib;

/// <summary>
/// The rest of the player's progress: the team and the zoo, the map, tutorials, eggs, the arena, quests and the
/// calendars. The parts of the game that read and write these fields name them; their defaults are the ones a new
/// player starts with.
/// </summary>
public sealed partial class SaveDataMainV1
{
    public int RewardedAdWatched;

    /// <summary>Saved poses of the debug camera.</summary>
    [KeptOnReset]
    public List<CameraCheat.CameraPreset> CameraPresets = [];

    public bool SoundEnabled = true;
    public bool MusicEnabled = true;
    public bool HapticEnabled = true;

    /// <summary>The player's team.</summary>
    public List<MobData> MobInPack = [];

    public List<MobData> MobInZoo = [];

    /// <summary>Records of creatures that have evolved.</summary>
    public List<MobData> EvolvedMobs = [];

    /// <summary>Map sections paid for or unlocked.</summary>
    public List<SectionData> UnlockedSectionsData = [];

    /// <summary>Ids of spawners whose packs are beaten.</summary>
    public List<string> ConqueredSpawners = [];

    /// <summary>Id of the current respawn point.</summary>
    public string SpawnZoneId = "";

    /// <summary>Extra team slots bought.</summary>
    public int BoughtSlots;

    /// <summary>Rewarded videos watched toward the next team slot.</summary>
    public int WatchedSlotSellerRV;

    public bool FTUEHealZone;

    /// <summary>The rider has passed the tutorial arch: the opening tutorial is over.</summary>
    public bool FTUEArch;

    public int FTUEZooStep;
    public int RideBikeCount;
    public int BattleEngaged;
    public int BattleEngagedSinceLastSectionUnlock;

    /// <summary>Kept in the file for older saves; nothing reads it.</summary>
    public int DayNightIsWatched;

    /// <summary>Real seconds since the last section unlock.</summary>
    public float TimeSinceLastSectionUnlock;

    /// <summary>Kept in the file for older saves; nothing reads it.</summary>
    public int DayNightIsWatchedCount;

    /// <summary>Step of the evolution tutorial; -1 before it starts.</summary>
    public int FTUEEvolveStep = -1;

    /// <summary>Step of the tap-attack tutorial; -1 before it starts.</summary>
    public int FTUEAttackStep = -1;

    public bool HasNotificationsEnabled;
    public int NotificationAskTime;
    public DateTime NotificationLastAskDate = DateTime.MinValue;

    /// <summary>Id of the egg being hatched; null when there is none.</summary>
    public string? HatchingEgg;

    public DateTime EggHatchTime = DateTime.MinValue;
    public int EggHatchedCount;

    /// <summary>Ids of the islands visited.</summary>
    public List<string> VisitedIsland = [];

    public int FishingCount;

    /// <summary>Zoo enclosure level by creature zone number.</summary>
    public Dictionary<int, int> EnclosureLevels = [];

    public int ZooVisitedCount;

    /// <summary>Next income time by creature zone number.</summary>
    public Dictionary<int, DateTime> NextEnclosureIncome = [];

    public int ArenaLevel;

    /// <summary>The team set aside while an arena tournament runs.</summary>
    public List<MobData> MobArenaSaved = [];

    /// <summary>The zoo list set aside while an arena tournament runs.</summary>
    public List<MobData> MobArenaZooSaved = [];

    /// <summary>Interstitials since the last no-ads offer; -1 before counting starts.</summary>
    public int ISSinceLastNoAdsPopup = -1;

    public int NoAdsPopupShowTime;

    /// <summary>Colour override of the rider; all zero for none.</summary>
    public Color OverrideColor = new(0, 0, 0, 0);

    public DateTime NextTimeUntilNetworkReminder = SaveClock.Now;

    /// <summary>Finished quests per quest line.</summary>
    public Dictionary<string, List<string>> FinishedQuests = [];

    /// <summary>Progress counters per quest.</summary>
    public Dictionary<string, Dictionary<string, int>> QuestsData = [];

    /// <summary>Kept in the file for older saves; nothing reads it.</summary>
    public float AdaptativeISFactor;

    /// <summary>When the next daily reward can be taken: nine minutes into a new player's first run.</summary>
    public DateTime NextDailyReward = SaveClock.Now.AddMinutes(9);

    public int DailyRewardWeek;
    public int DailyRewardDay;

    /// <summary>Start of the starter-pack offer's window.</summary>
    public DateTime StarterPackStartTime = SaveClock.Now;

    /// <summary>Creatures beaten, per creature id.</summary>
    public Dictionary<string, int> BeatenMobsCount = [];
}
