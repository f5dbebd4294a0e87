using Engine;

namespace HongbaoStarter;

/// <summary>
/// Whether red envelopes run in this game, and their two windows. The SDK's remote configuration decides once a
/// run: the "hbsh" parameter when remote parameters are configured, else whether the player came in unattributed
/// (buy-user id "default"). Until it answers, envelopes stay off and nothing shows.
/// </summary>
public static class HongbaoCtrl
{
    public const string SwitchKey = "hbsh";
    public const string UnattributedBuyer = "default";

    private sealed class State : EngineSystem
    {
        public bool enabled;
    }

    public static bool isEnable
    {
        get => Runtime.Current.System<State>().enabled;
        set => Runtime.Current.System<State>().enabled = value;
    }

    /// <summary>Asks for the remote configuration, decides, then offers the new player's envelope.</summary>
    public static void CheckShowHongbao(Action? handlerBack) => PlatformUtil.GetGameConfigs(configured =>
    {
        if (configured)
        {
            var value = PlatformUtil.GetGameParamValue(SwitchKey, "0");
            Log.Info("@@@@@@@@@ hbsh = " + value);
            isEnable = value == "1";
        }
        else
        {
            var buyer = Sdk.Core.BuyUserId;
            Log.Info("@@@@@@@@@ GetBuyUserId = " + buyer);
            isEnable = buyer == UnattributedBuyer;
        }
        Log.Info("@@@@@@@@@ HongbaoCtrl.isEnable = " + (isEnable ? "True" : "False"));
        ShowHongbaoWin(handlerBack);
    });

    /// <summary>The new player's envelope, once; otherwise the return action at once.</summary>
    public static void ShowHongbaoWin(Action? handlerBack)
    {
        Log.Info("@@@@@@@@@ ShowHongbaoWin " + (isEnable ? "True" : "False"));
        if (isEnable && !HongbaoData.inst.gotNewUserHongbao)
            HongbaoUIs.inst?.Show<HongbaoWin>(handlerBack);
        else
            handlerBack?.Invoke();
    }

    /// <summary>The withdrawal window while envelopes run; otherwise the return action at once.</summary>
    public static void ShowTixianWin(Action? handlerBack)
    {
        if (isEnable)
            HongbaoUIs.inst?.Show<TixianWin>(handlerBack);
        else
            handlerBack?.Invoke();
    }
}
