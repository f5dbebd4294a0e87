using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>One level on the level map: its number, and whether it is done, current or still to do.</summary>
public sealed class LevelMapSlot : Component
{
    internal Label? m_text;

    internal int m_levelIndex;

    /// <summary>Shows the level's number; a slot past the levels keeps its text.</summary>
    public void RefreshSlot(int levelIndex)
    {
        m_levelIndex = levelIndex;
        if (VelkLibCore.LevelManager?.GetLevelForIndex(levelIndex) == null || m_text == null)
            return;
        var hide = VelkLibCore.Get<LevelSettings>()?.LevelMapSettings.HideLevelText == true;
        m_text.Text = hide ? "" : (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public bool IsCurrentLevel() => m_levelIndex == VelkLibCore.SaveData.Level;
}
