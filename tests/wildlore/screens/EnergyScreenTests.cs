/*
 * Checks the energy rules through the views that show them: the tip when energy runs out, the
 * package granted after a video, and the counter that regains points. The tests write starting
 * values into the shared KxUserDataManager instance, drive the world, then read the same instance
 * back. Each test makes its own save folder and world first, because the managers are reached
 * through static instances. Stepping the host plays frames and tweens, while the recovery test
 * moves the wall clock by hand.
 */
using System.Numerics;
using Crucible;
using Tests.Ads;
using Tests.Presentation;
using TQ;
using VelkLib;

namespace Tests.Screens;

public sealed class EnergyScreenTests
{
    /// <summary>
    /// Spawns the tip and plays one step so that its startup has run before it is returned; the
    /// caller then finds it hidden.
    /// </summary>
    private static KxFlyTip Tip(AdsWorld world)
    {
        var node = new Node("Tip");
        var tip = node.AddComponent<KxFlyTip>();
        tip.imgTip = node.AddComponent<Image>();
        var text = new Node("Text");
        text.SetParent(node);
        tip.flyTipTxt = text.AddComponent<Label>();
        world.Host.Runtime.Spawn(node);
        world.Host.Step();
        return tip;
    }

    [Fact]
    public void Out_of_energy_a_tip_rises_fades_and_clears_and_a_new_tip_takes_over_from_the_last()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var tip = Tip(world);
        Assert.False(tip.Node.ActiveSelf);
        KxUserDataManager.Instance.UserEnergy = 0;

        Assert.False(KxEnergyGate.CanFight());
        // A second refusal in the same frame asks for the tip again, and one tip must still come
        // up normally.
        Assert.False(KxEnergyGate.CanFight());
        world.Host.Step();
        Assert.True(tip.Node.ActiveSelf);
        Assert.Equal(KxEnergyGate.NoEnergyTip, tip.flyTipTxt!.Text);
        world.Host.Advance(1.6f);
        Assert.Equal(700, tip.Node.LocalPosition.Y, 1);

        // Mid-fade, another tip: the old fades must not hide it when they would have ended.
        KxGameManager.Instance.ShowFlyTip("next");
        // The new tip has to be at its own point in the fade, alpha 0.6, which also shows that the
        // old fade no longer drives the colour.
        world.Host.Advance(1.2f);
        Assert.True(tip.Node.ActiveSelf);
        Assert.Equal("next", tip.flyTipTxt.Text);
        Assert.Equal(0.6f, tip.imgTip!.Color.A, 2);
        Assert.True(KxGameManager.Instance.IsShowingTip);

        world.Host.Advance(2);
        Assert.False(tip.Node.ActiveSelf);
        Assert.False(KxGameManager.Instance.IsShowingTip);
    }

    [Fact]
    public void Packages_give_15_then_18_then_20_without_a_cap_and_a_full_energy_waits_for_no_recovery()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var node = new Node("Package");
        var package = node.AddComponent<KxEnergyPackageView>();
        var view = world.MakeView(KxEnergyPackageView.ViewName, node);
        var data = KxUserDataManager.Instance;
        data.UserEnergy = 5;
        // A recovery is pending at the start, so the test can show that reaching full energy
        // clears it to an empty string.
        data.NextRecoverEnergyTime = KxUserDataManager.FormatTime(Clock.Now.AddSeconds(30));
        var heard = new List<int>();
        CR_EventMgr.Add<EnergyUpdate>(null, e => heard.Add(e.NewEnergyCount));

        // Each round shows the view again, since finishing the video closes it.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            view.Show(true);
            package.OnClickBtnAd();
            world.FinishCards();
            Assert.False(view.IsVisible);
        }

        // Starting from 5, the grants give 5 + 15 = 20, 20 + 18 = 38 and 38 + 20 = 58, so the
        // total passes the full value of 20.
        Assert.Equal([20, 38, 58], heard);
        Assert.Equal(58, data.UserEnergy);
        Assert.Equal(3, data.EnergyPackageBuyCount);
        Assert.Equal("", data.NextRecoverEnergyTime);
        // After three purchases the next grant is still 20, so the last amount repeats.
        Assert.Equal(20, KxEnergyPackageView.NextGrant(data.EnergyPackageBuyCount));
    }

    [Fact]
    public void The_counter_regains_a_point_when_due_and_at_full_hides_its_countdown()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var data = KxUserDataManager.Instance;
        // Two points below the full 20, so one recovery must start a new countdown and the second
        // must end it.
        data.UserEnergy = 18;
        data.NextRecoverEnergyTime = KxUserDataManager.FormatTime(Clock.Now.AddSeconds(2));
        var node = new Node("Energy");
        var counter = node.AddComponent<KxEnergyText>();
        var timer = new Node("Timer");
        timer.SetParent(node);
        counter.timer = timer;
        counter.timeTxt = timer.AddComponent<Label>();
        var view = world.MakeView("IngameScreen", node);
        view.Show(true);
        world.Host.Step();
        Assert.True(timer.ActiveSelf);
        Assert.Equal("00:02", counter.timeTxt.Text);

        world.World.Clock.Advance(TimeSpan.FromSeconds(3));
        world.Host.Step();
        Assert.Equal(19, data.UserEnergy);
        // The point was due at two seconds and the clock stands at three. The next period counts
        // 60 seconds from the present reading, not from the missed due time.
        Assert.Equal(KxUserDataManager.FormatTime(Clock.Now.AddSeconds(60)), data.NextRecoverEnergyTime);

        world.World.Clock.Advance(TimeSpan.FromSeconds(61));
        world.Host.Step(3);
        Assert.Equal(20, data.UserEnergy);
        Assert.False(timer.ActiveSelf);
        Assert.Equal("", data.NextRecoverEnergyTime);

        // A stored time that does not read is a period starting now, not one that has always passed.
        data.UserEnergy = 5;
        data.NextRecoverEnergyTime = "soon";
        world.Host.Step(5);
        // Several steps with an unreadable time must grant no point. The text is replaced by a
        // readable time about one period ahead, with two seconds of slack in the range.
        Assert.Equal(5, data.UserEnergy);
        Assert.True(KxUserDataManager.TryParseTime(data.NextRecoverEnergyTime, out var due));
        Assert.InRange((due - Clock.Now).TotalSeconds, 58, 60);
    }
}
