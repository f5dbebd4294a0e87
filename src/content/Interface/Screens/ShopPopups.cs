/*
 * Builds three offer popups under the UI node that ShopView.Build passes in. Build makes the two
 * ad-removal popups with one shared method and hands both to a NoAdsOffers component; the
 * two-creature offer is built separately and isn't handed to it. Each popup gets its frame from
 * Views.Popup, then its pictures, text and a buy button carrying an IAPPurchaseButton. The popup
 * component goes on last, and the frame's close callback reaches it through a captured local.
 */
using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the offer popups.</summary>
internal static class ShopPopupWords
{
    public const string NoAdsTitle = "ui_noads_title";
    public const string NoAdsDesc = "ui_noads_desc";
    public const string DiscountTitle = "ui_noads_discount_title";
    public const string Discount = "ui_noads_discount";
    public const string OfferTitle = "ui_offer_title";
    public const string OfferDesc = "ui_offer_desc";

    /// <summary>
    /// ShopWords.All spreads this list into its own, so a key added above must be added here as
    /// well to appear there.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [NoAdsTitle, NoAdsDesc, DiscountTitle, Discount, OfferTitle, OfferDesc];
}

/// <summary>
/// The offers that come after interstitials: the removal of ads at full price, the same at a discount, and the
/// special offer of two legends. They ship switched off by the parameter file; each freezes the world while open.
/// </summary>
internal static class ShopPopups
{
    public const string DiscountViewName = "NoAdsDiscountPopup";

    /// <summary>Over play's HUD, under the new-creature card that a purchase would open.</summary>
    public const int Order = 58;

    public static readonly IReadOnlyList<string> ViewNames = [NoAdsPopup.PlainViewName, DiscountViewName, NoAdsPopup.SpecialOfferViewName];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Node ui)
    {
        var offers = new Node("NoAdsOffers");
        offers.SetParent(ui, keepWorldPose: false);
        var binder = offers.AddComponent<NoAdsOffers>();
        // The titles and view names are passed in, while the flag picks the product, the discount
        // tag and the popup's own mode, so the arguments of each call must agree.
        binder.m_plain = NoAds(ui, NoAdsPopup.PlainViewName, ShopPopupWords.NoAdsTitle, discount: false);
        binder.m_discount = NoAds(ui, DiscountViewName, ShopPopupWords.DiscountTitle, discount: true);
        SpecialOffer(ui);
    }

    private static NoAdsPopup NoAds(Node ui, string name, string title, bool discount)
    {
        // The close callback captures this variable, not its present value, so it sees the
        // component assigned near the end. Until then the null checks make closing do nothing.
        NoAdsPopup? popup = null;
        var (view, panel) = Views.Popup(ui, name, Order, Kit.Tr(title), new Vector2(860, 900), () => popup?.UIView?.Hide(false));
        // Measured down from the top of the 900-high panel, the badge covers 170 to 430, the
        // description 475 to 605 and the buy button 690 to 830. Resizing one means checking the
        // gaps to the others.
        var badge = Kit.Place<UiRect>(panel.Node, "Badge", new(0.5f, 1), Centre, new(0, -300), new(260, 260));
        Kit.Icon(badge.Node, "Video", Icons.Video(256), Centre, Centre, Vector2.Zero, 230);
        Kit.Icon(badge.Node, "Ring", Icons.Ring(256), Centre, Centre, Vector2.Zero, 260).Color = Kit.Of(Tone.Close);
        var slash = Kit.Box(badge.Node, "Slash", Centre, Centre, Vector2.Zero, new(240, 26), Kit.Of(Tone.Close), radius: 13, outline: 0);
        slash.Node.LocalRotation = Mathx.Euler(0, 0, 45);
        Kit.Paragraph(panel.Node, "Desc", Kit.Tr(ShopPopupWords.NoAdsDesc), new(0.5f, 1), Centre, new(0, -540), new(740, 130), 44);
        // Stays null at full price, so m_discountText is set only for the discounted popup.
        Label? off = null;
        if (discount)
        {
            var tag = Kit.Box(badge.Node, "Discount", new(1, 1), Centre, new(10, -10), new(200, 96), Kit.Of(Tone.Close), radius: 44, lip: 8, shine: true);
            tag.Node.LocalRotation = Mathx.Euler(0, 0, -12);
            off = Kit.Text(tag.Node, "Text", Kit.Tr(ShopPopupWords.Discount), Centre, Centre, new(0, 4), new(180, 76), 56);
        }
        // The click handler is empty; the product is set on the IAPPurchaseButton added to the
        // same node.
        var buy = Kit.Button(panel.Node, "Buy", Tone.Go, Kit.Tr(ShopEntryWords.Buy), new(0.5f, 0), new(0.5f, 0), new(0, 70), new(460, 140), static () => { });
        var purchase = buy.Node.AddComponent<IAPPurchaseButton>();
        purchase.m_productID = discount ? "wildlore_noads_discount" : ShopEntries.NoAdsProduct;
        // Both popups list the same two products, whichever one they sell. The discount's id is
        // written out here and in the line before, so the two must change together.
        purchase.m_identicalProductIds = [ShopEntries.NoAdsProduct, "wildlore_noads_discount"];
        purchase.m_loadingIndicator = Kit.Icon(buy.Node, "Waiting", Icons.Spinner(128), new(1, 1), Centre, new(-10, -10), 64).Node;
        var banner = panel.Node.AddComponent<NoAdsButton>();
        purchase.m_onBuySuccess = banner.OnNoAdsAcquired;

        popup = panel.Node.AddComponent<NoAdsPopup>();
        popup.m_isDiscountPopup = discount;
        popup.m_discountText = off;
        return popup;
    }

    private static void SpecialOffer(Node ui)
    {
        SpecialOfferPopup? popup = null;
        var (_, panel) = Views.Popup(ui, NoAdsPopup.SpecialOfferViewName, Order, Kit.Tr(ShopPopupWords.OfferTitle), new Vector2(900, 1000), () => popup?.UIView?.Hide(false));
        var stage = Kit.Place<UiRect>(panel.Node, "Legends", new(0.5f, 1), Centre, new(0, -330), new(760, 340));
        // Each id serves as both node name and creature lookup key. The spots are 330 wide, so
        // centres at -190 and 190 cover -355 to -25 and 25 to 355: a gap of 50, inside the
        // 760-wide stage.
        foreach (var (id, x) in new[] { ("Pegasus", -190f), ("EuropeanDragon", 190f) })
        {
            var spot = Kit.Place<UiRect>(stage.Node, id, Centre, Centre, new(x, 0), new(330, 330));
            Kit.Icon(spot.Node, "Glow", Icons.Disc(256), Centre, Centre, new(0, -30), 330).Color = Kit.CreamShade;
            var image = PlayPieces.Preview(spot.Node, "Picture", Centre, Centre, Vector2.Zero, new(330, 330));
            var widget = spot.Node.AddComponent<IAPMobWidget>();
            widget.m_ui3DImage = image;
            // Without a MobReferenceManager the blueprint is set to null and building carries on.
            widget.m_mobBlueprint = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id);
        }
        Kit.Paragraph(panel.Node, "Desc", Kit.Tr(ShopPopupWords.OfferDesc), new(0.5f, 1), Centre, new(0, -600), new(760, 130), 44);
        var buy = Kit.Button(panel.Node, "Buy", Tone.Go, Kit.Tr(ShopEntryWords.Buy), new(0.5f, 0), new(0.5f, 0), new(0, 70), new(460, 140), static () => { });
        var purchase = buy.Node.AddComponent<IAPPurchaseButton>();
        purchase.m_productID = "wildlore_specialoffer_first";
        purchase.m_loadingIndicator = Kit.Icon(buy.Node, "Waiting", Icons.Spinner(128), new(1, 1), Centre, new(-10, -10), 64).Node;
        // Fills the local that the close callback captured, which until here was null.
        popup = panel.Node.AddComponent<SpecialOfferPopup>();
    }
}
