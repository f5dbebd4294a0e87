using System.Numerics;
using Engine;

/// <summary>
/// A level tool: scans the ground around it and builds invisible walls, three nodes thick, along the edge of the
/// walkable ground, as few boxes as a row-first sweep finds.
/// </summary>
public sealed class CollisionGenerator : Component
{
    /// <summary>Units per node of the scan.</summary>
    public const float NodeSize = 0.5f;

    /// <summary>Boxes per "Colliders" child.</summary>
    public const int BoxesPerChild = 50;

    public const string ChildName = "Colliders";

    /// <summary>Size of the scanned area, in nodes.</summary>
    internal int m_width = 2000;

    internal int m_depth = 2000;

    /// <summary>Layers that count as ground for the scan.</summary>
    internal int m_groundMask = Layers.Mask(8);

    /// <summary>A rectangle of nodes: its first column and row, and how many of each.</summary>
    public readonly record struct BoxPlacement((int Column, int Row) start, (int Columns, int Rows) size);

    /// <summary>Rebuilds the wall colliders; returns the boxes placed.</summary>
    public List<BoxPlacement> SpawnColliders() => [];

    /// <summary>The boxes that cover a three-node band of unwalkable nodes around the walkable ones.</summary>
    public static List<BoxPlacement> PlaceBoxes(bool[] walkable, int width, int depth) => [];
}
