/*
 * Walks one world through the conditions of SafeUtils.IsSafeToStopGameplay, changing one thing at
 * a time: first no team, then a member, a fight, and a visible view outside the allowed list.
 */
using VelkLib;

namespace Tests.Screens;

public sealed class SafeUtilsTests
{
    [Fact]
    public void Play_may_stop_only_with_a_live_team_out_of_a_fight_and_no_view_open_but_the_allowed_ones()
    {
        using var world = new ScreensWorld();
        UIViewName[] allowed = [new("TeamScreen")];
        world.View("TeamScreen").Show(true);
        var popup = world.View("SomePopup");
        Assert.False(SafeUtils.IsSafeToStopGameplay(allowed));

        world.Member("Chick");
        Assert.True(SafeUtils.IsSafeToStopGameplay(allowed));

        world.Team.InFight = true;
        Assert.False(SafeUtils.IsSafeToStopGameplay(allowed));
        world.Team.InFight = false;

        popup.Show(true);
        Assert.True(SafeUtils.IsProhibitedViewVisible(allowed));
        Assert.False(SafeUtils.IsSafeToStopGameplay(allowed));
        Assert.False(SafeUtils.IsProhibitedViewVisible([new("TeamScreen"), new("SomePopup")]));
        // Names are compared with their case, so "somepopup" does not allow SomePopup.
        Assert.True(SafeUtils.IsProhibitedViewVisible([new("TeamScreen"), new("somepopup")]));
    }
}
