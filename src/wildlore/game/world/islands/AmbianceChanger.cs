using Engine;
using VelkLib;

/// <summary>Sets the fog and the sea's colours of the island the rider enters; the hub and the arena have no fog.</summary>
[RunOrder(-50)]
public sealed class AmbianceChanger : Component
{
    public void OnEnterIsland(Island island)
    {
    }

    /// <summary>Switches the fog off.</summary>
    public void ResetTheme()
    {
    }
}
