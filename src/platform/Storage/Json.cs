using System.Buffers;
using System.Collections.Concurrent;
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
public static partial class Json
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
}
