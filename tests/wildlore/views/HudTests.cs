using VelkLib;

namespace Tests.Views;

public sealed class HudTests
{
    [Fact]
    public void A_typed_label_starts_hidden_at_each_show_and_is_typed_out_on_real_time()
    {
        using var world = new ViewWorld();
        var node = new Node("Prompt");
        var label = node.AddComponent<Label>();
        label.Text = "Tame it!";
        node.AddComponent<AutoTextAnimation>().m_delayBetweenChars = 0.1f;
        var view = world.MakeView("Prompt", children: node);
        world.Host.Runtime.Time.Scale = 0;

        view.Show(true);
        Assert.Equal(0, label.VisibleCount);
        world.Host.Advance(0.4f);
        Assert.InRange(label.VisibleCount, 3, 5);
        world.Host.Advance(1);
        Assert.Equal(-1, label.VisibleCount);

        view.Hide(true);
        view.Show(true);
        Assert.Equal(0, label.VisibleCount);
    }

    [Fact]
    public void The_title_starts_play_on_a_touch_away_from_the_interface_once_it_has_been_up_a_moment()
    {
        using var world = new ViewWorld();
        Assets.Register(new VGameSettings { StateDefinitions = [.. Enumerable.Range(0, 5).Select(_ => new VGameStateDefinition())] });
        var game = new Node("Game").AddComponentAnd<VGameManager>(out var states);
        world.Host.Runtime.Spawn(game);
        var button = new Node("Settings");
        button.AddComponent<Image>().Rect.SizeOffset = new System.Numerics.Vector2(100, 100);
        var title = ViewWorld.PartNode<TitleScreen>("Title", out _);
        var view = world.MakeView("TitleScreen", children: [title, button], configure: v => v.Node.Find("Backdrop")!.GetRequired<Image>().HitTarget = false);
        world.Host.Step();
        Assert.Equal(VEGameState.LOBBY, states.State);
        view.Show(true);
        var onWorld = new System.Numerics.Vector2(100, 1500);
        var onButton = button.GetRequired<UiRect>().ScreenRect().Center;

        // 6 frames, then half a second, before a touch counts: at 30 frames a second, 21 frames in all.
        world.Host.Step(19);
        world.Host.Tap(onWorld);
        Assert.Equal(VEGameState.LOBBY, states.State);
        world.Host.Step(2);
        world.Host.Tap(onButton);
        Assert.Equal(VEGameState.LOBBY, states.State);
        world.Host.Tap(onWorld);
        Assert.Equal(VEGameState.INGAME, states.State);
    }
}

internal static class NodeBuilding
{
    public static Node AddComponentAnd<T>(this Node node, out T component) where T : Component, new()
    {
        component = node.AddComponent<T>();
        return node;
    }
}
