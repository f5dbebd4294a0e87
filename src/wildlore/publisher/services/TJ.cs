/*
 * Sends the game's statistics as custom events through GameTJ, under two kinds of once-only rule.
 * The start-up events are held back by flags in the per-world State, so a new world sends them
 * again; the egg events are held back by marks stored in GameData, which outlast the run. Progress
 * events share one event name and differ by key and value.
 */
using System.Globalization;
using Engine;

namespace TQ;

/// <summary>The game's own statistics: start-up, ready videos and progress in play ("self_inGame").</summary>
public static class TJ
{
    private sealed class State : EngineSystem
    {
        public bool haveAppLoadingShowed, haveAppHomeShowed;

        /// <summary>
        /// Ready videos are reported only from the moment this state is attached, which the first
        /// use of S brings about.
        /// </summary>
        protected override void OnAttached() => GameTJ.onVideoAdShow += onVideoReady;
    }

    private static State S => Runtime.Current.System<State>();

    private const string InGame = "self_inGame";

    public static void AppLoadingShow()
    {
        var s = S;
        if (s.haveAppLoadingShowed)
            return;
        s.haveAppLoadingShowed = true;
        GameTJ.CustomEvent("app_loading_show", "");
    }

    public static void AppHomeShow()
    {
        var s = S;
        if (s.haveAppHomeShowed)
            return;
        s.haveAppHomeShowed = true;
        GameTJ.CustomEvent("app_home_show", "");
    }

    private static void onVideoReady(string adName) => GameTJ.CustomEvent("ad_video_ready", "ad_pos", adName);

    public static void InGame_UnlockMap(string mapId) => Send("map_unlock", mapId);

    public static void InGame_GoMap(string mapId) => Send("map_go", mapId);

    public static void InGame_NewAnimal(string name) => Send("animal", name);

    public static void InGame_EvolveAnimal(string name) => Send("evolve", name);

    /// <summary>Once per egg number ever.</summary>
    public static void InGame_EggGot(int eggId) => SendOnce("InGame_EggGot", "egg_get", eggId);

    public static void InGame_EggReady(int eggId) => SendOnce("InGame_EggReady", "egg_ready", eggId);

    /// <summary>Counts the game over, stores the count and sends it.</summary>
    public static void InGame_GameOver()
    {
        var times = GameData.GetInt("GameOverTimes", 0) + 1;
        GameData.SetInt("GameOverTimes", times);
        Send("game_over", Decimal(times));
    }

    private static void SendOnce(string keyPrefix, string key, int eggId)
    {
        // Read only to attach State and its ready-video subscription, even when the egg turns out
        // to be reported already.
        _ = S;
        var stored = keyPrefix + Decimal(eggId);
        if (GameData.GetBool(stored, false))
            return;
        // Marked before sending, under "InGame_EggGot7" for egg 7 for instance, so a later call
        // returns above.
        GameData.SetBool(stored, true);
        Send(key, Decimal(eggId));
    }

    private static void Send(string key, string value)
    {
        _ = S;
        GameTJ.CustomEvent(InGame, key, value);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
