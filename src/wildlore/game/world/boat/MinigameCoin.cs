using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// A coin floating on a boat level. Touched by the boat, it rides along with the boat camera and flies to the
/// coin counter, which counts it on arrival; its value is paid at the finish line whether it has arrived or not.
/// </summary>
public sealed class MinigameCoin : Component, IBoatTrigger
{
    /// <summary>Units in front of the boat camera where a flying coin meets the counter's place on the screen.</summary>
    public const float FlightDepth = 20;

    /// <summary>Units per second at the start of the flight; the speed grows with the time flown.</summary>
    public const float FlightSpeed = 20;

    internal CoinType m_coinType;
    internal Collider? m_collider;

    private bool m_collected;
    private Node? m_collectionPoint;
    private float m_timeSinceCollectStarted;
    private BoatMinigame? m_minigame;

    public bool Collected => m_collected;

    public CoinType Type => m_coinType;

    /// <summary>The coin's worth by its kind, from the game parameters.</summary>
    public int Value => CoinObject.ValueOf(m_coinType);

    protected override void OnSetUp() => m_collider ??= Node.Get<Collider>();

    public void OnTrigger(BoatMinigame minigame)
    {
        if (m_collected)
            return;
        if (m_collider != null)
            m_collider.Enabled = false;
        if (minigame.Camera is { } camera)
            Node.SetParent(camera.Node);
        m_minigame = minigame;
        m_collected = true;
        m_collectionPoint = minigame.CoinAnchor;
        m_timeSinceCollectStarted = 0;
        if (VelkLibCore.Get<MobFXManager>()?.CoinSpawnSFX is { Length: > 0 } sound)
            Sound.Play(sound);
        minigame.GrabCoin(Value);
    }

    protected override void OnFrame()
    {
        if (!m_collected || AdPlaybackHandler.IsAdPlaying || m_minigame?.Camera is not { } camera)
            return;
        var dt = Time.RealDelta;
        var goal = Goal(camera);
        var step = FlightSpeed * (1 + m_timeSinceCollectStarted) * dt;
        var position = Node.Position;
        var toGoal = goal - position;
        var distance = toGoal.Length();
        Node.Position = distance <= step ? goal : position + toGoal / distance * step;
        m_timeSinceCollectStarted += 0.5f * dt;
        if (Vector3.Distance(Node.Position, goal) >= 0.001f)
            return;
        var minigame = m_minigame;
        m_collected = false;
        minigame.UpdateCoinTextFromCoin(Value);
        if (VelkLibCore.Get<MobFXManager>()?.CoinGrabSFX is { Length: > 0 } sound)
            Sound.Play(sound);
        Node.Destroy();
    }

    /// <summary>The point <see cref="FlightDepth"/> in front of the camera under the counter's place on the screen.</summary>
    private Vector3 Goal(Camera camera)
    {
        var screen = m_collectionPoint?.Get<UiRect>() is { } rect ? rect.ScreenRect().Center : Screen.Size / 2;
        return camera.ScreenToWorldPoint(new Vector3(screen, FlightDepth));
    }
}
