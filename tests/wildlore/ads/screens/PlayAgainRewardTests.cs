/*
 * Checks that the play-again notice, once visible, takes further bonuses by changing its text and
 * crediting the wallet, without its view counting as shown again.
 */
using Tests.Presentation;
using VelkLib;

namespace Tests.Ads.Screens;

public sealed class PlayAgainRewardTests
{
    [Fact]
    public void A_bonus_on_a_visible_notice_replaces_its_text_credits_again_and_counts_no_second_show()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var node = new Node("Notice");
        var notice = node.AddComponent<PlayAgainRewardScreen>();
        notice.m_desc = node.AddComponent<Label>();
        var view = world.MakeView("PlayAgainRewardScreen", node);
        Assert.Same(notice, VelkLibCore.Get<PlayAgainRewardScreen>());

        PlayAgainRewardScreen.TryShowAddCurrency(200);
        world.Host.Step(10);
        notice.TryShow("ui_bike_longer", 5);
        // The 50 coins add to the earlier 200, giving 250, and the coin text replaces that of
        // ui_bike_longer; the show count stays 1 over three requests.
        PlayAgainRewardScreen.TryShowAddCurrency(50);

        Assert.Equal("{ui_play_again_coins_x}", notice.m_desc.Text);
        Assert.Equal(250, world.Wallet.GetMoney(world.Coins));
        Assert.Equal(1, VelkLibCore.SaveData.UIViewShowCount["PlayAgainRewardScreen"]);

        notice.Hide();
        world.Host.Step(10);
        Assert.False(view.IsVisible);
    }
}
