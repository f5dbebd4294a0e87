/*
 * Renders procedural meshes to PNG files with a software rasteriser, so no window is needed. Main
 * builds the creatures at two levels of detail, the rider and the props, prints their triangle
 * counts, and hands lists of named meshes to Sheet, which fits each into a labelled grid cell.
 * Island instead places many meshes in one scene at a common scale. Both render at twice the final
 * size and shrink the result, which smooths edges because Rasteriser takes a single sample per
 * pixel.
 */
using System.Numerics;
using Content.Art;
using Engine;
using SkiaSharp;

namespace Preview;

/// <summary>Writes labelled sheets of the procedural art into a folder, for looking at by eye.</summary>
internal static class Program
{
    /// <summary>
    /// Side of a sheet cell in output pixels; each is rendered at 300 * 2 = 600 and scaled down.
    /// </summary>
    private const int Tile = 300;
    private const int Supersample = 2;

    private static int Main(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : "preview";
        Directory.CreateDirectory(dir);
        // ToList builds each mesh once; left lazy, the query would build them again for every
        // sheet and for the printout.
        var near = Creatures.All.Select(r => (r.Id, CreatureModel.Build(r, ModelDetail.Near).Mesh)).ToList();
        var far = Creatures.All.Select(r => (r.Id, CreatureModel.Build(r, ModelDetail.Far).Mesh)).ToList();
        // Portraits: from the front, a little to the side and above.
        Sheet(Path.Combine(dir, "creatures-portrait.png"), near, Mathx.Euler(0, 180 + 25, 0), new Vector3(0, -0.35f, 1));
        // The game's camera: 45 degrees down, looking along +z, creatures turned as they walk about.
        Sheet(Path.Combine(dir, "creatures-game.png"), near, Mathx.Euler(0, 150, 0), new Vector3(0, -1, 1));
        Sheet(Path.Combine(dir, "creatures-far.png"), far, Mathx.Euler(0, 150, 0), new Vector3(0, -1, 1));
        foreach (var (id, mesh) in near)
            Console.WriteLine($"{id}: near {mesh.TriangleCount}, far {far.First(f => f.Id == id).Mesh.TriangleCount}");

        var palette = IslandPalette.Meadow;
        var rider = RiderModel.Build(RiderLook.Default).Mesh;
        var riderRed = RiderModel.Build(RiderLook.Default.WithShirt(Color.Hex("#E8473B"))).Mesh;
        var props = new List<(string, Mesh)>
        {
            ("Rider", rider), ("Rider red", riderRed), ("Rider far", RiderModel.Build(RiderLook.Default, ModelDetail.Far).Mesh),
            ("RoundTree", Props.RoundTree(palette, 1)), ("PineTree", Props.PineTree(palette, 2)), ("BlossomTree", Props.BlossomTree(palette, 3)),
            ("Rock", Props.Rock(palette, 4)), ("GrassTuft", Props.GrassTuft(palette)), ("Flower", Props.Flower(palette, palette.Flowers[2])),
            ("Fence", Props.Fence([new(0, 0, 0), new(1.2f, 0, 0), new(2.4f, 0, 0.3f)], palette)), ("Coin", Props.Coin()),
        };
        foreach (var (id, mesh) in props)
            Console.WriteLine($"{id}: {mesh.TriangleCount}");
        // A slope of 0.5 looks down about 27 degrees, between the portraits' 19 and the game
        // view's 45.
        Sheet(Path.Combine(dir, "props.png"), props, Mathx.Euler(0, 180 + 25, 0), new Vector3(0, -0.5f, 1));
        Island(Path.Combine(dir, "island.png"), palette);
        return 0;
    }

    /// <summary>A sample of an island from the game's camera: 45 degrees down along +z, 12 units wide at the rider.</summary>
    private static void Island(string path, IslandPalette p)
    {
        var scene = new List<(Mesh, Matrix4x4)>();
        var outline = Outline.Blob(8, 11, 0.18f, seed: 5, points: 64);
        // The outline moves 4 units along +z before anything is built from it, so water, beach,
        // ground and scatter stay in line while the rider keeps the origin.
        for (var i = 0; i < outline.Length; i++)
            outline[i] += new Vector2(0, 4);
        void Add(Mesh m, Matrix4x4 at) => scene.Add((m, at));
        // Row vectors apply the leftmost matrix first: scale, then yaw, then move. With the move
        // first, the yaw would swing the mesh around the origin.
        void At(Mesh m, float x, float z, float yaw = 0, float scale = 1) =>
            Add(m, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, 0, z));

        var water = new MeshBuilder();
        var shore = Outline.Offset(outline, 1.4f);
        // The square root makes the colour change quickest at the start: u.X of 1/12 is already
        // halfway, and 1/3 reaches the second colour.
        water.Band(shore, 14, IslandArt.SeaLevel, Paint.By(u => Color.Lerp(Color.Hex("#7FE0E6"), Color.Hex("#2F8FD8"), MathF.Sqrt(u.X * 3))));
        Add(water.Build(), Matrix4x4.Identity);
        Add(IslandArt.Beach(outline, p), Matrix4x4.Identity);
        Add(IslandArt.Foam(outline, p), Matrix4x4.Identity);
        Add(IslandArt.Ground(outline, p), Matrix4x4.Identity);
        Add(IslandArt.Patches(outline, p, 14, seed: 3), Matrix4x4.Identity);
        Add(IslandArt.SteppingStones([new(0.3f, 1.2f), new(0.6f, 4), new(0.2f, 7)], p), Matrix4x4.Identity);
        var scatter = new Scatter(9);
        var tuft = Props.GrassTuft(p);
        foreach (var m in scatter.Placements(Outline.Offset(outline, -0.5f), 90, 0.8f, 1.3f, [new(0, 0)], 0.8f))
            Add(tuft, m);
        for (var f = 0; f < p.Flowers.Count; f++)
        {
            var flower = Props.Flower(p, p.Flowers[f]);
            foreach (var m in scatter.Placements(Outline.Offset(outline, -0.8f), 10, 0.9f, 1.2f))
                Add(flower, m);
        }
        At(Props.RoundTree(p, 1), -6.3f, 1, 0.5f);
        At(Props.PineTree(p, 2), -6.5f, 5.5f);
        At(Props.PineTree(p, 3), -4.8f, 9.5f);
        At(Props.BlossomTree(p, 4), 5.6f, 7);
        At(Props.RoundTree(p, 5), 5.9f, 12);
        At(Props.BlossomTree(p, 6), -2, 13.5f);
        At(Props.Rock(p, 7, 1.2f), -4.2f, -1.5f, 0.3f);
        At(Props.Rock(p, 8, 0.9f), 5.4f, -1.8f);
        At(Props.Fence([new(-2.5f, 0, 10), new(-1.2f, 0, 10.1f), new(0.1f, 0, 10), new(1.4f, 0, 10.1f), new(2.7f, 0, 10)], p), 0, 0);
        var coin = Props.Coin();
        for (var i = 0; i < 6; i++)
            At(coin, 1.5f + i * 0.45f, -2.5f + (i % 2) * 0.4f, 0.6f);
        // Yaws near pi turn the faces towards the camera, which looks along +z; the small
        // additions vary the stance.
        At(RiderModel.Build(RiderLook.Default).Mesh, 0, 0, MathF.PI + 0.3f);
        At(CreatureModel.Build(Creatures.Fox).Mesh, -2, 0.6f, MathF.PI + 0.8f);
        At(CreatureModel.Build(Creatures.BearCub).Mesh, -2.5f, -2.2f, MathF.PI + 0.6f);
        At(CreatureModel.Build(Creatures.Bunny).Mesh, 2.8f, -0.8f, MathF.PI - 0.4f);
        At(CreatureModel.Build(Creatures.Dragon).Mesh, 2.5f, 3.5f, MathF.PI - 0.3f);
        At(CreatureModel.Build(Creatures.Chick).Mesh, 0.9f, -1f, MathF.PI);
        At(CreatureModel.Build(Creatures.Giraffe).Mesh, 3.5f, 9.5f, MathF.PI - 0.8f);

        const int w = 540 * Supersample, h = 960 * Supersample;
        var r = new Rasteriser(w, h);
        r.Clear(Color.Hex("#4FA8E0"), Color.Hex("#3C96D8"));
        var forward = new Vector3(0, -1, 1);
        // At w / 12 = 90 pixels per unit the image is 12 units wide, and the origin lands at 62%
        // of the height. The depth test settles overlap, so list order decides only exact ties,
        // where the earlier mesh stays.
        foreach (var (mesh, world) in scene)
            r.Draw(mesh, world, forward, new Vector2(w / 2f, h * 0.62f), w / 12f, Vector3.Zero);
        using var bmp = r.ToBitmap();
        using var image = SKImage.FromBitmap(bmp);
        using var output = new SKBitmap(540, 960);
        using (var canvas = new SKCanvas(output))
            canvas.DrawImage(image, new SKRect(0, 0, 540, 960), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var file = File.Create(path);
        output.Encode(file, SKEncodedImageFormat.Png, 90);
    }

    private static void Sheet(string path, List<(string Id, Mesh Mesh)> items, Quaternion turn, Vector3 forward)
    {
        const int columns = 6;
        // Rounds up, so a part-filled row still gets space: 11 props give 16 / 6 = 2 rows.
        var rows = (items.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * Tile, rows * (Tile + 28));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(60, 70, 80));
        using var font = new SKFont(SKTypeface.Default, 20);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var size = Tile * Supersample;
        var r = new Rasteriser(size, size);
        for (var i = 0; i < items.Count; i++)
        {
            var (id, mesh) = items[i];
            // One rasteriser serves all cells, so this must come first in each turn: leftover
            // depth would hide parts of the next mesh.
            r.Clear(Color.Hex("#A9DB7A"), Color.Hex("#7FC45A"));
            var world = Matrix4x4.CreateFromQuaternion(turn);
            // Measured after the turn, since Draw subtracts the centre from points already in
            // world space. The longest side then covers at most 80% of the render: a reach of 2
            // gives 600 * 0.8 / 2 = 240 pixels per unit.
            var b = mesh.Bounds.Transformed(world);
            var reach = MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
            r.Draw(mesh, world, forward, new Vector2(size / 2f, size / 2f), size * 0.8f / reach, b.Center);
            using var bmp = r.ToBitmap();
            using var image = SKImage.FromBitmap(bmp);
            // Index 7 goes to column 1, row 1, at x 300 and y 328; the extra 28 pixels hold the
            // label.
            var x = i % columns * Tile;
            var y = i / columns * (Tile + 28);
            canvas.DrawImage(image, new SKRect(x, y, x + Tile, y + Tile), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText($"{id}  {mesh.TriangleCount}", x + 8, y + Tile + 21, SKTextAlign.Left, font, paint);
        }
        using var file = File.Create(path);
        sheet.Encode(file, SKEncodedImageFormat.Png, 90);
    }
}
