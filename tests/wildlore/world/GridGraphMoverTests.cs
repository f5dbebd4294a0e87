/*
 * Checks that a grid following a target ends up the same as one scanned afresh at its new centre.
 * GridWorld spawns pillars, a grid, a target and the mover; a test moves the target, calls Settle
 * until the update is over, and compares node by node with a second grid. The last test checks on
 * its own the strip arithmetic that tells which nodes a shift uncovers.
 */
using System.Numerics;

namespace Tests.World;

public sealed class GridGraphMoverTests
{
    private const int Size = 16;
    /// <summary>
    /// The pillars lie on this layer and the grid's mask looks for it; the two must agree or
    /// nothing blocks a node.
    /// </summary>
    private const int ObstacleLayer = 9;

    /// <summary>A flat world with pillars here and there, a 16 by 16 grid of 1-unit nodes and its mover.</summary>
    private sealed class GridWorld : IDisposable
    {
        public GridWorld()
        {
            Host = new HeadlessHost(new RuntimeSettings { Seed = 3 }, 0.02f);
            var nodes = new List<Node>();
            for (var i = 0; i < 40; i++)
            {
                // The remainders scatter the pillars the same way on every run, x from -20 to 32
                // and z from -20 to 26. For i = 8 that is 56 % 53 - 20 = -17 and 88 % 47 - 20 =
                // 21.
                var pillar = new Node("Pillar") { Layer = ObstacleLayer, Position = new Vector3(i * 7 % 53 - 20, 0.5f, i * 11 % 47 - 20) };
                pillar.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1, 1.2f);
                nodes.Add(pillar);
            }
            Grid = new Node("Grid").AddComponent<NavGrid>();
            Configure(Grid);
            nodes.Add(Grid.Node);
            Target = new Node("Target");
            nodes.Add(Target);
            Mover = new Node("Mover").AddComponent<GridGraphMover>();
            Mover.target = Target;
            Mover.updateDistance = 2;
            nodes.Add(Mover.Node);
            Host.Runtime.Spawn(nodes);
            Settle();
        }

        public HeadlessHost Host { get; }

        public NavGrid Grid { get; }

        public Node Target { get; }

        public GridGraphMover Mover { get; }

        /// <summary>
        /// Shared by the moving grid and the fresh one, since a difference in settings would look
        /// like a fault of the move.
        /// </summary>
        public static void Configure(NavGrid grid)
        {
            grid.Width = Size;
            grid.Depth = Size;
            grid.NodeSize = 1;
            grid.ObstacleMask = Layers.Mask(ObstacleLayer);
            grid.ObstacleRadius = 0.4f;
        }

        /// <summary>Steps until no move is under way, at most 200 frames.</summary>
        public int Settle()
        {
            var frames = 0;
            do
            {
                Host.Step();
                frames++;
            }
            while (Mover.updatingGraph && frames < 200);
            return frames;
        }

        /// <summary>The grid as a fresh scan at the same centre sees it.</summary>
        public NavGrid Fresh()
        {
            var fresh = new Node("Fresh").AddComponent<NavGrid>();
            Configure(fresh);
            // The centre has to be set before the scan, which samples the world around it.
            fresh.Center = Grid.Center;
            fresh.Scan();
            return fresh;
        }

        public void Dispose() => Host.Dispose();
    }

    private static void AssertSameAsFreshScan(GridWorld w)
    {
        var fresh = w.Fresh();
        for (var z = 0; z < Size; z++)
        {
            for (var x = 0; x < Size; x++)
            {
                var moved = w.Grid.GetNode(x, z)!;
                var scanned = fresh.GetNode(x, z)!;
                // A moved grid reuses nodes, so each one's own index is checked against its place
                // as well.
                Assert.True(moved.X == x && moved.Z == z, $"node at ({x}, {z}) thinks it is at {moved}");
                Assert.True(moved.Walkable == scanned.Walkable && moved.Connections == scanned.Connections,
                    $"({x}, {z}): moved {moved.Walkable}/{moved.Connections}, scanned {scanned.Walkable}/{scanned.Connections}");
            }
        }
    }

    /// <summary>
    /// The first two shifts keep part of the old grid, for (5, -3) 11 by 13 nodes. The others go a
    /// full width or more, so nothing old can be reused.
    /// </summary>
    [Theory]
    [InlineData(5, -3)]
    [InlineData(-7, 6)]
    [InlineData(16, 0)]
    [InlineData(0, -16)]
    [InlineData(40, 9)]
    public void A_moved_grid_equals_a_fresh_scan_around_the_target(float x, float z)
    {
        using var w = new GridWorld();
        AssertSameAsFreshScan(w);
        w.Target.Position = new Vector3(x, 0, z);
        w.Settle();
        Assert.Equal(new Vector3(MathF.Round(x), 0, MathF.Round(z)), w.Grid.Center);
        AssertSameAsFreshScan(w);
    }

    /// <summary>
    /// The comparison is strict: at exactly 2 the grid stays, at 2.01 it moves, and its centre
    /// lands on the whole node 2.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(2.01f, true)]
    public void The_grid_moves_only_when_the_target_is_farther_than_the_update_distance(float x, bool moves)
    {
        using var w = new GridWorld();
        w.Target.Position = new Vector3(x, 0, 0);
        w.Settle();
        Assert.Equal(moves ? new Vector3(2, 0, 0) : Vector3.Zero, w.Grid.Center);
    }

    [Fact]
    public void A_target_change_during_a_move_waits_for_it_then_rescans_the_whole_grid()
    {
        using var w = new GridWorld();
        var arena = new Node("Arena") { Position = new Vector3(-300, 0, 120) };
        w.Host.Runtime.Spawn(arena);
        w.Target.Position = new Vector3(9, 0, 0);
        // A single step, so the first move has begun but not ended when the target changes.
        w.Host.Step();
        Assert.True(w.Mover.updatingGraph);
        w.Mover.ChangeTarget(arena);
        w.Settle();
        // The first Settle may end with the old move alone; the second covers the rescan around
        // the arena.
        w.Settle();
        Assert.Same(arena, w.Mover.target);
        Assert.Null(w.Mover.m_newTarget);
        Assert.Equal(arena.Position, w.Grid.Center);
        AssertSameAsFreshScan(w);
    }

    [Fact]
    public void Uncovered_strips_hold_the_wrapped_rows_and_columns_only()
    {
        var strip = new GridGraphMover.Strip(10, 8, -3, 2);
        var held = 0;
        for (var z = 0; z < 8; z++)
            for (var x = 0; x < 10; x++)
                if (strip.Holds(x, z))
                    held++;
        // Two whole rows, and three columns of the six other rows.
        Assert.Equal(2 * 10 + 3 * 6, held);
        // Columns 7 to 9 and rows 0 and 1 are held. Touches also accepts direct neighbours: (6, 5)
        // lies beside column 7 and (0, 2) beside row 1, while (5, 3) is two away from both.
        Assert.True(strip.Holds(9, 5) && strip.Holds(0, 1) && !strip.Holds(3, 5));
        Assert.True(strip.Touches(6, 5) && strip.Touches(0, 2) && !strip.Touches(5, 3));
    }
}
