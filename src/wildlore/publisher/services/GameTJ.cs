/*
 * Logs reports and hands them to Sdk.Statistics, stopping those with a blank level name or map key
 * on the way. The last level entered sits in a State system, so Level_Enter must run before the
 * parameterless Level_Fail and Level_Succ have a name to report. The VideoAD methods send their
 * statistics first and only then raise the matching event, so subscribers run after the SDK calls.
 */
using Engine;

namespace TQ;

/// <summary>Sends statistics events to the SDK: custom events, level progress and the notices of every video.</summary>
public static class GameTJ
{
    private sealed class State : EngineSystem
    {
        public string currLevelName = "";
        public Action<string>? onVideoAdShow, onVideoAdPlay, onVideoAdSuccess, onVideoAdFail;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>The level last entered.</summary>
    public static string currLevelName => S.currLevelName;

    /// <summary>
    /// Subscribing and unsubscribing both act on the State that Runtime.Current yields at that
    /// moment; the static class holds no handlers itself.
    /// </summary>
    public static event Action<string>? onVideoAdShow
    {
        add => S.onVideoAdShow += value;
        remove => S.onVideoAdShow -= value;
    }

    public static event Action<string>? onVideoAdPlay
    {
        add => S.onVideoAdPlay += value;
        remove => S.onVideoAdPlay -= value;
    }

    public static event Action<string>? onVideoAdSuccess
    {
        add => S.onVideoAdSuccess += value;
        remove => S.onVideoAdSuccess -= value;
    }

    public static event Action<string>? onVideoAdFail
    {
        add => S.onVideoAdFail += value;
        remove => S.onVideoAdFail -= value;
    }

    public static void CustomEvent(string eventId, string? label)
    {
        Log.Info("=======> CustomEvent " + eventId + " - " + label);
        // A null, empty or whitespace label selects the overload without one, so the event is
        // still counted.
        if (string.IsNullOrWhiteSpace(label))
            Sdk.Statistics.CustomEvent(eventId);
        else
            Sdk.Statistics.CustomEvent(eventId, label);
    }

    /// <summary>Sends the map, in its order; nothing for an empty map, and a blank key is refused.</summary>
    public static void CustomEvent(string eventId, IReadOnlyDictionary<string, string>? map)
    {
        if (map is null || map.Count == 0)
            return;
        var list = string.Join(",", map.Select(p => p.Key + ":" + p.Value));
        // One blank key refuses the whole map, not just its pair; values are not checked.
        if (map.Keys.Any(string.IsNullOrWhiteSpace))
        {
            Log.Info("=======> [Invliad] CustomEvent " + eventId + " - " + list);
            return;
        }
        Log.Info("=======> CustomEvent " + eventId + " - " + list);
        Sdk.Statistics.CustomEvent(eventId, map);
    }

    /// <summary>A map of the key and value, then of the further texts taken in pairs; a last unpaired text is dropped.</summary>
    public static void CustomEvent(string eventId, string key, string value, params string[] keyValues)
    {
        // Assigning through the indexer lets a repeated key overwrite its value but keep its first
        // place: a, 1, b, 2, a, 3 sends a:3, b:2. A null key throws here, before the blank check.
        var map = new OrderedDictionary<string, string> { [key] = value };
        for (var i = 0; i + 1 < keyValues.Length; i += 2)
            map[keyValues[i]] = keyValues[i + 1];
        CustomEvent(eventId, map);
    }

    public static void Level_Enter(int id) => Level_Enter(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Level_Enter(string levelName)
    {
        if (string.IsNullOrWhiteSpace(levelName))
        {
            Log.Error("=======> Level_Enter leveName is invalid");
            return;
        }
        // Stored only after the check, so a refused name leaves the previous level current.
        S.currLevelName = levelName;
        Log.Info("=======> Level_Enter " + levelName);
        Sdk.Statistics.LevelStarted(levelName);
    }

    /// <summary>
    /// Before any level is entered the name is empty, so this logs an error and sends nothing. The
    /// name is not cleared afterwards, so a second call reports the same level again.
    /// </summary>
    public static void Level_Fail() => Level_Fail(currLevelName);

    public static void Level_Fail(string levelName)
    {
        if (string.IsNullOrWhiteSpace(levelName))
        {
            Log.Error("=======> Level_Fail leveName is invalid");
            return;
        }
        Log.Info("=======> Level_Fail " + levelName);
        Sdk.Statistics.LevelFailed(levelName, "");
    }

    public static void Level_Succ() => Level_Succ(currLevelName);

    public static void Level_Succ(string levelName)
    {
        if (string.IsNullOrWhiteSpace(levelName))
        {
            Log.Error("=======> Level_Succ leveName is invalid");
            return;
        }
        Log.Info("=======> Level_Succ " + levelName);
        Sdk.Statistics.LevelFinished(levelName, "");
    }

    /// <summary>A ready video was offered to the player.</summary>
    public static void VideoAD_Show(string adName)
    {
        CustomEvent("onVideoShow", videoAdEventId(adName));
        S.onVideoAdShow?.Invoke(adName);
    }

    public static void VideoAD_Play(string adName)
    {
        CustomEvent("onVideoPlay", videoAdEventId(adName));
        S.onVideoAdPlay?.Invoke(adName);
    }

    public static void VideoAD_Success(string adName)
    {
        CustomEvent("onVideoCompleted", videoAdEventId(adName));
        // onVideoFinish is sent on success and on failure alike; only onVideoCompleted tells a
        // success apart.
        CustomEvent("onVideoFinish", videoAdEventId(adName));
        S.onVideoAdSuccess?.Invoke(adName);
    }

    public static void VideoAD_Fail(string adName)
    {
        CustomEvent("onVideoFinish", videoAdEventId(adName));
        S.onVideoAdFail?.Invoke(adName);
    }

    /// <summary>
    /// The label for all four video notices comes from here, while subscribers get adName directly,
    /// so a change here alters only the statistics.
    /// </summary>
    public static string videoAdEventId(string adName) => adName;
}
