/*
 * Overwrites the default values of a parameter list in place from JSON text. Apply matches each
 * top-level property to a parameter by name, has Read convert it to that parameter's value type,
 * and stores the result. The curve and pool readers signal bad data by throwing, which Apply turns
 * into an entry in Problems before going on to the next property. Templates are resolved through
 * the callback during the read, so they must be findable before Apply runs.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using VelkLib;

namespace Content.Data;

/// <summary>
/// Reads the parameter file over the built-in defaults: each entry names a parameter and gives its default. Curves
/// are lists of [time, value] points joined smoothly; weighted pools are lists of {"template", "weight"} entries
/// whose templates are found by id. Every other value is read as its own type.
/// </summary>
internal static class ParameterFile
{
    public static void Apply(GameParameterList list, string json, string file, Func<string, Template?> findTemplate, Problems problems)
    {
        var parameters = GameParameterHelper.GetAllGameParameter(list);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Unreadable(file, $"malformed JSON ({e.Message})");
            return;
        }
        // The elements read below are views into the document's memory, so it must stay undisposed
        // until the loop ends.
        using var owned = document;
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problems.Unreadable(file, "must hold one object of parameters by name");
            return;
        }
        // A name that appears twice is applied twice, so the later value stands.
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (!parameters.TryGetValue(entry.Name, out var parameter))
            {
                problems.Add(file, entry.Name, "no parameter has this name");
                continue;
            }
            try
            {
                var value = Read(entry.Value, parameter.ValueType, findTemplate);
                // The field is looked up on the runtime type because the value type differs per
                // parameter; the int here only lets nameof compile. Nothing is written if Read
                // threw, so the old default stays.
                parameter.GetType().GetField(nameof(GameParameter<int>.DefaultValue))!.SetValue(parameter, value);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException or JsonException)
            {
                problems.Add(file, entry.Name, e.Message);
            }
        }
    }

    private static object? Read(JsonElement value, Type type, Func<string, Template?> findTemplate)
    {
        if (type == typeof(Curve))
            return ReadCurve(value);
        if (type == typeof(WeightedPool<Template>))
            return ReadPool(value, findTemplate);
        return Json.Deserialize(value.GetRawText(), type);
    }

    private static Curve ReadCurve(JsonElement value)
    {
        var points = new List<(float Time, float Value)>();
        foreach (var point in value.EnumerateArray())
        {
            if (point.GetArrayLength() != 2)
                throw new FormatException("a curve's point is [time, value]");
            points.Add((point[0].GetSingle(), point[1].GetSingle()));
        }
        if (points.Count == 0)
            throw new FormatException("a curve needs at least one point");
        // Equal times are refused as well: [[0, 1], [0, 2]] fails at i = 1 because 0 <= 0.
        for (var i = 1; i < points.Count; i++)
            if (points[i].Time <= points[i - 1].Time)
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"the curve's times must rise, but {points[i].Time} follows {points[i - 1].Time}"));
        return Curve.Smooth([.. points]);
    }

    private static WeightedPool<Template> ReadPool(JsonElement value, Func<string, Template?> findTemplate)
    {
        var pool = new WeightedPool<Template>();
        foreach (var item in value.EnumerateArray())
        {
            var id = item.GetProperty("template").GetString() ?? "";
            // GetInt32 throws a FormatException on a fraction such as 1.5, so weights are whole
            // numbers.
            var weight = item.GetProperty("weight").GetInt32();
            if (weight <= 0)
                throw new FormatException($"the weight of '{id}' must be above 0");
            // An unknown id abandons the whole pool, not just this item.
            pool.Add(findTemplate(id) ?? throw new KeyNotFoundException($"no template has the id '{id}'"), weight);
        }
        return pool;
    }
}
