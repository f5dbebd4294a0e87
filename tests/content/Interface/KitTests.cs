/*
 * Checks the Kit builders' widgets by touch on a headless 1080 by 1920 screen. One test casts rays
 * over the whole screen to find which graphics catch a finger; the other taps a toggle and listens
 * to its callback. Nodes are built first, then spawned, then stepped, before anything is tapped.
 */
using System.Numerics;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tests.Interface;

public sealed class KitTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920 });

    public KitTests() => m_host.Runtime.MakeCurrent();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Only_a_buttons_face_takes_touches_and_the_title_takes_none()
    {
        var ui = new Node("Interface");
        var clicks = 0;
        var canvas = Kit.Layer(ui, "Layer", 0);
        // Centred on the screen at 400 by 140, so it spans x 340 to 740 and y 890 to 1030.
        Kit.Button(canvas.Node, "Go", Tone.Go, "Go", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 140), () => clicks++, Icons.Video(64));
        Kit.Text(canvas.Node, "Caption", "words", new(0.5f, 0.8f), new(0.5f, 0.5f), Vector2.Zero, new(600, 100), 60);
        Kit.Pill(canvas.Node, "Level", "Lv 3", Kit.Of(Tone.Plain), new(0.5f, 0.2f), new(0.5f, 0.5f), Vector2.Zero, new(160, 60));
        TitleView.Build(ui);
        m_host.Runtime.Spawn(ui);
        m_host.Step(2);

        // The title's view hides itself when made; show it so that its pictures are there to be hit.
        ui.SelfAndDescendants().Select(n => n.Get<UIView>()).First(v => v != null)!.Show(true);
        m_host.Step();
        var hits = new List<string>();
        // A 60-pixel grid is finer than the button in both directions, so some points must land on
        // it: rows 920 and 980 do.
        for (var x = 20; x < 1080; x += 60)
            for (var y = 20; y < 1920; y += 60)
                if (Ui.Raycast(new Vector2(x, y), out var hit))
                    hits.Add(hit.Graphic.Node.Name);
        Assert.NotEmpty(hits);
        Assert.All(hits, name => Assert.Equal("Go", name));

        // x is 690, well right of the centre but still 50 inside the button's edge, so the face
        // must take taps away from its middle too.
        m_host.Tap(new Vector2(540 + 150, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_and_tells_its_owner()
    {
        var canvas = Kit.Layer(new Node("Interface"), "Layer", 0);
        var seen = new List<bool>();
        var toggle = Kit.Toggle(canvas.Node, "Music", on: true, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, seen.Add);
        m_host.Runtime.Spawn(canvas.Node.Parent!);
        m_host.Step();

        m_host.Tap(new Vector2(540, 960));
        m_host.Tap(new Vector2(540, 960));
        // Only changes are reported: the starting value, on, isn't in the list.
        Assert.Equal([false, true], seen);
        Assert.True(toggle.IsOn);
    }
}
