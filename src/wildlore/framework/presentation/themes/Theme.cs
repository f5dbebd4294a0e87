using System.Reflection;
using Engine;

namespace VelkLib;

/// <summary>
/// A look the designers can swap as a whole: a concrete theme type's public fields hold its colours, materials,
/// sprites, textures and numbers, and handlers read them by name.
/// </summary>
public abstract class Theme : Asset;

/// <summary>The name of one field of a theme, as a handler reads it.</summary>
public sealed class ThemeProperty
{
    public string FieldName = "";

    /// <summary>The field the last read found; null when it found none.</summary>
    public FieldInfo? CachedProperty { get; set; }

    /// <summary>
    /// The field's value in the theme. A field the theme lacks is logged as an error and reads as the default
    /// (transparent black for a colour, null for an object).
    /// </summary>
    /// <exception cref="InvalidCastException">The field holds another type.</exception>
    public T? GetValue<T>(Theme theme) => TryGetValue(theme, out var value) ? (T?)value : default;

    /// <summary>The field's raw value; false, after the error, when the theme has no such field.</summary>
    public bool TryGetValue(Theme theme, out object? value)
    {
        CachedProperty = theme.GetType().GetField(FieldName, BindingFlags.Public | BindingFlags.Instance);
        if (CachedProperty is null)
        {
            Log.Error("Theme property " + FieldName + " not found!");
            value = null;
            return false;
        }
        value = CachedProperty.GetValue(theme);
        return true;
    }
}
