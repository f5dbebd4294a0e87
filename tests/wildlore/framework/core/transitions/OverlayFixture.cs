using System.Numerics;
using VelkLib;

namespace Tests.Framework.Core.Transitions;

// The overlay's drawing kind, not the game's teleport kind of the same name.
using ETransitionType = VelkLib.ETransitionType;

/// <summary>The transition overlay as a scene sets it up: a full-screen cover on a canvas above every other.</summary>
internal static class OverlayFixture
{
    public static ScreenTransitionHandler Spawn(HeadlessHost host)
    {
        var node = new Node("ScreenTransition");
        var canvas = node.AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.Pixels;
        canvas.SortOrder = 1000;
        var cover = new Node("Cover");
        cover.SetParent(node);
        var image = cover.AddComponent<ScreenTransitionImage>();
        image.Rect.Stretch();
        image.Color = new Color(0, 0, 0, 0);
        var handler = node.AddComponent<ScreenTransitionHandler>();
        handler.m_transitionImage = image;
        host.Runtime.Spawn(node);
        return handler;
    }

    public static ScreenTransitionImage Cover(ScreenTransitionHandler handler) => handler.m_transitionImage;

    public static ScreenTransitionDefinition Definition(ETransitionType type, float @in = 0.3f, float stay = 0.2f, float @out = 0.3f) => new()
    {
        DurationIn = @in,
        DurationStay = stay,
        DurationOut = @out,
        BackgroundColor = new Color(0.2f, 0.4f, 0.6f, 0.5f),
        TransitionType = type,
    };

    public static readonly Vector2 MiddleOfScreen = new(540, 960);
}
