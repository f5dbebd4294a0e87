using Engine;
using VelkLib;

/// <summary>
/// A respawn point: walking through it makes it the point where the rider comes back after a defeat. The section
/// that holds the saved point is unlocked at start if it was not.
/// </summary>
[RunOrder(-5001)]
public sealed class SpawnZone : Component
{
    public const string HubId = "boatHub";
    public const string ArenaId = "arena";
    public const string PlayerTag = "Player";

    internal string m_uniqueId = "";
    internal Section? m_requiredSectionToUnlock;
    internal bool m_unlockedByDefault;

    public bool Unlocked;

    private Section? m_owningSection;
    private bool m_listensToRequired;

    public string UniqueId => m_uniqueId;

    private static SaveDataMainV1? Save => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData : null;

    protected override void OnSetUp()
    {
        if (VelkLibCore.Get<SpawnZoneManager>() is { } zones && !zones.AllSpawnZones.TryAdd(m_uniqueId, this))
            Log.Error("Multiple heal zone with the same name: " + m_uniqueId);
        m_owningSection = Node.GetInParent<Section>(includeInactive: true);
        if (m_owningSection != null && !string.IsNullOrEmpty(m_uniqueId) && Save?.SpawnZoneId == m_uniqueId)
            m_owningSection.OnInitialized += OnOwningSectionStarted;
    }

    protected override void OnFirstFrame()
    {
        Unlocked = m_unlockedByDefault || m_requiredSectionToUnlock is { Unlocked: true };
        if (m_requiredSectionToUnlock != null && !Unlocked)
        {
            m_requiredSectionToUnlock.OnUnlocked += Unlock;
            m_listensToRequired = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_owningSection != null)
            m_owningSection.OnInitialized -= OnOwningSectionStarted;
        StopListening();
        if (VelkLibCore.Get<SpawnZoneManager>() is { } zones && zones.AllSpawnZones.TryGetValue(m_uniqueId, out var zone) && zone == this)
            zones.AllSpawnZones.Remove(m_uniqueId);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != PlayerTag)
            return;
        if (Save is { } save)
            save.SpawnZoneId = m_uniqueId;
        Unlocked = true;
        StopListening();
    }

    private void OnOwningSectionStarted()
    {
        if (m_owningSection != null)
            m_owningSection.OnInitialized -= OnOwningSectionStarted;
        UnlockSectionIfNecessary();
    }

    /// <summary>Unlocks the section that holds this point, when it is a section that can be bought.</summary>
    public void UnlockSectionIfNecessary()
    {
        if (m_owningSection is { Unlocked: false, Enabled: true } section)
            section.UnlockSection();
    }

    public void Unlock()
    {
        if (Unlocked)
            return;
        Unlocked = true;
        StopListening();
    }

    /// <summary>The same as <see cref="Unlock"/>, for the debug screen and the channel's unlock-all switch.</summary>
    public void DebugUnlock() => Unlock();

    private void StopListening()
    {
        if (!m_listensToRequired || m_requiredSectionToUnlock == null)
            return;
        m_listensToRequired = false;
        m_requiredSectionToUnlock.OnUnlocked -= Unlock;
    }
}
