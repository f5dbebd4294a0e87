using Engine;
using VelkLib;

/// <summary>
/// A piece of an island that the player buys with coins, after first owning enough creatures. It stays hidden
/// until bought, keeps what was paid in the save record, appears with an animation when the price is reached and
/// then waits to be merged into static batches. A section whose component is disabled is created but never started:
/// it is always visible, as the starting ground is.
/// </summary>
[RunAfter(typeof(TileMapSectionManager))]
public sealed class Section : Component
{
    public const string AppearState = "SectionAppear";

    [ThreadStatic]
    private static Dictionary<string, Section>? t_allSections;

    [ThreadStatic]
    private static List<Section>? t_unlockedSections;

    internal string m_uniqueId = "";
    internal int m_totalWildloreRequired;

    /// <summary>The base price in coins as placed; replaced by the final price when the section is created.</summary>
    internal int m_totalGoldRequired;

    internal bool m_fixedPrice;
    internal bool m_countTeamMobOnly;
    internal bool m_relativePrice;

    /// <summary>Coins paid so far.</summary>
    public int GoldPayed;

    public bool Unlocked;

    /// <summary>Set once the unlock has been asked for, so that it runs once.</summary>
    public bool AboutToUnlock;

    private Island? m_island;
    private bool m_islandSearched;

    public event Action? OnGoldUpdated;
    public event Action? OnUnlocked;
    public event Action? OnLocked;
    public event Action? OnInitialized;

    /// <summary>Plays the appear animation; present only while the section is locked or appearing.</summary>
    private Animator? m_animator;

    /// <summary>The section's tile on the map view, set by the tile-map manager.</summary>
    public Node? Tilemap;

    /// <summary>Every created section by id.</summary>
    public static Dictionary<string, Section> AllSections => t_allSections ??= [];

    /// <summary>The unlocked sections in the order they unlocked or started unlocked.</summary>
    public static List<Section> UnlockedSections => t_unlockedSections ??= [];

    public string UniqueId => m_uniqueId;
    public int TotalWildloreRequired => m_totalWildloreRequired;
    public int TotalGoldRequired => m_totalGoldRequired;
    public bool CountTeamMobOnly => m_countTeamMobOnly;

    /// <summary>The island among the parents, found on first use.</summary>
    public Island? Island => null;

    [Launch(LaunchPhase.BeforeFirstScene)]
    public static void ResetStatic()
    {
    }

    /// <summary>The final price of a base price: scaled by the tunable factor unless fixed, then by the reference island.</summary>
    public static int ComputePrice(int basePrice, bool fixedPrice, bool relativePrice, float priceFactor, Island? reference) => basePrice;

    public bool HasEnoughWildlore() => false;

    /// <summary>The creatures that count towards the requirement: the team, or the kinds in the book.</summary>
    public int CountedWildlore() => 0;

    public void Pay(int amount)
    {
    }

    public void UnlockSectionWithInterstitial()
    {
    }

    public void UnlockSection()
    {
    }

    public void LockSection()
    {
    }

    public void UpdateSaveData()
    {
    }

    /// <summary>Merges the section into static batches, leaving its moving objects out.</summary>
    public void Bake()
    {
    }

    /// <summary>Called by the event at the end of the appear animation.</summary>
    public void OnUnlockAnimationEnd()
    {
    }
}
