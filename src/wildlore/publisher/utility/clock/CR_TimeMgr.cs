using System.Globalization;
using Engine;

namespace Crucible;

/// <summary>
/// A clock that, once set from the device's local time or from a server's, counts on with the engine's real-time
/// counter, so that changing the device clock afterwards does not move it. It announces on the bus every second,
/// minute and hour of running time, every change of its minute and hour, every midnight it passes (each exactly
/// once, oldest first) and every time it is set; it re-synchronises once an hour of running time and at each new
/// day. The game chooses local or server time and supplies the server request with <see cref="Init"/>.
/// </summary>
public sealed class CR_TimeMgr : Component
{
    /// <summary>A day in ticks of 100 ns.</summary>
    public const long ONE_DAY = 864000000000;

    public const int ONE_MINUTE_SECONDS = 60;
    public const int ONE_HOUR_SECONDS = 3600;
    public const int ONE_DAY_SECONDS = 86400;

    private const string NotSyncedMessage = "时间控制工具还未同步时间，当前获取的可能是错误的";

    /// <summary>The day the clock's seconds count from; no time zone is applied to it.</summary>
    private static readonly DateTime _originalDT = new(1970, 1, 1, 0, 0, 0);

    private sealed class Statics : EngineSystem
    {
        public CR_TimeMgr? Instance;
        public Func<bool>? UseLocalTime;
        public Action<Action<DateTime>, Action>? GetServerTime;
    }

    private static Statics S => Runtime.Current.System<Statics>();

    /// <summary>The clock component, once one has been made.</summary>
    public static CR_TimeMgr? Instance => S.Instance;

    // Real seconds since start-up at the last set.
    private double _noteRealTime;
    private double _curStandardOffsetSec;
    private double _syncStandardOffsetSec;
    private double _nextDayStandardOffsetSec;

    // The newest midnight announced; no midnight at or before it is announced again, whichever way a correction
    // or a developer shift moves the clock.
    private double _lastCrossedDaySec = double.NegativeInfinity;

    private bool _syncReady;
    private bool _hadUseGm;
    private float _curCount;
    private int _loopSec, _loopMin, _loopHour;
    private int _curSec = -1, _curMin = -1, _curHour = -1;
    private bool _inCorrecting;
    private bool _curUseLocal;

    /// <summary>The mode chosen at the last correction: true for the device's local time.</summary>
    public bool CurUseLocal => _curUseLocal;

    /// <summary>Whether the clock has been set at least once.</summary>
    public bool IsSynced => _syncReady;

    /// <summary>Whether a developer shift is in force.</summary>
    public bool IsShifted => _hadUseGm;

    /// <summary>Counts of one-second, one-minute and one-hour ticks since the clock was made.</summary>
    public (int Seconds, int Minutes, int Hours) Loops => (_loopSec, _loopMin, _loopHour);

    /// <summary>
    /// Hands over the game's choice of local (true) or server time, and its server-time request, which calls one
    /// of its two callbacks on the main thread: the server's date-time, or a failure.
    /// </summary>
    public static void Init(Func<bool> checkUseLocalFunc, Action<Action<DateTime>, Action> getServerTimeFunc)
    {
        var s = S;
        s.UseLocalTime = checkUseLocalFunc;
        s.GetServerTime = getServerTimeFunc;
        CR_FileLog.LogError("时间控制工具初始化");
        if (s.Instance is { _syncReady: false } clock)
            clock.CorrectTime();
    }

    /// <summary>The date-time that many milliseconds after 1970-01-01 00:00:00.</summary>
    public static DateTime GetDateTimeMilliseconds(long timestamp) => _originalDT.AddMilliseconds(timestamp);

    /// <summary>As <see cref="GetDateTimeMilliseconds"/>, at the fixed offset of UTC+8.</summary>
    public static DateTime GetDateTimeMilliseconds_add8(long timestamp) => GetDateTimeMilliseconds(timestamp).AddHours(8);

    // ---- queries ---------------------------------------------------------------------------------------------

    /// <summary>The clock's time now, in seconds since 1970-01-01 00:00:00. Read before the first set, it is logged as such.</summary>
    public double CurrentTime
    {
        get
        {
            if (!_syncReady)
                CR_FileLog.LogError(NotSyncedMessage);
            return _curStandardOffsetSec + (Time.RealNowPrecise - _noteRealTime);
        }
    }

    /// <summary>Seconds until the next midnight.</summary>
    public double RemainNextDay
    {
        get
        {
            if (!_syncReady)
                CR_FileLog.LogError(NotSyncedMessage);
            return _nextDayStandardOffsetSec - CurrentTime;
        }
    }

    public DateTime TodayDateAllTime() => DateAllTime(CurrentTime);

    public DateTime TodayDateTime() => TodayDateAllTime().Date;

    public DateTime TodayStartTime() => TodayDateTime();

    public DateTime GetMonthlyStart()
    {
        var today = TodayDateAllTime();
        return new DateTime(today.Year, today.Month, 1);
    }

    public static DateTime DateAllTime(double addSec) => _originalDT.AddTicks((long)Math.Round(addSec * TimeSpan.TicksPerSecond));

    private static double SecondsOf(DateTime dt) => (dt - _originalDT).Ticks / (double)TimeSpan.TicksPerSecond;

    // ---- notices ---------------------------------------------------------------------------------------------

    protected override void OnSetUp()
    {
        S.Instance = this;
        if (!_syncReady)
            CorrectTime();
    }

    protected override void OnDestroyed()
    {
        var s = S;
        if (s.Instance == this)
            s.Instance = null;
    }

    protected override void OnFrame()
    {
        // One tick at most per frame: a frame longer than a second loses its whole seconds.
        _curCount += Time.RealDelta;
        if (_curCount < 1)
            return;
        _curCount %= 1;
        SecLoop();
    }

    // ---- setting and correcting ------------------------------------------------------------------------------

    public void SetTime(DateTime nowDt)
    {
        _inCorrecting = true;
        var now = SecondsOf(nowDt);
        if (_syncReady)
        {
            CR_FileLog.LogError(string.Format(CultureInfo.InvariantCulture, "与旧时间差异：{0}秒", now - CurrentTime));
            // A set that lands past the next midnight (an alignment a moment after it, a server answer after a
            // long wait) would otherwise skip that day's announcement.
            AnnounceMidnights(_nextDayStandardOffsetSec, now);
        }
        else
        {
            _lastCrossedDaySec = SecondsOf(nowDt.Date);
        }
        _noteRealTime = Time.RealNowPrecise;
        _curStandardOffsetSec = _syncStandardOffsetSec = now;
        UpdateNextDayStandardOffsetSec();
        _curHour = nowDt.Hour;
        _curMin = nowDt.Minute;
        _curSec = nowDt.Second;
        _syncReady = true;
        _inCorrecting = false;
        CR_EventMgr.Action(new CrSyncTime());
    }

    public void UpdateNextDayStandardOffsetSec() =>
        _nextDayStandardOffsetSec = SecondsOf(DateAllTime(_curStandardOffsetSec + (Time.RealNowPrecise - _noteRealTime)).Date.AddDays(1));

    /// <summary>Restarts the count from the clock's own time, which also finds the next midnight anew.</summary>
    public void AlignCacheTime()
    {
        SetTime(TodayDateAllTime());
        CR_FileLog.LogError("校准本地缓存时间成功");
    }

    /// <summary>Corrects the clock by the game's choice; does nothing before <see cref="Init"/>.</summary>
    public void CorrectTime()
    {
        var s = S;
        if (s.UseLocalTime is null || s.GetServerTime is null)
        {
            _inCorrecting = false;
            return;
        }
        _inCorrecting = true;
        CorrectTime(false);
    }

    /// <summary>Corrects the clock now (<paramref name="force"/>, or when it was never set) or soon.</summary>
    /// <exception cref="InvalidOperationException"><see cref="Init"/> has not run.</exception>
    public void CorrectTime(bool force)
    {
        var useLocal = S.UseLocalTime ?? throw new InvalidOperationException("The clock has no time source: call CR_TimeMgr.Init first");
        _curUseLocal = useLocal();
        if (!_curUseLocal)
        {
            if (force || !_syncReady)
            {
                CorrectServerTime();
                return;
            }
            CR_FileLog.LogError("稍后同步服务器时间");
            Cr_Main.StartRoutine(CorrectServerTime, 2, ignoreTimeScale: true);
            return;
        }
        if (force || !_syncReady)
        {
            SetTime(Clock.Now);
            CR_FileLog.LogError("强制同步本地时间成功");
            _hadUseGm = false;
        }
        else
        {
            AlignCacheTime();
        }
        _inCorrecting = false;
    }

    /// <summary>Asks the server; a failure asks again one real second later, until an answer comes.</summary>
    public void CorrectServerTime()
    {
        var request = S.GetServerTime ?? throw new InvalidOperationException("The clock has no time source: call CR_TimeMgr.Init first");
        request(
            serverNow =>
            {
                if (IsDestroyed)
                    return;
                SetTime(serverNow);
                CR_FileLog.LogError("同步服务器时间成功");
                _inCorrecting = false;
                _hadUseGm = false;
            },
            () =>
            {
                if (IsDestroyed)
                    return;
                CR_FileLog.LogError("同步服务器时间失败，稍后重新申请同步");
                Cr_Main.StartRoutine(CorrectServerTime, 1, ignoreTimeScale: true);
            });
    }

    public void CorrectTimeLater()
    {
        if (_inCorrecting)
            return;
        _inCorrecting = true;
        Cr_Main.StartRoutine(CorrectTime, 0, ignoreTimeScale: true);
    }

    /// <summary>Corrects at once when the game's choice of local or server time has changed.</summary>
    public void CheckCorrectTime()
    {
        var useLocal = S.UseLocalTime ?? throw new InvalidOperationException("The clock has no time source: call CR_TimeMgr.Init first");
        var wanted = useLocal();
        CR_FileLog.LogError($"CheckCorrectTime=> 时间工具当前是否使用本地时间:{_curUseLocal}  业务判断是否使用本地时间：{wanted}");
        if (wanted != _curUseLocal)
            CorrectTime(true);
    }

    /// <summary>The hourly re-synchronisation; a developer shift is kept by aligning instead.</summary>
    public void CheckSyncTime()
    {
        if (_hadUseGm)
            AlignCacheTime();
        else
            CorrectTime();
    }

    /// <summary>Whether a new day asks for a correction rather than an alignment.</summary>
    public bool CheckNeedCorrectTimeWhenCrossDay() => !_hadUseGm || S.UseLocalTime is not { } useLocal || useLocal();

    // ---- ticking and days ------------------------------------------------------------------------------------

    public void SecLoop()
    {
        CheckTimeLoop();
        if (_syncReady)
            UpdateSec();
    }

    public void CheckTimeLoop()
    {
        _loopSec++;
        CR_EventMgr.Action(new CrSecLoop());
        if (_loopSec % 60 != 0)
            return;
        _loopMin++;
        CR_EventMgr.Action(new CrMinLoop());
        if (_loopMin % 60 != 0)
            return;
        _loopHour++;
        CR_EventMgr.Action(new CrHourLoop());
        CheckSyncTime();
    }

    public void UpdateSec()
    {
        var now = TodayDateAllTime();
        _curSec = now.Second;
        if (_curMin != -1 && _curMin != now.Minute)
            CR_EventMgr.Action(new CrMinuteChange());
        _curMin = now.Minute;
        if (_curHour != -1 && _curHour != now.Hour)
            CR_EventMgr.Action(new CrHourChange());
        _curHour = now.Hour;
        if (!CheckCrossDay())
            return;
        if (CheckNeedCorrectTimeWhenCrossDay())
            CorrectTime();
        // Without a time source a correction does nothing, and the next midnight must still move on.
        if (!_inCorrecting && RemainNextDay <= 0)
            AlignCacheTime();
    }

    /// <summary>Announces the midnight or midnights passed since the last set; false when none was.</summary>
    public bool CheckCrossDay()
    {
        if (!_syncReady || _inCorrecting || RemainNextDay > 0)
            return false;
        AnnounceMidnights(_nextDayStandardOffsetSec, CurrentTime);
        return true;
    }

    /// <summary>Announces the new day that began at <paramref name="dt"/>.</summary>
    public void CrossDay(DateTime dt)
    {
        CR_FileLog.LogError("跨天 =》 " + dt.ToString(CultureInfo.InvariantCulture));
        CR_EventMgr.Action(new CrCrossDay(dt));
    }

    // Every midnight from the first one up to now, oldest first, each only once.
    private void AnnounceMidnights(double first, double now)
    {
        for (var midnight = first; midnight <= now; midnight += ONE_DAY_SECONDS)
        {
            if (midnight <= _lastCrossedDaySec)
                continue;
            _lastCrossedDaySec = midnight;
            CrossDay(DateAllTime(midnight));
        }
    }

    // ---- developer shifts ------------------------------------------------------------------------------------

    /// <summary>Moves the clock on; every midnight passed is announced.</summary>
    public void GmAddSec(int add) => Shift(add);

    public void GmSubSec(int sub) => Shift(-(double)sub);

    /// <summary>Ends a developer shift with a forced correction.</summary>
    public void GmResetTime() => CorrectTime(true);

    private void Shift(double seconds)
    {
        _hadUseGm = true;
        _curStandardOffsetSec += seconds;
        CheckCrossDay();
        AlignCacheTime();
    }
}
