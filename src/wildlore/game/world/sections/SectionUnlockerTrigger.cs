using Engine;

/// <summary>The volume under a section unlocker that tells it how long the rider has stood inside.</summary>
public sealed class SectionUnlockerTrigger : Component
{
    public const string PlayerTag = "Player";

    private SectionUnlocker? m_sectionUnlocker;

    /// <summary>Seconds of scaled time the rider has stood inside.</summary>
    private float m_timeInTrigger;

    protected override void OnSetUp() => m_sectionUnlocker = Node.GetInParent<SectionUnlocker>(includeInactive: true);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == PlayerTag)
            m_timeInTrigger = 0;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Node.Tag != PlayerTag || Time.Scale <= 0)
            return;
        m_sectionUnlocker?.OnCharacterInTrigger(m_timeInTrigger);
        m_timeInTrigger += Time.Delta;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag != PlayerTag)
            return;
        m_sectionUnlocker?.OnCharacterOutOfTrigger();
        m_timeInTrigger = 0;
    }
}
