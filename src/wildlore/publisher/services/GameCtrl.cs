using System.Collections;
using System.Globalization;
using Engine;

namespace TQ;

/// <summary>
/// The publisher layer's start-up and input service: it reads the channel configuration before the main scene,
/// applies the channel's test switches, watches the back key, loads files and resources, and keeps a network date
/// once asked to find one.
/// </summary>
public sealed partial class GameCtrl : SingletonComponent<GameCtrl>
{
    private sealed class State : EngineSystem
    {
        public Action? onOpenExitGame, onEscapeKey;
        public readonly Dictionary<string, object> resources = [];
        public bool hasStartDetectDateTime, hasDetectDateTime;
        public DateTime datetimeStart;
        public List<string>? dateUrls;
        public bool isFirstLoaded;
        public Action? onFirstLoaded;
    }

    private static State S => Runtime.Current.System<State>();

    public const string gameConfigPath = "gameconfig.json";

    /// <summary>Seconds a time request may take.</summary>
    public const int DATE_DETECT_TIMEOUT = 5;

    /// <summary>The parsed configuration file; null until it has been read.</summary>
    public GameConfigs? gameConfig;

    public Action? handlerLoadeGameConfig;

    /// <summary>Raised after every back key, whichever way the exit goes.</summary>
    public static event Action? OnOpenExitGame
    {
        add => S.onOpenExitGame += value;
        remove => S.onOpenExitGame -= value;
    }

    /// <summary>Raised by the back key on a channel without a native exit dialog.</summary>
    public static event Action? OnEscapeKey
    {
        add => S.onEscapeKey += value;
        remove => S.onEscapeKey -= value;
    }

    public static bool isFirstLoaded
    {
        get => S.isFirstLoaded;
        set => S.isFirstLoaded = value;
    }

    /// <summary>The screen is at least twice as tall as it is wide.</summary>
    public static bool isTallScreen => Screen.Height >= 2 * Screen.Width;

    // ---- loading at start ------------------------------------------------------------------------------------

    /// <summary>Reads and applies the configuration once; <paramref name="onLoaded"/> runs when that is done.</summary>
    public void LoadGame(Action? onLoaded)
    {
        if (isFirstLoaded)
        {
            onLoaded?.Invoke();
            return;
        }
        S.onFirstLoaded = onLoaded;
        LoadGameConfigs(onGameConfigLoaded);
    }

    public void LoadGameConfigs(Action? callback)
    {
        handlerLoadeGameConfig = callback;
        LoadStreamingAsset(gameConfigPath, onLoadedGameConfig);
    }

    // A file that does not read is as good as none: start-up goes on with every switch at its default.
    private void onLoadedGameConfig(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info("get gameconfig fail");
            gameConfig = new GameConfigs();
        }
        else
        {
            Log.Info("get gameconfig text: " + text);
            try
            {
                gameConfig = Json.Deserialize<GameConfigs?>(text) ?? new GameConfigs();
            }
            catch (JsonFormatException e)
            {
                Log.Error($"get gameconfig fail: {gameConfigPath} is not valid ({e.Message})");
                gameConfig = new GameConfigs();
            }
        }
        handlerLoadeGameConfig?.Invoke();
    }

    private void onGameConfigLoaded()
    {
        Log.Info("@@@@@@@@@@@@@@@@@ onGameConfigLoaded ");
        GameTest.CheckTestProjectId(Platform.GetPrjid());
        var config = (gameConfig ??= new GameConfigs()).GetConfigOfChannel();
        if (config.tool)
            GameTest.isEnabled = true;
        if (config.skipAd)
            GameTest.isSkipVideoAd = true;
        if (config.skipPlaqueAd)
            GameTest.isSkipPlaqueAd = true;
        if (GameTest.isEnabled)
        {
            AdDebug.inst.isAdReady = true;
            AdDebug.inst.noAd = AD.haveNoAD;
        }
        var s = S;
        s.isFirstLoaded = true;
        var waiting = s.onFirstLoaded;
        s.onFirstLoaded = null;
        waiting?.Invoke();
    }

    // ---- back key --------------------------------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (!Input.BackPressed)
            return;
        Log.Info("按返回键 - 退出游戏");
        if (Platform.IsSupportExit())
        {
            Log.Info("按返回键 - 原生退出游戏");
            Platform.OpenExitGame();
        }
        else
        {
            Log.Info("按返回键 - 游戏内退出");
            dealEventAction(S.onEscapeKey, "OnEscapeKey");
        }
        dealEventAction(S.onOpenExitGame, "OnOpenExitGame");
    }

    private static void dealEventAction(Action? handlers, string name)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            var type = handler.Method.DeclaringType?.Name;
            Log.Info($"EscapeKey ACTION: [{type}.{handler.Method.Name}]");
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Error($"{name} event invoke exception, Please REMOVE the action rightly. ACTION: [{type}.{handler.Method.Name}]\n{e}");
            }
        }
    }

    // ---- loaders ---------------------------------------------------------------------------------------------

    /// <summary>Reads a text file shipped with the game; a missing one gives the empty text.</summary>
    public void LoadStreamingAsset(string assetPath, Action<string> onText)
    {
        if (string.IsNullOrWhiteSpace(assetPath))
        {
            onText("");
            return;
        }
        StartRoutine(ReadFile(StreamingPath(assetPath), File.ReadAllText, "", onText));
    }

    /// <summary>Reads a picture shipped with the game; a missing or unreadable one gives null.</summary>
    public void LoadStreamingAsset(string assetPath, Action<Texture?> onTexture)
    {
        if (string.IsNullOrWhiteSpace(assetPath))
        {
            onTexture(null);
            return;
        }
        var path = StreamingPath(assetPath);
        StartRoutine(ReadFile(path, p => Picture(File.ReadAllBytes(p), p), null, onTexture));
    }

    private static string StreamingPath(string assetPath)
    {
        var path = Application.ContentPath.TrimEnd('/', '\\') + (assetPath.StartsWith('/') ? "" : "/") + assetPath;
        Log.Info("loading streaming asset : file:///" + path.TrimStart('/'));
        return path;
    }

    private static IEnumerator ReadFile<T>(string path, Func<string, T> read, T failed, Action<T> done)
    {
        yield return null;
        T result;
        try
        {
            result = read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("request failed from url : file:///" + path.TrimStart('/'));
            Log.Info(e.Message);
            result = failed;
        }
        done(result);
    }

    // Bytes that are not a picture give none, as a failed load does.
    private static Texture? Picture(byte[]? bytes, string shownUrl)
    {
        if (bytes is null)
            return null;
        if (SpriteFactory.Decode(bytes) is { } texture)
            return texture;
        Log.Info("not a picture from url : " + shownUrl);
        return null;
    }

    /// <summary>
    /// Fetches a web address as text; a failed request gives the empty text. <paramref name="shownUrl"/> is the
    /// address as the log may show it, for one that carries a secret.
    /// </summary>
    public void LoadWebText(string url, Action<string> onLoaded, string? shownUrl = null) =>
        StartRoutine(Fetch(url, shownUrl ?? url, body => onLoaded(body is null ? "" : System.Text.Encoding.UTF8.GetString(body))));

    /// <summary>Fetches a picture from a web address; a failed request, or an answer that is not a picture, gives null.</summary>
    public void LoadWebTexture(string url, Action<Texture?> onLoaded, string? shownUrl = null) =>
        StartRoutine(Fetch(url, shownUrl ?? url, body => onLoaded(Picture(body, shownUrl ?? url))));

    /// <summary>Fetches a web address as bytes; a failed request gives null.</summary>
    public void LoadWebResource(string url, Action<byte[]?> onLoaded, string? shownUrl = null) => StartRoutine(Fetch(url, shownUrl ?? url, onLoaded));

    private IEnumerator Fetch(string url, string shownUrl, Action<byte[]?> done)
    {
        var request = WebRequest.Send(url);
        while (!request.IsDone)
            yield return null;
        if (request.Error.Length > 0)
        {
            Log.Info("request failed from url : " + shownUrl);
            Log.Info(request.Error);
            done(null);
            yield break;
        }
        onWebResponse(request, shownUrl);
        done(request.Body);
    }

    /// <summary>The game's own asset of that name, at once.</summary>
    public T? LoadResource<T>(string path)
        where T : Asset => Assets.Find<T>(path);

    /// <summary>The asset of that name at the next end of frame.</summary>
    public static void LoadResourceAsync<T>(string path, Action<T?> callback)
        where T : Asset => inst.StartRoutine(LoadAtEndOfFrame(path, callback));

    private static IEnumerator LoadAtEndOfFrame<T>(string path, Action<T?> callback)
        where T : Asset
    {
        yield return Wait.EndOfFrame;
        callback(Assets.Find<T>(path));
    }

    /// <summary>The asset of that name from the cache, else loaded, cached and then handed over.</summary>
    public void LoadResource<T>(string resPath, Action<T?> callback)
        where T : Asset
    {
        var cache = S.resources;
        if (cache.TryGetValue(resPath, out var known) && known is T cached)
        {
            callback(cached);
            return;
        }
        LoadResourceAsync<T>(resPath, loaded =>
        {
            if (loaded is not null)
            {
                loaded.Name = resPath;
                cache[resPath] = loaded;
            }
            callback(loaded);
        });
    }
}
