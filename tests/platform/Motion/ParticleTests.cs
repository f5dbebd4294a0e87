/*
 * Runs particle systems in a headless host with a fixed frame time, so emission, ageing and
 * drawing can be checked against exact counts. World builds the node, lets the test configure the
 * system and only then spawns it. After that a test moves time on with host.Step, or calls
 * Simulate or Emit directly, and reads the particles back through Count and GetParticles. The
 * expected counts follow from the frame length, 0.1 seconds, multiplied by the rates and burst
 * times set up.
 */
using System.Numerics;
using Engine;

namespace Tests.Motion;

public sealed class ParticleTests
{
    /// <summary>
    /// The set-up action runs before the spawn, so the system enters the runtime already
    /// configured. The caller owns the host and must dispose of it.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) World(Action<ParticleSystem> setUp, float frame = 0.1f)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        var node = new Node("Effect");
        var ps = node.AddComponent<ParticleSystem>();
        // Long enough that particles outlive a test unless its set-up asks for a shorter life.
        ps.StartLifetime = 100;
        setUp(ps);
        host.Runtime.Spawn(node);
        return (host, ps);
    }

    [Fact]
    public void Rate_and_bursts_emit_the_counts_they_promise_and_a_one_shot_cycle_ends()
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 10;
            p.Looping = false;
            p.Duration = 1;
            p.StartLifetime = 1.5f;
            p.Bursts.Add(new Burst { Time = 0, Count = 5, Cycles = 3, Interval = 0.2f });
        });
        using var _ = host;
        host.Step();
        // One frame of 0.1 s at 10 per second gives 1, and the burst's first cycle at time 0 gives
        // 5.
        Assert.Equal(1 + 5, ps.Count);
        host.Step(4);
        // At 0.5 s the rate has given 5, and the cycles at 0, 0.2 and 0.4 s have given 15.
        Assert.Equal(5 + 15, ps.Count);
        host.Step(5);
        Assert.Equal(10 + 15, ps.Count);
        // The one-second cycle is over, so emission has ended, but particles with a life of 1.5 s
        // are still there and keep the system alive.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);
        // Two more seconds outlast the youngest particle, and with none left the system also stops
        // playing.
        host.Step(20);
        Assert.Equal(0, ps.Count);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_long_frame_emits_what_it_covers_and_a_looping_cycle_repeats_its_bursts()
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 0;
            p.Duration = 1;
            p.Bursts.Add(new Burst { Time = 0.5f, Count = 2 });
            // Without this the system could start by itself; here Simulate is what sets it
            // playing.
            p.PlayOnEnable = false;
        });
        using var _ = host;
        ps.Simulate(3.6f);
        // A single jump of 3.6 s passes the burst time in four cycles, at 0.5, 1.5, 2.5 and 3.5 s,
        // with 2 particles each.
        Assert.Equal(2 * 4, ps.Count);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Rate_over_distance_emits_by_the_distance_moved()
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 0;
            p.RateOverDistance = 2;
            p.Space = SimulationSpace.World;
        });
        using var _ = host;
        // A step at the starting place comes first, so that the moves below are measured from the
        // origin.
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            ps.Node.Position = new Vector3(i * 0.5f, 0, 0);
            host.Step();
        }
        // Ten moves of 0.5 make 5 units, and at 2 particles per unit that is 10.
        Assert.Equal(10, ps.Count);
    }

    [Theory]
    [InlineData(EmitterShape.Point)]
    [InlineData(EmitterShape.Sphere)]
    [InlineData(EmitterShape.Hemisphere)]
    [InlineData(EmitterShape.Cone)]
    [InlineData(EmitterShape.Box)]
    [InlineData(EmitterShape.Circle)]
    [InlineData(EmitterShape.Edge)]
    public void Shapes_place_particles_inside_them_and_send_them_their_way(EmitterShape shape)
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 0;
            // With speed 1 the velocity is also the unit direction, which the checks below rely
            // on.
            p.StartSpeed = 1;
            p.Shape.Kind = shape;
            p.Shape.Radius = 2;
            p.Shape.Angle = 30;
            p.Shape.Arc = 90;
            p.Shape.BoxSize = new Vector3(2, 4, 6);
        });
        using var _ = host;
        // Emitted by hand with no step afterwards, so the positions read back are the places of
        // birth, not yet moved by the velocity.
        ps.Emit(200);
        var all = new Particle[200];
        Assert.Equal(200, ps.GetParticles(all));
        foreach (var p in all)
        {
            var (pos, dir) = (p.Position, p.Velocity);
            Assert.Equal(1, dir.Length(), 3);
            // The bounds follow from the set-up: radius 2 with a little room for rounding, and a
            // box of 2 × 4 × 6 reaching 1, 2 and 3 from its centre. An arc of 90 degrees keeps the
            // circle's directions at X and Y of zero or more. The last arm is the edge, which lies
            // along X and sends its particles up Y.
            var inside = shape switch
            {
                EmitterShape.Point => pos == Vector3.Zero,
                EmitterShape.Sphere => pos.Length() <= 2.001f && Vector3.Dot(pos, dir) >= 0,
                EmitterShape.Hemisphere => pos.Length() <= 2.001f && pos.Z >= 0 && dir.Z >= 0,
                EmitterShape.Cone => pos.Z == 0 && pos.Length() <= 2.001f && Mathx.Angle(dir, Vector3.UnitZ) <= 30.01f,
                EmitterShape.Box => MathF.Abs(pos.X) <= 1 && MathF.Abs(pos.Y) <= 2 && MathF.Abs(pos.Z) <= 3 && dir == Vector3.UnitZ,
                EmitterShape.Circle => pos.Z == 0 && pos.Length() <= 2.001f && dir.X >= -1e-4f && dir.Y >= -1e-4f,
                _ => pos.Y == 0 && pos.Z == 0 && MathF.Abs(pos.X) <= 2 && dir == Vector3.UnitY,
            };
            Assert.True(inside, $"{shape}: {pos} going {dir}");
        }
    }

    [Fact]
    public void Particles_read_and_written_keep_their_order_and_their_data_and_dead_ones_drop_out()
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 0;
            p.StartSpeed = 0;
        });
        using var _ = host;
        // The seeds run from 1 to 5 and serve as names, so survivors can be told apart by order.
        // Two steps make 0.2 s, which ends the two lives of 0.15 s, seeds 1 and 3.
        float[] lives = [0.15f, 1, 0.15f, 1, 1];
        for (var i = 0; i < lives.Length; i++)
            ps.Emit(new EmitParams { Seed = (uint)i + 1, Lifetime = lives[i] });
        host.Step(2);
        // Emitted after those deaths, it must be added at the end and not take over a freed place
        // in the middle.
        ps.Emit(new EmitParams { Seed = 6 });
        var buffer = new Particle[16];
        var n = ps.GetParticles(buffer);
        Assert.Equal([2u, 4u, 5u, 6u], buffer[..n].Select(p => p.Seed));

        // No remaining life marks seed 2 as dead. It drops out on the next step, so the entries
        // edited at 2 and 3 are found at 1 and 2 afterwards.
        buffer[0].Remaining = 0;
        buffer[2].Data = new Vector4(7, 0, 0, 0);
        buffer[3].Position = new Vector3(1, 2, 3);
        ps.SetParticles(buffer.AsSpan(0, n));
        host.Step();
        n = ps.GetParticles(buffer);
        Assert.Equal([4u, 5u, 6u], buffer[..n].Select(p => p.Seed));
        Assert.Equal(7, buffer[1].Data.X);
        Assert.Equal(new Vector3(1, 2, 3), buffer[2].Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particle_and_a_fixed_system_seed_the_same_play()
    {
        // Plays half a second from a system seed, then emits one particle with its own seed if
        // given. The particles are copied out before the host is disposed of on return.
        static Particle[] Run(uint systemSeed, uint? particleSeed)
        {
            var (host, ps) = World(p =>
            {
                p.RandomSeed = systemSeed;
                p.RateOverTime = 20;
                p.StartSpeed = new FloatRange(1, 5);
                p.StartSize = new FloatRange(0.1f, 1);
                p.StartColor = new ColorRange(Color.Red, Color.Blue);
                p.Shape.Kind = EmitterShape.Sphere;
            });
            using var _ = host;
            host.Step(5);
            if (particleSeed is { } seed)
                ps.Emit(new EmitParams { Seed = seed, Data = new Vector4(1) });
            var all = new Particle[ps.Count];
            ps.GetParticles(all);
            return all;
        }

        var a = Run(11, 42);
        var b = Run(11, 42);
        var c = Run(12, 42);
        Assert.Equal(a, b);
        // Another system seed changes the particles the system emits by itself.
        Assert.NotEqual(a[0].Position, c[0].Position);
        // The last particle was emitted with seed 42 in both runs, so it matches although the
        // system seeds are 11 and 12: its values come from its own seed alone.
        Assert.Equal(a[^1] with { }, c[^1]);
        Assert.Equal(42u, a[^1].Seed);
    }

    [Fact]
    public void Real_time_systems_run_at_time_scale_zero_while_scaled_ones_freeze()
    {
        var (host, scaled) = World(p => p.RateOverTime = 10);
        using var _ = host;
        var node = new Node("Real");
        var real = node.AddComponent<ParticleSystem>();
        real.RealTime = true;
        real.RateOverTime = 10;
        real.StartLifetime = 0.25f;
        host.Runtime.Spawn(node);
        // Both systems run first at normal speed, so the scaled one has particles whose count and
        // position can be seen to freeze.
        host.Step(3);
        var scaledBefore = scaled.Count;
        var buffer = new Particle[8];
        scaled.GetParticles(buffer);
        var positionBefore = buffer[0].Position;

        Time.Scale = 0;
        // Stopping and playing again while the scale is zero shows that a real-time system can
        // also start then.
        real.Stop();
        real.Play();
        host.Step(5);
        Assert.Equal(scaledBefore, scaled.Count);
        scaled.GetParticles(buffer);
        Assert.Equal(positionBefore, buffer[0].Position);
        // At 10 per second and a life of 0.25 s, two or three particles are alive at once,
        // depending on where the frames fall.
        Assert.InRange(real.Count, 2, 3);
    }

    [Fact]
    public void Quads_face_each_view_from_a_mesh_of_their_own_and_can_be_written_into_an_interface()
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 0;
            p.Space = SimulationSpace.World;
        });
        using var _ = host;
        ps.Emit(new EmitParams { Position = new Vector3(0, 0, 5), Velocity = Vector3.Zero, Size = 2, Color = Color.Red });
        IWorldDrawable drawable = ps;
        Assert.Contains(drawable, host.Runtime.System<DrawRegistry>().Drawables);

        var view = new DrawView(null, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new Vector2(100, 100), ~0);
        var pass = new ViewPass();
        drawable.Collect(pass, view);
        // Collected twice in the same frame, as for two views. The meshes must differ, or the
        // second view's quads would overwrite the ones the first draw still refers to.
        drawable.Collect(pass, view);
        Assert.Equal(2, pass.Meshes.Count);
        Assert.NotSame(pass.Meshes[0].Mesh, pass.Meshes[1].Mesh);
        var draw = pass.Meshes[0];
        Assert.Equal(Shaders.Particle, draw.Material.Shader);
        // Size 2 reaches 1 either way from the centre (0, 0, 5). Corner 0 is top left and corner 2
        // is bottom right.
        Assert.Equal(new Vector3(-1, 1, 5), draw.Mesh.Positions[0]);
        Assert.Equal(new Vector3(1, -1, 5), draw.Mesh.Positions[2]);
        Assert.Equal(new Color32(255, 0, 0), draw.Mesh.Colors[0]);
        // Vertex 4 is the first one past the only quad; it must be zero, so that the rest of the
        // mesh covers no area.
        Assert.Equal(Vector3.Zero, draw.Mesh.Positions[4]);

        var vertices = new List<UiVertex>();
        var indices = new List<int>();
        Assert.Equal(1, ps.WriteQuads(vertices, indices, Matrix4x4.CreateScale(10)));
        Assert.Equal(new Vector2(-10, 10), vertices[0].Position);
        Assert.Equal(new Vector2(10, -10), vertices[2].Position);
        // Two triangles share the diagonal from corner 0 to corner 2.
        Assert.Equal([0, 1, 2, 0, 2, 3], indices);
    }

    [Fact]
    public void Running_and_drawing_a_busy_effect_allocates_nothing_per_frame()
    {
        var (host, ps) = World(p =>
        {
            p.RateOverTime = 100;
            p.StartLifetime = 0.5f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = Curve.Linear(0, 1, 1, 0);
            p.Bursts.Add(new Burst { Time = 0.2f, Count = 5, Cycles = 1000, Interval = 0.3f });
        });
        using var _ = host;
        // One second is twice the particles' life, so the count has settled before anything is
        // measured.
        host.Step(10);
        IWorldDrawable drawable = ps;
        var view = new DrawView(null, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new Vector2(100, 100), ~0);
        var pass = new ViewPass();
        // Room set aside beforehand, so that adding draws does not grow the list during the
        // measurement.
        pass.Meshes.Capacity = 64;
        drawable.Collect(pass, view);
        var runner = host.Runtime.System<ParticleRunner>();
        var update = runner.Update;
        // One run outside the measurement takes the costs of a first call.
        update();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // The host is not stepped here, so the frame number is moved by hand. Collecting twice
            // in one frame asks for two meshes, so a number that stood still could call for
            // further ones.
            host.Runtime.Time.Frame++;
            pass.Meshes.Clear();
            update();
            drawable.Collect(pass, view);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The rate keeps about 100 × 0.5 = 50 alive, and bursts of 5 every 0.3 s add a few more.
        Assert.InRange(ps.Count, 50, 80);
    }
}
