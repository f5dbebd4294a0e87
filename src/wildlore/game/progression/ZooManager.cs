using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>
/// The zoo: the creatures the player owns beyond the team, and the row of enclosures in the hub where every owned
/// creature is shown by its zone. Its two list operations are the only way a record enters or leaves the saved zoo
/// list, so that every such move is announced and the collection book follows it. It also takes the player into the
/// zoo view, whose camera scrolls along the row, and back.
/// </summary>
[RunOrder(-100)]
public sealed class ZooManager : Component
{
    /// <summary>Distance between two neighbouring enclosures along the holder's local x, in units.</summary>
    public const float BOAT_SECTION_LENGTH = 10.699f;

    public const string ZooScreenView = "ZooScreen";
    public const string IngameScreenView = "IngameScreen";
    public const string TeamScreenView = "TeamScreen";

    /// <summary>The marker at the zoo's end; it follows the last shown enclosure along its local x.</summary>
    internal Node? m_boatEnd;

    /// <summary>One template per zone, indexed by the zone's value.</summary>
    internal Enclosure?[] m_templateForEnclosure = [];

    internal Node? m_enclosureHolder;
    internal ZooCamera? m_zooCamera;

    /// <summary>A record went into the zoo.</summary>
    public event Action<MobData>? OnMobAddedToZoo;

    /// <summary>A record was taken out of the zoo (also raised when it was not there).</summary>
    public event Action<MobData>? OnMobRemovedFromZoo;

    /// <summary>An enclosure was upgraded from its panel.</summary>
    public Action? OnUpgradeEnclosure;

    private float m_endBoatPosition;
    private bool m_inZoo;
    private Wildlore? m_wildlore;

    /// <summary>Entering the zoo view.</summary>
    public Action? OnZooEntered;

    /// <summary>The start of leaving the zoo view.</summary>
    public Action? OnZooExit;

    /// <summary>The end of leaving the zoo view, once the camera is back.</summary>
    public Action? OnZooExited;

    /// <summary>The records shown in one zone's enclosure, and that enclosure.</summary>
    public sealed class EnclosureDefinition
    {
        public EMobZone Zone;

        /// <summary>The records shown, by identity; one without a free spot stays listed without a creature.</summary>
        public List<MobData> Mobs = [];

        public Enclosure? InstancedEnclosure;
    }

    /// <summary>One entry per zone that has a template, in zone order.</summary>
    public Dictionary<EMobZone, EnclosureDefinition> Enclosures { get; } = [];

    public ZooCamera? ZooCamera => m_zooCamera;

    public bool IsInZoo => m_inZoo;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_wildlore = VelkLibCore.Get<Wildlore>();
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged += OnWildexChanged;
        if (m_boatEnd != null)
            m_endBoatPosition = m_boatEnd.LocalPosition.X;
        CreateEnclosures();
    }

    protected override void OnDestroyed()
    {
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged -= OnWildexChanged;
    }

    private void OnWildexChanged()
    {
        if (VelkLibCore.Get<HubManager>() is { IsInHub: true })
            RefreshZoo();
    }

    private void CreateEnclosures()
    {
        if (m_enclosureHolder == null)
            return;
        var created = new List<Enclosure>();
        for (var zone = 0; zone < EMobZoneHelper.Priority.Length; zone++)
        {
            if (zone >= m_templateForEnclosure.Length || m_templateForEnclosure[zone] is not { } template)
            {
                Log.Error("The zoo has no enclosure template for " + (EMobZone)zone);
                continue;
            }
            var enclosure = World.Instantiate(template, m_enclosureHolder);
            enclosure.Node.SetActive(false);
            enclosure.Init((EMobZone)zone);
            Enclosures[(EMobZone)zone] = new EnclosureDefinition { Zone = (EMobZone)zone, InstancedEnclosure = enclosure };
            created.Add(enclosure);
        }
        // Stable, so that zones of equal priority keep their value order.
        var sorted = created.OrderBy(e => EMobZoneHelper.Priority[(int)e.MobZone]).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Node.SiblingIndex = i;
            sorted[i].Node.LocalPosition = new Vector3(i * -BOAT_SECTION_LENGTH, 0, 0);
        }
    }

    // ---- the zoo list --------------------------------------------------------------------------------------

    /// <summary>Puts the record into the zoo, alive; no test for a record already there.</summary>
    public void AddMobToZoo(MobData data, bool refreshWildex)
    {
        Revive(data);
        Save.MobInZoo.Add(data);
        if (refreshWildex)
            VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
        OnMobAddedToZoo?.Invoke(data);
    }

    /// <summary>Takes this very record (not another of its kind) out of the zoo.</summary>
    public void RemoveMobFromZoo(MobData data, bool refreshWildex)
    {
        Revive(data);
        var zoo = Save.MobInZoo;
        var index = zoo.FindIndex(record => ReferenceEquals(record, data));
        if (index >= 0)
            zoo.RemoveAt(index);
        if (refreshWildex)
            VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
        OnMobRemovedFromZoo?.Invoke(data);
    }

    private static void Revive(MobData data)
    {
        data.DeadTime = -1;
        data.IsRespawnOngoing = false;
    }

    // ---- the layout ----------------------------------------------------------------------------------------

    /// <summary>Shows the enclosures of the zones that hold an owned creature, packed in display order, and their creatures.</summary>
    public void RefreshZoo()
    {
        var groups = GroupOwnedByZone();
        foreach (var (zone, definition) in Enclosures)
            definition.InstancedEnclosure?.Node.SetActive(groups.ContainsKey(zone));
        PackShownEnclosures();
        foreach (var (zone, group) in groups)
        {
            if (!Enclosures.TryGetValue(zone, out var definition) || definition.InstancedEnclosure is not { } enclosure)
                continue;
            foreach (var record in group)
            {
                if (definition.Mobs.Exists(m => ReferenceEquals(m, record)))
                    continue;
                definition.Mobs.Add(record);
                enclosure.SpawnMob(record);
            }
            for (var i = definition.Mobs.Count - 1; i >= 0; i--)
            {
                var record = definition.Mobs[i];
                if (group.Exists(m => ReferenceEquals(m, record)))
                    continue;
                enclosure.UnspawnMob(record);
                definition.Mobs.RemoveAt(i);
            }
        }
    }

    /// <summary>The team, then the zoo list, by the zone of each record's kind; a record of an unknown kind has no zone and is left out.</summary>
    private static Dictionary<EMobZone, List<MobData>> GroupOwnedByZone()
    {
        var groups = new Dictionary<EMobZone, List<MobData>>();
        var kinds = VelkLibCore.Get<MobReferenceManager>();
        foreach (var owned in (List<MobData>[])[Save.MobInPack, Save.MobInZoo])
        {
            foreach (var record in owned)
            {
                if (record.Id is not { } id || kinds?.GetMobForId(id) is not { } template)
                    continue;
                if (!groups.TryGetValue(template.MobZone, out var group))
                    groups[template.MobZone] = group = [];
                group.Add(record);
            }
        }
        return groups;
    }

    private void PackShownEnclosures()
    {
        if (m_enclosureHolder == null)
            return;
        var end = m_boatEnd?.LocalPosition ?? Vector3.Zero;
        var shown = 0;
        foreach (var child in m_enclosureHolder.Children)
        {
            if (child.Get<Enclosure>() is null || !child.ActiveSelf)
                continue;
            child.LocalPosition = new Vector3(shown * -BOAT_SECTION_LENGTH + 0.001f, end.Y, end.Z);
            shown++;
        }
        if (m_boatEnd != null)
            m_boatEnd.LocalPosition = end with { X = m_endBoatPosition + shown * -BOAT_SECTION_LENGTH };
    }

    public void OnHubEntered()
    {
        RefreshZoo();
        SetMobsEnabled(true);
    }

    public void OnHubLeft() => SetMobsEnabled(false);

    private void SetMobsEnabled(bool enable)
    {
        foreach (var definition in Enclosures.Values)
            definition.InstancedEnclosure?.SetMobEnabled(enable);
    }

    // ---- income --------------------------------------------------------------------------------------------

    /// <summary>What one video would collect now over every shown enclosure.</summary>
    public int GetTotalRVIncome()
    {
        var total = 0;
        foreach (var definition in Enclosures.Values)
        {
            if (definition.InstancedEnclosure is { IsActiveAndEnabled: true } enclosure)
                total += enclosure.GetIncomeWithRV();
        }
        return total;
    }

    /// <summary>Sweeps the camera along the row, collecting each enclosure it passes; the callback runs at the end.</summary>
    public void StartRVIncomeCollection(Action? callback)
    {
        if (m_zooCamera == null)
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(m_zooCamera.CollectRVIncomeAnimation(callback));
    }

    // ---- the zoo view --------------------------------------------------------------------------------------

    public void EnterZoo()
    {
        if (m_inZoo)
            return;
        m_inZoo = true;
        if (VelkLibCore.Get<UIViewManager>() is { } views)
        {
            foreach (var view in views.GetAllNamedViews())
                view.Hide(true);
            Save.ZooVisitedCount++;
            views.ShowView(ZooScreenView, false);
        }
        else
        {
            Save.ZooVisitedCount++;
        }
        VelkLibCore.Get<Character>()?.SetPreventMove(true, this);
        if (m_zooCamera != null)
            m_zooCamera.Enabled = true;
        OnZooEntered?.Invoke();
    }

    public void LeaveZoo()
    {
        if (!m_inZoo)
            return;
        m_inZoo = false;
        VelkLibCore.Get<UIViewManager>()?.HideView(ZooScreenView, false);
        if (m_zooCamera != null)
            m_zooCamera.OnLeavingZoo(OnCameraBack);
        else
            OnCameraBack();
        OnZooExit?.Invoke();
    }

    private void OnCameraBack()
    {
        if (VelkLibCore.Get<UIViewManager>() is { } views)
        {
            views.ShowView(IngameScreenView, true);
            views.ShowView(TeamScreenView, true);
        }
        VelkLibCore.Get<Character>()?.SetPreventMove(false, this);
        if (m_zooCamera != null)
            m_zooCamera.Enabled = false;
        OnZooExited?.Invoke();
    }
}
