/*
 * Checks the end of the starter pack offer and the size of an unlocker's label on the map. The
 * offer is tested twice, as a plain calculation on dates and as a stall in a running world that
 * must disappear. The label test builds a section, its unlocker and a map, then switches the view
 * back and forth.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World;

public sealed class HubPropsTests
{
    /// <summary>
    /// The limit itself still belongs to the offer: at exactly 10 hours it runs, and only past them
    /// has it ended.
    /// </summary>
    [Theory]
    [InlineData(9.99, false)]
    [InlineData(10, false)]
    [InlineData(10.01, true)]
    public void The_starter_pack_offer_ends_once_its_hours_since_the_first_start_are_past(double hours, bool ended)
    {
        var start = new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Local);
        Assert.Equal(ended, StarterPackSeller.HasOfferEnded(start.AddHours(hours), start, 10));
    }

    [Fact]
    public void The_starter_pack_stall_goes_with_its_parent_within_a_physics_step_of_the_offer_ending()
    {
        using var folder = new WorldFolder();
        Node? holder = null;
        using var w = folder.Run(s =>
        {
            holder = new Node("Stall");
            var seller = new Node("Seller");
            // The seller sits below the holder because it is the parent, not the seller's own
            // node, that the test expects to be switched off.
            holder.AddChild(seller);
            seller.AddComponent<StarterPackSeller>();
            s.Add(holder);
        });
        Assert.True(holder!.ActiveSelf);
        // Moving the saved start 11 hours back ends the offer without having to run the clock
        // forward.
        w.Save.StarterPackStartTime = w.Host.Runtime.Clock.Now.AddHours(-11);
        w.Step();
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void The_map_view_enlarges_an_unlockers_label_from_its_own_scale_and_gives_it_back()
    {
        using var folder = new WorldFolder();
        SectionUnlocker? unlocker = null;
        MapSystem? map = null;
        using var w = folder.Run(s =>
        {
            s.Add(WorldScene.MakeSection("Z1-2", 50, new Vector3(0, 0, 30)));
            unlocker = s.Add(WorldScene.MakeUnlocker("Z1-2", new Vector3(0, 0, 20), out var wall));
            s.Add(wall);
            unlocker.m_canvas!.Node.LocalScale = new Vector3(0.01f);
            var node = new Node("Map");
            node.AddComponent<PauseManager>();
            map = node.AddComponent<MapSystem>();
            var camera = new Node("Map camera");
            camera.AddComponent<Camera>();
            node.AddChild(camera);
            s.Add(node);
        });
        var label = unlocker!.m_canvas!.Node;
        map!.SwitchToMapView();
        // 0.01 becomes 0.047, which is 4.7 times the label's own scale. No frame is stepped, so
        // both switches must act on the label at once.
        Assert.Equal(0.047f, label.LocalScale.X, 4);
        map.SwitchToNormalViewNoAnim();
        Assert.Equal(new Vector3(0.01f), label.LocalScale);
    }
}
