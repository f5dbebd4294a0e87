using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using Gameplay;
using TQ;
using VelkLib;

namespace Tools.Gallery;

/// <summary>
/// The special islands on screen: the shop's two offer panels in their states, a dinosaur-island visit under way
/// (the HUD's countdown over the island), the travel map with both islands' buttons, and the red envelopes.
/// </summary>
internal static class SpecialIslandPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            yield return new("view-SpecialPanels" + suffix, shape, stage => Panels(stage, opened: false), $"the shop's dinosaur and New Year panels, a free visit and a shut island ({language})");
            // The open panels and the visit have a countdown over the popup and a hint over a creature: the tall
            // phone and the tablet frame both differently.
            foreach (var (shapeSuffix, framed) in new[] { ("", shape), ("-9x21", Shape.Tall.In(language)), ("-3x4", Shape.Tablet.In(language)) })
            {
                yield return new("view-SpecialPanels-open" + suffix + shapeSuffix, framed, stage => Panels(stage, opened: true), $"the two panels with a visit under way and the island open ({framed})");
                yield return new("view-DinoVisit" + suffix + shapeSuffix, framed, Visit, $"a free visit begun from the panel: the rider on the dinosaurs' island, the countdown on the HUD ({framed})");
            }
            yield return new("view-DinoMap" + suffix, shape, Map, $"the travel map during a visit, with both islands off the chain in its corners ({language})");
            yield return new("view-Hongbao" + suffix, shape, stage => Envelope(stage, claim: false), $"the new player's red envelope, envelopes switched on ({language})");
            yield return new("view-Tixian" + suffix, shape, stage => Envelope(stage, claim: true), $"the withdrawal window after the claim, the shortfall tip over it ({language})");
        }
    }

    /// <summary>The panels as the shop's first tab stacks them, on a plain popup of their own.</summary>
    private static Texture Panels(Stage stage, bool opened)
    {
        GameStart.IntoPlay(stage);
        if (opened)
        {
            KxUserDataManager.Instance.IsFreeJurassic = false;
            Crucible.CR_EventMgr.Action(new Crucible.JurassicStateUpdate(true, (int)KxGameManager.JurassicState.Opening));
            VelkLibCore.Get<MyGameConfigs>()!.AddAdCount_UnlockNewYear(2);
        }
        else
        {
            VelkLibCore.Get<MyGameConfigs>()!.AddAdCount_UnlockNewYear(1);
        }
        // Built aside and then brought to life, as the scene's views are.
        var aside = new Node("Preview");
        var (view, panel) = Views.Popup(aside, "SpecialPanelsPreview", 50, Kit.Tr(SpecialIslandWords.DinoTitle), new Vector2(1040, 1100), null);
        SpecialIslandViews.DinoPanel(panel.Node, new Vector2(0, -110));
        SpecialIslandViews.NewYearPanel(panel.Node, new Vector2(0, -560));
        stage.Runtime.Spawn(aside);
        stage.Run(0.1f);
        view.Show(false);
        stage.Run(1.2f);
        return stage.Shoot();
    }

    private static Texture Visit(Stage stage)
    {
        GameStart.IntoPlay(stage);
        Begin(stage);
        stage.Run(30);
        Triangles(stage);
        return stage.Shoot();
    }

    /// <summary>Prints the triangles and draws that the world's main view sends.</summary>
    private static void Triangles(Stage stage)
    {
        var (triangles, draws, _, _) = stage.MainViewLoad();
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  world view: {triangles} triangles in {draws} draws"));
    }

    /// <summary>A free visit started by the panel's own button, as the shop would start it.</summary>
    private static void Begin(Stage stage)
    {
        var aside = new Node("Shop stand-in");
        var holder = Kit.Layer(aside, "Shop", 50);
        var view = holder.Node.AddComponent<UIView>();
        view.m_name = "ShopStandIn";
        holder.Node.AddComponent<UIAnimationManager>();
        var panel = SpecialIslandViews.DinoPanel(holder.Node);
        stage.Runtime.Spawn(aside);
        stage.Run(0.1f);
        view.Show(true);
        stage.Run(0.2f);
        panel.OnClick();
        stage.Run(3);
    }

    private static Texture Map(Stage stage)
    {
        GameStart.IntoPlay(stage);
        Begin(stage);
        VelkLibCore.Get<Gameplay.UI.MapScreen>()!.Show(null);
        stage.Run(1.2f);
        return stage.Shoot();
    }

    private static Texture Envelope(Stage stage, bool claim)
    {
        GameStart.IntoPlay(stage);
        HongbaoStarter.HongbaoCtrl.isEnable = true;
        HongbaoStarter.HongbaoCtrl.ShowHongbaoWin(null);
        stage.Run(1.5f);
        if (claim)
        {
            HongbaoStarter.HongbaoUIs.inst!.Node.GetInChildren<HongbaoStarter.HongbaoWin>(includeInactive: true)!.OnClick_ButtonClaim();
            stage.Run(0.5f);
            HongbaoStarter.HongbaoUIs.inst!.Node.GetInChildren<HongbaoStarter.TixianWin>(includeInactive: true)!.OnClick_ButtonTixian();
            stage.Run(0.5f);
        }
        return stage.Shoot();
    }
}
