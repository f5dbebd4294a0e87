/*
 * Adds a creature's head to the mesh being built, from a recipe's choices and with sizes taken as
 * fractions of the head radius, so one radius scales the whole face. Head() runs the sequence: it
 * draws the skull, then calls the muzzle, eyes, ears and horns, with marking and accessory flags
 * switching on the extras between them. These methods share the mesh builder, palette, recipe,
 * head centre and head radius, which must be set before Head() is called, as must the head bone
 * that the eyes and ears hang from. The far version of a creature leaves out or thins small
 * details.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The head every creature shares: its shape, muzzle, eyes, ears and horns, as the recipe asks.</summary>
internal sealed partial class CreatureMaker
{
    /// <summary>
    /// No bone is chosen here, so the skull and the shapes drawn directly in this method go to
    /// whichever bone the builder has current at the call. Only the eyes and the ears open bones of
    /// their own further down.
    /// </summary>
    private void Head()
    {
        var p = m_p;
        var h = m_headCenter;
        var r = m_headRadius;
        var main = m_r.HeadColor ?? p.Main;
        var inner = Inner;
        // The thresholds are in the paint's own u coordinates, not in head radii, so the markings
        // keep their proportions when headRadii changes. Crown and mask cannot claim the same
        // point, as one needs u.Y above 0.72 and the other u.Y below 0.05.
        var headPaint = Paint.By(u =>
        {
            if (Has(Markings.Crown) && u.Y > 0.72f && u.Z > -0.3f)
                return inner;
            // The mask's upper edge falls away from the middle: it is at 0.05 where u.X is 0, and
            // at -0.1 where u.X is 0.6 on either side.
            if (Has(Markings.Mask) && u.Z > 0.25f && u.Y < 0.05f - 0.25f * MathF.Abs(u.X))
                return p.Second;
            return main;
        });
        if (m_r.NeckLength > 0)
            Neck();
        // These are the default radii, slightly wide and low. The fish and the long-necked bird
        // replace them below, so the choice must be finished before the ellipsoid is drawn.
        // Features placed later use r, not these radii, and do not follow a change made here.
        var headRadii = new Vector3(r * 1.05f, r * 0.95f, r);
        if (m_r.Plan == BodyPlan.Fish)
        {
            headRadii = new Vector3(r * 0.8f, r * 0.95f, r);
            if (!Far)
                m_b.Torus(h + new Vector3(0, -r * 0.35f, r * 0.9f), r * 0.12f, r * 0.06f, s_blush, Mathx.Euler(90, 0, 0), segments: 10, sides: 5);
        }
        // Both conditions are needed: a bird whose NeckLength is 0 keeps the default head.
        if (m_r.Plan == BodyPlan.Bird && m_r.NeckLength > 0)
            headRadii = new Vector3(r * 0.9f, r * 0.9f, r * 1.05f);
        m_b.Ellipsoid(h, headRadii, headPaint, segments: 18, rings: 12);
        if (Has(Markings.FaceDisc))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                // This is the direction Eyes() uses with its usual spread of 0.42 and rise of 0.1,
                // so each disc sits centred behind an eye. The disc's front reaches 0.84 + 0.14 =
                // 0.98r and an eye of size 1 reaches 0.9 + 0.12 = 1.02r, so the eye stands just
                // proud of it. Move the two together.
                var dir = Vector3.Normalize(new Vector3(side * 0.42f, 0.1f, 0.82f));
                m_b.Ellipsoid(h + dir * r * 0.84f, new Vector3(r * 0.42f, r * 0.44f, r * 0.14f), m_p.Second, Mathx.LookRotation(dir), segments: 12, rings: 5);
            }
        }

        if (Has(Markings.EyeMask))
            EyeMask();
        // Bands alone does not stripe the head; StripedFur must hold too. Bands still gives pointy
        // ears the accent colour by itself, in Ears().
        if (Has(Markings.Bands) && StripedFur)
            HeadStripes();
        Muzzle();
        Eyes();
        if (Has(Markings.Brows))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                var dir = Vector3.Normalize(new Vector3(side * 0.3f, 0.5f, 0.8f));
                m_b.Ellipsoid(h + dir * r * 0.95f, new Vector3(r * 0.12f, r * 0.08f, r * 0.06f), m_p.Second, Mathx.LookRotation(dir), segments: 8, rings: 4);
            }
        }
        if (Has(Markings.Blush) && !Far)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                var dir = Vector3.Normalize(new Vector3(side * 0.62f, -0.32f, 0.72f));
                m_b.Ellipsoid(h + dir * r * 0.93f, new Vector3(r * 0.14f, r * 0.09f, r * 0.05f), s_blush, Mathx.LookRotation(dir), segments: 8, rings: 4);
            }
        }
        if (Has(Accessories.Crest))
        {
            // Near creatures get three feathers, i = -1, 0 and 1; far ones get only the middle
            // one, i = 0, which takes the inner colour.
            for (var i = Far ? 0 : -1; i <= (Far ? 0 : 1); i++)
            {
                var dir = Vector3.Normalize(new Vector3(i * 0.12f, 1, 0.15f - MathF.Abs(i) * 0.2f));
                var at = h + new Vector3(i * r * 0.12f, r * 0.92f, r * 0.1f);
                // The feather's centre is moved along dir, but its long axis is turned towards dir
                // with 0.5 taken off z, so it leans further back than it is shifted.
                m_b.Ellipsoid(at + dir * r * 0.18f, new Vector3(r * 0.07f, r * 0.24f, r * 0.1f), i == 0 ? Inner : m_p.Main,
                    Mathx.FromToRotation(Vector3.UnitY, dir + new Vector3(0, 0, -0.5f)), segments: 6, rings: 4);
            }
        }
        if (Has(Accessories.HeadMane))
            HeadMane();
        Ears();
        Horns();
        if (Has(Accessories.Teeth))
            Teeth();
        if (Has(Accessories.LongTusks))
            LongTusks();
        if (Has(Accessories.Wattle))
            Wattle();
        if (Has(Accessories.Tusks))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                // Each tusk starts low on the front of the face, goes outwards and forwards to b,
                // then turns almost straight up to e. On the right side the points are (0.3,
                // -0.42, 0.8), (0.42, -0.3, 0.92) and (0.44, -0.08, 0.9) times r.
                var a = h + new Vector3(side * r * 0.3f, -r * 0.42f, r * 0.8f);
                var b = a + new Vector3(side * r * 0.12f, r * 0.12f, r * 0.12f);
                var e = b + new Vector3(side * r * 0.02f, r * 0.22f, -r * 0.02f);
                m_b.Tube([a, b, e], [r * 0.07f, r * 0.055f, r * 0.015f], Horn, segments: 6);
            }
        }
        if (Has(Accessories.Wool))
        {
            // When the recipe gives the head its own colour, the wool takes the main colour
            // instead of the inner one. Far creatures get one tuft in place of three.
            for (var i = Far ? 0 : -1; i <= (Far ? 0 : 1); i++)
                m_b.Sphere(h + new Vector3(i * r * 0.3f, r * 0.82f, r * (0.05f - MathF.Abs(i) * 0.12f)), r * 0.3f, m_r.HeadColor is null ? Inner : m_p.Main, segments: 8, rings: 5);
        }
    }

    private Color Horn => m_r.HornColor ?? m_p.Accent;

    /// <summary>
    /// Draws the one muzzle the recipe names, in place on the head; a kind with no case here adds
    /// nothing. The larger kinds are handed to methods of their own.
    /// </summary>
    private void Muzzle()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        switch (m_r.Muzzle)
        {
            case MuzzleKind.Snout:
                m_b.Ellipsoid(h + new Vector3(0, -r * 0.3f, r * 0.72f), new Vector3(r * 0.44f, r * 0.3f, r * 0.34f), Inner, segments: 12, rings: 7);
                m_b.Ellipsoid(h + new Vector3(0, -r * 0.14f, r * 1.04f), new Vector3(r * 0.15f, r * 0.1f, r * 0.09f), s_dark, segments: 8, rings: 5);
                break;
            case MuzzleKind.LongSnout:
                {
                    var k = m_r.MuzzleSize;
                    // The snout moves forward as it grows, from 0.85r at k = 1 to 1.075r at k =
                    // 1.5.
                    var reach = r * (0.85f + 0.45f * (k - 1));
                    m_b.Ellipsoid(h + new Vector3(0, -r * 0.3f, reach), new Vector3(r * 0.34f, r * 0.26f, r * 0.48f) * k, Inner,
                        Mathx.Euler(6, 0, 0), segments: 12, rings: 7);
                    // The nose sits 0.45k beyond the snout's centre, while the snout's half-length
                    // is 0.48k, so it stays at the tip for any size: at k = 1 it is at 1.3r
                    // against a tip near 1.33r. It also rises a little with k, from -0.22r at 1 to
                    // -0.18r at 1.5.
                    m_b.Ellipsoid(h + new Vector3(0, -r * (0.3f - 0.08f * k), reach + r * 0.45f * k), new Vector3(r * 0.13f, r * 0.1f, r * 0.09f) * k, s_dark, segments: 8, rings: 5);
                    break;
                }
            case MuzzleKind.Button:
                m_b.Ellipsoid(h + new Vector3(0, -r * 0.34f, r * 0.78f), new Vector3(r * 0.34f, r * 0.24f, r * 0.22f), Inner, segments: 10, rings: 6);
                m_b.Ellipsoid(h + new Vector3(0, -r * 0.2f, r * 0.98f), new Vector3(r * 0.11f, r * 0.08f, r * 0.07f),
                    m_r.Ears == EarKind.Long ? s_blush : s_dark, segments: 8, rings: 4);
                break;
            case MuzzleKind.Beak:
                // The cone is written relative to a point just below the head's centre and
                // flattened to 0.7 of its height. The scale must come before the translation, or
                // the head's own height would be flattened too and the beak would leave the face.
                using (m_b.Place(Matrix4x4.CreateScale(1, 0.7f, 1) * Matrix4x4.CreateTranslation(h + new Vector3(0, -r * 0.12f, 0))))
                    m_b.Cone(new Vector3(0, 0, r * 0.8f), new Vector3(0, -r * 0.06f, r * 1.3f), r * 0.22f, m_p.Accent, segments: 8);
                break;
            case MuzzleKind.LongBeak:
                using (m_b.Place(Matrix4x4.CreateScale(1, 0.75f, 1) * Matrix4x4.CreateTranslation(h + new Vector3(0, -r * 0.1f, 0))))
                    m_b.Cone(new Vector3(0, 0, r * 0.82f), new Vector3(0, -r * 0.25f, r * 2.2f), r * 0.17f, m_p.Accent, segments: 8);
                break;
            case MuzzleKind.Trunk:
                Trunk();
                break;
            case MuzzleKind.BigBeak:
                BigBeak();
                break;
            case MuzzleKind.Whiskers:
                Whiskers();
                break;
            case MuzzleKind.Jaws:
                Jaws();
                break;
            case MuzzleKind.HookedBeak or MuzzleKind.Forked or MuzzleKind.Maw:
                BeastMuzzle();
                break;
            case MuzzleKind.PigSnout:
                {
                    // The cylinder runs from 0.78r, inside the head, to 1.06r, and the nostrils
                    // are centred on that front face. Changing its 0.16r reach means changing
                    // theirs.
                    var front = h + new Vector3(0, -r * 0.22f, r * 0.9f);
                    m_b.Cylinder(front - new Vector3(0, 0, r * 0.12f), front + new Vector3(0, 0, r * 0.16f), r * 0.3f, Inner, segments: 12);
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                        m_b.Ellipsoid(front + new Vector3(side * r * 0.11f, 0, r * 0.16f), new Vector3(r * 0.06f, r * 0.09f, r * 0.03f), Color.Lerp(Inner, s_dark, 0.6f), segments: 6, rings: 4);
                    break;
                }
        }
    }

    /// <summary>
    /// Builds both eyes on a single bone, so that a scale or turn of that bone acts on the pair
    /// together.
    /// </summary>
    private void Eyes()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EyeSize;
        var spread = m_r.Muzzle is MuzzleKind.LongBeak ? 0.5f : 0.42f;
        var rise = m_r.Muzzle is MuzzleKind.LongSnout or MuzzleKind.LongBeak ? 0.2f : 0.1f;
        var eye = new Vector3(r * 0.22f, r * 0.27f, r * 0.12f) * size;
        var left = Vector3.Normalize(new Vector3(-spread, rise, 0.82f));
        // The pivot is on the head's midline at the eyes' height and depth, so scaling the bone
        // squeezes the eyes where they are. The left direction serves for both, since the sides
        // differ only in x, which is dropped.
        var pivot = h + new Vector3(0, left.Y * r * 0.9f, left.Z * r * 0.9f);
        if (Has(Accessories.EyeBumps))
            pivot = h + new Vector3(0, r * 0.72f, r * 0.3f);
        var eyes = Bone("eyes", m_head, pivot);
        // The bone stays current to the end of the method, so the eye bumps drawn in the loop move
        // with the eyes and not with the skull.
        using var _ = m_b.OnBone(eyes);
        var iris = m_p.Eye;
        var dark = Color.Lerp(iris, Color.Black, 0.6f);
        // The eye has three levels, tested from the bottom up: u.Y of -0.5 gives the lightened
        // iris, 0 the plain iris and 0.5 the dark top.
        var paint = Paint.By(u => u.Y < -0.35f ? Color.Lerp(iris, s_white, 0.15f) : u.Y < 0.2f ? iris : dark);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var dir = Vector3.Normalize(new Vector3(side * spread, rise, 0.82f));
            var at = h + dir * r * 0.9f;
            if (Has(Accessories.EyeBumps))
            {
                // With bumps the eye leaves the face: dir and at are replaced, so the eye sits on
                // the bump's front and the steps below work unchanged.
                var bump = h + new Vector3(side * r * 0.48f, r * 0.68f, r * 0.25f);
                m_b.Sphere(bump, r * 0.36f, m_p.Main, segments: 10, rings: 7);
                dir = Vector3.Normalize(new Vector3(side * 0.35f, 0.25f, 0.9f));
                at = bump + dir * r * 0.3f;
            }
            var look = Mathx.LookRotation(dir);
            m_b.Ellipsoid(at, eye, paint, look, segments: 10, rings: 7);
            // Two glints, upper and lower, on the same side for both eyes: the sun is one.
            var glint = at + look.Rotate(new Vector3(eye.X * 0.3f, eye.Y * 0.38f, eye.Z * 0.95f));
            // The glint's offset is in fractions of the eye's radii, whose squares sum to about
            // 1.14. Being over 1, that puts its centre just outside the eye's surface, at any
            // EyeSize.
            m_b.Sphere(glint, eye.X * 0.32f, s_white, segments: 6, rings: 4);
            if (Far)
                continue;
            var glint2 = at + look.Rotate(new Vector3(-eye.X * 0.35f, -eye.Y * 0.35f, eye.Z * 0.92f));
            m_b.Sphere(glint2, eye.X * 0.15f, s_white, segments: 5, rings: 3);
        }
    }

    /// <summary>
    /// Gives each ear a bone under the head, pivoted at the ear's root so that it swings from where
    /// it joins. Without ears it returns before making a bone, so such a rig has no ear bones to
    /// animate.
    /// </summary>
    private void Ears()
    {
        if (m_r.Ears == EarKind.None)
            return;
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EarSize;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // The name becomes part of the bone's path, by which clips find it; the left side is
            // negative x.
            var name = side < 0 ? "ear.l" : "ear.r";
            Vector3 root;
            switch (m_r.Ears)
            {
                case EarKind.Fan:
                    FanEar(side, name);
                    break;
                case EarKind.Side:
                    SideEar(side, name);
                    break;
                case EarKind.Pointy:
                    {
                        var dir = Vector3.Normalize(new Vector3(side * 0.55f, 0.85f, -0.05f));
                        root = h + dir * r * 0.8f;
                        using var _ = m_b.OnBone(Bone(name, m_head, root));
                        var flat = Mathx.LookRotation(new Vector3(0, 0, 1), dir);
                        // The ear is modelled upright at the origin, then flattened front to back,
                        // turned to lean along dir and moved to the root. In another order the
                        // flattening would act on the leaning or shifted ear and skew it.
                        using (m_b.Place(Matrix4x4.CreateScale(1, 1, 0.45f) * Matrix4x4.CreateFromQuaternion(flat) * Matrix4x4.CreateTranslation(root)))
                        {
                            var len = r * 0.62f * size;
                            m_b.Cone(Vector3.Zero, new Vector3(0, len, 0), r * 0.3f * size, Has(Markings.Bands) || Has(Markings.DarkEars) ? m_p.Accent : m_p.Main, segments: 8);
                            if (!Far)
                                m_b.Cone(new Vector3(0, len * 0.12f, r * 0.1f), new Vector3(0, len * 0.78f, r * 0.12f), r * 0.18f * size, Inner, segments: 6);
                        }
                        break;
                    }
                case EarKind.Floppy:
                    {
                        root = h + new Vector3(side * r * 0.78f, r * 0.45f, -r * 0.05f);
                        using var _ = m_b.OnBone(Bone(name, m_head, root));
                        // EarSize scales the radii but not the centre's offset, so a larger ear
                        // grows both up and down from the same middle.
                        m_b.Ellipsoid(root + new Vector3(side * r * 0.18f, -r * 0.4f, 0), new Vector3(r * 0.16f, r * 0.46f, r * 0.28f) * size,
                            m_p.Accent, Mathx.Euler(0, 0, side * 18), segments: 10, rings: 7);
                        break;
                    }
                case EarKind.Round:
                    {
                        var dir = Vector3.Normalize(new Vector3(side * 0.62f, 0.78f, -0.05f));
                        root = h + dir * r * 0.85f;
                        using var _ = m_b.OnBone(Bone(name, m_head, root));
                        var look = Mathx.LookRotation(new Vector3(0, 0, 1), dir);
                        m_b.Ellipsoid(root + dir * r * 0.08f, new Vector3(r * 0.27f, r * 0.27f, r * 0.13f) * size, Has(Markings.DarkEars) ? m_p.Accent : m_p.Main, look, segments: 10, rings: 6);
                        if (!Far)
                            m_b.Ellipsoid(root + dir * r * 0.1f + new Vector3(0, 0, r * 0.08f), new Vector3(r * 0.16f, r * 0.16f, r * 0.06f) * size, Inner, look, segments: 8, rings: 4);
                        break;
                    }
                case EarKind.Tufts:
                    {
                        var dir = Vector3.Normalize(new Vector3(side * 0.62f, 0.8f, 0.05f));
                        root = h + dir * r * 0.86f;
                        using var _ = m_b.OnBone(Bone(name, m_head, root));
                        var tip = root + new Vector3(side * r * 0.22f, r * 0.42f * size, -r * 0.05f);
                        // The cone starts 0.05r inside the root, which keeps its base sunk in the
                        // head. The size lifts the tip and widens the base, but does not spread
                        // the tips sideways.
                        m_b.Cone(root - dir * r * 0.05f, tip, r * 0.16f * size, m_p.Main, segments: 6);
                        break;
                    }
                case EarKind.Long:
                    {
                        root = h + new Vector3(side * r * 0.32f, r * 0.82f, -r * 0.1f);
                        using var _ = m_b.OnBone(Bone(name, m_head, root));
                        var tilt = Mathx.Euler(-8, 0, -side * 10);
                        // This is half the ear's height. Centred 0.85 of it above the root, the
                        // ear runs from 0.15 below the root, hidden in the head, to 1.85 above:
                        // about -0.09r to 1.15r at size 1. Size lengthens the ear without widening
                        // it.
                        var len = r * 0.62f * size;
                        m_b.Ellipsoid(root + tilt.Rotate(new Vector3(0, len * 0.85f, 0)), new Vector3(r * 0.17f, len, r * 0.1f), m_p.Main, tilt, segments: 10, rings: 8);
                        if (!Far)
                            m_b.Ellipsoid(root + tilt.Rotate(new Vector3(0, len * 0.85f, r * 0.06f)), new Vector3(r * 0.09f, len * 0.78f, r * 0.06f), Inner, tilt, segments: 8, rings: 6);
                        break;
                    }
            }
        }
    }

    private void Horns()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var colour = m_r.Horns == HornKind.Antennae ? s_dark : Horn;
        var k = m_r.HornSize;
        // The single horn is drawn before the loop, as drawing it per side would double it; the
        // switch has no case for it.
        if (m_r.Horns == HornKind.Unicorn)
            UnicornHorn();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            switch (m_r.Horns)
            {
                case HornKind.Palmate:
                    PalmateAntler(side);
                    break;
                case HornKind.Brow or HornKind.Bull:
                    BeastHorn(side);
                    break;
                case HornKind.Nubs:
                    {
                        var dir = Vector3.Normalize(new Vector3(side * 0.35f, 0.92f, 0.15f));
                        // The base stays at 0.82r, inside the head, while the tip moves with k:
                        // 1.2r at k = 1 and 1.39r at k = 1.5.
                        m_b.Cone(h + dir * r * 0.82f, h + dir * r * (0.82f + 0.38f * k), r * 0.12f * k, colour, segments: 7);
                        break;
                    }
                case HornKind.Ossicones:
                    {
                        var bottom = h + new Vector3(side * r * 0.3f, r * 0.75f, -r * 0.15f);
                        var top = bottom + new Vector3(side * r * 0.08f, r * 0.45f, -r * 0.05f);
                        m_b.Cylinder(bottom, top, r * 0.07f, m_p.Main, segments: 6);
                        m_b.Sphere(top, r * 0.12f, colour, segments: 7, rings: 5);
                        break;
                    }
                case HornKind.Antennae:
                    {
                        var a = h + new Vector3(side * r * 0.3f, r * 0.85f, r * 0.1f);
                        var b = a + new Vector3(side * r * 0.18f, r * 0.45f, r * 0.15f);
                        var c = b + new Vector3(side * r * 0.15f, r * 0.15f, r * 0.25f);
                        m_b.Tube([a, b, c], [r * 0.035f, r * 0.03f, r * 0.03f], colour, segments: 5);
                        m_b.Sphere(c, r * 0.1f, colour, segments: 7, rings: 5);
                        break;
                    }
                case HornKind.Curved:
                    {
                        var a = h + new Vector3(side * r * 0.45f, r * 0.7f, -r * 0.2f);
                        var b = a + new Vector3(side * r * 0.12f, r * 0.3f, -r * 0.2f);
                        var c = b + new Vector3(side * r * 0.05f, r * 0.12f, -r * 0.3f);
                        m_b.Tube([a, b, c], [r * 0.13f, r * 0.08f, r * 0.02f], colour, segments: 7);
                        break;
                    }
                case HornKind.Antlers:
                    {
                        var a = h + new Vector3(side * r * 0.35f, r * 0.8f, -r * 0.1f);
                        // The size scales each step from the point before it, so the antler grows
                        // while its foot a stays on the head. The tube radii do not scale, so
                        // large antlers look more slender. From k = 1 to 1.5, the height of c goes
                        // from 1.65r to 2.075r.
                        var b = a + new Vector3(side * r * 0.3f, r * 0.4f, -r * 0.05f) * k;
                        var c = b + new Vector3(side * r * 0.25f, r * 0.45f, -r * 0.1f) * k;
                        m_b.Tube([a, b, c], [r * 0.07f, r * 0.06f, r * 0.04f], colour, segments: 6);
                        m_b.Tube([b, b + new Vector3(0, r * 0.38f, r * 0.12f) * k], [r * 0.05f, r * 0.035f], colour, segments: 5);
                        // Two more tines fill out large antlers; a size of exactly 1.2 does not
                        // get them.
                        if (k > 1.2f && !Far)
                        {
                            var mid = Vector3.Lerp(b, c, 0.6f);
                            m_b.Tube([mid, mid + new Vector3(side * r * 0.05f, r * 0.32f, r * 0.16f) * k], [r * 0.04f, r * 0.03f], colour, segments: 5);
                            m_b.Tube([c, c + new Vector3(side * r * 0.16f, r * 0.16f, r * 0.05f) * k], [r * 0.035f, r * 0.025f], colour, segments: 5);
                        }
                        break;
                    }
            }
        }
    }
}
