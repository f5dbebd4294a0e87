using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// What coins and chips share: a shine while they lie, a throw when they appear, a grab at 0.3 from the rider, a
/// magnet that reaches a hundred times as far (squared) in the arena, and a game-over form that is never taken and
/// shrinks away half a second after its short lifetime.
/// </summary>
public abstract class ResourceItem : Item
{
    /// <summary>Squared horizontal distance within which a coin or a chip is taken.</summary>
    private const float ResourceGrabDistance = 0.3f;

    /// <summary>The arena is wide and its coins fall far from the rider, so the magnet reaches farther there.</summary>
    private const float ArenaMagnetFactor = 100;

    /// <summary>Seconds a dropped game-over pickup lies before it shrinks away, and how long the shrink takes.</summary>
    private const float GameOverLifetime = 0.75f;

    private const float GameOverShrinkSeconds = 0.5f;

    internal ParticleSystem? m_shineFX;

    /// <summary>The scale the pickup was made with; the game-over shrink starts from it.</summary>
    internal Vector3 m_originalScale;

    /// <summary>Dropped by the rider's defeat: only for show, never taken.</summary>
    protected bool m_isGameOver;

    /// <summary>Game parameters of the kind: grab delay and lifetime in seconds, magnet distance in units.</summary>
    protected abstract float DefaultGrabDelay { get; }

    protected abstract float DefaultLifetime { get; }

    protected abstract float MagnetRange { get; }

    /// <summary>The template whose pool the pickup goes back to.</summary>
    protected abstract object? PoolTemplate { get; }

    protected override void OnSetUp()
    {
        base.OnSetUp();
        m_originalScale = Node.LocalScale;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_timeBeforeGrab = DefaultGrabDelay;
        m_timeBeforeDeath = DefaultLifetime;
        m_isGameOver = false;
        m_shineFX?.Play();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_isGameOver || !m_isDestroying)
            return;
        var shrink = 1 - MathF.Min(1, -m_timeBeforeDeath / GameOverShrinkSeconds);
        Node.LocalScale = m_originalScale * EaseCurves.Evaluate(Ease.InCubic, shrink);
        if (m_timeBeforeDeath < -GameOverShrinkSeconds)
        {
            Node.LocalScale = m_originalScale;
            ReturnToPool();
        }
    }

    public override float GrabDistance() => m_isGameOver ? -0.1f : ResourceGrabDistance;

    public override float MagnetDistance()
    {
        if (m_isGameOver)
            return -1;
        var range = MagnetRange * MagnetRange;
        return VelkLibCore.Get<ArenaManager>() is { IsInArena: true } ? range * ArenaMagnetFactor : range;
    }

    /// <summary>An ordinary pickup goes back to its pool; a game-over one shrinks away on its own.</summary>
    public override void DestroyItem()
    {
        if (!m_isGameOver)
            ReturnToPool();
    }

    /// <summary>
    /// Makes the pickup a dropped or an ordinary one and throws it: h spreads it sideways, v up.
    /// </summary>
    internal void Launch(bool isGameOver, float horizontalEject, float verticalEject, string? spawnSound)
    {
        m_isGameOver = isGameOver;
        if (isGameOver)
        {
            m_timeBeforeDeath = GameOverLifetime;
            m_shineFX?.Stop();
        }
        var rx = GameRandom.Range(-RESOURCE_FORCE_OFFSET, RESOURCE_FORCE_OFFSET);
        var rz = GameRandom.Range(-RESOURCE_FORCE_OFFSET, RESOURCE_FORCE_OFFSET);
        Throw(new Vector3(rx * horizontalEject, 5 * verticalEject, rz * horizontalEject));
        if (!string.IsNullOrEmpty(spawnSound))
            Sound.Play(spawnSound, pitch: isGameOver ? GameRandom.Range(0.7f, 0.8f) : 1);
    }

    /// <summary>Lets the pickup be taken later, or earlier, than its kind's delay.</summary>
    internal void ScaleGrabDelay(float factor) => m_timeBeforeGrab *= factor;

    internal void ShowTrail()
    {
        if (m_trailRenderer != null)
            m_trailRenderer.Emitting = true;
    }

    /// <summary>Plays a pooled collection effect where the pickup was taken.</summary>
    protected void PlayCollectEffect(object? effectTemplate, string? sound)
    {
        if (!string.IsNullOrEmpty(sound))
            Sound.Play(sound);
        if (effectTemplate != null && MasterPool.SpawnObject<ParticleSystem>(effectTemplate, Node.Position, Quaternion.Identity) is { } effect)
        {
            effect.Stop(clear: true);
            effect.Play();
        }
    }

    private void ReturnToPool()
    {
        if (PoolTemplate is { } template)
            MasterPool.ReturnObject(template, this, disableObject: true);
        else
            Node.Destroy();
    }
}
