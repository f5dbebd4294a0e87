/*
 * Sets up a headless host with a ground box and builds the nodes the physics tests need. Box, Ball
 * and Rider configure a node's components first and then spawn it, so it enters the runtime
 * complete. The fixture owns the host, so a test disposes the fixture to end its world. NoticeLog
 * is added to a node to record the notices it receives, in order, for comparison with an expected
 * list.
 */
using System.Numerics;
using Engine;

namespace Tests.Physics;

/// <summary>A flat section ground at y = 0 on layer 8 and helpers to place things on it.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const int GroundLayer = 8;

    public PhysicsFixture(float frameSeconds = 0.02f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        // Centred at y = -0.5 and 1 high, so the top face lies at y = 0.
        Ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        Ground.Layer = GroundLayer;
    }

    public HeadlessHost Host { get; }

    public Node Ground { get; }

    public PhysicsWorld World => Host.Runtime.System<PhysicsWorld>();

    public Node Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var n = new Node(name) { LocalPosition = at };
        var box = n.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        Host.Runtime.Spawn(n);
        return n;
    }

    public Node Ball(string name, Vector3 at, float radius = 0.5f, bool body = false, bool kinematic = false)
    {
        var n = new Node(name) { LocalPosition = at };
        n.AddComponent<SphereCollider>().Radius = radius;
        // Without a body the ball is a static collider; the kinematic argument has an effect only
        // when body is true.
        if (body)
            n.AddComponent<Body>().IsKinematic = kinematic;
        Host.Runtime.Spawn(n);
        return n;
    }

    public Mover Rider(Vector3 at)
    {
        var n = new Node("Rider") { LocalPosition = at, Tag = "Player" };
        var mover = n.AddComponent<Mover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        // Half the height of 1.8, which puts the node's position at the rider's feet.
        mover.Center = new Vector3(0, 0.9f, 0);
        Host.Runtime.Spawn(n);
        return mover;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every trigger and mover notice its object gets.</summary>
internal sealed class NoticeLog : Component
{
    public readonly List<string> Lines = [];
    public readonly List<MoverHit> Hits = [];

    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Tests compare these lines word for word, so the verb, the space and the other collider's
    /// name are part of the contract.
    /// </summary>
    protected internal override void OnTriggerEntered(Collider other) => Lines.Add($"enter {other.Name}");

    protected internal override void OnTriggerStaying(Collider other) => Lines.Add($"stay {other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Lines.Add($"exit {other.Name}");

    protected internal override void OnMoverHit(in MoverHit hit) => Hits.Add(hit);
}
