using Engine;

namespace TQ;

/// <summary>How the SDK answered an ad request.</summary>
public enum ADResult
{
    NotReady = -1,
    Success = 0,
    Failed = 1,
}

/// <summary>What an ad that was shown rewards.</summary>
public enum ADRewardStatus
{
    NoReward = 0,
    Plaque = 1,
    Stage1 = 2,
    Stage2 = 3,
    Stage3 = 4,
}

/// <summary>The SDK's record of one ad's outcome.</summary>
public sealed class ADParam
{
    public string palatformName = "";
    public string msg = "";
    public string adName = "";
    public string adPos = "";
    public string adType = "";
    public string adSourceType = "";
    public int adResult;
    public int code;
    public int ecpm;

    /// <summary>0 means the player may watch again for a second reward.</summary>
    public int isPlayAgain = 1;

    public int rewardStatus;
    public string tradeId = "";
    public string sid = "";
    public string openType = "";
    public int status;
    public string error = "";

    public bool GetIsPlayAgain() => isPlayAgain == 0;

    public ADRewardStatus GetRewardStatus() => rewardStatus is >= 1 and <= 4 ? (ADRewardStatus)rewardStatus : ADRewardStatus.NoReward;

    public static ADParam? From(AdRecord? record) => record is null
        ? null
        : new ADParam
        {
            palatformName = record.Network,
            msg = record.Message,
            adName = record.Placement,
            adPos = record.Placement,
            adType = record.Kind,
            adResult = record.Result,
            code = record.Code,
            ecpm = record.Ecpm,
            isPlayAgain = record.IsPlayAgain,
            rewardStatus = record.RewardStatus,
            tradeId = record.TradeId,
            error = record.Error,
        };
}
