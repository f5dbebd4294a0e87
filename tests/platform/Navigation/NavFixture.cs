/*
 * Sets up the world shared by the navigation tests: a host, a large ground slab and a grid centred
 * on it. Tests add walls and agents, then either scan the grid themselves or step the host.
 * Disposing of the fixture disposes of the host.
 */
using System.Numerics;
using Engine;

namespace Tests.Navigation;

/// <summary>Flat ground on layer 8 and a grid that stands on it, with walls on the default layer.</summary>
internal sealed class NavFixture : IDisposable
{
    /// <summary>
    /// Used for both the slab's layer and the grid's ground mask, which must agree.
    /// </summary>
    public const int GroundLayer = 8;

    public NavFixture(int size = 24, float frameSeconds = 1f / 30f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        // One unit thick and centred at -0.5, so its top is at height 0. It reaches far beyond the
        // grid, so no cell lacks ground.
        var ground = Wall(new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        ground.Layer = GroundLayer;
        var node = new Node("Grid");
        Grid = node.AddComponent<NavGrid>();
        Grid.Width = size;
        Grid.Depth = size;
        Grid.GroundMask = Layers.Mask(GroundLayer);
        // Everything, ground included: the ground must still not count as an obstacle.
        Grid.ObstacleMask = Layers.Everything;
        // Spawned only once its size and masks are set.
        Host.Runtime.Spawn(node);
    }

    public HeadlessHost Host { get; }

    public NavGrid Grid { get; }

    public NavSystem Nav => Host.Runtime.System<NavSystem>();

    public Node Wall(Vector3 at, Vector3 size)
    {
        var n = new Node("Wall") { LocalPosition = at };
        n.AddComponent<BoxCollider>().Size = size;
        Host.Runtime.Spawn(n);
        return n;
    }

    /// <summary>
    /// The destination is set before the spawn. The group matters only with avoids set, as
    /// otherwise no Avoider is added.
    /// </summary>
    public NavAgent Agent(Vector3 at, Vector3 destination, bool avoids = false, int group = 1)
    {
        var n = new Node("Agent") { LocalPosition = at };
        var agent = n.AddComponent<NavAgent>();
        agent.Destination = destination;
        agent.MaxSpeed = 3;
        if (avoids)
            n.AddComponent<Avoider>().Group = group;
        Host.Runtime.Spawn(n);
        return agent;
    }

    public void Dispose() => Host.Dispose();
}
