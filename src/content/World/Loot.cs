using System.Numerics;
using Content.Art;
using Content.Interface;
using Engine;
using Gameplay;

namespace Content.World;

/// <summary>
/// The pickups of the world and the services that drop them: coins and chips of three metals with their collection
/// bursts, the chest and the piggy bank that beaten packs may leave, and the skin item of a beaten hat wearer. The
/// templates are made once per world, so that the parameter file's drop pool and every later scene share them.
/// </summary>
internal sealed class Loot : EngineSystem
{
    /// <summary>Ids by which the parameter file's drop pool names the bonus items.</summary>
    public const string ChestId = "Chest";

    public const string PiggyBankId = "PiggyBank";

    /// <summary>The views that offer a chest's and a piggy bank's reward.</summary>
    public const string ChestViewName = "BonusChestPopup";

    public const string PiggyBankViewName = "BonusPiggyBankPopup";

    /// <summary>The chest's lid lifting: a wooden knock, then three notes climbing the scale.</summary>
    public const string ChestOpenSound = "loot_chest_open";

    /// <summary>Pickups lie on their own layer, so that fifty coins in a heap do not push each other about.</summary>
    public const int PickupLayer = 12;

    private readonly Material m_lit = new(Shaders.Lit) { Name = "loot" };
    private readonly Dictionary<CoinType, Template> m_coins = [];
    private readonly Dictionary<ChipType, Template> m_chips = [];
    private Template? m_chest;
    private Template? m_piggyBank;
    private Template? m_skinItem;
    private Template? m_coinBurst;
    private Template? m_chipBurst;

    /// <summary>The bonus item of an id of the parameter file, or null.</summary>
    public static Template? Find(string id)
    {
        var loot = Runtime.Current.System<Loot>();
        return id switch
        {
            ChestId => loot.m_chest,
            PiggyBankId => loot.m_piggyBank,
            _ => null,
        };
    }

    /// <summary>The object carrying the loot and bonus managers, with their templates, under the world.</summary>
    public static Node Build(Node world)
    {
        var loot = Runtime.Current.System<Loot>();
        // Pickups lie on the ground and in the walls' way, and nowhere else: a coin as heavy as a creature, thrown
        // from under it or climbed over, lifted it onto its neighbours and out of every enemy's reach.
        var physics = Runtime.Current.System<PhysicsWorld>();
        foreach (var other in (ReadOnlySpan<int>)[PickupLayer, GameWorld.MobLayer, GameWorld.AllyMobLayer])
            physics.SetLayersCollide(PickupLayer, other, false);
        var node = new Node("Loot");
        node.SetParent(world);
        var manager = node.AddComponent<LootManager>();
        (manager.CopperCoin, manager.SilverCoin, manager.GoldCoin) = (loot.m_coins[CoinType.Copper], loot.m_coins[CoinType.Silver], loot.m_coins[CoinType.Gold]);
        (manager.CopperChip, manager.SilverChip, manager.GoldChip) = (loot.m_chips[ChipType.Copper], loot.m_chips[ChipType.Silver], loot.m_chips[ChipType.Gold]);
        (manager.CoinGetFX, manager.ChipGetFX) = (loot.m_coinBurst, loot.m_chipBurst);
        node.AddComponent<BonusItemManager>().m_skinItemBonus = loot.m_skinItem;
        return node;
    }

    protected override void OnAttached()
    {
        Assets.Register(new SoundGroup(ChestOpenSound, ChestOpening()) { Volume = 0.5f });
        foreach (var type in Enum.GetValues<CoinType>())
            m_coins[type] = Resource<CoinObject>(type + "Coin", LootArt.Coin(type), Color.Hex("#FFD866"), coin => coin.m_coinType = type);
        foreach (var type in Enum.GetValues<ChipType>())
            m_chips[type] = Resource<ChipObject>(type + "Chip", LootArt.Chip(type), Color.Hex("#B89CFF"), chip => chip.m_type = type);
        m_coinBurst = Burst("CoinBurst", Color.Hex("#FFF3A0"), Color.Hex("#FFC83A"));
        m_chipBurst = Burst("ChipBurst", Color.Hex("#E4DAFF"), Color.Hex("#8E6CF0"));
        m_chest = Chest();
        m_piggyBank = PiggyBank();
        m_skinItem = SkinItem();
    }

    /// <summary>A coin or a chip: a small ball of a body that bounces on the ground, drawn by its kind's batch.</summary>
    private Template Resource<T>(string name, Mesh look, Color trail, Action<T> setUp) where T : ResourceItem, new()
    {
        var root = Thrown(name, radius: 0.3f);
        var item = root.AddComponent<T>();
        (item.m_mesh, item.m_material) = (look, m_lit);
        setUp(item);
        var streak = root.AddComponent<TrailRenderer>();
        streak.Material = m_lit;
        (streak.Lifetime, streak.StartWidth, streak.EndWidth) = (0.25f, 0.25f, 0);
        (streak.StartColor, streak.EndColor) = (trail, trail.WithAlpha(0));
        streak.CastsShadows = false;
        return new Template(root);
    }

    private Template Chest()
    {
        var root = Thrown("Chest", radius: 0.5f);
        Draw(root, LootArt.ChestBase());
        // The lid's hinge is the back top edge of the base.
        var lid = new Node("Lid") { LocalPosition = new Vector3(0, 0.6f * ArtScale.Props * 0.7f, -0.35f * ArtScale.Props * 0.7f) };
        lid.SetParent(root, keepWorldPose: false);
        Draw(lid, LootArt.ChestLid());
        var opening = new Clip("Cap_open large", 0.5f)
            .AddEuler("Lid", Curve.Smooth((0, 0), (0.35f, -120), (0.5f, -105)), Curve.Constant(0), Curve.Constant(0));
        var closed = new Clip("Closed", 1, loop: true).AddEuler("Lid", Curve.Constant(0), Curve.Constant(0), Curve.Constant(0));
        var animator = root.AddComponent<Animator>();
        animator.Graph = new AnimatorGraph { Name = "Chest" }.AddState(closed.Name, closed).AddState(opening.Name, opening);
        var chest = root.AddComponent<ChestItem>();
        (chest.m_animator, chest.m_viewName, chest.m_openSound) = (animator, ChestViewName, ChestOpenSound);
        return new Template(root);
    }

    private Template PiggyBank()
    {
        var root = Thrown("PiggyBank", radius: 0.45f);
        var piggy = root.AddComponent<PiggyBank>();
        (piggy.m_mesh, piggy.m_material, piggy.m_viewName) = (LootArt.PiggyBank(), m_lit, PiggyBankViewName);
        return new Template(root);
    }

    /// <summary>Carries no look of its own: the hat's model is made on it when it lands.</summary>
    private static Template SkinItem()
    {
        var root = Thrown("SkinItem", radius: 0.4f);
        root.AddComponent<SkinItemBonus>();
        return new Template(root);
    }

    private void Draw(Node node, Mesh mesh)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, m_lit);
    }

    private static SoundClip ChestOpening()
    {
        var knock = SynthBuffer.Note(Wave.Noise, 1, 0.005f, Envelope.Strike(0.05f), 0.4f).LowPassSweep(1800, 500);
        var tune = new SynthBuffer(0.5f).Add(knock);
        for (var i = 0; i < 3; i++)
            tune.Add(SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(2 + 2 * i), 0.01f, Envelope.Strike(0.2f), 0.6f), atSeconds: 0.06f + 0.09f * i);
        return tune.RemoveDc().FadeEdges().Normalize(0.5f).ToClip("chest_open");
    }

    private static Node Thrown(string name, float radius)
    {
        var root = new Node(name) { Layer = PickupLayer };
        var body = root.AddComponent<Body>();
        (body.Mass, body.FreezeRotation) = (1, true);
        var ball = root.AddComponent<SphereCollider>();
        (ball.Radius, ball.Center) = (radius, new Vector3(0, radius, 0));
        return root;
    }

    /// <summary>Sparkles bursting where a pickup was taken; it plays when taken from its pool.</summary>
    private static Template Burst(string name, Color light, Color dark)
    {
        var root = new Node(name) { LocalRotation = Mathx.Euler(-90, 0, 0) };
        var ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = Icons.Sparkle(64);
        ps.Blend = BlendMode.Additive;
        (ps.Duration, ps.Looping, ps.PlayOnEnable, ps.RateOverTime) = (0.5f, false, false, 0);
        ps.Bursts.Add(new Burst { Time = 0, Count = 8 });
        ps.StartLifetime = new FloatRange(0.3f, 0.5f);
        ps.StartSpeed = new FloatRange(2f, 4f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartColor = new ColorRange(light, dark);
        ps.Drag = 3;
        ps.Space = SimulationSpace.World;
        ps.Shape.Kind = EmitterShape.Cone;
        (ps.Shape.Angle, ps.Shape.Radius) = (50, 0.15f);
        ps.SizeOverLifetime = Curve.Smooth((0, 0.6f), (0.2f, 1.1f), (1, 0));
        return new Template(root);
    }
}
