/*
 * Checks the boxes that CollisionGenerator.PlaceBoxes lays around walkable ground, given as a flat
 * array indexed by z * width + x.
 */
namespace Tests.World;

public sealed class CollisionGeneratorTests
{
    [Fact]
    public void Ground_without_walkable_nodes_gets_no_walls()
    {
        // A new bool array is all false, so no node is walkable.
        Assert.Empty(CollisionGenerator.PlaceBoxes(new bool[12 * 12], 12, 12));
    }

    [Fact]
    public void A_walkable_square_is_ringed_by_a_band_three_nodes_thick_covered_once()
    {
        const int size = 20;
        var walkable = new bool[size * size];
        for (var z = 8; z < 12; z++)
            for (var x = 8; x < 12; x++)
                walkable[z * size + x] = true;

        var boxes = CollisionGenerator.PlaceBoxes(walkable, size, size);

        // Counts the boxes over each node, so that both a gap (0) and an overlap (2) show up.
        var cover = new int[size * size];
        foreach (var box in boxes)
            for (var z = box.start.Row; z < box.start.Row + box.size.Rows; z++)
                for (var x = box.start.Column; x < box.start.Column + box.size.Columns; x++)
                    cover[z * size + x]++;
        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                // The square spans 8 to 11; three more nodes on each side give 5 to 14, corners
                // included.
                var inBand = !walkable[z * size + x] && x >= 5 && x < 15 && z >= 5 && z < 15;
                Assert.Equal(inBand ? 1 : 0, cover[z * size + x]);
            }
        }
        // The three rows above and below are one box each; each side is one box down the square's four rows.
        Assert.Equal(4, boxes.Count);
    }
}
