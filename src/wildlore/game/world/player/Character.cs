using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The rider the player steers: it walks or rides from the floating joystick on a mover, falls and recovers,
/// teleports behind a transition, keeps track of the section and island under it, and keeps the team (its pack
/// and the saved list) in step, heals it, tames and loses. Every other part finds it through the service locator.
/// </summary>
[RunOrder(-100)]
public sealed partial class Character : Component
{
    /// <summary>Units per second squared towards the top speed.</summary>
    private const float Acceleration = 40;

    /// <summary>Units per second squared towards rest.</summary>
    private const float Deceleration = 60;

    /// <summary>Below this height the rider has fallen through the ground.</summary>
    private const float FallHeight = -10;

    /// <summary>Real seconds between two ground tests.</summary>
    private const float SectionRefreshInterval = 0.5f;

    /// <summary>The collision layer of the sections' ground.</summary>
    public const int SectionGroundLayer = 8;

    public const string SectionTag = "Section";
    public const string PlayerTag = "Player";

    private const string SpeedParameter = "Speed";
    private const string DefeatedTrigger = "Defeated";
    private const string CaptureTrigger = "Capture";
    private const string CaptureCancelTrigger = "CaptureCancel";
    private const string CaptureEndedTrigger = "CaptureEnded";
    private const string FishingEndTrigger = "FishingEnd";
    private const string BikingState = "Biking";
    private const string IdleWalkRunState = "Idle/Walk/Run";
    private const string FishingStartState = "FishingStart";

    /// <summary>The visible model; it turns to face the way the rider goes.</summary>
    internal Node m_characterVisual = null!;

    internal ScreenTransitionDefinition m_defeatTransition;
    internal ScreenTransitionDefinition m_teleportTransition;
    internal ScreenTransitionDefinition m_boatTransition;
    internal ScreenTransitionDefinition m_arenaTransition;

    /// <summary>The bike under the rider; active only while riding.</summary>
    internal Node? m_bike;

    internal MeshRenderer? m_bikeRenderer;
    internal TrailRenderer? m_bikeTrail;
    internal Node[] m_bikeWheels = [];
    internal ParticleSystem? m_bikeSpawnFX;
    internal ParticleSystem? m_bikeHideFX;

    /// <summary>The small view that counts the coins lost at a defeat.</summary>
    internal UIView? m_lostCoinView;

    internal Label? m_lostCoinText;

    /// <summary>The sound group played when a ride starts.</summary>
    internal string m_bikeRideSFX = "";

    internal MoneyFX? m_moneyFX;
    internal Node? m_fishSpawnPoint;
    internal Node? m_fishFloat;
    private CapsuleCollider? m_collider;

    /// <summary>The player's pack, handed over by the player's pack leader.</summary>
    public MobPack? Mobpack;

    public Action? OnMobPackReady;
    public Action<Mob, EMobPackAddReason>? OnMobAddedToPack;
    public Action<Mob, EMobPackRemoveReason>? OnMobRemovedFromPack;
    public Action? OnStartHealing;
    public Action? OnStopHealing;
    public Action? OnFTUEEnded;

    /// <summary>True when the player's pack starts a fight, false when it ends one.</summary>
    public Action<bool>? OnInFightStateChanged;

    public Action? OnTeleported;

    /// <summary>The new record, then the old one.</summary>
    public Action<MobData, MobData>? OnMobEvolved;

    public Action<MobData, EMobPackAddReason>? OnMobWaitingToJoin;

    /// <summary>True when a ride starts, false when it ends; interruptions and resumptions are not told.</summary>
    public Action<bool>? OnBikeEvent;

    /// <summary>The id of a section just unlocked.</summary>
    public Action<string>? OnSectionUnlocked;

    /// <summary>
    /// A creature outside the player's pack fell or was left stunned. Raise it with <see cref="RaiseMobDefeated"/>,
    /// which calls the listeners in order under one guard.
    /// </summary>
    public Action<Mob>? OnMobDefeated;

    private Camera? m_camera;
    private Animator? m_animator;
    private Mover m_controller = null!;
    private VirtualJoystick? m_joystick;

    /// <summary>Units per second; only its vertical part carries over between frames.</summary>
    private Vector3 m_velocity;

    /// <summary>The last way of movement on the ground plane (world x, world z): unit length or zero.</summary>
    private Vector2 m_lastInput = new(0, 1);

    /// <summary>Ground speed, units per second.</summary>
    private float m_speed;

    private bool m_isHealing;

    /// <summary>Seconds until the next creature comes back while healing.</summary>
    private float m_respawnDeadTimer;

    private readonly TokenStack m_preventMove = new();

    /// <summary>Share of full health healed per second in a heal zone.</summary>
    private float m_healPercentage;

    /// <summary>Where the rider stood in the scene; the respawn point of last resort.</summary>
    public Vector3 OriginalSpawnPos;

    /// <summary>The creature whose taming runs; read it as <see cref="TamingMob"/>.</summary>
    internal Mob? m_tamingMob;

    /// <summary>Whether a taming may start.</summary>
    public bool CanTame = true;

    /// <summary>The player's pack must not start fights (while fishing).</summary>
    public bool PreventFight;

    private MobData? m_waitingToJoinMob;
    private EMobPackAddReason m_waitingToJoinMobAddReason;
    private Action<MobData, EMobPackAddReason, EWaitingMobResult>? m_onWaitingMobCallback;

    public bool IsBiking { get; private set; }

    /// <summary>The pack that beat the player last.</summary>
    public MobPack? LastGameOverWinnerPack { get; private set; }

    /// <summary>A ride was interrupted (taming, defeat, fishing) and resumes afterwards.</summary>
    public bool ShouldReRideBike { get; set; }

    private Tween? m_bikeTween;

    public Section? CurrentSection { get; private set; }

    /// <summary>The island of the last section found under the rider that belongs to one.</summary>
    public Island? LastValidIsland { get; private set; }

    public bool IsFishing { get; private set; }

    public FishingSpot? FishingSpot { get; private set; }

    private Vector3 m_originalCameraLocalPos;

    /// <summary>Real seconds until the next ground test may run.</summary>
    private float m_sectionRefreshTimer;

    public Node CharacterVisual => m_characterVisual;

    public CapsuleCollider? Collider => m_collider;

    public MoneyFX? MoneyFX => m_moneyFX;

    public Node? FishSpawnPoint => m_fishSpawnPoint;

    public Node? FishFloat => m_fishFloat;

    /// <summary>Ground speed, units per second.</summary>
    public float Speed => m_speed;

    public bool IsHealing => m_isHealing;

    public Mob? TamingMob => m_tamingMob;

    /// <summary>Whether anything blocks movement now.</summary>
    public bool IsMovementPrevented => m_preventMove.HasToken;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    private static bool IsInArena => VelkLibCore.Get<ArenaManager>()?.IsInArena == true;

    // ---- notices -------------------------------------------------------------------------------------------

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        FetchCamera();
        CameraCheat.ShouldPan = false;

        m_controller = Node.GetRequired<Mover>();
        m_animator = m_characterVisual.Get<Animator>() ?? m_characterVisual.GetInChildren<Animator>();
        m_collider = Get<CapsuleCollider>();
        m_joystick = Get<VirtualJoystick>();

        OriginalSpawnPos = Node.Position;
        if (VelkLibCore.Get<SpawnZoneManager>() is { } zones)
            Node.Position = zones.GetSpawnPos(this, null).Item2;

        // The rider's own copy, as its texture changes with the bike taken.
        if (m_bikeRenderer?.Material is { } bikeMaterial)
            m_bikeRenderer.Material = bikeMaterial.Copy();

        m_healPercentage = 1 / Parameters.PlayerFullHealDuration.Value;
        m_defeatTransition.OnFullyAppearedAction += Respawn;
        m_preventMove.OnChanged = OnPreventMoveChanged;
    }

    /// <summary>A camera made after the rider, in the same scene, is found at the rider's first frame.</summary>
    protected override void OnFirstFrame()
    {
        if (m_camera == null)
            FetchCamera();
    }

    private void FetchCamera()
    {
        m_camera = Camera.Main;
        if (m_camera != null)
            m_originalCameraLocalPos = m_camera.Node.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!AdPlaybackHandler.IsAdPlaying && VelkLibCore.IsSingletonSet<SaveManager>())
            VelkLibCore.SaveData.TimeSinceLastSectionUnlock += Time.RealDelta;

        Move(Time.Delta);
        UpdateHealZoneHealing(Time.Delta);
        SpinWheels(Time.Delta);
        UpdateHealingOverTime(Time.Delta);
        RecoverFromFall();
    }

    protected override void OnMoverHit(in MoverHit hit)
    {
        m_sectionRefreshTimer -= Time.RealDelta;
        if (m_sectionRefreshTimer >= 0)
            return;
        m_sectionRefreshTimer = SectionRefreshInterval;
        if (hit.Node.Layer == SectionGroundLayer)
            RefreshSection(hit.Node);
    }

    protected override void OnDestroyed()
    {
        m_defeatTransition.OnFullyAppearedAction -= Respawn;
        m_preventMove.OnChanged = null;
    }

    // ---- movement ------------------------------------------------------------------------------------------

    /// <summary>Adds an owner that blocks movement, or takes it away.</summary>
    public void SetPreventMove(bool preventMove, object token)
    {
        if (preventMove)
            m_preventMove.AddToken(token);
        else
            m_preventMove.RemoveToken(token);
    }

    /// <summary>Lets go of the joystick and, if asked, stops the rider at once.</summary>
    public void ReleaseMovementInput(bool resetSpeed)
    {
        VirtualJoystick.ReleaseJoystick();
        if (resetSpeed)
            m_speed = 0;
    }

    private void OnPreventMoveChanged(bool blocked)
    {
        if (m_joystick != null)
            m_joystick.Enabled = !blocked;
        if (!blocked)
            return;
        VirtualJoystick.ReleaseJoystick();
        m_speed = 0;
    }

    private void Move(float dt)
    {
        if (m_controller.IsGrounded && m_velocity.Y < 0)
            m_velocity.Y = 0;

        var topSpeed = IsBiking ? Parameters.BikeSpeed.Value : Parameters.CharacterSpeed.Value;
        if (!VirtualJoystick.HasJoystickInput || m_preventMove.HasToken || CameraCheat.ShouldPan)
        {
            // The last direction stays, so the rider glides on while it slows down.
            m_speed = MathF.Max(0, m_speed - Deceleration * dt);
        }
        else
        {
            // Only the direction counts: any push drives the rider towards full speed.
            var direction = SteeringDirection(VirtualJoystick.JoyStickInput);
            m_lastInput = new Vector2(direction.X, direction.Z);
            m_speed = MathF.Min(topSpeed, m_speed + Acceleration * dt);
            if (direction != Vector3.Zero)
                m_characterVisual.Rotation = Mathx.LookRotation(direction, Vector3.UnitY);
        }

        var gravity = Physics.Gravity.Y;
        m_velocity = new Vector3(m_lastInput.X * m_speed, m_velocity.Y + gravity * dt, m_lastInput.Y * m_speed);
        m_controller.Move(m_velocity * dt);

        if (!IsInArena)
        {
            var horizontal = new Vector2(m_velocity.X, m_velocity.Z).Length();
            m_animator?.SetFloat(SpeedParameter, topSpeed > 0 ? horizontal / topSpeed : 0);
        }
    }

    /// <summary>The joystick's vector read in the camera's frame, laid on the ground: unit length or zero.</summary>
    private Vector3 SteeringDirection(Vector2 input)
    {
        var basis = m_camera != null ? m_camera.Node.Rotation : Quaternion.Identity;
        var world = Vector3.Transform(new Vector3(input.X, 0, input.Y), basis);
        world.Y = 0;
        var length = world.Length();
        return length > 1e-5f ? world / length : Vector3.Zero;
    }

    private void SpinWheels(float dt)
    {
        if (!IsBiking)
            return;
        var degrees = m_speed * -50 * dt;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathx.Deg2Rad);
        foreach (var wheel in m_bikeWheels)
            wheel.LocalRotation *= turn;
    }

    /// <summary>One fall is one teleport: while its overlay shows, the test waits.</summary>
    private void RecoverFromFall()
    {
        var position = Node.Position;
        if (position.Y >= FallHeight || VelkLibCore.Get<ScreenTransitionHandler>()?.IsVisible == true)
            return;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player fell under the map at {0} {1}",
            (int)MathF.Round(position.X), (int)MathF.Round(position.Z)));
        RequestTeleportToSavedSpawn();
    }

    // ---- sections and islands ------------------------------------------------------------------------------

    /// <summary>Called by a section when it unlocks.</summary>
    public void OnUnlockSection(Section section) => OnSectionUnlocked?.Invoke(section.UniqueId);

    /// <summary>The first ancestor tagged as a section decides; the root of the hierarchy never counts.</summary>
    private void RefreshSection(Node touched)
    {
        for (var node = touched; node.Parent != null; node = node.Parent)
        {
            if (node.Tag != SectionTag)
                continue;
            var section = node.Get<Section>();
            if (section?.Island is { } island)
            {
                LastValidIsland = island;
                if (CurrentSection?.Island is not { } current || current != island)
                    ChangeIsland(island, CurrentSection?.Island);
            }
            CurrentSection = section;
            return;
        }
    }

    private static void ChangeIsland(Island entered, Island? left)
    {
        VelkLibCore.Get<AmbianceChanger>()?.OnEnterIsland(entered);
        VelkLibCore.Get<QuestManager>()?.OnEnterIsland(entered);
        entered.OnEnterIsland();
        left?.OnExitIsland();
    }

    /// <summary>Called by the first-time tutorial's end.</summary>
    public void OnFTUEEnd() => OnFTUEEnded?.Invoke();

    /// <summary>Tells the listeners in order; one that throws is logged and the rest are skipped.</summary>
    public void RaiseMobDefeated(Mob mob)
    {
        try
        {
            OnMobDefeated?.Invoke(mob);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
