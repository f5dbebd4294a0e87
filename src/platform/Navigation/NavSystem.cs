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

    /// <summary>The first enabled grid: the one agents walk on where no other grid lies under them.</summary>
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
    /// Finds a path on the grid under the start, or on the first grid when none is;
    /// see <see cref="FindPath(NavGrid, Vector3, Vector3, List{Vector3})"/>.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        return GridAt(from) is { } grid && FindPath(grid, from, to, path);
    }

    /// <summary>The first grid with a cell under the point; the first grid when none has one, or null without grids.</summary>
    public NavGrid? GridAt(Vector3 point)
    {
        foreach (var grid in m_grids)
            if (grid.NodeAt(point) is not null)
                return grid;
        return Grid;
    }
}
