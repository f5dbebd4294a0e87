using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The pieces every enclosure of the zoo is made of: its tile of ground with the visitors' walkway, the pen's floor,
/// its fence at each level, the sign, the lamps and bench along the walkway, and a pond. Sizes are in world units
/// in the enclosure's own space: the row runs along -x, one tile <see cref="TileLength"/> long, and +z is the
/// walkway's side. Each piece stands on y = 0.
/// </summary>
public static class EnclosureArt
{
    /// <summary>Distance between neighbouring enclosures along the row; a tile is exactly this long.</summary>
    public const float TileLength = 10.699f;

    /// <summary>The tile's reach across the row, from its sea side to its walkway side.</summary>
    public const float TileNear = -7.2f;
    public const float TileFar = 7.6f;

    /// <summary>Half the pen's size along the row and across it, and the pen's middle across it.</summary>
    public const float PenHalfLength = 4.1f;
    public const float PenHalfWidth = 4.8f;
    public const float PenMiddle = -0.7f;

    /// <summary>The walkway's inner edge across the row; the walkway runs from here to the tile's far side.</summary>
    public const float WalkwayFrom = PenMiddle + PenHalfWidth + 0.5f;

    /// <summary>The sea's surface while the rider is in the hub, which the zoo's shore meets.</summary>
    public const float SeaLevel = -3f;

    /// <summary>The gap in the fence, on its walkway side, for the keeper's gate.</summary>
    private const float GateHalfWidth = 0.75f;

    private static readonly Color s_white = Color.Hex("#FFFFFF");
    private static readonly Color s_gold = Color.Hex("#FFC83A");
    private static readonly Color s_dark = Color.Hex("#3A2E2A");

    /// <summary>A point of the pen from its own coordinates: across (-1 sea side to 1 walkway side) and along (-1 near to 1 far).</summary>
    public static Vector3 InPen(float across, float along) =>
        new(-along * PenHalfLength, 0, PenMiddle + across * PenHalfWidth);

    /// <summary>
    /// The tile: a slab of land flat at y = 0 with its cliff down to the sea on the sea side, a beach under it, the
    /// walkway along the far side and a crossing path at each end of the tile, and the pen's floor.
    /// </summary>
    public static void Tile(MeshBuilder b, EnclosureLook look)
    {
        var p = look.Palette;
        // A little longer than the spacing, so that neighbouring tiles close over each other's rims.
        var length = TileLength + 0.3f;
        var outline = Outline.RoundedRectangle(length, TileFar - TileNear, 0.4f, b.Segments(3, 2));
        var place = Matrix4x4.CreateTranslation(0, 0, (TileFar + TileNear) / 2);
        var depth = -SeaLevel + 1.2f;
        var cliff = Paint.By(u => u.Y > 0.97f ? look.Lawn : u.Y > 0.88f ? Color.Lerp(look.Lawn, p.CliffDark, 0.35f)
            : MathF.Sin(u.Y * 14 + u.X * 5) > 0.35f ? p.CliffDark : p.Cliff);
        b.RoundedSlab(Offset(outline, place), depth, 0.3f, cliff, Matrix4x4.Identity);

        // The beach on the sea side, sloping under the water.
        b.RoundedBox(new Vector3(0, SeaLevel - 0.05f, TileNear - 0.9f), new Vector3(length, 0.5f, 2.4f), 0.2f,
            Paint.Gradient(p.WetSand, p.Sand), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.18f), corners: 1);

        // The walkway and the crossing paths, paved in the habitat's stone.
        var paving = Paint.By(u => MathF.Abs(MathF.Sin(u.X * 23) * MathF.Sin(u.Z * 5)) > 0.8f ? Color.Lerp(look.Paving, p.Rock, 0.25f) : look.Paving);
        var walk = Outline.RoundedRectangle(length, TileFar - WalkwayFrom - 0.35f, 0.2f, 1);
        b.Patch(Shift(walk, 0, (TileFar + WalkwayFrom - 0.35f) / 2), 0.012f, paving);
        foreach (var end in (ReadOnlySpan<float>)[-1, 1])
        {
            var cross = Outline.RoundedRectangle(TileLength / 2 - PenHalfLength - 0.25f, WalkwayFrom - TileNear - 0.9f, 0.2f, 1);
            var crossX = end * (TileLength / 2 - (TileLength / 2 - PenHalfLength) / 2 + 0.05f);
            b.Patch(Shift(cross, crossX, (WalkwayFrom + TileNear + 0.9f) / 2), 0.011f, paving);
        }
        // Flagstones laid over the walkway, a shade apart from its bed.
        var stones = new Scatter(look.Seed * 17);
        for (var x = -length / 2 + 0.5f; x < length / 2 - 0.3f; x += 0.95f)
        {
            for (var z = WalkwayFrom + 0.35f; z < TileFar - 0.6f; z += 0.9f)
            {
                var stone = Outline.Blob(stones.Range(0.34f, 0.42f), stones.Range(0.3f, 0.38f), 0.2f, look.Seed * 101 + (int)(x * 10) * 7 + (int)(z * 10), b.Segments(8, 5));
                var shade = Color.Lerp(look.Paving, stones.Next() > 0.5f ? p.Rock : s_white, stones.Range(0.12f, 0.3f));
                b.Patch(Shift(stone, x + stones.Range(-0.1f, 0.1f), z + stones.Range(-0.08f, 0.08f)), 0.016f, shade);
            }
        }
        // A kerb of darker stones along the walkway's edge.
        for (var x = -length / 2 + 0.3f; x < length / 2; x += 0.62f)
            Bar(b, new Vector3(x, 0.03f, WalkwayFrom - 0.05f), new Vector3(0.5f, 0.08f, 0.22f), Color.Lerp(look.Paving, p.Rock, 0.55f));

        // The pen's floor, with soft blobs of its lighter and darker shade.
        var floor = Outline.RoundedRectangle(PenHalfLength * 2 + 0.2f, PenHalfWidth * 2 + 0.2f, 0.6f, b.Segments(4, 2));
        b.Patch(Shift(floor, 0, PenMiddle), 0.02f, look.Floor);
        var random = new Scatter(look.Seed);
        for (var i = 0; i < 9; i++)
        {
            var at = InPen(random.Range(-0.85f, 0.85f), random.Range(-0.85f, 0.85f));
            var size = random.Range(0.7f, 1.5f);
            var blob = Outline.Blob(size, size * random.Range(0.5f, 0.85f), 0.35f, look.Seed * 13 + i, b.Segments(12, 6));
            b.Patch(Shift(blob, at.X, at.Z), 0.024f + i * 0.0005f, i % 3 == 0 ? look.FloorDark : look.FloorLight);
        }
    }

    /// <summary>The pen's fence at a level: taller, fuller and finer at each level, in the habitat's style.</summary>
    public static Mesh Fence(EnclosureLook look, int level, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var posts = FencePosts(spacing: level >= 2 ? 1.3f : 1.6f);
        var style = look.Fence;
        var height = 0.75f + 0.1f * Math.Min(level, 3);
        var wood = look.FenceColour;
        var trim = level >= 2 ? look.FenceTrim : wood;
        var rails = level == 0 ? 1 : 2;
        for (var i = 0; i < posts.Count; i++)
        {
            var (at, corner) = posts[i];
            var tall = corner ? height + 0.2f : height;
            Post(b, style, at, tall, wood, trim, level);
            if (corner && level >= 3)
                Finial(b, style, at + new Vector3(0, tall, 0), look, level);
            if (i + 1 < posts.Count)
                Span(b, style, at, posts[i + 1].At, height, rails, wood, trim, level, i);
        }
        // A stone footing under the fence from the third level on.
        if (level >= 3 && style is not (FenceStyle.Stone or FenceStyle.Marble or FenceStyle.Ice or FenceStyle.Hedge))
        {
            for (var i = 0; i + 1 < posts.Count; i++)
            {
                var (a, c) = (posts[i].At, posts[i + 1].At);
                var d = c - a;
                Bar(b, (a + c) / 2 + new Vector3(0, 0.09f, 0), new Vector3(0.26f, 0.18f, d.Length() + 0.1f), Color.Lerp(look.Paving, s_dark, 0.2f), Yaw(d));
            }
        }
        if (level >= 1)
            Gate(b, look, level);
        return b.Build($"Fence {look.Zone} {level}");
    }

    /// <summary>
    /// Posts round the pen in one run: from the gate along the walkway side to the near corner, round the sea side,
    /// and back along the walkway side to the gate's other post, so that the gate's opening stays free.
    /// </summary>
    private static List<(Vector3 At, bool Corner)> FencePosts(float spacing)
    {
        var hx = PenHalfLength + 0.15f;
        var near = PenMiddle - PenHalfWidth - 0.15f;
        var walk = PenMiddle + PenHalfWidth + 0.15f;
        Vector3[] path = [new(GateHalfWidth, 0, walk), new(hx, 0, walk), new(hx, 0, near), new(-hx, 0, near), new(-hx, 0, walk), new(-GateHalfWidth, 0, walk)];
        var posts = new List<(Vector3, bool)>();
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var n = Math.Max(1, (int)MathF.Round(Vector3.Distance(path[i], path[i + 1]) / spacing));
            for (var k = 0; k < n; k++)
                posts.Add((Vector3.Lerp(path[i], path[i + 1], (float)k / n), k == 0 && i > 0));
        }
        posts.Add((path[^1], false));
        return posts;
    }

    private static Quaternion Yaw(Vector3 along) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));

    private static void Post(MeshBuilder b, FenceStyle style, Vector3 at, float h, Color wood, Color trim, int level)
    {
        var shade = Paint.Gradient(Color.Lerp(wood, s_dark, 0.35f), wood);
        switch (style)
        {
            case FenceStyle.Logs or FenceStyle.Rope or FenceStyle.Bone:
                b.Frustum(at, at + new Vector3(0, h, 0), 0.11f, 0.09f, shade, segments: 7);
                b.Sphere(at + new Vector3(0, h, 0), 0.09f, style == FenceStyle.Bone ? wood : Color.Lerp(wood, s_white, 0.25f), segments: 6, rings: 3);
                break;
            case FenceStyle.Bamboo:
                b.Cylinder(at, at + new Vector3(0, h + 0.1f, 0), 0.075f, shade, segments: 6);
                for (var y = 0.3f; y < h; y += 0.32f)
                    b.Cylinder(at + new Vector3(0, y, 0), at + new Vector3(0, y + 0.04f, 0), 0.09f, Color.Lerp(wood, s_dark, 0.2f), segments: 6);
                break;
            case FenceStyle.Stone or FenceStyle.Ice:
                Bar(b, at + new Vector3(0, h / 2 + 0.05f, 0), new Vector3(0.3f, h + 0.1f, 0.3f), shade);
                Bar(b, at + new Vector3(0, h + 0.12f, 0), new Vector3(0.38f, 0.08f, 0.38f), trim);
                break;
            case FenceStyle.Iron:
                b.Cylinder(at, at + new Vector3(0, h + 0.1f, 0), 0.05f, shade, segments: 5);
                b.Cone(at + new Vector3(0, h + 0.1f, 0), at + new Vector3(0, h + 0.3f, 0), 0.08f, trim, segments: 4);
                break;
            case FenceStyle.Marble:
                b.Lathe(at, [new(0.16f, 0), new(0.16f, 0.1f), new(0.13f, h * 0.45f), new(0.08f, h * 0.8f), new(0.15f, h), new(0, h + 0.07f)], shade, segments: 6);
                break;
            case FenceStyle.Hedge:
                Bar(b, at + new Vector3(0, h * 0.45f, 0), new Vector3(0.5f, h * 0.9f, 0.5f), Paint.Gradient(Color.Lerp(wood, s_dark, 0.3f), wood));
                break;
            default:
                Bar(b, at + new Vector3(0, h / 2, 0), new Vector3(0.16f, h, 0.16f), shade);
                b.Cone(at + new Vector3(0, h, 0), at + new Vector3(0, h + 0.13f, 0), 0.11f, level >= 2 ? trim : wood, segments: 4);
                break;
        }
    }

    private static void Span(MeshBuilder b, FenceStyle style, Vector3 a, Vector3 c, float h, int rails, Color wood, Color trim, int level, int index)
    {
        var d = c - a;
        var length = d.Length();
        var yaw = Yaw(d);
        var mid = (a + c) / 2;
        var railPaint = level >= 2 ? trim : wood;
        switch (style)
        {
            case FenceStyle.Rope:
                for (var r = 0; r < rails; r++)
                {
                    var y = h * (0.45f + 0.35f * r);
                    var sag = new Vector3(0, -0.12f, 0);
                    b.Tube([a + new Vector3(0, y, 0), mid + new Vector3(0, y, 0) + sag, c + new Vector3(0, y, 0)], [0.03f, 0.03f, 0.03f], railPaint, segments: 4);
                }
                break;
            case FenceStyle.Stone or FenceStyle.Ice:
                Bar(b, mid + new Vector3(0, h * 0.3f, 0), new Vector3(0.24f, h * 0.6f, length), Paint.Gradient(Color.Lerp(wood, s_dark, 0.25f), wood), yaw);
                if (level >= 2)
                    Bar(b, mid + new Vector3(0, h * 0.62f, 0), new Vector3(0.3f, 0.07f, length), trim, yaw);
                break;
            case FenceStyle.Iron:
                Bar(b, mid + new Vector3(0, h * 0.9f, 0), new Vector3(0.05f, 0.05f, length), wood, yaw);
                Bar(b, mid + new Vector3(0, 0.15f, 0), new Vector3(0.05f, 0.05f, length), wood, yaw);
                var bars = level >= 2 ? 4 : 2;
                for (var k = 1; k <= bars; k++)
                {
                    var at = Vector3.Lerp(a, c, k / (bars + 1f));
                    b.Cylinder(at + new Vector3(0, 0.1f, 0), at + new Vector3(0, h * 0.95f, 0), 0.025f, wood, segments: 4);
                    if (level >= 3)
                        b.Cone(at + new Vector3(0, h * 0.95f, 0), at + new Vector3(0, h * 1.1f, 0), 0.05f, trim, segments: 4);
                }
                break;
            case FenceStyle.Marble:
                Bar(b, mid + new Vector3(0, h - 0.02f, 0), new Vector3(0.22f, 0.1f, length), trim, yaw);
                Bar(b, mid + new Vector3(0, 0.06f, 0), new Vector3(0.24f, 0.12f, length), wood, yaw);
                for (var k = 1; k <= 2; k++)
                {
                    var at = Vector3.Lerp(a, c, k / 3f);
                    b.Lathe(at + new Vector3(0, 0.12f, 0), [new(0.05f, 0), new(0.09f, (h - 0.2f) * 0.35f), new(0.05f, h - 0.2f), new(0, h - 0.2f)], wood, segments: 6);
                }
                break;
            case FenceStyle.Hedge:
                Bar(b, mid + new Vector3(0, h * 0.38f, 0), new Vector3(0.42f, h * 0.76f, length + 0.1f), Paint.Gradient(Color.Lerp(wood, s_dark, 0.3f), Color.Lerp(wood, s_white, 0.1f)), yaw);
                if (level >= 2)
                {
                    var flower = index % 2 == 0 ? trim : s_white;
                    b.Sphere(mid + new Vector3(0, h * 0.78f, 0), 0.07f, flower, segments: 5, rings: 3);
                }
                break;
            case FenceStyle.Picket or FenceStyle.Lacquer:
                Bar(b, mid + new Vector3(0, h * 0.7f, 0), new Vector3(0.06f, 0.09f, length), railPaint, yaw);
                Bar(b, mid + new Vector3(0, h * 0.3f, 0), new Vector3(0.06f, 0.09f, length), railPaint, yaw);
                var boards = level >= 1 ? 3 : 1;
                for (var k = 1; k <= boards; k++)
                {
                    var at = Vector3.Lerp(a, c, k / (boards + 1f));
                    var top = h * (style == FenceStyle.Picket ? 0.92f : 0.85f);
                    Bar(b, at + new Vector3(0, top / 2, 0), new Vector3(0.05f, top, 0.12f), wood, yaw);
                    if (style == FenceStyle.Picket)
                        b.Cone(at + new Vector3(0, top, 0), at + new Vector3(0, top + 0.08f, 0), 0.07f, wood, segments: 4);
                }
                break;
            case FenceStyle.Bamboo:
                for (var r = 0; r < rails; r++)
                    b.Cylinder(a + new Vector3(0, h * (0.35f + 0.35f * r), 0), c + new Vector3(0, h * (0.35f + 0.35f * r), 0), 0.04f, railPaint, segments: 5);
                break;
            case FenceStyle.Bone:
                // Ribs arching between the posts.
                b.Tube([a + new Vector3(0, h * 0.85f, 0), mid + new Vector3(0, h * 1.05f, 0), c + new Vector3(0, h * 0.85f, 0)], [0.05f, 0.06f, 0.05f], wood, segments: 5);
                if (rails > 1)
                    b.Tube([a + new Vector3(0, h * 0.35f, 0), mid + new Vector3(0, h * 0.42f, 0), c + new Vector3(0, h * 0.35f, 0)], [0.04f, 0.05f, 0.04f], wood, segments: 5);
                break;
            default:
                for (var r = 0; r < rails; r++)
                {
                    var y = rails == 1 ? h * 0.55f : h * (0.35f + 0.36f * r);
                    if (style == FenceStyle.Logs)
                        b.Cylinder(a + new Vector3(0, y, 0), c + new Vector3(0, y, 0), 0.05f, railPaint, segments: 5);
                    else
                        Bar(b, mid + new Vector3(0, y, 0), new Vector3(0.07f, 0.11f, length), railPaint, yaw);
                }
                break;
        }
    }

    /// <summary>What crowns the fence's corner posts from the third level on: a lamp, a lantern, a flag or a gold ball.</summary>
    private static void Finial(MeshBuilder b, FenceStyle style, Vector3 top, EnclosureLook look, int level)
    {
        switch (style)
        {
            case FenceStyle.Lacquer:
                b.Ellipsoid(top + new Vector3(0, 0.22f, 0), new Vector3(0.16f, 0.2f, 0.16f), Color.Hex("#F03A2E"), segments: 8, rings: 5);
                b.Cylinder(top + new Vector3(0, 0.03f, 0), top + new Vector3(0, 0.06f, 0), 0.08f, s_gold, segments: 6);
                b.Cylinder(top + new Vector3(0, 0.4f, 0), top + new Vector3(0, 0.44f, 0), 0.08f, s_gold, segments: 6);
                break;
            case FenceStyle.Iron or FenceStyle.Bone:
                b.Sphere(top + new Vector3(0, 0.18f, 0), 0.13f, look.Glow, segments: 8, rings: 5);
                break;
            default:
                // A pennant in the habitat's colour on a thin pole.
                b.Cylinder(top, top + new Vector3(0, 0.75f, 0), 0.025f, s_white, segments: 4);
                Bar(b, top + new Vector3(0.2f, 0.6f, 0), new Vector3(0.4f, 0.22f, 0.02f), look.Accent);
                if (level >= 4)
                    b.Sphere(top + new Vector3(0, 0.78f, 0), 0.06f, s_gold, segments: 6, rings: 4);
                break;
        }
    }

    /// <summary>The gate in the walkway side: two taller posts and an arch that grows finer with the level.</summary>
    private static void Gate(MeshBuilder b, EnclosureLook look, int level)
    {
        var z = PenMiddle + PenHalfWidth + 0.15f;
        var h = 1.5f + 0.12f * level;
        var wood = look.FenceColour;
        var shade = Paint.Gradient(Color.Lerp(wood, s_dark, 0.35f), wood);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            Bar(b, new Vector3(side * GateHalfWidth, h / 2, z), new Vector3(0.22f, h, 0.22f), shade);
        if (level >= 2)
        {
            Bar(b, new Vector3(0, h - 0.05f, z), new Vector3(GateHalfWidth * 2 + 0.5f, 0.16f, 0.26f), look.FenceTrim);
            Bar(b, new Vector3(0, h + 0.22f, z + 0.02f), new Vector3(0.9f, 0.42f, 0.08f), look.Accent);
            PawPrint(b, new Vector3(0, h + 0.22f, z + 0.07f), 0.16f, s_white);
        }
        if (level >= 4)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.Sphere(new Vector3(side * GateHalfWidth, h + 0.12f, z), 0.12f, s_gold, segments: 8, rings: 5);
        }
    }

    /// <summary>A plain box of flat faces, twelve triangles: the cheap brick of fences, kerbs and benches.</summary>
    public static void Bar(MeshBuilder b, Vector3 center, Vector3 size, Paint paint, Quaternion rotation = default)
    {
        var turn = rotation == default ? Quaternion.Identity : rotation;
        using var flat = b.Shaded(Shading.Flat);
        using var place = b.Place(Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(center));
        var (x, z) = (size.X / 2, size.Z / 2);
        b.Extrude([new(x, z), new(-x, z), new(-x, -z), new(x, -z)], -size.Y / 2, size.Y / 2, paint);
    }

    /// <summary>A paw print facing +z: a pad and four toes, <paramref name="size"/> across.</summary>
    public static void PawPrint(MeshBuilder b, Vector3 at, float size, Color colour)
    {
        var flat = new Vector3(1, 1, 0.25f);
        b.Ellipsoid(at + new Vector3(0, -size * 0.2f, 0), new Vector3(0.42f, 0.34f, 0.1f) * size, colour, segments: 8, rings: 4);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI * (0.2f + 0.2f * i);
            b.Ellipsoid(at + new Vector3(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.5f - 0.02f, 0) * size, flat * 0.16f * size, colour, segments: 6, rings: 3);
        }
    }

    /// <summary>
    /// The enclosure's sign beside the gate: a post with a round board in the habitat's colour bearing its emblem,
    /// turned to face along +x, down the row towards the zoo camera.
    /// </summary>
    public static void Sign(MeshBuilder b, EnclosureLook look, Vector3 at)
    {
        var p = look.Palette;
        using var place = b.Place(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(at));
        b.Cylinder(Vector3.Zero, new Vector3(0, 1.55f, 0), 0.07f, Paint.Gradient(Color.Lerp(p.Wood, s_dark, 0.4f), p.Wood), segments: 6);
        var face = new Vector3(0, 1.85f, 0);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        b.Lathe(face + new Vector3(0, 0, -0.05f), [new(0, 0), new(0.5f, 0), new(0.52f, 0.05f), new(0.5f, 0.1f), new(0, 0.1f)], look.FenceTrim, facing, segments: 14);
        b.Lathe(face + new Vector3(0, 0, 0.04f), [new(0, 0), new(0.42f, 0), new(0.42f, 0.03f), new(0, 0.03f)], look.Accent, facing, segments: 14);
        PawPrint(b, face + new Vector3(0, 0.02f, 0.09f), 0.42f, s_white);
    }

    /// <summary>A lamp post of the walkway, about 2.4 units tall, with a warm glass globe.</summary>
    public static void Lamp(MeshBuilder b, Vector3 at, Color metal)
    {
        b.Frustum(at, at + new Vector3(0, 0.25f, 0), 0.18f, 0.12f, metal, segments: 8);
        b.Cylinder(at, at + new Vector3(0, 2.1f, 0), 0.06f, metal, segments: 6);
        b.Sphere(at + new Vector3(0, 2.3f, 0), 0.22f, Color.Hex("#FFF1B8"), segments: 10, rings: 6);
        b.Cone(at + new Vector3(0, 2.45f, 0), at + new Vector3(0, 2.65f, 0), 0.2f, metal, segments: 8);
    }

    /// <summary>A park bench facing -z (towards the pen from the walkway), about 1.4 units long.</summary>
    public static void Bench(MeshBuilder b, Vector3 at, Color wood, Color metal)
    {
        var boards = Paint.Gradient(Color.Lerp(wood, s_dark, 0.2f), wood);
        for (var i = 0; i < 3; i++)
            Bar(b, at + new Vector3(0, 0.45f, -0.14f + 0.15f * i), new Vector3(1.4f, 0.06f, 0.12f), boards);
        for (var i = 0; i < 2; i++)
            Bar(b, at + new Vector3(0, 0.66f + 0.17f * i, 0.2f), new Vector3(1.4f, 0.11f, 0.05f), boards);
        foreach (var side in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            Bar(b, at + new Vector3(side, 0.22f, 0), new Vector3(0.06f, 0.44f, 0.4f), metal);
            Bar(b, at + new Vector3(side, 0.65f, 0.21f), new Vector3(0.06f, 0.45f, 0.05f), metal);
        }
    }

    /// <summary>
    /// A pond: a rim of stones, a shallow margin and deeper water in the middle, about <paramref name="radius"/>
    /// across, lying just over the ground, with lily pads in warm habitats.
    /// </summary>
    public static void Pond(MeshBuilder b, EnclosureLook look, Vector3 at, float radius, int seed)
    {
        var outline = Outline.Blob(radius, radius * 0.78f, 0.22f, seed, b.Segments(20, 10));
        var shore = Shift(Outline.Offset(outline, 0.35f), at.X, at.Z);
        b.Patch(shore, 0.03f, look.Palette.WetSand);
        b.Patch(Shift(outline, at.X, at.Z), 0.034f, Color.Lerp(look.Water, s_white, 0.25f));
        b.Patch(Shift(Outline.Offset(outline, -radius * 0.35f), at.X, at.Z), 0.036f, look.Water);
        b.Patch(Shift(Outline.Offset(outline, -radius * 0.7f), at.X, at.Z), 0.038f, Color.Lerp(look.Water, s_dark, 0.18f));
        var random = new Scatter(seed);
        for (var i = 0; i < shore.Length; i += 2)
        {
            var s = shore[i];
            var size = random.Range(0.12f, 0.22f);
            b.Ellipsoid(new Vector3(s.X, 0.03f, s.Y), new Vector3(size, size * 0.6f, size * 0.85f), Color.Lerp(look.Palette.Rock, s_white, random.Range(0, 0.25f)),
                Mathx.Euler(0, random.Range(0, 180), 0), segments: 6, rings: 3);
        }
        if (look.LilyPads)
        {
            for (var i = 0; i < 3; i++)
            {
                var a = random.Range(0, MathF.Tau);
                var d = radius * random.Range(0.3f, 0.6f);
                var pad = at + new Vector3(MathF.Cos(a) * d, 0.045f, MathF.Sin(a) * d * 0.75f);
                b.Ellipsoid(pad, new Vector3(0.22f, 0.015f, 0.22f), Color.Hex("#5DBB5A"), segments: 8, rings: 2);
                if (i == 0)
                    b.Sphere(pad + new Vector3(0.05f, 0.05f, 0), 0.06f, Color.Hex("#FF9EC4"), segments: 6, rings: 3);
            }
        }
    }

    /// <summary>
    /// One mesh of a built mesh and copies of other meshes placed by their matrices: scenery that never moves,
    /// drawn in one go.
    /// </summary>
    public static Mesh Join(Mesh first, IReadOnlyList<(Mesh Mesh, Matrix4x4 At)> parts, string name)
    {
        var all = new List<(Mesh Mesh, Matrix4x4 At)>(parts.Count + 1) { (first, Matrix4x4.Identity) };
        all.AddRange(parts);
        var vertices = all.Sum(p => p.Mesh.VertexCount);
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color32[vertices];
        var indices = new int[all.Sum(p => p.Mesh.Indices.Length)];
        int v = 0, i = 0;
        foreach (var (mesh, at) in all)
        {
            var normalMatrix = Matrix4x4.Invert(at, out var inverse) ? Matrix4x4.Transpose(inverse) : at;
            foreach (var index in mesh.Indices)
                indices[i++] = index + v;
            for (var k = 0; k < mesh.VertexCount; k++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[k], at);
                normals[v] = k < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix).NormalizedOrZero() : Vector3.UnitY;
                colors[v] = k < mesh.Colors.Length ? mesh.Colors[k] : Color32.White;
            }
        }
        var joined = new Mesh { Name = name, Positions = positions, Normals = normals, Colors = colors, Indices = indices };
        joined.RecalculateBounds();
        joined.MarkChanged();
        return joined;
    }

    /// <summary>The outline moved by (x, z).</summary>
    public static Vector2[] Shift(Vector2[] outline, float x, float z)
    {
        var moved = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
            moved[i] = outline[i] + new Vector2(x, z);
        return moved;
    }

    private static Vector2[] Offset(Vector2[] outline, Matrix4x4 place) => Shift(outline, place.Translation.X, place.Translation.Z);
}
