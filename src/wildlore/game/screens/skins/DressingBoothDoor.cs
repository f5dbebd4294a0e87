using Engine;
using VelkLib;

/// <summary>
/// The dressing booth's doorway: a rider who stops in it for a moment gets the hat shop; the shop opens again only
/// after the rider has stepped out and back in.
/// </summary>
public sealed class DressingBoothDoor : Component
{
    /// <summary>Seconds in the doorway before the shop opens, so that riding past does not open it.</summary>
    internal float m_delay = 0.6f;

    private bool m_inside;
    private bool m_opened;
    private float m_stayed;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Get<Character>() == null)
            return;
        (m_inside, m_stayed) = (true, 0);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Get<Character>() == null)
            return;
        (m_inside, m_opened) = (false, false);
    }

    protected override void OnFrame()
    {
        if (!m_inside || m_opened || VelkLibCore.GameParameters?.EnableSkins.Value != true)
            return;
        m_stayed += Time.Delta;
        if (m_stayed < m_delay)
            return;
        m_opened = true;
        VelkLibCore.Get<UIViewManager>()?.ShowView(SkinShopUI.ViewName, false);
    }
}
