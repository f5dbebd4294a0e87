using Engine;

namespace VelkLib;

/// <summary>
/// The slot that holds the one registered instance of a type. A slot is never cleared: a service that goes away
/// stays registered until another instance of its type registers.
/// </summary>
/// <remarks>
/// A slot belongs to the world that was current when it was filled, and reads as empty in any other: each run
/// starts with every slot empty, and worlds run side by side in tests without seeing each other's services.
/// </remarks>
public static class Singleton<T> where T : class
{
    [ThreadStatic]
    private static T? s_instance;

    [ThreadStatic]
    private static Runtime? s_world;

    public static T? Instance => s_world == Runtime.CurrentOrNull ? s_instance : null;

    public static bool Exists => Instance != null;

    public static bool IsEqualsTo(T instance) => ReferenceEquals(Instance, instance);

    /// <summary>Registers the instance, replacing any earlier one; a missing instance is refused with an error.</summary>
    /// <param name="resetOnPlay">Kept for callers written against it; it has no effect.</param>
    public static void Initialise(T? instance, bool resetOnPlay = false)
    {
        if (instance == null)
        {
            Log.Error("Singleton: " + typeof(T).Name + " was initialized with a null value!");
            return;
        }
        s_instance = instance;
        s_world = Runtime.CurrentOrNull;
    }

    /// <summary>As <see cref="Initialise"/> for an instance known only as an object; one of another type throws.</summary>
    public static void InitialiseGeneric(object? instance, bool resetOnPlay = false) =>
        Initialise(instance == null ? null : (T)instance, resetOnPlay);
}

/// <summary>
/// The service locator: every service registers under its own type and every other part looks it up by type.
/// Other parts of the game add their own typed shortcuts in further parts of this class.
/// </summary>
public static partial class VelkLibCore
{
    /// <summary>The registered instance, or null; never creates anything and never logs.</summary>
    public static T? Get<T>() where T : class => Singleton<T>.Instance;

    public static void InitSingleton<T>(T? instance) where T : class => Singleton<T>.Initialise(instance);

    public static bool IsSingletonSet<T>() where T : class => Singleton<T>.Exists;

    /// <summary>The live main save record; requires the save manager to be registered.</summary>
    public static SaveDataMainV1 SaveData => Singleton<SaveManager>.Instance!.MainData;

    /// <summary>The live settings save record; requires the save manager to be registered.</summary>
    public static SaveDataSettingsV1 SettingsData => Singleton<SaveManager>.Instance!.SettingsData;

    /// <summary>The registered tunables, or null before the list is loaded.</summary>
    public static GameParameterList? GameParameters => Singleton<GameParameterList>.Instance;
}

/// <summary>Base of settings assets: an asset registers itself as the single instance of its type when loaded.</summary>
public abstract class AssetSingleton<T> : Asset where T : AssetSingleton<T>
{
    protected override void OnLoaded() => RegisterSelf();

    /// <summary>Registers this asset unless it already is the registered one; a later asset of the type replaces an earlier.</summary>
    protected void RegisterSelf()
    {
        if (!Singleton<T>.IsEqualsTo((T)this))
            Singleton<T>.InitialiseGeneric(this, false);
    }
}

/// <summary>Tells teardown code that the application is on its way out, so that it can skip its clean-up.</summary>
public static class ApplicationHelper
{
    [ThreadStatic]
    private static bool s_isQuitting;

    /// <summary>Set by <see cref="Quit"/>, and from the moment the engine starts the application's orderly end.</summary>
    public static bool IsQuitting => s_isQuitting || Runtime.CurrentOrNull?.IsQuitting == true;

    [Launch(LaunchPhase.AfterFirstScene)]
    internal static void RunOnStart() => s_isQuitting = false;

    /// <summary>Marks the application as quitting; it does not quit it.</summary>
    public static void Quit() => s_isQuitting = true;
}
