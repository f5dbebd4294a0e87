using System.Numerics;
using Content;
using VelkLib;

namespace Tests;

/// <summary>
/// The whole game, headless, on the shipped content: started as the window starts it, stepped at 30 frames a
/// second of real time, driven by touches in screen pixels (y up). A restart keeps the player's data folder.
/// </summary>
internal sealed class Game : IDisposable
{
    private readonly string m_dataPath;
    private readonly string m_language;
    private HeadlessHost m_host;

    private Game(string dataPath, string language)
    {
        m_dataPath = dataPath;
        m_language = language;
        m_host = Boot();
    }

    public static Game Start(string language = "en") =>
        new(Path.Combine(Path.GetTempPath(), "wildlore-journey-" + Guid.NewGuid().ToString("N")), language);

    public Runtime Runtime => m_host.Runtime;

    public VEGameState State => VelkLibCore.GameManager!.State;

    public bool IsShown(string view) => VelkLibCore.Get<UIViewManager>()?.GetView(view)?.IsVisible == true;

    /// <summary>Whether the joystick is drawn, and where its ring stands in screen pixels.</summary>
    public (bool Shown, Vector2 At) Joystick
    {
        get
        {
            var drawer = Find("Joystick").GetRequired<Canvas>();
            return (drawer.Enabled, VirtualJoystick.JoystickOrigin);
        }
    }

    /// <summary>What the coin counter of the HUD reads.</summary>
    public string CoinCounter => Find("CoinCounter").Children.First(c => c.Name == "Amount").GetRequired<Label>().Text;

    /// <summary>The root of the interface, where a test may add views of its own.</summary>
    public Node Interface => Find("Interface");

    public string SavePath => Path.Combine(m_dataPath, "SaveData");

    public Vector2 Middle => new(Screen.Width / 2f, Screen.Height / 2f);

    public void Wait(float seconds) => m_host.Advance(seconds);

    public void Step(int frames = 1) => m_host.Step(frames);

    /// <summary>Steps until the condition holds or the seconds are up; true if it held.</summary>
    public bool WaitUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += m_host.FrameSeconds)
        {
            if (done())
                return true;
            m_host.Step();
        }
        return done();
    }

    public void Tap(Vector2 at) => m_host.Tap(at);

    /// <summary>Taps the middle of the named element, where it shows on the screen.</summary>
    public void Tap(string element) => Tap(Find(element));

    public void Tap(string view, string element) => Tap(Find(view, element));

    public void Tap(Node element)
    {
        // Laid out first: a layer that has not been drawn since it changed has stale corners.
        element.GetInParent<Canvas>()?.RootCanvas.Refresh();
        m_host.Tap(element.GetRequired<UiRect>().ScreenRect().Center);
    }

    /// <summary>Presses the back key (Escape on a desktop) for a frame.</summary>
    public void Back() => m_host.PressKey(Key.Back);

    /// <summary>Presses, moves over the frames and holds there, so that the caller can look before the release.</summary>
    public void Press(Vector2 from, Vector2 to, int frames = 6)
    {
        Runtime.Input.PointerDown(0, from);
        m_host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.PointerMove(0, Vector2.Lerp(from, to, i / (float)frames));
            m_host.Step();
        }
    }

    public void Release(Vector2 at)
    {
        Runtime.Input.PointerUp(0, at);
        m_host.Step(2);
    }

    /// <summary>Closes the game as the window does, and starts it again on the same data folder.</summary>
    public void Restart()
    {
        m_host.Runtime.Quit();
        m_host.Dispose();
        m_host = Boot();
    }

    public void Dispose()
    {
        m_host.Dispose();
        if (Directory.Exists(m_dataPath))
            Directory.Delete(m_dataPath, recursive: true);
    }

    public Node Find(string name) =>
        Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == name);

    /// <summary>The named element inside a view, where other views may have elements of the same name.</summary>
    public Node Find(string view, string name) => Find(view).SelfAndDescendants().First(n => n.Name == name);

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(new RuntimeSettings { DataPath = m_dataPath, Language = m_language, Seed = 3 });
        WildloreGame.Start(host.Runtime);
        // Through the loading scene: the channel file is read, then the main scene is built and starts.
        for (var i = 0; i < 30 && !TQ.MainSceneStart.HasStarted; i++)
            host.Step();
        Assert.True(TQ.MainSceneStart.HasStarted, "the game never left its loading scene");
        return host;
    }
}
