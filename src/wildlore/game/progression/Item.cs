using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// A pickup lying in the world (a coin, a chip, a bonus item): it spins, waits before it can be taken, is drawn to the
/// rider within its magnet distance, flies to it and is collected within its grab distance, or disappears when its
/// lifetime runs out. Distances are squared and horizontal: a pickup on a ledge above the rider still counts.
/// </summary>
public abstract class Item : Component
{
    /// <summary>Horizontal range of the throw of a coin or a chip.</summary>
    public const float RESOURCE_FORCE_OFFSET = 2.0f;

    /// <summary>Horizontal range of the throw of a bonus item.</summary>
    public const float BONUS_ITEM_FORCE_OFFSET = 3.0f;

    /// <summary>Real seconds between two collection haptics.</summary>
    private const float HapticInterval = 0.08f;

    /// <summary>A flying pickup farther than this (squared) from the rider jumps to it, about 70.7 units.</summary>
    private const float LostDistanceSqr = 5000;

    /// <summary>Flying speed up to which the pickup speeds up, units per second, and how fast, per second.</summary>
    private const float FlightTopSpeed = 15;

    private const float FlightAcceleration = 100;

    /// <summary>Flying pickups aim at the rider's chest rather than its feet.</summary>
    private static readonly Vector3 FlightAim = new(0, 1.5f, 0);

    public Body? Rigidbody;

    internal TrailRenderer? m_trailRenderer;

    /// <summary>The pickup's look, drawn in one batch with every other pickup of the same look.</summary>
    internal Mesh? m_mesh;

    internal Material? m_material;

    /// <summary>The batch that draws this pickup, while it lives.</summary>
    private InstancedRenderer? m_look;

    protected bool m_mustMoveToPlayer;

    /// <summary>Flight speed, units per second.</summary>
    protected float m_speed;

    /// <summary>Seconds of game time before the pickup can be taken or drawn in.</summary>
    protected float m_timeBeforeGrab;

    /// <summary>Seconds of game time before the pickup disappears.</summary>
    protected float m_timeBeforeDeath;

    /// <summary>Turns per second of the spin.</summary>
    protected float m_rotationSpeed = 1;

    protected bool m_isDestroying;

    protected bool m_collectedItem;

    private Collider? m_collider;

    /// <summary>Real time of the last collection haptic, shared by every pickup of the run.</summary>
    public static float s_lastHapticTime
    {
        get => Shared.LastHapticTime;
        set => Shared.LastHapticTime = value;
    }

    private static ItemState Shared => Runtime.Current.System<ItemState>();

    public bool IsCollected => m_collectedItem;

    public bool IsFlying => m_mustMoveToPlayer;

    protected override void OnSetUp()
    {
        Rigidbody = Get<Body>();
        if (Rigidbody != null)
            Rigidbody.MaxDepenetrationSpeed = 5;
        m_trailRenderer = GetInChildren<TrailRenderer>(includeInactive: true);
        m_collider = Get<Collider>();
        JoinBatch();
    }

    protected override void OnEnabled()
    {
        if (m_trailRenderer != null)
        {
            m_trailRenderer.Emitting = false;
            m_trailRenderer.Clear();
        }
        m_mustMoveToPlayer = false;
        SetFree(true);
        m_isDestroying = false;
        m_collectedItem = false;
    }

    /// <summary>Height under the sea, in units, below which no rider can reach a pickup.</summary>
    public const float LostBelow = -3;

    protected override void OnFrame()
    {
        if (AdPlaybackHandler.IsAdPlaying)
            return;
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * m_rotationSpeed * Time.RealDelta);
        m_timeBeforeDeath -= Time.Delta;
        if (m_timeBeforeDeath < 0 && !m_isDestroying)
        {
            m_isDestroying = true;
            DestroyItem();
            return;
        }
        // Thrown over the sea wall, a pickup would fall for ever and be lost unpaid: it comes to the rider instead.
        if (!m_mustMoveToPlayer && Node.Position.Y < LostBelow && PlayerNode != null)
            GoToPlayer();
        if (m_timeBeforeGrab > 0)
        {
            m_timeBeforeGrab -= Time.Delta;
            return;
        }
        if (PlayerNode is not { } player)
            return;
        var target = player.Position;
        if (m_mustMoveToPlayer)
            Fly(target);
        var offset = Node.Position - target;
        var distanceSqr = offset.X * offset.X + offset.Z * offset.Z;
        if (distanceSqr < GrabDistance())
        {
            if (m_collectedItem)
                return;
            m_collectedItem = true;
            CollectItemEffect();
            if (Time.RealNow - s_lastHapticTime > HapticInterval)
            {
                if (this is not CoinObject)
                    Haptics.Play(HapticKind.Selection);
                s_lastHapticTime = Time.RealNow;
            }
        }
        else if (distanceSqr < MagnetDistance())
        {
            GoToPlayer();
        }
    }

    protected override void OnDestroyed() => m_look?.Items.Remove(Node);

    /// <summary>Takes the pickup out of the world.</summary>
    public abstract void DestroyItem();

    /// <summary>What taking the pickup gives the player.</summary>
    public abstract void CollectItemEffect();

    /// <summary>Squared horizontal distance within which the pickup flies to the rider; below 0 for none.</summary>
    public virtual float MagnetDistance() => -1;

    /// <summary>Squared horizontal distance within which the pickup is taken.</summary>
    public abstract float GrabDistance();

    /// <summary>Starts the flight to the rider: no more collisions, moved by hand.</summary>
    public void GoToPlayer()
    {
        if (m_mustMoveToPlayer)
            return;
        if (m_trailRenderer != null)
            m_trailRenderer.Emitting = true;
        m_mustMoveToPlayer = true;
        SetFree(false);
    }

    /// <summary>Throws the pickup from rest: a pooled copy may still carry the speed of its last life.</summary>
    protected void Throw(Vector3 impulse)
    {
        if (Rigidbody == null)
            return;
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AddImpulse(impulse);
    }

    /// <summary>The rider, whose feet pickups measure their distances to.</summary>
    protected static Node? PlayerNode => VelkLibCore.Get<Character>()?.Node;

    /// <summary>Without the loot manager's batches (a bare test scene) the pickup draws itself.</summary>
    private void JoinBatch()
    {
        if (m_mesh == null || m_material == null)
            return;
        m_look = VelkLibCore.Get<LootManager>()?.BatchFor(m_mesh, m_material);
        if (m_look != null)
        {
            m_look.Items.Add(Node);
            return;
        }
        var own = Node.AddComponent<MeshRenderer>();
        own.Mesh = m_mesh;
        own.Material = m_material;
    }

    private void Fly(Vector3 player)
    {
        if (m_speed < FlightTopSpeed)
            m_speed += FlightAcceleration * Time.RealDelta;
        if (Vector3.DistanceSquared(Node.Position, player) > LostDistanceSqr)
            Node.Position = player;
        var aim = player + FlightAim;
        var toAim = aim - Node.Position;
        var step = m_speed * Time.RealDelta;
        Node.Position = toAim.LengthSquared() <= step * step ? aim : Node.Position + Vector3.Normalize(toAim) * step;
    }

    private void SetFree(bool free)
    {
        if (m_collider != null)
            m_collider.Enabled = free;
        if (Rigidbody != null)
            Rigidbody.IsKinematic = !free;
    }

    private sealed class ItemState : EngineSystem
    {
        public float LastHapticTime;
    }
}
