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
    private sealed class State : EngineSystem
    {
        public int FloatField = -1, IntField = -1;
        public float FloatLastValue;
        public int IntLastValue;
        public string FloatText = "", IntText = "";
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>The float field with the keyboard, or -1.</summary>
    public static int activeFloatField => S.FloatField;

    public static int activeIntField => S.IntField;

    public static float FloatField(ImmediateGui gui, string label, float value, Fit fit = default)
    {
        gui.BeginRow();
        gui.Label(label, label.Length > 0 ? default : Fit.Natural);
        value = FloatField(gui, value, fit);
        gui.EndRow();
        return value;
    }

    public static float FloatField(ImmediateGui gui, float value, Fit fit = default)
    {
        var s = S;
        // The field's id follows the one asked for here, so this field can tell whether it has the keyboard.
        var id = gui.NextControlId() + 1;
        var valueText = value.ToString(CultureInfo.InvariantCulture);
        var focused = gui.KeyboardFocus == id && s.FloatField == id;
        if (focused && value != s.FloatLastValue)
        {
            s.FloatText = valueText;
            s.FloatLastValue = value;
        }
        var shown = focused ? s.FloatText : valueText;
        var typed = gui.TextField(shown, Sized(gui, shown, fit), maxLength: 32);
        if (!gui.IsDrawing)
            return value;
        if (gui.KeyboardFocus == id)
        {
            if (s.FloatField != id)
            {
                s.FloatField = id;
                s.FloatLastValue = value;
            }
            s.FloatText = typed;
            if (typed != valueText && TryFloat(typed, out var parsed))
            {
                value = parsed;
                s.FloatLastValue = parsed;
            }
        }
        else if (s.FloatField == id)
        {
            s.FloatField = -1;
            if (!TryFloat(s.FloatText, out _))
                value = ForceParse(s.FloatText);
        }
        return value;
    }

    public static int IntField(ImmediateGui gui, string label, int value, Fit fit = default)
    {
        gui.BeginRow();
        gui.Label(label, label.Length > 0 ? default : Fit.Natural);
        value = IntField(gui, value, fit);
        gui.EndRow();
        return value;
    }

    public static int IntField(ImmediateGui gui, int value, Fit fit = default)
    {
        var s = S;
        var id = gui.NextControlId() + 1;
        var valueText = value.ToString(CultureInfo.InvariantCulture);
        var focused = gui.KeyboardFocus == id && s.IntField == id;
        if (focused && value != s.IntLastValue)
        {
            s.IntText = valueText;
            s.IntLastValue = value;
        }
        var shown = focused ? s.IntText : valueText;
        var typed = KeepIntegerCharacters(gui.TextField(shown, Sized(gui, shown, fit), maxLength: 12));
        if (!gui.IsDrawing)
            return value;
        if (gui.KeyboardFocus == id)
        {
            if (s.IntField != id)
            {
                s.IntField = id;
                s.IntLastValue = value;
            }
            s.IntText = typed;
            if (typed != valueText && TryInt(typed, out var parsed))
            {
                value = parsed;
                s.IntLastValue = parsed;
            }
        }
        else if (s.IntField == id)
        {
            s.IntField = -1;
            if (TryInt(s.IntText, out var parsed))
                value = parsed;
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
    private static Fit Sized(ImmediateGui gui, string text, Fit fit) =>
        fit.Width > 0 ? fit : fit with { MinWidth = MathF.Max(40, fit.MinWidth), Expand = false };
}
