using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Shrinks (or enlarges) an object while the rider is in the arena, where the camera stands further back.</summary>
public sealed class ArenaUpdateObjectScale : Component
{
    internal float m_scaleFactor = 0.9f;

    /// <summary>The local scale as made, taken when the object is created.</summary>
    internal Vector3 m_originalSize = Vector3.One;

    private ArenaManager? m_arena;

    protected override void OnSetUp() => m_originalSize = Node.LocalScale;

    protected override void OnFirstFrame()
    {
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena == null)
            return;
        m_arena.OnArenaEnteredEvent += OnEntered;
        m_arena.OnArenaExitedEvent += OnExited;
    }

    protected override void OnDestroyed()
    {
        if (m_arena == null)
            return;
        m_arena.OnArenaEnteredEvent -= OnEntered;
        m_arena.OnArenaExitedEvent -= OnExited;
    }

    private void OnEntered() => Node.LocalScale = m_scaleFactor * m_originalSize;

    private void OnExited() => Node.LocalScale = m_originalSize;
}
