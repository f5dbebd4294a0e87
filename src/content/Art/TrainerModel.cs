using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The arena's trainers: people built like the rider, each with a look of their own (skin, hair, trousers, shoes)
/// and a hat of their own sewn onto the head, so that a trainer is still one draw. The shirt stays in the tint
/// mask, so that the battle's colour dyes it the way the player's colour dyes the rider's.
/// </summary>
public static class TrainerModel
{
    /// <summary>Where a hat's brim sits on the head, in model units, and how far its art is scaled up.</summary>
    private static readonly Vector3 s_brim = new(0, 0.98f * ArtScale.Characters + 0.54f, 0.03f);

    /// <summary>The trainers, one per battle of a tournament in turn.</summary>
    public static readonly IReadOnlyList<(string Name, RiderLook Look, Func<Mesh> Hat)> All =
    [
        ("Ringmaster", new RiderLook(Color.White, Color.Hex("#F6C9A4"), Color.Hex("#2B1D16"), Color.Hex("#2E2A3A"), Color.Hex("#1E1A22")), TopHat),
        ("Rancher", new RiderLook(Color.White, Color.Hex("#D9A27A"), Color.Hex("#8A4B22"), Color.Hex("#4A6FA8"), Color.Hex("#6B3E22")), CowboyHat),
        ("Athlete", new RiderLook(Color.White, Color.Hex("#A8714E"), Color.Hex("#1C1412"), Color.Hex("#F4F0E4"), Color.Hex("#E84A4A")), Headband),
        ("Explorer", new RiderLook(Color.White, Color.Hex("#FFDCC0"), Color.Hex("#C9772E"), Color.Hex("#8C7A52"), Color.Hex("#5A3A26")), PithHelmet),
        ("Coach", new RiderLook(Color.White, Color.Hex("#F2C29A"), Color.Hex("#D8D2C8"), Color.Hex("#30343E"), Color.Hex("#F4F0E4")), Visor),
    ];

    /// <summary>The trainer's model: the rider's body in <paramref name="look"/> with <paramref name="hat"/> on its head bone.</summary>
    public static RiggedModel Build(RiderLook look, Func<Mesh> hat, ModelDetail detail = ModelDetail.Near)
    {
        var body = RiderModel.Build(look, detail);
        var head = -1;
        for (var i = 0; i < body.Rig.Count; i++)
        {
            if (body.Rig.Bones[i].Name == "head")
                head = i;
        }
        var worn = hat();
        var placed = Matrix4x4.CreateScale(ArtScale.Characters) * Matrix4x4.CreateTranslation(s_brim);
        var mesh = Join(body.Mesh, worn, placed, (byte)head);
        var top = MathF.Max(body.Height, mesh.Bounds.Max.Y);
        return new RiggedModel(mesh, body.Rig, top, body.HeadTop with { Y = top });
    }

    /// <summary>The body's mesh with the hat's triangles added, moved by <paramref name="placed"/> and bound to one bone.</summary>
    private static Mesh Join(Mesh body, Mesh hat, Matrix4x4 placed, byte bone)
    {
        int n = body.VertexCount, m = hat.VertexCount;
        var positions = new Vector3[n + m];
        var normals = new Vector3[n + m];
        var colours = new Color32[n + m];
        var bones = new byte[n + m];
        var tint = new byte[n + m];
        body.Positions.CopyTo(positions, 0);
        body.Normals.CopyTo(normals, 0);
        body.Colors.CopyTo(colours, 0);
        body.Bones.CopyTo(bones, 0);
        body.TintMask.CopyTo(tint, 0);
        for (var i = 0; i < m; i++)
        {
            positions[n + i] = Vector3.Transform(hat.Positions[i], placed);
            normals[n + i] = Vector3.Normalize(Vector3.TransformNormal(hat.Normals[i], placed));
            colours[n + i] = i < hat.Colors.Length ? hat.Colors[i] : Color32.White;
            bones[n + i] = bone;
        }
        var indices = new int[body.Indices.Length + hat.Indices.Length];
        body.Indices.CopyTo(indices, 0);
        for (var i = 0; i < hat.Indices.Length; i++)
            indices[body.Indices.Length + i] = hat.Indices[i] + n;
        var mesh = new Mesh
        {
            Name = "Trainer",
            Positions = positions,
            Normals = normals,
            Colors = colours,
            Bones = bones,
            TintMask = tint,
            Indices = indices,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    // ---- the hats, each the brim's underside at y = 0 and the head about 0.62 across, front to +z -------------

    /// <summary>The ringmaster's tall black hat with a red band and a gold buckle.</summary>
    public static Mesh TopHat()
    {
        var b = new MeshBuilder();
        var black = Paint.Gradient(Color.Hex("#1E1A22"), Color.Hex("#3A3444"));
        b.Lathe(Vector3.Zero, [new(0.5f, 0), new(0.5f, 0.04f), new(0.3f, 0.05f), new(0.29f, 0.55f), new(0.31f, 0.6f), new(0, 0.6f)], black, segments: 18);
        b.Frustum(new Vector3(0, 0.06f, 0), new Vector3(0, 0.17f, 0), 0.305f, 0.3f, Color.Hex("#D8283C"), segments: 18);
        b.RoundedBox(new Vector3(0, 0.115f, 0.3f), new Vector3(0.12f, 0.1f, 0.03f), 0.015f, Color.Hex("#FFC83A"), corners: 1);
        return b.Build("TopHat");
    }

    /// <summary>A rancher's wide brown hat, its brim turned up at the sides, with a plaited band.</summary>
    public static Mesh CowboyHat()
    {
        var b = new MeshBuilder();
        var felt = Paint.Gradient(Color.Hex("#7A4A26"), Color.Hex("#B07A44"));
        b.Lathe(Vector3.Zero, [new(0.32f, 0.03f), new(0.3f, 0.3f), new(0.2f, 0.38f), new(0, 0.34f)], felt, segments: 16);
        var brim = Outline.Ellipse(0.66f, 0.58f, 20);
        using (b.Place(Matrix4x4.CreateTranslation(0, 0.02f, 0)))
            b.Loft(brim, [new(0, -0.02f), new(0, 0.02f)], Paint.By(u => Color.Lerp(Color.Hex("#8A552C"), Color.Hex("#A8703C"), MathF.Abs(u.X))), Matrix4x4.Identity);
        // The curl at each side.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Ellipsoid(new Vector3(side * 0.6f, 0.1f, 0), new Vector3(0.09f, 0.12f, 0.42f), Color.Hex("#9A6236"), Mathx.Euler(0, 0, side * -30), segments: 10, rings: 5);
        b.Frustum(new Vector3(0, 0.04f, 0), new Vector3(0, 0.1f, 0), 0.322f, 0.315f, Color.Hex("#E8D2A0"), segments: 16);
        return b.Build("CowboyHat");
    }

    /// <summary>An athlete's striped sweatband round the brow, tied at the back with two tails.</summary>
    public static Mesh Headband()
    {
        var b = new MeshBuilder();
        var stripes = Paint.By(u => MathF.Abs(u.Y) < 0.3f ? Color.Hex("#FFFFFF") : Color.Hex("#E84A4A"));
        b.Frustum(new Vector3(0, -0.02f, 0), new Vector3(0, 0.12f, 0), 0.335f, 0.33f, stripes, segments: 18);
        b.Sphere(new Vector3(0, 0.05f, -0.34f), 0.06f, Color.Hex("#E84A4A"), segments: 8, rings: 5);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Ellipsoid(new Vector3(side * 0.08f, -0.06f, -0.38f), new Vector3(0.05f, 0.14f, 0.025f), Color.Hex("#E84A4A"), Mathx.Euler(20, 0, side * 25), segments: 8, rings: 4);
        return b.Build("Headband");
    }

    /// <summary>An explorer's round sun helmet in khaki, with a green band and a feather.</summary>
    public static Mesh PithHelmet()
    {
        var b = new MeshBuilder();
        var khaki = Paint.Gradient(Color.Hex("#C8B27A"), Color.Hex("#F0E0B0"));
        b.Lathe(Vector3.Zero, [new(0.5f, -0.02f), new(0.48f, 0.03f), new(0.33f, 0.08f), new(0.32f, 0.2f), new(0.24f, 0.34f), new(0.1f, 0.4f), new(0, 0.41f)], khaki, segments: 18);
        b.Frustum(new Vector3(0, 0.07f, 0), new Vector3(0, 0.14f, 0), 0.335f, 0.33f, Color.Hex("#3E8A4A"), segments: 18);
        b.Sphere(new Vector3(0, 0.42f, 0), 0.045f, Color.Hex("#A8925A"), segments: 8, rings: 4);
        b.Ellipsoid(new Vector3(0.3f, 0.3f, -0.05f), new Vector3(0.05f, 0.22f, 0.03f), Color.Hex("#3EB6E8"), Mathx.Euler(0, 0, -35), segments: 8, rings: 5);
        return b.Build("PithHelmet");
    }

    /// <summary>A coach's sun visor: a band with a long peak, and a whistle on a cord hung below it at the back.</summary>
    public static Mesh Visor()
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0, 0, 0), new Vector3(0, 0.11f, 0), 0.335f, 0.33f, Color.Hex("#3E8EF0"), segments: 18);
        var peak = Outline.Ellipse(0.3f, 0.2f, 14);
        using (b.Place(Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(0, 0.03f, 0.38f)))
            b.Loft(peak, [new(0, -0.015f), new(0, 0.015f)], Color.Hex("#2A6FD8"), Matrix4x4.Identity);
        b.Torus(new Vector3(0, 0.11f, 0), 0.33f, 0.02f, Color.White, segments: 18, sides: 4);
        return b.Build("Visor");
    }
}
