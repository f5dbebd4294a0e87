using Engine;
using VelkLib;

/// <summary>
/// Follows the player from place to place and keeps one current quest: the first of the place's line that is
/// neither marked finished nor already fulfilled. It starts and ends the rules, keeps their counters and the
/// finished marks in the save record, finishes quests, announces their reward and moves on.
/// </summary>
[RunOrder(-1000)]
public sealed class QuestManager : Component
{
    /// <summary>The hub's line.</summary>
    public const string HubLineName = "Hub";

    private const float RewardDelay = 0.6f;
    private const float EmptyLineDelay = 1.5f;

    private string? m_currentLineName;
    private QuestLine? m_currentQuestLine;
    private QuestDefinition? m_currentQuest;
    private HubManager? m_hub;

    // Counts the lines loaded, so that a finished quest's delayed step can tell that the player moved on meanwhile.
    private int m_loads;

    /// <summary>The current quest changed, also to none.</summary>
    public Action<QuestDefinition?>? OnQuestChanged;

    public Action<QuestDefinition>? OnQuestRefreshed;

    public Action<QuestDefinition>? OnQuestFinished;

    /// <summary>Time to pay a finished quest's reward.</summary>
    public Action<QuestDefinition>? OnQuestRewarded;

    public QuestDefinition? CurrentQuest => m_currentQuest;

    public string? CurrentLineName => m_currentLineName;

    private static IReadOnlyDictionary<string, QuestLine> Lines =>
        VelkLibCore.Get<QuestSettings>()?.QuestLines ?? new Dictionary<string, QuestLine>();

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_currentQuest = null;
        EnsureLineEntries(VelkLibCore.SaveData);
    }

    protected override void OnFirstFrame()
    {
        m_hub = VelkLibCore.Get<HubManager>();
        if (m_hub != null)
            m_hub.OnHubEnteredEvent += OnHubEntered;
    }

    protected override void OnDestroyed()
    {
        if (m_hub != null)
            m_hub.OnHubEnteredEvent -= OnHubEntered;
    }

    protected override void OnPhysicsStep() => m_currentQuest?.Handler?.OnPhysicsStep();

    /// <summary>Gives every line of the settings its finished list and its counter map in the save record.</summary>
    public static void EnsureLineEntries(SaveDataMainV1 data)
    {
        foreach (var name in Lines.Keys)
        {
            data.FinishedQuests.TryAdd(name, []);
            data.QuestsData.TryAdd(name, []);
        }
    }

    private void OnHubEntered() => this.InvokeNextFrame(() => LoadQuestLine(HubLineName));

    /// <summary>The rider reached another island: its line, named by the island's entry zone, one frame later.</summary>
    public void OnEnterIsland(Island island)
    {
        var lineName = island.m_islandEntryPoint?.m_uniqueId;
        this.InvokeNextFrame(() => LoadQuestLine(lineName));
    }

    public void LoadQuestLine(string? lineName)
    {
        if (!VelkLibCore.GameParameters!.EnableQuests.Value)
            return;
        foreach (var line in Lines.Values)
            foreach (var definition in line.Quests)
                if (definition.Handler is { IsBound: false } handler)
                    handler.Init(definition);
        m_currentQuest?.Handler?.OnEndQuest();
        m_loads++;

        if (lineName != null && Lines.TryGetValue(lineName, out var found))
        {
            m_currentQuestLine = found;
            m_currentLineName = lineName;
            m_currentQuest = LoadFirstValidQuest();
            if (m_currentQuest != null)
            {
                Progress(lineName).TryAdd(m_currentQuest.Name, 0);
                m_currentQuest.Handler?.OnStartQuest();
            }
        }
        else
        {
            m_currentQuestLine = null;
            m_currentLineName = null;
            m_currentQuest = null;
        }
        OnQuestChanged?.Invoke(m_currentQuest);
    }

    /// <summary>The first quest of the current line not marked finished; those already fulfilled are marked on the way, silently.</summary>
    public QuestDefinition? LoadFirstValidQuest()
    {
        if (m_currentQuestLine == null || m_currentLineName == null)
            return null;
        var finished = Finished(m_currentLineName);
        foreach (var quest in m_currentQuestLine.Quests)
        {
            if (finished.Contains(quest.Name))
                continue;
            if (quest.Handler?.IsQuestAlreadyFinished() == true)
            {
                finished.Add(quest.Name);
                continue;
            }
            return quest;
        }
        return null;
    }

    public void FinishOngoingQuest(QuestDefinition quest)
    {
        if (quest != m_currentQuest || m_currentLineName == null)
            return;
        var finished = Finished(m_currentLineName);
        if (finished.Contains(quest.Name))
            return;
        finished.Add(quest.Name);
        OnQuestFinished?.Invoke(quest);
        var progress = Progress(m_currentLineName);
        progress.Remove(quest.Name);
        quest.Handler?.OnEndQuest();

        var loads = m_loads;
        this.InvokeAfterRealtime(RewardDelay, () =>
        {
            OnQuestRewarded?.Invoke(quest);
            // A line loaded meanwhile has already started its own quest: starting one here would count twice.
            if (loads != m_loads)
                return;
            m_currentQuest = LoadFirstValidQuest();
            if (m_currentQuest != null)
            {
                progress.TryAdd(m_currentQuest.Name, 0);
                m_currentQuest.Handler?.OnStartQuest();
            }
            if (m_currentQuest == null && quest.Reward != 0)
                this.InvokeAfter(EmptyLineDelay, HideIfNoQuest);
            else
                OnQuestChanged?.Invoke(m_currentQuest);
        });
    }

    // The coins' flight ends before the empty tracker goes; a quest that became current by then keeps it.
    private void HideIfNoQuest()
    {
        if (m_currentQuest == null)
            OnQuestChanged?.Invoke(null);
    }

    /// <summary>Tells the quest view that the current quest moved on.</summary>
    public void RefreshQuest(QuestDefinition quest)
    {
        if (quest == m_currentQuest)
            OnQuestRefreshed?.Invoke(quest);
    }

    public int GetQuestDataForCurrentList(QuestDefinition definition)
    {
        var progress = Progress(m_currentLineName!);
        if (progress.TryGetValue(definition.Name, out var value))
            return value;
        Log.Error("No data for quest " + definition.Name + " in " + m_currentQuestLine!.Name);
        progress[definition.Name] = 0;
        return 0;
    }

    public void SetQuestDataForCurrentList(QuestDefinition definition, int value) =>
        Progress(m_currentLineName!)[definition.Name] = value;

    private static List<string> Finished(string line)
    {
        var all = VelkLibCore.SaveData.FinishedQuests;
        if (!all.TryGetValue(line, out var list))
            all[line] = list = [];
        return list;
    }

    private static Dictionary<string, int> Progress(string line)
    {
        var all = VelkLibCore.SaveData.QuestsData;
        if (!all.TryGetValue(line, out var map))
            all[line] = map = [];
        return map;
    }
}
