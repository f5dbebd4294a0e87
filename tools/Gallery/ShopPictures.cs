/*
 * Lists the pictures of the shop, its exchange, the offer popups and the HUD, each as a name, a
 * shape, a function from a stage to a texture, and a caption. Each function starts with
 * GameStart.IntoPlay, because the managers and save data it then uses belong to the running game.
 * It sets up the state the picture needs, opens a view where one is wanted, and lets game time
 * pass before Stage.Shoot draws the frame.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The shop's tabs and its exchange, opened over play as the HUD's buttons open them, and the HUD's ways there.</summary>
internal static class ShopPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            // Walks the enum itself, so a tab added there gets its picture with no change here.
            // The loop variable is new on each pass, so each lambda keeps its own tab although it
            // runs later.
            foreach (var tab in Enum.GetValues<ShopView.Tab>())
            {
                var name = "view-" + ShopView.ViewName + "-" + tab.ToString().ToLowerInvariant() + suffix;
                yield return new(name, shape, stage => Shop(stage, tab), $"the shop on its {tab} tab ({language})");
            }
            // The caption's "two ready, one short" comes from 34 chips set against the creatures'
            // prices, so the number and the words must change together.
            yield return new("view-" + ShopView.ViewName + "-exchange-ready" + suffix, shape, stage => Shop(stage, ShopView.Tab.Exchange, chips: 34),
                $"the exchange with 34 chips: two creatures ready, one short ({language})");
            yield return new("view-" + ShopView.ViewName + "-exchange-videos" + suffix, shape, Videos,
                $"the exchange in video mode, two videos watched toward the first creature ({language})");
            yield return new("view-" + ShopView.ViewName + "-packs-end" + suffix, shape, PacksEnd, $"the packs tab scrolled to its coin packs ({language})");
            yield return new("view-IngameScreen-exchange" + suffix, shape, Hud, $"the HUD with the shop, the exchange's marked chip and the chips held ({language})");
            yield return new("view-" + NoAdsPopup.PlainViewName + suffix, shape, stage => Popup(stage, NoAdsPopup.PlainViewName), $"the no-ads offer ({language})");
            yield return new("view-" + ShopPopups.DiscountViewName + suffix, shape, stage => Popup(stage, ShopPopups.DiscountViewName), $"the no-ads offer at a discount ({language})");
            yield return new("view-" + NoAdsPopup.SpecialOfferViewName + suffix, shape, stage => Popup(stage, NoAdsPopup.SpecialOfferViewName), $"the special offer ({language})");
        }
        yield return new("view-" + ShopView.ViewName + "-offers-9x21", Shape.Tall, stage => Shop(stage, ShopView.Tab.Offers), "the shop's first tab on a tall phone");
        yield return new("view-" + ShopView.ViewName + "-exchange-3x4", Shape.Tablet, stage => Shop(stage, ShopView.Tab.Exchange, chips: 34), "the exchange on a tablet");
    }

    /// <summary>
    /// Looked up anew at each use and asserted non-null, so use it only after GameStart.IntoPlay.
    /// </summary>
    private static MobExchangeManager Exchange => VelkLibCore.Get<MobExchangeManager>()!;

    private static Texture Shop(Stage stage, ShopView.Tab tab, int chips = 0)
    {
        GameStart.IntoPlay(stage);
        if (chips > 0)
            Exchange.AddChips(chips);
        // The cast passes the tab's numeric value, so the order of ShopView.Tab has to match the
        // screen's tab indexes. Chips go in first, so the tab opens on the new balance.
        VelkLibCore.Get<IAPScreen>()!.ShowOnTab((int)tab);
        stage.Run(1.0f);
        return stage.Shoot();
    }

    /// <summary>As a game set to video mode from its start shows the exchange: no chip line, the video buttons.</summary>
    private static Texture Videos(Stage stage)
    {
        GameStart.IntoPlay(stage);
        Exchange.m_UseChip = false;
        var first = Exchange.MobsForExchange[0];
        // Two calls of one video each make up the two that the caption names.
        Exchange.AddExchangeMobVideo(first, 1, null);
        Exchange.AddExchangeMobVideo(first, 1, null);
        Exchange.AddChips(0);
        var shop = VelkLibCore.Get<IAPScreen>()!;
        shop.Node.FindDeep("Tabs")!.Find("ExchangePage/Content/Chips")!.SetActive(false);
        shop.ShowOnTab((int)ShopView.Tab.Exchange);
        stage.Run(1.0f);
        return stage.Shoot();
    }

    private static Texture PacksEnd(Stage stage)
    {
        GameStart.IntoPlay(stage);
        var shop = VelkLibCore.Get<IAPScreen>()!;
        shop.ShowOnTab((int)ShopView.Tab.Packs);
        stage.Run(0.5f);
        // The tab has been open for half a second by now, so the scroll starts from a page already
        // shown.
        shop.FocusOnTransform(shop.Node.FindDeep("Coins")!, (int)ShopView.Tab.Packs);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    /// <summary>Past the tutorial with chips for the first creature and the second island open, three more chips just come in.</summary>
    private static Texture Hud(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.SaveData.FTUEArch = true;
        VelkLibCore.Get<Character>()!.OnFTUEEnd();
        // A player this far has fought long ago, and the move hint of a first game has gone for good.
        VelkLibCore.Get<UIViewManager>()!.HideView(TutorialViews.MoveHintViewName, true);
        VelkLibCore.SaveData.ZooVisitedCount = 1;
        Exchange.AddChips(15);
        VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones[ExchageButton.RequiredZoneId].Unlocked = true;
        // Calls the teleport handlers without moving the rider, and only after the zone is marked
        // unlocked, so that they run against the new state.
        VelkLibCore.Get<Character>()!.OnTeleported?.Invoke();
        // As near the New Year island, where the HUD's chip counter shows.
        var hud = VelkLibCore.Get<UIViewManager>()!.GetView(IngameView.ViewName)!.Node;
        hud.FindDeep("ChipCounter")!.SetActive(true);
        stage.Run(1.5f);
        // Added once the earlier 15 have had 1.5 s to settle, and shot 0.3 s later, about nine
        // frames, so that the gain of 3 still shows.
        Exchange.AddChips(3);
        stage.Run(0.3f);
        return stage.Shoot();
    }

    private static Texture Popup(Stage stage, string view)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.Get<UIViewManager>()!.ShowView(view, false);
        stage.Run(1.0f);
        return stage.Shoot();
    }
}
