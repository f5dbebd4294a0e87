using Crucible;

namespace TQ;

/// <summary>
/// The energy rules that the creature fight code applies: no attack starts and no tap attack lands while the energy
/// is 0 or less, and every second creature that falls for good costs one point.
/// </summary>
public static class KxEnergyGate
{
    public const string NoEnergyTip = "体力不足！";

    /// <summary>Whether a fight action may go ahead; when not, the player is told once per tip.</summary>
    public static bool CanFight()
    {
        if (KxUserDataManager.Instance.UserEnergy > 0)
            return true;
        var game = KxGameManager.Instance;
        if (!game.IsShowingTip)
        {
            KxDebug.Log(NoEnergyTip);
            game.ShowFlyTip(NoEnergyTip);
        }
        return false;
    }

    /// <summary>A creature reached 0 hit points and goes to its death (not left stunned).</summary>
    public static void CountFallenCreature()
    {
        var data = KxUserDataManager.Instance;
        if (data.KillElfCount != 1)
        {
            data.KillElfCount++;
            return;
        }
        data.KillElfCount = 0;
        data.UserEnergy--;
        CR_EventMgr.Action(new EnergyUpdate(data.UserEnergy));
    }
}
