using Tools.Bench;

namespace Tests;

/// <summary>The bench measures what it says: each scene holds its team, its wild creatures and its coins, in a fight.</summary>
public sealed class BenchSceneJourneys
{
    [Theory]
    [InlineData("ordinary")]
    [InlineData("busiest")]
    public void A_bench_scene_holds_what_it_says_and_its_fight_lasts(string name)
    {
        var scene = name == "busiest" ? BenchScene.Busiest : BenchScene.Ordinary;
        try
        {
            using var game = scene.Start();
            Assert.Equal((scene.Team, scene.Wild, scene.Coins, true), BenchScene.Count(game));
            // As long as the bench looks at it: the fight goes on and the coins stay where they lie.
            game.Wait(seconds: 25);
            Assert.Equal((scene.Team, scene.Wild, scene.Coins, true), BenchScene.Count(game));
        }
        finally
        {
            Mob.IGNORE_DAMANGE = false;
        }
    }
}
