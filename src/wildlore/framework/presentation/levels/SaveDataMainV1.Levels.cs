namespace VelkLib;

public sealed partial class SaveDataMainV1
{
    /// <summary>The current level, from 0.</summary>
    public int Level;

    /// <summary>Tries of the current level.</summary>
    public int LevelTryAmount;

    /// <summary>Whole seconds played in the current level over all its tries.</summary>
    public int TotalLevelTime;
}

public sealed partial class VelkLibAnchor
{
    /// <summary>The level manager beside the anchor is found by others from their own set-up on.</summary>
    partial void RegisterLevelManager()
    {
        if (Get<VLevelManager>() is { } levels)
            VelkLibCore.InitSingleton(levels);
    }
}

public static partial class VelkLibCore
{
    /// <summary>The level manager, or null when none is registered.</summary>
    public static VLevelManager? LevelManager => Get<VLevelManager>();
}
