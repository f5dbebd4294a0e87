/*
 * Reads the shipped channel file from beside the test binaries and checks that its single entry is
 * "def", with no starting coins and the listed switches off.
 */
using Engine;
using TQ;

namespace Tests.Data;

public sealed class GameConfigTests
{
    [Fact]
    public void The_shipped_channel_file_has_one_default_entry_with_every_test_switch_off()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameCtrl.gameConfigPath));
        var file = Json.Deserialize<GameConfigs>(text);
        var entry = Assert.Single(file!.configs);
        Assert.Equal("def", entry.channel);
        Assert.False(entry.tool || entry.skipAd || entry.skipPlaqueAd || entry.allUnlock || entry.hb);
        Assert.Equal(0, entry.initCoin);
    }
}
