/*
 * Holds the generated creature models to their rules: sound meshes within triangle budgets,
 * vertices bound to the right bones, distinct recipes, and prepared models equal to freshly built
 * ones. The two theories take their cases from the catalogue, so a recipe added there is tested
 * without a change here. Models to be measured come from CreatureModel.Build; Shared is called
 * only where its caching or preparation is the subject. Only the head test needs an engine host,
 * because it turns a live bone and works out where the vertices go.
 */
using System.Numerics;
using Content.Art;
using Tests.Modelling;

namespace Tests.Art;

public sealed class CreatureModelTests
{
    public static TheoryData<string> Ids => [.. Creatures.All.Select(r => r.Id)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_creature_builds_closed_and_rigged_within_its_budgets(string id)
    {
        var recipe = Creatures.Find(id)!;
        var near = CreatureModel.Build(recipe, ModelDetail.Near);
        var far = CreatureModel.Build(recipe, ModelDetail.Far);
        foreach (var (built, budget) in new[] { (near, CreatureModel.NearBudget), (far, CreatureModel.FarBudget) })
        {
            MeshChecks.AssertWellFormed(built.Mesh, built.Rig.Count);
            // The lower bound also catches a model that lost most of its parts: a budget of 900
            // would admit 300 to 900 triangles.
            Assert.InRange(built.Mesh.TriangleCount, budget / 3, budget);
            Assert.Null(MeshChecks.OpenOrMisturnedEdge(built.Mesh));
            // A closed mesh turned wholly inside out has consistent edges too, but its signed
            // volume is negative.
            Assert.True(MeshChecks.SignedVolume(built.Mesh) > 0);
            // Stands on the ground (or floats just above it) and looks along +z.
            Assert.InRange(built.Mesh.Bounds.Min.Y, -0.01f, 0.6f * recipe.Size * ArtScale.Characters);
            Assert.True(built.HeadTop.Z > built.Mesh.Bounds.Center.Z - 0.05f);
        }
        // One animator poses both copies, so their rigs match bone for bone.
        Assert.Equal(near.Rig.Bones.Select(b => b.Name), far.Rig.Bones.Select(b => b.Name));
        // The two budget ranges may overlap, so they alone would not prove that the far copy is
        // lighter.
        Assert.True(far.Mesh.TriangleCount < near.Mesh.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_part_moves_with_its_own_bone(string id)
    {
        var built = CreatureModel.Build(Creatures.Find(id)!);
        var rig = built.Rig;
        foreach (var name in new[] { "root", "body", "head", "eyes" })
            Assert.True(rig.Has(name), $"{id} has no {name} bone");
        var used = built.Mesh.Bones.Distinct().ToHashSet();
        // Bone 0 and bones named "arm..." may carry no vertices; any other unused bone fails.
        for (var i = 1; i < rig.Count; i++)
            Assert.True(used.Contains((byte)i) || rig.Bones[i].Name.StartsWith("arm", StringComparison.Ordinal), $"{id}: bone {rig.Bones[i].Name} moves nothing");

        // Nodding the head about its pivot moves the head's parts and leaves the body's where they were.
        using var host = new Engine.HeadlessHost();
        var renderer = built.Spawn(new Engine.Material());
        host.Runtime.Spawn(renderer.Node);
        renderer.BindPose();
        var headBone = renderer.Bones[rig.IndexOf("head")]!;
        // Taken before the turn, to show at the end that the head rotates about its pivot without
        // shifting.
        var neck = headBone.Position;
        headBone.LocalRotation = Engine.Mathx.Euler(20, 0, 0);
        var mesh = built.Mesh;
        var moved = 0;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var bone = renderer.Bones[mesh.Bones[v]]!;
            // Skinning by hand, with one bone per vertex: the offset from the rest pivot is turned
            // by the bone and added to its position. A vertex 0.1 ahead of the head's pivot shifts
            // by about 0.035 under the 20 degree nod.
            var after = bone.Position + Vector3.Transform(mesh.Positions[v] - rig.Bones[mesh.Bones[v]].Pivot, bone.Rotation);
            // Only the head and its direct children count as followers, so a bone hung deeper
            // under the head would be expected to stay still and fail.
            var follows = bone == headBone || bone.Parent == headBone;
            if (!follows)
                Assert.Equal(0, Vector3.Distance(after, mesh.Positions[v]), 3);
            else if (Vector3.Distance(after, mesh.Positions[v]) > 1e-3f)
                moved++;
        }
        Assert.True(moved > 0);
        Assert.Equal(neck, headBone.Position);
    }

    [Fact]
    public void The_catalogue_holds_the_named_kinds_and_no_kind_is_a_recolour_of_another()
    {
        foreach (var id in new[] { "Chick", "Dog", "Husky", "Wolf", "ShibaInu", "Emu", "Giraffe", "DanDingHe" })
            Assert.NotNull(Creatures.Find(id));
        Assert.True(Creatures.All.Count >= 12);
        Assert.Equal(Creatures.All.Count, Creatures.All.Select(r => r.Id).Distinct().Count());
        Assert.True(Creatures.All.Select(r => r.Plan).Distinct().Count() >= 8);
        // Two recipes that differ only in colour would be one animal twice.
        var shapes = Creatures.All.Select(r => (r with { Id = "", Palette = default, Inner = null, HeadColor = null, Size = 1 }).GetHashCode()).ToList();
        // Size is levelled along with the id and colours, so a recipe that is merely a resized
        // copy gives an equal hash code and fails as well.
        Assert.Equal(shapes.Count, shapes.Distinct().Count());

        Assert.Same(CreatureModel.Shared(Creatures.Fox).Mesh, CreatureModel.Shared(Creatures.Fox).Mesh);
        // The detail must be part of what Shared caches by, or the far model would come back as
        // the near one.
        Assert.NotSame(CreatureModel.Shared(Creatures.Fox).Mesh, CreatureModel.Shared(Creatures.Fox, ModelDetail.Far).Mesh);

        // An evolution line grows.
        Assert.True(Creatures.Dog.Size < Creatures.Husky.Size && Creatures.Husky.Size < Creatures.Wolf.Size);
        // The built models are measured too, since a larger Size with flatter proportions could
        // still come out shorter.
        float Height(CreatureRecipe r) => CreatureModel.Build(r).Height;
        Assert.True(Height(Creatures.Dog) < Height(Creatures.Husky) && Height(Creatures.Husky) < Height(Creatures.Wolf));
    }

    [Fact]
    public void Models_built_side_by_side_at_the_start_are_the_ones_built_one_by_one()
    {
        void Check()
        {
            // Must precede the Shared calls: Shared also works unprepared, so without this the
            // loop would say nothing about models built side by side.
            CreatureModel.Prepare(Creatures.All);
            foreach (var recipe in Creatures.All)
            {
                foreach (var detail in Enum.GetValues<ModelDetail>())
                {
                    var (shared, alone) = (CreatureModel.Shared(recipe, detail), CreatureModel.Build(recipe, detail));
                    // Compared without tolerance, so building must give identical numbers whatever
                    // the order or thread.
                    Assert.Equal(alone.Mesh.Positions, shared.Mesh.Positions);
                    Assert.Equal(alone.Mesh.Indices, shared.Mesh.Indices);
                    Assert.Equal(alone.Mesh.Colors, shared.Mesh.Colors);
                    Assert.Equal(alone.Rig.Bones.Select(b => (b.Name, b.Pivot)), shared.Rig.Bones.Select(b => (b.Name, b.Pivot)));
                }
            }
        }
        // On a thread of its own, so that its cache starts empty whatever else ran on the test's thread.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // An exception left uncaught on a plain thread would end the test process, so it is
            // carried over and rethrown after Join with its stack trace kept.
            try
            {
                Check();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
