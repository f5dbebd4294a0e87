using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The tutorial's pieces of the interface: the overlay that dims play and takes every touch while a step points at
/// one control, the spotlight and pointing hand that a team card shows when the evolve tutorial points at it, and
/// the "drag to move" hint of a first game.
/// </summary>
internal static class TutorialViews
{
    /// <summary>Over the HUD, the team strip and the prompt; under every popup.</summary>
    public const int OverlayOrder = 50;

    /// <summary>A highlighted control draws over the overlay, and its pointer over that.</summary>
    public const int SpotlightOrder = OverlayOrder + 1;

    public const int PointerOrder = OverlayOrder + 2;

    public const string MoveHintViewName = "MoveTutorialScreen";

    /// <summary>Just over play's HUD and the team strip.</summary>
    public const int MoveHintOrder = TeamStripView.Order + 1;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The overlay, off until a tutorial step shows it.</summary>
    public static BackgroundTutorial BuildOverlay(Node ui)
    {
        var canvas = Kit.Layer(ui, "Tutorial overlay", OverlayOrder);
        var cover = Kit.Fill<Image>(canvas.Node, "Cover");
        cover.Color = new Color(0.04f, 0.06f, 0.16f, 0.5f);
        cover.HitTarget = true;
        var overlay = cover.Node.AddComponent<BackgroundTutorial>();
        canvas.Enabled = false;
        return overlay;
    }

    /// <summary>
    /// A card's evolve spotlight: a golden frame round the card over the dimming, and a hand to its right that
    /// bounces towards it with "Tap to evolve!". Taps on the card's button pass the overlay while it shows.
    /// </summary>
    public static EvolutionFTUE EvolveSpotlight(Node card, Button cardButton, MobPanelUI panel)
    {
        var frame = Kit.Box(card, "Evolve spotlight", Centre, Centre, Vector2.Zero, Vector2.Zero, Color.Clear, radius: 40, outline: 12,
            outlineColor: Color.Hex("#FFE58A"));
        frame.Rect.Stretch(-20, -18, -22, -22);
        var spot = frame.Node.AddComponent<Canvas>();
        spot.OverrideSorting = true;
        spot.SortOrder = SpotlightOrder;

        var pointer = Kit.Place<UiRect>(frame.Node, "Pointer", new(1, 0.5f), new(0, 0.5f), new(20, 0), new(520, 150));
        var above = pointer.Node.AddComponent<Canvas>();
        above.OverrideSorting = true;
        above.SortOrder = PointerOrder;
        var hand = Kit.Icon(pointer.Node, "Hand", Icons.Hand(160), new(0, 0.5f), Centre, new(70, 0), 130);
        // The drawn hand points up; turned a quarter it points back at the card.
        hand.Node.LocalRotation = Mathx.Euler(0, 0, 90);
        Kit.Pill(pointer.Node, "Caption", Kit.Tr(PlayWords.TapToEvolve), Kit.Of(Tone.Go), new(0, 0.5f), new(0, 0.5f), new(150, 0), new(360, 96));

        // Every touch goes to the overlay, which hands those on the card to its button.
        foreach (var graphic in frame.Node.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.HitTarget = false;
        var piercer = frame.Node.AddComponent<EvolutionFTUE>();
        piercer.m_button = [cardButton];
        piercer.m_mobPanelUI = panel;
        // A quarter of the standard reach, towards the card.
        piercer.m_tweenMoveDir = new Vector3(-0.25f, 0, 0);
        return piercer;
    }

    /// <summary>The move hint low on the screen, above the prompt's button: a hand that sweeps to and fro over "Drag to move", hidden while a finger is down.</summary>
    public static UIView BuildMoveHint(Node ui)
    {
        var view = Views.Screen(ui, MoveHintViewName, MoveHintOrder);
        // Its caption clears the prompt's button below it, which a first game offers while the hint still shows.
        var hint = Kit.Place<UiRect>(view.Node, "Move hint", new(0.5f, 0), Centre, new(0, 520), new(640, 300));
        var picture = Kit.Place<UiRect>(hint.Node, "Picture", Centre, Centre, Vector2.Zero, new(640, 300));
        Kit.Pill(picture.Node, "Caption", Kit.Tr(PlayWords.DragToMove), Kit.Glass, new(0.5f, 0), new(0.5f, 0), Vector2.Zero, new(460, 100));
        var hand = Kit.Icon(picture.Node, "Hand", Icons.Hand(160), new(0.5f, 1), new(0.5f, 1), new(-110, 0), 150);
        hand.Rect.MoveOffsetTo(hand.Rect.Offset + new Vector2(220, 0), 0.9f).Ease(Ease.InOutSine).Loops(-1, LoopKind.Yoyo).InRealTime();
        var mover = hint.Node.AddComponent<MoveTutorialScreen>();
        (mover.m_objectToToggle, mover.m_coveredFromOrder) = (picture.Node, OverlayOrder);
        return view;
    }
}
