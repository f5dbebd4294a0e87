/*
 * Checks the triangles an Image builds when sliced, filled or fitted to its sprite's aspect, and
 * that copies made from a template build separate ones. Most tests place an image through a
 * UiFixture, set its properties and read image.Mesh, which must reflect the values set just
 * before. Positions grow upwards from the rectangle's lower-left corner, while Uv rows grow
 * downwards. Distinct reduces vertices to the grid lines they lie on, and the two comparers absorb
 * float rounding in Uvs.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class ImageTests
{
    private static Sprite Bordered()
    {
        // A 40 x 40 sprite inside a 100 x 50 texture at (10, 5), with 4 px left, 6 bottom, 8 right, 10 top borders.
        return new Sprite(new Texture(100, 50), new Rect(10, 5, 40, 40)) { Border = new Vector4(4, 6, 8, 10) };
    }

    /// <summary>
    /// Duplicates drop out only when bit-for-bit equal, so vertices on one grid line must come out
    /// with identical floats. Two that differ by rounding would give an extra entry and fail the
    /// count, even where a tolerant comparer follows.
    /// </summary>
    private static List<float> Distinct(IEnumerable<float> values) => values.Distinct().Order().ToList();

    [Fact]
    public void Sliced_images_keep_their_borders_and_shrink_them_together_when_too_small()
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>("sliced", Vector2.Zero, new(200, 100));
        image.Sprite = Bordered();
        image.Mode = ImageMode.Sliced;
        image.BorderScale = 2;
        var v = image.Mesh.Vertices;

        // Nine cells with four vertices of their own, none shared between neighbours.
        Assert.Equal(9 * 4, v.Count);
        // BorderScale doubles the 4 px left and 8 px right borders to 8 and 16, so the inner lines
        // fall at 8 and 200 - 16 = 184.
        Assert.Equal([0, 8, 184, 200], Distinct(v.Select(p => p.Position.X)));
        Assert.Equal([0, 12, 80, 100], Distinct(v.Select(p => p.Position.Y)));
        // Uv rows run down the texture: the sprite's bottom edge is at v = 45 / 50.
        Assert.Equal([0.1f, 0.14f, 0.42f, 0.5f], Distinct(v.Select(p => p.Uv.X)), new FloatComparer());
        // The sprite covers texture rows 5 to 45 of 50. Its 10 px top border ends at 15 / 50 = 0.3
        // and its 6 px bottom border starts at 39 / 50 = 0.78. BorderScale leaves these alone.
        Assert.Equal([0.1f, 0.3f, 0.78f, 0.9f], Distinct(v.Select(p => p.Uv.Y)), new FloatComparer());

        // Narrower than both side borders: they share the width in proportion and the middle column vanishes.
        image.Rect.Size = new Vector2(12, 100);
        // The scaled borders want 8 + 16 = 24 but have 12, so both are halved to 4 and 8 and meet
        // at x = 4.
        Assert.Equal([0, 4, 12], Distinct(image.Mesh.Vertices.Select(p => p.Position.X)));
        Assert.Equal(6 * 4, image.Mesh.Vertices.Count);
    }

    /// <summary>
    /// Radial fills run clockwise from their origin: a quarter from the top covers the upper right,
    /// a quarter from the bottom the lower left.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, float[]> Fills => new()
    {
        // method, origin, amount -> x min, y min, x max, y max of the drawn part in a 200 x 100 rectangle
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f, [0, 0, 50, 100] },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, [150, 0, 200, 100] },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.3f, [0, 0, 200, 30] },
        { FillMethod.Vertical, FillOrigin.Top, 0.3f, [0, 70, 200, 100] },
        { FillMethod.Radial, FillOrigin.Top, 0.25f, [100, 50, 200, 100] },
        { FillMethod.Radial, FillOrigin.Top, 0.5f, [100, 0, 200, 100] },
        { FillMethod.Radial, FillOrigin.Top, 1f, [0, 0, 200, 100] },
        { FillMethod.Radial, FillOrigin.Bottom, 0.25f, [0, 0, 100, 50] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_show_the_part_their_amount_asks_for(FillMethod method, FillOrigin origin, float amount, float[] box)
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>("fill", Vector2.Zero, new(200, 100));
        image.Mode = ImageMode.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var v = image.Mesh.Vertices;

        Assert.Equal(box[0], v.Min(p => p.Position.X), 3);
        Assert.Equal(box[1], v.Min(p => p.Position.Y), 3);
        Assert.Equal(box[2], v.Max(p => p.Position.X), 3);
        Assert.Equal(box[3], v.Max(p => p.Position.Y), 3);
        // The drawn area is the amount of the whole.
        var indices = image.Mesh.Indices;
        // The bounding box alone would miss holes and overlaps inside it, so the triangles' areas
        // are added up as well.
        var area = 0f;
        for (var i = 0; i < indices.Count; i += 3)
        {
            // Half the cross product of two edges is a triangle's area. Taking its absolute value
            // makes the winding order irrelevant.
            Vector2 a = v[indices[i]].Position, b = v[indices[i + 1]].Position, c = v[indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        Assert.Equal(200 * 100 * amount, area, 1);
        // Uvs follow positions: the top-left corner of the rectangle samples the texture's top-left.
        foreach (var p in v)
            Assert.Equal(new Vector2(p.Position.X / 200, 1 - p.Position.Y / 100), p.Uv, new Vector2Comparer());

        // An amount of zero must leave no vertices at all, not a set of flat triangles.
        image.FillAmount = 0;
        Assert.Empty(image.Mesh.Vertices);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite()
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>("fit", Vector2.Zero, new(200, 100));
        image.Sprite = Bordered(); // square
        image.PreserveAspect = true;
        // The square sprite can be at most 100 high, so it is 100 wide too and centred in 200,
        // from 50 to 150.
        Assert.Equal([50, 150], Distinct(image.Mesh.Vertices.Select(p => p.Position.X)));
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore hash alike, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void Copies_of_one_image_and_label_build_their_own_triangles()
    {
        using var host = new HeadlessHost();
        var root = new Node("bar");
        root.AddComponent<Canvas>().Space = CanvasSpace.World;
        var fill = new Node("fill");
        fill.SetParent(root);
        var image = fill.AddComponent<Image>();
        image.Rect.SizeOffset = new Vector2(200, 20);
        image.Mode = ImageMode.Filled;
        var text = new Node("text");
        text.SetParent(root);
        text.AddComponent<Label>().Text = "7";
        // Builds the source's mesh before the template is taken, so copies that went on using an
        // already built mesh would be caught below.
        _ = image.Mesh;
        var template = new Template(root);

        var ally = template.Instantiate().Find("fill")!.GetRequired<Image>();
        var enemy = template.Instantiate().Find("fill")!.GetRequired<Image>();
        ally.Color = Color.Green;
        enemy.FillAmount = 0.25f;
        // Each copy is changed in its own way, so a change that leaked into the other would show
        // in width, colour or text.
        enemy.Node.Parent!.Find("text")!.GetRequired<Label>().Text = "12";

        Assert.NotSame(ally.Mesh, enemy.Mesh);
        Assert.Equal(200, Width(ally));
        Assert.Equal(Color.Green.ToColor32(), ally.Mesh.Vertices[0].Color);
        // A quarter of the 200 wide bar.
        Assert.Equal(50, Width(enemy));
        // One digit against two needs a different number of vertices, so equal counts would mean
        // the labels share their triangles.
        Assert.NotEqual(ally.Node.Parent!.Find("text")!.GetRequired<Label>().Mesh.Vertices.Count,
            enemy.Node.Parent!.Find("text")!.GetRequired<Label>().Mesh.Vertices.Count);

        // Measures the drawn extent rather than the rectangle, and as a difference it does not
        // depend on the pivot.
        static float Width(Image i) => i.Mesh.Vertices.Max(v => v.Position.X) - i.Mesh.Vertices.Min(v => v.Position.X);
    }
}
