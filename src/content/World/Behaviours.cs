using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>Walks its object round a small circle on the ground, facing the way it goes.</summary>
internal sealed class Stroll : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1;

    /// <summary>Degrees per second; negative goes clockwise as seen from above.</summary>
    public float Speed { get; set; } = 40;

    public float Angle { get; set; }

    protected override void OnFrame()
    {
        Angle += Speed * Time.Delta;
        var a = Angle * Mathx.Deg2Rad;
        Node.Position = Centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Radius;
        var heading = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * MathF.Sign(Speed);
        Node.Rotation = Mathx.LookRotation(heading);
    }
}

/// <summary>Turns its object about the vertical axis, as a preview's turntable.</summary>
internal sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 45;

    protected override void OnFrame() => Node.LocalRotation = Mathx.Euler(0, Speed * Time.Delta, 0) * Node.LocalRotation;
}

/// <summary>Spins each coin on its vertical axis and bobs it, each a little out of step with the next.</summary>
internal sealed class CoinSpin : Component
{
    public List<Node> Coins { get; } = [];

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 120;

    private readonly List<Vector3> m_rest = [];

    protected override void OnFirstFrame()
    {
        foreach (var c in Coins)
            m_rest.Add(c.LocalPosition);
    }

    protected override void OnFrame()
    {
        var t = Time.Now;
        for (var i = 0; i < Coins.Count; i++)
        {
            Coins[i].LocalRotation = Mathx.Euler(0, t * Speed + i * 37, 0);
            Coins[i].LocalPosition = m_rest[i] + new Vector3(0, 0.08f * MathF.Sin(t * 3 + i), 0);
        }
    }
}

/// <summary>Keeps a world-space canvas turned to face the camera that draws the world, so that its labels read flat.</summary>
internal sealed class FaceCamera : Component
{
    protected override void OnLateFrame()
    {
        // The camera that draws the world: the fishing, boat and arena cameras take over from the main one.
        if ((VelkLib.VelkLibCore.Get<CameraManager>()?.CurrentCamera ?? Camera.Main) is { } cam)
            Node.Rotation = cam.Node.Rotation;
    }
}

/// <summary>Bobs its object up and down about where it was placed, to draw the eye.</summary>
internal sealed class Bob : Component
{
    /// <summary>Units up and down, and seconds per bob.</summary>
    public float Height { get; set; } = 0.25f;

    public float Period { get; set; } = 1.1f;

    private Vector3 m_rest;

    protected override void OnFirstFrame() => m_rest = Node.LocalPosition;

    protected override void OnFrame() => Node.LocalPosition = m_rest + new Vector3(0, Height * MathF.Sin(Time.Now / Period * MathF.Tau), 0);
}

/// <summary>
/// A walking trainer's legs: they walk while its path follower moves it and stand still while it waits for its
/// team's fight, rather than walking on the spot.
/// </summary>
internal sealed class TrainerGait : Component
{
    private SplineFollower? m_follower;

    public Animator? Animator { get; set; }

    protected override void OnFrame()
    {
        if (Animator is null || (m_follower ??= Get<SplineFollower>()) is not { } follower)
            return;
        Animator.SetFloat(RiderMoves.SpeedParameter, follower.Following ? 1 : 0);
    }
}

/// <summary>
/// Switches its objects on once a section is bought, at once if it already is or is the start ground (whose
/// component never starts).
/// </summary>
internal sealed class SectionReveal : Component
{
    public Section? Section { get; set; }

    public Node[] Shown { get; set; } = [];

    protected override void OnFirstFrame()
    {
        if (Section is not { } section)
            return;
        if (section.Unlocked || !section.Enabled)
            Reveal();
        else
            section.OnUnlocked += Reveal;
    }

    protected override void OnDestroyed()
    {
        if (Section is { } section)
            section.OnUnlocked -= Reveal;
    }

    private void Reveal()
    {
        Section!.OnUnlocked -= Reveal;
        foreach (var node in Shown)
            node.SetActive(true);
    }
}
