using Engine;

/// <summary>Emits one particle of the effect among its children on request, as an animation's event asks.</summary>
public sealed class EmitFX : Component
{
    private ParticleSystem? m_system;

    protected override void OnFirstFrame() => m_system = Node.GetInChildren<ParticleSystem>(includeInactive: true);

    public void Emit() => m_system?.Emit(1);
}
