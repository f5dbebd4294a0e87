using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// Owns the two saved tutorial tracks the screens advance: the collection tutorial (<c>FTUEZooStep</c>: 0 not begun,
/// 1 to 4 running, 5 done, 6 done and seen again, 100 switched off) and the evolve tutorial, which pauses the game
/// while it points at the first creature that can evolve.
/// </summary>
[RunOrder(-1000)]
public sealed class TutorialManager : Component
{
    /// <summary>The collection tutorial's step while it is switched off by its parameter.</summary>
    public const int ZooStepOff = 100;

    /// <summary>The last and the "seen again" step of a finished collection tutorial.</summary>
    public const int ZooStepDone = 5;

    public const int ZooStepDoneSeen = 6;

    /// <summary>The saved evolve step once that tutorial is over.</summary>
    public const int EvolveStepDone = 2;

    /// <summary>Seconds from the end of the evolve tutorial to the next interstitial, when a rating may follow it.</summary>
    private const float InterstitialAfterEvolve = 10;

    private bool m_startedEvolveFTUE;

    /// <summary>The collection tutorial's new step.</summary>
    public event Action<int>? OnRefreshZooFTUE;

    /// <summary>The evolve tutorial's step in this run: 0 started, 1 its screen entered, 2 finished.</summary>
    public event Action<int>? OnEvolveFTUE;

    /// <summary>The evolve tutorial runs now.</summary>
    public bool StartedEvolveFtue => m_startedEvolveFTUE;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>A collection tutorial cut short by leaving the game starts over; a finished one is marked as seen again.</summary>
    protected override void OnFirstFrame()
    {
        var save = Save;
        if (VelkLibCore.GameParameters?.DisableZooFTUE == true)
            save.FTUEZooStep = ZooStepOff;
        else if (save.FTUEZooStep == ZooStepOff)
            save.FTUEZooStep = 0;
        if (save.FTUEZooStep is >= 1 and < ZooStepDone)
        {
            save.FTUEZooStep = 1;
            // Its overlay takes every touch but those it points at, the title's among them: it starts over in play.
            if (VelkLibCore.Get<VGameManager>() is { State: not VEGameState.INGAME } game)
                game.RegisterOnEnterState(VEGameState.INGAME, RestartZooFTUE, 0);
            else
                OnRefreshZooFTUE?.Invoke(1);
        }
        else if (save.FTUEZooStep == ZooStepDone)
        {
            save.FTUEZooStep = ZooStepDoneSeen;
        }
    }

    protected override void OnDestroyed() => VelkLibCore.Get<VGameManager>()?.UnregisterOnEnterState(VEGameState.INGAME, RestartZooFTUE);

    private void RestartZooFTUE(VEGameState entered, VEGameState left)
    {
        VelkLibCore.Get<VGameManager>()?.UnregisterOnEnterState(VEGameState.INGAME, RestartZooFTUE);
        if (Save.FTUEZooStep == 1)
            OnRefreshZooFTUE?.Invoke(1);
    }

    public void NextZooFTUE()
    {
        var save = Save;
        Track("FTUE:Collection:Step_{0}:Finish", save.FTUEZooStep);
        save.FTUEZooStep++;
        Track("FTUE:Collection:Step_{0}:Start", save.FTUEZooStep);
        OnRefreshZooFTUE?.Invoke(save.FTUEZooStep);
    }

    public void StartZooFTUE()
    {
        Track("FTUE:Collection:Step_{0}:Start", 1);
        Save.FTUEZooStep = 1;
        OnRefreshZooFTUE?.Invoke(1);
    }

    public void StartEvolveFTUE()
    {
        if (m_startedEvolveFTUE)
            return;
        OnEvolveFTUE?.Invoke(0);
        m_startedEvolveFTUE = true;
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
    }

    public void EnterEvolveFTUEScreen()
    {
        if (m_startedEvolveFTUE)
            OnEvolveFTUE?.Invoke(1);
    }

    public void FinishEvolveFTUE()
    {
        if (!m_startedEvolveFTUE)
            return;
        OnEvolveFTUE?.Invoke(EvolveStepDone);
        m_startedEvolveFTUE = false;
        Save.FTUEEvolveStep = EvolveStepDone;
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this);
        if (VelkLibCore.GameParameters?.EnableRatingAfterEvolution == true)
            VelkLibCore.Get<InterstitialManager>()?.SetTimer(InterstitialAfterEvolve);
    }

    private static void Track(string format, int step) =>
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, step), 0);
}
