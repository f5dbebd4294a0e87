/*
 * Checks the red envelope for new players: who gets it, claiming it, the withdrawal window and the
 * return action. Run opens a world with a scripted SDK and registers the two canvases as
 * templates, which the module brings up itself. A test calls CheckShowHongbao and then steps,
 * because the decision waits for the SDK's configuration answer. The return action must run once,
 * either when the last window closes or at once if there is nothing to show. Claims are kept in
 * the save folder, which a second world reads again.
 */
using Engine;
using HongbaoStarter;
using Tests.Ads;
using Tests.Presentation;

namespace Tests.Publisher.RedEnvelope;

public sealed class HongbaoTests
{
    /// <summary>The two canvases, made as the content makes them: the panels and the tip with what the module writes to.</summary>
    private static void Canvases()
    {
        // The root carries the resource name, since that name is how the template is found; the
        // same holds for the tip below.
        var root = new Node(HongbaoUIs.ResourceName);
        root.AddComponent<Canvas>();
        var holder = root.AddComponent<HongbaoUIs>();
        var win = Panel<HongbaoWin>(root);
        win.txtAmount = Label(win.Node);
        var tixian = Panel<TixianWin>(root);
        (tixian.txtAmount, tixian.txtUserId, tixian.txtTixianJine, tixian.txtDesc) = (Label(tixian.Node), Label(tixian.Node), Label(tixian.Node), Label(tixian.Node));
        holder.uis = [win, tixian];
        Assets.Register(new Template(root));

        var tip = new Node(HongbaoFloatTips.ResourceName);
        var tips = tip.AddComponent<HongbaoFloatTips>();
        var canvas = new Node("Tip");
        tip.AddChild(canvas);
        (tips.canvas, tips.canvasGroup) = (canvas.AddComponent<Canvas>(), canvas.AddComponent<CanvasGroup>());
        tips.txtMsg = Label(canvas);
        Assets.Register(new Template(tip));
    }

    private static T Panel<T>(Node root) where T : HongbaoUI, new()
    {
        var node = new Node(typeof(T).Name);
        root.AddChild(node);
        return node.AddComponent<T>();
    }

    /// <summary>
    /// The method shares its name with the component. Where a type is expected, as in the type
    /// argument below, the name means the component.
    /// </summary>
    private static Label Label(Node parent)
    {
        var node = new Node("Label");
        parent.AddChild(node);
        node.AddComponent<UiRect>();
        return node.AddComponent<Label>();
    }

    /// <summary>
    /// The canvases are made in the SDK callback, so the templates are registered by the time a
    /// test has its world.
    /// </summary>
    private static AdsWorld Run(SaveFolder folder, bool configured, string hbsh = "1", string buyer = "local") => new(folder, sdk: s =>
    {
        s.remoteConfigured = configured;
        s.remote["hbsh"] = hbsh;
        s.buyUserId = buyer;
        Canvases();
    });

    [Fact]
    public void A_new_player_claims_the_envelope_once_and_the_withdrawal_window_shows_the_balance_and_refuses()
    {
        using var folder = new SaveFolder();
        using (var world = Run(folder, configured: true))
        {
            var back = 0;
            HongbaoCtrl.CheckShowHongbao(() => back++);
            world.Host.Step(2);
            Assert.True(HongbaoCtrl.isEnable);
            var ui = HongbaoUIs.inst!;
            Assert.True(ui.isShowing<HongbaoWin>());
            var win = ui.Node.GetInChildren<HongbaoWin>()!;
            Assert.Equal("{ui_hb_yuan_x}", win.txtAmount!.Text);

            win.OnClick_ButtonClaim();
            // The claim credits the amount and sets the flag together. The flag is what keeps the
            // envelope away at the next start.
            Assert.Equal((8.88f, true), (HongbaoData.inst.hongbaoAmount, HongbaoData.inst.gotNewUserHongbao));
            Assert.False(ui.isShowing<HongbaoWin>());
            Assert.True(ui.isShowing<TixianWin>());
            // The return action moved to the withdrawal window: it runs once, when that one closes.
            Assert.Equal(0, back);
            var tixian = ui.Node.GetInChildren<TixianWin>()!;
            // The withdrawal is refused: all that comes of it is a tip, and the window stays open
            // until it is closed below.
            tixian.OnClick_ButtonTixian();
            world.Host.Step();
            var tip = Engine.World.FindAll<HongbaoFloatTips>().Single();
            Assert.Equal(1f, tip.canvasGroup!.Alpha);
            // The time the tip stays plus its fade, with 0.2 s to spare for whole frames; after
            // that the tip has removed itself.
            world.Host.Advance(TixianWin.TipSeconds + HongbaoFloatTips.FadeSeconds + 0.2f);
            Assert.True(tip.IsDestroyed);
            tixian.OnClick_ButtonClose();
            Assert.False(ui.isShowingAny());
            Assert.Equal(1, back);
            // The refusal took nothing off the balance: 8.88 is still what was saved.
            Assert.Contains("\"hongbaoAmount\":8.88", TQ.GameData.GetString(HongbaoData.SAVE_KEY, ""), StringComparison.Ordinal);
        }
        using (var again = Run(folder, configured: true))
        {
            var back = 0;
            HongbaoCtrl.CheckShowHongbao(() => back++);
            again.Host.Step(2);
            // Claimed before: no envelope, the return action at once.
            Assert.Equal(1, back);
            // Passes both when no canvas was made and when one exists without an open panel;
            // inactive ones are searched too.
            Assert.DoesNotContain(Engine.World.FindAll<HongbaoUIs>(includeInactive: true), u => u.isShowingAny());
        }
    }

    /// <summary>
    /// With a configuration, only the remote value counts: "0" refuses even the buyer "default",
    /// and an empty value is off. Without one, the value "1" is ignored and the buyer decides, so
    /// "default" gets envelopes and "local" does not.
    /// </summary>
    [Theory]
    [InlineData(true, "1", "local", true)]
    [InlineData(true, "0", "default", false)]
    [InlineData(true, "", "local", false)]
    [InlineData(false, "1", "default", true)]
    [InlineData(false, "1", "local", false)]
    public void Envelopes_run_by_the_remote_switch_or_for_an_unattributed_player_and_the_hud_button_shrinks_away_otherwise(
        bool configured, string hbsh, string buyer, bool enabled)
    {
        using var folder = new SaveFolder();
        using var world = Run(folder, configured, hbsh, buyer);
        // A scale of 2 and not 1 shows that an enabled button keeps the size it was given, while a
        // disabled one goes to 0.
        var hud = new Node("ButtonTixian") { LocalScale = new System.Numerics.Vector3(2) };
        hud.AddComponent<ButtonTixian>();
        world.Host.Runtime.Spawn(hud);
        HongbaoCtrl.CheckShowHongbao(null);
        world.Host.Step(3);

        Assert.Equal(enabled, HongbaoCtrl.isEnable);
        Assert.Equal(enabled ? 2 : 0, hud.LocalScale.X);
    }

    [Fact]
    public void Without_an_answer_from_the_sdk_nothing_shows_and_the_return_action_waits()
    {
        using var folder = new SaveFolder();
        using var world = Run(folder, configured: true);
        var back = 0;
        // Has to come before the slot is taken over below, so that the module's own handler is the
        // one that gets replaced.
        HongbaoCtrl.CheckShowHongbao(() => back++);
        // Another part takes the SDK's one configuration slot before the answer comes.
        Sdk.Core.RemoteConfigArrived = _ => { };
        // In the other tests an answer arrives within this many frames. Here none reaches the
        // module, so it neither enables envelopes nor calls the return action.
        world.Host.Step(3);
        Assert.Equal((false, 0), (HongbaoCtrl.isEnable, back));
    }
}
