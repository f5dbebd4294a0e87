namespace Engine;

/// <summary>The kinds of feedback a phone's vibrator gives.</summary>
public enum HapticKind
{
    Light,
    Medium,
    Heavy,
    Soft,
    Success,
    Selection,
    Warning,
    Failure,
}

/// <summary>
/// Vibration feedback. A desktop has no vibrator, so nothing is felt; the world still records what was asked,
/// so that tests can see it.
/// </summary>
public static class Haptics
{
    private static HapticsState State => Runtime.Current.System<HapticsState>();

    /// <summary>The player's switch; while off, plays are ignored.</summary>
    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    public static void Play(HapticKind kind) => State.Play(kind);

    /// <summary>Ends any feedback under way.</summary>
    public static void Stop() => State.Stop();
}

/// <summary>One world's haptics switch and what it was asked to play.</summary>
public sealed class HapticsState : EngineSystem
{
    public bool Enabled { get; set; } = true;

    /// <summary>Raised for each feedback played while enabled.</summary>
    public event Action<HapticKind>? Played;

    public event Action? Stopped;

    public int PlayedCount { get; private set; }

    public void Play(HapticKind kind)
    {
        if (!Enabled)
            return;
        PlayedCount++;
        Played?.Invoke(kind);
    }

    public void Stop() => Stopped?.Invoke();
}
