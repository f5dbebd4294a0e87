using Engine;

namespace VelkLib;

/// <summary>The paged item shop as the designers set it up: its pages, the page it opens on and the reward button's amount.</summary>
public sealed class ShopSettings : Asset
{
    public int StartPage;

    /// <summary>What the reward button credits.</summary>
    public GCurrencyAmount AdReward;

    public ShopPageList ShopPage = [];

    /// <summary>The camera template that 3D slots draw their previews with.</summary>
    public Template? Icon3DRendererBlueprint;
}

/// <summary>One page of the shop: its items, the random unlock's price and the templates it is made from.</summary>
public sealed class ShopPage
{
    /// <summary>Names the page's title key, "shop_page_name_" followed by it.</summary>
    public string PageName = "";

    public GCurrencyAmount RandomItemCost;

    /// <summary>Added to the random unlock's price once per item already unlocked, times its rank (1 + 2 + … + k).</summary>
    public int RandomItemPriceIncrement;

    /// <summary>A template whose root holds a <see cref="UIShopPage"/>.</summary>
    public Template? PageBlueprint;

    /// <summary>The panel under the pages while this page is shown; pages may share one, or have none.</summary>
    public Template? BottomBlueprint;

    /// <summary>A template whose root holds a <see cref="ShopUIItemSlot"/>.</summary>
    public Template? ItemSlotBlueprint;

    public GItemList Items = [];
}

/// <summary>The shop's pages in order.</summary>
public sealed class ShopPageList : List<ShopPage>;
