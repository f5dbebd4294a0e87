/*
 * Compares what GameTJ and TJ send with the statistics lines the local SDK logs. GameTJ covers
 * free-form events and levels and remembers the level last entered; TJ covers fixed game events,
 * some limited to once a run and some to once per saved data. To tell those two apart, one test
 * runs two worlds in turn on the same data folder.
 */
using TQ;

namespace Tests.Publisher.Facades;

public sealed class StatisticsTests
{
    private static List<string> Sent(LogCapture log) =>
        [.. log.Messages.Where(m => m.Text.StartsWith("[statistics]", StringComparison.Ordinal)).Select(m => m.Text)];

    [Fact]
    public void Custom_events_take_extra_texts_in_pairs_and_refuse_blank_keys_and_empty_maps()
    {
        using var world = new SdkWorld();
        using var log = new LogCapture();
        // The texts after the event name are read as key and value, and a leftover one is dropped,
        // so "lonely" is not sent.
        GameTJ.CustomEvent("e", "k", "v", "lonely");
        // A repeated key overwrites the earlier value and keeps its place, giving {k:again,k2:v2}.
        GameTJ.CustomEvent("e", "k", "v", "k2", "v2", "k", "again");
        GameTJ.CustomEvent("e", "", "v");
        GameTJ.CustomEvent("e", new Dictionary<string, string>());
        // The empty map and this blank label together produce one bare "e" event, while the blank
        // key above sends nothing and is logged.
        GameTJ.CustomEvent("e", " ");
        GameTJ.CustomEvent("e", "label");

        Assert.Equal(["[statistics] e {k:v}", "[statistics] e {k:again,k2:v2}", "[statistics] e", "[statistics] e label"], Sent(log));
        Assert.Contains(log.Messages, m => m.Text == "=======> [Invliad] CustomEvent e - :v");
    }

    [Fact]
    public void Levels_need_a_name_and_the_last_entered_one_is_finished_or_failed()
    {
        using var world = new SdkWorld();
        using var log = new LogCapture();
        // A blank name is logged as an error and does not become the current level.
        GameTJ.Level_Enter(" ");
        GameTJ.Level_Enter(12);
        GameTJ.Level_Succ();
        // Finishing does not clear the current level, so the failure is still reported for 12.
        GameTJ.Level_Fail();
        Assert.Equal(["[statistics] level started 12", "[statistics] level finished 12", "[statistics] level failed 12"], Sent(log));
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text == "=======> Level_Enter leveName is invalid");
    }

    [Fact]
    public void Start_up_events_go_once_a_run_and_egg_events_once_ever_while_game_overs_count_up()
    {
        // Kept apart from either world's own folder, because it must survive the first world's
        // disposal. The finally block removes it even when a check fails.
        var data = Path.Combine(Path.GetTempPath(), "wildlore-tj-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new SdkWorld(dataPath: data))
            {
                using var log = new LogCapture();
                TJ.AppLoadingShow();
                TJ.AppHomeShow();
                TJ.AppHomeShow();
                TJ.InGame_EggGot(3);
                TJ.InGame_EggGot(3);
                TJ.InGame_GameOver();
                Assert.Equal(
                    ["[statistics] app_loading_show", "[statistics] app_home_show", "[statistics] self_inGame {egg_get:3}", "[statistics] self_inGame {game_over:1}"],
                    Sent(log));
                Assert.Equal(1, GameData.GetInt("GameOverTimes", 0));
            }
            using (var again = new SdkWorld(dataPath: data))
            {
                using var log = new LogCapture();
                // A new run sends the home event again, but egg 3 was recorded in the saved data
                // and stays silent. Being ready is tracked apart from being got, so that event
                // still goes out, and the game-over count continues from 1 to 2.
                TJ.AppHomeShow();
                TJ.InGame_EggGot(3);
                TJ.InGame_EggReady(3);
                TJ.InGame_GameOver();
                Assert.Equal(["[statistics] app_home_show", "[statistics] self_inGame {egg_ready:3}", "[statistics] self_inGame {game_over:2}"], Sent(log));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
