using Engine;

/// <summary>Hands each section under its parent the map-view tile that is its own child named like the section's id.</summary>
[RunBefore(typeof(Section))]
public sealed class TileMapSectionManager : Component
{
    protected override void OnSetUp()
    {
        var scope = Node.Parent ?? Node;
        foreach (var section in scope.GetAllInChildren<Section>(includeInactive: true))
        {
            section.Tilemap = null;
            foreach (var child in Node.Children)
            {
                if (child.Name != section.UniqueId)
                    continue;
                section.Tilemap = child;
                break;
            }
        }
    }
}
