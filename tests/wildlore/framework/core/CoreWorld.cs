using VelkLib;

namespace Tests.Framework.Core;

/// <summary>
/// A headless world with the framework's root object (anchor and save manager) over a data folder of its own,
/// removed afterwards unless another world is to open the same folder.
/// </summary>
internal sealed class CoreWorld : IDisposable
{
    public const string SaveKey = "test save key";

    private readonly bool m_ownsFolder;

    public CoreWorld(string? dataFolder = null, bool canSave = true, bool withParameters = false, Action<VelkLibSettings>? settings = null)
    {
        m_ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "wildlore-core-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeSettings { DataPath = DataFolder, Seed = 1 });
        Settings = new VelkLibSettings { m_encryptionKey = SaveKey, m_canSaveData = canSave };
        settings?.Invoke(Settings);
        Assets.Register(Settings);
        if (withParameters)
            Parameters = Assets.Register(new GameParameterList());
        Root = new Node("Framework");
        Root.AddComponent<SaveManager>();
        Root.AddComponent<VelkLibAnchor>();
        if (withParameters)
            Root.AddComponent<GameParametersManager>();
        Host.Runtime.Spawn(Root);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public VelkLibSettings Settings { get; }

    public GameParameterList? Parameters { get; }

    public Node Root { get; }

    public SaveManager Saves => Root.GetRequired<SaveManager>();

    public string SavePath => Path.Combine(DataFolder, "SaveData");

    /// <summary>The save file as another run would open it.</summary>
    public SaveFile OpenFile() => new(DataFolder, "SaveData", SaveKey);

    public void Dispose()
    {
        Host.Dispose();
        if (m_ownsFolder)
            DeleteFolder(DataFolder);
    }

    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
