/*
 * Drives GameCtrl through start-up, the back key, network time and the hidden marketing button.
 * Start-up reads gameconfig.json from the world's content folder, picks an entry by channel into
 * GameConfigs.channelConfig and then calls back; later behaviour, such as the test switches and
 * the tap count, comes from that entry. GameCtrl.inst has to be touched and a frame stepped before
 * it hears keys. Because loading finishes over frames, tests step the host before they look at the
 * chosen entry.
 */
using TQ;

namespace Tests.Publisher.Facades;

public sealed class GameCtrlTests
{
    /// <summary>
    /// Holds two oppo entries and one with a blank channel. The later oppo entry wins, so that
    /// channel gets 200 coins and not 100, and a channel with no entry, such as bh, gets the 500 of
    /// def.
    /// </summary>
    private const string DefAndOppo = """
        {"configs": [
            {"channel": "def", "initCoin": 500},
            {"channel": "oppo", "initCoin": 100, "oppoHutui": true},
            {"channel": "oppo", "initCoin": 200},
            {"channel": " ", "initCoin": 9}
        ]}
        """;

    /// <summary>
    /// The last four rows end in the defaults with 0 coins: no entry matches and there is no def,
    /// the file is missing, the JSON is cut off, or the file is empty.
    /// </summary>
    [Theory]
    [InlineData(DefAndOppo, "oppo", 200)]
    [InlineData(DefAndOppo, "bh", 500)]
    [InlineData("""{"configs": [{"channel": "vivo", "initCoin": 7}]}""", "local", 0)]
    [InlineData(null, "local", 0)]
    [InlineData("{\"configs\": [{\"channel\": \"def\", ", "local", 0)]
    [InlineData("", "local", 0)]
    public void Start_up_takes_the_channel_entry_else_def_else_the_defaults_and_always_goes_on(string? file, string channel, int initCoin)
    {
        using var world = new SdkWorld(file);
        world.Local.Settings.channel = channel;
        using var log = new LogCapture();
        var loaded = 0;

        // Before loading, the configuration is already usable and holds the defaults, so early
        // readers do not meet a null.
        Assert.Equal(0, GameConfigs.channelConfig.initCoin);
        GameCtrl.inst.LoadGame(() => loaded++);
        world.Host.Step(2);

        Assert.Equal(1, loaded);
        Assert.True(GameCtrl.isFirstLoaded);
        var chosen = GameConfigs.channelConfig;
        Assert.Equal(initCoin, chosen.initCoin);
        // These are the defaults for switches the entries leave out: iap and notify are on, the
        // others off.
        Assert.True(chosen.iap && chosen.notify);
        Assert.False(chosen.tool || chosen.skipAd || chosen.allUnlock || chosen.hb);
        // Of the rows, only the cut-off JSON matches this prefix, so it alone must log an error. A
        // missing or empty file is accepted quietly.
        Assert.Equal(file is not null && file.StartsWith("{\"configs\": [{\"channel\": \"def\", ", StringComparison.Ordinal),
            log.Messages.Any(m => m.Kind == LogKind.Error && m.Text.StartsWith("get gameconfig fail", StringComparison.Ordinal)));

        // The entry is fixed for the run, and a second load answers at once without reading again.
        world.Local.Settings.channel = "def";
        // File.Delete does nothing when the file is absent, so this also works for the row without
        // a file. The count reaches 2 with no frame stepped, which shows that the second callback
        // runs inside the call.
        File.Delete(Path.Combine(world.ContentPath, "gameconfig.json"));
        GameCtrl.inst.LoadGame(() => loaded++);
        Assert.Equal(2, loaded);
        Assert.Same(chosen, GameConfigs.channelConfig);
    }

    [Fact]
    public void The_channel_test_switches_turn_on_test_mode_and_the_ad_skips()
    {
        using var world = new SdkWorld("""{"configs": [{"channel": "local", "tool": true, "skipAd": true}]}""");
        // A null callback is allowed. The entry's tool switch turns on test mode and skipAd the
        // video skip, while the interstitial skip stays off.
        GameCtrl.inst.LoadGame(null);
        world.Host.Step(2);
        Assert.True(GameTest.isEnabled);
        Assert.True(GameTest.isSkipVideoAd);
        Assert.False(GameTest.isSkipPlaqueAd);
        Assert.True(AdDebug.inst.isAdReady);
    }

    [Fact]
    public void The_back_key_raises_escape_then_open_exit_and_a_failing_handler_is_logged_and_skipped()
    {
        using var world = new SdkWorld();
        var heard = new List<string>();
        Action fails = () => throw new InvalidOperationException("broken");
        // The throwing handler is added first, so "escape" is heard only if the handlers are run
        // one by one with the exception caught for each.
        GameCtrl.OnEscapeKey += fails;
        GameCtrl.OnEscapeKey += () => heard.Add("escape");
        GameCtrl.OnOpenExitGame += () => heard.Add("exit");
        _ = GameCtrl.inst;
        world.Host.Step();
        using var log = new LogCapture();

        world.Host.PressKey(Key.Back);

        Assert.Equal(["escape", "exit"], heard);
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text.StartsWith("OnEscapeKey event invoke exception", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_channel_with_a_native_exit_dialog_the_back_key_opens_it_instead_of_escape()
    {
        using var world = new SdkWorld();
        // The wrapper takes world.Local before it replaces the current SDK; afterwards that
        // property's cast would fail.
        var sdk = new ExitDialogSdk(world.Local);
        NativeSdk.Current.Sdk = sdk;
        NativeSdk.Current.Build = new BuildKind(IsEditor: false, IsMobile: true, IsAndroid: true);
        var heard = new List<string>();
        GameCtrl.OnEscapeKey += () => heard.Add("escape");
        GameCtrl.OnOpenExitGame += () => heard.Add("exit");
        _ = GameCtrl.inst;
        world.Host.Step();

        world.Host.PressKey(Key.Back);

        // The dialog replaces the escape event only. OnOpenExitGame is still raised, so its
        // listeners run on both paths.
        Assert.Equal(["exit"], heard);
        Assert.Equal(1, sdk.DialogsOpened);
    }

    [Fact]
    public void The_network_time_is_the_device_clock_until_a_date_is_found_and_blank_hosts_ask_nobody()
    {
        using var world = new SdkWorld();
        Assert.Equal(world.Clock.Now, GameCtrl.GetTimeNow());
        Assert.Empty(GameCtrl.dateUrls);

        using var log = new LogCapture();
        GameCtrl.GetDateTimeFromNet();
        // Thirteen seconds pass without a request line in the log, since there are no addresses to
        // ask, and TryGetTimeNow keeps returning false while GetTimeNow falls back on the device
        // clock.
        world.Host.Advance(13);
        Assert.False(GameCtrl.TryGetTimeNow(out _));
        Assert.DoesNotContain(log.Messages, m => m.Text.StartsWith("requestDateTime", StringComparison.Ordinal));
        world.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(world.Clock.Now.Date, GameCtrl.GetTimeToday());

        // One second before midnight at the end of January: two seconds later the time is 00:00:01
        // on 1 February, so the day and the month must roll over with the elapsed time. The 50 ms
        // tolerance absorbs frame rounding.
        var net = new DateTime(2027, 1, 31, 23, 59, 59);
        GameCtrl.SetDateTimeFromNet(net);
        world.Host.Advance(2);
        Assert.True(GameCtrl.TryGetTimeNow(out var now));
        Assert.Equal(net.AddSeconds(2), now, TimeSpan.FromMilliseconds(50));
        Assert.Equal(new DateTime(2027, 2, 1), GameCtrl.GetTimeToday());
    }

    [Fact]
    public void A_named_time_host_becomes_the_one_address_asked()
    {
        using var world = new SdkWorld();
        // The settings file is written after the world is built, which works because the hosts are
        // read when dateUrls is asked for. The blank entry is left out instead of becoming an
        // address.
        File.WriteAllText(Path.Combine(world.ContentPath, LocalSdkSettings.FileName), """{"timeHosts": ["time.example.org", ""]}""");
        Assert.Equal(["https://time.example.org/getTime"], GameCtrl.dateUrls);
    }

    [Fact]
    public void The_hidden_marketing_button_opens_the_dialog_after_a_run_of_quick_taps_and_a_pause_restarts_the_run()
    {
        using var world = new SdkWorld("""{"configs": [{"channel": "def", "yx_tap": 3}]}""");
        NativeSdk.Current.Build = new BuildKind(IsEditor: false, IsMobile: true, IsAndroid: true);
        GameCtrl.inst.LoadGame(null);
        world.Host.Step(2);
        var node = new Node("Marketing");
        var button = node.AddComponent<Button>();
        node.AddComponent<BtnYingXiao>();
        world.Host.Runtime.Spawn(node);
        world.Host.Step();
        using var log = new LogCapture();
        int Opened() => log.Messages.Count(m => m.Text == "[local sdk] native screenDebugDialog");

        // With yx_tap at 3, two taps, a 0.6 second pause and two more make four taps but no run of
        // three. The fifth is the third of the second run and opens the dialog.
        button.Click();
        button.Click();
        world.Host.Advance(0.6f);
        button.Click();
        button.Click();
        Assert.Equal(0, Opened());
        button.Click();
        Assert.Equal(1, Opened());
        Assert.True(node.ActiveInHierarchy);
    }
}
