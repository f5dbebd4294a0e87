using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// Between battles the player rearranges the team by hand: a creature picked up follows the finger, lifted towards
/// the camera, and lands on the cell under it (swapping with whoever stands there) or back where it came from. A
/// tap on a free cell opens the book to bring a creature from the collection.
/// </summary>
public sealed class ArenaDragAndDrop : Component
{
    public const string HoverSound = "Arena_Hover_Slot";

    /// <summary>Reach of a pick from the camera, in units.</summary>
    private const float PickDistance = 50;

    /// <summary>Radii of the sphere casts that forgive a finger slightly off target, in units.</summary>
    private const float MobPickRadius = 0.7f, SlotTapRadius = 0.5f, SlotDropRadius = 0.7f;

    /// <summary>How far towards the camera a carried creature rises, in units, and how fast (shares per second).</summary>
    private const float LiftDistance = 2, LiftRate = 5;

    /// <summary>A creature just picked up passes over cells silently for this long, in seconds.</summary>
    private const float QuietSeconds = 0.1f;

    /// <summary>Seconds of the glide onto the chosen cell, and of the glide back home.</summary>
    private const float DropSeconds = 0.1f, ReturnSeconds = 0.2f;

    internal int m_allyMobLayer;
    internal int m_slotLayers;
    internal int m_groundLayer;

    /// <summary>The grid the player arranges; the arena manager's when not set.</summary>
    internal ArenaSlotManager? m_playerSlots;

    internal Mob? m_draggingMob;
    internal ArenaSlot? m_startingSlot;
    internal ArenaSlot? m_lastHoveredSlot;

    /// <summary>Seconds since the drag began, in game time.</summary>
    internal float m_dragTime;

    public Mob? DraggingMob => m_draggingMob;

    private static ArenaManager? Arena => VelkLibCore.Get<ArenaManager>();

    private ArenaSlotManager? PlayerSlots => m_playerSlots ??= Arena?.PlayerSlots;

    /// <summary>False while a creature of the player's grid is still on its way to a cell.</summary>
    public bool CanStartGame()
    {
        if (PlayerSlots is not { } grid)
            return true;
        // A carried creature's collider is off too, and its starting cell still names it.
        foreach (var slot in grid.ArenaSlots)
            if (slot.Occupant is { } mob && ArenaSlot.IsInPlacement(mob))
                return false;
        return true;
    }

    protected override void OnFrame()
    {
        if (Arena is not { IsInArena: true, IsFightOnGoing: false } || PlayerSlots == null)
            return;
        if (m_draggingMob == null)
        {
            if (InputHelper.IsTouchDownNoUI(0))
                TouchBegan(InputHelper.GetTouchPosition(0));
            return;
        }
        if (m_draggingMob.IsDestroyed || m_draggingMob.Node.IsDestroyed)
        {
            Forget();
            return;
        }
        if (InputHelper.IsTouchUp(0))
            Drop(UpdateDrag(InputHelper.GetTouchPosition(0)));
        else if (InputHelper.IsTouch(0))
            UpdateDrag(InputHelper.GetTouchPosition(0));
        else
            // The touch was cancelled: the creature goes home, as after a drop off the grid.
            Drop(null);
        if (m_draggingMob != null)
            m_dragTime += Time.Delta;
    }

    /// <summary>
    /// What lies right under the finger wins over what is merely near it, creatures before cells each time: a big
    /// creature's body reaches well over the cell in front of it, and a plus tapped squarely must open the book
    /// rather than lift the creature whose body is only within the finger's slack.
    /// </summary>
    private void TouchBegan(Vector2 screen)
    {
        if (!TryLift(screen, 0) && !TryOfferBook(screen, 0) && !TryLift(screen, MobPickRadius))
            TryOfferBook(screen, SlotTapRadius);
    }

    /// <summary>Takes up the creature the cast finds; true when it found one, even one left alone.</summary>
    private bool TryLift(Vector2 screen, float radius)
    {
        if (!Cast(screen, m_allyMobLayer, radius, out var hit) || hit.Node.GetInParent<Mob>() is not { } mob)
            return false;
        // A creature that stands on no cell yet (it joined this very frame) is left alone: it has nowhere to return to.
        if (m_playerSlots!.GetSlotForMob(mob) is not { } start)
            return true;
        m_draggingMob = mob;
        m_startingSlot = start;
        m_dragTime = 0;
        ArenaSlot.SetCollider(mob, false);
        return true;
    }

    /// <summary>Opens the book for the free cell the cast finds, to bring a creature onto it; true when it did.</summary>
    private bool TryOfferBook(Vector2 screen, float radius)
    {
        if (!Cast(screen, m_slotLayers, radius, out var hit) || hit.Node.GetInParent<ArenaSlot>() is not { } slot || !slot.CanAddMobDirectly())
            return false;
        m_playerSlots!.SetClickedSlot(slot);
        VelkLibCore.Get<TeamScreen>()?.Show(true);
        return true;
    }

    /// <summary>Carries the creature under the finger and marks the cell below; returns that cell, or none.</summary>
    private ArenaSlot? UpdateDrag(Vector2 screen)
    {
        var mob = m_draggingMob!;
        if (!Pick(screen, m_groundLayer, 0, out var ground, triggers: false))
            return Unhover();
        var camera = VelkLibCore.Get<CameraManager>()?.CurrentCamera;
        var toCamera = camera != null ? camera.Node.Position - ground.Point : Vector3.Zero;
        var up = toCamera.Length() > 0.00001f ? Vector3.Normalize(toCamera) : Vector3.Zero;
        var lift = MathF.Min(m_dragTime * LiftRate, 1);
        mob.Node.Position = ground.Point + LiftDistance * lift * up - new Vector3(0, mob.Height * 0.5f, 0);

        if (!Pick(screen, m_slotLayers, SlotDropRadius, out var hit) || hit.Node.GetInParent<ArenaSlot>() is not { IsDraggable: true } slot)
            return Unhover();
        if (slot == m_lastHoveredSlot)
            return slot;
        Unhover();
        if (m_dragTime > QuietSeconds)
            Sound.Play(HoverSound, 1);
        Haptics.Play(HapticKind.Selection);
        slot.Hovered = true;
        m_lastHoveredSlot = slot;
        return slot;
    }

    /// <summary>Lands the creature on the cell, swapping with its occupant, or sends it home when there is none.</summary>
    private void Drop(ArenaSlot? target)
    {
        var mob = m_draggingMob!;
        var start = m_startingSlot!;
        if (target == null)
        {
            Glide(mob, start.Node.Position, ReturnSeconds);
        }
        else
        {
            Glide(mob, target.Node.Position, DropSeconds);
            if (target.Occupant is { } other && other != mob)
            {
                ArenaSlot.SetCollider(other, false);
                Glide(other, start.Node.Position, ReturnSeconds);
                start.Mob = other;
            }
            else if (target != start)
            {
                start.Mob = null;
            }
            target.Mob = mob;
        }
        Forget();
    }

    private static void Glide(Mob mob, Vector3 to, float seconds) =>
        mob.Node.MoveTo(to, seconds).For(mob.Node).OnComplete(() => ArenaSlot.SetCollider(mob, true));

    private void Forget()
    {
        m_draggingMob = null;
        m_startingSlot = null;
        Unhover();
    }

    private ArenaSlot? Unhover()
    {
        if (m_lastHoveredSlot != null)
            m_lastHoveredSlot.Hovered = false;
        m_lastHoveredSlot = null;
        return null;
    }

    /// <summary>A ray from the camera through the touch, then a sphere along it when a radius is given.</summary>
    private static bool Pick(Vector2 screen, int mask, float radius, out RayHit hit, bool triggers = true) =>
        Cast(screen, mask, 0, out hit, triggers) || (radius > 0 && Cast(screen, mask, radius, out hit, triggers));

    /// <summary>A ray from the camera through the touch, or a sphere of the given radius along it.</summary>
    private static bool Cast(Vector2 screen, int mask, float radius, out RayHit hit, bool triggers = true)
    {
        hit = default;
        if (VelkLibCore.Get<CameraManager>()?.CurrentCamera is not { } camera)
            return false;
        var ray = camera.ScreenPointToRay(screen);
        return radius > 0
            ? Physics.SphereCast(ray.Origin, radius, ray.Direction, out hit, PickDistance, mask, triggers)
            : Physics.Raycast(ray, out hit, PickDistance, mask, triggers);
    }
}
