/*
 * Checks the Wechat login: what it stores, what it hides and when it calls back. Install puts a
 * SocialSdk in front of the world's LocalSdk, so a test chooses the user answer while the other
 * managers stay as they were. Wechat.Login then goes through that SDK, and the tests look at the
 * callback count, the login state and the stored record. Install needs an open SdkWorld and must
 * come before the login.
 */
using Tests.Publisher.Facades;
using TQ;

namespace Tests.Libraries;

public sealed class WechatTests
{
    /// <summary>The stand-in with a social manager that answers as the test says.</summary>
    private sealed class SocialSdk(LocalSdk inner, SocialUser? user) : INativeSdk, ISdkSocial
    {
        /// <summary>
        /// Lets a test tell a login that went to the network from one served by the stored record.
        /// </summary>
        public int Logins;

        public ISdkCore Core => inner.Core;
        public ISdkAds Ads => inner.Ads;
        public ISdkPay Pay => inner.Pay;
        public ISdkTool Tool => inner.Tool;
        /// <summary>
        /// The one manager that is replaced; the rest are forwarded to the inner SDK.
        /// </summary>
        public ISdkSocial Social => this;
        public ISdkStatistics Statistics => inner.Statistics;
        public ISdkBridge Bridge => inner.Bridge;
        public PublisherHosts Hosts => inner.Hosts;

        public void Login(SocialNetwork network, Action<bool> answered)
        {
            Logins++;
            answered(true);
        }

        /// <summary>
        /// A null user stands for a failed request. Like Login, it answers before returning, so
        /// these tests need no steps of the world.
        /// </summary>
        public void RequestUser(SocialNetwork network, Action<bool, SocialUser?> answered) => answered(user is not null, user);
    }

    /// <summary>
    /// Searched for as plain text in the log, the stored record and the files.
    /// </summary>
    private const string Token = "tok-3f9a-SECRET";

    private static SocialSdk Install(SdkWorld world, SocialUser? user)
    {
        var sdk = new SocialSdk(world.Local, user);
        NativeSdk.Current.Sdk = sdk;
        return sdk;
    }

    /// <summary>
    /// Two worlds opened one after the other on the same data folder play a run and a restart.
    /// </summary>
    [Fact]
    public void A_login_keeps_the_token_sealed_on_disk_out_of_the_log_and_back_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "wildlore-wechat-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new SdkWorld(dataPath: data))
            using (var log = new LogCapture())
            {
                var sdk = Install(world, new SocialUser("open-1", Token, "小明", "https://img/1.png"));
                var calls = 0;
                Wechat.Login(() => calls++);
                Assert.Equal((1, true, 1), (calls, Wechat.isLogined, sdk.Logins));
                Assert.DoesNotContain(Token, Wechat.strUserInfo, StringComparison.Ordinal);
                Assert.DoesNotContain(log.Messages, m => m.Text.Contains(Token, StringComparison.Ordinal));
                Assert.Contains(log.Messages, m => m.Text == "@@@@ Wechat : 微信信息 openId:open-1");
                // Pushes the preferences out before the files are searched and the second world
                // reads them.
                Preferences.Current.Flush();
            }
            var keyFile = Path.Combine(data, "installation.key");
            Assert.Equal(32, new FileInfo(keyFile).Length);
            // File.GetUnixFileMode is not supported on Windows, so the owner-only rule is checked
            // elsewhere.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
            foreach (var file in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
                Assert.DoesNotContain(Token, File.ReadAllText(file), StringComparison.Ordinal);

            using (var world = new SdkWorld(dataPath: data))
            {
                // With a null user a fresh request would fail. The login must come from the stored
                // record, hence zero Logins and still one callback.
                var sdk = Install(world, null);
                var calls = 0;
                Wechat.Login(() => calls++);
                Assert.Equal((1, true, 0), (calls, Wechat.isLogined, sdk.Logins));
                Assert.Equal((Token, "小明"), (Wechat.UserInfo!.accesstoken, Wechat.UserInfo.nickname));
            }
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The record is put in the store unsealed. Reading it must work and must also rewrite it, so
    /// the store is inspected only after the reads.
    /// </summary>
    [Fact]
    public void A_record_stored_in_clear_text_is_read_and_sealed()
    {
        using var world = new SdkWorld();
        GameData.SetString(Wechat.StoreKey, $$"""{"openid":"open-2","accesstoken":"{{Token}}","nickname":"n","headimgUrl":""}""");
        Assert.True(Wechat.isLogined);
        Assert.Equal(Token, Wechat.UserInfo!.accesstoken);
        Assert.DoesNotContain(Token, GameData.GetString(Wechat.StoreKey, ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// The login and the user request both succeed here; the empty field alone must cause the
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("open-3", "")]
    [InlineData("", Token)]
    public void A_user_answer_without_an_open_id_or_token_leaves_the_player_logged_out_and_calls_back_once(string openId, string token)
    {
        using var world = new SdkWorld();
        Install(world, new SocialUser(openId, token, "n", ""));
        var calls = 0;
        Wechat.Login(() => calls++);
        Assert.Equal((1, false), (calls, Wechat.isLogined));
        Assert.Null(Wechat.UserInfo);
    }

    /// <summary>
    /// No SocialSdk is installed, so the world's own SDK gives the refusal.
    /// </summary>
    [Fact]
    public void A_refused_login_calls_back_once_and_the_test_login_works_only_in_test_mode()
    {
        using var world = new SdkWorld();
        var calls = 0;
        Wechat.Login(() => calls++);
        // The extra steps leave room for a late answer, and would reveal a second callback.
        world.Host.Step(3);
        Assert.Equal((1, false), (calls, Wechat.isLogined));

        // Outside test mode this does nothing, not even call back, so the count stays at one until
        // the mode is switched on.
        Wechat.Login_Test(() => calls++);
        Assert.Equal((1, false), (calls, Wechat.isLogined));
        GameTest.isEnabled = true;
        Wechat.Login_Test(() => calls++);
        Assert.Equal((2, true, "我的昵称"), (calls, Wechat.isLogined, Wechat.UserInfo!.nickname));
    }
}
