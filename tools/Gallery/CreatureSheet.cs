using System.Numerics;
using Content.Art;
using Content.Interface;
using Content.World;
using Engine;
using SkiaSharp;

namespace Tools.Gallery;

/// <summary>
/// A labelled sheet of every creature recipe: each portrait is drawn by the game's renderer from the creature's
/// rigged model, mid-breath, and the sheet is laid out around them.
/// </summary>
internal static class CreatureSheet
{
    private const int Columns = 5;
    private const int Cell = 300;
    private const int Gap = 16;
    private const int Header = 130;

    public static Shape Shape
    {
        get
        {
            var rows = (Creatures.All.Count + Columns - 1) / Columns;
            return new Shape(Columns * (Cell + Gap) + Gap, Header + rows * (Cell + 64 + Gap) + Gap);
        }
    }

    public static Texture Draw(Stage stage)
    {
        var world = new Node("World");
        var sun = new Node("Sun");
        sun.SetParent(world);
        sun.AddComponent<Sun>();
        sun.LookAt(new Vector3(-0.5f, -0.85f, 0.45f));
        world.AddComponent<Atmosphere>();
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        var previews = new Previews(world, lit, Cell * stage.Supersample);
        var shots = Creatures.All.Select(r => previews.Add(r, turn: 0, yaw: 205)).ToList();
        stage.Runtime.Spawn(world);
        stage.Run(0.8f);
        var portraits = shots.Select(p => stage.Portrait(p.Camera)).ToList();
        return Compose(portraits);
    }

    private static Texture Compose(List<Texture> portraits)
    {
        var shape = Shape;
        using var bitmap = new SKBitmap(new SKImageInfo(shape.Width, shape.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var back = new SKPaint();
            back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, shape.Height),
                [new SKColor(0xBF, 0xE8, 0xFF), new SKColor(0xE9, 0xF8, 0xE0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, shape.Width, shape.Height, back);

            using var face = FontLibrary.Chain[0];
            using var title = new SKFont(face, 64);
            using var small = new SKFont(face, 30);
            using var pen = new SKPaint { IsAntialias = true };
            Outlined(canvas, $"Creatures · {portraits.Count} recipes", shape.Width / 2f, 92, title, pen, 8);

            for (var i = 0; i < portraits.Count; i++)
            {
                var recipe = Creatures.All[i];
                float x = Gap + i % Columns * (Cell + Gap), y = Header + i / Columns * (Cell + 64 + Gap);
                var card = new SKRoundRect(new SKRect(x, y, x + Cell, y + Cell + 64), 28);
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0xFF, 0xF6, 0xE2);
                canvas.DrawRoundRect(card, pen);
                pen.Style = SKPaintStyle.Stroke;
                pen.StrokeWidth = 5;
                pen.Color = new SKColor(0x2B, 0x22, 0x22);
                canvas.DrawRoundRect(card, pen);
                pen.Style = SKPaintStyle.Fill;
                using (var portrait = PngFile.ToBitmap(portraits[i]))
                using (var image = SKImage.FromBitmap(portrait))
                    canvas.DrawImage(image, new SKRect(x, y, x + Cell, y + Cell), new SKSamplingOptions(SKFilterMode.Linear), null);
                Outlined(canvas, recipe.Id, x + Cell / 2f, y + Cell + 14, small, pen, 5);
                pen.Color = new SKColor(0x8A, 0x6A, 0x4A);
                using var tiny = new SKFont(face, 22);
                canvas.DrawText(recipe.Plan.ToString(), x + Cell / 2f, y + Cell + 50, SKTextAlign.Center, tiny, pen);
            }
        }
        return PngFile.FromBitmap(bitmap);
    }

    /// <summary>Bold white text with a dark outline, centred on x.</summary>
    private static void Outlined(SKCanvas canvas, string text, float x, float y, SKFont font, SKPaint pen, float outline)
    {
        font.Embolden = true;
        pen.Style = SKPaintStyle.Stroke;
        pen.StrokeWidth = outline;
        pen.StrokeJoin = SKStrokeJoin.Round;
        pen.Color = new SKColor(0x2B, 0x22, 0x22);
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, pen);
        pen.Style = SKPaintStyle.Fill;
        pen.Color = SKColors.White;
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, pen);
    }
}
