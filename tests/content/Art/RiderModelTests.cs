/*
 * Builds the rider twice with the same red shirt, once in near and once in far detail, and checks
 * both meshes against their own triangle budgets. The loops then check rig, closed surface,
 * footing and tint mask. The mask is what lets a material recolour the shirt alone, so the tests
 * compare it with the vertex colours vertex by vertex.
 */
using Content.Art;
using Engine;
using Tests.Modelling;

namespace Tests.Art;

public sealed class RiderModelTests
{
    [Fact]
    public void The_rider_is_rigged_closed_within_budget_and_only_its_shirt_takes_the_material_colour()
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
            // Compared to two decimals, so the lowest vertex may miss zero only by rounding.
            Assert.Equal(0, built.Mesh.Bounds.Min.Y, 2);
        }
        foreach (var built in new[] { near, far })
        {
            var mesh = built.Mesh;
            Assert.Equal(mesh.VertexCount, mesh.TintMask.Length);
            // The shirt (the body above the waist, the sleeves) is white and masked in; the face, hair, hands,
            // trousers and shoes keep their own colours whatever the material's.
            var masked = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.TintMask[i] > 0).ToList();
            // Needed because the two checks after it would pass on an empty list.
            Assert.NotEmpty(masked);
            Assert.All(masked, i => Assert.Equal(Color32.White, mesh.Colors[i]));
            Assert.All(masked, i => Assert.InRange(mesh.Positions[i].Y, 0.55f * ArtScale.Characters, 1.05f * ArtScale.Characters));
            var skin = RiderLook.Default.Skin.ToColor32();
            var trousers = RiderLook.Default.Trousers.ToColor32();
            Assert.Contains(Enumerable.Range(0, mesh.VertexCount), i => mesh.TintMask[i] == 0 && mesh.Colors[i] == skin);
            Assert.Contains(Enumerable.Range(0, mesh.VertexCount), i => mesh.TintMask[i] == 0 && mesh.Colors[i] == trousers);
        }
        // The look was given red, yet no vertex may hold it: baked-in red would be multiplied into
        // the material's colour.
        Assert.DoesNotContain(red.ToColor32(), near.Mesh.Colors);
        // Bare-headed: nothing sits above the hair's tuft.
        Assert.InRange(near.Height, 2.1f, 2.6f);
    }
}
