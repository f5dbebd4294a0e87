using System.Numerics;

namespace Engine;

/// <summary>A finger's touch as the interface element under it sees it; one per finger, reused for its events.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera the pressed element was seen through; null on a screen canvas.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The canvas of the pressed element.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The graphic that was hit when the finger went down.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>True once the finger moved past the drag threshold; a touch that dragged does not click.</summary>
    public bool Dragged { get; internal set; }

    /// <summary>Real seconds when the finger went down.</summary>
    public float PressTime { get; internal set; }

    /// <summary>The movement converted to the units of the pressed element's canvas.</summary>
    public Vector2 CanvasDelta => Canvas is { } c && c.Space != CanvasSpace.World ? Delta / c.RootCanvas.ScaleFactor : Delta;
}

/// <summary>Told when a finger goes down on this element (or a child that takes touches), and when it lifts.</summary>
public interface IPressHandler
{
    void OnPressed(PointerEvent e);

    void OnReleased(PointerEvent e);
}

/// <summary>Told when a finger goes down and up on this element without dragging.</summary>
public interface IClickHandler
{
    void OnClicked(PointerEvent e);
}

/// <summary>Told when a touch that began on this element moves past the drag threshold, as it moves, and as it ends.</summary>
public interface IDragHandler
{
    void OnDragBegan(PointerEvent e);

    void OnDragged(PointerEvent e);

    void OnDragEnded(PointerEvent e);
}

/// <summary>Told when a finger comes over this element and when it leaves (or lifts).</summary>
public interface IHoverHandler
{
    void OnPointerEntered(PointerEvent e);

    void OnPointerLeft(PointerEvent e);
}
