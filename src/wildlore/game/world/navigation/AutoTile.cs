using Engine;

/// <summary>A level tool that lays ground tiles on a grid; it does nothing in play.</summary>
public sealed class AutoTile : Component
{
    /// <summary>Units per tile.</summary>
    public const float TileSize = 2.0f;
}
