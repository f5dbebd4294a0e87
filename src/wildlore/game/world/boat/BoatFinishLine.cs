using Engine;

/// <summary>The end of a boat level: crossing it pays the coins and ends the trip, once.</summary>
public sealed class BoatFinishLine : Component, IBoatTrigger
{
    internal Collider? m_collider;

    protected override void OnSetUp() => m_collider ??= Node.Get<Collider>();

    public void OnTrigger(BoatMinigame minigame)
    {
        if (m_collider != null)
            m_collider.Enabled = false;
        minigame.FinishMiniGame();
    }
}
