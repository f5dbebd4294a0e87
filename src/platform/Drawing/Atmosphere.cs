namespace Engine;

/// <summary>
/// The scene's sky light, rim light, fog and sky gradient. The first enabled one applies to every camera that uses
/// scene lighting.
/// </summary>
public sealed class Atmosphere : Component
{
    /// <summary>Light from above, cool.</summary>
    public Color SkyAmbient { get; set; } = new(0.52f, 0.6f, 0.74f);

    /// <summary>Light bounced from below, warm and dim.</summary>
    public Color GroundAmbient { get; set; } = new(0.36f, 0.33f, 0.28f);

    /// <summary>A light edge on silhouettes; its alpha is the strength.</summary>
    public Color Rim { get; set; } = new(1f, 0.97f, 0.9f, 0.18f);

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.87f, 0.96f);

    /// <summary>Distances from the eye, in units, where the fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 35f;

    public float FogEnd { get; set; } = 110f;

    /// <summary>Whether the sky gradient replaces the camera's clear colour.</summary>
    public bool DrawsSky { get; set; } = true;

    public Color SkyTop { get; set; } = new(0.3f, 0.6f, 0.94f);
    public Color SkyHorizon { get; set; } = new(0.8f, 0.91f, 0.98f);

    protected internal override void OnEnabled() => Runtime.Current.System<DrawSystem>().Atmospheres.Add(this);

    protected internal override void OnDisabled() => Runtime.Current.System<DrawSystem>().Atmospheres.Remove(this);
}
