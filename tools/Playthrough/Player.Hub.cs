using Content.Interface;
using Engine;
using Gameplay.UI;
using TQ;
using UI.Skins;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>
/// The player's errands by way of the hub: the boat there, a hat from the booth, the New Year island, the arena's
/// tournaments and their prizes.
/// </summary>
internal sealed partial class Player
{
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
}
