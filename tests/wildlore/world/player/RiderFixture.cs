using System.Numerics;
using Tests.Framework.Core;
using Tests.Framework.Core.Transitions;
using VelkLib;

namespace Tests.World.Player;

/// <summary>
/// A headless world with the framework's root (saves and parameters), the transition overlay, a main camera looking
/// along +z, flat section ground at height 0 on an island, and the rider with its joystick, bike and ride timer.
/// The joystick is 100 pixels across a 1000-pixel screen, so a finger 50 pixels off its origin is half a push.
/// </summary>
internal sealed class RiderFixture : IDisposable
{
    public static readonly Vector2 JoystickOrigin = new(500, 500);

    private readonly CoreWorld m_core;

    public RiderFixture(Vector3? start = null, float cameraYaw = 0, Action<RiderFixture>? beforeSpawn = null)
    {
        VirtualJoystick.Reset();
        m_core = new CoreWorld(withParameters: true);
        Host.Runtime.Screen.Resize(1000, 1000);
        Overlay = OverlayFixture.Spawn(Host);

        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        cameraNode.AddComponent<Camera>();
        cameraNode.Rotation = Mathx.Euler(0, cameraYaw, 0);

        IslandNode = new Node("Island_1");
        SectionNode = new Node("Z1-1") { Tag = Character.SectionTag };
        SectionNode.SetParent(IslandNode);
        var ground = new Node("Ground") { Layer = Character.SectionGroundLayer };
        ground.SetParent(SectionNode);
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        Rider = new Node("Rider") { Tag = Character.PlayerTag };
        Rider.Position = start ?? Vector3.Zero;
        Rider.AddComponent<Mover>();
        var joystick = Rider.AddComponent<VirtualJoystick>();
        joystick.m_joystickPreferredSize = new JoyStickSize(0.1f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
        joystick.m_maxJoystickSize = new JoyStickSize(0.1f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
        Visual = new Node("Visual");
        Visual.SetParent(Rider);
        Bike = new Node("Bike");
        Bike.SetParent(Rider);
        Bike.SetActive(false);
        Character = Rider.AddComponent<Character>();
        Character.m_characterVisual = Visual;
        Character.m_bike = Bike;
        Character.m_teleportTransition = OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 0.3f, 0.2f, 0.3f);
        Character.m_boatTransition = OverlayFixture.Definition(VelkLib.ETransitionType.CIRCLE, 0.6f, 0.2f, 0.3f);
        Character.m_arenaTransition = OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 0.9f, 0.2f, 0.3f);
        Character.m_defeatTransition = OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 0.5f, 0.5f, 0.5f);
        BikeTimer = Rider.AddComponent<BikeTimeManager>();

        beforeSpawn?.Invoke(this);
        List<Node> roots = [cameraNode, IslandNode, Rider];
        roots.AddRange(Extras);
        Host.Runtime.Spawn(roots);
        Host.Step();
    }

    /// <summary>Objects that a set-up adds, spawned with the rider so that they are created in their types' order.</summary>
    public List<Node> Extras { get; } = [];

    public HeadlessHost Host => m_core.Host;

    public Node Framework => m_core.Root;

    public GameParameterList Parameters => m_core.Parameters!;

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public ScreenTransitionHandler Overlay { get; }

    public Node IslandNode { get; }

    public Node SectionNode { get; }

    public Node Rider { get; }

    public Node Visual { get; }

    public Node Bike { get; }

    public Character Character { get; }

    public BikeTimeManager BikeTimer { get; }

    public InputState Touches => Host.Runtime.Input;

    /// <summary>Binds a player's pack of inert creatures, enough for the team to count as not empty.</summary>
    public MobPack GiveStandingPack(int creatures = 1)
    {
        var pack = new MobPack();
        for (var i = 0; i < creatures; i++)
            pack.Mobs.Add(new Node("Standing " + i).AddComponent<Mob>());
        Character.InitPlayerPack(pack);
        return pack;
    }

    /// <summary>Puts a finger down at the joystick's origin and moves it by the offset, in pixels.</summary>
    public void Push(Vector2 offset)
    {
        Touches.PointerDown(0, JoystickOrigin);
        Host.Step();
        Touches.PointerMove(0, JoystickOrigin + offset);
        Host.Step();
    }

    public void Lift()
    {
        Touches.PointerUp(0, JoystickOrigin);
        Host.Step();
    }

    public void Steps(int frames) => Host.Step(frames);

    public void Dispose()
    {
        m_core.Dispose();
        VirtualJoystick.Reset();
        CameraCheat.ShouldPan = false;
    }
}
