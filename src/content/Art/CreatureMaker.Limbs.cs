/*
 * Hangs legs, arms, a tail and wings on the body bone, choosing each shape by the recipe's plan or
 * kind. Legs, Tail and Wings read the anatomy that Lay stored, add bones to the shared rig and
 * shapes to the shared mesh builder. Make calls them in that order, inside its scale scope and
 * after the body bone exists. Positions are therefore in unscaled creature units, with the ground
 * at Y zero, the front at positive Z and the left at negative X. Shapes belong to the bone whose
 * scope is open when they are added, so the bone must come first.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The legs, tails and wings every creature's body plan chooses from.</summary>
internal sealed partial class CreatureMaker
{
    /// <summary>
    /// Plans with no case here, such as the fish and the serpent, get neither leg bones nor leg
    /// shapes. Lay must have run, since the hips are placed from the body centre and radii.
    /// </summary>
    private void Legs()
    {
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var lr = m_legRadius;
        // Socks and dark legs both colour the foot; they differ only in how far up the leg the
        // accent reaches.
        var foot = Has(Markings.Socks) || Has(Markings.DarkLegs) ? m_p.Accent : m_p.Main;
        switch (m_r.Plan)
        {
            case BodyPlan.FourLeggedSmall or BodyPlan.FourLeggedTall or BodyPlan.Heavy:
                {
                    var tall = m_r.Plan == BodyPlan.FourLeggedTall;
                    // The order must match the index arithmetic below: even indices are left, odd
                    // are right, and the first two are the front pair. Index 2 gives side -1 and
                    // front -1, which is "leg.bl".
                    string[] names = ["leg.fl", "leg.fr", "leg.bl", "leg.br"];
                    for (var i = 0; i < 4; i++)
                    {
                        var side = i % 2 == 0 ? -1 : 1;
                        var front = i < 2 ? 1 : -1;
                        var x = side * r.X * 0.55f;
                        var z = front * r.Z * 0.55f;
                        // At 0.55, 0.25 and 0.55 of the radii the squares add up to about 0.67,
                        // below 1, so the hip starts inside an untilted body and no gap shows when
                        // the leg swings.
                        var top = new Vector3(x, c.Y - r.Y * 0.25f, z);
                        // The scope lasts until the end of this loop turn, so the leg, its stripes
                        // and its foot all follow this one bone, and the next leg starts with a
                        // clean scope.
                        using var _ = m_b.OnBone(Bone(names[i], m_body, top));
                        var ground = new Vector3(x, lr, z);
                        Paint legPaint = Has(Markings.DarkLegs) ? m_p.Accent : m_p.Main;
                        // Socks win over dark legs here: with both set, only the part below -0.3
                        // takes the accent and the rest stays in the main colour.
                        m_b.Capsule(top, ground + new Vector3(0, lr * 0.3f, 0), lr, Has(Markings.Socks) ? Paint.By(u => u.Y < -0.3f ? foot : m_p.Main) : legPaint, segments: 8);
                        if (Has(Markings.Bands) && StripedFur && !Far)
                            LegStripes(top, ground);
                        // Tall plans stand on a hoof that starts at Y zero and is dropped from far
                        // copies; the other plans keep their paw at all distances.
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
                        // Front legs are thin and straight; hind legs are a big thigh with a long
                        // flat foot, so the two pairs share only their bone naming.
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
                            // The thigh's vertical radius is 0.52 of the body's, so a hip no lower
                            // than 0.54 keeps the thigh above the ground however low the body
                            // sits.
                            var hip = new Vector3(side * r.X * 0.72f, MathF.Max(c.Y - r.Y * 0.45f, r.Y * 0.54f), -r.Z * 0.2f);
                            using var _ = m_b.OnBone(Bone(names[i], m_body, hip));
                            m_b.Ellipsoid(hip, new Vector3(r.X * 0.42f, r.Y * 0.52f, r.Z * 0.7f), m_p.Main, segments: 10, rings: 7);
                            // The foot reaches forward from under the thigh, and its equal height
                            // and vertical radius rest it on the ground. It shares the thigh's
                            // bone, so the two move as one piece.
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
                        // The ankle takes its X from the hip, which keeps the leg upright when
                        // seen from the front.
                        var ankle = new Vector3(top.X, lr * 1.2f, 0.02f);
                        m_b.Cylinder(top, ankle, lr, m_p.Accent, segments: 6);
                        // From afar one flat oval stands in for three toes. Its centre height
                        // equals its vertical radius, so it still meets the ground, and leaving
                        // the turn early still closes the bone scope.
                        if (Far)
                        {
                            m_b.Ellipsoid(ankle with { Y = lr }, new Vector3(0.05f, lr, 0.08f), m_p.Accent, segments: 5, rings: 3);
                            continue;
                        }
                        for (var t = -1; t <= 1; t++)
                        {
                            // The toes fan out at about -27, 0 and 27 degrees. Normalizing first
                            // gives all three the same length, 0.06 plus one and a half leg radii.
                            var dir = Vector3.Normalize(new Vector3(t * 0.5f, 0, 1));
                            m_b.Capsule(ankle with { Y = lr }, ankle with { Y = lr } + dir * (0.06f + lr * 1.5f), lr * 0.9f, m_p.Accent, segments: 5);
                        }
                    }
                    break;
                }
            case BodyPlan.Bug:
                {
                    // With this trait the plan adds no "leg.1" to "leg.6" bones here, so nothing
                    // may count on finding them.
                    if (Has(Traits.SpiderLegs))
                        break;
                    for (var i = 0; i < 6; i++)
                    {
                        var side = i % 2 == 0 ? -1 : 1;
                        // Integer division turns the six indices into three pairs at -1, 0 and 1,
                        // from back to front. "leg.1" and "leg.2" are thus the rear pair, odd
                        // numbers being on the left.
                        var z = (i / 2 - 1) * r.Z * 0.42f;
                        var hip = new Vector3(side * r.X * 0.7f, c.Y - r.Y * 0.5f, z);
                        using var _ = m_b.OnBone(Bone($"leg.{i + 1}", m_body, hip));
                        // The share of z spreads the legs: the front pair leans forward, the rear
                        // pair backward, and the middle pair, where z is zero, goes straight out.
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
                        // Each side adds its leg bone and then its arm bone, so the rig's order is
                        // left leg, left arm, right leg, right arm.
                        var top = new Vector3(side * r.X * 0.5f, c.Y - r.Y * 0.45f, -0.02f);
                        // A block scope rather than one for the whole turn: it must close before
                        // the arm's bone opens, or the leg and arm shapes would not be kept apart.
                        using (m_b.OnBone(Bone(side < 0 ? "leg.l" : "leg.r", m_body, top)))
                        {
                            m_b.Capsule(top, new Vector3(top.X, lr, 0), lr, m_p.Main, segments: 8);
                            m_b.Ellipsoid(new Vector3(top.X, lr * 0.7f, lr * 0.6f), new Vector3(lr * 1.1f, lr * 0.7f, lr * 1.5f), foot, segments: 8, rings: 5);
                        }
                        // With the Beckon part the right arm gets its bone but no capsule here, so
                        // the bone exists whether or not this method draws an arm on it.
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
        // Leaving before the bone is made means that a creature without a tail has no "tail" bone
        // in its rig.
        if (m_r.Tail == TailKind.None)
            return;
        var r = m_bodyRadii;
        var c = m_bodyCenter;
        var s = m_r.TailSize;
        var tipped = Has(Markings.TailTip);
        // A point just inside the rump, so that the root of the tail is buried in the body.
        var baseAt = c + new Vector3(0, r.Y * 0.25f, -r.Z * 0.9f);
        // The spirit's body is a drop whose lowest point lies 0.30 below the centre, so its tail
        // starts 0.04 above that point instead of at a rump.
        if (m_r.Plan == BodyPlan.Spirit)
            baseAt = c + new Vector3(0, -0.26f, -0.02f);
        // One bone carries the whole tail, and its scope stays open to the end of the method,
        // covering the helpers called below as well.
        using var _ = m_b.OnBone(Bone("tail", m_body, baseAt));
        switch (m_r.Tail)
        {
            case TailKind.Stub:
                m_b.Sphere(baseAt + new Vector3(0, 0.02f, -0.04f), 0.07f * s, m_p.Main, segments: 8, rings: 5);
                break;
            case TailKind.Puff:
                // The puff is white by default and takes the second colour only when a tail tip is
                // marked.
                m_b.Sphere(baseAt + new Vector3(0, -0.02f, -0.05f), 0.11f * s, tipped ? m_p.Second : s_white, segments: 10, rings: 6);
                break;
            case TailKind.Curl:
                {
                    // The centre is raised by 0.1 and the ring's radius is 0.09, both scaled, so
                    // the bottom of the ring meets the root at any tail size.
                    var center = baseAt + new Vector3(0, 0.1f * s, 0.02f);
                    m_b.Torus(center, 0.09f * s, 0.055f * s, Paint.By(u => tipped && u.Z > 0.35f ? m_p.Second : m_p.Main),
                        Mathx.Euler(0, 0, 90), segments: 12, sides: 7);
                    break;
                }
            case TailKind.Bushy:
                {
                    // This normalizes to (0, 0.6, -0.8), up and back. The oval's centre lies 0.2
                    // along it with a half length of 0.26, so at size 1 it begins 0.06 inside the
                    // root and ends 0.46 out.
                    var dir = Vector3.Normalize(new Vector3(0, 0.75f, -1));
                    // Turning the oval's own Z axis along the tail is what lets the paint find the
                    // tip by a high Z, although the tail points backwards.
                    var look = Mathx.LookRotation(dir);
                    m_b.Ellipsoid(baseAt + dir * 0.2f * s, new Vector3(0.12f, 0.12f, 0.26f) * s,
                        Paint.By(u => tipped && u.Z > 0.55f ? m_p.Second : m_p.Main), look, segments: 12, rings: 8);
                    break;
                }
            case TailKind.Thin:
                {
                    var w = 0.06f * s;
                    var a = baseAt - new Vector3(0, 0.02f, 0);
                    // Only the steps between points are scaled, so a larger tail grows away from
                    // the root without moving it.
                    var b = a + new Vector3(0, -0.04f, -0.2f) * s;
                    var e = b + new Vector3(0, -0.06f, -0.18f) * s;
                    m_b.Tube([a, b, e], [w, w * 0.6f, w * 0.3f], m_p.Main, segments: 8);
                    // A marked tip takes precedence: a biped gets its pointed cone only when no
                    // tuft is drawn.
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
                        // Three feathers spread sideways by 0.35 each; the middle one has no
                        // sideways part and points straight back and up.
                        var dir = Vector3.Normalize(new Vector3(i * 0.35f, 0.5f, -1));
                        m_b.Ellipsoid(baseAt + dir * 0.1f * s, new Vector3(0.05f, 0.03f, 0.13f) * s, colour, Mathx.LookRotation(dir), segments: 7, rings: 4);
                    }
                    break;
                }
            case TailKind.Fin:
                {
                    // Here the side means up and down: the two lobes stand one above the other in
                    // the fish's upright plane.
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    {
                        var dir = Vector3.Normalize(new Vector3(0, side * 0.6f, -1));
                        // Subtracting a quarter of the body's height undoes the rise built into
                        // the root, so the fin sits level with the body's centre.
                        m_b.Ellipsoid(baseAt + new Vector3(0, -r.Y * 0.25f, 0) + dir * 0.13f * s, new Vector3(0.03f, 0.09f, 0.16f) * s,
                            m_p.Accent, Mathx.LookRotation(dir), segments: 8, rings: 5);
                    }
                    break;
                }
            case TailKind.Plume:
                {
                    // Up from the rump, over the back, the tip curling out: the squirrel's S.
                    var a = baseAt + new Vector3(0, -0.02f, 0.02f);
                    // The steps add up to 0.52 upward and only 0.02 forward at size 1, so the tip
                    // ends almost straight above the start after swinging out behind it.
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
                // The wide end starts 0.04 ahead of the root, inside the body, and only the point
                // moves back as the size grows.
                m_b.Cone(baseAt + new Vector3(0, -r.Y * 0.2f, 0.04f), baseAt + new Vector3(0, -r.Y * 0.3f, -0.14f * s), 0.06f * s, s_dark, segments: 6);
                break;
            case TailKind.Wisp:
                {
                    var a = baseAt;
                    // The steps also drift to positive X, so the wisp trails off to one side
                    // instead of straight behind.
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
        // The sign mirrors positions and the angles that must differ between left and right. Each
        // wing has its own bone, "wing.l" or "wing.r", so the two can move separately.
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
                        // Flyers hold their wings out with fixed measures; other plans fold them
                        // against the flank with measures taken from the body, so a fatter body
                        // gets a larger wing.
                        var big = m_r.Plan == BodyPlan.Flyer;
                        var tips = Has(Markings.DarkTips);
                        var paint = Paint.By(u => tips && u.Z < -0.45f ? m_p.Accent : m_p.Main);
                        if (big)
                        {
                            var spread = Mathx.Euler(0, 0, side * -20);
                            // Rotating the offset together with the wing swings it about its root.
                            // The offset of 0.26 is less than the half span of 0.3, so the inner
                            // end stays in the body.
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
                        // The mirrored angles carry the side's sign, while the backward tilt is
                        // the same for both wings.
                        var tilt = Mathx.Euler(-20, side * -25, side * -35);
                        m_b.Ellipsoid(root + tilt.Rotate(new Vector3(0, 0.18f, -0.05f)), new Vector3(0.1f, 0.2f, 0.02f), pale, tilt, segments: 10, rings: 6);
                        // The second, smaller wing is tilted further and set lower and behind. It
                        // shares the first wing's bone, so both beat together.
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
                        // The outline runs from the root to the tip and back along the scalloped
                        // edge. Only the outer points stretch with the span: for a flyer the tip
                        // moves from 0.34 to 0.544 while the last point stays at 0.1.
                        Vector2[] sail = [new(0, 0.02f), new(0.34f * span, 0.24f), new(0.36f * span, 0.1f), new(0.27f * span, 0.02f), new(0.2f * span, -0.08f), new(0.1f, -0.06f)];
                        var flip = side < 0 ? sail.Select(v => v with { X = -v.X }).ToArray() : sail;
                        // The factors apply from left to right: lay the upright outline flat, turn
                        // it by 0.25 radians towards its side, then move it to the root. Moving
                        // first would swing the wing around the creature's origin.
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
