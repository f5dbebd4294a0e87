/*
 * Follows a newly won creature from the moment it waits to join until it is in the team or the
 * zoo. Tests hand it to the rider or straight to the card, choose through the panel's methods, and
 * advance half a second after each choice so that views can open or close and the pause can
 * change. The outcome is read from the saved pack and zoo lists, in order, and the game must be
 * running again once no popup is left. The last class plays the whole way there, starting with a
 * wild dog.
 */
using Gameplay;
using VelkLib;

namespace Tests.Screens;

public sealed class NewCreatureCardTests
{
    /// <summary>The card and the replace chooser, each in its view, over a team of a chick and a dog.</summary>
    private sealed class Card
    {
        public readonly NewMobScreen Screen;
        public readonly NewMobPanel Panel;
        public readonly ReplaceMobScreen Chooser;
        public readonly MobData Chick;
        public readonly MobData Dog;

        /// <summary>
        /// Chick joins before Dog, which fixes the order that the pack is compared with. Panel and
        /// screen are linked and share one view; the chooser gets its own, as the two take turns on
        /// screen.
        /// </summary>
        public Card(ScreensWorld world)
        {
            Chick = world.Member("Chick").MobData;
            Dog = world.Member("Dog").MobData;
            Panel = ScreensWorld.Part<NewMobPanel>("Panel", out var panel);
            Panel.m_okButton = Button(panel, "Add");
            Panel.m_fullTeamButtonWrapper = Button(panel, "Full");
            Panel.m_goToTeamButton = Button(panel, "Swap");
            Screen = ScreensWorld.Part<NewMobScreen>("Card", out var card);
            Screen.m_newMobPanel = Panel;
            world.View(NewMobScreen.ViewName, panel, card);
            Chooser = ScreensWorld.Part<ReplaceMobScreen>("Chooser", out var chooser);
            world.View("ReplaceMobPopup", chooser);
            world.Step();
        }

        public bool Shows => Screen.UIView!.IsVisible;

        private static Node Button(Node parent, string name)
        {
            var node = new Node(name);
            parent.AddChild(node);
            return node;
        }
    }

    private static List<string?> Ids(List<MobData> records) => [.. records.Select(r => r.Id)];

    [Fact]
    public void A_tamed_creature_joins_the_team_from_its_card_and_the_world_moves_again()
    {
        using var world = new ScreensWorld();
        var card = new Card(world);
        var cat = new MobData("Cat");

        // The rider only holds the creature as waiting; the card opens by itself in the frames
        // that follow and pauses the game.
        world.Rider.SetMobWaitingToJoin(cat, EMobPackAddReason.CAPTURE);
        world.Advance(0.5f);
        Assert.True(card.Shows);
        Assert.True(world.Pause.IsPaused);
        Assert.True(card.Panel.m_okButton!.ActiveSelf);

        card.Panel.AddMobDirectlyToTeam();
        world.Advance(0.5f);
        Assert.Equal(["Chick", "Dog", "Cat"], Ids(world.Save.MobInPack));
        Assert.Null(world.Rider.WaitingToJoinMob);
        Assert.False(card.Shows);
        Assert.False(world.Pause.IsPaused);
    }

    [Fact]
    public void With_an_interstitial_ready_the_choices_appear_once_it_has_played()
    {
        using var world = new ScreensWorld();
        var card = new Card(world);
        var ads = new Node("Ads");
        ads.AddComponent<AdManager>();
        world.Host.Runtime.Spawn(ads);
        // Both switches are set before the step, after which the interstitial reports itself
        // ready. The assertion below makes sure of that, as the test would otherwise prove nothing
        // about waiting.
        TQ.GameTest.isEnabled = true;
        TQ.GameTest.isSkipPlaqueAd = true;
        world.Step();
        Assert.True(VelkLibCore.Get<AdManager>()!.IsInterstitialReady(NewMobScreen.InterstitialName));

        world.Rider.SetMobWaitingToJoin(new MobData("Cat"), EMobPackAddReason.CAPTURE);
        world.Advance(0.5f);
        Assert.True(card.Shows);
        // After half a second the card is up but its choices are held back; another second covers
        // the interstitial, and they appear.
        Assert.False(card.Panel.m_okButton!.ActiveSelf);
        world.Advance(1);
        Assert.True(card.Panel.m_okButton.ActiveSelf);
    }

    [Fact]
    public void A_tamed_creature_sent_to_the_zoo_with_a_full_team_starts_the_zoo_tutorial_once_the_card_has_gone()
    {
        // Two slots are already filled by Chick and Dog, so the card has to offer its full-team
        // choice in place of a plain add.
        using var world = new ScreensWorld(p => p.StartTeamSlots.DefaultValue = 2);
        var card = new Card(world);
        var cat = new MobData("Cat");

        world.Rider.SetMobWaitingToJoin(cat, EMobPackAddReason.CAPTURE);
        world.Advance(0.5f);
        Assert.False(card.Panel.m_okButton!.ActiveSelf);
        Assert.True(card.Panel.m_fullTeamButtonWrapper!.ActiveSelf);
        Assert.False(card.Panel.m_goToTeamButton!.ActiveSelf);

        card.Panel.SendMobToZoo();
        world.Advance(0.5f);
        Assert.Contains(cat, world.Save.MobInZoo);
        Assert.Equal(["Chick", "Dog"], Ids(world.Save.MobInPack));
        // The zoo tutorial stands at its first step only now, after the card has closed and the
        // pause is lifted.
        Assert.Equal(1, world.Save.FTUEZooStep);
        Assert.False(world.Pause.IsPaused);
    }

    [Fact]
    public void A_tamed_creature_replaces_the_member_chosen_and_a_cancel_brings_the_card_back()
    {
        using var world = new ScreensWorld(p => p.StartTeamSlots.DefaultValue = 2);
        // The zoo tutorial is already past its first step here, unlike in the test before, where
        // sending a creature to the zoo began it.
        world.Save.FTUEZooStep = 5;
        var card = new Card(world);
        var cat = new MobData("Cat");
        world.Rider.SetMobWaitingToJoin(cat, EMobPackAddReason.CAPTURE);
        world.Advance(0.5f);

        card.Panel.AddMobToTeamWithReplace();
        world.Advance(0.5f);
        Assert.True(card.Chooser.UIView!.IsVisible);
        Assert.False(card.Shows);
        // Closing the chooser without a choice decides nothing: the card returns and the game
        // stays paused, so the cat is not lost.
        card.Chooser.OnClose();
        world.Advance(0.5f);
        Assert.True(card.Shows);
        Assert.True(world.Pause.IsPaused);

        card.Panel.AddMobToTeamWithReplace();
        world.Advance(0.5f);
        card.Chooser.OnChoose(card.Chick);
        // A second choice in the same frame must be ignored. The cat takes Chick's place at the
        // front, and Dog keeps its own.
        card.Chooser.OnChoose(card.Dog);
        world.Advance(0.5f);
        Assert.Equal(["Cat", "Dog"], Ids(world.Save.MobInPack));
        Assert.Contains(card.Chick, world.Save.MobInZoo);
        Assert.False(card.Chooser.UIView.IsVisible);
        Assert.False(world.Pause.IsPaused);
    }

    [Fact]
    public void A_granted_creature_joins_as_a_reward_and_its_close_action_runs_once_but_not_for_a_later_tame()
    {
        using var world = new ScreensWorld();
        var card = new Card(world);
        var closed = 0;

        // The card is opened directly with a close action and no waiting creature on the rider.
        card.Screen.ShowForMob(new MobData("Cat"), () => closed++);
        world.Advance(0.5f);
        card.Panel.AddMobDirectlyToTeam();
        world.Advance(0.5f);
        // The later creature comes without a close action, so a count above one would mean the
        // first action had been kept. It goes to the zoo, which leaves the pack at three.
        world.Rider.SetMobWaitingToJoin(new MobData("Dog"), EMobPackAddReason.CAPTURE);
        world.Advance(0.5f);
        card.Panel.SendMobToZoo();
        world.Advance(0.5f);

        Assert.Equal(1, closed);
        Assert.Equal(["Chick", "Dog", "Cat"], Ids(world.Save.MobInPack));
        Assert.False(world.Pause.IsPaused);
    }

    /// <summary>
    /// With two slots taken the cat still becomes the third member, since no card is there to offer
    /// a replacement.
    /// </summary>
    [Fact]
    public void With_the_card_switched_off_a_tamed_creature_joins_at_once_even_beyond_the_slots()
    {
        using var world = new ScreensWorld(p =>
        {
            p.DisableNewMobPopup.DefaultValue = true;
            p.StartTeamSlots.DefaultValue = 2;
        });
        var card = new Card(world);

        world.Rider.SetMobWaitingToJoin(new MobData("Cat"), EMobPackAddReason.CAPTURE);
        world.Advance(0.5f);

        Assert.False(card.Shows);
        Assert.Equal(["Chick", "Dog", "Cat"], Ids(world.Save.MobInPack));
    }
}

/// <summary>
/// Covers the path that the tests above skip by calling the rider themselves: stun, taming by
/// nearness, then the card.
/// </summary>
public sealed class TamingToCardTests
{
    [Fact]
    public void A_stunned_dog_tamed_by_staying_close_comes_to_its_card_and_joins_the_team_from_it()
    {
        using var world = new ScreensWorld();
        world.Member("Chick");
        var panel = ScreensWorld.Part<NewMobPanel>("Panel", out var panelNode);
        var screen = ScreensWorld.Part<NewMobScreen>("Card", out var cardNode);
        screen.m_newMobPanel = panel;
        var view = world.View(NewMobScreen.ViewName, panelNode, cardNode);
        // The rider starts twenty units off, so that taming can't begin before the dog has been
        // stunned.
        world.Rider.Node.Position = new System.Numerics.Vector3(20, 0, 0);
        var dog = world.Spawn("Dog", ScreensWorld.WildPack(default), default, experience: 1_000);
        world.Step();
        dog.DealDamage(1_000);
        Assert.Equal(EMobBehaviour.STUN, dog.Behaviour);

        world.Rider.Node.Position = new System.Numerics.Vector3(2, 0, 0);
        // The time taming takes is not fixed here. The loop gives up after five seconds of frames,
        // so a failure shows as a failed check and not as an endless run.
        var waited = 0f;
        while (!view.IsVisible && waited < 5)
        {
            world.Step();
            waited += ScreensWorld.Frame;
        }
        Assert.True(view.IsVisible);
        Assert.True(world.Pause.IsPaused);
        // The card must show the very record of the dog that was tamed, not a new one with the
        // same id.
        Assert.Same(dog.MobData, panel.DisplayedMob);

        panel.AddMobDirectlyToTeam();
        world.Advance(0.5f);
        Assert.Equal(["Chick", "Dog"], world.Save.MobInPack.Select(r => r.Id));
        Assert.False(world.Pause.IsPaused);
    }
}
