using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// Changes a canvas's reference resolution while the rider is in the arena: a larger one draws the canvas smaller,
/// so that labels over the many creatures there do not crowd the field.
/// </summary>
public sealed class ArenaUpdateUIScale : Component
{
    internal float m_scaleFactor = 1.3f;

    internal Canvas? m_canvasScaler;

    /// <summary>The reference resolution as made, taken when the canvas is created.</summary>
    internal Vector2 m_originalSize;

    private ArenaManager? m_arena;

    protected override void OnSetUp()
    {
        m_canvasScaler ??= Node.Get<Canvas>();
        if (m_canvasScaler != null)
            m_originalSize = m_canvasScaler.ReferenceResolution;
    }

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

    private void OnEntered()
    {
        if (m_canvasScaler != null)
            m_canvasScaler.ReferenceResolution = m_scaleFactor * m_originalSize;
    }

    private void OnExited()
    {
        if (m_canvasScaler != null)
            m_canvasScaler.ReferenceResolution = m_originalSize;
    }
}
