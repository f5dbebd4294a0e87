using Engine;
using VelkLib;

/// <summary>
/// Open a number of areas: the target is the smaller of the designers' count and the sections of the rider's
/// island still locked when the quest starts; an unlock anywhere counts.
/// </summary>
public sealed class UnlockSectionQuest : QuestHandler
{
    public const string LabelKey = "ui_unlock_areas";

    internal int m_count = 1;
    internal int m_countToUse;

    private Character? m_character;

    public override void OnStartQuest()
    {
        m_character = VelkLibCore.Get<Character>();
        m_countToUse = Math.Min(m_count, LockedSections(m_character?.LastValidIsland) ?? m_count);
        if (m_character != null)
            m_character.OnSectionUnlocked += OnSectionUnlocked;
    }

    public override void OnEndQuest()
    {
        if (m_character != null)
            m_character.OnSectionUnlocked -= OnSectionUnlocked;
        m_character = null;
    }

    private void OnSectionUnlocked(string sectionId) => QuestLooks.Count(Definition, 1, m_countToUse);

    /// <summary>Enabled sections of the island not yet bought; null with no known island.</summary>
    private static int? LockedSections(Island? island) =>
        island?.Node.GetAllInChildren<Section>(includeInactive: true).Count(s => s.Enabled && !s.Unlocked);

    public override bool IsQuestAlreadyFinished() => LockedSections(VelkLibCore.Get<Character>()?.LastValidIsland) == 0;

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    public override (int Current, int Target) GetQuestStatus() => (QuestLooks.Counter(Definition), m_countToUse);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.UnlockSectionTexture, QuestLooks.White);
}
