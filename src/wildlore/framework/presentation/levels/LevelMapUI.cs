using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// A page of the level map: a row of level slots around the current level, a progress bar up to the current slot,
/// and previews of this page's and the next page's themes. It is rebuilt at every show.
/// </summary>
public sealed class LevelMapUI : ViewPart
{
    /// <summary>The view whose scale is set to one while the bar measures the slots.</summary>
    internal UIView? m_parentView;

    internal Template? m_todoSlotBlueprint;
    internal Template? m_currentSlotBlueprint;
    internal Template? m_doneSlotBlueprint;
    internal Template? m_spacerBlueprint;

    /// <summary>The layout that holds the slots and spacers.</summary>
    internal Node? m_slotLayout;

    internal Image? m_progressBar;
    internal Node? m_currentThemeWidget;
    internal Node? m_nextThemeWidget;

    /// <summary>The map is shown after a win: the level before the current one is the one just played.</summary>
    internal bool m_hasLevelPassed;

    internal readonly List<LevelMapSlot> m_levelSlots = [];

    private static LevelMapSettings MapSettings => VelkLibCore.Get<LevelSettings>()?.LevelMapSettings ?? new LevelMapSettings();

    private static int CurrentIndex => VelkLibCore.SaveData.Level;

    protected override void OnCreate()
    {
        base.OnCreate();
        CreateSlots();
    }

    protected override void OnFirstFrame()
    {
        UpdateProgressBar();
        UpdateThemeWidgets();
    }

    protected internal override void OnShow()
    {
        if (m_slotLayout != null)
        {
            // At once, so that the old slots take no room when the new ones are measured.
            for (var i = m_slotLayout.ChildCount - 1; i >= 0; i--)
                m_slotLayout.GetChild(i).DestroyImmediate();
        }
        m_levelSlots.Clear();
        CreateSlots();
        UpdateProgressBar();
        UpdateThemeWidgets();
    }

    /// <summary>The first level of the page that holds the current level, or the one just won.</summary>
    public int GetStartLevel()
    {
        var count = Math.Max(MapSettings.LevelCount, 1);
        return count * ((CurrentIndex - (m_hasLevelPassed ? 1 : 0)) / count);
    }

    public void CreateSlots()
    {
        var count = MapSettings.LevelCount;
        var start = GetStartLevel();
        for (var i = 0; i < count; i++)
        {
            if (InstantiateCorrectSlot(start + i) is { } slot)
            {
                slot.RefreshSlot(start + i);
                m_levelSlots.Add(slot);
            }
            if (i < count - 1)
                m_spacerBlueprint?.Instantiate(m_slotLayout);
        }
    }

    /// <summary>A done, current or to-do slot for the level, from its tag's templates if it has them.</summary>
    public LevelMapSlot? InstantiateCorrectSlot(int levelIndex)
    {
        var (todo, current, done) = (m_todoSlotBlueprint, m_currentSlotBlueprint, m_doneSlotBlueprint);
        if (VelkLibCore.LevelManager?.GetLevelForIndex(levelIndex) is { } level
            && MapSettings.TagDictionnary.TryGetValue(level.LevelTag, out var tagged))
            (todo, current, done) = (tagged.TodoSlotBlueprint, tagged.CurrentSlotBlueprint, tagged.DoneSlotBlueprint);
        var template = levelIndex == CurrentIndex ? (m_hasLevelPassed ? done : current)
            : levelIndex < CurrentIndex ? done
            : todo;
        return template?.Instantiate(m_slotLayout).Get<LevelMapSlot>();
    }

    /// <summary>Fills the bar up to the current level's slot; full after a win that finished the page.</summary>
    public void UpdateProgressBar()
    {
        if (m_progressBar == null)
            return;
        var scaled = m_parentView?.Node;
        var scale = scaled?.LocalScale ?? Vector3.One;
        if (scaled != null)
            scaled.LocalScale = Vector3.One;
        Ui.LayoutNow();
        var slot = m_levelSlots.Find(s => s.IsCurrentLevel());
        if (slot != null)
        {
            var bar = m_progressBar.Rect;
            var x = bar.Node.InverseTransformPoint(slot.Node.Position).X;
            var width = bar.LocalRect.XMax - bar.LocalRect.XMin;
            m_progressBar.FillAmount = width > 0 ? Math.Clamp(x / width, 0, 1) : 0;
        }
        else if (m_hasLevelPassed)
        {
            m_progressBar.FillAmount = 1;
        }
        if (scaled != null)
            scaled.LocalScale = scale;
    }

    /// <summary>Previews the theme of this page's first level, then of the next page's.</summary>
    public void UpdateThemeWidgets()
    {
        var start = GetStartLevel();
        if (!PreviewTheme(m_currentThemeWidget, start))
            return;
        PreviewTheme(m_nextThemeWidget, start + MapSettings.LevelCount);
    }

    /// <returns>False when there is a widget but no level at that index, which ends the previews.</returns>
    private static bool PreviewTheme(Node? widget, int levelIndex)
    {
        if (widget == null)
            return true;
        if (VelkLibCore.LevelManager?.GetLevelForIndex(levelIndex) is not { } level)
            return false;
        if (level.LevelTheme is { } theme)
            foreach (var preview in widget.GetAllInChildren<ILevelThemePreview>(includeInactive: true))
                preview.SetManualTheme(theme);
        return true;
    }
}

/// <summary>Marks an object that previews a level; it does nothing by itself.</summary>
public sealed class LevelPreviewer : Component;
