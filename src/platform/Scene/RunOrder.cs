using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>A component type's place in the call order: lower runs first; types without one take 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int priority) : Attribute
{
    public int Priority { get; } = priority;
}

/// <summary>Runs this type just after another, taking that type's place in the order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunAfterAttribute(Type other) : Attribute
{
    public Type Other { get; } = other;
}

/// <summary>Runs this type just before another, taking that type's place in the order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunBeforeAttribute(Type other) : Attribute
{
    public Type Other { get; } = other;
}

/// <summary>Resolves and caches each component type's sort key and which notices it overrides.</summary>
internal static class TypeOrder
{
    private static readonly ConcurrentDictionary<Type, double> s_keys = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> s_overrides = new();

    public static double KeyOf(Type type) => s_keys.GetOrAdd(type, t => Resolve(t, 0));

    private static double Resolve(Type type, int depth)
    {
        if (depth > 32)
            throw new InvalidOperationException($"The run order of {type.Name} goes round in a circle");
        if (type.GetCustomAttribute<RunOrderAttribute>() is { } order)
            return order.Priority;
        // Each hop moves a little, so that a chain A after B after C keeps its order.
        if (type.GetCustomAttribute<RunAfterAttribute>() is { } after)
            return Resolve(after.Other, depth + 1) + 0.01;
        if (type.GetCustomAttribute<RunBeforeAttribute>() is { } before)
            return Resolve(before.Other, depth + 1) - 0.01;
        return 0;
    }

    public static bool Overrides(Type type, string method) => s_overrides.GetOrAdd((type, method), key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    });
}
