/*
 * Checks where the hint's words end up on a 1080 by 1920 screen, measured in screen pixels with Y
 * growing upward. The constructor makes a world with the game's camera and one bubble; a test then
 * places the bubble, gives it words through SwitchText and advances the host, because the hint
 * settles over frames and not at the call. Tests about the HUD go through BesideAHudPiece, which
 * measures the words, spawns a piece against them and measures again. Both measurements come from
 * WordsBox.
 */
using System.Numerics;
using Content.World;
using Engine;

namespace Tests.World;

/// <summary>The tutorial's floating hint at the game's framing: balanced lines, inside the screen, and no stale words.</summary>
public sealed class HintTests : IDisposable
{
    /// <summary>
    /// The screen's shape, 1080 / 1920 = 0.5625, is the 9 / 16 that the constructor hands to the
    /// camera, so world points and screen pixels agree.
    /// </summary>
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly Camera m_camera;
    private readonly Gameplay.FTUETextUI m_hint;

    public HintTests()
    {
        m_host.Runtime.MakeCurrent();
        var world = new Node("World");
        m_camera = GameCamera.Make(world, Vector3.Zero, 9 / 16f);
        m_hint = Hints.Bubble();
        m_hint.Node.LocalScale = new Vector3(0.3f);
        m_host.Runtime.Spawn(world, m_hint.Node);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Searched afresh at each use, from the bubble's node down; a bubble with no label at all
    /// throws here.
    /// </summary>
    private Label Words => m_hint.Node.SelfAndDescendants().Select(n => n.Get<Label>()).First(l => l != null)!;

    /// <summary>
    /// The node whose scale tells whether the words are showing: zero is hidden.
    /// </summary>
    private Node Face => Words.Node.Parent!;

    [Fact]
    public void Two_lines_split_evenly_and_a_short_hint_keeps_to_one()
    {
        m_hint.SwitchText("Walk up to it to battle!");
        m_host.Advance(0.6f);
        var lines = Words.Layout.Lines;
        Assert.Equal(2, lines.Count);
        // The shorter line must be over 60% of the longer: with a longest line of 500 pixels, the
        // other needs more than 300, so a lone last word fails.
        Assert.True(lines.Min(l => l.Width) > 0.6f * lines.Max(l => l.Width), string.Join(" / ", lines.Select(l => l.Width)));

        m_hint.SwitchText("Tame!");
        m_host.Advance(0.6f);
        Assert.Single(Words.Layout.Lines);
    }

    /// <summary>
    /// Each x puts the hint's owner near an edge but still in view, on the left for the negative
    /// ones and on the right for the others.
    /// </summary>
    [Theory]
    [InlineData(-4.6f)]
    [InlineData(-5.2f)]
    [InlineData(-5.45f)]
    [InlineData(4.8f)]
    [InlineData(5.4f)]
    public void A_hint_near_the_side_of_the_view_slides_in_to_show_all_its_words(float x)
    {
        m_hint.Node.Position = new Vector3(x, 1, 0);
        m_hint.SwitchText("Stand here to heal your team!");
        m_host.Advance(0.6f);
        // Brings the canvas up to date before the words are measured, as WordsBox does.
        Words.Node.GetInParent<Canvas>()!.RootCanvas.Refresh();
        var box = Words.TextScreenRect(m_camera);
        // The owner's own point has to be on the screen, or the case would belong to the fading
        // test below.
        Assert.InRange(m_camera.WorldToScreenPoint(new Vector3(x, 1, 0)).X, 0, 1080);
        Assert.InRange(box.XMin, 0, 1080);
        Assert.InRange(box.XMax, 0, 1080);
    }

    [Fact]
    public void A_hint_whose_owner_is_off_the_side_fades_rather_than_show_cut_words()
    {
        m_hint.SwitchText("Walk up to it to battle!");
        m_hint.Node.Position = new Vector3(9, 1, 0);
        m_host.Advance(0.6f);
        // Confirms that x = 9 really is past the right edge, so the zero scale below comes from an
        // owner out of view.
        Assert.True(m_camera.WorldToScreenPoint(new Vector3(9, 1, 0)).X > 1080);
        var stand = m_hint.Node.GetInChildren<HintStand>(includeInactive: true)!;
        Assert.Equal(0, stand.Node.LocalScale.X);

        // Back in view, the same words return without another SwitchText.
        m_hint.Node.Position = new Vector3(4.8f, 1, 0);
        m_host.Advance(0.6f);
        Assert.True(stand.Node.LocalScale.X > 0);

        // Walking off the other side: while the words fade, they stay whole on the screen.
        m_hint.Node.Position = new Vector3(-4.6f, 1, 0);
        m_host.Advance(0.6f);
        m_hint.Node.Position = new Vector3(-6.8f, 1, 0);
        // Just two frames, to catch the fade part way: the scale must still be above zero while
        // the owner is already off the left side.
        m_host.Step();
        m_host.Step();
        Assert.True(m_camera.WorldToScreenPoint(new Vector3(-6.8f, 1, 0)).X < 0);
        Assert.True(stand.Node.LocalScale.X > 0, "the words faded at once");
        var box = WordsBox();
        // A pixel of slack on each side allows for rounding.
        Assert.True(box.XMin >= -1 && box.XMax <= 1081, $"words {box} cut by the screen's side");
    }

    [Fact]
    public void A_hint_that_would_cover_a_piece_of_the_hud_comes_down_below_it()
    {
        var (_, timer, moved) = BesideAHudPiece(new Vector3(0, 1, 14), "Stand here to heal your team!", (hud, free) =>
        {
            // A HUD piece across the hint's words, as the bike timer or the quest panel at the top of the screen.
            var piece = Content.Interface.Kit.Place<UiRect>(hud, "Timer", Vector2.Zero, Vector2.Zero, new(free.Center.X, free.YMin + 10), new(300, 200));
            // With the pivot at the bottom middle, the piece's lower edge lies 10 above the words'
            // lower edge, so it covers nearly all their height.
            piece.Pivot = new Vector2(0.5f, 0);
            piece.Node.AddComponent<HintsKeepClear>();
            return piece;
        });
        Assert.True(moved.YMax <= timer.YMin + 1, $"words {moved} under {timer}");
        // The words may drop only as far as they must: for a piece whose lower edge is at 1500,
        // their top has to end between 1440 and 1501.
        Assert.True(moved.YMax > timer.YMin - 60, $"words {moved} moved further than needed below {timer}");
    }

    [Fact]
    public void A_hint_keeps_clear_by_its_words_not_by_the_empty_rest_of_their_box()
    {
        // One line in a box made for two: a HUD piece just over the words, across the empty top of the box.
        var box = default(Rect);
        var (free, timer, moved) = BesideAHudPiece(new Vector3(0, 1, 8), "Tame!", (hud, free) =>
        {
            // The label's whole rectangle, taken before the piece exists; WordsBox measures the
            // text alone, which is smaller here.
            box = Words.Node.Get<UiRect>()!.ScreenRect(m_camera);
            var piece = Content.Interface.Kit.Place<UiRect>(hud, "Timer", Vector2.Zero, Vector2.Zero, new(free.Center.X, free.YMax + 12), new(300, 200));
            piece.Pivot = new Vector2(0.5f, 0);
            piece.Node.AddComponent<HintsKeepClear>();
            return piece;
        });
        // Guards the test itself: unless the empty part of the box reaches well into the piece,
        // words that stay put would prove nothing.
        Assert.True(box.YMax > timer.YMin + 12, $"the box {box} does not reach {timer}: nothing to tell");
        Assert.True(MathF.Abs(moved.Center.Y - free.Center.Y) < 1, $"words {moved} moved from {free} for what they never covered");
    }

    [Fact]
    public void A_hint_that_would_cover_a_button_down_the_side_steps_in_beside_it()
    {
        var (free, button, moved) = BesideAHudPiece(new Vector3(2.5f, 1, 4), "Walk up to it to battle!", (hud, free) =>
        {
            // A button of the column down the right edge, across the words' right end.
            var piece = Content.Interface.Kit.Place<UiRect>(hud, "Map", Vector2.Zero, Vector2.Zero, new(free.XMax - 60, free.Center.Y), new(128, 128));
            // The pivot is the middle of the left edge, so the button starts 60 inside the words'
            // right end and runs on to the right.
            piece.Pivot = new Vector2(0, 0.5f);
            // Sideways asks hints to step aside from this piece; the last check below holds them
            // to their old height.
            piece.Node.AddComponent<HintsKeepClear>().Sideways = true;
            return piece;
        });
        Assert.True(free.XMax > button.XMin, $"words {free} did not reach {button} to begin with");
        Assert.True(moved.XMax <= button.XMin + 1, $"words {moved} under {button}");
        Assert.InRange(moved.XMin, 0, 1080);
        Assert.True(MathF.Abs(moved.Center.Y - free.Center.Y) < 2, $"words {moved} left their height {free}");
    }

    [Fact]
    public void Of_two_hints_that_meet_on_screen_the_farther_stands_above_the_nearer()
    {
        // Depth decides the order: this hint is at z = 6 and the other at 7.5, with only half a
        // unit between them across, so their words would overlap.
        m_hint.Node.Position = new Vector3(0, 1, 6);
        m_hint.SwitchText("Go through here to explore, tame and battle!");
        var far = Hints.Bubble();
        far.Node.LocalScale = new Vector3(0.3f);
        m_host.Runtime.Spawn(far.Node);
        far.Node.Position = new Vector3(0.5f, 1, 7.5f);
        far.SwitchText("Stand here to open a new area!");
        m_host.Advance(1.5f);

        var near = WordsBox();
        // Words looks only under the first bubble, so the second one's label is found by the same
        // search here.
        var farWords = far.Node.SelfAndDescendants().Select(n => n.Get<Label>()).First(l => l != null)!;
        var farBox = farWords.TextScreenRect(m_camera);
        Assert.True(farBox.YMin >= near.YMax - 1, $"far {farBox} over near {near}");
    }

    /// <summary>
    /// The words' box shown at the spot; then, with a HUD piece that <paramref name="place"/> puts against that box,
    /// the piece's box and the words' box once they have moved off it.
    /// </summary>
    private (Rect Free, Rect Piece, Rect Moved) BesideAHudPiece(Vector3 at, string text, Func<Node, Rect, UiRect> place)
    {
        m_hint.Node.Position = at;
        m_hint.SwitchText(text);
        m_host.Advance(0.6f);
        // Measured before the HUD exists, since the place callback positions its piece from this
        // box.
        var free = WordsBox();
        var hud = Content.Interface.Kit.Layer(new Node("UI"), "HUD", 10);
        var piece = place(hud.Node, free);
        // Spawns the layer's parent, which brings the layer and the piece in with it.
        m_host.Runtime.Spawn(hud.Node.Parent!);
        m_host.Advance(1f);

        hud.Refresh();
        var pieceBox = piece.ScreenRect();
        return (free, pieceBox, WordsBox());
    }

    private Rect WordsBox()
    {
        Words.Node.GetInParent<Canvas>()!.RootCanvas.Refresh();
        return Words.TextScreenRect(m_camera);
    }

    [Fact]
    public void A_hint_back_from_the_pool_shows_nothing_until_it_is_given_new_words()
    {
        m_hint.SwitchText("Tame!");
        m_host.Advance(0.6f);
        Assert.True(Face.LocalScale.X > 0);

        // Returned as its users return it, then handed out again and placed, but not given words yet.
        m_hint.Node.SetParent(null);
        m_hint.Node.SetActive(false);
        // One frame passes while the bubble is inactive, so that it goes through being put away
        // before it is handed out again.
        m_host.Step();
        m_hint.Node.Position = new Vector3(2, 0, 3);
        m_hint.Node.SetActive(true);
        m_host.Advance(0.3f);
        // Active and placed is not enough to show: otherwise the last user's words would appear at
        // the new spot.
        Assert.Equal(0, Face.LocalScale.X);

        // The same words as before still show once given.
        m_hint.SwitchText("Tame!");
        m_host.Advance(0.6f);
        Assert.True(Face.LocalScale.X > 0);
        Assert.Equal("Tame!", Words.Text);
    }
}
