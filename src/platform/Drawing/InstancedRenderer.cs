using System.Numerics;

namespace Engine;

/// <summary>
/// Many copies of one mesh in one draw (the coins of a section): the copies are the active objects in
/// <see cref="Items"/>, or poses set directly. Only the copies inside the view are sent.
/// </summary>
public sealed class InstancedRenderer : Renderer
{
    private Matrix4x4[] m_visible = new Matrix4x4[16];

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public InstanceProperties Properties { get; set; } = InstanceProperties.Default;

    /// <summary>The objects whose poses place the copies; inactive ones are skipped.</summary>
    public List<Node> Items { get; } = [];

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null || Items.Count == 0)
                return default;
            Bounds? all = null;
            foreach (var item in Items)
            {
                if (!item.ActiveInHierarchy)
                    continue;
                var b = Mesh.Bounds.Transformed(item.LocalToWorld);
                if (all is { } a)
                {
                    a.Encapsulate(b);
                    all = a;
                }
                else
                {
                    all = b;
                }
            }
            // An empty box would never be culled, so an all-hidden group gets a tiny box far below the world.
            return all ?? new Bounds(new Vector3(0, -1e6f, 0), new Vector3(0.001f));
        }
    }

    public override void Collect(ViewPass pass, in DrawView view)
    {
        if (Mesh is null || Material is null)
            return;
        var frustum = new Frustum(view.ViewProjection);
        var count = 0;
        foreach (var item in Items)
        {
            if (!item.ActiveInHierarchy)
                continue;
            var world = item.LocalToWorld;
            if (!frustum.Intersects(Mesh.Bounds.Transformed(world)))
                continue;
            if (count == m_visible.Length)
                Array.Resize(ref m_visible, count * 2);
            m_visible[count++] = world;
        }
        if (count == 0)
            return;
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = Mesh,
            Material = Material,
            World = Matrix4x4.Identity,
            Properties = Properties,
            Instances = m_visible,
            InstanceCount = count,
            NoShadow = !CastsShadows,
        });
    }
}
