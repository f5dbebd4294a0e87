using System.Collections;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The exit popup "ExitPopup" and the channel edition's work at the start of play: the home statistics event, the
/// channel's start coins (once per installation) and its unlock-all switch. It saves the game on every focus change
/// and back key, opens the popup for the back key where the channel has no exit dialog of its own, and ends the
/// application when the player confirms.
/// </summary>
public sealed class ExitScreen : ViewPart
{
    public const string ViewName = "ExitPopup";

    /// <summary>The question when the game is saved, and the one when its saves do not reach the disk.</summary>
    public const string SavedQuestionKey = "ui_exit_question";
    public const string UnsavedQuestionKey = "ui_exit_question_unsaved";

    /// <summary>Stored once the channel's start coins were granted.</summary>
    public const string HaveAddInitCoinsKey = "haveAddInitCoins";

    /// <summary>Coins an exit interstitial that carried a reward gives.</summary>
    private const int InterstitialReward = 200;

    /// <summary>The popup's question, which tells whether leaving now loses anything.</summary>
    internal TranslateText? m_question;

    protected override void OnCreate()
    {
        base.OnCreate();
        onGameLoaded();
        GameCtrl.OnOpenExitGame += onOpenExitGame;
        GameCtrl.OnEscapeKey += onEscapeKey;
    }

    protected override void OnRemove()
    {
        GameCtrl.OnOpenExitGame -= onOpenExitGame;
        GameCtrl.OnEscapeKey -= onEscapeKey;
        base.OnRemove();
    }

    protected override void OnFocusChanged(bool focused) => SaveAll();

    private void onGameLoaded()
    {
        TJ.AppHomeShow();
        var channel = GameConfigs.channelConfig;
        if (channel.initCoin > 0 && !GameData.GetBool(HaveAddInitCoinsKey, false))
        {
            if (VelkLibCore.MainCurrency is { } coins)
            {
                VelkLibCore.Inventory.AddMoney(coins, channel.initCoin);
                GameData.SetBool(HaveAddInitCoinsKey, true);
            }
            else
            {
                Log.Error("The channel's start coins wait for a start with the currencies loaded");
            }
        }
        if (channel.allUnlock)
            StartRoutine(UnlockAllOnceStarted());
    }

    // The respawn points set their own locks as they start, which would undo the switch: it waits for them.
    private static IEnumerator UnlockAllOnceStarted()
    {
        yield return Wait.Until(static () => MainSceneStart.HasStarted);
        if (PublisherLinks.UnlockAllRespawnPoints is { } unlock)
            unlock();
        else
            Log.Info("@@@@@@@ allUnlock: the world has no respawn points to unlock");
    }

    private void onOpenExitGame() => SaveAll();

    private void onEscapeKey()
    {
        PublisherLinks.HidePlayAgainNotice();
        VelkLibCore.Get<UIViewManager>()?.ShowView(ViewName, false);
    }

    protected internal override void OnShow()
    {
        if (UIView?.Canvas is { } canvas && Camera.Main is { } camera)
            canvas.Camera = camera;
        AD.HideHutui(true);
        AD.OpenLoadMsg(1, true);
        PublisherLinks.ShowInterstitial(AD.AdNames.Plaque_ExitGame, onInterstitialShowed);
        SaveAll();
        // Asked after the save just tried, so that a player whose saves fail is not told that leaving is safe.
        if (m_question != null)
            m_question.Text = TranslateText.GetI18nKey(VelkLibCore.Get<SaveManager>()?.IsNotSaving == true ? UnsavedQuestionKey : SavedQuestionKey);
    }

    private void onInterstitialShowed(bool shown, bool isReward)
    {
        if (!shown || !isReward)
            return;
        PublisherLinks.AddPlayAgainCurrency(InterstitialReward);
        SaveAll();
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        AD.CloseLoadMsg();
        AD.RestoreHutui();
    }

    /// <summary>The popup's buttons: true leaves the game, false stays; either way the popup hides.</summary>
    public void OnExit(bool sure)
    {
        if (sure)
            Platform.ApplicationExit();
        HideUI();
    }

    public void HideUI() => UIView?.Hide(false);

    private static void SaveAll() => VelkLibCore.Get<SaveManager>()?.SaveAll();
}
