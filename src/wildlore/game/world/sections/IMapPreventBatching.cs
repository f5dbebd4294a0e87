using Engine;

/// <summary>A world object that moves or animates, so a section's static batching must leave it out.</summary>
public interface IMapPreventBatching
{
    /// <summary>The object to keep out of the batch, with its descendants.</summary>
    Node GetSceneObject();
}
