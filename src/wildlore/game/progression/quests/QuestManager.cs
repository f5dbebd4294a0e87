using Engine;
using VelkLib;

/// <summary>
/// The quest service: follows the place the rider is in, keeps that place's current quest (the first neither
/// finished nor already fulfilled), its progress counter and the finished marks in the save record, and announces
/// each change to the tracker.
/// </summary>
[RunOrder(-1000)]
public sealed class QuestManager : Component
{
    public const string HubLine = "Hub";

    private string? m_currentLineName;
    private QuestLine? m_currentQuestLine;
    private QuestDefinition? m_currentQuest;
    private HubManager? m_hub;

    public Action<QuestDefinition?>? OnQuestChanged;
    public Action<QuestDefinition>? OnQuestRefreshed;
    public Action<QuestDefinition>? OnQuestFinished;
    public Action<QuestDefinition>? OnQuestRewarded;

    public QuestDefinition? CurrentQuest => m_currentQuest;

    private static SerializableDictionary<string, QuestLine>? Lines => VelkLibCore.Get<QuestSettings>()?.QuestLines;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        if (Lines is not { } lines)
            return;
        var save = VelkLibCore.SaveData;
        foreach (var name in lines.Keys)
        {
            save.FinishedQuests.TryAdd(name, []);
            save.QuestsData.TryAdd(name, []);
        }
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

    private void OnHubEntered() => this.InvokeNextFrame(() => LoadQuestLine(HubLine));

    /// <summary>The rider reached another island: its line is loaded a frame later.</summary>
    public void OnEnterIsland(Island island) =>
        this.InvokeNextFrame(() => LoadQuestLine(island.m_islandEntryPoint?.m_uniqueId));

    public void LoadQuestLine(string? lineName)
    {
        if (VelkLibCore.GameParameters?.EnableQuests.Value != true)
            return;
        var lines = Lines;
        if (lines != null)
        {
            foreach (var line in lines.Values)
            {
                foreach (var quest in line.Quests)
                {
                    if (quest.Handler is { Definition: null } handler)
                        handler.Init(quest);
                }
            }
        }
        m_currentQuest?.Handler?.OnEndQuest();
        if (lineName != null && lines != null && lines.TryGetValue(lineName, out var current))
        {
            m_currentQuestLine = current;
            m_currentLineName = lineName;
            m_currentQuest = LoadFirstValidQuest();
            if (m_currentQuest != null)
            {
                CurrentData().TryAdd(m_currentQuest.Name, 0);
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

    /// <summary>The current line's first quest that is neither marked finished nor already fulfilled; those fulfilled are marked on the way.</summary>
    public QuestDefinition? LoadFirstValidQuest()
    {
        if (m_currentQuestLine == null || m_currentLineName == null)
            return null;
        var finished = Finished();
        foreach (var quest in m_currentQuestLine.Quests)
        {
            if (finished.Contains(quest.Name))
                continue;
            if (quest.Handler?.IsQuestAlreadyFinished() != true)
                return quest;
            finished.Add(quest.Name);
        }
        return null;
    }

    public void FinishOngoingQuest(QuestDefinition quest)
    {
        if (quest != m_currentQuest || m_currentLineName == null || Finished().Contains(quest.Name))
            return;
        Finished().Add(quest.Name);
        OnQuestFinished?.Invoke(quest);
        var data = CurrentData();
        data.Remove(quest.Name);
        quest.Handler?.OnEndQuest();
        this.InvokeAfterRealtime(0.6f, () =>
        {
            OnQuestRewarded?.Invoke(quest);
            m_currentQuest = LoadFirstValidQuest();
            if (m_currentQuest != null)
            {
                data.TryAdd(m_currentQuest.Name, 0);
                m_currentQuest.Handler?.OnStartQuest();
            }
            if (m_currentQuest == null && quest.Reward != 0)
                this.InvokeAfter(1.5f, () => OnQuestChanged?.Invoke(null));
            else
                OnQuestChanged?.Invoke(m_currentQuest);
        });
    }

    public void RefreshQuest(QuestDefinition quest)
    {
        if (quest == m_currentQuest)
            OnQuestRefreshed?.Invoke(quest);
    }

    public int GetQuestDataForCurrentList(QuestDefinition definition)
    {
        var data = CurrentData();
        if (data.TryGetValue(definition.Name, out var value))
            return value;
        Log.Error("No data for quest " + definition.Name + " in " + m_currentQuestLine!.Name);
        data[definition.Name] = 0;
        return 0;
    }

    public void SetQuestDataForCurrentList(QuestDefinition definition, int value) => CurrentData()[definition.Name] = value;

    protected override void OnPhysicsStep() => m_currentQuest?.Handler?.OnPhysicsStep();

    private List<string> Finished() => VelkLibCore.SaveData.FinishedQuests[m_currentLineName!];

    private Dictionary<string, int> CurrentData() => VelkLibCore.SaveData.QuestsData[m_currentLineName!];
}
