using Engine;

namespace VelkLib;

/// <summary>
/// Applies one value of a theme to one target. It follows the current theme while enabled, or shows a theme of
/// its own once given one; a handler enabled after the last change keeps its designed look until the next.
/// </summary>
public abstract class ThemeHandler : Component, ILevelThemePreview
{
    internal Theme? m_currentTheme;
    internal bool m_useCurrentTheme = true;

    public Theme? ManualTheme => m_currentTheme;

    public abstract void OnThemeUpdate(Theme theme);

    protected override void OnEnabled()
    {
        if (m_useCurrentTheme)
            VelkLibCore.Get<ThemeManager>()?.RegisterAutoThemeHandler(this);
    }

    protected override void OnDisabled()
    {
        if (m_useCurrentTheme)
            VelkLibCore.Get<ThemeManager>()?.UnregisterAutoThemeHandler(this);
    }

    /// <summary>Shows the theme now and is listed under it; it stays listed under any theme it showed before.</summary>
    public void SetManualTheme(Theme theme)
    {
        var manager = VelkLibCore.Get<ThemeManager>();
        if (m_currentTheme != null)
            manager?.RemoveManualThemeHandler(theme, this);
        m_currentTheme = theme;
        OnThemeUpdate(theme);
        manager?.AddManualThemeHandler(theme, this);
    }

    void ILevelThemePreview.SetManualTheme(Asset theme)
    {
        if (theme is Theme t)
            SetManualTheme(t);
    }
}

/// <summary>A renderer's material.</summary>
public sealed class MaterialThemeHandler : ThemeHandler
{
    internal MeshRenderer? m_renderer;
    internal ThemeProperty m_material = new();

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_renderer != null)
            m_renderer.Material = m_material.GetValue<Material>(theme);
    }
}

/// <summary>
/// The scene's sky: the value is a material whose colour is the sky's top and whose "SkyHorizon" vector, when it
/// has one, is its horizon, applied to the first atmosphere of the scene. No material (or a field the theme lacks)
/// means no sky: the cameras' background shows.
/// </summary>
public sealed class SkyBoxThemeHandler : ThemeHandler
{
    public const string HorizonProperty = "SkyHorizon";

    internal ThemeProperty m_material = new();

    public override void OnThemeUpdate(Theme theme)
    {
        var sky = m_material.GetValue<Material>(theme);
        if (FindAtmosphere() is not { } air)
            return;
        air.DrawsSky = sky != null;
        if (sky is null)
            return;
        air.SkyTop = sky.Color;
        if (sky.Vectors.TryGetValue(HorizonProperty, out var horizon))
            air.SkyHorizon = new Color(horizon.X, horizon.Y, horizon.Z, horizon.W);
    }

    private static Atmosphere? FindAtmosphere()
    {
        foreach (var root in Runtime.Current.Roots)
            if (root.GetInChildren<Atmosphere>() is { } air)
                return air;
        return null;
    }
}

/// <summary>An interface graphic's colour.</summary>
public sealed class UIGraphicColorThemeHandler : ThemeHandler
{
    internal Graphic? m_graphic;
    internal ThemeProperty m_color = new();

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_graphic != null)
            m_graphic.Color = m_color.GetValue<Color>(theme);
    }
}

/// <summary>An interface image's sprite.</summary>
public sealed class UISpriteThemeHandler : ThemeHandler
{
    internal Image? m_image;
    internal ThemeProperty m_sprite = new();

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_image != null)
            m_image.Sprite = m_sprite.GetValue<Sprite>(theme);
    }
}

/// <summary>An interface graphic's material: a plain image draws with the theme's shader and its properties.</summary>
public sealed class UIMaterialThemeHandler : ThemeHandler
{
    internal Graphic? m_graphic;
    internal ThemeProperty m_material = new();

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_graphic != null)
            m_graphic.Material = m_material.GetValue<Material>(theme);
    }
}

/// <summary>
/// One named property of a renderer's material, set by the value's type: a colour, a texture or a float; a value
/// of another type, or a field the theme lacks, leaves it as it was. With <see cref="m_copyMaterial"/> the
/// renderer gets a copy of its material once, and the copy changes, not the shared one.
/// </summary>
public sealed class MaterialPropertyThemeHandler : ThemeHandler
{
    internal MeshRenderer? m_renderer;
    internal string m_propertyName = "";
    internal bool m_copyMaterial;

    /// <summary>The renderer's material slot; a mesh renderer has the one, slot 0.</summary>
    internal int m_materialIndex;

    internal ThemeProperty m_propertyValue = new();

    private string m_propertyId = "";
    private Material? m_materialCopy;

    protected override void OnSetUp() => m_propertyId = m_propertyName;

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_renderer?.Material is not { } shared || m_materialIndex != 0)
            return;
        if (!m_propertyValue.TryGetValue(theme, out var value))
            return;
        var target = shared;
        if (m_copyMaterial)
        {
            if (m_materialCopy == null || m_renderer.Material != m_materialCopy)
                m_renderer.Material = m_materialCopy = shared.Copy(shared.Name + " (theme)");
            target = m_materialCopy;
        }
        target.SetProperty(m_propertyId, value);
    }
}

/// <summary>
/// One named property of an interface graphic's material, set by the value's type as for a renderer. Without
/// <see cref="m_copyMaterial"/> it changes the graphic's material, or the default that all plain images share when
/// it has none; with it, the graphic gets its own copy once, and the copy changes.
/// </summary>
public sealed class UIMaterialPropertyThemeHandler : ThemeHandler
{
    internal Graphic? m_graphic;
    internal string m_propertyName = "";
    internal bool m_copyMaterial;
    internal ThemeProperty m_propertyValue = new();

    private string m_propertyId = "";
    private Material? m_materialCopy;

    /// <summary>The copy made for this graphic, once one is.</summary>
    public Material? MaterialCopy => m_materialCopy;

    protected override void OnSetUp() => m_propertyId = m_propertyName;

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_graphic == null || !m_propertyValue.TryGetValue(theme, out var value))
            return;
        var target = m_graphic.Material ?? Graphic.DefaultMaterial;
        if (m_copyMaterial)
        {
            if (m_materialCopy == null)
            {
                m_materialCopy = target.Copy(target.Name + " (theme)");
                m_graphic.Material = m_materialCopy;
            }
            target = m_materialCopy;
        }
        target.SetProperty(m_propertyId, value);
    }
}

/// <summary>A shader property of every material at once (one that sets its own keeps it), set by the value's type.</summary>
public sealed class UniformPropertyThemeHandler : ThemeHandler
{
    internal string m_propertyName = "";
    internal ThemeProperty m_propertyValue = new();

    private string m_propertyId = "";

    protected override void OnSetUp() => m_propertyId = m_propertyName;

    public override void OnThemeUpdate(Theme theme)
    {
        if (m_propertyValue.TryGetValue(theme, out var value))
            ShaderGlobals.Current.Set(m_propertyId, value);
    }
}
