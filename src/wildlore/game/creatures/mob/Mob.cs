using System.Numerics;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// A creature in the world: wild, in the player's team, a trainer's, a boss or a zoo resident. Its template holds
/// the kind's fixed data; a live copy is joined to a saved record that holds the individual's experience and
/// bonus points. What it does from moment to moment is one of its behaviour states.
/// </summary>
public sealed partial class Mob : Component
{
    /// <summary>Squared distance from its slot beyond which a creature is put back (30 units).</summary>
    public const float TOO_FAR_FROM_ANCHOR_DIST_SQR = 900;

    /// <summary>The same while its pack fights (50 units).</summary>
    public const float TOO_FAR_FROM_ANCHOR_DIST_SQR_IN_FIGHT = 2500;

    public const int MAX_ATTACK_SPEED_POINTS = 5;

    [ThreadStatic]
    private static bool s_ignoreDamage;

    /// <summary>A debug switch: while set, the player's creatures take no damage. Spelled as the debug tools know it.</summary>
    public static bool IGNORE_DAMANGE
    {
        get => s_ignoreDamage;
        set => s_ignoreDamage = value;
    }

    /// <summary>Fired when the creature is left stunned.</summary>
    public OrderedAction OnStunned { get; private set; } = new();

    internal int m_baseHitPoint = 1;

    public float MaxHitPoint { get; private set; }

    internal int m_baseAttackStrength = 1;

    /// <summary>Damage of one attack.</summary>
    public float AttackStrength { get; private set; }

    /// <summary>Attack-speed points of the kind, 1 to <see cref="MAX_ATTACK_SPEED_POINTS"/>.</summary>
    internal int m_baseAttackSpeed = 1;

    /// <summary>Seconds between two attacks: an interval, despite the name.</summary>
    public float AttackSpeed { get; private set; }

    internal int m_rarity;

    /// <summary>Power points of a record of this kind where a default is needed.</summary>
    internal int m_defaultPP;

    internal Mob? m_evolveInto;

    internal int m_ppRequiredForEvolution;

    internal EHealthBarTier m_healthBarTier;

    internal EMobObtainType m_obtainType;

    internal string m_id = "";

    internal EMobZone m_mobZone;

    /// <summary>Sort key of the kind in the collection book, ascending.</summary>
    internal float m_wildexOrder;

    /// <summary>Kinematic except while fighting.</summary>
    internal Body? m_rigidbody;

    /// <summary>A sphere whose bottom sits at the creature's origin: boss scaling and fights read its radius and centre.</summary>
    internal SphereCollider? m_collider;

    /// <summary>The visible model: turned to face, scaled by the pop-in, shrink, death and capture.</summary>
    internal Node? m_rendererTransform;

    internal MobAnimator? m_animator;

    internal GlobalMobAnimator? m_globalMobAnimator;

    /// <summary>The overhead canvas with the health bar and the heart gauge.</summary>
    internal Node? m_canvas;

    /// <summary>Its local height is the creature's <see cref="Height"/>.</summary>
    internal Node? m_heightAnchor;

    internal Material? m_bossMaterial;

    /// <summary>Its node is the one scaled for bosses.</summary>
    internal LodGroup? m_lodGroup;

    internal Texture? m_collectionPortrait;

    /// <summary>Plays where this creature's attack lands.</summary>
    internal ParticleSystem? m_hitFX;

    /// <summary>The individual's saved record.</summary>
    public MobData MobData { get; set; } = new();

    public bool IsBoss { get; private set; }

    /// <summary>Set for creatures shown in the zoo.</summary>
    public ZooSpot? ZooSpot { get; set; }

    /// <summary>Holds a sphere collider that blocks other creatures' paths while this one fights.</summary>
    internal Node? PathfindObstacle;

    /// <summary>Taming progress above the creature.</summary>
    internal HeartFiller? HeartFiller;

    /// <summary>Coins dropped when beaten; multiplied for bosses.</summary>
    public int CoinValue { get; set; }

    internal Node? m_hatObject;

    /// <summary>The skin that the hat grants when the creature is beaten.</summary>
    internal SkinItem? m_hatSkin;

    /// <summary>Keep the most detailed level, so that the hat shows.</summary>
    internal bool m_forceLODHat;

    /// <summary>Height of the height anchor above the origin; overhead labels and effects are placed from it.</summary>
    public float Height { get; private set; }

    /// <summary>The creature's ground height: spawns, movement targets and the snap-back use it.</summary>
    public float HeightOffset { get; private set; }

    /// <summary>The pack it belongs or last belonged to; kept when it leaves by death or stun.</summary>
    public MobPack? Pack { get; private set; }

    /// <summary>Its slot relative to the pack centre.</summary>
    public Vector3 PackOffset { get; set; }

    /// <summary>Horizontal radius, in units.</summary>
    public float MobRadius { get; private set; }

    public EMobBehaviour Behaviour { get; private set; }

    private readonly MobBehaviourBase[] m_availableBehaviours = new MobBehaviourBase[(int)EMobBehaviour.COUNT];

    /// <summary>Spot marker reserved by the wild pack's wander; returned when the creature is destroyed.</summary>
    public SphereCollider? TemporarySlotCollider { get; set; }

    /// <summary>Units per second.</summary>
    public float CurrentSpeed { get; set; }

    /// <summary>Walking speed of idle wandering, units per second.</summary>
    public float MaxSpeed { get; set; }

    public float HealthPoint { get; set; }

    /// <summary>The label over wild creatures of kinds the player does not own.</summary>
    public NewMobUI? NewMobUI { get; private set; }

    private FTUETextUI? m_ftueTextUI;

    private bool m_isNewMob;

    /// <summary>Fired when the integer part of the power point rises.</summary>
    public Action? OnLevelChanged;

    private int m_maxExperience;

    /// <summary>Fired when the creature falls.</summary>
    public Action? OnDeath;

    private FollowFX? m_bossAuraFX;

    private GameParameter<float>? m_scaleParameter;

    // ---- read-only views of the kind -----------------------------------------------------------------------

    public int BaseHitPoint => m_baseHitPoint;

    public int BaseAttackStrength => m_baseAttackStrength;

    public int BaseAttackSpeed => m_baseAttackSpeed;

    public int Rarity => m_rarity;

    public int DefaultPP => m_defaultPP;

    public Mob? EvolveInto => m_evolveInto;

    public int PPRequiredForEvolution => m_ppRequiredForEvolution;

    public EHealthBarTier HealthBarTier => m_healthBarTier;

    public EMobObtainType ObtainType => m_obtainType;

    public string ID => m_id;

    public EMobZone MobZone => m_mobZone;

    public float WildexOrder => m_wildexOrder;

    public Texture? CollectionPortrait
    {
        get => m_collectionPortrait;
        set => m_collectionPortrait = value;
    }

    public bool IsZooMob => ZooSpot != null;

    public bool IsDead => HealthPoint <= 0;

    /// <summary>Base and bonus points together.</summary>
    public int TotalStrength => m_baseHitPoint + m_baseAttackStrength + m_baseAttackSpeed
        + MobData.BonusHitPoint + MobData.BonusAttackStrength + MobData.BonusAttackSpeed;

    /// <summary>The kind's base points only.</summary>
    public int TotalStrengthNoModData => m_baseHitPoint + m_baseAttackStrength + m_baseAttackSpeed;

    /// <summary>The state object that runs now.</summary>
    public MobBehaviourBase CurrentBehaviour => m_availableBehaviours[(int)Behaviour];

    /// <summary>The state object of a state; each keeps its fields between two activations.</summary>
    public MobBehaviourBase GetBehaviour(EMobBehaviour behaviour) => m_availableBehaviours[(int)behaviour];

    /// <summary>Whether the creature's pack is the player's own.</summary>
    public bool IsCharacterPack => Pack is { IsCharacterPack: true };
}
