using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// What the publisher layer's screens ask of the game's own services: the ad router for interstitials, the
/// play-again notice and the world's respawn points. Each falls back as its member says when its service is not in
/// the world, so the publisher's screens also work on their own in tools and tests.
/// </summary>
public static class PublisherLinks
{
    private sealed class State : EngineSystem
    {
        public Action<string, Action<bool, bool>?>? showInterstitial;
        public Action? unlockAllRespawnPoints;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>
    /// Asks for an interstitial of a placement; the callback, when given, hears once whether it counts as shown and
    /// whether it carried a reward. Unless replaced (tools and tests do), the game's ad router is asked, or without
    /// one the ad facade directly.
    /// </summary>
    public static Action<string, Action<bool, bool>?> ShowInterstitial
    {
        get => S.showInterstitial ?? AskAdRouter;
        set => S.showInterstitial = value;
    }

    private static void AskAdRouter(string adName, Action<bool, bool>? answered)
    {
        if (VelkLibCore.Get<AdManager>() is { IsDestroyed: false } ads)
            ads.ShowInterstitial(adName, (result, reward) => answered?.Invoke(result == AdManager.EInterstitialAdResult.SUCCESS, reward));
        else
            OpenPlaqueDirectly(adName, answered);
    }

    /// <summary>Hides the play-again notice, if the world has one.</summary>
    public static void HidePlayAgainNotice() => VelkLibCore.Get<PlayAgainRewardScreen>()?.Hide();

    /// <summary>Credits coins and announces them on the play-again notice (the notice credits them without one).</summary>
    public static void AddPlayAgainCurrency(int amount) => PlayAgainRewardScreen.TryShowAddCurrency(amount);

    /// <summary>Unlocks every respawn point of the world; the world's respawn points install it. Unset: none to unlock.</summary>
    public static Action? UnlockAllRespawnPoints
    {
        get => S.unlockAllRespawnPoints;
        set => S.unlockAllRespawnPoints = value;
    }

    private static void OpenPlaqueDirectly(string adName, Action<bool, bool>? answered) =>
        AD.OpenPlaque(adName,
            (_, rewards) => answered?.Invoke(true, rewards),
            () => answered?.Invoke(false, false),
            () => answered?.Invoke(false, false),
            null);
}
