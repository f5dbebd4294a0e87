/*
 * Checks the rider's distance to one spawn zone after each teleport. The listener lives from start
 * to end of the quest, and arrival is reported through QuestLooks.Finish.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Travel to a spawn zone: done when a teleport puts the rider within 3 units of it.</summary>
public sealed class GotoIslandQuest : QuestHandler
{
    public const string LabelKey = "ui_goto_next_island";

    /// <summary>Squared units from the spawn zone within which the rider has arrived.</summary>
    public const float ArrivedSquared = 9;

    internal string m_tpPointName = "";

    private Character? m_character;

    public override void OnStartQuest()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnTeleported += OnTeleported;
    }

    public override void OnEndQuest()
    {
        if (m_character != null)
            m_character.OnTeleported -= OnTeleported;
        m_character = null;
    }

    private void OnTeleported()
    {
        // The zone is looked up at each teleport; an id that no spawn zone has leaves the quest
        // open.
        if (m_character == null || VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(m_tpPointName) is not { } zone)
            return;
        // Squared distances spare a square root: 2 units away gives 4 and finishes, exactly 3
        // gives 9 and does not.
        if (Vector3.DistanceSquared(m_character.Node.Position, zone.Node.Position) < ArrivedSquared)
            QuestLooks.Finish(Definition);
    }

    /// <summary>
    /// Standing at the zone beforehand does not count; a teleport must happen while the quest is
    /// current.
    /// </summary>
    public override bool IsQuestAlreadyFinished() => false;

    public override string GetQuestLabel() => I18n.GetString(LabelKey);

    public override (int Current, int Target) GetQuestStatus() => (0, 1);

    public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() =>
        QuestLooks.Icon(QuestLooks.Settings?.GotoIslandTexture, QuestLooks.White);
}
