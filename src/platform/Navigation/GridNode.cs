namespace Engine;

/// <summary>
/// One cell of a <see cref="NavGrid"/>. Nodes are reused in place when the grid moves: a node's world position
/// follows from its index and the grid's centre, and only its height and walkability are scanned.
/// </summary>
public sealed class GridNode
{
    /// <summary>Column, 0 at the grid's −x edge.</summary>
    public int X { get; internal set; }

    /// <summary>Row, 0 at the grid's −z edge.</summary>
    public int Z { get; internal set; }

    /// <summary>The ground's height under the cell, as last scanned.</summary>
    public float Height { get; internal set; }

    public bool Walkable { get; set; }

    /// <summary>Extra cost of walking through, in thousandths of a node.</summary>
    public uint Penalty { get; set; }

    /// <summary>A designer's mark on the cell, kept across rescans unless asked otherwise.</summary>
    public int Tag { get; set; }

    /// <summary>One bit per neighbour that can be walked to directly: see <see cref="NavGrid.NeighbourOffsets"/>.</summary>
    public byte Connections { get; internal set; }

    public bool HasConnection(int direction) => (Connections & (1 << direction)) != 0;

    public void ClearConnections() => Connections = 0;

    // Scratch of the path search; a node is fresh for a search whose number differs from its own.
    internal int m_search;
    internal int m_cost;
    internal int m_estimate;
    internal int m_heapIndex;
    internal bool m_closed;
    internal GridNode? m_parent;

    internal int Total => m_cost + m_estimate;

    public override string ToString() => $"({X}, {Z}){(Walkable ? "" : " blocked")}";
}
