using System.Numerics;
using Engine;

/// <summary>Turning on the spot toward a direction or a target, then chaining into the next state.</summary>
public sealed class MobBehaviourLookAt(Mob mob) : MobBehaviourBase(mob)
{
    /// <summary>A direction or a target to face, and what follows once facing it.</summary>
    public readonly record struct MobLookAtData(Vector3 LookAtDir, Node? LookAtTarget, EMobBehaviour BehaviourOnFinish, Action? OnFinish)
    {
        public MobLookAtData(Vector3 lookAtDir, EMobBehaviour behaviourOnFinish, Action? onFinish)
            : this(lookAtDir, null, behaviourOnFinish, onFinish)
        {
        }

        public MobLookAtData(Node lookAtTarget, EMobBehaviour behaviourOnFinish, Action? onFinish)
            : this(Vector3.Zero, lookAtTarget, behaviourOnFinish, onFinish)
        {
        }
    }

    /// <summary>Degrees per second.</summary>
    private const float TurnSpeed = 180;

    /// <summary>Quaternion dot product above which the creature counts as facing the target.</summary>
    private const float FacingDot = 0.999f;

    private MobLookAtData m_lookAtData;

    public override void OnBehaviourStart(object? data) => m_lookAtData = (MobLookAtData)data!;

    public override void OnBehaviourFrame()
    {
        var direction = m_lookAtData.LookAtDir;
        if (m_lookAtData.LookAtTarget is { IsDestroyed: false } target)
        {
            var to = target.Position - mob.Node.Position;
            direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
        }
        var wanted = Mathx.LookRotation(new Vector3(direction.X, 0, direction.Z));
        var rotation = mob.ModelRotation;
        rotation = Mathx.RotateTowards(rotation, wanted, TurnSpeed * Time.Delta);
        mob.ModelRotation = rotation;
        if (Quaternion.Dot(wanted, rotation) <= FacingDot)
            return;
        var onFinish = m_lookAtData.OnFinish;
        mob.StartBehaviour(m_lookAtData.BehaviourOnFinish);
        onFinish?.Invoke();
    }

    public override void OnBehaviourEnd()
    {
    }

    public override void OnBehaviourPhysicsStep()
    {
    }

    public override void OnMobDestroyed()
    {
    }
}
