/*
 * Checks the node trees that the interface builders produce, with no game started on them. Each
 * test gets a fresh headless host whose runtime is made current in the constructor, then builds
 * one view under a bare root node and inspects names, components and active flags. Disposing the
 * host ends the test.
 */
using Content.Interface;
using Engine;
using TQ;
using VelkLib;

namespace Tests.Interface;

public sealed class RewardViewTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920 });

    public RewardViewTests() => m_host.Runtime.MakeCurrent();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Every_game_over_panel_with_a_video_has_its_video_and_its_decline_and_the_revive_stands_alone()
    {
        var view = GameOverView.Build(new Node("Interface"));
        var choices = view.Node.SelfAndDescendants().Single(n => n.Name == "Choices");

        Assert.Equal(["NoCoinLossPanel", "LoseCoinPanel", "NoCoinLossPanelWithTPRV", "CoinLossPanelWithTPRV"], choices.Children.Select(n => n.Name));
        // The first panel holds a single button, checked after the loop, so the pair of video and
        // decline is sought only in the other three.
        foreach (var panel in choices.Children.Skip(1))
        {
            var video = panel.Children.Single(n => n.Get<RewardedAdButton>() != null);
            Assert.Equal(GameOverScreen.RewardedName, video.GetRequired<RewardedAdButton>().AdName);
            Assert.NotNull(video.Get<Button>());
            Assert.NotNull(panel.Children.Single(n => n.Name == "NoThanks").Get<Button>());
        }
        Assert.Single(choices.Children[0].Children, n => n.Get<Button>() != null);
        Assert.All(choices.Children, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_energy_counter_lives_on_an_always_active_object_and_the_tip_is_active_at_load()
    {
        var ui = new Node("Interface");
        var hud = Views.Screen(ui, "IngameScreen", 20);
        EnergyViews.BuildHud(hud.Node);
        var tip = EnergyViews.BuildTip(ui);

        var counter = ui.SelfAndDescendants().Single(n => n.Get<KxEnergyText>() != null);
        // ActiveSelf covers only the node's own flag, so the walk goes up through the parents to
        // the root; one inactive ancestor would hide the counter.
        for (var node = counter; node != null; node = node.Parent)
            Assert.True(node.ActiveSelf, node.Name);
        Assert.NotNull(counter.Get<Button>());
        Assert.True(tip.Node.ActiveSelf);
    }
}
