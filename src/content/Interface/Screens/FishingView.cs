using System.Numerics;
using Content.World;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The fishing screen over the water: "Tap to hook it!" when the fish bites, then "Tap fast to reel it in!" over a
/// catch bar that fills with the taps. Nothing on it takes a touch, so that every tap reaches the water.
/// </summary>
internal static class FishingView
{
    public const string ViewName = "FishingMinigameScreen";

    public const string BiteKey = "ui_fishing_bite";
    public const string ReelKey = "ui_fishing_reel";

    private const int Order = 22;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);

        var bite = Kit.Panel(view.Node, "Bite", new(0.5f, 0.62f), Centre, Vector2.Zero, new(700, 150));
        Kit.Icon(bite.Node, "Tap", Icons.Hand(128), new(0, 0.5f), new(0, 0.5f), new(24, 0), 104);
        Kit.Text(bite.Node, "Label", Kit.Tr(BiteKey), Centre, Centre, new(50, 2), new(540, 100), 56);

        var hook = Kit.Place<UiRect>(view.Node, "Hook", new(0.5f, 0.62f), Centre, Vector2.Zero, new(760, 280));
        var reel = Kit.Panel(hook.Node, "Reel", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(760, 130));
        Kit.Text(reel.Node, "Label", Kit.Tr(ReelKey), Centre, Centre, new(0, 2), new(700, 96), 52);
        var fill = Kit.Bar(hook.Node, "Catch", new(0.5f, 0), new(0.5f, 0), new(0, 30), new(640, 64), 1, Kit.Of(Tone.Go));
        fill.Mode = ImageMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        Kit.Icon(fill.Node.Parent!, "Fish", FishingArt.FishIcon(128), new(1, 0.5f), Centre, new(6, 4), 104);

        foreach (var graphic in view.Node.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.HitTarget = false;

        var screen = view.Node.AddComponent<FishingMinigameScreen>();
        screen.m_onBitePanel = bite.Node;
        screen.m_onHookPanel = hook.Node;
        screen.m_progressBarFill = fill;
        bite.Node.SetActive(false);
        hook.Node.SetActive(false);
        return view;
    }
}
