using System.Numerics;
using Engine;

namespace Content.Interface;

/// <summary>
/// The cloud that lies over every section still to open, on the map only: soft white ground with puffs on it, so
/// that what the rider has not bought reads as not yet there, not as empty shallows with rocks afloat in them. All
/// of it is one mesh, one draw, built again only when a section opens (or, in the debug menu, shuts).
/// </summary>
internal sealed class MapFog : Component
{
    /// <summary>World units over the ground: above the rocks in the shallows, under the trees of open ground beside.</summary>
    private const float Height = 3f;

    /// <summary>World units of the soft edge past a section's side, over the shore of the ground beside it.</summary>
    private const float Edge = 1.6f;

    /// <summary>World units between the puffs on a cloud.</summary>
    private const float PuffStep = 5.5f;

    private static readonly Color s_top = Color.Hex("#FBFDFF");
    private static readonly Color s_shade = Color.Hex("#DCE9F4");
    private static readonly Color s_puff = Color.Hex("#FFFFFF");

    internal readonly List<(Section Section, Vector3 At, Vector2 Size)> m_sections = [];
    internal MeshRenderer? m_renderer;
    private readonly Mesh m_mesh = new() { Name = "Map fog" };
    private bool[] m_shown = [];

    protected override void OnLateFrame()
    {
        if (m_renderer is null)
            return;
        if (m_shown.Length != m_sections.Count)
            m_shown = new bool[m_sections.Count];
        var changed = m_mesh.Version == 0;
        for (var i = 0; i < m_sections.Count; i++)
        {
            var fogged = Fogged(m_sections[i].Section);
            changed |= fogged != m_shown[i];
            m_shown[i] = fogged;
        }
        if (changed)
            Build();
    }

    /// <summary>
    /// A section of an island in the world that is not there yet: locked, and so switched off. The first section
    /// of a new game stands there, locked, with its price on it, and takes no cloud.
    /// </summary>
    private static bool Fogged(Section section) => !section.Unlocked && !section.Node.ActiveSelf && section.Node.Parent is { ActiveInHierarchy: true };

    private void Build()
    {
        var b = new MeshBuilder();
        foreach (var (section, at, size) in m_sections)
            if (Fogged(section))
                Cloud(b, at - Node.Position, size, section.UniqueId.GetHashCode(StringComparison.Ordinal));
        var built = b.Build(m_mesh.Name);
        (m_mesh.Positions, m_mesh.Normals, m_mesh.Colors, m_mesh.Uvs, m_mesh.Indices, m_mesh.Bounds) =
            (built.Positions, built.Normals, built.Colors, built.Uvs, built.Indices, built.Bounds);
        m_mesh.MarkChanged();
        m_renderer!.Mesh = m_mesh;
        m_renderer.Enabled = m_mesh.Indices.Length > 0;
    }

    /// <summary>One section's cloud: a body that pales to a shade at its rim, a soft edge, and puffs in rows across it.</summary>
    private static void Cloud(MeshBuilder b, Vector3 at, Vector2 size, int seed)
    {
        using var place = b.Place(at);
        var ring = Outline.RoundedRectangle(size.X - 0.4f, size.Y - 0.4f, 3f, 4);
        b.Patch(ring, Height, Paint.By(u => Color.Lerp(s_top, s_shade, MathF.Min(1, new Vector2(u.X, u.Z).LengthSquared()))));
        b.Band(ring, Edge, Height, Paint.By(u => s_shade.WithAlpha(MathF.Pow(1 - u.X, 1.5f))));
        var random = new Random(seed);
        var across = Math.Max(1, (int)(size.X / PuffStep));
        var down = Math.Max(1, (int)(size.Y / PuffStep));
        for (var i = 0; i < across; i++)
        {
            for (var j = 0; j < down; j++)
            {
                var centre = new Vector2((i + 0.5f) / across - 0.5f, (j + 0.5f) / down - 0.5f) * (size - new Vector2(PuffStep * 0.6f)) +
                             new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * PuffStep * 0.4f;
                var radius = PuffStep * (0.34f + 0.12f * random.NextSingle());
                var puff = Outline.Blob(radius, radius * 0.85f, 0.12f, random.Next(), 14);
                for (var k = 0; k < puff.Length; k++)
                    puff[k] += centre;
                // Lit from the top of the screen: each puff's lower rim takes the shade.
                b.Patch(puff, Height + 0.05f, Paint.By(u => Color.Lerp(s_puff, s_shade, Math.Clamp(-u.Z * 0.8f, 0, 0.8f)).WithAlpha(0.9f)));
            }
        }
    }
}
