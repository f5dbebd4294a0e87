using System.Globalization;
using System.Text;
using Engine;

namespace VelkLib;

/// <summary>
/// Number fields for the debug tools: while a field has the keyboard it keeps the text being typed, so that "1." or
/// "-" can be typed on the way to a number; any text that reads as a number takes effect at once, and what is left
/// when the field lets go is read as well as it can be.
/// </summary>
public static class GameParameterLayoutHelper
{
    /// <summary>The number field that has the keyboard, the value it showed and the text being typed into it.</summary>
    private sealed class Field<T>
        where T : struct
    {
        public int Id = -1;
        public T LastValue;
        public string Text = "";
    }

    private sealed class State : EngineSystem
    {
        public readonly Field<float> Float = new();
        public readonly Field<int> Int = new();
    }

    private static State S => Runtime.Current.System<State>();

    private delegate bool TryRead<T>(string text, out T value);

    /// <summary>The float field with the keyboard, or -1.</summary>
    public static int activeFloatField => S.Float.Id;

    public static int activeIntField => S.Int.Id;

    public static float FloatField(ImmediateGui gui, string label, float value, Fit fit = default)
    {
        gui.BeginRow();
        gui.Label(label, label.Length > 0 ? default : Fit.Natural);
        value = FloatField(gui, value, fit);
        gui.EndRow();
        return value;
    }

    /// <summary>What is left when the field lets go is read as well as it can be.</summary>
    public static float FloatField(ImmediateGui gui, float value, Fit fit = default) =>
        NumberField(gui, S.Float, value, fit, 32, TryFloat, static text => text,
            static (text, value) => TryFloat(text, out _) ? value : ForceParse(text));

    public static int IntField(ImmediateGui gui, string label, int value, Fit fit = default)
    {
        gui.BeginRow();
        gui.Label(label, label.Length > 0 ? default : Fit.Natural);
        value = IntField(gui, value, fit);
        gui.EndRow();
        return value;
    }

    /// <summary>Letters are dropped as they are typed; what is left when the field lets go counts if it is a whole number.</summary>
    public static int IntField(ImmediateGui gui, int value, Fit fit = default) =>
        NumberField(gui, S.Int, value, fit, 12, TryInt, KeepIntegerCharacters,
            static (text, value) => TryInt(text, out var parsed) ? parsed : value);

    private static T NumberField<T>(ImmediateGui gui, Field<T> field, T value, Fit fit, int maxLength, TryRead<T> read,
        Func<string, string> keep, Func<string, T, T> onLeave)
        where T : struct, IEquatable<T>, IFormattable
    {
        // The field's id follows the one asked for here, so this field can tell whether it has the keyboard.
        var id = gui.NextControlId() + 1;
        var valueText = value.ToString(null, CultureInfo.InvariantCulture);
        var focused = gui.KeyboardFocus == id && field.Id == id;
        if (focused && !value.Equals(field.LastValue))
        {
            field.Text = valueText;
            field.LastValue = value;
        }
        var shown = focused ? field.Text : valueText;
        var typed = keep(gui.TextField(shown, Sized(fit), maxLength: maxLength));
        if (!gui.IsDrawing)
            return value;
        if (gui.KeyboardFocus == id)
        {
            if (field.Id != id)
            {
                field.Id = id;
                field.LastValue = value;
            }
            field.Text = typed;
            if (typed != valueText && read(typed, out var parsed))
            {
                value = parsed;
                field.LastValue = parsed;
            }
        }
        else if (field.Id == id)
        {
            field.Id = -1;
            value = onLeave(field.Text, value);
        }
        return value;
    }

    /// <summary>
    /// Reads a float as well as it can: as written, or else its leading digits with at most one decimal point; an
    /// empty or unreadable remainder is 0, the latter logged.
    /// </summary>
    public static float ForceParse(string text)
    {
        if (TryFloat(text, out var value))
            return value;
        var sb = new StringBuilder();
        var point = false;
        foreach (var c in text.Trim())
        {
            if (char.IsAsciiDigit(c))
                sb.Append(c);
            else if (c == '.' && !point)
            {
                point = true;
                sb.Append(c);
            }
            else
                break;
        }
        if (sb.Length == 0)
            return 0;
        var digits = sb.ToString();
        if (float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            return value;
        Log.Error("Could not parse " + digits);
        return 0;
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string KeepIntegerCharacters(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
            if (c == '-' || c == ' ' || char.IsAsciiDigit(c))
                sb.Append(c);
        return sb.ToString();
    }

    /// <summary>Sized for its text, at least 40 wide, not growing.</summary>
    private static Fit Sized(Fit fit) =>
        fit.Width > 0 ? fit : fit with { MinWidth = MathF.Max(40, fit.MinWidth), Expand = false };
}
