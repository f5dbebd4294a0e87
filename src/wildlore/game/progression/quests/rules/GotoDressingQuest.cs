/*
 * Finishes when the player leaves the skin shop while the quest is current. The manager asks
 * IsQuestAlreadyFinished before starting it, so a player who cannot use the shop or has seen it is
 * not sent there.
 */
using Engine;
using VelkLib;

/// <summary>Visit the dressing booth's hat shop; done by leaving it, or already when skins are off or the shop was seen.</summary>
public sealed class GotoDressingQuest : QuestHandler
{
    public const string LabelKey = "ui_goto_wardrobe";

    private SkinShopUI? m_shop;

    public override void OnStartQuest()
    {
        m_shop = VelkLibCore.Get<SkinShopUI>();
        if (m_shop != null)
            m_shop.OnLeaveShop += OnLeaveShop;
    }

    public override void OnEndQuest()
    {
        if (m_shop != null)
            m_shop.OnLeaveShop -= OnLeaveShop;
        m_shop = null;
    }

    private void OnLeaveShop() => QuestLooks.Finish(Definition);

    public override bool IsQuestAlreadyFinished() =>
        VelkLibCore.GameParameters?.EnableSkins.Value != true
        || VelkLibCore.SaveData.UIViewShowCount.GetValueOrDefault(SkinShopUI.ViewName) > 0;

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    public override (int Current, int Target) GetQuestStatus() => (IsQuestAlreadyFinished() ? 1 : 0, 1);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.DressingTexture, QuestLooks.White);
}
