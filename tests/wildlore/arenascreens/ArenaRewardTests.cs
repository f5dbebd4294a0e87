/*
 * Tests how the arena's prize screen shows and pays a reward, and when it lets the world run
 * again. The nested Prize fixture builds the screen with a chosen reward factor and video outcome,
 * and Show hands it a coin tournament. The tests then collect plainly or through the video, and
 * read the wallet and the pause state. The creature test is different: it calls the static team
 * average directly and uses the fixture just for its save data.
 */
using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.ArenaScreens;

public sealed class ArenaRewardTests
{
    /// <summary>The prize screen with its coin panel, its creature panel (off, as built) and a double-coins video.</summary>
    private sealed class Prize : IDisposable
    {
        private readonly SaveFolder m_folder = new();

        public Prize(float factor = 1, LocalVideoOutcome video = LocalVideoOutcome.Success)
        {
            World = new AdsWorld(m_folder, sdk: s => s.rewardedVideo = video, root: r =>
            {
                var parameters = Assets.Register(new GameParameterList());
                // Set before the parameters manager is added, so the factor holds from its start.
                parameters.ArenaTournamentRewardFactor.DefaultValue = factor;
                r.AddComponent<GameParametersManager>();
            });
            var node = new Node("Prize");
            Screen = node.AddComponent<ArenaRewardUI>();
            Screen.m_mobRewardPanel = Child(node, "Creature");
            // Starts switched off, so a coin prize must leave it off for the first test to pass.
            Screen.m_mobRewardPanel.SetActive(false);
            Screen.m_coinRewardPanel = Child(node, "Coins");
            Screen.m_coinReward = Screen.m_coinRewardPanel.AddComponent<Label>();
            var doubled = Child(Screen.m_coinRewardPanel, "Double");
            doubled.AddComponent<Button>();
            Screen.m_rewardRvButton = doubled.AddComponent<RewardedAdButton>();
            View = World.MakeView("ArenaRewardView", node);
            World.Host.Step();
        }

        public AdsWorld World { get; }

        public ArenaRewardUI Screen { get; }

        public UIView View { get; }

        public float Coins => World.Wallet.GetMoney(World.Coins);

        public bool Paused => VelkLibCore.Get<PauseManager>()!.IsPaused;

        public void Show(int coins)
        {
            Screen.ShowRewardUI(new ArenaTournamentSettings { CoinReward = coins });
            World.Host.Step(2);
        }

        private static Node Child(Node parent, string name)
        {
            var node = new Node(name);
            parent.AddChild(node);
            return node;
        }

        public void Dispose()
        {
            World.Dispose();
            m_folder.Dispose();
        }
    }

    /// <summary>
    /// 100 coins times 1.5 give 150. The second collect and the late video request both come after
    /// payment and must add nothing, so the wallet still holds 150 ten frames later, and the pause
    /// has ended.
    /// </summary>
    [Fact]
    public void Coins_of_a_hundred_with_a_factor_of_one_and_a_half_show_150_and_a_plain_collect_pays_them_once()
    {
        using var prize = new Prize(factor: 1.5f);
        prize.Show(100);
        Assert.Equal("+ 150", prize.Screen.m_coinReward!.Text);
        Assert.True(prize.Screen.m_coinRewardPanel!.ActiveSelf);
        Assert.False(prize.Screen.m_mobRewardPanel!.ActiveSelf);
        Assert.True(prize.Paused);

        prize.Screen.AcceptCoinReward();
        prize.Screen.AcceptCoinReward();
        prize.Screen.AcceptCoinWithRV();
        prize.World.Host.Step(10);

        Assert.Equal(150, prize.Coins);
        Assert.False(prize.View.IsVisible);
        Assert.False(prize.Paused);
    }

    /// <summary>
    /// The doubling applies on top of the factor: 100 * 1.5 * 2 = 300. Payment is checked after
    /// FinishCards, which completes the video.
    /// </summary>
    [Fact]
    public void The_video_doubles_the_coins()
    {
        using var prize = new Prize(factor: 1.5f);
        prize.Show(100);
        prize.Screen.m_rewardRvButton!.Node.GetRequired<Button>().Click();
        prize.World.FinishCards();

        Assert.Equal(300, prize.Coins);
        Assert.False(prize.Paused);
    }

    /// <summary>
    /// Closing the view is not the same as taking the prize: the pause is tied to the collect, so
    /// hiding alone must not release it.
    /// </summary>
    [Fact]
    public void Hiding_the_screen_alone_keeps_the_world_still_until_the_prize_is_taken()
    {
        using var prize = new Prize();
        prize.Show(40);
        prize.View.Hide(true);
        prize.World.Host.Step(2);
        Assert.True(prize.Paused);
    }

    /// <summary>
    /// Experience is the cube of power. The mean of 1, 2 and 4 is 7/3, about 2.33, whose cube is
    /// about 12.7 and is stored as 13. An empty team must give 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 2f, 4f }, 13)]
    [InlineData(new float[0], 0)]
    public void A_creature_prize_joins_at_the_mean_power_of_the_saved_team(float[] team, int experience)
    {
        using var prize = new Prize();
        // The saved team is emptied first, so the average covers only the powers of the row.
        VelkLibCore.SaveData.MobInPack.Clear();
        foreach (var power in team)
        {
            var member = new MobData("Chick");
            member.SetPowerPoint(power);
            VelkLibCore.SaveData.MobInPack.Add(member);
        }

        var record = new MobData("Phoenix");
        record.SetPowerPoint(ArenaRewardUI.AverageTeamPower());

        Assert.Equal(experience, record.Experience);
    }
}
