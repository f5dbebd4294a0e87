using Content.Art;
using Engine;
using Tests.Modelling;

namespace Tests.Art;

public sealed class RiderModelTests
{
    [Fact]
    public void The_rider_is_rigged_closed_within_budget_and_wears_the_shirt_it_is_given()
    {
        var red = Color.Hex("#E8473B");
        var near = RiderModel.Build(RiderLook.Default.WithShirt(red));
        var far = RiderModel.Build(RiderLook.Default.WithShirt(red), ModelDetail.Far);
        foreach (var (built, budget) in new[] { (near, RiderModel.NearBudget), (far, RiderModel.FarBudget) })
        {
            MeshChecks.AssertWellFormed(built.Mesh, built.Rig.Count);
            Assert.True(built.Mesh.TriangleCount <= budget);
            Assert.Null(MeshChecks.OpenOrMisturnedEdge(built.Mesh));
            foreach (var bone in new[] { "root", "body", "head", "eyes", "arm.l", "arm.r", "leg.l", "leg.r" })
                Assert.True(built.Rig.Has(bone));
            Assert.Equal(0, built.Mesh.Bounds.Min.Y, 2);
        }
        Assert.Contains(red.ToColor32(), near.Mesh.Colors);
        Assert.DoesNotContain(RiderLook.Default.Shirt.ToColor32(), near.Mesh.Colors);
        // Bare-headed: nothing sits above the hair's tuft.
        Assert.InRange(near.Height, 2.1f, 2.6f);
    }
}
