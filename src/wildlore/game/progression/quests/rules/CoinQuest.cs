/*
 * Turns rises of the main currency into quest progress. Starting registers a listener for that
 * currency, each rise is rounded down and passed to QuestLooks.Count, and ending unregisters it.
 */
using Engine;
using VelkLib;

/// <summary>Earn coins: every rise of the main currency counts, in whole coins; spending never counts back.</summary>
public sealed class CoinQuest : QuestHandler
{
    public const string LabelKey = "ui_collect_coin";

    internal int m_coinsNeeded = 1;

    /// <summary>
    /// Kept from start to end, so that the listener is removed from the same currency it was
    /// registered for.
    /// </summary>
    private GCurrency? m_currency;

    public override void OnStartQuest()
    {
        m_currency = VelkLibCore.MainCurrency;
        if (m_currency != null)
            VelkLibCore.Inventory.RegisterOnMoneyChange(m_currency, OnMoneyChanged);
    }

    public override void OnEndQuest()
    {
        if (m_currency != null)
            VelkLibCore.Inventory.UnregisterOnMoneyChange(m_currency, OnMoneyChanged);
        m_currency = null;
    }

    private void OnMoneyChanged(GCurrency currency, float newAmount, float oldAmount)
    {
        // Each rise is floored on its own: 10 to 12.7 counts 2, while a rise of 0.6 gives step 0,
        // which Count ignores.
        if (newAmount > oldAmount)
            QuestLooks.Count(Definition, (int)MathF.Floor(newAmount - oldAmount), m_coinsNeeded);
    }

    public override bool IsQuestAlreadyFinished() => false;

    public override string GetQuestLabel() => I18n.GetString(LabelKey, m_coinsNeeded);

    public override (int Current, int Target) GetQuestStatus() => (QuestLooks.Counter(Definition), m_coinsNeeded);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.CoinTexture, QuestLooks.White);
}
