/*
 * Exercises Platform, the static front for remote values, channel and project identifiers, exit
 * and vibration. Remote values go through a request: Platform.GetGameConfigs asks, a later frame
 * delivers the answer, and reads before that give the caller's default. Tests change
 * world.Local.Settings between reads to tell a kept value from one that is fetched again.
 */
using TQ;

namespace Tests.Publisher.Facades;

public sealed class PlatformTests
{
    [Fact]
    public void Remote_values_give_the_default_until_a_configured_answer_and_then_come_trimmed_and_cached()
    {
        using var world = new SdkWorld();
        world.Local.Settings.remote["cp"] = "  7 ";
        world.Local.Settings.remote["blank"] = " ";
        var answers = new List<bool>();

        // The value is already set in the SDK, but without an answer the default is returned.
        Assert.Equal("d", Platform.GetGameParamValue("cp", "d"));
        Platform.GetGameConfigs(answers.Add);
        Assert.False(Platform.IsGameParamsGot);
        world.Host.Step();
        Assert.Equal([true], answers);
        Assert.True(Platform.IsGameParamsGot && Platform.IsGameParamsConfiged);
        Assert.Empty(Platform.GameConfigs);

        Assert.Equal("7", Platform.GetGameParamValue("cp", "d"));
        // A value of spaces trims to nothing and counts as missing, so the default is used.
        Assert.Equal("d", Platform.GetGameParamValue("blank", "d"));
        world.Local.Settings.remote["cp"] = "9";
        Assert.Equal("7", Platform.GetGameParamValue("cp", "d"));
        // This test sets no hbsh value, yet the result is 0 and not the default passed in.
        Assert.Equal("0", Platform.GetGameParamValue("hbsh", "1"));

        // A new answer empties the cache; one that says "not configured" gives defaults.
        world.Local.Settings.remoteConfigured = false;
        Platform.GetGameConfigs(answers.Add);
        world.Host.Step();
        Assert.Equal([true, false], answers);
        Assert.Equal("d", Platform.GetGameParamValue("cp", "d"));
        // Reading a default has not put it in the cache, so it cannot hide a later real value.
        Assert.Empty(Platform.GameConfigs);
    }

    [Fact]
    public void A_blank_identifier_is_asked_for_again_and_a_real_one_is_kept_for_the_run()
    {
        using var world = new SdkWorld();
        world.Local.Settings.channel = " ";
        // The blank is handed back as it is but not remembered, which lets the next call pick up
        // oppo. After that a change to bh is ignored, and IsBanHaoChannel judges by the kept
        // value.
        Assert.Equal(" ", Platform.GetChannel());
        world.Local.Settings.channel = "oppo";
        Assert.Equal("oppo", Platform.GetChannel());
        world.Local.Settings.channel = "bh";
        Assert.Equal("oppo", Platform.GetChannel());
        Assert.False(Platform.IsBanHaoChannel);
        Assert.Equal("local-project", Platform.GetProjectId());
    }

    [Fact]
    public void The_native_exit_dialog_is_only_ever_offered_on_a_phone_and_vibration_falls_back_on_the_device()
    {
        using var world = new SdkWorld();
        NativeSdk.Current.Sdk = new ExitDialogSdk(world.Local);
        // The SDK reports an exit dialog here as well; the build kind alone makes the answer
        // false.
        Assert.False(Platform.IsSupportExit());
        NativeSdk.Current.Build = new BuildKind(IsEditor: false, IsMobile: true, IsAndroid: true);
        Assert.True(Platform.IsSupportExit());

        var felt = 0;
        world.Host.Runtime.System<HapticsState>().Played += _ => felt++;
        // Vibration ends up as one effect in the runtime's HapticsState.
        Platform.ShockPhone();
        Assert.Equal(1, felt);
    }

    [Fact]
    public void Exit_asks_the_host_to_end_the_main_loop()
    {
        using var world = new SdkWorld();
        Platform.ApplicationExit();
        Assert.True(world.Host.Runtime.QuitRequested);
    }
}
