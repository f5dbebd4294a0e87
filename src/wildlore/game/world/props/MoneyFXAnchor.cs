using Engine;

/// <summary>The point that a stream of coins flies to; coins land anywhere within its radius.</summary>
public sealed class MoneyFXAnchor : Component
{
    internal float m_radius = 0.5f;

    /// <summary>Units around the anchor's position.</summary>
    public float Radius => m_radius;
}
