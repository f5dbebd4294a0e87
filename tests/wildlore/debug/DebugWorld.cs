using System.Numerics;
using VelkLib;

namespace Tests.Debug;

/// <summary>
/// A headless world on a 1080 x 1920 screen with the framework's root object, the overlay host and the debug
/// menu, over a data folder that successive runs share; the menu's password is "letmein".
/// </summary>
internal sealed class DebugWorld : IDisposable
{
    public const string Password = "letmein";

    public DebugWorld(string folder, Action<Node>? root = null)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = folder, Seed = 3 }, 0.1f);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "debug tests", m_cheatManagerPassword = Password });
        Coins = Assets.Register(new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" });
        Assets.Register(new GCurrencyList { Currencies = [Coins], MainCurrency = Coins });
        Root = new Node("Framework");
        Root.AddComponent<SaveManager>();
        Root.AddComponent<VelkLibAnchor>();
        Root.AddComponent<OverlayGUIManager>();
        Menu = Root.AddComponent<DebugManager>();
        root?.Invoke(Root);
        Host.Runtime.Spawn(Root);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Node Root { get; }

    public DebugManager Menu { get; }

    public GSoftCurrency Coins { get; }

    public float Money => VelkLibCore.Inventory.GetMoney(Coins);

    public ImmediateGui Gui => Host.Runtime.System<ImmediateGuiSystem>().Gui;

    public bool CallerExists => Root.Get<OverlayGUICaller>() != null;

    /// <summary>Types text into whatever has the keyboard.</summary>
    public void Type(string text)
    {
        Host.Runtime.Input.Type(text);
        Host.Step();
    }

    /// <summary>Finds a button by its caption in this frame's drawing and taps its middle.</summary>
    public void TapButton(string caption)
    {
        var rect = Captions.Find(Host, caption) ?? throw new InvalidOperationException($"no control reads '{caption}'");
        Host.Tap(new Vector2(rect.Center.X, 1920 - rect.Center.Y));
    }

    public void Save() => Root.GetRequired<SaveManager>().SaveAll();

    public void Dispose() => Host.Dispose();
}

/// <summary>Finds drawn controls by their text: the GUI reports each caption's rectangle as it draws it.</summary>
internal static class Captions
{
    /// <summary>The screen rectangle (pixels, y down) of the text drawn last frame that reads exactly so.</summary>
    public static Rect? Find(HeadlessHost host, string caption)
    {
        var gui = host.Runtime.System<ImmediateGuiSystem>().Gui;
        return gui.DrawnTexts.TryGetValue(caption, out var r) ? r : null;
    }
}

/// <summary>A data folder for successive runs, removed at the end of the test.</summary>
internal sealed class DebugFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wildlore-debug-" + Guid.NewGuid().ToString("N"));

    public DebugWorld Run(Action<Node>? root = null) => new(Path, root);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
