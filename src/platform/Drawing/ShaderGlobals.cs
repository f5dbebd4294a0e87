using System.Numerics;

namespace Engine;

/// <summary>
/// Shader properties set once for every material of one world: a material that sets a property of its own keeps
/// its own value. The renderer reads them with each frame's draw list.
/// </summary>
public sealed class ShaderGlobals : EngineSystem
{
    public Dictionary<string, float> Floats { get; } = [];
    public Dictionary<string, Vector4> Vectors { get; } = [];
    public Dictionary<string, Texture> Textures { get; } = [];

    /// <summary>The current world's.</summary>
    public static ShaderGlobals Current => Runtime.Current.System<ShaderGlobals>();

    /// <summary>Sets a property for every material by the value's type; false (and nothing set) for a type a shader cannot take.</summary>
    public bool Set(string name, object? value) => ShaderProperty.Set(Floats, Vectors, Textures, name, value);
}

/// <summary>Shader properties set from values whose type is known only as they come (a designer's field).</summary>
internal static class ShaderProperty
{
    /// <summary>Sets a property by the value's type: a colour, a texture or a float; false for any other.</summary>
    public static bool Set(Dictionary<string, float> floats, Dictionary<string, Vector4> vectors, Dictionary<string, Texture> textures,
        string name, object? value)
    {
        switch (value)
        {
            case Color colour:
                vectors[name] = colour.ToVector4();
                return true;
            case Texture texture:
                textures[name] = texture;
                return true;
            case float number:
                floats[name] = number;
                return true;
            default:
                return false;
        }
    }
}
