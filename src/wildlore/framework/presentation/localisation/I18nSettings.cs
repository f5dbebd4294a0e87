using System.Text;
using Engine;

namespace VelkLib;

/// <summary>Where the translations come from, and which table column serves a language that has none of its own.</summary>
public sealed class I18nSettings : AssetSingleton<I18nSettings>
{
    /// <summary>The translation table: one column per language, entries separated by ";".</summary>
    public TextFile? TranslationFile;

    /// <summary>A language name to the name of the column to use for it.</summary>
    public Dictionary<string, string> SystemLanguageLookupTable = [];
}

/// <summary>A text file loaded as an asset: its text, or its raw bytes when it was loaded as bytes.</summary>
public sealed class TextFile : Asset
{
    public string Text = "";

    public byte[] Bytes = [];

    /// <summary>The text, or the bytes read as UTF-8 when the text is empty.</summary>
    public string Read() => Text.Length > 0 ? Text : Encoding.UTF8.GetString(Bytes);
}
