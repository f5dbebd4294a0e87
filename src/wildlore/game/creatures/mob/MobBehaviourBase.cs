using Engine;
using Gameplay.MobBehaviour;

/// <summary>
/// One behaviour state of a creature. A creature makes one object per state when it is created and keeps it for
/// life, so a state keeps its fields between two activations. The creature forwards its frame and physics step
/// to the state that runs.
/// </summary>
public abstract class MobBehaviourBase
{
    protected readonly Mob mob;

    protected MobBehaviourBase(Mob mob) => this.mob = mob;

    /// <summary>The state becomes current; the argument is the state's own (move data, look data, a speed, a pack) or null.</summary>
    public abstract void OnBehaviourStart(object? data);

    public abstract void OnBehaviourEnd();

    public abstract void OnBehaviourFrame();

    public abstract void OnBehaviourPhysicsStep();

    /// <summary>The creature's object is being destroyed while this state runs.</summary>
    public abstract void OnMobDestroyed();
}

/// <summary>Makes the state objects of a creature.</summary>
public static class EMobBehaviourHelper
{
    public static MobBehaviourBase CreateBehaviour(EMobBehaviour behaviour, Mob mob) => behaviour switch
    {
        EMobBehaviour.IDLE => new MobBehaviourIdle(mob),
        EMobBehaviour.MOVE => new MobBehaviourMove(mob),
        EMobBehaviour.LOOK_AT => new MobBehaviourLookAt(mob),
        EMobBehaviour.FOLLOW_ANCHOR => new MobBehaviourFollowAnchor(mob),
        EMobBehaviour.FIGHT => new MobBehaviourFight(mob),
        EMobBehaviour.DEATH => new MobBehaviourDeath(mob),
        EMobBehaviour.STUN => new MobBehaviourStun(mob),
        EMobBehaviour.CAPTURE => new MobBehaviourCapture(mob),
        EMobBehaviour.AWAIT_ORDER => new MobBehaviourAwaitOrder(mob),
        _ => throw new ArgumentOutOfRangeException(nameof(behaviour), behaviour, "Not a creature behaviour"),
    };
}
