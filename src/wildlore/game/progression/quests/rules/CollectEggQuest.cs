using Engine;
using VelkLib;

/// <summary>Take the egg of one nest: done once its kind is in the book, or while its egg is hatching.</summary>
public sealed class CollectEggQuest : QuestHandler
{
    public const string LabelKey = "ui_collect_egg";

    /// <summary>The nest's id, which is the id of the creature in its egg.</summary>
    internal string m_eggUniqueId = "";

    private EggManager? m_eggs;

    public override void OnStartQuest()
    {
        m_eggs = VelkLibCore.Get<EggManager>();
        if (m_eggs != null)
            m_eggs.OnEggState += OnEggState;
    }

    public override void OnEndQuest()
    {
        if (m_eggs != null)
            m_eggs.OnEggState -= OnEggState;
        m_eggs = null;
    }

    private void OnEggState(bool hasEgg)
    {
        if (IsQuestAlreadyFinished())
            QuestLooks.Finish(Definition);
    }

    public override bool IsQuestAlreadyFinished() =>
        QuestLooks.InBook(m_eggUniqueId) || VelkLibCore.SaveData.HatchingEgg == m_eggUniqueId;

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    public override (int Current, int Target) GetQuestStatus() => (IsQuestAlreadyFinished() ? 1 : 0, 1);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance()
    {
        var settings = QuestLooks.Settings;
        var colour = VelkLibCore.Get<EggManager>()?.AllEggs.GetValueOrDefault(m_eggUniqueId)?.EggColor ?? QuestLooks.White;
        return (settings?.EggIcon, QuestLooks.White, settings?.EggIconColorLayer, colour);
    }
}
