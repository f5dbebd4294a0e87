using System.Numerics;
using Engine;

/// <summary>A pooled effect that stays with a target, at an offset, after every frame.</summary>
public sealed class FollowFX : Component
{
    private ParticleSystem? m_particles;

    public Node? Target { get; set; }

    public Vector3 Offset { get; set; }

    /// <summary>The effect on the same object.</summary>
    public ParticleSystem? Particles => m_particles;

    protected override void OnSetUp() => m_particles = Get<ParticleSystem>();

    /// <summary>Starts following a target and plays the effect.</summary>
    public void Follow(Node target, Vector3 offset)
    {
        Target = target;
        Offset = offset;
        Node.Position = target.Position + offset;
        (m_particles ??= Get<ParticleSystem>())?.Play();
    }

    protected override void OnLateFrame()
    {
        if (Target is { IsDestroyed: false } target)
            Node.Position = target.Position + Offset;
    }
}
