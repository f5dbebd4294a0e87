/*
 * Draws whole canvases into a CanvasRaster and checks single pixels and text layout, then checks
 * which SpriteFactory results share a texture. The drawing tests build a panel with labels through
 * UiFixture, pass ui.Draw().Canvas to the raster and look up pixels with At, whose Y counts from
 * the bottom. The screen is half the reference size, so a canvas coordinate is twice the pixel
 * coordinate. The sharing test needs no host.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

/// <summary>What a canvas draws, rasterised the way the interface shaders do, checked by its pixels.</summary>
public sealed class PictureTests
{
    [Fact]
    public void A_button_with_an_outlined_label_draws_right_way_up_and_inside_its_box()
    {
        using var ui = new UiFixture(540, 960);
        var sky = new Color(0.45f, 0.75f, 0.95f);
        var green = new Color(0.35f, 0.8f, 0.3f);
        // In pixels this covers 70 to 470 across and 400 to 580 up, which is where the sample
        // points below come from.
        var panel = ui.Add<Image>("panel", new(140, 800), new(800, 360));
        panel.Sprite = SpriteFactory.RoundedBox(96, 96, 28, green, new Color(0.1f, 0.15f, 0.1f), outlineWidth: 8, lip: 14, shine: new Color(1, 1, 1, 0.35f));
        panel.Mode = ImageMode.Sliced;
        var label = UiFixture.Add<Label>(panel.Node, "label", new(40, 40), new(720, 280));
        label.Text = "Go! 出发 <color=#ffdd33>Gold</color>";
        label.FontSize = 110;
        label.OutlineWidth = 8;
        label.OutlineColor = new Color(0.1f, 0.15f, 0.1f);

        // The sky colour fills the background, so a pixel outside the panel shows that nothing
        // spilled out.
        var raster = new CanvasRaster(540, 960, sky.ToColor32());
        raster.Draw(ui.Draw().Canvas);
        raster.SaveIfAsked("button");

        // The lip sits at the bottom of the panel, the face above it; a label line runs through the middle.
        Assert.Equal(sky.ToColor32(), raster.At(40, 40));
        // Just 7 pixels above the panel's bottom edge. In a picture drawn upside down this point
        // would fall on the face and the comparison would fail.
        var lip = raster.At(270, 407);
        var face = raster.At(270, 400 + 160);
        Assert.True(lip.G < face.G, $"lip {lip} should be darker than the face {face}");
        // Along the middle row of the label there are white fill, dark outline and yellow glyph pixels.
        var row = Enumerable.Range(80, 380).Select(x => raster.At(x, 490)).ToList();
        Assert.Contains(row, p => p is { R: > 230, G: > 230, B: > 230 });
        Assert.Contains(row, p => p is { R: < 60, G: < 60, B: < 60 });
        // The tag's colour ffdd33 is 255, 221, 51. The loose bounds leave room for blended glyph
        // edges.
        Assert.Contains(row, p => p is { R: > 220, G: > 190, B: < 120 });
    }

    [Fact]
    public void Wrapped_chinese_and_english_with_an_inline_sprite_stay_inside_their_panel()
    {
        using var ui = new UiFixture(540, 960);
        var coin = SpriteFactory.Circle(64, new Color(1f, 0.8f, 0.2f), new Color(0.5f, 0.3f, 0f), 6);
        // Registered under the name the sprite tag in the second text uses, before any label is
        // laid out.
        ui.Host.Runtime.System<GlyphAtlas>().InlineSprites["coin"] = coin;
        var panel = ui.Add<Image>("panel", new(90, 500), new(900, 900));
        panel.Sprite = SpriteFactory.RoundedBox(96, 96, 30, new Color(1f, 0.97f, 0.9f), new Color(0.2f, 0.15f, 0.1f), 8);
        panel.Mode = ImageMode.Sliced;
        var column = UiFixture.Add<ColumnLayout>(panel.Node, "column", Vector2.Zero, Vector2.Zero);
        // Leaves 820 x 820 inside the panel. The labels take 250 + 250 + 160 plus two gaps of 20,
        // 700 in all, so none is squeezed below its preferred height.
        column.Rect.Stretch(40, 40, 40, 40);
        column.Spacing = 20;
        string[] texts =
        [
            "<size=120%>欢迎！</size>收集群岛上的每一只小动物，然后带它们回家。",
            "Collect every creature on the islands and bring them <b>home</b>. Costs 250 <sprite=coin>",
            "一句非常非常长的话，它必须缩小字体才能放进这个小小的盒子里面而不被截断。",
        ];
        var labels = new List<Label>();
        foreach (var text in texts)
        {
            var label = UiFixture.Add<Label>(column.Node, "text", Vector2.Zero, new(820, 200));
            // The count is read before this label is added, so 2 means the third text. It gets
            // less height than the others to force its font to shrink.
            label.Node.AddComponent<LayoutElement>().PreferredHeight = labels.Count == 2 ? 160 : 250;
            label.Text = text;
            label.FontSize = 64;
            label.Color = new Color(0.25f, 0.2f, 0.15f);
            label.Alignment = Alignment.Left;
            labels.Add(label);
        }
        ui.Host.Step();

        var raster = new CanvasRaster(540, 960, new Color32(90, 160, 220));
        raster.Draw(ui.Draw().Canvas);
        raster.SaveIfAsked("paragraphs");

        Assert.Equal(64, labels[0].UsedSize);
        Assert.Equal(64, labels[1].UsedSize);
        // Only the long sentence in the low box gives up font size; the two above keep the 64 they
        // were given.
        Assert.True(labels[2].UsedSize < 64);
        Assert.Contains(labels[1].Layout.Glyphs, g => g.IsSprite);
        foreach (var label in labels)
        {
            // The text has to fit by wrapping between words or by shrinking, not by splitting a
            // word. The half unit below allows for rounding in the measured height.
            Assert.False(label.Layout.BrokeWords);
            Assert.InRange(label.Layout.Size.Y, 1, label.Rect.Height + 0.5f);
        }
    }

    [Fact]
    public void Boxes_and_circles_of_one_look_share_a_texture_and_any_difference_paints_another()
    {
        var green = new Color(0.35f, 0.8f, 0.3f);
        var ink = new Color(0.1f, 0.15f, 0.1f);
        var box = SpriteFactory.RoundedBox(96, 96, 28, green, ink, lip: 14);
        // Sharing is tested by reference, since equal pixels in two textures would still be two
        // textures.
        Assert.Same(box.Texture, SpriteFactory.RoundedBox(96, 96, 28, green, ink, lip: 14).Texture);
        // Each caller still has a sprite of its own, which it may name or slice as it likes.
        Assert.NotSame(box, SpriteFactory.RoundedBox(96, 96, 28, green, ink, lip: 14));
        // Each variant differs from the box in a single argument: lip, fill alpha, shine or width.
        // If the lookup ignored one of them, a caller would get a picture painted for another
        // look.
        foreach (var other in new[]
        {
            SpriteFactory.RoundedBox(96, 96, 28, green, ink, lip: 10),
            SpriteFactory.RoundedBox(96, 96, 28, green with { A = 0.5f }, ink, lip: 14),
            SpriteFactory.RoundedBox(96, 96, 28, green, ink, lip: 14, shine: Color.White),
            SpriteFactory.RoundedBox(64, 96, 28, green, ink, lip: 14),
        })
            Assert.NotSame(box.Texture, other.Texture);

        var dot = SpriteFactory.Circle(32, green, ink);
        Assert.Same(dot.Texture, SpriteFactory.Circle(32, green, ink).Texture);
        // The outline width counts for circles too, so this one may not reuse the texture painted
        // with the default width.
        Assert.NotSame(dot.Texture, SpriteFactory.Circle(32, green, ink, outlineWidth: 2).Texture);
        Assert.Equal(dot.Texture.GetPixel(16, 16), SpriteFactory.Circle(32, green, ink).Texture.GetPixel(16, 16));
    }
}
