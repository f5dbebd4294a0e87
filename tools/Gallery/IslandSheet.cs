using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Content.Scenes;
using Content.World;
using Engine;
using SkiaSharp;

namespace Tools.Gallery;

/// <summary>
/// The review sheet of the islands: every island built from its layout with every section shown, each seen from
/// above in its own air and sea, side by side in chain order (then those off the chain) and labelled with its id,
/// biome and sections.
/// </summary>
internal static class IslandSheet
{
    private static int Count => GameContent.AllIslandIds.Count();

    private static int Columns => Math.Clamp(Count, 1, 5);
    private const int CellWidth = 360;
    private const int CellHeight = 560;
    private const int Label = 76;
    private const int Gap = 16;
    private const int Header = 120;

    private static int Rows => (Count + Columns - 1) / Columns;

    public static Shape Shape => new(Columns * (CellWidth + Gap) + Gap, Header + Rows * (CellHeight + Label + Gap) + Gap);

    public static Texture Draw(Stage stage)
    {
        var (world, lit, content, sea) = ShippedWorld.Open(stage, IslandArt.SeaLevel);
        var islands = content.AllIslands.ToList();
        foreach (var layout in islands)
        {
            var island = new Node(layout.Id);
            island.SetParent(world);
            new IslandBuilder(layout, lit, IslandScenery.FoamMaterial()).Build(island);
        }
        Horizon.Build(world, islands, lit);
        var cameras = islands.Select(layout => Overhead(world, layout, stage.Supersample)).ToList();
        stage.Runtime.Spawn(world);
        stage.Run(0.5f);

        var atmosphere = world.GetInChildren<Atmosphere>()!;
        var pictures = new List<Texture>();
        for (var i = 0; i < islands.Count; i++)
        {
            // Each in its own sea, and in its own haze pushed back by the camera's height, so that it tints the
            // far water as in play without washing out the island seen from this high.
            var air = Biome.Of(islands[i].Palette).Air;
            (sea.Shallow, sea.Deep, sea.Foam) = (air.Sea.Shallow, air.Sea.Deep, air.Sea.Foam);
            var (camera, reach) = cameras[i];
            atmosphere.Fog = air.Fog;
            (atmosphere.FogColor, atmosphere.FogStart, atmosphere.FogEnd) = (air.FogColor, reach + air.FogMin * 0.5f, reach + air.FogFar);
            pictures.Add(stage.Portrait(camera));
        }
        return Compose(islands, pictures);
    }

    /// <summary>A camera high over the island, turned down as the game's camera is but steeper, framing every section.</summary>
    private static (Camera Camera, float Reach) Overhead(Node world, IslandLayout layout, int supersample)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in layout.Sections)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        var centre = (min + max) / 2;
        var node = new Node(layout.Id + " overhead");
        node.SetParent(world);
        var camera = node.AddComponent<Camera>();
        camera.Target = new RenderTarget(CellWidth * supersample, CellHeight * supersample) { Name = layout.Id + " overhead" };
        camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
        camera.Depth = -10;
        camera.FieldOfView = 44;
        camera.Far = 400;
        node.LocalRotation = Mathx.Euler(64, 0, 0);
        // Far enough back that the deeper side fits the cell's height and the wider its width.
        var reach = MathF.Max(max.Y - min.Y + 8, (max.X - min.X + 8) * CellHeight / CellWidth) / 2 / MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2) * 1.12f;
        node.Position = new Vector3(centre.X, 0, centre.Y) - node.Forward * reach;
        return (camera, reach);
    }

    private static Texture Compose(IReadOnlyList<IslandLayout> islands, List<Texture> pictures)
    {
        var shape = Shape;
        using var bitmap = new SKBitmap(new SKImageInfo(shape.Width, shape.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            SheetPaint.Backdrop(canvas, shape.Width, shape.Height);
            using var face = FontLibrary.Chain[0];
            using var title = new SKFont(face, 60) { Embolden = true };
            using var name = new SKFont(face, 34) { Embolden = true };
            using var small = new SKFont(face, 22);
            using var pen = new SKPaint { IsAntialias = true };
            SheetPaint.Outlined(canvas, $"The islands · {GameContent.IslandIds.Count} of the chain and {islands.Count - GameContent.IslandIds.Count} off it", shape.Width / 2f, 86, title, pen, 8);
            for (var i = 0; i < pictures.Count; i++)
            {
                var layout = islands[i];
                float x = Gap + i % Columns * (CellWidth + Gap), y = Header + i / Columns * (CellHeight + Label + Gap);
                var card = new SKRoundRect(new SKRect(x, y, x + CellWidth, y + CellHeight + Label), 26);
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0xFF, 0xF6, 0xE2);
                canvas.DrawRoundRect(card, pen);
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(new SKRect(x, y, x + CellWidth, y + CellHeight), 26));
                using (var picture = PngFile.ToBitmap(pictures[i]))
                using (var image = SKImage.FromBitmap(picture))
                    canvas.DrawImage(image, new SKRect(x, y, x + CellWidth, y + CellHeight), new SKSamplingOptions(SKFilterMode.Linear), null);
                canvas.Restore();
                pen.Style = SKPaintStyle.Stroke;
                pen.StrokeWidth = 5;
                pen.Color = new SKColor(0x2B, 0x22, 0x22);
                canvas.DrawRoundRect(card, pen);
                SheetPaint.Outlined(canvas, layout.Id, x + CellWidth / 2f, y + CellHeight + 38, name, pen, 6);
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0x8A, 0x6A, 0x4A);
                canvas.DrawText($"{layout.Palette} · {layout.Sections.Length} sections · level {layout.AverageLevel}",
                    x + CellWidth / 2f, y + CellHeight + 66, SKTextAlign.Center, small, pen);
            }
        }
        return PngFile.FromBitmap(bitmap);
    }
}
