using System.Reflection;

namespace Engine;

/// <summary>The three moments of a run at which static set-up code runs, without any scene object.</summary>
public enum LaunchPhase
{
    /// <summary>First of all, before the splash and the first scene.</summary>
    BeforeSplash,

    /// <summary>Just before the first scene loads.</summary>
    BeforeFirstScene,

    /// <summary>Once the first scene has loaded.</summary>
    AfterFirstScene,
}

/// <summary>Marks a static method without parameters to run once per run at a launch phase.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LaunchAttribute(LaunchPhase phase) : Attribute
{
    public LaunchPhase Phase { get; } = phase;
}

internal static class LaunchHooks
{
    public static void Run(IEnumerable<Assembly> assemblies, LaunchPhase phase)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in SafeTypes(assembly))
            {
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.GetCustomAttribute<LaunchAttribute>() is not { } hook || hook.Phase != phase)
                        continue;
                    if (m.GetParameters().Length != 0)
                        throw new InvalidOperationException($"{type.Name}.{m.Name} is a launch hook and must take no parameters");
                    try
                    {
                        m.Invoke(null, null);
                    }
                    catch (TargetInvocationException e)
                    {
                        Log.Exception(e.InnerException ?? e);
                    }
                }
            }
        }
    }

    private static Type[] SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.Where(t => t is not null).Cast<Type>()];
        }
    }
}
