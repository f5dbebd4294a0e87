/*
 * Checks the two ends of a visit to the dinosaur island: the shop panel that starts one and the
 * popup that pays for it. Both tests build an AdsWorld over a temporary save folder, put the part
 * in a view and step the host before acting. Progress lives in KxUserDataManager.Instance, so each
 * test sets the fields it depends on first.
 */
using Crucible;
using Tests.Ads;
using Tests.Presentation;
using TQ;
using VelkLib;

namespace Tests.Screens;

public sealed class IslandVisitTests
{
    [Fact]
    public void The_end_reward_of_a_visit_pays_once_and_a_rider_nowhere_is_not_on_the_dinosaur_island()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, root: r =>
        {
            // The parameter list is registered before the manager that goes with it is added.
            Assets.Register(new GameParameterList());
            r.AddComponent<GameParametersManager>();
        });
        var node = new Node("End");
        var reward = node.AddComponent<KxJurassicEndRewardView>();
        reward.m_coinText = node.AddComponent<Label>();
        var view = world.MakeView(KxJurassicEndRewardView.ViewName, node);
        KxUserDataManager.Instance.JurassicRewardReceived = 0;
        view.Show(true);
        world.Host.Step();
        // No creature in the book: the chest's base of 20, half of it without a video.
        Assert.Equal("+ 10", reward.m_coinText.Text);

        // Three claims, the last after the cards have finished, must still leave just 10 coins and
        // a received mark of 1.
        reward.GetAdReward();
        reward.GetReward();
        world.FinishCards();
        reward.GetReward();

        Assert.Equal(10, world.Wallet.GetMoney(world.Coins));
        Assert.Equal(1, KxUserDataManager.Instance.JurassicRewardReceived);
        Assert.False(view.IsVisible);
        Assert.Contains("Island_1", VelkLibCore.SaveData.VisitedIsland);

        // Shown again with the reward taken, the popup has no close button: either choice still leads away.
        foreach (var choose in new Action[] { reward.GetReward, reward.GetAdReward })
        {
            view.Show(true);
            world.Host.Step();
            choose();
            world.Host.Step(3);
            Assert.False(view.IsVisible);
        }
        Assert.Equal(10, world.Wallet.GetMoney(world.Coins));
    }

    [Theory]
    [InlineData(KxGameManager.JurassicState.HaveFreeTime, true, true)]
    [InlineData(KxGameManager.JurassicState.Idle, false, true)]
    [InlineData(KxGameManager.JurassicState.Opening, false, false)]
    public void The_shop_panel_starts_a_visit_by_the_mode_state(KxGameManager.JurassicState state, bool free, bool starts)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var data = KxUserDataManager.Instance;
        data.IsFreeJurassic = state == KxGameManager.JurassicState.HaveFreeTime;
        // An open visit is expressed by an end time two minutes ahead; the idle row needs only the
        // free flag cleared.
        if (state == KxGameManager.JurassicState.Opening)
            data.JurassicEndTime = KxUserDataManager.FormatTime(Clock.Now.AddMinutes(2));
        var node = new Node("Panel");
        var panel = node.AddComponent<IAPJurassicPanel>();
        var view = world.MakeView("IAPShop", node);
        view.Show(true);
        world.Host.Step();
        var heard = new List<JurassicStateUpdate>();
        CR_EventMgr.Add<JurassicStateUpdate>(null, heard.Add);

        panel.OnClick();

        // A visit already open raises no event, but the click still closes the shop view in every
        // row.
        Assert.Equal(starts ? [new JurassicStateUpdate(free, (int)KxGameManager.JurassicState.Opening)] : [], heard);
        Assert.False(data.IsFreeJurassic);
        world.Host.Step(3);
        Assert.False(view.IsVisible);
    }
}
