/*
 * Builds the horizon from the shipped island data and checks it against the islands' sections. The
 * constructor builds it without spawning it, so the first test can read the renderers' bounds as
 * built before it spawns the world and watches the boats sail. The draw test spawns at once and
 * steps, because it counts what is left to draw after merging. Within ties a renderer to the islet
 * or shallows it belongs to by walking up its parents.
 */
using System.Numerics;
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;

namespace Tests.World;

/// <summary>The sea round every island: nothing where a section will rise pokes through it, and it costs little.</summary>
public sealed class HorizonTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly IReadOnlyList<IslandLayout> m_islands;
    private readonly Node m_world = new("World");
    private readonly Node m_horizon;

    public HorizonTests()
    {
        m_host.Runtime.MakeCurrent();
        var content = GameContent.Load(GameContent.ShippedFolder(m_host.Runtime), MainScene.ViewNames, Loot.Find);
        m_islands = content.Islands;
        m_horizon = Horizon.Build(m_world, m_islands, new Material());
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Nothing_in_a_section_to_buy_rises_above_its_ground_and_islets_and_boats_keep_to_open_water_on_every_island()
    {
        var renderers = m_horizon.GetAllInChildren<MeshRenderer>().ToList();
        Assert.NotEmpty(renderers);
        var islets = 0;
        foreach (var r in renderers)
        {
            var b = r.WorldBounds;
            // Boats move, so their bounds at the start say little; the loop at the end follows
            // them instead.
            if (r.Node.Name == "Sailing boat")
                continue;
            var inIslet = Within(r.Node, n => n.Name == "Islet");
            foreach (var s in m_islands.SelectMany(i => i.Sections))
            {
                // A section's Min and Max are flat, their Y being the world's Z. Edges that only
                // touch do not overlap: bounds ending at x = 10 miss a section starting at 10.
                var overlaps = b.Max.X > s.Min.X && b.Min.X < s.Max.X && b.Max.Z > s.Min.Y && b.Min.Z < s.Max.Y;
                Assert.False(inIslet && overlaps, $"{r.Node.Name} of an islet over {s.Id}");
                // Shallows may lie under a section, but no higher than UnderGround, with a
                // thousandth of a unit for rounding.
                if (overlaps)
                    Assert.True(b.Max.Y <= Horizon.UnderGround + 1e-3f, $"{r.Node.Name} reaches {b.Max.Y} over {s.Id}");
            }
            islets += r.Node.Name == "IsletGround" ? 1 : 0;
        }
        // The limits are on the total, not on each island: four islands would need 12 to 36
        // islets.
        Assert.InRange(islets, 3 * m_islands.Count, 9 * m_islands.Count);
        // Not one islet in the water a fishing spot looks out on, where the hooked fish swims.
        foreach (var islet in m_horizon.SelfAndDescendants().Where(n => n.Name == "Islet"))
            Assert.All(m_islands, i => Assert.True(Horizon.ClearOfFishing(i, new Vector2(islet.Position.X, islet.Position.Z), 2), $"an islet at {islet.Position} before a fishing spot of {i.Id}"));

        m_host.Runtime.Spawn(m_world);
        var boats = m_horizon.GetAllInChildren<Sailing>().ToList();
        Assert.NotEmpty(boats);
        // A minute of sailing, 120 steps of half a second, with each boat's place checked after
        // every step.
        for (var t = 0; t < 120; t++)
        {
            m_host.Advance(0.5f);
            foreach (var boat in boats)
                Assert.All(m_islands, i => Assert.True(Horizon.ClearOfSections(i, new Vector2(boat.Node.Position.X, boat.Node.Position.Z), 1.5f), $"a boat at {boat.Node.Position}"));
        }
    }

    [Fact]
    public void The_shallows_are_one_draw_and_each_islet_a_couple()
    {
        m_host.Runtime.Spawn(m_world);
        m_host.Step();
        // Renderers merged into another are left out, so the list holds what is drawn by itself.
        // Boats are not part of this budget.
        var drawn = m_horizon.GetAllInChildren<MeshRenderer>().Where(r => !r.IsMerged && r.Node.Name != "Sailing boat").ToList();
        var shallows = drawn.Where(r => Within(r.Node, n => n.Name == "Shallows")).ToList();
        // One draw of the shallows an island, some 450 triangles a section.
        Assert.Equal(m_islands.Count, shallows.Count);
        // Set by the island with the most sections: ten sections would allow fewer than 4500
        // triangles for each island's shallows.
        var budget = m_islands.Max(i => i.Sections.Length) * 450;
        Assert.All(shallows, single => Assert.True(single.Mesh!.TriangleCount < budget, $"the shallows have {single.Mesh.TriangleCount} triangles"));
        foreach (var islet in m_horizon.SelfAndDescendants().Where(n => n.Name == "Islet"))
        {
            var parts = drawn.Where(r => Within(r.Node, n => n == islet)).ToList();
            Assert.True(parts.Count is >= 1 and <= 2, string.Join(", ", parts.Select(r => r.Node.Name + " " + r.Mesh!.TriangleCount)));
            Assert.True(parts.Sum(r => r.Mesh!.TriangleCount) < 2000, $"an islet of {parts.Sum(r => r.Mesh!.TriangleCount)} triangles");
        }
    }

    /// <summary>
    /// The node itself counts as well as its ancestors, so a renderer sitting on the islet's own
    /// node is found.
    /// </summary>
    private static bool Within(Node node, Func<Node, bool> match)
    {
        for (var n = node; n != null; n = n.Parent)
            if (match(n))
                return true;
        return false;
    }
}
