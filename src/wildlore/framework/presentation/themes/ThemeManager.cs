using Engine;

namespace VelkLib;

/// <summary>
/// Holds the current theme. Handlers that follow it are updated, in the order they registered, each time a new
/// theme is set (the level system sets each level's); handlers given a theme of their own ("manual") are updated
/// only when that theme's values change.
/// </summary>
public sealed class ThemeManager : Component, ILevelThemeService
{
    private readonly List<ThemeHandler> m_autoThemeHandlers = [];
    private readonly Dictionary<Theme, List<ThemeHandler>> m_manualThemeHandlers = [];

    public Theme? CurrentTheme { get; set; }

    public IReadOnlyList<ThemeHandler> AutoThemeHandlers => m_autoThemeHandlers;

    public IReadOnlyList<ThemeHandler> ManualThemeHandlers(Theme theme) => m_manualThemeHandlers.GetValueOrDefault(theme) ?? [];

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        VelkLibCore.InitSingleton<ILevelThemeService>(this);
    }

    protected override void OnDestroyed()
    {
        if (VelkLibCore.Get<ThemeManager>() == this)
        {
            VelkLibCore.InitSingleton<ThemeManager>(null);
            VelkLibCore.InitSingleton<ILevelThemeService>(null);
        }
    }

    /// <summary>Makes the theme current and updates the handlers that follow it; the current theme again changes nothing.</summary>
    public void SetNewTheme(Theme theme)
    {
        if (theme == CurrentTheme)
            return;
        CurrentTheme = theme;
        foreach (var handler in m_autoThemeHandlers.ToArray())
            handler.OnThemeUpdate(theme);
    }

    void ILevelThemeService.SetNewTheme(Asset theme)
    {
        if (theme is Theme t)
            SetNewTheme(t);
        else
            Log.Warning($"{theme.Name} is not a theme; the look stays as it was");
    }

    public void RegisterAutoThemeHandler(ThemeHandler handler) => m_autoThemeHandlers.Add(handler);

    public void UnregisterAutoThemeHandler(ThemeHandler handler) => m_autoThemeHandlers.Remove(handler);

    public void AddManualThemeHandler(Theme theme, ThemeHandler handler)
    {
        if (!m_manualThemeHandlers.TryGetValue(theme, out var list))
            m_manualThemeHandlers[theme] = list = [];
        list.Add(handler);
    }

    public void RemoveManualThemeHandler(Theme theme, ThemeHandler handler)
    {
        if (m_manualThemeHandlers.TryGetValue(theme, out var list))
            list.Remove(handler);
    }

    /// <summary>Applies again a theme whose values changed: to the followers when it is current, and to its manual handlers.</summary>
    public void NotifyThemeChange(Theme theme)
    {
        if (theme == CurrentTheme)
            foreach (var handler in m_autoThemeHandlers.ToArray())
                handler.OnThemeUpdate(theme);
        if (m_manualThemeHandlers.TryGetValue(theme, out var list))
            foreach (var handler in list.ToArray())
                handler.OnThemeUpdate(theme);
    }
}
