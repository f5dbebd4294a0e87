/*
 * Builds the fabled and festive parts of a creature as meshes, driven by the recipe in m_r. Beast
 * tests one flag after another and draws the chosen parts with the head bone or the body bone open
 * in the builder m_b, so each part moves with the bone it was drawn on. Muzzle, horn, tail and
 * wing methods stand apart from those flags and take a side, a base point or a bone name from
 * their caller. Sizes come mostly from the head and body measurements and the leg sizes, which
 * must be set before any of this runs. Where Far is set, many parts use fewer pieces or leave out
 * small details.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The parts of the last island's birds and fabled beasts and of the new year's creatures: hooked beaks, raised
/// wings, a peacock's train, a rooster's comb and tail, a sphinx's headcloth, festive cloths, bells and coins.
/// </summary>
internal sealed partial class CreatureMaker
{
    private static readonly Color s_gold = Color.Hex("#FFC83A");
    /// <summary>
    /// Also the colour of the forked tongue, the blanket, the collar and the ball, so a change here
    /// shows on all of them.
    /// </summary>
    private static readonly Color s_festive = Color.Hex("#E0302E");
    private static readonly Color s_leaf = Color.Hex("#6DBA45");

    /// <summary>
    /// True when any bit of the argument is set, so a combined mask would ask for "at least one of
    /// these", not "all of these".
    /// </summary>
    private bool Has(BeastParts part) => (m_r.Beast & part) != 0;

    /// <summary>The beast parts, each on the bone that carries it.</summary>
    private void Beast()
    {
        if (m_r.Beast == BeastParts.None)
            return;
        // The scope puts everything drawn inside it on the head bone. These parts are placed from
        // m_headCenter and sized by m_headRadius, so a part moved out of this block would stay
        // behind when the head turns. The flags are independent, and several parts may be drawn
        // together.
        using (m_b.OnBone(m_head))
        {
            if (Has(BeastParts.Frill))
                Frill();
            if (Has(BeastParts.BackCrest))
                BackCrest();
            if (Has(BeastParts.Sprig))
                Sprig();
            if (Has(BeastParts.Coronet))
                Coronet();
            if (Has(BeastParts.Comb))
                Comb();
            if (Has(BeastParts.Headdress))
                Headdress();
            if (Has(BeastParts.NoseRing))
                NoseRing();
            if (Has(BeastParts.Ruff))
                Ruff();
            if (Has(BeastParts.Knob))
                Knob();
            if (Has(BeastParts.Fangs))
                Fangs();
            if (Has(BeastParts.Brows))
                CurlyBrows();
            if (Has(BeastParts.Eggshell))
                Eggshell();
        }
        // The head scope is closed by now, so the parts below follow the body instead. The ball is
        // among them: it rests on the ground but still moves with the body bone.
        using (m_b.OnBone(m_body))
        {
            if (Has(BeastParts.Plates))
                Plates();
            if (Has(BeastParts.Armour))
                Armour();
            if (Has(BeastParts.Blanket))
                Blanket();
            if (Has(BeastParts.Collar))
                Collar();
            if (Has(BeastParts.Coin))
                Coin();
            if (Has(BeastParts.Ball))
                Ball();
        }
        // Kept outside both scopes because Beckon picks its own bone, the right arm.
        if (Has(BeastParts.Beckon))
            Beckon();
    }

    // ---- muzzles and horns ------------------------------------------------------------------------------------

    private void BeastMuzzle()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.MuzzleSize;
        // The size k stretches only the reach and the hook, while the root stays at 0.72 r. With k
        // = 1 the bill runs out to 1.22 r at a height of -0.2 r, then its tip drops to -0.44 r and
        // draws back to 1.2 r, which makes the hook.
        if (m_r.Muzzle == MuzzleKind.HookedBeak)
        {
            // The upper bill arching over and down past the lower one.
            Vector3[] upper =
            [
                h + new Vector3(0, -r * 0.08f, r * 0.72f),
                h + new Vector3(0, -r * 0.04f, r * (0.72f + 0.32f * k)),
                h + new Vector3(0, -r * 0.2f, r * (0.72f + 0.5f * k)),
                h + new Vector3(0, -r * (0.2f + 0.24f * k), r * (0.72f + 0.48f * k)),
            ];
            // One radius for each path point. The first is not scaled by k, so a small or large
            // beak still meets the face with the same thickness.
            m_b.Tube(upper, [r * 0.27f, r * 0.2f * k, r * 0.12f * k, r * 0.03f], Paint.By(u => u.Y > 0.6f ? Color.Lerp(m_p.Accent, s_dark, 0.3f) : m_p.Accent), segments: 8);
            // The lower bill stops short of the upper one: with k = 1 it ends at (0.78 + 0.12 +
            // 0.22) r = 1.12 r against 1.22 r, so the hook hangs over it.
            m_b.Ellipsoid(h + new Vector3(0, -r * 0.3f, r * (0.78f + 0.12f * k)), new Vector3(r * 0.18f, r * 0.1f, r * 0.22f * k), Color.Lerp(m_p.Accent, s_white, 0.25f), segments: 8, rings: 4);
            return;
        }
        var main = m_r.HeadColor ?? m_p.Main;
        var snout = h + new Vector3(0, -r * 0.28f, r * 0.68f);
        m_b.Ellipsoid(snout, new Vector3(r * 0.52f, r * 0.28f, r * 0.38f), Paint.By(u => u.Y < -0.2f ? m_p.Second : main), segments: 12, rings: 6);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            m_b.Sphere(snout + new Vector3(side * r * 0.14f, r * 0.18f, r * 0.32f), r * 0.035f, s_dark, segments: 4, rings: 3);
        // The forked tongue, flicked out ahead.
        var root = snout + new Vector3(0, -r * 0.12f, r * 0.3f);
        var fork = root + new Vector3(0, -r * 0.06f, r * 0.28f);
        // Both tubes share the stretch from root to fork and part only at the last point, so
        // together they read as one tongue with two tips.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            m_b.Tube([root, fork, fork + new Vector3(side * r * 0.1f, -r * 0.05f, r * 0.13f)], [r * 0.04f, r * 0.035f, r * 0.015f], s_festive, segments: 4);
    }

    /// <summary>
    /// Draws one horn, with side -1 for the left and 1 for the right. Brow horns are handed on;
    /// other kinds go out sideways from the head and then turn up. HornSize scales the two segments
    /// but not the root: at size 1 the tip stands 1.25 r out and 1.02 r up, at size 2 it is 1.95 r
    /// out and 1.44 r up.
    /// </summary>
    private void BeastHorn(float side)
    {
        if (m_r.Horns == HornKind.Brow)
        {
            BrowHorn(side);
            return;
        }
        var h = m_headCenter;
        var r = m_headRadius;
        var k = m_r.HornSize;
        var a = h + new Vector3(side * r * 0.55f, r * 0.6f, -r * 0.05f);
        var b = a + new Vector3(side * r * 0.5f, r * 0.02f, r * 0.02f) * k;
        var e = b + new Vector3(side * r * 0.2f, r * 0.4f, r * 0.1f) * k;
        m_b.Tube([a, b, e], [r * 0.15f, r * 0.11f, r * 0.03f], Paint.By(u => u.Y > 0.5f ? Color.Lerp(Horn, s_dark, 0.3f) : Horn), segments: 7);
    }

    // ---- tails and wings --------------------------------------------------------------------------------------

    private void BeastTail(Vector3 baseAt, float s)
    {
        // Any kind without a case here gets the long tail, so a new tail kind needs its own case.
        // Train and Sickle open no bone themselves and land on whichever one the caller has open.
        switch (m_r.Tail)
        {
            case TailKind.Train:
                Train(baseAt, s);
                break;
            case TailKind.Sickle:
                Sickle(baseAt, s);
                break;
            default:
                LongTail(baseAt, s);
                break;
        }
    }

    /// <summary>A peacock's train: one great scalloped fan standing up behind, eye spots on both faces.</summary>
    private void Train(Vector3 baseAt, float s)
    {
        var reach = 0.62f * s;
        // Both counts are odd, so the two ends and the middle of the fan fall on even indices and
        // get the full-length scallops, which keeps the fan symmetrical. The two extra slots hold
        // the foot of the outline.
        var points = Far ? 9 : 25;
        var outline = new Vector2[points + 2];
        for (var i = 0; i < points; i++)
        {
            var a = Mathx.Lerp(-1.35f, 1.35f, i / (float)(points - 1));
            var scallop = i % 2 == 0 ? 1f : 0.93f;
            outline[i] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * reach * scallop;
        }
        // These two points close the fan at its foot, running back from the right end to the left
        // to keep the outline from crossing itself.
        outline[points] = new Vector2(0.12f * s, 0.02f);
        outline[points + 1] = new Vector2(-0.12f * s, 0.02f);
        var centre = Color.Lerp(m_p.Main, s_dark, 0.15f);
        var rim = Inner;
        // The matrices apply from left to right. The first stands the flat fan up, turning its Z
        // into height and its +Y face to the rear; the second tips the top forward by 0.3 radians;
        // the last moves it to the tail's base. Turning after the translation would swing the fan
        // round the origin instead.
        var place = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(baseAt + new Vector3(0, -0.04f, -0.06f));
        using (m_b.Place(place))
        {
            m_b.Extrude(outline, -0.014f, 0.014f, Paint.By(u => u.X * u.X + u.Z * u.Z > 0.3f ? rim : centre));
            var eyes = Far ? 3 : 9;
            foreach (var face in (ReadOnlySpan<float>)[-1, 1])
            {
                // Only the spots on the face towards the head are kept at a distance; face 1 is
                // the one that looks backwards.
                if (Far && face > 0)
                    continue;
                for (var i = 0; i < eyes; i++)
                {
                    var a = Mathx.Lerp(-1.15f, 1.15f, i / (float)(eyes - 1));
                    // Spots alternate between an outer row at 0.8 of the reach and an inner one at
                    // 0.6, so neighbours don't crowd each other.
                    var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * reach * (i % 2 == 0 ? 0.8f : 0.6f);
                    // The disc's rim lies level with the sheet's surface, 0.01 + 0.004 = 0.014,
                    // and its middle stands out to 0.024. For the other face the half turn points
                    // the same profile the opposite way.
                    m_b.Lathe(new Vector3(at.X, face * 0.01f, at.Y), [new(0, -0.008f), new(0.05f * s, 0.004f), new(0, 0.014f)],
                        Paint.By(u => MathF.Abs(u.X) + MathF.Abs(u.Z) < 0.4f ? m_p.Accent : m_p.Second), face > 0 ? Quaternion.Identity : Mathx.Euler(180, 0, 0), segments: 7);
                }
            }
        }
    }

    /// <summary>A rooster's tail: long dark feathers arching up and over, a few short bright ones below.</summary>
    private void Sickle(Vector3 baseAt, float s)
    {
        var count = Far ? 2 : 4;
        for (var i = 0; i < count; i++)
        {
            var x = Mathx.Lerp(-0.07f, 0.07f, count == 1 ? 0.5f : i / (float)(count - 1)) * s;
            // Every second feather is 0.85 as long, so the plume looks layered. With s = 1 a full
            // one climbs to 0.36 at 0.24 behind the base, then curls down to 0.1 at 0.44 behind.
            var k = 1 - 0.15f * (i % 2);
            Vector3[] path =
            [
                baseAt + new Vector3(x * 0.3f, 0, 0.02f),
                baseAt + new Vector3(x * 0.7f, 0.24f * k, -0.08f) * s,
                baseAt + new Vector3(x, 0.36f * k, -0.24f * k) * s,
                baseAt + new Vector3(x * 1.2f, 0.28f * k, -0.4f * k) * s,
                baseAt + new Vector3(x * 1.3f, 0.1f * k, -0.44f * k) * s,
            ];
            m_b.Tube(path, [0.05f * s, 0.045f * s, 0.04f * s, 0.03f * s, 0.01f * s], i % 2 == 0 ? m_p.Accent : Color.Lerp(m_p.Accent, Inner, 0.45f), segments: 5);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // Points back, a little up and outwards. The look rotation lays the feather's long Z
            // axis along it.
            var dir = Vector3.Normalize(new Vector3(side * 0.4f, 0.35f, -1));
            m_b.Ellipsoid(baseAt + dir * 0.1f * s, new Vector3(0.05f, 0.03f, 0.12f) * s, m_p.Main, Mathx.LookRotation(dir), segments: 6, rings: 4);
        }
    }

    /// <summary>A great feathered wing raised over the back from the shoulder, fingered feathers on its edge.</summary>
    private void RaisedWing(float side, string name)
    {
        var r = m_bodyRadii;
        var root = m_bodyCenter + new Vector3(side * r.X * 0.55f, r.Y * 0.7f, r.Z * 0.2f);
        // The wing gets its own bone, a child of the body with its pivot at the shoulder, so it
        // can turn there. The scope lasts to the end of the method and is closed on the early
        // return too.
        using var _ = m_b.OnBone(Bone(name, m_body, root));
        // Scales the whole outline, whose highest point is 0.5: a bird's wing rises 0.35 and any
        // other creature's 0.65, before the tilts below.
        var span = m_r.Plan == BodyPlan.Bird ? 0.7f : 1.3f;
        Vector2[] wing =
        [
            new(0, -0.04f), new(0.14f, 0.16f), new(0.3f, 0.36f), new(0.42f, 0.5f), new(0.44f, 0.36f), new(0.37f, 0.34f),
            new(0.4f, 0.22f), new(0.31f, 0.2f), new(0.32f, 0.08f), new(0.22f, 0.08f), new(0.18f, -0.04f),
        ];
        // The outline is written for the right wing; side -1 mirrors it in X for the left.
        for (var i = 0; i < wing.Length; i++)
            wing[i] = new Vector2(side * wing[i].X, wing[i].Y) * span;
        // Stands the flat wing upright, swings its outer edge forward by 0.5 radians, leans it
        // back by 0.25 and only then carries it to the shoulder. The turn about Y takes the sign
        // of side, so the two wings mirror each other.
        var place = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(side * -0.5f) * Matrix4x4.CreateRotationX(-0.25f)
            * Matrix4x4.CreateTranslation(root);
        var feather = Has(Markings.DarkTips) ? m_p.Accent : m_r.Inner ?? m_p.Second;
        // On anything but a bird, a separate head colour is mixed in at 35 percent, so the wings
        // tie in with the head as well as the body.
        var body = m_r.HeadColor is { } head && m_r.Plan != BodyPlan.Bird ? Color.Lerp(m_p.Main, head, 0.35f) : m_p.Main;
        using (m_b.Place(place))
        {
            m_b.Extrude(wing, -0.018f, 0.018f, Paint.By(u => u.X * u.X + u.Z * u.Z > 0.55f ? feather : body));
            if (Far)
                return;
            // The leading edge, thick and round.
            m_b.Tube([new Vector3(side * 0.02f, 0, 0) * span, new Vector3(side * 0.16f, 0, 0.19f) * span, new Vector3(side * 0.41f, 0, 0.49f) * span],
                [0.045f * span, 0.035f * span, 0.015f * span], body, segments: 5);
        }
    }

    // ---- head parts -------------------------------------------------------------------------------------------

    /// <summary>A sprig held crosswise in the beak, with leaves along it.</summary>
    private void Sprig()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var mid = h + new Vector3(0, -r * 0.22f, r * 1.12f);
        var a = mid + new Vector3(-r * 0.15f, r * 0.02f, -r * 0.05f);
        // The sprig is lopsided on purpose of its numbers: it reaches 0.75 r to the right of the
        // beak and only 0.15 r to the left, drooping towards the long end.
        var e = mid + new Vector3(r * 0.75f, -r * 0.2f, -r * 0.1f);
        m_b.Tube([a, Vector3.Lerp(a, e, 0.5f) + new Vector3(0, -r * 0.03f, 0), e], [r * 0.03f, r * 0.03f, r * 0.02f], Color.Hex("#7A5A32"), segments: 4);
        for (var i = 0; i < (Far ? 2 : 4); i++)
        {
            // Leaves sit at 0.25, 0.47, 0.69 and 0.91 of the stem. A fifth would fall at 1.13,
            // past its end.
            var t = 0.25f + i * 0.22f;
            var up = i % 2 == 0 ? 1f : -1f;
            var at = Vector3.Lerp(a, e, t) + new Vector3(0, up * r * 0.1f, 0);
            m_b.Ellipsoid(at, new Vector3(r * 0.16f, r * 0.06f, r * 0.08f), s_leaf, Mathx.Euler(0, 0, up * 35 - 15), segments: 6, rings: 4);
        }
    }

    /// <summary>A peacock's crest: thin stalks fanned up from the crown, each with a ball on top.</summary>
    private void Coronet()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var stalks = Far ? 1 : 5;
        for (var i = 0; i < stalks; i++)
        {
            // A single stalk stands in the middle; without this case the division would be 0 / 0
            // and give NaN positions.
            var x = stalks == 1 ? 0 : Mathx.Lerp(-0.35f, 0.35f, i / (float)(stalks - 1));
            var root = h + new Vector3(x * r * 0.5f, r * 0.85f, 0);
            var top = root + new Vector3(x * r * 0.6f, r * 0.55f, -r * 0.1f);
            m_b.Cylinder(root, top, r * 0.025f, m_p.Main, segments: 4);
            m_b.Sphere(top, r * 0.09f, m_p.Accent, segments: 6, rings: 4);
        }
    }

    /// <summary>A rooster's comb: a row of red lobes standing along the top of the head.</summary>
    private void Comb()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var lobes = Far ? 2 : 4;
        for (var i = 0; i < lobes; i++)
        {
            // Needs at least two lobes, since one would divide by zero.
            var t = i / (float)(lobes - 1);
            // The angle is measured from straight ahead, so the row runs from about 68 degrees,
            // just before the crown, to about 122, just behind it.
            var a = MathF.PI * Mathx.Lerp(0.38f, 0.68f, t);
            var at = h + new Vector3(0, MathF.Sin(a) * r * 0.95f, MathF.Cos(a) * r * 0.95f);
            // Shrinking the Z part makes the lobes stand more upright than the skull's own slope
            // would.
            var dir = Vector3.Normalize(new Vector3(0, MathF.Sin(a), MathF.Cos(a) * 0.6f));
            m_b.Ellipsoid(at + dir * r * 0.18f, new Vector3(r * 0.07f, r * (0.24f - 0.05f * MathF.Abs(t - 0.35f)), r * 0.13f), s_wattle,
                Mathx.FromToRotation(Vector3.UnitY, dir), segments: 6, rings: 4);
        }
    }

    /// <summary>A striped headcloth: a cap over the crown with wide lappets falling behind the cheeks to the chest.</summary>
    private void Headdress()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var gold = m_p.Accent;
        var blue = Inner;
        var striped = Paint.By(u => MathF.Sin(u.Y * 9) > 0 ? gold : blue);
        // The cap is set back by 0.3 r, so it reaches only 0.65 r forward and leaves the face
        // clear, while its top stands at 1.16 r. Each colour band is π / 9, about 0.35, wide in
        // paint units.
        m_b.Ellipsoid(h + new Vector3(0, r * 0.3f, -r * 0.3f), new Vector3(r * 1.1f, r * 0.86f, r * 0.95f), Paint.By(u => MathF.Sin(u.X * 9) > 0 ? gold : blue),
            segments: 14, rings: 8);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var top = h + new Vector3(side * r * 0.95f, r * 0.1f, -r * 0.05f);
            var bottom = h + new Vector3(side * r * 0.85f, -r * 1.1f, r * 0.15f);
            m_b.Tube([top, Vector3.Lerp(top, bottom, 0.5f) + new Vector3(side * r * 0.12f, 0, 0), bottom], [r * 0.3f, r * 0.32f, r * 0.28f], striped, segments: 7);
        }
        // The band over the brow and the cobra at its front.
        m_b.Torus(h + new Vector3(0, r * 0.5f, -r * 0.12f), r * 0.93f, r * 0.07f, gold, Mathx.Euler(-25, 0, 0), segments: 14, sides: 4);
        if (!Far)
            m_b.Ellipsoid(h + new Vector3(0, r * 0.84f, r * 0.62f), new Vector3(r * 0.1f, r * 0.18f, r * 0.08f), gold, Mathx.Euler(25, 0, 0), segments: 6, rings: 4);
    }

    /// <summary>
    /// A ring lies flat, with its axis along Y, until turned. The rightmost rotation acts first and
    /// lays the axis along X, then the quarter turn about Y brings it to Z, so the ring hangs
    /// facing forward.
    /// </summary>
    private void NoseRing()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        m_b.Torus(h + new Vector3(0, -r * 0.52f, r * 1.04f), r * 0.15f, r * 0.035f, s_gold, Mathx.Euler(0, 0, 0) * Mathx.Euler(0, 90, 0) * Mathx.Euler(0, 0, 90), segments: 10, sides: 4);
    }

    /// <summary>Fluffy cheeks swept back and out from under the eyes.</summary>
    private void Ruff()
    {
        if (Far)
            return;
        var h = m_headCenter;
        var r = m_headRadius;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var i = 0; i < 2; i++)
            {
                // The second tuft on each side sits lower and further back than the first.
                var dir = Vector3.Normalize(new Vector3(side, -0.3f - 0.25f * i, 0.1f - 0.2f * i));
                // Bends the tuft's long axis backwards from the direction it sits in, so it lies
                // swept along the cheek rather than sticking straight out.
                var look = Mathx.LookRotation(Vector3.Normalize(dir + new Vector3(0, 0, -0.6f)));
                m_b.Ellipsoid(h + dir * r * 0.88f, new Vector3(r * 0.16f, r * 0.14f, r * 0.34f), m_p.Second, look, segments: 6, rings: 4);
            }
        }
    }

    /// <summary>A swan's face: the black knob on the beak and a black mask back to the eyes.</summary>
    private void Knob()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        m_b.Ellipsoid(h + new Vector3(0, r * 0.02f, r * 0.86f), new Vector3(r * 0.16f, r * 0.16f, r * 0.14f), s_dark, segments: 8, rings: 5);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var dir = Vector3.Normalize(new Vector3(side * 0.38f, 0.0f, 0.85f));
            // The look rotation turns the thin Z axis outwards, so each half of the mask lies as a
            // flat patch against the head.
            m_b.Ellipsoid(h + dir * r * 0.85f, new Vector3(r * 0.3f, r * 0.18f, r * 0.12f), s_dark, Mathx.LookRotation(dir), segments: 8, rings: 4);
        }
    }

    /// <summary>
    /// The roots sit at a fixed spot on the head, whatever the muzzle, unlike LipFangs, which
    /// follows Lip. Each cone starts 0.06 r above that spot and ends 0.3 r below it.
    /// </summary>
    private void Fangs()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var a = h + new Vector3(side * r * 0.22f, -r * 0.42f, r * 0.92f);
            m_b.Cone(a + new Vector3(0, r * 0.06f, 0), a + new Vector3(side * r * 0.02f, -r * 0.3f, r * 0.04f), r * 0.07f, Horn, segments: 5);
        }
    }

    /// <summary>Curled tufts over the eyes, as carved on a temple's beasts.</summary>
    private void CurlyBrows()
    {
        if (Far)
            return;
        var h = m_headCenter;
        var r = m_headRadius;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var dir = Vector3.Normalize(new Vector3(side * 0.42f, 0.45f, 0.78f));
            var at = h + dir * r * 0.95f;
            // The quarter turn acts first and brings the ring's axis from Y to Z; the look
            // rotation then points it along dir, so the curl lies flat on the brow.
            m_b.Torus(at, r * 0.1f, r * 0.05f, m_p.Accent, Mathx.LookRotation(dir) * Mathx.Euler(90, 0, 0), segments: 8, sides: 4);
            m_b.Sphere(at + new Vector3(side * r * 0.2f, r * 0.05f, -r * 0.08f), r * 0.09f, m_p.Accent, segments: 6, rings: 4);
        }
    }

    /// <summary>The top of the egg it hatched from, worn as a cap, its broken rim in points.</summary>
    private void Eggshell()
    {
        var h = m_headCenter;
        var r = m_headRadius;
        var at = h + new Vector3(0, r * 0.62f, -r * 0.05f);
        // Shared by the cap and by every offset of the rim below; tilting one without the other
        // would pull the points off the shell.
        var tilt = Mathx.Euler(-10, 0, 12);
        m_b.Ellipsoid(at + tilt.Rotate(new Vector3(0, r * 0.12f, 0)), new Vector3(r * 0.62f, r * 0.48f, r * 0.62f), Paint.Gradient(Color.Hex("#F2EEE2"), s_white), tilt,
            segments: 12, rings: 6);
        var points = Far ? 4 : 8;
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var rim = at + tilt.Rotate(new Vector3(MathF.Cos(a) * r * 0.58f, -r * 0.02f, MathF.Sin(a) * r * 0.58f));
            // Each point starts 0.1 r above the rim, inside the shell, and hangs 0.12 r or 0.18 r
            // below it in turn. Both counts are even, so long and short still alternate where the
            // circle closes.
            m_b.Cone(rim + tilt.Rotate(new Vector3(0, r * 0.1f, 0)), rim - tilt.Rotate(new Vector3(0, r * (0.12f + 0.06f * (i % 2)), 0)), r * 0.13f, s_white, segments: 4);
        }
    }

    // ---- body parts -------------------------------------------------------------------------------------------

    /// <summary>A red cloth laid over the back, hanging down the flanks, a gold rim at its hem.</summary>
    private void Blanket()
    {
        var r = m_bodyRadii;
        var centre = m_bodyCenter + new Vector3(0, r.Y * 0.12f, -r.Z * 0.05f);
        // Only the back and flanks show. Against the body's radii the cloth is 1.06 as wide and
        // its top stands at 0.12 + 0.96 = 1.08, but its underside reaches only -0.84 and stays
        // hidden inside the belly.
        var radii = new Vector3(r.X * 1.06f, r.Y * 0.96f, r.Z * 0.62f);
        m_b.Ellipsoid(centre, radii, Paint.By(u => u.Y < -0.05f ? s_gold : s_festive), segments: 14, rings: 7);
    }

    /// <summary>A red collar round the neck and a gold bell hanging at the front.</summary>
    private void Collar()
    {
        var at = Vector3.Lerp(m_bodyCenter, m_headCenter, 0.5f) + new Vector3(0, -m_headRadius * 0.1f, 0);
        var ring = m_bodyRadii.X * 0.62f;
        m_b.Torus(at, ring, ring * 0.16f, s_festive, Mathx.Euler(-20, 0, 0), segments: 14, sides: 5);
        // The offset is turned by the same -20 degrees as the ring, so the bell stays at the
        // ring's front. Change both angles together.
        var bell = at + Mathx.Euler(-20, 0, 0).Rotate(new Vector3(0, -ring * 0.15f, ring * 1.05f));
        m_b.Sphere(bell, ring * 0.3f, s_gold, segments: 8, rings: 5);
    }

    /// <summary>A big oval gold coin held against the chest.</summary>
    private void Coin()
    {
        var r = m_bodyRadii;
        var at = m_bodyCenter + new Vector3(0, -r.Y * 0.05f, r.Z * 1.02f);
        // The thickness is a fixed 0.035 while width and height follow the body, so a bigger
        // creature gets a wider coin, not a thicker one.
        m_b.Ellipsoid(at, new Vector3(r.X * 0.5f, r.Y * 0.62f, 0.035f), s_gold, segments: 12, rings: 5);
        if (!Far)
            m_b.Torus(at + new Vector3(0, 0, 0.03f), r.X * 0.3f, 0.015f, Color.Lerp(s_gold, s_dark, 0.25f), Mathx.Euler(90, 0, 0), segments: 10, sides: 3);
    }

    /// <summary>A patterned ball under the front left paw.</summary>
    private void Ball()
    {
        var r = m_bodyRadii;
        // Grows with the leg so the paw can rest on it, but never below 0.09: a leg of 0.2 gives
        // 0.16, while one of 0.05 would give 0.0775 and is raised to 0.09.
        var radius = MathF.Max(0.09f, m_legLength * 0.55f + 0.05f);
        // A height equal to the radius rests the ball on the ground at Y = 0.
        var at = new Vector3(-r.X * 0.7f, radius, r.Z * 0.95f + radius * 0.6f);
        m_b.Sphere(at, radius, Paint.By(u => MathF.Sin(u.X * 6) * MathF.Sin(u.Z * 6) > 0 ? s_festive : s_gold), segments: 10, rings: 7);
        if (!Far)
            m_b.Torus(at, radius * 1.0f, radius * 0.12f, s_gold, Mathx.Euler(0, 0, 90), segments: 10, sides: 3);
    }

    /// <summary>The raised paw of a lucky cat, on the right arm's bone (or its own) so that it waves.</summary>
    private void Beckon()
    {
        var r = m_bodyRadii;
        var shoulder = new Vector3(r.X * 0.8f, m_bodyCenter.Y + r.Y * 0.15f, r.Z * 0.45f);
        var arm = m_rig.IndexOf("arm.r");
        // An arm already in the rig is reused with the pivot it has; the shoulder becomes the
        // pivot only when a new bone is made. Any other arm must therefore be built before this
        // runs to be shared.
        using var _ = m_b.OnBone(arm >= 0 ? arm : Bone("arm.r", m_body, shoulder));
        var paw = shoulder + new Vector3(r.X * 0.25f, r.Y * 0.75f, r.Z * 0.25f);
        m_b.Capsule(shoulder, paw, m_legRadius * 1.05f, m_p.Main, segments: 8);
        m_b.Sphere(paw + new Vector3(0, m_legRadius * 0.4f, 0), m_legRadius * 1.35f, m_p.Main, segments: 8, rings: 5);
        if (!Far)
            m_b.Sphere(paw + new Vector3(0, m_legRadius * 0.4f, m_legRadius * 1.1f), m_legRadius * 0.6f, s_blush, segments: 6, rings: 4);
    }
}
