using System.Collections;
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// Keeps the path-finding grid around what it follows (the rider, or the arena): when the target gets too far from
/// the grid's centre, the grid moves by whole nodes and only the strips that the move uncovers are scanned, a slice
/// per frame. Another part can hand it a new target, which it takes on the next frame with no move under way.
/// </summary>
public sealed class GridGraphMover : Component
{
    /// <summary>Where the grid goes before a new target, so that the next move scans the whole grid around it.</summary>
    private static readonly Vector3 FarAway = new(-100000, 0, -100000);

    /// <summary>Nodes the target may stray from the grid's centre before the grid moves.</summary>
    public float updateDistance = 10;

    public Node? target;

    private NavGrid? graph;

    /// <summary>Scratch of width × depth nodes, kept between moves.</summary>
    private GridNode[]? buffer;

    /// <summary>A target to switch to on the next frame with no move under way; written by other parts.</summary>
    public Node? m_newTarget;

    private IEnumerator? m_move;

    /// <summary>A move is under way.</summary>
    public bool updatingGraph { get; private set; }

    public NavGrid? Graph => graph;

    protected override void OnFirstFrame()
    {
        VelkLibCore.InitSingleton(this);
        var navigation = Runtime.Current.SystemIfAny<NavSystem>();
        if (navigation == null)
        {
            Log.Error("GridGraphMover: the scene has no active path-finding instance (" + Node.Path + ")");
            return;
        }
        graph = navigation.Grid;
        if (graph == null)
        {
            Log.Error("GridGraphMover: the path-finding instance has no grid graph (" + Node.Path + ")");
            return;
        }
        UpdateGraph();
    }

    protected override void OnFrame()
    {
        if (graph == null)
            return;
        if (m_newTarget != null && !updatingGraph)
        {
            target = m_newTarget;
            buffer = null;
            m_newTarget = null;
            graph.Center = FarAway with { Y = graph.Center.Y };
            UpdateGraph();
            return;
        }
        if (target == null)
            return;
        var centre = new Vector2(graph.Width * 0.5f, graph.Depth * 0.5f);
        var at = PointToGraphSpace(target.Position);
        if (Vector2.DistanceSquared(centre, new Vector2(at.X, at.Z)) > updateDistance * updateDistance)
            UpdateGraph();
    }

    public void ChangeTarget(Node newTarget) => m_newTarget = newTarget;

    /// <summary>Starts a move unless one is under way; its steps run as the navigation's work items.</summary>
    public void UpdateGraph()
    {
        if (updatingGraph || graph == null)
            return;
        updatingGraph = true;
        m_move = Move(graph);
        var work = new NavWork(StepMove);
        work.Finished += () =>
        {
            updatingGraph = false;
            m_move = null;
        };
        Runtime.Current.System<NavSystem>().AddWork(work);
    }

    private bool StepMove(bool finish)
    {
        try
        {
            var more = m_move?.MoveNext() == true;
            while (more && finish)
                more = m_move!.MoveNext();
            return !more;
        }
        catch (Exception e)
        {
            Log.Error("GridGraphMover (" + Node.Path + ") failed to move the grid: " + e);
            return true;
        }
    }

    /// <summary>A world position in the grid's own space, in which one unit is one node.</summary>
    public Vector3 PointToGraphSpace(Vector3 point) => graph?.ToGraphSpace(point) ?? point;

    /// <summary>Scans again the cells of every grid under a box, and their connections (after a wall came down).</summary>
    public static void RescanArea(Bounds area) => Runtime.Current.SystemIfAny<NavSystem>()?.RescanArea(area);

    // ---- the move ----------------------------------------------------------------------------------------------

    /// <summary>One move; each pause ends a step, and the next step runs at the next processing of work items.</summary>
    private IEnumerator Move(NavGrid grid)
    {
        if (target == null)
            yield break;
        var width = grid.Width;
        var depth = grid.Depth;
        var at = grid.ToGraphSpace(target.Position);
        var offsetX = (int)MathF.Round(at.X - width * 0.5f, MidpointRounding.ToEven);
        var offsetZ = (int)MathF.Round(at.Z - depth * 0.5f, MidpointRounding.ToEven);
        if (offsetX == 0 && offsetZ == 0)
            yield break;

        grid.Center += new Vector3(offsetX * grid.NodeSize, 0, offsetZ * grid.NodeSize);
        var shiftX = -offsetX;
        var shiftZ = -offsetZ;
        if (buffer == null || buffer.Length != width * depth)
            buffer = new GridNode[width * depth];

        if (Math.Abs(shiftX) > width || Math.Abs(shiftZ) > depth)
        {
            foreach (var pause in Rescan(grid, Math.Max(1000, width * depth / 20)))
                yield return pause;
            yield break;
        }

        var strip = new Strip(width, depth, shiftX, shiftZ);
        for (var layer = 0; layer < grid.LayerCount; layer++)
        {
            var nodes = grid.Nodes;
            for (var z = 0; z < depth; z++)
            {
                for (var x = 0; x < width; x++)
                {
                    var nx = (x + shiftX + width) % width;
                    var nz = (z + shiftZ + depth) % depth;
                    buffer[nz * width + nx] = nodes[z * width + x];
                }
            }
            yield return null;
            for (var z = 0; z < depth; z++)
            {
                for (var x = 0; x < width; x++)
                {
                    var node = buffer[z * width + x];
                    grid.SetNode(x, z, node);
                    // Only the wrapped nodes lose their links; their neighbours are fixed by the connection pass.
                    if (strip.Holds(x, z))
                        node.ClearConnections();
                }
            }
            yield return null;
        }

        var budget = Math.Max(1000, Math.Max(Math.Abs(shiftX), Math.Abs(shiftZ)) * Math.Max(width, depth) / 10);
        var count = 0;
        var physics = Runtime.Current.System<PhysicsWorld>();
        for (var z = 0; z < depth; z++)
        {
            using (physics.HoldSync())
            {
                for (var x = 0; x < width; x++)
                {
                    if (!strip.Holds(x, z))
                        continue;
                    grid.RecalculateCell(x, z, resetPenalty: false, resetTag: false);
                    count++;
                }
            }
            if (count > budget)
            {
                count = 0;
                yield return null;
            }
        }
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!strip.Touches(x, z))
                    continue;
                grid.RecalculateConnections(x, z);
                count++;
            }
            if (count > budget)
            {
                count = 0;
                yield return null;
            }
        }
        yield return null;
        for (var x = 0; x < width; x++)
        {
            grid.RecalculateConnections(x, 0);
            grid.RecalculateConnections(x, depth - 1);
        }
        for (var z = 0; z < depth; z++)
        {
            grid.RecalculateConnections(0, z);
            grid.RecalculateConnections(width - 1, z);
        }
    }

    /// <summary>A move farther than the grid's size: every node, then every connection.</summary>
    private static IEnumerable<object?> Rescan(NavGrid grid, int budget)
    {
        var count = 0;
        var physics = Runtime.Current.System<PhysicsWorld>();
        for (var z = 0; z < grid.Depth; z++)
        {
            using (physics.HoldSync())
                for (var x = 0; x < grid.Width; x++)
                    grid.RecalculateCell(x, z);
            count += grid.Width;
            if (count > budget)
            {
                count = 0;
                yield return null;
            }
        }
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
                grid.RecalculateConnections(x, z);
            count += grid.Width;
            if (count > budget)
            {
                count = 0;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The nodes a partial move uncovers: whole rows of the shifted rows, plus the shifted columns of every other row.
    /// Their connections reach one node further, clipped to the grid.
    /// </summary>
    internal readonly struct Strip
    {
        private readonly int m_x0, m_x1, m_z0, m_z1;
        private readonly int m_cx0, m_cx1, m_cz0, m_cz1;

        public Strip(int width, int depth, int shiftX, int shiftZ)
        {
            (m_x0, m_x1) = shiftX >= 0 ? (0, shiftX) : (width + shiftX, width);
            (m_z0, m_z1) = shiftZ >= 0 ? (0, shiftZ) : (depth + shiftZ, depth);
            (m_cx0, m_cx1) = m_x0 == m_x1 ? (0, 0) : (Math.Max(0, m_x0 - 1), Math.Min(width, m_x1 + 1));
            (m_cz0, m_cz1) = m_z0 == m_z1 ? (0, 0) : (Math.Max(0, m_z0 - 1), Math.Min(depth, m_z1 + 1));
        }

        /// <summary>The node was uncovered and must be scanned.</summary>
        public bool Holds(int x, int z) => (z >= m_z0 && z < m_z1) || (x >= m_x0 && x < m_x1);

        /// <summary>The node's connections may have changed.</summary>
        public bool Touches(int x, int z) => (z >= m_cz0 && z < m_cz1) || (x >= m_cx0 && x < m_cx1);
    }
}
