namespace Engine;

/// <summary>
/// The common part of everything that draws into the world: it registers itself while enabled, can be hidden
/// without being disabled, and may belong to a level-of-detail group or be drawn by a merged mesh instead.
/// </summary>
public abstract class Renderer : Component, IWorldDrawable
{
    /// <summary>A hidden renderer keeps running but adds nothing to the passes.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether this renderer's meshes go into the shadow map (their materials must cast too).</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>The group that picks which of its levels draws, if any.</summary>
    public LodGroup? LodGroup { get; internal set; }

    /// <summary>Set while a merged mesh draws this renderer's geometry in its place.</summary>
    public bool IsMerged { get; internal set; }

    public abstract Bounds WorldBounds { get; }

    /// <summary>Whether the system should ask this renderer for draws at all in the given view.</summary>
    internal bool ShouldDraw(in DrawView view) =>
        Visible && !IsMerged && (LodGroup is not { } group || !group.IsActiveAndEnabled || group.Draws(this, view));

    public abstract void Collect(ViewPass pass, in DrawView view);

    private DrawRegistry Registry => Runtime.Current.System<DrawRegistry>();

    protected internal override void OnEnabled() => Registry.Drawables.Add(this);

    protected internal override void OnDisabled() => Registry.Drawables.Remove(this);
}
