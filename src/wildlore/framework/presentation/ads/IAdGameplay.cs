namespace VelkLib;

/// <summary>
/// Whether gameplay may be interrupted now, as the ads need to know. The game registers one with
/// <see cref="VelkLibCore.InitSingleton{T}"/>; until it does, no moment is safe. The team and the first tutorial are read
/// from the save record.
/// </summary>
public interface IAdGameplay
{
    /// <summary>No fight, taming or fishing is under way, the team is not empty and no view outside the list is open.</summary>
    bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViews);
}

/// <summary>The registered gameplay answers, or the cautious ones while none is registered.</summary>
internal static class AdGameplay
{
    public static int TeamSize => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData.MobInPack.Count : 0;

    public static bool IsFirstTutorialDone => VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.SaveData.FTUEArch;

    public static bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViews) =>
        VelkLibCore.Get<IAdGameplay>()?.IsSafeToStopGameplay(allowedViews) ?? false;
}
