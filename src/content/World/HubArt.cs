/*
 * Builds the harbour village's models from code: a method makes its own MeshBuilder, adds simple
 * solids in local coordinates and returns the mesh that Build gives it under a display name. The
 * methods share only constants and read-only colours, so they can be called in any order. Some
 * results belong together and rely on matching numbers: Shelf and Foam follow the outline given to
 * Quay, Goods sits on the counter of Stall, and Curtain fits the opening of Booth. Parts that
 * overlap or lie flat on one another are kept a few hundredths apart so that the intended surface
 * shows.
 */
using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The harbour village's meshes: the quay it stands on, with stone walls down to the low harbour water, cottages
/// with bright roofs, market stalls under striped awnings, a lighthouse, the ferry, the zoo's gate and the small
/// things that make a harbour (barrels, crates, lamps, bollards, bunting). Heights: the quay's top is y = 0, the
/// harbour's water is at <see cref="SeaLevel"/>.
/// </summary>
internal static class HubArt
{
    /// <summary>The sea's height while the rider is in the hub.</summary>
    public const float SeaLevel = Water.HubLevel;

    /// <summary>
    /// Stone and StoneDark work as a pair: the quay wall mixes them block by block and the gate's
    /// pillars fade from one to the other, so a change to either shifts both.
    /// </summary>
    public static readonly Color Stone = Color.Hex("#D9CDB4");
    public static readonly Color StoneDark = Color.Hex("#A89A82");
    public static readonly Color Cobble = Color.Hex("#E3CFA4");
    public static readonly Color Ink = Color.Hex("#3A2A2A");
    /// <summary>
    /// A warm off-white, not the same as Color.White, which Foam and the balloons in Gifts use.
    /// </summary>
    public static readonly Color White = Color.Hex("#FFF8EC");
    public static readonly Color Red = Color.Hex("#E9604A");
    public static readonly Color Blue = Color.Hex("#3E8EF0");
    public static readonly Color Gold = Color.Hex("#FFC83A");

    /// <summary>
    /// Starts from the palette's wood mixed 30% towards black and ends at the plain wood. It gives
    /// a Paint, so parts that blend wood with another colour start from p.Wood instead.
    /// </summary>
    private static Paint Wood(IslandPalette p) => Paint.Gradient(Color.Lerp(p.Wood, Color.Black, 0.3f), p.Wood);

    /// <summary>The quay: grass on top, a rim, and a wall of stone courses down below the harbour water.</summary>
    public static Mesh Quay(ReadOnlySpan<Vector2> outline, IslandPalette p)
    {
        var b = new MeshBuilder();
        const float depth = 4.6f;
        // The paint picks a colour from the position u it is handed, testing from the top down:
        // grass first, then the darker rim, then stone. The order matters, because the rim's test
        // would also catch the grass.
        var paint = Paint.By(u =>
        {
            if (u.Y > 0.97f)
                return p.Grass;
            if (u.Y > 0.9f)
                return p.GrassDark;
            // Courses of stone, each block a shade of its own by its place round the quay.
            var course = MathF.Floor((u.Y + 1) * 9);
            // The angle round the quay times 14 gives about 88 blocks to a full turn (2π × 14).
            // Adding half the course number shifts each course by half a block against the one
            // below, so the upright joints don't line up.
            var block = MathF.Floor(MathF.Atan2(u.Z, u.X) * 14 + course * 0.5f);
            // A sine of block and course serves as a repeatable scatter: the same block gets the
            // same shade at each of its points and on each build, with no random state. The result
            // stays within 0 to 1, so the mix below runs from 0.25 to 0.70 towards StoneDark.
            var shade = 0.5f + 0.5f * MathF.Sin(block * 12.9898f + course * 78.233f);
            var stone = Color.Lerp(Stone, StoneDark, 0.25f + 0.45f * shade);
            // Low on the wall the stone is pulled 55% towards a green-grey, while the block
            // pattern still shows through.
            return u.Y < -0.55f ? Color.Lerp(stone, Color.Hex("#5C7A6A"), 0.55f) : stone;
        });
        b.RoundedSlab(outline, depth, 0.22f, paint, Matrix4x4.Identity);
        return b.Build("Quay");
    }

    /// <summary>The harbour floor round the quay, from its foot down into the deep.</summary>
    public static Mesh Shelf(ReadOnlySpan<Vector2> outline)
    {
        var b = new MeshBuilder();
        const float width = 8;
        var outer = Outline.Offset(outline, width);
        // The profile starts on the widened outline, 5 below the sea, and climbs to 1.6 below it
        // after coming in by the full width, which is back at the quay's own outline. The offset
        // and the last profile point must therefore use the same width.
        b.Loft(outer, [new(0, SeaLevel - 5), new(width * 0.6f, SeaLevel - 2.2f), new(width, SeaLevel - 1.6f)], Color.Hex("#5FB8B0"), Matrix4x4.Identity);
        return b.Build("Harbour floor");
    }

    /// <summary>Foam lapping at the quay wall.</summary>
    public static Mesh Foam(ReadOnlySpan<Vector2> outline)
    {
        var b = new MeshBuilder();
        // Opacity falls from 0.85 where u.X is 0 to nothing where it is 1, so the band has no hard
        // far edge. The 0.04 lift keeps it off the water's surface.
        b.Band(outline, 0.55f, SeaLevel + 0.04f, Paint.By(u => Color.White.WithAlpha(0.85f * (1 - u.X))));
        return b.Build("Quay foam");
    }

    /// <summary>A cobbled square: a pale patch with darker stones set in it.</summary>
    public static Mesh Square(ReadOnlySpan<Vector2> outline, int seed)
    {
        var b = new MeshBuilder();
        // The layers are stacked by tiny steps, ground at 0.012, border at 0.014 and stones at
        // 0.02, so that they don't flicker against each other or the quay's top at 0.
        b.Patch(outline, 0.012f, Cobble);
        b.Band(outline, 0.3f, 0.014f, Color.Hex("#B89E74"));
        // The seed fixes the layout: the same seed and outline give the same stones. An extra draw
        // anywhere in the loop would move the stones that come after it.
        var random = new Random(seed);
        // The box starts inside out, so the first point of the outline replaces both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in outline)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        var area = (max.X - min.X) * (max.Y - min.Y);
        // This counts tries, not stones: a 10 by 10 box gives 160 tries, and those that land
        // outside the outline or too near its edge are dropped, so an irregular square gets fewer
        // stones.
        for (var i = 0; i < (int)(area * 1.6f); i++)
        {
            var at = new Vector2(Mathx.Lerp(min.X, max.X, random.NextSingle()), Mathx.Lerp(min.Y, max.Y, random.NextSingle()));
            // Besides the centre, two points half a unit away on each axis, along one diagonal,
            // must lie inside. A stone is at most 0.3 by 0.24 in radius, so this keeps a margin to
            // the edge in those directions.
            if (!Outline.Contains(outline, at) || !Outline.Contains(outline, at + new Vector2(0.5f)) || !Outline.Contains(outline, at - new Vector2(0.5f)))
                continue;
            var stone = Outline.Ellipse(0.2f + random.NextSingle() * 0.1f, 0.16f + random.NextSingle() * 0.08f, 6);
            // The ellipse is made round the origin, so its points are moved to the chosen spot
            // before they are used.
            for (var k = 0; k < stone.Length; k++)
                stone[k] += at;
            b.Patch(stone, 0.02f, Color.Lerp(Color.Hex("#F4E6C6"), Color.Hex("#C9B084"), random.NextSingle()));
        }
        return b.Build("Square");
    }

    /// <summary>
    /// A cottage about 3 units wide facing -z (towards the camera): plastered walls, a timber frame, a steep roof of
    /// <paramref name="roof"/>, a door, windows with flower boxes, a chimney.
    /// </summary>
    public static Mesh Cottage(IslandPalette p, Color wall, Color roof, float width = 3.2f, float depth = 2.8f)
    {
        var b = new MeshBuilder();
        const float height = 2.2f;
        var frame = Color.Lerp(p.Wood, Color.Black, 0.25f);
        b.RoundedBox(new Vector3(0, 0.15f, 0), new Vector3(width + 0.3f, 0.3f, depth + 0.3f), 0.08f, StoneDark, corners: 1);
        b.RoundedBox(new Vector3(0, height / 2 + 0.2f, 0), new Vector3(width, height, depth), 0.1f, Paint.Gradient(Color.Lerp(wall, Color.Black, 0.1f), wall), corners: 1);
        // Looping over -1 and 1 mirrors a part to both sides, a pattern used throughout the class.
        // As a span of constants the pair needs no array on the heap.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.RoundedBox(new Vector3(side * width / 2, height / 2 + 0.2f, -depth / 2), new Vector3(0.16f, height, 0.16f), 0.04f, frame, corners: 1);
        b.RoundedBox(new Vector3(0, height + 0.15f, -depth / 2), new Vector3(width, 0.14f, 0.14f), 0.04f, frame, corners: 1);
        // The gable: a wedge of wall under the roof, then two roof planes overhanging it.
        var gable = new Vector2[] { new(-width / 2, 0), new(width / 2, 0), new(0, 1.3f) };
        // Extrude works on a flat outline with its thickness upwards. The quarter turn stands the
        // triangle up and turns the thickness from -depth to 0 into z from 0 to depth, and the
        // translation then centres it. The rotation must come first in the product, since the left
        // matrix applies first here.
        using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, height + 0.2f, -depth / 2)))
            b.Extrude(gable, -depth, 0, wall);
        var pitch = MathF.Atan2(1.3f, width / 2);
        // The length of one roof side by Pythagoras, plus 0.35 for the overhang. At the default
        // width of 3.2 that is √(1.69 + 2.56) + 0.35, about 2.41, with a pitch of about 39
        // degrees.
        var slope = MathF.Sqrt(1.3f * 1.3f + width * width / 4) + 0.35f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // The sign flips with the side so that both planes fall away from the ridge.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -pitch);
            // The centre sits halfway along the slope: a quarter of the width out and 0.65, half
            // the rise, up. The extra 0.05 and 0.12 push the plane outwards so that it covers the
            // wedge.
            var middle = new Vector3(side * (width / 4 + 0.05f), height + 0.2f + 0.65f + 0.12f, 0);
            b.RoundedBox(middle, new Vector3(slope, 0.2f, depth + 0.5f), 0.08f, Paint.Gradient(Color.Lerp(roof, Color.Black, 0.2f), roof), rotation, corners: 1);
        }
        b.RoundedBox(new Vector3(width * 0.28f, height + 1.5f, depth * 0.15f), new Vector3(0.45f, 1.1f, 0.45f), 0.06f, Color.Lerp(Stone, Red, 0.35f), corners: 1);
        // Door and windows on the front.
        var front = -depth / 2 - 0.03f;
        b.RoundedBox(new Vector3(0, 0.95f, front), new Vector3(0.8f, 1.35f, 0.1f), 0.1f, frame, corners: 2);
        b.Sphere(new Vector3(0.25f, 0.95f, front - 0.06f), 0.05f, Gold, segments: 5, rings: 3);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var x = side * width * 0.3f;
            b.RoundedBox(new Vector3(x, 1.5f, front), new Vector3(0.7f, 0.62f, 0.08f), 0.06f, White, corners: 1);
            // The pane is as thick as its white frame but 0.02 further forward, so it shows in
            // front while the larger frame stays visible round it.
            b.RoundedBox(new Vector3(x, 1.5f, front - 0.02f), new Vector3(0.56f, 0.48f, 0.08f), 0.04f, Color.Hex("#8FD3F5"), corners: 1);
            b.RoundedBox(new Vector3(x, 1.12f, front - 0.14f), new Vector3(0.78f, 0.18f, 0.24f), 0.04f, frame, corners: 1);
            for (var k = -1; k <= 1; k++)
                b.Sphere(new Vector3(x + k * 0.22f, 1.26f, front - 0.16f), 0.1f, p.Flowers[(k + 2 + (side > 0 ? 1 : 0)) % p.Flowers.Count], segments: 6, rings: 4);
        }
        b.DarkenBottom(0, fromY: 0.6f, toY: 0, amount: 0.25f);
        return b.Build("Cottage");
    }

    /// <summary>World units of the awning's posts: high enough that the game camera sees a keeper's face under its front edge.</summary>
    public const float AwningHeight = 3.7f;

    /// <summary>A market stall about 2.6 units wide facing -z: a counter, four posts and an awning striped in two colours.</summary>
    public static Mesh Stall(IslandPalette p, Color stripe, Color other)
    {
        var b = new MeshBuilder();
        var wood = Wood(p);
        const float width = 2.6f, depth = 1.6f;
        b.RoundedBox(new Vector3(0, 0.5f, -depth / 2 + 0.3f), new Vector3(width, 1f, 0.6f), 0.08f, wood, corners: 1);
        b.RoundedBox(new Vector3(0, 1.04f, -depth / 2 + 0.25f), new Vector3(width + 0.15f, 0.1f, 0.75f), 0.04f, Color.Lerp(p.Wood, White, 0.3f), corners: 1);
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
            foreach (var z in (ReadOnlySpan<float>)[-1, 1])
                b.Cylinder(new Vector3(x * width / 2, 0, z * depth / 2), new Vector3(x * width / 2, AwningHeight, z * depth / 2), 0.07f, wood, segments: 6);
        // The awning: strips sloping down towards the front, with a scalloped edge.
        const int strips = 7;
        // The negative turn about x lowers the front (-z) edge and raises the back.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.32f);
        for (var i = 0; i < strips; i++)
        {
            // The awning is 0.2 wider than the stall and is shared out among the strips: 2.8 / 7
            // gives strips of 0.4, with centres from -1.2 to 1.2. The odd count puts the same
            // colour at both ends.
            var x = -width / 2 - 0.1f + (i + 0.5f) * (width + 0.2f) / strips;
            var colour = i % 2 == 0 ? stripe : other;
            // The extra 0.01 of width makes neighbouring strips overlap, so no gap shows between
            // them.
            b.RoundedBox(new Vector3(x, AwningHeight + 0.05f, 0), new Vector3((width + 0.2f) / strips + 0.01f, 0.08f, depth + 0.5f), 0.03f, colour, tilt, corners: 1);
            // The scallops must follow the tilt: the strip reaches 1.05 forward of its centre,
            // which at 0.32 radians drops its edge by about 0.33 from AwningHeight + 0.05, to the
            // 0.28 below AwningHeight used here.
            b.Ellipsoid(new Vector3(x, AwningHeight - 0.28f, -depth / 2 - 0.25f), new Vector3((width + 0.2f) / strips / 2, 0.16f, 0.04f), colour, segments: 8, rings: 4);
        }
        return b.Build("Stall");
    }

    /// <summary>Goods on a counter: fruit in crates at both ends.</summary>
    public static Mesh Goods(IslandPalette p)
    {
        var b = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var x = side * 0.85f;
            // The positions are those of Stall, so both meshes need the same placement. The
            // crate's underside, at 1.07, sinks just below the counter's top at 1.09, which leaves
            // no gap.
            b.RoundedBox(new Vector3(x, 1.2f, -0.5f), new Vector3(0.6f, 0.26f, 0.45f), 0.04f, p.Wood, corners: 1);
            var fruit = side < 0 ? Red : Color.Hex("#FFB23A");
            for (var k = 0; k < 4; k++)
                b.Sphere(new Vector3(x - 0.15f + (k % 2) * 0.3f, 1.4f, -0.6f + (k / 2) * 0.2f), 0.12f, fruit, segments: 7, rings: 5);
        }
        return b.Build("Goods");
    }

    /// <summary>A red-and-white lighthouse about 7 units tall with a glowing lamp room.</summary>
    public static Mesh Lighthouse()
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0, 0, 0), new Vector3(0, 0.5f, 0), 1.5f, 1.4f, StoneDark, segments: 14);
        const int bands = 5;
        for (var i = 0; i < bands; i++)
        {
            var y0 = 0.5f + i * 1.1f;
            // The cast keeps the division from rounding down to 0. A band's upper radius uses i +
            // 1, the next band's lower one, so the tower tapers without steps: the first band goes
            // from 1.2 to 1.12.
            var r0 = Mathx.Lerp(1.2f, 0.8f, i / (float)bands);
            var r1 = Mathx.Lerp(1.2f, 0.8f, (i + 1) / (float)bands);
            b.Frustum(new Vector3(0, y0, 0), new Vector3(0, y0 + 1.1f, 0), r0, r1, i % 2 == 0 ? White : Red, segments: 14);
        }
        // Works out at 6.0, where the coloured bands end. The gallery, lamp room, roof and ball
        // are measured from here, so they follow a change in the number of bands.
        var top = 0.5f + bands * 1.1f;
        b.Frustum(new Vector3(0, top, 0), new Vector3(0, top + 0.2f, 0), 1.1f, 1.1f, Ink, segments: 14);
        b.Cylinder(new Vector3(0, top + 0.2f, 0), new Vector3(0, top + 1.1f, 0), 0.62f, Color.Hex("#FFF2A8"), segments: 12);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6;
            // The bars stand at 0.66, just outside the glass cylinder's 0.62, so they show against
            // it.
            b.Cylinder(new Vector3(MathF.Cos(a) * 0.66f, top + 0.2f, MathF.Sin(a) * 0.66f), new Vector3(MathF.Cos(a) * 0.66f, top + 1.1f, MathF.Sin(a) * 0.66f), 0.05f, Ink, segments: 4);
        }
        b.Cone(new Vector3(0, top + 1.1f, 0), new Vector3(0, top + 1.9f, 0), 0.9f, Red, segments: 14);
        b.Sphere(new Vector3(0, top + 2f, 0), 0.14f, Gold, segments: 6, rings: 4);
        return b.Build("Lighthouse");
    }

    /// <summary>A lamp post about 2.6 units tall.</summary>
    public static Mesh Lamp()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, 2.3f, 0), 0.07f, Ink, segments: 6);
        b.Frustum(Vector3.Zero, new Vector3(0, 0.25f, 0), 0.2f, 0.1f, Ink, segments: 6);
        b.Frustum(new Vector3(0, 2.25f, 0), new Vector3(0, 2.6f, 0), 0.16f, 0.22f, Color.Hex("#FFF2A8"), segments: 6);
        b.Cone(new Vector3(0, 2.6f, 0), new Vector3(0, 2.85f, 0), 0.28f, Ink, segments: 6);
        return b.Build("Lamp");
    }

    /// <summary>
    /// A barrel standing on y = 0, 0.8 tall. The profile is a list of radius and height pairs that
    /// begins and ends at radius 0, which closes both ends; the hoops at 0.15 and 0.65 sit where
    /// the bulging side is about 0.34 wide, so they are half sunk into the wood.
    /// </summary>
    public static Mesh Barrel(IslandPalette p)
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, [new(0, 0), new(0.32f, 0), new(0.38f, 0.4f), new(0.32f, 0.8f), new(0, 0.8f)], p.Wood, segments: 10);
        foreach (var y in (ReadOnlySpan<float>)[0.15f, 0.65f])
            b.Torus(new Vector3(0, y, 0), 0.35f, 0.025f, Ink, segments: 10, sides: 3);
        return b.Build("Barrel");
    }

    /// <summary>
    /// A 0.7 cube resting on y = 0, with a dark batten on its front and back only. The battens
    /// reach 0.38 from the middle against the box's 0.35, so they stand proud of it.
    /// </summary>
    public static Mesh Crate(IslandPalette p)
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.7f, 0.7f), 0.05f, Color.Lerp(p.Wood, White, 0.15f), corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.RoundedBox(new Vector3(0, 0.35f, side * 0.36f), new Vector3(0.72f, 0.12f, 0.04f), 0.02f, Color.Lerp(p.Wood, Color.Black, 0.25f), corners: 1);
        return b.Build("Crate");
    }

    /// <summary>
    /// A squat mooring post on y = 0, turned from one profile of radius and height pairs: it
    /// narrows to 0.16 at the neck, then flares to 0.24 below the top so that the head overhangs.
    /// </summary>
    public static Mesh Bollard()
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, [new(0, 0), new(0.2f, 0), new(0.16f, 0.35f), new(0.24f, 0.45f), new(0.18f, 0.55f), new(0, 0.55f)], Ink, segments: 8);
        return b.Build("Bollard");
    }

    /// <summary>A line of little flags from <paramref name="from"/> to <paramref name="to"/>, sagging in the middle.</summary>
    public static Mesh Bunting(Vector3 from, Vector3 to, int flags)
    {
        var b = new MeshBuilder();
        Color[] colours = [Red, Gold, Blue, Color.Hex("#4CC85A"), Color.Hex("#FF9EC4")];
        var path = new Vector3[9];
        var radii = new float[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var t = i / (path.Length - 1f);
            // Half a sine wave gives the sag: none at the ends and 0.6 in the middle. The flags
            // below repeat this formula, so both must change together or the flags leave the cord.
            path[i] = Vector3.Lerp(from, to, t) - new Vector3(0, MathF.Sin(t * MathF.PI) * 0.6f, 0);
            radii[i] = 0.02f;
        }
        b.Tube(path, radii, Ink, segments: 3);
        // The ends must differ, since normalising a zero vector gives NaN. Only the x and z parts
        // go into the turn, so a sloping line still gets upright flags.
        var along = Vector3.Normalize(to - from);
        var yaw = MathF.Atan2(along.X, along.Z);
        for (var i = 0; i < flags; i++)
        {
            // The half step keeps flags off the ends and spaces them evenly: four flags hang at
            // 0.125, 0.375, 0.625 and 0.875 of the way. With zero flags only the cord is built.
            var t = (i + 0.5f) / flags;
            var at = Vector3.Lerp(from, to, t) - new Vector3(0, MathF.Sin(t * MathF.PI) * 0.6f, 0);
            var flag = new Vector2[] { new(-0.16f, 0), new(0.16f, 0), new(0, -0.4f) };
            // Applied left to right: stand the flat triangle up with its tip down, turn its wide
            // edge to run along the line, then move it to its point. The added quarter turn is
            // needed because yaw alone would set the flag across the line.
            using (b.Place(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(yaw + MathF.PI / 2) * Matrix4x4.CreateTranslation(at)))
                b.Extrude(flag, -0.015f, 0.015f, colours[i % colours.Length]);
        }
        return b.Build("Bunting");
    }

    /// <summary>
    /// The ferry back to the islands, about 6 units long along +z, its waterline at y = 0 and its deck level with a
    /// quay three units above the water: a tall hull, a white cabin, a funnel and a flag.
    /// </summary>
    public static Mesh Ferry(IslandPalette p)
    {
        var b = new MeshBuilder();
        var hull = Outline.Ellipse(1.5f, 3.2f, 22);
        // Profile points pair an inset from the outline with a height: the hull is drawn in by 0.5
        // at the keel and nearly full from 0.4 upwards.
        b.Loft(hull, [new(0.5f, -0.4f), new(0.05f, 0.4f), new(0, 2.5f), new(0.02f, 2.9f)], Paint.By(u => u.Y > 0.55f ? White : u.Y > 0.3f ? Blue : Color.Hex("#2B4F8F")), Matrix4x4.Identity);
        // The deck lies 0.15 below the hull's rim at 2.9, which leaves a low bulwark. The cabin's
        // underside and the flagpole's foot are also at 2.75 and must move with it.
        b.Patch(Outline.Offset(hull, -0.12f), 2.75f, Color.Lerp(p.Wood, White, 0.25f));
        b.RoundedBox(new Vector3(0, 3.45f, -0.6f), new Vector3(1.9f, 1.4f, 2.2f), 0.15f, White, corners: 2);
        b.RoundedBox(new Vector3(0, 4.2f, -0.6f), new Vector3(2.1f, 0.14f, 2.4f), 0.06f, Red, corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            for (var k = 0; k < 3; k++)
                b.RoundedBox(new Vector3(side * 0.96f, 3.55f, -1.3f + k * 0.7f), new Vector3(0.06f, 0.4f, 0.42f), 0.04f, Color.Hex("#8FD3F5"), corners: 1);
        b.Frustum(new Vector3(0, 4.2f, -1.1f), new Vector3(0, 5.2f, -1.2f), 0.32f, 0.28f, Gold, segments: 10);
        b.Frustum(new Vector3(0, 5.2f, -1.2f), new Vector3(0, 5.4f, -1.2f), 0.3f, 0.3f, Ink, segments: 10);
        b.Cylinder(new Vector3(0, 2.75f, 2.4f), new Vector3(0, 5f, 2.4f), 0.05f, Ink, segments: 5);
        using (b.Place(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 4.6f, 2.4f)))
            b.Extrude([new(0, 0), new(0.9f, 0.2f), new(0, 0.4f)], -0.02f, 0.02f, Red);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Torus(new Vector3(side * 1.5f, 2.2f, 0.8f), 0.28f, 0.08f, Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.Y) * 2) > 0 ? Red : White), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), segments: 12, sides: 5);
        return b.Build("Ferry");
    }

    /// <summary>The gangway from the quay down onto the ferry's deck.</summary>
    public static Mesh Gangway(IslandPalette p, float length)
    {
        var b = new MeshBuilder();
        // The origin is at the start of the walkway, which runs level along +z with its top just
        // below y = 0; any slope comes from how the mesh is placed.
        b.RoundedBox(new Vector3(0, -0.08f, length / 2), new Vector3(1.3f, 0.14f, length), 0.04f, p.Wood, corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Cylinder(new Vector3(side * 0.65f, 0, 0.1f), new Vector3(side * 0.65f, 0.7f, 0.1f), 0.04f, White, segments: 5);
            b.Cylinder(new Vector3(side * 0.65f, 0, length - 0.1f), new Vector3(side * 0.65f, 0.7f, length - 0.1f), 0.04f, White, segments: 5);
            // Ends 0.1 in from both ends of the boards, on top of the posts, so length has to be
            // more than 0.2. The radii list holds one entry for each path point.
            b.Tube([new(side * 0.65f, 0.7f, 0.1f), new(side * 0.65f, 0.7f, length - 0.1f)], [0.035f, 0.035f], White, segments: 4);
        }
        return b.Build("Gangway");
    }

    /// <summary>
    /// The zoo's gate: two stone pillars crowned with paw-print lanterns and a wooden arch whose board carries the
    /// zoo's sign; about 4.6 units wide, the way through along z.
    /// </summary>
    public static Mesh ZooGate(IslandPalette p)
    {
        var b = new MeshBuilder();
        const float half = 2.3f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(side * half, 1.5f, 0), new Vector3(0.8f, 3f, 0.8f), 0.12f, Paint.Gradient(StoneDark, Stone), corners: 2);
            b.RoundedBox(new Vector3(side * half, 3.1f, 0), new Vector3(1f, 0.25f, 1f), 0.08f, StoneDark, corners: 1);
            b.Sphere(new Vector3(side * half, 3.55f, 0), 0.4f, Paint.Gradient(Color.Hex("#F7A23A"), Gold), segments: 10, rings: 7);
        }
        var curve = new Vector3[9];
        var radii = new float[curve.Length];
        for (var i = 0; i < curve.Length; i++)
        {
            var t = i / (curve.Length - 1f);
            // Minus the cosine carries x from the left pillar to the right while the sine lifts
            // the arch from 3.2 to 4.3 in the middle. Both ends start inside the pillar caps,
            // whose tops are at 3.225, so the joints are hidden.
            curve[i] = new Vector3(-MathF.Cos(MathF.PI * t) * half, 3.2f + MathF.Sin(MathF.PI * t) * 1.1f, 0);
            radii[i] = 0.2f;
        }
        b.Tube(curve, radii, Wood(p), segments: 7);
        b.RoundedBox(new Vector3(0, 3.85f, -0.12f), new Vector3(2.8f, 0.95f, 0.16f), 0.12f, Color.Hex("#4FA83A"), corners: 2);
        // The white plate is larger than the green board and its front lies 0.09 further back, so
        // it shows as a border round the board.
        b.RoundedBox(new Vector3(0, 3.85f, -0.05f), new Vector3(3f, 1.1f, 0.12f), 0.14f, White, corners: 2);
        // Vines on the arch.
        var leaves = Paint.Gradient(p.LeavesDark, p.Leaves);
        // The end points are skipped so that no leaves cover the pillars, and taking every second
        // point gives four clumps. They are pushed to +z, the side away from the sign board.
        for (var i = 1; i < curve.Length - 1; i += 2)
            b.Sphere(curve[i] + new Vector3(0, 0.05f, 0.22f), 0.26f, leaves, segments: 7, rings: 5);
        b.DarkenBottom(0, fromY: 0.5f, toY: 0, amount: 0.3f);
        return b.Build("Zoo gate");
    }

    /// <summary>A wooden footbridge <paramref name="length"/> long along +z at the quay's height.</summary>
    public static Mesh Bridge(IslandPalette p, float length)
    {
        var b = new MeshBuilder();
        // Rounds down, and the planks are then stretched to fill the length exactly: for 4 units,
        // 8 planks at steps of 0.5, each 0.45 deep with a 0.05 gap. A length under 0.45 gives no
        // planks.
        var planks = (int)(length / 0.45f);
        for (var i = 0; i < planks; i++)
        {
            var z = (i + 0.5f) * length / planks;
            b.RoundedBox(new Vector3(0, -0.07f, z), new Vector3(2.4f, 0.14f, length / planks - 0.05f), 0.03f, i % 3 == 0 ? Color.Lerp(p.Wood, Color.Black, 0.12f) : p.Wood, corners: 1);
        }
        // Five pairs of posts whatever the length, so a longer bridge has wider spans. They go
        // down to 1.5 below the sea, which hides their feet under water.
        for (var i = 0; i <= 4; i++)
        {
            var z = i * length / 4;
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                b.Cylinder(new Vector3(side * 1.15f, SeaLevel - 1.5f, z), new Vector3(side * 1.15f, 0.8f, z), 0.1f, Wood(p), segments: 6);
            }
        }
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Tube([new(side * 1.15f, 0.75f, 0), new(side * 1.15f, 0.75f, length)], [0.06f, 0.06f], p.Wood, segments: 5);
        return b.Build("Bridge");
    }

    /// <summary>
    /// The dog's house with a food bowl beside it, the entrance facing -z. The entrance is a dark
    /// plate 0.02 proud of the wall, not a hole, and the two roof slabs lean at 0.7 radians so that
    /// their upper edges meet over the middle.
    /// </summary>
    public static Mesh Doghouse(IslandPalette p)
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1f, 1.3f), 0.08f, Color.Hex("#F2C879"), corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.RoundedBox(new Vector3(side * 0.33f, 1.22f, 0), new Vector3(0.86f, 0.12f, 1.5f), 0.05f, Red, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.7f), corners: 1);
        b.RoundedBox(new Vector3(0, 0.38f, -0.64f), new Vector3(0.5f, 0.62f, 0.06f), 0.2f, Ink, corners: 3);
        b.Lathe(new Vector3(0.9f, 0, -0.5f), [new(0, 0), new(0.3f, 0), new(0.32f, 0.1f), new(0.24f, 0.14f), new(0, 0.08f)], Blue, segments: 10);
        b.Ellipsoid(new Vector3(0.9f, 0.11f, -0.5f), new Vector3(0.2f, 0.05f, 0.2f), Color.Hex("#C78A4A"), segments: 8, rings: 3);
        return b.Build("Doghouse");
    }

    /// <summary>The dressing booth's tent: a striped canopy on a frame, about 2 units wide, open at the front (-z).</summary>
    public static Mesh Booth(IslandPalette p)
    {
        var b = new MeshBuilder();
        var purple = Color.Hex("#A066E8");
        b.Lathe(Vector3.Zero, [new(0, 0), new(1.2f, 0), new(1.2f, 0.1f), new(0, 0.1f)], Color.Hex("#FFD3E4"), segments: 14);
        var back = Outline.Ellipse(1.1f, 1.1f, 14);
        // Walls round the back half; the front stays open for the curtain.
        for (var i = 0; i < back.Length; i++)
        {
            var a = back[i];
            // The outline's Y is the z axis here, so this drops the points towards the front. The
            // limit is -0.2 and not 0 so that points level with the middle keep their panel.
            if (a.Y < -0.2f)
                continue;
            b.RoundedBox(new Vector3(a.X, 1.2f, a.Y), new Vector3(0.5f, 2.2f, 0.08f), 0.03f, i % 2 == 0 ? purple : White,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(a.X, a.Y) + MathF.PI / 2), corners: 1);
        }
        b.Frustum(new Vector3(0, 2.3f, 0), new Vector3(0, 2.5f, 0), 1.3f, 1.3f, Gold, segments: 14);
        b.Lathe(new Vector3(0, 2.5f, 0), [new(1.3f, 0), new(0.9f, 0.45f), new(0.1f, 1.1f), new(0, 1.12f)],
            Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 5) > 0 ? purple : White), segments: 14);
        b.Sphere(new Vector3(0, 3.7f, 0), 0.14f, Gold, segments: 6, rings: 4);
        b.Cylinder(new Vector3(-1.1f, 0, -0.3f), new Vector3(-1.1f, 2.3f, -0.3f), 0.05f, Gold, segments: 5);
        b.Cylinder(new Vector3(1.1f, 0, -0.3f), new Vector3(1.1f, 2.3f, -0.3f), 0.05f, Gold, segments: 5);
        b.RoundedBox(new Vector3(0, 1.3f, 0.9f), new Vector3(0.7f, 1.3f, 0.06f), 0.2f, Color.Hex("#BFE8FF"), corners: 2);
        // The mirror's gold rim is larger than the glass and sits behind it as seen from the open
        // front, so only its border shows.
        b.RoundedBox(new Vector3(0, 1.3f, 0.93f), new Vector3(0.82f, 1.42f, 0.04f), 0.24f, Gold, corners: 2);
        return b.Build("Dressing booth");
    }

    /// <summary>One half of the booth's curtain, hanging from its top edge (the object's origin).</summary>
    public static Mesh Curtain(float side)
    {
        var b = new MeshBuilder();
        for (var k = 0; k < 4; k++)
            b.Ellipsoid(new Vector3(side * (0.15f + k * 0.26f), -1.05f, 0), new Vector3(0.16f, 1.08f, 0.08f), Paint.Gradient(Color.Hex("#C0142A"), Color.Hex("#F24A5A")), segments: 8, rings: 6);
        return b.Build("Curtain");
    }

    /// <summary>Gifts of the starter pack: stacked boxes with ribbons and balloons tied to them.</summary>
    public static Mesh Gifts()
    {
        var b = new MeshBuilder();
        (Vector3 At, float Size, Color Box, Color Ribbon)[] boxes =
        [
            (new(-0.6f, 0, -0.2f), 0.7f, Color.Hex("#FF7FAE"), Gold),
            (new(0.3f, 0, -0.4f), 0.9f, Gold, Red),
            (new(0.1f, 0.9f, -0.35f), 0.55f, Blue, White),
            (new(0.95f, 0, 0.1f), 0.5f, Color.Hex("#4CC85A"), Gold),
        ];
        foreach (var (at, size, box, ribbon) in boxes)
        {
            var c = at + new Vector3(0, size / 2, 0);
            b.RoundedBox(c, new Vector3(size), size * 0.08f, box, corners: 1);
            // The two bands are 2% larger than the box, so they stand just outside its faces, and
            // they cross on the lid where the bow sits.
            b.RoundedBox(c, new Vector3(size * 0.18f, size * 1.02f, size * 1.02f), 0.02f, ribbon, corners: 1);
            b.RoundedBox(c, new Vector3(size * 1.02f, size * 1.02f, size * 0.18f), 0.02f, ribbon, corners: 1);
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.Ellipsoid(c + new Vector3(side * size * 0.14f, size * 0.56f, 0), new Vector3(size * 0.14f, size * 0.1f, size * 0.06f), ribbon,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f), segments: 8, rings: 4);
        }
        (Vector3 At, Color Colour)[] balloons = [(new(-0.9f, 3.1f, 0.2f), Red), (new(-0.3f, 3.4f, 0.3f), Gold), (new(0.4f, 3.2f, 0.2f), Blue)];
        foreach (var (at, colour) in balloons)
        {
            b.Ellipsoid(at, new Vector3(0.32f, 0.4f, 0.32f), Paint.Gradient(Color.Lerp(colour, Color.Black, 0.2f), Color.Lerp(colour, Color.White, 0.2f)), segments: 10, rings: 7);
            // The strings run from under each balloon through a point at half its x to one shared
            // knot at y = 1.45, the top of the stacked box (0.9 + 0.55). Moving that box means
            // moving the knot.
            b.Tube([at - new Vector3(0, 0.4f, 0), new(at.X * 0.5f, 1.6f, at.Z * 0.5f - 0.1f), new(0.1f, 1.45f, -0.35f)], [0.012f, 0.012f, 0.012f], Ink, segments: 3);
        }
        return b.Build("Gifts");
    }

    /// <summary>A round lawn for the team, edged with a ring of little stones.</summary>
    public static Mesh Yard(IslandPalette p, float radius)
    {
        var b = new MeshBuilder();
        var ring = Outline.Ellipse(radius, radius, 28);
        b.Patch(ring, 0.014f, p.GrassLight);
        // The number of stones is fixed, so a larger radius spreads them out. It is even, so the
        // two shades still alternate where the ring closes.
        for (var i = 0; i < 22; i++)
        {
            var a = i * MathF.Tau / 22;
            // The remainder is taken before the multiplication, so the mix is 0 or 0.4. The turn
            // by -a points the stone's longer axis outwards from the centre.
            b.Ellipsoid(new Vector3(MathF.Cos(a) * radius, 0.04f, MathF.Sin(a) * radius), new Vector3(0.2f, 0.1f, 0.16f), Color.Lerp(Stone, White, i % 2 * 0.4f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), segments: 7, rings: 4);
        }
        return b.Build("Team yard");
    }

    /// <summary>A signpost with a board, about 1.7 units tall; the board faces -z.</summary>
    public static Mesh Signpost(IslandPalette p)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, 1.7f, 0), 0.07f, Wood(p), segments: 6);
        // The board's front is at z = -0.12, clear of the post's 0.07 radius, so the post doesn't
        // show through its face.
        b.RoundedBox(new Vector3(0, 1.45f, -0.08f), new Vector3(1.1f, 0.6f, 0.08f), 0.08f, Color.Lerp(p.Wood, White, 0.35f), corners: 1);
        return b.Build("Signpost");
    }

    /// <summary>A round bed of flowers about 1.6 units across, edged with pale stones.</summary>
    public static Mesh FlowerBed(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, [new(0, 0.12f), new(0.8f, 0.1f), new(0.82f, 0), new(0, 0)], Color.Hex("#8A5A3A"), segments: 14);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            b.Ellipsoid(new Vector3(MathF.Cos(a) * 0.86f, 0.06f, MathF.Sin(a) * 0.86f), new Vector3(0.16f, 0.1f, 0.13f), Color.Lerp(Stone, White, i % 2 * 0.5f), segments: 6, rings: 3);
        }
        var random = new Random(seed);
        var leaves = Paint.Gradient(p.LeavesDark, p.Leaves);
        for (var i = 0; i < 9; i++)
        {
            var a = random.NextSingle() * MathF.Tau;
            // The square root spreads the plants evenly over the area; the plain random value
            // would crowd them in the middle. The furthest leaves reach 0.55 + 0.16 = 0.71, inside
            // the soil's 0.8.
            var r = MathF.Sqrt(random.NextSingle()) * 0.55f;
            var at = new Vector3(MathF.Cos(a) * r, 0.18f, MathF.Sin(a) * r);
            b.Sphere(at, 0.16f, leaves, segments: 6, rings: 4);
            // The seed also shifts which flower colour comes first. It must not be negative,
            // because the remainder, and so the index, could then be negative too.
            b.Sphere(at + new Vector3(0, 0.16f, 0), 0.1f, p.Flowers[(seed + i) % p.Flowers.Count], segments: 6, rings: 4);
        }
        return b.Build("Flower bed");
    }
}
