using Engine;

namespace VelkLib;

/// <summary>The level system's settings: the levels, how they repeat, and which game states drive them.</summary>
public sealed class LevelSettings : AssetSingleton<LevelSettings>
{
    /// <summary>Read by the level cheat panel.</summary>
    public bool UseLevelSystem = true;

    public LevelList? LevelList;

    /// <summary>Load the current level when the level manager starts.</summary>
    public bool LoadLevelOnStart;

    /// <summary>First index of the levels that repeat after the last one.</summary>
    public int LoopLevelIndex;

    /// <summary>Currencies whose amounts earned in a level are counted.</summary>
    public GCurrency[] CurrenciesToTrack = [];

    /// <summary>Entering one of these states counts a try.</summary>
    public VEGameState[] LevelStartStates = [];

    /// <summary>Entering one of these states adds the time played to the level's time.</summary>
    public VEGameState[] LeveEndStates = [];

    /// <summary>Entering one of these states moves to the next level; leaving it resets the tries and time.</summary>
    public VEGameState[] IncrementLevelStates = [];

    public VEGameState[] LoadLevelStates = [];

    public VEGameState[] UnloadLevelStates = [];

    public LevelMapSettings LevelMapSettings = new();
}

/// <summary>How the level map shows its pages.</summary>
public sealed class LevelMapSettings
{
    /// <summary>Slots per map page; at least 1.</summary>
    public int LevelCount = 4;

    public bool HideLevelText;

    /// <summary>Slot templates for levels of a tag; levels of other tags use the map's own.</summary>
    public StringTagSettingsDictionnary TagDictionnary = [];
}

/// <summary>The three slot templates of one level tag.</summary>
public sealed class LevelMapTagSettings
{
    public Template? TodoSlotBlueprint;
    public Template? CurrentSlotBlueprint;
    public Template? DoneSlotBlueprint;
}

/// <summary>Level tag to its slot templates.</summary>
public sealed class StringTagSettingsDictionnary : SerializableDictionary<string, LevelMapTagSettings>;

/// <summary>The levels in play order.</summary>
public sealed class LevelList : Asset
{
    public GameLevel[] Levels = [];
}

/// <summary>One level's data.</summary>
public class GameLevel : Asset
{
    /// <summary>The theme applied when the level loads, through the theme service; none keeps the current one.</summary>
    internal Asset? m_theme;

    internal string m_levelTag = "";

    public Asset? LevelTheme => m_theme;

    public string LevelTag => m_levelTag;

    /// <summary>How far the level is done, from 0 to 1; a plain level does not tell.</summary>
    public virtual float GetCompletionPercent() => 0;
}

/// <summary>The theme service, which a level hands its theme to when it loads.</summary>
public interface ILevelThemeService
{
    void SetNewTheme(Asset theme);
}

/// <summary>Something under a level map's theme widget that previews a theme.</summary>
public interface ILevelThemePreview
{
    void SetManualTheme(Asset theme);
}
