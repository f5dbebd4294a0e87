namespace Engine;

/// <summary>Where the date and time of day come from; tests and tools put in their own.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ScriptedClock(DateTime start) : IClock
{
    public DateTime Now { get; private set; } = start;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTime to) => Now = to;
}

/// <summary>The local date and time, from the clock the world was given.</summary>
public static class Clock
{
    public static DateTime Now => Runtime.Current.Clock.Now;

    public static DateTime Today => Now.Date;
}
