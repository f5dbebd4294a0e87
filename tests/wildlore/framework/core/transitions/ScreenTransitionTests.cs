/*
 * Checks the screen transition overlay by itself, without the state machine. Each test spawns the
 * overlay through OverlayFixture, steps the host once, calls Show with a definition and then reads
 * the cover image, the touch blocking and the callbacks as time advances. A transition appears,
 * stays and disappears, and the overlay accepts another one only after the last phase. The cover
 * image is reused from one transition to the next, so what an earlier one leaves on it matters to
 * the later.
 */
using VelkLib;

namespace Tests.Framework.Core.Transitions;

// The overlay's drawing kind, not the game's teleport kind of the same name.
using ETransitionType = VelkLib.ETransitionType;

public sealed class ScreenTransitionTests
{
    [Fact]
    public void A_transition_runs_on_real_time_blocks_touches_only_while_appearing_and_refuses_a_second()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var overlay = OverlayFixture.Spawn(host);
        host.Step();
        using var log = new LogCapture();
        var heard = new List<(string What, float At)>();
        var definition = OverlayFixture.Definition(ETransitionType.CIRCLE);
        definition.OnFullyAppearedAction = () => heard.Add(("covered", Time.RealNow));
        definition.DisappearAction = () => heard.Add(("going", Time.RealNow));
        var start = Time.RealNow;
        // Scaled time stands still from here on, so progress can come from real time alone.
        Time.Scale = 0;

        Assert.True(overlay.Show(definition));
        // The refused copy carries its own callback; "second" would turn up in the list if it were
        // played or replaced the first.
        Assert.False(overlay.Show(definition with { OnFullyAppearedAction = () => heard.Add(("second", 0)) }));
        Assert.Equal(["Trying to play multiple screen transitions at the same time. Your call will not be accounted for"],
            log.Messages.Select(m => m.Text));

        // The three advances land in different phases: 0.1 while appearing (up to 0.3), 0.35 while
        // staying (up to 0.5) and 0.85 after the end at 0.8.
        host.Advance(0.1f);
        Assert.True(overlay.IsVisible);
        Assert.True(OverlayFixture.Cover(overlay).Enabled);
        Assert.True(Ui.IsPointOverUi(OverlayFixture.MiddleOfScreen));
        host.Advance(0.25f);
        Assert.False(Ui.IsPointOverUi(OverlayFixture.MiddleOfScreen)); // covered, but the interface takes touches again
        host.Advance(0.5f);
        Assert.False(overlay.IsVisible);
        Assert.False(OverlayFixture.Cover(overlay).Enabled); // not drawn at rest

        Assert.Equal(["covered", "going"], heard.Select(h => h.What));
        // The cover is complete after DurationIn, 0.3, and starts to go after DurationStay as
        // well, 0.3 + 0.2 = 0.5. Each may be late by one frame of 0.01.
        Assert.Equal(0.3f, heard[0].At - start, 0.011f);
        Assert.Equal(0.5f, heard[1].At - start, 0.011f);
        Assert.Equal(0f, OverlayFixture.Cover(overlay).Wipe!.Progress);
        Assert.True(overlay.Show(definition)); // free again once done
    }

    [Fact]
    public void A_transition_of_no_known_kind_is_refused_before_it_blocks_anything()
    {
        using var host = new HeadlessHost();
        var overlay = OverlayFixture.Spawn(host);
        host.Step();

        // The kind has to be checked before the overlay changes anything. If it threw halfway, the
        // cover could stay visible and keep taking touches, which the asserts after the next step
        // rule out.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => overlay.Show(OverlayFixture.Definition((ETransitionType)7)));
        Assert.Equal("transitionType", e.ParamName);
        host.Step();
        Assert.False(overlay.IsVisible);
        Assert.False(Ui.IsPointOverUi(OverlayFixture.MiddleOfScreen));
    }

    public static TheoryData<ETransitionType> EarlierKinds => [ETransitionType.FADE, ETransitionType.CIRCLE, ETransitionType.MASK];

    [Theory]
    [MemberData(nameof(EarlierKinds))]
    public void A_fade_starts_from_transparent_whatever_played_before(ETransitionType earlier)
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var overlay = OverlayFixture.Spawn(host);
        var cover = OverlayFixture.Cover(overlay);
        host.Step();
        // The earlier transition lasts 0.05 + 0 + 0.05 = 0.1 seconds, so it is over after the 0.2
        // below and the overlay is free for the fade.
        var first = OverlayFixture.Definition(earlier, 0.05f, 0, 0.05f);
        first.BackgroundColor = new Color(1, 0, 0);
        overlay.Show(first);
        host.Advance(0.2f);

        overlay.Show(OverlayFixture.Definition(ETransitionType.FADE, @in: 1));
        // One frame is a hundredth of the one-second fade, so the alpha must be just above zero. A
        // cover still opaque from the previous transition would fail the range.
        host.Step();

        Assert.Null(cover.Wipe); // the plain colour, not a wipe left at progress 0
        Assert.Equal(Shaders.Ui, cover.Shader);
        Assert.InRange(cover.Color.A, 0.005f, 0.05f);
        Assert.Equal(1f, cover.Color.R, 0.05f); // the earlier colour, only just starting to turn
    }

    [Fact]
    public void Wipes_draw_their_kind_and_progress_and_a_mask_its_picture()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var overlay = OverlayFixture.Spawn(host);
        var cover = OverlayFixture.Cover(overlay);
        host.Step();
        var mask = new Texture(4, 4);
        var definition = OverlayFixture.Definition(ETransitionType.MASK, @in: 1);
        definition.OptionalMask = mask;

        overlay.Show(definition);
        host.Advance(0.5f);

        Assert.Equal(Shaders.Wipe, cover.Shader);
        Assert.Same(mask, cover.Texture);
        Assert.Equal(2f, cover.ShaderParams.X);
        // Half way through, the ease gives 1 - cos(45°), about 0.29, where a linear one would give
        // 0.5.
        Assert.Equal(1 - MathF.Cos(MathF.PI / 4), cover.ShaderParams.Y, 0.02f); // half way along a sine ease-in
        // The definition's background has an alpha of 0.5, which a wipe does not take over.
        Assert.Equal(1f, cover.Color.A); // a wipe covers with the opaque colour
    }
}
