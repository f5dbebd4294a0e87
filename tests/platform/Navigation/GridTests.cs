/*
 * Checks the navigation grid, the paths found on it and the work queue of the navigation system.
 * The grid tests place walls in the fixture and call Scan themselves, because they ask for nodes
 * and paths without stepping the host. Partial updates are judged by the state of single cells or
 * by comparison with a full scan. The work test needs no grid and uses a bare host.
 */
using System.Numerics;
using Engine;

namespace Tests.Navigation;

public sealed class GridTests
{
    [Fact]
    public void Paths_go_round_walls_and_the_ground_is_never_an_obstacle()
    {
        using var f = new NavFixture();
        f.Wall(new Vector3(0, 1, -3), new Vector3(1, 2, 14));
        f.Grid.Scan();
        Assert.True(f.Grid.NodeAt(new Vector3(-6, 0, -8))!.Walkable);
        // The origin lies inside the wall, while the other cell has only ground under it. The
        // ground is in the obstacle mask as well, so it must be left out when obstacles are looked
        // for.
        Assert.False(f.Grid.NodeAt(new Vector3(0, 0, 0))!.Walkable);

        var path = new List<Vector3>();
        Assert.True(f.Nav.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        Assert.Equal(new Vector3(-5, 0, 0), path[0]);
        Assert.Equal(new Vector3(5, 0, 0), path[^1]);
        // A start, an end and at least one bend between them.
        Assert.True(path.Count >= 3);
        // Every leg crosses open ground only, so the walk goes round the wall's free end at z > 4.
        for (var i = 1; i < path.Count; i++)
            for (var t = 0f; t <= 1; t += 0.02f)
                Assert.True(f.Grid.NodeAt(Vector3.Lerp(path[i - 1], path[i], t))!.Walkable);
        Assert.Contains(path, p => p.Z > 4);
    }

    [Fact]
    public void An_enclosed_goal_gives_a_partial_path_to_the_nearest_reachable_cell()
    {
        using var f = new NavFixture();
        f.Wall(new Vector3(6, 1, 0), new Vector3(1, 2, 7));
        f.Wall(new Vector3(9, 1, 0), new Vector3(1, 2, 7));
        f.Wall(new Vector3(7.5f, 1, 3), new Vector3(4, 2, 1));
        f.Wall(new Vector3(7.5f, 1, -3), new Vector3(4, 2, 1));
        f.Grid.Scan();
        var path = new List<Vector3>();
        // The result is false because the goal is not reached, yet the list is still filled. The
        // path ends outside the box, whose near wall has its outer face at x = 5.5.
        Assert.False(f.Nav.FindPath(new Vector3(-5, 0, 0), new Vector3(7.5f, 0, 0), path));
        Assert.InRange(path[^1].X, 4, 6);
    }

    [Fact]
    public void Recalculating_one_cell_and_its_neighbours_connections_picks_up_a_new_obstacle()
    {
        using var f = new NavFixture();
        f.Grid.Scan();
        var cell = f.Grid.NodeAt(new Vector3(2.5f, 0, 2.5f))!;
        Assert.True(cell.Walkable);
        f.Wall(new Vector3(2.5f, 0.5f, 2.5f), new Vector3(0.5f, 1, 0.5f));
        // The cell comes first, since the neighbours' connections depend on whether it is
        // walkable. Updating the cell alone would leave links leading into it.
        f.Grid.RecalculateCell(cell.X, cell.Z);
        for (var d = 0; d < 8; d++)
        {
            var (ox, oz) = NavGrid.NeighbourOffsets[d];
            f.Grid.RecalculateConnections(cell.X + ox, cell.Z + oz);
        }
        Assert.False(cell.Walkable);
        var east = f.Grid.GetNode(cell.X + 1, cell.Z)!;
        // The neighbour stays in use: it loses a link but keeps another that the obstacle does not
        // touch.
        Assert.False(east.HasConnection(2));
        Assert.True(east.HasConnection(0));
    }

    [Fact]
    public void Rescanning_the_area_of_a_fallen_wall_matches_a_full_scan()
    {
        using var f = new NavFixture();
        var wall = f.Wall(new Vector3(2, 1, 0), new Vector3(2, 2, 9));
        f.Wall(new Vector3(-6, 1, 4), new Vector3(1, 2, 1));
        f.Grid.Scan();
        // Taken while the wall still stands, because its extent is needed after it has been
        // switched off.
        var area = wall.Get<BoxCollider>()!.Bounds;
        Assert.False(f.Grid.NodeAt(new Vector3(2, 0, 0))!.Walkable);

        wall.SetActive(false);
        f.Nav.RescanArea(area);
        // Copied into an array at once, or the scan below would change the nodes before they are
        // compared.
        var rescanned = f.Grid.Nodes.Select(n => (n.X, n.Z, n.Walkable, n.Connections)).ToArray();
        f.Grid.Scan();
        Assert.Equal(f.Grid.Nodes.Select(n => (n.X, n.Z, n.Walkable, n.Connections)).ToArray(), rescanned);
        Assert.True(f.Grid.NodeAt(new Vector3(2, 0, 0))!.Walkable);
        // The second wall stands outside the rescanned area and must still block its cell.
        Assert.False(f.Grid.NodeAt(new Vector3(-6, 0, 4))!.Walkable);
    }

    [Fact]
    public void Graph_space_counts_nodes_from_the_corner()
    {
        using var f = new NavFixture(size: 10);
        f.Grid.NodeSize = 0.5f;
        f.Grid.Center = new Vector3(4, 0, -2);
        // Ten nodes of 0.5 span 5 units, so the corner is 2.5 from the centre, at (1.5, -4.5). The
        // centre is then (4 - 1.5) / 0.5 = 5 nodes along each axis.
        Assert.Equal(new Vector3(5, 0, 5), f.Grid.ToGraphSpace(new Vector3(4, 0, -2)));
        Assert.Equal(new Vector3(0, 0, 0), f.Grid.ToGraphSpace(new Vector3(1.5f, 0, -4.5f)));
        Assert.Equal(new Vector3(1.5f, 0, -4.5f), f.Grid.FromGraphSpace(Vector3.Zero));
    }
}

/// <summary>
/// Work items are functions that are called once a frame until they return true; the argument tells
/// them whether they are being forced to finish.
/// </summary>
public sealed class WorkTests
{
    [Fact]
    public void Work_items_step_once_a_frame_even_with_time_frozen_and_can_be_forced_or_fail()
    {
        using var host = new HeadlessHost();
        var nav = host.Runtime.System<NavSystem>();
        // Set to zero to show that the queue goes by frames and not by game time.
        host.Runtime.Time.Scale = 0;
        var steps = new List<bool>();
        var counted = new NavWork(force =>
        {
            steps.Add(force);
            return steps.Count == 3;
        });
        var failing = new NavWork(_ => throw new InvalidOperationException("no graph"));
        var finished = 0;
        failing.Finished += () => finished++;
        nav.AddWork(counted);
        nav.AddWork(failing);

        host.Step(2);
        Assert.Equal([false, false], steps);
        // An item that throws counts as done and reports it once. It must not hold up the other
        // item, which has had its two steps.
        Assert.True(failing.IsDone);
        Assert.Equal(1, finished);
        Assert.Equal(1, nav.PendingWork);

        // Calls the remaining item with force set until the queue is empty, without waiting for a
        // frame.
        nav.FinishWork();
        Assert.Equal([false, false, true], steps);
        Assert.True(counted.IsDone);
        Assert.Equal(0, nav.PendingWork);
    }
}
