using System.Numerics;
using Content.Interface;
using Gameplay;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>The book of creatures as a player meets it, by touches only.</summary>
public sealed class BookJourneys
{
    [Fact]
    public void A_fifth_kind_tamed_with_a_full_team_leads_through_the_book_to_a_replacement_and_the_exit_comes_back()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 6), Creature("Dog", 6), Creature("Calf", 6), Creature("Lamb", 6));
            Bought(save, "Z1-3");
        });
        game.Play();
        var book = VelkLibCore.Get<TeamScreen>()!;
        Assert.True(book.PortraitsBaked);

        // The meadow's pack is beaten and one of its creatures tamed; its card can only send it to the zoo. The
        // rider reaches the pack as the fight starts: the fight, the stun and the heart filling while the rider
        // stands by take some seconds more.
        var pack = game.Spawner("Z1-3-A");
        Assert.True(game.WaitUntil(() => pack.SpawnedPack != null, seconds: 20), "the meadow's pack never came");
        // By way of the second meadow: the third meets only it, and a straight line from the start runs into the sea.
        game.Steer(game.Section("Z1-2").Node.Position, within: 2, seconds: 15);
        Assert.True(game.Steer(() => pack.SpawnedPack?.Mobs.FirstOrDefault()?.Node.Position ?? pack.Node.Position, within: 1.2f, seconds: 40,
            until: () => game.IsShown(NewMobScreen.ViewName)), $"the rider never reached the meadow's pack; it stopped at {game.Rider.Position}");
        // The fight pushes its creatures about: the rider goes over to the one left stunned, as a player does.
        Mob? stunned = null;
        Assert.True(game.WaitUntil(() => (stunned = game.Components<Mob>().FirstOrDefault(m => m.Behaviour == EMobBehaviour.STUN)) != null
            || game.IsShown(NewMobScreen.ViewName), seconds: 15), $"no creature of the pack was left stunned: in fight {game.Team.InFight}");
        if (stunned != null)
            game.Steer(stunned.Node, within: 1.5f, seconds: 10, until: () => game.IsShown(NewMobScreen.ViewName));
        Assert.True(game.WaitUntil(() => game.Sees(NewMobScreen.ViewName, "Zoo"), seconds: 15),
            $"no card came while the rider stood by the stunned creature: rider at {game.Rider.Position}, creature at {stunned?.Node.Position}, views {game.Views}, in fight {game.Team.InFight}, team {VelkLibCore.SaveData.MobInPack.Count}");
        var tamed = VelkLibCore.SaveData.MobInPack.Count;
        game.Tap(game.Shown(NewMobScreen.ViewName, "Zoo"));
        Assert.True(game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName), seconds: 3));
        Assert.Equal(4, tamed);
        var newcomer = Assert.Single(VelkLibCore.SaveData.MobInZoo);

        // The tutorial brings the book's button; the book opens on the newcomer, without a way out.
        var button = game.Components<AllTimeCollectionButton>().Single();
        Assert.True(game.WaitUntil(() => button.Node.ActiveInHierarchy && VelkLibCore.SaveData.FTUEZooStep == 2, seconds: 3),
            $"the collection tutorial is at step {VelkLibCore.SaveData.FTUEZooStep}");
        game.Wait(seconds: 0.5f);
        game.Tap(button.Node);
        Assert.True(game.WaitUntil(() => game.IsShown(BookView.ViewName), seconds: 2), $"the book never opened: {game.Views}");
        game.Wait(seconds: 1);
        Assert.Equal(3, VelkLibCore.SaveData.FTUEZooStep);
        Assert.False(game.Sees(BookView.ViewName, "Close"));
        var slot = book.SlotForIds[newcomer.Id!];
        Assert.NotNull(slot.Node.GetInChildren<BackgroundMaskPiercer>());
        Assert.Equal(Color.White, slot.UI3DImage!.Node.GetRequired<RawImage>().Color);

        // A tap on it opens the chooser, which must be answered: a member makes room.
        game.Tap(slot.Button!.Node);
        Assert.True(game.WaitUntil(() => game.IsShown(ReplaceView.ViewName), seconds: 2), $"no chooser came: {game.Views}");
        game.Wait(seconds: 1);
        Assert.Equal(4, VelkLibCore.SaveData.FTUEZooStep);
        Assert.False(game.Sees(ReplaceView.ViewName, "Close"));
        game.Tap(book.SlotForIds["Calf"].Button!.Node);
        Assert.True(game.WaitUntil(() => !game.IsShown(ReplaceView.ViewName), seconds: 2), $"the chooser stayed: {game.Views}");
        game.Wait(seconds: 1);
        Assert.Equal(TutorialManager.ZooStepDone, VelkLibCore.SaveData.FTUEZooStep);
        Assert.Contains(VelkLibCore.SaveData.MobInPack, r => r.Id == newcomer.Id);
        Assert.Contains(VelkLibCore.SaveData.MobInZoo, r => r.Id == "Calf");

        // The book can be left again, and play goes on.
        Assert.True(game.Sees(BookView.ViewName, "Close"));
        game.Tap(game.Shown(BookView.ViewName, "Close"));
        Assert.True(game.WaitUntil(() => !game.IsShown(BookView.ViewName) && Engine.Time.Scale > 0, seconds: 2), $"the book stayed: {game.Views}");
        Assert.True(game.WaitUntil(() => game.Team.Mobs.Any(m => m.MobData.Id == newcomer.Id), seconds: 3));
    }

    /// <summary>
    /// A boss-tier creature's card in the team strip and its slot in the book wear the turning ring of stars; a
    /// common creature's do not, and a fallen boss's card puts its ring out.
    /// </summary>
    [Fact]
    public void Boss_tier_creatures_are_ringed_with_stars_on_their_cards_and_in_the_book()
    {
        using var game = Game.Returning(save => Onboarded(save, Creature("Chick", 6), Creature("Phoenix", 44)));
        game.Play();
        game.Wait(seconds: 1);
        var cards = game.Components<MobPanelUI>().ToDictionary(c => c.MobData!.Id!);
        Assert.True(cards["Phoenix"].Mob!.HealthBarTier > EHealthBarTier.TIER_3, "the phoenix is no longer of a boss tier");
        var ring = cards["Phoenix"].m_instancedBossFX;
        Assert.NotNull(ring);
        Assert.Same(cards["Phoenix"].Node, ring.Node.Parent);
        Assert.True(ring.IsPlaying && ring.Count > 0 && ring.Node.ActiveInHierarchy, "the phoenix's card shows no stars");
        Assert.Null(cards["Chick"].m_instancedBossFX);
        Assert.DoesNotContain(cards["Chick"].Node.GetAllInChildren<ParticleSystem>(), p => p.IsPlaying);

        var book = VelkLibCore.Get<TeamScreen>()!;
        book.Show(false);
        game.Wait(seconds: 1);
        var slot = book.SlotForIds["Phoenix"].m_bossFX;
        Assert.NotNull(slot);
        Assert.Same(book.SlotForIds["Phoenix"].Node, slot.Node.Parent);
        Assert.True(slot.IsPlaying && slot.Count > 0, "the phoenix's slot in the book shows no stars");
        Assert.Null(book.SlotForIds["Chick"].Node.GetInChildren<ParticleSystem>());
        book.UIView!.Hide(false);

        cards["Phoenix"].Mob!.HealthPoint = 0;
        game.Wait(seconds: 2);
        Assert.False(ring.IsPlaying, "a fallen boss's card still sparkles");
    }
}
