using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The stadium's meshes, in the arena's own coordinates: the pitch's middle at the origin, its floor at y = 0, the
/// player's end towards -z and the trainers' tunnel at +z. A stone plinth in the sea carries a sand pitch ringed by a
/// low barrier and tiered stands (open at the player's end), banners on the back wall, flags on poles, floodlight
/// towers, the tunnel the trainers walk out of, painted grid cells and the prize podium. The crowd is one small
/// figure per colour, drawn instanced on the stands' treads.
/// </summary>
public static class ArenaArt
{
    /// <summary>The pitch: x runs this far either side of the middle, z this far before and behind it.</summary>
    public const float PitchHalfWidth = 6.8f;

    public const float PitchHalfDepth = 10.5f;

    /// <summary>The stands: the barrier, then tiers, each a tread and the riser up to the next, then the back wall.</summary>
    public const float BarrierHeight = 0.9f;

    public const float BarrierDepth = 0.35f;
    public const int Tiers = 6;
    public const float Tread = 1.15f;
    public const float Rise = 0.62f;
    public const float WallHeight = 1.2f;
    public const float WallDepth = 0.5f;

    /// <summary>Half the width of the trainers' tunnel, and the height of its roof.</summary>
    public const float TunnelHalfWidth = 1.7f;

    public const float TunnelHeight = 3.1f;

    /// <summary>Where the stands open for the player's way in: no stand stands nearer than this (z).</summary>
    public const float OpenEndZ = -8.5f;

    /// <summary>The plinth's rim beyond the stands' back.</summary>
    private const float PlinthMargin = 2.5f;

    public static readonly Color Sand = Color.Hex("#EBCB8E");
    public static readonly Color SandDark = Color.Hex("#D7AE6E");
    public static readonly Color Chalk = Color.Hex("#FFF8EC");
    public static readonly Color Concrete = Color.Hex("#EDE2CF");
    public static readonly Color ConcreteDark = Color.Hex("#C4B49A");
    public static readonly Color Ink = Color.Hex("#3A2A2A");
    public static readonly Color Gold = Color.Hex("#FFC83A");
    public static readonly Color GoldDark = Color.Hex("#D99A1E");
    public static readonly Color PlayerSide = Color.Hex("#3E8EF0");
    public static readonly Color TrainerSide = Color.Hex("#E9604A");

    /// <summary>The stands' seat colours, sector by sector round the ring.</summary>
    private static readonly Color[] s_seats = [Color.Hex("#3E8EF0"), Color.Hex("#E9604A"), Color.Hex("#FFC83A"), Color.Hex("#4CC85A")];

    /// <summary>The banners' and flags' colours, in turn.</summary>
    public static readonly Color[] Colours = [Color.Hex("#E9604A"), Color.Hex("#3E8EF0"), Color.Hex("#FFC83A"), Color.Hex("#4CC85A"), Color.Hex("#A066E8")];

    /// <summary>The pitch's edge, the stands' inner line.</summary>
    public static Vector2[] PitchOutline() => Outline.RoundedRectangle(PitchHalfWidth * 2, PitchHalfDepth * 2, 4.5f, 6);

    /// <summary>How far out from the pitch's edge the stands' back wall ends.</summary>
    public static float StandsDepth => BarrierDepth + Tiers * Tread + WallDepth;

    /// <summary>The height of the top tread.</summary>
    public static float TopTread => BarrierHeight + (Tiers - 1) * Rise;

    public static Vector2[] PlinthOutline() => Outline.Offset(PitchOutline(), StandsDepth + PlinthMargin);

    /// <summary>Whether a point on a stand ring lies where the stands stop: the open end, or the tunnel's mouth below its roof.</summary>
    public static bool IsOpen(Vector2 at, float height) =>
        at.Y < OpenEndZ || (at.Y > 0 && MathF.Abs(at.X) < TunnelHalfWidth + 0.2f && height < TunnelHeight + 0.4f);

    // ---- ground -----------------------------------------------------------------------------------------------

    /// <summary>The stone plinth the stadium stands on, its top at y = 0, its courses down into the sea.</summary>
    public static Mesh Plinth(ReadOnlySpan<Vector2> outline)
    {
        var b = new MeshBuilder();
        var paint = Paint.By(u =>
        {
            if (u.Y > 0.96f)
                return Concrete;
            var course = MathF.Floor((u.Y + 1) * 7);
            var block = MathF.Floor(MathF.Atan2(u.Z, u.X) * 18 + course * 0.5f);
            var shade = 0.5f + 0.5f * MathF.Sin(block * 12.9898f + course * 78.233f);
            var stone = Color.Lerp(Concrete, ConcreteDark, 0.3f + 0.5f * shade);
            return u.Y < -0.5f ? Color.Lerp(stone, Color.Hex("#5C7A6A"), 0.5f) : stone;
        });
        b.RoundedSlab(outline, 4.2f, 0.25f, paint, Matrix4x4.Identity);
        return b.Build("Arena plinth");
    }

    /// <summary>
    /// The pitch: raked sand with darker swirls, a chalk line round it and across the middle, a ring at the centre,
    /// and a paved apron from the open end up to it.
    /// </summary>
    public static Mesh Pitch(int seed)
    {
        var b = new MeshBuilder();
        var outline = PitchOutline();
        b.Patch(outline, 0.01f, Paint.By(u => Color.Lerp(Sand, SandDark, 0.5f + 0.5f * MathF.Sin(u.X * 7 + MathF.Sin(u.Z * 5) * 2) * 0.35f)));
        var random = new Random(seed);
        for (var i = 0; i < 26; i++)
        {
            var at = new Vector2((random.NextSingle() * 2 - 1) * (PitchHalfWidth - 1), (random.NextSingle() * 2 - 1) * (PitchHalfDepth - 1));
            var blot = Outline.Blob(0.6f + random.NextSingle() * 0.9f, 0.4f + random.NextSingle() * 0.6f, 0.3f, seed + i, 9);
            for (var k = 0; k < blot.Length; k++)
                blot[k] += at;
            b.Patch(blot, 0.014f, Color.Lerp(Sand, SandDark, 0.35f + random.NextSingle() * 0.4f));
        }
        b.Band(Outline.Offset(outline, -0.75f), 0.16f, 0.02f, Chalk);
        var middle = Outline.RoundedRectangle(PitchHalfWidth * 2 - 1.5f, 0.16f, 0.05f, 1);
        b.Patch(middle, 0.022f, Chalk);
        b.Band(Outline.Ellipse(1.6f, 1.6f, 28), 0.16f, 0.022f, Chalk);
        b.Patch(Outline.Ellipse(0.3f, 0.3f, 10), 0.022f, Chalk);
        return b.Build("Arena pitch");
    }

    /// <summary>
    /// A grid's painted cells: rounded tiles, <paramref name="columns"/> by <paramref name="rows"/> of
    /// <paramref name="cell"/> units, centred on the origin, rows running towards -z, in a team's colour on a pale pad.
    /// </summary>
    public static Mesh Cells(int columns, int rows, float cell, Color side)
    {
        var b = new MeshBuilder();
        var pad = Outline.RoundedRectangle(columns * cell + 0.5f, rows * cell + 0.5f, 0.5f, 3);
        b.Patch(pad, 0.03f, Color.Lerp(side, Chalk, 0.72f));
        b.Band(pad, 0.12f, 0.032f, Color.Lerp(side, Ink, 0.15f));
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                var at = new Vector2(cell * (c - (columns - 1) * 0.5f), -cell * (r - (rows - 1) * 0.5f));
                var tile = Outline.RoundedRectangle(cell * 0.84f, cell * 0.84f, cell * 0.2f, 2);
                for (var k = 0; k < tile.Length; k++)
                    tile[k] += at;
                b.Patch(tile, 0.036f, Color.Lerp(side, Chalk, (c + r) % 2 == 0 ? 0.35f : 0.5f));
            }
        }
        return b.Build("Arena cells");
    }

    // ---- stands -----------------------------------------------------------------------------------------------

    /// <summary>
    /// The stands round the pitch: the barrier, the tiers of seats (each sector its colour) with their risers, and
    /// the back wall, open at the player's end and over the tunnel's mouth. Flat faces only, one quad per step of
    /// the ring; the faces turned away from the pitch are left out, since no camera sees them.
    /// </summary>
    public static Mesh Stands()
    {
        var ring = Resample(PitchOutline(), 0.7f);
        var quads = new Quads();
        Vector2[] At(float offset) => offset == 0 ? ring : Outline.Offset(ring, offset);

        // The barrier: its face from the pitch's floor, its coping.
        var near = At(0);
        var coping = At(BarrierDepth);
        quads.Wall(near, 0, BarrierHeight, Paint2(Concrete, ConcreteDark));
        quads.Floor(near, coping, BarrierHeight, _ => Chalk);
        var inner = coping;
        var height = BarrierHeight;
        for (var tier = 0; tier < Tiers; tier++)
        {
            var outer = At(BarrierDepth + (tier + 1) * Tread);
            var h = height;
            quads.Floor(inner, outer, h, i => Seat(i, tier));
            if (tier < Tiers - 1)
                quads.Wall(outer, h, h + Rise, Paint2(Color.Lerp(Concrete, Ink, 0.08f), ConcreteDark));
            inner = outer;
            height += Rise;
        }
        height -= Rise;
        var back = inner;
        quads.Wall(back, height, height + WallHeight, Paint2(Concrete, Color.Lerp(Concrete, Ink, 0.12f)));
        quads.Floor(back, At(StandsDepth), height + WallHeight, _ => Color.Lerp(Concrete, Ink, 0.05f));
        return quads.Build("Arena stands");
    }

    /// <summary>A tread's seat colour: sectors of about eight steps of the ring, a paler seat every other tier.</summary>
    private static Color Seat(int step, int tier)
    {
        var sector = step / 8 % s_seats.Length;
        var colour = s_seats[sector];
        return tier % 2 == 0 ? colour : Color.Lerp(colour, Chalk, 0.22f);
    }

    private static (Color Top, Color Bottom) Paint2(Color top, Color bottom) => (top, bottom);

    /// <summary>Where the crowd sits: a spot on each tread every so often, facing the pitch, with gaps.</summary>
    public static List<(Vector3 At, float Yaw)> Seats(int seed, float spacing = 0.62f, float fill = 0.8f)
    {
        var random = new Random(seed);
        var seats = new List<(Vector3, float)>();
        var ring = PitchOutline();
        for (var tier = 0; tier < Tiers; tier++)
        {
            var offset = BarrierDepth + (tier + 0.45f) * Tread;
            var line = Resample(Outline.Offset(ring, offset), spacing);
            var y = BarrierHeight + tier * Rise;
            for (var i = 0; i < line.Length; i++)
            {
                var at = line[i];
                if (IsOpen(at, y) || random.NextSingle() > fill)
                    continue;
                var next = line[(i + 1) % line.Length];
                var along = Vector2.Normalize(next - at);
                // Facing inward: the ring runs counter-clockwise, so the pitch lies to the left of the way round.
                var inward = new Vector2(-along.Y, along.X);
                var jitter = (random.NextSingle() - 0.5f) * 0.14f;
                var yaw = MathF.Atan2(inward.X, inward.Y) / Mathx.Deg2Rad + (random.NextSingle() - 0.5f) * 30;
                seats.Add((new Vector3(at.X + along.X * jitter, y, at.Y + along.Y * jitter), yaw));
            }
        }
        return seats;
    }

    /// <summary>
    /// One of the crowd: a round body in a shirt of <paramref name="shirt"/>, a head with hair, and (when
    /// <paramref name="cheering"/>) both arms up. About 60 triangles, facing +z, seated on y = 0.
    /// </summary>
    public static Mesh Fan(Color shirt, Color skin, Color hair, bool cheering)
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0, 0, 0), new Vector3(0, 0.5f, 0), 0.2f, 0.15f, Paint.Gradient(Color.Lerp(shirt, Ink, 0.3f), shirt), segments: 6);
        b.Sphere(new Vector3(0, 0.7f, 0), 0.17f, Paint.By(u => u.Y > 0.25f || u.Z < -0.3f ? hair : skin), segments: 6, rings: 4);
        if (cheering)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.Cone(new Vector3(side * 0.14f, 0.42f, 0), new Vector3(side * 0.3f, 0.92f, 0.05f), 0.06f, skin, segments: 3);
        }
        return b.Build("Fan");
    }

    // ---- dressing ---------------------------------------------------------------------------------------------

    /// <summary>A banner hanging from the back wall's top: a cloth with a swallow-tail, a gold rim and a star, facing -z.</summary>
    public static Mesh Banner(Color cloth, float width = 1.1f, float length = 1.7f)
    {
        var b = new MeshBuilder();
        var w = width / 2;
        Vector2[] shape = [new(-w, 0), new(w, 0), new(w, -length), new(0, -length + 0.35f), new(-w, -length)];
        using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2)))
            b.Extrude(shape, -0.03f, 0.03f, Paint.By(u => u.Y < -0.9f ? Color.Lerp(cloth, Ink, 0.2f) : cloth));
        b.Cylinder(new Vector3(-w - 0.1f, 0, 0), new Vector3(w + 0.1f, 0, 0), 0.05f, GoldDark, segments: 5);
        using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -length * 0.42f, -0.035f)))
            b.Extrude(StarOutline(0.28f, 0.12f), -0.01f, 0.01f, Gold);
        return b.Build("Banner");
    }

    /// <summary>A five-pointed star in the plane, its first point up (+y of the outline).</summary>
    private static Vector2[] StarOutline(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        return points;
    }

    /// <summary>A flagpole of <paramref name="height"/> with a gold knob; its flag is <see cref="Flag"/>, hung at the top.</summary>
    public static Mesh Pole(float height)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, height, 0), 0.05f, Color.Hex("#F4F0E4"), segments: 5);
        b.Sphere(new Vector3(0, height + 0.06f, 0), 0.09f, Gold, segments: 6, rings: 4);
        return b.Build("Flagpole");
    }

    /// <summary>A pennant flying to +x from the pole at x = 0, its top edge at y = 0.</summary>
    public static Mesh Flag(Color cloth)
    {
        var b = new MeshBuilder();
        using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2)))
        {
            // A gentle wave along the cloth, so it does not read as a board.
            Vector2[] shape = [new(0, 0), new(0.5f, 0.06f), new(1.3f, -0.25f), new(0.5f, -0.5f), new(0, -0.7f)];
            b.Extrude(shape, -0.025f, 0.025f, Paint.By(u => u.X > 0.3f ? Color.Lerp(cloth, Chalk, 0.15f) : cloth));
        }
        return b.Build("Flag");
    }

    /// <summary>A floodlight tower: a lattice mast and a bank of lamps turned towards the pitch (+z of its own frame).</summary>
    public static Mesh Floodlight(float height)
    {
        var b = new MeshBuilder();
        var steel = Color.Hex("#8C96A8");
        b.Frustum(Vector3.Zero, new Vector3(0, height, 0), 0.35f, 0.16f, Paint.Gradient(Color.Lerp(steel, Ink, 0.3f), steel), segments: 6);
        b.RoundedBox(new Vector3(0, height + 0.5f, 0.1f), new Vector3(2.2f, 1.3f, 0.3f), 0.1f, Color.Hex("#5A6272"), Mathx.Euler(20, 0, 0), corners: 1);
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 4; c++)
                b.Sphere(new Vector3(-0.78f + c * 0.52f, height + 0.78f - r * 0.55f, 0.28f - r * 0.2f), 0.19f, Color.Hex("#FFF6C8"), segments: 6, rings: 3);
        }
        return b.Build("Floodlight");
    }

    /// <summary>
    /// The trainers' tunnel at the far end, its mouth on the pitch's edge facing -z: a gate of two striped pillars
    /// and a lintel under a crest, a dark passage back under the stands, and a carpet out onto the sand.
    /// </summary>
    public static Mesh Tunnel()
    {
        var b = new MeshBuilder();
        var depth = StandsDepth;
        var halfWidth = TunnelHalfWidth;
        var dark = Color.Hex("#2A2030");
        // The passage: a dark floor, walls and a back, and its roof up to the tread above.
        b.RoundedBox(new Vector3(0, 0.02f, depth / 2), new Vector3(halfWidth * 2, 0.04f, depth), 0.01f, dark, corners: 1);
        b.RoundedBox(new Vector3(0, TunnelHeight / 2, depth - 0.2f), new Vector3(halfWidth * 2, TunnelHeight, 0.4f), 0.05f, Color.Hex("#1A141E"), corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.RoundedBox(new Vector3(side * (halfWidth + 0.15f), TunnelHeight / 2, depth / 2), new Vector3(0.3f, TunnelHeight, depth), 0.05f, Paint2Gradient(ConcreteDark, dark), corners: 1);
        var roofTop = BarrierHeight + 4 * Rise;
        b.RoundedBox(new Vector3(0, (TunnelHeight + roofTop) / 2, depth / 2), new Vector3(halfWidth * 2 + 0.6f, roofTop - TunnelHeight + 0.05f, depth), 0.05f, Concrete, corners: 1);

        // The gate on the mouth.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var x = side * (halfWidth + 0.3f);
            b.RoundedBox(new Vector3(x, TunnelHeight / 2 + 0.2f, -0.15f), new Vector3(0.6f, TunnelHeight + 0.4f, 0.6f), 0.12f,
                Paint.By(u => MathF.Floor((u.Y + 1) * 4) % 2 == 0 ? TrainerSide : Chalk), corners: 2);
            b.Sphere(new Vector3(x, TunnelHeight + 0.62f, -0.15f), 0.24f, Gold, segments: 8, rings: 5);
        }
        b.RoundedBox(new Vector3(0, TunnelHeight + 0.15f, -0.2f), new Vector3(halfWidth * 2 + 0.4f, 0.5f, 0.5f), 0.12f, Paint.Gradient(GoldDark, Gold), corners: 2);
        using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, TunnelHeight + 1.05f, -0.3f)))
        {
            b.Extrude(Outline.Ellipse(0.75f, 0.6f, 18), -0.08f, 0.08f, TrainerSide);
            b.Extrude(StarOutline(0.42f, 0.18f), -0.12f, 0.12f, Gold);
        }
        // The carpet the trainers walk out on.
        b.Patch(Outline.RoundedRectangle(1.8f, 3.6f, 0.2f, 2).Select(v => v + new Vector2(0, -1.6f)).ToArray(), 0.04f, Color.Hex("#C8283C"));
        b.Band(Outline.RoundedRectangle(1.8f, 3.6f, 0.2f, 2).Select(v => v + new Vector2(0, -1.6f)).ToArray(), 0.1f, 0.042f, Gold);
        return b.Build("Arena tunnel");
    }

    private static Paint Paint2Gradient(Color bottom, Color top) => Paint.Gradient(bottom, top);

    /// <summary>
    /// The prize podium: three stepped blocks (the middle the highest, gold), their fronts to -z, with a laurel
    /// of gold round the top step's edge; the prize stands on the middle block's top, <see cref="PodiumTop"/> up.
    /// </summary>
    public static Mesh Podium()
    {
        var b = new MeshBuilder();
        (float X, float H, Color C)[] steps = [(-1.05f, 0.55f, Color.Hex("#C9D2DE")), (0, 0.9f, Gold), (1.05f, 0.4f, Color.Hex("#E0A070"))];
        b.RoundedBox(new Vector3(0, 0.08f, 0), new Vector3(3.6f, 0.16f, 1.6f), 0.06f, Color.Hex("#C8283C"), corners: 1);
        foreach (var (x, h, c) in steps)
        {
            b.RoundedBox(new Vector3(x, 0.16f + h / 2, 0), new Vector3(1.05f, h, 1.2f), 0.1f, Paint.Gradient(Color.Lerp(c, Ink, 0.25f), c), corners: 2);
            b.Band(Outline.RoundedRectangle(0.9f, 1.05f, 0.12f, 2).Select(v => v + new Vector2(x, 0)).ToArray(), 0.06f, 0.17f + h, Color.Lerp(c, Chalk, 0.4f));
        }
        // Numbers as dots on the fronts: one, two and three.
        (float X, float H, int Dots)[] fronts = [(0, 0.9f, 1), (-1.05f, 0.55f, 2), (1.05f, 0.4f, 3)];
        foreach (var (x, h, dots) in fronts)
        {
            for (var d = 0; d < dots; d++)
                b.Sphere(new Vector3(x + (d - (dots - 1) * 0.5f) * 0.2f, 0.16f + h * 0.55f, -0.61f), 0.07f, Chalk, segments: 6, rings: 3);
        }
        return b.Build("Arena podium");
    }

    /// <summary>The height of the podium's middle block, where the prize stands.</summary>
    public const float PodiumTop = 1.06f;

    /// <summary>A gold cup on a dark plinth, for a prize of coins.</summary>
    public static Mesh Trophy()
    {
        var b = new MeshBuilder();
        var gold = Paint.Gradient(GoldDark, Color.Hex("#FFE27A"));
        b.RoundedBox(new Vector3(0, 0.12f, 0), new Vector3(0.5f, 0.24f, 0.5f), 0.06f, Color.Hex("#4A3A52"), corners: 1);
        b.Lathe(new Vector3(0, 0.24f, 0), [new(0.16f, 0), new(0.05f, 0.08f), new(0.05f, 0.3f), new(0.12f, 0.34f), new(0.3f, 0.52f), new(0.33f, 0.78f), new(0, 0.7f)], gold, segments: 14);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Torus(new Vector3(side * 0.34f, 0.86f, 0), 0.12f, 0.035f, gold, Mathx.Euler(90, 0, 0), segments: 10, sides: 4);
        return b.Build("Trophy");
    }

    /// <summary>
    /// The way in at the player's open end, from the plinth's edge to the pitch: a blue carpet edged in gold over a
    /// paved apron, and a round planter of flowers at either side.
    /// </summary>
    public static Mesh Apron(IslandPalette p)
    {
        var b = new MeshBuilder();
        var length = StandsDepth + PlinthMargin;
        var apron = Outline.RoundedRectangle(PitchHalfWidth * 2 + 2, length + 1, 1.2f, 3).Select(v => v + new Vector2(0, -PitchHalfDepth - length / 2 + 0.5f)).ToArray();
        b.Patch(apron, 0.008f, Color.Lerp(Concrete, Sand, 0.35f));
        b.Band(apron, 0.25f, 0.01f, ConcreteDark);
        var carpet = Outline.RoundedRectangle(2.2f, length + 2, 0.2f, 2).Select(v => v + new Vector2(0, -PitchHalfDepth - length / 2 + 1)).ToArray();
        b.Patch(carpet, 0.03f, PlayerSide);
        b.Band(carpet, 0.12f, 0.032f, Gold);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var at = new Vector3(side * 3.4f, 0, -PitchHalfDepth - 2.6f);
            b.Lathe(at, [new(0.9f, 0), new(1f, 0.5f), new(0.95f, 0.6f), new(0, 0.6f)], Paint.Gradient(ConcreteDark, Concrete), segments: 14);
            b.Ellipsoid(at + new Vector3(0, 0.7f, 0), new Vector3(0.85f, 0.35f, 0.85f), p.GrassDark, segments: 10, rings: 5);
            var random = new Random(side > 0 ? 3 : 4);
            for (var i = 0; i < 7; i++)
            {
                var a = i * MathF.Tau / 7 + random.NextSingle();
                var r = 0.25f + random.NextSingle() * 0.45f;
                var flower = at + new Vector3(MathF.Cos(a) * r, 0.95f + random.NextSingle() * 0.1f, MathF.Sin(a) * r);
                b.Sphere(flower, 0.12f, p.Flowers[i % p.Flowers.Count], segments: 6, rings: 3);
            }
        }
        return b.Build("Arena apron");
    }

    /// <summary>
    /// The arena's gate in the hub, its arch about 3.6 units wide facing -z: striped pillars with gold knobs, an
    /// arch under a red crest with a star, pennants on its top, and a red carpet leading in.
    /// </summary>
    public static Mesh HubGate()
    {
        var b = new MeshBuilder();
        const float half = 1.8f, height = 3.2f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var x = side * half;
            b.RoundedBox(new Vector3(x, 0.2f, 0), new Vector3(0.95f, 0.4f, 0.95f), 0.08f, ConcreteDark, corners: 1);
            b.RoundedBox(new Vector3(x, height / 2 + 0.2f, 0), new Vector3(0.7f, height, 0.7f), 0.14f,
                Paint.By(u => MathF.Floor((u.Y + 1) * 4) % 2 == 0 ? TrainerSide : Chalk), corners: 2);
            b.Sphere(new Vector3(x, height + 0.62f, 0), 0.3f, Gold, segments: 10, rings: 6);
        }
        b.Torus(new Vector3(0, height - 0.2f, 0), half, 0.22f, Paint.Gradient(GoldDark, Gold), Mathx.Euler(90, 0, 0), segments: 22, sides: 6);
        b.RoundedBox(new Vector3(0, height + 0.2f, 0), new Vector3(half * 2 + 0.6f, 0.45f, 0.55f), 0.12f, Paint.Gradient(GoldDark, Gold), corners: 2);
        using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, height + 1.35f, -0.05f)))
        {
            b.Extrude(Outline.Ellipse(1.05f, 0.8f, 20), -0.1f, 0.1f, TrainerSide);
            b.Band(Outline.Ellipse(1.05f, 0.8f, 20), 0.08f, 0.1f, Gold);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 0.9f;
            var cloth = Colours[i % Colours.Length];
            Vector2[] flag = [new(-0.16f, 0), new(0.16f, 0), new(0, -0.42f)];
            using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(x, height - 0.05f, -0.3f)))
                b.Extrude(flag, -0.015f, 0.015f, cloth);
        }
        // A stone threshold under the arch.
        b.RoundedBox(new Vector3(0, 0.04f, 0), new Vector3(half * 2 - 0.4f, 0.08f, 0.9f), 0.04f, ConcreteDark, corners: 1);
        return b.Build("Arena gate");
    }

    /// <summary>What closes the hub's gate until the arena opens: crossed planks over the arch and a padlock.</summary>
    public static Mesh GateBars()
    {
        var b = new MeshBuilder();
        var wood = Paint.Gradient(Color.Hex("#7A4A26"), Color.Hex("#B07A44"));
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.RoundedBox(new Vector3(0, 1.5f, -0.1f), new Vector3(4.2f, 0.3f, 0.12f), 0.05f, wood, Mathx.Euler(0, 0, side * 32), corners: 1);
        b.RoundedBox(new Vector3(0, 1.5f, -0.25f), new Vector3(0.7f, 0.6f, 0.25f), 0.1f, Paint.Gradient(GoldDark, Gold), corners: 2);
        b.Torus(new Vector3(0, 1.85f, -0.25f), 0.22f, 0.06f, Color.Hex("#A8B0BC"), Mathx.Euler(90, 0, 0), segments: 12, sides: 4);
        b.Sphere(new Vector3(0, 1.45f, -0.39f), 0.07f, Ink, segments: 6, rings: 3);
        return b.Build("Arena gate bars");
    }

    // ---- building blocks --------------------------------------------------------------------------------------

    /// <summary>The outline again with a point at least every <paramref name="step"/> units along each edge.</summary>
    public static Vector2[] Resample(ReadOnlySpan<Vector2> outline, float step)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % outline.Length];
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, c) / step));
            for (var k = 0; k < n; k++)
                points.Add(Vector2.Lerp(a, c, k / (float)n));
        }
        return [.. points];
    }

    /// <summary>Flat-shaded strips round a ring: floors between two lines of the ring, walls up from one.</summary>
    private sealed class Quads
    {
        private readonly List<Vector3> m_positions = [];
        private readonly List<Vector3> m_normals = [];
        private readonly List<Color32> m_colours = [];
        private readonly List<int> m_indices = [];

        /// <summary>A flat strip at height <paramref name="y"/> between two copies of a ring; step i takes its colour.</summary>
        public void Floor(Vector2[] inner, Vector2[] outer, float y, Func<int, Color> colour)
        {
            for (var i = 0; i < inner.Length; i++)
            {
                var j = (i + 1) % inner.Length;
                if (IsOpen((inner[i] + inner[j]) / 2, y))
                    continue;
                Quad(At(inner[i], y), At(inner[j], y), At(outer[j], y), At(outer[i], y), Vector3.UnitY, colour(i), colour(i));
            }
        }

        /// <summary>An upright strip along a ring from <paramref name="bottom"/> to <paramref name="top"/>, facing the pitch.</summary>
        public void Wall(Vector2[] line, float bottom, float top, (Color Top, Color Bottom) paint)
        {
            for (var i = 0; i < line.Length; i++)
            {
                var j = (i + 1) % line.Length;
                if (IsOpen((line[i] + line[j]) / 2, bottom))
                    continue;
                var along = line[j] - line[i];
                var inward = Vector3.Normalize(new Vector3(-along.Y, 0, along.X));
                Quad(At(line[i], bottom), At(line[i], top), At(line[j], top), At(line[j], bottom), inward, paint.Bottom, paint.Top);
            }
        }

        private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

        /// <summary>Four corners (the first two the low or inner edge), both colours by edge; wound to face <paramref name="normal"/>.</summary>
        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color first, Color second)
        {
            var start = m_positions.Count;
            m_positions.AddRange([a, b, c, d]);
            for (var k = 0; k < 4; k++)
                m_normals.Add(normal);
            var one = first.ToColor32();
            var two = second.ToColor32();
            m_colours.AddRange([one, two, two, one]);
            // Wound so that the face's front is the side the normal points to.
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0;
            if (facing)
                m_indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
            else
                m_indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh
            {
                Name = name,
                Positions = [.. m_positions],
                Normals = [.. m_normals],
                Colors = [.. m_colours],
                Indices = [.. m_indices],
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
