using System.Globalization;
using Content.Data;
using Content.Interface;
using Driving;
using Engine;
using Gameplay.UI;
using TQ;
using UI.Skins;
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

    /// <summary>Play's seconds between two restarts: drawn between these, the first one early so a short run has one.</summary>
    private const double RestartMin = 90, RestartMax = 600;

    private readonly List<ActivityTally> m_activities = [];
    private readonly Dictionary<Activity, string> m_why = [];
    private readonly Dictionary<Activity, double> m_retryAt = [];
    private Random? m_random;

    /// <summary>The run's seed, which also draws the moments of the restarts.</summary>
    public int Seed { get; init; } = 1;
    private double m_nextRestart = -1;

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

    // ---- in the hub, on the way to the ferry ----------------------------------------------------------------

    /// <summary>The hub's errands, each when due: a hat from the booth, the New Year island, a tournament.</summary>
    private void HubErrands()
    {
        if (Due(Activity.Hat) && game.Coins >= 2 * HatPrice)
            BuyHat();
        // The travel map shows the islands off the chain from its second showing on.
        if (Due(Activity.NewYearIsland) && Rider.Mobpack is { Mobs.Count: > 0 } && Save.UIViewShowCount.GetValueOrDefault(MapScreen.ViewName) >= 1)
            VisitNewYearIsland();
        if (ArenaDue && ArenaGateEntry is { ActiveInHierarchy: true } entry)
            PlayTournament(entry);
    }

    /// <summary>
    /// The HUD's boat to the hub; true once the rider walks there. A card of a creature tamed a moment ago may come
    /// over the boat's button or the crossing: it is taken, and the button tapped again if the boat never left.
    /// </summary>
    private bool BoatToHub()
    {
        var hub = VelkLibCore.Get<HubManager>()!;
        for (var i = 0; i < 3 && !hub.IsInHub; i++)
        {
            if (game.Sees(IngameView.ViewName, "HubButton") && game.Reaches(game.Shown(IngameView.ViewName, "HubButton")))
                game.Tap(game.Shown(IngameView.ViewName, "HubButton"));
            game.WaitUntil(() => hub.IsInHub || Time.Scale == 0, seconds: 10);
            Answer();
        }
        return game.WaitUntil(() => hub.IsInHub && Time.Scale > 0, seconds: 10);
    }

    /// <summary>The island where a tournament was last played: one an island, from the hub on the way on.</summary>
    private string? m_arenaPlayedFrom;

    /// <summary>
    /// A tournament is due: the island that opens the arena is unlocked, none has been played since this island, and
    /// the team has grown since it last lost one.
    /// </summary>
    private bool ArenaDue =>
        Due(Activity.Tournament, repeats: true) && m_arenaPlayedFrom != Here.Island && TeamLevel > m_arenaLostAt + 2
        && VelkLibCore.GameParameters is { EnableArena.Value: true } parameters
        && VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(parameters.ArenaUnlockIslandName.Value ?? "")?.Unlocked == true;

    /// <summary>The HUD's boat to the hub, whose errands include the arena, and the hub's ferry back to the island.</summary>
    private void ArenaTrip(Island island)
    {
        m_doing = "boating to the hub for the arena";
        var from = Here.Island;
        if (!BoatToHub())
        {
            m_arenaPlayedFrom = from;
            Failed(Activity.Tournament, $"the HUD's boat did not reach the hub: at {game.Rider.Position}, views {game.Views}");
            return;
        }
        game.Wait(seconds: 1.5f);
        // The hub's errands play the tournament, which marks the island as played from: it must not be marked before.
        FromHub(island.Node.Name);
        var played = m_arenaPlayedFrom == from;
        m_arenaPlayedFrom = from;
        if (!played)
            Failed(Activity.Tournament, $"the hub's errands played no tournament; its gate was {(ArenaGateEntry is { ActiveInHierarchy: true } ? "open" : "shut")}");
    }

    /// <summary>The open gate's way into the arena, which stands only while the gate is open.</summary>
    private Node? ArenaGateEntry => game.Find("ArenaGate").SelfAndDescendants().FirstOrDefault(n => n.Name == "Entry");

    /// <summary>What the booth's lucky draw costs, in coins.</summary>
    private int HatPrice => game.Components<UnlockRandomSkinButton>().FirstOrDefault() is { Price: > 0 } draw
        ? draw.Price : (int)(VelkLibCore.GameParameters?.FirstSkinPrice.Value ?? 200);

    /// <summary>Into the dressing booth, the lucky draw paid for, its crate tapped open and the hat worn.</summary>
    private void BuyHat()
    {
        m_doing = "walking into the dressing booth";
        var booth = game.Components<DressingBoothDoor>().Single().Node;
        Func<bool> open = () => game.IsShown(SkinShopUI.ViewName);
        var front = booth.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0, 0, 2.5f), booth.Rotation);
        var inside = booth.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0, 0, -0.6f), booth.Rotation);
        Walk(front, within: 0.8f, seconds: 15, until: open);
        if (!open() && !game.Steer(inside, within: 0.4f, seconds: 10, until: open) || !game.WaitUntil(() => game.Sees(SkinShopUI.ViewName, "Draw"), seconds: 3))
        {
            Failed(Activity.Hat, $"the booth opened no shop with a draw: rider at {game.Rider.Position}, views {game.Views}");
            LeaveBooth();
            return;
        }
        game.Wait(seconds: 0.5f);
        var coins = game.Coins;
        m_doing = "drawing a hat";
        if (!game.Reaches(game.Shown(SkinShopUI.ViewName, "Draw")))
        {
            Failed(Activity.Hat, $"the draw could not be tapped with {coins} coins for {HatPrice}");
            LeaveBooth();
            return;
        }
        game.Tap(game.Shown(SkinShopUI.ViewName, "Draw"));
        if (!game.WaitUntil(() => game.IsShown(SkinPopupViews.UnlockViewName), seconds: 3))
        {
            Failed(Activity.Hat, $"the draw brought no crate: {coins} coins for {HatPrice}, views {game.Views}");
            LeaveBooth();
            return;
        }
        var won = OpenCrate();
        game.WaitUntil(() => game.IsShown(SkinShopUI.ViewName), seconds: 3);
        game.Wait(seconds: 1);
        LeaveBooth();
        var worn = VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT);
        if (won != null && worn == won)
        {
            Tell($"bought and wore the {won.Name} for {coins - game.Coins} coins");
            Done(Activity.Hat);
        }
        else
        {
            Failed(Activity.Hat, $"the crate's hat {won?.Name ?? "(none)"} is not the one worn ({worn?.Name ?? "none"})");
        }
    }

    private void LeaveBooth()
    {
        if (game.IsShown(SkinShopUI.ViewName) && game.Sees(SkinShopUI.ViewName, "Done"))
            game.Tap(game.Shown(SkinShopUI.ViewName, "Done"));
        game.WaitUntil(() => !game.IsShown(SkinShopUI.ViewName), seconds: 3);
        // Out of the booth's doorway, or the shop opens again on the next step.
        var booth = game.Components<DressingBoothDoor>().Single().Node;
        game.Steer(booth.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0, 0, 4), booth.Rotation), within: 0.8f, seconds: 5);
    }

    /// <summary>Taps a crate open and wears what it held; the hat, or null when it never opened.</summary>
    private SkinItem? OpenCrate()
    {
        game.Wait(seconds: 0.5f);
        for (var i = 0; i < 12 && !game.Sees(SkinPopupViews.UnlockViewName, "Wear"); i++)
        {
            if (game.Sees(SkinPopupViews.UnlockViewName, "Tap"))
                game.Tap(game.Shown(SkinPopupViews.UnlockViewName, "Tap"));
            game.Wait(seconds: 0.15f);
        }
        if (!game.WaitUntil(() => game.Sees(SkinPopupViews.UnlockViewName, "Wear"), seconds: 3))
            return null;
        var won = VelkLibCore.Get<NewSkinUnlockView>()?.Revealed;
        game.Tap(game.Shown(SkinPopupViews.UnlockViewName, "Wear"));
        game.WaitUntil(() => !game.IsShown(SkinPopupViews.UnlockViewName), seconds: 3);
        return won;
    }

    /// <summary>
    /// The New Year island: opened for good by the shop's two videos, reached from the hub's ferry by its button on
    /// the travel map, a pack fought there when one is in reach, and back to the hub by the HUD's boat.
    /// </summary>
    private void VisitNewYearIsland()
    {
        var configs = VelkLibCore.Get<MyGameConfigs>()!;
        if (!configs.IsUnlocked_NewYear)
        {
            m_doing = "opening the New Year island in the shop";
            if (!OpenShop())
            {
                Failed(Activity.NewYearIsland, $"the shop did not open in the hub: views {game.Views}");
                return;
            }
            var unlock = game.Find(ShopView.ViewName, "NewYearPass").SelfAndDescendants().First(n => n.Name == "Unlock");
            for (var video = 0; video < 4 && !configs.IsUnlocked_NewYear && game.WaitUntil(() => game.Reaches(unlock), seconds: 3); video++)
            {
                var seen = MyGameConfigs.Data.newYearAdCount;
                game.Tap(unlock);
                game.WaitUntil(() => MyGameConfigs.Data.newYearAdCount > seen, seconds: 6);
            }
            CloseShop();
            if (!configs.IsUnlocked_NewYear)
            {
                Failed(Activity.NewYearIsland, $"the shop's videos did not open it: {MyGameConfigs.Data.newYearAdCount} watched");
                return;
            }
        }
        m_doing = "walking to the hub's ferry for the New Year island";
        var hub = VelkLibCore.Get<HubManager>()!;
        var ferry = game.Components<BoatTrigger>().First(b => b.m_isHubTrigger);
        Walk(ferry.Node.Position, within: 0.5f, seconds: 30, until: () => game.IsShown(TravelMapView.MapViewName));
        const string button = "NewYearIslandButton";
        if (!game.WaitUntil(() => game.Sees(TravelMapView.MapViewName, button) && game.Reaches(game.Shown(TravelMapView.MapViewName, button)), seconds: 4))
        {
            Failed(Activity.NewYearIsland, $"the travel map showed no New Year island: views {game.Views}");
            if (game.Sees(TravelMapView.MapViewName, "Close"))
                game.Tap(game.Shown(TravelMapView.MapViewName, "Close"));
            game.WaitUntil(() => !game.IsShown(TravelMapView.MapViewName), seconds: 3);
            return;
        }
        game.Tap(game.Shown(TravelMapView.MapViewName, button));
        if (!game.WaitUntil(() => !hub.IsInHub && Rider.LastValidIsland?.Node.Name == NewYearIslandButton.IslandZone && Time.Scale > 0, seconds: 15))
        {
            Failed(Activity.NewYearIsland, $"the boat took the rider elsewhere: on {Rider.LastValidIsland?.Node.Name} at {game.Rider.Position}, views {game.Views}");
            return;
        }
        m_doing = "on the New Year island";
        Tell("landed on the New Year island");
        game.Wait(seconds: 3);
        if (Rider.LastValidIsland is { } island && Beatable(island, boss: false) is { } pack)
            Fight(pack, boss: false);
        Answer();
        m_doing = "boating back to the hub from the New Year island";
        if (!game.WaitUntil(() => game.Sees(IngameView.ViewName, "HubButton"), seconds: 5))
        {
            Failed(Activity.NewYearIsland, $"no boat to the hub on the HUD: views {game.Views}");
            return;
        }
        if (BoatToHub())
        {
            game.Wait(seconds: 1.5f);
            Done(Activity.NewYearIsland);
        }
        else
        {
            Failed(Activity.NewYearIsland, $"the HUD's boat did not reach the hub: at {game.Rider.Position}, views {game.Views}");
        }
    }

    /// <summary>
    /// Through the arena's gate, every battle of the tournament fought by the fight button (a lost one revived by its
    /// video once), and the prize collected, which takes the rider back to the hub.
    /// </summary>
    private void PlayTournament(Node entry)
    {
        var arena = VelkLibCore.Get<ArenaManager>()!;
        var hub = VelkLibCore.Get<HubManager>()!;
        var level = Save.ArenaLevel;
        m_arenaPlayedFrom = Here.Island;
        m_doing = "walking to the arena's gate";
        Walk(entry.Position + new System.Numerics.Vector3(0, 0, -3), within: 0.8f, seconds: 20);
        game.Steer(entry, within: 0.3f, seconds: 5, until: () => arena.IsInArena);
        if (!game.WaitUntil(() => arena.IsInArena && !arena.IsTournamentStarting, seconds: 8))
        {
            Failed(Activity.Tournament, $"the gate led nowhere: rider at {game.Rider.Position}, views {game.Views}");
            return;
        }
        game.Wait(seconds: 1);
        var battles = arena.Tournament?.Battles.Length ?? 0;
        var revived = false;
        var lost = false;
        for (var b = 0; b < battles && !lost; b++)
        {
            m_doing = $"in the arena's battle {b + 1} of {battles}";
            if (!game.WaitUntil(() => game.Sees(ArenaViews.HudViewName, "FightButton") && arena.CanStartFight(), seconds: 8))
            {
                lost = true;
                break;
            }
            // The energy spent in the battle before can offer its package over the fight button.
            if (game.WaitUntil(() => game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 0.5f))
                TakeEnergyPackage();
            if (!game.WaitUntil(() => game.Reaches(game.Shown(ArenaViews.HudViewName, "FightButton")), seconds: 3))
            {
                Tell($"the arena's fight button stayed covered: views {game.Views}");
                lost = true;
                break;
            }
            game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
            while (true)
            {
                game.WaitUntil(() => arena.IsFightEnding || game.IsShown(ArenaViews.ReviveViewName) || game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 60);
                if (game.Sees(EnergyViews.PackageViewName, "Video"))
                {
                    TakeEnergyPackage();
                    continue;
                }
                if (game.IsShown(ArenaViews.ReviveViewName))
                {
                    var choice = !revived && game.WaitUntil(() => game.Sees(ArenaViews.ReviveViewName, "Revive"), seconds: 3) ? "Revive" : "GiveUp";
                    revived |= choice == "Revive";
                    lost |= choice == "GiveUp";
                    if (game.WaitUntil(() => game.Sees(ArenaViews.ReviveViewName, choice), seconds: 3))
                        game.Tap(game.Shown(ArenaViews.ReviveViewName, choice));
                    game.WaitUntil(() => !game.IsShown(ArenaViews.ReviveViewName), seconds: 6);
                    if (lost)
                        break;
                    continue;
                }
                break;
            }
            Tell($"arena battle {b + 1} of {battles}: {(lost ? "lost" : arena.IsFightEnding ? "won" : "not over")}, views {game.Views}");
            if (!lost && b < battles - 1)
                game.WaitUntil(() => !arena.IsFightEnding, seconds: 8);
        }
        if (!lost)
            TakeArenaPrize();
        Answer();
        if (!game.WaitUntil(() => hub.IsInHub && !arena.IsInArena, seconds: 12) && game.Sees(ArenaViews.HudViewName, "ExitButton"))
        {
            if (game.Sees(EnergyViews.PackageViewName, "Video"))
                TakeEnergyPackage();
            game.Tap(game.Shown(ArenaViews.HudViewName, "ExitButton"));
            if (game.WaitUntil(() => game.Sees(ArenaViews.ExitViewName, "Leave"), seconds: 3))
                game.Tap(game.Shown(ArenaViews.ExitViewName, "Leave"));
            game.WaitUntil(() => hub.IsInHub && !arena.IsInArena, seconds: 12);
        }
        Answer();
        game.Wait(seconds: 1);
        if (Save.ArenaLevel > level)
        {
            Tell($"won tournament {Save.ArenaLevel}");
            Done(Activity.Tournament);
            return;
        }
        Did.TournamentsLost++;
        m_arenaLostAt = TeamLevel;
        Failed(Activity.Tournament, $"tournament {level + 1} was lost with the team at level {TeamLevel:0.0}; {(arena.IsInArena ? "still in the arena" : "home")}, views {game.Views}");
    }

    /// <summary>The energy package that the view offers, by its video.</summary>
    private void TakeEnergyPackage()
    {
        game.Tap(game.Shown(EnergyViews.PackageViewName, "Video"));
        game.WaitUntil(() => !game.IsShown(EnergyViews.PackageViewName), seconds: 6);
        Here.EnergyPackages++;
    }

    /// <summary>The champion's prize, whichever it is: coins collected, a creature added (or sent to the zoo by a full team), a hat worn.</summary>
    private void TakeArenaPrize()
    {
        string[] choices = ["Collect", "Add", "Zoo", "Wear"];
        string? Offered() => choices.FirstOrDefault(c => game.Sees(ArenaViews.RewardViewName, c) && game.Reaches(game.Shown(ArenaViews.RewardViewName, c)));
        // The last battle's energy can offer its package over the prize.
        if (game.WaitUntil(() => Offered() != null || game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 10) && Offered() == null)
            TakeEnergyPackage();
        if (!game.WaitUntil(() => Offered() != null, seconds: 10))
        {
            Tell($"the arena's prize offered nothing to take: views {game.Views}");
            return;
        }
        game.Wait(seconds: 0.5f);
        if (Offered() is { } choice)
        {
            Tell($"took the arena's prize by {choice}");
            game.Tap(game.Shown(ArenaViews.RewardViewName, choice));
        }
    }

    // ---- closing the game and starting it again ----------------------------------------------------------------

    /// <summary>
    /// Now and then, between two moves, the game is closed (killed, or quit as the window quits) and started again on
    /// its data folder, and play goes on from its title. What the last completed save held must all be there; after a
    /// quit, which saves, everything must be.
    /// </summary>
    private void MaybeRestart()
    {
        m_random ??= new Random(Seed);
        // Every island gets its row of errands, those with none too.
        _ = Did;
        if (m_nextRestart < 0)
            m_nextRestart = Now + RestartMin + m_random.NextDouble() * (RestartMin * 2);
        // Not in the first minute on an island: a save from before the boat would start the player on the last
        // island again, which is fair, but would split the island's line of figures in two.
        if (Now < m_nextRestart || Now - Here.StartedAt < 60 || Rider.Mobpack is null || VelkLibCore.Get<HubManager>() is { IsInHub: true })
            return;
        m_nextRestart = Now + RestartMin + m_random.NextDouble() * (RestartMax - RestartMin);
        var kill = m_random.Next(3) > 0;
        var saves = VelkLibCore.Get<SaveManager>()!;
        var path = saves.GetSaveSettings().FilePath;
        var settings = VelkLibCore.Get<VelkLibSettings>()!;
        // The file as it stands is the last completed save: nothing steps between this read and the end.
        var disk = new SaveFile(Path.GetDirectoryName(path)!, Path.GetFileName(path), settings.m_encryptionKey).Load<SaveDataMainV1?>(SaveManager.MainDataKey, null);
        var before = Kept.Of(Save, game.Coins);
        Tell($"{(kill ? "killing" : "quitting")} the game while {m_doing}");
        if (kill)
            game.Kill();
        else
            game.Restart();
        m_grounds.Clear();
        m_blocked.Clear();
        m_path.Clear();
        m_fightingWith = null;
        FromTitle();
        game.Runtime.Hook(FramePhase.EndOfFrame, Watch);
        var after = Kept.Of(Save, game.Coins);
        var against = kill ? disk is null ? null : Kept.Of(disk, coins: null) : before;
        if (against?.Lost(after) is { } lost)
            throw new PlayFailed($"a {(kill ? "kill" : "quit")} while {m_doing} lost what {(kill ? "the last completed save" : "the quit's save")} held: {lost}");
        if (float.IsNaN(game.Coins) || game.Coins < 0)
            throw new PlayFailed($"the wallet reads {game.Coins} after a restart");
        Tell($"started again: {before.Lost(after) ?? "nothing"} lost since the last save");
        m_bookSize = Book;
        Done(Activity.Restart);
        Answer();
    }

    /// <summary>
    /// The title's tap, and the wait while play comes in: an advert between the title and play, or a notice over the
    /// title, can hold it a while, so the tap is given again until play shows. A dinosaur visit whose reward the last
    /// save had not taken offers it again over the title, and is taken first.
    /// </summary>
    private void FromTitle()
    {
        game.Wait(seconds: 1);
        for (var i = 0; i < 12 && game.State != VEGameState.INGAME; i++)
        {
            if (game.Sees(IslandEndView.ViewName, "Take") && game.Reaches(game.Shown(IslandEndView.ViewName, "Take")))
                game.Tap(game.Shown(IslandEndView.ViewName, "Take"));
            else if (game.IsShown(TitleView.ViewName))
                game.Tap(game.Middle);
            game.WaitUntil(() => game.State == VEGameState.INGAME, seconds: 1.5f);
        }
        game.Wait(seconds: 1.5f);
        PlayFailed.Unless(game.State == VEGameState.INGAME, $"after a restart the title's taps led to {game.State}, not to play: views {game.Views}");
    }

    /// <summary>What a restart must keep of a save: creatures by kind, sections, beaten one-time packs and counters.</summary>
    private sealed record Kept(string[] Creatures, string[] Sections, string[] Conquered, int[] Counters, float? Coins)
    {
        public static Kept Of(SaveDataMainV1 save, float? coins) => new(
            [.. save.MobInPack.Concat(save.MobInZoo).Concat(save.MobArenaSaved).Select(m => m.Id ?? "").Order()],
            [.. save.UnlockedSectionsData.Where(s => s.Unlocked).Select(s => s.SectionId ?? "").Order()],
            [.. save.ConqueredSpawners.Order()],
            [save.EggHatchedCount, save.FishingCount, save.ArenaLevel, save.BoughtSlots, save.ZooVisitedCount, save.DailyRewardWeek * 7 + save.DailyRewardDay],
            coins);

        private static readonly string[] CounterNames = ["eggs hatched", "fishing", "arena level", "slots", "zoo visits", "daily rewards"];

        /// <summary>What this holds that <paramref name="later"/> does not, or null when it keeps everything.</summary>
        public string? Lost(Kept later)
        {
            var lost = new List<string>();
            var creatures = later.Creatures.ToList();
            var missing = Creatures.Where(c => !creatures.Remove(c)).ToList();
            if (missing.Count > 0)
                lost.Add("creatures " + string.Join(",", missing));
            if (Sections.Except(later.Sections).ToList() is { Count: > 0 } sections)
                lost.Add("sections " + string.Join(",", sections));
            if (Conquered.Except(later.Conquered).ToList() is { Count: > 0 } conquered)
                lost.Add("beaten packs " + string.Join(",", conquered));
            for (var i = 0; i < Counters.Length; i++)
                if (later.Counters[i] < Counters[i])
                    lost.Add($"{CounterNames[i]} {Counters[i]} -> {later.Counters[i]}");
            if (Coins is { } coins && later.Coins is { } now && now < coins - 0.5f)
                lost.Add(string.Create(CultureInfo.InvariantCulture, $"coins {coins:0} -> {now:0}"));
            return lost.Count > 0 ? string.Join("; ", lost) : null;
        }
    }
}
