using System.Numerics;

namespace Engine;

public sealed partial class NavSystem
{
    private const int Straight = 1000;
    private const int Diagonal = 1414;
    private readonly NodeHeap m_open = new();
    private readonly List<GridNode> m_cells = [];
    private int m_search;

    /// <summary>
    /// Fills the path with the corners of a short walk from one point to another over walkable cells, starting
    /// at the start and ending at the end point (or, when it cannot be reached, at the reachable cell nearest
    /// to it). Returns whether the end itself was reached; the path is empty when the start has no walkable
    /// cell near it.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var start = grid.NearestWalkable(from);
        var goal = grid.NearestWalkable(to);
        if (start is null || goal is null)
            return false;
        var reached = Search(grid, start, goal, out var last);
        m_cells.Clear();
        for (var n = last; n is not null; n = n.m_parent)
            m_cells.Add(n);
        m_cells.Reverse();
        KeepTurns();

        path.Add(from);
        var anchor = 0;
        // Of the turning cells, keep only those the last kept one cannot see past.
        for (var i = 1; i < m_cells.Count; i++)
        {
            if (i == m_cells.Count - 1 || !LineIsWalkable(grid, m_cells[anchor], m_cells[i + 1]))
            {
                if (i < m_cells.Count - 1)
                    path.Add(grid.NodePosition(m_cells[i]));
                anchor = i;
            }
        }
        var end = reached && grid.NodeAt(to) == goal ? to : grid.NodePosition(last);
        path.Add(end);
        return reached;
    }

    /// <summary>Drops the cells in the middle of straight runs: a walk only needs the cells where it turns.</summary>
    private void KeepTurns()
    {
        var count = m_cells.Count;
        if (count < 3)
            return;
        var previous = m_cells[0];
        var kept = 1;
        for (var i = 1; i < count - 1; i++)
        {
            var b = m_cells[i];
            var c = m_cells[i + 1];
            var straight = b.X - previous.X == c.X - b.X && b.Z - previous.Z == c.Z - b.Z;
            previous = b;
            if (!straight)
                m_cells[kept++] = b;
        }
        m_cells[kept++] = m_cells[count - 1];
        m_cells.RemoveRange(kept, count - kept);
    }

    private bool Search(NavGrid grid, GridNode start, GridNode goal, out GridNode last)
    {
        var search = ++m_search;
        m_open.Clear();
        Open(start, null, 0, goal, search);
        var best = start;
        while (m_open.Count > 0)
        {
            var node = m_open.Pop();
            node.m_closed = true;
            if (node.m_estimate < best.m_estimate)
                best = node;
            if (node == goal)
            {
                last = node;
                return true;
            }
            for (var d = 0; d < 8; d++)
            {
                if (!node.HasConnection(d))
                    continue;
                var (ox, oz) = NavGrid.NeighbourOffsets[d];
                if (grid.GetNode(node.X + ox, node.Z + oz) is not { } next || (next.m_search == search && next.m_closed))
                    continue;
                var cost = node.m_cost + (d < 4 ? Straight : Diagonal) + (int)Math.Min(next.Penalty, int.MaxValue / 4);
                if (next.m_search != search)
                    Open(next, node, cost, goal, search);
                else if (cost < next.m_cost)
                {
                    next.m_cost = cost;
                    next.m_parent = node;
                    m_open.Improve(next);
                }
            }
        }
        last = best;
        return false;
    }

    private void Open(GridNode node, GridNode? parent, int cost, GridNode goal, int search)
    {
        node.m_search = search;
        node.m_closed = false;
        node.m_parent = parent;
        node.m_cost = cost;
        var dx = Math.Abs(node.X - goal.X);
        var dz = Math.Abs(node.Z - goal.Z);
        node.m_estimate = Straight * Math.Max(dx, dz) + (Diagonal - Straight) * Math.Min(dx, dz);
        m_open.Push(node);
    }

    /// <summary>Whether a straight walk between two cell centres crosses only walkable cells.</summary>
    private static bool LineIsWalkable(NavGrid grid, GridNode a, GridNode b)
    {
        var steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Z - a.Z)) * 3;
        if (steps == 0)
            return true;
        for (var i = 1; i < steps; i++)
        {
            var t = i / (float)steps;
            var x = a.X + 0.5f + (b.X - a.X) * t;
            var z = a.Z + 0.5f + (b.Z - a.Z) * t;
            // A walker is as wide as a cell: the cells on either side of the line must be open too.
            for (var side = -1; side <= 1; side += 2)
            {
                var sx = (int)MathF.Floor(x + side * 0.45f);
                var sz = (int)MathF.Floor(z + side * 0.45f);
                if (grid.GetNode(sx, sz) is not { Walkable: true } || grid.GetNode(sx, (int)MathF.Floor(z)) is not { Walkable: true }
                    || grid.GetNode((int)MathF.Floor(x), sz) is not { Walkable: true })
                    return false;
            }
        }
        return true;
    }

    /// <summary>A binary heap of open nodes, cheapest total first, that allocates only to grow.</summary>
    private sealed class NodeHeap
    {
        private GridNode[] m_items = new GridNode[256];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(GridNode node)
        {
            if (Count == m_items.Length)
                Array.Resize(ref m_items, Count * 2);
            m_items[Count] = node;
            node.m_heapIndex = Count;
            Up(Count++);
        }

        public GridNode Pop()
        {
            var top = m_items[0];
            m_items[0] = m_items[--Count];
            m_items[0].m_heapIndex = 0;
            Down(0);
            return top;
        }

        public void Improve(GridNode node) => Up(node.m_heapIndex);

        private void Up(int i)
        {
            while (i > 0)
            {
                var parent = (i - 1) / 2;
                if (!Less(m_items[i], m_items[parent]))
                    break;
                Swap(i, parent);
                i = parent;
            }
        }

        private void Down(int i)
        {
            while (true)
            {
                var l = 2 * i + 1;
                if (l >= Count)
                    return;
                var c = l + 1 < Count && Less(m_items[l + 1], m_items[l]) ? l + 1 : l;
                if (!Less(m_items[c], m_items[i]))
                    return;
                Swap(i, c);
                i = c;
            }
        }

        // Ties go to the node nearer the goal, which keeps searches on open ground narrow.
        private static bool Less(GridNode a, GridNode b) => a.Total < b.Total || (a.Total == b.Total && a.m_estimate < b.m_estimate);

        private void Swap(int a, int b)
        {
            (m_items[a], m_items[b]) = (m_items[b], m_items[a]);
            m_items[a].m_heapIndex = a;
            m_items[b].m_heapIndex = b;
        }
    }
}
