/*
 * Exercises a rewarded ad button along its two ways to pay: a ticket from the wallet, spent at the
 * click, or a video, paid once its card is finished. The fixture builds the button in a view and
 * arms it for box_mfzs, and its Heard list records triggers, failures and payments in order. Tests
 * set the video outcome through the SDK settings, click, let FinishCards and host steps run, then
 * compare that list, the wallet or the icon.
 */
using Tests.Presentation;
using VelkLib;

namespace Tests.Ads.Routing;

public sealed class RewardedAdButtonTests
{
    /// <summary>
    /// A rewarded button with its video icon and currency icon, in a view of its own, noting what it hears; armed
    /// when shown, or, as a popup picks one of its panels, armed while its panel is still hidden and then shown.
    /// </summary>
    private sealed class Fixture
    {
        public readonly List<string> Heard = [];
        public readonly RewardedAdButton Button;
        public readonly Image CurrencyIcon;
        public readonly Sprite VideoSprite = new(Texture.White, new Rect(0, 0, 2, 2));

        public Fixture(AdsWorld world, bool armedWhileHidden = false)
        {
            var node = new Node("Watch");
            node.AddComponent<Button>();
            var icon = new Node("Icon");
            CurrencyIcon = icon.AddComponent<Image>();
            CurrencyIcon.Sprite = VideoSprite;
            node.AddChild(icon);
            Button = node.AddComponent<RewardedAdButton>();
            Button.m_currencyIcon = CurrencyIcon;
            Button.m_adIcon = icon;
            Button.OnRVTriggered += () => Heard.Add("triggered");
            Button.OnRVFailed += () => Heard.Add("failed");
            var panel = new Node("Panel");
            panel.AddChild(node);
            // Armed while hidden, the button gets Set below before its panel is active in the
            // shown view, and it must still find its icon and follow the wallet afterwards.
            panel.SetActive(!armedWhileHidden);
            world.MakeView("Reward", panel).Show(true);
            Button.Set("box_mfzs", again => Heard.Add("paid " + again), false);
            panel.SetActive(true);
            world.Host.Step();
        }

        public void Click() => Button.Node.GetRequired<Button>().Click();
    }

    /// <summary>
    /// The flag handed to the callback tells the outcomes apart: False for Success, True for
    /// PlayAgain, and either way it is called once.
    /// </summary>
    [Theory]
    [InlineData(false, LocalVideoOutcome.Success, "paid False")]
    [InlineData(true, LocalVideoOutcome.Success, "paid False")]
    [InlineData(true, LocalVideoOutcome.PlayAgain, "paid True")]
    public void A_video_pays_once_after_its_card_also_from_a_paused_screen(bool paused, LocalVideoOutcome outcome, string paid)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, sdk: s => s.rewardedVideo = outcome);
        var button = new Fixture(world);
        if (paused)
            VelkLibCore.Get<PauseManager>()!.AddPauseToken(button);

        button.Click();
        world.Host.Step(10);
        Assert.Equal(["triggered"], button.Heard);
        Assert.Single(world.Cards.Cards);

        world.FinishCards();
        world.Host.Step(10);
        Assert.Equal(["triggered", paid], button.Heard);
        // The pause token is still held by the fixture, so the scale has to stay 0 after the ad;
        // without a token it is back at 1.
        Assert.Equal(paused ? 0 : 1, Time.Scale);
    }

    [Theory]
    [InlineData(LocalVideoOutcome.Failed)]
    [InlineData(LocalVideoOutcome.NotReady)]
    public void A_video_that_fails_pays_nothing(LocalVideoOutcome outcome)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, sdk: s => s.rewardedVideo = outcome);
        var button = new Fixture(world);
        // Both this callback and the one given to Set in the fixture write "paid", so a payment
        // through either would show in the list.
        button.Button.JustSetAdName("box_mfzs", again => button.Heard.Add("paid " + again));

        button.Click();
        world.FinishCards();
        world.Host.Step(10);
        Assert.Equal(["triggered", "failed"], button.Heard);
        Assert.Empty(world.Cards.Cards);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ticket_pays_at_once_and_spends_one_and_the_icon_shows_a_ticket_while_any_is_left(bool armedWhileHidden)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var button = new Fixture(world, armedWhileHidden);
        Assert.Same(button.VideoSprite, button.CurrencyIcon.Sprite);

        // Tickets go 3, 2 after the first click, 1 after the removal, 0 after the second click.
        // The icon turns into the ticket without a host step, and a ticket click raises no
        // "triggered".
        world.Wallet.AddMoney(world.Tickets, 3);
        Assert.Same(world.TicketSprite, button.CurrencyIcon.Sprite);
        button.Click();
        Assert.Equal(["paid False"], button.Heard);
        Assert.Equal(2, world.Wallet.GetMoney(world.Tickets));
        Assert.Same(world.TicketSprite, button.CurrencyIcon.Sprite);

        world.Wallet.RemoveMoney(world.Tickets, 1);
        button.Click();
        world.Host.Step(10);
        Assert.Equal(["paid False", "paid False"], button.Heard);
        Assert.Equal(0, world.Wallet.GetMoney(world.Tickets));
        Assert.Same(button.VideoSprite, button.CurrencyIcon.Sprite);
        Assert.Empty(world.Cards.Cards);
    }

    [Fact]
    public void An_armed_button_hides_without_a_ticket_or_a_ready_video()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, sdk: s => s.rewardedVideo = LocalVideoOutcome.NotReady);
        var button = new Fixture(world);
        Assert.False(button.Button.IsReady);
        Assert.False(button.Button.Node.ActiveSelf);
        Assert.False(RewardedAdButton.IsAdButtonCanShow("box_mfzs"));

        world.Wallet.AddMoney(world.Tickets, 1);
        // Set decides visibility anew: one ticket is enough to show the button although the video
        // is still not ready. The callback may be null.
        button.Button.Set("box_mfzs", null, autoRefresh: true);
        Assert.True(button.Button.Node.ActiveSelf);
        Assert.True(RewardedAdButton.IsAdButtonCanShow_Lazy("box_mfzs"));
    }

    [Fact]
    public void A_destroyed_button_no_longer_hears_the_wallet()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var button = new Fixture(world);
        button.Button.Node.Destroy();
        // The step lets the removal finish before the wallet changes; the sprite can still be read
        // because the fixture keeps its own reference to the icon.
        world.Host.Step();

        world.Wallet.AddMoney(world.Tickets, 1);
        Assert.Same(button.VideoSprite, button.CurrencyIcon.Sprite);
    }
}
