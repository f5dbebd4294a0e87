/*
 * Counts defeats of one creature kind while the quest is current. Starting subscribes to the
 * rider's defeat event, each matching defeat goes through QuestLooks.Count, and ending
 * unsubscribes.
 */
using Engine;
using VelkLib;

/// <summary>Beat a number of creatures of one kind with the pack.</summary>
public sealed class BattleQuest : QuestHandler
{
    public const string LabelKey = "ui_fight_animal";

    /// <summary>The kind to beat, by creature id.</summary>
    internal string m_mobToBattle = "";
    internal int m_count = 1;

    private Character? m_character;

    public override void OnStartQuest()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnMobDefeated += OnMobDefeated;
    }

    public override void OnEndQuest()
    {
        if (m_character != null)
            m_character.OnMobDefeated -= OnMobDefeated;
        // Ending can run twice, at the finish and again if a line loads before the next quest is
        // chosen; null makes the second run do nothing.
        m_character = null;
    }

    private void OnMobDefeated(Mob mob)
    {
        // With m_count 3, two defeats store 1 and 2; the third finishes the quest instead of
        // storing 3.
        if (mob.ID == m_mobToBattle)
            QuestLooks.Count(Definition, 1, m_count);
    }

    public override bool IsQuestAlreadyFinished() => false;

    public override string GetQuestLabel() => I18n.GetString(LabelKey, QuestLooks.CreatureName(m_mobToBattle));

    public override (int Current, int Target) GetQuestStatus() => (QuestLooks.Counter(Definition), m_count);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Picture(m_mobToBattle), QuestLooks.White);
}
