using VelkLib;

namespace TQ;

/// <summary>The travel map's way to the dinosaur island while a visit runs.</summary>
public sealed class DinoIslandButton : ViewPart
{
    internal Engine.Node? m_discoverText;
    internal Engine.Node? m_travelText;

    public void Refresh()
    {
    }

    public void OnClick()
    {
        UIView?.Hide(false);
        IAPJurassicPanel.TeleportToDinoIsland();
    }
}
