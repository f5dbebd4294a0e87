using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Tests.Interface;

public sealed class BookViewTests
{
    /// <summary>
    /// A slot tells the team from the zones by its panel's place on the page, so the page must keep the team
    /// first and every zone, in zone order, after the first two places; slots go under a grid of their panel.
    /// </summary>
    [Fact]
    public void The_page_holds_the_team_first_then_a_panel_per_zone_in_zone_order()
    {
        using var world = new PlayWorld(ui => BookView.Build(ui));
        var book = VelkLibCore.Get<TeamScreen>()!;
        var panels = book.Node.GetAllInChildren<TeamGridPanel>(includeInactive: true).ToList();
        var page = panels[0].Node.Parent!;
        Assert.All(panels, p => Assert.Same(page, p.Node.Parent));
        Assert.InRange(panels[0].Node.SiblingIndex, 0, 1);
        Assert.Equal(Enum.GetValues<EMobZone>(), panels.Skip(1).Select(p => p.MobZone));
        Assert.All(panels.Skip(1), p => Assert.True(p.Node.SiblingIndex >= 2, $"{p.MobZone} sits among the team's places"));
        Assert.Equal(panels.Select(p => p.Node.SiblingIndex).Order(), panels.Select(p => p.Node.SiblingIndex));
        Assert.All(panels, p => Assert.Contains(p.Node.Children, c => c.Get<GridLayout>() != null));
    }
}
