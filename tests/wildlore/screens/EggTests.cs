/*
 * Plays the egg cycle in a test world: an egg is taken from a nest, its hatch time is saved, the
 * reveal shows the creature, and a choice puts it in the team, in the zoo or in a teammate's
 * place. The nested fixture builds the registry, the nests and the screens, and records error logs
 * and egg state events for the tests to compare. Two times run apart: World.Advance plays game
 * time, while the scripted wall clock stands at its start. Each test creates the world before the
 * fixture, so the using declarations dispose the fixture first.
 */
using Engine;
using Gameplay;
using VelkLib;

namespace Tests.Screens;

/// <summary>
/// One test sets the static AdPlaybackHandler.IsAdPlaying, and xUnit does not run classes of the
/// same collection in parallel with each other.
/// </summary>
[Collection(AdPlaybackCollection.Name)]
public sealed class EggTests
{
    /// <summary>
    /// Both the scripted clock and the expected hatch times come from this value, so the assertions
    /// do not depend on the real time of day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The nests' registry, nests of chicks and cats, the hatch reveal and the chooser, on a scripted wall clock.</summary>
    private sealed class Eggs : IDisposable
    {
        public readonly ScreensWorld World;
        public readonly ScriptedClock Clock = new(Start);
        public readonly EggManager Manager;
        public readonly HatchEggScreen Screen;
        public readonly List<bool> States = [];
        public readonly List<string> Errors = [];

        /// <summary>
        /// The nests named here are attached before the registry is spawned, and each id also
        /// serves as the kind of creature inside. A test that needs state in place when the nests
        /// start, such as a kind in the book, has to set it before calling this.
        /// </summary>
        public Eggs(ScreensWorld world, params string[] nests)
        {
            World = world;
            world.Host.Runtime.Clock = Clock;
            // Log is static and would keep a reference to this fixture, so Dispose has to undo the
            // subscription or later tests' errors would still land in Errors.
            Log.Subscribe(OnLog);
            var registry = new Node("Eggs");
            Manager = registry.AddComponent<EggManager>();
            foreach (var id in nests)
                Nest(registry, id, id);
            world.Host.Runtime.Spawn(registry);
            // Subscribed before a test can take an egg, so States holds the changes in order: true
            // when an egg is taken, false when it is spent.
            Manager.OnEggState += States.Add;

            Screen = ScreensWorld.Part<HatchEggScreen>("Hatch", out var hatch);
            Screen.m_okButton = Child(hatch, "Add");
            Screen.m_fullTeamButtonWrapper = Child(hatch, "Full");
            Screen.m_goToTeamButton = Child(Screen.m_fullTeamButtonWrapper, "Swap");
            world.View(HatchEggScreen.ViewName, hatch);
            world.View("ReplaceMobPopup", ScreensWorld.Part<ReplaceMobScreen>("Chooser", out _).Node);
            world.Step();
        }

        public void Dispose() => Log.Unsubscribe(OnLog);

        private void OnLog(LogMessage message)
        {
            if (message.Kind == LogKind.Error)
                Errors.Add(message.Text);
        }

        /// <summary>
        /// Builds one nest with its egg and arrow but does not spawn it; the caller spawns the
        /// parent. Taking id and kind apart lets a test give two nests the same id with different
        /// creatures.
        /// </summary>
        public EggNest Nest(Node parent, string id, string kind)
        {
            var node = new Node("Nest " + id);
            parent.AddChild(node);
            var egg = new Node("Egg");
            node.AddChild(egg);
            var nest = node.AddComponent<EggNest>();
            nest.m_uniqueID = id;
            nest.m_mobInside = World.References.GetMobForId(kind);
            nest.m_egg = egg.AddComponent<MeshRenderer>();
            nest.m_ftueArrow = Child(node, "Arrow");
            return nest;
        }

        /// <summary>
        /// Reads through the manager's own table, so with a duplicate id it returns the nest that
        /// was registered, not the one last built.
        /// </summary>
        public EggNest this[string id] => Manager.AllEggs[id];

        public bool Shows => Screen.UIView!.IsVisible;

        /// <summary>Shows the reveal and plays it through to the choices.</summary>
        public void Hatch()
        {
            Screen.ShowEggHatchScreen();
            // Eight seconds of game time outlast the reveal, so the choice buttons are set when
            // this returns. The scripted wall clock stays where it was.
            World.Advance(8);
        }

        private static Node Child(Node parent, string name)
        {
            var node = new Node(name);
            parent.AddChild(node);
            return node;
        }
    }

    [Fact]
    public void The_first_egg_is_ready_in_five_seconds_and_the_second_in_twelve_hours_of_wall_clock()
    {
        using var world = new ScreensWorld();
        using var eggs = new Eggs(world, "Chick", "Cat");
        world.Member("Dog");

        eggs["Chick"].TakeEgg();
        Assert.Equal("Chick", world.Save.HatchingEgg);
        Assert.Equal(Start.AddSeconds(5), world.Save.EggHatchTime, TimeSpan.FromMilliseconds(10));
        Assert.Equal([true], eggs.States);
        world.Advance(0.5f);
        Assert.False(eggs["Chick"].m_egg!.Node.ActiveSelf);
        Assert.False(eggs["Cat"].m_ftueArrow!.ActiveSelf);

        // The first egg has to be hatched and placed before the second is taken, since the wait
        // grows from five seconds to twelve hours between them.
        eggs.Hatch();
        eggs.Screen.AddMobDirectlyToTeam();
        world.Advance(0.5f);
        eggs["Cat"].TakeEgg();
        // The wall clock is the device's: the seconds of play above did not move it.
        Assert.Equal(Start.AddHours(12), world.Save.EggHatchTime, TimeSpan.FromMilliseconds(10));
    }

    [Fact]
    public void Nests_refuse_a_second_id_and_hide_an_egg_whose_kind_is_in_the_book_even_with_eggs_off()
    {
        using var world = new ScreensWorld(p => p.EnableEggs.DefaultValue = false);
        // The cat joins the team and the book is refreshed before the nests exist, so the Cat nest
        // finds its kind already known when it starts.
        world.Member("Cat");
        world.Book.RefreshWildex(true);
        using var eggs = new Eggs(world, "Chick", "Cat");
        // The duplicate sits under a parent of its own and is spawned after the first registry,
        // which makes the order certain: the Chick nest holds the id and the one with a dog inside
        // is refused.
        var second = eggs.Nest(new Node("More eggs"), "Chick", "Dog");
        world.Host.Runtime.Spawn(second.Node.Parent!);
        world.Step();

        Assert.Contains(eggs.Errors, e => e.Contains("Multiple eggs with the same id"));
        Assert.Same(world.References.GetMobForId("Chick"), eggs["Chick"].MobInside);
        // With eggs off the nest nodes themselves are inactive. ActiveSelf reads a node's own flag
        // and not its parent's, so the next two lines can still tell the known Cat's hidden egg
        // from the Chick's.
        Assert.All(eggs.Manager.AllEggs.Values, n => Assert.False(n.Node.ActiveSelf));
        Assert.False(eggs["Cat"].m_egg!.Node.ActiveSelf);
        Assert.True(eggs["Chick"].m_egg!.Node.ActiveSelf);
    }

    [Fact]
    public void A_hatched_creature_joins_the_team_at_its_average_power_and_spends_the_egg_once()
    {
        using var world = new ScreensWorld();
        using var eggs = new Eggs(world, "Cat");
        // The powers 1, 2 and 6 average (1 + 2 + 6) / 3 = 3, which differs from the median of 2,
        // so the later check singles out the mean.
        foreach (var (id, power) in new[] { ("Chick", 1f), ("Dog", 2f), ("Chick", 6f) })
            world.Member(id).MobData.SetPowerPoint(power);
        eggs["Cat"].TakeEgg();

        eggs.Hatch();
        Assert.True(eggs.Shows);
        Assert.True(world.Pause.IsPaused);
        Assert.True(eggs.Screen.m_okButton!.ActiveSelf);
        Assert.False(eggs.Screen.m_fullTeamButtonWrapper!.ActiveSelf);
        Assert.Equal(3, eggs.Screen.m_hatchedMobData!.PowerPoint, 3);

        eggs.Screen.AddMobDirectlyToTeam();
        // The second call stands for a repeated tap. It must add no second cat, raise no further
        // event and leave the hatched count at 1.
        eggs.Screen.AddMobDirectlyToTeam();
        world.Advance(0.5f);
        Assert.Equal(["Chick", "Dog", "Chick", "Cat"], world.Save.MobInPack.Select(m => m.Id));
        Assert.True(string.IsNullOrEmpty(world.Save.HatchingEgg));
        Assert.Equal(1, world.Save.EggHatchedCount);
        Assert.Equal([true, false], eggs.States);
        Assert.False(eggs.Shows);
        Assert.False(world.Pause.IsPaused);
        Assert.False(eggs["Cat"].m_ftueArrow!.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Unicorn")]
    public void A_reveal_without_a_known_egg_logs_hides_and_frees_the_world_granting_nothing(string? egg)
    {
        using var world = new ScreensWorld();
        using var eggs = new Eggs(world, "Cat");
        world.Member("Dog");
        // Written straight into the save without TakeEgg, so the reveal meets an id that no nest
        // holds. No egg state event is expected on this path, hence the empty States below.
        world.Save.HatchingEgg = egg;

        eggs.Hatch();
        Assert.Contains(eggs.Errors, e => e.Contains("No nest for the hatching egg"));
        Assert.False(eggs.Shows);
        Assert.False(world.Pause.IsPaused);
        Assert.Equal(["Dog"], world.Save.MobInPack.Select(m => m.Id));
        Assert.Equal(0, world.Save.EggHatchedCount);
        Assert.Empty(eggs.States);
    }

    [Fact]
    public void The_show_stands_still_while_an_ad_plays_and_an_empty_team_hatches_at_power_one()
    {
        using var world = new ScreensWorld();
        using var eggs = new Eggs(world, "Cat");
        world.Save.HatchingEgg = "Cat";

        eggs.Screen.ShowEggHatchScreen();
        // Starts the show for half a second first, so the ad interrupts a reveal already under
        // way.
        world.Advance(0.5f);
        AdPlaybackHandler.IsAdPlaying = true;
        // Ten seconds is more than the eight that Hatch allows for a whole reveal, so a show that
        // ignored the ad would have created the creature by now.
        world.Advance(10);
        Assert.Null(eggs.Screen.m_hatchedMobData);
        // The flag is static and outlives this world, so it has to be cleared for later tests as
        // well as for the rest of this show.
        AdPlaybackHandler.IsAdPlaying = false;
        world.Advance(6);
        // With no teammates there is no average to take, and the power falls back to 1.
        Assert.Equal(1, eggs.Screen.m_hatchedMobData!.PowerPoint);
    }

    [Fact]
    public void With_a_full_team_the_hatchling_replaces_a_member_or_goes_to_the_zoo_and_the_zoo_tutorial_follows()
    {
        // Two slots are filled by the chick and the dog below, so the reveal must offer the full
        // team choices instead of the plain add button.
        using var world = new ScreensWorld(p => p.StartTeamSlots.DefaultValue = 2);
        using var eggs = new Eggs(world, "Cat", "Chick");
        var chick = world.Member("Chick").MobData;
        world.Member("Dog");
        eggs["Cat"].TakeEgg();

        eggs.Hatch();
        Assert.False(eggs.Screen.m_okButton!.ActiveSelf);
        Assert.True(eggs.Screen.m_fullTeamButtonWrapper!.ActiveSelf);
        Assert.False(eggs.Screen.m_goToTeamButton!.ActiveSelf);
        eggs.Screen.SendMobToZoo();
        world.Advance(1);
        Assert.Contains(world.Save.MobInZoo, m => m.Id == "Cat");
        Assert.Equal(1, world.Save.FTUEZooStep);

        eggs["Chick"].TakeEgg();
        // Sets the saved hatch time to the clock's present reading, because the wall clock does
        // not move during the test.
        world.Save.EggHatchTime = Start;
        eggs.Hatch();
        eggs.Screen.AddMobToTeamWithReplace();
        // Cancelling the chooser must spend nothing: the reveal stays up and the egg remains
        // saved, so the replacement can still follow.
        eggs.Screen.OnReplaceScreenCancel();
        Assert.True(eggs.Shows);
        Assert.Equal("Chick", world.Save.HatchingEgg);
        eggs.Screen.OnReplaceScreenResult(chick, new MobData("Chick"));
        world.Advance(1);
        Assert.Equal(["Chick", "Dog"], world.Save.MobInPack.Select(m => m.Id));
        // The old and new members share the id Chick, so the list of ids alone could not show a
        // swap. Comparing references proves that the first place holds another record.
        Assert.NotSame(chick, world.Save.MobInPack[0]);
        // One egg went to the zoo and one into the team, and both count as hatched.
        Assert.Equal(2, world.Save.EggHatchedCount);
        Assert.False(world.Pause.IsPaused);
    }
}
