using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> m_triggers = [];
    private readonly Dictionary<(Collider Trigger, Component Rider), Pair> m_pairs = [];
    private readonly List<(Collider Trigger, Component Rider)> m_ended = [];
    private List<TriggerNotice> m_notices = [];

    /// <summary>The batch being sent, kept from step to step; null while a send is under way.</summary>
    private List<TriggerNotice>? m_spareNotices = [];
    private readonly List<IDynamicTreeProxy> m_candidates = [];
    private int m_stamp;

    /// <summary>The trigger whose riders a query is looking for, and the filter that drops everyone else.</summary>
    private ColliderShape? m_trigger;

    private readonly Predicate<IDynamicTreeProxy> m_notTouchingTrigger;

    private struct Pair
    {
        public Collider RiderCollider;
        public int Stamp;
    }

    private enum NoticeKind
    {
        Entered,
        Staying,
        Exited,
    }

    private readonly record struct TriggerNotice(NoticeKind Kind, Collider Trigger, Component Rider, Collider RiderCollider);

    /// <summary>How many riders are inside triggers now, counting each rider once per trigger.</summary>
    public int TriggerPairCount => m_pairs.Count;

    /// <summary>
    /// Finds who is inside which trigger. A rider is a body or a mover: however many of its colliders are in a
    /// trigger, it enters once and leaves once. Stay notices come only from the fixed step.
    /// </summary>
    private void UpdateTriggers(bool stay)
    {
        SyncNow();
        m_stamp++;
        foreach (var trigger in m_triggers)
        {
            if (trigger.m_shape is not { } shape)
                continue;
            m_trigger = shape;
            QueryInOrder(m_candidates, shape.WorldBoundingBox, m_notTouchingTrigger);
            m_trigger = null;
            foreach (var proxy in m_candidates)
            {
                var other = (ColliderShape)proxy;
                var key = (trigger, other.Collider.Rider!);
                if (m_pairs.TryGetValue(key, out var pair))
                {
                    if (pair.Stamp == m_stamp)
                        continue;
                    m_pairs[key] = new Pair { RiderCollider = other.Collider, Stamp = m_stamp };
                    if (stay)
                        m_notices.Add(new TriggerNotice(NoticeKind.Staying, trigger, key.Item2, other.Collider));
                }
                else
                {
                    m_pairs.Add(key, new Pair { RiderCollider = other.Collider, Stamp = m_stamp });
                    m_notices.Add(new TriggerNotice(NoticeKind.Entered, trigger, key.Item2, other.Collider));
                }
            }
        }
        m_ended.Clear();
        foreach (var (key, pair) in m_pairs)
            if (pair.Stamp != m_stamp)
                m_ended.Add(key);
        foreach (var key in m_ended)
        {
            m_notices.Add(new TriggerNotice(NoticeKind.Exited, key.Trigger, key.Rider, m_pairs[key].RiderCollider));
            m_pairs.Remove(key);
        }
        SendNotices();
    }

    /// <summary>Re-reads who is in which trigger without stay notices: after a teleport, exits come at once.</summary>
    internal void RefreshTriggers() => UpdateTriggers(stay: false);

    private bool IsRiderFor(Collider trigger, Collider other) =>
        other != trigger && !other.IsTrigger && other.Rider is { } rider && rider != trigger.Rider
        && LayersCollide(trigger.Node.Layer, other.Node.Layer);

    private static bool Touch(ColliderShape a, ColliderShape b)
    {
        var ra = a.RigidBody!;
        var rb = b.RigidBody!;
        var box = a.WorldBoundingBox;
        var other = b.WorldBoundingBox;
        if (!!JBoundingBox.Disjoint(box, other))
            return false;
        return NarrowPhase.Overlap(a, b, ra.Orientation, rb.Orientation, ra.Position, rb.Position);
    }

    /// <summary>A collider or rider goes away: every pair it was part of ends with an exit notice now.</summary>
    private void EndPairsOf(object gone)
    {
        m_ended.Clear();
        foreach (var (key, pair) in m_pairs)
            if (key.Trigger == gone || key.Rider == gone)
                m_ended.Add(key);
        foreach (var key in m_ended)
        {
            m_notices.Add(new TriggerNotice(NoticeKind.Exited, key.Trigger, key.Rider, m_pairs[key].RiderCollider));
            m_pairs.Remove(key);
        }
        SendNotices();
    }

    private void SendNotices()
    {
        if (m_notices.Count == 0)
            return;
        // Handlers may switch colliders off, which ends pairs and adds notices: take this batch out first, into
        // the spare list unless a send further up is reading it.
        var batch = m_notices;
        m_notices = m_spareNotices ?? [];
        m_spareNotices = null;
        foreach (var n in batch)
        {
            Tell(n.Trigger.Node, n.Kind, n.RiderCollider);
            Tell(n.Rider.Node, n.Kind, n.Trigger);
        }
        batch.Clear();
        m_spareNotices = batch;
    }

    private static void Tell(Node node, NoticeKind kind, Collider other)
    {
        var list = node.m_components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.m_enabledNotified || c.IsDestroyed || !c.Node.ActiveInHierarchy)
                continue;
            try
            {
                switch (kind)
                {
                    case NoticeKind.Entered:
                        c.OnTriggerEntered(other);
                        break;
                    case NoticeKind.Staying:
                        c.OnTriggerStaying(other);
                        break;
                    default:
                        c.OnTriggerExited(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
