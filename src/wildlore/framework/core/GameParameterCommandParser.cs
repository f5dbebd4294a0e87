/*
 * Turns a text such as "StartTeamSlots=5;EnableFishing=true" into typed values and hands them to
 * the matching parameters. ApplyParametersFromCommand is the entry for applying: it has
 * ParseCommand split the text with a regex, look each name up and pass the pair to ParseParameter,
 * which picks a converter by the parameter's value type. Results and failures gather in a
 * GameParameterParseResult, so one bad assignment does not stop the others, and no parameter
 * changes until the whole text is parsed. HtmlColor serves the colour converter. Numbers are read
 * with the invariant culture, so a text means the same on every device.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;

namespace VelkLib;

/// <summary>How parsed assignments are applied.</summary>
public enum EParameterApplyMode
{
    /// <summary>
    /// Goes through SetValueFromABTest, which receives the value without the name; LoadABConfig
    /// uses this mode for the remote texts.
    /// </summary>
    AS_AB_TEST = 0,
    /// <summary>
    /// Goes through SetValue, which also receives the name.
    /// </summary>
    AS_OVERRIDE = 1,
}

/// <summary>One assignment that converted.</summary>
public readonly record struct ParseSuccess(string ParameterName, IGameParameter Parameter, object? NewValue);

/// <summary>One assignment that did not.</summary>
public readonly record struct ParseError(string ParameterName, string ErrorMessage);

/// <summary>What a text of assignments yielded.</summary>
public sealed class GameParameterParseResult
{
    /// <summary>
    /// In text order; a name assigned twice has two entries.
    /// </summary>
    public List<ParseSuccess> ParseSuccesses { get; } = [];

    /// <summary>
    /// Holds unknown names, unsupported types and failed conversions alike, told apart only by the
    /// message.
    /// </summary>
    public List<ParseError> ParseErrors { get; } = [];
}

/// <summary>A whole-number vector of two components.</summary>
public readonly record struct Vector2Int(int X, int Y);

/// <summary>A whole-number vector of three components.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);

/// <summary>
/// Sets parameters from one line of "name=value" assignments separated by ";". A list value in brackets, or a
/// quoted text, may itself hold ";" (list elements are separated by ";").
/// </summary>
public static partial class GameParameterCommandParser
{
    /// <summary>
    /// Group 2 is the name and group 3 the value. The bracket and quote alternatives come first, so
    /// "RarityWeights=[65;30;4;1]" gives the whole list; tried last, they would lose to a match
    /// ending at the first ";". They need a ";" inside, so "[5]" is taken by the plain alternative
    /// instead. The name runs to the last "=" it can reach: "A=b=c" gives "A=b" and "c".
    /// </summary>
    private static readonly Regex s_parameterSplitter = ParameterSplitter();

    /// <summary>
    /// An entry here also enables arrays of that type, because ParseArray looks its element type up
    /// in the same table. The Type argument gives all converters one signature; only ParseArray
    /// reads it.
    /// </summary>
    private static readonly Dictionary<Type, Func<string, Type, object>> s_parserMethods = new()
    {
        [typeof(float)] = ParseSingle,
        [typeof(bool)] = ParseBool,
        [typeof(int)] = ParseInt,
        [typeof(string)] = ParseString,
        [typeof(Color)] = ParseColor,
        [typeof(Vector3)] = ParseVector3,
        [typeof(Vector2)] = ParseVector2,
        [typeof(Vector3Int)] = ParseVector3Int,
        [typeof(Vector2Int)] = ParseVector2Int,
    };

    // Kept exactly so: the remote texts are written against this grammar.
    [GeneratedRegex("""(([^;]+)=((?:\[.+;.+\])|(?:".+;.+")|[^;]+))""")]
    private static partial Regex ParameterSplitter();

    /// <summary>Parses and applies, then logs the errors; false when something failed outside a single conversion.</summary>
    public static bool ApplyParametersFromCommand(string? command, EParameterApplyMode applyMode)
    {
        try
        {
            // Parsing is finished before the first value is set. Values then go in text order, so
            // the later of two assignments to one name is set last. An exception from a setter
            // ends the loop with the earlier values already applied.
            var result = ParseCommand(command);
            foreach (var success in result.ParseSuccesses)
            {
                if (applyMode == EParameterApplyMode.AS_OVERRIDE)
                    success.Parameter.SetValue(success.ParameterName, success.NewValue, true);
                else if (applyMode == EParameterApplyMode.AS_AB_TEST)
                    success.Parameter.SetValueFromABTest(success.NewValue);
            }
            foreach (var error in result.ParseErrors)
                Log.Error("GameParameterCommandParser encountered an error with " + error.ParameterName + ": " + error.ErrorMessage);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>Converts every assignment of the text; changes no parameter.</summary>
    public static GameParameterParseResult ParseCommand(string? command)
    {
        var result = new GameParameterParseResult();
        // A null text yields an empty result, which ApplyParametersFromCommand reports as true.
        if (command == null)
            return result;
        // Rebuilt by reflection on each call. The list must be loaded: reading fields of a null
        // list throws, which ApplyParametersFromCommand turns into false.
        var parameters = GameParameterHelper.GetAllGameParameter(VelkLibCore.GameParameters!);
        foreach (Match match in s_parameterSplitter.Matches(command))
        {
            var name = match.Groups[2].Value;
            // Names match exactly, including case and spaces, so "; BikeSpeed=9" looks for "
            // BikeSpeed" and is recorded as not found.
            if (parameters.TryGetValue(name, out var parameter))
                ParseParameter(name, match.Groups[3].Value, parameter, result);
            else
                result.ParseErrors.Add(new ParseError(name, "Parameter not found"));
        }
        return result;
    }

    /// <summary>
    /// Adds one entry to parseResult, a success or an error, and leaves the parameter itself
    /// unchanged.
    /// </summary>
    public static void ParseParameter(string parameterName, string parameterValue, IGameParameter parameter, GameParameterParseResult parseResult)
    {
        var type = parameter.ValueType;
        // Arrays bypass the table because their own type is not a key in it. An array of an
        // unsupported element type therefore fails inside ParseArray, as a conversion error.
        Func<string, Type, object>? converter = type.IsArray ? ParseArray : s_parserMethods.GetValueOrDefault(type);
        if (converter == null)
        {
            parseResult.ParseErrors.Add(new ParseError(parameterName, $"Type {type.Name} is not a supported type"));
            return;
        }
        // Converters report bad input by throwing: wrong format, overflow or too few vector
        // components. The conversion runs before Add, so a failure leaves no success entry behind.
        try
        {
            parseResult.ParseSuccesses.Add(new ParseSuccess(parameterName, parameter, converter(parameterValue, type)));
        }
        catch (Exception)
        {
            parseResult.ParseErrors.Add(new ParseError(parameterName, $"Failed to parse parameter type {type.Name} with value {parameterValue}"));
        }
    }

    public static bool IsGameParameterSupported(Type type) =>
        s_parserMethods.ContainsKey(type.IsArray ? type.GetElementType()! : type);

    /// <summary>Drops the first and last characters (the brackets) and converts each ";"-separated piece.</summary>
    public static object ParseArray(string value, Type type)
    {
        var element = type.GetElementType();
        if (element == null || !s_parserMethods.TryGetValue(element, out var converter))
            throw new FormatException($"{type.Name} has no element type that can be parsed");
        // "[65;30;4;1]" becomes "65;30;4;1" and then four pieces. "[]" still gives one empty
        // piece, which a number converter rejects. The end characters are not checked, only
        // removed.
        var pieces = value[1..^1].Split(';');
        // Created with the element type, so the result is an int[] or float[] and not an object[].
        var array = Array.CreateInstance(element, pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
            array.SetValue(converter(pieces[i], element), i);
        return array;
    }

    public static object ParseSingle(string value, Type type) => ParseFloat(value);

    /// <summary>
    /// Accepts "true" and "false" in any case; "1" and "0" throw.
    /// </summary>
    public static object ParseBool(string value, Type type) => bool.Parse(value);

    public static object ParseInt(string value, Type type) => ParseWhole(value);

    /// <summary>
    /// Nothing is trimmed; quotes around the text stay in the value.
    /// </summary>
    public static object ParseString(string value, Type type) => value;

    public static object ParseColor(string value, Type type) =>
        HtmlColor.TryParse(value, out var color) ? color : throw new FormatException($"'{value}' is not a colour");

    public static object ParseVector3(string value, Type type)
    {
        // "1,2.5,3" gives three components. Fewer throw on the index, and further ones are
        // ignored. The comma leaves ";" free to separate vectors in an array.
        var parts = value.Split(',');
        return new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
    }

    public static object ParseVector2(string value, Type type)
    {
        var parts = value.Split(',');
        return new Vector2(ParseFloat(parts[0]), ParseFloat(parts[1]));
    }

    public static object ParseVector3Int(string value, Type type)
    {
        var parts = value.Split(',');
        return new Vector3Int(ParseWhole(parts[0]), ParseWhole(parts[1]), ParseWhole(parts[2]));
    }

    public static object ParseVector2Int(string value, Type type)
    {
        var parts = value.Split(',');
        return new Vector2Int(ParseWhole(parts[0]), ParseWhole(parts[1]));
    }

    /// <summary>
    /// The point is the decimal sign and a comma only groups digits, so "1,000" is 1000.
    /// </summary>
    private static float ParseFloat(string text) =>
        float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>
    /// Allows a sign and surrounding spaces; "2.5" and values outside the int range throw.
    /// </summary>
    private static int ParseWhole(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

/// <summary>Colours written as in web pages: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA", or a few common names.</summary>
public static class HtmlColor
{
    /// <summary>
    /// The f suffix matters: 160 / 255 in whole numbers would be 0.
    /// </summary>
    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1, 0, 0),
        ["cyan"] = new Color(0, 1, 1),
        ["blue"] = new Color(0, 0, 1),
        ["darkblue"] = new Color(0, 0, 160 / 255f),
        ["lightblue"] = new Color(173 / 255f, 216 / 255f, 230 / 255f),
        ["purple"] = new Color(128 / 255f, 0, 128 / 255f),
        ["yellow"] = new Color(1, 1, 0),
        ["lime"] = new Color(0, 1, 0),
        ["fuchsia"] = new Color(1, 0, 1),
        ["magenta"] = new Color(1, 0, 1),
        ["white"] = new Color(1, 1, 1),
        ["silver"] = new Color(192 / 255f, 192 / 255f, 192 / 255f),
        ["grey"] = new Color(128 / 255f, 128 / 255f, 128 / 255f),
        ["gray"] = new Color(128 / 255f, 128 / 255f, 128 / 255f),
        ["black"] = new Color(0, 0, 0),
        ["orange"] = new Color(1, 165 / 255f, 0),
        ["brown"] = new Color(165 / 255f, 42 / 255f, 42 / 255f),
        ["maroon"] = new Color(128 / 255f, 0, 0),
        ["green"] = new Color(0, 128 / 255f, 0),
        ["olive"] = new Color(128 / 255f, 128 / 255f, 0),
        ["navy"] = new Color(0, 0, 128 / 255f),
        ["teal"] = new Color(0, 128 / 255f, 128 / 255f),
        ["aqua"] = new Color(0, 1, 1),
    };

    public static bool TryParse(string text, out Color color)
    {
        color = default;
        if (s_names.TryGetValue(text, out color))
            return true;
        if (text.Length < 2 || text[0] != '#')
            return false;
        var digits = text[1..];
        // Limits the length to what the steps below can bring to eight digits, and rejects signs
        // and spaces.
        if (digits.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
            return false;
        // Doubles each digit of the short forms: "F80" becomes "FF8800".
        if (digits.Length <= 4)
            digits = string.Concat(digits.Select(c => new string(c, 2)));
        // Adds full opacity when no alpha was given. It follows the doubling so that "#F80" gets
        // it too, ending as "FF8800FF".
        if (digits.Length == 6)
            digits += "FF";
        var v = uint.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        // Red is the highest byte and alpha the lowest: FF8800FF gives 1, 136/255, 0 and 1.
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
