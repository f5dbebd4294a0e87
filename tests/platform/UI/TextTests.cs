/*
 * Checks text from tag parsing through wrapping and fitting to the vertices the canvas draws.
 * MakeLabel puts a label in a UiFixture; Layout then gives its lines and glyphs, UsedSize the size
 * settled on, and Mesh or Draw the quads. The wrapping tests turn ShrinkToFit off so that the size
 * stays 60 and only the line breaks vary. A glyph's Item is an index into the parsed text, which
 * for the untagged strings used here is also the index of the character, and LineText relies on
 * that.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void Tags_style_the_text_and_an_unclosed_tag_runs_to_the_end()
    {
        var items = new List<TextItem>();
        // A sprite takes one item, written as U+FFFC at index 4. The closing i tag has no opener,
        // so it stays as four plain characters, which still carry the open colour and size.
        RichText.Parse("a<b>b</b><color=#ff0000>c<size=50%>d<sprite=coin>e</i>", items);

        Assert.Equal("abcd\uFFFCe</i>", string.Concat(items.Select(i => char.ConvertFromUtf32(i.Codepoint))));
        Assert.False(items[0].Bold);
        Assert.True(items[1].Bold);
        Assert.False(items[2].Bold);
        Assert.Equal(new Color(1, 0, 0), items[2].Color);
        Assert.All(items.Skip(3), i => Assert.Equal(new Color(1, 0, 0), i.Color));
        Assert.Equal(0.5f, items[3].SizeScale);
        Assert.Equal("coin", items[4].Sprite);
        Assert.Equal(0.5f, items[^1].SizeScale);

        // A closing tag with nothing to close and an unknown tag name are both kept as text.
        Assert.Equal("x</b><colour=red>y", RichText.Plain("x</b><colour=red>y"));
    }

    private static Label MakeLabel(UiFixture ui, string text, Vector2 size, float fontSize = 60)
    {
        var label = ui.Add<Label>("label", new(100, 100), size);
        label.FontSize = fontSize;
        label.MinSize = 10;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Labels_side_by_side_take_the_size_the_longest_fits_and_grow_back_when_it_shortens()
    {
        using var ui = new UiFixture();
        var shortWord = MakeLabel(ui, "Swap", new(256, 100), fontSize: 69);
        var longWords = MakeLabel(ui, "To the zoo", new(256, 100), fontSize: 69);
        shortWord.Wrap = longWords.Wrap = false;
        // Read before Even runs, so this is the long label's own fit. The range checked below,
        // inside 10 and 69, shows that it did shrink and did not hit the floor.
        var fitted = longWords.UsedSize;
        var even = ui.Root.AddComponent<EvenTextSize>();
        even.Add(shortWord);
        even.Add(longWords);

        even.Even();
        Assert.InRange(fitted, 11, 68);
        Assert.Equal(fitted, shortWord.UsedSize);
        Assert.Equal(fitted, longWords.UsedSize);

        longWords.Text = "Zoo";
        // The second pass has to work from each label's own fit afresh: if the earlier shared size
        // still held, neither could return to 69.
        even.Even();
        Assert.Equal(69, shortWord.UsedSize);
        Assert.Equal(69, longWords.UsedSize);
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog")]
    [InlineData("敏捷的棕色狐狸跳过了那只懒狗，然后回家吃饭。")]
    public void Text_wraps_inside_its_width_and_breaks_between_words_or_characters(string text)
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, text, new(400, 1000));
        label.ShrinkToFit = false;
        var layout = label.Layout;

        Assert.True(layout.Lines.Count >= 3);
        Assert.False(layout.BrokeWords);
        Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, 400));
        // A glyph's quad is at most the size, plus the distance field's margin on both sides.
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Max.X - g.Min.X, 1, 60 * (1 + 2 * GlyphAtlas.Spread / GlyphAtlas.BaseSize)));
        Assert.Equal(60, label.UsedSize);
        // Chinese never starts a line with closing punctuation.
        Assert.DoesNotContain(layout.Lines, l => l.GlyphCount > 0 && "，。".Contains(text[layout.Glyphs[l.FirstGlyph].Item]));
    }

    [Fact]
    public void Chinese_wrapping_leaves_no_character_alone_on_the_last_line()
    {
        const string text = "敏捷的棕色狐狸跳过了那只懒狗然后回家吃饭睡觉";
        using var ui = new UiFixture();
        var stranded = new List<int>();
        // Each length from 5 to 22, with and without a full stop, moves the end of the text
        // against the line breaks. The full stop is taken off the glyph count: a last line of one
        // character and its stop is 2 - 1 = 1, and counts as stranded.
        for (var length = 5; length <= text.Length; length++)
        {
            foreach (var ending in new[] { "", "。" })
            {
                var label = MakeLabel(ui, text[..length] + ending, new(400, 1000));
                label.ShrinkToFit = false;
                var layout = label.Layout;
                Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, 400));
                // Punctuation rides along with the last character and does not count.
                if (layout.Lines.Count > 1 && layout.Lines[^1].GlyphCount - ending.Length < 2)
                    stranded.Add(length);
            }
        }
        Assert.Empty(stranded);
    }

    [Fact]
    public void English_wrapping_leaves_no_word_alone_on_the_last_line_when_the_line_above_can_give_one()
    {
        var words = "Beat the big red hen and the old cat to win a few lucky chips today!".Split(' ');
        using var ui = new UiFixture();
        var stranded = new List<int>();
        for (var count = 4; count <= words.Length; count++)
        {
            var text = string.Join(' ', words[..count]);
            var label = MakeLabel(ui, text, new(400, 1000));
            label.ShrinkToFit = false;
            var layout = label.Layout;
            Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, 400));
            // Spaces have no glyphs, so the glyphs in order must spell the text without them;
            // moving a word down may neither lose nor repeat a character.
            Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Glyphs.Select(g => text[g.Item])));
            // The line above needs at least three words to count, so that giving one up would not
            // leave it with a single word: "Beat the" over "big" is accepted.
            if (layout.Lines.Count > 1 && !LineText(text, layout, ^1).Contains(' ') && LineText(text, layout, ^2).Split(' ').Length > 2)
                stranded.Add(count);
        }
        Assert.Empty(stranded);
    }

    /// <summary>
    /// Goes from the line's first and last glyphs back to their characters and cuts the text
    /// between them, so spaces inside are kept and spaces at the ends drop out. The line must have
    /// a glyph. In "Beat the big red", a line from item 9 to item 15 gives "big red".
    /// </summary>
    private static string LineText(string text, TextLayout layout, Index line)
    {
        var l = layout.Lines[line];
        var first = layout.Glyphs[l.FirstGlyph].Item;
        var last = layout.Glyphs[l.FirstGlyph + l.GlyphCount - 1].Item;
        return text[first..(last + 1)];
    }

    [Theory]
    [InlineData("Collect every creature on the islands", 300, 120)]
    [InlineData("收集群岛上的每一只小动物", 300, 120)]
    [InlineData("Unbreakable", 150, 200)] // one word too long for the width shrinks rather than breaks
    public void Text_too_big_for_its_box_shrinks_until_it_fits(string text, float w, float h)
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, text, new(w, h));
        var layout = label.Layout;

        Assert.True(label.UsedSize < 60);
        Assert.True(label.UsedSize >= 10);
        Assert.False(layout.BrokeWords);
        Assert.InRange(layout.Size.X, 1, w + 0.5f);
        Assert.InRange(layout.Size.Y, 1, h + 0.5f);
        // Every glyph's ink lies inside the box; the quads carry the distance field's margin around it.
        var margin = GlyphAtlas.Spread * label.UsedSize / GlyphAtlas.BaseSize + 1;
        // Positions are measured from the label's own bottom-left corner, so the range starts near
        // 0 although the label stands at (100, 100).
        Assert.All(label.Mesh.Vertices, v =>
        {
            Assert.InRange(v.Position.X, -margin, w + margin);
            Assert.InRange(v.Position.Y, -margin, h + margin);
        });
    }

    [Fact]
    public void An_outline_counts_towards_fitting_and_stays_inside_the_box()
    {
        using var ui = new UiFixture();
        var plain = MakeLabel(ui, "Enjoying the game?", new(400, 120), fontSize: 72);
        var outlined = MakeLabel(ui, "Enjoying the game?", new(400, 120), fontSize: 72);
        plain.Wrap = outlined.Wrap = false;
        outlined.OutlineWidth = 7;
        _ = plain.Layout;
        var layout = outlined.Layout;

        Assert.True(outlined.UsedSize < plain.UsedSize);
        // The layout's size leaves the outline out, so 7 units are added for each side: the
        // letters alone may take at most 386.5.
        Assert.InRange(layout.Size.X + 2 * 7, 1, 400.5f);
        // The 14 units hold although the two labels settle on different sizes, so the preferred
        // width is not taken from the shrunken text.
        Assert.Equal(plain.LayoutSizes.Preferred.X + 14, outlined.LayoutSizes.Preferred.X, 1);
    }

    [Fact]
    public void Drawn_text_uses_the_distance_field_atlas_with_the_outline_in_the_draw()
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, "Hi 你好", new(600, 200));
        label.OutlineColor = new Color(0.1f, 0.1f, 0.2f);
        label.OutlineWidth = 4;
        var pass = ui.Draw();

        // Text goes through the interface shader with its vertices marked, so that it shares draws with pictures.
        var draw = Assert.Single(pass.Canvas);
        Assert.Equal(Shaders.Ui, draw.Shader);
        Assert.Same(ui.Host.Runtime.System<GlyphAtlas>().Pages[0], draw.Glyphs);
        Assert.Equal(new Vector4(0.1f, 0.1f, 0.2f, 1), draw.Params);
        Assert.Equal(4 * 4, draw.Vertices.Count); // four glyphs; the space draws nothing
        Assert.All(draw.Vertices, v => Assert.Equal(1, v.Glyph));
        // The outline width becomes a share of the distance field: BaseSize / 60 turns canvas
        // units into atlas units, and 2 * Spread is the field's full range.
        Assert.All(draw.Vertices, v => Assert.Equal(4 * GlyphAtlas.BaseSize / 60 / (2 * GlyphAtlas.Spread), v.Extra.X, 4)); // 4 units at size 60

        // A picture beside it joins the draw; text with another outline colour starts a new one.
        ui.Add<Image>("badge", new(700, 100), new(40, 40)).Sprite = SpriteFactory.Circle(16, Color.Red, Color.Black);
        var other = ui.Add<Label>("other", new(100, 400), new(600, 200));
        other.FontSize = 60;
        other.Text = "Ok";
        // The colour travels in Params, one value for the whole draw, so text with a second colour
        // cannot share it.
        other.OutlineColor = Color.White;
        other.OutlineWidth = 4;
        var draws = ui.Draw().Canvas;
        Assert.Equal([16 + 4, 8], draws.Select(d => d.Vertices.Count).ToList());
        // Vertex 15 is the last of the text and 16 the first of the picture; reversed, they read 0
        // then 1.
        Assert.Equal([0f, 1f], draws[0].Vertices.Skip(15).Take(2).Select(v => v.Glyph).Reverse().ToList());
        Assert.Equal(Color.White.ToVector4(), draws[1].Params);

        // The atlas holds a distance field: solid inside the glyph, fading out across its edge.
        var page = draw.Glyphs!;
        var alphas = Enumerable.Range(0, 64).SelectMany(x => Enumerable.Range(0, 64).Select(y => page.GetPixel(x, y).A)).ToList();
        Assert.Contains(alphas, a => a > 150);
        Assert.Contains(alphas, a => a is > 100 and < 150);
        Assert.Contains(alphas, a => a == 0);
    }

    [Theory]
    [InlineData(Alignment.Center)]
    [InlineData(Alignment.TopLeft)]
    [InlineData(Alignment.BottomRight)]
    public void The_words_on_screen_are_where_their_glyphs_are_drawn_not_their_whole_box(Alignment alignment)
    {
        // One short line in a box made for two, on a canvas drawn at half scale: the words fill a strip of the box.
        using var ui = new UiFixture(540, 960);
        var label = MakeLabel(ui, "Tame it!", new(700, 200), fontSize: 60);
        label.Alignment = alignment;
        label.OutlineWidth = 5;
        var box = label.Rect.ScreenRect();
        var words = label.TextScreenRect();

        // Vertices are in canvas units; the scale factor, one half here, takes them to the screen
        // pixels that the two rectangles above use.
        var glyphs = ui.Draw().Canvas.SelectMany(d => d.Vertices).Select(v => v.Position * ui.Canvas.ScaleFactor).ToList();
        var drawn = Rect.FromMinMax(new(glyphs.Min(p => p.X), glyphs.Min(p => p.Y)), new(glyphs.Max(p => p.X), glyphs.Max(p => p.Y)));
        // A glyph's quad carries the distance field's margin around the letters, the outline inside it.
        var margin = 60 * GlyphAtlas.Spread / GlyphAtlas.BaseSize * ui.Canvas.ScaleFactor + 1;
        Assert.True(words.Height < box.Height * 0.6f, $"words {words} fill the box {box}");
        Assert.InRange(drawn.Center.X - words.Center.X, -margin, margin);
        Assert.InRange(drawn.Center.Y - words.Center.Y, -margin, margin);
        Assert.InRange(drawn.Width - words.Width, -2 * margin, 2 * margin);
        // Inside the box, but for the outline above or below a line set against the box's top or bottom.
        var outline = 5 * ui.Canvas.ScaleFactor + 0.5f;
        // At half scale the outline allowance is 5 * 0.5 + 0.5 = 3 pixels, given only above and
        // below; the sides get 0.5.
        Assert.True(words.XMin >= box.XMin - 0.5f && words.XMax <= box.XMax + 0.5f && words.YMin >= box.YMin - outline && words.YMax <= box.YMax + outline,
            $"words {words} outside their box {box}");
    }

    [Fact]
    public void Chinese_characters_fall_back_to_a_face_that_has_them()
    {
        // The face is chosen for each character, so one label can mix both scripts.
        var latin = FontLibrary.FaceFor('A');
        var chinese = FontLibrary.FaceFor('狐');
        Assert.Equal("Quicksand", latin.FamilyName);
        Assert.Equal("WenQuanYi Micro Hei", chinese.FamilyName);
    }
}
