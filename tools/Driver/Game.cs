using System.Numerics;
using Content;
using Gameplay;
using Omenry;
using VelkLib;

namespace Driving;

/// <summary>
/// The whole game, headless, on the shipped content: started as the window starts it, stepped at 30 frames a
/// second of real time, driven by touches in screen pixels (y up). A restart keeps the player's data folder.
/// </summary>
public sealed class Game : IDisposable
{
    /// <summary>
    /// The date and time of day, which energy, timers and the save read: it moves with the frames stepped, across a
    /// restart too, so a journey plays the same whenever and however fast it runs.
    /// </summary>
    private readonly ScriptedClock m_clock = new(ClockStart);

    /// <summary>Where every journey's clock starts: the time of day a save written before the start is set against.</summary>
    public static readonly DateTime ClockStart = new(2026, 7, 3, 10, 0, 0, DateTimeKind.Local);

    private readonly string m_dataPath;
    private readonly string m_language;
    private readonly int m_seed;
    private readonly Action<Runtime>? m_prepare;
    private HeadlessHost m_host;

    private Game(string dataPath, string language, int seed, Action<Runtime>? prepare)
    {
        m_dataPath = dataPath;
        m_language = language;
        m_seed = seed;
        m_prepare = prepare;
        m_host = Boot();
    }

    /// <summary>
    /// A first launch on a data folder of its own; the seed drives every random draw of the game. A world that is to
    /// be drawn gets its renderer from <paramref name="prepare"/>, at every boot, before the game starts in it.
    /// </summary>
    public static Game Start(string language = "en", int seed = 3, Action<Runtime>? prepare = null) =>
        new(Path.Combine(Path.GetTempPath(), "wildlore-journey-" + Guid.NewGuid().ToString("N")), language, seed, prepare);

    /// <summary>
    /// A returning player's game: a first run writes the game's own save file with what the player has by then,
    /// and the game starts again on it, at its title.
    /// </summary>
    public static Game Returning(Action<SaveDataMainV1> progress, float coins = 0, int seed = 3, Action<Runtime>? prepare = null)
    {
        var game = Start(seed: seed, prepare: prepare);
        game.Wait(seconds: 0.2f);
        progress(VelkLibCore.SaveData);
        if (coins > 0)
            VelkLibCore.Inventory.AddMoney(VelkLibCore.MainCurrency!, coins);
        VelkLibCore.Get<SaveManager>()!.SaveAll();
        game.Restart();
        return game;
    }

    /// <summary>A tap on the title, and the wait while play's HUD comes in.</summary>
    public void Play()
    {
        Wait(seconds: 1);
        Tap(Middle);
        Wait(seconds: 1.5f);
        PlayFailed.Unless(State == VEGameState.INGAME, $"the title's tap led to {State}, not to play");
    }

    public Runtime Runtime => m_host.Runtime;

    /// <summary>Raised just before each frame, across restarts too; with <see cref="Stepped"/>, a bench times the frames.</summary>
    public event Action? Stepping;

    /// <summary>Raised just after each frame.</summary>
    public event Action? Stepped;

    public VEGameState State => VelkLibCore.GameManager!.State;

    public bool IsShown(string view) => VelkLibCore.Get<UIViewManager>()?.GetView(view)?.IsVisible == true;

    /// <summary>What a label reads on the screen: its text without the rich-text tags that colour it.</summary>
    public static string Reads(Node label) =>
        System.Text.RegularExpressions.Regex.Replace(label.GetRequired<Label>().Text, "</?[a-z]+(=[^>]*)?>", "");

    /// <summary>The named views that show, for messages.</summary>
    public string Views => string.Join(", ", VelkLibCore.Get<UIViewManager>()!.GetAllNamedViews().Where(v => v.IsVisible).Select(v => v.Name));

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

    /// <summary>Moves the date and time of day on at once, as a night away from the game does; the world does not step.</summary>
    public void PassTime(TimeSpan time) => m_clock.Advance(time);

    /// <summary>The local date and time the game reads.</summary>
    public DateTime Now => m_clock.Now;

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
        var (at, blocker) = TouchAt(element);
        if (blocker != null)
            throw new PlayFailed(blocker);
        m_host.Tap(at);
    }

    /// <summary>
    /// Whether a tap on the element would work now, as a player judges a control: it shows (<see cref="Sees"/>),
    /// no button on it or above it is switched off (an island still taking its colour on the travel map), and
    /// nothing lies over its middle (the map over the HUD).
    /// </summary>
    public bool Reaches(Node element)
    {
        if (!Sees(element))
            return false;
        for (var n = element; n != null; n = n.Parent)
            if (n.TryGet<Button>(out var button) && !button.Interactable)
                return false;
        return TouchAt(element).Blocker == null;
    }

    public bool Reaches(string element) => Reaches(Find(element));

    /// <summary>The middle of the element on the screen, and what stops a touch there from reaching it, if anything.</summary>
    private (Vector2 At, string? Blocker) TouchAt(Node element)
    {
        // Laid out first: a layer that has not been drawn since it changed has stale corners.
        element.GetInParent<Canvas>()?.RootCanvas.Refresh();
        var at = element.GetRequired<UiRect>().ScreenRect().Center;
        // What lies on top there takes the touch, as it would a player's: a covered element is not tapped.
        if (!Ui.Raycast(at, out var hit))
            return (at, $"{PathOf(element)} takes no touch");
        // The tutorial's overlay covers everything but hands a press on to the buttons it lets through.
        var letThrough = hit.Graphic.Node.GetInParent<BackgroundTutorial>() is { } overlay
            && overlay.Piercers.Any(b => b.Node == element || element.IsChildOf(b.Node) || b.Node.IsChildOf(element));
        if (hit.Graphic.Node != element && !hit.Graphic.Node.IsChildOf(element) && !letThrough)
            return (at, $"{PathOf(hit.Graphic.Node)} covers {PathOf(element)}");
        return (at, null);
    }

    /// <summary>Whether the element shows, fully faded in, and takes touches, as a player would see a live button.</summary>
    public bool Sees(Node element)
    {
        if (!element.ActiveInHierarchy)
            return false;
        for (var n = element; n != null; n = n.Parent)
            if (n.LocalScale.X < 0.95f || n.TryGet<CanvasGroup>(out var group) && (group.Alpha < 0.95f || !group.Interactable))
                return false;
        return true;
    }

    public bool Sees(string view, string element) => Find(view).SelfAndDescendants().Any(n => n.Name == element && Sees(n));

    /// <summary>The named element inside a view that shows now, where the view has several of that name.</summary>
    public Node Shown(string view, string element) => Find(view).SelfAndDescendants().First(n => n.Name == element && Sees(n));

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

    /// <summary>
    /// Ends the game as a killed process ends, with no orderly close, and starts it again on the same data folder:
    /// the next run finds what the save file held by then.
    /// </summary>
    public void Kill()
    {
        m_host.Dispose();
        m_host = Boot();
    }

    /// <summary>Closes the game as the window does, and starts it again on the same data folder.</summary>
    public void Restart()
    {
        m_host.Runtime.Quit();
        m_host.Dispose();
        m_host = Boot();
    }

    // ---- what the player sees of the world -------------------------------------------------------------------

    /// <summary>
    /// The player's rider: the one with the steering, whatever else wears the rider's model. Kept once found, as
    /// the walks ask for it several times a frame and the search goes through every node of the world.
    /// </summary>
    public Node Rider => m_rider is { IsDestroyed: false } kept && kept.Get<Character>() != null
        ? kept
        : m_rider = Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Get<Character>() != null);

    private Node? m_rider;

    /// <summary>Where a point of the world shows on the screen, through the camera that draws play (pixels, y up).</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        var camera = VelkLibCore.Get<VCameraManager>()!.m_camera!;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether a point of the world is in front of the camera and inside the screen.</summary>
    public bool OnScreen(Vector3 world)
    {
        var camera = VelkLibCore.Get<VCameraManager>()!.m_camera!;
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X <= Screen.Width && p.Y <= Screen.Height;
    }

    /// <summary>
    /// Steers the rider with one held drag, as a player's thumb does: each frame the thumb leans from where it
    /// pressed towards where the target shows on the screen, seen from where the rider shows. Stops when the
    /// rider is within <paramref name="within"/> of the target on the ground, or <paramref name="until"/> holds, or
    /// the time is up; returns whether it got there.
    /// </summary>
    public bool Steer(Func<Vector3> target, float within = 0.8f, float seconds = 10, Func<bool>? until = null)
    {
        var thumb = Thumb;
        Runtime.Input.PointerDown(0, thumb);
        m_host.Step();
        var arrived = false;
        // A rider that stops short (a tree, a rock) is led round it, as a thumb would: sideways for a moment.
        var (best, sinceBest, sideways) = (float.MaxValue, 0, 0);
        for (var t = 0f; t < seconds; t += m_host.FrameSeconds)
        {
            var goal = target();
            var rider = Rider.Position;
            var left = Vector2.Distance(new(rider.X, rider.Z), new(goal.X, goal.Z));
            if (until?.Invoke() == true || left <= within)
            {
                arrived = true;
                break;
            }
            (best, sinceBest) = left < best - 0.1f ? (left, 0) : (best, sinceBest + 1);
            if (sinceBest > 15 && sideways == 0)
                (sideways, sinceBest) = (12, 0);
            var lean = ScreenPoint(goal) - ScreenPoint(rider);
            if (sideways > 0)
            {
                lean = new Vector2(-lean.Y, lean.X);
                sideways--;
            }
            if (lean.LengthSquared() > 1e-4f)
                Runtime.Input.PointerMove(0, thumb + Vector2.Normalize(lean) * 60);
            m_host.Step();
        }
        Runtime.Input.PointerUp(0, thumb);
        m_host.Step(2);
        return arrived;
    }

    public bool Steer(Vector3 target, float within = 0.8f, float seconds = 10, Func<bool>? until = null) =>
        Steer(() => target, within, seconds, until);

    public bool Steer(Node target, float within = 0.8f, float seconds = 10, Func<bool>? until = null) =>
        Steer(() => target.Position, within, seconds, until);

    /// <summary>The tutorial's floating labels that show now, with their texts and where they float.</summary>
    public IReadOnlyList<(string Text, Vector3 At)> Hints =>
        [.. Components<FTUETextUI>().Where(h => h.Node.ActiveInHierarchy && h.Node.LocalScale.X > 0.01f).Select(h => (h.m_text?.Text ?? "", h.Node.Position))];

    /// <summary>The hint whose text is the translation of the key; fails when none shows.</summary>
    public Vector3 Hint(string key)
    {
        var text = I18n.GetString(key);
        var shown = Hints;
        var hint = shown.FirstOrDefault(h => h.Text == text);
        PlayFailed.Unless(hint.Text == text, $"no hint \"{text}\" shows; the hints are: {string.Join(", ", shown.Select(h => h.Text))}");
        return hint.At;
    }

    /// <summary>The player's own pack, as it walks behind the rider.</summary>
    public MobPack Team => Components<PackLeaderPlayer>().First().Pack!;

    public float Coins => VelkLibCore.Inventory.GetMoney(VelkLibCore.MainCurrency!);

    /// <summary>The wild pack's spawner of the layout's id.</summary>
    public AbstractMobSpawner Spawner(string id) => Components<AbstractMobSpawner>().First(s => s.ID == id);

    /// <summary>The section of the layout's id and the unlocker that sells it.</summary>
    public global::Section Section(string id) => global::Section.AllSections[id];

    public SectionUnlocker Unlocker(string section) => Components<SectionUnlocker>().First(u => u.Section?.UniqueId == section);

    /// <summary>Every component of the type in the world, active or not.</summary>
    public IEnumerable<T> Components<T>() where T : Component =>
        Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(n => n.GetAll<T>());

    /// <summary>Where a thumb rests to steer: low on the screen, clear of the HUD's buttons.</summary>
    private Vector2 Thumb => new(Screen.Width / 2f, Screen.Height * 0.3f);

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

    private static string PathOf(Node node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    private HeadlessHost Boot()
    {
        m_rider = null;
        var host = new HeadlessHost(new RuntimeSettings { DataPath = m_dataPath, Language = m_language, Seed = m_seed, Clock = m_clock });
        host.Runtime.Hook(FramePhase.EarlyFrame, () => m_clock.Advance(TimeSpan.FromSeconds(host.Runtime.Time.RealDelta)));
        host.Stepping += () => Stepping?.Invoke();
        host.Stepped += () => Stepped?.Invoke();
        m_prepare?.Invoke(host.Runtime);
        WildloreGame.Start(host.Runtime);
        // Through the loading scene: the channel file is read, then the main scene is built and starts.
        for (var i = 0; i < 30 && !TQ.MainSceneStart.HasStarted; i++)
            host.Step();
        PlayFailed.Unless(TQ.MainSceneStart.HasStarted, "the game never left its loading scene");
        return host;
    }
}
