/*
 * Exercises the team book against a simulated screens world. A test builds the world, puts its
 * first team in the save, creates a Book of nodes wired as the scene would wire them, then shows
 * it, taps slots by calling OnClick, and checks the save, the slot lists and the node states.
 * Frames run only through Step and Advance, so each check relies on enough time having been
 * stepped for moves and animations. Records added after the Book exists go in through Collect or
 * Members, which refresh the book. The later tests use the same world without a Book, for a
 * counter, a tutorial handler and a stat panel, and the last one counts portrait renders.
 */
using System.Numerics;
using Gameplay;
using Gameplay.UI;
using VelkLib;

namespace Tests.Screens;

public sealed class BookTests
{
    /// <summary>
    /// The book laid out as the scene lays it out: a header, the team panel and a note as the content's first
    /// children, then one panel per zone, each with its slots under a grid; the replace chooser in its own view.
    /// </summary>
    private sealed class Book
    {
        public readonly TeamScreen Screen;
        public readonly ReplaceMobScreen Chooser;
        /// <summary>
        /// Exit and More are kept as plain nodes because the tutorial switches them off and on, and
        /// the tests read that state directly.
        /// </summary>
        public readonly Node Exit;
        public readonly Node More;

        /// <summary>
        /// Builds the whole hierarchy and fills the screen's fields before the root is handed to
        /// the world as a view, then steps one frame. After that frame the slots already exist, so
        /// a test can read the grids without showing the book. The team saved beforehand decides
        /// which slots start in the team grid.
        /// </summary>
        public Book(ScreensWorld world)
        {
            var root = new Node("Book");
            root.AddComponent<UiRect>();
            var content = new Node("Content");
            root.AddChild(content);
            content.AddChild(new Node("Header"));
            var team = Panel(content, "Team", EMobZone.HIDDEN);
            More = new Node("More");
            content.AddChild(More);
            var zones = Enum.GetValues<EMobZone>();
            // Indexed by the zone's numeric value, which works as long as the enum values run from
            // zero without gaps. Each zone gets a panel, HIDDEN included, besides the team panel
            // that also carries HIDDEN.
            var biomes = new TeamGridPanel?[zones.Length];
            foreach (var zone in zones)
                biomes[(int)zone] = Panel(content, zone.ToString(), zone);
            Exit = new Node("Exit");
            root.AddChild(Exit);
            Screen = root.AddComponent<TeamScreen>();
            Screen.m_teamGridPanel = team;
            Screen.m_biomePanels = biomes;
            Screen.m_exitButton = Exit;
            Screen.m_moreAnimalsPanel = More;
            // The tutorial test later finds a piercer beneath the pointed slot, which comes from
            // this template.
            Screen.m_piercerBlueprint = new Template(Piercer());
            world.View(TeamScreen.ViewName, root);
            // The chooser sits in a view of its own, so its visibility can be checked apart from
            // the book's.
            var chooser = ScreensWorld.Part<ReplaceMobScreen>("Chooser", out var chooserNode);
            world.View("ReplaceMobPopup", chooserNode);
            Chooser = chooser;
            world.Step();
        }

        public TeamGridPanel Team => Screen.m_teamGridPanel!;

        public TeamGridPanel Biome(EMobZone zone) => Screen.m_biomePanels[(int)zone]!;

        public TeamScreenMobSlot Slot(string id) => Screen.SlotForIds[id];

        /// <summary>
        /// Lists the ids in slot order, with null for a slot without a mob. Slots whose node is
        /// switched off are listed too, so visibility has to be checked separately.
        /// </summary>
        public static List<string?> Ids(TeamGridPanel panel) => [.. panel.MobSlots.Select(s => s.Mob?.m_id)];

        /// <summary>
        /// Counts by ActiveSelf and not by list length, since a list of places may hold nodes that
        /// are switched off.
        /// </summary>
        public int Shown(List<Node> places) => places.Count(p => p.ActiveSelf);

        /// <summary>
        /// True only while the wobble runs, and that lasts 0.3 seconds. Ask one Step after the tap;
        /// half a second later the answer no longer tells a refusal from a quiet tap.
        /// </summary>
        public bool Errs(string id) => Slot(id).m_errorAnimation!.IsPlaying;

        /// <summary>
        /// Half a second of frames follows the call so that opening animations are over before a
        /// test taps or checks anything.
        /// </summary>
        public void Show(ScreensWorld world, bool health = false)
        {
            Screen.Show(health);
            world.Advance(0.5f);
        }

        /// <summary>
        /// Slots go under the Grid child and not directly under the panel, which makes the panel a
        /// slot's grandparent. The node joins the content at once, so the order of calls is the
        /// order of the panels on the page.
        /// </summary>
        private static TeamGridPanel Panel(Node content, string name, EMobZone zone)
        {
            var node = new Node(name);
            node.AddComponent<UiRect>();
            content.AddChild(node);
            var grid = new Node("Grid");
            grid.AddComponent<UiRect>();
            node.AddChild(grid);
            var panel = node.AddComponent<TeamGridPanel>();
            panel.m_gridLayout = grid.AddComponent<GridLayout>();
            panel.m_mobZone = zone;
            // The three blueprints carry the node names Slot, Free and Locked, and the place-order
            // test recognises the grid's children by those names.
            panel.m_teamMobSlotBlueprint = new Template(SlotNode());
            panel.m_emptyPanelBlueprint = new Template(new Node("Free"));
            panel.m_lockedSlotPanel = new Template(LockedNode());
            return panel;
        }

        /// <summary>
        /// The picture node holds both the RawImage and the UI3DImage, so a test can get from a
        /// slot's UI3DImage to the colour it is drawn in. The button is on the slot's own node.
        /// </summary>
        private static Node SlotNode()
        {
            var node = new Node("Slot");
            node.AddComponent<UiRect>();
            var picture = new Node("Portrait");
            node.AddChild(picture);
            picture.AddComponent<UiRect>();
            picture.AddComponent<RawImage>();
            var slot = node.AddComponent<TeamScreenMobSlot>();
            slot.m_ui3DImage = picture.AddComponent<UI3DImage>();
            slot.m_lockImage = Child<Image>(node, "Lock");
            slot.m_levelPanel = Child<Image>(node, "Level");
            slot.m_levelText = Child<Label>(node, "Level text");
            slot.m_errorAnimation = Wobble(node);
            slot.m_button = node.AddComponent<Button>();
            return node;
        }

        /// <summary>
        /// The error and success animations are separate sequences, which lets a test tell a
        /// refused tap from an accepted one by which of them is playing.
        /// </summary>
        private static Node LockedNode()
        {
            var node = new Node("Locked");
            node.AddComponent<UiRect>();
            var locked = node.AddComponent<LockedSlot>();
            locked.m_requirementText = Child<Label>(node, "Text");
            locked.m_requirementIcon = Child<Image>(node, "Paw");
            locked.m_errorAnimation = Wobble(node);
            locked.m_successAnimation = Wobble(node);
            return node;
        }

        private static Node Piercer()
        {
            var node = new Node("Spotlight");
            node.AddComponent<UiRect>();
            node.AddComponent<BackgroundMaskPiercer>();
            return node;
        }

        /// <summary>
        /// Adds a named child with its rect first and then the component asked for, and returns
        /// that component for direct assignment to a field.
        /// </summary>
        private static T Child<T>(Node parent, string name) where T : Component, new()
        {
            var node = new Node(name);
            node.AddComponent<UiRect>();
            parent.AddChild(node);
            return node.AddComponent<T>();
        }

        /// <summary>
        /// Each call returns a new sequence, so slots and locked places never share a playing state
        /// even though the settings are equal.
        /// </summary>
        private static UIAnimationSequence Wobble(Node target) => new()
        {
            Animations = [new UIAnimation { Target = target, Duration = 0.3f, AnimationHandler = new UIAnimationScaleHandler() }],
        };
    }

    /// <summary>The screens' world with the book's kinds: Chick, Dog and Bunny of the meadow, Cat and Owl of the forest.</summary>
    private static ScreensWorld NewWorld(Action<GameParameterList>? defaults = null)
    {
        var world = new ScreensWorld(defaults);
        // Bunny and Owl are added before the loop, because it looks up all five kinds and
        // dereferences each result.
        world.Kind("Bunny");
        world.Kind("Owl");
        // Book order restarts in each zone: Chick and Cat both have 1. The numbers only rank kinds
        // within their own panel.
        foreach (var (id, zone, order) in new[] { ("Chick", EMobZone.FIELD, 1), ("Dog", EMobZone.FIELD, 2), ("Bunny", EMobZone.FIELD, 3), ("Cat", EMobZone.FOREST, 1), ("Owl", EMobZone.FOREST, 2) })
        {
            var kind = world.References.GetMobForId(id)!;
            kind.m_mobZone = zone;
            kind.m_wildexOrder = order;
        }
        return world;
    }

    /// <summary>
    /// Puts a kind in the zoo, that is met but outside the team. The record is written straight
    /// into the save, so the refresh is what lets the book and its listeners notice it. The same
    /// record is returned, for tests that check identity later.
    /// </summary>
    private static MobData Collect(ScreensWorld world, string id)
    {
        var record = new MobData(id);
        world.Save.MobInZoo.Add(record);
        world.Book.RefreshWildex(true);
        return record;
    }

    /// <summary>A team member falls, as in a fight: it leaves the pack and stays in the saved team.</summary>
    private static void Fall(ScreensWorld world, string id) =>
        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [world.Team.Mobs.First(m => m.MobData?.Id == id)]);

    /// <summary>
    /// Adds the ids to the team in the order given and refreshes once at the end, so the saved
    /// order matches the arguments.
    /// </summary>
    private static void Members(ScreensWorld world, params string[] ids)
    {
        foreach (var id in ids)
            world.Member(id);
        world.Book.RefreshWildex(true);
    }

    /// <summary>
    /// Covers both directions of a move. The three members leave Dog alone in the meadow panel;
    /// after the save is edited, Bunny must return there and Dog must enter the team, with nothing
    /// left behind in the old grid.
    /// </summary>
    [Fact]
    public void Slots_follow_the_saved_team_between_the_team_grid_and_their_zone_in_book_order()
    {
        using var world = NewWorld();
        Members(world, "Chick", "Bunny", "Cat");
        var book = new Book(world);
        Assert.Equal(["Chick", "Bunny", "Cat"], Book.Ids(book.Team));
        Assert.Equal(["Dog"], Book.Ids(book.Biome(EMobZone.FIELD)));

        // The bunny, last of the meadow in book order, goes back to the end; the dog comes up in team order.
        world.Save.MobInPack.RemoveAll(r => r.Id == "Bunny");
        // Inserted at index 0, so the dog must appear ahead of Chick. A slot that was merely
        // appended to the grid would fail here.
        world.Save.MobInPack.Insert(0, new MobData("Dog"));
        // The save was edited directly, so the slots have to be told to follow it.
        book.Screen.RefreshSlots(false);
        Assert.Equal(["Dog", "Chick", "Cat"], Book.Ids(book.Team));
        Assert.Equal(["Bunny"], Book.Ids(book.Biome(EMobZone.FIELD)));
        Assert.Equal(["Owl"], Book.Ids(book.Biome(EMobZone.FOREST)));
        // The list order alone is not enough: the nodes must have the same order among their
        // siblings, because the grid is laid out from them.
        Assert.Equal([0, 1, 2], book.Team.MobSlots.Select(s => s.Node.SiblingIndex));
        // Every slot's grandparent is its panel, and the book knows each kind's slot.
        Assert.All(book.Team.MobSlots, s => Assert.Same(book.Team.Node, s.Node.Parent!.Parent));
        // Still one slot per kind after the moves: slots change parent and are not duplicated.
        Assert.Equal(5, book.Screen.SlotForIds.Count);
    }

    /// <summary>
    /// The rows follow free = 4 + bought - team and locked = 4 - bought. With one place bought and
    /// a team of three, that is 2 free and 3 locked; with all four bought and a team of four, 4
    /// free and none locked.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 4)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(4, 4, 4, 0)]
    [InlineData(0, 4, 0, 4)]
    public void Free_and_locked_team_places_follow_the_bought_places_and_the_team_size(int bought, int team, int free, int locked)
    {
        using var world = NewWorld();
        // The range takes the first ids of the list, so a team size of 3 means Chick, Dog and
        // Bunny.
        Members(world, new[] { "Chick", "Dog", "Bunny", "Cat" }[..team]);
        world.Save.BoughtSlots = bought;
        var book = new Book(world);
        book.Show(world);
        Assert.Equal(free, book.Shown(book.Screen.m_emptyTeamPanels));
        Assert.Equal(locked, book.Screen.m_slotTeamPanels.Count(p => p.Node.ActiveSelf));
        // The places come after the members, free ones first.
        var order = book.Team.m_gridLayout!.Node.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Equal([.. Enumerable.Repeat("Slot", team), .. Enumerable.Repeat("Free", free), .. Enumerable.Repeat("Locked", locked)], order);
    }

    /// <summary>
    /// Compares three kinds outside the team: Cat is not met, Dog is met, and Owl is not met and
    /// comes only from the daily reward, which this world has switched off. The owl's source is set
    /// before the Book is built.
    /// </summary>
    [Fact]
    public void A_kind_not_met_is_a_black_silhouette_with_a_lock_and_hidden_when_it_can_only_come_from_a_switched_off_source()
    {
        using var world = NewWorld(p => p.EnableDailyReward.DefaultValue = false);
        Members(world, "Chick");
        world.References.GetMobForId("Owl")!.m_obtainType = EMobObtainType.DAILY_REWARD;
        var book = new Book(world);
        Collect(world, "Dog");
        book.Show(world);

        // Reads the colour the portrait is multiplied by: black leaves only the outline, white
        // leaves the picture unchanged.
        RawImage Picture(string id) => book.Slot(id).UI3DImage!.Node.GetRequired<RawImage>();
        Assert.Equal(Color.Black, Picture("Cat").Color);
        Assert.True(book.Slot("Cat").m_lockImage!.Node.ActiveSelf);
        Assert.False(book.Slot("Cat").m_levelPanel!.Node.ActiveSelf);
        Assert.Equal(Color.White, Picture("Dog").Color);
        Assert.False(book.Slot("Dog").m_lockImage!.Node.ActiveSelf);
        Assert.False(book.Slot("Owl").Node.ActiveSelf);

        // Collected, it shows whatever its source.
        book.Screen.UIView!.Hide(true);
        // Collected while the book is hidden, so the next Show has to work out the slot's
        // visibility again and not keep the earlier answer.
        Collect(world, "Owl");
        book.Show(world);
        Assert.True(book.Slot("Owl").Node.ActiveSelf);
    }

    /// <summary>
    /// The owl goes from a hidden slot into the team without a stop in the zoo. Its slot must
    /// change grid and also be switched on again, so the test checks the list and the node
    /// separately.
    /// </summary>
    [Fact]
    public void A_hidden_kind_that_joins_the_team_straight_away_shows_in_the_team()
    {
        using var world = NewWorld(p => p.EnableDailyReward.DefaultValue = false);
        Members(world, "Chick");
        world.References.GetMobForId("Owl")!.m_obtainType = EMobObtainType.DAILY_REWARD;
        var book = new Book(world);
        book.Show(world);
        Assert.False(book.Slot("Owl").Node.ActiveSelf);

        book.Screen.UIView!.Hide(true);
        Members(world, "Owl");
        book.Show(world);
        Assert.Equal(["Chick", "Owl"], Book.Ids(book.Team));
        Assert.True(book.Slot("Owl").Node.ActiveSelf, "a team member's card stayed hidden");
    }

    /// <summary>
    /// Runs the three outcomes of a tap while places are free. The member and the unmet kind are
    /// tapped first and must change nothing, so the final team shows only the effect of the dog's
    /// tap.
    /// </summary>
    [Fact]
    public void A_tap_adds_a_met_kind_to_a_free_place_refuses_one_not_met_and_ignores_a_member()
    {
        using var world = NewWorld();
        Members(world, "Chick");
        var book = new Book(world);
        Collect(world, "Dog");
        book.Show(world);

        book.Slot("Chick").OnClick();
        world.Step();
        Assert.False(book.Errs("Chick"));
        book.Slot("Cat").OnClick();
        world.Step();
        Assert.True(book.Errs("Cat"));

        book.Slot("Dog").OnClick();
        world.Advance(0.5f);
        Assert.Equal(["Chick", "Dog"], world.Save.MobInPack.Select(r => r.Id));
        // The record moves out of the zoo; a copy left there would make the dog count in both
        // lists.
        Assert.Empty(world.Save.MobInZoo);
        Assert.Equal(["Chick", "Dog"], Book.Ids(book.Team));
        // With a free place there is nothing to swap, so the chooser must not open.
        Assert.False(book.Chooser.UIView!.IsVisible);
    }

    /// <summary>
    /// Follows the tutorial with one met kind and a free place, from the spotlight on the cat to
    /// the release of the exit. The save is put at step 2 before the book is shown, because showing
    /// it is when a kind is picked to point at.
    /// </summary>
    [Fact]
    public void The_tutorial_points_at_a_met_kind_hides_the_exit_and_gives_it_back_when_the_kind_fills_a_free_place()
    {
        using var world = NewWorld();
        Members(world, "Chick");
        var book = new Book(world);
        Collect(world, "Cat");
        world.Save.FTUEZooStep = 2;
        book.Show(world);
        world.Tutorials.NextZooFTUE();

        Assert.False(book.Exit.ActiveSelf);
        Assert.False(book.More.ActiveSelf);
        // Looked up beneath the cat's slot, which proves that the spotlight was attached there and
        // not to some other card.
        var spotlight = book.Slot("Cat").Node.GetInChildren<BackgroundMaskPiercer>();
        Assert.NotNull(spotlight);
        Assert.Equal(3, spotlight.TutorialStep);
        // Only the cat's own button may be reachable through the spotlight; a longer list would
        // let the player tap elsewhere during the step.
        Assert.Equal([book.Slot("Cat").Button!], spotlight.Buttons);
        Assert.True(spotlight.IsRegistered);
        // Only the pointed kind's panel stays.
        Assert.True(book.Biome(EMobZone.FOREST).IsShown);
        Assert.False(book.Biome(EMobZone.FIELD).IsShown);

        book.Slot("Cat").OnClick();
        // Gives the exit time to scale back in, as the check below wants full size and not just an
        // active node.
        world.Advance(0.5f);
        Assert.Equal(TutorialManager.ZooStepDone, world.Save.FTUEZooStep);
        Assert.True(book.Exit.ActiveSelf);
        Assert.Equal(Vector3.One, book.Exit.LocalScale);
        Assert.True(book.More.ActiveSelf);
        // The spotlight lets go as soon as the step is done. Its node only has to be gone by the
        // frame after the book hides.
        Assert.False(spotlight.IsRegistered);

        book.Screen.UIView!.Hide(true);
        world.Step();
        Assert.True(spotlight.IsDestroyed);
    }

    /// <summary>
    /// Both kinds owned are already in the team and the zoo is empty, so no card can be pointed at.
    /// Hiding the exit here would leave the player with neither a card to tap nor a way out.
    /// </summary>
    [Fact]
    public void The_tutorial_keeps_the_exit_when_no_met_kind_is_left_to_point_at()
    {
        using var world = NewWorld();
        Members(world, "Chick", "Dog");
        var book = new Book(world);
        world.Save.FTUEZooStep = 2;
        book.Show(world);
        Assert.True(book.Exit.ActiveSelf);
        Assert.True(book.More.ActiveSelf);
        Assert.Null(book.Screen.m_ftueArrow);
    }

    /// <summary>
    /// Two starting places filled by two members leave no free one, so the cat's tap opens the
    /// chooser and moves the tutorial to step 4. The swap is finished by tapping a member.
    /// </summary>
    [Fact]
    public void With_a_full_team_the_tutorial_leads_through_the_chooser_which_takes_only_a_member()
    {
        using var world = NewWorld(p => p.StartTeamSlots.DefaultValue = 2);
        Members(world, "Chick", "Dog");
        var book = new Book(world);
        // Kept so that the chooser can be checked to hold this very record, not another one with
        // the same id.
        var cat = Collect(world, "Cat");
        Collect(world, "Bunny");
        world.Save.FTUEZooStep = 2;
        book.Show(world);
        world.Tutorials.NextZooFTUE();

        book.Slot("Cat").OnClick();
        world.Step();
        Assert.Equal(4, world.Save.FTUEZooStep);
        Assert.True(book.Chooser.UIView!.IsVisible);
        Assert.Same(cat, book.Chooser.MobToSwap);
        Assert.False(book.Exit.ActiveSelf);

        // A met kind outside the team, tapped while its panel shrinks away, is refused.
        book.Slot("Bunny").OnClick();
        // A single frame, so that the bunny's wobble is still running when it is checked.
        world.Step();
        Assert.True(book.Errs("Bunny"));
        Assert.Equal(4, world.Save.FTUEZooStep);
        Assert.Equal(["Chick", "Dog"], world.Save.MobInPack.Select(r => r.Id));

        // Lets the refusal and the shrinking panels finish before the member is tapped.
        world.Advance(0.5f);
        book.Slot("Chick").OnClick();
        world.Advance(0.5f);
        Assert.Equal(TutorialManager.ZooStepDone, world.Save.FTUEZooStep);
        // Sorted before comparing: the test fixes who is in the team, not the position the
        // newcomer takes.
        Assert.Equal(["Cat", "Dog"], world.Save.MobInPack.Select(r => r.Id).Order());
        Assert.Equal(["Cat", "Dog"], Book.Ids(book.Team).Order());
        Assert.False(book.Chooser.UIView.IsVisible);
        Assert.True(book.Exit.ActiveSelf);
    }

    /// <summary>
    /// One starting place makes the team full with Chick alone, so Cat can enter only by replacing
    /// it. With health shown the fallen chick refuses and stays; without health Cat takes its
    /// place.
    /// </summary>
    [Theory]
    [InlineData(true, "Chick")]
    [InlineData(false, "Cat")]
    public void A_fallen_member_can_be_replaced_only_when_the_book_does_not_show_health(bool health, string left)
    {
        using var world = NewWorld(p => p.StartTeamSlots.DefaultValue = 1);
        Members(world, "Chick");
        var book = new Book(world);
        Collect(world, "Cat");
        // Puts the tutorial behind the player so that it does not steer the taps.
        world.Save.FTUEZooStep = TutorialManager.ZooStepDoneSeen;
        book.Show(world, health);
        // Falls after the book is open. The chick leaves the pack but stays in the saved team, so
        // its slot can still be tapped.
        Fall(world, "Chick");
        book.Slot("Cat").OnClick();
        world.Advance(0.5f);
        book.Slot("Chick").OnClick();
        world.Step();
        Assert.Equal(health, book.Errs("Chick"));
        Assert.Equal([left], world.Save.MobInPack.Select(r => r.Id));
    }

    /// <summary>
    /// For needs of 2 and 5 with three kinds collected, place 0 asks for 2 and opens, while place 1
    /// asks for 5 and stays shut. Place 3 is past the end and uses the last entry, 5, so it opens
    /// only in the row with five collected. Reaching the number exactly is enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 3, 1, true)]
    [InlineData(new[] { 2, 5 }, 3, 0, true)]
    [InlineData(new[] { 2, 5 }, 3, 1, false)]
    [InlineData(new[] { 2, 5 }, 3, 3, false)]
    [InlineData(new[] { 2, 5 }, 5, 3, true)]
    public void A_locked_place_asks_for_its_entry_of_the_requirements_or_the_last_one(int[] needs, int collected, int index, bool unlockable)
    {
        using var world = NewWorld(p => p.MobsRequiredForNewTeamSlot.DefaultValue = needs);
        Members(world, "Chick");
        var book = new Book(world);
        // Chick already counts as one collected kind, hence one fewer is taken from the list.
        foreach (var id in new[] { "Dog", "Cat", "Bunny", "Owl" }.Take(collected - 1))
            Collect(world, id);
        book.Show(world);
        var place = book.Screen.m_slotTeamPanels[index];
        Assert.Equal(unlockable, place.CanBeUnlocked);
        // Clamps the index to the last entry: index 3 with two entries gives 1, and index 1 with
        // one entry gives 0.
        var required = needs[Math.Min(index, needs.Length - 1)];
        // An open place shows the unlock text; a shut one shows progress, such as 3 / 5, together
        // with the icon.
        Assert.Equal(unlockable ? "<size=120%>" + I18n.GetString("ui_unlock") : $"{collected} / {required}", place.m_requirementText!.Text);
        Assert.Equal(!unlockable, place.m_requirementIcon!.Node.ActiveSelf);
    }

    /// <summary>
    /// The place can be unlocked from the start, so the first refusal comes from the tutorial step
    /// alone. The same place is then tapped again with only that step changed.
    /// </summary>
    [Fact]
    public void A_locked_place_opens_the_seller_only_once_the_collection_tutorial_is_over()
    {
        using var world = NewWorld();
        Members(world, "Chick");
        // An empty view under the seller's name is enough, as only its visibility is checked.
        var seller = world.View(LockedSlot.SellerViewName);
        var book = new Book(world);
        world.Save.FTUEZooStep = 4;
        book.Show(world);
        var place = book.Screen.m_slotTeamPanels[0];
        Assert.True(place.CanBeUnlocked);

        place.OnClick();
        world.Step();
        Assert.True(place.m_errorAnimation!.IsPlaying);
        Assert.False(seller.IsVisible);

        world.Save.FTUEZooStep = TutorialManager.ZooStepDone;
        place.OnClick();
        world.Step();
        Assert.True(place.m_successAnimation!.IsPlaying);
        Assert.True(seller.IsVisible);
    }

    /// <summary>
    /// The chooser is open with Cat waiting for a member to give way when a place is bought. The
    /// purchase must resolve the wait: Cat joins third, nobody leaves and the chooser closes.
    /// </summary>
    [Fact]
    public void A_place_bought_while_the_chooser_waits_takes_the_newcomer()
    {
        using var world = NewWorld(p => p.StartTeamSlots.DefaultValue = 2);
        Members(world, "Chick", "Dog");
        var seller = ScreensWorld.Part<SlotSellerScreen>("Seller", out var sellerNode);
        world.View(LockedSlot.SellerViewName, sellerNode);
        var book = new Book(world);
        Collect(world, "Cat");
        world.Save.FTUEZooStep = TutorialManager.ZooStepDoneSeen;
        book.Show(world);
        book.Slot("Cat").OnClick();
        world.Advance(0.5f);
        Assert.True(book.Chooser.UIView!.IsVisible);
        Assert.Equal(4, book.Screen.m_slotTeamPanels.Count(p => p.Node.ActiveSelf));

        // Completes the order directly, without opening the seller or paying.
        seller.CompleteSlotOrder();
        world.Advance(0.5f);
        Assert.Equal(["Chick", "Dog", "Cat"], world.Save.MobInPack.Select(r => r.Id));
        Assert.False(book.Chooser.UIView.IsVisible);
        Assert.Equal(3, book.Screen.m_slotTeamPanels.Count(p => p.Node.ActiveSelf));
        // The newcomer uses up the bought place, so no free one may be left over.
        Assert.Equal(0, book.Shown(book.Screen.m_emptyTeamPanels));
    }

    /// <summary>
    /// Changes made while the counter is hidden only mark it dirty, and showing the view writes
    /// them at once. A change made while it is visible sets the text and starts the typewriter.
    /// </summary>
    [Fact]
    public void The_counter_shows_the_count_at_once_when_shown_and_types_out_a_change_while_it_shows()
    {
        using var world = NewWorld();
        Members(world, "Chick");
        var node = new Node("Count");
        node.AddComponent<UiRect>();
        var label = node.AddComponent<Label>();
        node.AddComponent<Typewriter>();
        var counter = node.AddComponent<WildexCountUI>();
        var view = world.View("Counter", node);
        world.Step();

        Collect(world, "Dog");
        Collect(world, "Cat");
        Assert.True(counter.m_dirty);
        view.Show(true);
        // Checked with no frame in between, so the text has to be written during Show itself:
        // Chick, Dog and Cat make 3.
        Assert.Equal("3", label.Text);
        Assert.Equal(-1, label.VisibleCount);

        Collect(world, "Owl");
        Assert.Equal("4", label.Text);
        Assert.True(node.GetRequired<Typewriter>().IsPlaying);
        Assert.False(counter.m_dirty);
    }

    /// <summary>
    /// With the arch not reached and one kind owned, the handler hides its own view again after
    /// each Show. It brings the view back by itself once a second kind arrives, without another
    /// Show from the test.
    /// </summary>
    [Fact]
    public void A_view_kept_from_a_new_player_waits_for_the_second_kind_through_changes_that_leave_one()
    {
        using var world = NewWorld();
        world.Save.FTUEArch = false;
        Members(world, "Chick");
        var node = new Node("Strip");
        node.AddComponent<UiRect>();
        node.AddComponent<TeamScreenFTUEHandler>();
        var view = world.View("Strip", node);
        view.Show(true);
        world.Step(2);
        Assert.False(view.IsVisible);

        // Shown again by play, it goes again; a change that leaves one kind keeps it waiting.
        view.Show(true);
        world.Step();
        Assert.False(view.IsVisible);
        // Raises a change with the count still at one, so a handler that reacted to any change at
        // all would fail.
        world.Book.RefreshWildex(true);
        world.Step();
        Assert.False(view.IsVisible);

        Collect(world, "Dog");
        world.Advance(0.5f);
        Assert.True(view.IsVisible);
    }

    /// <summary>
    /// The team holds a single kind here, so it is the FTUEArch flag that lets the view stay. Two
    /// frames are stepped, the same time the handler gets to hide the view in the test before.
    /// </summary>
    [Fact]
    public void A_view_is_left_alone_by_a_player_past_the_arch_or_with_more_than_one_kind()
    {
        using var world = NewWorld();
        Members(world, "Chick");
        world.Save.FTUEArch = true;
        var node = new Node("Strip");
        node.AddComponent<UiRect>();
        node.AddComponent<TeamScreenFTUEHandler>();
        var view = world.View("Strip", node);
        view.Show(true);
        world.Step(2);
        Assert.True(view.IsVisible);
    }

    /// <summary>
    /// Stars are the kind's base plus the record's bonus: health 2 + 1 = 3, attack 1 + 0 = 1, and
    /// speed 3 + 9 = 12, which is cut to the five stars of the row.
    /// </summary>
    [Fact]
    public void Stars_count_a_kind_base_stats_with_the_record_bonuses()
    {
        using var world = NewWorld();
        var dog = world.References.GetMobForId("Dog")!;
        dog.m_baseHitPoint = 2;
        dog.m_baseAttackStrength = 1;
        dog.m_baseAttackSpeed = 3;
        var node = new Node("Stars");
        node.AddComponent<UiRect>();
        var panel = node.AddComponent<MobStatPanel>();
        // Two separate sprite objects, because the stars are told apart by reference and not by
        // content.
        panel.m_starFull = new Sprite(new Texture(1, 1));
        panel.m_starEmpty = new Sprite(new Texture(1, 1));
        Image[] Row() => [.. Enumerable.Range(0, 5).Select(_ => new Node("Star").AddComponent<Image>())];
        panel.m_hpStars = Row();
        panel.m_atkStars = Row();
        panel.m_atkSpdStars = Row();
        world.View("Stats", node);
        world.Step();

        panel.SetMob(new MobData("Dog") { BonusHitPoint = 1, BonusAttackSpeed = 9 });
        int Full(Image[] row) => row.Count(i => ReferenceEquals(i.Sprite, panel.m_starFull));
        Assert.Equal([3, 1, 5], new[] { panel.m_hpStars, panel.m_atkStars, panel.m_atkSpdStars }.Select(Full));
        // The stars after the third must carry the empty sprite, not merely lack the full one.
        Assert.All(panel.m_hpStars[3..], i => Assert.Same(panel.m_starEmpty, i.Sprite));
    }

    /// <summary>Counts the portraits drawn.</summary>
    private sealed class CountingBackend : IRenderBackend
    {
        public int Renders;

        /// <summary>
        /// Draws nothing and returns a texture of the target's size, so slots receive a baked
        /// portrait and each request is counted once.
        /// </summary>
        public Texture RenderNow(DrawList passes, RenderTarget target)
        {
            Renders++;
            return new Texture(target.Width, target.Height);
        }
    }

    /// <summary>
    /// Five kinds need five portraits. The Book's first frame bakes two, and showing it must bake
    /// the other three before the player sees it.
    /// </summary>
    [Fact]
    public void Portraits_bake_a_few_a_frame_while_the_book_is_hidden_and_all_before_it_shows()
    {
        using var world = NewWorld();
        var backend = new CountingBackend();
        // Set before the Book is built, so the renders of its first frame are counted too.
        world.Host.Runtime.System<DrawRegistry>().Backend = backend;
        var camera = new Node("Previews");
        camera.AddComponent<Camera>();
        camera.AddComponent<UI3DCamera>();
        world.Host.Runtime.Spawn(camera);
        foreach (var id in world.References.MobsForId.Keys)
        {
            var preview = new Node("Preview");
            // The preview hangs below the kind's own renderer, so it has a parent. The checks for
            // previews without a parent therefore find only copies made for drawing.
            world.References.GetMobForId(id)!.m_rendererTransform!.AddChild(preview);
            preview.AddComponent<UI3DImagePreviewObject>().m_previewInfos = new() { ["unlock_screen"] = new PreviewInfo() };
        }
        Members(world, "Chick");
        var book = new Book(world);

        // Two a frame: after the book's first frame, two are baked.
        Assert.Equal(2, backend.Renders);
        Assert.False(book.Screen.PortraitsBaked);
        // A copy lives only while it is drawn, not for as long as it waits.
        Assert.DoesNotContain(Engine.World.FindAll<UI3DImagePreviewObject>(), p => p.Node.Parent == null);
        book.Show(world);
        Assert.True(book.Screen.PortraitsBaked);
        // Exactly five, so the two portraits baked earlier were not drawn again.
        Assert.Equal(5, backend.Renders);
        Assert.All(book.Screen.SlotForIds.Values, s => Assert.NotNull(s.UI3DImage!.BakedTexture));
        Assert.DoesNotContain(Engine.World.FindAll<UI3DImagePreviewObject>(), p => p.Node.Parent == null);
    }
}
