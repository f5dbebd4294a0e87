using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>How close a model is meant to be seen.</summary>
public enum ModelDetail
{
    Near,
    Far,
}

/// <summary>
/// A built character: one rigged mesh (one draw), its rig, its height and the top of its head (where stars circle
/// and labels sit), in model space. A creature's bones are named "root", "body", "head", "eyes",
/// "ear.l"/"ear.r", "leg.fl"/"leg.fr"/"leg.bl"/"leg.br" (or "leg.l"/"leg.r" on two legs, "leg.1".."leg.6" on a
/// bug), "tail" and "wing.l"/"wing.r", each present only when the creature has that part. Model space has the
/// feet on y = 0 and the face looking along +z.
/// </summary>
public sealed record RiggedModel(Mesh Mesh, Rig Rig, float Height, Vector3 HeadTop)
{
    /// <summary>An object drawing this model in one draw, with one child object per bone to turn, named as the bones.</summary>
    public RiggedRenderer Spawn(Material material, string name = "")
    {
        var node = new Node(name.Length > 0 ? name : Mesh.Name);
        var renderer = node.AddComponent<RiggedRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = material;
        renderer.Bones.AddRange(Rig.CreateBones(node));
        return renderer;
    }
}

/// <summary>Builds a creature's mesh from its recipe: chubby shapes, a big head and big glossy eyes.</summary>
public static class CreatureModel
{
    public const int NearBudget = 1200;
    public const int FarBudget = 400;

    // One cache a thread: worlds that run side by side (the tests' games) each build their own.
    [ThreadStatic]
    private static Dictionary<(CreatureRecipe, ModelDetail), RiggedModel>? s_built;

    /// <summary>The model of a recipe at a detail, built once and shared by every creature of that kind.</summary>
    public static RiggedModel Shared(CreatureRecipe recipe, ModelDetail detail = ModelDetail.Near)
    {
        s_built ??= [];
        if (!s_built.TryGetValue((recipe, detail), out var model))
            s_built[(recipe, detail)] = model = Build(recipe, detail);
        return model;
    }

    /// <summary>Builds the recipe within the triangle budget of the detail, lowering the detail until it fits.</summary>
    public static RiggedModel Build(CreatureRecipe recipe, ModelDetail detail = ModelDetail.Near)
    {
        var budget = detail == ModelDetail.Near ? NearBudget : FarBudget;
        var d = detail == ModelDetail.Near ? 1f : 0.42f;
        for (var attempt = 0; ; attempt++)
        {
            var maker = new CreatureMaker(recipe, d);
            var built = maker.Make();
            if (built.Mesh.TriangleCount <= budget || attempt >= 12)
                return built;
            d *= 0.88f;
        }
    }
}

/// <summary>One run of a recipe at one detail.</summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_white = Color.Hex("#FFFFFF");
    private static readonly Color s_blush = Color.Hex("#FF8FA3");
    private static readonly Color s_dark = Color.Hex("#2B2222");

    private readonly CreatureRecipe m_r;
    private readonly MeshBuilder m_b;
    private readonly Rig m_rig = new();
    private readonly CreaturePalette m_p;

    // Anatomy, in the creature's own units before its size.
    private Vector3 m_bodyCenter;
    private Vector3 m_bodyRadii;
    private float m_bodyPitch;
    private Vector3 m_headCenter;
    private float m_headRadius;
    private Vector3 m_neckBase;
    private float m_legLength;
    private float m_legRadius;
    private int m_body;
    private int m_head;

    public CreatureMaker(CreatureRecipe recipe, float detail)
    {
        m_r = recipe;
        m_p = recipe.Palette;
        m_b = new MeshBuilder(detail);
    }

    private Color Inner => m_r.Inner ?? m_p.Second;

    /// <summary>A far copy leaves out the parts too small to see from afar.</summary>
    private bool Far => m_b.Detail < 0.55f;

    private bool Has(Markings m) => (m_r.Markings & m) != 0;

    private bool Has(Accessories a) => (m_r.Accessories & a) != 0;

    public RiggedModel Make()
    {
        Lay();
        var size = m_r.Size * ArtScale.Characters;
        using (m_b.Place(Matrix4x4.CreateScale(size)))
        {
            var root = m_rig.Add("root", -1, Vector3.Zero);
            m_body = Bone("body", root, m_bodyCenter);
            using (m_b.OnBone(m_body))
                Body();
            m_head = Bone("head", m_body, m_neckBase);
            using (m_b.OnBone(m_head))
                Head();
            Legs();
            Tail();
            Wings();
            AddTraits();
            Beast();
            LegendParts();
        }
        m_b.DarkenBottom(0, fromY: 0.3f * size, toY: 0, amount: 0.35f);
        var mesh = m_b.Build(m_r.Id);
        return new RiggedModel(mesh, m_rig, mesh.Bounds.Max.Y, new Vector3(0, m_headCenter.Y + m_headRadius, m_headCenter.Z) * size);
    }

    private int Bone(string name, int parent, Vector3 pivot) => m_rig.Add(name, parent, pivot * m_r.Size * ArtScale.Characters);

    // ---- anatomy --------------------------------------------------------------------------------------------

    /// <summary>Places body, head and legs from the body plan and the recipe's factors.</summary>
    private void Lay()
    {
        // Body radii, leg length and thickness, head radius, head rise and reach, pitch, float height.
        var (radii, leg, legR, head, up, forward, pitch, lift) = m_r.Plan switch
        {
            BodyPlan.FourLeggedSmall => (new Vector3(0.29f, 0.25f, 0.34f), 0.15f, 0.085f, 0.36f, 0.32f, 0.30f, 0f, 0f),
            BodyPlan.FourLeggedTall => (new Vector3(0.27f, 0.26f, 0.38f), 0.62f, 0.07f, 0.27f, 0.30f, 0.30f, -6f, 0f),
            BodyPlan.Heavy => (new Vector3(0.40f, 0.30f, 0.42f), 0.10f, 0.14f, 0.36f, 0.20f, 0.44f, 0f, 0f),
            BodyPlan.Hopper => (new Vector3(0.30f, 0.29f, 0.28f), 0.02f, 0.08f, 0.35f, 0.40f, 0.10f, -12f, 0f),
            BodyPlan.Bird => (new Vector3(0.30f, 0.29f, 0.32f), 0.14f, 0.035f, 0.31f, 0.36f, 0.08f, 0f, 0f),
            BodyPlan.Flyer => (new Vector3(0.28f, 0.27f, 0.30f), 0f, 0.05f, 0.34f, 0.30f, 0.12f, 0f, 0.55f),
            BodyPlan.Fish => (new Vector3(0.2f, 0.27f, 0.4f), 0f, 0.05f, 0.3f, 0.02f, 0.2f, 0f, 0.45f),
            BodyPlan.Bug => (new Vector3(0.30f, 0.27f, 0.33f), 0.12f, 0.035f, 0.30f, 0.14f, 0.38f, 0f, 0f),
            BodyPlan.Biped => (new Vector3(0.28f, 0.31f, 0.26f), 0.12f, 0.11f, 0.37f, 0.46f, 0.08f, 0f, 0f),
            BodyPlan.Crawler => (new Vector3(0.24f, 0.2f, 0.42f), 0f, 0.05f, 0.3f, 0.3f, 0.42f, 0f, 0f),
            BodyPlan.Serpent => (new Vector3(0.3f, 0.16f, 0.3f), 0f, 0.05f, 0.31f, 0.44f, 0.1f, 0f, 0f),
            BodyPlan.Theropod => (new Vector3(0.26f, 0.25f, 0.36f), 0.2f, 0.1f, 0.33f, 0.26f, 0.4f, 0f, 0f),
            _ => (new Vector3(0.26f, 0.26f, 0.26f), 0f, 0.05f, 0.37f, 0.36f, 0.04f, 0f, 0.42f),
        };
        m_bodyRadii = radii * m_r.Body;
        m_legLength = leg * m_r.LegLength;
        m_legRadius = legR * m_r.LegThickness;
        m_headRadius = head * m_r.HeadSize;
        m_bodyPitch = pitch;
        var bodyY = lift + m_legLength + m_bodyRadii.Y * 0.85f;
        if (m_r.Plan is BodyPlan.Bird or BodyPlan.Bug or BodyPlan.Biped)
            bodyY = m_legLength + m_bodyRadii.Y * 0.92f;
        // A tilted body reaches lower than its radius; keep it off the ground.
        var pitchRad = pitch * Mathx.Deg2Rad;
        var reach = MathF.Sqrt(MathF.Pow(m_bodyRadii.Y * MathF.Cos(pitchRad), 2) + MathF.Pow(m_bodyRadii.Z * MathF.Sin(pitchRad), 2));
        if (lift == 0)
            bodyY = MathF.Max(bodyY, reach * 1.01f);
        m_bodyCenter = new Vector3(0, bodyY, 0);
        if (m_r.NeckLength > 0)
        {
            m_neckBase = m_bodyCenter + new Vector3(0, m_bodyRadii.Y * 0.45f, m_bodyRadii.Z * 0.62f);
            var neck = m_r.NeckLength * 0.3f;
            // An S-necked bird carries its head upright over its breast rather than out ahead.
            var lean = 0.35f - 0.3f * m_r.NeckCurve;
            m_headCenter = m_neckBase + Vector3.Normalize(new Vector3(0, 1, lean)) * neck + new Vector3(0, 0, m_headRadius * 0.35f);
        }
        else
        {
            m_headCenter = m_bodyCenter + new Vector3(0, up * (m_headRadius / head) + (m_bodyRadii.Y - radii.Y), forward * m_r.Body.Z);
            m_neckBase = Vector3.Lerp(m_bodyCenter, m_headCenter, 0.55f);
        }
    }

    // ---- body -----------------------------------------------------------------------------------------------

    private void Body()
    {
        var p = m_p;
        var paint = Paint.By(u =>
        {
            if (Has(Markings.Bands) && !StripedFur && MathF.Sin(u.Z * 7.5f + 0.6f) > 0.15f && u.Z < 0.85f)
                return p.Accent;
            if (Has(Markings.Saddle) && u.Z > -0.05f && u.Z < 0.55f)
                return p.Accent;
            if (Has(Markings.Front) && u.Z > 0.15f && MathF.Abs(u.X) < 0.8f)
                return m_r.Inner is { } chest && u.Y > 0.5f ? chest : p.Second;
            if (Has(Markings.Belly) && (u.Y < -0.55f || (u.Z > 0.45f && u.Y < 0.35f)))
                return p.Second;
            return p.Main;
        });
        var rotation = Mathx.Euler(m_bodyPitch, 0, 0);
        if (m_r.Plan == BodyPlan.Spirit)
        {
            // A drop that narrows into the wisp below the head.
            m_b.Lathe(m_bodyCenter + new Vector3(0, -0.30f, 0),
                [new(0, 0), new(0.10f, 0.05f), new(0.22f, 0.16f), new(0.27f, 0.30f), new(0.22f, 0.42f), new(0, 0.47f)],
                Paint.Gradient(m_p.Second, m_p.Main), segments: 14);
        }
        else if (m_r.Plan == BodyPlan.Crawler && !Has(Accessories.SpiralShell))
        {
            Segments();
        }
        else if (m_r.Plan == BodyPlan.Serpent)
        {
            Coils();
        }
        else if (m_r.Plan == BodyPlan.Crawler)
        {
            // A snail's foot: long, flat and slick, rising to the head.
            m_b.Ellipsoid(m_bodyCenter with { Y = m_bodyRadii.Y * 0.62f }, m_bodyRadii * new Vector3(1, 0.6f, 1.05f), Paint.Gradient(m_p.Second, m_p.Main), segments: 16, rings: 8);
        }
        else
        {
            m_b.Ellipsoid(m_bodyCenter, m_bodyRadii, paint, rotation, segments: 16, rings: 11);
        }

        if (Has(Markings.Spots))
            BodySpots(rotation);
        if (m_r.Plan == BodyPlan.Fish)
            Fins();
        if (Has(Accessories.Shell))
            Shell();
        if (Has(Markings.Bands) && StripedFur)
            BodyStripes(rotation);
        if (Has(Accessories.SpiralShell))
            SpiralShell();
        if (Has(Accessories.Elytra))
            Elytra();
        if (Has(Markings.Stripe))
            BackStripe();
        if (Has(Accessories.Spikes))
        {
            for (var i = Far ? 1 : 0; i < (Far ? 3 : 4); i++)
            {
                var a = (0.15f + i * 0.22f) * MathF.PI;
                var at = m_bodyCenter + new Vector3(0, MathF.Sin(a) * m_bodyRadii.Y, -MathF.Cos(a) * m_bodyRadii.Z) * 0.97f;
                var dir = Vector3.Normalize(new Vector3(0, MathF.Sin(a), -MathF.Cos(a) * 0.8f));
                m_b.Cone(at - dir * 0.02f, at + dir * 0.11f, 0.05f, p.Accent, segments: 6);
            }
        }
        if (Has(Accessories.Mane))
            Mane();
        if (Has(Accessories.Wool))
            Wool();
        if (Has(Accessories.Quills))
            Quills();
    }

    /// <summary>A fleece: puffs over the back and sides, so the outline reads as wool and not a smooth hide.</summary>
    private void Wool()
    {
        var r = m_bodyRadii;
        var puffs = Far ? 5 : 12;
        for (var i = 0; i < puffs; i++)
        {
            var dir = SpotDirection(i, puffs + 4);
            if (dir.Y < -0.35f)
                dir.Y = -dir.Y * 0.5f;
            var at = m_bodyCenter + dir * r * 0.92f;
            m_b.Sphere(at, MathF.Min(r.X, r.Y) * (0.42f + 0.08f * (i % 3)), m_p.Main, segments: 8, rings: 5);
        }
    }

    /// <summary>Quills fanned over the back, pointing backwards and out.</summary>
    private void Quills()
    {
        var r = m_bodyRadii;
        var rows = Far ? 3 : 6;
        var perRow = Far ? 4 : 6;
        for (var row = 0; row < rows; row++)
        {
            for (var k = 0; k < perRow; k++)
            {
                var a = MathF.PI * (0.12f + 0.76f * k / (perRow - 1));
                var z = Mathx.Lerp(0.75f, -0.85f, row / (float)(rows - 1));
                var ring = MathF.Sqrt(MathF.Max(0.05f, 1 - z * z));
                var unit = new Vector3(-MathF.Cos(a) * ring, MathF.Sin(a) * ring, z);
                var at = m_bodyCenter + unit * r * 0.9f;
                var dir = Vector3.Normalize(unit + new Vector3(0, 0.25f, -0.8f));
                m_b.Cone(at - dir * 0.03f, at + dir * 0.2f, 0.065f, Paint.Gradient(m_p.Accent, Color.Lerp(m_p.Accent, m_p.Second, 0.55f)), segments: 4);
            }
        }
    }

    private void Fins()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        m_b.Ellipsoid(c + new Vector3(0, r.Y * 0.95f, -r.Z * 0.15f), new Vector3(0.025f, 0.12f, 0.2f), m_p.Accent, Mathx.Euler(-25, 0, 0), segments: 8, rings: 5);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            m_b.Ellipsoid(c + new Vector3(side * r.X * 0.95f, -r.Y * 0.35f, r.Z * 0.05f), new Vector3(0.02f, 0.07f, 0.12f), m_p.Accent,
                Mathx.Euler(-30, side * 25, side * 40), segments: 7, rings: 4);
    }

    /// <summary>
    /// Spots as thin patches lying on the body, over its back and sides: vertex colours alone would blur them away
    /// between the body's vertices.
    /// </summary>
    private void BodySpots(Quaternion rotation)
    {
        var count = m_r.SpotCount;
        var size = 0.09f * m_r.SpotSize;
        var made = 0;
        var most = Far ? 3 : 8;
        for (var i = 0; i < count && made < most; i++)
        {
            var dir = SpotDirection(i, count);
            if (dir.Y < -0.15f || dir.Z > 0.75f)
                continue;
            var onUnit = rotation.Rotate(dir);
            var at = m_bodyCenter + onUnit * m_bodyRadii;
            var normal = Vector3.Normalize(onUnit / m_bodyRadii);
            var k = 0.8f + 0.4f * (i * 0.618f % 1);
            Patch(at - normal * 0.01f, normal, size * k);
            made++;
        }
    }

    /// <summary>A thin lens of the accent colour lying on a surface: a spot that keeps its edge.</summary>
    private void Patch(Vector3 at, Vector3 normal, float radius) =>
        m_b.Lathe(at, [new(0, -0.012f), new(radius, 0.004f), new(0, 0.02f)], m_p.Accent, Mathx.FromToRotation(Vector3.UnitY, normal), segments: 7);

    private static Vector3 SpotDirection(int i, int count)
    {
        var y = 1 - (i + 0.5f) / count * 2;
        var r = MathF.Sqrt(1 - y * y);
        var a = i * 2.39996f;
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    private bool Spot(Vector3 u, float size)
    {
        // Fixed directions spread over the sphere, so a spotted coat is the same on every copy.
        var count = m_r.SpotCount;
        for (var i = 0; i < count; i++)
        {
            if (Vector3.Dot(Vector3.Normalize(u), SpotDirection(i, count)) > 1 - 0.06f * size)
                return true;
        }
        return false;
    }

    private void Shell()
    {
        var p = m_p;
        var r = m_bodyRadii;
        var paint = Paint.By(u => u.Y < -0.05f ? p.Second : Spot(u, 1.6f * m_r.SpotSize) ? p.Accent : Color.Lerp(p.Accent, p.Second, 0.35f));
        m_b.Ellipsoid(m_bodyCenter + new Vector3(0, r.Y * 0.25f, -0.02f), new Vector3(r.X * 1.12f, r.Y * 0.95f, r.Z * 1.12f), paint, segments: 16, rings: 9);
    }

    private void Neck()
    {
        var paint = Has(Markings.DarkNeck) ? m_p.Accent : m_p.Main;
        var top = m_headCenter - new Vector3(0, m_headRadius * 0.3f, m_headRadius * 0.25f);
        var mid = Vector3.Lerp(m_neckBase, top, 0.5f) + new Vector3(0, 0, -0.03f);
        var width = m_bodyRadii.X * (m_r.Plan == BodyPlan.FourLeggedTall ? 0.5f : 0.42f);
        if (m_r.NeckCurve > 0)
        {
            // Forward out of the breast, back under the head, and up into it: the S of a swan.
            // A cubic curve through the two bends, sampled finely enough to read round.
            var length = Vector3.Distance(m_neckBase, top) * m_r.NeckCurve;
            var start = m_neckBase - new Vector3(0, 0.08f, 0.05f);
            var low = Vector3.Lerp(m_neckBase, top, 0.33f) + new Vector3(0, 0, 0.75f * length);
            var high = Vector3.Lerp(m_neckBase, top, 0.67f) + new Vector3(0, 0, -0.6f * length);
            Span<Vector3> path = stackalloc Vector3[7];
            Span<float> radii = stackalloc float[7];
            for (var i = 0; i < path.Length; i++)
            {
                var t = i / (path.Length - 1f);
                var u = 1 - t;
                path[i] = u * u * u * start + 3 * u * u * t * low + 3 * u * t * t * high + t * t * t * top;
                radii[i] = width * Mathx.Lerp(1.2f, 0.72f, MathF.Sqrt(t));
            }
            m_b.Tube(path, radii, paint, segments: 10);
        }
        else
        {
            m_b.Tube([m_neckBase - new Vector3(0, 0.08f, 0.05f), mid, top], [width * 1.25f, width, width * 0.85f], paint, segments: 10);
        }
        if (Has(Markings.Spots))
        {
            for (var i = 0; i < (Far ? 1 : 4); i++)
            {
                var t = 0.12f + i * 0.17f;
                var side = i % 2 == 0 ? 1f : -1f;
                var centre = Vector3.Lerp(m_neckBase, top, t);
                var normal = Vector3.Normalize(new Vector3(side * 0.8f, 0.1f, -0.3f));
                Patch(centre + normal * (width * 1.02f - 0.01f), normal, 0.065f * m_r.SpotSize);
            }
        }
        if (Has(Markings.Bands) && !Far)
        {
            // Stripes on the neck too, as rings that lean back with it.
            var along = Vector3.Normalize(top - m_neckBase);
            for (var i = 0; i < 2; i++)
            {
                var t = 0.25f + i * 0.35f;
                var radius = Mathx.Lerp(width * 1.2f, width * 0.85f, t);
                m_b.Torus(Vector3.Lerp(m_neckBase, top, t), radius, 0.02f, m_p.Accent, Mathx.FromToRotation(Vector3.UnitY, along), segments: 8, sides: 3);
            }
        }
        if (Has(Accessories.NeckMane) && !Far)
        {
            for (var i = 0; i < 5; i++)
            {
                var t = 0.15f + i * 0.17f;
                var at = Vector3.Lerp(m_neckBase, top, t) + new Vector3(0, 0, -width * 0.95f);
                m_b.Ellipsoid(at, new Vector3(0.025f, 0.05f, 0.04f), m_p.Accent, segments: 6, rings: 4);
            }
        }
    }

    private void Mane()
    {
        // A fluffy collar: a ring of balls round the neck over a full chest.
        var c = Vector3.Lerp(m_bodyCenter, m_headCenter, 0.45f) + new Vector3(0, -0.05f, 0.02f);
        var ring = m_bodyRadii.X * 0.95f;
        var tufts = Far ? 0 : m_b.Segments(7, 5);
        for (var i = 0; i < tufts; i++)
        {
            var a = MathF.PI * (0.1f + 0.8f * i / (tufts - 1));
            var at = c + new Vector3(-MathF.Cos(a) * ring, -MathF.Sin(a) * ring * 0.55f + ring * 0.1f, -0.02f);
            m_b.Sphere(at, ring * 0.36f, m_p.Second, segments: 8, rings: 5);
        }
        m_b.Ellipsoid(c + new Vector3(0, -0.06f, 0.04f), new Vector3(ring, ring * 0.75f, ring * 0.6f), m_p.Second, segments: 12, rings: 7);
    }

    // ---- head -----------------------------------------------------------------------------------------------

    private void Head()
    {
        var p = m_p;
        var h = m_headCenter;
        var r = m_headRadius;
        var main = m_r.HeadColor ?? p.Main;
        var inner = Inner;
        var headPaint = Paint.By(u =>
        {
            if (Has(Markings.Crown) && u.Y > 0.72f && u.Z > -0.3f)
                return inner;
            if (Has(Markings.Mask) && u.Z > 0.25f && u.Y < 0.05f - 0.25f * MathF.Abs(u.X))
                return p.Second;
            return main;
        });
        if (m_r.NeckLength > 0)
            Neck();
        var headRadii = new Vector3(r * 1.05f, r * 0.95f, r);
        if (m_r.Plan == BodyPlan.Fish)
        {
            headRadii = new Vector3(r * 0.8f, r * 0.95f, r);
            if (!Far)
                m_b.Torus(h + new Vector3(0, -r * 0.35f, r * 0.9f), r * 0.12f, r * 0.06f, s_blush, Mathx.Euler(90, 0, 0), segments: 10, sides: 5);
        }
        if (m_r.Plan == BodyPlan.Bird && m_r.NeckLength > 0)
            headRadii = new Vector3(r * 0.9f, r * 0.9f, r * 1.05f);
        m_b.Ellipsoid(h, headRadii, headPaint, segments: 18, rings: 12);
        if (Has(Markings.FaceDisc))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                var dir = Vector3.Normalize(new Vector3(side * 0.42f, 0.1f, 0.82f));
                m_b.Ellipsoid(h + dir * r * 0.84f, new Vector3(r * 0.42f, r * 0.44f, r * 0.14f), m_p.Second, Mathx.LookRotation(dir), segments: 12, rings: 5);
            }
        }

        if (Has(Markings.EyeMask))
            EyeMask();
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
            for (var i = Far ? 0 : -1; i <= (Far ? 0 : 1); i++)
            {
                var dir = Vector3.Normalize(new Vector3(i * 0.12f, 1, 0.15f - MathF.Abs(i) * 0.2f));
                var at = h + new Vector3(i * r * 0.12f, r * 0.92f, r * 0.1f);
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
                var a = h + new Vector3(side * r * 0.3f, -r * 0.42f, r * 0.8f);
                var b = a + new Vector3(side * r * 0.12f, r * 0.12f, r * 0.12f);
                var e = b + new Vector3(side * r * 0.02f, r * 0.22f, -r * 0.02f);
                m_b.Tube([a, b, e], [r * 0.07f, r * 0.055f, r * 0.015f], Horn, segments: 6);
            }
        }
        if (Has(Accessories.Wool))
        {
            for (var i = Far ? 0 : -1; i <= (Far ? 0 : 1); i++)
                m_b.Sphere(h + new Vector3(i * r * 0.3f, r * 0.82f, r * (0.05f - MathF.Abs(i) * 0.12f)), r * 0.3f, m_r.HeadColor is null ? Inner : m_p.Main, segments: 8, rings: 5);
        }
    }

    private Color Horn => m_r.HornColor ?? m_p.Accent;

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
                    var reach = r * (0.85f + 0.45f * (k - 1));
                    m_b.Ellipsoid(h + new Vector3(0, -r * 0.3f, reach), new Vector3(r * 0.34f, r * 0.26f, r * 0.48f) * k, Inner,
                        Mathx.Euler(6, 0, 0), segments: 12, rings: 7);
                    m_b.Ellipsoid(h + new Vector3(0, -r * (0.3f - 0.08f * k), reach + r * 0.45f * k), new Vector3(r * 0.13f, r * 0.1f, r * 0.09f) * k, s_dark, segments: 8, rings: 5);
                    break;
                }
            case MuzzleKind.Button:
                m_b.Ellipsoid(h + new Vector3(0, -r * 0.34f, r * 0.78f), new Vector3(r * 0.34f, r * 0.24f, r * 0.22f), Inner, segments: 10, rings: 6);
                m_b.Ellipsoid(h + new Vector3(0, -r * 0.2f, r * 0.98f), new Vector3(r * 0.11f, r * 0.08f, r * 0.07f),
                    m_r.Ears == EarKind.Long ? s_blush : s_dark, segments: 8, rings: 4);
                break;
            case MuzzleKind.Beak:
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
                    var front = h + new Vector3(0, -r * 0.22f, r * 0.9f);
                    m_b.Cylinder(front - new Vector3(0, 0, r * 0.12f), front + new Vector3(0, 0, r * 0.16f), r * 0.3f, Inner, segments: 12);
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                        m_b.Ellipsoid(front + new Vector3(side * r * 0.11f, 0, r * 0.16f), new Vector3(r * 0.06f, r * 0.09f, r * 0.03f), Color.Lerp(Inner, s_dark, 0.6f), segments: 6, rings: 4);
                    break;
                }
        }
    }

    private void Eyes()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EyeSize;
        var spread = m_r.Muzzle is MuzzleKind.LongBeak ? 0.5f : 0.42f;
        var rise = m_r.Muzzle is MuzzleKind.LongSnout or MuzzleKind.LongBeak ? 0.2f : 0.1f;
        var eye = new Vector3(r * 0.22f, r * 0.27f, r * 0.12f) * size;
        var left = Vector3.Normalize(new Vector3(-spread, rise, 0.82f));
        var pivot = h + new Vector3(0, left.Y * r * 0.9f, left.Z * r * 0.9f);
        if (Has(Accessories.EyeBumps))
            pivot = h + new Vector3(0, r * 0.72f, r * 0.3f);
        var eyes = Bone("eyes", m_head, pivot);
        using var _ = m_b.OnBone(eyes);
        var iris = m_p.Eye;
        var dark = Color.Lerp(iris, Color.Black, 0.6f);
        var paint = Paint.By(u => u.Y < -0.35f ? Color.Lerp(iris, s_white, 0.15f) : u.Y < 0.2f ? iris : dark);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var dir = Vector3.Normalize(new Vector3(side * spread, rise, 0.82f));
            var at = h + dir * r * 0.9f;
            if (Has(Accessories.EyeBumps))
            {
                var bump = h + new Vector3(side * r * 0.48f, r * 0.68f, r * 0.25f);
                m_b.Sphere(bump, r * 0.36f, m_p.Main, segments: 10, rings: 7);
                dir = Vector3.Normalize(new Vector3(side * 0.35f, 0.25f, 0.9f));
                at = bump + dir * r * 0.3f;
            }
            var look = Mathx.LookRotation(dir);
            m_b.Ellipsoid(at, eye, paint, look, segments: 10, rings: 7);
            // Two glints, upper and lower, on the same side for both eyes: the sun is one.
            var glint = at + look.Rotate(new Vector3(eye.X * 0.3f, eye.Y * 0.38f, eye.Z * 0.95f));
            m_b.Sphere(glint, eye.X * 0.32f, s_white, segments: 6, rings: 4);
            if (Far)
                continue;
            var glint2 = at + look.Rotate(new Vector3(-eye.X * 0.35f, -eye.Y * 0.35f, eye.Z * 0.92f));
            m_b.Sphere(glint2, eye.X * 0.15f, s_white, segments: 5, rings: 3);
        }
    }

    private void Ears()
    {
        if (m_r.Ears == EarKind.None)
            return;
        var h = m_headCenter;
        var r = m_headRadius;
        var size = m_r.EarSize;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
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
                        m_b.Cone(root - dir * r * 0.05f, tip, r * 0.16f * size, m_p.Main, segments: 6);
                        break;
                    }
                case EarKind.Long:
                    {
                        root = h + new Vector3(side * r * 0.32f, r * 0.82f, -r * 0.1f);
                        using var _ = m_b.OnBone(Bone(name, m_head, root));
                        var tilt = Mathx.Euler(-8, 0, -side * 10);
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
                        var b = a + new Vector3(side * r * 0.3f, r * 0.4f, -r * 0.05f) * k;
                        var c = b + new Vector3(side * r * 0.25f, r * 0.45f, -r * 0.1f) * k;
                        m_b.Tube([a, b, c], [r * 0.07f, r * 0.06f, r * 0.04f], colour, segments: 6);
                        m_b.Tube([b, b + new Vector3(0, r * 0.38f, r * 0.12f) * k], [r * 0.05f, r * 0.035f], colour, segments: 5);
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

    // ---- limbs ----------------------------------------------------------------------------------------------

    private void Legs()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var lr = m_legRadius;
        var foot = Has(Markings.Socks) || Has(Markings.DarkLegs) ? m_p.Accent : m_p.Main;
        switch (m_r.Plan)
        {
            case BodyPlan.FourLeggedSmall or BodyPlan.FourLeggedTall or BodyPlan.Heavy:
                {
                    var tall = m_r.Plan == BodyPlan.FourLeggedTall;
                    string[] names = ["leg.fl", "leg.fr", "leg.bl", "leg.br"];
                    for (var i = 0; i < 4; i++)
                    {
                        var side = i % 2 == 0 ? -1 : 1;
                        var front = i < 2 ? 1 : -1;
                        var x = side * r.X * 0.55f;
                        var z = front * r.Z * 0.55f;
                        var top = new Vector3(x, c.Y - r.Y * 0.25f, z);
                        using var _ = m_b.OnBone(Bone(names[i], m_body, top));
                        var ground = new Vector3(x, lr, z);
                        Paint legPaint = Has(Markings.DarkLegs) ? m_p.Accent : m_p.Main;
                        m_b.Capsule(top, ground + new Vector3(0, lr * 0.3f, 0), lr, Has(Markings.Socks) ? Paint.By(u => u.Y < -0.3f ? foot : m_p.Main) : legPaint, segments: 8);
                        if (Has(Markings.Bands) && StripedFur && !Far)
                            LegStripes(top, ground);
                        if (tall && !Far)
                            m_b.Frustum(new Vector3(x, 0, z), new Vector3(x, lr * 1.6f, z), lr * 1.15f, lr * 1.0f, m_p.Accent, segments: 7);
                        else if (!tall)
                            m_b.Ellipsoid(new Vector3(x, lr * 0.75f, z + lr * 0.35f), new Vector3(lr * 1.15f, lr * 0.75f, lr * 1.35f), foot, segments: 8, rings: 5);
                    }
                    break;
                }
            case BodyPlan.Hopper:
                {
                    string[] names = ["leg.fl", "leg.fr", "leg.bl", "leg.br"];
                    for (var i = 0; i < 4; i++)
                    {
                        var side = i % 2 == 0 ? -1 : 1;
                        if (i < 2)
                        {
                            var top = new Vector3(side * r.X * 0.42f, c.Y - r.Y * 0.1f, r.Z * 0.55f);
                            using var _ = m_b.OnBone(Bone(names[i], m_body, top));
                            var paw = new Vector3(side * r.X * 0.4f, lr, r.Z * 0.75f);
                            m_b.Capsule(top, paw, lr, m_p.Main, segments: 8);
                            m_b.Ellipsoid(paw + new Vector3(0, 0, lr * 0.3f), new Vector3(lr * 1.1f, lr * 0.7f, lr * 1.3f), foot, segments: 8, rings: 5);
                        }
                        else
                        {
                            var hip = new Vector3(side * r.X * 0.72f, MathF.Max(c.Y - r.Y * 0.45f, r.Y * 0.54f), -r.Z * 0.2f);
                            using var _ = m_b.OnBone(Bone(names[i], m_body, hip));
                            m_b.Ellipsoid(hip, new Vector3(r.X * 0.42f, r.Y * 0.52f, r.Z * 0.7f), m_p.Main, segments: 10, rings: 7);
                            m_b.Ellipsoid(new Vector3(hip.X * 1.05f, lr * 0.8f, r.Z * 0.2f), new Vector3(lr * 1.3f, lr * 0.8f, r.Z * 0.55f), foot, segments: 8, rings: 5);
                        }
                    }
                    break;
                }
            case BodyPlan.Bird:
                {
                    foreach (var side in (ReadOnlySpan<int>)[-1, 1])
                    {
                        var top = new Vector3(side * r.X * 0.35f, c.Y - r.Y * 0.6f, 0);
                        using var _ = m_b.OnBone(Bone(side < 0 ? "leg.l" : "leg.r", m_body, top));
                        var ankle = new Vector3(top.X, lr * 1.2f, 0.02f);
                        m_b.Cylinder(top, ankle, lr, m_p.Accent, segments: 6);
                        if (Far)
                        {
                            m_b.Ellipsoid(ankle with { Y = lr }, new Vector3(0.05f, lr, 0.08f), m_p.Accent, segments: 5, rings: 3);
                            continue;
                        }
                        for (var t = -1; t <= 1; t++)
                        {
                            var dir = Vector3.Normalize(new Vector3(t * 0.5f, 0, 1));
                            m_b.Capsule(ankle with { Y = lr }, ankle with { Y = lr } + dir * (0.06f + lr * 1.5f), lr * 0.9f, m_p.Accent, segments: 5);
                        }
                    }
                    break;
                }
            case BodyPlan.Bug:
                {
                    if (Has(Traits.SpiderLegs))
                        break;
                    for (var i = 0; i < 6; i++)
                    {
                        var side = i % 2 == 0 ? -1 : 1;
                        var z = (i / 2 - 1) * r.Z * 0.42f;
                        var hip = new Vector3(side * r.X * 0.7f, c.Y - r.Y * 0.5f, z);
                        using var _ = m_b.OnBone(Bone($"leg.{i + 1}", m_body, hip));
                        var knee = hip + new Vector3(side * 0.1f, -0.02f, z * 0.2f);
                        var toe = new Vector3(knee.X + side * 0.03f, lr, knee.Z + z * 0.1f);
                        m_b.Tube([hip, knee, toe], [lr, lr, lr * 0.9f], s_dark, segments: 5);
                    }
                    break;
                }
            case BodyPlan.Biped or BodyPlan.Theropod:
                {
                    foreach (var side in (ReadOnlySpan<int>)[-1, 1])
                    {
                        var top = new Vector3(side * r.X * 0.5f, c.Y - r.Y * 0.45f, -0.02f);
                        using (m_b.OnBone(Bone(side < 0 ? "leg.l" : "leg.r", m_body, top)))
                        {
                            m_b.Capsule(top, new Vector3(top.X, lr, 0), lr, m_p.Main, segments: 8);
                            m_b.Ellipsoid(new Vector3(top.X, lr * 0.7f, lr * 0.6f), new Vector3(lr * 1.1f, lr * 0.7f, lr * 1.5f), foot, segments: 8, rings: 5);
                        }
                        var shoulder = new Vector3(side * r.X * 0.8f, c.Y + r.Y * 0.15f, r.Z * 0.45f);
                        // Far copies keep the bone, so that one animator poses both.
                        using (m_b.OnBone(Bone(side < 0 ? "arm.l" : "arm.r", m_body, shoulder)))
                            if (!Far && !(side > 0 && Has(BeastParts.Beckon)))
                                m_b.Capsule(shoulder, shoulder + new Vector3(side * 0.05f, -0.12f, 0.1f), lr * 0.55f, m_p.Main, segments: 6);
                    }
                    break;
                }
        }
    }

    private void Tail()
    {
        if (m_r.Tail == TailKind.None)
            return;
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var s = m_r.TailSize;
        var tipped = Has(Markings.TailTip);
        var baseAt = c + new Vector3(0, r.Y * 0.25f, -r.Z * 0.9f);
        if (m_r.Plan == BodyPlan.Spirit)
            baseAt = c + new Vector3(0, -0.26f, -0.02f);
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        switch (m_r.Tail)
        {
            case TailKind.Stub:
                m_b.Sphere(baseAt + new Vector3(0, 0.02f, -0.04f), 0.07f * s, m_p.Main, segments: 8, rings: 5);
                break;
            case TailKind.Puff:
                m_b.Sphere(baseAt + new Vector3(0, -0.02f, -0.05f), 0.11f * s, tipped ? m_p.Second : s_white, segments: 10, rings: 6);
                break;
            case TailKind.Curl:
                {
                    var center = baseAt + new Vector3(0, 0.1f * s, 0.02f);
                    m_b.Torus(center, 0.09f * s, 0.055f * s, Paint.By(u => tipped && u.Z > 0.35f ? m_p.Second : m_p.Main),
                        Mathx.Euler(0, 0, 90), segments: 12, sides: 7);
                    break;
                }
            case TailKind.Bushy:
                {
                    var dir = Vector3.Normalize(new Vector3(0, 0.75f, -1));
                    var look = Mathx.LookRotation(dir);
                    m_b.Ellipsoid(baseAt + dir * 0.2f * s, new Vector3(0.12f, 0.12f, 0.26f) * s,
                        Paint.By(u => tipped && u.Z > 0.55f ? m_p.Second : m_p.Main), look, segments: 12, rings: 8);
                    break;
                }
            case TailKind.Thin:
                {
                    var w = 0.06f * s;
                    var a = baseAt - new Vector3(0, 0.02f, 0);
                    var b = a + new Vector3(0, -0.04f, -0.2f) * s;
                    var e = b + new Vector3(0, -0.06f, -0.18f) * s;
                    m_b.Tube([a, b, e], [w, w * 0.6f, w * 0.3f], m_p.Main, segments: 8);
                    if (tipped)
                        m_b.Ellipsoid(e + new Vector3(0, -0.02f, -0.03f), new Vector3(0.04f, 0.07f, 0.04f) * s, m_p.Accent, segments: 6, rings: 4);
                    else if (m_r.Plan == BodyPlan.Biped)
                        m_b.Cone(e + new Vector3(0, 0, 0.02f), e + new Vector3(0, -0.01f, -0.1f) * s, 0.06f * s, m_p.Accent, segments: 5);
                    break;
                }
            case TailKind.Feathers:
                {
                    var colour = Has(Markings.DarkTips) ? m_p.Accent : m_p.Main;
                    for (var i = -1; i <= 1; i++)
                    {
                        var dir = Vector3.Normalize(new Vector3(i * 0.35f, 0.5f, -1));
                        m_b.Ellipsoid(baseAt + dir * 0.1f * s, new Vector3(0.05f, 0.03f, 0.13f) * s, colour, Mathx.LookRotation(dir), segments: 7, rings: 4);
                    }
                    break;
                }
            case TailKind.Fin:
                {
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    {
                        var dir = Vector3.Normalize(new Vector3(0, side * 0.6f, -1));
                        m_b.Ellipsoid(baseAt + new Vector3(0, -r.Y * 0.25f, 0) + dir * 0.13f * s, new Vector3(0.03f, 0.09f, 0.16f) * s,
                            m_p.Accent, Mathx.LookRotation(dir), segments: 8, rings: 5);
                    }
                    break;
                }
            case TailKind.Plume:
                {
                    // Up from the rump, over the back, the tip curling out: the squirrel's S.
                    var a = baseAt + new Vector3(0, -0.02f, 0.02f);
                    var b = a + new Vector3(0, 0.16f, -0.16f) * s;
                    var e = b + new Vector3(0, 0.26f, -0.02f) * s;
                    var f = e + new Vector3(0, 0.12f, 0.1f) * s;
                    var g = f + new Vector3(0, -0.02f, 0.1f) * s;
                    m_b.Tube([a, b, e, f, g], [0.07f * s, 0.15f * s, 0.17f * s, 0.14f * s, 0.06f * s],
                        Paint.By(u => tipped && u.Y > 0.6f ? m_p.Second : m_p.Main), segments: 10);
                    break;
                }
            case TailKind.Ringed:
                RingedTail(baseAt, s);
                break;
            case TailKind.Paddle:
                PaddleTail(baseAt, s);
                break;
            case TailKind.Fan:
                FanTail(baseAt, s);
                break;
            case TailKind.Prehensile:
                PrehensileTail(baseAt, s);
                break;
            case TailKind.Long or TailKind.Club or TailKind.Spiked or TailKind.Train or TailKind.Sickle:
                BeastTail(baseAt, s);
                break;
            case TailKind.Stinger:
                m_b.Cone(baseAt + new Vector3(0, -r.Y * 0.2f, 0.04f), baseAt + new Vector3(0, -r.Y * 0.3f, -0.14f * s), 0.06f * s, s_dark, segments: 6);
                break;
            case TailKind.Wisp:
                {
                    var a = baseAt;
                    var b = a + new Vector3(0.04f, -0.1f, -0.12f) * s;
                    var e = b + new Vector3(0.1f, 0.02f, -0.12f) * s;
                    m_b.Tube([a, b, e], [0.12f * s, 0.07f * s, 0.02f * s], m_p.Second, segments: 8);
                    break;
                }
        }
    }

    private void Wings()
    {
        if (m_r.Wings == WingKind.None)
            return;
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var name = side < 0 ? "wing.l" : "wing.r";
            switch (m_r.Wings)
            {
                case WingKind.Flipper:
                    Flipper(side, name);
                    break;
                case WingKind.Butterfly:
                    ButterflyWing(side, name);
                    break;
                case WingKind.Raised:
                    RaisedWing(side, name);
                    break;
                case WingKind.Feathered:
                    {
                        var root = c + new Vector3(side * r.X * 0.85f, r.Y * 0.25f, r.Z * 0.1f);
                        using var _ = m_b.OnBone(Bone(name, m_body, root));
                        var big = m_r.Plan == BodyPlan.Flyer;
                        var tips = Has(Markings.DarkTips);
                        var paint = Paint.By(u => tips && u.Z < -0.45f ? m_p.Accent : m_p.Main);
                        if (big)
                        {
                            var spread = Mathx.Euler(0, 0, side * -20);
                            m_b.Ellipsoid(root + spread.Rotate(new Vector3(side * 0.26f, 0.04f, 0)), new Vector3(0.3f, 0.05f, 0.16f), paint, spread, segments: 12, rings: 6);
                        }
                        else
                        {
                            var tilt = Mathx.Euler(-15, 0, side * 12);
                            m_b.Ellipsoid(root + new Vector3(side * 0.03f, -r.Y * 0.22f, -r.Z * 0.15f), new Vector3(0.06f, r.Y * 0.5f, r.Z * 0.62f), paint, tilt, segments: 10, rings: 6);
                        }
                        break;
                    }
                case WingKind.Bug:
                    {
                        var root = c + new Vector3(side * r.X * 0.3f, r.Y * 0.85f, r.Z * 0.1f);
                        using var _ = m_b.OnBone(Bone(name, m_body, root));
                        var pale = Color.Hex("#E4F4FF");
                        var tilt = Mathx.Euler(-20, side * -25, side * -35);
                        m_b.Ellipsoid(root + tilt.Rotate(new Vector3(0, 0.18f, -0.05f)), new Vector3(0.1f, 0.2f, 0.02f), pale, tilt, segments: 10, rings: 6);
                        var tilt2 = Mathx.Euler(-35, side * -45, side * -50);
                        m_b.Ellipsoid(root + tilt2.Rotate(new Vector3(0, 0.12f, -0.06f)) + new Vector3(0, -0.02f, -0.06f), new Vector3(0.07f, 0.13f, 0.02f), pale, tilt2, segments: 8, rings: 5);
                        break;
                    }
                case WingKind.Membrane:
                    {
                        var root = c + new Vector3(side * r.X * 0.6f, r.Y * 0.5f, -r.Z * 0.3f);
                        using var _ = m_b.OnBone(Bone(name, m_body, root));
                        // A scalloped sail, its bony front edge in the main colour.
                        var span = m_r.Plan == BodyPlan.Flyer ? 1.6f : 1f;
                        Vector2[] sail = [new(0, 0.02f), new(0.34f * span, 0.24f), new(0.36f * span, 0.1f), new(0.27f * span, 0.02f), new(0.2f * span, -0.08f), new(0.1f, -0.06f)];
                        var flip = side < 0 ? sail.Select(v => v with { X = -v.X }).ToArray() : sail;
                        var place = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(side * 0.25f) * Matrix4x4.CreateTranslation(root);
                        using (m_b.Place(place))
                            m_b.Extrude(flip, -0.012f, 0.012f, m_p.Accent);
                        var tip = Vector3.Transform(new Vector3(side * 0.34f * span, 0, 0.24f), Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(side * 0.25f)) + root;
                        m_b.Tube([root, Vector3.Lerp(root, tip, 0.5f) + new Vector3(0, 0.03f, 0), tip], [0.03f, 0.025f, 0.015f], m_p.Main, segments: 5);
                        break;
                    }
            }
        }
    }
}
