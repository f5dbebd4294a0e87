using Engine;

namespace VelkLib;

/// <summary>
/// The framework's interstitial triggers and pacing timer. In this edition no trigger asks for an ad: the triggers
/// answer that none was necessary, and the timer only keeps its pace.
/// </summary>
public sealed class InterstitialManager : Component
{
    // Longer frames (a stall, a return from the background) are not counted as play.
    private const float MaxCountedStep = 3;

    /// <summary>Views that may be open when the timer runs out.</summary>
    internal List<UIViewName> m_allowedUIViewsToBeOpened = [];

    private double m_interstitialTimer;

    /// <summary>Real seconds counted since the timer was last reset.</summary>
    public double InterstitialTimer => m_interstitialTimer;

    private static float Delay => VelkLibCore.GameParameters?.InterstitialsDelay.Value ?? 90;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFrame()
    {
        var step = Time.RealDelta;
        if (step < MaxCountedStep && !AdPlaybackHandler.IsAdPlaying)
            m_interstitialTimer += step;
        if (!AdGameplay.IsFirstTutorialDone)
        {
            m_interstitialTimer = 0;
            return;
        }
        if (m_interstitialTimer > Delay)
            // An unsafe moment is looked at again a second later.
            m_interstitialTimer = AdGameplay.IsSafeToStopGameplay(m_allowedUIViewsToBeOpened) ? 0 : m_interstitialTimer - 1;
    }

    public void TriggerSectionUnlockIS(AdManager.InterstitialAdResult? callback) =>
        callback?.Invoke(AdManager.EInterstitialAdResult.NOT_NECESSARY, false);

    public void TriggerTameIS()
    {
    }

    public void TriggerArenaIS(AdManager.InterstitialAdResult? callback) =>
        callback?.Invoke(AdManager.EInterstitialAdResult.NOT_NECESSARY, false);

    /// <summary>Sets the timer so that it runs out after <paramref name="timeBeforeIS"/> seconds.</summary>
    public void SetTimer(float timeBeforeIS) => m_interstitialTimer = Delay - timeBeforeIS;
}
