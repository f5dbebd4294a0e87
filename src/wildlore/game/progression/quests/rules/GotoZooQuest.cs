/*
 * Finishes on the zoo's entered event, which it listens to only between the start and the end of
 * the quest.
 */
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>Walk into the zoo.</summary>
public sealed class GotoZooQuest : QuestHandler
{
    public const string LabelKey = "ui_goto_zoo";

    private ZooManager? m_zoo;

    public override void OnStartQuest()
    {
        m_zoo = VelkLibCore.Get<ZooManager>();
        if (m_zoo != null)
            m_zoo.OnZooEntered += OnZooEntered;
    }

    public override void OnEndQuest()
    {
        // Finishing calls this from within the event itself, and the manager starts the next quest
        // only after a delay.
        if (m_zoo != null)
            m_zoo.OnZooEntered -= OnZooEntered;
        m_zoo = null;
    }

    private void OnZooEntered() => QuestLooks.Finish(Definition);

    /// <summary>
    /// Earlier visits are not looked up, so the player must enter once while the quest is current.
    /// </summary>
    public override bool IsQuestAlreadyFinished() => false;

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    public override (int Current, int Target) GetQuestStatus() => (0, 1);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.EnterZooIcon, QuestLooks.White);
}
