using System.Numerics;

namespace Engine;

/// <summary>The scene's sun: its light travels along the object's forward axis. The first enabled one lights the world.</summary>
public sealed class Sun : Component
{
    /// <summary>Warm, so that the sky's cool light shows in the shade.</summary>
    public Color Color { get; set; } = new(1f, 0.93f, 0.8f);

    public float Intensity { get; set; } = 0.82f;

    public bool Shadows { get; set; } = true;

    /// <summary>How dark a full shadow is, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.55f;

    /// <summary>The largest half size, in units, of the square that the shadow map covers around the view.</summary>
    public float MaxShadowExtent { get; set; } = 24f;

    public Vector3 Direction => Node.Forward;

    protected internal override void OnEnabled() => Runtime.Current.System<DrawSystem>().Suns.Add(this);

    protected internal override void OnDisabled() => Runtime.Current.System<DrawSystem>().Suns.Remove(this);
}
