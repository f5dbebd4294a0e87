/*
 * Tests the strip of cards that mirrors the rider's team. Each test fills the pack, builds a Strip
 * over it, changes the pack by a spawn, a replacement, a death or a resurrection, and reads the
 * cards back. Order is checked both in the panel's own list and in its child nodes, since the two
 * must agree. The last test uses the strip only for its evolve tutorial, which has to wait for a
 * taming to end.
 */
using Gameplay;
using VelkLib;

namespace Tests.Screens;

public sealed class TeamPanelTests
{
    /// <summary>The strip with a card template of the pieces the cards drive, over a team of a chick and a dog.</summary>
    private sealed class Strip
    {
        public readonly TeamPanelUI Panel;

        public Strip(ScreensWorld world)
        {
            var card = new Node("Card");
            card.AddComponent<UiRect>().SizeOffset = new System.Numerics.Vector2(170, 210);
            var part = card.AddComponent<MobPanelUI>();
            part.m_healthBarMask = Child<Image>(card, "Fill");
            part.m_deathIcon = Child<Image>(card, "Death");
            // Starts hidden, so a visible skull later on can be put down to a death.
            part.m_deathIcon.Node.SetActive(false);
            part.m_levelText = Child<Label>(card, "Level");
            part.m_evolveArrow = Child<UiRect>(card, "Arrow").Node;
            part.m_ui3DImage = Child<RawImage>(card, "Portrait").Node.AddComponent<UI3DImage>();
            var flash = card.AddComponent<UIAnimationPlayer>();
            // Without play on show, a running sequence means the low-health warning and not the
            // card's first appearance.
            flash.m_playOnShow = false;
            flash.m_animationSequence = new UIAnimationSequence
            {
                Animations = [new UIAnimation { Target = card, Duration = 1, AnimationHandler = new UIAnimationScaleHandler() }],
            };
            part.m_uiAnimationPlayer = flash;
            // This is the view the strip itself sits in, so having it open must not hold the
            // tutorial back.
            part.m_allowedViewForEvolveFTUE = [new UIViewName("TeamScreen")];

            Panel = ScreensWorld.Part<TeamPanelUI>("Strip", out var strip);
            Panel.m_mobPanelBlueprint = new Template(card);
            world.View("TeamScreen", strip).Show(true);
            world.Step();
        }

        public List<string> Ids => [.. Panel.MobPanelList.Select(c => c.MobData!.Id!)];

        /// <summary>
        /// Reads the order on screen, leaving out cards already on their way to being destroyed.
        /// </summary>
        public List<string> ChildIds => [.. Panel.Node.Children.Where(c => !c.IsDestroying).Select(c => c.GetRequired<MobPanelUI>().MobData!.Id!)];

        public MobPanelUI Card(string id) => Panel.MobPanelList.First(c => c.MobData!.Id == id);

        /// <summary>
        /// The rect is added first, so asking for a UiRect, as the arrow does, returns that one
        /// instead of adding a second.
        /// </summary>
        private static T Child<T>(Node parent, string name) where T : Component, new()
        {
            var node = new Node(name);
            node.AddComponent<UiRect>();
            parent.AddChild(node);
            return node.Get<T>() ?? node.AddComponent<T>();
        }
    }

    [Fact]
    public void A_card_per_member_in_pack_order_and_a_newcomer_that_replaces_a_member_takes_its_place()
    {
        using var world = new ScreensWorld();
        var chick = world.Member("Chick");
        world.Member("Dog");
        var strip = new Strip(world);
        Assert.Equal(["Chick", "Dog"], strip.Ids);

        var cat = world.Spawn("Cat", world.Team, default);
        Assert.Equal(["Chick", "Dog", "Cat"], strip.Ids);
        // The cat came in last, at index 2. Removing the chick as replaced moves the cat's card to
        // index 0, where the chick's was, and not to the end.
        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.REPLACED, [chick]);
        world.Step();

        Assert.Equal(["Cat", "Dog"], strip.Ids);
        Assert.Equal(["Cat", "Dog"], strip.ChildIds);
        Assert.Same(cat, strip.Card("Cat").Mob);
    }

    [Fact]
    public void A_newcomer_sent_on_to_the_zoo_is_forgotten_and_a_later_removal_moves_no_card()
    {
        using var world = new ScreensWorld();
        world.Member("Chick");
        var dog = world.Member("Dog");
        var strip = new Strip(world);
        var cat = world.Spawn("Cat", world.Team, default);

        // The cat leaves for the zoo before the dog is replaced, so it must no longer count as the
        // newcomer that takes the dog's place. Only the chick's card is left.
        world.Zoo.AddMobToZoo(cat.MobData, false);
        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.REPLACED, [dog]);
        world.Step();

        Assert.Equal(["Chick"], strip.Ids);
        Assert.Equal(["Chick"], strip.ChildIds);
    }

    [Fact]
    public void A_fallen_member_keeps_a_grey_card_with_the_skull_and_the_same_card_comes_back_when_it_is_resurrected()
    {
        using var world = new ScreensWorld();
        var chick = world.Member("Chick");
        var strip = new Strip(world);
        var card = strip.Card("Chick");

        // At 30 percent of its health the member is alive but low, which starts the card's
        // flashing.
        chick.HealthPoint = chick.MaxHitPoint * 0.3f;
        world.Step();
        Assert.True(card.m_uiAnimationPlayer!.m_animationSequence.IsPlaying);
        Assert.Equal(0.3f, card.m_healthBarMask!.FillAmount, 3);

        chick.HealthPoint = 0;
        // Unlike a replacement, a removal by death keeps the card, and it must be the same object,
        // not a new one.
        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [chick]);
        world.Step();
        Assert.Same(card, strip.Card("Chick"));
        Assert.Equal(1, card.m_ui3DImage!.Node.GetRequired<RawImage>().Greyscale);
        Assert.True(card.m_deathIcon!.Node.ActiveSelf);
        Assert.False(card.m_uiAnimationPlayer.m_animationSequence.IsPlaying);

        // The resurrected creature is a new Mob made from the old one's data, so the card has to
        // recognise the data and take on the new Mob. Otherwise the strip would end up with two
        // cards.
        var back = global::Mob.SpawnMob(new MobSpawnCommand(chick.MobData, default, true));
        world.Team.AddMobsToPack(EMobPackAddReason.RESURRECT, [back]);
        world.Advance(0.5f);
        Assert.Single(strip.Panel.MobPanelList);
        Assert.Same(back, card.Mob);
        Assert.Equal(0, card.m_ui3DImage.Node.GetRequired<RawImage>().Greyscale);
        Assert.False(card.m_deathIcon.Node.ActiveSelf);
        Assert.Equal(1, card.m_healthBarMask.FillAmount);
    }

    [Fact]
    public void The_evolve_tutorial_waits_while_a_creature_is_being_tamed_and_starts_once_the_taming_ends()
    {
        using var world = new ScreensWorld();
        var husky = world.Kind("Husky");
        var dogKind = world.References.GetMobForId("Dog")!;
        // Gives the dog something to evolve into before it joins, so that its card has an
        // evolution to teach.
        dogKind.m_evolveInto = husky;
        dogKind.m_ppRequiredForEvolution = 2;
        world.Member("Dog");
        // The rider stays 20 units off while the cat is beaten, then comes within 2 units, which
        // starts the taming.
        world.Rider.Node.Position = new System.Numerics.Vector3(20, 0, 0);
        var cat = world.Spawn("Cat", ScreensWorld.WildPack(default), default, experience: 1_000);
        world.Step();
        cat.DealDamage(1_000);
        world.Rider.Node.Position = new System.Numerics.Vector3(2, 0, 0);
        world.Advance(0.5f);
        Assert.NotNull(world.Rider.TamingMob);

        new Strip(world);
        // The same 0.3 s is allowed during the taming and after it, so the taming is what makes
        // the difference.
        world.Advance(0.3f);
        Assert.False(world.Tutorials.StartedEvolveFtue);

        // Walking away breaks off the taming, and the waiting tutorial must then start by itself.
        world.Rider.Node.Position = new System.Numerics.Vector3(20, 0, 0);
        world.Advance(0.3f);
        Assert.Null(world.Rider.TamingMob);
        Assert.True(world.Tutorials.StartedEvolveFtue);
    }
}
