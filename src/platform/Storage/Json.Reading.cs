/*
 * Turns JSON into objects by walking a Utf8JsonReader alongside a Shape that describes the wanted
 * type. Read is the centre: it settles null, picks a reader by the shape's kind, and the list,
 * dictionary and record readers call it again for what they hold. Each reader starts on its
 * value's first token and must stop on its last, since the caller's next r.Read() steps on from
 * there. A fault in a value starts with an empty path, and the enclosing levels add their name or
 * index through Within as it passes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>Reading: a value by its shape, each fault named with the path to it.</summary>
public static partial class Json
{
    /// <summary>Reads the value whose first token the reader is on, leaving the reader on its last token.</summary>
    private static object? Read(ref Utf8JsonReader r, Shape shape, object? into)
    {
        if (r.TokenType == JsonTokenType.Null)
        {
            // An int or a vector cannot hold null, so it is refused here; text, lists and
            // nullables pass null through.
            if (shape.Type.IsValueType && shape.Kind != Kind.Nullable)
                throw new JsonFormatException("", $"expected {Expected(shape)}, found null");
            return null;
        }
        switch (shape.Kind)
        {
            // ReadWhole has already checked the range, so this cast loses nothing.
            case Kind.Int: return (int)ReadWhole(ref r, int.MinValue, int.MaxValue, "int");
            case Kind.Long: return ReadWhole(ref r, long.MinValue, long.MaxValue, "long");
            case Kind.Float: return ReadFloat(ref r);
            case Kind.Double: return ReadDouble(ref r);
            case Kind.Bool:
                if (r.TokenType is not (JsonTokenType.True or JsonTokenType.False))
                    throw Found(ref r, "true or false");
                return r.GetBoolean();
            case Kind.String:
                if (r.TokenType != JsonTokenType.String)
                    throw Found(ref r, "text");
                return r.GetString();
            case Kind.Enum: return ReadEnum(ref r, shape.Type);
            case Kind.Date:
                if (r.TokenType != JsonTokenType.String)
                    throw Found(ref r, "a date as text");
                var text = r.GetString()!;
                // RoundtripKind leaves a text ending in Z as UTC instead of converting it to local
                // time.
                if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
                    throw new JsonFormatException("", $"'{text}' is not a date");
                return date;
            case Kind.Vector2:
            case Kind.Vector3:
            case Kind.Vector4:
            case Kind.Quaternion:
            case Kind.Color:
                return ReadFloats(ref r, shape.Kind);
            // Null was returned above, so what is left is read as the plain underlying type.
            case Kind.Nullable: return Read(ref r, ShapeOf(shape.Element!), null);
            case Kind.Array:
            case Kind.List:
                return ReadList(ref r, shape);
            case Kind.Dictionary: return ReadDictionary(ref r, shape);
            case Kind.Record: return ReadRecord(ref r, shape, into);
            default: return ReadAny(ref r);
        }
    }

    private static string Expected(Shape shape) => shape.Kind switch
    {
        Kind.Int or Kind.Long => "a whole number",
        Kind.Float or Kind.Double => "a number",
        Kind.Bool => "true or false",
        _ => "a " + shape.Type.Name,
    };

    /// <summary>
    /// Builds the fault and leaves the throwing to the caller. The reader must still be on the
    /// offending token, whose kind or text goes into the message.
    /// </summary>
    private static JsonFormatException Found(ref Utf8JsonReader r, string expected)
    {
        var found = r.TokenType switch
        {
            JsonTokenType.String => $"the text \"{r.GetString()}\"",
            JsonTokenType.Number => "a number",
            JsonTokenType.True or JsonTokenType.False => "true or false",
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "a list",
            JsonTokenType.Null => "null",
            _ => r.TokenType.ToString(),
        };
        return new JsonFormatException("", $"expected {expected}, found {found}");
    }

    /// <summary>
    /// Tries an exact integer first and a double only when that fails, since a double cannot tell
    /// neighbouring whole numbers apart beyond 2^53. For an int, 3e2 comes back as 300, 2.5 fails
    /// the floor test and 3000000000 fails both range checks.
    /// </summary>
    private static long ReadWhole(ref Utf8JsonReader r, long min, long max, string name)
    {
        if (r.TokenType != JsonTokenType.Number)
            throw Found(ref r, "a whole number");
        if (r.TryGetInt64(out var l) && l >= min && l <= max)
            return l;
        // "3.0" or "3e2" from a hand-edited file are still whole numbers.
        if (r.TryGetDouble(out var d) && d == Math.Floor(d) && d >= min && d <= max)
            return (long)d;
        throw new JsonFormatException("", $"{Encoding.UTF8.GetString(r.ValueSpan)} is not a whole number that fits an {name}");
    }

    private static float ReadFloat(ref Utf8JsonReader r)
    {
        // JSON numbers cannot spell NaN or Infinity, so they are read from text, as is a quoted
        // "1.5". Text that does not parse falls through to the fault.
        if (r.TokenType == JsonTokenType.String && float.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named))
            return named;
        if (r.TokenType != JsonTokenType.Number)
            throw Found(ref r, "a number");
        return r.GetSingle();
    }

    /// <summary>
    /// Parses straight to double, since going through ReadFloat would lose digits beyond a float's
    /// precision.
    /// </summary>
    private static double ReadDouble(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.String && double.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named))
            return named;
        if (r.TokenType != JsonTokenType.Number)
            throw Found(ref r, "a number");
        return r.GetDouble();
    }

    private static object ReadEnum(ref Utf8JsonReader r, Type type)
    {
        // A number is taken as the underlying value without asking whether a member has it; a
        // fraction drops through to the fault.
        if (r.TokenType == JsonTokenType.Number && r.TryGetInt64(out var n))
            return Enum.ToObject(type, n);
        if (r.TokenType != JsonTokenType.String)
            throw Found(ref r, $"a name of {type.Name}");
        var text = r.GetString()!;
        if (Enum.TryParse(type, text, ignoreCase: false, out var value))
            return value!;
        throw new JsonFormatException("", $"'{text}' is not a {type.Name}");
    }

    private static object ReadFloats(ref Utf8JsonReader r, Kind kind)
    {
        // Components missing from the file keep these values: a colour given only r as 1 becomes
        // (1, 0, 0, 1), and an empty quaternion object is the identity.
        Span<float> v = [0, 0, 0, kind is Kind.Color or Kind.Quaternion ? 1 : 0];
        // A hand-written file may give the numbers as a list, in x, y, z, w (r, g, b, a) order.
        if (r.TokenType == JsonTokenType.StartArray)
        {
            var count = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            {
                // The limit is four whatever the kind, so a Vector2 may list four numbers, of
                // which Floats uses the first two.
                if (count >= v.Length)
                    throw new JsonFormatException("", $"expected at most {v.Length} numbers");
                v[count++] = ReadFloat(ref r);
            }
            return Floats(v, kind);
        }
        if (r.TokenType != JsonTokenType.StartObject)
            throw Found(ref r, "an object of numbers");
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString()!;
            r.Read();
            // Both spellings work for each kind; x and r fill the same slot, and the later one in
            // the text wins.
            var index = name switch
            {
                "x" or "r" => 0,
                "y" or "g" => 1,
                "z" or "b" => 2,
                "w" or "a" => 3,
                _ => -1,
            };
            if (index < 0)
            {
                // Moves past the whole of an unknown member's object or list; otherwise the loop
                // would take its inner tokens for names.
                r.Skip();
                continue;
            }
            try
            {
                v[index] = ReadFloat(ref r);
            }
            catch (JsonFormatException e)
            {
                throw e.Within(name);
            }
        }
        return Floats(v, kind);
    }

    private static object Floats(ReadOnlySpan<float> v, Kind kind)
    {
        // Color is the fallthrough, so a new kind needs its own case here or it would come out as
        // a colour.
        return kind switch
        {
            Kind.Vector2 => new Vector2(v[0], v[1]),
            Kind.Vector3 => new Vector3(v[0], v[1], v[2]),
            Kind.Vector4 => new Vector4(v[0], v[1], v[2], v[3]),
            Kind.Quaternion => new Quaternion(v[0], v[1], v[2], v[3]),
            _ => new Color(v[0], v[1], v[2], v[3]),
        };
    }

    private static object ReadList(ref Utf8JsonReader r, Shape shape)
    {
        if (r.TokenType != JsonTokenType.StartArray)
            throw Found(ref r, "a list");
        var element = ShapeOf(shape.Element!);
        // The number of elements is unknown until the closing bracket, so an array too is gathered
        // in a list first and copied at the end.
        var list = (IList)Activator.CreateInstance(shape.ListType!)!;
        while (true)
        {
            // The step to the next token is inside the try as well, so malformed text between
            // elements is also reported with an index.
            try
            {
                if (!r.Read() || r.TokenType == JsonTokenType.EndArray)
                    break;
                list.Add(Read(ref r, element, null));
            }
            catch (JsonFormatException e)
            {
                // The failing element has not been added, so the count is its index: after two
                // good elements the third is named [2].
                throw e.Within($"[{list.Count}]");
            }
            catch (JsonException e)
            {
                throw new JsonFormatException($"[{list.Count}]", Malformed(e), e);
            }
        }
        if (shape.Kind == Kind.List)
            return list;
        var array = Array.CreateInstance(shape.Element!, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object ReadDictionary(ref Utf8JsonReader r, Shape shape)
    {
        if (r.TokenType != JsonTokenType.StartObject)
            throw Found(ref r, "an object");
        var entry = ShapeOf(shape.Element!);
        var map = (IDictionary)Activator.CreateInstance(shape.Type)!;
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString()!;
            try
            {
                var key = ParseKey(name, shape.Key!);
                r.Read();
                // Assigning by key lets a repeated key replace the earlier entry instead of
                // throwing; as int keys, "1" and "01" are the same.
                map[key] = Read(ref r, entry, null);
            }
            catch (JsonFormatException e)
            {
                throw e.Within(name);
            }
            catch (JsonException e)
            {
                throw new JsonFormatException(name, Malformed(e), e);
            }
        }
        return map;
    }

    /// <summary>
    /// JSON names are text, so the key is parsed back to the dictionary's key type. Text that does
    /// not parse and a key type not tried here both end in the fault.
    /// </summary>
    private static object ParseKey(string text, Type type)
    {
        if (type == typeof(string))
            return text;
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            return i;
        if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
            return l;
        if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out var e))
            return e!;
        throw new JsonFormatException("", $"'{text}' is not a key of type {type.Name}");
    }

    private static object ReadRecord(ref Utf8JsonReader r, Shape shape, object? into)
    {
        if (r.TokenType != JsonTokenType.StartObject)
            throw Found(ref r, $"an object for {shape.Type.Name}");
        // An object passed in is filled in place, and members missing from the text keep what it
        // or the constructor set. A struct stays boxed in this variable, so SetValue changes this
        // copy.
        var record = into ?? (shape.Constructor != null ? shape.Constructor.Invoke(null) : Activator.CreateInstance(shape.Type)!);
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString()!;
            try
            {
                r.Read();
                if (!shape.ByName.TryGetValue(name, out var member))
                {
                    // An unknown member is passed over whole, so a file with extra members still
                    // reads.
                    r.Skip();
                    continue;
                }
                // Null is passed as the target, so a nested record is built anew even when the
                // outer one is filled in place.
                member.Field.SetValue(record, Read(ref r, member.Shape, null));
            }
            catch (JsonFormatException e)
            {
                throw e.Within(name);
            }
            catch (JsonException e)
            {
                throw new JsonFormatException(name, Malformed(e), e);
            }
        }
        (record as IStoredRecord)?.OnRead();
        // OnRead has run by now, after the text's members were set; nested records ran theirs
        // earlier, and a failed read does not get this far.
        return record;
    }

    private static object? ReadAny(ref Utf8JsonReader r)
    {
        switch (r.TokenType)
        {
            // Untagged values come only from files written by hand: take the plainest type that holds them.
            case JsonTokenType.True:
            case JsonTokenType.False:
                return r.GetBoolean();
            case JsonTokenType.String:
                return r.GetString();
            case JsonTokenType.Number:
                // The narrowest type is tried first: 5 gives an int, 3000000000 a long and 2.5 a
                // double.
                if (r.TryGetInt32(out var i))
                    return i;
                if (r.TryGetInt64(out var l))
                    return l;
                return r.GetDouble();
            case JsonTokenType.StartObject:
                // The object's single member is named by a type tag, which picks the shape for its
                // value. An empty object has no tag and is refused.
                r.Read();
                if (r.TokenType != JsonTokenType.PropertyName)
                    throw new JsonFormatException("", "an any-value object must name its type");
                var tag = r.GetString()!;
                if (!s_typeByTag.TryGetValue(tag, out var type))
                    throw new JsonFormatException("", $"'{tag}' is not a known type of value");
                r.Read();
                object? value;
                try
                {
                    value = Read(ref r, ShapeOf(type), null);
                }
                catch (JsonFormatException e)
                {
                    throw e.Within(tag);
                }
                // This must reach the closing brace: a second member would show its name here and
                // be refused. It also leaves the reader on the object's last token, as callers
                // expect.
                r.Read();
                if (r.TokenType != JsonTokenType.EndObject)
                    throw new JsonFormatException("", $"an any-value object holds one value, its '{tag}'");
                return value;
            default:
                throw Found(ref r, "a value");
        }
    }
}
