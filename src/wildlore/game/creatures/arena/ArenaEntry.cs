using Engine;
using VelkLib;

/// <summary>The arena's gate: the rider who walks through it is taken to the arena.</summary>
public sealed class ArenaEntry : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == Character.PlayerTag)
            VelkLibCore.Get<ArenaManager>()?.EnterArena();
    }
}
