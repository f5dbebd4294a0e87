namespace Crucible;

/// <summary>The energy changed other than by the running regeneration; carries the energy after the change.</summary>
public readonly record struct EnergyUpdate(int NewEnergyCount);

/// <summary>A short text to rise over the screen.</summary>
public readonly record struct ShowFlyTip(string Tip);

/// <summary>
/// A change of the timed island mode: a visit starting (<see cref="State"/> 2, free or not) or the mode moving on
/// by its clock (1: the visit ended; 3: the cool time ended). <see cref="State"/> is a <c>KxGameManager.JurassicState</c> value.
/// </summary>
public readonly record struct JurassicStateUpdate(bool IsFree, int State);

/// <summary>The timed island mode's state after a change, for its countdowns.</summary>
public readonly record struct JurassicStateUpdateTimer(int State);

/// <summary>The number of stars the player chose for the game.</summary>
public readonly record struct UpdateStarScore(float RateScore);
