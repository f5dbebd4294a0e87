/*
 * Checks components that change a picture or a line of text over time, and the turning of SVG text
 * into a sprite. Each animated case builds a UiFixture, sets Host.FrameSeconds so that a number of
 * steps is a known length of time, then reads the label or image the component drives. Two of them
 * set Time.Scale to 0, so they pass only if the animation ignores game time.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class RevealTests
{
    [Fact]
    public void The_typewriter_reveals_on_real_time_counts_tags_as_nothing_and_can_be_skipped()
    {
        using var ui = new UiFixture();
        ui.Host.FrameSeconds = 0.1f;
        var label = ui.Add<Label>("speech", Vector2.Zero, new(800, 200));
        var typewriter = label.Node.AddComponent<Typewriter>();
        typewriter.CharactersPerSecond = 20;
        var done = 0;
        typewriter.Finished += () => done++;
        Time.Scale = 0;

        // Three steps are 0.3 s, which at 20 characters a second is 6. Three more reach 12, past
        // the 11 there are, so the reveal ends and VisibleCount becomes -1.
        typewriter.Play("<b>Hello</b> <color=red>there</color>"); // 11 characters once the tags are read
        Assert.Equal(0, label.VisibleCount);
        Assert.Empty(label.Mesh.Vertices);
        ui.Host.Step(3);
        Assert.Equal(6, label.VisibleCount);
        Assert.Equal(5 * 4, label.Mesh.Vertices.Count); // "Hello" and a space that draws nothing
        ui.Host.Step(3);
        Assert.Equal(1, done);
        Assert.Equal(-1, label.VisibleCount);
        Assert.False(typewriter.IsPlaying);

        typewriter.Play("A much longer line that would take a while");
        ui.Host.Step();
        typewriter.Complete();
        // The second call must not raise Finished again: done is 1 from the first text and 2 after
        // this one.
        typewriter.Complete();
        Assert.Equal(2, done);
        Assert.Equal(-1, label.VisibleCount);
    }

    [Fact]
    public void A_changed_count_types_out_only_from_where_it_differs()
    {
        using var ui = new UiFixture();
        ui.Host.FrameSeconds = 0.05f;
        var label = ui.Add<Label>("count", Vector2.Zero, new(400, 100));
        label.Text = "1234";
        var typewriter = label.Node.AddComponent<Typewriter>();
        typewriter.CharactersPerSecond = 20;

        // "1234" and "1250" share "12", so two characters stay and the two steps type the other
        // two.
        typewriter.PlayChange("1250");
        Assert.Equal(2, label.VisibleCount);
        ui.Host.Step(2);
        Assert.Equal(-1, label.VisibleCount);

        // Mid-reveal, only what is revealed so far is kept.
        typewriter.Play("9876");
        ui.Host.Step();
        // "9876" and "9877" share three characters, but one 0.05 s step has revealed only one, so
        // the smaller number counts.
        typewriter.PlayChange("9877");
        Assert.Equal(1, label.VisibleCount);
        // A count that grows a digit keeps none past the first difference.
        typewriter.Complete();
        typewriter.PlayChange("10000");
        Assert.Equal(0, label.VisibleCount);
    }

    [Fact]
    public void The_frame_player_steps_through_its_pictures_and_stops_on_the_last_unless_it_loops()
    {
        using var ui = new UiFixture();
        ui.Host.FrameSeconds = 0.05f;
        var node = new Node("film");
        node.AddComponent<UiRect>();
        var player = node.AddComponent<FramePlayer>();
        var frames = Enumerable.Range(0, 4).Select(_ => new Texture(2, 2)).ToList();
        player.Frames.AddRange(frames);
        player.FramesPerSecond = 10;
        player.Loop = false;
        var finished = 0;
        player.Finished += () => finished++;
        node.SetParent(ui.Root);
        var image = node.Get<RawImage>()!;
        Time.Scale = 0;

        Assert.Same(frames[0], image.Picture);
        ui.Host.Step(5); // a quarter of a second
        Assert.Same(frames[2], image.Picture);
        ui.Host.Step(20);
        Assert.Same(frames[3], image.Picture);
        Assert.Equal(1, finished);
        Assert.False(player.IsPlaying);

        player.Loop = true;
        player.Play();
        // Play starts again from the first picture: 4.5 frames of a 4-frame loop land on index 0,
        // where carrying on from index 3 would give 3.
        ui.Host.Step(9); // 0.45 s: past the end, round to the first again
        Assert.Same(frames[0], image.Picture);
    }

    [Fact]
    public void An_svg_icon_renders_into_a_sprite_and_bad_text_says_why()
    {
        const string Star = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect x='0' y='0' width='10' height='5' fill='#ff0000'/></svg>";
        var sprite = SvgSprite.Load(Star, 32);
        Assert.Equal(new Vector2(32, 32), sprite.Size);
        // The 10-unit view box becomes 32 pixels, so the rectangle's 5 units fill rows 0 to 15,
        // counted from the top.
        Assert.Equal(new Color32(255, 0, 0, 255), sprite.Texture.GetPixel(16, 4)); // top half drawn
        Assert.Equal(0, sprite.Texture.GetPixel(16, 28).A); // bottom half clear

        var error = Assert.Throws<FormatException>(() => SvgSprite.Load("not a picture", 32));
        Assert.Contains("SVG", error.Message);
    }
}
