/*
 * Counts upgrades from quest start to quest end by listening to the zoo manager's event; each one
 * adds 1 to the counter held under the quest's definition, which the status reads back against the
 * target.
 */
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>Upgrade the zoo's enclosures a number of times.</summary>
public sealed class UpgradeEnclosureQuest : QuestHandler
{
    public const string LabelKey = "ui_upgrade_enclosure";

    internal int m_count = 1;

    /// <summary>
    /// Kept from start to end so the handler leaves the same instance it joined.
    /// </summary>
    private ZooManager? m_zoo;

    public override void OnStartQuest()
    {
        m_zoo = VelkLibCore.Get<ZooManager>();
        if (m_zoo != null)
            m_zoo.OnUpgradeEnclosure += OnUpgradeEnclosure;
    }

    public override void OnEndQuest()
    {
        if (m_zoo != null)
            m_zoo.OnUpgradeEnclosure -= OnUpgradeEnclosure;
        m_zoo = null;
    }

    private void OnUpgradeEnclosure() => QuestLooks.Count(Definition, 1, m_count);

    /// <summary>
    /// Finished is never reported here, whatever levels the enclosures already have.
    /// </summary>
    public override bool IsQuestAlreadyFinished() => false;

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    public override (int Current, int Target) GetQuestStatus() => (QuestLooks.Counter(Definition), m_count);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.UpgradeEnclosureTexture, QuestLooks.White);
}
