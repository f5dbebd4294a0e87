using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a particle system among the interface's graphics, so that its particles sort and clip with them. The system
/// simulates in the units of this node (pixels of the canvas) and no longer draws in the world.
/// </summary>
public sealed class UiParticles : Graphic
{
    /// <summary>The system drawn; the one on this node when not set.</summary>
    internal ParticleSystem? m_system;

    private bool m_drewLastTime;

    public UiParticles()
    {
        // Bursts of sparkles and coins are never meant to catch a touch.
        HitTarget = false;
    }

    private ParticleSystem? System
    {
        get
        {
            m_system ??= Node.Get<ParticleSystem>();
            if (m_system is { DrawsInWorld: true })
                m_system.DrawsInWorld = false;
            return m_system;
        }
    }

    public override Texture? Texture => System?.Sprite.Texture ?? base.Texture;

    protected internal override void OnSetUp() => _ = System;

    // Live particles move every frame; one more pass after the last one dies clears them away.
    protected override bool NeedsRebuild() => System is { Count: > 0 } || m_drewLastTime;

    protected override void Fill(UiMesh mesh, Rect rect)
    {
        m_drewLastTime = false;
        if (System is not { } system || !Matrix4x4.Invert(Node.LocalToWorld, out var worldToLocal))
            return;
        m_drewLastTime = system.WriteQuads(mesh.Vertices, mesh.Indices, worldToLocal) > 0;
    }
}
