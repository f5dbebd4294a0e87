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

    /// <summary>Height of a wall box, in units.</summary>
    private const float WallHeight = 10;

    /// <summary>Nodes of the band of walls.</summary>
    private const int BandPasses = 3;

    /// <summary>Size of the scanned area, in nodes.</summary>
    internal int m_width = 2000;

    internal int m_depth = 2000;

    /// <summary>Layers that count as ground for the scan.</summary>
    internal int m_groundMask = Layers.Mask(8);

    /// <summary>A rectangle of nodes: its first column and row, and how many of each.</summary>
    public readonly record struct BoxPlacement((int Column, int Row) start, (int Columns, int Rows) size);

    /// <summary>Rebuilds the wall colliders; returns the boxes placed.</summary>
    public List<BoxPlacement> SpawnColliders()
    {
        foreach (var child in Node.Children.ToArray())
            child.DestroyImmediate();

        // A grid of its own, never handed to the navigation, so that the creatures' grid is left alone.
        var scan = new Node("Collision scan").AddComponent<NavGrid>();
        scan.Width = m_width;
        scan.Depth = m_depth;
        scan.NodeSize = NodeSize;
        scan.Center = Node.Position;
        scan.GroundMask = m_groundMask;
        scan.ObstacleMask = 0;
        scan.Scan();
        var walkable = new bool[m_width * m_depth];
        var nodes = scan.Nodes;
        for (var i = 0; i < nodes.Length; i++)
            walkable[i] = nodes[i].Walkable;

        var boxes = PlaceBoxes(walkable, m_width, m_depth);
        Node? holder = null;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i % BoxesPerChild == 0)
            {
                holder = new Node(ChildName);
                Node.AddChild(holder);
            }
            var (start, size) = (boxes[i].start, boxes[i].size);
            var box = holder!.AddComponent<BoxCollider>();
            box.Size = new Vector3(size.Columns * NodeSize, WallHeight, size.Rows * NodeSize);
            box.Center = new Vector3(
                (size.Columns * NodeSize + start.Column) * 0.5f - m_width * 0.25f,
                0,
                (size.Rows * NodeSize + start.Row) * 0.5f - m_depth * 0.25f);
        }
        return boxes;
    }

    /// <summary>
    /// The boxes that cover a three-node band of unwalkable nodes around the walkable ones, over the inner nodes
    /// only; <paramref name="walkable"/> is row by row (index row × width + column).
    /// </summary>
    public static List<BoxPlacement> PlaceBoxes(bool[] walkable, int width, int depth)
    {
        var marks = new int[width * depth];
        for (var pass = 1; pass <= BandPasses; pass++)
        {
            for (var z = 1; z < depth - 1; z++)
            {
                for (var x = 1; x < width - 1; x++)
                {
                    var i = z * width + x;
                    if (walkable[i] || marks[i] != 0)
                        continue;
                    if (NextToBand(walkable, marks, width, x, z, pass))
                        marks[i] = pass;
                }
            }
        }

        var covered = new bool[width * depth];
        bool Free(int x, int z) => marks[z * width + x] != 0 && !covered[z * width + x];
        var boxes = new List<BoxPlacement>();
        for (var z = 1; z < depth - 1; z++)
        {
            for (var x = 1; x < width - 1; x++)
            {
                if (!Free(x, z))
                    continue;
                var endX = x;
                while (endX + 1 <= width - 2 && Free(endX + 1, z))
                    endX++;
                var endZ = z;
                while (endZ + 1 <= depth - 2 && RowFree(endZ + 1))
                    endZ++;
                for (var zz = z; zz <= endZ; zz++)
                    for (var xx = x; xx <= endX; xx++)
                        covered[zz * width + xx] = true;
                boxes.Add(new BoxPlacement((x, z), (endX - x + 1, endZ - z + 1)));

                bool RowFree(int row)
                {
                    for (var xx = x; xx <= endX; xx++)
                        if (!Free(xx, row))
                            return false;
                    return true;
                }
            }
        }
        return boxes;
    }

    /// <summary>A neighbour is walkable or, from the second pass on, carries a mark of an earlier pass.</summary>
    private static bool NextToBand(bool[] walkable, int[] marks, int width, int x, int z, int pass)
    {
        foreach (var (ox, oz) in NavGrid.NeighbourOffsets)
        {
            var n = (z + oz) * width + x + ox;
            if (walkable[n] || (pass > 1 && marks[n] != 0 && marks[n] < pass))
                return true;
        }
        return false;
    }
}
