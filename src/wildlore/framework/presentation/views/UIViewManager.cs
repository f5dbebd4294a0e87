using Engine;

namespace VelkLib;

/// <summary>
/// The registry of named views; made by the first view of a run and reached through <see cref="VelkLibCore"/>, also
/// as the state machine's <see cref="IStateViewSwitch"/>.
/// </summary>
public sealed class UIViewManager : IStateViewSwitch
{
    private readonly Dictionary<string, UIView> m_viewDictionary = [];

    /// <summary>The first view of a name stays registered; a later one is reachable only by reference.</summary>
    public void RegisterView(UIView view)
    {
        if (m_viewDictionary.ContainsKey(view.Name))
        {
            Log.Warning("Duplicate view name found: " + view.Name + "!");
            return;
        }
        m_viewDictionary.Add(view.Name, view);
    }

    public UIView? GetView(string viewName) => m_viewDictionary.GetValueOrDefault(viewName);

    public void ShowView(string viewName, bool instantAction)
    {
        if (GetView(viewName) is { } view)
            view.Show(instantAction, true);
        else
            Log.Error("Trying to show a view which does not exists: " + viewName + "!");
    }

    public void HideView(string viewName, bool instantAction)
    {
        if (GetView(viewName) is { } view)
            view.Hide(instantAction, true);
        else
            Log.Error("Trying to hide a view which does not exists: " + viewName + "!");
    }

    public void ChangeViewVisibility(string viewName, bool shouldShow, bool instantAction)
    {
        if (shouldShow)
            ShowView(viewName, instantAction);
        else
            HideView(viewName, instantAction);
    }

    /// <summary>
    /// Whether a registered view drawn from the given canvas order up is on screen and not on its way out: what
    /// play shows under a popup or a reveal from that order waits, or its words would show through the dim.
    /// </summary>
    public bool AnyShownFrom(int order)
    {
        foreach (var view in m_viewDictionary.Values)
            if (IsShown(view) && view.Canvas is { IsDestroyed: false } canvas && canvas.SortOrder >= order)
                return true;
        return false;
    }

    /// <summary>Whether the named view is on screen and not on its way out.</summary>
    public bool IsShown(string viewName) => GetView(viewName) is { } view && IsShown(view);

    private static bool IsShown(UIView view) => !view.IsDestroyed && view.IsVisible && !view.IsHiding;

    /// <summary>Every registered view, destroyed ones included: an entry lives until the end of the run.</summary>
    public IEnumerable<UIView> GetAllNamedViews() => m_viewDictionary.Values;
}
