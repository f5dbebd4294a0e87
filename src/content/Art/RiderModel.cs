using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The rider's colours. The shirt takes the player's colour from the rider's material (see <see cref="RiderModel"/>);
/// the head is bare, since hats are skins.
/// </summary>
public readonly record struct RiderLook(Color Shirt, Color Skin, Color Hair, Color Trousers, Color Shoes)
{
    public static RiderLook Default => new(Color.Hex("#FFD23F"), Color.Hex("#FFD2B0"), Color.Hex("#5A3A26"), Color.Hex("#3E6FC4"), Color.Hex("#6B4130"));

    public RiderLook WithShirt(Color shirt) => this with { Shirt = shirt };
}

/// <summary>
/// Builds the rider: a chunky, big-headed character (about 2.3 units tall at <see cref="ArtScale.Characters"/>),
/// feet on y = 0, facing +z. Bones: "root",
/// "body", "head", "eyes", "arm.l", "arm.r", "leg.l", "leg.r". The shirt is white and the only part in the mesh's
/// tint mask, so that the material's colour (the player's colour; <see cref="RiderLook.Shirt"/> by default) dyes the
/// shirt and nothing else.
/// </summary>
public static class RiderModel
{
    public const int NearBudget = 1500;
    public const int FarBudget = 700;

    private static readonly Color s_eye = Color.Hex("#2A1C18");
    private static readonly Color s_blush = Color.Hex("#FF9C9C");

    // The shirt is painted in key colours that nothing else on the rider wears, then turned white and masked in.
    private static readonly Color32 s_shirtKey = new(255, 0, 255, 255);
    private static readonly Color32 s_collarKey = new(200, 0, 255, 255);

    /// <summary>How much of the player's colour the collar takes; the rest is white, so it reads a shade paler.</summary>
    private const byte CollarMask = 178;

    public static RiggedModel Build(RiderLook look, ModelDetail detail = ModelDetail.Near)
    {
        var budget = detail == ModelDetail.Near ? NearBudget : FarBudget;
        var d = detail == ModelDetail.Near ? 1f : 0.4f;
        for (var attempt = 0; ; attempt++)
        {
            var built = Make(look, d);
            if (built.Mesh.TriangleCount <= budget || attempt >= 10)
                return built;
            d *= 0.88f;
        }
    }

    private static RiggedModel Make(RiderLook look, float detail)
    {
        var b = new MeshBuilder(detail);
        var rig = new Rig();
        const float k = ArtScale.Characters;
        using var scale = b.Place(Matrix4x4.CreateScale(k));
        var root = rig.Add("root", -1, Vector3.Zero);
        var body = rig.Add("body", root, new Vector3(0, 0.62f, 0) * k);
        var far = detail < 0.6f;
        var shirt = s_shirtKey.ToColor();
        var headCenter = new Vector3(0, 1.2f, 0.02f);
        const float headR = 0.3f;

        using (b.OnBone(body))
        {
            // Shirt over a rounded belly, trousers' waist below it.
            b.RoundedBox(new Vector3(0, 0.8f, 0), new Vector3(0.46f, 0.4f, 0.32f), 0.14f, Paint.By(u => u.Y > 0.8f && MathF.Abs(u.X) < 0.35f && u.Z > 0 ? look.Skin : shirt));
            b.RoundedBox(new Vector3(0, 0.6f, 0), new Vector3(0.44f, 0.16f, 0.3f), 0.07f, look.Trousers);
            if (!far)
                b.RoundedBox(new Vector3(0, 0.87f, 0.155f), new Vector3(0.14f, 0.1f, 0.04f), 0.02f, s_collarKey.ToColor());
        }

        var head = rig.Add("head", body, new Vector3(0, 0.98f, 0) * k);
        using (b.OnBone(head))
        {
            b.Cylinder(new Vector3(0, 0.94f, 0), new Vector3(0, 1.02f, 0), 0.08f, look.Skin, segments: 8);
            // Hair over the top and back of the head, the face left bare.
            var hair = look.Hair;
            var skin = look.Skin;
            // The face needs its rings even far away, or the hair line swallows it.
            var keep = b.Detail;
            b.Detail = MathF.Max(keep, 0.6f);
            b.Ellipsoid(headCenter, new Vector3(headR * 1.02f, headR * 0.95f, headR * 0.95f),
                Paint.By(u => u.Y > 0.36f - 0.2f * MathF.Abs(u.X) || (u.Z < -0.05f && u.Y > -0.5f) ? hair : skin), segments: 18, rings: 12);
            b.Detail = keep;
            // A swept fringe and a tuft, so the bare head reads as hair and not a cap.
            for (var i = -1; i <= 1; i++)
            {
                if (far && i != 0)
                    continue;
                var at = headCenter + new Vector3(i * headR * 0.4f, headR * 0.5f, headR * 0.7f);
                b.Ellipsoid(at, new Vector3(headR * 0.34f, headR * 0.2f, headR * 0.24f), hair, Mathx.Euler(-30, 0, i * -20), segments: 8, rings: 5);
            }
            b.Ellipsoid(headCenter + new Vector3(0.04f, headR * 0.98f, -0.02f), new Vector3(headR * 0.2f, headR * 0.22f, headR * 0.14f), hair,
                Mathx.Euler(-30, 0, -25), segments: 8, rings: 5);
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                b.Ellipsoid(headCenter + new Vector3(side * headR * 0.98f, -headR * 0.05f, 0), new Vector3(headR * 0.1f, headR * 0.16f, headR * 0.1f), skin, segments: 7, rings: 4);
            b.Ellipsoid(headCenter + new Vector3(0, -headR * 0.12f, headR * 0.96f), new Vector3(headR * 0.09f, headR * 0.07f, headR * 0.06f),
                Color.Lerp(skin, s_blush, 0.4f), segments: 6, rings: 4);
            if (!far)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                {
                    var dir = Vector3.Normalize(new Vector3(side * 0.6f, -0.3f, 0.74f));
                    b.Ellipsoid(headCenter + dir * headR * 0.94f, new Vector3(headR * 0.13f, headR * 0.08f, headR * 0.04f), s_blush, Mathx.LookRotation(dir), segments: 8, rings: 4);
                }
                // A small smile under the nose.
                var mouth = Vector3.Normalize(new Vector3(0, -0.42f, 0.9f));
                b.Ellipsoid(headCenter + mouth * headR * 0.97f, new Vector3(headR * 0.09f, headR * 0.035f, headR * 0.03f), Color.Hex("#C0584C"), Mathx.LookRotation(mouth), segments: 8, rings: 4);
            }

            var eyes = rig.Add("eyes", head, (headCenter + new Vector3(0, headR * 0.11f, headR * 0.9f)) * k);
            using (b.OnBone(eyes))
            {
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                {
                    var dir = Vector3.Normalize(new Vector3(side * 0.36f, 0.12f, 0.92f));
                    var at = headCenter + dir * headR * 0.93f;
                    var turn = Mathx.LookRotation(dir);
                    b.Ellipsoid(at, new Vector3(headR * 0.13f, headR * 0.19f, headR * 0.07f), s_eye, turn, segments: 8, rings: 6);
                    b.Sphere(at + turn.Rotate(new Vector3(headR * 0.04f, headR * 0.07f, headR * 0.06f)), headR * 0.05f, Color.White, segments: 5, rings: 3);
                }
            }
        }

        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var shoulder = new Vector3(side * 0.25f, 0.93f, 0);
            var arm = rig.Add(side < 0 ? "arm.l" : "arm.r", body, shoulder * k);
            using (b.OnBone(arm))
            {
                var elbow = shoulder + new Vector3(side * 0.07f, -0.16f, 0.01f);
                var hand = shoulder + new Vector3(side * 0.1f, -0.33f, 0.04f);
                b.Capsule(shoulder, elbow, 0.085f, shirt, segments: 8);
                b.Capsule(elbow, hand, 0.065f, look.Skin, segments: 8);
                b.Sphere(hand + new Vector3(0, -0.03f, 0), 0.075f, look.Skin, segments: 8, rings: 5);
            }
        }
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var hip = new Vector3(side * 0.11f, 0.56f, 0);
            var leg = rig.Add(side < 0 ? "leg.l" : "leg.r", body, hip * k);
            using (b.OnBone(leg))
            {
                b.Capsule(hip, new Vector3(side * 0.12f, 0.14f, 0), 0.1f, look.Trousers, segments: 8);
                b.Ellipsoid(new Vector3(side * 0.12f, 0.07f, 0.05f), new Vector3(0.1f, 0.07f, 0.15f), look.Shoes, segments: 10, rings: 6);
            }
        }
        b.DarkenBottom(0, fromY: 0.25f * k, toY: 0, amount: 0.3f);
        var mesh = b.Build("Rider");
        MaskShirt(mesh);
        return new RiggedModel(mesh, rig, mesh.Bounds.Max.Y, (headCenter + new Vector3(0, headR, 0)) * k);
    }

    private static void MaskShirt(Mesh mesh)
    {
        var colours = mesh.Colors;
        var mask = new byte[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            if (c.G != 0 || c.B != 255 || c.R < s_collarKey.R - 20)
                continue;
            mask[i] = c.R > (s_shirtKey.R + s_collarKey.R) / 2 ? (byte)255 : CollarMask;
            colours[i] = Color32.White;
        }
        mesh.TintMask = mask;
        mesh.MarkChanged();
    }
}
