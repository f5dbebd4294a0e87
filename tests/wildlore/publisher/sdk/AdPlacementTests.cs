/*
 * Checks interstitials, the banner, the load box, the cross-promotion box, the editor's banner
 * preview and the video icon. Apart from the record conversion, a test builds an SdkWorld first,
 * because AD and NativeSdk.Current are reached statically and need a running world behind them.
 * Results are read back from AD's flags, from callbacks or from the log. The local SDK's own lines
 * start with "[local sdk]", so finding or counting them in a LogCapture shows whether a call got
 * through to it.
 */
using TQ;

namespace Tests.Publisher.Facades;

public sealed class AdPlacementTests
{
    /// <summary>
    /// Collects the callbacks of one interstitial request in the order they fire. The list is
    /// returned as soon as the request returns, with no frame stepped, so a callback that came
    /// later would be missed and the comparison would fail.
    /// </summary>
    private static List<string> Plaque(Action<Action<bool, bool>, Action, Action, Action> open)
    {
        var heard = new List<string>();
        open((again, reward) => heard.Add($"played {again} {reward}"), () => heard.Add("failed"), () => heard.Add("not ready"), () => heard.Add("completed"));
        return heard;
    }

    [Fact]
    public void Interstitials_are_refused_for_bad_requests_skipped_without_ads_and_otherwise_not_ready_at_once()
    {
        using var world = new SdkWorld();
        Assert.False(AD.IsPlaqueReady("game_win"));
        Assert.Equal(["not ready", "completed"], Plaque((p, f, n, c) => AD.OpenPlaque("game_win", p, f, n, c)));
        // An empty placement name and a level of -1 are bad requests: they fail instead of
        // reporting "not ready". The completed callback still follows, so callers can rely on it
        // for clean-up.
        Assert.Equal(["failed", "completed"], Plaque((p, f, n, c) => AD.OpenPlaque("", p, f, n, c)));
        Assert.Equal(["failed", "completed"], Plaque((p, f, n, c) => AD.OpenPlaqueByLevel("exit_game", -1, p, f, n, c)));
        Assert.Equal(["not ready", "completed"], Plaque((p, f, n, c) => AD.OpenPlaqueByLevel("exit_game", 2, p, f, n, c)));

        // Setting the flag also writes 1 to GameData. From then on the request that was "not
        // ready" above counts as played, with no replay and no reward, and neither it nor the
        // banner call leaves a line from the local SDK.
        AD.haveNoAD = true;
        Assert.Equal(1, GameData.GetInt("haveNoAD", 0));
        using var log = new LogCapture();
        Assert.Equal(["played False False", "completed"], Plaque((p, f, n, c) => AD.OpenPlaqueByLevel("exit_game", 2, p, f, n, c)));
        AD.OpenBanner();
        Assert.False(AD.isBannerShowing);
        Assert.DoesNotContain(log.Messages, m => m.Text.StartsWith("[local sdk]", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_record_with_play_again_0_and_a_plaque_reward_plays_again_with_a_reward()
    {
        // The flag reads inverted: IsPlayAgain 0 in the record means play again is true. Reward
        // status 1 maps to Plaque, while a number outside the known ones, here 5, falls back to
        // NoReward instead of being cast blindly.
        var record = ADParam.From(new AdRecord { IsPlayAgain = 0, RewardStatus = 1 })!;
        Assert.True(record.GetIsPlayAgain());
        Assert.Equal(ADRewardStatus.Plaque, record.GetRewardStatus());
        Assert.Equal(ADRewardStatus.NoReward, new ADParam { rewardStatus = 5 }.GetRewardStatus());
    }

    [Fact]
    public void Closing_the_banner_asks_the_sdk_even_when_none_shows_and_clicks_reach_each_handler_once()
    {
        using var world = new SdkWorld();
        using var log = new LogCapture();
        AD.CloseBanner();
        Assert.Contains(log.Messages, m => m.Text == "[local sdk] closed banner");

        var clicks = 0;
        // The same delegate instance is registered twice on purpose. Two separate lambdas would be
        // two handlers and would not show that a duplicate is dropped.
        Action onClick = () => clicks++;
        AD.RegisterAdClicked("banner", onClick);
        AD.RegisterAdClicked("banner", onClick);
        Sdk.Ads.Clicked!("banner");
        // A click on another placement must not reach the banner handler, so the count stays at 1
        // after two raised clicks.
        Sdk.Ads.Clicked!("load_msg");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The box is square, centred and 20 pixels above the bottom edge. For 1080x1920, (1080 - 770)
    /// / 2 = 155 on the left and 1920 - 1130 - 770 = 20 below; for 1080x2340 the side is 1040,
    /// leaving 20 on the left and 20 below. A rate of 0.1 without scaling up opens nothing, so the
    /// flag stays false.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.75f, true, "770x770 at 155,1130 of 1080x1920")]
    [InlineData(1080, 2340, 0.75f, true, "1040x1040 at 20,1280 of 1080x2340")]
    [InlineData(1080, 1920, 0.1f, false, null)]
    public void The_load_box_sits_at_the_bottom_sized_by_the_rate_of_the_usable_width(int width, int height, float rate, bool scaleUp, string? box)
    {
        using var world = new SdkWorld(width: width, height: height);
        using var log = new LogCapture();
        AD.OpenLoadMsg(rate, scaleUp);
        Assert.Equal(box is not null, AD.isLoadMsgOpened);
        var opened = log.Messages.Where(m => m.Text.StartsWith("[local sdk] box", StringComparison.Ordinal)).Select(m => m.Text);
        Assert.Equal(box is null ? [] : ["[local sdk] box load_msg " + box], opened);
    }

    [Fact]
    public void The_cross_promotion_box_comes_back_only_when_every_temporary_hide_is_restored()
    {
        using var world = new SdkWorld();
        var area = new Node("Hutui");
        var hutui = area.AddComponent<AdHutui>();
        hutui.m_adArea = new Rect(10, 20, 300, 200);
        // The area has to be in the running scene before ShowHutui, since the box is placed from
        // this component.
        world.Host.Runtime.Spawn(area);
        using var log = new LogCapture();
        int Opened() => log.Messages.Count(m => m.Text.StartsWith("[local sdk] box mini_video", StringComparison.Ordinal));

        AD.ShowHutui();
        AD.HideHutui(true);
        AD.HideHutui(true);
        // Two temporary hides need two restores. After the first one the count is still 1, the
        // opening made by ShowHutui; the second reopens the box and makes it 2.
        AD.RestoreHutui();
        Assert.Equal(1, Opened());
        AD.RestoreHutui();
        Assert.Equal(2, Opened());

        AD.HideHutui(true);
        // A hide that is not temporary outranks the temporary one before it, so the restore that
        // follows opens nothing.
        AD.HideHutui(false);
        AD.RestoreHutui();
        Assert.Equal(2, Opened());
        Assert.False(AD.hutuiIsShowing);
    }

    [Theory]
    [InlineData(false, 1080, 2340, 0f)]
    [InlineData(true, 1080, 2340, 280f)]
    [InlineData(true, 1536, 2048, 209.9f)]
    public void The_banner_preview_shows_only_in_an_editor_at_the_reference_banners_size(bool editor, int width, int height, float previewHeight)
    {
        using var world = new SdkWorld(width: width, height: height);
        // The build kind is set before the banner is spawned, so the components already see it in
        // their first frame.
        NativeSdk.Current.Build = BuildKind.Desktop with { IsEditor = editor };
        var banner = new Node("Banner");
        var canvas = banner.AddComponent<Canvas>();
        var preview = new Node("Preview");
        banner.AddChild(preview);
        var rect = preview.AddComponent<UiRect>();
        var image = preview.AddComponent<Image>();
        preview.AddComponent<AdBannerCanvas>();
        world.Host.Runtime.Spawn(banner);
        world.Host.Step();

        Assert.Equal(editor, image.Enabled);
        Assert.Equal(editor ? CanvasScaling.Match : CanvasScaling.Expand, canvas.Scaling);
        if (editor)
        {
            Assert.Equal(new(750, 1334), canvas.ReferenceResolution);
            Assert.Equal(750, rect.SizeOffset.X);
            // The height depends on the screen's shape, so it is compared with a tolerance of 0.1;
            // the width stays at the reference 750.
            Assert.Equal(previewHeight, rect.SizeOffset.Y, 0.1f);
        }
    }

    /// <summary>
    /// Only a 0 hides the icon, and surrounding spaces are ignored. An empty value counts as shown.
    /// The switch is set without a call to Platform.GetGameConfigs, so the icon does not wait for
    /// that answer.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(" 0 ", false)]
    [InlineData("", true)]
    public void The_video_icon_shows_unless_the_vlogo_switch_says_0(string vlogo, bool visible)
    {
        using var world = new SdkWorld();
        world.Local.Settings.remote["vlogo"] = vlogo;
        Assert.Equal(visible, AD.IsVideoIconVisible);
    }
}
