using Engine;

namespace VelkLib;

/// <summary>A client of the overlay host: something that draws with the immediate-mode GUI while it wants to.</summary>
public interface IOverlayGUIHandler
{
    /// <summary>Whether the client wants to draw now.</summary>
    bool ShouldShow();

    /// <summary>Draws the client's controls; called in both GUI passes of every frame while it wants to draw.</summary>
    void DrawOverlayGUI(ImmediateGui gui);
}

/// <summary>
/// Keeps the overlay clients and lets the engine run its GUI passes only while one of them wants to draw: the pass
/// component exists on the framework's root object for exactly that long, since the passes cost time even empty.
/// </summary>
public sealed class OverlayGUIManager : Component
{
    /// <summary>In the order they registered; a client registered twice stands (and draws) twice.</summary>
    internal readonly List<IOverlayGUIHandler> m_registeredHandlers = [];

    internal OverlayGUICaller? m_spawnedOverlayGUICaller;

    private readonly List<IOverlayGUIHandler> m_drawing = [];

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    public void RegisterHandler(IOverlayGUIHandler handler) => m_registeredHandlers.Add(handler);

    /// <summary>Removes the first time the client stands in the list.</summary>
    public void UnregisterHandler(IOverlayGUIHandler handler) => m_registeredHandlers.Remove(handler);

    public bool ShouldShowAGUI()
    {
        foreach (var handler in m_registeredHandlers)
            if (handler.ShouldShow())
                return true;
        return false;
    }

    protected override void OnFrame()
    {
        var want = ShouldShowAGUI();
        if (want && m_spawnedOverlayGUICaller == null)
        {
            var host = VelkLibCore.Get<VelkLibAnchor>()?.Node ?? Node;
            m_spawnedOverlayGUICaller = host.AddComponent<OverlayGUICaller>();
        }
        else if (!want && m_spawnedOverlayGUICaller != null)
        {
            m_spawnedOverlayGUICaller.Destroy();
            m_spawnedOverlayGUICaller = null;
        }
    }

    /// <summary>Lets every client that wants to draw do so, in the order they registered.</summary>
    public void DrawFromCaller(ImmediateGui gui)
    {
        // A client may register or leave while drawing (a panel that closes the menu); this pass keeps its list.
        m_drawing.Clear();
        m_drawing.AddRange(m_registeredHandlers);
        foreach (var handler in m_drawing)
            if (handler.ShouldShow())
                handler.DrawOverlayGUI(gui);
    }
}

/// <summary>The GUI pass of the overlay host; it exists only while some client wants to draw.</summary>
public sealed class OverlayGUICaller : GuiComponent
{
    protected override void OnGui(ImmediateGui gui) => VelkLibCore.Get<OverlayGUIManager>()?.DrawFromCaller(gui);
}
