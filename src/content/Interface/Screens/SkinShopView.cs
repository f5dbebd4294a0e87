using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the hat shop.</summary>
internal static class SkinShopWords
{
    public const string Title = "ui_skin_shop_title";
    public const string Draw = "ui_skin_shop_draw";
    public const string Done = "ui_skin_shop_done";

    public static readonly IReadOnlyList<string> All = [Title, Draw, Done, .. SkinShopUI.UnlockKeys.Values];
}

/// <summary>
/// The dressing booth's hat shop over play: a title banner, the carousel of hats between two arrows with how the
/// hat in the middle is won under it, then the hat draw with its price, the rider's shirt with the paint button,
/// and the button that leaves, wearing the hat in the middle.
/// </summary>
internal static class SkinShopView
{
    public const string ViewName = SkinShopUI.ViewName;

    /// <summary>Over the HUD and the prompts, under the reward notices.</summary>
    public const int Order = 62;

    /// <summary>The shirt colours of the paint button; the first is the rider's own.</summary>
    public static readonly Color[] Colours =
    [
        Color.Hex("#FFEB04"), Color.Hex("#FF5A5A"), Color.Hex("#3E8EF0"), Color.Hex("#4CC46A"), Color.Hex("#B070F0"), Color.Hex("#FF9A2E"), Color.Hex("#F4F0E4"),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIView Build(Node ui)
    {
        SkinShopUI? shop = null;
        var view = Views.Screen(ui, ViewName, Order);
        var dim = Kit.Dim(view.Node);
        dim.HitTarget = true;
        var panel = Kit.Panel(view.Node, "Panel", Centre, Centre, new(0, -20), new(980, 1360));
        var banner = Kit.Box(panel.Node, "Banner", new(0.5f, 1), Centre, new(0, -10), new(560, 120), Kit.Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Kit.Text(banner.Node, "Title", Kit.Tr(SkinShopWords.Title), Centre, Centre, new(0, 6), new(500, 96), 70);

        // The carousel: places one spacing apart on a content anchored at the area's left edge.
        var stage = Kit.Box(panel.Node, "Stage", new(0.5f, 1), new(0.5f, 1), new(0, -110), new(900, 560), Color.Hex("#FFF1D6"), radius: 48, outline: 5);
        var area = Kit.Place<UiRect>(stage.Node, "Carousel", Centre, Centre, Vector2.Zero, new(880, 540));
        area.Node.AddComponent<RectMask>();
        // The hats are models, which catch no touch: a clear face over the whole area takes the finger's drag.
        var grip = area.Node.AddComponent<Image>();
        (grip.Color, grip.HitTarget) = (Color.Clear, true);
        var scroll = area.Node.AddComponent<ScrollView>();
        (scroll.Horizontal, scroll.Vertical) = (true, false);
        var holder = Kit.Place<UiRect>(area.Node, "Hats", new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(880, 540));
        (scroll.Content, scroll.Viewport) = (holder, area);
        Kit.RoundButton(stage.Node, "Left", Tone.Plain, Icons.ArrowUp(128), new(0, 0.5f), Centre, new(10, 0), 104, () => shop?.OnArrowClicked(-1))
            .Node.LocalRotation = Mathx.Euler(0, 0, 90);
        Kit.RoundButton(stage.Node, "Right", Tone.Plain, Icons.ArrowUp(128), new(1, 0.5f), Centre, new(-10, 0), 104, () => shop?.OnArrowClicked(1))
            .Node.LocalRotation = Mathx.Euler(0, 0, -90);
        var unlockText = Kit.Paragraph(panel.Node, "Unlock", "", new(0.5f, 1), Centre, new(0, -720), new(760, 80), 46);

        var draw = Kit.Button(panel.Node, "Draw", Tone.Go, Kit.Tr(SkinShopWords.Draw), new(0.5f, 1), Centre, new(-180, -860), new(460, 130), () => { }, Icons.Hat(128));
        var price = Kit.Counter(draw.Node, "Price", Icons.Coin(96), "0", new(0.5f, 0), new(0.5f, 1), new(0, -6), new(220, 64));
        var drawButton = draw.Node.AddComponent<UnlockRandomSkinButton>();
        drawButton.m_priceText = price;
        drawButton.m_successSound = UiSounds.Reward;
        drawButton.m_errorSound = UiSounds.Click;
        drawButton.m_successAnimationSequence = PlayPieces.Pulse(draw.Node, 0.1f, 0.15f);
        drawButton.m_errorAnimationSequence = PlayPieces.Refusal(draw.Node);
        draw.Clicked += drawButton.OnClick;

        var paint = Kit.Place<UiRect>(panel.Node, "Paint", new(0.5f, 1), Centre, new(250, -860), new(260, 200));
        var shirt = Kit.Icon(paint.Node, "Shirt", Icons.Shirt(160), Centre, Centre, new(-50, 0), 150);
        var colourButton = Kit.RoundButton(paint.Node, "Colour", Tone.Plain, Icons.Sparkle(128), Centre, Centre, new(80, -40), 96, () => { });
        var colour = paint.Node.AddComponent<PlayerColorButton>();
        (colour.m_characterPreview, colour.m_availableColors) = (shirt, Colours);
        colourButton.Clicked += colour.OnClick;

        Kit.Button(panel.Node, "Done", Tone.Go, Kit.Tr(SkinShopWords.Done), new(0.5f, 0), Centre, new(0, 120), new(420, 140), () => shop?.CloseShop());

        shop = view.Node.AddComponent<SkinShopUI>();
        shop.m_skinHolder = holder;
        shop.m_scrollRect = scroll;
        shop.m_unlockText = unlockText;
        shop.m_lockedSkinMaterial = new Material(Shaders.Unlit) { Name = "locked hat", Color = Color.Hex("#4A3A5A") };
        shop.m_noHatObject = new Template(NoHat());
        drawButton.OnSkinDrawn += shop.Reveal;
        return view;
    }

    /// <summary>The first place: a bare head crossed out, for wearing no hat.</summary>
    private static Node NoHat()
    {
        var node = new Node("NoHat");
        var rect = node.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(240, 240);
        var ring = Kit.Icon(node, "Ring", Icons.Ring(200), Centre, Centre, Vector2.Zero, 220);
        ring.Color = Color.Hex("#D9C4A0");
        Kit.Icon(node, "Cross", Icons.Cross(160), Centre, Centre, Vector2.Zero, 140);
        return node;
    }
}

/// <summary>The hat shop's own pictures.</summary>
internal static partial class Icons
{
    /// <summary>A white T-shirt, drawn to take the rider's colour as a tint.</summary>
    public static Sprite Shirt(int size) => Svg("shirt", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='6' fill='#FFFFFF' d='M34 14 Q50 24 66 14 L90 28 L80 46 L70 42 V88 H30 V42 L20 46 L10 28 Z'/>
          <path d='M40 16 Q50 26 60 16' fill='none' stroke='#2B2222' stroke-width='4' stroke-linecap='round' opacity='0.5'/>
        </svg>
        """);
}
