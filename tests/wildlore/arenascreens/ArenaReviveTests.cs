/*
 * Tests the revive offer, which pauses the world, runs a three-second ring, and ends in either a
 * revive or a game over. ReviveFixture builds the view with its ring and video button, and its two
 * callbacks write each ending into one list. The tests show the offer, move time on or click, and
 * compare the whole list, so a doubled or mixed ending fails as surely as a missing one. The video
 * outcome and the ticket count given to the fixture choose the path.
 */
using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.ArenaScreens;

/// <summary>The revive offer in a view of its own, its video button under it, with what it ends in written down.</summary>
internal sealed class ReviveFixture : IDisposable
{
    private readonly SaveFolder m_folder = new();

    public ReviveFixture(LocalVideoOutcome video = LocalVideoOutcome.Success, int tickets = 0)
    {
        World = new AdsWorld(m_folder, sdk: s => s.rewardedVideo = video, root: r =>
        {
            // The parameters are registered before the manager is added, so they are in place by
            // the time it starts.
            Assets.Register(new GameParameterList());
            r.AddComponent<GameParametersManager>();
        });
        var node = new Node("Revive");
        Offer = node.AddComponent<ArenaReviveView>();
        // Both callbacks are set before the view is made, so no ending can slip past the list.
        Offer.m_showGameOver = () => Ends.Add("game over");
        Offer.m_revive = () => Ends.Add("revived");
        var ring = new Node("Ring");
        node.AddChild(ring);
        Offer.m_timerImage = ring.AddComponent<Image>();
        var button = new Node("Video");
        node.AddChild(button);
        button.AddComponent<Button>();
        Offer.m_rewardedAdButton = button.AddComponent<RewardedAdButton>();
        View = World.MakeView("ArenaReviveView", node);
        if (tickets > 0)
            World.Wallet.AddMoney(World.Tickets, tickets);
        World.Host.Step();
    }

    public AdsWorld World { get; }

    public ArenaReviveView Offer { get; }

    public UIView View { get; }

    public List<string> Ends { get; } = [];

    public bool Paused => VelkLibCore.Get<PauseManager>()!.IsPaused;

    public void Show()
    {
        View.Show(false);
        World.Host.Step(2);
    }

    public void Click() => Offer.m_rewardedAdButton!.Node.GetRequired<Button>().Click();

    public void Dispose()
    {
        // The world goes before the folder it was built on.
        World.Dispose();
        m_folder.Dispose();
    }
}

public sealed class ArenaReviveTests
{
    /// <summary>
    /// Time is counted although the world is paused. After 1.5 of 3 seconds the ring is about half
    /// full, with a margin for the frames spent showing it; 3.5 seconds pass the end, and one more
    /// second proves game over is not repeated.
    /// </summary>
    [Fact]
    public void Without_a_click_the_ring_runs_down_in_three_real_seconds_to_one_game_over_and_the_world_runs_again()
    {
        using var revive = new ReviveFixture();
        revive.Show();
        Assert.True(revive.Paused);
        revive.World.Host.Advance(1.5f);
        Assert.InRange(revive.Offer.m_timerImage!.FillAmount, 0.4f, 0.6f);
        Assert.Empty(revive.Ends);

        revive.World.Host.Advance(2);
        Assert.Equal(["game over"], revive.Ends);
        revive.World.Host.Advance(1);
        Assert.Equal(["game over"], revive.Ends);
        Assert.False(revive.View.IsVisible);
        Assert.False(revive.Paused);
    }

    [Fact]
    public void With_no_video_and_no_ticket_the_offer_goes_straight_to_game_over_and_ends_hidden_and_released()
    {
        using var revive = new ReviveFixture(LocalVideoOutcome.NotReady);
        revive.Show();
        // Half a second is far below the three-second countdown, so a game over here cannot have
        // come from the ring running out.
        revive.World.Host.Advance(0.5f);

        Assert.Equal(["game over"], revive.Ends);
        Assert.False(revive.View.IsVisible);
        Assert.False(revive.Paused);
    }

    [Fact]
    public void A_ticket_revives_at_once_and_the_countdown_never_reaches_game_over_after_it()
    {
        using var revive = new ReviveFixture(tickets: 1);
        revive.Show();
        // The click comes with about half a second left; the four seconds after it run well past
        // the old deadline. No video is finished here, so the revive comes from the ticket.
        revive.World.Host.Advance(2.5f);
        revive.Click();
        revive.World.Host.Advance(4);

        Assert.Equal(["revived"], revive.Ends);
        Assert.False(revive.View.IsVisible);
        Assert.False(revive.Paused);
        // Giving up after the offer has already ended must add no second ending.
        revive.Offer.IgnoreRevive();
        Assert.Equal(["revived"], revive.Ends);
    }

    [Fact]
    public void The_ring_stands_still_while_the_video_plays_and_a_watched_video_revives()
    {
        using var revive = new ReviveFixture();
        revive.Show();
        revive.Click();
        // Five seconds would outlast the ring if it kept running; the ending arrives only when
        // FinishCards completes the video.
        revive.World.Host.Advance(5);
        Assert.Empty(revive.Ends);

        revive.World.FinishCards();
        Assert.Equal(["revived"], revive.Ends);
    }

    /// <summary>
    /// Two seconds are used before the failure, so without a restart the later 2.5 would pass the
    /// limit at 4.5. The list is still empty then, and game over comes only after 3.5 seconds of
    /// the new countdown.
    /// </summary>
    [Fact]
    public void A_failed_video_starts_the_countdown_over()
    {
        using var revive = new ReviveFixture(LocalVideoOutcome.Failed);
        revive.Show();
        revive.World.Host.Advance(2);
        revive.Click();
        revive.World.Host.Step(3);
        Assert.InRange(revive.Offer.m_timerImage!.FillAmount, 0.9f, 1);

        revive.World.Host.Advance(2.5f);
        Assert.Empty(revive.Ends);
        revive.World.Host.Advance(1);
        Assert.Equal(["game over"], revive.Ends);
    }
}
