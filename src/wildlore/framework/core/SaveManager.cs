using Engine;

namespace VelkLib;

/// <summary>
/// Loads the save records when created, keeps them for the whole run, and writes them back every 5 seconds of real
/// time (the disk left to a worker thread), whenever the application is paused, and when asked (both in full). A
/// file that cannot be used is kept beside the new one, and the player is told so, as they are told when the saves
/// stop reaching the disk.
/// </summary>
[RunOrder(-9999)]
public sealed class SaveManager : Component
{
    private const string VersionKey = "Version";

    /// <summary>The save file's key of the player's record.</summary>
    public const string MainDataKey = "MainData_2";
    private const string SettingsDataKey = "SettingsData";
    private const string Banner = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    /// <summary>Real seconds between automatic saves.</summary>
    private const float AutosaveSeconds = 5;

    private VelkLibSettings m_settings = null!;
    private SaveFile? m_saveSettings;
    private bool m_working = true;

    /// <summary>Real seconds counted toward the next automatic save.</summary>
    private float timePassed;

    /// <summary>Whether <see cref="Notice"/> waits for its popup to exist.</summary>
    private bool m_untold;

    /// <summary>Whether the failing saves have been told of since they last reached the disk.</summary>
    private bool m_toldNotSaving;

    public SaveDataMainV1 MainData { get; set; } = null!;

    public SaveDataSettingsV1 SettingsData { get; set; } = null!;

    /// <summary>Format version of the records in memory.</summary>
    public int SaveVersion { get; set; }

    /// <summary>Real seconds since the component started or the application last paused or resumed.</summary>
    public float TimeSinceResume { get; set; }

    protected override void OnSetUp()
    {
        m_settings = VelkLibCore.Get<VelkLibSettings>() ?? DefaultSettings();
        InitSettings(m_settings);
        var current = m_settings.m_saveVersion;
        // A load-only run reads what is there and never writes: no automatic save, no version stamp.
        m_working = m_settings.m_canSaveData;

        var unusable = !LoadGuarded(() => GetSaveSettings().Load(VersionKey, current));
        if (SaveVersion != current && !UpgradeSaveFormat(current))
        {
            UseFreshRecords();
            unusable = true;
        }
        var file = GetSaveSettings();
        if (file.SetAsidePath != null || Preferences.Current.SetAsidePath != null)
            Owe(SaveNotice.Damaged);
        if (!m_settings.m_canSaveData)
            return;
        if (unusable && file.Exists)
        {
            file.SetAside();
            // The wallet and the hats are kept in the preferences with the records: they go aside together.
            Preferences.Current.SetAside();
            Owe(SaveNotice.Damaged);
        }
        file.Save(VersionKey, current);
        SaveVersion = current;
    }

    /// <summary>The last notice the player is owed, shown as soon as its popup exists.</summary>
    public SaveNotice Notice { get; private set; }

    protected override void OnFrame()
    {
        TellPlayer();
        if (!m_working)
            return;
        TimeSinceResume += Time.RealDelta;
        if (timePassed < AutosaveSeconds)
        {
            timePassed += Time.RealDelta;
            return;
        }
        timePassed = 0;
        // The disk is left to a worker: forcing the file down held the frame for several milliseconds.
        FoldPlayTimeAndSave(later: true);
    }

    protected override void OnPauseChanged(bool paused)
    {
        // In full before the pause returns: a paused game may be ended without another word.
        if (paused)
            FoldPlayTimeAndSave(later: false);
        else
            TimeSinceResume = 0;
    }

    /// <summary>Writes both records, then the key-value store.</summary>
    public void SaveAll() => SaveAll(later: false);

    /// <summary>Writes both records, then the key-value store; with <paramref name="later"/> a worker thread forces them to the disk.</summary>
    private void SaveAll(bool later)
    {
        if (!later)
        {
            SaveMainData();
            SaveSettingsData();
            Preferences.Current.Flush();
            return;
        }
        if (m_settings.m_canSaveData)
        {
            GetSaveSettings().SaveLater(MainDataKey, MainData);
            GetSaveSettings().SaveLater(SettingsDataKey, SettingsData);
        }
        Preferences.Current.FlushLater();
    }

    public void SaveMainData()
    {
        if (m_settings.m_canSaveData)
            GetSaveSettings().Save(MainDataKey, MainData);
    }

    public void SaveSettingsData()
    {
        if (m_settings.m_canSaveData)
            GetSaveSettings().Save(SettingsDataKey, SettingsData);
    }

    /// <summary>Starts the player afresh, keeping the debug switches, camera presets and parameter overrides.</summary>
    public void ResetData()
    {
        Log.Info(Banner + " SaveDataMainV1 ResetData");
        MainData = SaveDataMainV1.FreshKeeping(MainData);
        SettingsData = new SaveDataSettingsV1();
        SaveAll();
    }

    /// <summary>Reads the records of a format version; a version this game does not know loads nothing.</summary>
    public void LoadForVersion(int version)
    {
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Banner} SaveDataMainV1 LoadForVersion({version}) "));
        if (version != 1)
        {
            Log.Error("Save file version not supported");
            return;
        }
        var file = GetSaveSettings();
        MainData = file.Load<SaveDataMainV1?>(MainDataKey, null) ?? new SaveDataMainV1();
        SettingsData = file.Load<SaveDataSettingsV1?>(SettingsDataKey, null) ?? new SaveDataSettingsV1();
    }

    /// <summary>Opens the save file that the settings name, in the player's data folder.</summary>
    public void InitSettings(VelkLibSettings settings) =>
        m_saveSettings ??= new SaveFile(Application.DataPath, settings.m_saveFileName, settings.m_encryptionKey);

    public SaveFile GetSaveSettings() => m_saveSettings ?? throw new InvalidOperationException("The save file is opened when the save manager is set up");

    /// <summary>Runs each record's upgrade from the loaded version to the current one.</summary>
    /// <returns>False, with the error logged, when either record did not come through.</returns>
    public bool UpgradeSaveFormat(int current)
    {
        var pair = new Pair<ISaveData?, ISaveData?>(MainData, SettingsData);
        for (var version = SaveVersion; version < current; version++)
            pair = new Pair<ISaveData?, ISaveData?>(pair.m_first?.Upgrade(), pair.m_second?.Upgrade());
        if (pair.m_first is SaveDataMainV1 main && pair.m_second is SaveDataSettingsV1 settings)
        {
            MainData = main;
            SettingsData = settings;
            return true;
        }
        Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Upgrading data format from {SaveVersion} to {current} failed!"));
        return false;
    }

    /// <summary>Reads the version and the records, all inside one guard.</summary>
    /// <returns>False when the file could not be read; the records are then fresh.</returns>
    private bool LoadGuarded(Func<int> readVersion)
    {
        try
        {
            SaveVersion = readVersion();
            if (m_saveSettings?.SetAsidePath is { } aside)
                throw new InvalidDataException($"The save file could not be read and was copied to {aside}");
            LoadForVersion(SaveVersion);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info(Banner + " SaveDataMainV1 exception ");
            UseFreshRecords();
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>True while the last write of the save file or of the preferences did not reach the disk.</summary>
    public bool IsNotSaving => m_saveSettings?.WriteFailure != null || Preferences.Current.WriteFailure != null;

    /// <summary>Shows what waits to be told once its popup exists; failing saves are told once per failing stretch.</summary>
    private void TellPlayer()
    {
        var failing = IsNotSaving;
        if (failing && !m_toldNotSaving)
        {
            m_toldNotSaving = true;
            Owe(SaveNotice.NotSaving);
        }
        else if (!failing)
        {
            m_toldNotSaving = false;
        }
        if (!m_untold || SaveNoticeScreen.ViewOf(Notice) is not { } view || VelkLibCore.Get<UIViewManager>() is not { } views || views.GetView(view) == null)
            return;
        views.ShowView(view, false);
        m_untold = false;
    }

    private void Owe(SaveNotice notice)
    {
        Notice = notice;
        m_untold = true;
    }

    private void UseFreshRecords()
    {
        MainData = new SaveDataMainV1();
        SettingsData = new SaveDataSettingsV1();
    }

    private void FoldPlayTimeAndSave(bool later)
    {
        MainData.LastSessionDate = Clock.Now;
        MainData.TotalGameTime += (int)MathF.Round(TimeSinceResume);
        TimeSinceResume = 0;
        SaveAll(later);
    }

    private static VelkLibSettings DefaultSettings()
    {
        Log.Error("The framework settings are not loaded; the save file uses the built-in settings");
        return new VelkLibSettings();
    }
}
