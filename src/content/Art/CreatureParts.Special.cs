using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The parts of the legendary kinds, over and above an animal's: what makes a dragon a dragon.</summary>
[Flags]
public enum SpecialParts
{
    None = 0,

    /// <summary>Two more heads at the shoulders, turned out to either side, and a spiked collar.</summary>
    ThreeHeads = 1,

    /// <summary>Great bat wings raised over the back: bony fingers with a scalloped sail between them, in the accent colour.</summary>
    BatWings = 2,

    /// <summary>Great feathered wings raised over the back, each a fan of long feathers, tipped in the accent colour.</summary>
    GreatWings = 4,

    /// <summary>A long body that coils behind the chest in humps, on a chain of bones, belly in the second colour.</summary>
    Serpent = 8,

    /// <summary>Long whiskers from the snout, a beard under the chin and a flame-shaped mane behind the head.</summary>
    Barbels = 16,

    /// <summary>Tongues of fire: a blazing crest on the head and long burning plumes for a tail.</summary>
    Flames = 32,

    /// <summary>A webbed sail along the back and broad fins at the sides, in the accent colour.</summary>
    Fins = 64,

    /// <summary>A spade-shaped tip on a thin tail.</summary>
    Spade = 128,

    /// <summary>A thick mane along the back of the neck and a forelock between the ears, in the accent colour.</summary>
    HorseMane = 256,

    /// <summary>A long tail of hair that rises from the rump and falls to the hocks, in the accent colour.</summary>
    HorseTail = 512,

    /// <summary>A long face: a deep muzzle in the inner colour, sloping down, with two nostrils.</summary>
    HorseMuzzle = 1024,

    /// <summary>A big drooping nose overhanging the mouth, and a bell of skin hanging under the throat.</summary>
    MooseNose = 2048,

    /// <summary>Drooping plumes over the back and sides and round the foot of the neck, as on an emu.</summary>
    Shaggy = 4096,

    /// <summary>Two big orange front teeth.</summary>
    BuckTeeth = 8192,

    /// <summary>A big black nose on the tip of the muzzle.</summary>
    BigNose = 16384,
}

internal sealed partial class CreatureMaker
{
    private static readonly Color s_flameRed = Color.Hex("#E8402A");
    private static readonly Color s_flameOrange = Color.Hex("#FF8A1E");
    private static readonly Color s_flameYellow = Color.Hex("#FFE45A");

    private bool Has(SpecialParts m) => (m_r.Special & m) != 0;

    /// <summary>The legendary parts; called once the animal itself stands.</summary>
    private void LegendParts()
    {
        if (m_r.Special == Art.SpecialParts.None)
            return;
        if (Has(Art.SpecialParts.Serpent))
            SerpentCoils();
        if (Has(Art.SpecialParts.ThreeHeads))
            SideHeads();
        if (Has(Art.SpecialParts.Barbels))
            using (m_b.OnBone(m_head))
                Barbels();
        if (Has(Art.SpecialParts.Flames))
            Flames();
        if (Has(Art.SpecialParts.Fins))
            SailAndFins();
        if (Has(Art.SpecialParts.BatWings) || Has(Art.SpecialParts.GreatWings))
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                using var _ = m_b.OnBone(Bone(side < 0 ? "wing.l" : "wing.r", m_body, WingRoot(side)));
                if (Has(Art.SpecialParts.BatWings))
                    BatWing(side);
                else
                    FeatherWing(side);
            }
        if (Has(Art.SpecialParts.Spade) && m_rig.IndexOf("tail") is var tail and >= 0)
            using (m_b.OnBone(tail))
                SpadeTip();
        using (m_b.OnBone(m_head))
        {
            if (Has(Art.SpecialParts.HorseMuzzle))
                HorseMuzzle();
            if (Has(Art.SpecialParts.HorseMane))
                HorseMane();
            if (Has(Art.SpecialParts.MooseNose))
                MooseNose();
            if (Has(Art.SpecialParts.BuckTeeth))
                BuckTeeth();
            if (Has(Art.SpecialParts.BigNose))
                BigNose();
        }
        if (Has(Art.SpecialParts.HorseTail) && m_rig.IndexOf("tail") < 0)
            HorseTail();
        if (Has(Art.SpecialParts.Shaggy))
            Shaggy();
    }

    // ---- three heads ------------------------------------------------------------------------------------------

    /// <summary>Two smaller heads beside the middle one, each on its own bone so that all three look about.</summary>
    private void SideHeads()
    {
        var r = m_headRadius * 0.86f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var centre = m_headCenter + new Vector3(side * m_headRadius * 1.45f, -m_headRadius * 0.28f, -m_headRadius * 0.35f);
            var pivot = Vector3.Lerp(m_bodyCenter, centre, 0.5f);
            var bone = Bone(side < 0 ? "head.l" : "head.r", m_body, pivot);
            using var _ = m_b.OnBone(bone);
            var turn = Mathx.Euler(0, side * 28, 0);
            var main = m_r.HeadColor ?? m_p.Main;
            if (!Far)
                m_b.Tube([pivot - new Vector3(side * 0.04f, 0.04f, 0.04f), centre - turn.Rotate(new Vector3(0, r * 0.2f, r * 0.3f))], [r * 0.5f, r * 0.45f], main, segments: 8);
            m_b.Ellipsoid(centre, new Vector3(r * 1.02f, r * 0.94f, r), main, turn, segments: 12, rings: 8);
            // Snout and nose.
            var k = m_r.MuzzleSize;
            if (Far)
                m_b.Cone(centre + turn.Rotate(new Vector3(0, -r * 0.3f, r * 0.5f)), centre + turn.Rotate(new Vector3(0, -r * 0.3f, r * 1.35f * k)), r * 0.3f, Inner, segments: 4);
            else
                m_b.Ellipsoid(centre + turn.Rotate(new Vector3(0, -r * 0.3f, r * 0.85f)), new Vector3(r * 0.34f, r * 0.26f, r * 0.48f) * k, Inner, turn * Mathx.Euler(6, 0, 0), segments: 9, rings: 6);
            if (!Far)
                m_b.Ellipsoid(centre + turn.Rotate(new Vector3(0, -r * 0.2f, r * 1.3f)), new Vector3(r * 0.13f, r * 0.1f, r * 0.09f) * k, s_dark, turn, segments: 6, rings: 4);
            // Pointed ears.
            foreach (var ear in (ReadOnlySpan<float>)[-1, 1])
            {
                var dir = turn.Rotate(Vector3.Normalize(new Vector3(ear * 0.55f, 0.85f, -0.05f)));
                var root = centre + dir * r * 0.8f;
                m_b.Cone(root - dir * r * 0.1f, root + dir * r * 0.55f * m_r.EarSize, r * 0.24f * m_r.EarSize, Has(Markings.DarkEars) ? m_p.Accent : main, segments: 5);
            }
            // Eyes on their own bone, so that they blink with the middle head's.
            var eyesAt = centre + turn.Rotate(new Vector3(0, r * 0.15f, r * 0.8f));
            using (m_b.OnBone(Bone(side < 0 ? "eyes.l" : "eyes.r", bone, eyesAt)))
            {
                var eye = new Vector3(r * 0.2f, r * 0.25f, r * 0.11f) * m_r.EyeSize;
                var iris = m_p.Eye;
                var paint = Paint.By(u => u.Y < -0.35f ? Color.Lerp(iris, s_white, 0.15f) : u.Y < 0.2f ? iris : Color.Lerp(iris, Color.Black, 0.6f));
                foreach (var e in (ReadOnlySpan<float>)[-1, 1])
                {
                    var dir = turn.Rotate(Vector3.Normalize(new Vector3(e * 0.42f, 0.2f, 0.82f)));
                    var at = centre + dir * r * 0.9f;
                    var look = Mathx.LookRotation(dir);
                    if (Far)
                    {
                        // Far off, a dark lens on the face is eye enough.
                        m_b.Lathe(at, [new(0, -0.01f), new(eye.X, 0), new(0, eye.Z)], Color.Lerp(iris, Color.Black, 0.5f), Mathx.FromToRotation(Vector3.UnitY, dir), segments: 3);
                        continue;
                    }
                    m_b.Ellipsoid(at, eye, paint, look, segments: 7, rings: 5);
                    if (!Far)
                        m_b.Sphere(at + look.Rotate(new Vector3(eye.X * 0.3f, eye.Y * 0.38f, eye.Z * 0.95f)), eye.X * 0.32f, s_white, segments: 5, rings: 3);
                }
            }
        }
        // The spiked collar that holds the three necks together.
        if (Far)
            return;
        using (m_b.OnBone(m_body))
        {
            var at = Vector3.Lerp(m_bodyCenter, m_headCenter, 0.42f);
            var radius = m_bodyRadii.X * 0.95f;
            var tilt = Mathx.Euler(70, 0, 0);
            m_b.Torus(at, radius, radius * 0.16f, m_p.Accent, tilt, segments: 12, sides: 4);
            const int spikes = 7;
            for (var i = 0; i < spikes; i++)
            {
                var a = MathF.PI * (0.05f + 0.9f * i / (spikes - 1));
                var dir = tilt.Rotate(new Vector3(-MathF.Cos(a), 0, MathF.Sin(a)));
                var root = at + dir * radius * 1.05f;
                m_b.Cone(root, root + dir * radius * 0.35f, radius * 0.12f, Horn, segments: 4);
            }
        }
    }

    // ---- wings ------------------------------------------------------------------------------------------------

    private Vector3 WingRoot(float side)
    {
        var r = m_bodyRadii;
        var onBack = m_r.Plan is BodyPlan.FourLeggedSmall or BodyPlan.FourLeggedTall or BodyPlan.Heavy;
        return onBack
            ? m_bodyCenter + new Vector3(side * r.X * 0.55f, r.Y * 0.8f, r.Z * 0.2f)
            : m_bodyCenter + new Vector3(side * r.X * 0.85f, r.Y * 0.35f, r.Z * 0.05f);
    }

    /// <summary>The wing's span in the creature's units: wide enough to frame the body from ahead.</summary>
    private float WingSpan => MathF.Max(0.7f, m_bodyRadii.X * 2.4f);

    /// <summary>An arm up and out to a wrist, three fingers fanning from it and a sail between them with a scalloped edge.</summary>
    private void BatWing(float side)
    {
        var root = WingRoot(side);
        // Bat wings are the dragon's glory: wider than feathered ones.
        var span = WingSpan * 1.3f;
        var wrist = root + new Vector3(side * span * 0.42f, span * 0.5f, -span * 0.12f);
        var bone = m_r.Palette.Main;
        var sail = m_p.Accent;
        if (Far)
            m_b.Tube([root, wrist], [0.035f, 0.025f], bone, segments: 4);
        else
            m_b.Tube([root, Vector3.Lerp(root, wrist, 0.5f) + new Vector3(0, span * 0.04f, 0), wrist], [0.035f, 0.03f, 0.025f], bone, segments: 6);
        if (!Far)
            m_b.Cone(wrist, wrist + new Vector3(side * 0.02f, 0.07f, 0.03f), 0.022f, Horn, segments: 4);
        // Finger tips, from the highest to the one that reaches back to the body.
        Span<Vector3> tips =
        [
            wrist + new Vector3(side * span * 0.55f, span * 0.1f, -span * 0.05f),
            wrist + new Vector3(side * span * 0.45f, -span * 0.3f, -span * 0.15f),
            wrist + new Vector3(side * span * 0.15f, -span * 0.55f, -span * 0.2f),
        ];
        var back = root + new Vector3(0, -span * 0.02f, -span * 0.3f);
        if (Far)
        {
            // Far off, one sail over the whole hand.
            Panel(wrist, tips[0], tips[2], back, sail);
            return;
        }
        for (var i = 0; i < tips.Length; i++)
            m_b.Tube([wrist, tips[i]], [0.022f, 0.012f], bone, segments: 4);
        // The sail, in panels between neighbouring fingers and from the last finger to the back, each hanging in
        // a curve between the tips: the scallops.
        for (var i = 0; i < 3; i++)
        {
            var a = tips[Math.Min(i, 2)];
            var b = i < 2 ? tips[i + 1] : back;
            var mid = Vector3.Lerp(a, b, 0.5f);
            var sag = Vector3.Lerp(mid, wrist, 0.28f);
            Panel(wrist, a, sag, b, sail);
        }
        Panel(root, wrist, Vector3.Lerp(wrist, back, 0.5f), back, sail);
    }

    /// <summary>A thin flat quad of sail through four points that lie near one plane.</summary>
    private void Panel(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        var centre = (a + b + c + d) / 4;
        var normal = Vector3.Cross(b - a, d - a);
        if (normal.LengthSquared() < 1e-8f)
            return;
        normal = Vector3.Normalize(normal);
        var x = Vector3.Normalize(b - a);
        var z = Vector3.Cross(x, normal);
        Vector2 Flat(Vector3 p) => new(Vector3.Dot(p - centre, x), Vector3.Dot(p - centre, z));
        Vector2[] outline = [Flat(a), Flat(b), Flat(c), Flat(d)];
        var frame = new Matrix4x4(x.X, x.Y, x.Z, 0, normal.X, normal.Y, normal.Z, 0, z.X, z.Y, z.Z, 0, centre.X, centre.Y, centre.Z, 1);
        using (m_b.Place(frame))
            m_b.Extrude(outline, -0.008f, 0.008f, colour);
    }

    /// <summary>A fan of long feathers from the shoulder, the longest at the top, the tips in the accent colour.</summary>
    private void FeatherWing(float side)
    {
        var root = WingRoot(side);
        var span = WingSpan;
        var feathers = Far ? 2 : 5;
        var main = m_p.Main;
        var tip = m_p.Accent;
        var fiery = Has(Art.SpecialParts.Flames);
        var up = Vector3.Normalize(new Vector3(side * 0.6f, 1, -0.25f));
        var back = Vector3.Normalize(new Vector3(side * 0.9f, 0.05f, -0.8f));
        var normal = Vector3.Normalize(Vector3.Cross(up, back));
        for (var i = 0; i < feathers; i++)
        {
            var t = i / (float)(feathers - 1);
            // From pointing up and out to pointing out and back, all lying in one plane, broad sides out.
            var dir = Vector3.Normalize(Vector3.Lerp(up, back, t));
            var length = span * Mathx.Lerp(0.6f, 0.4f, t);
            var paint = fiery
                ? Paint.By(u => u.Z > 0.55f ? s_flameYellow : u.Z > 0.05f ? s_flameOrange : main)
                : Paint.By(u => u.Z > 0.55f ? tip : main);
            var look = Mathx.LookRotation(dir, normal);
            m_b.Ellipsoid(root + dir * length * 0.92f, new Vector3(span * 0.16f, 0.025f, length), paint, look, segments: 7, rings: 5);
        }
        if (Far)
            return;
        // The covert: a plump shoulder of small feathers over the fan's root.
        m_b.Ellipsoid(root + new Vector3(side * span * 0.16f, span * 0.12f, -span * 0.05f), new Vector3(span * 0.22f, 0.06f, span * 0.14f), main,
            Mathx.Euler(0, 0, side * 35), segments: 8, rings: 5);
    }

    // ---- serpents ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The long body: from the chest back and down into a hump that rises, dips and lifts its tail, on a chain of
    /// bones ("tail", then "coil.1" to "coil.3") that the tail's swing curls one after another.
    /// </summary>
    private void SerpentCoils()
    {
        var c = m_bodyCenter;
        var r = m_bodyRadii;
        var w = MathF.Min(r.X, r.Y) * 0.95f;
        // The humps rest on the ground: the tube's bottom at y = 0.
        var ground = w * 1.02f;
        var sea = Has(Art.SpecialParts.Fins);
        // On land, a low wave that lifts its tail; at sea, a tall arch and a small one rising from the water.
        Vector3[] path = sea ?
        [
            c + new Vector3(0, -r.Y * 0.1f, -r.Z * 0.5f),
            new(0, ground, -r.Z - 0.12f),
            new(0.03f, c.Y * 0.85f + 0.18f, -r.Z - 0.4f),
            new(0.05f, ground * 1.05f, -r.Z - 0.66f),
            new(0.04f, ground + 0.26f, -r.Z - 0.84f),
            new(0.02f, ground, -r.Z - 1.0f),
            new(-0.02f, ground + 0.06f, -r.Z - 1.14f),
            new(-0.03f, ground + 0.2f, -r.Z - 1.24f),
            new(-0.02f, ground + 0.36f, -r.Z - 1.28f),
        ] :
        [
            c + new Vector3(0, -r.Y * 0.1f, -r.Z * 0.5f),
            new(0, MathF.Max(ground, c.Y * 0.45f), -r.Z - 0.1f),
            new(0.04f, ground, -r.Z - 0.3f),
            new(0.06f, c.Y * 0.55f + 0.1f, -r.Z - 0.5f),
            new(0.05f, c.Y * 0.7f + 0.12f, -r.Z - 0.68f),
            new(0.02f, ground * 1.1f, -r.Z - 0.86f),
            new(-0.02f, ground * 0.9f, -r.Z - 1.06f),
            new(-0.03f, ground + 0.16f, -r.Z - 1.22f),
            new(-0.02f, ground + 0.34f, -r.Z - 1.24f),
        ];
        float[] widths = [w, w * 0.95f, w * 0.9f, w * 0.82f, w * 0.74f, w * 0.64f, w * 0.52f, w * 0.38f, w * 0.22f];
        var main = m_p.Main;
        var belly = m_p.Second;
        var paint = Paint.By(u => u.Z > 0.35f ? belly : main);
        // Each bone carries the piece of body from its point to the next bone's; the pieces meet on the slopes, so
        // that no rounded end pokes down through the ground under a hump.
        string[] names = ["tail", "coil.1", "coil.2", "coil.3"];
        ReadOnlySpan<int> starts = sea ? [0, 2, 4, 6, 8] : [0, 3, 5, 7, 8];
        var (smooth, smoothWidths) = Smoothed(path, widths);
        var parent = m_body;
        for (var k = 0; k < names.Length; k++)
        {
            var from = starts[k];
            var to = starts[k + 1];
            parent = Bone(names[k], parent, path[from]);
            using var _ = m_b.OnBone(parent);
            if (Far)
                m_b.Tube([path[from], path[to]], [widths[from], widths[to]], paint, segments: 6);
            else
                m_b.Tube(smooth.AsSpan(from * 2, (to - from) * 2 + 1), smoothWidths.AsSpan(from * 2, (to - from) * 2 + 1), paint, segments: 7);
            // A ridge of spines along the top of each piece.
            if (!Far && sea)
            {
                // A webbed fin on the crest of each piece.
                var mid = Vector3.Lerp(path[from], path[to], 0.5f);
                var along = Vector3.Normalize(path[to] - path[from]);
                var up = Vector3.Normalize(Mathx.ProjectOnPlane(Vector3.UnitY, along));
                var width = Mathx.Lerp(widths[from], widths[to], 0.5f);
                var crest = Mathx.Lerp(path[from].Y, path[to].Y, 0.5f) < path[from].Y ? path[from] : mid;
                m_b.Ellipsoid(crest + up * width * 0.95f, new Vector3(0.018f, width * 0.75f, Vector3.Distance(path[from], path[to]) * 0.35f),
                    m_p.Accent, Mathx.LookRotation(along, up), segments: 7, rings: 4);
            }
            else if (!Far && Has(Accessories.Spikes))
            {
                for (var i = from; i < to; i++)
                {
                    var mid = Vector3.Lerp(path[i], path[i + 1], 0.5f);
                    var along = Vector3.Normalize(path[i + 1] - path[i]);
                    var up = Vector3.Normalize(Mathx.ProjectOnPlane(Vector3.UnitY, along));
                    var width = Mathx.Lerp(widths[i], widths[i + 1], 0.5f);
                    m_b.Cone(mid + up * width * 0.75f, mid + up * width * 1.55f - along * width * 0.3f, width * 0.32f, Inner, segments: 4);
                }
            }
            if (k == names.Length - 1)
                SerpentTailTip(path[^1], path[^1] - path[^2], widths[^1]);
        }
        // Little clawed legs: a pair under the chest, a pair under the first hump.
        if (!Far && !Has(Art.SpecialParts.Fins))
        {
            using (m_b.OnBone(m_body))
                ClawedLegs(c + new Vector3(0, -r.Y * 0.55f, r.Z * 0.2f), w * 0.95f);
            using (m_b.OnBone(m_rig.IndexOf("tail")))
                ClawedLegs(path[2] + new Vector3(0, 0, 0.02f), widths[2]);
        }
    }

    /// <summary>
    /// A path with a point added between every two, on the curve through its neighbours, so that a body bends round
    /// its humps instead of folding; no point sinks below the ground under its own width.
    /// </summary>
    private static (Vector3[] Path, float[] Widths) Smoothed(Vector3[] path, float[] widths)
    {
        var n = path.Length;
        var points = new Vector3[n * 2 - 1];
        var sizes = new float[n * 2 - 1];
        for (var i = 0; i < n; i++)
        {
            points[i * 2] = path[i];
            sizes[i * 2] = widths[i];
            if (i == n - 1)
                continue;
            var before = path[Math.Max(0, i - 1)];
            var after = path[Math.Min(n - 1, i + 2)];
            var mid = (-before + 9 * path[i] + 9 * path[i + 1] - after) / 16;
            var width = (widths[i] + widths[i + 1]) / 2;
            mid.Y = MathF.Max(mid.Y, width * 1.02f);
            points[i * 2 + 1] = mid;
            sizes[i * 2 + 1] = width;
        }
        return (points, sizes);
    }

    /// <summary>The tail's end: a tuft of flame-shaped hair, or a fin on a sea serpent.</summary>
    private void SerpentTailTip(Vector3 at, Vector3 along, float width)
    {
        var dir = Vector3.Normalize(along);
        if (Far)
        {
            m_b.Cone(at - dir * width, at + dir * 0.16f, width * 1.6f, Has(Art.SpecialParts.Fins) ? m_p.Accent : Inner, segments: 4);
            return;
        }
        if (Has(Art.SpecialParts.Fins))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                var fin = Vector3.Normalize(dir + new Vector3(0, 0, -0.6f) + new Vector3(0, side * 0.5f, 0));
                m_b.Ellipsoid(at + fin * 0.11f, new Vector3(0.025f, 0.07f, 0.14f), m_p.Accent, Mathx.LookRotation(fin), segments: 7, rings: 4);
            }
            return;
        }
        for (var i = -1; i <= 1; i++)
        {
            var tuft = Vector3.Normalize(dir + new Vector3(i * 0.45f, 0.2f, -0.3f));
            m_b.Ellipsoid(at + tuft * 0.09f, new Vector3(0.045f, 0.045f, 0.12f), Inner, Mathx.LookRotation(tuft), segments: 6, rings: 4);
        }
    }

    /// <summary>Two short legs to either side of a point on the belly, each with three claws.</summary>
    private void ClawedLegs(Vector3 under, float width)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var hip = under + new Vector3(side * width * 0.7f, 0, 0);
            var foot = new Vector3(hip.X + side * 0.06f, MathF.Max(0.03f, hip.Y - 0.22f), hip.Z + 0.06f);
            m_b.Tube([hip, Vector3.Lerp(hip, foot, 0.5f) + new Vector3(side * 0.03f, 0.02f, 0), foot], [0.05f, 0.042f, 0.035f], m_p.Main, segments: 6);
            if (Far)
                continue;
            for (var t = -1; t <= 1; t++)
                m_b.Cone(foot, foot + new Vector3(t * 0.035f, -0.03f, 0.06f), 0.016f, Horn, segments: 4);
        }
    }

    /// <summary>Whiskers drooping from either side of the snout, a tuft of beard and a mane of flames behind the head.</summary>
    private void Barbels()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var reach = r * (0.85f + 0.45f * (m_r.MuzzleSize - 1));
        var gold = Horn;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var a = h + new Vector3(side * r * 0.28f, -r * 0.25f, reach + r * 0.3f);
            Vector3[] path =
            [
                a,
                a + new Vector3(side * r * 0.35f, r * 0.05f, r * 0.05f),
                a + new Vector3(side * r * 0.7f, -r * 0.15f, -r * 0.25f),
                a + new Vector3(side * r * 0.95f, -r * 0.55f, -r * 0.55f),
            ];
            if (Far)
                m_b.Tube([path[0], path[3]], [r * 0.05f, r * 0.02f], gold, segments: 3);
            else
                m_b.Tube(path, [r * 0.05f, r * 0.045f, r * 0.035f, r * 0.02f], gold, segments: 5);
        }
        if (!Far)
            m_b.Ellipsoid(h + new Vector3(0, -r * 0.75f, r * 0.45f), new Vector3(r * 0.2f, r * 0.32f, r * 0.16f), m_r.Inner ?? m_p.Second, Mathx.Euler(-25, 0, 0), segments: 8, rings: 5);
        var tufts = Far ? 3 : 5;
        for (var i = 0; i < tufts; i++)
        {
            var a = Mathx.Lerp(-70, 70, i / (float)(tufts - 1)) * Mathx.Deg2Rad;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(a) * 0.9f, MathF.Cos(a) * 0.5f + 0.1f, -0.8f));
            var root = h + new Vector3(MathF.Sin(a) * r * 0.6f, MathF.Cos(a) * r * 0.35f, -r * 0.55f);
            if (Far)
                m_b.Cone(root, root + dir * r * 0.8f, r * 0.14f, Inner, segments: 3);
            else
                m_b.Ellipsoid(root + dir * r * 0.35f, new Vector3(r * 0.14f, r * 0.14f, r * 0.45f), Paint.Gradient(Inner, Color.Lerp(Inner, s_white, 0.35f)),
                    Mathx.LookRotation(dir), segments: 7, rings: 4);
        }
    }

    // ---- fire -------------------------------------------------------------------------------------------------

    /// <summary>Flames on the crown of the head and long burning plumes that stream back and curl up.</summary>
    private void Flames()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        using (m_b.OnBone(m_head))
        {
            var tongues = Far ? 1 : 3;
            for (var i = 0; i < tongues; i++)
            {
                var x = tongues == 1 ? 0 : (i - 1) * 0.28f;
                var root = h + new Vector3(x * r, r * 0.8f, r * 0.05f - MathF.Abs(x) * r * 0.3f);
                var tip = root + new Vector3(x * r * 0.5f, r * (0.95f - MathF.Abs(x) * 0.8f), -r * 0.45f);
                m_b.Tube([root, Vector3.Lerp(root, tip, 0.5f) + new Vector3(0, 0, r * 0.12f), tip], [r * 0.17f, r * 0.13f, r * 0.03f],
                    Paint.By(u => u.Y < -0.2f ? s_flameRed : u.Y < 0.5f ? s_flameOrange : s_flameYellow), segments: 7);
            }
        }
        if (m_rig.IndexOf("tail") >= 0)
            return;
        var c = m_bodyCenter;
        var b = m_bodyRadii;
        var baseAt = c + new Vector3(0, b.Y * 0.1f, -b.Z * 0.85f);
        using (m_b.OnBone(Bone("tail", m_body, baseAt)))
        {
            var s = m_r.TailSize;
            var plumes = Far ? 2 : 3;
            for (var i = 0; i < plumes; i++)
            {
                var x = plumes == 1 ? 0 : (i - (plumes - 1) / 2f) * 0.13f;
                Vector3[] path =
                [
                    baseAt,
                    baseAt + new Vector3(x * 0.6f, -0.14f, -0.22f) * s,
                    baseAt + new Vector3(x, -0.24f, -0.48f) * s,
                    baseAt + new Vector3(x * 1.3f, -0.16f, -0.7f) * s,
                    baseAt + new Vector3(x * 1.4f, 0.02f, -0.78f) * s,
                ];
                m_b.Tube(path, [0.07f * s, 0.085f * s, 0.08f * s, 0.065f * s, 0.025f * s],
                    Paint.By(u => u.Y < -0.5f ? m_p.Main : u.Y < 0.35f ? s_flameOrange : s_flameYellow), segments: 7);
                // An eye of flame near each plume's end.
                if (!Far)
                    m_b.Ellipsoid(path[3] + new Vector3(0, 0.03f, 0), new Vector3(0.05f, 0.06f, 0.03f) * s, s_flameRed, Mathx.LookRotation(path[4] - path[2]), segments: 6, rings: 4);
            }
        }
    }

    // ---- the sea ----------------------------------------------------------------------------------------------

    /// <summary>A sail of spines webbed together along the top of the chest; the fish's own fins are at its sides.</summary>
    private void SailAndFins()
    {
        var c = m_bodyCenter;
        var r = m_bodyRadii;
        using (m_b.OnBone(m_body))
        {
            var sail = Color.Lerp(m_p.Accent, s_white, 0.25f);
            var spines = Far ? 3 : 5;
            for (var i = 0; i < spines; i++)
            {
                var a = MathF.PI * (0.25f + 0.45f * i / (spines - 1));
                var at = c + new Vector3(0, MathF.Sin(a) * r.Y, MathF.Cos(a) * r.Z) * 0.95f;
                var height = r.Y * Mathx.Lerp(0.95f, 0.6f, i / (float)(spines - 1));
                if (!Far)
                    m_b.Ellipsoid(at + new Vector3(0, height * 0.45f, -0.02f), new Vector3(0.02f, height * 0.6f, r.Z * 0.2f), sail, Mathx.Euler(-20, 0, 0), segments: 6, rings: 4);
                m_b.Cone(at, at + new Vector3(0, height, -height * 0.25f), 0.03f, m_p.Accent, segments: 4);
            }
        }
    }

    /// <summary>The spade at the end of a thin tail, where the tail's own path ends.</summary>
    private void SpadeTip()
    {
        var c = m_bodyCenter;
        var r = m_bodyRadii;
        var s = m_r.TailSize;
        var a = c + new Vector3(0, r.Y * 0.25f, -r.Z * 0.9f) - new Vector3(0, 0.02f, 0);
        var b = a + new Vector3(0, -0.04f, -0.2f) * s;
        var e = b + new Vector3(0, -0.06f, -0.18f) * s;
        var dir = Vector3.Normalize(e - b);
        var look = Mathx.LookRotation(dir);
        if (!Far)
            m_b.Ellipsoid(e + dir * 0.05f * s, new Vector3(0.09f, 0.02f, 0.07f) * s, m_p.Accent, look, segments: 8, rings: 4);
        m_b.Cone(e + dir * 0.06f * s, e + dir * 0.16f * s, 0.05f * s, m_p.Accent, segments: 5);
    }

    // ---- horses -----------------------------------------------------------------------------------------------

    /// <summary>The long face of a horse: a deep muzzle sloping down from the eyes, its end rounded, two nostrils on it.</summary>
    private void HorseMuzzle()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        var tilt = Mathx.Euler(22, 0, 0);
        var at = h + new Vector3(0, -r * 0.32f, r * 0.72f * k);
        m_b.Ellipsoid(at, new Vector3(r * 0.5f, r * 0.46f, r * 0.62f * k), m_r.HeadColor ?? m_p.Main, tilt, segments: 10, rings: 6);
        var nose = at + tilt.Rotate(new Vector3(0, -r * 0.02f, r * 0.5f * k));
        m_b.Ellipsoid(nose, new Vector3(r * 0.44f, r * 0.38f, r * 0.26f), Inner, tilt, segments: 8, rings: 5);
        if (Far)
            return;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            m_b.Ellipsoid(nose + tilt.Rotate(new Vector3(side * r * 0.2f, r * 0.1f, r * 0.22f)), new Vector3(r * 0.07f, r * 0.1f, r * 0.05f),
                Color.Lerp(Inner, s_dark, 0.65f), tilt, segments: 6, rings: 4);
    }

    /// <summary>Tufts down the back of the neck, longest near the head, and a forelock falling between the ears.</summary>
    private void HorseMane()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var hair = m_p.Accent;
        var tip = Color.Lerp(hair, s_white, 0.3f);
        var top = h - new Vector3(0, r * 0.1f, r * 0.55f);
        var foot = m_r.NeckLength > 0 ? m_neckBase + new Vector3(0, m_bodyRadii.Y * 0.25f, -m_bodyRadii.Z * 0.1f) : h - new Vector3(0, r * 0.8f, r * 0.9f);
        var width = m_bodyRadii.X * 0.5f;
        var tufts = Far ? 3 : 6;
        for (var i = 0; i < tufts; i++)
        {
            var t = i / (float)(tufts - 1);
            var at = Vector3.Lerp(top, foot, t) + new Vector3(0, width * 0.55f, -width * 0.7f);
            var dir = Vector3.Normalize(new Vector3(i % 2 == 0 ? 0.35f : -0.35f, -0.35f, -1));
            var size = Mathx.Lerp(1.1f, 0.7f, t);
            m_b.Ellipsoid(at + dir * r * 0.12f, new Vector3(r * 0.16f, r * 0.2f, r * 0.36f) * size, Paint.By(u => u.Z > 0.4f ? tip : hair),
                Mathx.LookRotation(dir), segments: 8, rings: 5);
        }
        // The forelock, swept to one side.
        var lock_ = h + new Vector3(r * 0.1f, r * 0.78f, r * 0.5f);
        var fall = Vector3.Normalize(new Vector3(0.35f, -0.5f, 0.8f));
        m_b.Ellipsoid(lock_ + fall * r * 0.12f, new Vector3(r * 0.18f, r * 0.12f, r * 0.34f), hair, Mathx.LookRotation(fall), segments: 8, rings: 5);
    }

    /// <summary>A tail of hair from the top of the rump, arching out and falling in a long plume.</summary>
    private void HorseTail()
    {
        var c = m_bodyCenter;
        var r = m_bodyRadii;
        var s = m_r.TailSize;
        var baseAt = c + new Vector3(0, r.Y * 0.45f, -r.Z * 0.9f);
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        var hair = m_p.Accent;
        var tip = Color.Lerp(hair, s_white, 0.3f);
        var low = MathF.Max(0.08f, baseAt.Y - 0.55f * s);
        Vector3[] path =
        [
            baseAt,
            baseAt + new Vector3(0, 0.06f, -0.12f) * s,
            baseAt + new Vector3(0, -0.04f, -0.24f) * s,
            new(0, Mathx.Lerp(baseAt.Y, low, 0.6f), baseAt.Z - 0.28f * s),
            new(0.02f, low, baseAt.Z - 0.24f * s),
        ];
        m_b.Tube(path, [0.05f * s, 0.09f * s, 0.11f * s, 0.1f * s, 0.05f * s], Paint.By(u => u.Y > 0.5f ? tip : hair), segments: Far ? 5 : 9);
    }

    // ---- other faces ------------------------------------------------------------------------------------------

    /// <summary>A moose's nose: long, heavy and drooping over the mouth, dark nostrils at its end; the bell under the throat.</summary>
    private void MooseNose()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        var main = m_r.HeadColor ?? m_p.Main;
        var tilt = Mathx.Euler(28, 0, 0);
        var at = h + new Vector3(0, -r * 0.3f, r * 0.8f * k);
        m_b.Ellipsoid(at, new Vector3(r * 0.46f, r * 0.44f, r * 0.66f * k), main, tilt, segments: 12, rings: 8);
        var droop = at + tilt.Rotate(new Vector3(0, -r * 0.08f, r * 0.5f * k));
        m_b.Ellipsoid(droop, new Vector3(r * 0.5f, r * 0.42f, r * 0.32f) * MathF.Sqrt(k), Inner, tilt, segments: 10, rings: 6);
        if (!Far)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                m_b.Ellipsoid(droop + tilt.Rotate(new Vector3(side * r * 0.22f, r * 0.06f, r * 0.26f)), new Vector3(r * 0.08f, r * 0.12f, r * 0.05f),
                    s_dark, tilt, segments: 6, rings: 4);
        }
        // The bell: a flap of skin and hair under the throat.
        m_b.Ellipsoid(h + new Vector3(0, -r * 1.0f, r * 0.05f), new Vector3(r * 0.14f, r * 0.34f, r * 0.16f), Color.Lerp(main, s_dark, 0.25f),
            Mathx.Euler(-12, 0, 0), segments: 8, rings: 5);
    }

    /// <summary>Two broad orange front teeth under the nose.</summary>
    private void BuckTeeth()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var enamel = Color.Hex("#F2A63A");
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            m_b.Ellipsoid(h + new Vector3(side * r * 0.1f, -r * 0.62f, r * 0.9f), new Vector3(r * 0.1f, r * 0.17f, r * 0.05f), enamel, Mathx.Euler(-10, 0, 0), segments: 6, rings: 4);
    }

    /// <summary>A big glossy black nose where the muzzle ends.</summary>
    private void BigNose()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        var at = m_r.Muzzle switch
        {
            MuzzleKind.LongSnout => h + new Vector3(0, -r * (0.3f - 0.08f * k), r * (0.85f + 0.45f * (k - 1)) + r * 0.45f * k),
            MuzzleKind.Button => h + new Vector3(0, -r * 0.2f, r * 0.98f),
            _ => h + new Vector3(0, -r * 0.14f, r * 1.04f),
        };
        m_b.Ellipsoid(at, new Vector3(r * 0.2f, r * 0.14f, r * 0.12f) * MathF.Max(1, k * 0.9f), s_dark, segments: 8, rings: 5);
        if (!Far)
            m_b.Sphere(at + new Vector3(-r * 0.06f, r * 0.07f, r * 0.08f), r * 0.04f, s_white, segments: 4, rings: 3);
    }

    /// <summary>Plumes drooping over the back and sides, and round the foot of a long neck, in two shades of the main colour.</summary>
    private void Shaggy()
    {
        var c = m_bodyCenter;
        var r = m_bodyRadii;
        var dark = Color.Lerp(m_p.Main, s_dark, 0.3f);
        var light = Color.Lerp(m_p.Main, m_p.Second, 0.4f);
        using (m_b.OnBone(m_body))
        {
            var plumes = Far ? 5 : 14;
            for (var i = 0; i < plumes; i++)
            {
                var dir = UpperSpotDirection(i, plumes + 6, -0.2f, 0.3f);
                var at = c + dir * r * 0.92f;
                // Each plume lies along the body, falling down and back over it, its tip lifting off a little.
                var normal = Vector3.Normalize(dir / r);
                var fall = Vector3.Normalize(Mathx.ProjectOnPlane(new Vector3(0, -1, -0.6f), normal) + normal * 0.25f);
                m_b.Cone(at - fall * 0.04f, at + fall * (0.19f + 0.04f * (i % 3)), 0.1f, i % 2 == 0 ? dark : light, segments: 5);
            }
        }
        if (m_r.NeckLength <= 0 || Far)
            return;
        using (m_b.OnBone(m_head))
        {
            for (var i = 0; i < 6; i++)
            {
                var a = MathF.Tau * i / 6;
                var at = Vector3.Lerp(m_neckBase, m_headCenter, 0.25f) + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * m_bodyRadii.X * 0.42f;
                var fall = Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.4f, -1, MathF.Sin(a) * 0.4f - 0.2f));
                m_b.Cone(at - fall * 0.02f, at + fall * 0.16f, 0.06f, i % 2 == 0 ? dark : light, segments: 5);
            }
        }
    }
}
