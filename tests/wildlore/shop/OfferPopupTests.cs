using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.Shop;

public sealed class OfferPopupTests
{
    /// <summary>The two no-ads popups and the special offer, each in its view, told of interstitials by the binder.</summary>
    private sealed class Popups
    {
        public readonly NoAdsOffers Binder;
        public readonly UIView Plain, Discount, Special;

        public Popups(AdsWorld world)
        {
            var plain = new Node("Plain");
            var discount = new Node("Discount");
            var plainPopup = plain.AddComponent<NoAdsPopup>();
            var discountPopup = discount.AddComponent<NoAdsPopup>();
            discountPopup.m_isDiscountPopup = true;
            Plain = world.MakeView(NoAdsPopup.PlainViewName, plain);
            Discount = world.MakeView("Discount", discount);
            Special = world.MakeView(NoAdsPopup.SpecialOfferViewName, new Node("Special"));
            var node = new Node("Binder");
            Binder = node.AddComponent<NoAdsOffers>();
            (Binder.m_plain, Binder.m_discount) = (plainPopup, discountPopup);
            world.Host.Runtime.Spawn(node);
            world.Host.Step();
        }

        /// <summary>Watches interstitials one by one; each shown popup is written down by its first letter, then closed.</summary>
        public string Watch(AdsWorld world, int count)
        {
            var seen = "";
            for (var i = 0; i < count; i++)
            {
                world.Ads.OnInterstitialAdWatched?.Invoke();
                world.Host.Step();
                seen += Plain.IsVisible ? "P" : Discount.IsVisible ? "D" : Special.IsVisible ? "S" : ".";
                foreach (var view in new[] { Plain, Discount, Special })
                    view.Hide(true);
            }
            return seen;
        }
    }

    private static AdsWorld World(SaveFolder folder, Action<GameParameterList> set, string owned = "") => new(folder, root: r =>
    {
        Preferences.Current.SetString(IAPLocalData.OwnedKey, owned);
        var parameters = Assets.Register(new GameParameterList());
        set(parameters);
        r.AddComponent<GameParametersManager>();
        r.AddComponent<IAPManager>();
    });

    [Theory]
    // The first offer at the second interstitial, a discount; then one every sixth: plain, plain, discount.
    [InlineData(true, true, false, ".D.....P.....P.....D.....P.....P")]
    // A first offer falls on a discount turn, which the plain popup leaves to the other, and nothing moves the turn on.
    [InlineData(true, false, false, "........")]
    // The run's first discount is the special offer, which leaves the counter as it was.
    [InlineData(true, true, true, ".SD.....P.....P.....")]
    public void The_offers_keep_their_rhythm_plain_popup_first(bool plain, bool discount, bool special, string expected)
    {
        using var folder = new SaveFolder();
        using var world = World(folder, p =>
        {
            p.EnableNoAdsPopup.DefaultValue = plain;
            p.EnableNoAdsDiscountPopup.DefaultValue = discount;
            p.EnableSpecialOfferPopup.DefaultValue = special;
        });
        var popups = new Popups(world);

        Assert.Equal(expected, popups.Watch(world, expected.Length));
    }

    [Fact]
    public void Owning_the_special_offer_stops_every_no_ads_offer()
    {
        using var folder = new SaveFolder();
        using var world = World(folder, p => p.EnableNoAdsPopup.DefaultValue = p.EnableNoAdsDiscountPopup.DefaultValue = true, "wildlore_specialoffer_first");
        var popups = new Popups(world);

        Assert.Equal("........", popups.Watch(world, 8));
    }
}
