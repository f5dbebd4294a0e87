/*
 * Tests the widgets that come to life when their view is shown: a typed label, the title, the coin
 * counter, the level reward, and the level number and bar. Each test attaches the widgets to
 * nodes, gives these to ViewWorld.MakeView, shows the view and then runs frames on the world's
 * host. The assets, wallet or level manager a widget reads are shared state and are set up before
 * the show. Levels spawns the level manager for the tests that need one.
 */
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
        // Stops game time, so only typing that follows real time can make progress.
        world.Host.Runtime.Time.Scale = 0;

        view.Show(true);
        Assert.Equal(0, label.VisibleCount);
        world.Host.Advance(0.4f);
        // 0.4 s at 0.1 s a character is 4 characters; one either way allows for frame boundaries.
        Assert.InRange(label.VisibleCount, 3, 5);
        world.Host.Advance(1);
        // -1 means no limit, so the whole text shows. Its eight characters need 0.8 s and 1.4 s
        // have passed.
        Assert.Equal(-1, label.VisibleCount);

        view.Hide(true);
        view.Show(true);
        // The second show starts again from nothing instead of keeping the finished text.
        Assert.Equal(0, label.VisibleCount);
    }

    [Fact]
    public void The_title_starts_play_on_a_touch_away_from_the_interface_once_it_has_been_up_a_moment()
    {
        using var world = new ViewWorld();
        // The settings are registered before the game manager is spawned, with five blank state
        // definitions.
        Assets.Register(new VGameSettings { StateDefinitions = [.. Enumerable.Range(0, 5).Select(_ => new VGameStateDefinition())] });
        var game = new Node("Game").AddComponentAnd<VGameManager>(out var states);
        world.Host.Runtime.Spawn(game);
        var button = new Node("Settings");
        button.AddComponent<Image>().Rect.SizeOffset = new System.Numerics.Vector2(100, 100);
        var title = ViewWorld.PartNode<TitleScreen>("Title", out _);
        // The backdrop stops taking hits, so a touch beside the button lands on no interface
        // element and counts as one on the world.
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
        // Brings the wait to the 21 frames needed. The tap on the button must still do nothing,
        // which shows that the place matters as well as the time.
        world.Host.Step(2);
        world.Host.Tap(onButton);
        Assert.Equal(VEGameState.LOBBY, states.State);
        world.Host.Tap(onWorld);
        Assert.Equal(VEGameState.INGAME, states.State);
    }

    [Fact]
    public void A_coin_counter_types_changes_while_shown_writes_hidden_ones_at_the_next_show_and_lets_go_of_the_wallet_when_destroyed()
    {
        using var world = new ViewWorld();
        var coins = Assets.Register(new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" });
        var node = new Node("Coins");
        var label = node.AddComponent<Label>();
        node.AddComponent<AutoTextAnimation>();
        node.AddComponent<CoinText>().m_coinCurrency = coins;
        var view = world.MakeView("IngameScreen", children: node);
        var wallet = VelkLibCore.Inventory;

        wallet.AddMoney(coins, 40.7f);
        // The view is hidden, so the wallet's change must not reach the label yet.
        Assert.Equal("", label.Text);
        view.Show(true);
        world.Host.Step();
        // 40.7 is shown as 40, its fraction dropped, and in full: the amount found at a show is
        // not typed.
        Assert.Equal(("40", -1), (label.Text, label.VisibleCount));
        Assert.Same(node.GetRequired<CoinText>(), CoinText.CurrentCoinText);

        wallet.AddMoney(coins, 100);
        // No frame has run since the money came in: the new text is set at once with no characters
        // visible, and typing starts from there.
        Assert.Equal(("140", 0), (label.Text, label.VisibleCount));
        world.Host.Advance(1);
        Assert.Equal(-1, label.VisibleCount);

        node.DestroyImmediate();
        wallet.AddMoney(coins, 1);
        // The wallet now stands at 141.7, so a counter still listening would have written 141.
        Assert.Equal("140", label.Text);
    }

    /// <summary>
    /// A level whose completion the test sets directly and may change while the bar is on screen.
    /// </summary>
    private sealed class HalfDoneLevel : GameLevel
    {
        public float Completion;

        public override float GetCompletionPercent() => Completion;
    }

    private static VLevelManager Levels(ViewWorld world)
    {
        var node = new Node("Levels").AddComponentAnd<VLevelManager>(out var levels);
        world.Host.Runtime.Spawn(node);
        // Runs one frame so the manager has started before a test sets its level or adds money.
        world.Host.Step();
        return levels;
    }

    [Fact]
    public void The_reward_counts_up_after_its_pause_on_game_time_and_ends_on_the_full_amount()
    {
        using var world = new ViewWorld();
        var levels = Levels(world);
        var coins = Assets.Register(new GSoftCurrency { Name = "Coins" });
        // The fraction is dropped at the end, so the count stops at 90.
        levels.AddMoney(coins, 90.9f);
        var reward = ViewWorld.PartNode<UIRewardMoney>("Reward", out var part);
        var label = reward.AddComponent<Label>();
        part.m_currency = coins;
        var view = world.MakeView("LevelEnd", children: reward);
        var seen = new List<string>();

        view.Show(true);
        for (var frame = 0; frame < 60; frame++)
        {
            // The text is noted before the frame runs, so seen[i] is what stood there after i
            // frames.
            seen.Add(label.Text);
            world.Host.Step();
        }

        // 0.4 s of pause, then 2/3 s of counting, at 30 frames a second.
        Assert.All(seen.Take(12), text => Assert.Equal("+ 0", text));
        // Counting takes 20 frames after the 12 of pause; somewhere in the first 18 a value
        // between the two ends has to appear.
        Assert.Contains(seen.Skip(12).Take(18), text => text is not "+ 0" and not "+ 90");
        Assert.Equal("+ 90", seen[^1]);
        var counts = seen.Select(t => int.Parse(t[2..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The list must already be in order, so the count never steps back.
        Assert.Equal(counts.Order(), counts);
    }

    [Fact]
    public void The_level_widgets_show_the_number_from_one_and_an_empty_bar_hides_its_marker()
    {
        using var world = new ViewWorld();
        var levels = Levels(world);
        // The index counts from zero and the label from one, so 2 is shown as 3.
        levels.CurrentLevelIndex = 2;
        levels.CurrentLevel = new HalfDoneLevel { Completion = 0 };
        var number = ViewWorld.PartNode<LevelText>("Number", out var text);
        var label = number.AddComponent<Label>();
        text.m_displayPrefix = false;
        var bar = ViewWorld.PartNode<LevelProgressBar>("Bar", out var progress);
        var mask = bar.AddComponent<Image>();
        mask.Rect.SizeOffset = new System.Numerics.Vector2(200, 20);
        // Starts half full, so a bar that never wrote its fill would fail the check for zero.
        mask.FillAmount = 0.5f;
        var marker = new Node("Marker");
        bar.AddChild(marker);
        progress.m_progressMask = mask;
        progress.m_marker = marker.AddComponent<UiRect>();
        var view = world.MakeView("Hud", children: [number, bar]);

        view.Show(true);
        world.Host.Advance(2);
        Assert.Equal("3", label.Text);
        Assert.Equal(0, mask.FillAmount, 3);
        // The marker is hidden through its scale, not by switching its node off.
        Assert.Equal(System.Numerics.Vector3.Zero, marker.LocalScale);

        ((HalfDoneLevel)levels.CurrentLevel).Completion = 0.5f;
        // The view is not shown again: the bar has to pick up the new completion while it is up.
        world.Host.Advance(2);
        Assert.Equal(0.5f, mask.FillAmount, 3);
        Assert.Equal(System.Numerics.Vector3.One, marker.LocalScale);
        // Half of the mask's width of 200 puts the marker at 100.
        Assert.Equal(100, progress.m_marker.Offset.X, 1);
    }
}


internal static class NodeBuilding
{
    /// <summary>
    /// Hands out the component and returns the node, where AddComponent returns the component, so a
    /// node can be made and equipped in one expression.
    /// </summary>
    public static Node AddComponentAnd<T>(this Node node, out T component) where T : Component, new()
    {
        component = node.AddComponent<T>();
        return node;
    }
}
