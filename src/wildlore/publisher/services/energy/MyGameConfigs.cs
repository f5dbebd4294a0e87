using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The New Year island's settings (how many videos open it) and its small record (how many were watched), kept as
/// JSON text in the key-value store and written after every video. Nothing lowers the count, so once open the island
/// stays open.
/// </summary>
public sealed class MyGameConfigs : AssetSingleton<MyGameConfigs>
{
    public const string DataKey = "MyGameConfigs.MyGameData";

    private sealed class Holder : EngineSystem
    {
        public MyGameData? data;
    }

    /// <summary>Videos that open the island.</summary>
    internal int m_UnlockNewYearAdNeed = 2;

    /// <summary>Raised by every watched video that finds the island open.</summary>
    public event Action? onNewYearUnlocked;

    public int UnlockNewYearAdNeed => m_UnlockNewYearAdNeed;

    /// <summary>The record, read from the store on first use in this run and kept.</summary>
    public static MyGameData Data => Load();

    public static MyGameData Load() => Runtime.Current.System<Holder>().data ??= GameData.ReadRecord<MyGameData>(DataKey);

    public static void Save() => GameData.SaveData(DataKey, Load());

    public bool IsUnlocked_NewYear => Data.newYearAdCount >= m_UnlockNewYearAdNeed;

    public void AddAdCount_UnlockNewYear(int add)
    {
        Data.newYearAdCount += add;
        Save();
        if (IsUnlocked_NewYear)
            onNewYearUnlocked?.Invoke();
    }
}

/// <summary>The New Year island's stored record; the field name is its JSON key.</summary>
public sealed class MyGameData
{
    public int newYearAdCount;
}
