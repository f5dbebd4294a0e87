using System.Text.RegularExpressions;
using Engine;

namespace VelkLib;

/// <summary>Fills the label on its object from a template in which <c>&lt;i18n="key"&gt;</c> tags stand for texts.</summary>
[RunOrder(-4000)]
public sealed partial class TranslateText : Component
{
    internal Label? textComponent;

    /// <summary>The template; its tags are replaced, the rest kept as it stands.</summary>
    internal string m_text = "";

    private static readonly Regex s_regex = TagPattern();

    public string Text
    {
        get => m_text;
        set
        {
            m_text = value;
            Refresh(false);
        }
    }

    /// <summary>The tag that stands for a key's text.</summary>
    public static string GetI18nKey(string key) => "<i18n=\"" + key + "\">";

    protected override void OnEnabled()
    {
        textComponent = Get<Label>();
        if (VelkLibCore.IsSingletonSet<I18nSettings>())
            Refresh(false);
    }

    /// <summary>Rebuilds the label's text; <paramref name="rebuildNow"/> also lays it out at once rather than when next drawn.</summary>
    public void Refresh(bool rebuildNow)
    {
        if (textComponent == null)
            return;
        textComponent.Text = s_regex.Replace(m_text, m => I18n.GetString(m.Groups[1].Value));
        if (rebuildNow)
            _ = textComponent.Mesh;
    }

    [GeneratedRegex("<i18n=\"([^\"]+)\">")]
    private static partial Regex TagPattern();
}
