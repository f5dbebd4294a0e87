/*
 * Builds the hat shop's view by hand and works it as a player would: open, scroll, draw a hat,
 * paint the shirt, leave. ShopWorld registers the hats, joins the carousel, the draw button and
 * the paint button, and spawns the view. Tests give hats with Own and equip them before calling
 * Open, because the shop opens on what is worn. Scrolling and closing take simulated time, so the
 * host is advanced before the result is read from the carousel, the money or the equipped skin.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Progression;

/// <summary>The hat shop on its own: a carousel area 880 units wide, the given hats, the draw and the paint button.</summary>
internal sealed class ShopWorld : IDisposable
{
    public static readonly Color[] Colours = [new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1)];

    public ShopWorld((string Id, SkinObtainMethod How, bool Random)[] hats, Action<GameParameterList>? parameters = null)
    {
        World = new ProgressionWorld(parameters);
        var list = new SkinList { Name = "SkinList" };
        // Each hat gets a model with a material of its own, so a test can tell whether the shop
        // has swapped it for the locked one.
        foreach (var (id, how, random) in hats)
        {
            var model = new Node(id);
            model.AddComponent<MeshRenderer>().Material = new Material(Shaders.Lit) { Name = id };
            var skin = new SkinItem { Name = id, ItemName = id, Blueprint = new Template(model), ObtainType = how, CanBeRandomUnlocked = random };
            list.AllSkin.Add(skin);
        }
        // Has to come before the view is spawned, as the shop and the static Hat lookup both draw
        // on this list.
        Assets.Register(list);

        var node = new Node(SkinShopUI.ViewName);
        node.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
        node.AddComponent<CanvasGroup>();
        node.AddComponent<UIAnimationManager>();
        var area = new Node("Carousel");
        area.AddComponent<UiRect>().SizeOffset = new Vector2(880, 540);
        var scroll = area.AddComponent<ScrollView>();
        (scroll.Horizontal, scroll.Vertical) = (true, false);
        var holder = new Node("Hats");
        // Anchored and pivoted at the left edge, so the holder's offset plus a place's X is the
        // distance from the left of the area. Middle depends on this when it compares that sum
        // with 440, half of 880.
        var rect = holder.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeOffset) = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(880, 540));
        area.AddChild(holder);
        (scroll.Content, scroll.Viewport) = (rect, area.Get<UiRect>());
        var unlock = new Node("Unlock");
        Unlock = unlock.AddComponent<Label>();
        var price = new Node("Price");
        var draw = new Node("Draw");
        draw.AddChild(price);
        Draw = draw.AddComponent<UnlockRandomSkinButton>();
        Draw.m_priceText = price.AddComponent<Label>();
        var shirt = new Node("Shirt");
        Paint = shirt.AddComponent<PlayerColorButton>();
        (Paint.m_characterPreview, Paint.m_availableColors) = (shirt.AddComponent<Image>(), Colours);
        foreach (var child in new[] { area, unlock, draw, shirt })
            node.AddChild(child);
        Shop = node.AddComponent<SkinShopUI>();
        (Shop.m_skinHolder, Shop.m_scrollRect, Shop.m_unlockText) = (rect, scroll, Unlock);
        Shop.m_lockedSkinMaterial = Locked;
        Shop.m_noHatObject = new Template(new Node("NoHat"));
        // Joins the two by hand: without it a drawn hat would be given but the carousel would not
        // move to it.
        Draw.OnSkinDrawn += Shop.Reveal;
        View = node.AddComponent<UIView>();
        View.m_name = SkinShopUI.ViewName;
        World.Host.Runtime.Spawn(node);
        World.Host.Step();
    }

    public ProgressionWorld World { get; }

    public UIView View { get; }

    public SkinShopUI Shop { get; }

    public UnlockRandomSkinButton Draw { get; }

    public PlayerColorButton Paint { get; }

    public Label Unlock { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the material exists by the time it
    /// is handed to the shop.
    /// </summary>
    public Material Locked { get; } = new(Shaders.Unlit) { Name = "locked" };

    /// <summary>
    /// Throws if no hat has the name, so a misspelt id fails at once.
    /// </summary>
    public static SkinItem Hat(string id) => VelkLibCore.Get<SkinList>()!.AllSkin.First(s => s.Name == id);

    /// <summary>
    /// Null means a bare head.
    /// </summary>
    public static SkinItem? Worn => VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT);

    public static void Own(params string[] ids)
    {
        foreach (var id in ids)
            VelkLibCore.Inventory.AddItem(Hat(id), 1, false);
    }

    /// <summary>
    /// The half second lets the opening settle before a test looks at the carousel.
    /// </summary>
    public void Open()
    {
        View.Show(true);
        World.Host.Advance(0.5f);
    }

    /// <summary>The carousel's place in the middle of the area.</summary>
    public SkinItem? Middle => Shop.Places.MinBy(p => MathF.Abs(Shop.m_skinHolder!.Offset.X + p.X - 440))!.Skin;

    public void Dispose() => World.Dispose();
}

public sealed class SkinShopTests
{
    /// <summary>
    /// Straw and Cap can be drawn at random; Crown comes from the arena and cannot.
    /// </summary>
    private static readonly (string, SkinObtainMethod, bool)[] s_hats =
        [("Straw", SkinObtainMethod.RANDOM, true), ("Cap", SkinObtainMethod.RANDOM, true), ("Crown", SkinObtainMethod.ARENA, false)];

    [Fact]
    public void Bare_headed_the_shop_opens_on_no_hat_and_leaving_it_so_keeps_the_head_bare()
    {
        using var w = new ShopWorld(s_hats);
        // Owned but not worn, so the shop has a hat it could wrongly open on or put on when
        // leaving.
        ShopWorld.Own("Straw");

        w.Open();
        Assert.Null(w.Middle);
        w.Shop.CloseShop();
        w.World.Host.Advance(0.5f);

        Assert.Null(ShopWorld.Worn);
    }

    [Fact]
    public void Scrolling_on_to_a_locked_hat_and_leaving_wears_the_last_owned_hat_that_stood_in_the_middle()
    {
        using var w = new ShopWorld(s_hats);
        ShopWorld.Own("Cap");
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, ShopWorld.Hat("Cap"));
        var left = 0;
        w.Shop.OnLeaveShop += () => left++;

        w.Open();
        Assert.Equal("Cap", w.Middle?.Name);
        // The places run no hat, Straw, Cap, Crown, so one step right of Cap lands on Crown, which
        // is not owned.
        w.Shop.OnArrowClicked(1);
        w.World.Host.Advance(1);
        Assert.Equal("Crown", w.Middle?.Name);
        Assert.True(w.Unlock.Node.ActiveSelf);
        Assert.Equal(I18n.GetString("ui_Unlock_arena"), w.Unlock.Text);
        // The last place is Crown. Its renderer must hold the very material given to the shop, not
        // a copy.
        Assert.Same(w.Locked, w.Shop.Places[^1].MeshRenderers[0].Material);
        w.Shop.CloseShop();
        w.World.Host.Advance(0.5f);

        // Crown stood in the middle on leaving, but being locked it is not worn, and the shop
        // reports the leaving once.
        Assert.Equal(("Cap", 1), (ShopWorld.Worn?.Name, left));
    }

    [Fact]
    public void An_arrow_past_the_last_hat_moves_nothing_and_daily_gifts_stay_out_while_the_calendar_is_off()
    {
        using var w = new ShopWorld([("Straw", SkinObtainMethod.RANDOM, true), ("Gift", SkinObtainMethod.DAILY_REWARD, false), ("Crown", SkinObtainMethod.ARENA, false)],
            p => p.EnableDailyReward.DefaultValue = false);
        // Wearing the last hat makes the shop open at the right end, where the next arrow has
        // nowhere to go.
        ShopWorld.Own("Crown");
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, ShopWorld.Hat("Crown"));

        w.Open();
        // The place without a hat comes first and has a null skin; Gift is missing because daily
        // rewards are off.
        Assert.Equal([null, "Straw", "Crown"], w.Shop.Places.Select(p => p.Skin?.Name));
        Assert.Equal(SkinShopUI.Spacing, w.Shop.Places[2].X - w.Shop.Places[1].X);
        var at = w.Shop.m_skinHolder!.Offset;
        w.Shop.OnArrowClicked(1);
        w.World.Host.Advance(1);
        Assert.Equal(at, w.Shop.m_skinHolder.Offset);
    }

    /// <summary>
    /// Four hats can be drawn. The price is 200 with none owned and 1100 with two. With all four
    /// owned the button is hidden although Crown is still missing, so that hat does not count.
    /// </summary>
    [Theory]
    [InlineData(0, 200, true)]
    [InlineData(2, 1100, true)]
    [InlineData(4, 0, false)]
    public void The_lucky_hat_costs_more_the_more_of_the_drawable_hats_are_owned_and_goes_once_all_are(int owned, int price, bool offered)
    {
        using var w = new ShopWorld([.. "ABCD".Select(c => (c.ToString(), SkinObtainMethod.RANDOM, true)), ("Crown", SkinObtainMethod.ARENA, false)]);
        ShopWorld.Own([.. "ABCD".Take(owned).Select(c => c.ToString())]);

        w.Open();

        Assert.Equal(offered, w.Draw.Node.ActiveSelf);
        if (offered)
            Assert.Equal(price, w.Draw.Price);
    }

    [Fact]
    public void A_lucky_hat_is_paid_for_and_given_only_with_the_coins_for_it()
    {
        using var w = new ShopWorld(s_hats);
        var coins = VelkLibCore.Inventory;
        // With none of the two drawable hats owned the price is 200, so 150 is refused and stays
        // untouched. Adding 100 makes 250, and the draw leaves 50.
        coins.AddMoney(w.World.Coins, 150);
        w.Open();

        w.Draw.OnClick();
        Assert.Equal(150, w.World.Money);
        Assert.DoesNotContain(VelkLibCore.Get<SkinList>()!.AllSkin, coins.HasItem);

        coins.AddMoney(w.World.Coins, 100);
        w.Draw.OnClick();
        // The draw may give Straw or Cap, so the test checks that exactly one hat is owned and
        // that it is drawable, not which one it is.
        var won = Assert.Single(VelkLibCore.Get<SkinList>()!.AllSkin, coins.HasItem);
        Assert.Equal((50f, true), (w.World.Money, won.CanBeRandomUnlocked));
        // The carousel needs this time to bring the won hat to the middle.
        w.World.Host.Advance(1);
        Assert.Same(won, w.Middle);
    }

    [Fact]
    public void The_paint_button_starts_at_the_second_colour_and_goes_round()
    {
        using var w = new ShopWorld(s_hats);
        w.Open();

        var seen = new List<Color>();
        for (var i = 0; i < 3; i++)
        {
            w.Paint.OnClick();
            seen.Add(w.World.Save.OverrideColor);
        }

        // The first click already moves on from index 0, so three clicks give 1, 2 and then 0
        // again.
        Assert.Equal([ShopWorld.Colours[1], ShopWorld.Colours[2], ShopWorld.Colours[0]], seen);
    }
}
