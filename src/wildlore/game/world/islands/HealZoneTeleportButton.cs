using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The heal zone's button on the map view: a click teleports the rider to the zone.</summary>
public sealed class HealZoneTeleportButton : Component
{
    private Vector3 m_baseScale = Vector3.One;

    public void OnClick()
    {
    }
}
