using Engine;

namespace VelkLib;

/// <summary>The five states the game is always in one of; per-state tables are indexed by the value.</summary>
public enum VEGameState
{
    LOADING = 0,
    LOBBY = 1,
    INGAME = 2,
    VICTORY = 3,
    GAMEOVER = 4,
}

/// <summary>
/// Designer data of the game-state machine: one definition per state, and the transitions that play a screen
/// transition or change views between states.
/// </summary>
public sealed class VGameSettings : AssetSingleton<VGameSettings>
{
    /// <summary>Indexed by <see cref="VEGameState"/>.</summary>
    public VGameStateDefinition[] StateDefinitions = [];

    /// <summary>Searched in order: the first definition that fits a change is the one used.</summary>
    public List<GameStateTransitionDefinition> StateTransition = [];
}

/// <summary>Designer data of one state.</summary>
public sealed class VGameStateDefinition
{
    /// <summary>Draw the state's timer on the debug overlay while the state is current.</summary>
    public bool DisplayStateTimer;
}

/// <summary>What happens on the way from some states to others: a screen transition, an interstitial, views.</summary>
public sealed class GameStateTransitionDefinition
{
    /// <summary>A label for the designers.</summary>
    public string m_transitionName = "";

    public List<VEGameState> FromStates = [];
    public List<VEGameState> ToStates = [];

    /// <summary>Play <see cref="ScreenTransitionDefinition"/> before the new state is entered.</summary>
    public bool UseScreenTransition;

    public ScreenTransitionDefinition ScreenTransitionDefinition;

    /// <summary>Ask for an interstitial before the new state is entered.</summary>
    public bool DisplayInterstitial;

    public List<UIViewNameDelay> OnExitFromStatesViewToShow = [];
    public List<UIViewNameDelay> OnExitFromStatesViewToHide = [];
    public List<UIViewNameDelay> OnEnterToStatesViewToShow = [];
    public List<UIViewNameDelay> OnEnterToStatesViewToHide = [];

    /// <summary>Whether this definition leaves <paramref name="oldState"/> for <paramref name="newState"/>.</summary>
    public bool IsCompatible(VEGameState newState, VEGameState oldState) =>
        FromStates.Contains(oldState) && ToStates.Contains(newState);
}

/// <summary>A view to show or hide, after a delay.</summary>
public sealed class UIViewNameDelay
{
    /// <summary>The name the view is registered under.</summary>
    public string ViewName = "";

    /// <summary>Real seconds to wait before the change; 0 or less changes it at once.</summary>
    public float Delay;

    /// <summary>Show or hide without the view's animation.</summary>
    public bool InstantAction;
}

/// <summary>
/// What the state machine needs of the named views: the view manager shows or hides a view by its name, and
/// reports a name that no view bears.
/// </summary>
public interface IStateViewSwitch
{
    void ChangeViewVisibility(string viewName, bool shouldShow, bool instantAction);
}
