using Engine;
using VelkLib;

/// <summary>The sea, which keeps under the rider and at its own height.</summary>
public sealed class Water : Component
{
    /// <summary>Height of the sea around the islands, in units.</summary>
    public const float IslandLevel = -1.3f;

    /// <summary>Height of the sea around the hub, in units.</summary>
    public const float HubLevel = -3f;

    internal Sea? m_meshRenderer;

    public Sea? MeshRenderer => m_meshRenderer;
}
