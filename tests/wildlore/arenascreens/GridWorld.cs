using System.Numerics;
using Tests.Screens;
using VelkLib;

namespace Tests.ArenaScreens;

/// <summary>
/// The screens world with an arena: its manager (its flags set as a visit would set them), the player's grid at
/// the origin and the trainers' beyond it, the drag on the manager, and a camera looking down on both at play's angle.
/// The player's cells catch picks on their own layer; creatures of the player stand on the ally layer.
/// </summary>
internal sealed class GridWorld : IDisposable
{
    public const int SlotLayer = 16, AllyLayer = 11;

    public GridWorld(Action<GameParameterList>? defaults = null)
    {
        World = new ScreensWorld(defaults);
        var arena = new Node("Arena");
        Arena = arena.AddComponent<ArenaManager>();
        Player = Grid(arena, "PlayerSlots", Vector3.Zero, player: true);
        Trainer = Grid(arena, "TrainerSlots", new Vector3(0, 0, 6), player: false);
        Arena.m_playerSlots = Player;
        Arena.m_trainerSlots = Trainer;
        Drag = arena.AddComponent<ArenaDragAndDrop>();
        Drag.m_allyMobLayer = Layers.Mask(AllyLayer);
        Drag.m_slotLayers = Layers.Mask(SlotLayer);
        Drag.m_groundLayer = Layers.Mask(CreatureGround);
        Drag.m_playerSlots = Player;
        World.Host.Runtime.Spawn(arena);

        var eye = new Node("Camera") { Position = new Vector3(0, 14, -12) };
        eye.Rotation = Mathx.LookRotation(-eye.Position);
        Camera = eye.AddComponent<Camera>();
        eye.AddComponent<CameraManager>();
        World.Host.Runtime.Spawn(eye);
        // The rider stands behind its grid, as on arrival: creatures far from the team's anchor snap back to it.
        World.Rider.Node.Position = new Vector3(0, 0, -5);
        World.Team.PackCenter = World.Rider.Node.Position;
        World.Step();
    }

    private const int CreatureGround = Tests.Creatures.CreatureWorld.GroundLayer;

    public ScreensWorld World { get; }

    public ArenaManager Arena { get; }

    public ArenaSlotManager Player { get; }

    public ArenaSlotManager Trainer { get; }

    public ArenaDragAndDrop Drag { get; }

    public Camera Camera { get; }

    public HeadlessHost Host => World.Host;

    /// <summary>Sets one of the manager's flags, as the visit's own steps set them.</summary>
    public void Flag(string name, object value) => typeof(ArenaManager).GetProperty(name)!.SetValue(Arena, value);

    /// <summary>A pattern of the given cells on a grid of columns by rows; a cell with a kind holds that creature.</summary>
    public static ArenaPattern Pattern(int columns, int rows, params (int X, int Y, string? Kind)[] cells)
    {
        var pattern = new ArenaPattern { Size = new Vector2Int(columns, rows) };
        foreach (var (x, y, kind) in cells)
            pattern.ArenaSpot.Add(new ArenaSpot { GridPos = new Vector2Int(x, y), Mob = kind == null ? null : VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(kind), MobPP = 3 });
        return pattern;
    }

    /// <summary>Team members on the ally layer, so that a finger can pick them up.</summary>
    public global::Mob[] Team(params string[] kinds)
    {
        var team = kinds.Select(k => World.Member(k)).ToArray();
        foreach (var mob in team)
        {
            mob.Node.Layer = AllyLayer;
            mob.Node.Position = new Vector3(mob.Node.Position.X, 0, -4);
            // In formation round the rider, as the team arrives; far from its place a creature snaps back to it.
            mob.PackOffset = new Vector3(mob.Node.Position.X, 0, 1);
        }
        return team;
    }

    public Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static ArenaSlotManager Grid(Node parent, string name, Vector3 at, bool player)
    {
        var node = new Node(name) { Position = at };
        parent.AddChild(node);
        var grid = node.AddComponent<ArenaSlotManager>();
        grid.m_gridSize = new Vector2(12, 6);
        var cell = Cell(player);
        if (player)
            grid.m_playerSlotTemplate = cell;
        else
            grid.m_trainerSlotTemplate = cell;
        return grid;
    }

    /// <summary>A cell as the arena's builder makes one: a marker, and on the player's side a trigger to pick and a plus.</summary>
    private static ArenaSlot Cell(bool player)
    {
        var root = new Node("Cell");
        var marker = new Node("Tile");
        root.AddChild(marker);
        var slot = root.AddComponent<ArenaSlot>();
        slot.m_renderer = marker.AddComponent<SpriteRenderer>();
        if (!player)
            return slot;
        root.Layer = SlotLayer;
        var catcher = root.AddComponent<BoxCollider>();
        catcher.Size = new Vector3(1.6f, 0.2f, 1.6f);
        catcher.IsTrigger = true;
        var plus = new Node("Plus");
        root.AddChild(plus);
        slot.m_plusIconRenderer = plus.AddComponent<SpriteRenderer>();
        return slot;
    }

    public void Dispose() => World.Dispose();
}
