using System.Numerics;
using Engine;

/// <summary>The box of the unlocked world that the map camera may pan within.</summary>
[RunAfter(typeof(Section))]
public sealed class MapCameraBoundsManager : Component
{
    /// <summary>The section the box starts from.</summary>
    public const string FirstSectionId = "Z1-2";

    public Bounds MapBounds;

    private readonly List<(Section Section, Action Unlocked)> m_listened = [];
    private readonly List<Renderer> m_renderers = [];

    protected override void OnFirstFrame()
    {
        foreach (var section in Section.AllSections.Values)
        {
            if (section.Unlocked)
                continue;
            var listened = section;
            Action unlocked = () => Include(listened);
            section.OnUnlocked += unlocked;
            m_listened.Add((section, unlocked));
        }
        RefreshBounds();
    }

    protected override void OnDestroyed()
    {
        foreach (var (section, unlocked) in m_listened)
            section.OnUnlocked -= unlocked;
        m_listened.Clear();
    }

    public void RefreshBounds()
    {
        var start = Vector3.Zero;
        if (Section.AllSections.TryGetValue(FirstSectionId, out var first))
            start = first.Node.Position;
        else
            Log.Error("The map's bounds start from section " + FirstSectionId + ", which is missing");
        MapBounds = new Bounds(start, new Vector3(0.5f));
        foreach (var section in Section.AllSections.Values)
        {
            // An island's start ground is a section that is never started: always there, never in the unlocked list.
            if (!section.Unlocked && section.Enabled)
                continue;
            Include(section);
        }
    }

    /// <summary>
    /// Grows the box by one section: an unlock only adds ground, and measuring every unlocked section again held
    /// the unlock's frame for milliseconds more with each island owned.
    /// </summary>
    private void Include(Section section)
    {
        var bounds = MapBounds;
        m_renderers.Clear();
        section.Node.GetAllInChildren(includeInactive: true, m_renderers);
        foreach (var renderer in m_renderers)
        {
            var box = renderer.WorldBounds;
            if (box.Extents != Vector3.Zero)
                bounds.Encapsulate(box);
        }
        m_renderers.Clear();
        MapBounds = bounds;
    }
}
