using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The HUD's team strip down the left edge: a white card per creature with its portrait, level badge and health
/// bar; a fallen creature's card greys with a skull, a hurt one flashes red, one that can evolve grows a green arrow,
/// and a boss-tier creature's portrait is ringed with turning stars.
/// </summary>
internal static class TeamStripView
{
    public const string ViewName = "TeamScreen";

    /// <summary>Above the play HUD, under the prompt.</summary>
    public const int Order = 22;

    public static readonly Vector2 CardSize = new(176, 214);

    /// <summary>
    /// The views that may be open when the evolve tutorial starts: the lasting HUD (the team strip and play's HUD)
    /// the context prompt, which comes and goes with the rider's surroundings, and a first game's move hint.
    /// </summary>
    public static readonly UIViewName[] AlwaysVisible =
        [new(ViewName), new(IngameView.ViewName), new(PromptView.ViewName), new(TutorialViews.MoveHintViewName)];

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        var strip = Kit.Place<UiRect>(view.Node, "Strip", new(0, 1), new(0, 1), new(28, -40), new(CardSize.X, 1500));
        var column = strip.Node.AddComponent<ColumnLayout>();
        column.Spacing = 22;
        column.ChildAlignment = Alignment.Top;
        column.ExpandCross = false;
        var panel = strip.Node.AddComponent<TeamPanelUI>();
        panel.m_mobPanelBlueprint = new Template(Card());
        view.Node.AddComponent<TeamScreenFTUEHandler>();
        return view;
    }

    /// <summary>The card every creature of the team gets; copies are made under the strip.</summary>
    public static Node Card()
    {
        var root = new Node("Card");
        var rect = root.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new(0.5f, 1);
        rect.Pivot = new(0.5f, 1);
        rect.SizeOffset = CardSize;
        var element = root.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = CardSize.X;
        element.PreferredHeight = element.MinHeight = CardSize.Y;

        var face = Kit.Card(root, "Face", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, CardSize);
        face.Rect.Stretch(0, 0, 0, 0);
        face.HitTarget = true;
        var flash = Kit.Box(face.Node, "Flash", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, CardSize, Color.White, radius: 36, outline: 0);
        flash.Rect.Stretch(4, 12, 4, 4);
        flash.Color = new Color(1, 0.3f, 0.32f, 0);

        var image = PlayPieces.Preview(face.Node, "Portrait", new(0.5f, 1), new(0.5f, 1), new(0, -10), new(156, 156));

        var skull = Kit.Icon(face.Node, "Death", Icons.Skull(128), new(0.5f, 1), PlayPieces.Centre, new(0, -88), 96);
        skull.Node.SetActive(false);

        var badge = Kit.Box(face.Node, "Level", new(1, 1), PlayPieces.Centre, new(-10, -12), new(66, 58), Color.Hex("#FFB52E"), radius: 24, lip: 5);
        var level = Kit.Text(badge.Node, "Number", "1", PlayPieces.Centre, PlayPieces.Centre, new(0, 3), new(56, 48), 40);

        var bar = Kit.Box(face.Node, "Bar", new(0.5f, 0), new(0.5f, 0), new(0, 24), new(142, 30), Color.Hex("#3A3A48"), radius: 13, outline: 0);
        var fill = PlayPieces.FilledBar(bar.Node, "Fill", new(134, 22), Kit.Of(Tone.Go));
        fill.Rect.Offset = new(4, 0);
        var frames = PlayPieces.TierFrames(radius: 16, outline: 5);
        var outline = Kit.Place<Image>(bar.Node, "Frame", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(150, 38));
        outline.Sprite = frames[0];
        outline.Mode = ImageMode.Sliced;
        outline.HitTarget = false;

        var arrow = Kit.Icon(face.Node, "Evolve", Icons.ArrowUp(128), new(0, 1), PlayPieces.Centre, new(20, -20), 72);
        arrow.Node.SetActive(false);
        var hop = arrow.Node.AddComponent<UIAnimationPlayer>();
        hop.m_animationSequence = PlayPieces.Pulse(arrow.Node, amount: 0.18f, seconds: 0.35f);

        var burst = PlayPieces.Sparkles(face.Node, "LevelUp", new(60, 80));

        var card = root.AddComponent<MobPanelUI>();
        var ad = root.AddComponent<RewardedAdButton>();
        ad.m_autoBindToButton = false;
        var flashing = root.AddComponent<UIAnimationPlayer>();
        flashing.m_playOnShow = false;
        flashing.m_animationSequence = Flash(flash);
        var button = face.Node.AddComponent<Button>();
        button.Clicked += () => card.OnInput();
        TutorialViews.EvolveSpotlight(root, button, card);
        card.m_healthBarOutline = outline;
        card.m_healthBarMask = fill;
        card.m_healthBarForeground = fill;
        card.m_healthBarColorGradient = new Gradient([new(0, Kit.Of(Tone.Close)), new(0.3f, Color.Hex("#FFB52E")), new(0.6f, Kit.Of(Tone.Go)), new(1, Kit.Of(Tone.Go))]);
        card.m_ui3DImage = image;
        card.m_ppUpFX = burst;
        card.m_levelText = level;
        card.m_evolveArrow = arrow.Node;
        card.m_barBackgroundSprites = frames;
        card.m_allowedViewForEvolveFTUE = AlwaysVisible;
        card.m_deathIcon = skull;
        card.m_uiAnimationPlayer = flashing;
        card.m_rewardedAdButton = ad;
        // Centred on the portrait, whose centre sits this far above the card's.
        card.m_bossFXBlueprint = new Template(PlayPieces.BossAura(new(0, CardSize.Y / 2 - 10 - 78), 76).Node);
        return root;
    }

    /// <summary>A red glow that comes and goes over a card whose creature is nearly beaten.</summary>
    private static UIAnimationSequence Flash(Image overlay)
    {
        UIAnimation Step(float from, float to, float delay) => new()
        {
            Target = overlay,
            Duration = 0.35f,
            Delay = delay,
            Easing = EasingType.SIN_INOUT,
            AnimationHandler = new UIAnimationGraphicColorHandler
            {
                m_from = new ColorRelative(new Color(1, 0.3f, 0.32f, from), ColorRelative.ColorBlend.REPLACE),
                m_to = new ColorRelative(new Color(1, 0.3f, 0.32f, to), ColorRelative.ColorBlend.REPLACE),
            },
        };
        return new UIAnimationSequence { Animations = [Step(0, 0.55f, 0), Step(0.55f, 0, 0.35f)] };
    }
}
