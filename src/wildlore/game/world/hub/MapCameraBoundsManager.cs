using Engine;

/// <summary>The box of the unlocked world that the map camera may pan within.</summary>
[RunAfter(typeof(Section))]
public sealed class MapCameraBoundsManager : Component
{
    public Bounds MapBounds;

    public void RefreshBounds()
    {
    }
}
