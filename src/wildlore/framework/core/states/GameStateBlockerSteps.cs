namespace VelkLib;

/// <summary>
/// Holds a state's entry until the screen transition of its definition has covered the screen and stayed: the
/// chain resumes as the overlay starts to disappear. When no overlay plays it (none is registered, or another
/// transition is still playing), the entry goes on at once rather than waiting for a resume that never comes.
/// </summary>
public sealed class GameStateScreenTransitionBlockerStep(GameStateTransitionDefinition definition) : IBlockerActionStep<VEGameState, VEGameState>
{
    private readonly GameStateTransitionDefinition m_stateTransitionDefinition = definition;

    public EBlockerActionStepResult OnBlockerState(BlockerAction<VEGameState, VEGameState> blocker, VEGameState newState, VEGameState oldState)
    {
        if (!m_stateTransitionDefinition.IsCompatible(newState, oldState) || !m_stateTransitionDefinition.UseScreenTransition)
            return EBlockerActionStepResult.PASS;
        if (VelkLibCore.Get<ScreenTransitionHandler>() is not { } overlay)
            return EBlockerActionStepResult.PASS;
        var transition = m_stateTransitionDefinition.ScreenTransitionDefinition with { DisappearAction = blocker.NextStep };
        return overlay.Show(transition) ? EBlockerActionStepResult.BLOCK : EBlockerActionStepResult.PASS;
    }
}

/// <summary>The place of an interstitial before a state is entered; this edition shows none, so the chain goes straight on.</summary>
public sealed class GameStateInterstitialBlockerStep(GameStateTransitionDefinition definition) : IBlockerActionStep<VEGameState, VEGameState>
{
    private readonly GameStateTransitionDefinition m_stateTransitionDefinition = definition;
    private BlockerAction<VEGameState, VEGameState>? m_currentBlocker;

    public EBlockerActionStepResult OnBlockerState(BlockerAction<VEGameState, VEGameState> blocker, VEGameState newState, VEGameState oldState)
    {
        if (!m_stateTransitionDefinition.IsCompatible(newState, oldState) || !m_stateTransitionDefinition.DisplayInterstitial)
            return EBlockerActionStepResult.PASS;
        m_currentBlocker = blocker;
        // The rest of the chain runs inside this call.
        m_currentBlocker.NextStep();
        return EBlockerActionStepResult.BLOCK;
    }
}
