using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>
/// The game-state machine. A change leaves the old state through its about-to-exit chain, then enters the new one
/// through its about-to-enter chain, which a screen transition may hold; listeners hear of it at fixed moments and
/// in priority order. <see cref="State"/> becomes the new state only once every enter listener has run.
/// </summary>
[RunOrder(-9997)]
public sealed class VGameManager : Component, IOverlayGUIHandler
{
    private const int StateCount = 5;

    /// <summary>The target of the latest accepted change; never reset, so asking for it again while it is entered does nothing.</summary>
    private VEGameState m_aboutToEnterState = VEGameState.LOADING;

    private readonly OrderedAction<VEGameState, VEGameState>[] m_onEnterStateEvents = new OrderedAction<VEGameState, VEGameState>[StateCount];
    private readonly BlockerAction<VEGameState, VEGameState>[] m_onAboutToEnterStateSteps = new BlockerAction<VEGameState, VEGameState>[StateCount];
    private readonly BlockerAction<VEGameState, VEGameState>[] m_onAboutToExitStateSteps = new BlockerAction<VEGameState, VEGameState>[StateCount];
    private readonly OrderedAction<VEGameState, VEGameState>[] m_onExitStateEvents = new OrderedAction<VEGameState, VEGameState>[StateCount];

    /// <summary>Real seconds since each state was last entered.</summary>
    private readonly float[] m_timeSinceStateEnter = new float[StateCount];

    public VEGameState State { get; private set; } = VEGameState.LOADING;

    /// <summary>The state-changed event, with (new state, old state); it fires while <see cref="State"/> is still the old one.</summary>
    public OrderedAction<VEGameState, VEGameState> OnStateChanged { get; } = new();

    /// <summary>The designer data of the current state, or null when the settings have none for it.</summary>
    public VGameStateDefinition? StateDefinition =>
        VelkLibCore.Get<VGameSettings>()?.StateDefinitions is { } defs && (int)State < defs.Length ? defs[(int)State] : null;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        for (var i = 0; i < StateCount; i++)
        {
            m_onEnterStateEvents[i] = new OrderedAction<VEGameState, VEGameState>();
            m_onExitStateEvents[i] = new OrderedAction<VEGameState, VEGameState>();
            m_onAboutToEnterStateSteps[i] = new BlockerAction<VEGameState, VEGameState>(EnterState);
            m_onAboutToExitStateSteps[i] = new BlockerAction<VEGameState, VEGameState>(LeaveState);
        }
        foreach (var definition in Transitions)
        {
            foreach (var state in definition.ToStates)
            {
                RegisterOnAboutToEnterStateStep(state, new GameStateScreenTransitionBlockerStep(definition), -10000);
                RegisterOnAboutToEnterStateStep(state, new GameStateInterstitialBlockerStep(definition), -9999);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        VelkLibCore.Get<OverlayGUIManager>()?.RegisterHandler(this);
        SetState(VEGameState.LOBBY);
    }

    protected override void OnFrame() => m_timeSinceStateEnter[(int)State] += Time.RealDelta;

    // ---- operations ----------------------------------------------------------------------------------------

    /// <summary>Asks for a change; the state already current, or already being entered, is ignored.</summary>
    public void SetState(VEGameState newState)
    {
        if (newState == State || newState == m_aboutToEnterState)
            return;
        m_aboutToEnterState = newState;
        m_onAboutToExitStateSteps[(int)State].Invoke(newState, State);
    }

    public void RegisterOnEnterState(VEGameState state, OrderedAction<VEGameState, VEGameState>.Del callback, int priority) =>
        m_onEnterStateEvents[(int)state].Add(callback, priority);

    public void UnregisterOnEnterState(VEGameState state, OrderedAction<VEGameState, VEGameState>.Del callback) =>
        m_onEnterStateEvents[(int)state].Remove(callback);

    public void RegisterOnExitState(VEGameState state, OrderedAction<VEGameState, VEGameState>.Del callback, int priority) =>
        m_onExitStateEvents[(int)state].Add(callback, priority);

    public void UnregisterOnExitState(VEGameState state, OrderedAction<VEGameState, VEGameState>.Del callback) =>
        m_onExitStateEvents[(int)state].Remove(callback);

    public void RegisterOnAboutToEnterStateStep(VEGameState state, IBlockerActionStep<VEGameState, VEGameState> step, int priority) =>
        m_onAboutToEnterStateSteps[(int)state].RegisterStep(step, priority);

    public void RegisterOnAboutToExitStateStep(VEGameState state, IBlockerActionStep<VEGameState, VEGameState> step, int priority) =>
        m_onAboutToExitStateSteps[(int)state].RegisterStep(step, priority);

    /// <summary>Real seconds since the state was last entered; a state not current keeps the time it had when left.</summary>
    public float GetTimeSinceStateEnter(VEGameState state) => m_timeSinceStateEnter[(int)state];

    /// <summary>Whether the debug overlay draws the state timer.</summary>
    public bool ShouldShow() => StateDefinition?.DisplayStateTimer == true;

    /// <summary>The debug overlay's label of the state timer, in seconds with two decimals.</summary>
    public string StateTimerLabel =>
        string.Format(CultureInfo.InvariantCulture, "Timer: {0:F}s", m_timeSinceStateEnter[(int)State]);

    /// <summary>Where the debug overlay draws <see cref="StateTimerLabel"/>, in its own pixels.</summary>
    public static Rect StateTimerRect => new(50, 0, 200, 30);

    public void DrawOverlayGUI(ImmediateGui gui)
    {
        BetterGUI.BeginBetter(gui, 0, 0);
        BetterGUI.ShadowLabel(gui, StateTimerRect, StateTimerLabel);
        BetterGUI.EndBetter(gui);
    }

    // ---- a change ------------------------------------------------------------------------------------------

    private void LeaveState(VEGameState newState, VEGameState oldState)
    {
        if (FindDefinition(newState, oldState) is { } definition)
        {
            ChangeViews(definition.OnExitFromStatesViewToShow, true);
            ChangeViews(definition.OnExitFromStatesViewToHide, false);
        }
        m_onExitStateEvents[(int)State].Invoke(newState, State);
        m_onAboutToEnterStateSteps[(int)newState].Invoke(newState, State);
    }

    private void EnterState(VEGameState newState, VEGameState oldState)
    {
        // A change asked for while this one waited on its chain supersedes it: only the latest request is entered.
        if (newState != m_aboutToEnterState)
            return;
        m_timeSinceStateEnter[(int)newState] = 0;
        if (FindDefinition(newState, oldState) is { } definition)
        {
            ChangeViews(definition.OnEnterToStatesViewToShow, true);
            ChangeViews(definition.OnEnterToStatesViewToHide, false);
        }
        OnStateChanged.Invoke(newState, State);
        m_onEnterStateEvents[(int)newState].Invoke(newState, State);
        State = newState;
    }

    private static List<GameStateTransitionDefinition> Transitions => VelkLibCore.Get<VGameSettings>()?.StateTransition ?? [];

    private static GameStateTransitionDefinition? FindDefinition(VEGameState newState, VEGameState oldState)
    {
        foreach (var definition in Transitions)
            if (definition.IsCompatible(newState, oldState))
                return definition;
        return null;
    }

    private void ChangeViews(List<UIViewNameDelay> views, bool show)
    {
        foreach (var entry in views)
        {
            if (entry.Delay > 0)
                this.InvokeAfterRealtime(entry.Delay, () => ChangeView(entry, show));
            else
                ChangeView(entry, show);
        }
    }

    private static void ChangeView(UIViewNameDelay entry, bool show) =>
        VelkLibCore.Get<IStateViewSwitch>()?.ChangeViewVisibility(entry.ViewName, show, entry.InstantAction);
}
