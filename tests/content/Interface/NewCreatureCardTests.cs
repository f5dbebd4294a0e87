/*
 * Shows the new creature's card for a Dog and follows it from opening to closing. The order of the
 * view's parts is checked first, because the panel must hear the show before the card does; then a
 * tap on "Add" must hide the card, call the callback once and lift the pause.
 */
using Content.Interface;
using Engine;
using VelkLib;

namespace Tests.Interface;

public sealed class NewCreatureCardTests
{
    [Fact]
    public void The_panel_hears_the_show_before_the_card_so_the_card_decides_when_the_choices_appear()
    {
        using var world = new PlayWorld(ui => NewCreatureView.Build(ui));
        var card = VelkLibCore.Get<NewMobScreen>()!;
        var parts = card.UIView!.ChildViewParts.ToList();
        Assert.True(parts.FindIndex(p => p is NewMobPanel) < parts.IndexOf(card));

        var closed = 0;
        card.ShowForMob(new MobData("Dog"), () => closed++);
        // A second lets the card's opening play out before its choices are checked.
        world.Run(1);
        var add = card.UIView.Node.FindDeep("Add")!;
        Assert.True(add.ActiveInHierarchy);
        Assert.False(card.UIView.Node.FindDeep("FullTeam")!.ActiveSelf);
        Assert.True(VelkLibCore.Get<PauseManager>()!.IsPaused);

        world.Tap(add);
        world.Run(1);
        Assert.False(card.UIView.IsVisible);
        Assert.Equal(1, closed);
        Assert.False(VelkLibCore.Get<PauseManager>()!.IsPaused);
    }
}
