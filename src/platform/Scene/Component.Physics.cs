namespace Engine;

public abstract partial class Component
{
    /// <summary>
    /// A rider (a body or a mover) came into a trigger. Both sides hear it: the trigger's object with the rider's
    /// collider, the rider's object with the trigger.
    /// </summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>Every physics step in which the rider is still inside, after the step that it entered in.</summary>
    protected internal virtual void OnTriggerStaying(Collider other)
    {
    }

    /// <summary>The rider left, was teleported out, or one side was switched off or destroyed.</summary>
    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    /// <summary>A mover on this object touched a collider during <see cref="Mover.Move"/>: once per collider and move.</summary>
    protected internal virtual void OnMoverHit(in MoverHit hit)
    {
    }
}
