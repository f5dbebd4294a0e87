using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The HUD's ways into the shop, over the settings button in the bottom right corner: the gold shop button, with
/// a dot while the daily gift waits; above it the exchange's red chip, with its marker while a creature can be
/// had; and beside the chip, near the New Year island, the chips held.
/// </summary>
internal static class ShopHud
{
    private const float Size = HudButtons.Size;
    private const float Margin = HudButtons.Margin;

    /// <summary>Bottom of the shop button: clear of the settings button under it.</summary>
    private const float ShopRow = Margin + 104 + 30;

    private const float ExchangeRow = ShopRow + Size + 24;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomRight = new(1, 0);

    public static void Build(Node hud)
    {
        // Both keep out of the first-time tutorial, as the hub's boat does.
        var shopHolder = Kit.Place<UiRect>(hud, "ShopHolder", BottomRight, BottomRight, new(-Margin, ShopRow), new(Size));
        shopHolder.Node.AddComponent<DisableInFTUE>().m_onFTUEEndDelay = 0.5f;
        var shop = Kit.RoundButton(shopHolder.Node, "ShopButton", Tone.Reward, Icons.Shop(160), Centre, Centre, Vector2.Zero, Size, static () => { });
        var shopButton = shop.Node.AddComponent<IAPShopButton>();
        shopButton.m_notificationDot = Dot(shop.Node).Node;
        shop.Clicked += shopButton.OnClick;
        shop.Node.AddComponent<World.HintsKeepClear>().Sideways = true;

        var exchangeHolder = Kit.Place<UiRect>(hud, "ExchangeHolder", BottomRight, BottomRight, new(-Margin, ExchangeRow), new(Size));
        exchangeHolder.Node.AddComponent<DisableInFTUE>().m_onFTUEEndDelay = 0.5f;
        var exchange = Kit.RoundButton(exchangeHolder.Node, "ExchangeButton", Tone.Close, Icons.Chip(160), Centre, Centre, Vector2.Zero, Size,
            static () => VelkLibCore.Get<IAPScreen>()?.ShowOnTab((int)ShopView.Tab.Exchange));
        exchange.Node.AddComponent<ExchageButton>().att = Dot(exchange.Node).Node;
        exchange.Node.AddComponent<World.HintsKeepClear>().Sideways = true;

        ExchangeView.Counter(hud, "ChipCounter", BottomRight, new(HudButtons.InnerColumn - 110, ExchangeRow + Size / 2), new(220, 84), inExchange: false);
    }

    /// <summary>A red dot with a white mark at a button's top right corner, asking for a look.</summary>
    private static Image Dot(Node button)
    {
        var dot = Kit.Place<Image>(button, "Dot", new(1, 1), Centre, new(-14, -14), new(52, 52));
        dot.Sprite = SpriteFactory.Circle(64, Kit.Of(Tone.Close), Kit.Ink, 6);
        dot.HitTarget = false;
        Kit.Text(dot.Node, "Mark", "!", Centre, Centre, new(0, 2), new(40, 44), 38);
        return dot;
    }
}
