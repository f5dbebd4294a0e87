using Engine;

namespace VelkLib;

/// <summary>
/// Numbers the player's progress as a level index in the main save record, counts the tries and play time of the
/// level, follows the game states to move on, load and unload level data, and counts currencies earned per level.
/// </summary>
[RunOrder(-9996)]
public sealed class VLevelManager : Component
{
    /// <summary>Game seconds after the start during which an unload with no level loaded is skipped.</summary>
    private const float StartGraceSeconds = 2;

    public GameLevel? CurrentLevel { get; set; }

    /// <summary>A level was loaded, with that level.</summary>
    public OrderedAction<GameLevel?> OnLevelLoad { get; } = new();

    /// <summary>The current level was unloaded, with that level or null.</summary>
    public OrderedAction<GameLevel?> OnLevelUnload { get; } = new();

    private readonly Dictionary<GCurrency, float> m_currencyInGameAmount = [];

    private VGameManager? m_gameManager;

    public int CurrentLevelIndex
    {
        get => VelkLibCore.SaveData.Level;
        set => VelkLibCore.SaveData.Level = value;
    }

    public int LevelTryAmount
    {
        get => VelkLibCore.SaveData.LevelTryAmount;
        set => VelkLibCore.SaveData.LevelTryAmount = value;
    }

    /// <summary>Whole seconds played in the current level.</summary>
    public int LevelTotalTime
    {
        get => VelkLibCore.SaveData.TotalLevelTime;
        set => VelkLibCore.SaveData.TotalLevelTime = value;
    }

    private static LevelSettings? Settings => VelkLibCore.Get<LevelSettings>();

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_gameManager = VelkLibCore.Get<VGameManager>();
        m_gameManager?.OnStateChanged.Add(OnStateChanged, AnalyticManager.StateChangedPriority);
    }

    protected override void OnFirstFrame()
    {
        if (Settings?.LoadLevelOnStart == true)
            LoadCurrentLevel();
        ResetTrackedCurrencies();
    }

    protected override void OnDestroyed() => m_gameManager?.OnStateChanged.Remove(OnStateChanged);

    // ---- level data ----------------------------------------------------------------------------------------

    /// <summary>
    /// The level for an index: past the last level, the levels from <see cref="LevelSettings.LoopLevelIndex"/> on
    /// repeat. Null without levels or for a negative index; a loop start outside the levels is a data error, logged,
    /// and the last level is used.
    /// </summary>
    public GameLevel? GetLevelForIndex(int index)
    {
        var levels = Settings?.LevelList?.Levels;
        if (levels == null || levels.Length == 0 || index < 0)
            return null;
        var count = levels.Length;
        if (count == 1)
            return levels[0];
        if (index < count)
            return levels[index];
        var loop = Settings!.LoopLevelIndex;
        if (loop < 0 || loop >= count)
        {
            Log.Error("Infinite loop in LevelManager.GetLevelToLoad() fix data");
            return levels[^1];
        }
        return levels[loop + (index - count) % (count - loop)];
    }

    public GameLevel? GetLevelToLoad() => GetLevelForIndex(CurrentLevelIndex);

    public void LoadCurrentLevel() => LoadLevel(GetLevelForIndex(CurrentLevelIndex));

    public void LoadLevel(GameLevel? level)
    {
        if (level == CurrentLevel)
            return;
        CurrentLevel = level;
        OnLevelLoad.Invoke(level);
        if (level?.LevelTheme is { } theme)
            VelkLibCore.Get<ILevelThemeService>()?.SetNewTheme(theme);
    }

    public void UnloadLevel()
    {
        if (CurrentLevel == null && Time.Now < StartGraceSeconds)
            return;
        OnLevelUnload.Invoke(CurrentLevel);
        CurrentLevel = null;
    }

    // ---- currencies earned in the level --------------------------------------------------------------------

    public float GetLevelCurrencyAmount(GCurrency currency) => m_currencyInGameAmount.GetValueOrDefault(currency);

    public void AddMoney(GCurrency currency, float amount) => m_currencyInGameAmount[currency] = GetLevelCurrencyAmount(currency) + amount;

    /// <summary>Multiplies the amount earned, when there is one.</summary>
    public void MultiplyLevelCurrency(GCurrency currency, float multiplier)
    {
        var amount = GetLevelCurrencyAmount(currency);
        if (amount > 0)
            m_currencyInGameAmount[currency] = amount * multiplier;
    }

    // ---- game states ---------------------------------------------------------------------------------------

    public void OnStateChanged(VEGameState newState, VEGameState oldState)
    {
        if (Settings is not { } settings)
            return;
        if (settings.IncrementLevelStates.Contains(newState))
            CurrentLevelIndex++;
        if (settings.LeveEndStates.Contains(newState))
            LevelTotalTime += (int)MathF.Round(m_gameManager?.GetTimeSinceStateEnter(VEGameState.INGAME) ?? 0);
        if (settings.IncrementLevelStates.Contains(oldState))
        {
            LevelTryAmount = 0;
            LevelTotalTime = 0;
        }
        if (settings.UnloadLevelStates.Contains(newState))
            UnloadLevel();
        if (settings.LoadLevelStates.Contains(newState))
            LoadCurrentLevel();
        if (settings.LevelStartStates.Contains(newState))
        {
            LevelTryAmount++;
            ResetTrackedCurrencies();
        }
    }

    private void ResetTrackedCurrencies()
    {
        m_currencyInGameAmount.Clear();
        foreach (var currency in Settings?.CurrenciesToTrack ?? [])
            if (currency != null)
                m_currencyInGameAmount[currency] = 0;
    }
}
