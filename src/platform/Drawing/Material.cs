using System.Numerics;

namespace Engine;

public enum BlendMode
{
    Opaque,
    /// <summary>Straight alpha over what is behind.</summary>
    Alpha,
    Additive,
}

public enum CullMode
{
    Back,
    Front,
    None,
}

/// <summary>
/// How a surface is shaded: a shader by name (see <see cref="Shaders"/>), a colour, a texture, blending and any
/// named properties the shader reads. Materials are shared; per-object changes go in <see cref="InstanceProperties"/>.
/// </summary>
public sealed class Material : Asset
{
    public Material(string shader = Shaders.Lit)
    {
        Shader = shader;
    }

    public string Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    public CullMode Cull { get; set; } = CullMode.Back;
    public bool DepthWrite { get; set; } = true;
    public bool DepthTest { get; set; } = true;

    /// <summary>Draw order among transparent things: higher later.</summary>
    public int Queue { get; set; }

    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;

    public Dictionary<string, float> Floats { get; } = [];
    public Dictionary<string, Vector4> Vectors { get; } = [];
    public Dictionary<string, Texture> Textures { get; } = [];

    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    private static int s_nextId;

    public float GetFloat(string name, float fallback = 0) => Floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>A float of this material, else the world's global one, else the fallback.</summary>
    public float GetFloat(string name, float fallback, ShaderGlobals? globals) =>
        Floats.TryGetValue(name, out var v) || globals?.Floats.TryGetValue(name, out v) == true ? v : fallback;

    /// <summary>A vector (or colour) of this material, else the world's global one, else the fallback.</summary>
    public Vector4 GetVector(string name, Vector4 fallback, ShaderGlobals? globals) =>
        Vectors.TryGetValue(name, out var v) || globals?.Vectors.TryGetValue(name, out v) == true ? v : fallback;

    /// <summary>Sets a property by the value's type: a colour, a texture or a float; false (and nothing set) for any other.</summary>
    public bool SetProperty(string name, object? value) => ShaderProperty.Set(Floats, Vectors, Textures, name, value);

    public Material Copy(string? name = null)
    {
        var m = new Material(Shader)
        {
            Name = name ?? Name,
            Color = Color,
            Texture = Texture,
            Blend = Blend,
            Cull = Cull,
            DepthWrite = DepthWrite,
            DepthTest = DepthTest,
            Queue = Queue,
            CastsShadows = CastsShadows,
            ReceivesShadows = ReceivesShadows,
        };
        foreach (var (k, v) in Floats)
            m.Floats[k] = v;
        foreach (var (k, v) in Vectors)
            m.Vectors[k] = v;
        foreach (var (k, v) in Textures)
            m.Textures[k] = v;
        return m;
    }
}

/// <summary>The shaders the renderer knows, looked up by name.</summary>
public static class Shaders
{
    /// <summary>
    /// Vertex colour times material colour and texture, lit by the sun and the sky, with fog and shadows. A mesh's
    /// <see cref="Mesh.TintMask"/> says where the material's colour reaches.
    /// </summary>
    public const string Lit = "lit";

    /// <summary>Vertex colour times material colour and texture, no lighting.</summary>
    public const string Unlit = "unlit";

    /// <summary>Animated sea: shallow to deep by depth, foam at the shore.</summary>
    public const string Water = "water";

    /// <summary>Sky gradient drawn behind everything.</summary>
    public const string Sky = "sky";

    /// <summary>Camera-facing quads of particles, trails and sprites.</summary>
    public const string Particle = "particle";

    /// <summary>
    /// Interface images: texture times vertex colour, with optional greyscale. Vertices marked as glyphs draw as
    /// <see cref="Text"/> does instead, from <see cref="CanvasDraw.Glyphs"/> with the outline colour in
    /// <see cref="CanvasDraw.Params"/>, so that pictures and their words share one draw.
    /// </summary>
    public const string Ui = "ui";

    /// <summary>Interface text from a distance-field glyph atlas, with outline.</summary>
    public const string Text = "text";

    /// <summary>
    /// A screen wipe: <see cref="CanvasDraw.Params"/> x is the kind (0 fade, 1 circle, 2 mask by the texture's
    /// alpha), y the progress from 0 (open) to 1 (covered), zw the circle's centre in fractions of the screen.
    /// </summary>
    public const string Wipe = "wipe";

    /// <summary>
    /// An interface image with a highlight: <see cref="CanvasDraw.Params"/> x is the glow (0 to 1, brightest at 0.5) and
    /// y the place of a slanted bar that sweeps across the image (0 to 1; none at either end).
    /// </summary>
    public const string Shine = "shine";

    /// <summary>The float of a <see cref="Shine"/> material that holds the glow, 0 to 1.</summary>
    public const string ShineGlow = "_OverallShinePercent";

    /// <summary>The float of a <see cref="Shine"/> material that holds the sweeping bar's place, 0 to 1.</summary>
    public const string ShineBar = "_ShineBarPercent";

    public static readonly IReadOnlyList<string> All = [Lit, Unlit, Water, Sky, Particle, Ui, Text, Wipe, Shine];

    public static bool Exists(string name) => All.Contains(name);
}

/// <summary>Per-object changes to a shared material, without copying it.</summary>
public struct InstanceProperties
{
    public InstanceProperties()
    {
    }

    /// <summary>Multiplies the material's colour.</summary>
    public Color Tint = Color.White;

    /// <summary>Blends the surface towards this colour by its alpha (a hit flash, a frozen look).</summary>
    public Color Overlay = Color.Clear;

    /// <summary>An outline drawn around the object; width in world units, none at 0.</summary>
    public Color OutlineColor = Color.Black;

    public float OutlineWidth;

    /// <summary>0 keeps the colours, 1 turns them fully grey.</summary>
    public float Greyscale;

    /// <summary>
    /// Where something stands in front of the object (the rider behind a tree), its shape is drawn over that in this
    /// colour, by its alpha; none at alpha 0. Only what hides it by more than <see cref="SeeThroughDepth"/> counts,
    /// so that the object's own parts and the grass at its feet do not.
    /// </summary>
    public Color SeeThrough = Color.Clear;

    /// <summary>World units that something must stand in front of an object to hide it, for <see cref="SeeThrough"/>.</summary>
    public const float SeeThroughDepth = 0.6f;

    public static InstanceProperties Default => new();
}
