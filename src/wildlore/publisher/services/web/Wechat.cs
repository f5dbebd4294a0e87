using Engine;

namespace TQ;

/// <summary>The logged-in player's WeChat record; its JSON form is <see cref="json"/>.</summary>
public sealed class WechatUserInfo
{
    public string openid = "";

    /// <summary>A credential: kept sealed on disk and never logged.</summary>
    public string accesstoken = "";

    public string nickname = "";
    public string headimgUrl = "";

    public string json => Json.Serialize(this);
}

/// <summary>
/// Logs the player in with WeChat through the native SDK's social manager and keeps the user's record in the
/// key-value store under "wechat_userinfo". The access token inside it is sealed with this installation's key;
/// a record stored in clear text earlier is still read, and sealed at once.
/// </summary>
public static class Wechat
{
    public const string StoreKey = "wechat_userinfo";

    private sealed class State : EngineSystem
    {
        public bool read;
        public WechatUserInfo? userInfo;
        public Action? onWxLogined;
    }

    private static State S
    {
        get
        {
            var s = Runtime.Current.System<State>();
            if (!s.read)
            {
                s.read = true;
                var stored = GameData.GetString(StoreKey, "");
                if (!string.IsNullOrWhiteSpace(stored))
                    s.userInfo = ReadStored(stored);
            }
            return s;
        }
    }

    public static WechatUserInfo? UserInfo
    {
        get => S.userInfo;
        private set => S.userInfo = value;
    }

    /// <summary>A user with an open id and a token.</summary>
    public static bool isLogined => UserInfo is { } u && !string.IsNullOrWhiteSpace(u.openid) && !string.IsNullOrWhiteSpace(u.accesstoken);

    /// <summary>
    /// The stored record as text (its token sealed). Writing a record stores it, sealing a clear token, and
    /// reads it into <see cref="UserInfo"/>.
    /// </summary>
    public static string strUserInfo
    {
        get => GameData.GetString(StoreKey, "");
        set
        {
            var s = S;
            if (string.IsNullOrWhiteSpace(value))
            {
                GameData.SetString(StoreKey, value ?? "");
                return;
            }
            if (ReadStored(value) is { } user)
            {
                s.userInfo = user;
                Store(user);
            }
        }
    }

    public static void Login(Action? onLogined)
    {
        S.onWxLogined = onLogined;
        if (isLogined)
        {
            onLoginDone();
            return;
        }
        Log.Info("@@@@ Wechat : 开始微信登录");
        Sdk.Social.Login(SocialNetwork.WeChat, onWechatLogined);
    }

    /// <summary>In test mode, logs in a made-up player without the SDK; otherwise nothing happens.</summary>
    public static void Login_Test(Action? onLogined)
    {
        S.onWxLogined = onLogined;
        if (GameTest.isEnabled)
            onWechatGetUserInfo("test-openid", "test-accesstoken", "我的昵称", "about:blank");
    }

    public static void onWechatLogined(bool isLogined)
    {
        Log.Info("@@@@ Wechat : 微信登录返回" + (isLogined ? "True" : "False"));
        if (!isLogined)
        {
            onWechatGetUserInfo(false, null);
            return;
        }
        Log.Info("@@@@ Wechat : 开始获取微信信息");
        Sdk.Social.RequestUser(SocialNetwork.WeChat, onWechatGetUserInfo);
    }

    public static void onWechatGetUserInfo(bool result, SocialUser? info)
    {
        Log.Info("@@@@ Wechat : 微信信息返回 " + (result ? "True" : "False"));
        // The four-value answer ends the login itself, so it is not ended twice here.
        if (result && info is not null)
            onWechatGetUserInfo(info.OpenId, info.AccessToken, info.Nickname, info.AvatarUrl);
        else
            onLoginDone();
    }

    public static void onWechatGetUserInfo(string openId, string token, string nickName, string headerImg)
    {
        Log.Info("@@@@ Wechat : 微信信息 openId:" + openId);
        if (string.IsNullOrWhiteSpace(openId) || string.IsNullOrWhiteSpace(token))
        {
            UserInfo = null;
        }
        else
        {
            var user = new WechatUserInfo { openid = openId, accesstoken = token, nickname = nickName, headimgUrl = headerImg };
            UserInfo = user;
            Store(user);
        }
        onLoginDone();
    }

    /// <summary>Runs the login's callback once and forgets it; the caller reads <see cref="isLogined"/>.</summary>
    public static void onLoginDone()
    {
        var s = S;
        var callback = s.onWxLogined;
        s.onWxLogined = null;
        callback?.Invoke();
    }

    // ---- the stored form ---------------------------------------------------------------------------------------

    /// <summary>The record as it is stored: the token sealed, or in clear text in records written before.</summary>
    private sealed class StoredUser
    {
        public string openid = "";
        public string accesstoken = "";
        public string accesstoken_sealed = "";
        public string nickname = "";
        public string headimgUrl = "";
    }

    private static void Store(WechatUserInfo user) =>
        GameData.SaveData(StoreKey, new StoredUser
        {
            openid = user.openid,
            accesstoken_sealed = InstallationSeal.Seal(user.accesstoken),
            nickname = user.nickname,
            headimgUrl = user.headimgUrl,
        });

    private static WechatUserInfo? ReadStored(string text)
    {
        if (!GameData.TryParseJson<StoredUser>(text, out var stored))
            return null;
        var token = stored.accesstoken;
        if (stored.accesstoken_sealed.Length > 0 && !InstallationSeal.TryOpen(stored.accesstoken_sealed, out token))
        {
            // Sealed on another installation, or damaged: the player logs in again.
            Log.Warning("@@@@ Wechat : the stored login does not open on this installation");
            token = "";
        }
        var user = new WechatUserInfo { openid = stored.openid, accesstoken = token, nickname = stored.nickname, headimgUrl = stored.headimgUrl };
        if (stored.accesstoken.Length > 0)
            Store(user);
        return user;
    }
}
