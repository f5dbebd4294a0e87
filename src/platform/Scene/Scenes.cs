namespace Engine;

/// <summary>A scene: a name and the builder that makes its top-level objects, inert, for the world to bring in.</summary>
public sealed record SceneDefinition(string Name, Func<IReadOnlyList<Node>> Build);

/// <summary>The progress of a scene loading in the background.</summary>
public sealed class SceneLoading
{
    internal SceneLoading(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>0 to 0.9 while building, 1 once the scene runs.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowActivation { get; set; } = true;

    public event Action? Completed;

    internal IReadOnlyList<Node>? Built;

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke();
    }
}

/// <summary>Registers scenes and swaps them: the old scene's objects go, except those kept across scenes.</summary>
public sealed class SceneManager
{
    private readonly Runtime m_runtime;
    private readonly Dictionary<string, SceneDefinition> m_scenes = [];
    private string? m_requested;
    private SceneLoading? m_background;

    /// <summary>Frames to go before the memory that building the last scene took is handed back; negative when none waits.</summary>
    private int m_settleIn = -1;

    internal SceneManager(Runtime runtime)
    {
        m_runtime = runtime;
    }

    public string? ActiveName { get; private set; }

    /// <summary>Called after a scene's objects have been created and told that the game runs.</summary>
    public event Action<string>? Loaded;

    public void Register(SceneDefinition scene) => m_scenes[scene.Name] = scene;

    public void Register(string name, Func<IReadOnlyList<Node>> build) => Register(new SceneDefinition(name, build));

    public bool Has(string name) => m_scenes.ContainsKey(name);

    /// <summary>Swaps to the scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        Require(name);
        m_requested = name;
    }

    /// <summary>Builds the scene over the next frames while the current one keeps running, then swaps.</summary>
    public SceneLoading LoadInBackground(string name)
    {
        Require(name);
        m_background = new SceneLoading(name);
        return m_background;
    }

    /// <summary>Swaps to the scene at once.</summary>
    public void LoadNow(string name)
    {
        Require(name);
        Activate(name, Build(name));
    }

    internal void ProcessRequests()
    {
        if (m_settleIn >= 0 && m_settleIn-- == 0)
            HandBackBuildingMemory();
        if (m_requested is { } name)
        {
            m_requested = null;
            LoadNow(name);
        }
        if (m_background is not { } bg)
            return;
        if (bg.Built is null)
        {
            bg.Built = Build(bg.Name);
            bg.Progress = 0.9f;
        }
        else if (bg.AllowActivation)
        {
            m_background = null;
            Activate(bg.Name, bg.Built);
            bg.Finish();
        }
    }

    private IReadOnlyList<Node> Build(string name)
    {
        var nodes = m_scenes[name].Build();
        foreach (var n in nodes)
            if (n.IsLive || n.Parent is not null)
                throw new InvalidOperationException($"Scene '{name}' returned '{n.Path}', which is not an inert top-level object");
        return nodes;
    }

    private void Activate(string name, IReadOnlyList<Node> roots)
    {
        foreach (var old in m_runtime.Roots.ToArray())
            if (!old.KeptAcrossScenes)
                m_runtime.DestroyNow(old);
        ActiveName = name;
        m_runtime.Spawn(roots);
        m_runtime.SendResume(roots);
        Loaded?.Invoke(name);
        // After the scene's first frame, whose first-frame notices still build (meshes merged on start).
        m_settleIn = 1;
    }

    /// <summary>
    /// Building a scene makes far more garbage than playing it (every island's meshes are built and joined, every
    /// view is laid out), and the collector keeps the memory it grew to for it: one compacting collection, in the
    /// frames of the scene swap where a pause goes unseen, gives it back to the system instead of holding it for the
    /// rest of the game.
    /// </summary>
    private static void HandBackBuildingMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void Require(string name)
    {
        if (!m_scenes.ContainsKey(name))
            throw new ArgumentException($"No scene is called '{name}'");
    }
}
