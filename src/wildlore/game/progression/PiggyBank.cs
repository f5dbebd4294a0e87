using VelkLib;

namespace Gameplay;

/// <summary>A piggy bank: taken, it multiplies the coins of every beaten creature for a while.</summary>
public sealed class PiggyBank : BonusItem
{
    public override void AcceptBonus(float factor) => VelkLibCore.Get<BonusItemManager>()?.EnablePiggyBank(factor);
}
