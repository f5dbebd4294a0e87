using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Crucible;

/// <summary>Run-time type questions over the library's own code and over object graphs.</summary>
public static class CR_ReflectTool
{
    private static Assembly OwnAssembly => typeof(CR_ReflectTool).Assembly;

    /// <summary>A new instance of the generic type closed over the arguments, made by its parameterless constructor.</summary>
    public static object? GetDynamicInstance(Type genericType, params Type[] typeArguments) =>
        Activator.CreateInstance(genericType.MakeGenericType(typeArguments));

    /// <summary>The library's types that carry the attribute.</summary>
    public static List<Type> GetAllAttributeUserInAssembly(Type attributeType) =>
        [.. OwnAssembly.GetTypes().Where(t => t.IsDefined(attributeType, inherit: false))];

    /// <summary>The library's types that derive from <paramref name="t"/> or implement it.</summary>
    public static List<Type> GetAllInAssembly(Type t) => [.. OwnAssembly.GetTypes().Where(x => x != t && t.IsAssignableFrom(x))];

    public static Type? GetAttributeUserInAssembly(Type attributeType, string typeName) =>
        GetAllAttributeUserInAssembly(attributeType).FirstOrDefault(t => t.Name == typeName);

    /// <summary>Copies the public fields, then the writable public properties, that the target has by the same name.</summary>
    public static void CopyObject(object source, object target)
    {
        var from = source.GetType();
        var to = target.GetType();
        foreach (var field in from.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (to.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance) is { } into && !into.IsInitOnly)
                into.SetValue(target, field.GetValue(source));
        foreach (var property in from.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0)
                continue;
            if (to.GetProperty(property.Name, BindingFlags.Public | BindingFlags.Instance) is { CanWrite: true } into && into.GetIndexParameters().Length == 0)
                into.SetValue(target, property.GetValue(source));
        }
    }

    /// <summary>For an array or a generic list, true with its element type.</summary>
    public static bool IsArrayOrList(Type? type, out Type? elementType)
    {
        elementType = null;
        if (type is null)
            return false;
        if (type.IsArray)
        {
            elementType = type.GetElementType();
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            elementType = type.GetGenericArguments()[0];
            return true;
        }
        return false;
    }

    /// <summary>True unless the type is a primitive, text, decimal, a date-time or an enumeration.</summary>
    public static bool IsComplexType(Type type) =>
        !(type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime) || type.IsEnum);

    /// <summary>
    /// The fields in an object graph that the caller's tests accept: a field is taken when
    /// <paramref name="checkSuitField"/> accepts it (with the object holding it), or, for an array or list field,
    /// when <paramref name="checkSuitType"/> accepts the element type; other complex values are searched in turn.
    /// Base types are searched down to <paramref name="stopParentType"/>, and their fields follow the type's own;
    /// a value found on the way is searched with all its bases. Every object is searched once, so a graph that leads back to itself ends.
    /// </summary>
    public static List<FieldInfo>? GetSuitComplexFieldInfosInClassDeep(object? checkObj, Type? checkType, Type? stopParentType, BindingFlags flags,
        Func<FieldInfo, object, bool>? checkSuitField, Func<Type, bool>? checkSuitType, object? originalObj)
    {
        var seen = new HashSet<(object, Type)>(new VisitComparer());
        return Search(checkObj, checkType, stopParentType, flags, checkSuitField, checkSuitType, originalObj, seen);
    }

    private static List<FieldInfo>? Search(object? checkObj, Type? checkType, Type? stopParentType, BindingFlags flags,
        Func<FieldInfo, object, bool>? checkSuitField, Func<Type, bool>? checkSuitType, object? originalObj, HashSet<(object, Type)> seen)
    {
        if (checkObj is null || checkType is null)
            return null;
        // The same object under the same type gives the same fields: searching it again only repeats them,
        // and on a cycle it would never end.
        if (!checkType.IsValueType && !seen.Add((checkObj, checkType)))
            return [];
        List<FieldInfo>? fromBase = null;
        if (checkType.BaseType is { } baseType && baseType != stopParentType)
            fromBase = Search(checkObj, baseType, stopParentType, flags, checkSuitField, checkSuitType, originalObj, seen);

        var taken = new List<FieldInfo>();
        foreach (var field in checkType.GetFields(flags))
        {
            if (IsArrayOrList(field.FieldType, out var elementType))
            {
                if (checkSuitField?.Invoke(field, checkObj) == true || checkSuitType?.Invoke(elementType!) == true)
                {
                    taken.Add(field);
                    continue;
                }
                if (IsComplexType(elementType!) && field.GetValue(checkObj) is IEnumerable elements)
                    foreach (var element in elements)
                        if (Search(element, elementType, typeof(object), flags, checkSuitField, checkSuitType, originalObj, seen) is { } inner)
                            taken.AddRange(inner);
                continue;
            }
            if (checkSuitField?.Invoke(field, checkObj) == true)
                taken.Add(field);
            else if (IsComplexType(field.FieldType)
                && Search(field.GetValue(checkObj), field.FieldType, typeof(object), flags, checkSuitField, checkSuitType, originalObj, seen) is { } inner)
                taken.AddRange(inner);
        }
        if (fromBase is not null)
            taken.AddRange(fromBase);
        return taken;
    }

    /// <summary>The fields the engine stores for a component type and its bases, down to the component base.</summary>
    public static List<FieldInfo> GetComponentSerializeField(Type type)
    {
        RequireComponent(type);
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(GetComponentSerializeFieldSelf(t));
        return fields;
    }

    /// <summary>The type's own stored fields: its marked non-public fields, then its public ones.</summary>
    public static List<FieldInfo> GetComponentSerializeFieldSelf(Type type)
    {
        RequireComponent(type);
        const BindingFlags own = BindingFlags.Instance | BindingFlags.DeclaredOnly;
        return
        [
            .. type.GetFields(own | BindingFlags.NonPublic).Where(f => f.IsDefined(typeof(StoredAttribute), false)),
            .. type.GetFields(own | BindingFlags.Public),
        ];
    }

    /// <summary>The values of the type's public static text constants, inherited ones included.</summary>
    public static List<string> GetTypeConstantStrToList(Type typeInfo) =>
        [.. typeInfo.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)];

    public static List<string> GetTypeConstantStrToList<T>() => GetTypeConstantStrToList(typeof(T));

    public static List<string>? GetClassFieldsNames(Type? voType) =>
        voType is null ? null : [.. voType.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).Select(f => f.Name)];

    private static void RequireComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
    }

    // Objects are the same when they are the same instance, whatever their own equality says.
    private sealed class VisitComparer : IEqualityComparer<(object, Type)>
    {
        public bool Equals((object, Type) a, (object, Type) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;

        public int GetHashCode((object, Type) v) => HashCode.Combine(RuntimeHelpers.GetHashCode(v.Item1), v.Item2);
    }
}
