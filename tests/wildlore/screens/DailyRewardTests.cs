/*
 * Tests the daily reward calendar by moving a scripted clock and claiming through the panel or the
 * manager. DailyWorld registers the currencies, settings and hat, seeds the save, and then builds
 * the manager, the panel and the two reward screens. A typical test makes a gift due through
 * NextDailyReward, opens the shop, calls Wait so that the manager notices, claims, and advances
 * frames until the payout or screen is finished. The saved day index and the wallet then show
 * whether the claim counted and what it paid.
 */
using System.Reflection;
using Gameplay;
using UI.Skins;
using VelkLib;

namespace Tests.Screens;

/// <summary>
/// The daily calendar on a scripted clock: the manager, the week's panel with its seven days in a view, the
/// new-creature card and the gift crate, over a team of a chick (power 3) and a dog (power 5) unless a test
/// changes it. Tickets and hats are on; coins and tickets are the wallet's.
/// </summary>
internal sealed class DailyWorld : IDisposable
{
    /// <summary>
    /// A fixed mid-morning start, so minutes to the first gift and to midnight can be worked out by
    /// hand.
    /// </summary>
    public static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0);

    public DailyWorld(RewardWeek[] weeks, Action<GameParameterList>? parameters = null)
    {
        World = new ScreensWorld(p =>
        {
            p.EnableDailyReward.DefaultValue = true;
            p.EnableRVTicket.DefaultValue = true;
            p.EnableSkins.DefaultValue = true;
            // Runs after the three defaults, so a test can switch any of them off again.
            parameters?.Invoke(p);
        });
        // Replaces the runtime's clock before the manager is spawned, so the manager never sees
        // real time.
        World.Host.Runtime.Clock = Clock;
        Coins = new GSoftCurrency { Name = "Coin", CurrencyName = "Coin" };
        Tickets = new GSoftCurrency { Name = "Ticket", CurrencyName = "Ticket" };
        Assets.Register(Coins);
        Assets.Register(Tickets);
        Assets.Register(new GCurrencyList { Currencies = [Coins, Tickets], MainCurrency = Coins, RVTicketCurrency = Tickets });
        Assets.Register(new DailyRewardSettings { Name = "DailyRewardSettings", RewardWeeks = weeks });
        Hat = new SkinItem { Name = "TopHat", ItemName = "TopHat", CanBeRandomUnlocked = false, ObtainType = SkinObtainMethod.DAILY_REWARD };
        Assets.Register(new SkinList { Name = "SkinList", AllSkin = [Hat] });
        // A gift is due nine minutes after the start; most tests overwrite this to have one at
        // once.
        World.Save.NextDailyReward = Start.AddMinutes(9);
        // Experience 27 and 125 are the cubes of 3 and 5, the two powers, whose mean is 4.
        World.Member("Chick", experience: 27);
        World.Member("Dog", experience: 125);
        World.Book.RefreshWildex(false);

        var manager = new Node("Daily");
        Manager = manager.AddComponent<DailyRewardManager>();
        Arena = manager.AddComponent<ArenaManager>();
        World.Host.Runtime.Spawn(manager);

        var content = new Node("Days");
        content.AddComponent<UiRect>();
        // Each day is nested in a slot of its own and holds an icon and two coin effects, one per
        // currency, so that either kind of payout can run.
        for (var i = 0; i < DailyRewardSettings.DaysPerWeek; i++)
        {
            var slot = new Node("Slot" + i);
            slot.AddComponent<UiRect>();
            slot.AddComponent<LayoutElement>();
            var day = new Node("Day" + i);
            day.AddComponent<UiRect>();
            var node = day.AddComponent<DailyRewardNode>();
            var icon = new Node("Icon");
            node.m_icon = icon.AddComponent<Image>();
            day.AddChild(icon);
            var coins = new Node("Coins");
            node.m_coinFX = coins.AddComponent<CoinUIFX>();
            node.m_coinFX.m_currency = Coins;
            var tickets = new Node("Tickets");
            node.m_ticketFX = tickets.AddComponent<CoinUIFX>();
            node.m_ticketFX.m_currency = Tickets;
            day.AddChild(coins);
            day.AddChild(tickets);
            slot.AddChild(day);
            content.AddChild(slot);
        }
        var week = new Node("Week");
        var timer = new Node("Timer");
        var panelNode = new Node("Panel");
        Panel = panelNode.AddComponent<DailyRewardPanel>();
        (Panel.m_contentPanel, Panel.m_weekLabel, Panel.m_timerLabel) = (content.Get<UiRect>(), week.AddComponent<Label>(), timer.AddComponent<Label>());
        View = World.View("IAPShop", panelNode, content, week, timer);

        var card = ScreensWorld.Part<NewMobScreen>("Card", out var cardNode);
        card.m_newMobPanel = ScreensWorld.Part<NewMobPanel>("CardPanel", out var cardPanel);
        Card = card;
        // The card's panel and the card share one view, so they show and hide together.
        World.View(NewMobScreen.ViewName, cardPanel, cardNode);

        Crate = ScreensWorld.Part<NewSkinUnlockView>("Crate", out var crateNode);
        Crate.m_newSkinPopup = ScreensWorld.Part<NewSkinPopup>("Popup", out var popupNode);
        World.View("SkinUnlockView", crateNode, popupNode);
        World.Step();
    }

    public ScreensWorld World { get; }

    /// <summary>
    /// Set by an initializer, so it already exists when the constructor hands it to the runtime.
    /// </summary>
    public ScriptedClock Clock { get; } = new(Start);

    public GSoftCurrency Coins { get; }

    public GSoftCurrency Tickets { get; }

    public SkinItem Hat { get; }

    public DailyRewardManager Manager { get; }

    public ArenaManager Arena { get; }

    public DailyRewardPanel Panel { get; }

    public UIView View { get; }

    public NewMobScreen Card { get; }

    public NewSkinUnlockView Crate { get; }

    public SaveDataMainV1 Save => World.Save;

    public float Money(GCurrency currency) => VelkLibCore.Inventory.GetMoney(currency);

    public static RewardDay CoinDay(int coins) => new() { m_moneyReward = coins };

    /// <summary>A week of coin days, 100 on the first and 10 more each day after, with the days given put in.</summary>
    public static RewardWeek Week(params (int Day, RewardDay Reward)[] days)
    {
        // Day i pays 100 + 10 × i, from 100 to 160, so the amount paid tells which day was
        // claimed.
        var week = new RewardWeek { RewardDays = [.. Enumerable.Range(0, DailyRewardSettings.DaysPerWeek).Select(i => CoinDay(100 + i * 10))] };
        foreach (var (day, reward) in days)
            week.RewardDays[day] = reward;
        return week;
    }

    /// <summary>Moves the clock on and gives the manager's once-a-second look time to notice.</summary>
    public void Wait(TimeSpan time)
    {
        // The clock and the frames are moved separately. The clock jumps first, then 1.2 seconds
        // of frames pass, just over one interval of the manager's check.
        Clock.Advance(time);
        World.Advance(1.2f);
    }

    public void OpenShop()
    {
        View.Show(true);
        World.Step();
    }

    /// <summary>
    /// Sets IsInArena through reflection, as its setter is not public; this avoids having to start
    /// a real arena run.
    /// </summary>
    public void InArena() =>
        typeof(ArenaManager).GetProperty(nameof(ArenaManager.IsInArena))!.SetValue(Arena, true, BindingFlags.NonPublic | BindingFlags.Instance, null, null, null);

    public void Dispose() => World.Dispose();
}

public sealed class DailyRewardTests
{
    /// <summary>
    /// Shared by several tests, so its weeks must not be changed; a test that needs a special day
    /// builds its own.
    /// </summary>
    private static readonly RewardWeek[] s_coinWeeks = [DailyWorld.Week(), DailyWorld.Week(), DailyWorld.Week()];

    /// <summary>
    /// At 10:08 nothing is due; at a little past 10:09 the gift is. The claim pays day 0's 100
    /// coins, moves the index to 1 and sets the next gift to midnight, not to 24 hours later.
    /// </summary>
    [Fact]
    public void A_new_save_offers_its_first_gift_nine_minutes_in_and_a_claim_waits_for_the_next_midnight()
    {
        using var d = new DailyWorld(s_coinWeeks);
        d.OpenShop();

        d.Wait(TimeSpan.FromMinutes(8));
        Assert.False(d.Manager.IsRewardAvailable);
        d.Wait(TimeSpan.FromMinutes(1.1));
        Assert.True(d.Manager.IsRewardAvailable);

        d.Panel.ClaimReward();
        // The coins are paid as they land, so the wallet is read only after two seconds.
        d.World.Advance(2);
        Assert.Equal((false, 1, 100f), (d.Manager.IsRewardAvailable, d.Save.DailyRewardDay, d.Money(d.Coins)));
        Assert.Equal(new DateTime(2026, 6, 2), d.Save.NextDailyReward);
        // A tap while nothing waits does nothing.
        d.Panel.ClaimReward();
        d.World.Advance(1);
        Assert.Equal(1, d.Save.DailyRewardDay);
    }

    /// <summary>
    /// Checks half a minute before and after midnight. A claim at 23:59 is due again after one
    /// minute, one at 00:01 after 1439.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 1)]
    [InlineData(0, 1, 23 * 60 + 59)]
    public void The_next_gift_comes_at_the_first_midnight_after_a_claim(int hour, int minute, int minutesToWait)
    {
        using var d = new DailyWorld(s_coinWeeks);
        d.Clock.Set(new DateTime(2026, 6, 3, hour, minute, 0));
        d.Save.NextDailyReward = d.Clock.Now.AddMinutes(-1);
        // Adds nothing to the clock; it only gives the manager time to see the gift that is
        // already due.
        d.Wait(TimeSpan.Zero);

        d.Manager.ClaimReward();
        d.Wait(TimeSpan.FromMinutes(minutesToWait - 0.5));
        Assert.False(d.Manager.IsRewardAvailable);
        d.Wait(TimeSpan.FromMinutes(1));
        Assert.True(d.Manager.IsRewardAvailable);
    }

    /// <summary>
    /// Day 6 is the seventh, so claiming it wraps the day to 0 and moves the week from 0 to 1,
    /// which the label shows as 2. Week 5 is past the three configured, so the last one, with its
    /// 777 coins, is used.
    /// </summary>
    [Fact]
    public void The_seventh_claim_opens_the_next_week_and_weeks_past_the_last_repeat_it()
    {
        var last = DailyWorld.Week((0, DailyWorld.CoinDay(777)));
        using var d = new DailyWorld([DailyWorld.Week(), DailyWorld.Week(), last]);
        d.Save.DailyRewardDay = 6;
        d.OpenShop();
        // Claimed on the manager, which counts the day without paying; the later total of exactly
        // 777 depends on that.
        d.Manager.ClaimReward();
        Assert.Equal((0, 1), (d.Save.DailyRewardDay, d.Save.DailyRewardWeek));
        Assert.Equal(I18n.GetString(DailyRewardPanel.WeekKey, 2), d.Panel.m_weekLabel!.Text);

        d.Save.DailyRewardWeek = 5;
        d.Save.NextDailyReward = d.Clock.Now;
        d.Wait(TimeSpan.FromSeconds(1));
        d.Panel.ClaimReward();
        d.World.Advance(2);
        Assert.Equal(777f, d.Money(d.Coins));
    }

    /// <summary>
    /// The same day holds both 3 tickets and 120 coins, and exactly one of them may be paid. Either
    /// way the day counts.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 3f)]
    [InlineData(false, 120f, 0f)]
    public void A_ticket_day_gives_tickets_while_they_are_on_and_its_coins_while_they_are_off(bool ticketsOn, float coins, float tickets)
    {
        using var d = new DailyWorld([DailyWorld.Week((0, new RewardDay { m_rvTicketReward = 3, m_moneyReward = 120 }))],
            p => p.EnableRVTicket.DefaultValue = ticketsOn);
        d.Save.NextDailyReward = d.Clock.Now;
        d.OpenShop();
        d.Wait(TimeSpan.FromSeconds(1));

        d.Panel.ClaimReward();
        d.World.Advance(2);

        Assert.Equal((coins, tickets, 1), (d.Money(d.Coins), d.Money(d.Tickets), d.Save.DailyRewardDay));
    }

    /// <summary>
    /// With nothing to give, the claim must leave the index at 0 and the gift still waiting, so the
    /// day is not used up.
    /// </summary>
    [Fact]
    public void A_day_without_coins_or_anything_else_cannot_be_claimed()
    {
        using var d = new DailyWorld([DailyWorld.Week((0, DailyWorld.CoinDay(0)))]);
        d.Save.NextDailyReward = d.Clock.Now;
        d.OpenShop();
        d.Wait(TimeSpan.FromSeconds(1));

        d.Panel.ClaimReward();
        d.World.Advance(1);

        Assert.Equal((0, true), (d.Save.DailyRewardDay, d.Manager.IsRewardAvailable));
    }

    /// <summary>
    /// The claim opens the card first and the day index stays at 0 until the cat has been sent to
    /// the zoo. The cat gets power (3 + 5) / 2 = 4, and the day's 50 coins are not paid on top.
    /// </summary>
    [Fact]
    public void A_creature_day_shows_the_card_at_the_teams_mean_power_and_counts_once_the_card_is_closed()
    {
        using var d = new DailyWorld([DailyWorld.Week((0, new RewardDay { m_mobReward = "Cat", m_moneyReward = 50 }))]);
        d.Save.NextDailyReward = d.Clock.Now;
        d.OpenShop();
        d.Wait(TimeSpan.FromSeconds(1));

        d.Panel.ClaimReward();
        d.World.Advance(0.5f);
        Assert.True(d.Card.UIView!.IsVisible);
        Assert.Equal(0, d.Save.DailyRewardDay);
        d.Card.m_newMobPanel!.SendMobToZoo();
        d.World.Advance(0.5f);

        var cat = Assert.Single(d.Save.MobInZoo, m => m.Id == "Cat");
        Assert.Equal(4, cat.PowerPoint, 3);
        Assert.Equal((1, 0f), (d.Save.DailyRewardDay, d.Money(d.Coins)));
    }

    /// <summary>
    /// Dog is already in the team, so the claim skips the card and falls back to the 50 coins; pack
    /// and zoo together must still hold just one dog.
    /// </summary>
    [Fact]
    public void A_creature_already_in_the_book_is_not_given_again_and_the_day_pays_its_coins_instead()
    {
        using var d = new DailyWorld([DailyWorld.Week((0, new RewardDay { m_mobReward = "Dog", m_moneyReward = 50 }))]);
        d.Save.NextDailyReward = d.Clock.Now;
        d.OpenShop();
        d.Wait(TimeSpan.FromSeconds(1));

        d.Panel.ClaimReward();
        d.World.Advance(2);

        Assert.False(d.Card.UIView!.IsVisible);
        Assert.Single(d.Save.MobInPack.Concat(d.Save.MobInZoo), m => m.Id == "Dog");
        Assert.Equal((1, 50f), (d.Save.DailyRewardDay, d.Money(d.Coins)));
    }

    /// <summary>
    /// In the arena no card is shown and the day counts straight away. An empty team has no mean to
    /// take, so the cat arrives with no experience.
    /// </summary>
    [Fact]
    public void In_the_arena_a_creature_goes_straight_to_the_zoo_and_its_backup_and_an_empty_team_grants_power_zero()
    {
        using var d = new DailyWorld([DailyWorld.Week((0, new RewardDay { m_mobReward = "Cat", m_moneyReward = 50 }))]);
        d.Save.MobInPack.Clear();
        d.InArena();
        d.Save.NextDailyReward = d.Clock.Now;
        d.OpenShop();
        d.Wait(TimeSpan.FromSeconds(1));

        d.Panel.ClaimReward();
        d.World.Advance(0.5f);

        Assert.False(d.Card.UIView!.IsVisible);
        var cat = Assert.Single(d.Save.MobInZoo, m => m.Id == "Cat");
        // Both lists must hold the same record, so whatever changes it later shows in the two of
        // them.
        Assert.Same(cat, Assert.Single(d.Save.MobArenaZooSaved));
        Assert.Equal(0, cat.Experience);
        Assert.Equal(1, d.Save.DailyRewardDay);
    }

    [Fact]
    public void A_hat_day_opens_the_crate_on_that_hat_and_counts_once_the_hat_is_kept()
    {
        using var d = new DailyWorld([DailyWorld.Week((0, new RewardDay { m_skinReward = null, m_moneyReward = 50 }))]);
        // The hat is created inside DailyWorld, after the weeks were passed in, so it has to be
        // put into the day afterwards.
        VelkLibCore.Get<DailyRewardSettings>()!.RewardWeeks[0].RewardDays[0].m_skinReward = d.Hat;
        d.Save.NextDailyReward = d.Clock.Now;
        d.OpenShop();
        d.Wait(TimeSpan.FromSeconds(1));

        d.Panel.ClaimReward();
        d.World.Advance(0.5f);
        Assert.True(d.Crate.UIView!.IsVisible);
        // Taps the crate until it is open. Even then the day is not counted until the popup is
        // closed.
        for (var i = 0; i < 10; i++)
            d.Crate.OnClick();
        d.World.Advance(0.5f);
        Assert.Equal(0, d.Save.DailyRewardDay);
        // Closing the popup this way still keeps the hat, as the inventory check shows, and it
        // completes the claim.
        d.Crate.m_newSkinPopup!.Cancel();
        d.World.Advance(0.5f);

        Assert.True(VelkLibCore.Inventory.HasItem(d.Hat));
        Assert.Equal((1, 0f), (d.Save.DailyRewardDay, d.Money(d.Coins)));
    }

    /// <summary>
    /// Switching the parameter off must hide the panel's own node, even though the shop view around
    /// it is opened.
    /// </summary>
    [Fact]
    public void The_calendar_stays_hidden_while_the_daily_gift_is_off()
    {
        using var d = new DailyWorld(s_coinWeeks, p => p.EnableDailyReward.DefaultValue = false);
        d.OpenShop();

        Assert.False(d.Panel.Node.ActiveSelf);
    }

    /// <summary>
    /// Negative times are held at zero, so a late check never shows a minus sign; 18723 seconds is
    /// 5 hours, 12 minutes and 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(5 * 3600 + 12 * 60 + 3, "05:12:03")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    public void The_countdown_reads_hours_minutes_and_seconds_and_zeros_once_the_time_is_past(int seconds, string text) =>
        Assert.Equal(text, DailyRewardPanel.TimerText(TimeSpan.FromSeconds(seconds)));
}
