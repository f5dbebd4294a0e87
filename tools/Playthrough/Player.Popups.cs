using System.Numerics;
using Content.Interface;
using Engine;
using TQ;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>
/// The player's answers to what asks for a tap: the map, a new creature, an evolution, a defeat, bonus chests, a new
/// hat, the book, lessons and energy.
/// </summary>
internal sealed partial class Player
{
    /// <summary>Answers whatever asks for a tap now, as a player would, until nothing does.</summary>
    private void Answer()
    {
        for (var i = 0; i < 12 && AnswerOne(); i++)
            game.Wait(seconds: 0.3f);
    }

    private bool AnswerOne()
    {
        // The hub's ferry walked into on the way elsewhere: its map is closed, and the way back is chosen afresh.
        if (!m_sailing && game.IsShown(TravelMapView.MapViewName) && game.Sees(TravelMapView.MapViewName, "Close"))
        {
            m_doing = "closing the travel map";
            game.Tap(game.Shown(TravelMapView.MapViewName, "Close"));
            game.WaitUntil(() => !game.IsShown(TravelMapView.MapViewName), seconds: 3);
            return true;
        }
        // The map opened for a newly unlocked island has no close: that island's button is the way on, once its
        // unlock has coloured it in.
        if (!m_sailing && game.IsShown(TravelMapView.MapViewName) && !game.Sees(TravelMapView.MapViewName, "Close")
            && VelkLibCore.Get<Gameplay.UI.MapScreen>()?.IslandButtons.Values.FirstOrDefault(b => b.Unlocked && b.Button?.Interactable == true) is { } way)
        {
            m_doing = $"sailing on from the map to {way.TeleportId}";
            if (game.WaitUntil(() => game.Reaches(way.Node), seconds: 4))
                game.Tap(way.Node);
            game.WaitUntil(() => !game.IsShown(TravelMapView.MapViewName), seconds: 4);
            return true;
        }
        // A walk past a balloon lifts the rider into the island's map: it takes the map's button back down, once
        // the button has turned into its way out, and steps out of the balloon's reach.
        if (VelkLibCore.Get<MapSystem>() is { IsMapViewActive: true } map)
        {
            m_doing = "coming down from the balloon's map";
            var button = game.Find("MapButton");
            if (!game.WaitUntil(() => game.Sees(button), seconds: 3))
                return false;
            Tell($"lifted into the balloon's map at {game.Rider.Position}");
            game.Tap(button);
            game.WaitUntil(() => !map.IsMapViewActive && Time.Scale > 0, seconds: 4);
            if (Balloon() is { } balloon)
            {
                var away = (game.Rider.Position - balloon).Flat().NormalizedOrZero();
                game.Steer(balloon + away * (BalloonReach + 1), within: 0.4f, seconds: 2);
            }
            return true;
        }
        if (game.IsShown(NewMobScreen.ViewName))
        {
            m_doing = "taking a tamed creature's card";
            // A screen's passing cover (the boat to or from a special island) may lie over the card a moment: the
            // player waits for it to clear.
            string? Choice() => ((string[])["Add", "Zoo"]).FirstOrDefault(c => game.Sees(NewMobScreen.ViewName, c) && game.Reaches(game.Shown(NewMobScreen.ViewName, c)));
            if (!game.WaitUntil(() => Choice() != null, seconds: 6))
                return false;
            game.Tap(game.Shown(NewMobScreen.ViewName, Choice()!));
            game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName), seconds: 3);
            Progress();
            return true;
        }
        if (game.IsShown(EvolutionScreen.ViewName))
        {
            m_doing = "watching an evolution";
            if (game.WaitUntil(() => game.Sees(EvolutionScreen.ViewName, "Ok"), seconds: 12))
                game.Tap(game.Shown(EvolutionScreen.ViewName, "Ok"));
            game.WaitUntil(() => !game.IsShown(EvolutionScreen.ViewName), seconds: 3);
            Tell("evolved a creature");
            Here.Evolutions++;
            Here.Rewarded(Now);
            Progress();
            return true;
        }
        if (game.IsShown(GameOverView.ViewName))
        {
            m_doing = "answering a defeat";
            // The video keeps the coins, and any player would take it.
            if (game.WaitUntil(() => game.Sees(GameOverView.ViewName, "Video"), seconds: 4))
                game.Tap(game.Shown(GameOverView.ViewName, "Video"));
            else if (game.Sees(GameOverView.ViewName, "NoThanks"))
                game.Tap(game.Shown(GameOverView.ViewName, "NoThanks"));
            game.WaitUntil(() => !game.IsShown(GameOverView.ViewName), seconds: 5);
            return true;
        }
        foreach (var view in (string[])[BonusViews.ChestViewName, BonusViews.PiggyBankViewName])
        {
            if (!game.IsShown(view))
                continue;
            m_doing = "opening a bonus";
            if (game.WaitUntil(() => game.Sees(view, "Video"), seconds: 4))
                game.Tap(game.Shown(view, "Video"));
            game.WaitUntil(() => !game.IsShown(view) && Time.Scale > 0, seconds: 5);
            return true;
        }
        if (game.IsShown(SkinPopupViews.NewSkinViewName))
        {
            // A hat picked up from a beaten creature: worn at once, as a player likes to.
            m_doing = "wearing a new hat";
            if (game.WaitUntil(() => game.Sees(SkinPopupViews.NewSkinViewName, "Wear"), seconds: 4))
                game.Tap(game.Shown(SkinPopupViews.NewSkinViewName, "Wear"));
            game.WaitUntil(() => !game.IsShown(SkinPopupViews.NewSkinViewName) && Time.Scale > 0, seconds: 5);
            return true;
        }
        if (game.IsShown(ReplaceView.ViewName))
        {
            // The book asks which member makes room for the newcomer: the weakest one goes to the zoo.
            m_doing = "choosing who leaves the team";
            game.Wait(seconds: 1);
            var weakest = Rider.Mobpack!.Mobs.OrderBy(m => m.MobData.PowerPoint).First();
            if (VelkLibCore.Get<TeamScreen>()?.SlotForIds.GetValueOrDefault(weakest.ID)?.Button is { } slot && game.Sees(slot.Node))
                game.Tap(slot.Node);
            else if (game.Sees(ReplaceView.ViewName, "Close"))
                game.Tap(game.Shown(ReplaceView.ViewName, "Close"));
            game.WaitUntil(() => !game.IsShown(ReplaceView.ViewName), seconds: 3);
            return true;
        }
        if (game.IsShown(BookView.ViewName) && game.Sees(BookView.ViewName, "Close"))
        {
            game.Wait(seconds: 0.5f);
            game.Tap(game.Shown(BookView.ViewName, "Close"));
            game.WaitUntil(() => !game.IsShown(BookView.ViewName), seconds: 3);
            return true;
        }
        if (game.IsShown(TutorialViews.MoveHintViewName) && !Rider.Mobpack!.InFight)
        {
            game.Steer(game.Rider.Position + new Vector3(0, 0, 1), within: 0.5f, seconds: 0.5f);
            return false;
        }
        // A lesson covers the screen and lets through the one button it points at: the player presses it.
        if (game.Components<BackgroundTutorial>().FirstOrDefault(t => t.IsShown) is { } lesson
            && lesson.Piercers.FirstOrDefault(b => b.Node.ActiveInHierarchy && game.Sees(b.Node)) is { } pointed)
        {
            m_doing = $"following the lesson's pointer to {pointed.Node.Name}";
            game.Tap(pointed.Node);
            game.Wait(seconds: 1);
            return true;
        }
        if (Evolvable() is { } card)
        {
            m_doing = "evolving a creature";
            game.Tap(card);
            game.WaitUntil(() => game.IsShown(EvolutionScreen.ViewName), seconds: 8);
            return true;
        }
        if (KxUserDataManager.Instance.UserEnergy <= 1 && game.Reaches("EnergyCounter"))
        {
            m_doing = "taking an energy package";
            game.Tap("EnergyCounter");
            if (game.WaitUntil(() => game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 3))
            {
                game.Tap(game.Shown(EnergyViews.PackageViewName, "Video"));
                game.WaitUntil(() => !game.IsShown(EnergyViews.PackageViewName), seconds: 4);
                Tell("took an energy package");
                Here.EnergyPackages++;
                Progress();
                return true;
            }
        }
        return false;
    }

    /// <summary>The card of a team creature whose arrow offers an evolution, while nothing else is going on.</summary>
    private Node? Evolvable()
    {
        if (Rider.Mobpack is not { InFight: false } || Time.Scale == 0 || !game.IsShown(TeamStripView.ViewName))
            return null;
        var arrow = game.Find(TeamStripView.ViewName).SelfAndDescendants().FirstOrDefault(n => n.Name == "Evolve" && n.ActiveInHierarchy);
        return arrow?.Parent;
    }
}
