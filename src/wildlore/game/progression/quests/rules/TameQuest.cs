using Engine;
using VelkLib;

/// <summary>Tame a creature of one kind: done once the kind is in the collection book.</summary>
public sealed class TameQuest : QuestHandler
{
    public const string LabelKey = "ui_tame_animal";

    internal string m_mobToTame = "";

    /// <summary>Shows the kind as a black silhouette, a surprise until tamed.</summary>
    internal bool m_hideMobPreview;

    private Wildlore? m_book;

    public override void OnStartQuest()
    {
        m_book = QuestLooks.Book;
        if (m_book != null)
            m_book.OnWildexChanged += OnWildexChanged;
    }

    public override void OnEndQuest()
    {
        if (m_book != null)
            m_book.OnWildexChanged -= OnWildexChanged;
        m_book = null;
    }

    private void OnWildexChanged()
    {
        if (IsQuestAlreadyFinished())
            QuestLooks.Finish(Definition);
    }

    public override bool IsQuestAlreadyFinished() => QuestLooks.InBook(m_mobToTame);

    public override string GetQuestLabel() => I18n.GetString(LabelKey, QuestLooks.CreatureName(m_mobToTame));

    public override (int Current, int Target) GetQuestStatus() => (IsQuestAlreadyFinished() ? 1 : 0, 1);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Picture(m_mobToTame), m_hideMobPreview ? QuestLooks.Black : QuestLooks.White);
}
