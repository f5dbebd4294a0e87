using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

namespace Content.World;

/// <summary>
/// The zoo's enclosure templates, one per creature zone: the habitat's tile with the walkway, its fence at every
/// level, the dressing that each level adds, a spot for every kind of the zone plus one (in a pond for kinds that
/// are fished), the prices and the income, and the "+coins" that rise when income is collected.
/// </summary>
internal static class ZooEnclosures
{
    /// <summary>
    /// From an enclosure's origin to the middle of its pen, along the row. The zoo camera's focus looks a fixed way
    /// ahead of each origin and hangs the enclosure's panel there; the pen stops short of that point, so the panel
    /// floats just past its far fence and the pen in focus stays in sight under it.
    /// </summary>
    public static float SiteOffset => ZooCamera.FocusOffset - EnclosureArt.PenHalfLength - 0.6f;

    /// <summary>Base price of each upgrade, by current level, before the habitat's tier.</summary>
    private static readonly int[] s_prices = [300, 900, 2200, 5000];

    /// <summary>
    /// Coins a shown creature earns per income at level 0, before the habitat's tier; each level adds as much again.
    /// Income comes every 20 hours, so a first pen of five pays about what a meadow's section costs.
    /// </summary>
    private const float IncomePerCreature = 30;

    /// <summary>
    /// The habitat pieces are modelled at island size; in the zoo, seen from further off, they stand a little larger.
    /// </summary>
    private const float DressingScale = 1.2f;

    /// <summary>Wander and spawn radius round a land spot, and the least distance between spots, in units.</summary>
    private const float LandRadius = 1.4f;
    private const float SpawnRadius = 0.4f;

    /// <summary>
    /// How far along the islands each habitat is met (1 the first island), which raises its prices and its income;
    /// the special habitats count as late ones.
    /// </summary>
    private static readonly Dictionary<EMobZone, int> s_tiers = new()
    {
        [EMobZone.FIELD] = 1,
        [EMobZone.FOREST] = 1,
        [EMobZone.SAVANNA] = 2,
        [EMobZone.ARCTIC] = 3,
        [EMobZone.FALL] = 4,
        [EMobZone.JUNGLE] = 5,
        [EMobZone.FLOWER_FIELD] = 6,
        [EMobZone.ARCTIC_2] = 7,
        [EMobZone.HALLOWEEN] = 8,
        [EMobZone.VOLCANO] = 9,
        [EMobZone.END_ISLAND] = 10,
        [EMobZone.DINO] = 6,
        [EMobZone.NEW_YREA_ISLAND] = 6,
        [EMobZone.ARENA] = 8,
        [EMobZone.IAP] = 8,
        [EMobZone.HIDDEN] = 4,
    };

    /// <summary>One template per zone value, in value order, made for the creature table's kinds.</summary>
    public static Enclosure[] Build(CreatureTable creatures, Material lit)
    {
        var zones = Enum.GetValues<EMobZone>();
        var templates = new Enclosure[zones.Length];
        foreach (var zone in zones)
        {
            var kinds = creatures.Creatures.Where(c => c.Zone == zone.ToString()).ToList();
            var fished = kinds.Count(c => c.Obtain == nameof(EMobObtainType.FISHING));
            templates[(int)zone] = Template(zone, EnclosureLooks.For(zone.ToString()), kinds.Count - fished + 1, fished, lit);
        }
        return templates;
    }

    /// <summary>An enclosure of the zone with that many land and water spots.</summary>
    public static Enclosure Template(EMobZone zone, EnclosureLook look, int landSpots, int waterSpots, Material lit)
    {
        var root = new Node("Enclosure " + zone);
        var enclosure = root.AddComponent<Enclosure>();
        var site = new Node("Site") { LocalPosition = new Vector3(-SiteOffset, 0, 0) };
        site.SetParent(root, keepWorldPose: false);

        var pond = PondFor(look, waterSpots);
        var tile = Scenery.Add(site, TileMesh(look, pond), lit);
        tile.Name = "Tile";

        var fences = new Mesh[EnclosureLooks.Levels + 1];
        for (var level = 0; level < fences.Length; level++)
            fences[level] = EnclosureArt.Fence(look, level);
        var fenceNode = new Node("Fence");
        fenceNode.SetParent(site, keepWorldPose: false);
        var fence = fenceNode.AddComponent<MeshRenderer>();
        (fence.Mesh, fence.Material) = (fences[0], lit);

        var levels = new Node[EnclosureLooks.Levels];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new Node($"Level {i + 1}");
            levels[i].SetParent(site, keepWorldPose: false);
            foreach (var piece in look.Dressing.Levels[i])
                Place(levels[i], piece, lit);
        }

        var tier = s_tiers[zone];
        enclosure.m_enclosureIncomeFactor = IncomePerCreature * (1 + 0.5f * (tier - 1));
        enclosure.m_priceForLevel = [.. s_prices.Select(p => (int)MathF.Round(p * (1 + 0.75f * (tier - 1)) / 10) * 10)];
        enclosure.m_levels = levels;
        enclosure.m_fence = fence;
        enclosure.m_fenceForLevels = fences;
        enclosure.m_availableSpots = Spots(site, look, pond, landSpots, waterSpots);
        (enclosure.m_coinEarnedView, enclosure.m_coinEarnedText) = CoinEarned(site);
        return enclosure;
    }

    /// <summary>
    /// Dresses a copy as at a level without the save, for pictures and tests: the level's pieces shown, the rest
    /// hidden, and the level's fence.
    /// </summary>
    public static void ShowLevel(Enclosure enclosure, int level)
    {
        for (var i = 0; i < enclosure.m_levels.Length; i++)
            enclosure.m_levels[i].SetActive(i < level);
        if (enclosure.m_fence != null)
            enclosure.m_fence.Mesh = enclosure.m_fenceForLevels[Math.Min(level, enclosure.m_fenceForLevels.Length - 1)];
    }

    /// <summary>The pond of a habitat: sized for its swimmers, or a small one for the look, or none.</summary>
    private static (Vector3 At, float Radius)? PondFor(EnclosureLook look, int waterSpots)
    {
        if (waterSpots == 0 && !look.Dressing.Pond)
            return null;
        var radius = waterSpots == 0 ? 1.1f : MathF.Min(1.2f + 0.3f * waterSpots, 2.2f);
        return (EnclosureArt.InPen(0.45f, -0.45f), radius);
    }

    /// <summary>The tile with everything that never changes joined into one mesh: one draw for the lot.</summary>
    private static Mesh TileMesh(EnclosureLook look, (Vector3 At, float Radius)? pond)
    {
        var b = new MeshBuilder();
        EnclosureArt.Tile(b, look);
        if (pond is { } water)
            EnclosureArt.Pond(b, look, water.At, water.Radius, look.Seed * 7);
        EnclosureArt.Sign(b, look, new Vector3(1.6f, 0, EnclosureArt.WalkwayFrom + 0.45f));
        EnclosureArt.Lamp(b, new Vector3(EnclosureArt.TileLength / 2 - 0.2f, 0, EnclosureArt.TileFar - 0.5f), Color.Hex("#4A4A58"));
        EnclosureArt.Bench(b, new Vector3(-2.4f, 0, EnclosureArt.TileFar - 0.7f), look.Palette.Wood, Color.Hex("#4A4A58"));
        var parts = new List<(Mesh Mesh, Matrix4x4 At)>();
        foreach (var piece in look.Dressing.Always)
            parts.Add((piece.Make(), Pose(piece)));
        Strew(parts, look, pond);
        return EnclosureArt.Join(b.Build("Tile " + look.Zone), parts, "Tile " + look.Zone);
    }

    /// <summary>Tufts, pebbles or snow over the pen's floor and the lawn, clear of the walkway, the pond and the dressing.</summary>
    private static void Strew(List<(Mesh, Matrix4x4)> parts, EnclosureLook look, (Vector3 At, float Radius)? pond)
    {
        var meshes = look.Dressing.Strewn.Select(make => make()).ToArray();
        var random = new Scatter(look.Seed * 31);
        var avoid = new List<(Vector2 At, float Radius)>();
        foreach (var piece in look.Dressing.Always.Concat(look.Dressing.Levels.SelectMany(l => l)))
            avoid.Add((Flat(piece.Position), piece.Footprint * piece.Scale * DressingScale));
        if (pond is { } water)
            avoid.Add((Flat(water.At), water.Radius + 0.5f));
        var placed = 0;
        for (var tries = 0; placed < 48 && tries < 300; tries++)
        {
            // Two in three inside the pen, the rest on the lawn on its sea side and between the pens.
            var inside = tries % 3 != 0;
            var at = inside
                ? Flat(EnclosureArt.InPen(random.Range(-0.95f, 0.95f), random.Range(-0.95f, 0.95f)))
                : new Vector2(random.Range(-EnclosureArt.TileLength / 2, EnclosureArt.TileLength / 2), random.Range(EnclosureArt.TileNear + 0.4f, EnclosureArt.PenMiddle - EnclosureArt.PenHalfWidth - 0.3f));
            if (avoid.Any(a => Vector2.Distance(a.At, at) < a.Radius))
                continue;
            var mesh = meshes[placed % meshes.Length];
            var scale = random.Range(0.7f, 1.25f);
            parts.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(random.Range(0, MathF.Tau)) * Matrix4x4.CreateTranslation(at.X, 0.02f, at.Y)));
            placed++;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Matrix4x4 Pose(Placed piece) =>
        Matrix4x4.CreateScale(piece.Scale * DressingScale) * Matrix4x4.CreateRotationY(piece.Yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(piece.Position);

    /// <summary>A level's piece as its own object, so that it can grow in when the level is bought.</summary>
    private static void Place(Node level, Placed piece, Material lit)
    {
        var node = Scenery.Add(level, piece.Make(), lit);
        node.LocalPosition = piece.Position;
        node.LocalRotation = Mathx.Euler(0, piece.Yaw, 0);
        node.LocalScale = new Vector3(piece.Scale * DressingScale);
    }

    /// <summary>
    /// Spots spread as evenly as the pen allows: each next one is the free point farthest from those taken, kept off
    /// every level's dressing (so that no later piece grows on a creature) and out of the pond; water spots lie in the pond.
    /// </summary>
    private static List<ZooSpot> Spots(Node site, EnclosureLook look, (Vector3 At, float Radius)? pond, int land, int water)
    {
        var pieces = look.Dressing.Always.Concat(look.Dressing.Levels.SelectMany(l => l)).Where(p => p.InPen).ToList();
        var candidates = new List<Vector2>();
        for (var across = -0.8f; across <= 0.8f; across += 0.08f)
        {
            for (var along = -0.8f; along <= 0.75f; along += 0.08f)
            {
                var at = Flat(EnclosureArt.InPen(across, along));
                if (pieces.Any(p => Vector2.Distance(Flat(p.Position), at) < p.Footprint * p.Scale * DressingScale + 0.55f))
                    continue;
                if (pond is { } w && Vector2.Distance(Flat(w.At), at) < w.Radius + 0.7f)
                    continue;
                candidates.Add(at);
            }
        }
        var spots = new List<ZooSpot>();
        var taken = new List<Vector2>();
        var centre = Flat(EnclosureArt.InPen(0, 0));
        for (var i = 0; i < land && candidates.Count > 0; i++)
        {
            var next = taken.Count == 0
                ? candidates.MinBy(c => Vector2.Distance(c, centre))
                : candidates.MaxBy(c => taken.Min(t => Vector2.Distance(c, t)));
            taken.Add(next);
            candidates.Remove(next);
            spots.Add(Spot(site, $"Spot {spots.Count + 1}", next, LandRadius, SpawnRadius, isWater: false));
        }
        if (pond is { } p && water > 0)
        {
            for (var i = 0; i < water; i++)
            {
                var a = MathF.Tau * i / water;
                var reach = water == 1 ? 0 : p.Radius * 0.45f;
                var at = Flat(p.At) + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.75f) * reach;
                spots.Add(Spot(site, $"Water spot {i + 1}", at, p.Radius * 0.4f, p.Radius * 0.15f, isWater: true));
            }
        }
        return spots;
    }

    private static ZooSpot Spot(Node site, string name, Vector2 at, float radius, float spawnRadius, bool isWater)
    {
        var node = new Node(name) { LocalPosition = new Vector3(at.X, 0, at.Y) };
        node.SetParent(site, keepWorldPose: false);
        var spot = node.AddComponent<ZooSpot>();
        (spot.m_radius, spot.m_spawnRadius, spot.m_isWaterSpawner) = (radius, spawnRadius, isWater);
        return spot;
    }

    /// <summary>
    /// The "+coins" over the pen: gold outlined figures on a canvas in the world, turned once to face the zoo camera
    /// (which never turns), popping up when shown and fading when hidden.
    /// </summary>
    private static (UIView View, Label Text) CoinEarned(Node site)
    {
        var node = new Node("Coins earned") { LocalPosition = EnclosureArt.InPen(0, 0.1f) + new Vector3(0, 3.2f, 0) };
        node.SetParent(site, keepWorldPose: false);
        // The holder turns the row by a quarter; this undoes it, so the canvas faces the camera's way.
        node.LocalRotation = Quaternion.Inverse(ZooWorld.HolderRotation) * ZooWorld.CameraRotation;
        node.LocalScale = new Vector3(0.012f);
        var canvas = node.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.SortOrder = 5;
        var rect = node.Get<UiRect>() ?? node.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(600, 220);
        var group = node.AddComponent<CanvasGroup>();
        var middle = new Vector2(0.5f, 0.5f);
        var label = Kit.Text(node, "Amount", "+0", middle, middle, Vector2.Zero, new Vector2(580, 200), 150, colour: Color.Hex("#FFD84A"));
        node.AddComponent<UIAnimationManager>();
        var view = node.AddComponent<UIView>();
        view.m_name = "CoinEarned";
        view.m_isNameless = true;
        view.m_preventAnalyticsEventsOnShow = true;
        view.m_preventAnalyticsEventsOnHide = true;
        view.m_showAnimationSequence = Sequence(
            Step(label.Node, new UIAnimationScaleHandler { m_from = new Vector3Relative(new Vector3(0.3f), false), m_to = new Vector3Relative(Vector3.One, false) }, 0.3f, EasingType.BACK_OUT),
            Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = 0, m_to = 1 }, 0.12f, EasingType.QUAD_OUT));
        view.m_hideAnimationSequence = Sequence(Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = 1, m_to = 0 }, 0.25f, EasingType.QUAD_IN));
        return (view, label);
    }

    private static UIAnimationSequence Sequence(params UIAnimation[] steps)
    {
        var sequence = new UIAnimationSequence();
        sequence.Animations.AddRange(steps);
        return sequence;
    }

    private static UIAnimation Step(object target, UIAnimationHandler handler, float seconds, EasingType easing) =>
        new() { Target = target, AnimationHandler = handler, Duration = seconds, Easing = easing };
}
