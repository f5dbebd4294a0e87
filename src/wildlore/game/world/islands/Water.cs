using Engine;
using VelkLib;

/// <summary>The sea, which keeps under the rider at its own height.</summary>
public sealed class Water : Component
{
    /// <summary>Height of the sea around the islands, in units.</summary>
    public const float IslandLevel = -1.3f;

    /// <summary>Height of the sea around the hub, in units.</summary>
    public const float HubLevel = -3f;

    internal Sea? m_meshRenderer;

    public Sea? MeshRenderer => m_meshRenderer;

    /// <summary>The sea's height, in units.</summary>
    public float Level
    {
        get => m_meshRenderer?.Level ?? Node.Position.Y;
        set
        {
            Node.Position = Node.Position with { Y = value };
            if (m_meshRenderer != null)
                m_meshRenderer.Level = value;
        }
    }

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_meshRenderer ??= Node.Get<Sea>();
    }

    protected override void OnLateFrame()
    {
        if (VelkLibCore.Get<Character>() is not { } rider)
            return;
        var at = rider.Node.Position;
        Node.Position = Node.Position with { X = at.X, Z = at.Z };
    }
}
