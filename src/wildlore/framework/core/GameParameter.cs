using Engine;

namespace VelkLib;

/// <summary>A game parameter seen without its value type; values pass as boxed objects.</summary>
public interface IGameParameter
{
    /// <summary>The parameter's value type.</summary>
    Type ValueType { get; }

    void SetValue(string name, object? obj, bool updateOverrideManager);

    void SetValueFromABTest(object? obj);

    bool HasOverride(string name);

    void ResetToDefault(string name, bool updateOverrideManager);

    void ApplyToDefault(string name, bool updateOverrideManager);

    object? GetValue();

    object? GetDefaultValue();

    string GetDescription();

    void SetDescription(string description);

    void ResetOnChangedEvent();

    bool IsABTestValue();
}

/// <summary>
/// A tunable: a default from the parameter file, the current value (the type's zero value until the parameter
/// manager resets it at start), a mark for a remote A/B value, and a change notice.
/// </summary>
public sealed class GameParameter<T> : IGameParameter
{
    public delegate void ChangedDelegate(T value);

    private T m_value = default!;

    public T DefaultValue;

    public string Description = "No Description";

    private bool m_hasABTestValue;

    public GameParameter()
    {
        DefaultValue = default!;
    }

    public GameParameter(T defaultValue)
    {
        DefaultValue = defaultValue;
    }

    /// <summary>Called with the new current value; a listener that throws ends the notice.</summary>
    public event ChangedDelegate? OnChanged;

    public T Value => m_value;

    public Type ValueType => typeof(T);

    public static implicit operator T(GameParameter<T> parameter) => parameter.m_value;

    public static bool operator ==(GameParameter<T>? parameter, T data) =>
        parameter is null ? EqualityComparer<T>.Default.Equals(data, default!) : parameter.Equals(data);

    public static bool operator !=(GameParameter<T>? parameter, T data) => !(parameter == data);

    public void SetValue(string name, object? obj, bool updateOverrideManager)
    {
        if (GameParameterHelper.AreParameterValuesEquals(m_value, obj, false))
            return;
        var fits = obj is T || (obj == null && default(T) == null);
        if (fits)
        {
            m_value = (T)obj!;
            m_hasABTestValue = false;
        }
        OnChanged?.Invoke(m_value);
        // A value of the wrong type changed nothing, so the stored override stays as it was.
        if (!updateOverrideManager || !fits)
            return;
        if (GameParameterHelper.AreParameterValuesEquals(m_value, DefaultValue, true))
            GameParametersManager.RemoveOverride(name);
        else
            GameParametersManager.AddOverride(name, obj);
    }

    public void SetValueFromABTest(object? obj)
    {
        m_value = (T)obj!;
        m_hasABTestValue = true;
    }

    public bool HasOverride(string name) => GameParametersManager.HasOverride(name);

    public void ResetToDefault(string name, bool updateOverrideManager)
    {
        if (DefaultValue == null && typeof(T).IsArray)
            DefaultValue = (T)(object)Array.CreateInstance(typeof(T).GetElementType()!, 0);
        SetValue(name, DefaultValue, updateOverrideManager);
    }

    public void ApplyToDefault(string name, bool updateOverrideManager)
    {
        DefaultValue = m_value;
        if (updateOverrideManager)
            GameParametersManager.RemoveOverride(name);
    }

    public object? GetValue() => m_value;

    public object? GetDefaultValue() => DefaultValue;

    public string GetDescription() => Description;

    public void SetDescription(string description) => Description = description;

    public void ResetOnChangedEvent() => OnChanged = null;

    public bool IsABTestValue() => m_hasABTestValue;

    /// <summary>Another parameter equals only this very one; anything else is compared with the current value.</summary>
    public override bool Equals(object? obj) =>
        obj is IGameParameter ? ReferenceEquals(this, obj) : Equals(m_value, obj);

    public override int GetHashCode()
    {
        unchecked
        {
            var a = m_value?.GetHashCode() ?? 0;
            var b = DefaultValue?.GetHashCode() ?? 0;
            var c = Description?.GetHashCode() ?? 0;
            return (((a * 397) ^ b) * 397) ^ c;
        }
    }

    public override string ToString() => m_value?.ToString() ?? "";
}

/// <summary>A parameter named by the designers on a component, found by name on first read and then remembered.</summary>
public sealed class GameParameterReference<T>
{
    [NotStored]
    private GameParameter<T>? m_parameter;

    [Stored]
    internal string m_variableName = "";

    public GameParameter<T>? Parameter => m_parameter;

    public static implicit operator T(GameParameterReference<T> reference) => reference.GetValue();

    /// <summary>The parameter's current value; a name that is no parameter logs an error on every read and gives the zero value.</summary>
    public T GetValue()
    {
        if (m_parameter == null)
        {
            if (!GameParametersManager.TryFind(m_variableName, out var found) || found is not GameParameter<T> typed)
            {
                Log.Error("Failed to find game parameter" + m_variableName);
                return default!;
            }
            m_parameter = typed;
        }
        return m_parameter.Value;
    }

    public void ResetParameter() => m_parameter = null;

    public override string ToString() => GetValue()?.ToString() ?? "";
}
