using System.Reflection;

namespace Engine;

/// <summary>Points in a frame at which engine systems (physics, animation, tweens, UI) do their work.</summary>
public enum FramePhase
{
    /// <summary>After input is read and before anything else; the UI's pointer events go here.</summary>
    EarlyFrame,

    /// <summary>Inside each fixed step, after the components' physics notices: the simulation itself.</summary>
    PhysicsSimulate,

    /// <summary>After the components' frame notices and routines: animation, tweens.</summary>
    AfterFrame,

    /// <summary>After the components' late notices: particles, layout, cameras.</summary>
    AfterLateFrame,

    /// <summary>Last, before destruction is carried out.</summary>
    EndOfFrame,
}

/// <summary>An engine service that lives as long as one world, made on first use.</summary>
public abstract class EngineSystem
{
    protected internal Runtime Runtime { get; internal set; } = null!;

    /// <summary>Called once, when the world first asks for the system; hook into the frame here.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when an object is destroyed, so that the system can forget it.</summary>
    protected internal virtual void OnNodeDestroyed(Node node)
    {
    }
}

/// <summary>
/// One running world: its objects, clock, input, routines and systems. A host (the desktop window or a headless
/// test) makes one, feeds it input and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? t_current;

    private readonly List<Node> m_roots = [];
    private readonly NoticeList m_frameList = new();
    private readonly NoticeList m_lateList = new();
    private readonly NoticeList m_physicsList = new();
    private readonly Dictionary<Type, NoticeList> m_tracked = [];
    private readonly List<Component> m_pendingStarts = [];
    private readonly List<Node> m_destroyNodes = [];
    private readonly List<Component> m_destroyComponents = [];
    private readonly Dictionary<Type, EngineSystem> m_systems = [];
    private readonly SortedList<(FramePhase, int, int), Action> m_hooks = [];
    private readonly List<Asset> m_assets = [];
    private readonly HashSet<Asset> m_knownAssets = [];
    private KeyValuePair<(FramePhase, int, int), Action>[]? m_hookSnapshot;
    private int m_hookCount;
    private long m_sequence;

    public Runtime(RuntimeSettings? settings = null)
    {
        Settings = settings ?? new RuntimeSettings();
        Time = new TimeState();
        Input = new InputState { SystemLanguage = Settings.Language };
        Screen = new ScreenState();
        Screen.Resize(Settings.ScreenWidth, Settings.ScreenHeight);
        Clock = Settings.Clock;
        Random = new System.Random(Settings.Seed);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        t_current = this;
    }

    /// <summary>The world of this thread.</summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No world is running on this thread");

    public static Runtime? CurrentOrNull => t_current;

    /// <summary>Makes this world the current one of the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    public RuntimeSettings Settings { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public IClock Clock { get; set; }
    public System.Random Random { get; set; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }

    /// <summary>The host's clipboard, if it has one.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>Kept up to date by the host.</summary>
    public bool NetworkReachable { get; set; } = true;

    /// <summary>The mixer that the host's audio device plays, once the game makes one.</summary>
    public ISoundSource? Sound { get; set; }

    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    /// <summary>Set when the game asked to close; the host reads it after each frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Frames a second the game asks the host to keep to at most; 0 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The top-level live objects, in order.</summary>
    public ListView<Node> Roots => new(m_roots);

    /// <summary>The assemblies searched for launch hooks.</summary>
    public List<Assembly> Assemblies { get; } = [];

    // ---- systems and hooks ---------------------------------------------------------------------------------

    /// <summary>The world's instance of an engine system, made and attached on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        if (m_systems.TryGetValue(typeof(T), out var s))
            return (T)s;
        var made = new T { Runtime = this };
        m_systems[typeof(T)] = made;
        made.OnAttached();
        return made;
    }

    public T? SystemIfAny<T>() where T : EngineSystem => m_systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs an action at a point of every frame; lower orders first, then in the order hooked. A hook added while
    /// hooks run (a system made on first use inside a trigger notice) starts with the next phase that runs hooks.
    /// </summary>
    public void Hook(FramePhase phase, Action action, int order = 0)
    {
        m_hooks.Add((phase, order, m_hookCount++), action);
        m_hookSnapshot = null;
    }

    private void RunHooks(FramePhase phase)
    {
        foreach (var (key, action) in m_hookSnapshot ??= [.. m_hooks])
        {
            if (key.Item1 != phase)
                continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    // ---- assets --------------------------------------------------------------------------------------------

    internal T RegisterAsset<T>(T asset) where T : Asset
    {
        if (!m_knownAssets.Add(asset))
            return asset;
        m_assets.Add(asset);
        try
        {
            asset.OnLoaded();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        return asset;
    }

    internal IEnumerable<Asset> AllAssets => m_assets;

    // ---- launch --------------------------------------------------------------------------------------------

    /// <summary>Runs the launch hooks around the first scene: before the splash, before the scene, after it.</summary>
    public void Boot(string firstScene)
    {
        LaunchHooks.Run(Assemblies, LaunchPhase.BeforeSplash);
        LaunchHooks.Run(Assemblies, LaunchPhase.BeforeFirstScene);
        Scenes.LoadNow(firstScene);
        LaunchHooks.Run(Assemblies, LaunchPhase.AfterFirstScene);
    }

    // ---- the frame -----------------------------------------------------------------------------------------

    /// <summary>Runs one frame that took the given real seconds.</summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        var real = Math.Clamp(realSeconds, 0f, Time.MaximumDelta);
        Time.Frame++;
        Time.RealDelta = real;
        Time.Delta = real * Time.Scale;
        Time.RealNow += real;
        Time.Now += Time.Delta;

        Scenes.ProcessRequests();
        Input.BeginFrame();
        RunHooks(FramePhase.EarlyFrame);
        RunPendingStarts();

        // Physics catches up with scaled time in fixed steps; frozen time runs none.
        if (Time.Scale > 0)
        {
            Time.PhysicsAccumulator += Time.Delta;
            var steps = 0;
            while (Time.PhysicsAccumulator >= TimeState.PhysicsStep - 1e-6 && steps < 16)
            {
                Time.PhysicsAccumulator -= TimeState.PhysicsStep;
                steps++;
                PhysicsStep();
            }
            if (steps == 16)
                Time.PhysicsAccumulator = 0;
        }

        RunPendingStarts();
        Dispatch(m_frameList, static c => c.OnFrame());
        Routines.Resume(ResumePoint.AfterFrame);
        RunHooks(FramePhase.AfterFrame);
        Dispatch(m_lateList, static c => c.OnLateFrame());
        RunHooks(FramePhase.AfterLateFrame);
        Routines.Resume(ResumePoint.EndOfFrame);
        RunHooks(FramePhase.EndOfFrame);
        FlushDestruction();
        Input.EndFrame();
    }

    private void PhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            RunPendingStarts();
            Dispatch(m_physicsList, static c => c.OnPhysicsStep());
            RunHooks(FramePhase.PhysicsSimulate);
            Routines.Resume(ResumePoint.AfterPhysicsStep);
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private static void Dispatch(NoticeList list, Action<Component> notice)
    {
        using var reading = list.Read();
        foreach (var c in reading.Items)
        {
            if (!c.m_enabledNotified || !c.m_started || c.IsDestroyed)
                continue;
            try
            {
                notice(c);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Calls a notice on every enabled component of the world, guarding each.</summary>
    public void Broadcast(Action<Component> notice)
    {
        var all = new List<Component>();
        foreach (var root in m_roots.ToArray())
            CollectEnabled(root, all);
        foreach (var c in all)
        {
            try
            {
                notice(c);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void CollectEnabled(Node n, List<Component> into)
    {
        if (!n.ActiveInHierarchy)
            return;
        foreach (var c in n.m_components)
            if (c.m_enabledNotified)
                into.Add(c);
        foreach (var child in n.Children)
            CollectEnabled(child, into);
    }

    // ---- the application around the game ------------------------------------------------------------------

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Broadcast(c => c.OnPauseChanged(paused));
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        if (!focused)
            Input.CancelTouches();
        Broadcast(c => c.OnFocusChanged(focused));
    }

    /// <summary>The orderly end of a run: focus lost, then pause, then quit.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        SetFocused(false);
        SetPaused(true);
        IsQuitting = true;
        Broadcast(c => c.OnQuitting());
    }

    public void Dispose()
    {
        // Systems that hold memory outside the managed heap (the physics engine's) let it go with the world.
        foreach (var system in m_systems.Values)
            (system as IDisposable)?.Dispose();
        // A world's saves left to the worker land before it is gone: whoever ends it may remove its data folder next.
        StoredFile.WaitForQueuedWrites();
        if (t_current == this)
            t_current = null;
    }
}
