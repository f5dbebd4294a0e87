using Engine;
using Gameplay;
using VelkLib;

/// <summary>What the quest rules share: the manager they report to, the icons they show, and a creature's name and picture.</summary>
internal static class QuestLooks
{
    public static readonly Color White = Color.White;
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color None = new(0, 0, 0, 0);

    public static QuestManager? Manager => VelkLibCore.Get<QuestManager>();

    public static QuestSettings? Settings => VelkLibCore.Get<QuestSettings>();

    public static Wildlore? Book => VelkLibCore.Get<Wildlore>();

    public static bool InBook(string creatureId) => Book?.Wildex.ContainsKey(creatureId) == true;

    public static string CreatureName(string creatureId) => I18n.GetString("animal_" + creatureId);

    /// <summary>The portrait baked for the creature's slot on the team screen; none before it is baked.</summary>
    public static Texture? Picture(string creatureId) =>
        VelkLibCore.Get<TeamScreen>()?.SlotForIds.GetValueOrDefault(creatureId)?.UI3DImage?.BakedTexture;

    public static (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) Icon(Texture? icon, Color tint) => (icon, tint, null, None);

    /// <summary>One step of a counting rule: finishes at the target, else stores the sum and shows it.</summary>
    public static void Count(QuestDefinition? quest, int step, int target)
    {
        if (quest == null || Manager is not { } manager || step <= 0)
            return;
        var sum = manager.GetQuestDataForCurrentList(quest) + step;
        if (sum >= target)
        {
            manager.FinishOngoingQuest(quest);
            return;
        }
        manager.SetQuestDataForCurrentList(quest, sum);
        manager.RefreshQuest(quest);
    }

    /// <summary>The stored counter of a counting rule while its quest is current, else 0.</summary>
    public static int Counter(QuestDefinition? quest) =>
        quest != null && Manager is { } manager && manager.CurrentQuest == quest ? manager.GetQuestDataForCurrentList(quest) : 0;

    public static void Finish(QuestDefinition? quest)
    {
        if (quest != null)
            Manager?.FinishOngoingQuest(quest);
    }
}
