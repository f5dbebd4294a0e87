using Content.Data;
using Content.Interface;
using Driving;
using Engine;
using TQ;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>
/// The player's errands off the straight way to the last boss: an egg, a fish for the zoo, the arena, the two islands
/// off the chain, a hat, the daily gift, and a game closed and started again now and then. Each is done as the
/// others are, by touches on what the views show; each is counted, and one that could not be done says why.
/// </summary>
internal sealed partial class Player
{
    /// <summary>Seconds of play an errand that could not be done is left alone before it is tried again.</summary>
    private const double RetrySeconds = 120;

    private readonly List<ActivityTally> m_activities = [];
    private readonly Dictionary<Activity, string> m_why = [];
    private readonly Dictionary<Activity, double> m_retryAt = [];

    /// <summary>The run's seed, which also draws the moments of the restarts.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The team's mean level when a tournament was last lost: the arena waits for a stronger team.</summary>
    private float m_arenaLostAt = -1;

    public IReadOnlyList<ActivityTally> Activities => m_activities;

    private ActivityTally Did
    {
        get
        {
            if (m_activities.Count == 0 || m_activities[^1].Island != Here.Island)
            {
                // A run stopped from outside prints no table: the story has each island's errands as they close.
                if (m_activities.Count > 0)
                    Tell("errands " + m_activities[^1]);
                m_activities.Add(new ActivityTally(Here.Island));
            }
            return m_activities[^1];
        }
    }

    private int Total(Activity activity) => m_activities.Sum(t => t[activity]);

    /// <summary>An errand that may be tried now: not done yet (unless it repeats) and not waiting after a failure.</summary>
    private bool Due(Activity activity, bool repeats = false) =>
        (repeats || Total(activity) == 0) && m_retryAt.GetValueOrDefault(activity) <= Now;

    /// <summary>The errand failed, and why: tried again later, and named if it never comes off.</summary>
    private void Failed(Activity activity, string why)
    {
        m_why[activity] = why;
        m_retryAt[activity] = Now + RetrySeconds;
        Tell($"could not do {activity}: {why}");
    }

    private void Done(Activity activity)
    {
        Did[activity]++;
        m_why.Remove(activity);
        Tell($"{activity} done");
        Here.Rewarded(Now);
        Progress();
    }

    /// <summary>
    /// What the run failed to do, naming why; null when every errand came off. In a run cut short, an errand whose
    /// chance never came is only noted.
    /// </summary>
    public string? Unfinished(bool wholeRun, Action<string> note)
    {
        var missing = new List<string>();
        foreach (var activity in Enum.GetValues<Activity>())
        {
            if (Total(activity) > 0)
                continue;
            // A lost tournament is tried again with a stronger team: only a whole run must have won one.
            if (m_why.TryGetValue(activity, out var why) && (wholeRun || activity != Activity.Tournament))
                missing.Add($"{activity}: {why}");
            else if (why != null)
                note($"{activity} not done on the islands played: {why}");
            else if (wholeRun)
                missing.Add($"{activity}: the chance never came");
            else
                note($"{activity} not reached on the islands played");
        }
        return missing.Count > 0 ? "could not do " + string.Join("; ", missing) : null;
    }

    // ---- on an island, between fights ---------------------------------------------------------------------------

    /// <summary>One errand on the island, when one is due and the team is free; false when none was tried.</summary>
    private bool Errand(Island island)
    {
        if (Rider.Mobpack is not { InFight: false } || Time.Scale == 0)
            return false;
        if (Due(Activity.DailyReward, repeats: true) && VelkLibCore.Get<DailyRewardManager>() is { IsRewardAvailable: true } && ShopButton() != null)
        {
            ClaimDaily();
            return true;
        }
        if (Due(Activity.Egg) && Egg(island) is { } nest)
        {
            HatchEgg(nest);
            return true;
        }
        // A new creature's card offers the zoo only to a full team, and only once the zoo has been seen.
        if (Due(Activity.Fish) && Save.ZooVisitedCount > 0 && NewMobPanel.IsTeamFull() && Health(Rider.Mobpack) > 0.95f && FishingSpot(island) is { } spot)
        {
            GoFishing(spot);
            return true;
        }
        // Once the arena is open, a tournament an island: by the HUD's boat to the hub and back by its ferry. (A
        // beaten boss can open the next island's map at once, which skips the hub.)
        if (ArenaDue && game.Sees(IngameView.ViewName, "HubButton"))
        {
            ArenaTrip(island);
            return true;
        }
        // The free visit to the dinosaurs ends with a boat to the first island, so it is taken from there, once its
        // boss is beaten: the visit's fights would otherwise grow the team past the island's pace.
        if (Due(Activity.DinoIsland) && Here.Island == GameContent.IslandIds[0] && BossBeaten(island) && KxUserDataManager.Instance.IsFreeJurassic
            && ShopButton() != null)
        {
            VisitDinoIsland();
            return true;
        }
        return false;
    }

    private Node? ShopButton() =>
        game.IsShown(IngameView.ViewName) && game.Sees(IngameView.ViewName, "ShopButton") ? game.Shown(IngameView.ViewName, "ShopButton") : null;

    private bool OpenShop()
    {
        if (ShopButton() is not { } button)
            return false;
        game.Tap(button);
        return game.WaitUntil(() => game.IsShown(ShopView.ViewName), seconds: 3);
    }

    private void CloseShop()
    {
        if (game.IsShown(ShopView.ViewName) && game.Sees(ShopView.ViewName, "Close"))
            game.Tap(game.Shown(ShopView.ViewName, "Close"));
        game.WaitUntil(() => !game.IsShown(ShopView.ViewName), seconds: 3);
    }

    /// <summary>The shop's calendar: the waiting gift claimed, and a hat or a creature it brings taken.</summary>
    private void ClaimDaily()
    {
        m_doing = "claiming the daily gift";
        var (day, week) = (Save.DailyRewardDay, Save.DailyRewardWeek);
        if (!OpenShop())
        {
            Failed(Activity.DailyReward, $"the shop did not open: views {game.Views}");
            return;
        }
        var tab = game.Find(ShopView.ViewName, "TabBar").SelfAndDescendants().First(n => n.Name == ShopView.Tab.Daily.ToString());
        game.Tap(tab);
        game.Wait(seconds: 0.8f);
        if (!game.WaitUntil(() => game.Sees(ShopView.ViewName, "Claim"), seconds: 2))
        {
            Failed(Activity.DailyReward, $"the calendar showed no claim button: views {game.Views}");
            CloseShop();
            return;
        }
        game.Tap(game.Shown(ShopView.ViewName, "Claim"));
        game.WaitUntil(() => Save.DailyRewardDay != day || Save.DailyRewardWeek != week, seconds: 3);
        game.Wait(seconds: 1.5f);
        if (game.IsShown(SkinPopupViews.UnlockViewName))
            OpenCrate();
        Answer();
        CloseShop();
        if (Save.DailyRewardDay == day && Save.DailyRewardWeek == week)
            Failed(Activity.DailyReward, $"the claim gave nothing: day {day} of week {week}, views {game.Views}");
        else
            Done(Activity.DailyReward);
    }

    /// <summary>A nest on the island, in a bought section, whose egg shows, while no egg is carried and none has hatched.</summary>
    private EggNest? Egg(Island island)
    {
        if (Save.EggHatchedCount > 0 || !string.IsNullOrEmpty(Save.HatchingEgg) || VelkLibCore.Get<EggManager>() is not { } eggs)
            return null;
        return eggs.AllEggs.Values
            .Where(n => n.Node.IsChildOf(island.Node) && Open(n.Node) && n.m_egg is { Node.ActiveInHierarchy: true })
            .OrderBy(n => Mathx.FlatDistanceSquared(n.Node.Position, game.Rider.Position)).FirstOrDefault();
    }

    /// <summary>To the nest, the egg taken, the question of notices declined, and the egg hatched once its timer is ready.</summary>
    private void HatchEgg(EggNest nest)
    {
        m_doing = $"walking to the {nest.UniqueID} nest";
        Func<bool> offered = () => game.Sees(PromptView.ViewName, "Take");
        if (!Walk(nest.Node.Position, within: 0.5f, seconds: 30, until: offered) && !offered())
        {
            Failed(Activity.Egg, $"no egg was offered on the way to the {nest.UniqueID} nest at {nest.Node.Position}; the rider stopped at {game.Rider.Position}");
            Block(nest.Node);
            return;
        }
        game.Tap(game.Shown(PromptView.ViewName, "Take"));
        game.Wait(seconds: 0.5f);
        if (Save.HatchingEgg != nest.UniqueID)
        {
            Failed(Activity.Egg, $"the take button took no egg: views {game.Views}");
            return;
        }
        m_doing = "waiting for the egg";
        if (game.WaitUntil(() => game.Sees(AskViews.NotificationViewName, "NotNow"), seconds: 3))
            game.Tap(game.Shown(AskViews.NotificationViewName, "NotNow"));
        var timer = game.Find("EggTimer");
        if (!game.WaitUntil(() => game.Sees(timer) && Save.EggHatchTime <= game.Now, seconds: 15))
        {
            Failed(Activity.Egg, $"the egg timer never read ready: it reads {Game.Reads(timer.Find("Time/Text")!)}, hatch at {Save.EggHatchTime}, now {game.Now}");
            return;
        }
        game.Wait(seconds: 1);
        game.Tap(timer);
        // A full team is offered the zoo (once it has been seen) or a swap, which asks who makes room.
        string? Choice() => ((string[])["Add", "Zoo", "Swap"]).FirstOrDefault(name => game.Sees(HatchView.ViewName, name));
        if (!game.WaitUntil(() => Choice() != null, seconds: 10))
        {
            Failed(Activity.Egg, $"the hatch never offered its creature: views {game.Views}");
            return;
        }
        game.Wait(seconds: 1);
        game.Tap(game.Shown(HatchView.ViewName, Choice()!));
        Answer();
        game.WaitUntil(() => !game.IsShown(HatchView.ViewName) && Time.Scale > 0, seconds: 4);
        Answer();
        if (Save.EggHatchedCount == 0 || Book == m_bookSize && !Save.MobInPack.Concat(Save.MobInZoo).Any(m => m.Id == nest.MobInside?.ID))
            Failed(Activity.Egg, $"the {nest.UniqueID} egg hatched no creature: hatched {Save.EggHatchedCount}, views {game.Views}");
        else
            Done(Activity.Egg);
    }

    /// <summary>A fishing spot in a bought section of the island.</summary>
    private FishingSpot? FishingSpot(Island island) =>
        VelkLibCore.GameParameters?.EnableFishing.Value == true
            ? island.Node.GetAllInChildren<FishingSpot>().Where(s => Open(s.Node) && s.LastSpawnedPack is not { Mobs.Count: > 0 })
                .OrderBy(s => Mathx.FlatDistanceSquared(s.Node.Position, game.Rider.Position)).FirstOrDefault()
            : null;

    /// <summary>
    /// To the spot, the rod cast by its button, taps in quick succession that hook the fish at its bite and reel it
    /// in, the fight with the catch, and its card sent to the zoo.
    /// </summary>
    private void GoFishing(FishingSpot spot)
    {
        m_doing = $"walking to the fishing spot at {spot.Node.Position}";
        var control = game.Find(PromptView.ViewName, "Fish");
        Node? Button() => control.SelfAndDescendants().FirstOrDefault(n => n.Name is "Free" or "Video" && game.Reaches(n));
        if (!Walk(spot.Node.Position, within: 0.4f, seconds: 30, until: () => Button() != null) && Button() == null
            && !game.WaitUntil(() => Button() != null, seconds: 2))
        {
            Failed(Activity.Fish, $"no fishing button came on the way to the spot at {spot.Node.Position}; the rider stopped at {game.Rider.Position}, views {game.Views}");
            Block(spot.Node);
            return;
        }
        m_doing = "fishing";
        game.Tap(Button()!);
        var screen = VelkLibCore.Get<FishingMinigameScreen>();
        if (!game.WaitUntil(() => spot.MinigameStarted && screen?.UIView?.IsVisible == true, seconds: 12))
        {
            Failed(Activity.Fish, $"the rod was never cast: views {game.Views}");
            return;
        }
        for (var t = 0f; t < 90 && spot.MinigameStarted; t += 1 / 15f)
            game.Tap(game.Middle);
        if (spot.MinigameStarted || spot.LastSpawnedPack is not { Mobs.Count: > 0 } catchPack)
        {
            Failed(Activity.Fish, $"no fish came out of the water: bitten {spot.HasBitten}, hooked {spot.Hooked}, gauge {spot.TapTimePercent:0.00}");
            return;
        }
        var kind = catchPack.Mobs[0].MobData.Id;
        Tell($"caught a {kind}");
        m_doing = $"fighting the caught {kind}";
        game.WaitUntil(() => catchPack.InFight || catchPack.IsDead, seconds: 10);
        game.WaitUntil(() => !catchPack.InFight || game.IsShown(GameOverView.ViewName), seconds: 60);
        // The beaten catch lies stunned by the rider, who waits for its card and sends it to the zoo's water.
        if (game.WaitUntil(() => game.IsShown(NewMobScreen.ViewName) && game.Sees(NewMobScreen.ViewName, "Zoo"), seconds: 15))
        {
            game.Wait(seconds: 0.5f);
            game.Tap(game.Shown(NewMobScreen.ViewName, "Zoo"));
            game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName), seconds: 3);
        }
        Answer();
        if (Save.MobInZoo.Any(m => m.Id == kind))
            Done(Activity.Fish);
        else
            Failed(Activity.Fish, $"the caught {kind} did not reach the zoo: beaten {catchPack.IsDead}, zoo {string.Join(",", Save.MobInZoo.Select(m => m.Id))}, views {game.Views}");
    }

    /// <summary>
    /// The free visit from the shop's panel: the packs there that the team can beat, until the clock ends the visit
    /// and its reward is taken, which boats the rider home.
    /// </summary>
    private void VisitDinoIsland()
    {
        m_doing = "opening the shop for the dinosaurs' island";
        var reward = KxUserDataManager.Instance.JurassicRewardReceived;
        if (!OpenShop())
        {
            Failed(Activity.DinoIsland, $"the shop did not open: views {game.Views}");
            return;
        }
        var enter = game.Find(ShopView.ViewName, "DinoPass").SelfAndDescendants().First(n => n.Name == "Enter");
        if (!game.WaitUntil(() => game.Reaches(enter), seconds: 3))
        {
            Failed(Activity.DinoIsland, $"the shop's dinosaur pass offered no way in: views {game.Views}");
            CloseShop();
            return;
        }
        game.Tap(enter);
        if (!game.WaitUntil(() => Rider.LastValidIsland?.Node.Name == IAPJurassicPanel.IslandZone && Time.Scale > 0, seconds: 8))
        {
            Failed(Activity.DinoIsland, $"the pass took the rider nowhere: at {game.Rider.Position}, views {game.Views}");
            CloseShop();
            return;
        }
        m_doing = "on the dinosaurs' island";
        Tell("landed on the dinosaurs' island");
        var end = Now + 240;
        while (Now < end && !game.Sees(IslandEndView.ViewName, "Take") && Rider.LastValidIsland?.Node.Name == IAPJurassicPanel.IslandZone)
        {
            Answer();
            if (Rider.LastValidIsland is { } dino && Health(Rider.Mobpack!) > HealBelow && Beatable(dino, boss: false) is { } pack)
                Fight(pack, boss: false);
            else
                game.Wait(seconds: 2);
        }
        if (game.WaitUntil(() => game.Sees(IslandEndView.ViewName, "Take"), seconds: 5))
        {
            game.Tap(game.Shown(IslandEndView.ViewName, "Take"));
            game.WaitUntil(() => !game.IsShown(IslandEndView.ViewName) && Rider.LastValidIsland?.Node.Name != IAPJurassicPanel.IslandZone && Time.Scale > 0, seconds: 10);
        }
        game.Wait(seconds: 1);
        if (KxUserDataManager.Instance.JurassicRewardReceived > reward && Rider.LastValidIsland?.Node.Name != IAPJurassicPanel.IslandZone)
            Done(Activity.DinoIsland);
        else
            Failed(Activity.DinoIsland, $"the visit did not end with its reward and the boat home: on {Rider.LastValidIsland?.Node.Name}, views {game.Views}");
    }
}
