/*
 * Turns the currency and skin data into the framework's assets, and checks the translation table
 * against the keys that other content asks for. The caller passes in one Problems collector, and
 * each fault is added to it under the file and the entry at fault instead of being thrown. Work
 * goes on after a fault, so one run can report several, and a returned asset may be incomplete:
 * look at the problems before relying on it. Only a translation table without a header ends its
 * check early.
 */
using System.Globalization;
using Content.Interface;
using Engine;
using VelkLib;

namespace Content.Data;

/// <summary>The currency file: every currency the wallet may hold, and which two the framework names.</summary>
internal sealed class CurrencyFile
{
    public CurrencyEntry[] Currencies = [];
    /// <summary>
    /// This and the ticket currency must match the Id of a listed entry exactly, case included.
    /// </summary>
    public string MainCurrency = "";
    public string RVTicketCurrency = "";

    /// <summary>The currencies as assets, named by their ids, with their icons drawn.</summary>
    public GCurrencyList Build(string file, Problems problems)
    {
        var list = new GCurrencyList { Name = "GCurrencyList" };
        var ids = new HashSet<string>();
        foreach (var entry in Currencies)
        {
            // A repeated id is reported but its currency is still added below, so the list keeps
            // both.
            if (!ids.Add(entry.Id))
                problems.Add(file, entry.Id, "is listed twice");
            var currency = new GSoftCurrency { Name = entry.Id, CurrencyName = entry.Name };
            if (Icons.Named(entry.Icon, 128) is { } icon)
                currency.Icons["default"] = icon;
            else
                problems.Add(file, entry.Id, $"no icon is named '{entry.Icon}'");
            list.Currencies.Add(currency);
        }
        // The lookups need the finished list, so they come after the loop.
        list.MainCurrency = Find(list, MainCurrency, file, nameof(MainCurrency), problems);
        list.RVTicketCurrency = Find(list, RVTicketCurrency, file, nameof(RVTicketCurrency), problems);
        return list;
    }

    private static GCurrency? Find(GCurrencyList list, string id, string file, string entry, Problems problems)
    {
        // With a repeated id the first entry in file order wins; with no match the result is null
        // and the field stays unset.
        var found = list.Currencies.FirstOrDefault(c => c.Name == id);
        if (found == null)
            problems.Add(file, entry, $"no currency has the id '{id}'");
        return found;
    }
}

internal sealed class CurrencyEntry
{
    /// <summary>The asset name, which the wallet stores.</summary>
    public string Id = "";

    /// <summary>Names the price's translation key, "currency_" and this in lower case.</summary>
    public string Name = "";

    /// <summary>
    /// One of the names that Icons.Named knows, such as "coin"; any other is reported and leaves
    /// the currency without a "default" icon.
    /// </summary>
    public string Icon = "";
}

/// <summary>The skin file: the hats, and those worn from the start (none: the rider starts bare-headed).</summary>
internal sealed class SkinFile
{
    public SkinEntry[] Skins = [];
    public string[] DefaultSkins = [];

    public (SkinList List, SkinSettings Settings) Build(string file, Func<string, Template?> findTemplate, Problems problems)
    {
        var list = new SkinList { Name = "SkinList" };
        foreach (var entry in Skins)
        {
            var skin = new SkinItem { Name = entry.Id, ItemName = entry.Id, m_category = entry.Category, CanBeRandomUnlocked = entry.Random, ObtainType = entry.Obtain };
            // The caller's templates come first, and a drawn hat is used only when they have none
            // with that id.
            skin.Blueprint = findTemplate(entry.Template) ?? Art.Hats.Template(entry.Template);
            if (skin.Blueprint == null)
                problems.Add(file, entry.Id, $"no template has the id '{entry.Template}'");
            list.AllSkin.Add(skin);
        }
        // The entries are only reported, never copied into the settings returned below.
        if (DefaultSkins.Length > 0)
            problems.Add(file, nameof(DefaultSkins), "must stay empty: hats are earned, and the rider starts bare-headed");
        return (list, new SkinSettings { Name = "SkinSettings" });
    }
}

internal sealed class SkinEntry
{
    public string Id = "";
    public SkinCategory Category;
    public string Template = "";
    public bool Random;
    public SkinObtainMethod Obtain;
}

/// <summary>Checks of the translation table: its columns, and every text the views show in every language.</summary>
internal static class TranslationTable
{
    public const string Header = "Keys";

    /// <param name="wanted">Keys that must have a line in every language, each group with what asks for them.</param>
    public static void Check(string table, string file, Problems problems, params ReadOnlySpan<(IEnumerable<string> Keys, string Use)> wanted)
    {
        var lines = table.Split('\n');
        // Lines above the header are passed over, so the row numbers reported below count from the
        // top of the file.
        var header = Array.FindIndex(lines, l => l.StartsWith(Header, StringComparison.Ordinal));
        if (header < 0)
        {
            problems.Add(file, "(header)", "needs a first line starting \"" + Header + "\"");
            return;
        }
        // A carriage return left by Windows line ends would otherwise become part of the last
        // column's name.
        var columns = lines[header].TrimEnd('\r').Split(';');
        var texts = new Dictionary<string, string[]>();
        for (var i = header + 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] is '#' or ';')
                continue;
            var cells = line.Split(';');
            var key = cells[0].Trim();
            var where = string.Create(CultureInfo.InvariantCulture, $"{key} (line {i + 1})");
            // Under the header "Keys;en;de", the row "hello;Hi" has 2 cells against 3 and is
            // reported. Such a row is not stored, so a wanted key on it is also reported as having
            // no line.
            if (cells.Length != columns.Length)
                problems.Add(file, where, string.Create(CultureInfo.InvariantCulture,
                    $"has {cells.Length} columns, the header {columns.Length}; a text may hold no \";\""));
            else if (!texts.TryAdd(key, cells))
                problems.Add(file, where, "is listed twice");
        }
        foreach (var (keys, use) in wanted)
        {
            foreach (var key in keys)
            {
                if (!texts.TryGetValue(key, out var cells))
                {
                    problems.Add(file, key, use + " but has no line");
                    continue;
                }
                // Column 0 is the key, so the languages start at 1. Stored rows are as wide as the
                // header, which keeps cells[c] in range.
                for (var c = 1; c < columns.Length; c++)
                    if (string.IsNullOrWhiteSpace(cells[c]))
                        problems.Add(file, key, $"has no {columns[c]} text");
            }
        }
    }
}
