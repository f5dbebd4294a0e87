using System.Globalization;
using System.Numerics;

namespace Content.Data;

/// <summary>
/// One island as the designers lay it out: its sections as rectangles on the ground plane (x, z; +z ahead), where
/// each section is bought, the heal zones, the onboarding arch, the spawners of wild packs, the bikes, the balloon,
/// the dock and the respawn points. Scenes build the island from it; <see cref="Check"/> holds the rules that
/// the game's scripts count on.
/// </summary>
public sealed class IslandLayout
{
    /// <summary>The largest spawn circle: a pack roams about its spawner and must not wander into the next fight.</summary>
    public const float MaxSpawnRadius = 6;

    /// <summary>Of a spawn circle, the radius one creature of a pack needs, and the room a pack needs besides.</summary>
    public const float RadiusPerCreature = 0.6f;
    public const float PackRoom = 1.2f;

    /// <summary>How far a unlocker's wall reaches above the ground, in units.</summary>
    public const float WallHeight = 3;

    /// <summary>How far a section's walls reach in from its sides, in units.</summary>
    public const float WallReach = World.IslandBuilder.WallInset + World.IslandBuilder.WallThickness / 2;

    public string Id = "";
    public string Palette = "Meadow";
    public int AverageLevel;
    public int AverageCoinPerMob;
    public int AverageCoinForSection;
    public PlacedPoint Entry = new();

    /// <summary>
    /// The section of the island before this one in the chain whose purchase opens this island's entry; empty for
    /// the first island, whose entry is open from the start.
    /// </summary>
    public string OpensAfter = "";
    public SectionLayout[] Sections = [];
    public HealZoneLayout[] HealZones = [];
    public PlacedPoint? Arch;
    public SpawnerLayout[] Spawners = [];
    public BikeLayout[] Bikes = [];
    public PlacedPoint? Balloon;
    public PlacedPoint? Dock;
    public PlacedPoint[] SpawnZones = [];
    public FishingSpotLayout[] FishingSpots = [];

    /// <summary>Trainers who walk a path on one section with a team of their own, stopping to fight the rider.</summary>
    public TrainerLayout[] Trainers = [];

    /// <summary>The island's quest line, in the order the player meets them; keyed in play by the entry's id.</summary>
    public QuestEntry[] Quests = [];

    /// <summary>Units of open water a fishing spot must face beyond its ground's edge: the hooked fish flees 10 out.</summary>
    public const float FishingWater = 13;

    /// <summary>The file an island's layout lives in.</summary>
    public static string FileOf(string islandId) => islandId.ToLowerInvariant() + ".json";

    public SectionLayout? Section(string id) => Array.Find(Sections, s => s.Id == id);

    /// <summary>The section that holds a point, the last listed winning where two overlap; null outside all.</summary>
    public SectionLayout? SectionAt(Vector2 at)
    {
        SectionLayout? found = null;
        foreach (var s in Sections)
            if (s.Contains(at))
                found = s;
        return found;
    }

    /// <summary>The section a section is bought from, or null for the start.</summary>
    public SectionLayout? Parent(SectionLayout s) => s.From.Length > 0 ? Section(s.From) : null;

    /// <summary>How many purchases lie between the start and a section: 0 for the start.</summary>
    public int Depth(SectionLayout s)
    {
        var depth = 0;
        for (var p = Parent(s); p is not null && depth <= Sections.Length; p = Parent(p))
            depth++;
        return depth;
    }

    /// <summary>Units between the entries of two islands next in the chain, along +z.</summary>
    public const float ChainSpacing = 300;

    /// <summary>
    /// The stretch of sea an island of the chain keeps to (x, z; min and max): the <paramref name="index"/>-th
    /// island, counted from 0, lies in x -60..60 and from 40 before to 80 after its place on the chain.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Stretch(int index) =>
        (new Vector2(-60, ChainSpacing * index - 40), new Vector2(60, ChainSpacing * index + 80));

    /// <summary>
    /// Checks the layout against the rules of play and the creature table; <paramref name="index"/> is its place
    /// in the chain from 0 and <paramref name="previous"/> the island before it (null for the first).
    /// </summary>
    internal void Check(string file, CreatureTable creatures, Problems problems, int index = 0, IslandLayout? previous = null)
    {
        CheckCommon(file, creatures, problems, Stretch(index));
        CheckHealing(file, previous is null, problems);
        CheckChain(file, previous, problems);
    }

    /// <summary>
    /// The islands off the chain and the stretch of sea each keeps to: far from the chain and from each other,
    /// reached by the shop's offers rather than by the boat game.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (Vector2 Min, Vector2 Max)> SpecialStretches = new Dictionary<string, (Vector2, Vector2)>
    {
        ["Island_D"] = (new Vector2(-460, 540), new Vector2(-340, 660)),
        ["Island_NewYear"] = (new Vector2(-760, 1140), new Vector2(-640, 1260)),
    };

    /// <summary>Units across that an island off the chain stays under, whichever way it is measured.</summary>
    public const float SpecialSpan = 200;

    /// <summary>
    /// Checks an island off the chain. It has no quest line, no onboarding and no heal zone: on the balloon's map a
    /// heal zone is a teleport, and one here would take the rider onto an island it may only visit by the shop's
    /// offer. It is landed on and left by boat, so it has a dock.
    /// </summary>
    /// <param name="offIsland">Kinds of the island's habitat that come from elsewhere (the exchange) and need no source on it.</param>
    internal void CheckSpecial(string file, CreatureTable creatures, Problems problems, IReadOnlySet<string>? offIsland = null)
    {
        if (!SpecialStretches.TryGetValue(Id, out var stretch))
        {
            problems.Add(file, "Id", $"names no island off the chain (known: {string.Join(", ", SpecialStretches.Keys)})");
            return;
        }
        CheckCommon(file, creatures, problems, stretch, offIsland);
        CheckHealing(file, false, problems);
        // The shop's panels boat the rider to this zone, and the end of a visit asks whether the rider stands on it.
        if (Entry.Id != Id)
            problems.Add(file, "Entry", $"must be the zone '{Id}', the island's own id");
        if (HealZones.Length > 0)
            problems.Add(file, "HealZones", "must be empty: the balloon's map would make a heal zone here a way onto the island");
        if (OpensAfter.Length > 0)
            problems.Add(file, "OpensAfter", "must be empty: an island off the chain is opened by the shop, not by a section");
        if (Quests.Length > 0)
            problems.Add(file, "Quests", "must be empty: quest lines belong to the chain's islands");
        if (Dock is null)
            problems.Add(file, "Dock", "is missing: the island is left by boat");
        var (min, max) = Reach();
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        if (Sections.Length > 0 && span >= SpecialSpan)
            problems.Add(file, "Sections", string.Create(CultureInfo.InvariantCulture, $"span {span} units, not under {SpecialSpan}"));
    }

    /// <summary>The rectangle (x, z) that the sections cover together.</summary>
    public (Vector2 Min, Vector2 Max) Reach()
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in Sections)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        return (min, max);
    }

    private void CheckCommon(string file, CreatureTable creatures, Problems problems, (Vector2 Min, Vector2 Max) stretch, IReadOnlySet<string>? offIsland = null)
    {
        CheckSections(file, problems);
        CheckStretch(file, stretch, problems);
        CheckSpawners(file, creatures, problems);
        CheckSources(file, creatures, problems, offIsland);
        CheckPlaced(file, "Entry", Entry, problems);
        if (Entry.Section.Length > 0 && Entry.Section != StartId)
            problems.Add(file, "Entry", "must stand on the start ground: boat travel buys no section");
        if (Arch is { } arch)
            CheckPlaced(file, "Arch", arch, problems);
        if (Dock is { } dock)
            CheckPlaced(file, "Dock", dock, problems);
        foreach (var z in SpawnZones)
            CheckPlaced(file, z.Id, z, problems);
        for (var i = 0; i < Bikes.Length; i++)
            CheckPlaced(file, Item(i, "Bikes"), Bikes[i], problems);
        if (Balloon is { } balloon)
            CheckPlaced(file, "Balloon", balloon, problems);
        CheckFishing(file, creatures, problems);
        CheckTrainers(file, creatures, problems);
        if (!World.Biome.All.ContainsKey(Palette))
            problems.Add(file, "Palette", $"names no biome (known: {string.Join(", ", World.Biome.All.Keys)})");
    }

    /// <summary>The section of the island's boss, where the island ends and the next one opens; null without a boss.</summary>
    public SectionLayout? LastSection =>
        Spawners.FirstOrDefault(sp => sp.Pack.Any(e => e.IsBoss)) is { } boss ? Section(boss.Section.Length > 0 ? boss.Section : StartId) : null;

    /// <summary>
    /// An island after the first opens when the one before is finished, its boss's section bought, and is left
    /// by the boat at the dock in its own last section.
    /// </summary>
    private void CheckChain(string file, IslandLayout? previous, Problems problems)
    {
        if (previous is null)
        {
            if (OpensAfter.Length > 0)
                problems.Add(file, "OpensAfter", "must be empty on the first island, which is open from the start");
            return;
        }
        if (previous.Section(OpensAfter) is null)
            problems.Add(file, "OpensAfter", $"must name a section of {previous.Id}, the island before");
        else if (previous.LastSection is { } last && last.Id != OpensAfter)
            problems.Add(file, "OpensAfter", $"must be '{last.Id}', the section of {previous.Id}'s boss");
        if (Dock is not { } dock)
            problems.Add(file, "Dock", "is missing: the island is left by boat");
        else if (LastSection is { } end && (dock.Section.Length > 0 ? dock.Section : StartId) != end.Id)
            problems.Add(file, "Dock", $"must stand in '{end.Id}', the boss's section, where the island ends");
    }

    private void CheckStretch(string file, (Vector2 Min, Vector2 Max) stretch, Problems problems)
    {
        var (min, max) = stretch;
        foreach (var s in Sections)
            if (s.Min.X < min.X || s.Min.Y < min.Y || s.Max.X > max.X || s.Max.Y > max.Y)
                problems.Add(file, s.Id, string.Create(CultureInfo.InvariantCulture,
                    $"leaves the island's stretch of sea (x {min.X}..{max.X}, z {min.Y}..{max.Y})"));
    }

    /// <summary>
    /// Every wild kind of a habitat on the island can be found and tamed here: in a pack that comes back, at a
    /// fishing spot, or by evolving such a kind. A one-time spawner is saved as beaten before its creature is
    /// tamed, so it is no source. The kind every player starts with needs none.
    /// </summary>
    private void CheckSources(string file, CreatureTable creatures, Problems problems, IReadOnlySet<string>? offIsland)
    {
        var found = new HashSet<string>(StringComparer.Ordinal) { global::Wildlore.StarterMobId };
        if (offIsland != null)
            found.UnionWith(offIsland);
        foreach (var sp in Spawners)
            if (!sp.OneTime)
                found.UnionWith(sp.Pack.Select(e => e.Id).Concat(sp.Kinds));
        foreach (var spot in FishingSpots)
            found.UnionWith(spot.Fish.Select(f => f.Id));
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var c in creatures.Creatures)
                if (c.EvolveInto.Length > 0 && found.Contains(c.Id))
                    grew |= found.Add(c.EvolveInto);
        }
        var habitats = Sections.Select(s => s.Habitat).ToHashSet(StringComparer.Ordinal);
        foreach (var c in creatures.Creatures)
            if (c.Obtain == "WILD" && habitats.Contains(c.Zone) && !found.Contains(c.Id))
                problems.Add(file, c.Id, $"lives in {c.Zone} but has no source here (a pack that comes back, a fishing spot, or a kind that evolves into it)");
    }

    private void CheckFishing(string file, CreatureTable creatures, Problems problems)
    {
        for (var i = 0; i < FishingSpots.Length; i++)
        {
            var spot = FishingSpots[i];
            var entry = Item(i, "FishingSpots");
            CheckPlaced(file, entry, spot, problems);
            if (spot.Fish.Length == 0)
                problems.Add(file, entry, "has nothing to catch");
            foreach (var fish in spot.Fish)
                if (creatures.Find(fish.Id) is null)
                    problems.Add(file, entry, $"catches '{fish.Id}', which is not a creature");
            if (OpenWaterAhead(spot) < FishingWater)
                problems.Add(file, entry, $"faces less than {FishingWater} units of open water");
        }
    }

    /// <summary>Units of water straight ahead of a point, from where its ground ends to the next ground; 100 and more read as open sea.</summary>
    public float OpenWaterAhead(PlacedPoint p)
    {
        const float step = 0.25f, far = 100;
        var yaw = p.Yaw * MathF.PI / 180;
        var ahead = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var d = 0f;
        while (d < far && SectionAt(p.At + ahead * d) is not null)
            d += step;
        var shore = d;
        while (d < shore + far && SectionAt(p.At + ahead * d) is null)
            d += step;
        return d - shore;
    }

    private static string Item(int i, string list) => string.Create(CultureInfo.InvariantCulture, $"{list}[{i}]");

    private void CheckSections(string file, Problems problems)
    {
        var ids = new HashSet<string>();
        var starts = 0;
        foreach (var s in Sections)
        {
            if (!ids.Add(s.Id))
                problems.Add(file, s.Id, "is listed twice");
            if (s.Size.X < 6 || s.Size.Y < 6)
                problems.Add(file, s.Id, "is too small to walk and fight in (6 by 6 at least)");
            if (s.From.Length == 0)
            {
                starts++;
                if (s.Price != 0 || s.Creatures != 0)
                    problems.Add(file, s.Id, "is the start ground, so it costs nothing");
                continue;
            }
            if (Section(s.From) is not { } from)
            {
                problems.Add(file, s.Id, $"is bought from '{s.From}', which is not a section");
                continue;
            }
            if (Depth(s) > Sections.Length)
                problems.Add(file, s.Id, "is bought from a chain of sections that comes back to itself");
            if (s.Price <= 0)
                problems.Add(file, s.Id, "needs a price");
            if (s.Unlocker is not { } at)
                problems.Add(file, s.Id, "needs an unlocker");
            else if (s.Contains(at) || !from.Contains(at))
                problems.Add(file, s.Id, $"needs its unlocker outside it, on '{s.From}'");
            if (Border(from, s) is null)
                problems.Add(file, s.Id, $"does not meet '{s.From}', so it could not be walked into");
        }
        // Where two sections overlap no wall stands, so only a section and the one it is bought from may meet.
        for (var i = 0; i < Sections.Length; i++)
            for (var j = i + 1; j < Sections.Length; j++)
            {
                var (a, b) = (Sections[i], Sections[j]);
                if (a.From != b.Id && b.From != a.Id && Overlap(a, b))
                    problems.Add(file, b.Id, $"overlaps '{a.Id}', which it is not bought from: no wall would stand between them");
            }
        if (starts != 1)
            problems.Add(file, "Sections", string.Create(CultureInfo.InvariantCulture, $"need exactly one start ground (no 'From'), have {starts}"));
    }

    /// <summary>The strip where a section overlaps the one it is bought from: its wall stands there until bought.</summary>
    public static (Vector2 Min, Vector2 Max)? Border(SectionLayout from, SectionLayout to)
    {
        var min = Vector2.Max(from.Min, to.Min);
        var max = Vector2.Min(from.Max, to.Max);
        var size = max - min;
        if (size.X <= 0 || size.Y <= 0 || MathF.Max(size.X, size.Y) < 3)
            return null;
        return (min, max);
    }

    private static bool Overlap(SectionLayout a, SectionLayout b)
    {
        var size = Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min);
        return size.X > 0 && size.Y > 0;
    }

    /// <param name="first">Whether this is the first island, the only one with the onboarding's arch and first heal.</param>
    private void CheckHealing(string file, bool first, Problems problems)
    {
        var firsts = HealZones.Where(h => h.First).ToList();
        if (first && firsts.Count != 1)
            problems.Add(file, "HealZones", string.Create(CultureInfo.InvariantCulture, $"need exactly one first heal zone, have {firsts.Count}"));
        else if (!first && firsts.Count > 0)
            problems.Add(file, "HealZones", "have a first heal zone, which only the first island has");
        for (var i = 0; i < HealZones.Length; i++)
        {
            var h = HealZones[i];
            CheckPlaced(file, Item(i, "HealZones"), h, problems);
            // On the balloon's map a heal zone is a teleport: on the entry's ground it would skip the lock on it.
            if (!first && (h.Section.Length == 0 || h.Section == StartId))
                problems.Add(file, Item(i, "HealZones"), "stands on the start ground, which a later island opens by a lock the balloon would skip");
            for (var j = i + 1; j < HealZones.Length; j++)
            {
                var other = HealZones[j];
                if (Vector2.Distance(h.At, other.At) < h.Radius + other.Radius)
                    problems.Add(file, Item(j, "HealZones"), $"overlaps {Item(i, "HealZones")}: leaving one of two would stop the healing");
            }
        }
        if (!first)
        {
            if (Arch is not null)
                problems.Add(file, "Arch", "ends the onboarding, which only the first island has");
        }
        else if (Arch is not { } arch)
        {
            problems.Add(file, "Arch", "is missing: the onboarding ends at it");
        }
        else if (firsts.Count == 1 && Section(firsts[0].Section) is { } healAt && Section(arch.Section) is { } archAt && Depth(healAt) > Depth(archAt))
        {
            problems.Add(file, "HealZones", "need the first heal zone before the arch, where a new player heals first");
        }
    }

    private void CheckSpawners(string file, CreatureTable creatures, Problems problems)
    {
        var ids = new HashSet<string>();
        var bosses = 0;
        foreach (var sp in Spawners)
        {
            if (!ids.Add(sp.Id))
                problems.Add(file, sp.Id, "is listed twice");
            CheckPlaced(file, sp.Id, sp, problems);
            var kinds = sp.Pack.Select(e => e.Id).Concat(sp.Kinds).ToList();
            foreach (var id in kinds)
                if (creatures.Find(id) is null)
                    problems.Add(file, sp.Id, $"spawns '{id}', which is not in {CreatureTable.File}");
            if ((sp.Pack.Length > 0) == (sp.Kinds.Length > 0))
                problems.Add(file, sp.Id, "needs either a fixed pack or kinds to pick from");
            if (sp.Kinds.Length > 0 && (sp.Count.X < 1 || sp.Count.Y < sp.Count.X || sp.PowerPoint.X < 1 || sp.PowerPoint.Y < sp.PowerPoint.X))
                problems.Add(file, sp.Id, "needs a count and power points (low, high) of 1 or more");
            if (sp.OneTime && sp.Kinds.Length > 0)
                problems.Add(file, sp.Id, "is one-time, so it spawns a fixed pack");
            if (sp.Hatted is { } hatted && !sp.Kinds.Contains(hatted.Kind))
                problems.Add(file, sp.Id, $"puts a hat on '{hatted.Kind}', which is not among its kinds");
            var most = sp.Pack.Length > 0 ? sp.Pack.Length : (int)sp.Count.Y;
            var bossScale = sp.Pack.Any(e => e.IsBoss) ? 2 : 1;
            if (sp.Radius > MaxSpawnRadius)
                problems.Add(file, sp.Id, $"has a spawn circle wider than {MaxSpawnRadius}");
            if (sp.Radius < PackRoom * bossScale + RadiusPerCreature * most)
                problems.Add(file, sp.Id, string.Create(CultureInfo.InvariantCulture, $"has a spawn circle too small for a pack of {most}"));
            // Creatures roam the whole circle, and one pushed while it stands in a wall comes out on the far side.
            if (Section(sp.Section) is { } section && !section.Contains(sp.At, sp.Radius + WallReach))
                problems.Add(file, sp.Id, $"has a spawn circle that reaches the walls of '{sp.Section}'");
            bosses += sp.Pack.Count(e => e.IsBoss);
            if (sp.Pack.Any(e => e.IsBoss) && !sp.OneTime)
                problems.Add(file, sp.Id, "holds the boss, which is beaten once: make it one-time");
        }
        if (bosses != 1)
            problems.Add(file, "Spawners", string.Create(CultureInfo.InvariantCulture, $"need one boss on the island, have {bosses}"));
    }

    /// <summary>
    /// A trainer's path keeps to its section (it walks through no wall), and its team is of known kinds. A trainer's
    /// creatures cannot be tamed, so the source check does not count them.
    /// </summary>
    private void CheckTrainers(string file, CreatureTable creatures, Problems problems)
    {
        for (var i = 0; i < Trainers.Length; i++)
        {
            var (t, entry) = (Trainers[i], Item(i, "Trainers"));
            if (t.Path.Length < 2)
                problems.Add(file, entry, "needs a path of two points or more");
            if (t.Team.Length is < 1 or > TrainerLayout.MaxTeam)
                problems.Add(file, entry, $"needs a team of 1 to {TrainerLayout.MaxTeam}");
            foreach (var id in t.Team)
                if (creatures.Find(id) is null)
                    problems.Add(file, entry, $"has '{id}' in its team, which is not in the creature table");
            foreach (var point in t.Path)
                CheckPlaced(file, entry, new PlacedPoint { Section = t.Section, At = point }, problems);
        }
    }

    private void CheckPlaced(string file, string entry, PlacedPoint p, Problems problems)
    {
        if (Section(p.Section.Length > 0 ? p.Section : StartId) is not { } section)
            problems.Add(file, entry, $"stands on '{p.Section}', which is not a section");
        else if (!section.Contains(p.At))
            problems.Add(file, entry, $"stands outside its section '{section.Id}'");
    }

    /// <summary>The start ground's id.</summary>
    public string StartId => Array.Find(Sections, s => s.From.Length == 0)?.Id ?? "";
}

/// <summary>A point on one section's ground; an empty section means the start ground.</summary>
public class PlacedPoint
{
    /// <summary>An id, where the thing placed has one (respawn points).</summary>
    public string Id = "";
    public string Section = "";
    public Vector2 At;

    /// <summary>Degrees about the vertical, 0 facing +z.</summary>
    public float Yaw;
}

public sealed class SectionLayout
{
    /// <summary>Of the form "Z1-2": island and section number.</summary>
    public string Id = "";

    /// <summary>"FIELD" or "FOREST" on the first island: which scenery and which trees dress it.</summary>
    public string Habitat = "FIELD";

    public Vector2 Centre;
    public Vector2 Size;

    /// <summary>Coins to pay; 0 for the start ground.</summary>
    public int Price;

    /// <summary>Kinds in the collection book needed before coins are taken.</summary>
    public int Creatures;

    /// <summary>The section whose ground the unlocker stands on; empty for the start ground.</summary>
    public string From = "";

    public Vector2? Unlocker;

    public Vector2 Min => Centre - Size / 2;
    public Vector2 Max => Centre + Size / 2;

    public bool Contains(Vector2 p, float margin = 0) =>
        p.X - margin >= Min.X && p.X + margin <= Max.X && p.Y - margin >= Min.Y && p.Y + margin <= Max.Y;
}

public sealed class HealZoneLayout : PlacedPoint
{
    public float Radius = 2;

    /// <summary>The zone that shows the first-time hint; exactly one per game, before the arch.</summary>
    public bool First;
}

public sealed class SpawnerLayout : PlacedPoint
{
    public float Radius = 3;

    /// <summary>Beaten once, gone for good: the tutorial's creatures and bosses.</summary>
    public bool OneTime;

    /// <summary>A fixed pack.</summary>
    public PackEntry[] Pack = [];

    /// <summary>Or kinds to pick from (rarer kinds less often), a count (low, high) and power points (low, high).</summary>
    public string[] Kinds = [];
    public Vector2 Count = new(1, 1);
    public Vector2 PowerPoint = new(1, 1);

    /// <summary>Seconds before a beaten pack comes back.</summary>
    public float RespawnDelay = 12;

    /// <summary>One of the kinds wearing a hat, which it drops when beaten until the player owns it; null for none.</summary>
    public HatWearer? Hatted;
}

/// <summary>A kind of a spawner and the hat its creatures wear.</summary>
public sealed class HatWearer
{
    public string Kind = "";
    public string Hat = "";
}

/// <summary>A place at the water's edge to fish from, facing the water, and what can be caught there.</summary>
public sealed class FishingSpotLayout : PlacedPoint
{
    public FishEntry[] Fish = [];
}

/// <summary>One catch: the creature, its power points, how hard it pulls (gauge a second), how big its shadow, how often.</summary>
public sealed class FishEntry
{
    public string Id = "";
    public float PowerPoint = 1;
    public bool IsBoss;
    public float Strength = 0.1f;
    public float Size = 0.5f;
    public int Weight = 1;
}

public sealed class PackEntry
{
    public string Id = "";
    public float PowerPoint = 1;
    public bool IsBoss;
}

/// <summary>A walking trainer: the path it walks to and fro on its section, its team and its shirt's colour.</summary>
public sealed class TrainerLayout : PlacedPoint
{
    public const int MaxTeam = 4;

    public Vector2[] Path = [];
    public string[] Team = [];
    public string Shirt = "#D9473B";
}

public sealed class BikeLayout : PlacedPoint
{
    /// <summary>The bike's paint, by the game's colour names.</summary>
    public string Color = "RED";
}
