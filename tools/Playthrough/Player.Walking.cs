using System.Numerics;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>
/// The player's thumb on the joystick: walking to a goal along a route through the sections between, and round the
/// balloon.
/// </summary>
internal sealed partial class Player
{
    private bool Walk(Vector3 goal, float within, float seconds, Func<bool>? until = null) => Walk(() => goal, within, seconds, until);

    /// <summary>
    /// Steers to a moving goal by way of the sections between, as a player follows the ground it sees: from
    /// section to section through the strip where a bought section meets the one it was bought from. Stops for
    /// anything that needs a tap (a card, a popup) and walks on after answering it; true if it got there.
    /// </summary>
    private bool Walk(Func<Vector3> goal, float within, float seconds, Func<bool>? until = null)
    {
        var end = Now + seconds;
        // A boat boarded on the way takes the rider elsewhere, where this goal means nothing.
        var hub = VelkLibCore.Get<HubManager>();
        var inHub = hub?.IsInHub == true;
        var wanted = until;
        until = () => wanted?.Invoke() == true || (hub?.IsInHub == true) != inHub;
        while (Now < end)
        {
            Route(game.Rider.Position, goal());
            var corner = 0;
            var rerouted = Now;
            bool Arrived() => until?.Invoke() == true || Mathx.FlatDistanceSquared(goal(), game.Rider.Position) <= within * within;
            Vector3 Next()
            {
                if (Now - rerouted > 2)
                {
                    (rerouted, corner) = (Now, 0);
                    Route(game.Rider.Position, goal());
                }
                while (corner < m_path.Count && Mathx.FlatDistanceSquared(m_path[corner], game.Rider.Position) < 0.8f)
                    corner++;
                return corner < m_path.Count ? m_path[corner] : goal();
            }
            var aim = Next();
            var before = Mathx.FlatDistanceSquared(aim, game.Rider.Position);
            game.Steer(Next, within: 0, seconds: (float)Math.Clamp(end - Now, 0.1, 3),
                until: () => Arrived() || Time.Scale == 0 || game.IsShown(NewMobScreen.ViewName) || game.IsShown(GameOverView.ViewName));
            if (Arrived())
                return true;
            // Held up by a corner or a tree: a step aside, one way and then the other, as a thumb wriggles free.
            if (Time.Scale > 0 && Mathx.FlatDistanceSquared(aim, game.Rider.Position) > before - 0.25f && Now < end)
            {
                var away = (aim - game.Rider.Position).Flat().NormalizedOrZero();
                var side = new Vector3(-away.Z, 0, away.X) * (m_wriggle++ % 2 == 0 ? 2.5f : -2.5f) - away;
                game.Steer(game.Rider.Position + side, within: 0.3f, seconds: 1);
            }
            if (Time.Scale == 0 || game.IsShown(NewMobScreen.ViewName) || game.IsShown(GameOverView.ViewName))
            {
                Answer();
                if (Time.Scale == 0 && !game.IsShown(NewMobScreen.ViewName))
                    return false;
            }
        }
        return false;
    }

    /// <summary>The ground of a section on the plane, and the section it was bought from.</summary>
    private readonly record struct Ground(Section Section, Vector2 Min, Vector2 Max, Section? From)
    {
        public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Y && p.Z <= Max.Y;

        public Vector2 Centre => (Min + Max) / 2;
    }

    private readonly Dictionary<Island, List<Ground>> m_grounds = [];
    private int m_wriggle;

    private List<Ground> Grounds(Island island)
    {
        if (m_grounds.TryGetValue(island, out var known))
            return known;
        // An unlocker stands in the section its own is bought from; one not yet shown knows its section by id only.
        var from = island.Node.GetAllInChildren<SectionUnlocker>(includeInactive: true)
            .Where(u => Section.AllSections.ContainsKey(u.m_sectionId))
            .ToDictionary(u => Section.AllSections[u.m_sectionId], u => u.Node.GetInParent<Section>(includeInactive: true));
        var grounds = new List<Ground>();
        foreach (var section in island.Node.GetAllInChildren<Section>(includeInactive: true))
        {
            if (section.Node.Children.FirstOrDefault(c => c.Name == "Ground")?.Get<BoxCollider>() is not { } box)
                continue;
            var (at, half) = (section.Node.Position, new Vector2(box.Size.X, box.Size.Z) / 2);
            grounds.Add(new Ground(section, new Vector2(at.X, at.Z) - half, new Vector2(at.X, at.Z) + half, from.GetValueOrDefault(section)));
        }
        return m_grounds[island] = grounds;
    }

    /// <summary>Fills the path with the middles of the strips where the sections between two points meet, and a step round the balloon.</summary>
    private void Route(Vector3 from, Vector3 to)
    {
        m_path.Clear();
        if (Island is not { } island)
            return;
        Through(island, from, to);
        AroundBalloon(island, from, to);
    }

    private void Through(Island island, Vector3 from, Vector3 to)
    {
        var open = Grounds(island).Where(g => Open(g.Section.Node)).ToList();
        Ground? Under(Vector3 p) => open.Where(g => g.Contains(p)).OrderBy(g => Vector2.DistanceSquared(g.Centre, new Vector2(p.X, p.Z))).Cast<Ground?>().FirstOrDefault();
        // A rider in the strip where two sections meet already stands on the goal's ground when either is the goal's.
        if (Under(to) is not { } goal || goal.Contains(from) || Under(from) is not { } start || start.Section == goal.Section)
            return;
        // Breadth first over the links between a section and the one it was bought from.
        var previous = new Dictionary<Section, Section> { [start.Section] = start.Section };
        var queue = new Queue<Section>([start.Section]);
        while (queue.Count > 0 && !previous.ContainsKey(goal.Section))
        {
            var here = queue.Dequeue();
            foreach (var g in open)
            {
                var linked = g.From == here || open.Any(o => o.Section == here && o.From == g.Section);
                if (linked && previous.TryAdd(g.Section, here))
                    queue.Enqueue(g.Section);
            }
        }
        if (!previous.ContainsKey(goal.Section))
            return;
        var chain = new List<Section>();
        for (var s = goal.Section; s != start.Section; s = previous[s])
            chain.Add(s);
        chain.Add(start.Section);
        chain.Reverse();
        for (var i = 0; i + 1 < chain.Count; i++)
        {
            var (a, b) = (open.First(g => g.Section == chain[i]), open.First(g => g.Section == chain[i + 1]));
            var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
            var mid = (min + max) / 2;
            m_path.Add(new Vector3(mid.X, 0, mid.Y));
        }
    }

    /// <summary>Units from a balloon's middle within which a walk brushes its basket and lifts the rider.</summary>
    private const float BalloonReach = 3.2f;

    /// <summary>Where this island's balloon stands, if it shows.</summary>
    private Vector3? Balloon() =>
        Island?.Node.GetAllInChildren<AirBalloon>().FirstOrDefault(b => b.Node.ActiveInHierarchy)?.Node.Position.Flat();

    /// <summary>
    /// Bends each leg of the way that would pass over the balloon round its side, as a player walks round a thing
    /// they do not mean to board; a goal by the balloon itself is walked to straight.
    /// </summary>
    private void AroundBalloon(Island island, Vector3 from, Vector3 to)
    {
        if (Balloon() is not { } balloon || Mathx.FlatDistanceSquared(to, balloon) < BalloonReach * BalloonReach)
            return;
        var open = Grounds(island).Where(g => Open(g.Section.Node)).ToList();
        var start = from.Flat();
        for (var i = 0; i <= m_path.Count; i++)
        {
            var end = i < m_path.Count ? m_path[i] : to.Flat();
            var leg = end - start;
            var along = leg.LengthSquared() > 1e-4f ? Math.Clamp(Vector3.Dot(balloon - start, leg) / leg.LengthSquared(), 0, 1) : 0;
            var nearest = start + leg * along;
            if (along > 0 && along < 1 && Mathx.FlatDistanceSquared(nearest, balloon) < BalloonReach * BalloonReach)
            {
                var side = (nearest - balloon).NormalizedOrZero();
                if (side == Vector3.Zero)
                    side = new Vector3(-leg.Z, 0, leg.X).NormalizedOrZero();
                // The near side if it has ground under it, else the far one.
                foreach (var way in (ReadOnlySpan<float>)[1, -1])
                {
                    var step = balloon + side * way * (BalloonReach + 0.8f);
                    if (open.Any(g => g.Contains(step)))
                    {
                        m_path.Insert(i, step);
                        return;
                    }
                }
                return;
            }
            start = end;
        }
    }
}
