using Engine;

namespace VelkLib;

/// <summary>Switches a canvas nested in a view on with the view's show and off once its hide has ended.</summary>
public sealed class UINestedCanvas : ViewPart
{
    internal bool m_showEnableCanvas = true;

    private Canvas? m_canvas;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_canvas = Node.Get<Canvas>();
        if (m_canvas != null)
            m_canvas.Enabled = false;
    }

    protected internal override void OnShow()
    {
        if (m_showEnableCanvas && m_canvas != null)
            m_canvas.Enabled = true;
    }

    protected internal override void OnHidden()
    {
        if (m_canvas != null)
            m_canvas.Enabled = false;
    }
}
