using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// One cell of an arena grid: the marker on the ground and the creature standing on it. On the player's side the
/// marker swells under a dragged creature, and an empty cell shows a plus that invites the player to add one.
/// </summary>
public sealed partial class ArenaSlot : Component
{
    /// <summary>Shrinking speed while a battle is fought, in scale units per second.</summary>
    private const float HideRate = 12;

    /// <summary>Growing speed between battles, in scale units per second.</summary>
    private const float ShowRate = 4;

    /// <summary>Share of the colour gap closed per second.</summary>
    private const float ColourRate = 12;

    /// <summary>Share of the plus icon's scale gap closed per second.</summary>
    private const float PlusRate = 8;

    /// <summary>Scale of a hovered slot.</summary>
    internal float m_hoverScale = 1.2f;

    internal Color m_hoverColor = Color.Hex("#FFD34D");

    /// <summary>The marker on the ground.</summary>
    internal SpriteRenderer? m_renderer;

    internal SpriteRenderer? m_plusIconRenderer;

    /// <summary>Player's side only: reacts to touches and animates.</summary>
    internal bool m_isDraggableSlot;

    /// <summary>The plus icon's scale as designed, taken when the slot is created.</summary>
    internal Vector3 m_plusIconScale = Vector3.One;

    /// <summary>The creature last placed here; it may outlive its object, which <see cref="Occupant"/> does not.</summary>
    public Mob? Mob { get; set; }

    /// <summary>A dragged creature is over this slot.</summary>
    public bool Hovered { get; set; }

    public bool IsDraggable => m_isDraggableSlot;

    /// <summary>The creature standing here: none once it has fallen or its object is gone.</summary>
    public Mob? Occupant => Mob is { IsDestroyed: false, IsDead: false } mob && !mob.Node.IsDestroyed ? mob : null;

    private static ArenaManager? Arena => VelkLibCore.Get<ArenaManager>();

    protected override void OnSetUp()
    {
        if (m_plusIconRenderer != null)
            m_plusIconScale = m_plusIconRenderer.Node.LocalScale;
    }

    /// <summary>A free cell of the player's grid between battles, while the team has room.</summary>
    public bool CanAddMobDirectly() =>
        m_isDraggableSlot && Occupant == null && Arena is not { IsFightOnGoing: true }
        && VelkLibCore.Get<Character>() is { } rider && !rider.IsTeamFull();

    /// <summary>
    /// Walks the creature back here after a won battle, as fast as it is far, so that every survivor arrives
    /// together; it faces the trainers again when it is there.
    /// </summary>
    public void MoveMobToSpot()
    {
        if (Occupant is not { } mob)
            return;
        SetCollider(mob, false);
        var distance = Vector3.Distance(mob.Node.Position, Node.Position);
        mob.MoveTo(Node.Position, distance, EMobBehaviour.AWAIT_ORDER, () =>
        {
            SetCollider(mob, true);
            mob.LookAtDir(Vector3.UnitZ, EMobBehaviour.AWAIT_ORDER, null);
        });
    }

    protected override void OnFrame()
    {
        if (!m_isDraggableSlot)
            return;
        var dt = Time.Delta;
        var arena = Arena;
        var hidden = arena is { IsFightOnGoing: true } or { TournamentFinished: true };
        var target = hidden ? Vector3.Zero : new Vector3(Hovered ? m_hoverScale : 1);
        Node.LocalScale = Mathx.MoveTowards(Node.LocalScale, target, (hidden ? HideRate : ShowRate) * dt);

        if (m_renderer != null)
            m_renderer.Color = Color.Lerp(m_renderer.Color, Hovered ? m_hoverColor : Color.White, Math.Clamp(ColourRate * dt, 0, 1));

        if (m_plusIconRenderer == null)
            return;
        var plus = CanAddMobDirectly();
        if (plus != m_plusIconRenderer.Node.ActiveSelf)
            SetPlusShown(plus);
        if (plus)
        {
            var icon = m_plusIconRenderer.Node;
            icon.LocalScale = Vector3.Lerp(icon.LocalScale, m_plusIconScale, Math.Clamp(PlusRate * dt, 0, 1));
        }
    }

    private void SetPlusShown(bool shown)
    {
        if (m_plusIconRenderer == null)
            return;
        m_plusIconRenderer.Node.LocalScale = Vector3.Zero;
        m_plusIconRenderer.Node.SetActive(shown);
    }

    internal static void SetCollider(Mob mob, bool on)
    {
        if (mob.m_collider != null)
            mob.m_collider.Enabled = on;
    }

    /// <summary>A creature whose collider is off is still being carried, tweened or walked to its slot.</summary>
    internal static bool IsInPlacement(Mob mob) => mob.m_collider is { Enabled: false };
}
