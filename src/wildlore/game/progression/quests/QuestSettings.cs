using Engine;
using VelkLib;

/// <summary>The designers' quest lines, one per place (an island's entry zone id, or "Hub"), and the handlers' icons.</summary>
public sealed class QuestSettings : AssetSingleton<QuestSettings>
{
    internal SerializableDictionary<string, QuestLine> m_questLines = new();

    public Texture? UnlockSectionTexture;
    public Texture? CoinTexture;
    public Texture? EnterZooIcon;
    public Texture? EggIcon;
    public Texture? EggIconColorLayer;
    public Texture? UpgradeEnclosureTexture;
    public Texture? DressingTexture;
    public Texture? GotoIslandTexture;
    public Texture? FindBoatTexture;

    public SerializableDictionary<string, QuestLine> QuestLines => m_questLines;
}

/// <summary>A place's quests, in the order the player meets them.</summary>
public sealed class QuestLine
{
    public string Name = "";
    internal List<QuestDefinition> m_quests = [];

    public IReadOnlyList<QuestDefinition> Quests => m_quests;
}

/// <summary>One quest: its name (the key of its counter and finished mark), its rule and the coins it pays.</summary>
public sealed class QuestDefinition
{
    internal string m_name = "";
    internal QuestHandler? m_handler;
    internal int m_reward;

    public string Name => m_name;

    public QuestHandler? Handler => m_handler;

    public int Reward => m_reward;
}
