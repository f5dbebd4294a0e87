/*
 * Turns the live particles into camera-facing quads by two routes: Collect builds a world-space
 * mesh for each view that draws them, and WriteQuads appends to interface vertex lists. Both take
 * a particle's size, colour and turn from Look. Collect draws on a pool of view meshes that starts
 * over each frame; Fill has Reserve size the mesh, then rewrites positions, colours and normals.
 * Texture corners and indices are written only when Reserve changes the capacity, so a new sprite
 * has to force that. The material is cached until the sprite or blend is set.
 */
using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Shared by all systems and built only when one without its own sprite first needs it.
    /// </summary>
    private static readonly Lazy<Sprite> s_softCircle = new(MakeSoftCircle);

    /// <summary>
    /// Capacity and Written count quads, not vertices. Positions past Written are all zero, which
    /// Fill relies on when it clears only the quads it no longer uses.
    /// </summary>
    private sealed class ViewMesh
    {
        public readonly Mesh Mesh = new() { Name = "particles" };
        public int Capacity;
        public int Written;
    }

    private readonly List<ViewMesh> m_meshes = [];
    /// <summary>
    /// The frame that m_meshesUsed counts for; -1 stands for no frame yet.
    /// </summary>
    private long m_meshFrame = -1;
    private int m_meshesUsed;
    private Material? m_material;
    private Sprite? m_sprite;
    private BlendMode m_blend = BlendMode.Alpha;

    /// <summary>The picture of each particle; a soft white dot unless set.</summary>
    public Sprite Sprite
    {
        get => m_sprite ?? s_softCircle.Value;
        set
        {
            m_sprite = value;
            m_material = null;
            // A capacity of 0 cannot pass the early returns in Reserve, since Collect stops at
            // zero particles and the smallest size is 8, so the next Fill rebuilds the texture
            // corners.
            foreach (var vm in m_meshes)
                vm.Capacity = 0; // Its quads carry the old picture's corners.
        }
    }

    /// <summary>Alpha or additive; opaque draws as alpha.</summary>
    public BlendMode Blend
    {
        get => m_blend;
        set
        {
            m_blend = value == BlendMode.Opaque ? BlendMode.Alpha : value;
            m_material = null;
        }
    }

    /// <summary>Whether world cameras draw it; an interface graphic that draws it with <see cref="WriteQuads"/> turns this off.</summary>
    public bool DrawsInWorld { get; set; } = true;

    /// <summary>
    /// Depth is not written, so overlapping see-through quads do not cut holes in each other.
    /// </summary>
    private Material Material => m_material ??= new Material(Shaders.Particle)
    {
        Name = "particles",
        Texture = Sprite.Texture,
        Blend = m_blend,
        Cull = CullMode.None,
        DepthWrite = false,
        CastsShadows = false,
        ReceivesShadows = false,
    };

    void IWorldDrawable.Collect(ViewPass pass, in DrawView view)
    {
        if (!DrawsInWorld || m_count == 0 || !view.Draws(Node.Layer))
            return;
        var frame = Runtime.Current.Time.Frame;
        if (frame != m_meshFrame)
        {
            // The first view of a new frame takes the pool from the start; later views in that
            // frame get the next meshes.
            m_meshFrame = frame;
            m_meshesUsed = 0;
        }
        // One mesh per view of the frame: the renderer reads them all after collection.
        if (m_meshesUsed == m_meshes.Count)
            m_meshes.Add(new ViewMesh());
        var vm = m_meshes[m_meshesUsed++];

        // With row vectors, the columns of the view's rotation are the camera's axes in world
        // space, so no inverse is needed.
        var right = new Vector3(view.View.M11, view.View.M21, view.View.M31);
        var up = new Vector3(view.View.M12, view.View.M22, view.View.M32);
        var facing = -new Vector3(view.View.M13, view.View.M23, view.View.M33);
        Fill(vm, right, up, facing);
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = vm.Mesh,
            Material = Material,
            World = Matrix4x4.Identity,
            Properties = InstanceProperties.Default,
        });
    }

    private void Fill(ViewMesh vm, Vector3 right, Vector3 up, Vector3 facing)
    {
        // The particle count is an upper limit: those with no time remaining are skipped below, so
        // q can lag behind i.
        Reserve(vm, m_count);
        var mesh = vm.Mesh;
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var normals = mesh.Normals;
        var toWorld = Space == SimulationSpace.Local ? Node.LocalToWorld : Matrix4x4.Identity;
        var q = 0;
        for (var i = 0; i < m_count; i++)
        {
            ref readonly var p = ref m_particles[i];
            if (p.Remaining <= 0)
                continue;
            Look(p, out var half, out var color, out var cos, out var sin);
            var center = Vector3.Transform(p.Position, toWorld);
            // Turns the camera's axes by the particle's angle: at 90 degrees r becomes up and u
            // becomes minus right. The corners then run top left, top right, bottom right, bottom
            // left, matching the texture corners from Reserve.
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var v = q * 4;
            positions[v] = center - r + u;
            positions[v + 1] = center + r + u;
            positions[v + 2] = center + r - u;
            positions[v + 3] = center - r - u;
            for (var k = 0; k < 4; k++)
            {
                colors[v + k] = color;
                normals[v + k] = facing;
            }
            q++;
        }
        // Quads left from a busier frame collapse to nothing.
        if (vm.Written > q)
            Array.Clear(positions, q * 4, (vm.Written - q) * 4);
        // The indices span the whole capacity, so stale quads would still draw. Going from 10
        // quads to 7 clears vertices 28 to 39.
        vm.Written = q;
        // Already in world space, like the positions, hence the identity matrix in Collect.
        mesh.Bounds = m_bounds;
        mesh.MarkChanged();
    }

    /// <summary>
    /// Writes the live particles as quads into interface vertex lists, through a transform from world space into
    /// canvas units (a particle's size scales by the transform's x axis). Returns how many quads it wrote.
    /// </summary>
    public int WriteQuads(List<UiVertex> vertices, List<int> indices, Matrix4x4 worldToCanvas)
    {
        var toWorld = Space == SimulationSpace.Local ? Node.LocalToWorld : Matrix4x4.Identity;
        var toCanvas = toWorld * worldToCanvas;
        // Only the canvas transform scales the size; the node's own scale moves centres but not
        // sizes, as in Fill.
        var scale = Vector3.TransformNormal(Vector3.UnitX, worldToCanvas).Length();
        var sprite = Sprite;
        Vector2 uvMin = sprite.UvMin, uvMax = sprite.UvMax;
        var written = 0;
        for (var i = 0; i < m_count; i++)
        {
            ref readonly var p = ref m_particles[i];
            if (p.Remaining <= 0)
                continue;
            Look(p, out var half, out var color, out var cos, out var sin);
            var c3 = Vector3.Transform(p.Position, toCanvas);
            var center = new Vector2(c3.X, c3.Y);
            half *= scale;
            var r = new Vector2(cos, sin) * half;
            var u = new Vector2(-sin, cos) * half;
            // The lists may already hold other graphics, so indices start from the current vertex
            // count.
            var first = vertices.Count;
            vertices.Add(new UiVertex(center - r + u, uvMin, color));
            vertices.Add(new UiVertex(center + r + u, new Vector2(uvMax.X, uvMin.Y), color));
            vertices.Add(new UiVertex(center + r - u, uvMax, color));
            vertices.Add(new UiVertex(center - r - u, new Vector2(uvMin.X, uvMax.Y), color));
            indices.Add(first);
            indices.Add(first + 1);
            indices.Add(first + 2);
            indices.Add(first);
            indices.Add(first + 2);
            indices.Add(first + 3);
            written++;
        }
        return written;
    }

    /// <summary>A particle's half size, colour and turn as drawn, its over-lifetime settings applied.</summary>
    private void Look(in Particle p, out float half, out Color32 color, out float cos, out float sin)
    {
        var age = p.Age01;
        var size = p.Size * (SizeOverLifetime?.Evaluate(age) ?? 1);
        half = size * 0.5f;
        var c = ColorOverLifetime is { } g ? p.Color * g.Evaluate(age) : p.Color;
        color = c.ToColor32();
        var angle = p.Rotation * Mathx.Deg2Rad;
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
    }

    /// <summary>Sizes a view mesh's arrays for the quads, in powers of two, so that a busy effect settles on one size.</summary>
    private void Reserve(ViewMesh vm, int quads)
    {
        // Keeps the arrays within a fourfold range to avoid constant resizing: a capacity of 64
        // serves 16 to 64 quads, 65 grows it to 128 and 15 shrinks it to 16.
        if (quads <= vm.Capacity && quads >= vm.Capacity / 4)
            return;
        var capacity = 8;
        while (capacity < quads)
            capacity *= 2;
        // Reached with one quad at the minimum of 8, where there is nothing smaller to shrink to.
        if (capacity == vm.Capacity)
            return;
        vm.Capacity = capacity;
        // The new position array is all zero, so no old quads need clearing.
        vm.Written = 0;
        var mesh = vm.Mesh;
        mesh.Positions = new Vector3[capacity * 4];
        mesh.Normals = new Vector3[capacity * 4];
        mesh.Colors = new Color32[capacity * 4];
        var uvs = new Vector2[capacity * 4];
        var indices = new int[capacity * 6];
        var sprite = Sprite;
        Vector2 uvMin = sprite.UvMin, uvMax = sprite.UvMax;
        for (var q = 0; q < capacity; q++)
        {
            var v = q * 4;
            uvs[v] = uvMin;
            uvs[v + 1] = new Vector2(uvMax.X, uvMin.Y);
            uvs[v + 2] = uvMax;
            uvs[v + 3] = new Vector2(uvMin.X, uvMax.Y);
            var i = q * 6;
            // Two triangles share the diagonal from the first corner to the third.
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
        mesh.Uvs = uvs;
        mesh.Indices = indices;
    }

    private static Sprite MakeSoftCircle()
    {
        const int size = 64;
        var texture = new Texture(size, size) { Name = "soft circle", MipMaps = true };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples pixel centres on a -1 to 1 scale: column 0 gives about -0.984 and column
                // 63 about 0.984.
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid in the middle, fading smoothly to nothing at the rim.
                var a = 1 - Mathx.SmoothStep(0, 1, (d - 0.35f) / 0.65f);
                // Alpha is full up to distance 0.35 and zero at 1. The colour stays white
                // throughout, so the particle's own colour sets the tint.
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(Mathx.Clamp01(a) * 255)));
            }
        }
        texture.MarkChanged();
        return new Sprite(texture) { Name = "soft circle" };
    }
}
