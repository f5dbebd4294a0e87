using System.Numerics;
using Content.Art;
using Engine;
using SkiaSharp;

namespace Preview;

/// <summary>Writes labelled sheets of the procedural art into a folder, for looking at by eye.</summary>
internal static class Program
{
    private const int Tile = 300;
    private const int Supersample = 2;

    private static int Main(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : "preview";
        Directory.CreateDirectory(dir);
        var near = Creatures.All.Select(r => (r.Id, CreatureModel.Build(r, ModelDetail.Near).Mesh)).ToList();
        var far = Creatures.All.Select(r => (r.Id, CreatureModel.Build(r, ModelDetail.Far).Mesh)).ToList();
        // Portraits: from the front, a little to the side and above.
        Sheet(Path.Combine(dir, "creatures-portrait.png"), near, Mathx.Euler(0, 180 + 25, 0), new Vector3(0, -0.35f, 1));
        // The game's camera: 45 degrees down, looking along +z, creatures turned as they walk about.
        Sheet(Path.Combine(dir, "creatures-game.png"), near, Mathx.Euler(0, 150, 0), new Vector3(0, -1, 1));
        Sheet(Path.Combine(dir, "creatures-far.png"), far, Mathx.Euler(0, 150, 0), new Vector3(0, -1, 1));
        foreach (var (id, mesh) in near)
            Console.WriteLine($"{id}: near {mesh.TriangleCount}, far {far.First(f => f.Id == id).Mesh.TriangleCount}");
        return 0;
    }

    private static void Sheet(string path, List<(string Id, Mesh Mesh)> items, Quaternion turn, Vector3 forward)
    {
        const int columns = 6;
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
            r.Clear(Color.Hex("#A9DB7A"), Color.Hex("#7FC45A"));
            var world = Matrix4x4.CreateFromQuaternion(turn);
            var b = mesh.Bounds.Transformed(world);
            var reach = MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
            r.Draw(mesh, world, forward, new Vector2(size / 2f, size / 2f), size * 0.8f / reach, b.Center);
            using var bmp = r.ToBitmap();
            using var image = SKImage.FromBitmap(bmp);
            var x = i % columns * Tile;
            var y = i / columns * (Tile + 28);
            canvas.DrawImage(image, new SKRect(x, y, x + Tile, y + Tile), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText($"{id}  {mesh.TriangleCount}", x + 8, y + Tile + 21, SKTextAlign.Left, font, paint);
        }
        using var file = File.Create(path);
        sheet.Encode(file, SKEncodedImageFormat.Png, 90);
    }
}
