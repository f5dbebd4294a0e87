using Engine;
using VelkLib;

/// <summary>The quest lines of every place and the icons that the quest rules show; a settings asset.</summary>
public sealed class QuestSettings : AssetSingleton<QuestSettings>
{
    /// <summary>The line of each place, by the id of an island's entry spawn zone, or "Hub".</summary>
    internal SerializableDictionary<string, QuestLine> m_questLines = new();

    public Texture? UnlockSectionTexture, CoinTexture, EnterZooIcon, EggIcon, EggIconColorLayer, UpgradeEnclosureTexture,
        DressingTexture, GotoIslandTexture, FindBoatTexture;

    public IReadOnlyDictionary<string, QuestLine> QuestLines => m_questLines;
}

/// <summary>One place's quests, in the order the player meets them.</summary>
public sealed class QuestLine : Asset
{
    internal List<QuestDefinition> m_quests = [];

    public IReadOnlyList<QuestDefinition> Quests => m_quests;
}

/// <summary>
/// One quest: its name (the key of its counter and of its finished mark, so names in a line differ), its rule and
/// the coins that the quest view pays for it.
/// </summary>
public sealed class QuestDefinition
{
    internal string m_name = "";
    internal QuestHandler? m_handler;
    internal int m_reward;

    public string Name => m_name;

    public QuestHandler? Handler => m_handler;

    public int Reward => m_reward;

    /// <summary>Binds the definition's own rule to it, as loading the line does.</summary>
    public void OnLoaded() => m_handler?.Init(this);
}

/// <summary>
/// The rule of one quest: what it listens to while current, when it is done, whether the game already fulfils it,
/// and what the quest view shows. It reports progress and completion through the quest manager.
/// </summary>
public abstract class QuestHandler
{
    private QuestDefinition? m_questDefinition;
    private bool m_bound;

    public QuestDefinition? Definition => m_questDefinition;

    public bool IsBound => m_bound;

    public abstract void OnStartQuest();

    public abstract void OnEndQuest();

    public abstract bool IsQuestAlreadyFinished();

    public abstract string GetQuestLabel();

    /// <summary>Runs on every physics step while the quest is current.</summary>
    public virtual void OnPhysicsStep()
    {
    }

    public abstract (int Current, int Target) GetQuestStatus();

    public abstract (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance();

    /// <summary>Binds the rule to its definition; a rule shared by two quests, or bound to none, is logged and bound anyway.</summary>
    public void Init(QuestDefinition? definition)
    {
        if (m_bound)
            Log.Error("Handler used for multiples quests " + m_questDefinition?.Name);
        else if (definition == null)
            Log.Error("Handler used for null ");
        m_questDefinition = definition;
        m_bound = true;
    }
}
