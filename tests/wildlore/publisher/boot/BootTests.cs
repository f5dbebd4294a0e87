/*
 * Runs the start from the boot scene into the main scene and checks the spinner, the order of the
 * statistics and the start coins. Two starts share one StartFolder, so the second sees what the
 * first one stored.
 */
using TQ;

namespace Tests.Publisher.Boot;

public sealed class BootTests
{
    /// <summary>
    /// A missing file, JSON cut off halfway and an entry without initCoin all give 0 coins, and the
    /// start still reaches the main scene.
    /// </summary>
    [Theory]
    [InlineData("""{"configs": [{"channel": "def", "initCoin": 500}]}""", 500)]
    [InlineData(null, 0)]
    [InlineData("""{"configs": [{"channel": "def", "initCoin": 5""", 0)]
    [InlineData("""{"configs": [{"channel": "def"}]}""", 0)]
    public void The_boot_scene_spins_reads_the_configuration_then_brings_in_the_main_scene_and_start_coins_come_once(string? config, int coins)
    {
        using var folder = new StartFolder(config);
        using var log = new LogCapture();
        // The inner block ends the first world before the second opens the same data folder.
        using (var first = folder.Start(views: ExitScreen.ViewName))
        {
            var spinner = first.Loading!.circleRectTransform!.Node;
            first.Host.Step();
            Assert.Equal(StartWorld.BootSceneName, first.Runtime.Scenes.ActiveName);
            // A tenth of the way to a further 120 degrees, and a quarter of the fade, in a frame of 0.1 s.
            Assert.Equal(12, spinner.LocalEulerAngles.Z, 2);
            Assert.Equal(0.25f, first.Loading.circelCanvasGroup!.Alpha, 3);

            first.StepIntoMainScene();
            Assert.True(first.ConfigAppliedBeforeMainScene);
            Assert.Equal(coins, first.CoinCount);
            first.Runtime.Quit();
        }
        var events = log.Messages.Select(m => m.Text).Where(t => t.StartsWith("[statistics] app_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["[statistics] app_loading_show", "[statistics] app_home_show"], events);

        // The next start, with the same file: the coins were granted for good.
        using var second = folder.Start(views: ExitScreen.ViewName);
        second.StepIntoMainScene();
        Assert.Equal(coins, second.CoinCount);
        // The flag is stored only when coins were really granted, so it stays false in the cases
        // with 0.
        Assert.Equal(coins > 0, folder.Stored().GetBool(ExitScreen.HaveAddInitCoinsKey));
    }
}
