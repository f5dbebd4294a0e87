using Engine;
using VelkLib;

/// <summary>Come near a wild creature of one kind: looked for on every physics step, within 8 units of the rider.</summary>
public sealed class FindMobQuest : QuestHandler
{
    public const string LabelKey = "ui_find_animal";

    /// <summary>Units from the rider within which the creature counts as found.</summary>
    public const float Reach = 8;

    // One buffer for every quest of the kind: only the current quest looks.
    private static readonly Collider[] s_found = new Collider[16];

    internal string m_mobToFind = "";

    public override void OnStartQuest()
    {
    }

    public override void OnEndQuest()
    {
    }

    public override void OnPhysicsStep()
    {
        if (VelkLibCore.Get<Character>() is not { } rider || VelkLibCore.Get<MobPackManager>() is not { } packs)
            return;
        var count = Physics.OverlapSphere(rider.Node.Position, Reach, s_found, 1 << packs.MobLayer);
        for (var i = 0; i < count; i++)
        {
            if (s_found[i].Node.GetInParent<Mob>() is { } mob && mob.ID == m_mobToFind)
            {
                QuestLooks.Finish(Definition);
                break;
            }
        }
        Array.Clear(s_found, 0, count);
    }

    public override bool IsQuestAlreadyFinished() => QuestLooks.InBook(m_mobToFind);

    public override string GetQuestLabel() => I18n.GetString(LabelKey, QuestLooks.CreatureName(m_mobToFind));

    public override (int Current, int Target) GetQuestStatus() => (IsQuestAlreadyFinished() ? 1 : 0, 1);

    // A kind not yet found shows as a black silhouette.
    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Picture(m_mobToFind), QuestLooks.Black);
}
