using Engine;
using VelkLib;

/// <summary>A balloon that opens the map view when the rider steps in; it appears once section "Z1-5" has been paid into.</summary>
public sealed class AirBalloon : Component, IMapPreventBatching
{
    public const string SectionId = "Z1-5";

    internal bool m_alwaysActive;

    public Node GetSceneObject() => Node;
}
