using System.Numerics;

namespace Engine;

/// <summary>
/// The navigation of one world: its grids, the queued work items, path searches, the agents and their local
/// avoidance. Work items and agents advance once a frame, after the components' frame notices.
/// </summary>
public sealed partial class NavSystem : EngineSystem
{
    private readonly List<NavGrid> m_grids = [];
    private readonly List<NavWork> m_work = [];
    private readonly List<NavAgent> m_agents = [];
    private readonly List<Avoider> m_avoiders = [];

    /// <summary>The first enabled grid: the one agents walk on.</summary>
    public NavGrid? Grid => m_grids.Count > 0 ? m_grids[0] : null;

    public IReadOnlyList<NavGrid> Grids => m_grids;

    /// <summary>Local avoidance runs only while this is on; agents then walk straight along their paths.</summary>
    public bool AvoidanceEnabled { get; set; } = true;

    /// <summary>Work items not yet finished.</summary>
    public int PendingWork => m_work.Count;

    protected internal override void OnAttached() => Runtime.Hook(FramePhase.AfterFrame, Update);

    internal void Add(NavGrid grid)
    {
        if (!m_grids.Contains(grid))
            m_grids.Add(grid);
    }

    internal void Remove(NavGrid grid) => m_grids.Remove(grid);

    internal void Add(NavAgent agent) => m_agents.Add(agent);

    internal void Remove(NavAgent agent) => m_agents.Remove(agent);

    internal void Add(Avoider avoider) => m_avoiders.Add(avoider);

    internal void Remove(Avoider avoider) => m_avoiders.Remove(avoider);

    /// <summary>Queues work to be advanced a step per frame.</summary>
    public void AddWork(NavWork work)
    {
        if (!work.IsDone)
            m_work.Add(work);
    }

    /// <summary>Finishes every queued work item now, in the order queued.</summary>
    public void FinishWork()
    {
        for (var i = 0; i < m_work.Count; i++)
            m_work[i].Finish();
        m_work.Clear();
    }

    /// <summary>Scans every grid again, at once (after the level changed, say a wall came down).</summary>
    public void Rescan()
    {
        FinishWork();
        foreach (var grid in m_grids)
            grid.Scan();
    }

    /// <summary>
    /// Scans again the cells of every grid under a box, and the connections of those cells and of the ring around
    /// them: what changed there (a wall came down, ground appeared) is then as a full <see cref="Rescan"/> would see
    /// it, at the cost of the box alone.
    /// </summary>
    public void RescanArea(Bounds area)
    {
        foreach (var grid in m_grids)
        {
            var min = grid.ToGraphSpace(area.Min);
            var max = grid.ToGraphSpace(area.Max);
            var x0 = Math.Max(0, (int)MathF.Floor(min.X));
            var z0 = Math.Max(0, (int)MathF.Floor(min.Z));
            var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor(max.X));
            var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor(max.Z));
            if (x0 > x1 || z0 > z1)
                continue;
            using (Runtime.System<PhysicsWorld>().HoldSync())
                for (var z = z0; z <= z1; z++)
                    for (var x = x0; x <= x1; x++)
                        grid.RecalculateCell(x, z, resetPenalty: false, resetTag: false);
            for (var z = Math.Max(0, z0 - 1); z <= Math.Min(grid.Depth - 1, z1 + 1); z++)
                for (var x = Math.Max(0, x0 - 1); x <= Math.Min(grid.Width - 1, x1 + 1); x++)
                    grid.RecalculateConnections(x, z);
        }
    }

    private void Update()
    {
        for (var i = 0; i < m_work.Count; i++)
        {
            if (m_work[i].Step())
                m_work.RemoveAt(i--);
        }
        var dt = Runtime.Time.Delta;
        if (dt <= 0)
            return;
        foreach (var agent in m_agents)
            agent.Plan(dt);
        if (AvoidanceEnabled)
            Avoid();
        foreach (var agent in m_agents)
            agent.Apply(dt);
    }

    /// <summary>
    /// Finds a path on the grid under the start, or on the first grid when none is; see
    /// <see cref="FindPath(NavGrid, Vector3, Vector3, List{Vector3})"/>.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        return GridUnder(from) is { } grid && FindPath(grid, from, to, path);
    }

    /// <summary>The first grid with a node under the point, else the first grid: a place away from the rest has its own.</summary>
    public NavGrid? GridUnder(Vector3 point)
    {
        foreach (var grid in m_grids)
            if (grid.NodeAt(point) != null)
                return grid;
        return Grid;
    }
}
