using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The parts of the blue ice's kinds: hare's ears, ruffs, a fox's brush, rosettes, shaggy fur, long arms, a red
/// nose and a bell; and the order in which every <see cref="Traits"/> part is added, on its bone.
/// </summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_noseRed = Color.Hex("#E3302B");
    private static readonly Color s_bellGold = Color.Hex("#FFC83A");

    private bool Has(Traits t) => (m_r.Traits & t) != 0;

    /// <summary>Adds the recipe's traits after the plan's own parts, each on the bone it moves with.</summary>
    private void AddTraits()
    {
        if (m_r.Traits == Traits.None)
            return;
        using (m_b.OnBone(m_body))
        {
            if (Has(Traits.Rosettes))
                Rosettes();
            if (Has(Traits.Shag))
                Shag();
            if (Has(Traits.Plates))
                ArmourBands();
            if (Has(Traits.Rocks))
                Rocks();
            if (Has(Traits.Abdomen))
                Abdomen();
            if (Has(Traits.Cape))
                Cape();
            if (Has(Traits.Bell) && m_r.NeckLength <= 0)
                Bell();
        }
        using (m_b.OnBone(m_head))
        {
            if (Has(Traits.Bell) && m_r.NeckLength > 0)
                Bell();
            if (Has(Traits.Ruff))
                CheekRuff();
            if (Has(Traits.RedNose))
                RedNose();
            if (Has(Traits.Fangs))
                LipFangs();
            if (Has(Traits.CatFace))
                CatFace();
            if (Has(Traits.EyeCluster))
                EyeCluster();
            if (Has(Traits.Beard))
                Beard();
            if (Has(Traits.ScimitarHorns))
                ScimitarHorns();
            if (Has(Traits.Barbels))
                DragonWhiskers();
            if (Has(Traits.FlameCrown))
                FlameCrown();
            if (Has(Traits.FlameMane))
                NeckFlames();
            if (Has(Traits.Smile))
                Smile();
            if (Has(Traits.HeavyBill))
                HeavyBill();
            if (Has(Traits.HeadSpots))
                HeadSpots();
        }
        if (Has(Traits.HareEars))
            HareEars();
        if (Has(Traits.LongArms))
            LongArms();
        if (Has(Traits.SpiderLegs))
            SpiderLegs();
        if (Has(Traits.Pincers))
            Pincers();
        if (Has(Traits.ToePads))
            ToePads();
        if (Has(Traits.Brush))
            Brush();
        if (Has(Traits.CatTail))
            CatTail();
        if (Has(Traits.FlameTail))
            FlameTail();
        if (Has(Traits.ScorpionTail))
            ScorpionTail();
    }

    /// <summary>A thin lens of a colour lying on a surface, like a spot but in any colour.</summary>
    private void Lens(Vector3 at, Vector3 normal, float radius, Color colour, int segments = 7) =>
        m_b.Lathe(at, [new(0, -0.012f), new(radius, 0.004f), new(0, 0.02f)], colour, Mathx.FromToRotation(Vector3.UnitY, normal), segments: segments);

    /// <summary>A point on the body's ellipsoid in a unit direction, and the surface's normal there.</summary>
    private (Vector3 At, Vector3 Normal) OnBody(Vector3 unit)
    {
        var rotation = Mathx.Euler(m_bodyPitch, 0, 0);
        var dir = rotation.Rotate(Vector3.Normalize(unit));
        return (m_bodyCenter + dir * m_bodyRadii, Vector3.Normalize(dir / m_bodyRadii));
    }

    // ---- ears and face --------------------------------------------------------------------------------------

    /// <summary>A hare's ears: long, leaning apart and back, black at the tips.</summary>
    private void HareEars()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EarSize;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var root = h + new Vector3(side * r * 0.3f, r * 0.82f, -r * 0.12f);
            using var _ = m_b.OnBone(Bone(side < 0 ? "ear.l" : "ear.r", m_head, root));
            var tilt = Mathx.Euler(-16, side * 8, -side * 17);
            var len = r * 0.7f * size;
            var tip = m_p.Accent;
            var main = m_r.HeadColor ?? m_p.Main;
            m_b.Ellipsoid(root + tilt.Rotate(new Vector3(0, len * 0.9f, 0)), new Vector3(r * 0.17f, len, r * 0.1f),
                Paint.By(u => u.Y > 0.5f ? tip : main), tilt, segments: 10, rings: 9);
            if (!Far)
                m_b.Ellipsoid(root + tilt.Rotate(new Vector3(0, len * 0.82f, r * 0.065f)), new Vector3(r * 0.09f, len * 0.7f, r * 0.05f), Inner, tilt, segments: 8, rings: 6);
        }
    }

    /// <summary>Fur fanning out of the cheeks in soft points, the face's outline made wider and fluffier.</summary>
    private void CheekRuff()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var colour = m_r.HeadColor ?? m_p.Main;
        var count = Far ? 2 : 3;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var i = 0; i < count; i++)
            {
                var dir = Vector3.Normalize(new Vector3(side * 0.95f, -0.05f - 0.32f * i, 0.2f - 0.12f * i));
                var at = h + dir * r * 0.8f;
                m_b.Cone(at - dir * r * 0.05f, at + dir * r * (0.36f - 0.05f * i) + new Vector3(0, -r * 0.06f, 0), r * 0.2f, colour, segments: 6);
            }
        }
    }

    /// <summary>A round red nose with a glint, on the tip of the snout.</summary>
    private void RedNose()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var at = h + new Vector3(0, -r * 0.16f, r * 1.1f);
        m_b.Sphere(at, r * 0.21f, s_noseRed, segments: 10, rings: 7);
        m_b.Sphere(at + new Vector3(r * 0.08f, r * 0.09f, r * 0.15f), r * 0.06f, s_white, segments: 5, rings: 3);
    }

    /// <summary>A red collar round the neck with a golden bell hanging at the front.</summary>
    private void Bell()
    {
        Vector3 at, along;
        float radius;
        if (m_r.NeckLength > 0)
        {
            var top = m_headCenter - new Vector3(0, m_headRadius * 0.3f, m_headRadius * 0.25f);
            var width = m_bodyRadii.X * (m_r.Plan == BodyPlan.FourLeggedTall ? 0.5f : 0.42f);
            at = Vector3.Lerp(m_neckBase, top, 0.52f) + new Vector3(0, 0, -0.03f);
            along = Vector3.Normalize(top - m_neckBase);
            radius = width * 1.08f;
        }
        else
        {
            at = m_neckBase;
            along = Vector3.Normalize(m_headCenter - m_bodyCenter);
            radius = m_bodyRadii.X * 0.6f;
        }
        m_b.Torus(at, radius, radius * 0.2f, Color.Hex("#C8283A"), Mathx.FromToRotation(Vector3.UnitY, along), segments: 14, sides: 5);
        var front = Vector3.Normalize(Mathx.ProjectOnPlane(Vector3.UnitZ, along));
        var bell = at + front * radius * 1.18f + new Vector3(0, -radius * 0.35f, 0);
        m_b.Lathe(bell + new Vector3(0, -radius * 0.36f, 0), [new(0, 0), new(radius * 0.4f, 0.005f), new(radius * 0.34f, radius * 0.18f), new(radius * 0.2f, radius * 0.46f), new(0, radius * 0.54f)],
            s_bellGold, segments: 9);
        if (!Far)
            m_b.Sphere(bell + new Vector3(0, -radius * 0.38f, 0), radius * 0.09f, Color.Lerp(s_bellGold, s_dark, 0.6f), segments: 5, rings: 3);
    }

    // ---- coat -----------------------------------------------------------------------------------------------

    /// <summary>A snow leopard's rosettes: broken dark rings, each round a warmer patch, over the back and sides.</summary>
    private void Rosettes()
    {
        var count = m_r.SpotCount;
        var size = 0.085f * m_r.SpotSize;
        var most = Far ? 4 : 10;
        var made = 0;
        var ring = m_p.Accent;
        var middle = Inner;
        for (var i = 0; i < count && made < most; i++)
        {
            var dir = SpotDirection(i, count);
            if (dir.Y < -0.2f || dir.Z > 0.72f)
                continue;
            var (at, normal) = OnBody(dir);
            var k = size * (0.8f + 0.4f * (i * 0.618f % 1));
            Lens(at - normal * 0.012f, normal, k, ring, segments: 8);
            if (!Far)
                Lens(at - normal * 0.006f, normal, k * 0.55f, middle, segments: 5);
            made++;
        }
    }

    /// <summary>Locks of long fur hanging from the shoulders, the sides and the rump, and a fringe over the brow.</summary>
    private void Shag()
    {
        var r = m_bodyRadii;
        var colour = m_p.Main;
        var deep = Color.Lerp(m_p.Main, m_p.Accent, 0.35f);
        var locks = Far ? 6 : 14;
        for (var i = 0; i < locks; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / locks;
            var y = i % 2 == 0 ? 0.35f : -0.05f;
            var unit = new Vector3(MathF.Cos(a), y, MathF.Sin(a) * 0.9f);
            if (unit.Z > 0.6f && MathF.Abs(unit.X) < 0.5f)
                continue;
            var (at, normal) = OnBody(unit);
            var hang = Vector3.Normalize(normal * 0.45f + new Vector3(0, -1, 0));
            m_b.Cone(at - normal * 0.03f, at + hang * 0.17f, 0.075f, Paint.Gradient(colour, i % 3 == 0 ? deep : colour), segments: 5);
        }
        // The fringe hangs from the head, which sits on its own bone.
        using var _ = m_b.OnBone(m_head);
        var h = m_headCenter;
        var hr = m_headRadius;
        var main = m_r.HeadColor ?? m_p.Main;
        for (var i = Far ? -1 : -2; i <= (Far ? 1 : 2); i++)
        {
            var dir = Vector3.Normalize(new Vector3(i * 0.28f, 0.85f, 0.45f));
            var at = h + dir * hr * 0.9f;
            m_b.Cone(at - dir * hr * 0.08f, at + new Vector3(i * hr * 0.05f, -hr * 0.05f, hr * 0.3f), hr * 0.18f, main, segments: 5);
        }
    }

    // ---- limbs and tails ------------------------------------------------------------------------------------

    /// <summary>
    /// Long arms hanging to the knees from a two-legged body's shoulders, on the arm bones, with big hands in the
    /// second colour; claws when it has fangs, rock fists when it is made of rock.
    /// </summary>
    private void LongArms()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var lr = m_legRadius;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var bone = m_rig.IndexOf(side < 0 ? "arm.l" : "arm.r");
            if (bone < 0)
                continue;
            var shoulder = new Vector3(side * r.X * 0.8f, c.Y + r.Y * 0.2f, r.Z * 0.3f);
            using var _ = m_b.OnBone(bone);
            var elbow = shoulder + new Vector3(side * r.X * 0.42f, -r.Y * 0.7f, r.Z * 0.08f);
            var wrist = elbow + new Vector3(side * r.X * 0.05f, -r.Y * 0.62f, r.Z * 0.22f);
            // Knuckles just clear of the ground, however short the legs.
            wrist.Y = MathF.Max(wrist.Y, lr * (Has(Traits.Rocks) ? 2.1f : 1.7f));
            elbow.Y = MathF.Max(elbow.Y, Mathx.Lerp(wrist.Y, shoulder.Y, 0.5f));
            m_b.Tube([shoulder, elbow, wrist], [lr * 1.05f, lr * 0.85f, lr * 0.8f], m_p.Main, segments: 8);
            if (Has(Traits.Rocks))
            {
                using (m_b.Shaded(Shading.Flat))
                    m_b.Ellipsoid(wrist + new Vector3(side * lr * 0.2f, -lr * 0.6f, lr * 0.2f), new Vector3(lr * 1.5f, lr * 1.35f, lr * 1.45f), m_p.Main, Mathx.Euler(20, side * 30, 10), segments: 6, rings: 4);
                continue;
            }
            var hand = wrist + new Vector3(0, -lr * 0.55f, lr * 0.15f);
            m_b.Ellipsoid(hand, new Vector3(lr * 1.05f, lr * 0.95f, lr * 1.1f), m_p.Second, segments: 8, rings: 5);
            if (!Has(Traits.Fangs) || Far)
                continue;
            for (var k = -1; k <= 1; k++)
            {
                var root = hand + new Vector3(k * lr * 0.4f, -lr * 0.55f, lr * 0.6f);
                m_b.Cone(root, root + new Vector3(k * lr * 0.1f, -lr * 0.45f, lr * 0.25f), lr * 0.2f, s_tooth, segments: 4);
            }
        }
    }

    /// <summary>An arctic fox's brush: a great soft tail sweeping up from the rump and round to one side, tipped in the accent colour.</summary>
    private void Brush()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var s = m_r.TailSize;
        var baseAt = c + new Vector3(0, r.Y * 0.2f, -r.Z * 0.88f);
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        var a = baseAt;
        var b = a + new Vector3(-0.03f, 0.07f, -0.13f) * s;
        var e = b + new Vector3(-0.1f, 0.14f, -0.07f) * s;
        var f = e + new Vector3(-0.1f, 0.1f, 0.06f) * s;
        var g = f + new Vector3(-0.03f, 0.03f, 0.09f) * s;
        var tip = m_p.Accent;
        var main = m_p.Main;
        var tipped = Has(Markings.TailTip);
        m_b.Tube([a, b, e, f, g], [0.06f * s, 0.13f * s, 0.16f * s, 0.13f * s, 0.05f * s],
            Paint.By(u => tipped && u.Y > 0.55f ? tip : main), segments: 11);
    }
}
