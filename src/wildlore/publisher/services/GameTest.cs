using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The test-mode switches that the channel configuration sets at start and that the ad facade reads. They hold
/// for one run.
/// </summary>
public static partial class GameTest
{
    private sealed class State : EngineSystem
    {
        public bool isEnabled, isSkipVideoAd, isSkipPlaqueAd, useAdDebug, debugAdReady, debugNoAd, debugPlayAgain;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>The publisher's test projects; a build with one of these project ids runs in test mode.</summary>
    public static readonly IReadOnlyList<string> testProjectIds = ["900101", "900102", "900103", "900104"];

    /// <summary>True in the editor or once the flag is set.</summary>
    public static bool isEnabled
    {
        get => Sdk.IsEditor || S.isEnabled;
        set => S.isEnabled = value;
    }

    /// <summary>Rewarded videos are skipped and count as watched.</summary>
    public static bool isSkipVideoAd
    {
        get => S.isSkipVideoAd;
        set => S.isSkipVideoAd = value;
    }

    /// <summary>Interstitials are skipped.</summary>
    public static bool isSkipPlaqueAd
    {
        get => S.isSkipPlaqueAd;
        set => S.isSkipPlaqueAd = value;
    }

    /// <summary>The debug answers below replace the SDK's.</summary>
    public static bool useAdDebug
    {
        get => S.useAdDebug;
        set => S.useAdDebug = value;
    }

    public static bool debugAdReady
    {
        get => S.debugAdReady;
        set => S.debugAdReady = value;
    }

    public static bool debugNoAd
    {
        get => S.debugNoAd;
        set => S.debugNoAd = value;
    }

    /// <summary>The play-again flag of a skipped or debugged video.</summary>
    public static bool debugPlayAgain
    {
        get => S.debugPlayAgain;
        set => S.debugPlayAgain = value;
    }

    public static void CheckTestProjectId(string pid)
    {
        foreach (var id in testProjectIds)
            if (id == pid)
                S.isEnabled = true;
        Log.Info($"GameTest CheckTestProjectId {pid} isEnabled={isEnabled}");
    }

    /// <summary>
    /// Wipes the player's data and ends the application: the save file, the key-value store and the daily logs, each
    /// with the copies set aside beside it. Only those are deleted: the data folder may be one the player chose and
    /// hold other files, and a link inside it is removed, never followed. Nothing is written again in this run.
    /// </summary>
    public static void ResetGameData()
    {
        var folder = Application.DataPath;
        // Stop every writer first, so that no save or flush recreates what is being deleted.
        if (VelkLibCore.Get<VelkLibSettings>() is { } settings)
            settings.m_canSaveData = false;
        var store = Preferences.Current;
        store.StopWriting();
        store.DeleteAll();
        var saveName = VelkLibCore.Get<VelkLibSettings>()?.m_saveFileName ?? "SaveData";
        if (Directory.Exists(folder))
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (IsOwnFile(entry.Name, saveName) || IsOwnFile(entry.Name, Preferences.FileName))
                    DeleteEntry(entry);
                else if (entry.Name == CR_FileLogFolder)
                    DeleteLogFolder(entry);
            }
        }
        Log.Info("GameTest ResetGameData");
        Platform.ApplicationExit();
    }

    private const string CR_FileLogFolder = "CR_log";

    /// <summary>The file itself, or a copy of it set aside or half-written beside it.</summary>
    private static bool IsOwnFile(string name, string file) =>
        name == file || name.StartsWith(file + ".", StringComparison.Ordinal);

    private static void DeleteLogFolder(FileSystemInfo entry)
    {
        if (entry.LinkTarget != null || entry is not DirectoryInfo dir)
        {
            DeleteEntry(entry);
            return;
        }
        foreach (var file in dir.EnumerateFileSystemInfos())
            if (file is FileInfo || file.LinkTarget != null)
                DeleteEntry(file);
        try
        {
            dir.Delete(recursive: false);
        }
        catch (IOException)
        {
            // Something else lives in it; the logs are gone, the folder stays.
        }
    }

    /// <summary>Deletes a file or a link (never what it points at); a folder of the same name is left alone.</summary>
    private static void DeleteEntry(FileSystemInfo entry)
    {
        try
        {
            if (entry is DirectoryInfo dir)
            {
                if (dir.LinkTarget != null)
                    dir.Delete(recursive: false);
            }
            else
                entry.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameTest ResetGameData could not delete {entry.Name}: {e.Message}");
        }
    }
}

/// <summary>
/// A test object that carries the ad debug answers. It removes itself on its first frame, so the answers hold only
/// where a development build keeps it alive.
/// </summary>
public sealed class AdDebug : SingletonComponent<AdDebug>
{
    public bool isAdReady = true;
    public bool noAd;
    public bool isPlayAgain = true;

    protected override void OnFirstFrame() => Node.Destroy();

    protected override void OnDisabled()
    {
        if (inst == this)
            GameTest.useAdDebug = false;
    }

    protected override void OnDestroyed()
    {
        if (ServiceWorld.Current.Singletons.TryGetValue(typeof(AdDebug), out var live) && live == this)
            GameTest.useAdDebug = false;
        base.OnDestroyed();
    }
}
