/*
 * Builds zoo scenery meshes from simple solids in code. Nearly all the public methods create their
 * own MeshBuilder, add parts in place, colour them and return the finished mesh from Build;
 * Lantern instead adds to a builder its caller owns and leaves Build to that caller, as
 * LanternPost does. Seeded methods feed the seed to a Scatter or an outline, so the order of Range
 * calls is part of a prop's look: adding, dropping or moving a draw shifts the later values for
 * that seed. Paint.By callbacks choose a colour from a position u, which they read as running from
 * about -1 to 1 across the shape. The methods share only readonly colours, so they can be called
 * in any order.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The habitat pieces that dress the zoo's enclosures, beside the island props they share: each stands on y = 0 at
/// its origin, in world units, and varies by seed where it says so.
/// </summary>
public static class EnclosureProps
{
    private static readonly Color s_white = Color.Hex("#FFFFFF");
    /// <summary>
    /// Mixed into other colours to darken them, and used neat for the lantern's cord and the red
    /// gate's feet and top beam, so a change here shifts the shading of many props at once.
    /// </summary>
    private static readonly Color s_dark = Color.Hex("#2E2626");
    private static readonly Color s_gold = Color.Hex("#FFC83A");
    private static readonly Color s_snow = Color.Hex("#F4FAFF");

    /// <summary>
    /// The darkened end goes first and the plain colour second. An amount of 0 gives the same
    /// colour at both ends, and 1 makes the first end s_dark itself.
    /// </summary>
    private static Paint Shade(Color c, float amount = 0.35f) => Paint.Gradient(Color.Lerp(c, s_dark, amount), c);

    /// <summary>A flat-topped savanna tree: a leaning trunk that forks under a wide, flat crown, about 4 units tall.</summary>
    public static Mesh Acacia(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        // One draw leans the whole tree: the branches and crown are placed from the fork, so they
        // follow it without draws of their own.
        var lean = r.Range(-0.3f, 0.3f);
        var fork = new Vector3(lean, 2.2f, 0);
        // The middle point takes 0.4 of the lean at a little over half the height, so the trunk
        // bows instead of slanting straight: a lean of 0.3 puts it at x = 0.12 where a straight
        // line would pass 0.16. Each path point needs its own radius in the second list.
        b.Tube([Vector3.Zero, new Vector3(lean * 0.4f, 1.2f, 0), fork], [0.2f, 0.15f, 0.13f], Shade(p.Trunk), segments: 7);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Tube([fork, fork + new Vector3(side * 0.9f, 0.9f, side * 0.2f)], [0.12f, 0.07f], p.Trunk, segments: 6);
        var paint = Paint.Gradient(p.LeavesDark, p.Leaves);
        // The crown's centre is at y = 3.3 and its half-height is 0.42, so the two branch tips at
        // y = 3.1 end inside it and their open ends stay hidden.
        var top = fork + new Vector3(0, 1.1f, 0);
        b.Ellipsoid(top, new Vector3(2.1f, 0.42f, 1.7f), paint, segments: 14, rings: 6);
        for (var i = 0; i < 4; i++)
        {
            // The four lobes start a quarter turn (about 1.57 radians) apart and shift by at most
            // 1, so they vary in spacing but cannot swap places.
            var a = MathF.Tau * i / 4 + r.Range(0, 1);
            b.Ellipsoid(top + new Vector3(MathF.Cos(a) * 1.2f, 0.15f, MathF.Sin(a) * 0.9f), new Vector3(0.9f, 0.3f, 0.8f), paint, segments: 10, rings: 5);
        }
        return b.Build("Acacia");
    }

    /// <summary>A palm: a curved ringed trunk with drooping fronds and coconuts, about 4.5 units tall.</summary>
    public static Mesh Palm(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var bend = r.Range(0.5f, 0.9f);
        var top = new Vector3(bend, 3.8f, 0);
        // The sideways share of the bend runs 0, 0.1, 0.45, 1 while the height climbs in nearly
        // equal steps, so the trunk leaves the ground almost upright and curves more the higher it
        // goes.
        Vector3[] path = [Vector3.Zero, new(bend * 0.1f, 1.3f, 0), new(bend * 0.45f, 2.6f, 0), top];
        // The sign of the sine switches between plain and paler bark. A factor of 26 gives about
        // eight pairs of rings as u.Y goes from -1 to 1; a larger factor packs them closer.
        b.Tube(path, [0.22f, 0.18f, 0.15f, 0.13f], Paint.By(u => MathF.Sin(u.Y * 26) > 0 ? p.Trunk : Color.Lerp(p.Trunk, s_white, 0.2f)), segments: 7);
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 7 + r.Range(0, 0.4f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Each frond rises 0.35 by its halfway point, then drops to 0.35 below the crown at
            // 1.8 out. The radius is greatest in the middle, which gives the leaf shape.
            b.Tube([top, top + dir * 0.9f + new Vector3(0, 0.35f, 0), top + dir * 1.8f + new Vector3(0, -0.35f, 0)], [0.08f, 0.2f, 0.04f],
                Paint.Gradient(p.LeavesDark, p.Leaves), segments: 4);
        }
        // Steps of 2.1 radians are close to a third of a turn, so three coconuts ring the trunk
        // evenly just under the fronds.
        for (var i = 0; i < 3; i++)
            b.Sphere(top + new Vector3(MathF.Cos(i * 2.1f) * 0.2f, -0.2f, MathF.Sin(i * 2.1f) * 0.2f), 0.13f, Color.Hex("#7A5230"), segments: 6, rings: 4);
        return b.Build("Palm");
    }

    /// <summary>A fern: arching fronds round a low heart, about 1 unit tall.</summary>
    public static Mesh Fern(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var n = 7;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n + r.Range(0, 0.5f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Scales only the horizontal run of the frond, so fronds differ in spread while all of
            // them peak at the same 0.85 control height. It is drawn after the angle, once per
            // frond.
            var reach = r.Range(0.8f, 1.1f);
            b.Tube([new Vector3(0, 0.05f, 0), dir * reach * 0.45f + new Vector3(0, 0.85f, 0), dir * reach + new Vector3(0, 0.35f, 0)], [0.05f, 0.16f, 0.03f],
                Paint.Gradient(p.LeavesDark, p.Leaves), segments: 4);
        }
        return b.Build("Fern");
    }

    /// <summary>A fallen log with a cut face and a tuft of moss, about 2 units long.</summary>
    public static Mesh Log(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var length = r.Range(1.7f, 2.2f);
        // A quarter turn about z carries the lathe's upward axis onto -x. That is why the log
        // starts at x = length / 2: it runs to -length / 2 and ends up centred on the origin.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Profile points are (radius, distance along the axis), and the 0.3 radius matches the 0.3
        // height, so the log rests on the ground. The paint still sees u.Y along the log: the
        // bevel ends at about 0.96 for a length of 2, just short of the 0.97 test, so only the end
        // faces take the cut-wood colour.
        b.Lathe(new Vector3(length / 2, 0.3f, 0), [new(0, 0), new(0.26f, 0), new(0.3f, 0.04f), new(0.3f, length - 0.04f), new(0.26f, length), new(0, length)],
            Paint.By(u => MathF.Abs(u.Y) > 0.97f ? Color.Hex("#E8C48A") : Color.Lerp(p.Trunk, s_dark, MathF.Abs(MathF.Sin(u.X * 9)) * 0.25f)), turn, segments: 9);
        // The moss spans y = 0.45 to 0.65 and the log's top is at 0.6, so only a thin cap shows
        // above the bark.
        b.Ellipsoid(new Vector3(0.2f, 0.55f, 0), new Vector3(0.4f, 0.1f, 0.25f), p.LeavesDark, segments: 8, rings: 3);
        return b.Build("Log");
    }

    /// <summary>A tree stump with its rings on top, about 0.6 units tall.</summary>
    public static Mesh Stump(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        // Must stay above 0.12, where the flare of the roots ends in the profile below, or the
        // profile would fold back down.
        var h = r.Range(0.45f, 0.65f);
        // Only the flat top passes the u.Y test. There the colour depends on distance from the
        // axis alone, which turns the sine into concentric rings; the sides keep the bark colour.
        b.Lathe(Vector3.Zero, [new(0, 0), new(0.55f, 0), new(0.4f, 0.12f), new(0.36f, h), new(0, h)],
            Paint.By(u => u.Y > 0.98f ? (MathF.Sin(new Vector2(u.X, u.Z).Length() * 20) > 0 ? Color.Hex("#E8C48A") : Color.Hex("#D1A66C")) : p.Trunk), segments: 10);
        return b.Build("Stump");
    }

    /// <summary>A tall termite mound of red earth with knobbly spires, about 2.4 units tall.</summary>
    public static Mesh TermiteMound(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var earth = Shade(p.Cliff, 0.3f);
        b.Frustum(Vector3.Zero, new Vector3(0, 2.3f, 0), 0.75f, 0.12f, earth, segments: 9);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(0, 1);
            // Each spire's base is centred 0.5 out, inside the main cone's 0.75 foot, so it grows
            // from the flank. At a height of 1.5 the main cone has narrowed to about 0.34 while
            // the spire's inner edge is 0.42 out, so the tallest ones stand clear at the tip.
            var at = new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f);
            b.Frustum(at, at + new Vector3(0, r.Range(0.9f, 1.5f), 0), 0.35f, 0.08f, earth, segments: 7);
        }
        return b.Build("Mound");
    }

    /// <summary>A round hay bale lying on its side, about 1.2 units across.</summary>
    public static Mesh HayBale(int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var hay = Color.Hex("#F2C65A");
        // The right-hand rotation applies first: the bale spins about its own axis, then tips a
        // quarter turn so that axis lies along z. Swapping the factors would turn the finished
        // bale to face another way instead of just rolling it.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Range(0, 3));
        // Starting at z = -0.5 centres the bale, one unit long, and the 0.6 height equals its
        // radius so it touches the ground. The end faces are tested first; elsewhere sin(u.Y * 12)
        // > 0.8 paints red twine near u.Y = -0.92, -0.39, 0.13 and 0.65.
        b.Lathe(new Vector3(0, 0.6f, -0.5f), [new(0, 0), new(0.52f, 0), new(0.6f, 0.08f), new(0.6f, 0.92f), new(0.52f, 1), new(0, 1)],
            Paint.By(u => MathF.Abs(u.Y) > 0.97f ? Color.Lerp(hay, Color.Hex("#C98F2E"), 0.4f) : MathF.Sin(u.Y * 12) > 0.8f ? Color.Hex("#B5462E") : hay), turn, segments: 12);
        return b.Build("HayBale");
    }

    /// <summary>A wooden water trough on legs, about 1.6 units long.</summary>
    public static Mesh Trough(IslandPalette p, Color water)
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.4f, 0.7f), 0.06f, Shade(p.Wood, 0.25f), corners: 1);
        // The trough body is a solid box with its top at y = 0.6. The water slab reaches 0.61, so
        // it shows as a surface without the body being hollowed; lowering it by more than 0.01
        // would hide it.
        b.RoundedBox(new Vector3(0, 0.58f, 0), new Vector3(1.4f, 0.06f, 0.5f), 0.02f, water, corners: 1);
        // The legs run from the ground to y = 0.24 and the body starts at 0.2, so the overlap
        // leaves no gap between them.
        foreach (var x in (ReadOnlySpan<float>)[-0.65f, 0.65f])
            b.RoundedBox(new Vector3(x, 0.12f, 0), new Vector3(0.12f, 0.24f, 0.6f), 0.02f, Color.Lerp(p.Wood, s_dark, 0.3f), corners: 1);
        return b.Build("Trough");
    }

    /// <summary>A small red barn with a white-trimmed door and a grey roof, about 2.6 units tall, facing -z.</summary>
    public static Mesh Barn()
    {
        var b = new MeshBuilder();
        var red = Color.Hex("#D8493A");
        b.RoundedBox(new Vector3(0, 0.85f, 0), new Vector3(2.2f, 1.7f, 1.8f), 0.06f, Shade(red, 0.2f), corners: 1);
        using (b.Shaded(Shading.Flat))
        {
            // Each slab is tilted by -side * 0.62 radians so that it falls away from the middle.
            // With its centre 0.62 out and a half-length of 0.7, the inner end comes to about x =
            // 0.05, where the two meet as a ridge, and the outer end passes the wall at 1.1 to
            // make the eaves.
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.RoundedBox(new Vector3(side * 0.62f, 2.05f, 0), new Vector3(1.4f, 0.12f, 2.0f), 0.03f, Color.Hex("#7B8592"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.62f), corners: 1);
        }
        b.RoundedBox(new Vector3(0, 1.95f, 0), new Vector3(1.9f, 0.55f, 1.75f), 0.04f, red, Quaternion.Identity, corners: 1);
        // From here the front is built in layers toward -z: the wall's face is at -0.9, the door's
        // at -0.935 and the white bars' at -0.955. Each must stay in front of the last or it
        // vanishes into it.
        b.RoundedBox(new Vector3(0, 0.62f, -0.91f), new Vector3(0.9f, 1.2f, 0.05f), 0.03f, Color.Hex("#A9322A"), corners: 1);
        // 0.64 radians is the angle of the door's own diagonal, atan(0.9 / 1.2), so the two bars
        // cross corner to corner. At 1.2 long they stop short of the 1.5 diagonal; a door of other
        // proportions needs a new angle.
        b.RoundedBox(new Vector3(0, 0.62f, -0.94f), new Vector3(0.08f, 1.2f, 0.03f), 0.01f, s_white, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.64f), corners: 1);
        b.RoundedBox(new Vector3(0, 0.62f, -0.94f), new Vector3(0.08f, 1.2f, 0.03f), 0.01f, s_white, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.64f), corners: 1);
        b.RoundedBox(new Vector3(0, 1.62f, -0.91f), new Vector3(0.5f, 0.35f, 0.06f), 0.03f, s_white, corners: 1);
        return b.Build("Barn");
    }

    /// <summary>A fir heavy with snow: the island pine with white caps on each tier, about 5 units tall.</summary>
    public static Mesh SnowFir(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        // Stays in force until the method returns, so the sizes below are all before scaling: the
        // top tier ends at about y = 2.95 here.
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        b.Frustum(Vector3.Zero, new Vector3(0, 0.9f, 0), 0.18f, 0.12f, p.Trunk, segments: 7);
        using (b.Shaded(Shading.Flat))
        {
            var y = 0.6f;
            var radius = r.Range(1.0f, 1.15f);
            for (var i = 0; i < 3; i++)
            {
                var h = 1.3f - i * 0.15f;
                // The upper 45% of a tier, where u.Y > 0.1, is snow. Below that, dividing by 1.1
                // makes the blend run exactly from 0 at the skirt to 1 at the snow line.
                b.Frustum(new Vector3(0, y, 0), new Vector3(0, y + h, 0), radius, 0.05f,
                    Paint.By(u => u.Y > 0.1f ? s_snow : Color.Lerp(Color.Lerp(p.Pine, s_dark, 0.25f), p.Pine, (u.Y + 1) / 1.1f)), segments: 9);
                // The next tier starts 55% of the way up this one, so the tiers overlap and hide
                // the narrow tips. The bases fall at y = 0.6, 1.315 and about 1.95.
                y += h * 0.55f;
                radius *= 0.74f;
            }
        }
        return b.Build("SnowFir");
    }

    /// <summary>A soft heap of snow, about <paramref name="size"/> across.</summary>
    public static Mesh SnowPile(int seed, float size = 1.4f, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        var paint = Paint.Gradient(Color.Hex("#C9DDF0"), s_snow);
        // Centred on the ground, so only the upper half shows: a size of 1.4 gives a visible
        // height of about 0.45. Raising the centre would expose the rounded underside.
        b.Ellipsoid(new Vector3(0, 0, 0), new Vector3(size * 0.5f, size * 0.32f, size * 0.42f), paint, segments: 12, rings: 6);
        // Mathx.Euler takes degrees, unlike the radians given to CreateFromAxisAngle. The yaw
        // turns this lobe about its own centre and does not move it round the heap.
        b.Ellipsoid(new Vector3(size * 0.35f, 0, size * 0.1f), new Vector3(size * 0.3f, size * 0.2f, size * 0.28f), paint, Mathx.Euler(0, r.Range(0, 90), 0), segments: 10, rings: 5);
        return b.Build("SnowPile");
    }

    /// <summary>An igloo of snow blocks with its round doorway facing -z, about 1.6 units tall.</summary>
    public static Mesh Igloo()
    {
        var b = new MeshBuilder();
        // Two tests draw the joints: the first makes level courses, the second nine upright joints
        // round the dome. The Floor term shifts those by 1.3 radians per step of height so they do
        // not line up: u.Y = 0.3 gives step 1 and a shift of 1.3, u.Y = 0.5 gives step 2 and 2.6.
        var blocks = Paint.By(u => MathF.Sin(u.Y * 14) > 0.8f || MathF.Sin(MathF.Atan2(u.Z, u.X) * 9 + MathF.Floor(u.Y * 4.5f) * 1.3f) > 0.9f ? Color.Hex("#A9C6E4") : Color.Hex("#E6F1FC"));
        b.Ellipsoid(Vector3.Zero, new Vector3(1.6f, 1.55f, 1.6f), blocks, segments: 16, rings: 10);
        // An upright drum serves as the porch: it reaches z = -1.82, past the dome's edge at -1.6.
        // The dark ellipsoid after it only suggests an opening, as no hole is cut.
        b.Lathe(new Vector3(0, 0, -1.2f), [new(0, 0), new(0.62f, 0), new(0.62f, 0.55f), new(0.5f, 0.85f), new(0, 0.95f)], s_snow, Quaternion.Identity, segments: 10);
        b.Ellipsoid(new Vector3(0, 0.38f, -1.72f), new Vector3(0.38f, 0.48f, 0.1f), Color.Hex("#3B5A78"), segments: 10, rings: 5);
        return b.Build("Igloo");
    }

    /// <summary>A cluster of glassy ice crystals, about 1.8 units tall.</summary>
    public static Mesh Crystals(Color ice, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
        {
            for (var i = 0; i < 5; i++)
            {
                // Drawn for the middle crystal too, which does not use it. Skipping that draw
                // would change the other four for every seed.
                var a = MathF.Tau * i / 5 + r.Range(0, 0.8f);
                // The outer crystals lean 0.5 outward for each 1 up, about 27 degrees. Normalising
                // keeps h the true length along the lean, whatever the angle.
                var tilt = i == 0 ? Vector3.UnitY : Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.5f, 1, MathF.Sin(a) * 0.5f));
                var at = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.3f, 0, MathF.Sin(a) * 0.3f);
                var h = i == 0 ? 1.8f : r.Range(0.7f, 1.2f);
                var w = i == 0 ? 0.3f : 0.18f;
                // The shaft takes the first 80% of the length and the point the rest. Both use the
                // same joint position and the same radius, w * 0.9, so they must be changed
                // together or a step appears.
                b.Frustum(at, at + tilt * h * 0.8f, w, w * 0.9f, Paint.Gradient(Color.Lerp(ice, s_dark, 0.2f), Color.Lerp(ice, s_white, 0.5f)), segments: 6);
                b.Cone(at + tilt * h * 0.8f, at + tilt * h, w * 0.9f, Color.Lerp(ice, s_white, 0.6f), segments: 6);
            }
        }
        return b.Build("Crystals");
    }

    /// <summary>A heap of autumn leaves in reds and ambers, about 1.2 units across.</summary>
    public static Mesh LeafPile(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        b.Ellipsoid(Vector3.Zero, new Vector3(0.6f, 0.3f, 0.5f), Paint.Gradient(p.LeavesDark, p.Leaves), segments: 10, rings: 5);
        for (var i = 0; i < 9; i++)
        {
            var a = r.Range(0, MathF.Tau);
            var d = r.Range(0.2f, 0.75f);
            // The factor (1 - d) lowers leaves as they lie further out: the top of the range is
            // 0.2 at d = 0.2 but about 0.06 at d = 0.75, so stray leaves stay near the ground. The
            // last 0.8 flattens the ring in z, in keeping with the oval heap.
            var leaf = new Vector3(MathF.Cos(a) * d, r.Range(0.02f, 0.25f) * (1 - d), MathF.Sin(a) * d * 0.8f);
            b.Ellipsoid(leaf, new Vector3(0.12f, 0.02f, 0.07f), i % 2 == 0 ? p.Blossom : p.Leaves, Mathx.Euler(r.Range(-20, 20), r.Range(0, 180), 0), segments: 5, rings: 2);
        }
        return b.Build("LeafPile");
    }

    /// <summary>A pumpkin with a curly stem; a lit one has a carved face, glowing, turned to -z.</summary>
    public static Mesh Pumpkin(int seed, bool lit, float size = 1)
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(size));
        // The seed affects nothing but this choice: 1, 4 and 7 give the lighter orange. The
        // remainder of a negative seed is never 1, so those get the deeper one.
        var orange = seed % 3 == 1 ? Color.Hex("#F7A43A") : Color.Hex("#F27F1B");
        // |sin(4 * angle)| peaks eight times round, making eight grooves, and the sixth power
        // narrows them to thin lines. Grooves add up to 0.7 and the underside up to 0.3, so the
        // blend stays within 1 and the shade within 30% of s_dark.
        var ribs = Paint.By(u => Color.Lerp(orange, Color.Lerp(orange, s_dark, 0.3f), MathF.Pow(MathF.Abs(MathF.Sin(MathF.Atan2(u.Z, u.X) * 4)), 6) * 0.7f + MathF.Max(0, -u.Y) * 0.3f));
        b.Ellipsoid(new Vector3(0, 0.38f, 0), new Vector3(0.5f, 0.38f, 0.5f), ribs, segments: 16, rings: 8);
        b.Tube([new Vector3(0, 0.7f, 0), new Vector3(0.04f, 0.86f, 0), new Vector3(0.14f, 0.9f, 0)], [0.06f, 0.05f, 0.03f], Color.Hex("#5B7A2E"), segments: 5);
        if (lit)
        {
            var glow = Color.Hex("#FFE36B");
            // Three segments make each cone a triangular eye. Eyes and mouth are set partly into
            // the rind, so just their front shows; moving them in z by a few hundredths buries or
            // detaches them.
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.Cone(new Vector3(side * 0.17f, 0.43f, -0.44f), new Vector3(side * 0.17f, 0.56f, -0.45f), 0.08f, glow, segments: 3);
            b.Ellipsoid(new Vector3(0, 0.25f, -0.46f), new Vector3(0.24f, 0.07f, 0.04f), glow, segments: 8, rings: 3);
        }
        return b.Build("Pumpkin");
    }

    /// <summary>A bare, twisted tree of dark wood with crooked branches, about 3.6 units tall.</summary>
    public static Mesh BareTree(Color bark, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var top = new Vector3(r.Range(-0.3f, 0.3f), 2.4f, 0);
        b.Tube([Vector3.Zero, new Vector3(-0.1f, 1.1f, 0.1f), top], [0.24f, 0.15f, 0.1f], Shade(bark, 0.3f), segments: 6);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + r.Range(0, 0.6f);
            // Runs from 0.2 to 1.0 along the upper trunk, so the branches climb and the last
            // springs from the very top. The first point repeats the trunk's middle point above
            // and has to change with it, or the branches lose their roots.
            var from = Vector3.Lerp(new Vector3(-0.1f, 1.1f, 0.1f), top, i / 5f + 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0.8f, MathF.Sin(a));
            // The sideways draw puts a kink in the branch: the outer part carries on from this
            // bent point but keeps the first direction at half strength while rising 0.55.
            var mid = from + dir * 0.6f + new Vector3(r.Range(-0.2f, 0.2f), 0, 0);
            b.Tube([from, mid, mid + new Vector3(dir.X * 0.5f, 0.55f, dir.Z * 0.5f)], [0.07f, 0.05f, 0.02f], bark, segments: 4);
        }
        return b.Build("BareTree");
    }

    /// <summary>A rounded gravestone leaning a little, with a cross cut in it, about 1 unit tall.</summary>
    public static Mesh Gravestone(Color stone, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var tilt = Mathx.Euler(r.Range(-8, 8), r.Range(-15, 15), r.Range(-6, 6));
        // Tilts the slab, its head and the cross together about the foot, so they stay aligned.
        // The earth mound is added after the block closes and therefore lies level.
        using (b.Place(Vector3.Zero, tilt))
        {
            b.RoundedBox(new Vector3(0, 0.42f, 0), new Vector3(0.6f, 0.84f, 0.18f), 0.06f, Shade(stone, 0.3f), corners: 1);
            // Lies along z at the slab's top edge with a radius of half the slab's width, so its
            // upper half becomes the rounded head, up to y = 1.14, and the lower half hides
            // inside.
            b.Cylinder(new Vector3(0, 0.84f, -0.09f), new Vector3(0, 0.84f, 0.09f), 0.3f, stone, segments: 10);
            // The bars are laid on, not carved: their front is at z = -0.11 against the slab's
            // -0.09, and the darker colour makes them read as a cut.
            b.RoundedBox(new Vector3(0, 0.6f, -0.1f), new Vector3(0.07f, 0.34f, 0.02f), 0.01f, Color.Lerp(stone, s_dark, 0.45f), corners: 1);
            b.RoundedBox(new Vector3(0, 0.65f, -0.1f), new Vector3(0.22f, 0.07f, 0.02f), 0.01f, Color.Lerp(stone, s_dark, 0.45f), corners: 1);
        }
        b.Ellipsoid(new Vector3(0, 0, -0.3f), new Vector3(0.4f, 0.08f, 0.25f), Color.Hex("#4F3A5E"), segments: 8, rings: 3);
        return b.Build("Gravestone");
    }

    /// <summary>A fluted column on a stepped base with a capital, about <paramref name="height"/> tall.</summary>
    public static Mesh Column(Color marble, Color trim, float height, bool broken)
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 0.12f, 0), new Vector3(1.0f, 0.24f, 1.0f), 0.04f, Color.Lerp(marble, s_dark, 0.1f), corners: 1);
        // A whole shaft stops where the capital covers it: for height 3 it is 2.5 long and ends at
        // 2.74, just inside the trim that starts at 2.71. A height of 0.5 or less would leave no
        // shaft. A broken one keeps 60% of the height and gets no capital.
        var shaft = broken ? height * 0.6f : height - 0.5f;
        // The flutes are painted on a smooth cylinder: the sine passes 0.6 in eight stripes round
        // the shaft.
        b.Cylinder(new Vector3(0, 0.24f, 0), new Vector3(0, 0.24f + shaft, 0), 0.32f,
            Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 8) > 0.6f ? Color.Lerp(marble, s_dark, 0.12f) : marble), segments: 16);
        if (!broken)
        {
            b.RoundedBox(new Vector3(0, height - 0.2f, 0), new Vector3(0.85f, 0.18f, 0.85f), 0.04f, trim, corners: 1);
            b.RoundedBox(new Vector3(0, height - 0.05f, 0), new Vector3(1.0f, 0.14f, 1.0f), 0.04f, marble, corners: 1);
        }
        else
        {
            // A fallen piece beside the base, tipped 80 degrees onto its side; it stands in for
            // the missing top.
            b.RoundedBox(new Vector3(0.7f, 0.2f, 0.3f), new Vector3(0.5f, 0.4f, 0.6f), 0.06f, marble, Mathx.Euler(0, 30, 80), corners: 1);
        }
        return b.Build("Column");
    }

    /// <summary>A soft cloud resting on the ground, about 2 units across.</summary>
    public static Mesh Cloud(int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var paint = Paint.Gradient(Color.Hex("#DCE6FF"), s_white);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + r.Range(0, 0.5f);
            b.Sphere(new Vector3(MathF.Cos(a) * 0.6f, 0.3f + r.Range(0, 0.15f), MathF.Sin(a) * 0.45f), r.Range(0.4f, 0.55f), paint, segments: 10, rings: 6);
        }
        // Fills the middle of the ring of puffs and gives the cloud its fixed top at y = 1.25,
        // whatever the seed.
        b.Sphere(new Vector3(0, 0.65f, 0), 0.6f, paint, segments: 10, rings: 6);
        return b.Build("Cloud");
    }

    /// <summary>A mossy block of ruined stone with a carved band, about 1.2 units tall.</summary>
    public static Mesh RuinBlock(Color stone, Color moss, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var tilt = Mathx.Euler(r.Range(-4, 4), r.Range(0, 90), r.Range(-4, 4));
        // The tests run in order: moss on the top, then a dark carved band about the middle, then
        // stone that darkens downward. That last blend is 0.075 at u.Y = 0.5 and 0.3 at the foot.
        b.RoundedBox(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.1f, 1.0f), 0.1f,
            Paint.By(u => u.Y > 0.8f ? moss : MathF.Abs(u.Y) < 0.12f ? Color.Lerp(stone, s_dark, 0.3f) : Color.Lerp(stone, s_dark, (1 - u.Y) * 0.15f)), tilt, corners: 1);
        // Its underside is at y = 1.1, level with the top of the untilted block. It has its own
        // yaw and does not follow the tilt of the stone below.
        b.RoundedBox(new Vector3(0.3f, 1.25f, 0.1f), new Vector3(0.7f, 0.3f, 0.6f), 0.08f, stone, Mathx.Euler(0, r.Range(0, 90), 6), corners: 1);
        return b.Build("Ruin");
    }

    /// <summary>A flaming torch on a post, about 2 units tall.</summary>
    public static Mesh Torch(Color wood)
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 1.6f, 0), 0.07f, 0.09f, Shade(wood), segments: 6);
        // The cup starts 0.05 below the post's top, and the flame's lower tip at y = 1.7 sits
        // inside the cup's 1.8 rim, so neither joint shows a gap.
        b.Frustum(new Vector3(0, 1.55f, 0), new Vector3(0, 1.8f, 0), 0.1f, 0.17f, Color.Hex("#5A4636"), segments: 7);
        b.Ellipsoid(new Vector3(0, 1.98f, 0), new Vector3(0.15f, 0.28f, 0.15f), Paint.Gradient(Color.Hex("#FF6A1F"), Color.Hex("#FFE36B")), segments: 8, rings: 5);
        return b.Build("Torch");
    }

    /// <summary>A tall banner on a pole in the given colour with a gold fringe, about 3 units tall.</summary>
    public static Mesh Banner(Color cloth)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, 3f, 0), 0.05f, Color.Hex("#6B5444"), segments: 6);
        b.Sphere(new Vector3(0, 3.05f, 0), 0.09f, s_gold, segments: 6, rings: 4);
        b.RoundedBox(new Vector3(0, 2.75f, 0), new Vector3(0.9f, 0.06f, 0.06f), 0.02f, s_gold, corners: 1);
        b.RoundedBox(new Vector3(0, 2.05f, 0.02f), new Vector3(0.8f, 1.3f, 0.04f), 0.02f, Paint.Gradient(Color.Lerp(cloth, s_dark, 0.25f), cloth), corners: 1);
        // Carries the cloth on to a point: the base is 0.02 above the cloth's lower edge to
        // overlap it, and the radius of 0.4 is half the cloth's width. Keep the two in step.
        b.Cone(new Vector3(0, 1.42f, 0.02f), new Vector3(0, 1.2f, 0.02f), 0.4f, cloth, segments: 3);
        return b.Build("Banner");
    }

    /// <summary>A gem on a round pedestal, about 1.8 units tall.</summary>
    public static Mesh Pedestal(Color stone, Color gem)
    {
        var b = new MeshBuilder();
        // The profile starts and ends at radius 0, which closes the solid at the bottom and the
        // top.
        b.Lathe(Vector3.Zero, [new(0, 0), new(0.5f, 0), new(0.5f, 0.15f), new(0.3f, 0.25f), new(0.25f, 0.9f), new(0.45f, 1.0f), new(0.45f, 1.1f), new(0, 1.1f)], Shade(stone, 0.2f), segments: 12);
        using (b.Shaded(Shading.Flat))
        {
            // Two cones share a base at y = 1.45 and so make one gem, dark below and light above.
            // Its lower point is at 1.15, so it hovers 0.05 over the pedestal.
            b.Cone(new Vector3(0, 1.45f, 0), new Vector3(0, 1.15f, 0), 0.3f, Color.Lerp(gem, s_dark, 0.2f), segments: 6);
            b.Cone(new Vector3(0, 1.45f, 0), new Vector3(0, 1.8f, 0), 0.3f, Color.Lerp(gem, s_white, 0.35f), segments: 6);
        }
        return b.Build("Pedestal");
    }

    /// <summary>A gold star on a short stand, about 1.2 units tall.</summary>
    public static Mesh Star()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.6f, 0), 0.05f, Color.Hex("#C9A23A"), segments: 5);
        var outline = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at a quarter turn puts the first outer point straight up: i = 0 gives (0,
            // 0.45) and i = 1 the inner corner near (-0.12, 0.16). Even steps are tips and odd
            // ones notches, so the count has to stay even.
            var a = MathF.PI / 2 + MathF.Tau * i / 10;
            var d = i % 2 == 0 ? 0.45f : 0.2f;
            outline[i] = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
        }
        // A loft rises along y, so the star would lie flat; the quarter turn back about x stands
        // it up with the outline's second axis pointing upward.
        using (b.Place(new Vector3(0, 0.95f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2)))
            b.Loft(outline, [new(0, -0.06f), new(0.03f, 0.06f)], Paint.Gradient(Color.Hex("#F2A81C"), Color.Hex("#FFE58A")), Matrix4x4.Identity);
        return b.Build("Star");
    }

    /// <summary>A black rock cracked with glowing lava, about <paramref name="size"/> across.</summary>
    public static Mesh LavaRock(int seed, float size = 1.2f)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        // The seed shapes the outline directly as well as through r, and the draws come in the
        // order depth, height, then the yaw given to the loft.
        var outline = Outline.Blob(size * 0.5f, size * r.Range(0.35f, 0.45f), 0.3f, seed, 7);
        var h = size * r.Range(0.4f, 0.6f);
        var rock = Color.Hex("#3A3436");
        var glow = Color.Hex("#FF7A1F");
        // The loft begins at y = -0.05 to bed the rock in the ground. The crack test ignores u.Y,
        // so each glowing line carries on down the sides instead of stopping at an edge.
        using (b.Shaded(Shading.Flat))
            b.Loft(outline, [new(0, -0.05f), new(-size * 0.04f, h * 0.4f), new(size * 0.14f, h * 0.9f), new(size * 0.28f, h)],
                Paint.By(u => MathF.Abs(MathF.Sin(u.X * 7 + u.Z * 5)) < 0.12f ? glow : Color.Lerp(rock, Color.Hex("#5C5456"), (u.Y + 1) / 2)), Matrix4x4.CreateRotationY(r.Range(0, MathF.Tau)));
        return b.Build("LavaRock");
    }

    /// <summary>A little smoking volcano cone with a lava lip, about 2.6 units tall.</summary>
    public static Mesh Volcano()
    {
        var b = new MeshBuilder();
        var ash = Color.Hex("#4A4244");
        // The profile climbs to 2.3 at the lip, then turns back down to 2.1 and in to the axis,
        // which forms the crater. Above u.Y = 0.9, about y = 2.19, all is lava-coloured; below it
        // five streaks run down and end at u.Y = 0.2.
        b.Lathe(Vector3.Zero, [new(0, 0), new(1.8f, 0), new(1.2f, 0.9f), new(0.6f, 2.2f), new(0.45f, 2.3f), new(0.35f, 2.1f), new(0, 2.1f)],
            Paint.By(u => u.Y > 0.9f ? Color.Hex("#FF8A2A") : MathF.Sin(MathF.Atan2(u.Z, u.X) * 5) > 0.9f && u.Y > 0.2f ? Color.Hex("#FF6A1F") : Color.Lerp(Color.Hex("#2E282A"), ash, (u.Y + 1) / 2)), segments: 14);
        // A thin disc that covers the crater floor at y = 2.1 while staying below the lip.
        b.Ellipsoid(new Vector3(0, 2.15f, 0), new Vector3(0.36f, 0.06f, 0.36f), Color.Hex("#FFD23A"), segments: 10, rings: 3);
        var smoke = Paint.Gradient(Color.Hex("#8A8288"), Color.Hex("#C9C2C6"));
        b.Sphere(new Vector3(0.1f, 2.8f, 0), 0.4f, smoke, segments: 8, rings: 5);
        b.Sphere(new Vector3(0.45f, 3.35f, 0.1f), 0.32f, smoke, segments: 8, rings: 5);
        return b.Build("Volcano");
    }

    /// <summary>A glowing pool of lava with a dark crust rim, about <paramref name="radius"/> across, just over the ground.</summary>
    public static Mesh LavaPool(float radius, int seed)
    {
        var b = new MeshBuilder();
        var outline = Outline.Blob(radius, radius * 0.75f, 0.25f, seed, 18);
        // The three patches are stacked at 0.03, 0.035 and 0.038 so each shows over the one
        // before; at equal heights they would flicker. The rim is a fixed 0.3 wide, while the
        // bright core shrinks in proportion to the radius.
        b.Patch(Outline.Offset(outline, 0.3f), 0.03f, Color.Hex("#2E282A"));
        b.Patch(outline, 0.035f, Color.Hex("#FF6A1F"));
        b.Patch(Outline.Offset(outline, -radius * 0.45f), 0.038f, Color.Hex("#FFC23A"));
        return b.Build("LavaPool");
    }

    /// <summary>A great ribcage half sunk in the ground, of old ivory, about 2.6 units long.</summary>
    public static Mesh Ribcage(Color bone)
    {
        var b = new MeshBuilder();
        b.Tube([new Vector3(-1.3f, 0.2f, 0), new Vector3(0, 0.9f, 0), new Vector3(1.3f, 0.4f, 0)], [0.12f, 0.14f, 0.08f], bone, segments: 6);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.9f + 0.45f * i;
            // Ribs sit lower and get smaller away from the middle: at x = 0 the top is 0.85 and h
            // is 1.2, at x = 0.9 they are 0.67 and 0.93.
            var top = new Vector3(x, 0.85f - MathF.Abs(x) * 0.2f, 0);
            var h = 1.2f - MathF.Abs(x) * 0.3f;
            // Both ribs of a pair end at y = -0.05, under the ground, which hides their tips and
            // makes the cage look sunk.
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.Tube([top, top + new Vector3(0.05f, 0.2f, side * 0.6f * h), new Vector3(x + 0.1f, -0.05f, side * 0.9f * h)], [0.07f, 0.06f, 0.04f], Paint.Gradient(Color.Lerp(bone, s_dark, 0.2f), bone), segments: 5);
        }
        return b.Build("Ribcage");
    }

    /// <summary>Two big speckled eggs in a nest of twigs, about 1.2 units across.</summary>
    public static Mesh DinoEggs(IslandPalette p)
    {
        var b = new MeshBuilder();
        b.Torus(new Vector3(0, 0.12f, 0), 0.55f, 0.16f, Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 13) > 0 ? p.Trunk : Color.Lerp(p.Trunk, s_dark, 0.3f)), segments: 14, sides: 5);
        // The product of three sines passes 0.35 only where all are fairly large, which gives
        // separate spots where a single sine would give stripes. Both eggs share this paint.
        var spots = Paint.By(u => MathF.Sin(u.X * 17) * MathF.Sin(u.Y * 13) * MathF.Sin(u.Z * 11) > 0.35f ? Color.Hex("#7BA86A") : Color.Hex("#F2EBD2"));
        b.Ellipsoid(new Vector3(-0.18f, 0.42f, 0), new Vector3(0.26f, 0.36f, 0.26f), spots, Mathx.Euler(0, 0, 12), segments: 10, rings: 7);
        b.Ellipsoid(new Vector3(0.22f, 0.36f, 0.1f), new Vector3(0.22f, 0.31f, 0.22f), spots, Mathx.Euler(10, 0, -18), segments: 10, rings: 7);
        return b.Build("DinoEggs");
    }

    /// <summary>A cycad: a stout scaly trunk with a crown of stiff fronds, about 2.4 units tall.</summary>
    public static Mesh Cycad(IslandPalette p, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        b.Frustum(Vector3.Zero, new Vector3(0, 1.3f, 0), 0.38f, 0.28f, Paint.By(u => MathF.Sin(u.Y * 30) > 0 ? p.Trunk : Color.Lerp(p.Trunk, s_dark, 0.3f)), segments: 8);
        var top = new Vector3(0, 1.3f, 0);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.Tau * i / 9 + r.Range(0, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Unlike the palm's, these tips finish 0.3 above the crown after peaking halfway at
            // 0.7, so the fronds look stiff.
            b.Tube([top, top + dir * 0.7f + new Vector3(0, 0.7f, 0), top + dir * 1.4f + new Vector3(0, 0.3f, 0)], [0.06f, 0.16f, 0.03f], Paint.Gradient(p.LeavesDark, p.Leaves), segments: 4);
        }
        return b.Build("Cycad");
    }

    /// <summary>A flower taller than a child, with a broad head of petals, about 2.2 units tall.</summary>
    public static Mesh GiantFlower(Color petals, Color heart, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        var h = r.Range(1.8f, 2.3f);
        var head = new Vector3(r.Range(-0.15f, 0.15f), h, 0);
        b.Tube([Vector3.Zero, new Vector3(0.1f, h * 0.5f, 0), head], [0.07f, 0.06f, 0.05f], Color.Hex("#4FA03E"), segments: 5);
        b.Ellipsoid(new Vector3(0.25f, h * 0.4f, 0), new Vector3(0.3f, 0.05f, 0.14f), Color.Hex("#5DBB4A"), Mathx.Euler(0, 0, 25), segments: 6, rings: 3);
        // One tilt for the whole flower head: petal positions, petal rotations and the heart all
        // use it, so they stay in one plane.
        var face = Mathx.Euler(-35, 0, 0);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            var dir = Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0), face);
            // The spin about z applies first and points the petal's long axis along its angle;
            // face then tilts it. Petals reach from 0.1 to 0.54 out, so the heart, 0.18 in radius,
            // covers their inner ends.
            b.Ellipsoid(head + dir * 0.32f, new Vector3(0.22f, 0.12f, 0.04f), Paint.Gradient(Color.Lerp(petals, s_white, 0.35f), petals),
                face * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), segments: 6, rings: 3);
        }
        b.Ellipsoid(head + Vector3.Transform(new Vector3(0, 0, -0.04f), face), new Vector3(0.18f, 0.18f, 0.08f), heart, face, segments: 8, rings: 4);
        return b.Build("GiantFlower");
    }

    /// <summary>A little windmill: a white tower with a red cap and four sails facing -z, about 4 units tall.</summary>
    public static Mesh Windmill()
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 2.8f, 0), 0.8f, 0.5f, Paint.Gradient(Color.Hex("#D9D2C6"), s_white), segments: 10);
        b.Cone(new Vector3(0, 2.75f, 0), new Vector3(0, 3.5f, 0), 0.62f, Color.Hex("#D8493A"), segments: 10);
        b.RoundedBox(new Vector3(0, 0.45f, -0.75f), new Vector3(0.4f, 0.8f, 0.1f), 0.05f, Color.Hex("#8A5A3A"), corners: 1);
        var hub = new Vector3(0, 2.7f, -0.62f);
        b.Sphere(hub, 0.12f, Color.Hex("#6B5444"), segments: 6, rings: 4);
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 degrees sets the sails as an X. As a plus, the lower spar would hang
            // to y = 1.05, where the tower's radius is about 0.69, and sink into it, as the spar's
            // centre is only 0.66 out.
            var a = MathF.PI / 4 + MathF.PI / 2 * i;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // The box is longest along y, which already points at a quarter turn, so taking that
            // off the angle lines it up with dir. The sail below uses the same turn and sits 0.02
            // further out.
            b.RoundedBox(hub + dir * 0.85f + new Vector3(0, 0, -0.04f), new Vector3(0.05f, 1.6f, 0.05f), 0.02f, Color.Hex("#8A5A3A"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2), corners: 1);
            b.RoundedBox(hub + dir * 1.0f + new Vector3(0, 0, -0.06f), new Vector3(0.36f, 1.1f, 0.02f), 0.01f, Color.Hex("#FFF6E6"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2), corners: 1);
        }
        return b.Build("Windmill");
    }

    /// <summary>A red paper lantern hanging from a curved post, about 2.2 units tall.</summary>
    public static Mesh LanternPost(Color wood)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, 2.1f, 0), 0.06f, Shade(wood), segments: 6);
        b.Tube([new Vector3(0, 2.05f, 0), new Vector3(0.3f, 2.2f, 0), new Vector3(0.6f, 2.1f, 0)], [0.04f, 0.04f, 0.03f], wood, segments: 5);
        // The cord's top is 1.8 radii above the given point: 1.6 + 1.8 * 0.28 is about 2.1, the
        // height of the arm's end. A change of radius or arm needs a new y here.
        Lantern(b, new Vector3(0.6f, 1.6f, 0), 0.28f);
        return b.Build("LanternPost");
    }

    /// <summary>A round red lantern with gold caps and a tassel, hanging from <paramref name="at"/>.</summary>
    public static void Lantern(MeshBuilder b, Vector3 at, float radius)
    {
        // The parts reach from 0.8 radii below at to 1.8 above it, and the body's centre is 0.55
        // above. Most sizes scale with radius, but the thickness of the cord and the tassel is
        // fixed.
        var red = Color.Hex("#F03A2E");
        b.Cylinder(at + new Vector3(0, radius * 1.3f, 0), at + new Vector3(0, radius * 1.8f, 0), 0.01f, s_dark, segments: 3);
        // Six dark ribs run round the paper. Between them the red warms toward amber near the
        // middle, by 0.4 at u.Y = 0 and falling to nothing at 0.4 either way, as if lit from
        // within.
        b.Ellipsoid(at + new Vector3(0, radius * 0.55f, 0), new Vector3(radius, radius * 0.8f, radius),
            Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 6) > 0.85f ? Color.Lerp(red, s_dark, 0.2f) : Color.Lerp(red, Color.Hex("#FFB03A"), MathF.Max(0, 0.4f - MathF.Abs(u.Y)))), segments: 12, rings: 7);
        b.Cylinder(at + new Vector3(0, radius * 1.25f, 0), at + new Vector3(0, radius * 1.4f, 0), radius * 0.45f, s_gold, segments: 8);
        b.Cylinder(at + new Vector3(0, -radius * 0.3f, 0), at + new Vector3(0, -radius * 0.15f, 0), radius * 0.45f, s_gold, segments: 8);
        b.Frustum(at + new Vector3(0, -radius * 0.8f, 0), at + new Vector3(0, -radius * 0.3f, 0), 0.06f, 0.02f, s_gold, segments: 5);
    }

    /// <summary>A red gate of two pillars under a double lintel with upturned ends, about 3.6 units tall, 3 wide.</summary>
    public static Mesh RedGate()
    {
        var b = new MeshBuilder();
        var red = Color.Hex("#E0352B");
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // The pillars stop at y = 3.2, inside the curved beams, so their tops are hidden. The
            // dark feet are wider sleeves round the same axis.
            b.Cylinder(new Vector3(side * 1.2f, 0, 0), new Vector3(side * 1.2f, 3.2f, 0), 0.16f, Shade(red, 0.2f), segments: 10);
            b.Cylinder(new Vector3(side * 1.2f, 0, 0), new Vector3(side * 1.2f, 0.3f, 0), 0.22f, s_dark, segments: 10);
        }
        b.RoundedBox(new Vector3(0, 2.75f, 0), new Vector3(3.0f, 0.18f, 0.24f), 0.04f, red, corners: 1);
        // The outer points are 0.3 higher than the middle one, which turns the ends up. The red
        // beam below follows a similar curve and overlaps this one, so the two read as one double
        // lintel.
        b.Tube([new Vector3(-1.9f, 3.55f, 0), new Vector3(-1.2f, 3.3f, 0), new Vector3(0, 3.25f, 0), new Vector3(1.2f, 3.3f, 0), new Vector3(1.9f, 3.55f, 0)], [0.12f, 0.16f, 0.17f, 0.16f, 0.12f], s_dark, segments: 6);
        b.Tube([new Vector3(-1.8f, 3.35f, 0), new Vector3(0, 3.1f, 0), new Vector3(1.8f, 3.35f, 0)], [0.13f, 0.15f, 0.13f], red, segments: 6);
        b.RoundedBox(new Vector3(0, 2.95f, -0.1f), new Vector3(0.4f, 0.35f, 0.05f), 0.03f, s_gold, corners: 1);
        return b.Build("RedGate");
    }

    /// <summary>A hedge clipped into a ball on a cone, in a round pot, about 1.9 units tall.</summary>
    public static Mesh Topiary(IslandPalette p, Color pot)
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 0.45f, 0), 0.3f, 0.4f, Shade(pot, 0.25f), segments: 10);
        b.Cylinder(new Vector3(0, 0.45f, 0), new Vector3(0, 0.75f, 0), 0.06f, p.Trunk, segments: 5);
        var leaves = Paint.Gradient(p.LeavesDark, p.Leaves);
        // The stem ends at y = 0.75, inside this ball, which starts at 0.63; the small ball above
        // starts at 1.4, below this one's top at 1.47. The overlaps keep the parts joined.
        b.Sphere(new Vector3(0, 1.05f, 0), 0.42f, leaves, segments: 12, rings: 8);
        b.Sphere(new Vector3(0, 1.65f, 0), 0.25f, leaves, segments: 10, rings: 6);
        return b.Build("Topiary");
    }

    /// <summary>A round stone statue of a sitting creature on a plinth, about 1.9 units tall, facing -z.</summary>
    public static Mesh Statue(Color stone)
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.9f), 0.06f, Shade(stone, 0.25f), corners: 1);
        var body = Paint.Gradient(Color.Lerp(stone, s_dark, 0.15f), Color.Lerp(stone, s_white, 0.2f));
        // The body dips 0.03 into the plinth and its top at y = 1.33 reaches into the head, so the
        // figure has no visible seams.
        b.Ellipsoid(new Vector3(0, 0.95f, 0.05f), new Vector3(0.36f, 0.38f, 0.32f), body, segments: 12, rings: 8);
        b.Sphere(new Vector3(0, 1.48f, -0.05f), 0.3f, body, segments: 12, rings: 8);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Cone(new Vector3(side * 0.17f, 1.68f, -0.03f), new Vector3(side * 0.24f, 1.95f, -0.03f), 0.09f, body, segments: 6);
        // The snout reaches z = -0.38, just past the head's -0.35, and is what shows which way the
        // statue faces.
        b.Ellipsoid(new Vector3(0, 1.42f, -0.32f), new Vector3(0.12f, 0.09f, 0.06f), body, segments: 8, rings: 4);
        return b.Build("Statue");
    }

    /// <summary>A clump of tall grass blades for a savanna or a field, about 1.1 units tall.</summary>
    public static Mesh TallGrass(Color light, Color dark, int seed)
    {
        var b = new MeshBuilder();
        var r = new Scatter(seed);
        for (var i = 0; i < 9; i++)
        {
            var a = r.Range(0, MathF.Tau);
            var foot = new Vector3(MathF.Cos(a) * 0.12f, 0, MathF.Sin(a) * 0.12f);
            // The tip lies in the same direction as the foot but three times as far out, 0.36
            // against 0.12, so the blades splay from the centre. As foot.Y is 0, the height comes
            // from the draw alone.
            var tip = foot * 3 + new Vector3(0, r.Range(0.7f, 1.15f), 0);
            b.Cone(foot, tip, 0.05f, Paint.Gradient(dark, light), segments: 3);
        }
        return b.Build("TallGrass");
    }

    /// <summary>A small flat pebble for scattering on bare ground.</summary>
    public static Mesh Pebble(Color stone)
    {
        var b = new MeshBuilder();
        // Centred on the ground, so half is buried and 0.06 shows.
        b.Ellipsoid(Vector3.Zero, new Vector3(0.14f, 0.06f, 0.1f), Paint.Gradient(Color.Lerp(stone, s_dark, 0.2f), stone), segments: 6, rings: 3);
        return b.Build("Pebble");
    }
}
