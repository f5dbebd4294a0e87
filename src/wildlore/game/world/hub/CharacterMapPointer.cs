/*
 * Switches its canvas on and off with the map system's two view events. It listens only while
 * enabled, and starts hidden because the game opens in the normal view.
 */
using Engine;
using VelkLib;

/// <summary>The rider's marker, drawn only on the map view.</summary>
public sealed class CharacterMapPointer : Component
{
    private Canvas? m_canvas;
    private MapSystem? m_map;

    protected override void OnSetUp() => m_canvas = Node.Get<Canvas>();

    protected override void OnFirstFrame() => Show(false);

    protected override void OnEnabled()
    {
        // The instance is kept so that OnDisabled unsubscribes from the very object subscribed to
        // here, even if the lookup would answer differently by then.
        m_map = VelkLibCore.Get<MapSystem>();
        if (m_map == null)
            return;
        m_map.OnSwitchToMapView += OnMapView;
        m_map.OnSwitchToNormalView += OnNormalView;
    }

    protected override void OnDisabled()
    {
        if (m_map == null)
            return;
        m_map.OnSwitchToMapView -= OnMapView;
        m_map.OnSwitchToNormalView -= OnNormalView;
        m_map = null;
    }

    private void OnMapView() => Show(true);

    private void OnNormalView() => Show(false);

    private void Show(bool shown)
    {
        if (m_canvas != null)
            m_canvas.Enabled = shown;
    }
}
