using System.Globalization;
using Engine;
using VelkLib;

/// <summary>
/// A piece of an island that the player buys with coins, after first owning enough creatures. It stays hidden
/// until bought, keeps what was paid in the save record, appears with an animation when the price is reached and
/// then waits to be merged into static batches. A section whose component is disabled is created but never started:
/// it is always visible, as the starting ground is.
/// </summary>
public sealed class Section : Component, IAnimationEvents
{
    public const string AppearState = "SectionAppear";

    /// <summary>The clip event at the end of the appear animation.</summary>
    public const string AppearEndEvent = nameof(OnUnlockAnimationEnd);

    public const string UnlockSound = "Unlock_Section";

    /// <summary>Sections are laid on the ground plane; above this height, in units, the rider may miss them.</summary>
    private const float MaxHeight = 0.1f;

    [ThreadStatic]
    private static Dictionary<string, Section>? t_allSections;

    [ThreadStatic]
    private static List<Section>? t_unlockedSections;

    /// <summary>The world the registries belong to; another world starts them afresh, as a new run does.</summary>
    [ThreadStatic]
    private static Runtime? t_world;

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
    public static Dictionary<string, Section> AllSections
    {
        get
        {
            CheckWorld();
            return t_allSections ??= [];
        }
    }

    /// <summary>The unlocked sections in the order they unlocked or started unlocked.</summary>
    public static List<Section> UnlockedSections
    {
        get
        {
            CheckWorld();
            return t_unlockedSections ??= [];
        }
    }

    public string UniqueId => m_uniqueId;
    public int TotalWildloreRequired => m_totalWildloreRequired;
    public int TotalGoldRequired => m_totalGoldRequired;
    public bool CountTeamMobOnly => m_countTeamMobOnly;

    /// <summary>The island among the parents, found on first use.</summary>
    public Island? Island
    {
        get
        {
            if (!m_islandSearched)
            {
                m_islandSearched = true;
                m_island = Node.GetInParent<Island>(includeInactive: true);
            }
            return m_island;
        }
    }

    private static SaveDataMainV1? Save => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData : null;

    [Launch(LaunchPhase.BeforeFirstScene)]
    public static void ResetStatic()
    {
        t_allSections = null;
        t_unlockedSections = null;
        t_world = Runtime.CurrentOrNull;
    }

    private static void CheckWorld()
    {
        if (t_world != Runtime.CurrentOrNull)
            ResetStatic();
    }

    /// <summary>
    /// The final price of a base price: scaled by the tunable factor unless fixed, then, when relative, read as a
    /// share of the reference island's coins per section (per hundred). Single precision, rounded down.
    /// </summary>
    public static int ComputePrice(int basePrice, bool fixedPrice, bool relativePrice, float priceFactor, Island? reference)
    {
        var price = basePrice;
        if (!fixedPrice)
            price = (int)MathF.Floor(priceFactor * price);
        if (relativePrice && reference != null)
            price = (int)MathF.Floor(price / 100f * reference.AverageCoinForSection);
        return price;
    }

    protected override void OnSetUp()
    {
        var factor = VelkLibCore.GameParameters?.SectionUnlockerPriceFactor.Value ?? 1;
        var reference = m_relativePrice ? VelkLibCore.Get<IslandManager>()?.RelativeIslandReference : null;
        m_totalGoldRequired = ComputePrice(m_totalGoldRequired, m_fixedPrice, m_relativePrice, factor, reference);

        if (MathF.Abs(Node.Position.Y) > MaxHeight)
            Log.Warning("Section " + Node.Name + " has a too high Y position. Bugs might appear!");

        if (!AllSections.TryAdd(m_uniqueId, this))
            Log.Error("Multiple sections with the same name: " + m_uniqueId);

        if (Save is not { } save)
            return;
        foreach (var record in save.UnlockedSectionsData)
        {
            if (record.SectionId != m_uniqueId)
                continue;
            Unlocked = record.Unlocked;
            GoldPayed = record.GoldPayed;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!Unlocked)
            AddAnimator();
        Tilemap?.SetActive(Unlocked);
        Node.SetActive(Unlocked);
        if (Unlocked)
        {
            UnlockedSections.Add(this);
            VelkLibCore.Get<SectionBaker>()?.SectionToBake.Add(this);
        }
        OnInitialized?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (AllSections.TryGetValue(m_uniqueId, out var registered) && registered == this)
            AllSections.Remove(m_uniqueId);
        UnlockedSections.Remove(this);
        VelkLibCore.Get<SectionBaker>()?.SectionToBake.Remove(this);
    }

    /// <summary>The creatures that count towards the requirement: the team, or the kinds in the book.</summary>
    public int CountedWildlore()
    {
        if (m_countTeamMobOnly)
            return Save?.MobInPack.Count ?? 0;
        return VelkLibCore.Get<Wildlore>()?.WildexCount ?? 0;
    }

    public bool HasEnoughWildlore() => CountedWildlore() >= m_totalWildloreRequired;

    public void Pay(int amount)
    {
        if (amount == 0)
            return;
        GoldPayed += amount;
        OnGoldUpdated?.Invoke();
        if (GoldPayed < m_totalGoldRequired)
        {
            UpdateSaveData();
            return;
        }
        GoldPayed = m_totalGoldRequired;
        OnGoldUpdated?.Invoke();
        UnlockSectionWithInterstitial();
    }

    /// <summary>
    /// Unlocks once. After the first tutorial an unlock would be a moment for an interstitial, but none is ever
    /// needed here, so the section unlocks at once either way.
    /// </summary>
    public void UnlockSectionWithInterstitial()
    {
        if (AboutToUnlock)
            return;
        AboutToUnlock = true;
        UnlockSection();
    }

    public void UnlockSection()
    {
        if (Unlocked)
            return;
        Unlocked = true;
        Node.SetActive(true);
        UnlockedSections.Add(this);
        Tilemap?.SetActive(true);

        if (m_animator != null)
        {
            m_animator.Play(AppearState);
            m_animator.Step(0);
        }
        Sound.Play(UnlockSound);
        Haptics.Play(HapticKind.Selection);
        VelkLibCore.Get<IGPerformanceReporter>()?.ReportEvent(m_uniqueId ?? "");
        Track();

        VelkLibCore.Get<Character>()?.OnUnlockSection(this);
        OnUnlocked?.Invoke();

        if (Save is { } save)
        {
            save.BattleEngagedSinceLastSectionUnlock = 0;
            save.TimeSinceLastSectionUnlock = 0;
        }
        UpdateSaveData();

        // Without an appear animation nothing would end the appearance.
        if (m_animator == null)
            OnUnlockAnimationEnd();
    }

    private void Track()
    {
        if (VelkLibCore.Get<AnalyticManager>() is not { } analytics || Save is not { } save)
            return;
        var id = m_uniqueId ?? "";
        analytics.TrackDesignEvent("UnlockSection:BattleNumber:" + id, save.BattleEngagedSinceLastSectionUnlock);
        analytics.TrackDesignEvent("UnlockSection:TimeSinceLastUnlock:" + id, save.TimeSinceLastSectionUnlock);
        analytics.TrackDesignEvent("UnlockSection:TotalGameTime:" + id, AnalyticManager.TotalGameTime());
        analytics.TrackAttributionEvent("UnlockSection:BattleNumber:" + id);
    }

    /// <summary>Debug only: back to locked with nothing paid.</summary>
    public void LockSection()
    {
        if (!Unlocked)
            return;
        Unlocked = false;
        AboutToUnlock = false;
        GoldPayed = 0;
        Node.SetActive(false);
        Tilemap?.SetActive(false);
        UnlockedSections.Remove(this);
        VelkLibCore.Get<SectionBaker>()?.SectionToBake.Remove(this);
        AddAnimator();
        OnLocked?.Invoke();
        UpdateSaveData();
    }

    public void UpdateSaveData()
    {
        if (Save is not { } save)
            return;
        foreach (var record in save.UnlockedSectionsData)
        {
            if (record.SectionId != m_uniqueId)
                continue;
            record.GoldPayed = GoldPayed;
            record.Unlocked = Unlocked;
            return;
        }
        save.UnlockedSectionsData.Add(new SectionData { SectionId = m_uniqueId, GoldPayed = GoldPayed, Unlocked = Unlocked });
    }

    /// <summary>Merges the section into static batches, leaving its moving objects out.</summary>
    public void Bake()
    {
        var keptOut = new List<Node>();
        foreach (var mover in Node.GetAllInChildren<IMapPreventBatching>(includeInactive: true))
        {
            var node = mover.GetSceneObject();
            if (node.ActiveSelf)
                keptOut.Add(node);
        }
        foreach (var node in keptOut)
            node.SetActive(false);
        StaticMerge.Combine(Node);
        foreach (var node in keptOut)
            node.SetActive(true);
    }

    /// <summary>Called by the event at the end of the appear animation.</summary>
    public void OnUnlockAnimationEnd()
    {
        if (m_animator != null)
        {
            m_animator.Destroy();
            m_animator = null;
        }
        VelkLibCore.Get<SectionBaker>()?.SectionToBake.Add(this);
        // Only the section's own ground and walls changed: the whole grid spans every island, and scanning all of
        // it held the frame for a third of a second.
        if (Runtime.Current.SystemIfAny<NavSystem>() is { } navigation && ColliderBounds() is { } area)
            navigation.RescanArea(area);
    }

    /// <summary>The box around the section's colliders, its ground and the walls at its borders; null with none.</summary>
    private Bounds? ColliderBounds()
    {
        Bounds? area = null;
        foreach (var collider in Node.GetAllInChildren<Collider>())
        {
            if (area is { } box)
            {
                box.Encapsulate(collider.Bounds);
                area = box;
            }
            else
            {
                area = collider.Bounds;
            }
        }
        return area;
    }

    void IAnimationEvents.OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name == AppearEndEvent && e.State == AppearState)
            OnUnlockAnimationEnd();
    }

    private void AddAnimator()
    {
        if (m_animator != null || VelkLibCore.Get<Wildlore>()?.SectionAnimator is not { } graph)
            return;
        m_animator = Node.AddComponent<Animator>();
        m_animator.Graph = graph;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Section {0} ({1}/{2})", m_uniqueId, GoldPayed, m_totalGoldRequired);
}
