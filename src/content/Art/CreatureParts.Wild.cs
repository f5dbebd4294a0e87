/*
 * Builds the distinguishing parts of an animal by adding ellipsoids, spheres, cones, tubes and
 * rings to the shared builder m_b. Every part places itself from measures that must already be set
 * when it is called, such as m_bodyCenter, m_bodyRadii, m_headCenter and m_headRadius, and takes
 * its colours from m_p and its proportions from m_r. The axes are Y up and +Z ahead, and a side of
 * -1 or 1 mirrors a part across X. Far thins or drops detail while the main masses stay. Ears,
 * flippers and butterfly wings open a bone before adding shapes, so that those shapes belong to
 * it; the tails take their root and scale from the caller.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The parts that make the animals of the savanna, the snow, the autumn woods, the jungle and the flower fields what
/// they are: trunks and fan ears, manes, big beaks, flippers, jaws, shells, painted wings and special tails.
/// </summary>
internal sealed partial class CreatureMaker
{
    /// <summary>
    /// A fixed red, so a wattle looks the same whatever palette the creature has.
    /// </summary>
    private static readonly Color s_wattle = Color.Hex("#E0453C");
    /// <summary>
    /// Shared by Jaws and Teeth, and independent of the palette.
    /// </summary>
    private static readonly Color s_tooth = Color.Hex("#FFFDF2");

    // ---- body -----------------------------------------------------------------------------------------------

    /// <summary>A caterpillar's chain of round segments, each resting on the ground, banded when it has bands.</summary>
    private void Segments()
    {
        var r = m_bodyRadii;
        // Must stay at 2 or more, because t below divides by count - 1.
        var count = Far ? 3 : 5;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            // The chain runs from head end to tail end: t = 0 gives 0.55 of the body's half length
            // ahead, t = 1 gives 0.95 of it behind.
            var z = Mathx.Lerp(r.Z * 0.55f, -r.Z * 0.95f, t);
            var radius = r.Y * Mathx.Lerp(1.05f, 0.8f, t);
            var colour = Has(Markings.Bands) && i % 2 == 1 ? m_p.Accent : m_p.Main;
            // The centre height equals the vertical radius, so each segment touches y = 0 however
            // much it has shrunk. This ignores m_bodyCenter on purpose of that contact: raising
            // one without the other lifts the chain or sinks it.
            var at = new Vector3(0, radius, z);
            m_b.Ellipsoid(at, new Vector3(r.X * Mathx.Lerp(1, 0.8f, t), radius, radius * 0.9f),
                Paint.By(u => u.Y < -0.5f ? m_p.Second : colour), segments: 12, rings: 7);
            // The last segment gets no feet, which leaves the tail end bare.
            if (!Far && i < count - 1)
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    m_b.Sphere(new Vector3(side * r.X * 0.7f, radius * 0.25f, z), radius * 0.22f, m_p.Second, segments: 6, rings: 4);
        }
    }

    /// <summary>A snail's shell: a round coil set upright on the back, its rings showing on both flanks.</summary>
    private void SpiralShell()
    {
        var r = m_bodyRadii;
        var centre = m_bodyCenter + new Vector3(0, r.Y * 1.35f, -r.Z * 0.3f);
        var size = r.Z * 0.78f;
        m_b.Ellipsoid(centre, new Vector3(size * 0.7f, size, size * 0.95f), m_p.Accent, segments: 14, rings: 9);
        // A ring lies flat round Y by default, so a quarter turn about Z makes it face sideways
        // and lie against the flank.
        var sideRot = Mathx.Euler(0, 0, 90);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // The shell is 0.7 of size wide on each side. The big ring sits at 0.56, where the
            // shell has already curved inwards, and the small one further out at 0.66, so both
            // follow the bulge. Changing the shell's width means moving both.
            m_b.Torus(centre + new Vector3(side * size * 0.56f, 0, 0), size * 0.55f, size * 0.1f, Inner, sideRot, segments: 14, sides: 5);
            m_b.Torus(centre + new Vector3(side * size * 0.66f, size * 0.05f, -size * 0.05f), size * 0.25f, size * 0.09f, Inner, sideRot, segments: 10, sides: 5);
        }
    }

    /// <summary>A beetle's wing cases: a dome over the body, a dark seam down its middle and round spots on it.</summary>
    private void Elytra()
    {
        var r = m_bodyRadii;
        var centre = m_bodyCenter + new Vector3(0, r.Y * 0.2f, -r.Z * 0.05f);
        var radii = new Vector3(r.X * 1.1f, r.Y * 0.95f, r.Z * 1.08f);
        m_b.Ellipsoid(centre, radii, Paint.By(u => u.Y < -0.1f ? m_p.Accent : m_p.Main), segments: 16, rings: 9);
        var seam = new Vector3[5];
        for (var i = 0; i < seam.Length; i++)
        {
            // The angle is measured from straight ahead, up over the top and down behind. It runs
            // from 0.18 to 0.88 of a half turn, about 32 to 158 degrees, so the seam stops short
            // of the rim at both ends. The 0.99 below sinks the tube's centre line slightly into
            // the dome.
            var a = MathF.PI * (0.18f + 0.7f * i / (seam.Length - 1));
            seam[i] = centre + new Vector3(0, MathF.Sin(a) * radii.Y, MathF.Cos(a) * radii.Z) * 0.99f;
        }
        m_b.Tube(seam, [0.018f, 0.02f, 0.02f, 0.02f, 0.018f], m_p.Accent, segments: 5);
        ShellSpots(centre, radii, Far ? 2 : 6, 0.075f * m_r.SpotSize);
    }

    /// <summary>Spots in the accent colour over the upper half of a shell, none on its seam.</summary>
    private void ShellSpots(Vector3 centre, Vector3 radii, int most, float size)
    {
        // The places are x and z on a unit sphere, listed as mirrored pairs from front to back.
        // Keep the pairs together: the far model asks for two spots and gets the front pair. No x
        // is near zero, which keeps the seam clear.
        ReadOnlySpan<Vector2> places = [new(0.45f, 0.5f), new(-0.45f, 0.5f), new(0.6f, -0.2f), new(-0.6f, -0.2f), new(0.3f, -0.65f), new(-0.3f, -0.65f)];
        for (var i = 0; i < most && i < places.Length; i++)
        {
            var x = places[i].X;
            var z = places[i].Y;
            // Lifts the place onto the upper half of the unit sphere: for (0.45, 0.5) this is the
            // root of 0.5475, about 0.74. The floor of 0.05 keeps the root real if a place is
            // added outside the unit circle.
            var y = MathF.Sqrt(MathF.Max(0.05f, 1 - x * x - z * z));
            var unit = Vector3.Normalize(new Vector3(x, y, z));
            var at = centre + unit * radii;
            // On a stretched shell the direction from the centre is not the surface normal;
            // dividing by the radii gives the true one. The spot is then sunk 0.01 along that
            // normal so that its edge does not float.
            Patch(at - Vector3.Normalize(unit / radii) * 0.01f, Vector3.Normalize(unit / radii), size);
        }
    }

    /// <summary>A skunk's stripe: a pale ridge from the nape to the tail.</summary>
    private void BackStripe()
    {
        var r = m_bodyRadii;
        var path = new Vector3[5];
        for (var i = 0; i < path.Length; i++)
        {
            // Runs from 54 to 144 degrees, measured from straight ahead over the top. The path
            // lies at 0.9 of the body's radii, inside the skin, so only the upper part of the
            // thick tube shows as a ridge.
            var a = MathF.PI * (0.3f + 0.5f * i / (path.Length - 1));
            path[i] = m_bodyCenter + new Vector3(0, MathF.Sin(a) * r.Y, MathF.Cos(a) * r.Z) * 0.9f;
        }
        var w = r.X * 0.32f;
        m_b.Tube(path, [w * 0.8f, w, w, w * 0.9f, w * 0.7f], Inner, segments: 8);
    }

    // ---- head -----------------------------------------------------------------------------------------------

    /// <summary>Dark patches round the eyes, drooping on a panda, a band on a raccoon.</summary>
    private void EyeMask()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EyeSize;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var dir = Vector3.Normalize(new Vector3(side * 0.43f, 0.06f, 0.82f));
            // The roll changes sign with side, so the two patches slant as mirror images.
            var look = Mathx.LookRotation(dir) * Mathx.Euler(0, 0, side * -25);
            // The patch scales with EyeSize, so it keeps its proportion to the eye. Its centre
            // stays at 0.9 of the head radius, which leaves most of it buried and only a shallow
            // cap showing.
            m_b.Ellipsoid(h + dir * r * 0.9f, new Vector3(r * 0.36f, r * 0.31f, r * 0.1f) * size, m_p.Accent, look, segments: 10, rings: 5);
        }
    }

    /// <summary>
    /// Hangs a tapering tube from a rounded base on the face and turns its end up and forward.
    /// MuzzleSize stretches only the heights of the points after the first, so a longer trunk hangs
    /// lower without reaching further ahead: at 1.5 the third point drops from 0.92 to 1.38 head
    /// radii.
    /// </summary>
    private void Trunk()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        var main = m_r.HeadColor ?? m_p.Main;
        m_b.Ellipsoid(h + new Vector3(0, -r * 0.22f, r * 0.78f), new Vector3(r * 0.38f, r * 0.34f, r * 0.3f), main, segments: 10, rings: 6);
        Vector3[] path =
        [
            h + new Vector3(0, -r * 0.25f, r * 0.9f),
            h + new Vector3(0, -r * 0.55f, r * 1.15f) * new Vector3(1, k, 1),
            h + new Vector3(0, -r * 0.92f, r * 1.22f) * new Vector3(1, k, 1),
            h + new Vector3(0, -r * 1.1f, r * 1.42f) * new Vector3(1, k, 1),
            h + new Vector3(0, -r * 1.0f, r * 1.6f) * new Vector3(1, k, 1),
        ];
        m_b.Tube(path, [r * 0.26f, r * 0.2f, r * 0.16f, r * 0.14f, r * 0.13f], main, segments: 9);
        // The nostril ring is turned to the direction of the last stretch, so it stays square to
        // the tip when the path changes with MuzzleSize.
        m_b.Torus(path[4] + new Vector3(0, 0, r * 0.02f), r * 0.1f, r * 0.035f, Inner, Mathx.FromToRotation(Vector3.UnitY, path[4] - path[3]), segments: 8, sides: 4);
    }

    private void BigBeak()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        var tip = Color.Lerp(m_p.Accent, s_dark, 0.25f);
        var radii = new Vector3(r * 0.3f, r * 0.42f, r * 0.8f) * k;
        // The centre moves ahead as the beak lengthens, so growth goes forward while the root
        // stays in the head. At a MuzzleSize of 1 the half length is 0.8 head radii and the centre
        // 1.4, which, before the pitch, puts the back end at 0.6.
        var at = h + new Vector3(0, -r * 0.12f, r * 0.72f + radii.Z * 0.85f);
        // The paint splits the beak along its own length: a band in Inner at the root, the accent
        // colour, then a darker tip over the last part.
        m_b.Ellipsoid(at, radii, Paint.By(u => u.Z < -0.45f ? Inner : u.Z > 0.75f ? tip : m_p.Accent), Mathx.Euler(14, 0, 0), segments: 12, rings: 8);
        // The line of the bill, where the two halves meet.
        if (!Far)
            m_b.Tube([at + new Vector3(0, -radii.Y * 0.05f, -radii.Z * 0.8f), at + new Vector3(0, -radii.Y * 0.12f, radii.Z * 0.1f), at + new Vector3(0, -radii.Y * 0.4f, radii.Z * 0.85f)],
                [r * 0.03f, r * 0.03f, r * 0.02f], s_dark, segments: 4);
    }

    private void Whiskers()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var cheek = h + new Vector3(side * r * 0.24f, -r * 0.32f, r * 0.8f);
            m_b.Ellipsoid(cheek, new Vector3(r * 0.28f, r * 0.24f, r * 0.24f), Inner, segments: 10, rings: 6);
            // Skips only the dots; leaving the method here would lose the second cheek and the
            // nose.
            if (Far)
                continue;
            // Each dot lies 0.07 head radii further out and 0.05 lower than the one before, so the
            // row slants down and away from the nose.
            for (var i = 0; i < 3; i++)
                m_b.Sphere(cheek + new Vector3(side * r * (0.08f + 0.07f * i), r * (0.06f - 0.05f * i), r * 0.21f), r * 0.028f, s_dark, segments: 4, rings: 3);
        }
        m_b.Ellipsoid(h + new Vector3(0, -r * 0.12f, r * 1.0f), new Vector3(r * 0.17f, r * 0.11f, r * 0.1f), s_dark, segments: 8, rings: 5);
    }

    private void Jaws()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        var main = m_r.HeadColor ?? m_p.Main;
        // Centre and half length both follow MuzzleSize, so the snout grows forward: at 1 it spans
        // 0.4 to 1.9 head radii ahead of the head's centre. The lower jaw, the bumps on top and
        // the teeth all hang off this point.
        var upper = h + new Vector3(0, -r * 0.18f, r * (0.55f + 0.6f * k));
        var upperRadii = new Vector3(r * 0.46f, r * 0.22f, r * 0.75f * k);
        m_b.Ellipsoid(upper, upperRadii, main, segments: 12, rings: 7);
        m_b.Ellipsoid(upper + new Vector3(0, -r * 0.24f, -r * 0.05f), new Vector3(r * 0.4f, r * 0.14f, r * 0.7f * k), m_p.Second, segments: 10, rings: 6);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            m_b.Sphere(upper + new Vector3(side * r * 0.12f, upperRadii.Y * 0.85f, upperRadii.Z * 0.78f), r * 0.08f, main, segments: 6, rings: 4);
            for (var i = 0; i < (Far ? 0 : 4); i++)
            {
                var z = Mathx.Lerp(0.7f, -0.35f, i / 3f) * upperRadii.Z;
                // Gives the half width of the oval snout at this z, so the teeth follow its
                // outline. The first tooth, at 0.7 of the length, gets about 0.71 of the full
                // width. The divisor 3 above goes with four teeth and must change with their
                // number.
                var edge = MathF.Sqrt(MathF.Max(0, 1 - z * z / (upperRadii.Z * upperRadii.Z)));
                var at = upper + new Vector3(side * upperRadii.X * edge * 0.9f, -upperRadii.Y * 0.45f, z);
                m_b.Cone(at + new Vector3(0, r * 0.04f, 0), at + new Vector3(side * r * 0.02f, -r * 0.14f, 0), r * 0.045f, s_tooth, segments: 4);
            }
        }
    }

    private void Teeth()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        // With a Button muzzle the teeth sit a little further back.
        var z = m_r.Muzzle == MuzzleKind.Button ? 0.9f : 0.98f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            m_b.Ellipsoid(h + new Vector3(side * r * 0.07f, -r * 0.58f, r * z), new Vector3(r * 0.07f, r * 0.12f, r * 0.04f), s_tooth, segments: 6, rings: 4);
    }

    /// <summary>
    /// Builds each tusk as two stretches laid end to end, down and ahead, then down and slightly
    /// back. HornSize scales the stretches but not the root, so the tusks leave the face at the
    /// same place at any size.
    /// </summary>
    private void LongTusks()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.HornSize;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var a = h + new Vector3(side * r * 0.2f, -r * 0.45f, r * 0.92f);
            var b = a + new Vector3(side * r * 0.04f, -r * 0.4f, r * 0.06f) * k;
            var e = b + new Vector3(side * r * 0.02f, -r * 0.35f, -r * 0.04f) * k;
            m_b.Tube([a, b, e], [r * 0.09f, r * 0.07f, r * 0.03f], Horn, segments: 6);
        }
    }

    private void Wattle()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        m_b.Ellipsoid(h + new Vector3(0, -r * 0.55f, r * 0.8f), new Vector3(r * 0.1f, r * 0.3f, r * 0.09f), s_wattle, Mathx.Euler(-15, 0, 0), segments: 8, rings: 5);
        // The upper piece is offset and rolled to one side only, so it flops over instead of
        // standing symmetrically.
        if (!Far)
            m_b.Ellipsoid(h + new Vector3(r * 0.05f, r * 0.15f, r * 1.02f), new Vector3(r * 0.06f, r * 0.18f, r * 0.05f), s_wattle, Mathx.Euler(30, 0, 10), segments: 6, rings: 4);
    }

    /// <summary>A lion's mane: a ring of tufts framing the face over a full disc behind it.</summary>
    private void HeadMane()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var tufts = Far ? 0 : 11;
        var k = m_r.ManeSize;
        // At a ManeSize of 1 the tufts' centres lie 1.08 head radii out and each is 0.34 thick, so
        // they reach past the disc's 1.2 and break its round outline. Far away the disc stands
        // alone, and with zero tufts the loop never reaches its division.
        var reach = 0.75f + 0.33f * k;
        m_b.Ellipsoid(h + new Vector3(0, -r * 0.05f, -r * 0.3f), new Vector3(r * (0.9f + 0.3f * k), r * (0.88f + 0.27f * k), r * 0.6f), m_p.Accent, segments: 14, rings: 8);
        for (var i = 0; i < tufts; i++)
        {
            var a = MathF.Tau * i / tufts;
            var at = h + new Vector3(MathF.Cos(a) * r * reach, MathF.Sin(a) * r * reach * 0.95f - r * 0.05f, -r * 0.12f);
            m_b.Sphere(at, r * 0.34f * k, m_p.Accent, segments: 7, rings: 5);
        }
    }

    private void FanEar(float side, string name)
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EarSize;
        var root = h + new Vector3(side * r * 0.78f, r * 0.15f, -r * 0.2f);
        // The bone stays open until the method returns, so both ellipsoids belong to it. The root
        // is the spot where the ear meets the head.
        using var _ = m_b.OnBone(Bone(name, m_head, root));
        var turn = Mathx.Euler(0, side * -28, side * -8);
        // Offsetting within the turned frame keeps the ear's inner edge overlapping the root: its
        // half width is 0.62 and the offset 0.5, both scaled by EarSize.
        var centre = root + turn.Rotate(new Vector3(side * r * 0.5f * size, -r * 0.1f, 0));
        m_b.Ellipsoid(centre, new Vector3(r * 0.62f, r * 0.75f, r * 0.1f) * size, m_r.HeadColor ?? m_p.Main, turn, segments: 14, rings: 8);
        if (!Far)
            m_b.Ellipsoid(centre + turn.Rotate(new Vector3(0, 0, r * 0.06f)), new Vector3(r * 0.45f, r * 0.56f, r * 0.06f) * size, Inner, turn, segments: 12, rings: 6);
    }

    /// <summary>
    /// Points the horn almost straight ahead for the fish plan, and up with a forward lean for the
    /// others. The fish's horn is nearly twice as long and a third thinner.
    /// </summary>
    private void UnicornHorn()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.HornSize;
        var fish = m_r.Plan == BodyPlan.Fish;
        var dir = fish ? Vector3.Normalize(new Vector3(0, 0.1f, 1)) : Vector3.Normalize(new Vector3(0, 1, 0.4f));
        var root = fish ? h + new Vector3(0, r * 0.05f, r * 0.9f) : h + new Vector3(0, r * 0.78f, r * 0.38f);
        var length = r * (fish ? 1.9f : 1.0f) * k;
        var width = r * (fish ? 0.1f : 0.15f);
        // The cone starts a tenth of a head radius behind the root, so no gap opens where it meets
        // the curved head.
        m_b.Cone(root - dir * r * 0.1f, root + dir * length, width, Horn, segments: 8);
        if (Far)
            return;
        // The twist: rings that shrink up the horn.
        var ring = Mathx.FromToRotation(Vector3.UnitY, dir);
        for (var i = 1; i <= 3; i++)
        {
            // Rings sit at 0.22, 0.44 and 0.66 of the length, and their radius shrinks by the same
            // share as the cone tapers. A fourth would still fit below the tip, at 0.88.
            var t = i * 0.22f;
            m_b.Torus(root + dir * length * t, width * (1 - t) * 0.95f, width * 0.16f, Color.Lerp(Horn, s_white, 0.35f),
                ring, segments: 8, sides: 4);
        }
    }

    /// <summary>
    /// Joins a short stem to a flat tilted plate and sets tines along the plate's upper edge.
    /// HornSize scales each offset from the stem's root, so the whole antler grows out of one fixed
    /// spot.
    /// </summary>
    private void PalmateAntler(float side)
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.HornSize;
        var colour = Horn;
        var a = h + new Vector3(side * r * 0.45f, r * 0.75f, -r * 0.1f);
        var b = a + new Vector3(side * r * 0.35f, r * 0.2f, 0) * k;
        m_b.Tube([a, b], [r * 0.08f, r * 0.07f], colour, segments: 6);
        var palm = b + new Vector3(side * r * 0.38f, r * 0.22f, -r * 0.05f) * k;
        var tilt = Mathx.Euler(-10, side * -15, side * -30);
        var radii = new Vector3(r * 0.5f, r * 0.28f, r * 0.07f) * k;
        m_b.Ellipsoid(palm, radii, colour, tilt, segments: 12, rings: 6);
        for (var i = 0; i < (Far ? 2 : 4); i++)
        {
            // Runs from the inner end to the outer one in steps of 0.5. The far model takes only
            // the first two, at -0.6 and -0.1.
            var x = Mathx.Lerp(-0.6f, 0.9f, i / 3f);
            // Follows the plate's oval edge. The 0.8 keeps the root well above zero at the
            // outermost tine (0.352 at x = 0.9), and the 0.85 sets the tine's base inside the
            // plate.
            var edge = tilt.Rotate(new Vector3(side * x * radii.X, radii.Y * MathF.Sqrt(1 - x * x * 0.8f) * 0.85f, 0));
            var up = tilt.Rotate(new Vector3(side * x * 0.3f, 1, 0));
            m_b.Cone(palm + edge - up * r * 0.03f, palm + edge + up * r * 0.2f * k, r * 0.06f * k, colour, segments: 5);
        }
    }

    // ---- tails and wings -------------------------------------------------------------------------------------

    private void RingedTail(Vector3 baseAt, float s)
    {
        var count = Far ? 3 : 6;
        var dir = Vector3.Normalize(new Vector3(0, 0.5f, -1));
        var bend = Vector3.Normalize(new Vector3(0, 1, -0.3f));
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            // Squaring t keeps the tail near its first direction at the root and turns it upwards
            // towards the tip.
            var along = Vector3.Normalize(Vector3.Lerp(dir, bend, t * t));
            var at = baseAt + (dir * t * 0.42f + bend * t * t * 0.18f) * s;
            var width = Mathx.Lerp(0.08f, 0.11f, MathF.Sin(t * MathF.PI)) * s;
            // The last piece takes the accent colour whatever its index, so the tip matches with
            // both counts: index 5 of 6 is odd anyway, but index 2 of 3 is not.
            var colour = i % 2 == 1 || i == count - 1 ? m_p.Accent : m_p.Main;
            // Pieces lengthen as their number falls, so three cover the same tail as six: the
            // scaled part is 0.065 with six and 0.13 with three.
            m_b.Ellipsoid(at, new Vector3(width, width, 0.065f * s * 6 / count + 0.02f), colour, Mathx.LookRotation(along), segments: 9, rings: 5);
        }
    }

    private void PaddleTail(Vector3 baseAt, float s)
    {
        // Held up off the ground behind, so that it shows over the back.
        var tilt = Mathx.Euler(50, 0, 0);
        // The paddle's half length is 0.24 and its centre lies 0.2 behind, so its front end
        // overlaps the root.
        var at = baseAt + new Vector3(0, -m_bodyRadii.Y * 0.3f, 0) + tilt.Rotate(new Vector3(0, 0, -0.2f * s));
        m_b.Ellipsoid(at, new Vector3(0.15f, 0.035f, 0.24f) * s, m_p.Accent, tilt, segments: 12, rings: 6);
        if (Far)
            return;
        // Crossed scales on the paddle's top.
        for (var i = -1; i <= 1; i++)
            m_b.Ellipsoid(at + tilt.Rotate(new Vector3(0, 0.03f * s, i * 0.08f * s)), new Vector3(0.11f, 0.012f, 0.012f) * s, Color.Lerp(m_p.Accent, s_dark, 0.35f), tilt, segments: 6, rings: 3);
    }

    private void FanTail(Vector3 baseAt, float s)
    {
        var feathers = Far ? 5 : 9;
        var tips = Has(Markings.DarkTips);
        for (var i = 0; i < feathers; i++)
        {
            // Spreads the feathers evenly from 80 degrees on one side of upright to 80 on the
            // other: 20 degrees apart with nine, 40 with five.
            var a = Mathx.Lerp(-80, 80, i / (float)(feathers - 1)) * Mathx.Deg2Rad;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(a), MathF.Cos(a), -0.3f));
            var paint = Paint.By(u => u.Y > 0.6f ? (tips ? m_p.Accent : m_p.Second) : u.Y > 0.35f ? Inner : m_p.Main);
            // The centre lies one half length out along dir, so every feather starts at the same
            // root. The rotation takes the feather's long Y axis to dir, which makes u.Y in the
            // paint run from root to tip.
            m_b.Ellipsoid(baseAt + new Vector3(0, 0.02f, -0.05f) + dir * 0.24f * s, new Vector3(0.075f, 0.24f, 0.025f) * s, paint,
                Mathx.FromToRotation(Vector3.UnitY, dir), segments: 8, rings: 6);
        }
    }

    private void PrehensileTail(Vector3 baseAt, float s)
    {
        // Swung out to one side, so that it shows past the body from ahead.
        Vector3[] path =
        [
            baseAt,
            baseAt + new Vector3(-0.08f, 0.0f, -0.14f) * s,
            baseAt + new Vector3(-0.2f, 0.1f, -0.24f) * s,
            baseAt + new Vector3(-0.3f, 0.26f, -0.2f) * s,
            baseAt + new Vector3(-0.33f, 0.32f, -0.08f) * s,
            baseAt + new Vector3(-0.33f, 0.22f, -0.04f) * s,
            baseAt + new Vector3(-0.32f, 0.19f, -0.12f) * s,
        ];
        // One radius for each path point, thinning to the tip; a point added above needs its
        // radius here.
        m_b.Tube(path, [0.036f * s, 0.032f * s, 0.03f * s, 0.028f * s, 0.026f * s, 0.024f * s, 0.02f * s],
            Paint.By(u => Has(Markings.TailTip) && u.Y > 0.5f ? m_p.Second : m_p.Main), segments: 7);
    }

    private void Flipper(float side, string name)
    {
        var r = m_bodyRadii;
        var root = m_bodyCenter + new Vector3(side * r.X * 0.9f, r.Y * 0.35f, r.Z * 0.05f);
        using var _ = m_b.OnBone(Bone(name, m_body, root));
        var tilt = Mathx.Euler(-8, 0, side * 18);
        var paint = Paint.By(u => Has(Markings.DarkTips) && u.Y < -0.6f ? m_p.Accent : m_p.Main);
        // The centre hangs 0.55 of the body's half height below the root and the half height is
        // 0.62, so the top reaches just above the joint and stays attached as the bone turns.
        m_b.Ellipsoid(root + tilt.Rotate(new Vector3(side * 0.02f, -r.Y * 0.55f, 0)), new Vector3(0.045f, r.Y * 0.62f, r.Z * 0.3f), paint, tilt, segments: 10, rings: 6);
    }

    private void ButterflyWing(float side, string name)
    {
        var r = m_bodyRadii;
        var root = m_bodyCenter + new Vector3(side * r.X * 0.4f, r.Y * 0.5f, -r.Z * 0.2f);
        using var _ = m_b.OnBone(Bone(name, m_body, root));
        var edge = Color.Lerp(m_p.Accent, s_dark, 0.2f);
        // Multiplying by side makes the outer edge positive on both wings, so one rule paints
        // both; the second test adds a rim all round.
        var paint = Paint.By(u => u.X * side > 0.6f || u.Y * u.Y + u.X * u.X > 0.8f ? edge : Inner);
        // Spread open behind the body and leaning back, the fore wing above the hind one, so both show from ahead.
        var fore = Mathx.Euler(-25, 0, side * -25);
        var hind = Mathx.Euler(-35, 0, side * 30);
        var foreAt = root + fore.Rotate(new Vector3(side * 0.36f, 0.1f, 0));
        var hindAt = root + hind.Rotate(new Vector3(side * 0.26f, -0.02f, -0.03f));
        // The wing sizes are fixed, while the root follows the body's radii: a bigger body moves
        // the wings apart but does not enlarge them.
        m_b.Ellipsoid(foreAt, new Vector3(0.4f, 0.28f, 0.024f), paint, fore, segments: 14, rings: 7);
        m_b.Ellipsoid(hindAt, new Vector3(0.28f, 0.22f, 0.022f), paint, hind, segments: 12, rings: 6);
        if (Far)
            return;
        // An eye spot on each wing, on its front face.
        m_b.Ellipsoid(foreAt + fore.Rotate(new Vector3(side * 0.12f, 0.04f, 0.022f)), new Vector3(0.09f, 0.08f, 0.012f), m_p.Second, fore, segments: 8, rings: 4);
        m_b.Ellipsoid(hindAt + hind.Rotate(new Vector3(side * 0.06f, -0.03f, 0.02f)), new Vector3(0.07f, 0.06f, 0.01f), m_p.Main, hind, segments: 8, rings: 4);
    }

    // ---- stripes ---------------------------------------------------------------------------------------------

    /// <summary>Four legs wear their stripes as drawn bands: a head as big as the body hides a painted back.</summary>
    private bool StripedFur => m_r.Plan is BodyPlan.FourLeggedSmall or BodyPlan.FourLeggedTall or BodyPlan.Heavy;

    /// <summary>Dark bands arching over the back from flank to flank, leaning back a little.</summary>
    private void BodyStripes(Quaternion rotation)
    {
        var r = m_bodyRadii;
        ReadOnlySpan<float> places = [0.5f, 0.18f, -0.14f, -0.45f, -0.74f];
        var count = Far ? 0 : places.Length;
        var path = new Vector3[5];
        var radii = new float[5];
        for (var i = 0; i < count; i++)
        {
            var t = places[i];
            for (var j = 0; j < path.Length; j++)
            {
                // Spans about 14 to 166 degrees from one flank over the back to the other, leaving
                // the belly bare.
                var a = MathF.PI * (0.08f + 0.84f * j / (path.Length - 1));
                var z = t + 0.12f * MathF.Sin(a);
                // Narrows the band where the body tapers: the front stripe's top is at z = 0.62,
                // which gives about 0.78 of the full width. Rotation is applied after scaling by
                // the radii, so the stripes keep to a tilted body.
                var ring = MathF.Sqrt(MathF.Max(0.02f, 1 - z * z));
                path[j] = m_bodyCenter + rotation.Rotate(new Vector3(MathF.Cos(a) * ring * r.X, MathF.Sin(a) * ring * r.Y, z * r.Z) * 0.985f);
                radii[j] = 0.03f * (0.5f + 0.5f * MathF.Sin(a));
            }
            // Both arrays are refilled on the next pass, so Tube must have finished reading them
            // when it returns.
            m_b.Tube(path, radii, m_p.Accent, segments: 3);
        }
    }

    /// <summary>Stripes up the forehead and back along the cheeks, where the face is seen.</summary>
    private void HeadStripes()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var path = new Vector3[3];
        ReadOnlySpan<float> across = [0f, -0.28f, 0.28f];
        for (var i = 0; i < (Far ? 1 : across.Length); i++)
        {
            var x = across[i];
            var reach = i == 0 ? 0.55f : 0.4f;
            for (var j = 0; j < path.Length; j++)
            {
                var t = j / (path.Length - 1f) * reach;
                // Starts on the forehead and climbs back: the middle stripe goes from (0, 0.72,
                // 0.6) to about (0, 0.995, 0.105), nearly the crown. The outer two have a shorter
                // reach and drift apart as t grows.
                var dir = Vector3.Normalize(new Vector3(x * (1 + 0.4f * t), 0.72f + 0.5f * t, 0.6f - 0.9f * t));
                path[j] = h + dir * new Vector3(1.05f, 0.95f, 1f) * r * 0.99f;
            }
            m_b.Tube(path, [r * 0.06f, r * 0.055f, r * 0.035f], m_p.Accent, segments: 3);
        }
        // A long face carries its stripes on the neck instead.
        if (Far || m_r.NeckLength > 0)
            return;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var i = 0; i < 2; i++)
            {
                // Two rows on each cheek, at -0.02 and -0.26, each rising by 0.1 as it runs back.
                var y = -0.02f - 0.24f * i;
                var a = Vector3.Normalize(new Vector3(side * 0.8f, y, 0.55f));
                var b = Vector3.Normalize(new Vector3(side * 1f, y + 0.06f, 0.15f));
                var e = Vector3.Normalize(new Vector3(side * 1f, y + 0.1f, -0.2f));
                var radii = new Vector3(1.05f, 0.95f, 1f) * r * 0.99f;
                m_b.Tube([h + a * radii, h + b * radii, h + e * radii], [r * 0.03f, r * 0.05f, r * 0.035f], m_p.Accent, segments: 3);
            }
        }
    }

    /// <summary>A ring round a long leg.</summary>
    private void LegStripes(Vector3 top, Vector3 ground)
    {
        if (m_r.Plan != BodyPlan.FourLeggedTall)
            return;
        // The ring sits 35 per cent of the way up from the ground and takes its size from the
        // leg's radius, so it hugs the leg.
        m_b.Torus(Vector3.Lerp(ground, top, 0.35f), m_legRadius * 1.0f, m_legRadius * 0.3f, m_p.Accent, segments: 6, sides: 3);
    }

    /// <summary>
    /// Sets a round ear against the side of the head, facing outwards with a slight turn ahead.
    /// EarSize scales the ellipsoids but not their offsets, so a larger ear grows around the same
    /// centre.
    /// </summary>
    private void SideEar(float side, string name)
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EarSize;
        var root = h + new Vector3(side * r * 0.92f, r * 0.08f, -r * 0.05f);
        using var _ = m_b.OnBone(Bone(name, m_head, root));
        var look = Mathx.LookRotation(new Vector3(side, 0, 0.35f));
        m_b.Ellipsoid(root + new Vector3(side * r * 0.12f, 0, 0), new Vector3(r * 0.3f, r * 0.32f, r * 0.12f) * size, m_r.HeadColor ?? m_p.Main, look, segments: 10, rings: 6);
        if (!Far)
            m_b.Ellipsoid(root + new Vector3(side * r * 0.2f, 0, r * 0.03f), new Vector3(r * 0.19f, r * 0.21f, r * 0.06f) * size, Inner, look, segments: 8, rings: 4);
    }
}
