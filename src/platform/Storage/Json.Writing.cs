/*
 * Turns a boxed value into JSON tokens by walking it alongside its Shape, which ShapeOf builds
 * from the declared type and caches. Write is the centre: it emits simple values itself and calls
 * itself for elements, map values and record fields. Vectors, quaternions and colours go through
 * WriteFloats, whose numbers share one formatting path with plain floats and doubles. The caller
 * owns the writer and flushes or disposes it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Writing: a value by its shape, numbers in their shortest exact form.</summary>
public static partial class Json
{
    /// <summary>
    /// The value must match the shape exactly, because the casts unbox without converting: a boxed
    /// int under a Long shape throws InvalidCastException.
    /// </summary>
    private static void Write(Utf8JsonWriter w, object? value, Shape shape)
    {
        // Handled before the switch, so null is legal for every kind and no case below has to test
        // for it.
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            case Kind.Int: w.WriteNumberValue((int)value); break;
            case Kind.Long: w.WriteNumberValue((long)value); break;
            case Kind.Float: WriteFloat(w, (float)value); break;
            case Kind.Double: WriteDouble(w, (double)value); break;
            case Kind.Bool: w.WriteBooleanValue((bool)value); break;
            case Kind.String: w.WriteStringValue((string)value); break;
            // Stored by name, so renaming a member changes the stored text; a number without a
            // name comes out as its digits.
            case Kind.Enum: w.WriteStringValue(value.ToString()); break;
            case Kind.Date: WriteDate(w, (DateTime)value); break;
            case Kind.Vector2:
                var v2 = (Vector2)value;
                WriteFloats(w, ("x", v2.X), ("y", v2.Y));
                break;
            case Kind.Vector3:
                var v3 = (Vector3)value;
                WriteFloats(w, ("x", v3.X), ("y", v3.Y), ("z", v3.Z));
                break;
            case Kind.Vector4:
                var v4 = (Vector4)value;
                WriteFloats(w, ("x", v4.X), ("y", v4.Y), ("z", v4.Z), ("w", v4.W));
                break;
            case Kind.Quaternion:
                var q = (Quaternion)value;
                WriteFloats(w, ("x", q.X), ("y", q.Y), ("z", q.Z), ("w", q.W));
                break;
            case Kind.Color:
                var c = (Color)value;
                WriteFloats(w, ("r", c.R), ("g", c.G), ("b", c.B), ("a", c.A));
                break;
            // Boxing an int? that holds 5 yields a plain boxed int, so only the shape has to be
            // unwrapped.
            case Kind.Nullable: Write(w, value, ShapeOf(shape.Element!)); break;
            case Kind.Array:
            case Kind.List:
                var element = ShapeOf(shape.Element!);
                w.WriteStartArray();
                foreach (var item in (IEnumerable)value)
                    Write(w, item, element);
                w.WriteEndArray();
                break;
            case Kind.Dictionary:
                var entry = ShapeOf(shape.Element!);
                w.WriteStartObject();
                // Enumerating through IDictionary yields DictionaryEntry; through IEnumerable a
                // generic dictionary would yield KeyValuePair and this cast would fail.
                foreach (DictionaryEntry pair in (IDictionary)value)
                {
                    w.WritePropertyName(KeyText(pair.Key));
                    Write(w, pair.Value, entry);
                }
                w.WriteEndObject();
                break;
            // OnStoring runs before any field is read, so what it changes is written. For a struct
            // it alters the same box that GetValue reads.
            case Kind.Record:
                (value as IStoredRecord)?.OnStoring();
                w.WriteStartObject();
                // Each field is written by its declared type, so fields added by a subclass
                // instance held there are left out.
                foreach (var m in shape.Members)
                {
                    w.WritePropertyName(m.Name);
                    Write(w, m.Field.GetValue(value), m.Shape);
                }
                w.WriteEndObject();
                break;
            case Kind.Any:
                // The lookup takes the exact runtime type, so a subclass of a registered type
                // still throws. A boxed float 9 becomes {"float":9}.
                var type = value.GetType();
                if (!s_tagByType.TryGetValue(type, out var tag))
                    throw new InvalidOperationException($"A value of type {type.Name} cannot sit in an any-value field: register it with Json.RegisterAnyType");
                w.WriteStartObject();
                w.WritePropertyName(tag);
                Write(w, value, ShapeOf(type));
                w.WriteEndObject();
                break;
        }
    }

    /// <summary>
    /// JSON property names are text, so the int key 42 becomes "42" and an enum key its name.
    /// </summary>
    private static string KeyText(object key) => key switch
    {
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => key.ToString()!,
    };

    /// <summary>
    /// Staying in float keeps the digits short: 0.1f gives 0.1, where widening to double would give
    /// 0.10000000149011612.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, float f) => WriteFloatingPoint(w, f);

    private static void WriteDouble(Utf8JsonWriter w, double d) => WriteFloatingPoint(w, d);

    /// <summary>Shortest text that reads back to the same number; JSON has no infinities, so those go as text.</summary>
    private static void WriteFloatingPoint<T>(Utf8JsonWriter w, T value) where T : IFloatingPointIeee754<T>
    {
        // Formatted in place: a save writes thousands of numbers, and a text for each was most of its garbage.
        Span<byte> text = stackalloc byte[32];
        // Finite invariant text is already a valid JSON number, so validation can be skipped; NaN
        // takes the other branch and becomes a string.
        if (T.IsFinite(value) && value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture))
            w.WriteRawValue(text[..length], skipInputValidation: true);
        else
            w.WriteStringValue(value.ToString(null, CultureInfo.InvariantCulture));
    }

    private static void WriteDate(Utf8JsonWriter w, DateTime date)
    {
        // The "O" form needs at most 33 bytes, and keeps all seven fractional digits and the UTC
        // or local marking.
        Span<byte> text = stackalloc byte[40];
        if (date.TryFormat(text, out var length, "O", CultureInfo.InvariantCulture))
            w.WriteStringValue(text[..length]);
        else
            w.WriteStringValue(date.ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>An object of named numbers, in the order given.</summary>
    private static void WriteFloats(Utf8JsonWriter w, params ReadOnlySpan<(string Name, float Value)> fields)
    {
        w.WriteStartObject();
        foreach (var (name, value) in fields)
        {
            w.WritePropertyName(name);
            WriteFloat(w, value);
        }
        w.WriteEndObject();
    }
}
