using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The title over the living world: the drawn logo, a tagline and "tap to play". None of it catches touches, so a
/// touch anywhere starts play, behind the screen transition of the way from the title to play.
/// </summary>
internal static class TitleView
{
    public const string ViewName = "TitleScreen";

    /// <summary>The title's layer with its pictures; the logo bobs and the call to play breathes, on real time.</summary>
    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, 10);
        var root = view.Node;
        root.AddComponent<TitleScreen>();
        var logo = Kit.Place<Image>(root, "Logo", new(0.5f, 0.8f), new(0.5f, 0.5f), Vector2.Zero, new(980, 380));
        logo.Sprite = Logo.Draw(980, 380);
        logo.HitTarget = false;
        logo.Rect.MoveOffsetTo(new Vector2(0, 14), 1.6f).Ease(Ease.InOutSine).Loops(-1, LoopKind.Yoyo).InRealTime();

        Kit.Text(root, "Tagline", Kit.Tr(Words.TitleTagline), new(0.5f, 0.8f), new(0.5f, 1), new(0, -190), new(900, 84), 60, outline: 0.07f);

        var call = Kit.Place<UiRect>(root, "Tap", new(0.5f, 0.16f), new(0.5f, 0.5f), Vector2.Zero, new(700, 140));
        Kit.Text(call.Node, "Label", Kit.Tr(Words.TitleTap), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(560, 120), 84);
        var hand = Kit.Icon(call.Node, "Hand", Icons.Hand(160), new(1, 0.5f), new(0.5f, 0.5f), new(-10, -40), 130);
        hand.Node.LocalRotation = Mathx.Euler(0, 0, 20);
        call.Node.PunchScale(0.08f, 1.4f, vibrato: 2).Loops(-1).InRealTime();
        hand.Rect.MoveOffsetTo(hand.Rect.Offset + new Vector2(-16, 22), 0.7f).Ease(Ease.InOutSine).Loops(-1, LoopKind.Yoyo).InRealTime();

        return view;
    }
}
