using VelkLib;

/// <summary>Whether play may be interrupted now: by an ad, a bike timer's question or the evolve tutorial.</summary>
public static class SafeUtils
{
    /// <summary>The answers as the ads ask for them; the scene registers it as their <see cref="IAdGameplay"/>.</summary>
    public static readonly IAdGameplay Gameplay = new SafeGameplay();

    /// <summary>True when a named view outside the list is visible; names compare exactly.</summary>
    public static bool IsProhibitedViewVisible(IReadOnlyList<UIViewName> allowedViewNames)
    {
        if (VelkLibCore.Get<UIViewManager>() is not { } manager)
            return false;
        var views = manager.GetAllNamedViews();
        // Asked every frame while the evolve tutorial waits: walk the registry's own collection, which allocates nothing.
        if (views is Dictionary<string, UIView>.ValueCollection registered)
        {
            foreach (var view in registered)
                if (IsProhibited(view, allowedViewNames))
                    return true;
            return false;
        }
        foreach (var view in views)
            if (IsProhibited(view, allowedViewNames))
                return true;
        return false;
    }

    /// <summary>No fight, taming or fishing is under way, the team has a live creature and no other view is open.</summary>
    public static bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViewNames)
    {
        if (VelkLibCore.Get<Character>() is not { } character)
            return false;
        var pack = character.Mobpack;
        if (pack is { InFight: true })
            return false;
        if (character.TamingMob != null)
            return false;
        if (IsProhibitedViewVisible(allowedViewNames))
            return false;
        if (pack == null || pack.Mobs.Count == 0)
            return false;
        return !character.IsFishing;
    }

    private static bool IsProhibited(UIView view, IReadOnlyList<UIViewName> allowed) =>
        view is { IsDestroyed: false, IsVisible: true } && !IsAllowed(view.Name, allowed);

    private static bool IsAllowed(string name, IReadOnlyList<UIViewName> allowed)
    {
        for (var i = 0; i < allowed.Count; i++)
            if (string.Equals(allowed[i].Name, name, StringComparison.Ordinal))
                return true;
        return false;
    }

    private sealed class SafeGameplay : IAdGameplay
    {
        public bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViews) => SafeUtils.IsSafeToStopGameplay(allowedViews);
    }
}
