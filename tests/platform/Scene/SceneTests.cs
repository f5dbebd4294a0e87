/*
 * Checks the order of the notices that components, settings and launch hooks receive as scenes
 * come and go, and how frames, physics steps, exceptions and destruction behave. Probe components,
 * a Settings asset and the hook methods all append to one static trace, and a test compares that
 * list with the exact sequence it expects. Thrower and Counter count their calls instead. Each
 * test builds its own HeadlessHost, registers or spawns what it needs, and then moves the game on
 * by Step, Boot or Quit.
 */
using Engine;

namespace Tests.Scene;

public sealed class SceneTests
{
    /// <summary>
    /// Static because the launch hooks have no instance to write to. It outlives a single test, so
    /// a test that compares it must clear it just before the part it examines.
    /// </summary>
    private static readonly List<string> s_trace = [];

    private sealed class Settings : Asset
    {
        protected internal override void OnLoaded() => s_trace.Add("settings loaded");
    }

    private sealed class Probe : Component
    {
        internal string m_label = "";

        protected internal override void OnSetUp() => s_trace.Add($"{m_label} set up");

        protected internal override void OnPauseChanged(bool paused) => s_trace.Add($"{m_label} {(paused ? "paused" : "resumed")}");

        protected internal override void OnFocusChanged(bool focused) => s_trace.Add($"{m_label} focus {(focused ? "gained" : "lost")}");

        protected internal override void OnQuitting() => s_trace.Add($"{m_label} quit");

        protected internal override void OnDestroyed() => s_trace.Add($"{m_label} destroyed");
    }

    /// <summary>
    /// The label is set after AddComponent but before the node is spawned. Set-up comes later, with
    /// the scene or the spawn, so OnSetUp already sees the label.
    /// </summary>
    private static Node Probed(string label)
    {
        var n = new Node(label);
        n.AddComponent<Probe>().m_label = label;
        return n;
    }

    [Launch(LaunchPhase.BeforeSplash)]
    private static void BeforeSplash() => s_trace.Add("hook before splash");

    [Launch(LaunchPhase.BeforeFirstScene)]
    private static void BeforeFirstScene() => s_trace.Add("hook before scene");

    [Launch(LaunchPhase.AfterFirstScene)]
    private static void AfterFirstScene() => s_trace.Add("hook after scene");

    /// <summary>
    /// The hooks are found through the assembly added to the runtime, so that has to happen before
    /// Boot. The settings are registered inside the scene's builder, and their OnLoaded still comes
    /// ahead of the set-up of the node the same builder returns.
    /// </summary>
    [Fact]
    public void Hooks_surround_the_first_scene_whose_settings_come_before_its_objects_and_which_resumes_once()
    {
        using var host = new HeadlessHost();
        s_trace.Clear();
        host.Runtime.Assemblies.Add(typeof(SceneTests).Assembly);
        host.Runtime.Scenes.Register("Boot", () =>
        {
            Assets.Register(new Settings());
            return [Probed("boot")];
        });
        host.Runtime.Boot("Boot");

        Assert.Equal(
            ["hook before splash", "hook before scene", "settings loaded", "boot set up", "boot resumed", "hook after scene"],
            s_trace);
    }

    [Fact]
    public void A_scene_loads_in_the_background_while_the_old_one_runs_and_kept_objects_outlive_it()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Boot", () => [Probed("boot"), Probed("kept")]);
        host.Runtime.Scenes.Register("Main", () => [Probed("main")]);
        host.Runtime.Scenes.LoadNow("Boot");
        World.Find("kept")!.KeepAcrossScenes();
        s_trace.Clear();

        var loading = host.Runtime.Scenes.LoadInBackground("Main");
        loading.AllowActivation = false;
        host.Step(3);
        // While activation is held back, progress stops at 0.9 and nothing of the new scene is set
        // up, however many frames pass.
        Assert.Equal(0.9f, loading.Progress);
        Assert.NotNull(World.Find("boot"));
        Assert.Empty(s_trace);

        loading.AllowActivation = true;
        host.Step();
        Assert.True(loading.IsDone);
        // One step does the whole swap, old scene out before new scene in. The kept node appears
        // nowhere in the trace: it is neither destroyed nor resumed a second time.
        Assert.Equal(["boot destroyed", "main set up", "main resumed"], s_trace);
        Assert.NotNull(World.Find("kept"));
        Assert.Null(World.Find("boot"));
    }

    /// <summary>
    /// The index of the last full blocking collection is noted before the swap and must have grown
    /// once the frame after the scene's first one has run. The collection must also have compacted
    /// the heap.
    /// </summary>
    [Fact]
    public void The_memory_a_scene_took_to_build_is_handed_back_after_its_first_frame()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", () => [Probed("main")]);
        host.Runtime.Scenes.Load("Main");
        var before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        // The swap, then the scene's first frame, whose first-frame notices may still build.
        host.Step(2);
        Assert.NotNull(World.Find("main"));
        host.Step();
        var collected = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(collected.Index > before, "no full collection after the scene came in");
        Assert.True(collected.Compacted);
    }

    /// <summary>
    /// Quit sends its notices before it returns, without a further step, and no destroyed notice is
    /// among them.
    /// </summary>
    [Fact]
    public void Quitting_sends_focus_lost_then_pause_then_quit()
    {
        using var host = new HeadlessHost();
        host.Runtime.Spawn(Probed("p"));
        s_trace.Clear();
        host.Runtime.Quit();
        Assert.Equal(["p focus lost", "p paused", "p quit"], s_trace);
    }

    private sealed class Thrower : Component
    {
        internal int m_frames;

        protected internal override void OnFrame()
        {
            // Counted before the throw, so the count shows that a component which threw is still
            // called on the following frames.
            m_frames++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        internal int m_frames;
        internal int m_physicsSteps;

        protected internal override void OnFrame() => m_frames++;

        protected internal override void OnPhysicsStep() => m_physicsSteps++;
    }

    /// <summary>
    /// The thrower is added to the node ahead of the counter, so equal counts of 3 show that its
    /// exception stops neither the counter in the same frame nor itself in the next. The log entry
    /// must carry the thrower's name in its stack trace.
    /// </summary>
    [Fact]
    public void A_throwing_notice_is_logged_with_its_stack_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var n = new Node();
        var thrower = n.AddComponent<Thrower>();
        var counter = n.AddComponent<Counter>();
        host.Runtime.Spawn(n);
        host.Step(3);
        Assert.Equal(3, thrower.m_frames);
        Assert.Equal(3, counter.m_frames);
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Exception && m.Text.Contains("boom") && m.StackTrace.Contains(nameof(Thrower)));
    }

    [Fact]
    public void Physics_steps_are_fixed_and_none_run_while_time_is_frozen()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var n = new Node();
        var counter = n.AddComponent<Counter>();
        host.Runtime.Spawn(n);
        host.Step(10);
        // Ten frames of 0.1 s make one second, and 50 steps in it means 0.02 s a step, or five a
        // frame.
        Assert.Equal(50, counter.m_physicsSteps);
        Time.Scale = 0;
        host.Step(10);
        Assert.Equal(50, counter.m_physicsSteps);
        // Frames go on at time scale zero, ten before the freeze and ten during it; physics steps
        // do not.
        Assert.Equal(20, counter.m_frames);
    }

    [Fact]
    public void Destroying_children_while_walking_them_is_safe()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        for (var i = 0; i < 5; i++)
            new Node($"c{i}").SetParent(root);
        host.Runtime.Spawn(root);
        foreach (var child in root.Children)
            child.Destroy();
        // Destroy only marks a child, and the child list changes at the next step. That is why the
        // loop above can walk Children while destroying them.
        Assert.Equal(5, root.ChildCount);
        host.Step();
        Assert.Equal(0, root.ChildCount);
        root.DestroyImmediate();
        // A second call on a destroyed node must do nothing rather than throw.
        root.DestroyImmediate();
        Assert.True(root.IsDestroyed);
        Assert.Empty(host.Runtime.Roots);
    }
}
