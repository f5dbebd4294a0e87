namespace VelkLib;

/// <summary>
/// What the ads need to know of the gameplay: the size of the player's team, whether the first tutorial is over and
/// whether gameplay may be interrupted now. The game registers one with <see cref="VelkLibCore.InitSingleton{T}"/>;
/// until it does, the team counts as empty, the tutorial as running and no moment as safe.
/// </summary>
public interface IAdGameplay
{
    /// <summary>Creatures in the player's team.</summary>
    int TeamSize { get; }

    bool IsFirstTutorialDone { get; }

    /// <summary>No fight, taming or fishing is under way, the team is not empty and no view outside the list is open.</summary>
    bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViews);
}

/// <summary>The registered gameplay answers, or the cautious ones while none is registered.</summary>
internal static class AdGameplay
{
    public static int TeamSize => VelkLibCore.Get<IAdGameplay>()?.TeamSize ?? 0;

    public static bool IsFirstTutorialDone => VelkLibCore.Get<IAdGameplay>()?.IsFirstTutorialDone ?? false;

    public static bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViews) =>
        VelkLibCore.Get<IAdGameplay>()?.IsSafeToStopGameplay(allowedViews) ?? false;
}
