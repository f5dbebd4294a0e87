using System.Numerics;

namespace Engine;

/// <summary>
/// A square grid of walkable cells around a centre that can be moved along with the player. Walkability comes
/// from physics: a cell is walkable when a downward ray finds ground (on the ground layers) and no obstacle
/// (on the obstacle layers, never the ground ones) stands on it. Graph space counts in nodes, with the grid's
/// −x, −z corner at the origin.
/// </summary>
public sealed class NavGrid : Component
{
    /// <summary>The eight neighbours in order: +x, +z, −x, −z, then the diagonals +x+z, −x+z, −x−z, +x−z.</summary>
    public static readonly (int X, int Z)[] NeighbourOffsets = [(1, 0), (0, 1), (-1, 0), (0, -1), (1, 1), (-1, 1), (-1, -1), (1, -1)];

    private readonly Collider[] m_probe = new Collider[1];
    private GridNode[] m_nodes = [];
    private int m_width = 64;
    private int m_depth = 64;
    private bool m_scanned;

    public int Width
    {
        get => m_width;
        set => Resize(value, m_depth);
    }

    public int Depth
    {
        get => m_depth;
        set => Resize(m_width, value);
    }

    /// <summary>A plain grid has one layer of cells.</summary>
    public int LayerCount => 1;

    /// <summary>Size of one cell, in units.</summary>
    public float NodeSize { get; set; } = 1;

    /// <summary>The world point at the middle of the grid. Changing it moves every cell; rescan what needs it.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Layers whose colliders hold the cells up. With none, the ground is flat at the centre's height.</summary>
    public int GroundMask { get; set; }

    /// <summary>Layers whose colliders block a cell. The ground layers never do.</summary>
    public int ObstacleMask { get; set; }

    /// <summary>Radius of the ball tested for obstacles on each cell, in units.</summary>
    public float ObstacleRadius { get; set; } = 0.4f;

    /// <summary>The highest difference of ground height between neighbours that can still be walked.</summary>
    public float MaxClimb { get; set; } = 0.5f;

    /// <summary>How far above the centre the ground rays start, in units.</summary>
    public float RayHeight { get; set; } = 20;

    /// <summary>The cells, row by row: index z × width + x.</summary>
    public GridNode[] Nodes
    {
        get
        {
            EnsureNodes();
            return m_nodes;
        }
    }

    protected internal override void OnEnabled() => Runtime.Current.System<NavSystem>().Add(this);

    protected internal override void OnDisabled() => Runtime.CurrentOrNull?.SystemIfAny<NavSystem>()?.Remove(this);

    protected internal override void OnFirstFrame()
    {
        if (!m_scanned)
            Scan();
    }

    // ---- space -----------------------------------------------------------------------------------------------

    /// <summary>World to graph space: one unit per node, the grid's −x, −z corner at 0, height unchanged.</summary>
    public Vector3 ToGraphSpace(Vector3 world) =>
        new((world.X - Center.X) / NodeSize + m_width * 0.5f, world.Y, (world.Z - Center.Z) / NodeSize + m_depth * 0.5f);

    public Vector3 FromGraphSpace(Vector3 graph) =>
        new((graph.X - m_width * 0.5f) * NodeSize + Center.X, graph.Y, (graph.Z - m_depth * 0.5f) * NodeSize + Center.Z);

    /// <summary>The middle of a cell on its scanned ground.</summary>
    public Vector3 NodePosition(GridNode node) => FromGraphSpace(new Vector3(node.X + 0.5f, node.Height, node.Z + 0.5f));

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < m_width && z < m_depth;

    public GridNode? GetNode(int x, int z) => Contains(x, z) ? Nodes[z * m_width + x] : null;

    /// <summary>The cell under a world point, or null outside the grid.</summary>
    public GridNode? NodeAt(Vector3 world)
    {
        var g = ToGraphSpace(world);
        return GetNode((int)MathF.Floor(g.X), (int)MathF.Floor(g.Z));
    }

    /// <summary>Puts a node at a place of the grid, as a mover does when it shifts the cells.</summary>
    public void SetNode(int x, int z, GridNode node)
    {
        EnsureNodes();
        node.X = x;
        node.Z = z;
        m_nodes[z * m_width + x] = node;
    }

    /// <summary>The walkable cell nearest to a world point, searching outward ring by ring, or null.</summary>
    public GridNode? NearestWalkable(Vector3 world, int maxRings = 8)
    {
        var g = ToGraphSpace(world);
        var cx = Math.Clamp((int)MathF.Floor(g.X), 0, m_width - 1);
        var cz = Math.Clamp((int)MathF.Floor(g.Z), 0, m_depth - 1);
        GridNode? best = null;
        var bestDistance = float.MaxValue;
        for (var ring = 0; ring <= maxRings; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || GetNode(x, z) is not { Walkable: true } n)
                        continue;
                    var d = Mathx.FlatDistanceSquared(NodePosition(n), world);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = n;
                    }
                }
            }
            // A cell of the next ring can still be nearer than a corner of this one, so look one ring further.
            if (best is not null && ring > 0)
                return best;
        }
        return best;
    }

    // ---- scanning --------------------------------------------------------------------------------------------

    /// <summary>Scans every cell, then every cell's connections.</summary>
    public void Scan()
    {
        EnsureNodes();
        m_scanned = true;
        using var hold = Runtime.Current.System<PhysicsWorld>().HoldSync();
        for (var z = 0; z < m_depth; z++)
            for (var x = 0; x < m_width; x++)
                RecalculateCell(x, z);
        for (var z = 0; z < m_depth; z++)
            for (var x = 0; x < m_width; x++)
                RecalculateConnections(x, z);
    }

    /// <summary>Scans one cell's ground and obstacles; its connections are left as they are.</summary>
    public void RecalculateCell(int x, int z, bool resetPenalty = true, bool resetTag = true)
    {
        var node = GetNode(x, z) ?? throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {z}) is outside a {m_width} by {m_depth} grid");
        if (resetPenalty)
            node.Penalty = 0;
        if (resetTag)
            node.Tag = 0;
        var world = FromGraphSpace(new Vector3(x + 0.5f, Center.Y, z + 0.5f));
        var physics = Runtime.Current.System<PhysicsWorld>();
        node.Height = Center.Y;
        node.Walkable = true;
        if (GroundMask != 0)
        {
            var top = world with { Y = Center.Y + RayHeight };
            if (physics.Raycast(top, -Vector3.UnitY, out var ground, RayHeight * 2, GroundMask))
                node.Height = ground.Point.Y;
            else
                node.Walkable = false;
        }
        var blockers = ObstacleMask & ~GroundMask;
        if (node.Walkable && blockers != 0)
        {
            // Lifted clear of the ground, so that a floor is never its own obstacle.
            var probe = world with { Y = node.Height + ObstacleRadius + 0.05f };
            node.Walkable = physics.OverlapSphere(probe, ObstacleRadius, m_probe, blockers) == 0;
        }
    }

    /// <summary>Works out which neighbours a cell can be walked to from; corners are never cut.</summary>
    public void RecalculateConnections(int x, int z)
    {
        var node = GetNode(x, z) ?? throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {z}) is outside a {m_width} by {m_depth} grid");
        byte mask = 0;
        if (node.Walkable)
        {
            for (var d = 0; d < 8; d++)
            {
                var (ox, oz) = NeighbourOffsets[d];
                if (!Open(node, x + ox, z + oz))
                    continue;
                if (d >= 4 && (!Open(node, x + ox, z) || !Open(node, x, z + oz)))
                    continue;
                mask |= (byte)(1 << d);
            }
        }
        node.Connections = mask;
    }

    private bool Open(GridNode from, int x, int z) =>
        GetNode(x, z) is { Walkable: true } n && MathF.Abs(n.Height - from.Height) <= MaxClimb;

    private void Resize(int width, int depth)
    {
        if (width < 1 || depth < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"A grid is at least 1 by 1, not {width} by {depth}");
        if (width == m_width && depth == m_depth && m_nodes.Length > 0)
            return;
        m_width = width;
        m_depth = depth;
        m_nodes = [];
        m_scanned = false;
    }

    private void EnsureNodes()
    {
        if (m_nodes.Length == m_width * m_depth)
            return;
        m_nodes = new GridNode[m_width * m_depth];
        for (var z = 0; z < m_depth; z++)
            for (var x = 0; x < m_width; x++)
                m_nodes[z * m_width + x] = new GridNode { X = x, Z = z, Height = Center.Y };
    }
}
