using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>The level number, counted from 1, written when its view shows ("ui_level" with the number, or the number alone).</summary>
public sealed class LevelText : ViewPart
{
    internal int m_offset;
    internal bool m_displayPrefix = true;

    private Label? m_text;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_text = Node.Get<Label>();
    }

    protected internal override void OnShow() => UpdateText();

    public void UpdateText()
    {
        if (m_text == null || VelkLibCore.LevelManager is not { } levels)
            return;
        var number = levels.CurrentLevelIndex + m_offset + 1;
        m_text.Text = m_displayPrefix ? I18n.GetString("ui_level", number) : number.ToString(CultureInfo.InvariantCulture);
    }
}
