using System.Globalization;
using Engine;

namespace TQ;

/// <summary>
/// The energy module's stored values in the key-value store. Writes go straight to the store and reach the file at
/// its next flush (the save manager flushes it with every save). Times are local times exact to the second, written
/// and read in the invariant culture.
/// </summary>
public sealed class KxUserDataManager
{
    private sealed class State : EngineSystem
    {
        public KxUserDataManager? instance;
    }

    public const string UserEnergyKey = "UserEnergy";
    public const string NextRecoverEnergyTimeKey = "NextRecoverEnergyTime";
    public const string EnergyPackageBuyCountKey = "EnergyPackageBuyCount";
    public const string KillElfCountKey = "KillElfCount";
    public const string FreeJurassicKey = "FreeJurassic";
    public const string JurassicEndTimeKey = "JurassicEndTime";
    public const string JurassicNextOpenTimeKey = "JurassicNextOpenTime";
    public const string JurassicRewardReceivedKey = "JurassicRewardReceivedKey";
    public const string ShowRateUsKey = "ShowRateUs";

    /// <summary>The energy at which it stops regenerating.</summary>
    public const int FullEnergy = 20;

    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private string nextRecoverEnergyTime = "";
    private bool nextRecoverEnergyTimeUpdate = true;

    private KxUserDataManager()
    {
    }

    public static KxUserDataManager Instance => Runtime.Current.System<State>().instance ??= new KxUserDataManager();

    private static Preferences Store => Preferences.Current;

    /// <summary>No lower bound; packages may raise it above <see cref="FullEnergy"/>, and a full energy has no next recovery time.</summary>
    public int UserEnergy
    {
        get => Store.GetInt(UserEnergyKey, FullEnergy);
        set
        {
            Store.SetInt(UserEnergyKey, value);
            KxDebug.Log(string.Format(CultureInfo.InvariantCulture, "体力更新：{0}", value));
            if (value >= FullEnergy && NextRecoverEnergyTime.Length > 0)
                NextRecoverEnergyTime = "";
        }
    }

    /// <summary>When the next energy point is due, as stored text; empty while the energy is full.</summary>
    public string NextRecoverEnergyTime
    {
        get
        {
            if (nextRecoverEnergyTimeUpdate)
                InitNextRecoverEnergyTime();
            return nextRecoverEnergyTime;
        }
        set
        {
            Store.SetString(NextRecoverEnergyTimeKey, value);
            nextRecoverEnergyTime = value;
            nextRecoverEnergyTimeUpdate = true;
            KxDebug.Log("下次体力恢复时间更新：" + value);
        }
    }

    public void InitNextRecoverEnergyTime()
    {
        nextRecoverEnergyTime = Store.GetString(NextRecoverEnergyTimeKey, "");
        nextRecoverEnergyTimeUpdate = false;
    }

    public int EnergyPackageBuyCount
    {
        get => Store.GetInt(EnergyPackageBuyCountKey, 0);
        set
        {
            Store.SetInt(EnergyPackageBuyCountKey, value);
            KxDebug.Log(string.Format(CultureInfo.InvariantCulture, "体力礼包购买次数刷新：{0}", value));
        }
    }

    /// <summary>Creatures fallen since the last energy point was spent: 0 or 1.</summary>
    public int KillElfCount
    {
        get => Store.GetInt(KillElfCountKey, 0);
        set
        {
            Store.SetInt(KillElfCountKey, value);
            if (value == 0)
                KxDebug.Log("击杀精灵数量重置, 体力-1");
        }
    }

    /// <summary>Whether the free first visit of the timed island is still there; once used it never comes back.</summary>
    public bool IsFreeJurassic
    {
        get => Store.GetInt(FreeJurassicKey, 0) == 0;
        set
        {
            if (!value)
                Store.SetInt(FreeJurassicKey, 1);
        }
    }

    public string JurassicEndTime
    {
        get => Store.GetString(JurassicEndTimeKey, "");
        set
        {
            Store.SetString(JurassicEndTimeKey, value);
            KxDebug.Log("侏罗纪公园结束时间：" + value);
        }
    }

    public string JurassicNextOpenTime
    {
        get => Store.GetString(JurassicNextOpenTimeKey, "");
        set
        {
            Store.SetString(JurassicNextOpenTimeKey, value);
            KxDebug.Log("侏罗纪公园下次开放时间：" + value);
        }
    }

    /// <summary>Whether the end reward of the last visit was taken: 0 or 1.</summary>
    public int JurassicRewardReceived
    {
        get
        {
            var value = Store.GetInt(JurassicRewardReceivedKey, 0);
            LogRewardReceived(value);
            return value;
        }
        set
        {
            Store.SetInt(JurassicRewardReceivedKey, value);
            LogRewardReceived(value);
        }
    }

    /// <summary>Whether the rate-us view was closed once: 0 or 1.</summary>
    public int ShowedRateUsView
    {
        get
        {
            var value = Store.GetInt(ShowRateUsKey, 0);
            KxDebug.Log(string.Format(CultureInfo.InvariantCulture, "是否已经展示过ios评分 -> {0}", value == 1));
            return value;
        }
        set => Store.SetInt(ShowRateUsKey, value);
    }

    private static void LogRewardReceived(int value) => KxDebug.Log("侏罗纪公园奖励 " + (value > 0 ? "已" : "未") + " 领取");

    // ---- stored times ------------------------------------------------------------------------------------------

    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time; blank or unreadable text (a file edited by hand) gives false, like no time at all.</summary>
    public static bool TryParseTime(string? text, out DateTime time)
    {
        time = default;
        return !string.IsNullOrWhiteSpace(text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    /// <summary>Whether the stored time is set and later than now.</summary>
    public static bool IsLaterThanNow(string? text, out DateTime time) => TryParseTime(text, out time) && time > Clock.Now;
}
