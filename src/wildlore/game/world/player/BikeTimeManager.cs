using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// Times a bike ride on real time, so that pausing does not stop it: when it runs out at a safe moment the rider
/// gets off and is offered another ride. Until the moment is safe the countdown holds at three seconds.
/// </summary>
[RunOrder(100)]
public sealed class BikeTimeManager : Component
{
    /// <summary>Real seconds that the countdown holds at while stopping is not safe.</summary>
    private const float SafeStopMargin = 3;

    /// <summary>A time that ends the ride as soon as it has passed.</summary>
    private const float EndNow = 0.01f;

    /// <summary>Views that may be open when a ride is stopped; every always-visible named view must be here.</summary>
    internal UIViewName[] m_allowedUIViewsToBeOpened = [];

    private float m_timeUntilNextAsk;
    private Character? m_character;

    /// <summary>Real seconds left of the current ride.</summary>
    public float TimeUntilNextAsk => m_timeUntilNextAsk;

    private static InteractionScreen? Prompt => VelkLibCore.Get<InteractionScreen>();

    private static EInteractionType ShownPrompt => Prompt?.GetCurrentInteraction() ?? EInteractionType.NONE;

    protected override void OnFirstFrame()
    {
        m_character = Get<Character>() ?? VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnBikeEvent += OnBikeEvent;
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnBikeEvent -= OnBikeEvent;
    }

    /// <summary>Adds minutes to the current ride.</summary>
    public void AddTimer(int mins) => m_timeUntilNextAsk += mins * 60;

    /// <summary>Ends the ride as soon as a moment is safe.</summary>
    public void FinishTimer() => m_timeUntilNextAsk = EndNow;

    private void OnBikeEvent(bool riding)
    {
        var parameters = VelkLibCore.GameParameters!;
        if (riding)
            m_timeUntilNextAsk = 60 * (ShownPrompt == EInteractionType.RE_RIDE_BIKE ? parameters.BikeRenewDuration.Value : parameters.BikeDuration.Value);
        else
            m_timeUntilNextAsk = EndNow;
    }

    protected override void OnFrame()
    {
        if (ShownPrompt == EInteractionType.FISH || m_timeUntilNextAsk <= 0 || AdPlaybackHandler.IsAdPlaying)
            return;
        m_timeUntilNextAsk -= Time.RealDelta;

        if (m_timeUntilNextAsk <= SafeStopMargin && m_character is { } rider && (rider.IsBiking || rider.ShouldReRideBike)
            && !SafeUtils.IsSafeToStopGameplay(m_allowedUIViewsToBeOpened))
        {
            m_timeUntilNextAsk = SafeStopMargin;
            return;
        }
        if (m_timeUntilNextAsk > 0 || ShownPrompt == EInteractionType.RE_RIDE_BIKE
            || VelkLibCore.Get<ArenaManager>()?.IsInArena == true)
            return;
        TimeIsUp();
    }

    private void TimeIsUp()
    {
        if (m_character is not { } rider)
            return;
        rider.StopRidingBike(true);
        rider.ReleaseMovementInput(true);
        var shown = Prompt?.ShowInteraction(EInteractionType.RE_RIDE_BIKE, rider.Node, new Vector3(0, 2.5f, 0),
            I18n.GetString("ui_bike_time_over"), true, false, 1) ?? false;
        // A refused prompt ends the ride for good, with nothing left to count.
        if (!shown)
            m_timeUntilNextAsk = 0;
    }
}
