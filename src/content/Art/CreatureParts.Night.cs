using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The parts of the haunted woods' kinds and the tree frog: fangs, a vampire's collar, a cat's whiskers and tail, a
/// spider's legs, abdomen and eyes, a raven's bill, toe pads and a smile.
/// </summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_catNose = Color.Hex("#F28BA8");
    private static readonly Color s_whisker = Color.Hex("#E6E0EE");

    /// <summary>Where the upper lip ends under the nose, for each kind of muzzle, in head radii from the head's centre.</summary>
    private Vector3 Lip => m_r.Muzzle switch
    {
        MuzzleKind.LongSnout => new Vector3(0, -0.5f, 0.85f + 0.45f * (m_r.MuzzleSize - 1) + 0.32f * m_r.MuzzleSize),
        MuzzleKind.Snout => new Vector3(0, -0.55f, 0.9f),
        MuzzleKind.Button => new Vector3(0, -0.52f, 0.84f),
        _ => new Vector3(0, -0.4f, 0.9f),
    };

    /// <summary>Two little fangs pointing down from the upper lip.</summary>
    private void LipFangs()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var lip = h + Lip * r;
        var spread = m_r.Muzzle == MuzzleKind.LongSnout ? 0.18f : 0.14f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var root = lip + new Vector3(side * r * spread, r * 0.05f, -r * 0.04f);
            m_b.Cone(root, root + new Vector3(side * r * 0.01f, -r * 0.22f, r * 0.03f), r * 0.055f, s_tooth, segments: 5);
        }
    }

    /// <summary>A vampire's high collar: two pointed wings standing up behind the head, dark outside, lined in red.</summary>
    private void Cape()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var outside = m_p.Accent;
        var lining = Inner;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var tilt = Mathx.Euler(-10, side * -20, side * -32);
            var at = h + new Vector3(side * r * 0.78f, -r * 0.12f, -r * 0.22f);
            m_b.Ellipsoid(at, new Vector3(r * 0.07f, r * 0.78f, r * 0.46f), Paint.By(u => u.X * side > 0 ? outside : lining), tilt, segments: 8, rings: 6);
        }
        m_b.Torus(h + new Vector3(0, -r * 0.82f, -r * 0.05f), r * 0.42f, r * 0.1f, outside, Mathx.Euler(-10, 0, 0), segments: 12, sides: 5);
    }

    /// <summary>A cat's face: a little pink nose and three whiskers fanning from each cheek.</summary>
    private void CatFace()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var nose = h + new Vector3(0, -r * 0.22f, r * 1.0f);
        m_b.Ellipsoid(nose, new Vector3(r * 0.1f, r * 0.065f, r * 0.06f), s_catNose, segments: 8, rings: 4);
        if (Far)
            return;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var cheek = h + new Vector3(side * r * 0.3f, -r * 0.34f, r * 0.86f);
            for (var i = 0; i < 3; i++)
            {
                var end = cheek + new Vector3(side * r * 0.62f, r * (0.12f - 0.12f * i), r * (0.05f - 0.08f * i));
                m_b.Tube([cheek, Vector3.Lerp(cheek, end, 0.5f) + new Vector3(0, r * 0.03f, 0), end], [r * 0.022f, r * 0.02f, r * 0.012f], s_whisker, segments: 4);
            }
        }
    }

    /// <summary>A cat's tail held high: up from the rump, its tip hooked forward.</summary>
    private void CatTail()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var s = m_r.TailSize;
        var baseAt = c + new Vector3(0, r.Y * 0.3f, -r.Z * 0.9f);
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        Vector3[] path =
        [
            baseAt,
            baseAt + new Vector3(0, 0.08f, -0.1f) * s,
            baseAt + new Vector3(0, 0.26f, -0.14f) * s,
            baseAt + new Vector3(0, 0.42f, -0.1f) * s,
            baseAt + new Vector3(0, 0.48f, -0.02f) * s,
            baseAt + new Vector3(0, 0.45f, 0.04f) * s,
        ];
        var tip = m_p.Second;
        var main = m_p.Main;
        var tipped = Has(Markings.TailTip);
        m_b.Tube(path, [0.06f * s, 0.055f * s, 0.05f * s, 0.047f * s, 0.043f * s, 0.035f * s], Paint.By(u => tipped && u.Y > 0.6f ? tip : main), segments: 8);
    }

    /// <summary>
    /// Eight legs, four a side, each rising from the body to a high knee and reaching down and out to its foot, on
    /// the six leg bones a bug has (the second pair rides with the fourth).
    /// </summary>
    private void SpiderLegs()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var lr = m_legRadius;
        var joint = m_p.Accent;
        // Bone of each leg by pair, left then right, chosen so that the trot swings the first and third left legs
        // with the second and fourth right ones, and the other four against them; the fourth pair rides the second's.
        string[] names = ["leg.1", "leg.2", "leg.4", "leg.3", "leg.5", "leg.6", "leg.4", "leg.3"];
        var bones = new int[6];
        for (var pair = 0; pair < 4; pair++)
        {
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                var name = names[pair * 2 + (side < 0 ? 0 : 1)];
                var index = name[^1] - '1';
                var z = Mathx.Lerp(0.55f, -0.5f, pair / 3f) * r.Z;
                var hip = new Vector3(side * r.X * 0.75f, c.Y - r.Y * 0.15f, z);
                if (bones[index] == 0)
                    bones[index] = Bone(name, m_body, hip) + 1;
                using var _ = m_b.OnBone(bones[index] - 1);
                var splay = Mathx.Lerp(0.6f, -0.6f, pair / 3f);
                var knee = hip + new Vector3(side * r.X * 0.75f, r.Y * 0.85f, splay * r.Z * 0.5f);
                var foot = new Vector3(side * r.X * 2.1f, lr, z + splay * r.Z * 0.9f);
                m_b.Tube([hip, knee, foot], [lr * 1.2f, lr * 1.05f, lr * 0.7f], m_p.Main, segments: 6);
                if (!Far)
                    m_b.Sphere(knee, lr * 1.35f, joint, segments: 6, rings: 4);
            }
        }
    }

    /// <summary>A spider's abdomen: a big ball behind the body, a row of accent marks down its back.</summary>
    private void Abdomen()
    {
        var r = m_bodyRadii;
        var centre = m_bodyCenter + new Vector3(0, r.Y * 0.45f, -r.Z * 1.15f);
        var radii = new Vector3(r.X * 1.15f, r.Y * 1.15f, r.Z * 1.05f);
        m_b.Ellipsoid(centre, radii, Paint.By(u => u.Y < -0.55f ? m_p.Second : m_p.Main), Mathx.Euler(-15, 0, 0), segments: 14, rings: 9);
        var marks = Far ? 2 : 4;
        for (var i = 0; i < marks; i++)
        {
            var a = MathF.PI * (0.3f + 0.14f * i);
            var unit = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
            var rotated = Mathx.Euler(-15, 0, 0).Rotate(unit);
            var at = centre + rotated * radii;
            var normal = Vector3.Normalize(rotated / radii);
            Lens(at - normal * 0.01f, normal, radii.X * (0.36f - 0.06f * i), m_p.Accent, segments: 8);
        }
    }

    /// <summary>Four small glossy eyes in an arc above the big two.</summary>
    private void EyeCluster()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var dark = Color.Lerp(m_p.Eye, Color.Black, 0.5f);
        ReadOnlySpan<Vector3> places = [new(-0.42f, 0.62f, 0.68f), new(-0.15f, 0.72f, 0.68f), new(0.15f, 0.72f, 0.68f), new(0.42f, 0.62f, 0.68f)];
        for (var i = 0; i < places.Length; i++)
        {
            var dir = Vector3.Normalize(places[i]);
            var at = h + dir * r * 0.94f;
            var size = r * (i is 0 or 3 ? 0.09f : 0.11f);
            m_b.Sphere(at, size, dark, segments: 7, rings: 5);
            if (!Far)
                m_b.Sphere(at + new Vector3(size * 0.3f, size * 0.35f, size * 0.8f), size * 0.32f, s_white, segments: 4, rings: 3);
        }
    }

    /// <summary>Round orange pads on every toe of a hopper's four feet.</summary>
    private void ToePads()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var lr = m_legRadius;
        var pad = m_p.Accent;
        string[] names = ["leg.fl", "leg.fr", "leg.bl", "leg.br"];
        for (var i = 0; i < 4; i++)
        {
            var bone = m_rig.IndexOf(names[i]);
            if (bone < 0)
                continue;
            var side = i % 2 == 0 ? -1 : 1;
            using var _ = m_b.OnBone(bone);
            Vector3 foot;
            float spread;
            if (i < 2)
            {
                foot = new Vector3(side * r.X * 0.4f, lr * 0.5f, r.Z * 0.75f + lr * 1.3f);
                spread = lr * 0.8f;
            }
            else
            {
                var hipX = side * r.X * 0.72f * 1.05f;
                foot = new Vector3(hipX + side * lr * 0.3f, lr * 0.5f, r.Z * 0.2f + r.Z * 0.5f);
                spread = lr * 1.1f;
            }
            var toes = Far ? 2 : 3;
            for (var t = 0; t < toes; t++)
            {
                var k = toes == 1 ? 0 : t / (toes - 1f) * 2 - 1;
                m_b.Sphere(foot + new Vector3(k * spread, 0, -MathF.Abs(k) * lr * 0.3f), lr * 0.42f, pad, segments: 6, rings: 4);
            }
        }
    }

    /// <summary>A wide smile across the lower face, as on a frog or a lizard.</summary>
    private void Smile()
    {
        if (Far)
            return;
        var h = m_headCenter;
        var r = m_headRadius;
        var path = new Vector3[5];
        for (var i = 0; i < path.Length; i++)
        {
            var a = Mathx.Lerp(-0.62f, 0.62f, i / (path.Length - 1f));
            path[i] = h + new Vector3(MathF.Sin(a) * r * 0.97f, -r * (0.4f - 0.1f * MathF.Abs(a)), MathF.Cos(a) * r * 0.9f);
        }
        m_b.Tube(path, [r * 0.02f, r * 0.025f, r * 0.025f, r * 0.025f, r * 0.02f], Color.Lerp(m_p.Main, s_dark, 0.55f), segments: 4);
    }

    /// <summary>A raven's bill: thick at the face, arching down to a hooked tip, over a shorter lower half.</summary>
    private void HeavyBill()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var bill = m_p.Accent;
        m_b.Tube([h + new Vector3(0, -r * 0.08f, r * 0.72f), h + new Vector3(0, -r * 0.06f, r * 1.1f), h + new Vector3(0, -r * 0.16f, r * 1.42f), h + new Vector3(0, -r * 0.34f, r * 1.52f)],
            [r * 0.24f, r * 0.17f, r * 0.09f, r * 0.025f], bill, segments: 8);
        m_b.Cone(h + new Vector3(0, -r * 0.3f, r * 0.78f), h + new Vector3(0, -r * 0.3f, r * 1.25f), r * 0.14f, Color.Lerp(bill, s_dark, 0.3f), segments: 6);
    }
}
