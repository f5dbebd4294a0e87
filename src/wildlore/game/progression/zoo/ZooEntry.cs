using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>The gate in the hub through which the rider walks into the zoo view; an arrow points at it until the first visit.</summary>
public sealed class ZooEntry : Component
{
    internal Node? m_ftueArrow;

    protected override void OnFirstFrame() =>
        m_ftueArrow?.SetActive(VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.SaveData.ZooVisitedCount == 0);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != Character.PlayerTag)
            return;
        VelkLibCore.Get<ZooManager>()?.EnterZoo();
        m_ftueArrow?.SetActive(false);
    }
}
