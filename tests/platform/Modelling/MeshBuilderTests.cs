/*
 * Builds meshes with MeshBuilder and checks their geometry, colours and bone indices, then checks
 * the bone hierarchy that Rig creates. The Solids table drives two theories: each row's name
 * selects a shape in Add, and its volume decides which checks apply. MeshChecks supplies the tests
 * for closed surfaces, signed volume and consistent arrays. A new solid needs both a row in Solids
 * and a case in Add.
 */
using System.Numerics;
using Engine;

namespace Tests.Modelling;

public sealed class MeshBuilderTests
{
    private static readonly Color Tan = Color.Hex("#C89A64");

    /// <summary>
    /// The volumes are those of the ideal curved shapes. The ellipsoid uses its half-axes 1, 0.5
    /// and 0.75, giving about 1.57; the capsule adds a cylinder of length 2 to one whole sphere of
    /// radius 0.5. The names must match the cases in Add.
    /// </summary>
    public static TheoryData<string, float> Solids => new()
    {
        // Name, and the volume the shape should enclose (0: only its sign is checked).
        { "ellipsoid", 4f / 3 * MathF.PI * 1 * 0.5f * 0.75f },
        { "capsule", MathF.PI * 0.25f * 2 + 4f / 3 * MathF.PI * 0.125f },
        { "cylinder", MathF.PI * 0.25f * 1.5f },
        { "cone", MathF.PI * 0.25f * 1.5f / 3 },
        { "torus", 2 * MathF.PI * MathF.PI * 1 * 0.09f },
        { "rounded box", 2 * 1 * 0.5f },
        { "lathe", 0 },
        { "tube", 0 },
        { "rounded slab", 0 },
        { "loft of a blob", 0 },
    };

    /// <summary>
    /// An unknown name adds no geometry, and the theory over closed solids then fails on its check
    /// for at least one triangle.
    /// </summary>
    private static void Add(MeshBuilder b, string shape)
    {
        switch (shape)
        {
            case "ellipsoid":
                b.Ellipsoid(new Vector3(1, 2, 3), new Vector3(1, 0.5f, 0.75f), Tan, Mathx.Euler(20, 30, 40), segments: 24, rings: 16);
                break;
            case "capsule":
                // The axis (1, 1, 1.414) is about 2 long, which is the cylinder length used in the
                // expected volume.
                b.Capsule(new Vector3(0, 0, 0), new Vector3(1, 1, 1.414f), 0.5f, Tan, segments: 24);
                break;
            case "cylinder":
                b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0, 1.5f), 0.5f, Tan, segments: 32);
                break;
            case "cone":
                b.Cone(new Vector3(0, 0, 0), new Vector3(0, 1.5f, 0), 0.5f, Tan, segments: 32);
                break;
            case "torus":
                b.Torus(Vector3.Zero, 1, 0.3f, Tan, Mathx.Euler(90, 0, 0), segments: 32, sides: 16);
                break;
            case "rounded box":
                b.RoundedBox(Vector3.Zero, new Vector3(2, 1, 0.5f), 0.05f, Tan, Mathx.Euler(0, 45, 0));
                break;
            case "lathe":
                b.Lathe(Vector3.Zero, [new(0, 0), new(0.5f, 0), new(0.6f, 0.3f), new(0.2f, 0.8f), new(0, 1)], Tan);
                break;
            case "tube":
                b.Tube([new(0, 0, 0), new(0, 1, 0), new(0.5f, 1.5f, 0.2f), new(1, 1.5f, 0.5f)], [0.2f, 0.15f, 0.1f, 0.05f], Tan);
                break;
            case "rounded slab":
                b.RoundedSlab(Outline.RoundedRectangle(2, 1, 0.3f, 3), 0.4f, 0.1f, Tan, Matrix4x4.Identity);
                break;
            case "loft of a blob":
                b.Loft(Outline.Blob(3, 2, 0.2f, seed: 7, points: 40), [new(0.5f, -2), new(0, -0.3f), new(0.3f, 0)], Tan, Matrix4x4.Identity);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_is_closed_wound_outward_and_encloses_its_volume(string shape, float volume)
    {
        foreach (var shading in new[] { Shading.Smooth, Shading.Flat })
        {
            var b = new MeshBuilder { Shading = shading };
            Add(b, shape);
            var mesh = b.Build();
            MeshChecks.AssertWellFormed(mesh);
            // This comes before the volume check because a signed volume means little for a
            // surface with holes.
            Assert.Null(MeshChecks.OpenOrMisturnedEdge(mesh));
            var v = MeshChecks.SignedVolume(mesh);
            Assert.True(v > 0, $"{shape} ({shading}) encloses {v}: its faces look inward");
            // Flat facets inside a curved surface lose some volume: a 32-sided cylinder with its
            // corners on the circle holds about 99.4% of the ideal. The range leaves room for that
            // and for the box's rounded edges.
            if (volume > 0)
                Assert.InRange(v, volume * 0.93f, volume * 1.02f);
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Smooth_normals_point_away_from_the_middle_of_convex_shapes(string shape, float volume)
    {
        // A torus has normals on its inner side that face the middle, so it would fail although
        // correctly wound. Shapes with volume 0 are left out as well, since they are not all
        // convex.
        if (volume == 0 || shape == "torus")
            return;
        var b = new MeshBuilder();
        Add(b, shape);
        var mesh = b.Build();
        var middle = mesh.Bounds.Center;
        for (var i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - middle) > 0, $"{shape}: normal {i} looks inward");
    }

    [Fact]
    public void A_patch_faces_up_and_wobbles_the_same_way_for_the_same_seed()
    {
        var b = new MeshBuilder();
        b.Patch(Outline.Blob(1, 0.6f, 0.3f, seed: 3, points: 20), 0.01f, Tan);
        var mesh = b.Build();
        // Twenty outline points give twenty triangles, one per edge, as a fan around an added
        // middle point does. Cutting up the polygon without such a point would give 18.
        Assert.Equal(20, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.99f));
        Assert.Equal(Outline.Blob(1, 0.6f, 0.3f, 3, 20), Outline.Blob(1, 0.6f, 0.3f, 3, 20));
        Assert.NotEqual(Outline.Blob(1, 0.6f, 0.3f, 3, 20), Outline.Blob(1, 0.6f, 0.3f, 4, 20));
    }

    [Fact]
    public void Shapes_take_the_transform_bone_and_paint_of_their_scope_and_lower_detail_costs_fewer_triangles()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 1, Color.White);
        // Both scopes close after this one sphere, so the sphere added next is back at the
        // origin's frame and off bone 3.
        using (b.Place(new Vector3(5, 0, 0)))
        using (b.OnBone(3))
            b.Sphere(Vector3.Zero, 1, Paint.By(p => p.Y > 0 ? Color.Red : Color.Blue));
        b.Sphere(new Vector3(0, 5, 0), 1, Color.White);
        var mesh = b.Build();
        MeshChecks.AssertWellFormed(mesh, boneCount: 4);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var onBone = mesh.Bones[i] == 3;
            // The placed sphere spans x from 4 to 6 and the others from -1 to 1, so 2.5 separates
            // them cleanly.
            Assert.Equal(p.X > 2.5f, onBone);
            // Vertices near the equator are skipped because rounding there could put them on
            // either side of the colour change.
            if (onBone && MathF.Abs(p.Y) > 0.1f)
                Assert.Equal(p.Y > 0 ? new Color32(255, 0, 0) : new Color32(0, 0, 255), mesh.Colors[i]);
        }
        Assert.Empty(new MeshBuilder().Build().Bones);

        Mesh SphereAt(float detail)
        {
            var builder = new MeshBuilder(detail);
            builder.Sphere(Vector3.Zero, 1, Color.White);
            return builder.Build();
        }
        var far = SphereAt(0.4f);
        // If segments and rings both shrink to 0.4, the triangle count falls to about 0.16, well
        // below a third.
        Assert.True(far.TriangleCount < SphereAt(1f).TriangleCount / 3);
        Assert.Null(MeshChecks.OpenOrMisturnedEdge(far));
    }

    [Fact]
    public void Darkening_the_bottom_shades_only_the_underside()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 1, Color.White);
        b.DarkenBottom(0, fromY: 0, toY: -1, amount: 0.5f);
        var mesh = b.Build();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i];
            if (mesh.Positions[i].Y >= 0)
                Assert.Equal(255, c.R);
            else
                Assert.InRange(c.R, 126, 255 - (int)(-mesh.Positions[i].Y * 127) + 2);
        }
    }

    [Fact]
    public void A_rig_makes_bone_objects_at_their_pivots_that_turn_a_child_with_its_parent()
    {
        var rig = new Rig();
        // A parent of -1 makes this bone a root; the other bones pass the index that Add returned
        // for their parent.
        var root = rig.Add("root", -1, Vector3.Zero);
        var neck = rig.Add("neck", root, new Vector3(0, 1, 0));
        var head = rig.Add("head", neck, new Vector3(0, 2, 0));
        // Both refused calls must leave the rig unchanged, since exactly three bones are expected
        // from CreateBones below.
        Assert.Throws<ArgumentException>(() => rig.Add("head", neck, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Add("tail", 9, Vector3.Zero));
        Assert.Equal(2, rig.IndexOf("head"));

        var owner = new Node("creature") { Position = new Vector3(10, 0, 0) };
        var bones = rig.CreateBones(owner);
        Assert.Equal(["root", "neck", "head"], bones.Select(b => b!.Name));
        Assert.Same(bones[neck], bones[head]!.Parent);
        // Pivots are given in the rig's space, not relative to the parent: the head lands at y 2,
        // where adding the neck's offset would give 3.
        Assert.Equal(new Vector3(10, 2, 0), bones[head]!.Position);
        // Turning the neck swings the head about the neck's pivot.
        bones[neck]!.LocalRotation = Mathx.Euler(0, 0, 90);
        var moved = bones[head]!.Position;
        // The head sits 1 above the neck's pivot at y 1, so a quarter turn brings it level with
        // the pivot and 1 to the side. The absolute value leaves the side open.
        Assert.Equal(1, moved.Y, 4);
        Assert.Equal(1, MathF.Abs(moved.X - 10), 4);
    }
}
