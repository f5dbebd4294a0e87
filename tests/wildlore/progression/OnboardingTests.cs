using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests.Progression;

public sealed class OnboardingTests
{
    private static Section Priced(string id, int price)
    {
        var section = new Node(id).AddComponent<Section>();
        (section.m_uniqueId, section.m_totalGoldRequired) = (id, price);
        Section.AllSections[id] = section;
        return section;
    }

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
        world.Save.UnlockedSectionsData.Add(new SectionData { SectionId = FTUESolver.FirstSectionId, GoldPayed = 10 });
        world.StartGame(game => game.AddComponent<FTUESolver>());
        world.Host.Step();

        Assert.Equal(0, world.Money);
        Section.AllSections.Clear();
    }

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
        world.Root.OnWildexChanged += () => changes++;
        world.Host.Step();

        Assert.Equal(given, world.Root.Wildex.ContainsKey(FTUESolver.DogId));
        Assert.Equal(given ? 1 : 0, changes);
        Assert.Equal(given ? 1 : 0, world.Save.MobInPack.Count(r => r.Id == FTUESolver.DogId && r.Experience == 1));
    }
}
