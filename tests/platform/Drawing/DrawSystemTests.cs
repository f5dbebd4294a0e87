/*
 * Checks what DrawSystem puts in a DrawList: the order of passes, what gets culled, levels of
 * detail, canvases and lighting. The tests build nodes with the helpers at the end, spawn them in
 * a headless host and step it, then call Build and read the passes, so no renderer is needed. A
 * change to the scene is followed by another step before the next Build. TestCanvas stands in for
 * a real canvas by registering itself with DrawRegistry and adding one draw named after its node,
 * which lets Names show which canvases reached a pass.
 */
using System.Numerics;
using Engine;

namespace Tests.Drawing;

public sealed class DrawSystemTests
{
    private static readonly Material s_lit = new(Shaders.Lit) { Name = "lit" };

    [Fact]
    public void Passes_follow_camera_depth_with_their_own_canvases_and_the_overlay_last()
    {
        using var host = new HeadlessHost();
        var world = Camera("world", depth: 0);
        var portrait = Camera("portrait", depth: -5);
        portrait.Target = new RenderTarget(128, 128);
        var ui = Camera("ui", depth: 10);
        // This camera sees layer 5 alone, the layer of the world canvas. The camera canvas is on
        // layer 0 and still appears in this pass, because it is bound to the camera and not chosen
        // by the mask.
        ui.CullingMask = 1 << 5;
        var overlay = Canvas(CanvasSpace.Overlay, null, sort: 1, "overlay b");
        var overlayFirst = Canvas(CanvasSpace.Overlay, null, sort: -1, "overlay a");
        var inUi = Canvas(CanvasSpace.Camera, ui, sort: 0, "camera canvas");
        var sign = Canvas(CanvasSpace.World, null, sort: 0, "world canvas", layer: 5);
        host.Runtime.Spawn(world.Node, portrait.Node, ui.Node, overlay.Node, overlayFirst.Node, inUi.Node, sign.Node);
        host.Step();

        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);

        // Depths -5, 0 and 10 give the order, not the order of spawning; the overlay pass comes
        // after the cameras.
        Assert.Equal(["portrait", "world", "ui", "overlay"], list.Passes.Select(p => p.Name));
        Assert.Same(portrait.Target, list.Passes[0].Target);
        Assert.Equal(["world canvas"], Names(list.Passes[1]));
        Assert.Equal(["camera canvas", "world canvas"], Names(list.Passes[2]));
        // Sort order -1 goes before 1, although the other canvas was created and spawned first.
        Assert.Equal(["overlay a", "overlay b"], Names(list.Passes[3]));
        Assert.True(list.Passes[3].IsOverlay);
        Assert.False(list.Passes[1].IsOverlay);

        // Built again, the frame reuses its passes without keeping the last frame's items.
        host.Runtime.System<DrawSystem>().Build(list);
        Assert.Equal(["world canvas"], Names(list.Passes[1]));
    }

    [Fact]
    public void Drawables_are_culled_by_the_camera_mask_the_frustum_and_hiding()
    {
        using var host = new HeadlessHost();
        var camera = Camera("main", depth: 0);
        // Everything but layer 3, where the masked quad is put below.
        camera.CullingMask = ~(1 << 3);
        // The camera stands at the origin looking along +z, and only this quad passes every check.
        // The others each fail one: behind the camera, far to the side, on the masked layer, or
        // not visible.
        var seen = Quad("seen", new Vector3(0, 0, 10));
        var behind = Quad("behind", new Vector3(0, 0, -10));
        var aside = Quad("aside", new Vector3(200, 0, 10));
        var masked = Quad("masked", new Vector3(1, 0, 10));
        masked.Node.Layer = 3;
        var hidden = Quad("hidden", new Vector3(-1, 0, 10));
        hidden.Visible = false;
        host.Runtime.Spawn(camera.Node, seen.Node, behind.Node, aside.Node, masked.Node, hidden.Node);
        host.Step();

        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);
        Assert.Equal(["seen"], list.Passes.Single().Meshes.Select(m => m.Mesh.Name));

        seen.Node.SetActive(false);
        host.Step();
        host.Runtime.System<DrawSystem>().Build(list);
        // The camera still gets its pass; it is just empty.
        Assert.Empty(list.Passes.Single().Meshes);
    }

    [Fact]
    public void Level_of_detail_follows_the_height_on_screen()
    {
        using var host = new HeadlessHost();
        var camera = Camera("main", depth: 0);
        var creature = new Node("creature");
        var near = Quad("near", Vector3.Zero);
        var far = Quad("far", Vector3.Zero);
        // Both quads sit at the creature's origin, so moving the creature moves them together and
        // the level chosen is the only difference.
        near.Node.SetParent(creature);
        far.Node.SetParent(creature);
        var lod = creature.AddComponent<LodGroup>();
        lod.Size = 2;
        // A level's number is the least share of the view's height at which it shows. With a size
        // of 2, a distance of 13 gives 2 / (0.73 * 13) = 0.21 and the near quad, 50 gives 0.055
        // and the far one, and 60 gives 0.046, below both, so nothing is drawn.
        lod.SetLevels(new LodLevel(0.2f, near), new LodLevel(0.05f, far));
        host.Runtime.Spawn(camera.Node, creature);

        // 40 degrees of view: the view is 0.73 units tall per unit of distance, so 2 units fill 0.2 of it at 13.7.
        (float Distance, string[] Drawn)[] cases = [(5, ["near"]), (13, ["near"]), (15, ["far"]), (50, ["far"]), (60, [])];
        var list = new DrawList();
        foreach (var (distance, drawn) in cases)
        {
            creature.Position = new Vector3(0, 0, distance);
            host.Step();
            host.Runtime.System<DrawSystem>().Build(list);
            Assert.Equal(drawn, list.Passes.Single().Meshes.Select(m => m.Mesh.Name).ToArray());
        }

        // Held at its most detailed level, as for a creature wearing a hat, it shows that level at any distance.
        lod.ForcedLevel = 0;
        // The creature is still 60 units away from the last case, where nothing was drawn, so the
        // forced level overrides the cut-off too.
        host.Step();
        host.Runtime.System<DrawSystem>().Build(list);
        Assert.Equal(["near"], list.Passes.Single().Meshes.Select(m => m.Mesh.Name).ToArray());
    }

    [Fact]
    public void The_sun_and_atmosphere_light_the_passes_of_cameras_that_use_the_scene()
    {
        using var host = new HeadlessHost();
        var main = Camera("main", depth: 0);
        var portrait = Camera("portrait", depth: 1);
        // Opting out drops fog, sky and shadows, but the sun's colour still reaches this camera's
        // pass.
        portrait.UsesSceneLighting = false;
        var sunNode = new Node("sun");
        var sun = sunNode.AddComponent<Sun>();
        sun.Color = new Color(1, 0.5f, 0.25f);
        // Almost straight down: normalised, Y is about -0.99995. The small z keeps the direction
        // from being parallel to the up axis, where a look rotation is not well defined.
        sunNode.LookAt(new Vector3(0, -1, 0.01f));
        var air = new Node("air").AddComponent<Atmosphere>();
        air.FogColor = Color.Red;
        host.Runtime.Spawn(main.Node, portrait.Node, sunNode, air.Node);
        host.Step();

        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);
        var scene = list.Passes[0].Lighting;
        Assert.Equal(new Color(1, 0.5f, 0.25f), scene.SunColor);
        Assert.True(scene.SunDirection.Y < -0.99f);
        Assert.True(scene.Fog && scene.Sky && scene.Shadows);
        Assert.Equal(Color.Red, scene.FogColor);
        var plain = list.Passes[1].Lighting;
        Assert.False(plain.Fog || plain.Sky || plain.Shadows);
        Assert.Equal(scene.SunColor, plain.SunColor);
    }

    [Fact]
    public void Without_a_renderer_an_immediate_render_is_a_transparent_picture_of_the_target_size()
    {
        using var host = new HeadlessHost();
        var camera = Camera("portrait", depth: 0);
        camera.Target = new RenderTarget(96, 64);
        host.Runtime.Spawn(camera.Node);
        host.Step();

        var picture = host.Runtime.System<DrawSystem>().RenderNow(camera);

        Assert.Equal((96, 64), (picture.Width, picture.Height));
        // Pixels hold four values each with alpha last, so pixel 0's alpha is at index 3 and the
        // last one's, pixel 6143, at 24575.
        Assert.All(Enumerable.Range(0, 96 * 64), i => Assert.Equal(0, picture.Pixels[i * 4 + 3]));
    }

    /// <summary>
    /// The caller must spawn the node. The 40 degree field of view is what the distances in the
    /// level of detail test are worked out from.
    /// </summary>
    private static Camera Camera(string name, float depth)
    {
        var node = new Node(name);
        var camera = node.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 40;
        return camera;
    }

    /// <summary>
    /// Makes a unit square in the xy plane, centred on its node, white unless a colour is given.
    /// Other test classes use it as well, some only for its mesh, and count on its 4 vertices and 6
    /// indices. The node is not spawned here.
    /// </summary>
    internal static MeshRenderer Quad(string name, Vector3 at, Color32? color = null)
    {
        var node = new Node(name) { Position = at };
        var r = node.AddComponent<MeshRenderer>();
        var c = color ?? Color32.White;
        r.Mesh = new Mesh
        {
            Name = name,
            Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            Colors = [c, c, c, c],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        // Both are computed from the positions and indices, so they must come after the mesh is
        // filled; culling by the frustum depends on the bounds.
        r.Mesh.RecalculateNormals();
        r.Mesh.RecalculateBounds();
        r.Material = s_lit;
        return r;
    }

    private static TestCanvas Canvas(CanvasSpace space, Camera? camera, int sort, string name, int layer = 0)
    {
        var node = new Node(name) { Layer = layer };
        var c = node.AddComponent<TestCanvas>();
        c.Space = space;
        c.Camera = camera;
        c.SortOrder = sort;
        return c;
    }

    private static IEnumerable<string> Names(ViewPass pass) => pass.Canvas.Select(c => c.Texture?.Name ?? "");

    private sealed class TestCanvas : Component, ICanvasSource
    {
        public CanvasSpace Space { get; set; }
        public Camera? Camera { get; set; }
        public int SortOrder { get; set; }

        /// <summary>
        /// Registers through the current runtime, so a canvas is only collected while it is enabled
        /// in a running host; OnDisabled takes it out again.
        /// </summary>
        protected internal override void OnEnabled() => Runtime.Current.System<DrawRegistry>().Canvases.Add(this);

        protected internal override void OnDisabled() => Runtime.Current.System<DrawRegistry>().Canvases.Remove(this);

        public void Collect(ViewPass pass, in DrawView view) => pass.Canvas.Add(new CanvasDraw { Texture = new Texture(1, 1) { Name = Node.Name } });
    }
}
