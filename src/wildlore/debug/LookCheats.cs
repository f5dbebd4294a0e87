/*
 * Gives the debug menu a panel of live colour controls and lets a game parameter hide the
 * interface. The panel looks up its ground materials and sea once, on its first drawing, and from
 * then on reads each colour, offers it for editing and writes the result straight back on every
 * GUI pass. The interface switch works apart from the panel: it follows the parameter's change
 * event and passes the value to the draw registry.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Tints each island's ground, the sea and the sky live, for trying colours out.</summary>
public sealed class GroundColorCheat : ICheatUI
{
    /// <summary>Ground materials are named "ground " and the island's id.</summary>
    public const string GroundPrefix = "ground ";

    internal Vector2 m_scrollPosition;
    internal List<Material>? m_materials;
    internal Sea? m_waterRenderer;

    public string GetUIName() => "Ground/Water/Sky";

    public string[] GetUICategories() => ["Misc.", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        m_scrollPosition = gui.BeginScroll(m_scrollPosition);
        gui.ShadowLabel("<b>Ground</b>");
        if (m_materials is null)
        {
            // The null list marks that no search has been made yet; an empty one counts as done.
            // Several renderers may share a material, so the Contains check keeps it to one row.
            m_materials = [];
            foreach (var renderer in World.FindAll<MeshRenderer>(includeInactive: true))
                if (renderer.Material is { } m && m.Name.StartsWith(GroundPrefix, StringComparison.Ordinal) && !m_materials.Contains(m))
                    m_materials.Add(m);
            // The water's own renderer is preferred. If there is no Water, or its renderer is not
            // a Sea, the cast gives null and any Sea in the world is taken.
            m_waterRenderer = World.FindFirst<Water>(includeInactive: true)?.m_meshRenderer as Sea ?? World.FindFirst<Sea>(includeInactive: true);
        }
        foreach (var material in m_materials)
            material.Color = GameParametersListUI.DrawColor(gui, material.Name, material.Color);

        gui.Space(10);
        gui.ShadowLabel("<b>Water</b>");
        if (m_waterRenderer is { } sea)
        {
            sea.Enabled = gui.Toggle(sea.Enabled, "Show Water");
            sea.Shallow = GameParametersListUI.DrawColor(gui, "Base Color", sea.Shallow);
            sea.Foam = GameParametersListUI.DrawColor(gui, "FoamLayer1", sea.Foam);
            sea.Deep = GameParametersListUI.DrawColor(gui, "FoamLayer2", sea.Deep);
        }

        gui.Space(10);
        gui.ShadowLabel("<b>Sky</b>");
        if (Camera.Main is { } camera)
            camera.Background = GameParametersListUI.DrawColor(gui, "Sky Color", camera.Background);
        if (World.FindFirst<Sun>() is { } sun)
            sun.Color = GameParametersListUI.DrawColor(gui, "Sun Color", sun.Color);
        gui.EndScroll();
    }
}

/// <summary>Hides the interface while the game parameter DisableUI is on, for clean captures of the world.</summary>
public sealed class UIDisabler : Component
{
    private GameParameter<bool>.ChangedDelegate? m_listener;

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.GameParameters?.DisableUI is not { } parameter)
            return;
        // Applied once by hand, so that a parameter already on takes effect without waiting for a
        // change.
        UpdateHideUIState(parameter.Value);
        m_listener = UpdateHideUIState;
        parameter.OnChanged += m_listener;
    }

    protected override void OnDestroyed()
    {
        // A null listener means the first frame never subscribed, so there is nothing to remove.
        if (m_listener is not null && VelkLibCore.GameParameters?.DisableUI is { } parameter)
            parameter.OnChanged -= m_listener;
    }

    public void UpdateHideUIState(bool shouldHide) => Runtime.Current.System<DrawRegistry>().InterfaceHidden = shouldHide;
}
