using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The parts of the dinosaurs and the snake: long reptile tails, clubs and spikes at their ends, frills and brow
/// horns, back plates, armour, swept-back crests and a coiled body.
/// </summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_bone = Color.Hex("#F4ECD6");

    // ---- body -----------------------------------------------------------------------------------------------

    /// <summary>
    /// A snake's body: a tube coiled in shrinking rings that stack up like a soft cone, its tail tip behind and
    /// its front end rising out of the top ring into the neck under the head.
    /// </summary>
    private void Coils()
    {
        var r = m_bodyRadii;
        var thick = r.Y * 0.58f;
        var count = Far ? 12 : 22;
        var path = new Vector3[count + 2];
        var radii = new float[count + 2];
        for (var i = 0; i < count; i++)
        {
            var k = i / (float)(count - 1);
            var a = Mathx.Lerp(-4.6f * MathF.PI, 0, k);
            var ring = Mathx.Lerp(r.X * 1.05f, r.X * 0.3f, k);
            path[i] = new Vector3(MathF.Sin(a) * ring, thick * Mathx.Lerp(1, 3.3f, k * k), MathF.Cos(a) * ring);
            radii[i] = thick * (k < 0.15f ? Mathx.Lerp(0.25f, 1, k / 0.15f) : Mathx.Lerp(1, 0.85f, k));
        }
        var top = m_headCenter - new Vector3(0, m_headRadius * 0.55f, m_headRadius * 0.2f);
        path[count] = Vector3.Lerp(path[count - 1], top, 0.5f) + new Vector3(0, 0, -thick * 0.4f);
        path[count + 1] = top;
        radii[count] = thick * 0.8f;
        radii[count + 1] = thick * 0.75f;
        var banded = Has(Markings.Bands);
        var p = m_p;
        m_b.Tube(path, radii, Paint.By(u => banded && MathF.Sin(u.Y * 26) > 0.55f ? p.Accent : p.Main), segments: 9);
        if (Has(Markings.Belly))
        {
            // The pale throat under the chin, where the front of a coiled snake shows.
            var throat = Vector3.Lerp(path[count], top, 0.4f) + new Vector3(0, 0, thick * 0.55f);
            m_b.Ellipsoid(throat, new Vector3(thick * 0.62f, thick * 1.3f, thick * 0.35f), p.Second, Mathx.Euler(-20, 0, 0), segments: 8, rings: 5);
        }
    }

    /// <summary>Two rows of tall rounded plates along the back, the middle ones tallest, alternating sides.</summary>
    private void Plates()
    {
        var r = m_bodyRadii;
        var count = Far ? 4 : 7;
        var rim = Color.Lerp(m_p.Accent, s_dark, 0.25f);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var a = MathF.PI * Mathx.Lerp(0.2f, 0.85f, t);
            var side = i % 2 == 0 ? -1f : 1f;
            var at = m_bodyCenter + new Vector3(side * r.X * 0.12f, MathF.Sin(a) * r.Y * 0.95f, MathF.Cos(a) * r.Z * 0.92f);
            var size = 0.11f + 0.08f * MathF.Sin(t * MathF.PI);
            var normal = Vector3.Normalize(new Vector3(side * 0.25f, MathF.Sin(a) * r.Z, MathF.Cos(a) * r.Y));
            var turn = Mathx.FromToRotation(Vector3.UnitY, normal);
            m_b.Ellipsoid(at + normal * size * 0.7f, new Vector3(0.025f, size, size * 0.75f), Paint.By(u => u.Y > 0.55f ? rim : m_p.Accent), turn,
                segments: 6, rings: 4);
        }
    }

    /// <summary>An armoured shell over the back, rows of studs on it and a row of spikes down each flank.</summary>
    private void Armour()
    {
        var r = m_bodyRadii;
        var centre = m_bodyCenter + new Vector3(0, r.Y * 0.18f, 0);
        var radii = new Vector3(r.X * 1.08f, r.Y * 0.9f, r.Z * 1.06f);
        m_b.Ellipsoid(centre, radii, Paint.By(u => u.Y < -0.05f ? m_p.Second : m_p.Main), segments: 14, rings: 8);
        var stud = Color.Lerp(m_p.Accent, s_bone, 0.3f);
        var rows = Far ? 1 : 3;
        for (var row = 0; row < rows; row++)
        {
            var x = rows == 1 ? 0 : Mathx.Lerp(-0.5f, 0.5f, row / (float)(rows - 1));
            for (var i = 0; i < (Far ? 3 : 4); i++)
            {
                var z = Mathx.Lerp(0.55f, -0.55f, i / 3f);
                var y = MathF.Sqrt(MathF.Max(0.05f, 1 - x * x - z * z));
                var unit = Vector3.Normalize(new Vector3(x, y, z));
                var normal = Vector3.Normalize(unit / radii);
                m_b.Cone(centre + unit * radii - normal * 0.02f, centre + unit * radii + normal * 0.07f, 0.06f, stud, segments: 5);
            }
        }
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var i = 0; i < (Far ? 2 : 4); i++)
            {
                var z = Mathx.Lerp(0.6f, -0.6f, i / 3f);
                var unit = Vector3.Normalize(new Vector3(side * MathF.Sqrt(1 - z * z), -0.05f, z));
                var at = centre + unit * radii;
                var dir = Vector3.Normalize(new Vector3(side, 0.25f, -0.2f));
                m_b.Cone(at - dir * 0.03f, at + dir * 0.13f, 0.05f, s_bone, segments: 5);
            }
        }
    }

    // ---- head -----------------------------------------------------------------------------------------------

    /// <summary>A broad frill fanned up behind the head, with knobs on its rim.</summary>
    private void Frill()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var at = h + new Vector3(0, r * 0.45f, -r * 0.45f);
        var tilt = Mathx.Euler(-35, 0, 0);
        var radii = new Vector3(r * 1.25f, r * 1.0f, r * 0.12f);
        m_b.Ellipsoid(at, radii, Paint.By(u => u.X * u.X + u.Y * u.Y > 0.55f ? m_p.Accent : m_p.Main), tilt, segments: 14, rings: 6);
        if (Far)
            return;
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.PI * (0.05f + 0.9f * i / 6f);
            var edge = tilt.Rotate(new Vector3(MathF.Cos(a) * radii.X * 0.97f, MathF.Sin(a) * radii.Y * 0.97f, 0));
            m_b.Sphere(at + edge, r * 0.1f, s_bone, segments: 5, rings: 3);
        }
    }

    /// <summary>A long flat crest swept back from the top of the head.</summary>
    private void BackCrest()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var root = h + new Vector3(0, r * 0.6f, -r * 0.2f);
        var tip = root + new Vector3(0, r * 0.55f, -r * 0.85f);
        m_b.Tube([root + new Vector3(0, -r * 0.1f, r * 0.2f), Vector3.Lerp(root, tip, 0.5f) + new Vector3(0, r * 0.05f, 0), tip],
            [r * 0.22f, r * 0.14f, r * 0.03f], m_p.Accent, segments: 6);
    }

    /// <summary>Triceratops' horns, one call a side: a long horn over each eye and, once, a short one on the nose.</summary>
    private void BrowHorn(float side)
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.HornSize;
        var a = h + new Vector3(side * r * 0.38f, r * 0.55f, r * 0.45f);
        var b = a + new Vector3(side * r * 0.1f, r * 0.3f, r * 0.35f) * k;
        var e = b + new Vector3(side * r * 0.02f, r * 0.12f, r * 0.45f) * k;
        m_b.Tube([a, b, e], [r * 0.13f, r * 0.09f, r * 0.02f], Horn, segments: 6);
        if (side < 0)
            return;
        var nose = h + new Vector3(0, r * 0.0f, r * 1.1f);
        m_b.Cone(nose - new Vector3(0, r * 0.05f, r * 0.02f), nose + new Vector3(0, r * 0.3f, r * 0.12f) * k, r * 0.11f, Horn, segments: 6);
    }

    // ---- tails ----------------------------------------------------------------------------------------------

    /// <summary>The path of a reptile's tail: from the hips far back, sinking toward the ground and swung aside, so that it shows from ahead.</summary>
    private Vector3[] ReptileTail(Vector3 baseAt, float s, out float[] radii)
    {
        var r = m_bodyRadii;
        var drop = baseAt.Y * 0.55f;
        Vector3[] path =
        [
            baseAt + new Vector3(0, -r.Y * 0.1f, r.Z * 0.15f),
            baseAt + new Vector3(0, -drop * 0.35f, -0.22f * s),
            baseAt + new Vector3(0.06f * s, -drop * 0.7f, -0.42f * s),
            baseAt + new Vector3(0.2f * s, -drop * 0.85f, -0.56f * s),
        ];
        var w = MathF.Min(r.X, r.Y) * 0.55f;
        radii = [w, w * 0.72f, w * 0.42f, w * 0.14f];
        return path;
    }

    private void LongTail(Vector3 baseAt, float s)
    {
        var path = ReptileTail(baseAt, s, out var radii);
        var p = m_p;
        var banded = Has(Markings.Bands);
        m_b.Tube(path, radii, Paint.By(u => banded && MathF.Sin(u.Y * 12) > 0.5f ? p.Accent : p.Main), segments: 9);
        if (m_r.Tail == TailKind.Club)
        {
            var end = path[^1] + new Vector3(0, 0, -0.04f * s);
            m_b.Ellipsoid(end, new Vector3(0.13f, 0.08f, 0.1f) * s, m_p.Accent, segments: 10, rings: 6);
            if (!Far)
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    m_b.Sphere(end + new Vector3(side * 0.1f, 0, -0.01f) * s, 0.055f * s, Color.Lerp(m_p.Accent, s_bone, 0.3f), segments: 6, rings: 4);
        }
        else if (m_r.Tail == TailKind.Spiked)
        {
            for (var i = 0; i < 4; i++)
            {
                var side = i % 2 == 0 ? -1f : 1f;
                var at = Vector3.Lerp(path[^2], path[^1], i < 2 ? 0.35f : 0.85f);
                var dir = Vector3.Normalize(new Vector3(side, 0.9f, -0.35f));
                m_b.Cone(at - dir * 0.02f, at + dir * 0.17f * s, 0.035f * s, s_bone, segments: 5);
            }
        }
    }
}
