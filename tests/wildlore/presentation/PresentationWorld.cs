using VelkLib;

namespace Tests.Presentation;

/// <summary>
/// A headless world over a data folder with the framework's root object, whose assets are registered before the
/// save is read, as the game's loader does. Worlds opened one after the other on the same folder play successive runs.
/// </summary>
internal sealed class PresentationWorld : IDisposable
{
    public PresentationWorld(string folder, Action? assets = null, string language = "en", Action<Node>? root = null)
    {
        Folder = folder;
        Clock = new ScriptedClock(new DateTime(2026, 5, 1, 9, 0, 0));
        Host = new HeadlessHost(new RuntimeSettings { DataPath = folder, Seed = 7, Language = language, Clock = Clock }, 0.1f);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "presentation tests" });
        assets?.Invoke();
        Root = new Node("Framework");
        Root.AddComponent<SaveManager>();
        Root.AddComponent<VelkLibAnchor>();
        root?.Invoke(Root);
        // Through a scene, so that the framework hears the resume notice that starts every scene.
        Host.Runtime.Scenes.Register("Main", () => [Root]);
        Host.Runtime.Boot("Main");
    }

    public string Folder { get; }

    public ScriptedClock Clock { get; }

    public HeadlessHost Host { get; }

    public Node Root { get; }

    public SaveManager Saves => Root.GetRequired<SaveManager>();

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "wildlore-presentation-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Host.Dispose();

    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

/// <summary>A folder of successive runs, removed at the end of the test.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Path { get; } = PresentationWorld.NewFolder();

    public PresentationWorld Run(Action? assets = null, string language = "en", Action<Node>? root = null) =>
        new(Path, assets, language, root);

    public void Dispose() => PresentationWorld.DeleteFolder(Path);
}
