/*
 * Drives FTUESolver and ArchFTUE headless over saves shaped by hand, then checks what they leave
 * in the purse, the save and the scene. Each test builds a ProgressionWorld and calls StartGame,
 * which puts the components under test into the scene, and then steps the host so that they can
 * act. The solver tests write the save before StartGame, so the solver meets it on starting, while
 * the arch test changes it midway. Section.AllSections is static and outlives a world, so the
 * tests that price sections clear it before and after.
 */
using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests.Progression;

public sealed class OnboardingTests
{
    /// <summary>
    /// The section's node is never spawned, so the table entry written here is what lets other code
    /// find the section by its id.
    /// </summary>
    private static Section Priced(string id, int price)
    {
        var section = new Node(id).AddComponent<Section>();
        (section.m_uniqueId, section.m_totalGoldRequired) = (id, price);
        Section.AllSections[id] = section;
        return section;
    }

    /// <summary>
    /// The two prices add up to 30 + 70 = 100. Holding 40 is topped up to 100, while holding 150
    /// stays at 150 and leaves a log message about a negative amount.
    /// </summary>
    [Theory]
    [InlineData(40, 100)]
    [InlineData(150, 150)]
    public void A_save_stuck_after_the_first_fight_gets_the_coins_for_the_first_two_sections(float held, float expected)
    {
        using var world = new ProgressionWorld();
        Section.AllSections.Clear();
        Priced(FTUESolver.FirstSectionId, 30);
        Priced(FTUESolver.SecondSectionId, 70);
        world.Save.ConqueredSpawners.Add(FTUESolver.FirstSpawnerId);
        VelkLibCore.Inventory.AddMoney(world.Coins, held);
        using var log = new LogCapture();
        world.StartGame(game => game.AddComponent<FTUESolver>());
        world.Host.Step();

        Assert.Equal(expected, world.Money);
        Assert.Equal(held > 100, log.Messages.Exists(m => m.Text.Contains("negative", StringComparison.Ordinal)));
        Section.AllSections.Clear();
    }

    [Fact]
    public void A_save_past_the_first_section_gets_no_coins()
    {
        using var world = new ProgressionWorld();
        Section.AllSections.Clear();
        Priced(FTUESolver.FirstSectionId, 30);
        world.Save.ConqueredSpawners.Add(FTUESolver.FirstSpawnerId);
        // The entry alone rules out the gift: 10 of the 30 coins are paid here, yet the purse must
        // stay empty.
        world.Save.UnlockedSectionsData.Add(new SectionData { SectionId = FTUESolver.FirstSectionId, GoldPayed = 10 });
        world.StartGame(game => game.AddComponent<FTUESolver>());
        world.Host.Step();

        Assert.Equal(0, world.Money);
        Section.AllSections.Clear();
    }

    /// <summary>
    /// An empty string leaves the zoo without any creature. Owning only a Husky, the name
    /// registered with Dog, is enough to stop the gift.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Husky", false)]
    public void A_save_that_beat_the_dogs_spawner_without_a_dog_gets_one(string owned, bool given)
    {
        using var world = new ProgressionWorld();
        Kinds.Register(("Chick", 1, null), ("Dog", 2, "Husky"), ("Husky", 3, null));
        if (owned.Length > 0)
            world.Save.MobInZoo.Add(new MobData(owned));
        world.Save.ConqueredSpawners.Add(FTUESolver.SecondSpawnerId);
        var changes = 0;
        world.StartGame(game => game.AddComponent<FTUESolver>());
        // Root can only be looked up once StartGame has added Wildlore, and the gift comes in the
        // step below, so the listener has to go in between.
        world.Root.OnWildexChanged += () => changes++;
        world.Host.Step();

        Assert.Equal(given, world.Root.Wildex.ContainsKey(FTUESolver.DogId));
        Assert.Equal(given ? 1 : 0, changes);
        Assert.Equal(given ? 1 : 0, world.Save.MobInPack.Count(r => r.Id == FTUESolver.DogId && r.Experience == 1));
    }
}

public sealed class ArchTests
{
    [Fact]
    public void The_arch_hints_after_the_first_heal_and_walking_through_it_ends_the_onboarding_for_good()
    {
        using var world = new ProgressionWorld();
        var hintRoot = new Node("Hint");
        hintRoot.AddChild(new Node("Bubble"));
        var hintTemplate = hintRoot.AddComponent<FTUETextUI>();
        hintTemplate.m_text = hintRoot.GetChild(0).AddComponent<Label>();
        var arch = new Node("Arch") { Position = new Vector3(0, 0, 10) };
        // The trigger spans z 9.5 to 10.5, so the rider starting at the origin is well outside it.
        var gate = arch.AddComponent<BoxCollider>();
        (gate.Size, gate.IsTrigger) = (new Vector3(4, 4, 1), true);
        arch.AddComponent<ArchFTUE>();
        world.StartGame(game =>
        {
            game.AddComponent<MobPackManager>().FTUETextUI = hintTemplate;
            game.AddChild(arch);
        });
        var rider = world.Rider();
        var ended = 0;
        rider.OnFTUEEnded += () => ended++;
        world.Host.Step(3);
        Assert.Empty(Hints(world));

        world.Save.FTUEHealZone = true;
        world.Host.Step(3);
        var hint = Assert.Single(Hints(world));
        Assert.Equal(new Vector3(0, 2.5f, 10), hint.Node.Position);
        Assert.Equal("{ui_explore_tame_battle}", hint.m_text!.Text);

        // Placing the rider inside the trigger is not enough by itself; the steps that follow let
        // the overlap be noticed.
        rider.Node.Position = new Vector3(0, 0, 10);
        world.Host.Step(3);
        Assert.True(world.Save.FTUEArch);
        Assert.Equal(1, ended);
        Assert.True(arch.IsDestroyed);
        Assert.Contains(world.Analytics.Heard, h => h.StartsWith("design FTUE:Onboarding:Finish", StringComparison.Ordinal));
        world.Host.Advance(0.6f);
        Assert.Empty(Hints(world));
        Assert.Equal(Vector3.One, hint.Node.LocalScale);
    }

    /// <summary>
    /// Looks at active root nodes only, so a hint that is hidden but still exists counts as gone.
    /// </summary>
    private static List<FTUETextUI> Hints(ProgressionWorld world) =>
        [.. world.Host.Runtime.Roots.Where(n => n.ActiveSelf).Select(n => n.Get<FTUETextUI>()).OfType<FTUETextUI>()];
}
