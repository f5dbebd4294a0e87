using System.Numerics;
using Content.World;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The top-down map: an orthographic camera straight above the rider that opens over the unlocked world, a tile
/// per section that outlines its ground on the map only, the rider's pin, and on every heal zone a round button
/// that takes the rider there. The map's own things are on a layer of their own, which the game camera leaves out.
/// </summary>
internal static class MapView
{
    /// <summary>The layer of what only the map shows.</summary>
    public const int MapLayer = 14;

    /// <summary>
    /// The layer of the world's floating hints, which the game camera shows and the map leaves out: seen from
    /// straight above and far off they would be specks of unreadable words.
    /// </summary>
    public const int WorldOnlyLayer = 15;

    /// <summary>The map camera's height over the ground, under the distance where the haze begins.</summary>
    public const float CameraHeight = 40;

    /// <summary>World units of a canvas unit on the map, where a screen shows some sixty units top to bottom.</summary>
    private const float MapCanvasScale = 0.025f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Lying flat, facing up, with its top towards +z: how the map camera sees a canvas.</summary>
    private static Quaternion FaceUp => Mathx.Euler(90, 0, 0);

    public static MapSystem Build(Node world, Node rider, Camera main)
    {
        main.CullingMask &= ~(1 << MapLayer);

        var node = new Node("Map");
        node.SetParent(world);
        var bounds = node.AddComponent<MapCameraBoundsManager>();
        var cameraNode = new Node("Map camera") { Position = rider.Position + new Vector3(0, CameraHeight, 0), Rotation = FaceUp };
        cameraNode.SetParent(node);
        var camera = cameraNode.AddComponent<Camera>();
        camera.CullingMask = ~((1 << GameCamera.GroundLayer) | (1 << GameCamera.PreviewLayer) | (1 << WorldOnlyLayer));
        camera.Depth = main.Depth + 1;
        // The sea fills the whole map, so no sky is drawn behind it; the picture is cleared under the world instead.
        camera.Clear = ClearFlags.Depth;
        var map = node.AddComponent<MapSystem>();
        map.m_mapCameraBoundsManager = bounds;

        Tiles(world);
        Pin(rider);
        foreach (var zone in world.GetAllInChildren<HealZone>(includeInactive: true))
            if (zone.m_teleportButton is { } button)
                TeleportButton(button);
        return map;
    }

    /// <summary>
    /// A tile for each section, named by its id: a pale outline round its ground, shown once it is unlocked; and the
    /// cloud over those still locked.
    /// </summary>
    private static void Tiles(Node world)
    {
        var holder = new Node("Map tiles") { Layer = MapLayer };
        holder.SetParent(world);
        var outline = new Material(Shaders.Unlit) { Name = "map tile", Blend = BlendMode.Alpha, DepthWrite = false, CastsShadows = false, Queue = 12 };
        var fogNode = new Node("Map fog") { Layer = MapLayer };
        fogNode.SetParent(world);
        var fog = fogNode.AddComponent<MapFog>();
        fog.m_renderer = fogNode.AddComponent<MeshRenderer>();
        (fog.m_renderer.Material, fog.m_renderer.CastsShadows, fog.m_renderer.Enabled) =
            (new Material(Shaders.Unlit) { Name = "map fog", Blend = BlendMode.Alpha, DepthWrite = false, CastsShadows = false, Queue = 11 }, false, false);
        foreach (var section in world.GetAllInChildren<Section>(includeInactive: true))
        {
            var ground = section.Node.Children.FirstOrDefault(c => c.Name == "Ground")?.Get<BoxCollider>();
            if (ground == null)
                continue;
            var tile = new Node(section.m_uniqueId) { Layer = MapLayer, Position = section.Node.Position };
            tile.SetParent(holder);
            var r = tile.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.CastsShadows) = (TileMesh(new Vector2(ground.Size.X, ground.Size.Z)), outline, false);
            fog.m_sections.Add((section, section.Node.Position, new Vector2(ground.Size.X, ground.Size.Z)));
        }
        holder.AddComponent<TileMapSectionManager>();
    }

    private static Mesh TileMesh(Vector2 size)
    {
        var b = new MeshBuilder();
        var ring = Outline.RoundedRectangle(size.X - 1.2f, size.Y - 1.2f, 2.2f, 4);
        b.Band(ring, 0.35f, 0.08f, Paint.By(u => Color.White.WithAlpha(0.75f - 0.5f * u.X)));
        b.Band(Outline.Offset(ring, -0.4f), 0.4f, 0.08f, Paint.By(u => Color.Hex("#FFF6E2").WithAlpha(0.25f * u.X)));
        return b.Build("Map tile");
    }

    /// <summary>The rider's pin, high over the rider and lying flat, drawn only while the map is open.</summary>
    private static void Pin(Node rider)
    {
        var face = new Node("MapPointer") { LocalPosition = new Vector3(0, 6, 0), LocalScale = new Vector3(MapCanvasScale), Rotation = FaceUp };
        face.SetParent(rider, keepWorldPose: false);
        face.Rotation = FaceUp;
        var canvas = face.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.TakesTouches = false;
        (face.Get<UiRect>() ?? face.AddComponent<UiRect>()).SizeOffset = new Vector2(200, 200);
        var ring = Kit.Box(face, "Ring", Centre, Centre, Vector2.Zero, new(150, 150), Kit.Of(Tone.Go), radius: 75, outline: 12, outlineColor: Color.White);
        Kit.Icon(ring.Node, "Paw", Icons.Paw(128), Centre, Centre, Vector2.Zero, 100);
        face.AddComponent<CharacterMapPointer>();
    }

    /// <summary>A round pink button lying flat on the heal zone; a tap takes the rider there, also while the game stands still.</summary>
    private static void TeleportButton(Node holder)
    {
        holder.LocalPosition = new Vector3(0, 0.5f, 0);
        holder.Rotation = FaceUp;
        holder.LocalScale = new Vector3(MapCanvasScale);
        var canvas = holder.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        (holder.Get<UiRect>() ?? holder.AddComponent<UiRect>()).SizeOffset = new Vector2(240, 240);
        var teleport = holder.GetRequired<HealZoneTeleportButton>();
        var face = Kit.Box(holder, "Teleport", Centre, Centre, Vector2.Zero, new(210, 210), Color.Hex("#FF8DB8"), radius: 70, lip: 10, shine: true);
        face.HitTarget = true;
        Kit.Icon(face.Node, "Heart", Icons.Heart(128), Centre, Centre, new(0, 6), 140);
        face.Node.AddComponent<Button>().Clicked += teleport.OnClick;
    }
}
