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
    /// <summary>Nodes the target may stray from the grid's centre before the grid moves.</summary>
    public float updateDistance = 10;

    public Node? target;

    private NavGrid? graph;

    /// <summary>Scratch of width × depth nodes, kept between moves.</summary>
    private GridNode[]? buffer;

    /// <summary>A target to switch to on the next frame with no move under way; written by other parts.</summary>
    public Node? m_newTarget;

    /// <summary>A move is under way.</summary>
    public bool updatingGraph { get; private set; }

    public NavGrid? Graph => graph;

    public void ChangeTarget(Node newTarget) => m_newTarget = newTarget;

    /// <summary>Starts a move unless one is under way.</summary>
    public void UpdateGraph()
    {
    }

    /// <summary>A world position in the grid's own space, in which one unit is one node.</summary>
    public Vector3 PointToGraphSpace(Vector3 point) => graph?.ToGraphSpace(point) ?? point;
}
