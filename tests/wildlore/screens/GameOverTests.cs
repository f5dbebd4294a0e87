/*
 * Tests what a defeat costs and how the player's choice ends it. The fixture builds the screen
 * with its panels and a wallet, and replaces the ending callback with a list that records true for
 * coins kept and false for coins lost. A test shows the screen, then declines, watches a video or
 * spends a ticket, and compares that list. One showing may add one entry at most, and a new
 * showing allows another.
 */
using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.Screens;

/// <summary>The defeat screen with its four button panels, ended through a recorder in place of the rider.</summary>
internal sealed class DefeatFixture : IDisposable
{
    private readonly SaveFolder m_folder = new();

    public DefeatFixture(int coins, int tickets = 0)
    {
        // The parameter list is registered before the manager component is added, so that the
        // manager can find it when it starts.
        World = new AdsWorld(m_folder, root: r =>
        {
            Assets.Register(new GameParameterList());
            r.AddComponent<GameParametersManager>();
        });
        var node = new Node("Defeat");
        Screen = node.AddComponent<GameOverScreen>();
        // The recorder takes no coins itself, so wallet checks in these tests see what the screen
        // alone did.
        Screen.m_endDefeat = Ended.Add;
        Screen.m_coinLossTextPanel = Child(node, "CoinLoss");
        Screen.m_loseCoinText = Screen.m_coinLossTextPanel.AddComponent<Label>();
        Screen.m_noCoinLossPanel = Child(node, "Revive");
        (Screen.m_loseCoinPanel, Screen.m_coinLossPanelRVButton, Screen.m_coinLossPanelNoThanksButton) = Pair(node, "KeepCoins");
        (Screen.m_noCoinLossPanelWithTPRV, Screen.m_noCoinLossPanelRVButton, Screen.m_noCoinLossPanelNoThanksButton) = Pair(node, "KeepPlace");
        (Screen.m_coinLossPanelWithTPRV, Screen.m_coinLossPanelWithTPRVButton, Screen.m_coinLossPanelWithTPNoThanksButton) = Pair(node, "KeepAll");
        World.MakeView("GameOverScreen", node);
        World.Wallet.AddMoney(World.Coins, coins);
        if (tickets > 0)
            World.Wallet.AddMoney(World.Tickets, tickets);
        World.Host.Step();
    }

    public AdsWorld World { get; }

    public GameOverScreen Screen { get; }

    /// <summary>How each end of a defeat went: true kept the coins.</summary>
    public List<bool> Ended { get; } = [];

    /// <summary>
    /// Single throws unless exactly one panel is active, so reading this also checks that panels do
    /// not overlap.
    /// </summary>
    public Node Shown => new[] { Screen.m_noCoinLossPanel, Screen.m_loseCoinPanel, Screen.m_noCoinLossPanelWithTPRV, Screen.m_coinLossPanelWithTPRV }
        .Single(n => n!.ActiveSelf)!;

    public void Show()
    {
        Screen.Show();
        // The steps let the panel choice and the buttons settle before a test looks at them.
        World.Host.Step(3);
    }

    /// <summary>A tap on the video button, which reaches it only while it is on screen.</summary>
    public void ClickVideo()
    {
        if (Screen.m_coinLossPanelRVButton!.Node.GetRequired<Button>() is { IsActiveAndEnabled: true } button)
            button.Click();
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    /// <summary>
    /// Returns panel, video button and decline node in the order the tuple assignments in the
    /// constructor expect. The Button goes on the same node as the RewardedAdButton, where
    /// ClickVideo looks for it.
    /// </summary>
    private static (Node, RewardedAdButton, Node) Pair(Node parent, string name)
    {
        var panel = Child(parent, name);
        var video = Child(panel, "Video");
        video.AddComponent<Button>();
        var rewarded = video.AddComponent<RewardedAdButton>();
        return (panel, rewarded, Child(panel, "NoThanks"));
    }

    public void Dispose()
    {
        // The world was built on the folder, so it is closed before the folder is removed.
        World.Dispose();
        m_folder.Dispose();
    }
}

public sealed class GameOverTests
{
    /// <summary>
    /// A tenth of 5, 15, 25 and 35 is 0.5, 1.5, 2.5 and 3.5, which round to the even neighbours 0,
    /// 2, 2 and 4. With 5 coins nothing is lost, so the plain revive panel appears and the loss
    /// text stays hidden.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(15, 2)]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    [InlineData(1000, 100)]
    public void A_defeat_costs_a_tenth_of_the_coins_rounded_half_to_even(int coins, int lost)
    {
        using var defeat = new DefeatFixture(coins);
        defeat.Show();

        Assert.Equal(lost, defeat.Screen.LoseCoins);
        Assert.Equal(lost > 0, defeat.Screen.m_coinLossTextPanel!.ActiveSelf);
        Assert.Same(lost > 0 ? defeat.Screen.m_loseCoinPanel : defeat.Screen.m_noCoinLossPanel, defeat.Shown);
    }

    [Fact]
    public void Declining_loses_the_coins_once_and_later_choices_of_that_showing_do_nothing()
    {
        using var defeat = new DefeatFixture(1000);
        defeat.Show();
        // The decline waits a second under the video button.
        Assert.False(defeat.Screen.m_coinLossPanelNoThanksButton!.ActiveSelf);
        defeat.World.Host.Advance(1.1f);
        Assert.True(defeat.Screen.m_coinLossPanelNoThanksButton.ActiveSelf);

        defeat.Screen.JustRevive();
        defeat.Screen.JustRevive();
        // The video reward and the direct ending are tried after the decline as well, since each
        // is a separate way to end the defeat.
        defeat.Screen.OnRVWatched(isPlayAgain: true);
        defeat.Screen.EndGameOverKeepCoin();
        Assert.Equal([false], defeat.Ended);
        Assert.False(defeat.Screen.ShallRespawnAtCurrentPos);
        // The screen reports the loss through the callback and leaves the wallet alone, so all
        // 1000 coins are still there.
        Assert.Equal(1000, defeat.World.Wallet.GetMoney(defeat.World.Coins));
    }

    [Fact]
    public void The_video_keeps_the_coins_and_a_decline_after_it_does_nothing()
    {
        using var defeat = new DefeatFixture(1000);
        defeat.Show();
        defeat.ClickVideo();
        // The click alone ends nothing; the ending waits until the video cards have finished.
        Assert.Empty(defeat.Ended);

        defeat.World.FinishCards();
        defeat.Screen.JustRevive();
        Assert.Equal([true], defeat.Ended);
    }

    [Fact]
    public void A_ticket_keeps_the_coins_at_once_and_only_once()
    {
        using var defeat = new DefeatFixture(1000, tickets: 2);
        defeat.Show();
        defeat.ClickVideo();
        Assert.False(defeat.Screen.m_loseCoinPanel!.ActiveSelf);
        // The first tap hid the panel, so the button is no longer active and this tap does not
        // reach it. One of the two tickets is therefore left, and no video was started.
        defeat.ClickVideo();

        Assert.Equal([true], defeat.Ended);
        Assert.Equal(1, defeat.World.Wallet.GetMoney(defeat.World.Tickets));
        Assert.Empty(defeat.World.Cards.Cards);
    }

    [Fact]
    public void Each_new_showing_offers_its_choice_again()
    {
        using var defeat = new DefeatFixture(1000);
        defeat.Show();
        defeat.Screen.JustRevive();
        // Hiding closes the first showing, and the steps let that take effect before the screen is
        // shown again with a fresh choice.
        defeat.Screen.HideOnTransition();
        defeat.World.Host.Step(2);

        defeat.Show();
        defeat.Screen.EndGameOverKeepCoin();
        Assert.Equal([false, true], defeat.Ended);
    }
}
