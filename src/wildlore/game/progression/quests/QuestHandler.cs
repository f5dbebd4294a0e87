using Engine;

/// <summary>The rule of one quest: what it listens to while current, when it is done, and what the tracker shows.</summary>
public abstract class QuestHandler
{
    private QuestDefinition? m_questDefinition;

    public QuestDefinition? Definition => m_questDefinition;

    public abstract void OnStartQuest();

    public abstract void OnEndQuest();

    /// <summary>Whether the game already fulfils the quest, so that it is skipped.</summary>
    public abstract bool IsQuestAlreadyFinished();

    /// <summary>The localised label.</summary>
    public abstract string GetQuestLabel();

    /// <summary>Runs on every physics step while the quest is current.</summary>
    public virtual void OnPhysicsStep()
    {
    }

    public abstract (int Current, int Target) GetQuestStatus();

    /// <summary>The icon with its tint, and an optional second layer over it with its own.</summary>
    public abstract (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance();

    /// <summary>Binds the handler to its quest; a handler serves one quest only.</summary>
    public void Init(QuestDefinition? definition)
    {
        if (m_questDefinition != null)
            Log.Error("Handler used for multiples quests " + m_questDefinition.Name);
        else if (definition == null)
            Log.Error("Handler used for null ");
        m_questDefinition = definition;
    }
}
