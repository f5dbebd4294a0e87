namespace Engine;

/// <summary>One level of detail: the renderers it shows, from the given height on screen upward.</summary>
public sealed class LodLevel(float minScreenHeight, params Renderer[] renderers)
{
    /// <summary>The smallest height on screen, as a fraction of the view's height, at which this level shows.</summary>
    public float MinScreenHeight { get; } = minScreenHeight;

    public IReadOnlyList<Renderer> Renderers { get; } = renderers;
}

/// <summary>
/// Shows one of several versions of an object by how tall it appears: the detailed creature near, the plain one far,
/// nothing at all when it is smaller than the last level's height.
/// </summary>
public sealed class LodGroup : Component
{
    private readonly List<LodLevel> m_levels = [];

    /// <summary>The size of the object in world units used for its height on screen; 0 takes the renderers' boxes.</summary>
    public float Size { get; set; }

    public IReadOnlyList<LodLevel> Levels => m_levels;

    /// <summary>A level shown whatever the height on screen (a creature's hat must stay visible), or -1 to choose by height.</summary>
    public int ForcedLevel { get; set; } = -1;

    /// <summary>Sets the levels, most detailed first (their heights must fall).</summary>
    public void SetLevels(params LodLevel[] levels)
    {
        foreach (var old in m_levels)
            foreach (var r in old.Renderers)
                r.LodGroup = null;
        m_levels.Clear();
        m_levels.AddRange(levels.OrderByDescending(l => l.MinScreenHeight));
        foreach (var level in m_levels)
            foreach (var r in level.Renderers)
                r.LodGroup = this;
    }

    /// <summary>The height on screen as a fraction of the view, for a camera looking from the view's eye.</summary>
    public float ScreenHeight(in DrawView view)
    {
        var size = Size > 0 ? Size : MeasureSize();
        if (view.Camera is { Orthographic: true } ortho)
            return size / (2 * ortho.OrthographicSize);
        var distance = MathF.Max(0.01f, (Node.Position - view.Eye).Length());
        // The projection's M22 is 1 / tan(fov / 2): the view's height at distance d is 2 d / M22.
        var viewHeight = 2 * distance / MathF.Max(1e-6f, view.Projection.M22);
        return size / viewHeight;
    }

    /// <summary>The index of the level that shows in this view, or -1 when the object is too small for any.</summary>
    public int LevelFor(in DrawView view)
    {
        if (ForcedLevel >= 0 && ForcedLevel < m_levels.Count)
            return ForcedLevel;
        var height = ScreenHeight(view);
        for (var i = 0; i < m_levels.Count; i++)
            if (height >= m_levels[i].MinScreenHeight)
                return i;
        return -1;
    }

    internal bool Draws(Renderer renderer, in DrawView view)
    {
        var level = LevelFor(view);
        if (level < 0)
            return false;
        // Indexed, as a foreach through the interface would allocate for every renderer drawn.
        var shown = m_levels[level].Renderers;
        for (var i = 0; i < shown.Count; i++)
            if (ReferenceEquals(shown[i], renderer))
                return true;
        return false;
    }

    private float MeasureSize()
    {
        var size = 0f;
        foreach (var level in m_levels)
            for (var i = 0; i < level.Renderers.Count; i++)
            {
                var e = level.Renderers[i].WorldBounds.Size;
                size = MathF.Max(size, MathF.Max(e.X, MathF.Max(e.Y, e.Z)));
            }
        return size;
    }
}
