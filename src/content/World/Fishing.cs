using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Engine;
using VelkLib;

namespace Content.World;

/// <summary>
/// The fishing spots of the islands and the rider's tackle: each spot a short jetty at the shore with its trigger,
/// its spawner of catches, the fish shadow, the water's ripples, nibbles and splashes, and a bobbing arrow until a
/// catchable kind is owned; the rider's rod, line and float, shown while it fishes; and the fishing camera, which
/// looks out over the water from behind the rider at whichever spot it fishes.
/// </summary>
internal static class Fishing
{
    /// <summary>Units out from the rider, along its heading, where the float rests on the water.</summary>
    public const float CastReach = 7f;

    /// <summary>Radius of the trigger that offers the fish button, in units.</summary>
    private const float TriggerRadius = 1.7f;

    private static readonly Color s_water = Color.Hex("#E9F7FF");

    /// <summary>Builds every island's spots, the rider's tackle and the fishing camera. Call after the cameras.</summary>
    public static void Build(Node world, IEnumerable<IslandLayout> islands, Node rider, Material lit)
    {
        var sections = world.GetAllInChildren<Section>(includeInactive: true).ToDictionary(s => s.m_uniqueId ?? "", s => s.Node);
        var templates = VelkLibCore.Get<MobReferenceManager>();
        foreach (var layout in islands)
        {
            foreach (var spot in layout.FishingSpots)
            {
                var sectionId = spot.Section.Length > 0 ? spot.Section : layout.StartId;
                if (!sections.TryGetValue(sectionId, out var section))
                    throw new InvalidOperationException($"Fishing spot on '{sectionId}': no such section");
                Spot(world, section, layout, spot, templates, lit);
            }
        }
        Tackle(rider, lit);
        Camera(world);
    }

    private static FishingSpot Spot(Node world, Node section, IslandLayout layout, FishingSpotLayout p, MobReferenceManager? templates, Material lit)
    {
        var node = new Node("FishingSpot") { Position = new Vector3(p.At.X, 0, p.At.Y), Rotation = Mathx.Euler(0, p.Yaw, 0) };
        node.SetParent(section, keepWorldPose: true);
        // The jetty starts a step inland so that its boards meet the grass over the rim.
        var jetty = Scenery.Add(node, Landmarks.Pier(Biome.Of(layout.Palette).Palette, 2.6f, IslandArt.SeaLevel), lit);
        jetty.LocalPosition = new Vector3(0, 0, -0.6f);
        var trigger = node.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.Center, trigger.IsTrigger) = (TriggerRadius, new Vector3(0, 0.5f, 0), true);

        // The catch is made on the shore behind the spot; it hangs on the line at once.
        var spawnerNode = new Node("FishingSpawner") { LocalPosition = new Vector3(0, 0, -1.5f) };
        spawnerNode.SetParent(node, keepWorldPose: false);
        var spawner = spawnerNode.AddComponent<FishingSpawner>();
        spawner.m_id = $"Fishing {layout.Id} {p.At.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{p.At.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        spawner.m_spawnArea = new Circle { Radius = 0.5f };
        foreach (var fish in p.Fish)
        {
            if (templates?.GetMobForId(fish.Id) is not { } mob)
                throw new InvalidOperationException($"Fishing spot catches '{fish.Id}': no such creature");
            spawner.m_customMobsToSpawn.Add(new FishMobSpawnInfo { Mob = mob, PowerPoint = fish.PowerPoint, IsBoss = fish.IsBoss, FishStrength = fish.Strength, FishSize = fish.Size }, fish.Weight);
        }

        var anchor = new Node("FishAnchor");
        anchor.SetParent(world);
        var shadowNode = new Node("FishShadow") { LocalPosition = new Vector3(0, IslandArt.SeaLevel - 0.05f, 0) };
        shadowNode.SetParent(anchor, keepWorldPose: false);
        var shadow = shadowNode.AddComponent<SpriteRenderer>();
        (shadow.Sprite, shadow.Flat, shadow.Color) = (FishingArt.Shadow(), true, default);

        var water = new Vector3(0, IslandArt.SeaLevel + 0.05f, CastReach);
        var spotFx = world;
        var fishingSpot = node.AddComponent<FishingSpot>();
        fishingSpot.m_spawner = spawner;
        fishingSpot.m_cameraSwitchTransition = new ScreenTransitionDefinition
        {
            DurationIn = 0.35f,
            DurationStay = 0.25f,
            DurationOut = 0.45f,
            BackgroundColor = Color.Hex("#FFF6E2"),
            TransitionType = VelkLib.ETransitionType.CIRCLE,
        };
        fishingSpot.m_fishAnchor = anchor;
        fishingSpot.m_fish = shadow;
        fishingSpot.m_rippleIdleFX = Ripples("FishRipples", spotFx, rate: 1.4f, size: (0.9f, 1.4f));
        fishingSpot.m_nibbleFX = Ripples("FishNibble", spotFx, rate: 0, size: (0.7f, 1f));
        fishingSpot.m_panicFX = Splashes("FishPanic", spotFx, 4, looping: true);
        fishingSpot.m_biteFX = Splashes("FishBite", spotFx, 14, looping: false);
        fishingSpot.m_hookFX = Splashes("FishHook", spotFx, 22, looping: false);
        fishingSpot.m_bubbleFX = Bubbles(node, water);
        var arrow = new Node("Arrow") { LocalPosition = new Vector3(0, 2.4f, 0) };
        arrow.SetParent(node, keepWorldPose: false);
        PointerArrow.Add(arrow, 110);
        fishingSpot.m_ftueArrow = arrow;
        return fishingSpot;
    }

    /// <summary>Rings spreading on the water; with no rate they come one at a time, as the spot asks.</summary>
    private static ParticleSystem Ripples(string name, Node parent, float rate, (float Min, float Max) size)
    {
        var ps = Effects.Burst(name, FishingArt.Ring(), 1, (0, 0), size, new ColorRange(s_water, s_water.WithAlpha(0.7f)), 1.3f, 0, parent: parent);
        ps.Node.LocalRotation = Quaternion.Identity;
        ps.Bursts.Clear();
        (ps.Looping, ps.RateOverTime, ps.Duration) = (rate > 0, rate, 1.5f);
        ps.Shape.Kind = EmitterShape.Sphere;
        ps.Shape.Radius = 0.05f;
        ps.StartRotation = new FloatRange(0, 0);
        ps.SizeOverLifetime = Curve.Smooth((0, 0.2f), (1, 1.4f));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.MaxParticles = 8;
        ps.Node.SetActive(true);
        ps.PlayOnEnable = false;
        return ps;
    }

    private static ParticleSystem Splashes(string name, Node parent, int count, bool looping)
    {
        var ps = Effects.Burst(name, FishingArt.Drop(), count, (2.5f, 4.5f), (0.15f, 0.3f), new ColorRange(Color.White, Color.Hex("#BFE9FF")), 0.6f, 1.6f, parent: parent);
        if (looping)
        {
            ps.Bursts.Clear();
            (ps.Looping, ps.RateOverTime) = (true, count * 6);
        }
        ps.PlayOnEnable = false;
        return ps;
    }

    /// <summary>Bubbles rising where the float will land, so that the spot reads from afar.</summary>
    private static ParticleSystem Bubbles(Node spot, Vector3 at)
    {
        var ps = Effects.Burst("FishBubbles", FishingArt.Drop(), 1, (0.2f, 0.5f), (0.12f, 0.24f), new ColorRange(Color.White, s_water), 1.1f, -0.3f, parent: spot);
        ps.Node.LocalPosition = at;
        ps.Bursts.Clear();
        (ps.Looping, ps.RateOverTime) = (true, 3);
        ps.Shape.Kind = EmitterShape.Sphere;
        ps.Shape.Radius = 0.5f;
        ps.PlayOnEnable = false;
        return ps;
    }

    // ---- the rider's tackle ----------------------------------------------------------------------------------

    private static void Tackle(Node rider, Material lit)
    {
        var character = rider.GetRequired<Character>();
        var visual = character.m_characterVisual;
        var gear = new Node("Tackle");
        gear.SetParent(visual, keepWorldPose: false);

        var rod = Scenery.Add(gear, FishingArt.Rod(), lit, shadows: false);
        rod.Get<MeshRenderer>()!.IsStatic = false;
        rod.LocalPosition = new Vector3(0.3f, 1.0f, 0.35f);
        rod.LocalRotation = Mathx.Euler(55, 0, 0);
        var tip = new Node("Tip") { LocalPosition = new Vector3(0, FishingArt.RodLength, 0) };
        tip.SetParent(rod, keepWorldPose: false);

        var fishFloat = new Node("Float") { LocalPosition = new Vector3(0, IslandArt.SeaLevel, CastReach) };
        fishFloat.SetParent(gear, keepWorldPose: false);
        var bob = Scenery.Add(fishFloat, FishingArt.Float(), lit, shadows: false);
        bob.Get<MeshRenderer>()!.IsStatic = false;
        // The float's rest is local zero, so it sits on a holder at the water, out in front.
        var holder = new Node("FloatRest") { LocalPosition = fishFloat.LocalPosition };
        holder.SetParent(gear, keepWorldPose: false);
        fishFloat.SetParent(holder, keepWorldPose: true);

        var hook = new Node("FishSpawnPoint") { LocalPosition = FishingTackle.HookRest };
        hook.SetParent(gear, keepWorldPose: false);

        var line = new Node("Line");
        line.SetParent(gear, keepWorldPose: false);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Material = new Material(Shaders.Unlit) { Name = "fishing line", Blend = BlendMode.Alpha, CastsShadows = false };
        (renderer.StartWidth, renderer.EndWidth, renderer.StartColor, renderer.EndColor) = (0.025f, 0.02f, Color.Hex("#FFFFFF"), Color.Hex("#E8F4FF"));
        var rope = line.AddComponent<RodRope>();
        (rope.m_ropeStart, rope.m_ropeEnd, rope.m_lineRenderer, rope.m_gravityFactor) = (tip, fishFloat, renderer, -0.08f);

        character.m_fishFloat = fishFloat;
        character.m_fishSpawnPoint = hook;
        var callback = visual.AddComponent<CharacterAnimationCallback>();
        callback.m_fishingRodHitWater = Splashes("RodHitWater", rider, 10, looping: false);
        callback.m_fishOutOfWater = Splashes("FishOutOfWater", rider, 24, looping: false);
        var tackle = visual.AddComponent<FishingTackle>();
        (tackle.m_gear, tackle.m_hook, tackle.m_float, tackle.m_character) = (gear, hook, fishFloat, character);
        gear.SetActive(false);
    }

    private static void Camera(Node world)
    {
        var manager = world.GetInChildren<CameraManager>() ?? throw new InvalidOperationException("Fishing needs the game camera first");
        var main = manager.Node.GetRequired<Camera>();
        var node = new Node("FishingCamera");
        node.SetParent(world);
        var camera = node.AddComponent<Camera>();
        (camera.CullingMask, camera.Far, camera.FieldOfView) = (main.CullingMask, 100, FishingCameraRig.PortraitFov);
        camera.Enabled = false;
        node.AddComponent<FishingCameraRig>();
        manager.m_fishingCamera = camera;
    }
}

/// <summary>
/// Shows the rider's rod and line while it fishes, and gives the pull-out its arc: when the catch leaves the water
/// its hook swings up over the rider's head and down onto the shore in front, where the catch is let go.
/// </summary>
internal sealed class FishingTackle : Component, IAnimationEvents
{
    /// <summary>Where the released catch lands, in front of the rider on its own ground.</summary>
    public static readonly Vector3 LandAt = new(0, 0, 0.6f);

    /// <summary>Under the float and under the water, so that a landed catch stays hidden until it is pulled out.</summary>
    public static readonly Vector3 HookRest = new(0, IslandArt.SeaLevel - 1.2f, Fishing.CastReach);

    internal Node? m_gear;
    internal Node? m_hook;
    internal Node? m_float;
    internal Character? m_character;

    protected override void OnFrame()
    {
        var fishing = m_character is { IsFishing: true };
        if (m_gear != null && m_gear.ActiveSelf != fishing)
        {
            m_gear.SetActive(fishing);
            if (fishing && m_hook != null)
            {
                m_hook.KillTweens();
                m_hook.LocalPosition = HookRest;
            }
        }
    }

    void IAnimationEvents.OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name != RiderMoves.OutOfWaterEvent || m_hook == null)
            return;
        m_hook.KillTweens();
        var line = m_float;
        var top = new Vector3(0, 2.6f, 1.8f);
        var seconds = RiderMoves.ReleaseAt - RiderMoves.OutOfWaterAt - 0.05f;
        var start = m_hook.LocalPosition;
        // A parabola through the top: up and over, then down in front.
        Tweens.Between(0f, 1f, seconds, t =>
        {
            var flat = Vector3.Lerp(start, LandAt, t);
            m_hook.LocalPosition = flat + new Vector3(0, 4 * t * (1 - t) * top.Y, 0);
            // The float comes up with the catch, just over it on the line.
            if (line != null)
                line.Position = m_hook.Position + new Vector3(0, 0.9f, 0);
        }).Target = m_hook;
    }
}

/// <summary>
/// Puts the fishing camera behind and above the rider at its spot, looking out to where the fish swims. A screen
/// narrower than 9:16 sees as much across as 9:16 does, so that the rider at the bottom left stays whole.
/// </summary>
internal sealed class FishingCameraRig : Component
{
    /// <summary>The vertical field of view on a 9:16 screen, in degrees.</summary>
    public const float PortraitFov = 50;

    private static readonly Vector3 Eye = new(2.2f, 7f, -5.5f);
    private static readonly Vector3 Look = new(0, IslandArt.SeaLevel, 8f);

    protected override void OnLateFrame()
    {
        if (VelkLibCore.Get<Character>()?.FishingSpot is not { } spot)
            return;
        if (Get<Camera>() is { } camera && Screen.Height > 0)
            camera.FieldOfView = GameCamera.FieldOfView(Screen.Width / (float)Screen.Height, PortraitFov);
        var at = spot.Node.Position;
        var turn = spot.Node.Rotation;
        Node.Position = at + Vector3.Transform(Eye, turn);
        Node.LookAt(at + Vector3.Transform(Look, turn));
    }
}

/// <summary>The fishing pictures: the fish's shadow and icon, rings and drops on the water, the rod and the float.</summary>
internal static class FishingArt
{
    public const float RodLength = 1.9f;

    /// <summary>A fish from above, head to the left (the way it swims), in white for tinting.</summary>
    private const string FishPath = "M10 64 C24 36 60 30 84 50 L116 30 L108 64 L116 98 L84 78 C60 98 24 92 10 64 Z";

    public static Sprite Shadow()
    {
        var sprite = SvgSprite.Load($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128"><path d="{FishPath}" fill="#FFFFFF"/></svg>""", 128);
        sprite.PixelsPerUnit = 128 / 2.6f;
        return sprite;
    }

    public static Sprite FishIcon(int size) => SvgSprite.Load($"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128">
          <path d="{FishPath}" fill="#4FB0EE" stroke="#2B2222" stroke-width="7" stroke-linejoin="round"/>
          <path d="M44 50 C52 60 52 68 44 78" fill="none" stroke="#2B2222" stroke-width="5" stroke-linecap="round"/>
          <circle cx="28" cy="58" r="6" fill="#2B2222"/>
        </svg>
        """, size);

    public static Sprite Ring() => SvgSprite.Load("""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64"><circle cx="32" cy="32" r="26" fill="none" stroke="#FFFFFF" stroke-width="5"/></svg>
        """, 64);

    public static Sprite Drop() => SvgSprite.Load("""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64"><circle cx="32" cy="32" r="24" fill="#FFFFFF"/><circle cx="24" cy="24" r="7" fill="#FFFFFF" fill-opacity="0.6"/></svg>
        """, 64);

    /// <summary>A bamboo rod with a reel, along +y from its grip.</summary>
    public static Mesh Rod()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.35f, 0), 0.045f, Color.Hex("#7A4A2A"), segments: 6);
        b.Cylinder(new Vector3(0, 0.35f, 0), new Vector3(0, RodLength, 0), 0.025f, Color.Hex("#E0B860"), segments: 5);
        b.Sphere(new Vector3(0.06f, 0.25f, 0), 0.06f, Color.Hex("#D0D6DE"), segments: 8, rings: 5);
        return b.Build("rod");
    }

    /// <summary>A red and white float, its base at the water.</summary>
    public static Mesh Float()
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 0.05f, 0), 0.14f, Color.Hex("#FF4D4D"), segments: 10, rings: 6);
        b.Sphere(new Vector3(0, 0.16f, 0), 0.09f, Color.Hex("#FFFFFF"), segments: 8, rings: 5);
        b.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0, 0.34f, 0), 0.02f, Color.Hex("#FF4D4D"), segments: 5);
        return b.Build("float");
    }
}
