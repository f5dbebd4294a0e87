using Engine;

/// <summary>The volume under a section unlocker that tells it how long the rider has stood inside.</summary>
public sealed class SectionUnlockerTrigger : Component
{
    private SectionUnlocker? m_sectionUnlocker;

    /// <summary>Seconds of scaled time the rider has stood inside.</summary>
    private float m_timeInTrigger;

    public float TimeInTrigger => m_timeInTrigger;
}
