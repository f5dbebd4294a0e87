using Engine;
using VelkLib;

/// <summary>
/// A place where the team heals while the rider stands in it; on the map view it becomes a teleport button. Its
/// trigger wakes 1 s of real time after the zone is enabled, so a zone that appears under the rider heals only then.
/// </summary>
public sealed class HealZone : Component
{
    /// <summary>Real seconds between enabling and the trigger waking.</summary>
    public const float TriggerDelay = 1;

    /// <summary>Real seconds at the start of the run during which the trigger wakes at once.</summary>
    public const float StartGrace = 3;

    internal Node? m_healVisualsWrapper;
    internal Node? m_teleportButton;
    internal bool m_isFirstHealZone;
    internal Collider? m_trigger;
    private Gameplay.FTUETextUI? m_ftueTextUI;
    private float m_activateTriggerTimer;

    public void ToMapView()
    {
    }

    public void ToNormalView()
    {
    }
}
