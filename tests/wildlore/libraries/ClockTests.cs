/*
 * Checks the game clock CR_TimeMgr, its events and its two ways of being set, from the device or
 * from a server. ClockWorld runs the clock in frames of one second, so a host step is one tick,
 * and records the payloads in Heard in the order they arrive. Tests call Init with a function that
 * chooses local mode and another that asks the server, or leave Init out and move the clock with
 * the Gm methods. They then step across a minute, an hour or midnight and compare the events, the
 * log lines and the remaining time.
 */
using Crucible;
using Tests.Publisher;

namespace Tests.Libraries;

public sealed class ClockTests
{
    /// <summary>A world ticking whole seconds of real time, with the clock component and a record of its payloads.</summary>
    private sealed class ClockWorld : IDisposable
    {
        public readonly PublisherWorld World;
        public readonly List<string> Heard = [];
        public readonly LogCapture Log = new();
        public readonly CR_TimeMgr Clock;

        /// <summary>
        /// The listeners are added before the clock node is spawned, so nothing the clock sends
        /// from its start on can be missed.
        /// </summary>
        public ClockWorld(DateTime device)
        {
            World = new PublisherWorld(device, frameSeconds: 1f);
            // A frame is limited to this many seconds; ten leaves room for the 2.5 second frame of
            // the last test, which would otherwise be at risk of being cut short.
            World.Runtime.Time.MaximumDelta = 10;
            CR_EventMgr.Add<CrSyncTime>(null, _ => Heard.Add("sync"));
            CR_EventMgr.Add<CrMinuteChange>(null, _ => Heard.Add("minute"));
            CR_EventMgr.Add<CrHourChange>(null, _ => Heard.Add("hour"));
            CR_EventMgr.Add<CrHourLoop>(null, _ => Heard.Add("hour-loop"));
            // The day is written with its date and time, in the invariant culture so that the text
            // is the same on every machine, because tests compare which midnight was announced and
            // not just how many.
            CR_EventMgr.Add<CrCrossDay>(null, d => Heard.Add("day " + d.DateTime.ToString("MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)));
            var node = new Node("Clock");
            Clock = node.AddComponent<CR_TimeMgr>();
            World.Runtime.Spawn(node);
        }

        public List<string> Days => [.. Heard.Where(h => h.StartsWith("day", StringComparison.Ordinal))];

        public int Lines(string text) => Log.Messages.Count(m => m.Text.Contains(text, StringComparison.Ordinal));

        public void Dispose()
        {
            Log.Dispose();
            World.Dispose();
        }
    }

    private static readonly DateTime s_evening = new(2026, 3, 14, 22, 0, 0);

    [Fact]
    public void In_local_mode_Init_sets_the_clock_at_once_and_the_device_clock_no_longer_moves_it()
    {
        using var w = new ClockWorld(s_evening);
        Assert.False(w.Clock.IsSynced);
        // The server function throws, so a request made in local mode would fail the test.
        CR_TimeMgr.Init(() => true, (_, _) => throw new InvalidOperationException("no server in local mode"));
        Assert.Equal(["sync"], w.Heard);
        Assert.Equal(1, w.Lines("强制同步本地时间成功"));
        Assert.Equal(s_evening, w.Clock.TodayDateAllTime());
        // From 22:00 to midnight are two hours, 2 * 3600 = 7200 seconds.
        Assert.Equal(7200, w.Clock.RemainNextDay, 3);

        // Once set, the clock moves by its own ticks: the device jumps five days, yet after ten
        // steps the clock has gained ten seconds.
        w.World.Clock.Advance(TimeSpan.FromDays(5));
        w.World.Host.Step(10);
        Assert.Equal(s_evening.AddSeconds(10), w.Clock.TodayDateAllTime());
        Assert.Equal(new DateTime(2026, 3, 1), w.Clock.GetMonthlyStart());
        Assert.Equal(new DateTime(2026, 3, 14), w.Clock.TodayStartTime());
    }

    [Fact]
    public void Reading_before_the_first_set_is_reported_and_counts_from_zero()
    {
        using var w = new ClockWorld(s_evening);
        w.World.Host.Step(3);
        // Nothing has set the clock, so three ticks from zero read as 3 and the log reports the
        // unset clock one time.
        Assert.Equal(3, w.Clock.CurrentTime, 3);
        Assert.Equal(1, w.Lines("时间控制工具还未同步时间"));
        // The add8 variant shifts the result by eight hours, so 0 milliseconds gives 08:00, while
        // the plain one below turns 1500 into 1.5 seconds past the epoch.
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), CR_TimeMgr.GetDateTimeMilliseconds_add8(0));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, 500), CR_TimeMgr.GetDateTimeMilliseconds(1500));
    }

    [Fact]
    public void A_failed_server_request_is_asked_again_a_second_later_until_one_succeeds()
    {
        using var w = new ClockWorld(s_evening);
        var server = new DateTime(2026, 7, 1, 12, 0, 0);
        var asked = new List<double>();
        CR_TimeMgr.Init(() => false, (ok, fail) =>
        {
            asked.Add(Time.RealNowPrecise);
            // The count already includes this request, so the first two fail and the third
            // succeeds.
            if (asked.Count < 3)
                fail();
            else
                ok(server);
        });
        w.World.Host.Step(3);
        // Times are taken relative to the first request and rounded, which leaves one second
        // between tries.
        Assert.Equal([0, 1, 2], asked.Select(t => Math.Round(t - asked[0])));
        Assert.Equal(2, w.Lines("同步服务器时间失败，稍后重新申请同步"));
        Assert.Equal(1, w.Lines("同步服务器时间成功"));
        Assert.Equal(["sync"], w.Heard);
        Assert.False(w.Clock.CurUseLocal);
        Assert.Equal(server.Date, w.Clock.TodayDateTime());
    }

    [Fact]
    public void Midnight_fires_minute_hour_and_one_new_day_then_corrects()
    {
        using var w = new ClockWorld(new DateTime(2026, 3, 14, 23, 59, 58));
        CR_TimeMgr.Init(() => true, (_, _) => { });
        // Init in local mode has just sent its own "sync"; clearing the list makes the one below
        // the correction after midnight.
        w.Heard.Clear();
        // The second tick reaches midnight and the third goes one past it, hence 86400 - 1 seconds
        // to the next.
        w.World.Host.Step(3);
        Assert.Equal(["minute", "hour", "day 03-15 00:00:00", "sync"], w.Heard);
        Assert.Equal(1, w.Lines("跨天 =》 03/15/2026 00:00:00"));
        Assert.Equal(86400 - 1, w.Clock.RemainNextDay, 3);
        // The correction sets the clock again close to midnight, so a few more ticks show that the
        // same day is not announced a second time.
        w.World.Host.Step(5);
        Assert.Single(w.Days);
    }

    [Fact]
    public void After_an_hour_of_ticks_the_server_clock_asks_again_two_seconds_later()
    {
        using var w = new ClockWorld(s_evening);
        var asked = 0;
        CR_TimeMgr.Init(() => false, (ok, _) =>
        {
            asked++;
            ok(s_evening);
        });
        // 3600 ticks make 60 minutes and 1 hour, the three numbers of Loops. The new request is
        // logged as due but not yet sent, so asked is still 1 until two more steps.
        w.World.Host.Step(3600);
        Assert.Equal((3600, 60, 1), w.Clock.Loops);
        Assert.Equal(1, w.Lines("稍后同步服务器时间"));
        Assert.Equal(1, asked);
        w.World.Host.Step(2);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void An_hourly_alignment_that_lands_just_past_midnight_still_announces_that_day_once()
    {
        using var w = new ClockWorld(new DateTime(2026, 3, 14, 23, 0, 0));
        CR_TimeMgr.Init(() => true, (_, _) => { });
        // Starting at 23:00, the tick that completes the hour is also the one at midnight, so the
        // hourly alignment and the new day meet. The day may be neither lost nor doubled by that.
        w.World.Host.Step(3600);
        Assert.Contains("hour-loop", w.Heard);
        w.World.Host.Step(5);
        Assert.Equal(["day 03-15 00:00:00"], w.Days);
        Assert.True(w.Clock.RemainNextDay > 86000);
    }

    /// <summary>
    /// Three days from 22:00 pass the midnights of the 15th, 16th and 17th; an hour from 23:30
    /// passes one; an hour from 22:00 ends at 23:00 and passes none.
    /// </summary>
    [Theory]
    [InlineData(22, 0, 3 * 86400, new[] { "day 03-15 00:00:00", "day 03-16 00:00:00", "day 03-17 00:00:00" })]
    [InlineData(23, 30, 3600, new[] { "day 03-15 00:00:00" })]
    [InlineData(22, 0, 3600, new string[0])]
    public void A_developer_shift_announces_each_midnight_passed_once_even_without_Init(int hour, int minute, int seconds, string[] days)
    {
        using var w = new ClockWorld(s_evening);
        // Without Init nothing sets the clock but a shift: first onto the chosen time, then by the shift.
        w.Clock.GmAddSec((int)(new DateTime(2026, 3, 14, hour, minute, 0) - new DateTime(1970, 1, 1)).TotalSeconds);
        // The first shift jumps from zero to the chosen date and may announce days of its own,
        // which are not part of this test.
        w.Heard.Clear();
        w.Clock.GmAddSec(seconds);
        Assert.Equal(days, w.Days);
        Assert.True(w.Clock.IsShifted);
        // Ninety ticks cross a minute boundary, where a day already announced by the shift could
        // be found again.
        w.World.Host.Step(90);
        Assert.Equal(days, w.Days);
    }

    [Fact]
    public void Midnight_without_Init_is_announced_once_and_the_next_one_is_found()
    {
        using var w = new ClockWorld(s_evening);
        w.Clock.GmAddSec((int)(new DateTime(2026, 3, 14, 23, 59, 58) - new DateTime(1970, 1, 1)).TotalSeconds);
        w.World.Host.Step(10);
        Assert.Equal(["day 03-15 00:00:00"], w.Days);
        // Ten ticks from 23:59:58 use two to reach midnight and go eight past it.
        Assert.Equal(86400 - 8, w.Clock.RemainNextDay, 3);
        w.Clock.GmAddSec(86400);
        // Going back a day and forward again passes the midnight of the 16th a second time, which
        // must stay silent.
        w.Clock.GmSubSec(86400);
        w.Clock.GmAddSec(86400);
        Assert.Equal(["day 03-15 00:00:00", "day 03-16 00:00:00"], w.Days);
    }

    [Fact]
    public void In_server_mode_a_shifted_clock_aligns_at_midnight_and_a_reset_asks_the_server()
    {
        using var w = new ClockWorld(s_evening);
        var asked = 0;
        CR_TimeMgr.Init(() => false, (ok, _) =>
        {
            asked++;
            ok(s_evening);
        });
        // 22:00 plus 7198 seconds is 23:59:58, so the four steps end two seconds after midnight.
        w.Clock.GmAddSec(7200 - 2);
        w.World.Host.Step(4);
        Assert.Equal(["day 03-15 00:00:00"], w.Days);
        // The alignment at midnight leaves the server alone and keeps the shift; it takes
        // GmResetTime to ask again and drop it.
        Assert.Equal(1, asked);
        Assert.True(w.Clock.IsShifted);
        w.Clock.GmResetTime();
        Assert.Equal(2, asked);
        Assert.False(w.Clock.IsShifted);
        Assert.Equal(s_evening, w.Clock.TodayDateAllTime());
    }

    [Fact]
    public void A_long_frame_makes_one_tick_and_keeps_its_fraction()
    {
        using var w = new ClockWorld(s_evening);
        var ticks = 0;
        CR_EventMgr.Add<CrSecLoop>(null, _ => ticks++);
        w.World.Runtime.Step(2.5f);
        Assert.Equal(1, ticks);
        // Half a second alone is too short for a tick, so the second one proves that the rest of
        // the long frame was carried over.
        w.World.Runtime.Step(0.5f);
        Assert.Equal(2, ticks);
    }
}
