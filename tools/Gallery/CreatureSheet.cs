/*
 * Draws labelled sheets of creature portraits: one of all kinds, one per zone and one of moving
 * kinds. Groups joins the creature table with the recipes, and its order governs everything after
 * it. Draw poses one preview per kind and view in a lit world, runs the stage once for them all
 * and takes the portraits; Compose then paints them onto cards. ShapeOf works out the sheet's size
 * from the same groups and constants, so a change to the layout in Compose must be made there too.
 */
using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Content.World;
using Engine;
using SkiaSharp;

namespace Tools.Gallery;

/// <summary>
/// A labelled sheet of every creature kind, grouped by the zone it lives in, in the book's order: each portrait is
/// drawn by the game's renderer from the creature's rigged model, mid-breath, and carries the kind's English name,
/// its id, its rarity and how it is found, and the triangles of its near and far models. Recipes that the creature
/// table does not list yet come last, under their own heading.
/// </summary>
internal static class CreatureSheet
{
    /// <summary>
    /// Views of a kind sit in neighbouring cells. Six divides evenly by the one or three views used
    /// here, so a kind's views stay together on one row.
    /// </summary>
    private const int Columns = 6;
    private const int Cell = 300;
    private const int Label = 96;
    private const int Gap = 16;
    private const int Header = 130;
    private const int Band = 84;

    /// <summary>Where each zone's kinds are met, as the headings say it.</summary>
    private static readonly Dictionary<string, string> s_where = new()
    {
        ["FIELD"] = "Island 1 · the farm meadow",
        ["FOREST"] = "Island 1 · the woods",
        ["SAVANNA"] = "Island 2 · the savanna",
        ["ARCTIC"] = "Island 3 · the snow",
        ["FALL"] = "Island 4 · the autumn woods",
        ["JUNGLE"] = "Island 5 · the jungle",
        ["FLOWER_FIELD"] = "Island 6 · the flower fields",
        ["ARCTIC_2"] = "Island 7 · blue ice and crystals",
        ["HALLOWEEN"] = "Island 8 · pumpkins and fog",
        ["VOLCANO"] = "Island 9 · the volcano",
        ["END_ISLAND"] = "Island 10 · marble and cloud",
        ["DINO"] = "Island D · ferns and bones",
        ["NEW_YREA_ISLAND"] = "New Year island · lanterns",
        ["ARENA"] = "the arena's champions",
        ["IAP"] = "the showcase",
    };

    /// <summary>
    /// Indexed by a table entry's rarity, which Compose clamps to 0..3; a longer list needs those
    /// clamps changed as well.
    /// </summary>
    private static readonly string[] s_rarities = ["common", "rare", "epic", "legendary"];

    /// <summary>
    /// Group key for recipes without a table row. Zones skips this group and Compose leaves it out
    /// of the title's counts.
    /// </summary>
    private const string Unlisted = "";

    /// <summary>A zone sheet's three views of each kind: three-quarter front, side, three-quarter back.</summary>
    private static readonly (float Yaw, string State)[] s_turnaround = [(205, CreatureMoves.IdleA), (270, CreatureMoves.IdleA), (330, CreatureMoves.IdleA)];

    /// <summary>The moves sheet's views: mid-stride at a walk and at a run, and mid-bite.</summary>
    private static readonly (float Yaw, string State)[] s_moving = [(240, CreatureMoves.Walk), (270, CreatureMoves.Run), (205, CreatureMoves.Bite)];

    /// <summary>One sheet per zone, each kind in three views, to judge its shape all round.</summary>
    public static IEnumerable<Picture> Zones()
    {
        // Reads the table while the catalogue is being built, because names, heights and kind
        // counts are needed then. The delegate keeps just the zone, and Draw groups the kinds
        // again.
        foreach (var (zone, kinds) in Groups())
        {
            if (zone == Unlisted)
                continue;
            // The zone's key becomes a file-friendly name: FLOWER_FIELD gives
            // "creatures-flower-field".
            yield return new("creatures-" + zone.ToLowerInvariant().Replace('_', '-'), ShapeOf(zone, s_turnaround.Length), stage => Draw(stage, zone, s_turnaround),
                $"the {kinds.Count} kinds of {zone}, each from the front, the side and behind");
        }
        yield return new("creatures-moving", ShapeOf(Special, s_moving.Length), stage => Draw(stage, Special, s_moving),
            "the kinds with parts of their own (many heads, wings, coils, manes), walking, running and biting, to see those parts move with them");
    }

    /// <summary>The filter of the moves sheet: every kind with parts of its own, in one group.</summary>
    private const string Special = "(special)";

    /// <summary>The kinds in sheet order, each with its table entry (null when the table does not list it), grouped by zone.</summary>
    private static List<(string Zone, List<(CreatureRecipe Recipe, CreatureEntry? Entry)> Kinds)> Groups(string? only = null)
    {
        var table = new CreatureTable();
        var path = Path.Combine(AppContext.BaseDirectory, "data", CreatureTable.File);
        // Without the file the table stays as constructed, and recipes it cannot find end up in
        // the unlisted group instead of failing the sheet.
        if (File.Exists(path))
            Json.Populate(table, File.ReadAllText(path));
        var groups = new List<(string Zone, List<(CreatureRecipe, CreatureEntry?)> Kinds)>();
        foreach (var entry in table.Creatures)
        {
            // A table row whose id has no recipe is passed over, as there is no model to draw for
            // it.
            if (Creatures.Find(entry.Id) is not { } recipe)
                continue;
            // Zones keep the order of their first row, and rows of a zone need not be adjacent:
            // FIELD, FOREST, FIELD gives two groups, with both FIELD kinds in the first.
            var index = groups.FindIndex(g => g.Zone == entry.Zone);
            if (index < 0)
            {
                groups.Add((entry.Zone, []));
                index = groups.Count - 1;
            }
            groups[index].Kinds.Add((recipe, entry));
        }
        var unlisted = Creatures.All.Where(r => table.Find(r.Id) is null).Select(r => (r, (CreatureEntry?)null)).ToList();
        if (unlisted.Count > 0)
            groups.Add((Unlisted, unlisted));
        // Pools the kinds of all groups, unlisted ones included, into a single group. This must
        // come before the zone filter, which would look for a zone of that name.
        if (only == Special)
            return [(Special, groups.SelectMany(g => g.Kinds).Where(k => k.Item1.Special != SpecialParts.None).ToList())];
        // A zone that no group carries gives an empty list, and so a sheet with a title and no
        // cards.
        return only is null ? groups : groups.FindAll(g => g.Zone == only);
    }

    /// <summary>
    /// Rounds up to whole rows: 7 kinds in 3 views are 21 cells, and (21 + 5) / 6 gives 4 rows.
    /// </summary>
    private static int RowsOf(int count, int views) => (count * views + Columns - 1) / Columns;

    public static Shape Shape => ShapeOf(null, 1);

    /// <summary>
    /// The width is fixed at 6 * 316 + 16 = 1912. The height starts at 146 and grows per group by a
    /// band of 84 and 412 per row, so one group of 7 kinds in 3 views comes to 146 + 84 + 4 * 412 =
    /// 1878. Groups is run afresh on each call, which reads the table again.
    /// </summary>
    private static Shape ShapeOf(string? zone, int views)
    {
        var height = Header + Gap;
        foreach (var (_, kinds) in Groups(zone))
            height += Band + RowsOf(kinds.Count, views) * (Cell + Label + Gap);
        return new Shape(Columns * (Cell + Gap) + Gap, height);
    }

    public static Texture Draw(Stage stage) => Draw(stage, null, [(205, CreatureMoves.IdleA)]);

    /// <summary>
    /// The zone and the number of views must be those the picture's shape was made from, or the
    /// composed sheet would differ in size from the shape the catalogue states.
    /// </summary>
    private static Texture Draw(Stage stage, string? zone, (float Yaw, string State)[] views)
    {
        var groups = Groups(zone);
        var world = new Node("World");
        var sun = new Node("Sun");
        sun.SetParent(world);
        sun.AddComponent<Sun>();
        sun.LookAt(new Vector3(-0.5f, -0.85f, 0.45f));
        world.AddComponent<Atmosphere>();
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        // Portraits are made larger than their cells by the stage's supersampling, 600 pixels for
        // a cell of 300 at a factor of 2, and Card scales them down.
        var previews = new Previews(world, lit, Cell * stage.Supersample);
        // Runs through the views within each kind, the order in which Compose counts its cells.
        // ToList matters: the previews must be added once and before the world is spawned, yet the
        // list is walked several times below.
        var shots = groups.SelectMany(g => g.Kinds).SelectMany(k => views.Select(v => previews.Add(k.Recipe, turn: 0, yaw: v.Yaw, state: v.State))).ToList();
        stage.Runtime.Spawn(world);
        // A stride half way through its loop; a bite from its start, so that the picture catches it snapping.
        foreach (var shot in shots)
            if (shot.Creature.Start != CreatureMoves.IdleA)
                shot.Creature.Animator.Play(shot.Creature.Start, shot.Creature.Start == CreatureMoves.Bite ? 0 : 0.5f);
        // One run serves the whole sheet, so a single bite shortens it to 0.2 s for the walking
        // and running kinds as well; sheets of idle kinds get 0.8 s.
        stage.Run(shots.Any(s => s.Creature.Start == CreatureMoves.Bite) ? 0.2f : 0.8f);
        var portraits = shots.Select(p => stage.Portrait(p.Camera)).ToList();
        return Compose(ShapeOf(zone, views.Length), groups, views.Length, portraits, Names());
    }

    /// <summary>The English names of the kinds, from the translation table's first language column.</summary>
    private static Dictionary<string, string> Names()
    {
        var names = new Dictionary<string, string>();
        var path = Path.Combine(AppContext.BaseDirectory, "data", GameContent.TranslationsFile);
        // With no translations the dictionary is empty and Compose labels the cards with ids.
        if (!File.Exists(path))
            return names;
        foreach (var line in File.ReadLines(path))
        {
            var cells = line.Split(';');
            // The prefix is cut off so that the key equals a recipe's id: a line
            // "animal_x;Name;..." stores "Name" under "x". If a key comes twice, the later line
            // wins.
            if (cells.Length >= 2 && cells[0].StartsWith("animal_", StringComparison.Ordinal))
                names[cells[0]["animal_".Length..]] = cells[1];
        }
        return names;
    }

    private static Texture Compose(Shape shape, List<(string Zone, List<(CreatureRecipe Recipe, CreatureEntry? Entry)> Kinds)> groups, int views,
        List<Texture> portraits, Dictionary<string, string> names)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(shape.Width, shape.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The canvas has its own block so that it is closed before the bitmap is turned into a
        // texture.
        using (var canvas = new SKCanvas(bitmap))
        {
            SheetPaint.Backdrop(canvas, shape.Width, shape.Height);

            using var face = FontLibrary.Chain[0];
            using var title = new SKFont(face, 64) { Embolden = true };
            using var heading = new SKFont(face, 44) { Embolden = true };
            using var small = new SKFont(face, 32) { Embolden = true };
            using var tiny = new SKFont(face, 22);
            using var pen = new SKPaint { IsAntialias = true };
            var listed = groups.Where(g => g.Zone != Unlisted).Sum(g => g.Kinds.Count);
            // A zone sheet and the moves sheet both hold one listed group, so their titles leave
            // out the number of zones.
            var zones = groups.Count(g => g.Zone != Unlisted);
            SheetPaint.Outlined(canvas, zones == 1 ? $"Creatures · {listed} kinds" : $"Creatures · {listed} kinds in {zones} zones", shape.Width / 2f, 92, title, pen, 8);

            var y = (float)Header + Gap;
            // Runs on across groups, unlike i, because the portraits form one flat list.
            var shot = 0;
            foreach (var (zone, kinds) in groups)
            {
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0x2B, 0x22, 0x22, 0x30);
                canvas.DrawRoundRect(new SKRoundRect(new SKRect(Gap, y + 8, shape.Width - Gap, y + Band - 12), 18), pen);
                // A zone missing from s_where still gets its heading, with the middle part left
                // blank.
                var label = zone switch
                {
                    Unlisted => "Recipes with no row in the creature table",
                    Special => "Kinds with parts of their own: walking, running, biting",
                    _ => $"{zone}  ·  {s_where.GetValueOrDefault(zone, "")}  ·  {kinds.Count}",
                };
                SheetPaint.Outlined(canvas, label, shape.Width / 2f, y + Band - 30, heading, pen, 6);
                y += Band;
                // Here i counts cells, not kinds. With 3 views, i = 7 is the second view of the
                // third kind (7 / 3 = 2), in column 1 of row 1, at x = 16 + 316 = 332.
                for (var i = 0; i < kinds.Count * views; i++, shot++)
                {
                    var (recipe, entry) = kinds[i / views];
                    float x = Gap + i % Columns * (Cell + Gap), top = y + i / Columns * (Cell + Label + Gap);
                    Card(canvas, pen, x, top, portraits[shot]);
                    SheetPaint.Outlined(canvas, names.GetValueOrDefault(recipe.Id, recipe.Id), x + Cell / 2f, top + Cell + 18, small, pen, 5, Cell - 24);
                    pen.Color = new SKColor(0x8A, 0x6A, 0x4A);
                    // Wild kinds show their rarity alone, others add how they are obtained: rarity
                    // 2 with an Obtain of "SHOP" would read "epic · shop". Rarities outside the
                    // table of names are clamped, so 7 reads "legendary".
                    var found = entry is null ? "no row" : entry.Obtain == "WILD" ? s_rarities[Math.Clamp(entry.Rarity, 0, 3)] : $"{s_rarities[Math.Clamp(entry.Rarity, 0, 3)]} · {entry.Obtain.ToLowerInvariant()}";
                    SheetPaint.Centred(canvas, $"{recipe.Id} · {found}", x + Cell / 2f, top + Cell + 52, tiny, pen, Cell - 24);
                    var near = CreatureModel.Shared(recipe).Mesh.TriangleCount;
                    var far = CreatureModel.Shared(recipe, ModelDetail.Far).Mesh.TriangleCount;
                    canvas.DrawText($"{near} / {far} triangles", x + Cell / 2f, top + Cell + 80, SKTextAlign.Center, tiny, pen);
                }
                // The same step that ShapeOf adds per group, taken with the band above; if they
                // drift apart, the last cards run off the sheet or leave a gap.
                y += RowsOf(kinds.Count, views) * (Cell + Label + Gap);
            }
        }
        return PngFile.FromBitmap(bitmap);
    }

    /// <summary>
    /// Paints the card's fill, its outline and then the portrait, which covers the top 300 of the
    /// card's 396 units and leaves 96 for the labels. The pen goes back to Fill at the end because
    /// Compose writes the labels with it next.
    /// </summary>
    private static void Card(SKCanvas canvas, SKPaint pen, float x, float y, Texture portrait)
    {
        var card = new SKRoundRect(new SKRect(x, y, x + Cell, y + Cell + Label), 28);
        pen.Style = SKPaintStyle.Fill;
        pen.Color = new SKColor(0xFF, 0xF6, 0xE2);
        canvas.DrawRoundRect(card, pen);
        pen.Style = SKPaintStyle.Stroke;
        pen.StrokeWidth = 5;
        pen.Color = new SKColor(0x2B, 0x22, 0x22);
        canvas.DrawRoundRect(card, pen);
        pen.Style = SKPaintStyle.Fill;
        using var bitmap = PngFile.ToBitmap(portrait);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, new SKRect(x, y, x + Cell, y + Cell), new SKSamplingOptions(SKFilterMode.Linear), null);
    }
}
