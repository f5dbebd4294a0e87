/*
 * Loops a finger between two poses of offset and scale. The first frame sets pose 0 and turns the
 * distances into speeds; each frame then steps toward the current leg's end and reverses on
 * arrival. Without a finger nothing moves.
 */
using System.Numerics;
using Engine;

namespace HongbaoStarter;

/// <summary>A pointing finger that taps at a button: it slides and shrinks to its press and back, on real time.</summary>
public sealed class FingerClick : Component
{
    internal UiRect? fingerPoint;
    internal Vector2 point0;
    internal Vector2 scale0 = Vector2.One;
    internal Vector2 point1;
    internal Vector2 scale1 = Vector2.One;

    /// <summary>Seconds of each leg.</summary>
    internal float clickSpeed = 0.5f;

    private bool dirClick = true;
    private float deltaDist;
    private float deltaScale;

    protected override void OnFirstFrame()
    {
        if (fingerPoint == null)
            return;
        fingerPoint.Offset = point0;
        fingerPoint.Node.LocalScale = new Vector3(scale0, 1);
        // Units per second: 100 units apart with a clickSpeed of 0.5 gives 200.
        deltaDist = Vector2.Distance(point0, point1) / clickSpeed;
        deltaScale = Vector2.Distance(scale0, scale1) / clickSpeed;
    }

    protected override void OnFrame()
    {
        if (fingerPoint == null)
            return;
        var dt = Time.RealDelta;
        var (point, scale) = dirClick ? (point1, scale1) : (point0, scale0);
        var at = MoveTowards(fingerPoint.Offset, point, deltaDist * dt);
        var size = MoveTowards(new Vector2(fingerPoint.Node.LocalScale.X, fingerPoint.Node.LocalScale.Y), scale, deltaScale * dt);
        // Position alone ends a leg, and the scale is snapped with it so rounding cannot leave it
        // short.
        if (Vector2.Distance(at, point) < 0.00001f)
        {
            (at, size) = (point, scale);
            dirClick = !dirClick;
        }
        fingerPoint.Offset = at;
        fingerPoint.Node.LocalScale = new Vector3(size, 1);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float most)
    {
        var d = to - from;
        var length = d.Length();
        // Returning the target itself prevents overshoot and a division by zero length.
        return length <= most || length == 0 ? to : from + d / length * most;
    }
}
