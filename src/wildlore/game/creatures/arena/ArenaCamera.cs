/*
 * Moves the arena camera between its placed pose and a close battle position, driven by the events
 * of ArenaManager and by the defeat of the player's pack. The start pose is stored at set-up,
 * before any move, and the handlers attached on the first frame are detached on destruction. All
 * moves share one tween, so a new one replaces whatever is still running.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The arena's own camera: it closes in on the battle while one is fought and pulls back between battles.</summary>
public sealed class ArenaCamera : Component
{
    /// <summary>Scaled seconds to close in on a battle, and to pull back after it.</summary>
    private const float InSeconds = 2, OutSeconds = 1;

    /// <summary>Where the camera stands while a battle is fought.</summary>
    internal Node? m_inFightTransform;

    private Vector3 m_startPosition;
    private Quaternion m_startRotation;
    private Tween? m_positionTween;
    private ArenaManager? m_arena;
    private MobPack? m_playerPack;

    protected override void OnSetUp()
    {
        m_startPosition = Node.Position;
        m_startRotation = Node.Rotation;
    }

    protected override void OnFirstFrame()
    {
        // ArenaManager registers itself in its own OnSetUp, so the lookup waits until the first
        // frame.
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent += ResetView;
            m_arena.OnFightStarted += CloseIn;
            m_arena.OnPlayerReviveEvent += CloseIn;
            m_arena.OnFightEnded += PullBack;
        }
        m_playerPack = VelkLibCore.Get<Character>()?.Mobpack;
        m_playerPack?.OnDefeat.Add(OnTeamDefeated, -100);
    }

    protected override void OnDestroyed()
    {
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent -= ResetView;
            m_arena.OnFightStarted -= CloseIn;
            m_arena.OnPlayerReviveEvent -= CloseIn;
            m_arena.OnFightEnded -= PullBack;
        }
        m_playerPack?.OnDefeat.Remove(OnTeamDefeated);
    }

    /// <summary>
    /// Leaving the arena moves nothing here, so a visit given up in mid-battle is undone on the
    /// next arrival. The tween is killed first, or it would go on overwriting the restored
    /// position.
    /// </summary>
    private void ResetView()
    {
        m_positionTween?.Kill();
        m_positionTween = null;
        Node.Position = m_startPosition;
        Node.Rotation = m_startRotation;
    }

    private void CloseIn()
    {
        if (m_inFightTransform != null)
            MoveTo(m_inFightTransform.Position, InSeconds);
    }

    private void PullBack() => MoveTo(m_startPosition, OutSeconds);

    private void OnTeamDefeated(MobPack winner)
    {
        // The pack can also lose outside the arena, where this camera must stay put.
        if (m_arena is { IsInArena: true })
            PullBack();
    }

    private void MoveTo(Vector3 position, float seconds)
    {
        // Starts from wherever the killed tween left the camera, so an interrupted move turns
        // without a jump.
        m_positionTween?.Kill();
        m_positionTween = Node.MoveTo(position, seconds).Ease(Ease.InOutCubic);
    }
}
