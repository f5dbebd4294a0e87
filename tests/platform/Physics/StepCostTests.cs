/*
 * Measures time and allocated bytes per frame in a crowded world, with only the bytes and the
 * share of moving bodies able to fail the test. It builds the world, runs it to warm up, takes the
 * cost of an empty host as a baseline, and then measures the crowded host for 400 frames. The
 * random seed is fixed, so each run draws the same positions and destinations.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Tests.Physics;

/// <summary>
/// A crowded frame: 200 dynamic bodies kept bouncing and 100 creatures (agent, avoider, kinematic body, collider)
/// all avoiding each other and re-pathing across a 64 by 64 grid. It prints the cost of a frame of one physics
/// step, and fails when physics or navigation start allocating every frame.
/// </summary>
public sealed class StepCostTests(ITestOutputHelper output)
{
    [Fact]
    public void A_crowded_frame_allocates_next_to_nothing()
    {
        // With the frame as long as a physics step, one host step carries one physics step, so the
        // figures per frame are also per step.
        using var host = new HeadlessHost(frameSeconds: TimeState.PhysicsStep);
        var ground = new Node("Ground") { Layer = 8, LocalPosition = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var grid = new Node("Grid").AddComponent<NavGrid>();
        grid.Width = grid.Depth = 64;
        grid.GroundMask = Layers.Mask(8);
        grid.ObstacleMask = Layers.Mask(0);
        host.Runtime.Spawn(ground, grid.Node);

        var random = new Random(1);
        float Spread() => (float)(random.NextDouble() * 40 - 20);
        var bodies = new List<Body>();
        for (var i = 0; i < 200; i++)
        {
            var n = new Node($"Body{i}") { LocalPosition = new Vector3(Spread(), 1 + i % 5, Spread()) };
            n.AddComponent<SphereCollider>().Radius = 0.4f;
            bodies.Add(n.AddComponent<Body>());
            host.Runtime.Spawn(n);
        }
        var agents = new List<NavAgent>();
        for (var i = 0; i < 100; i++)
        {
            // Layer 9 is in neither of the grid's masks, so the creatures count neither as ground
            // nor as obstacles for it.
            var n = new Node($"Creature{i}") { LocalPosition = new Vector3(Spread(), 0, Spread()), Layer = 9 };
            var agent = n.AddComponent<NavAgent>();
            agent.Destination = new Vector3(Spread(), 0, Spread());
            n.AddComponent<Avoider>();
            n.AddComponent<SphereCollider>().Radius = 0.4f;
            n.AddComponent<Body>().IsKinematic = true;
            agents.Add(agent);
            host.Runtime.Spawn(n);
        }
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Every twentieth frame kicks all bodies upwards and gives all agents new
                // destinations, so that bodies do not settle and paths are searched again during
                // the measurement.
                if (i % 20 == 0)
                {
                    foreach (var body in bodies)
                        body.AddImpulse(new Vector3(0, 3, 0));
                    foreach (var agent in agents)
                        agent.Destination = new Vector3(Spread(), 0, Spread());
                }
                host.Step();
            }
        }
        Frames(400); // past the compiler's warm-up

        using (var empty = new HeadlessHost(frameSeconds: TimeState.PhysicsStep))
        {
            empty.Step(50);
            var before = GC.GetAllocatedBytesForCurrentThread();
            empty.Step(200);
            m_baseline = (GC.GetAllocatedBytesForCurrentThread() - before) / 200;
        }
        // Another host was made and run in between, so the crowded one's runtime has to be made
        // current before it is measured.
        host.Runtime.MakeCurrent();
        const int frames = 400;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Frames(frames);
        var perFrame = watch.Elapsed.TotalMilliseconds / frames;
        // Whole-number division per frame, then the baseline is taken off: 1,000,000 bytes over
        // 400 frames with a baseline of 500 gives 2000, which passes the limit of 2048.
        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames - m_baseline;
        var moving = bodies.Count(b => b.Velocity.Length() > 0.01f);
        output.WriteLine($"{perFrame:F3} ms per frame, {allocated} bytes per frame beyond an empty world's, {moving} of 200 bodies moving");
        // Keeps the byte check meaningful: a world whose bodies had come to rest would be cheap
        // for the wrong reason.
        Assert.True(moving > 150);
        Assert.True(allocated < 2048, $"{allocated} bytes per frame");
    }

    private long m_baseline;
}
