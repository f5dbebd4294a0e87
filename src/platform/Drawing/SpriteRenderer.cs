using System.Numerics;

namespace Engine;

/// <summary>A picture in the world that always faces the camera (a heart over a tamed creature, a shadow blob).</summary>
public sealed class SpriteRenderer : Renderer
{
    [NotCopied] private readonly Mesh m_quad = new() { Name = "sprite" };
    [NotCopied] private Sprite? m_builtFor;
    private Material? m_ownMaterial;

    public Sprite? Sprite { get; set; }

    /// <summary>Null draws with a blended particle material of the sprite's own texture.</summary>
    public Material? Material { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>When true the picture lies in the object's own xy plane instead of facing the camera.</summary>
    public bool Flat { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            var size = WorldSize;
            var s = Node.LossyScale;
            var r = MathF.Max(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) / 2;
            return new Bounds(Node.Position, new Vector3(r));
        }
    }

    /// <summary>The sprite's size in world units before the object's scale.</summary>
    public Vector2 WorldSize => Sprite is null ? Vector2.Zero : Sprite.Size / MathF.Max(1e-3f, Sprite.PixelsPerUnit);

    public override void Collect(ViewPass pass, in DrawView view)
    {
        if (Sprite is null)
            return;
        if (!ReferenceEquals(m_builtFor, Sprite))
            BuildQuad(Sprite);
        var material = Material ?? (m_ownMaterial ??= new Material(Shaders.Particle) { Name = "sprite", Blend = BlendMode.Alpha, DepthWrite = false });
        if (Material is null)
            material.Texture = Sprite.Texture;
        var size = WorldSize * new Vector2(Node.LossyScale.X, Node.LossyScale.Y);
        Matrix4x4 world;
        if (Flat)
        {
            world = Matrix4x4.CreateScale(WorldSize.X, WorldSize.Y, 1) * Node.LocalToWorld;
        }
        else
        {
            // Face the camera: take its right and up axes from the inverse of the view.
            Matrix4x4.Invert(view.View, out var pose);
            var right = Vector3.Normalize(new Vector3(pose.M11, pose.M12, pose.M13));
            var up = Vector3.Normalize(new Vector3(pose.M21, pose.M22, pose.M23));
            var forward = Vector3.Normalize(new Vector3(pose.M31, pose.M32, pose.M33));
            var p = Node.Position;
            world = new Matrix4x4(
                right.X * size.X, right.Y * size.X, right.Z * size.X, 0,
                up.X * size.Y, up.Y * size.Y, up.Z * size.Y, 0,
                forward.X, forward.Y, forward.Z, 0,
                p.X, p.Y, p.Z, 1);
        }
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = m_quad,
            Material = material,
            World = world,
            Properties = InstanceProperties.Default with { Tint = Color },
            NoShadow = !CastsShadows || !Flat,
        });
    }

    private void BuildQuad(Sprite sprite)
    {
        m_builtFor = sprite;
        var min = sprite.UvMin;
        var max = sprite.UvMax;
        m_quad.Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)];
        // The normals face the viewer, who looks along +z.
        m_quad.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        m_quad.Colors = [Color32.White, Color32.White, Color32.White, Color32.White];
        // Texture v runs down from the top row, so the quad's top edge takes the smaller v.
        m_quad.Uvs = [new(min.X, max.Y), new(min.X, min.Y), new(max.X, min.Y), new(max.X, max.Y)];
        m_quad.Indices = [0, 1, 2, 0, 2, 3];
        m_quad.RecalculateBounds();
        m_quad.MarkChanged();
    }
}
