using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// A bike standing in the world: riding into it offers a ride. It shrinks away while the rider rides and comes
/// back when the ride ends; it appears once the collection book holds three kinds.
/// </summary>
public sealed class BikeTrigger : Component
{
    /// <summary>Book entries from which bikes are offered.</summary>
    private const int EntriesToAppear = 3;

    /// <summary>Scaled seconds of the shrink and the grow.</summary>
    private const float ScaleSeconds = 0.4f;

    private Tween? m_scaleTween;
    internal Node? m_scaleHandler;
    internal ParticleSystem? m_showParticleSystem;
    internal ParticleSystem? m_hideParticleSystem;
    internal EBikeColor m_bikeColor;
    internal MeshRenderer? m_renderer;
    private Collider? m_trigger;

    private Character? m_character;
    private Wildlore? m_listenedRoot;

    /// <summary>The colour of the bike trigger last entered; the bike the rider gets is painted so.</summary>
    public static EBikeColor LastBikeColor
    {
        get => s_lastBikeColor;
        set => s_lastBikeColor = value;
    }

    [ThreadStatic] private static EBikeColor s_lastBikeColor;

    [Launch(LaunchPhase.BeforeSplash)]
    public static void ResetStatics() => s_lastBikeColor = EBikeColor.RED;

    protected override void OnFirstFrame()
    {
        m_trigger = Node.GetInChildren<Collider>(true);
        // Its own copy: bikes of other colours may share the scene's material.
        if (m_renderer?.Material is { } material)
        {
            var own = material.Copy();
            own.Texture = BikeColorManager.TextureFor(m_bikeColor);
            m_renderer.Material = own;
        }

        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
        {
            m_character.OnBikeEvent += OnBikeEvent;
            if (m_character.IsBiking)
                OnBikeEvent(true);
        }

        var root = VelkLibCore.Get<Wildlore>();
        if (root == null || root.Wildex.Count >= EntriesToAppear)
            return;
        Node.SetActive(false);
        root.OnWildexChanged += OnWildexChanged;
        m_listenedRoot = root;
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnBikeEvent -= OnBikeEvent;
        StopListeningToBook();
    }

    /// <summary>From the third entry on, not only at exactly three: a book that grows by two at once still shows the bike.</summary>
    private void OnWildexChanged()
    {
        if (m_listenedRoot is not { } root || root.Wildex.Count < EntriesToAppear)
            return;
        Node.SetActive(true);
        StopListeningToBook();
    }

    private void StopListeningToBook()
    {
        if (m_listenedRoot != null)
            m_listenedRoot.OnWildexChanged -= OnWildexChanged;
        m_listenedRoot = null;
    }

    private void OnBikeEvent(bool isRiding)
    {
        m_scaleTween?.Kill();
        if (m_trigger != null)
            m_trigger.Enabled = !isRiding;
        if (m_scaleHandler is not { } handler)
            return;
        if (isRiding)
        {
            m_scaleTween = handler.ScaleTo(0, ScaleSeconds).Ease(Ease.InBack).OnComplete(() => m_hideParticleSystem?.Play());
        }
        else
        {
            m_showParticleSystem?.Play();
            m_scaleTween = handler.ScaleTo(1, ScaleSeconds).Ease(Ease.OutBack);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!IsRider(other) || VelkLibCore.Get<InteractionScreen>() is not { } prompt
            || prompt.GetCurrentInteraction() != EInteractionType.NONE)
            return;
        LastBikeColor = m_bikeColor;
        prompt.ShowInteraction(EInteractionType.RIDE_BIKE_RV, Node, new Vector3(0, 2, 0),
            I18n.GetString("ui_ride_for_time", VelkLibCore.GameParameters!.BikeDuration.Value), false, false, 0);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (IsRider(other) && VelkLibCore.Get<InteractionScreen>() is { } prompt
            && prompt.GetCurrentInteraction() == EInteractionType.RIDE_BIKE_RV)
            prompt.HideInteraction(EInteractionType.RIDE_BIKE_RV);
    }

    private static bool IsRider(Collider other) => other.Node.Get<Character>() != null;
}
