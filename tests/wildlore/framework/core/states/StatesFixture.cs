using VelkLib;

namespace Tests.Framework.Core.States;

/// <summary>
/// A world with the state machine, its settings, a journal of what listeners and views heard, and the transition
/// overlay when asked for.
/// </summary>
internal sealed class StatesFixture : IDisposable, IStateViewSwitch
{
    public StatesFixture(bool withOverlay = false, float frameSeconds = 0.01f, params GameStateTransitionDefinition[] transitions)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Settings = new VGameSettings
        {
            StateDefinitions = [.. Enumerable.Range(0, 5).Select(_ => new VGameStateDefinition())],
            StateTransition = [.. transitions],
        };
        Assets.Register(Settings);
        VelkLibCore.InitSingleton<IStateViewSwitch>(this);
        if (withOverlay)
            Overlay = Transitions.OverlayFixture.Spawn(Host);
        var node = new Node("Game");
        Manager = node.AddComponent<VGameManager>();
        Host.Runtime.Spawn(node);
    }

    public HeadlessHost Host { get; }

    public VGameSettings Settings { get; }

    public VGameManager Manager { get; }

    public ScreenTransitionHandler? Overlay { get; }

    /// <summary>What happened, in order, each with the real time it happened at.</summary>
    public List<(string What, float At)> Journal { get; } = [];

    public IEnumerable<string> Heard => Journal.Select(j => j.What);

    public void Note(string what) => Journal.Add((what, Time.RealNow));

    public void ChangeViewVisibility(string viewName, bool shouldShow, bool instantAction) =>
        Note((shouldShow ? "show " : "hide ") + viewName + (instantAction ? " at once" : ""));

    /// <summary>Listens to every event of a change, writing down the arguments and the state read inside.</summary>
    public void ListenTo(VEGameState from, VEGameState to)
    {
        Manager.RegisterOnExitState(from, (n, o) => Note($"exit {o}->{n} in {Manager.State}"), 0);
        Manager.OnStateChanged.Add((n, o) => Note($"changed {o}->{n} in {Manager.State}"), 0);
        Manager.RegisterOnEnterState(to, (n, o) => Note($"enter {o}->{n} in {Manager.State}"), 0);
    }

    public static GameStateTransitionDefinition Transition(VEGameState from, VEGameState to) => new()
    {
        FromStates = [from],
        ToStates = [to],
    };

    public static UIViewNameDelay View(string name, float delay = 0, bool instant = false) =>
        new() { ViewName = name, Delay = delay, InstantAction = instant };

    public void Dispose() => Host.Dispose();
}
