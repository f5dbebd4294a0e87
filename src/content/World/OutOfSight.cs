using System.Numerics;
using Engine;

namespace Content.World;

/// <summary>
/// Keeps an island that the camera is far from out of the frame's work: its renderers are hidden and its world
/// canvases switched off, so the draw list passes over them at the cost of a flag, and its horizon (islets, boats,
/// gulls) is switched off whole. All comes back on the frame the camera comes within <see cref="Sight"/>.
/// </summary>
/// <remarks>
/// Only what this hid is shown again, so that a renderer or canvas that play hides stays hidden. Renderers made
/// while the island is hidden (a merge, a spawned pack) are left as they are: nothing is made out there, since
/// packs spawn near the rider and sections merge on the rider's island.
/// </remarks>
[RunOrder(90)]
internal sealed class OutOfSight : Component
{
    /// <summary>Units from the camera (on the ground plane) to the island's rectangle beyond which it is out of sight.</summary>
    public const float Sight = 120;

    /// <summary>The island's ground, x and z, widened by its horizon's reach.</summary>
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>The island's horizon, switched off whole while out of sight.</summary>
    public Node? Horizon;

    private readonly List<Renderer> m_hidden = [];
    private readonly List<Canvas> m_switchedOff = [];

    /// <summary>Whether the island is out of sight now.</summary>
    public bool Hidden { get; private set; }

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera)
            return;
        var eye = camera.Node.Position;
        var at = new Vector2(eye.X, eye.Z);
        var far = Vector2.Distance(Vector2.Clamp(at, Min, Max), at) > Sight;
        if (far != Hidden)
            Show(!far);
    }

    private void Show(bool shown)
    {
        Hidden = !shown;
        Horizon?.SetActive(shown);
        if (shown)
        {
            foreach (var r in m_hidden)
                r.Visible = true;
            foreach (var c in m_switchedOff)
                c.Enabled = true;
            m_hidden.Clear();
            m_switchedOff.Clear();
            return;
        }
        foreach (var r in Node.GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (!r.Visible)
                continue;
            r.Visible = false;
            m_hidden.Add(r);
        }
        foreach (var c in Node.GetAllInChildren<Canvas>(includeInactive: true))
        {
            if (!c.Enabled || c.Space != CanvasSpace.World)
                continue;
            c.Enabled = false;
            m_switchedOff.Add(c);
        }
    }
}
