/*
 * Checks VideoCardScreen in two steps: how Compose layers the card's pass over the last frame's
 * passes, and what Paint draws, judged by single pixels of its picture. Paint takes the seconds
 * left and the total.
 */
using Desktop;
using Engine;

namespace Tests;

public sealed class VideoCardTests
{
    [Fact]
    public void The_card_sits_over_the_frozen_frame_and_its_ring_fills_as_the_seconds_run_out()
    {
        using var card = new VideoCardScreen();
        var last = new DrawList { Width = 1080, Height = 1920 };
        last.Passes.Add(new ViewPass { Name = "world" });
        var frame = new DrawList();
        card.Compose(frame, last);
        Assert.Equal(["world", "video card"], frame.Passes.Select(p => p.Name));
        Assert.Equal(2, frame.Passes[1].Canvas.Count);

        // All of the two seconds are left, so the ring must still be empty.
        card.Paint(2, 2);
        var picture = card.m_picture;
        Assert.True(picture.GetPixel(40, 100).A == 255, "the card's body is opaque");
        Assert.Equal(0, picture.GetPixel(2, 2).A);
        var centreGreen = picture.GetPixel(picture.Width / 2 + 60, 190);
        Assert.True(centreGreen.G > centreGreen.R && centreGreen.G > centreGreen.B, "the play disc is green");
        // This point lies √(40² + 128²) ≈ 134 pixels from the disc's centre, on the ring's path;
        // the same point is read again after the second Paint.
        var ringTop = picture.GetPixel(picture.Width / 2 + 40, 190 - 128);
        Assert.False(ringTop.R > 200 && ringTop.G > 150 && ringTop.B < 100, "no ring before any time has passed");
        // With 0.01 of 2 seconds left, 99.5 % of the time has passed.
        card.Paint(0.01f, 2);
        ringTop = card.m_picture.GetPixel(picture.Width / 2 + 40, 190 - 128);
        Assert.True(ringTop.R > 200 && ringTop.G > 150 && ringTop.B < 100, "a full ring at the end");

        // Saves the picture for viewing only when the variable names a folder, which must already
        // exist.
        if (Environment.GetEnvironmentVariable("WILDLORE_RENDER_OUT") is { Length: > 0 } dir)
        {
            using var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(picture.Width, picture.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));
            picture.Pixels.CopyTo(bitmap.GetPixelSpan());
            using var file = File.Create(Path.Combine(dir, "video-card.png"));
            bitmap.Encode(file, SkiaSharp.SKEncodedImageFormat.Png, 100);
        }
    }
}
