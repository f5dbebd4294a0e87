using Engine;

namespace VelkLib;

/// <summary>
/// Whether a full-screen advertisement is on screen; readers hold their clocks while it is. Nothing in this edition
/// sets it (the stand-in's video card freezes the whole game instead), so it stays false.
/// </summary>
public static class AdPlaybackHandler
{
    private sealed class State : EngineSystem
    {
        public bool Playing;
    }

    public static bool IsAdPlaying
    {
        get => Runtime.CurrentOrNull?.System<State>().Playing ?? false;
        set => Runtime.Current.System<State>().Playing = value;
    }
}
