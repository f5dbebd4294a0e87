using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Plain records as JSON text, by field name in declaration order (base class fields first). Public fields are
/// stored, and non-public ones marked <see cref="StoredAttribute"/>; <see cref="NotStoredAttribute"/> leaves one
/// out. Reading skips names the record does not know and leaves missing ones at the record's own defaults.
/// </summary>
/// <remarks>
/// Records that implement <see cref="IStoredRecord"/> are told before they are written and after they are read.
/// Fields declared as <see cref="object"/> (and so the values of a <c>Dictionary&lt;string, object&gt;</c>) keep
/// their type through a one-member object naming it, <c>{"float": 9}</c>, so that a float 9 does not come back an
/// int. The tags known are those of <see cref="RegisterAnyType{T}"/> plus the built-in ones.
/// </remarks>
public static class Json
{
    private static readonly ConcurrentDictionary<Type, Shape> s_shapes = new();
    private static readonly object s_tagGate = new();
    private static Dictionary<string, Type> s_typeByTag = [];
    private static Dictionary<Type, string> s_tagByType = [];

    private static readonly JsonWriterOptions s_compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions s_indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };
    private static readonly JsonReaderOptions s_readerOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static Json()
    {
        RegisterAnyType<int>("int");
        RegisterAnyType<long>("long");
        RegisterAnyType<float>("float");
        RegisterAnyType<double>("double");
        RegisterAnyType<bool>("bool");
        RegisterAnyType<string>("string");
        RegisterAnyType<DateTime>("date");
        RegisterAnyType<int[]>("int[]");
        RegisterAnyType<float[]>("float[]");
        RegisterAnyType<string[]>("string[]");
        RegisterAnyType<Color>("color");
        RegisterAnyType<Vector2>("vector2");
        RegisterAnyType<Vector3>("vector3");
        RegisterAnyType<Vector4>("vector4");
        RegisterAnyType<Quaternion>("quaternion");
        RegisterAnyType<Dictionary<string, object?>>("map");
    }

    /// <summary>Lets values of a further type sit in "any value" fields under the given tag.</summary>
    public static void RegisterAnyType<T>(string tag)
    {
        lock (s_tagGate)
        {
            if (s_typeByTag.TryGetValue(tag, out var known) && known != typeof(T))
                throw new InvalidOperationException($"The any-value tag '{tag}' already stands for {known.Name}");
            s_typeByTag = new(s_typeByTag) { [tag] = typeof(T) };
            s_tagByType = new(s_tagByType) { [typeof(T)] = tag };
        }
    }

    public static string Serialize<T>(T value, bool indented = false) => Serialize(value, typeof(T), indented);

    public static string Serialize(object? value, Type type, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, indented ? s_indented : s_compact))
            Write(writer, value, ShapeOf(type));
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes the value's compact JSON as UTF-8 through a writer the caller keeps (reset onto the buffer first), so
    /// that a value stored again and again costs neither a new writer nor a text copy.
    /// </summary>
    public static void Serialize<T>(T value, Utf8JsonWriter writer, IBufferWriter<byte> into)
    {
        writer.Reset(into);
        Write(writer, value, ShapeOf(typeof(T)));
        writer.Flush();
    }

    /// <summary>A writer of compact JSON as <see cref="Serialize{T}(T, bool)"/> writes it, to pass to <see cref="Serialize{T}(T, Utf8JsonWriter, IBufferWriter{byte})"/>.</summary>
    public static Utf8JsonWriter CompactWriter() => new(Stream.Null, s_compact);

    public static T Deserialize<T>(string json) => (T)Deserialize(json, typeof(T))!;

    public static object? Deserialize(string json, Type type) => ReadWhole(json, ShapeOf(type), null);

    /// <summary>Reads a value from its JSON as UTF-8.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8) => (T)ReadWhole(utf8, ShapeOf(typeof(T)), null)!;

    /// <summary>Reads a JSON object into an existing record: the fields it names change, the others stay.</summary>
    public static void Populate(object target, string json)
    {
        ArgumentNullException.ThrowIfNull(target);
        var shape = ShapeOf(target.GetType());
        if (shape.Kind != Kind.Record || target.GetType().IsValueType)
            throw new ArgumentException($"Only a record of class type can be filled in place, not {target.GetType().Name}");
        ReadWhole(json, shape, target);
    }

    private static object? ReadWhole(string json, Shape shape, object? into)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonFormatException("", "the text holds no value");
        return ReadWhole(Encoding.UTF8.GetBytes(json), shape, into);
    }

    private static object? ReadWhole(ReadOnlySpan<byte> bytes, Shape shape, object? into)
    {
        var reader = new Utf8JsonReader(bytes, s_readerOptions);
        try
        {
            if (!reader.Read())
                throw new JsonFormatException("", "the text holds no value");
            var value = Read(ref reader, shape, into);
            if (reader.Read())
                throw new JsonFormatException("", "more text follows the value");
            return value;
        }
        catch (JsonException e)
        {
            throw new JsonFormatException("", Malformed(e), e);
        }
    }

    private static string Malformed(JsonException e) => $"malformed JSON ({e.Message})";

    // ---- shapes ------------------------------------------------------------------------------------------------

    private enum Kind
    {
        Int, Long, Float, Double, Bool, String, Enum, Date, Vector2, Vector3, Vector4, Quaternion, Color,
        Nullable, Array, List, Dictionary, Record, Any,
    }

    private sealed class Member(string name, FieldInfo field)
    {
        public readonly string Name = name;
        public readonly FieldInfo Field = field;
        private Shape? m_shape;

        /// <summary>The field type's shape, looked up once: a record is written field by field many times a save.</summary>
        public Shape Shape
        {
            get
            {
                if (m_shape is { } known)
                    return known;
                try
                {
                    return m_shape = ShapeOf(Field.FieldType);
                }
                catch (InvalidOperationException e)
                {
                    throw new InvalidOperationException($"{Field.DeclaringType!.Name}.{Name}: {e.Message}", e);
                }
            }
        }
    }

    private sealed class Shape(Type type, Kind kind)
    {
        public readonly Type Type = type;
        public readonly Kind Kind = kind;
        public Type? Element;
        public Type? Key;
        public Type? ListType;
        public Member[] Members = [];
        public Dictionary<string, Member> ByName = [];
        public ConstructorInfo? Constructor;
    }

    private static Shape ShapeOf(Type type) => s_shapes.TryGetValue(type, out var s) ? s : s_shapes.GetOrAdd(type, MakeShape(type));

    private static Shape MakeShape(Type type)
    {
        if (type == typeof(int)) return new(type, Kind.Int);
        if (type == typeof(long)) return new(type, Kind.Long);
        if (type == typeof(float)) return new(type, Kind.Float);
        if (type == typeof(double)) return new(type, Kind.Double);
        if (type == typeof(bool)) return new(type, Kind.Bool);
        if (type == typeof(string)) return new(type, Kind.String);
        if (type == typeof(DateTime)) return new(type, Kind.Date);
        if (type == typeof(Vector2)) return new(type, Kind.Vector2);
        if (type == typeof(Vector3)) return new(type, Kind.Vector3);
        if (type == typeof(Vector4)) return new(type, Kind.Vector4);
        if (type == typeof(Quaternion)) return new(type, Kind.Quaternion);
        if (type == typeof(Color)) return new(type, Kind.Color);
        if (type == typeof(object)) return new(type, Kind.Any);
        if (type.IsEnum) return new(type, Kind.Enum);
        if (Nullable.GetUnderlyingType(type) is { } under) return new(type, Kind.Nullable) { Element = under };
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
                throw Unstorable(type, "only one-dimensional arrays can be stored");
            var element = type.GetElementType()!;
            return new(type, Kind.Array) { Element = element, ListType = typeof(List<>).MakeGenericType(element) };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new(type, Kind.List) { Element = type.GetGenericArguments()[0], ListType = type };
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = type.GetGenericArguments();
            if (args[0] != typeof(string) && args[0] != typeof(int) && args[0] != typeof(long) && !args[0].IsEnum)
                throw Unstorable(type, "map keys must be text, whole numbers or an enumeration");
            return new(type, Kind.Dictionary) { Key = args[0], Element = args[1] };
        }
        if (type.IsPrimitive || type.IsPointer || typeof(Delegate).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface)
            throw Unstorable(type, "it is not a plain record");
        return MakeRecordShape(type);
    }

    private static Shape MakeRecordShape(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);
        var members = new List<Member>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            // Metadata order is declaration order.
            foreach (var f in t.GetFields(declared))
            {
                if (f.IsDefined(typeof(NotStoredAttribute)))
                    continue;
                if (!f.IsPublic && !f.IsDefined(typeof(StoredAttribute)))
                    continue;
                members.Add(new Member(StoredName(f.Name), f));
            }
        }
        var ctor = type.IsValueType ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (!type.IsValueType && ctor == null)
            throw Unstorable(type, "a record needs a constructor without arguments");
        var shape = new Shape(type, Kind.Record) { Members = [.. members], Constructor = ctor };
        foreach (var m in members)
            shape.ByName[m.Name] = m;
        return shape;
    }

    /// <summary>A field behind an auto-property, marked with <c>[field: Stored]</c>, goes by the property's name.</summary>
    private static string StoredName(string fieldName) =>
        fieldName.StartsWith('<') && fieldName.IndexOf(">k__BackingField", StringComparison.Ordinal) is > 1 and var end
            ? fieldName[1..end]
            : fieldName;

    private static InvalidOperationException Unstorable(Type type, string why) => new($"{type.Name} cannot be stored as JSON: {why}");

    // ---- writing -----------------------------------------------------------------------------------------------

    private static void Write(Utf8JsonWriter w, object? value, Shape shape)
    {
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
            case Kind.Enum: w.WriteStringValue(value.ToString()); break;
            case Kind.Date: WriteDate(w, (DateTime)value); break;
            case Kind.Vector2:
                var v2 = (Vector2)value;
                WriteFloats(w, "x", v2.X, "y", v2.Y);
                break;
            case Kind.Vector3:
                var v3 = (Vector3)value;
                WriteFloats(w, "x", v3.X, "y", v3.Y, "z", v3.Z);
                break;
            case Kind.Vector4:
                var v4 = (Vector4)value;
                WriteFloats(w, "x", v4.X, "y", v4.Y, "z", v4.Z, "w", v4.W);
                break;
            case Kind.Quaternion:
                var q = (Quaternion)value;
                WriteFloats(w, "x", q.X, "y", q.Y, "z", q.Z, "w", q.W);
                break;
            case Kind.Color:
                var c = (Color)value;
                WriteFloats(w, "r", c.R, "g", c.G, "b", c.B, "a", c.A);
                break;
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
                foreach (DictionaryEntry pair in (IDictionary)value)
                {
                    w.WritePropertyName(KeyText(pair.Key));
                    Write(w, pair.Value, entry);
                }
                w.WriteEndObject();
                break;
            case Kind.Record:
                (value as IStoredRecord)?.OnStoring();
                w.WriteStartObject();
                foreach (var m in shape.Members)
                {
                    w.WritePropertyName(m.Name);
                    Write(w, m.Field.GetValue(value), m.Shape);
                }
                w.WriteEndObject();
                break;
            case Kind.Any:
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

    private static string KeyText(object key) => key switch
    {
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => key.ToString()!,
    };

    /// <summary>Shortest text that reads back to the same float; JSON has no infinities, so those go as text.</summary>
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // Formatted in place: a save writes thousands of numbers, and a text for each was most of its garbage.
        Span<byte> text = stackalloc byte[32];
        if (float.IsFinite(f) && f.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture))
            w.WriteRawValue(text[..length], skipInputValidation: true);
        else
            w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        Span<byte> text = stackalloc byte[32];
        if (double.IsFinite(d) && d.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture))
            w.WriteRawValue(text[..length], skipInputValidation: true);
        else
            w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDate(Utf8JsonWriter w, DateTime date)
    {
        Span<byte> text = stackalloc byte[40];
        if (date.TryFormat(text, out var length, "O", CultureInfo.InvariantCulture))
            w.WriteStringValue(text[..length]);
        else
            w.WriteStringValue(date.ToString("O", CultureInfo.InvariantCulture));
    }

    private static void WriteFloats(Utf8JsonWriter w, string n0, float v0, string n1, float v1)
    {
        w.WriteStartObject();
        w.WritePropertyName(n0);
        WriteFloat(w, v0);
        w.WritePropertyName(n1);
        WriteFloat(w, v1);
        w.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter w, string n0, float v0, string n1, float v1, string n2, float v2)
    {
        w.WriteStartObject();
        w.WritePropertyName(n0);
        WriteFloat(w, v0);
        w.WritePropertyName(n1);
        WriteFloat(w, v1);
        w.WritePropertyName(n2);
        WriteFloat(w, v2);
        w.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter w, string n0, float v0, string n1, float v1, string n2, float v2, string n3, float v3)
    {
        w.WriteStartObject();
        w.WritePropertyName(n0);
        WriteFloat(w, v0);
        w.WritePropertyName(n1);
        WriteFloat(w, v1);
        w.WritePropertyName(n2);
        WriteFloat(w, v2);
        w.WritePropertyName(n3);
        WriteFloat(w, v3);
        w.WriteEndObject();
    }

    // ---- reading -----------------------------------------------------------------------------------------------

    /// <summary>Reads the value whose first token the reader is on, leaving the reader on its last token.</summary>
    private static object? Read(ref Utf8JsonReader r, Shape shape, object? into)
    {
        if (r.TokenType == JsonTokenType.Null)
        {
            if (shape.Type.IsValueType && shape.Kind != Kind.Nullable)
                throw new JsonFormatException("", $"expected {Expected(shape)}, found null");
            return null;
        }
        switch (shape.Kind)
        {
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
                if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
                    throw new JsonFormatException("", $"'{text}' is not a date");
                return date;
            case Kind.Vector2:
            case Kind.Vector3:
            case Kind.Vector4:
            case Kind.Quaternion:
            case Kind.Color:
                return ReadFloats(ref r, shape.Kind);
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
        if (r.TokenType == JsonTokenType.String && float.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named))
            return named;
        if (r.TokenType != JsonTokenType.Number)
            throw Found(ref r, "a number");
        return r.GetSingle();
    }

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
        Span<float> v = [0, 0, 0, kind is Kind.Color or Kind.Quaternion ? 1 : 0];
        // A hand-written file may give the numbers as a list, in x, y, z, w (r, g, b, a) order.
        if (r.TokenType == JsonTokenType.StartArray)
        {
            var count = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            {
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
        var list = (IList)Activator.CreateInstance(shape.ListType!)!;
        while (true)
        {
            try
            {
                if (!r.Read() || r.TokenType == JsonTokenType.EndArray)
                    break;
                list.Add(Read(ref r, element, null));
            }
            catch (JsonFormatException e)
            {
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
        var record = into ?? (shape.Constructor != null ? shape.Constructor.Invoke(null) : Activator.CreateInstance(shape.Type)!);
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString()!;
            try
            {
                r.Read();
                if (!shape.ByName.TryGetValue(name, out var member))
                {
                    r.Skip();
                    continue;
                }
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
                if (r.TryGetInt32(out var i))
                    return i;
                if (r.TryGetInt64(out var l))
                    return l;
                return r.GetDouble();
            case JsonTokenType.StartObject:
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
                r.Read();
                if (r.TokenType != JsonTokenType.EndObject)
                    throw new JsonFormatException("", $"an any-value object holds one value, its '{tag}'");
                return value;
            default:
                throw Found(ref r, "a value");
        }
    }
}
