using System.Numerics;
using Content.Interface;
using Engine;

namespace Tests.Interface;

/// <summary>The map's cloud over the sections still to open: where it lies, and that it goes when one opens.</summary>
public sealed class MapFogTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly Node m_island = new("Island");
    private readonly MapFog m_fog;

    public MapFogTests()
    {
        m_host.Runtime.MakeCurrent();
        var node = new Node("Map fog");
        m_fog = node.AddComponent<MapFog>();
        m_fog.m_renderer = node.AddComponent<MeshRenderer>();
        m_host.Runtime.Spawn(node);
    }

    public void Dispose() => m_host.Dispose();

    private readonly List<(Section Section, bool Shown)> m_added = [];

    private Section Add(Vector3 at, bool unlocked, bool shown)
    {
        var node = new Node("Section") { Position = at };
        node.SetParent(m_island);
        var section = node.AddComponent<Section>();
        section.Unlocked = unlocked;
        m_fog.m_sections.Add((section, at, new Vector2(16, 16)));
        m_added.Add((section, shown));
        return section;
    }

    /// <summary>Brings the island to life, then shows each section as the game has it shown.</summary>
    private void Start()
    {
        m_host.Runtime.Spawn(m_island);
        m_host.Step();
        foreach (var (section, shown) in m_added)
            section.Node.SetActive(shown);
        m_host.Step();
    }

    [Fact]
    public void Only_the_sections_not_there_yet_are_clouded_and_an_opened_one_clears()
    {
        Add(Vector3.Zero, unlocked: true, shown: true);
        // A new game's first section stands there with its price on it: no cloud either.
        Add(new Vector3(0, 0, 16), unlocked: false, shown: true);
        var locked = Add(new Vector3(40, 0, 0), unlocked: false, shown: false);
        Add(new Vector3(40, 0, 40), unlocked: false, shown: false);
        Start();

        var renderer = m_fog.m_renderer!;
        Assert.True(renderer.Enabled);
        var bounds = renderer.Mesh!.Bounds;
        Assert.InRange(bounds.Min.X, 30, 34);
        Assert.InRange(bounds.Max.Z, 48, 52);
        Assert.InRange(bounds.Min.Z, -10, -6);

        // Opened as a purchase opens it: the cloud over it goes, the other stays, still in one mesh.
        locked.Unlocked = true;
        locked.Node.SetActive(true);
        var version = renderer.Mesh.Version;
        m_host.Step();
        Assert.True(renderer.Mesh.Version > version);
        Assert.InRange(renderer.Mesh.Bounds.Min.Z, 30, 34);

        // An island switched off takes its clouds with it.
        m_island.SetActive(false);
        m_host.Step();
        Assert.False(renderer.Enabled);
    }
}
