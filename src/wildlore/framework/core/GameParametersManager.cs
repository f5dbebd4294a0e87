using System.Reflection;
using Engine;

namespace VelkLib;

/// <summary>
/// Source of the two remote texts of parameter assignments applied as A/B values at start. The publisher layer
/// registers one with <see cref="VelkLibCore"/>; without one the A/B step is skipped.
/// </summary>
public interface IRemoteParameterSource
{
    /// <summary>The remote text of that name, or null when the source has none.</summary>
    string? GetText(string name);
}

/// <summary>
/// Builds the table of parameters by name at start, resets every parameter to its default, applies the overrides
/// kept in the save record and then the remote A/B texts. The stored overrides are the save record's own table,
/// so every change reaches the file with the next save.
/// </summary>
[RunOrder(-9998)]
public sealed class GameParametersManager : Component
{
    internal const string RemoteDefaultsName = "GAMEPARAMETERSDEFAULTS";
    internal const string RemoteOverrideName = "GAMEPARAMETERSOVERRIDE";

    [ThreadStatic]
    private static OrderedDictionary<string, IGameParameter>? m_cachedParameters;

    [ThreadStatic]
    private static Dictionary<string, object?>? m_overrideCache;

    private static Dictionary<string, object?> Overrides => m_overrideCache ??= [];

    protected override void OnSetUp()
    {
        LoadOverrides();
        LoadABConfig();
    }

    public static void AddOverride(string name, object? value) => Overrides[name] = value;

    public static void RemoveOverride(string name) => Overrides.Remove(name);

    public static bool HasOverride(string name) => Overrides.ContainsKey(name);

    public static int GetOverrideCount() => Overrides.Count;

    /// <summary>The parameter of that name in the table built at start.</summary>
    public static bool TryFind(string name, out IGameParameter parameter)
    {
        parameter = null!;
        return m_cachedParameters != null && m_cachedParameters.TryGetValue(name, out parameter!);
    }

    /// <summary>Resets every parameter, then applies the stored overrides, dropping those equal to the default or of unknown names.</summary>
    public static void LoadOverrides()
    {
        if (VelkLibCore.GameParameters is not { } list)
        {
            Log.Error("The game parameters are not loaded; every parameter keeps its zero value");
            return;
        }
        m_cachedParameters = GameParameterHelper.GetAllGameParameter(list);
        if (VelkLibCore.Get<SaveManager>()?.MainData is not { } record)
        {
            Log.Error("No save records are loaded; the game parameters take their defaults and live changes are not kept");
            m_overrideCache = [];
            foreach (var (name, parameter) in m_cachedParameters)
                parameter.ResetToDefault(name, false);
            return;
        }
        // A record from a file without the table gets one of its own, so that later overrides are saved.
        record.GameParametersOverrides ??= [];
        m_overrideCache = record.GameParametersOverrides;

        foreach (var (name, parameter) in m_cachedParameters)
            parameter.ResetToDefault(name, false);
        foreach (var (name, parameter) in m_cachedParameters)
        {
            if (!m_overrideCache.TryGetValue(name, out var stored))
                continue;
            parameter.SetValue(name, stored, false);
            if (GameParameterHelper.AreParameterValuesEquals(parameter.GetDefaultValue(), stored, true))
                m_overrideCache.Remove(name);
        }
        foreach (var name in m_overrideCache.Keys.Where(n => !m_cachedParameters.ContainsKey(n)).ToList())
            m_overrideCache.Remove(name);
    }

    /// <summary>Applies the two remote texts as A/B values, the second winning where both assign a parameter.</summary>
    public static void LoadABConfig()
    {
        if (VelkLibCore.Get<IRemoteParameterSource>() is not { } source)
            return;
        foreach (var name in (ReadOnlySpan<string>)[RemoteDefaultsName, RemoteOverrideName])
        {
            if (source.GetText(name) is { } text)
                GameParameterCommandParser.ApplyParametersFromCommand(text, EParameterApplyMode.AS_AB_TEST);
        }
    }
}

/// <summary>Names the category of a parameter field and of every following one up to the next header.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ParameterHeaderAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}

/// <summary>Lists the parameters of a list by field name, in declaration order.</summary>
public static class GameParameterHelper
{
    private const string NoCategory = "No category";

    public static OrderedDictionary<string, IGameParameter> GetAllGameParameter(GameParameterList parameterList)
    {
        var table = new OrderedDictionary<string, IGameParameter>();
        foreach (var field in ParameterFields())
            table[field.Name] = (IGameParameter)field.GetValue(parameterList)!;
        return table;
    }

    /// <summary>The parameters grouped by their header's text, groups in order of first appearance.</summary>
    public static OrderedDictionary<string, OrderedDictionary<string, IGameParameter>> GetAllGameParameterOrderedWithCategory(GameParameterList parameterList)
    {
        var groups = new OrderedDictionary<string, OrderedDictionary<string, IGameParameter>>();
        var category = NoCategory;
        var first = true;
        foreach (var field in ParameterFields())
        {
            if (field.GetCustomAttribute<ParameterHeaderAttribute>() is { } header)
                category = header.Text;
            if (first || field.IsDefined(typeof(ParameterHeaderAttribute)))
                groups.TryAdd(category, []);
            first = false;
            groups[category][field.Name] = (IGameParameter)field.GetValue(parameterList)!;
        }
        return groups;
    }

    /// <summary>Both null, the same object, or equal; with <paramref name="checkArray"/>, arrays compared element by element.</summary>
    public static bool AreParameterValuesEquals(object? value, object? other, bool checkArray)
    {
        if (value == null && other == null)
            return true;
        if (ReferenceEquals(value, other) || (value != null && value.Equals(other)))
            return true;
        if (checkArray && (value is Array || other is Array))
            return AreArrayEquals(value as Array, other as Array);
        return false;
    }

    public static bool AreArrayEquals(Array? value, Array? other)
    {
        if (value == null || other == null)
            return value == null && other == null;
        if (value.Length != other.Length)
            return false;
        for (var i = 0; i < value.Length; i++)
        {
            if (!Equals(other.GetValue(i), value.GetValue(i)))
                return false;
        }
        return true;
    }

    private static IEnumerable<FieldInfo> ParameterFields() =>
        typeof(GameParameterList).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => typeof(IGameParameter).IsAssignableFrom(f.FieldType));
}

/// <summary>Base of the parameter list: a settings asset that registers itself when loaded.</summary>
public abstract class GameParameterListBase : AssetSingleton<GameParameterList>;

/// <summary>Settings of the parameter sheet the designers keep their values in.</summary>
public sealed class GameParameterSettings : AssetSingleton<GameParameterSettings>
{
    public string SheetId = "";
}
