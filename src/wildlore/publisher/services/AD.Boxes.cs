using Engine;

namespace TQ;

public static partial class AD
{
    /// <summary>Height over width of a 16:9 portrait screen.</summary>
    public const float screenRate169 = 1.7777778f;

    public static bool isLoadMsgOpened
    {
        get => S.isLoadMsgOpened;
        set => S.isLoadMsgOpened = value;
    }

    /// <summary>The cross-promotion box is wanted.</summary>
    public static bool hutuiIsShowing => S.hutuiIsShowing;

    /// <summary>How many temporary hides of the cross-promotion box wait to be restored.</summary>
    public static int hutuiDeepWillRestore => S.hutuiDeepWillRestore;

    // ---- the "load_msg" box ----------------------------------------------------------------------------------

    /// <summary>Opens the square native box at the bottom of the screen, <paramref name="rate"/> of the usable width wide.</summary>
    public static void OpenLoadMsg(float rate, bool autoScaleUp)
    {
        if (haveNoAD)
            return;
        Log.Info($"=========> AD OpenLoadMsg, rate={rate}, autoScaleUp:{autoScaleUp}");
        if (LoadMsgSide(rate, autoScaleUp) is not var (width, height, e))
            return;
        var side = e - 40;
        Sdk.Ads.OpenBox(AdNames.LoadMsg, side, side, (width - e) / 2 + 20, height - e + 20, width, height);
        isLoadMsgOpened = true;
    }

    /// <summary>The same box cut to 4:3.</summary>
    public static void OpenLoadMsg_4_3(float rate, bool autoScaleUp)
    {
        if (haveNoAD)
            return;
        Log.Info($"=========> AD OpenLoadMsg_4_3, rate={rate}, autoScaleUp:{autoScaleUp}");
        if (LoadMsgSide(rate, autoScaleUp) is not var (width, height, e))
            return;
        var side = e - 40;
        var quarter = side / 4;
        Sdk.Ads.OpenBox(AdNames.LoadMsg, side, side - quarter, (width - e) / 2 + 20, height + quarter - e + 20, width, height);
        isLoadMsgOpened = true;
    }

    // The screen's size and the box's outer side, in pixels; none when the rate is too small to show.
    private static (int Width, int Height, int Side)? LoadMsgSide(float rate, bool autoScaleUp)
    {
        int width = Screen.Width, height = Screen.Height;
        var ratio = (float)height / width;
        var usable = width;
        if (ratio < screenRate169)
            usable = (int)Math.Round(height / screenRate169, MidpointRounding.ToEven);
        if (rate < 1 && autoScaleUp && ratio > screenRate169)
            rate += ratio - screenRate169;
        if (rate < 0)
        {
            Log.Info($"=========> AD OpenLoadMsg heightRate:{0}, will not show");
            return null;
        }
        if (rate > 1)
            rate = 1;
        if (rate < 0.2f)
        {
            Log.Info($"=========> AD OpenLoadMsg heightRate:{rate}, will not show");
            return null;
        }
        return (width, height, (int)MathF.Floor(rate * usable));
    }

    public static void CloseLoadMsg()
    {
        Log.Info("=========> AD CloseLoadMsg");
        Sdk.Ads.Close(AdNames.LoadMsg);
        isLoadMsgOpened = false;
    }

    // ---- the cross-promotion box -----------------------------------------------------------------------------

    /// <summary>Wants the cross-promotion box and shows it over the scene's area, unless a temporary hide holds it back.</summary>
    public static void ShowHutui()
    {
        Log.Info($"=========> ShowHutui        deepWillRestore:{hutuiDeepWillRestore}");
        S.hutuiIsShowing = true;
        if (hutuiDeepWillRestore > 0)
            return;
        if (FindHutui() is { } area)
            area.OpenHutui();
        else
            HideHutui(false);
    }

    public static void ShowHutui(AdHutui? area)
    {
        Log.Info($"=========> ShowHutui        deepWillRestore:{hutuiDeepWillRestore}");
        S.hutuiIsShowing = true;
        if (hutuiDeepWillRestore > 0)
            return;
        if (area is not null)
            area.OpenHutui();
        else
            HideHutui(false);
    }

    public static void ShowHutuiRect(AdHutui? area)
    {
        Log.Info($"=========> ShowHutui        deepWillRestore:{hutuiDeepWillRestore}");
        S.hutuiIsShowing = true;
        if (hutuiDeepWillRestore > 0)
            return;
        if (area is not null)
            area.OpenHutuiRect();
        else
            HideHutui(false);
    }

    /// <summary>Hides the box; <paramref name="willRestore"/> marks the hide as temporary, to be undone by <see cref="RestoreHutui"/>.</summary>
    public static void HideHutui(bool willRestore)
    {
        var s = S;
        Log.Info($"=========> HideHutui        willRestore:{willRestore} deepWillRestore:{s.hutuiDeepWillRestore}");
        if (willRestore)
        {
            s.hutuiDeepWillRestore++;
        }
        else
        {
            s.hutuiDeepWillRestore = 0;
            s.hutuiIsShowing = false;
        }
        CloseHutui();
        FindHutui()?.HideHutui();
    }

    public static void RestoreHutui()
    {
        var s = S;
        Log.Info($"=========> RestoreHutui     deepWillRestore:{s.hutuiDeepWillRestore}");
        if (s.hutuiDeepWillRestore > 0)
            s.hutuiDeepWillRestore--;
        if (s.hutuiIsShowing && s.hutuiDeepWillRestore == 0)
            ShowHutui();
    }

    public static void CloseHutui()
    {
        Log.Info("=========> AD CloseHutui");
        Sdk.Ads.Close(AdNames.Hutui);
    }

    /// <summary>Opens the box at a rectangle (left, top, width, height) of a window of the given size, in pixels.</summary>
    public static void OpenHutui(float left, float top, float width, float height, float winWidth, float winHeight)
    {
        Log.Info($"=========> AD OpenHutui x:{left} y:{top} width:{width} height:{height} winWidth:{winWidth} winHeight:{winHeight}");
        Sdk.Ads.OpenBox(AdNames.Hutui, Px(width), Px(height), Px(left), Px(top), Px(winWidth), Px(winHeight));
    }

    public static void OpenHutuiRect(UiRect? rect)
    {
        if (rect is not null)
            Sdk.Ads.OpenBoxOver(AdNames.Hutui, rect.ScreenRect());
    }

    private static int Px(float value) => (int)MathF.Round(value);

    private static AdHutui? FindHutui()
    {
        foreach (var root in Runtime.Current.Roots)
            if (root.GetInChildren<AdHutui>() is { } area)
                return area;
        return null;
    }

    /// <summary>Whether rewarded buttons show a video icon: the SDK's "vlogo" switch, unless it is "0".</summary>
    public static bool IsVideoIconVisible
    {
        get
        {
            var s = S;
            if (string.IsNullOrWhiteSpace(s.vlogo))
                s.vlogo = (Sdk.Core.GetCustomSwitch("vlogo") ?? "").Trim();
            return s.vlogo != "0";
        }
    }
}
