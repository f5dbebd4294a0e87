using Engine;

/// <summary>The debug menu's map panel; its switch lets a section unlocker open its section without coins or creatures.</summary>
public sealed partial class MapCheat
{
    [ThreadStatic]
    private static bool t_bypassRequirements;

    /// <summary>While on, standing in a section unlocker unlocks its section at once.</summary>
    public static bool BypassRequirements
    {
        get => t_bypassRequirements;
        set => t_bypassRequirements = value;
    }

    [Launch(LaunchPhase.BeforeSplash)]
    internal static void ResetStatic() => t_bypassRequirements = false;
}
