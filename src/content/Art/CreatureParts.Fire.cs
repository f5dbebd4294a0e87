using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The parts of the volcano's kinds and of the wisp: flames, a lizard's tail, pincers and a scorpion's tail, an
/// armadillo's bands, a goat's beard and horns, boulders, a dragon's whiskers and a spotted head.
/// </summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_fireRed = Color.Hex("#FF5A2A");
    private static readonly Color s_fireGold = Color.Hex("#FFE66A");

    /// <summary>
    /// A tongue of flame rising from <paramref name="at"/> along <paramref name="up"/>: full at its foot, swaying
    /// once to each side and thinning to a point, from <paramref name="root"/> at its foot to <paramref name="tip"/>.
    /// </summary>
    private void Flame(Vector3 at, Vector3 up, float height, float width, Color root, Color tip)
    {
        var axis = Vector3.Normalize(up);
        var paint = Paint.By(u => Color.Lerp(root, tip, Mathx.Clamp01(u.Y * 0.6f + 0.45f)));
        if (Far)
        {
            // From afar the sway is lost; a cone keeps the shape.
            m_b.Cone(at, at + axis * height, width * 0.8f, paint, segments: 6);
            return;
        }
        var across = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, axis));
        Vector3[] path =
        [
            at,
            at + axis * height * 0.3f + across * width * 0.25f,
            at + axis * height * 0.62f - across * width * 0.3f,
            at + axis * height + across * width * 0.2f,
        ];
        m_b.Tube(path, [width * 0.85f, width * 0.8f, width * 0.45f, width * 0.04f], paint, segments: 7);
    }

    /// <summary>Flames rising from the crown of the head, the middle one tallest, all leaning back.</summary>
    private void FlameCrown()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        // Ghost fire: the body's colour at the crown, deepening to the accent at the tips.
        var root = m_p.Main;
        var tip = m_p.Accent;
        var reach = Far ? 0 : 2;
        for (var i = -reach; i <= reach; i++)
        {
            var dir = Vector3.Normalize(new Vector3(i * 0.36f, 1, -0.2f - 0.12f * MathF.Abs(i)));
            var at = h + dir * r * 0.7f;
            var up = Vector3.Normalize(dir + new Vector3(0, 0.5f, -0.5f));
            var k = 1 - 0.22f * MathF.Abs(i);
            Flame(at, up, r * 1.25f * k, r * 0.4f * k, root, tip);
        }
    }

    /// <summary>A lizard's tail: long and low, tapering, its end lifting into a flame.</summary>
    private void FlameTail()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var s = m_r.TailSize;
        var baseAt = c + new Vector3(0, -r.Y * 0.1f, -r.Z * 0.85f);
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        var low = MathF.Max(0.06f, baseAt.Y * 0.35f);
        Vector3[] path =
        [
            baseAt,
            new Vector3(0.02f * s, Mathx.Lerp(baseAt.Y, low, 0.6f), baseAt.Z - 0.16f * s),
            new Vector3(0.08f * s, low, baseAt.Z - 0.32f * s),
            new Vector3(0.06f * s, low + 0.05f * s, baseAt.Z - 0.46f * s),
            new Vector3(0, low + 0.14f * s, baseAt.Z - 0.52f * s),
        ];
        var w = r.X * 0.55f;
        if (Far)
            m_b.Tube([path[0], path[2], path[4]], [w, w * 0.5f, w * 0.26f], m_p.Main, segments: 9);
        else
            m_b.Tube(path, [w, w * 0.72f, w * 0.5f, w * 0.36f, w * 0.26f], m_p.Main, segments: 9);
        var end = path[^1];
        Flame(end - new Vector3(0, 0.02f, 0), new Vector3(0, 1, -0.35f), 0.26f * s, 0.075f * s, s_fireRed, s_fireGold);
    }

    /// <summary>Flames along the back of the neck like a mane, a forelock of flame, and flames licking back from the flanks.</summary>
    private void NeckFlames()
    {
        var r = m_headRadius;
        var top = m_headCenter - new Vector3(0, r * 0.3f, r * 0.25f);
        var width = m_bodyRadii.X * (m_r.Plan == BodyPlan.FourLeggedTall ? 0.5f : 0.42f);
        var count = Far ? 2 : 4;
        var root = m_p.Accent;
        for (var i = 0; i < count; i++)
        {
            var t = 0.05f + 0.9f * i / (count - 1f);
            var at = m_r.NeckLength > 0
                ? Vector3.Lerp(m_neckBase, top, t) + new Vector3(0, 0, -width * 0.75f)
                : m_headCenter + Vector3.Normalize(new Vector3(0, 0.9f - 0.5f * t, -0.4f - 0.5f * t)) * r * 0.85f;
            Flame(at, new Vector3(0, 0.9f, -1), r * (1.05f - 0.25f * t), r * 0.3f, root, s_fireGold);
        }
        Flame(m_headCenter + new Vector3(0, r * 0.85f, r * 0.1f), new Vector3(0, 1, -0.3f), r * 0.7f, r * 0.22f, root, s_fireGold);
        // Flames lick back from the shoulders and the haunches, on the body's bone.
        using var _ = m_b.OnBone(m_body);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var i = 0; i < (Far ? 1 : 2); i++)
            {
                var (at, normal) = OnBody(new Vector3(side * 0.85f, 0.3f, i == 0 ? 0.45f : -0.5f));
                Flame(at - normal * 0.03f, normal * 0.6f + new Vector3(0, 0.5f, -1), r * (1.1f - 0.2f * i), r * 0.3f, root, s_fireGold);
            }
        }
    }

    /// <summary>Two pincers on arm bones reaching forward past the head, each a claw of two fingers.</summary>
    private void Pincers()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var k = m_r.HornSize;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var shoulder = c + new Vector3(side * r.X * 0.75f, -r.Y * 0.05f, r.Z * 0.55f);
            using var _ = m_b.OnBone(Bone(side < 0 ? "arm.l" : "arm.r", m_body, shoulder));
            var elbow = shoulder + new Vector3(side * r.X * 0.55f, r.Y * 0.1f, r.Z * 0.35f) * k;
            var wrist = elbow + new Vector3(-side * r.X * 0.05f, r.Y * 0.12f, r.Z * 0.55f) * k;
            m_b.Tube([shoulder, elbow, wrist], [0.05f, 0.045f, 0.05f], m_p.Main, segments: 7);
            var palm = wrist + new Vector3(0, 0, 0.07f * k);
            m_b.Ellipsoid(palm, new Vector3(0.085f, 0.065f, 0.11f) * k, m_p.Main, segments: 10, rings: 6);
            var tipColour = m_p.Accent;
            if (Far)
            {
                m_b.Cone(palm + new Vector3(0, 0, 0.06f * k), palm + new Vector3(0, 0, 0.17f * k), 0.06f * k, tipColour, segments: 4);
                continue;
            }
            foreach (var finger in (ReadOnlySpan<float>)[-1, 1])
            {
                var a = palm + new Vector3(finger * side * 0.045f * k, 0.01f, 0.07f * k);
                var b = a + new Vector3(finger * side * 0.035f, 0, 0.08f) * k;
                var e = b + new Vector3(-finger * side * 0.04f, 0, 0.05f) * k;
                m_b.Tube([a, b, e], [0.038f * k, 0.03f * k, 0.012f * k], Paint.By(u => u.Y > 0.3f ? tipColour : m_p.Main), segments: 6);
            }
        }
    }

    /// <summary>A scorpion's tail: round segments arching up over the back, a bulb and a dark stinger pointing ahead.</summary>
    private void ScorpionTail()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var s = m_r.TailSize;
        var baseAt = c + new Vector3(0, r.Y * 0.1f, -r.Z * 0.9f);
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        var count = Far ? 4 : 6;
        var last = baseAt;
        for (var i = 0; i < count; i++)
        {
            // Round a half circle from behind the body up to above its back.
            var a = MathF.PI * (0.05f + 0.82f * i / (count - 1f));
            var at = baseAt + new Vector3(0, MathF.Sin(a) * 0.28f, -MathF.Sin(a * 0.5f + 0.2f) * 0.16f + (1 - MathF.Cos(a)) * 0.04f) * s;
            var radius = Mathx.Lerp(0.085f, 0.055f, i / (count - 1f)) * s;
            m_b.Sphere(at, radius, i % 2 == 0 ? m_p.Main : Color.Lerp(m_p.Main, m_p.Second, 0.3f), segments: 8, rings: 6);
            last = at;
        }
        var bulb = last + new Vector3(0, -0.02f, 0.08f) * s;
        m_b.Ellipsoid(bulb, new Vector3(0.06f, 0.06f, 0.075f) * s, m_p.Second, segments: 8, rings: 6);
        m_b.Cone(bulb + new Vector3(0, -0.01f, 0.05f) * s, bulb + new Vector3(0, -0.08f, 0.14f) * s, 0.035f * s, s_dark, segments: 6);
    }

    /// <summary>An armadillo's armour: a shell over the back in bands with raised rims, and a shield on the head.</summary>
    private void ArmourBands()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var shell = m_p.Main;
        var rim = Color.Lerp(m_p.Main, m_p.Accent, 0.55f);
        var centre = c + new Vector3(0, r.Y * 0.12f, 0);
        var radii = new Vector3(r.X * 1.1f, r.Y * 1.02f, r.Z * 1.12f);
        m_b.Ellipsoid(centre, radii, Paint.By(u => u.Y < -0.32f ? m_p.Second : MathF.Sin(u.Z * 11) > 0.55f ? rim : shell), segments: 16, rings: 9);
        var bands = Far ? 0 : 5;
        for (var i = 0; i < bands; i++)
        {
            var z = Mathx.Lerp(-0.62f, 0.62f, i / (bands - 1f));
            var ring = MathF.Sqrt(1 - z * z);
            var arc = new Vector3[7];
            var radius = new float[arc.Length];
            for (var j = 0; j < arc.Length; j++)
            {
                var a = Mathx.Lerp(-0.18f, MathF.PI + 0.18f, j / (arc.Length - 1f));
                arc[j] = centre + new Vector3(MathF.Cos(a) * radii.X * ring, MathF.Sin(a) * radii.Y * ring, z * radii.Z) * 1.01f;
                radius[j] = 0.022f;
            }
            m_b.Tube(arc, radius, rim, segments: 5);
        }
        using var _ = m_b.OnBone(m_head);
        var h = m_headCenter;
        var hr = m_headRadius;
        m_b.Ellipsoid(h + new Vector3(0, hr * 0.42f, -hr * 0.02f), new Vector3(hr * 0.78f, hr * 0.55f, hr * 0.85f), Paint.By(u => u.Y < -0.2f ? rim : shell), segments: 12, rings: 6);
    }

    /// <summary>A goat's beard: a pointed tuft hanging from the chin.</summary>
    private void Beard()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var chin = h + new Vector3(0, -r * 0.55f, r * 0.62f);
        m_b.Cone(chin + new Vector3(0, r * 0.1f, 0), chin + new Vector3(0, -r * 0.6f, -r * 0.12f), r * 0.16f, m_p.Second, segments: 7);
    }

    /// <summary>A wild goat's horns: long ridged curves sweeping up and back over the neck.</summary>
    private void ScimitarHorns()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.HornSize;
        var colour = Horn;
        var ridge = Color.Lerp(Horn, s_dark, 0.3f);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var a = h + new Vector3(side * r * 0.28f, r * 0.75f, r * 0.05f);
            var b = a + new Vector3(side * r * 0.1f, r * 0.42f, -r * 0.12f) * k;
            var e = b + new Vector3(side * r * 0.1f, r * 0.22f, -r * 0.38f) * k;
            var f = e + new Vector3(side * r * 0.05f, -r * 0.12f, -r * 0.32f) * k;
            m_b.Tube([a, b, e, f], [r * 0.15f, r * 0.12f, r * 0.08f, r * 0.025f], colour, segments: 8);
            if (Far)
                continue;
            for (var i = 0; i < 3; i++)
            {
                var at = i < 2 ? Vector3.Lerp(a, b, 0.4f + 0.55f * i) : Vector3.Lerp(b, e, 0.5f);
                var along = i < 2 ? b - a : e - b;
                m_b.Torus(at, r * (0.14f - 0.025f * i), r * 0.025f, ridge, Mathx.FromToRotation(Vector3.UnitY, Vector3.Normalize(along)), segments: 8, sides: 3);
            }
        }
    }

    /// <summary>
    /// A rock giant's build: faceted boulders on the shoulders and the back, and glowing seams of the second
    /// colour across its chest.
    /// </summary>
    private void Rocks()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var rock = Color.Lerp(m_p.Main, m_p.Accent, 0.25f);
        using (m_b.Shaded(Shading.Flat))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                m_b.Ellipsoid(c + new Vector3(side * r.X * 0.82f, r.Y * 0.55f, r.Z * 0.05f), new Vector3(r.X * 0.5f, r.Y * 0.42f, r.Z * 0.55f), rock,
                    Mathx.Euler(12, side * 25, side * 20), segments: 7, rings: 4);
            if (!Far)
            {
                m_b.Ellipsoid(c + new Vector3(r.X * 0.2f, r.Y * 0.5f, -r.Z * 0.75f), new Vector3(r.X * 0.42f, r.Y * 0.36f, r.Z * 0.32f), m_p.Main, Mathx.Euler(30, 20, 0), segments: 6, rings: 4);
                m_b.Ellipsoid(c + new Vector3(-r.X * 0.35f, r.Y * 0.05f, -r.Z * 0.85f), new Vector3(r.X * 0.32f, r.Y * 0.3f, r.Z * 0.28f), rock, Mathx.Euler(-20, -30, 10), segments: 6, rings: 4);
            }
        }
        var lava = m_p.Second;
        ReadOnlySpan<Vector3> seam = [new(-0.55f, 0.35f, 0), new(-0.2f, 0.05f, 0), new(0.05f, 0.25f, 0), new(0.35f, -0.15f, 0), new(0.55f, 0.05f, 0)];
        var path = new Vector3[seam.Length];
        for (var i = 0; i < seam.Length; i++)
        {
            var x = seam[i].X * r.X;
            var y = seam[i].Y * r.Y;
            var z = r.Z * MathF.Sqrt(MathF.Max(0.05f, 1 - seam[i].X * seam[i].X - seam[i].Y * seam[i].Y));
            path[i] = new Vector3(x, c.Y + y, z);
        }
        m_b.Tube(path, [0.018f, 0.026f, 0.026f, 0.026f, 0.018f], lava, segments: 5);
        if (!Far)
            m_b.Tube([Vector3.Lerp(path[1], path[2], 0.5f), Vector3.Lerp(path[1], path[2], 0.5f) + new Vector3(0.02f, -r.Y * 0.45f, 0)], [0.02f, 0.012f], lava, segments: 4);
    }

    /// <summary>A dragon's whiskers: two long curling strands from the sides of the snout, trailing back.</summary>
    private void DragonWhiskers()
    {
        if (Far)
            return;
        var h = m_headCenter;
        var r = m_headRadius;
        var colour = Horn;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var a = h + new Vector3(side * r * 0.3f, -r * 0.28f, r * 1.0f);
            var b = a + new Vector3(side * r * 0.42f, r * 0.06f, -r * 0.05f);
            var e = b + new Vector3(side * r * 0.35f, -r * 0.25f, -r * 0.35f);
            var f = e + new Vector3(side * r * 0.1f, -r * 0.2f, -r * 0.3f);
            m_b.Tube([a, b, e, f], [r * 0.05f, r * 0.042f, r * 0.032f, r * 0.018f], colour, segments: 5);
        }
    }

    /// <summary>A few round spots of the accent colour over the crown and down the sides of the head.</summary>
    private void HeadSpots()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        ReadOnlySpan<Vector3> places = [new(0.35f, 0.85f, 0.1f), new(-0.4f, 0.8f, -0.15f), new(0.05f, 0.95f, -0.3f), new(0.75f, 0.35f, -0.2f), new(-0.78f, 0.3f, 0.05f)];
        for (var i = 0; i < (Far ? 2 : places.Length); i++)
        {
            var normal = Vector3.Normalize(places[i]);
            Lens(h + normal * (r * 0.97f), normal, r * (0.17f - 0.02f * (i % 2)), m_p.Accent, segments: 7);
        }
    }
}
