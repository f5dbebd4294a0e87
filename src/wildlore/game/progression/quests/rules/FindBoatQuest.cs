/*
 * Waits for one section to be unlocked. While the quest is current it listens to the rider's
 * unlock event and finishes on the matching id; a section already in the save record makes the
 * manager skip the quest.
 */
using Engine;
using VelkLib;

/// <summary>Open the section where the island's boat lies; coins paid into it already count.</summary>
public sealed class FindBoatQuest : QuestHandler
{
    public const string LabelKey = "ui_find_boat";

    internal string m_sectionName = "";

    private Character? m_character;

    public override void OnStartQuest()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnSectionUnlocked += OnSectionUnlocked;
    }

    public override void OnEndQuest()
    {
        if (m_character != null)
            m_character.OnSectionUnlocked -= OnSectionUnlocked;
        m_character = null;
    }

    private void OnSectionUnlocked(string sectionId)
    {
        if (sectionId == m_sectionName)
            QuestLooks.Finish(Definition);
    }

    /// <summary>
    /// Only an entry with this id is looked for, whatever else it holds; the quest is then marked
    /// finished without a reward.
    /// </summary>
    public override bool IsQuestAlreadyFinished() => VelkLibCore.SaveData.UnlockedSectionsData.Exists(s => s.SectionId == m_sectionName);

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    /// <summary>
    /// There is no partial progress to show, so the count stays at 0 of 1.
    /// </summary>
    public override (int Current, int Target) GetQuestStatus() => (0, 1);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.FindBoatTexture, QuestLooks.White);
}
