using Engine;

namespace Crucible;

/// <summary>The application is quitting; <see cref="Succ"/> is always false.</summary>
public readonly record struct CrGamePreQuit(bool Succ);

/// <summary>A new local day began; carries 00:00:00 of that day, one payload per midnight passed.</summary>
public readonly record struct CrCrossDay(DateTime DateTime);

/// <summary>The clock's time is in another minute than at the last look.</summary>
public readonly record struct CrMinuteChange;

/// <summary>The clock's time is in another hour than at the last look.</summary>
public readonly record struct CrHourChange;

/// <summary>One second of real time went by.</summary>
public readonly record struct CrSecLoop;

/// <summary>Every 60th one-second tick.</summary>
public readonly record struct CrMinLoop;

/// <summary>Every 60th one-minute tick.</summary>
public readonly record struct CrHourLoop;

/// <summary>The clock was set, by a synchronisation or an alignment.</summary>
public readonly record struct CrSyncTime;
