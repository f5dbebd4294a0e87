using Engine;
using VelkLib;

/// <summary>A respawn point: walking through it makes it the point where the rider comes back after a defeat.</summary>
[RunOrder(-5001)]
public sealed class SpawnZone : Component
{
    public const string HubId = "boatHub";
    public const string ArenaId = "arena";

    internal string m_uniqueId = "";
    internal Section? m_requiredSectionToUnlock;
    internal bool m_unlockedByDefault;

    public bool Unlocked;

    private Section? m_owningSection;

    public string UniqueId => m_uniqueId;
    public Section? OwningSection => m_owningSection;

    public void UnlockSectionIfNecessary()
    {
    }

    public void Unlock()
    {
    }

    /// <summary>The same as <see cref="Unlock"/>, for the debug screen and the channel's unlock-all switch.</summary>
    public void DebugUnlock() => Unlock();
}
