using Engine;

/// <summary>A trigger volume that tells when the rider walks into it or out of it.</summary>
public sealed class SellerTrigger : Component
{
    public event Action? OnTriggerEnterAction;
    public event Action? OnTriggerExitAction;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Get<Character>() != null)
            OnTriggerEnterAction?.Invoke();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Get<Character>() != null)
            OnTriggerExitAction?.Invoke();
    }
}
