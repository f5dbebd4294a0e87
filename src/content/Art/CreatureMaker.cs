/*
 * Turns one creature recipe into a rigged model at one level of detail. Make is the entry point:
 * Lay fixes the proportions in fields, then the part methods read them while adding bones to one
 * rig and shapes to one mesh builder. The body bone comes before the head, and both before the
 * limbs and extras, because later parts hang on earlier ones. Body picks a base shape by plan and
 * layers the marked details over it. Shapes are written in creature units and scaled by the
 * builder's scope, while bone pivots are scaled separately in Bone.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>One run of a recipe at one detail.</summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_white = Color.Hex("#FFFFFF");
    private static readonly Color s_blush = Color.Hex("#FF8FA3");
    private static readonly Color s_dark = Color.Hex("#2B2222");

    private readonly CreatureRecipe m_r;
    private readonly MeshBuilder m_b;
    /// <summary>
    /// Filled as the parts are made and handed out with the model, so a maker serves for one call
    /// of Make; a second would add the bones again.
    /// </summary>
    private readonly Rig m_rig = new();
    private readonly CreaturePalette m_p;

    // Anatomy, in the creature's own units before its size.
    private Vector3 m_bodyCenter;
    /// <summary>
    /// Half the body's extent along each axis, after the recipe's factors. Multiplying a unit
    /// direction by it gives a point on the untilted body's surface.
    /// </summary>
    private Vector3 m_bodyRadii;
    private float m_bodyPitch;
    private Vector3 m_headCenter;
    private float m_headRadius;
    /// <summary>
    /// The pivot of the head bone and the lower end of the neck, so the head turns about this point
    /// and not about its own centre.
    /// </summary>
    private Vector3 m_neckBase;
    private float m_legLength;
    private float m_legRadius;
    /// <summary>
    /// Bone index in the rig, set by Make; parts that hang on the body must not be made before
    /// then.
    /// </summary>
    private int m_body;
    private int m_head;

    public CreatureMaker(CreatureRecipe recipe, float detail)
    {
        m_r = recipe;
        m_p = recipe.Palette;
        // The detail lives in the builder, and the test for far copies reads it back from there.
        m_b = new MeshBuilder(detail);
    }

    /// <summary>
    /// A recipe without an inner colour falls back to the second colour.
    /// </summary>
    private Color Inner => m_r.Inner ?? m_p.Second;

    /// <summary>A far copy leaves out the parts too small to see from afar.</summary>
    private bool Far => m_b.Detail < 0.55f;

    /// <summary>
    /// True when any of the given bits is set, so passing a combination asks for one of them, not
    /// for all.
    /// </summary>
    private bool Has(Markings m) => (m_r.Markings & m) != 0;

    private bool Has(Accessories a) => (m_r.Accessories & a) != 0;

    public RiggedModel Make()
    {
        // Must come first: the pivots and shapes below are computed from the fields it fills.
        Lay();
        var size = m_r.Size * ArtScale.Characters;
        // Scales the shapes added inside the scope. Bone pivots do not pass through it, so Bone
        // applies the same factor itself.
        using (m_b.Place(Matrix4x4.CreateScale(size)))
        {
            var root = m_rig.Add("root", -1, Vector3.Zero);
            m_body = Bone("body", root, m_bodyCenter);
            using (m_b.OnBone(m_body))
                Body();
            // Stored for parts that hang on the head. The pivot is the neck base, which Lay places
            // whether or not the recipe asks for a neck.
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
        // Runs after the scale scope has closed, so its heights are multiplied by the size here.
        // It must also come before the build, which takes the finished shapes.
        m_b.DarkenBottom(0, fromY: 0.3f * size, toY: 0, amount: 0.35f);
        var mesh = m_b.Build(m_r.Id);
        // The height is measured from the finished mesh, so ears or wings count. The last point is
        // the top of the bare head sphere, which such parts do not move.
        return new RiggedModel(mesh, m_rig, mesh.Bounds.Max.Y, new Vector3(0, m_headCenter.Y + m_headRadius, m_headCenter.Z) * size);
    }

    /// <summary>
    /// Uses the same factor as the scale scope in Make. If the two drifted apart, joints would bend
    /// away from the shapes they carry.
    /// </summary>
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
        // The recipe's factors multiply the plan's base values, so a factor of 1 keeps the plan's
        // own proportions.
        m_bodyRadii = radii * m_r.Body;
        m_legLength = leg * m_r.LegLength;
        m_legRadius = legR * m_r.LegThickness;
        m_headRadius = head * m_r.HeadSize;
        m_bodyPitch = pitch;
        // At 0.85 of its radius the body sinks a little over the legs and hides their tops. A
        // small four-legged plan with factors of 1 gets 0.15 + 0.25 * 0.85 = 0.3625.
        var bodyY = lift + m_legLength + m_bodyRadii.Y * 0.85f;
        // These plans sit slightly higher on their legs. Leaving out the lift loses nothing,
        // because it is zero for all three.
        if (m_r.Plan is BodyPlan.Bird or BodyPlan.Bug or BodyPlan.Biped)
            bodyY = m_legLength + m_bodyRadii.Y * 0.92f;
        // A tilted body reaches lower than its radius; keep it off the ground.
        var pitchRad = pitch * Mathx.Deg2Rad;
        // Half the height of the tilted ellipse. The hopper at -12 degrees gets about 0.290, so
        // its centre rises from 0.2665 to about 0.292 to clear the ground.
        var reach = MathF.Sqrt(MathF.Pow(m_bodyRadii.Y * MathF.Cos(pitchRad), 2) + MathF.Pow(m_bodyRadii.Z * MathF.Sin(pitchRad), 2));
        // Plans with a lift hover and need no such floor.
        if (lift == 0)
            bodyY = MathF.Max(bodyY, reach * 1.01f);
        m_bodyCenter = new Vector3(0, bodyY, 0);
        if (m_r.NeckLength > 0)
        {
            // Low on the front of the breast and inside the body, so the joint between neck and
            // body is covered.
            m_neckBase = m_bodyCenter + new Vector3(0, m_bodyRadii.Y * 0.45f, m_bodyRadii.Z * 0.62f);
            var neck = m_r.NeckLength * 0.3f;
            // An S-necked bird carries its head upright over its breast rather than out ahead.
            var lean = 0.35f - 0.3f * m_r.NeckCurve;
            // A neck curve of 0 leans the neck about 19 degrees forward, and a curve of 1 about 3.
            // Normalizing keeps the neck's length the same at any lean, and the last term brings
            // the face out ahead of it.
            m_headCenter = m_neckBase + Vector3.Normalize(new Vector3(0, 1, lean)) * neck + new Vector3(0, 0, m_headRadius * 0.35f);
        }
        else
        {
            // The rise grows with the head and the body, so a larger head does not sink in. For
            // the small four-legged plan, a head factor of 1.5 and a body height factor of 1.2
            // give 0.48 + 0.05 = 0.53.
            m_headCenter = m_bodyCenter + new Vector3(0, up * (m_headRadius / head) + (m_bodyRadii.Y - radii.Y), forward * m_r.Body.Z);
            // Without a neck the pivot lies 55 percent of the way from the body's centre to the
            // head's.
            m_neckBase = Vector3.Lerp(m_bodyCenter, m_headCenter, 0.55f);
        }
    }

    // ---- body -----------------------------------------------------------------------------------------------

    private void Body()
    {
        var p = m_p;
        // The first match wins, so bands cover a saddle, a saddle covers the front, and the front
        // covers the belly. Only the plain oval body below uses this paint; the other base shapes
        // bring their own.
        var paint = Paint.By(u =>
        {
            // The sine repeats about every 0.84 along the body, and the limit on Z keeps the chest
            // end free. Striped fur is left out because its stripes are added as shapes further
            // down.
            if (Has(Markings.Bands) && !StripedFur && MathF.Sin(u.Z * 7.5f + 0.6f) > 0.15f && u.Z < 0.85f)
                return p.Accent;
            if (Has(Markings.Saddle) && u.Z > -0.05f && u.Z < 0.55f)
                return p.Accent;
            // The inner colour applies only high on the chest and only if the recipe names one;
            // otherwise the whole front takes the second colour.
            if (Has(Markings.Front) && u.Z > 0.15f && MathF.Abs(u.X) < 0.8f)
                return m_r.Inner is { } chest && u.Y > 0.5f ? chest : p.Second;
            // Covers the underside and also the lower part of the chest, so the pale area shows
            // from the front.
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
            // Crawlers with a spiral shell fail this test and reach the snail's foot two branches
            // on, so the order of the branches matters.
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

        // The additions from here on are independent tests, so a recipe can combine several over
        // any base shape. They come after the base only by convention of layering, as each adds
        // its own shapes.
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
            // Near copies place four spikes at 27 to 146 degrees, from the rump forward; far
            // copies keep just the middle two.
            for (var i = Far ? 1 : 0; i < (Far ? 3 : 4); i++)
            {
                var a = (0.15f + i * 0.22f) * MathF.PI;
                // Follows the body's outline in the middle plane. The factor 0.97 and the step
                // back in the cone's base sink the spike so that no gap shows.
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
            // Directions run from the top down, and asking for four more than are used leaves out
            // the lowest. Of 16 the twelfth has a height of -0.4375, which is folded up to about
            // 0.22.
            var dir = UpperSpotDirection(i, puffs + 4, -0.35f, 0.5f);
            var at = m_bodyCenter + dir * r * 0.92f;
            // The size cycles through 0.42, 0.50 and 0.58 of the smaller radius, which makes the
            // fleece uneven yet the same on each run.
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
                // Sweeps an arc from one flank over the back to the other, stopping short of the
                // sides. The divisor is safe from zero, as a row has four or six quills.
                var a = MathF.PI * (0.12f + 0.76f * k / (perRow - 1));
                var z = Mathx.Lerp(0.75f, -0.85f, row / (float)(rows - 1));
                // The radius of the unit sphere's slice at this depth, so rows near either end
                // draw in with the body.
                var ring = MathF.Sqrt(MathF.Max(0.05f, 1 - z * z));
                var unit = new Vector3(-MathF.Cos(a) * ring, MathF.Sin(a) * ring, z);
                var at = m_bodyCenter + unit * r * 0.9f;
                // Bends the outward direction back and slightly up, which lays the quills over
                // towards the tail.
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
        // The back fin above is single and central; this pair is mirrored by the side's sign in
        // both place and angle.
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
        // Caps the number of patches, which are real shapes; directions that are skipped do not
        // count towards it.
        var most = Far ? 3 : 8;
        for (var i = 0; i < count && made < most; i++)
        {
            var dir = SpotDirection(i, count);
            // Leaves the belly and the face end of the body bare. With a count of zero the loop
            // never runs and no spot is made.
            if (dir.Y < -0.15f || dir.Z > 0.75f)
                continue;
            var onUnit = rotation.Rotate(dir);
            var at = m_bodyCenter + onUnit * m_bodyRadii;
            // Dividing by the radii gives the true normal of an ellipsoid; the direction from the
            // centre would tilt the patches on a long body.
            var normal = Vector3.Normalize(onUnit / m_bodyRadii);
            // Varies the size between 0.8 and 1.2 without a random source: spot 1 gets about 1.05
            // and spot 2 about 0.89.
            var k = 0.8f + 0.4f * (i * 0.618f % 1);
            Patch(at - normal * 0.01f, normal, size * k);
            made++;
        }
    }

    /// <summary>A thin lens of the accent colour lying on a surface: a spot that keeps its edge.</summary>
    private void Patch(Vector3 at, Vector3 normal, float radius) =>
        m_b.Lathe(at, [new(0, -0.012f), new(radius, 0.004f), new(0, 0.02f)], m_p.Accent, Mathx.FromToRotation(Vector3.UnitY, normal), segments: 7);

    /// <summary>
    /// Spreads directions evenly over the unit sphere in a spiral from top to bottom. The index
    /// must lie from 0 up to but not including the count.
    /// </summary>
    private static Vector3 SpotDirection(int i, int count)
    {
        // The half step centres each direction in its slice and keeps off the poles: a count of 4
        // gives 0.75, 0.25, -0.25 and -0.75.
        var y = 1 - (i + 0.5f) / count * 2;
        var r = MathF.Sqrt(1 - y * y);
        // Turns by the golden angle, about 137.5 degrees, so neighbouring heights do not line up
        // in columns.
        var a = i * 2.39996f;
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    /// <summary>
    /// One of the spread directions, folded up where it points lower than <paramref name="lowest"/>: its height turned
    /// upward and scaled by <paramref name="fold"/>, so that tufts over the back and sides never hang under the belly.
    /// </summary>
    private static Vector3 UpperSpotDirection(int i, int count, float lowest, float fold)
    {
        var dir = SpotDirection(i, count);
        // With a lowest of -0.35 and a fold of 0.5, a height of -0.4 becomes 0.2. X and Z stay as
        // they are, so a folded direction is shorter than a unit vector.
        if (dir.Y < lowest)
            dir.Y = -dir.Y * fold;
        return dir;
    }

    private bool Spot(Vector3 u, float size)
    {
        // Fixed directions spread over the sphere, so a spotted coat is the same on every copy.
        var count = m_r.SpotCount;
        for (var i = 0; i < count; i++)
        {
            // The dot product is the cosine of the angle to the spot's centre, so a larger size
            // lowers the limit: size 1.6 gives 0.904, about 25 degrees.
            if (Vector3.Dot(Vector3.Normalize(u), SpotDirection(i, count)) > 1 - 0.06f * size)
                return true;
        }
        return false;
    }

    private void Shell()
    {
        var p = m_p;
        var r = m_bodyRadii;
        // The rim is tested first, so spots never reach below it; between the spots the two
        // colours are mixed.
        var paint = Paint.By(u => u.Y < -0.05f ? p.Second : Spot(u, 1.6f * m_r.SpotSize) ? p.Accent : Color.Lerp(p.Accent, p.Second, 0.35f));
        // Raised by a quarter of the body's height, the shell tops the back by a fifth and ends at
        // 0.7 below the centre, leaving the belly in view.
        m_b.Ellipsoid(m_bodyCenter + new Vector3(0, r.Y * 0.25f, -0.02f), new Vector3(r.X * 1.12f, r.Y * 0.95f, r.Z * 1.12f), paint, segments: 16, rings: 9);
    }

    private void Neck()
    {
        var paint = Has(Markings.DarkNeck) ? m_p.Accent : m_p.Main;
        // This point lies inside the head, behind and below its centre, so the open end of the
        // neck is hidden.
        var top = m_headCenter - new Vector3(0, m_headRadius * 0.3f, m_headRadius * 0.25f);
        var mid = Vector3.Lerp(m_neckBase, top, 0.5f) + new Vector3(0, 0, -0.03f);
        var width = m_bodyRadii.X * (m_r.Plan == BodyPlan.FourLeggedTall ? 0.5f : 0.42f);
        if (m_r.NeckCurve > 0)
        {
            // Forward out of the breast, back under the head, and up into it: the S of a swan.
            // A cubic curve through the two bends, sampled finely enough to read round.
            var length = Vector3.Distance(m_neckBase, top) * m_r.NeckCurve;
            var start = m_neckBase - new Vector3(0, 0.08f, 0.05f);
            // The two bends pull the curve without lying on it: this one draws it forward, and the
            // next draws it back.
            var low = Vector3.Lerp(m_neckBase, top, 0.33f) + new Vector3(0, 0, 0.75f * length);
            var high = Vector3.Lerp(m_neckBase, top, 0.67f) + new Vector3(0, 0, -0.6f * length);
            Span<Vector3> path = stackalloc Vector3[7];
            Span<float> radii = stackalloc float[7];
            for (var i = 0; i < path.Length; i++)
            {
                var t = i / (path.Length - 1f);
                var u = 1 - t;
                // The four weights always add up to 1, and the path meets exactly the start and
                // the top. Halfway they are 0.125, 0.375, 0.375 and 0.125.
                path[i] = u * u * u * start + 3 * u * u * t * low + 3 * u * t * t * high + t * t * t * top;
                // The square root makes the neck thin quickly above the breast: halfway up, the
                // factor is already about 0.86 on its way from 1.2 to 0.72.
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
                // Puts the patch almost at the neck's surface, since the centre line alone would
                // bury it inside the tube.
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
                // The ring's axis is turned from straight up to the neck's own direction, so the
                // stripe circles the neck squarely.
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
        // Zero tufts in far copies skips the loop, and with it the division below, which needs at
        // least two tufts.
        var tufts = Far ? 0 : m_b.Segments(7, 5);
        for (var i = 0; i < tufts; i++)
        {
            // Runs from 18 to 162 degrees, and the negated sine hangs the tufts in a half ring
            // below the neck.
            var a = MathF.PI * (0.1f + 0.8f * i / (tufts - 1));
            var at = c + new Vector3(-MathF.Cos(a) * ring, -MathF.Sin(a) * ring * 0.55f + ring * 0.1f, -0.02f);
            m_b.Sphere(at, ring * 0.36f, m_p.Second, segments: 8, rings: 5);
        }
        // Drawn in far copies too, so the full chest keeps its outline when the tufts are gone.
        m_b.Ellipsoid(c + new Vector3(0, -0.06f, 0.04f), new Vector3(ring, ring * 0.75f, ring * 0.6f), m_p.Second, segments: 12, rings: 7);
    }
}
