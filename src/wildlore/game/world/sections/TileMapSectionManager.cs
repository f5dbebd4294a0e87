using Engine;

/// <summary>Hands each section of its parent the map-view tile named like the section's id.</summary>
[RunBefore(typeof(Section))]
public sealed class TileMapSectionManager : Component
{
}
