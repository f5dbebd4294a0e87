using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps a piece of a world canvas whole between the screen's sides: each frame its node goes back to where it was
/// placed and, where the pieces' rectangles as the main camera sees them cross a side, slides sideways in the plane
/// facing the camera by as much, so that a bar over something at the screen's edge reads whole instead of being cut.
/// It slides no further than half the pieces' width: what follows something that leaves the screen goes with it.
/// </summary>
public sealed class KeepOnScreen : Component
{
    private readonly List<UiRect> m_pieces = [];
    private Vector3 m_rest;
    private bool m_placed;

    /// <summary>Screen pixels kept free at each side, as a share of the screen's width.</summary>
    public float Margin { get; set; } = 0.01f;

    /// <summary>Adds a rectangle that must stay whole; those hidden are left out.</summary>
    public void Add(UiRect piece) => m_pieces.Add(piece);

    protected internal override void OnLateFrame()
    {
        if (!m_placed)
            (m_rest, m_placed) = (Node.LocalPosition, true);
        Node.LocalPosition = m_rest;
        if (Camera.Main is not { } cam || Screen.Width <= 0)
            return;
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var piece in m_pieces)
        {
            if (!piece.Node.ActiveInHierarchy)
                continue;
            var box = piece.ScreenRect(cam);
            (min, max) = (MathF.Min(min, box.XMin), MathF.Max(max, box.XMax));
        }
        var at = Node.Position;
        var here = cam.WorldToScreenPoint(at);
        if (min > max || here.Z <= 0)
            return;
        var dx = Shift(min, max, Screen.Width, Screen.Width * Margin);
        if (dx == 0)
            return;
        var right = cam.Node.Right;
        var perUnit = MathF.Abs(cam.WorldToScreenPoint(at + right).X - here.X);
        Node.Position = cam.ScreenPointOnPlane(new Vector2(here.X + dx, here.Y), at, cam.Node.Forward) ??
                        (perUnit > 1e-3f ? at + right * (dx / perUnit) : at);
    }

    /// <summary>
    /// Pixels to move a span from <paramref name="min"/> to <paramref name="max"/> right (left if less than zero) to
    /// bring it inside a screen <paramref name="width"/> wide with <paramref name="margin"/> free at each side; at
    /// most half the span's width, and nothing for a span wider than the room.
    /// </summary>
    public static float Shift(float min, float max, float width, float margin)
    {
        var span = max - min;
        if (span > width - 2 * margin)
            return 0;
        var dx = min < margin ? margin - min : max > width - margin ? width - margin - max : 0;
        return Math.Clamp(dx, -span / 2, span / 2);
    }
}
