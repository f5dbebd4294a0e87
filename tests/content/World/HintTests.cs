using System.Numerics;
using Content.World;
using Engine;

namespace Tests.World;

/// <summary>The tutorial's floating hint at the game's framing: balanced lines, inside the screen, and no stale words.</summary>
public sealed class HintTests : IDisposable
{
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

    private Label Words => m_hint.Node.SelfAndDescendants().Select(n => n.Get<Label>()).First(l => l != null)!;

    private Node Face => Words.Node.Parent!;

    [Fact]
    public void Two_lines_split_evenly_and_a_short_hint_keeps_to_one()
    {
        m_hint.SwitchText("Walk up to it to battle!");
        m_host.Advance(0.6f);
        var lines = Words.Layout.Lines;
        Assert.Equal(2, lines.Count);
        Assert.True(lines.Min(l => l.Width) > 0.6f * lines.Max(l => l.Width), string.Join(" / ", lines.Select(l => l.Width)));

        m_hint.SwitchText("Tame!");
        m_host.Advance(0.6f);
        Assert.Single(Words.Layout.Lines);
    }

    [Theory]
    [InlineData(-4.6f)]
    [InlineData(4.8f)]
    public void A_hint_near_the_side_of_the_view_slides_in_to_show_all_its_words(float x)
    {
        m_hint.Node.Position = new Vector3(x, 1, 0);
        m_hint.SwitchText("Stand here to heal your team!");
        m_host.Advance(0.6f);
        Words.Node.GetInParent<Canvas>()!.RootCanvas.Refresh();
        var box = Words.Node.Get<UiRect>()!.ScreenRect(m_camera);
        Assert.InRange(box.XMin, 0, 1080);
        Assert.InRange(box.XMax, 0, 1080);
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
        m_host.Step();
        m_hint.Node.Position = new Vector3(2, 0, 3);
        m_hint.Node.SetActive(true);
        m_host.Advance(0.3f);
        Assert.Equal(0, Face.LocalScale.X);

        // The same words as before still show once given.
        m_hint.SwitchText("Tame!");
        m_host.Advance(0.6f);
        Assert.True(Face.LocalScale.X > 0);
        Assert.Equal("Tame!", Words.Text);
    }
}
