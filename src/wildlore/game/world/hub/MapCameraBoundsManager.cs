using System.Numerics;
using Engine;

/// <summary>The box of the unlocked world that the map camera may pan within.</summary>
[RunAfter(typeof(Section))]
public sealed class MapCameraBoundsManager : Component
{
    /// <summary>The section the box starts from.</summary>
    public const string FirstSectionId = "Z1-2";

    public Bounds MapBounds;

    private readonly List<Section> m_listened = [];

    protected override void OnFirstFrame()
    {
        foreach (var section in Section.AllSections.Values)
        {
            if (section.Unlocked)
                continue;
            section.OnUnlocked += RefreshBounds;
            m_listened.Add(section);
        }
        RefreshBounds();
    }

    protected override void OnDestroyed()
    {
        foreach (var section in m_listened)
            section.OnUnlocked -= RefreshBounds;
        m_listened.Clear();
    }

    public void RefreshBounds()
    {
        var start = Vector3.Zero;
        if (Section.AllSections.TryGetValue(FirstSectionId, out var first))
            start = first.Node.Position;
        else
            Log.Error("The map's bounds start from section " + FirstSectionId + ", which is missing");
        var bounds = new Bounds(start, new Vector3(0.5f));
        foreach (var section in Section.AllSections.Values)
        {
            // An island's start ground is a section that is never started: always there, never in the unlocked list.
            if (!section.Unlocked && section.Enabled)
                continue;
            foreach (var renderer in section.Node.GetAllInChildren<Renderer>(includeInactive: true))
            {
                var box = renderer.WorldBounds;
                if (box.Extents != Vector3.Zero)
                    bounds.Encapsulate(box);
            }
        }
        MapBounds = bounds;
    }
}
