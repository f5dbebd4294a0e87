namespace Engine;

/// <summary>Fades and switches off touches for a whole branch of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything below, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False turns off the buttons and other controls below (they still block touches).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches pass through everything below, as if it were not there.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
