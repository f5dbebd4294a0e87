/*
 * Checks how VGameManager carries a change of game state from the request to the enter listeners.
 * Each test builds a StatesFixture, whose first host step starts the manager and brings it from
 * LOADING to LOBBY, and then calls SetState and reads the journal. Exit listeners run first; a
 * screen transition, a blocking step or neither may then hold the change, and change and enter
 * listeners follow. Listeners and view switches write to the same journal with the real time of
 * the call, so both order and delay can be asserted. Two tests leave that path, one for the state
 * timer and one for the settings as data.
 */
using VelkLib;
using static VelkLib.VEGameState;

namespace Tests.Framework.Core.States;

// The overlay's drawing kind, not the game's teleport kind of the same name.
using ETransitionType = VelkLib.ETransitionType;

public sealed class GameStateTests
{
    [Fact]
    public void A_change_without_transitions_completes_at_once_and_the_state_turns_only_after_the_enter_listeners()
    {
        using var game = new StatesFixture();
        Assert.Equal(LOADING, game.Manager.State);
        game.Host.Step();
        Assert.Equal(LOBBY, game.Manager.State); // asked for when the manager starts
        Assert.Same(game.Manager, VelkLibCore.GameManager);
        // The listeners are added after LOBBY has been entered, so the journal starts empty and
        // holds nothing but the change under test.
        game.ListenTo(LOBBY, INGAME);
        // Registered later than the enter listener of ListenTo but with 10 against its 0, and
        // heard before it: the higher number goes first, whatever the order of registration.
        game.Manager.RegisterOnEnterState(INGAME, (_, _) => game.Note("enter, first"), 10);

        game.Manager.SetState(INGAME);

        Assert.Equal(
            ["exit LOBBY->INGAME in LOBBY", "changed LOBBY->INGAME in LOBBY", "enter, first", "enter LOBBY->INGAME in LOBBY"],
            game.Heard);
        Assert.Equal(INGAME, game.Manager.State);

        // Asking for the state that is already current must raise no event, so the journal stays
        // at the four entries of the first change.
        game.Manager.SetState(INGAME);
        Assert.Equal(4, game.Journal.Count);
    }

    [Fact]
    public void A_screen_transition_holds_the_entry_on_real_time_and_views_change_on_both_sides_of_it()
    {
        var transition = StatesFixture.Transition(LOBBY, INGAME);
        transition.UseScreenTransition = true;
        transition.DisplayInterstitial = true;
        transition.ScreenTransitionDefinition = Transitions.OverlayFixture.Definition(ETransitionType.FADE, 0.3f, 0.2f, 0.3f);
        transition.OnExitFromStatesViewToShow = [StatesFixture.View("Loading", instant: true)];
        transition.OnExitFromStatesViewToHide = [StatesFixture.View("TitleScreen")];
        transition.OnEnterToStatesViewToShow = [StatesFixture.View("IngameScreen"), StatesFixture.View("Tip", delay: 1)];
        transition.OnEnterToStatesViewToHide = [StatesFixture.View("Loading")];
        using var game = new StatesFixture(withOverlay: true, transitions: transition);
        game.Host.Step();
        game.ListenTo(LOBBY, INGAME);
        // With scaled time stopped, the change can finish only if the overlay and the view delays
        // count real time.
        Time.Scale = 0;
        var start = Time.RealNow;

        game.Manager.SetState(INGAME);
        // State still reads LOBBY here, so a check against the current state alone would not catch
        // this repeat; the pending target has to be compared too, or the exit entries would appear
        // twice.
        game.Manager.SetState(INGAME); // already being entered
        Assert.Equal(["show Loading at once", "hide TitleScreen", "exit LOBBY->INGAME in LOBBY"], game.Heard);
        Assert.Equal(LOBBY, game.Manager.State);
        Assert.True(game.Overlay!.IsVisible);

        // Two seconds outlast the whole sequence: 0.3 to appear and 0.2 to stay bring the entry at
        // 0.5, and the tip comes one second after that, at 1.5.
        game.Host.Advance(2);

        Assert.Equal(
            ["show Loading at once", "hide TitleScreen", "exit LOBBY->INGAME in LOBBY",
                "show IngameScreen", "hide Loading", "changed LOBBY->INGAME in LOBBY", "enter LOBBY->INGAME in LOBBY",
                "show Tip"],
            game.Heard);
        Assert.Equal(INGAME, game.Manager.State);
        // Entry 3 is "show IngameScreen", the first one written after the three of the exit side,
        // so its time is the moment of entry. The tolerance of 0.011 allows for one frame of 0.01
        // seconds and some rounding.
        var entered = game.Journal[3].At - start;
        Assert.Equal(0.5f, entered, 0.011f);
        // The delay of a view counts from the entry and not from the request, so the tip is
        // measured against the time just found.
        Assert.Equal(1f, game.Journal[^1].At - start - entered, 0.011f);
    }

    [Fact]
    public void When_the_overlay_is_busy_the_change_goes_on_at_once_instead_of_waiting_for_ever()
    {
        var transition = StatesFixture.Transition(LOBBY, INGAME);
        transition.UseScreenTransition = true;
        transition.ScreenTransitionDefinition = Transitions.OverlayFixture.Definition(ETransitionType.CIRCLE);
        using var game = new StatesFixture(withOverlay: true, transitions: transition);
        game.Host.Step();
        using var log = new LogCapture();
        // The overlay plays one transition at a time and refuses a second, so the manager's own
        // Show gets no callback to go on from. The manager must notice the refusal and carry on by
        // itself.
        game.Overlay!.Show(Transitions.OverlayFixture.Definition(ETransitionType.FADE)); // a teleport's, say

        game.Manager.SetState(INGAME);

        // Read without a host step in between, which proves that the entry happened inside
        // SetState.
        Assert.Equal(INGAME, game.Manager.State);
        Assert.Single(log.Messages, m => m.Text.StartsWith("Trying to play multiple screen transitions", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_asked_for_while_another_waits_on_its_transition_is_the_one_that_is_entered()
    {
        var toGame = StatesFixture.Transition(LOBBY, INGAME);
        toGame.UseScreenTransition = true;
        toGame.ScreenTransitionDefinition = Transitions.OverlayFixture.Definition(ETransitionType.FADE);
        using var game = new StatesFixture(withOverlay: true, transitions: toGame);
        game.Host.Step();
        game.ListenTo(LOBBY, INGAME);
        game.Manager.RegisterOnEnterState(GAMEOVER, (n, o) => game.Note($"enter {o}->{n}"), 0);

        game.Manager.SetState(INGAME);
        // The first change is still waiting for its fade, so the old state is still LOBBY, and the
        // enter listener below hears LOBBY->GAMEOVER rather than INGAME->GAMEOVER.
        game.Manager.SetState(GAMEOVER);
        // One second is longer than the fade's 0.3 + 0.2 + 0.3, so a late callback of the
        // abandoned change has had its chance to enter INGAME by the time of the asserts.
        game.Host.Advance(1);

        Assert.Equal(GAMEOVER, game.Manager.State);
        Assert.DoesNotContain("enter LOBBY->INGAME in LOBBY", game.Heard);
        Assert.Contains("enter LOBBY->GAMEOVER", game.Heard);
    }

    [Fact]
    public void A_step_of_another_part_holds_the_change_until_it_resumes_it()
    {
        using var game = new StatesFixture();
        game.Host.Step();
        var held = new HoldingStep();
        game.Manager.RegisterOnAboutToExitStateStep(LOBBY, held, 0);
        game.ListenTo(LOBBY, INGAME);

        game.Manager.SetState(INGAME);
        // The step sits before the exit listeners, so while it blocks not even they have been
        // called.
        Assert.Empty(game.Heard);
        // Resuming runs the remainder within this call: exit, changed and enter make the three
        // entries counted below.
        held.Blocker!.NextStep();

        Assert.Equal((INGAME, LOBBY), held.Args);
        Assert.Equal(INGAME, game.Manager.State);
        Assert.Equal(3, game.Journal.Count);
    }

    [Fact]
    public void A_state_timer_counts_real_time_from_each_entry_and_stands_still_while_another_state_is_current()
    {
        // Four frames of 0.25 add up to exactly 1 in binary floating point, which is why the timer
        // can be compared without a tolerance.
        using var game = new StatesFixture(frameSeconds: 0.25f);
        game.Settings.StateDefinitions[(int)INGAME].DisplayStateTimer = true;
        game.Host.Step();
        Time.Scale = 0;

        game.Manager.SetState(INGAME);
        game.Host.Step(4);
        Assert.Equal(1f, game.Manager.GetTimeSinceStateEnter(INGAME));
        Assert.True(game.Manager.ShouldShow());
        Assert.Equal("Timer: 1.00s", game.Manager.StateTimerLabel);
        // The timer of INGAME keeps its value after leaving, but is hidden, because the definition
        // of GAMEOVER does not ask for one.
        game.Manager.SetState(GAMEOVER);
        game.Host.Step(4);
        Assert.Equal(1f, game.Manager.GetTimeSinceStateEnter(INGAME));
        Assert.False(game.Manager.ShouldShow());

        // Entering again starts the count from zero instead of adding to the earlier second.
        game.Manager.SetState(INGAME);
        Assert.Equal(0f, game.Manager.GetTimeSinceStateEnter(INGAME));
    }

    [Fact]
    public void The_settings_can_be_a_data_file()
    {
        var transition = StatesFixture.Transition(LOBBY, INGAME);
        transition.UseScreenTransition = true;
        // The action is set on purpose: a delegate cannot be data, so writing must pass over it
        // and reading must give null, as asserted below.
        transition.ScreenTransitionDefinition = Transitions.OverlayFixture.Definition(ETransitionType.CIRCLE) with { DisappearAction = () => { } };
        transition.OnEnterToStatesViewToShow = [StatesFixture.View("IngameScreen", delay: 0.5f, instant: true)];
        var settings = new VGameSettings { StateDefinitions = [new(), new() { DisplayStateTimer = true }], StateTransition = [transition] };

        var read = Json.Deserialize<VGameSettings>(Json.Serialize(settings));

        Assert.True(read.StateDefinitions[1].DisplayStateTimer);
        var back = Assert.Single(read.StateTransition);
        Assert.Equal([INGAME], back.ToStates);
        Assert.Equal(0.3f, back.ScreenTransitionDefinition.DurationIn);
        Assert.Equal(ETransitionType.CIRCLE, back.ScreenTransitionDefinition.TransitionType);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), back.ScreenTransitionDefinition.BackgroundColor);
        Assert.Null(back.ScreenTransitionDefinition.DisappearAction);
        var view = Assert.Single(back.OnEnterToStatesViewToShow);
        Assert.Equal(("IngameScreen", 0.5f, true), (view.ViewName, view.Delay, view.InstantAction));
    }

    /// <summary>
    /// Blocks the change it is asked about and keeps the blocker, so that the test decides when to
    /// resume it.
    /// </summary>
    private sealed class HoldingStep : IBlockerActionStep<VEGameState, VEGameState>
    {
        public BlockerAction<VEGameState, VEGameState>? Blocker;
        public (VEGameState, VEGameState) Args;

        /// <summary>
        /// Returning BLOCK stops the sequence until NextStep is called on the blocker, so the
        /// blocker has to be stored before returning.
        /// </summary>
        public EBlockerActionStepResult OnBlockerState(BlockerAction<VEGameState, VEGameState> blocker, VEGameState newState, VEGameState oldState)
        {
            Blocker = blocker;
            Args = (newState, oldState);
            return EBlockerActionStepResult.BLOCK;
        }
    }
}
