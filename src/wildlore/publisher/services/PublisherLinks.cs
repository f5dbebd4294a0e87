using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// What the publisher layer's screens ask of the game's own services: the ad router for interstitials, the
/// play-again notice and the world's respawn points. The game installs each as it starts; until it does, each
/// falls back as its member says, so the publisher's screens work on their own in tools and tests.
/// </summary>
public static class PublisherLinks
{
    private sealed class State : EngineSystem
    {
        public Action<string, Action<bool, bool>?>? showInterstitial;
        public Action? hidePlayAgainNotice;
        public Action<int>? addPlayAgainCurrency;
        public Action? unlockAllRespawnPoints;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>
    /// Asks for an interstitial of a placement; the callback, when given, hears once whether it counts as shown and
    /// whether it carried a reward. Unset: the ad facade is asked directly, without the game's placement rules.
    /// </summary>
    public static Action<string, Action<bool, bool>?> ShowInterstitial
    {
        get => S.showInterstitial ?? OpenPlaqueDirectly;
        set => S.showInterstitial = value;
    }

    /// <summary>Hides the play-again notice. Unset: there is no notice to hide.</summary>
    public static Action? HidePlayAgainNotice
    {
        get => S.hidePlayAgainNotice;
        set => S.hidePlayAgainNotice = value;
    }

    /// <summary>Credits coins and announces them on the play-again notice. Unset: the coins are credited without a notice.</summary>
    public static Action<int> AddPlayAgainCurrency
    {
        get => S.addPlayAgainCurrency ?? AddCoins;
        set => S.addPlayAgainCurrency = value;
    }

    /// <summary>Unlocks every respawn point of the world. Unset: the world has none to unlock.</summary>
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

    private static void AddCoins(int amount)
    {
        if (VelkLibCore.MainCurrency is { } coins && VelkLibCore.IsSingletonSet<SaveManager>())
            VelkLibCore.Inventory.AddMoney(coins, amount);
        else
            Log.Error($"No wallet to credit {amount} coins to");
    }
}
