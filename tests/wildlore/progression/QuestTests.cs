/*
 * Plays quest rules through a QuestManager by raising the game's own events and reading the save.
 * QuestWorld builds one line whose quests are named q0, q1 and so on in the order given, starts
 * the managers and a rider, and loads the line last. Tests then invoke events on the rider, the
 * zoo or the eggs, and check the current quest, its counter and the finished names. A finished
 * quest is written to the save at once, but the next one becomes current only after some time has
 * passed, so tests advance the host in between. Several tests load the line again to see how it
 * picks up from the save.
 */
using System.Numerics;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.Progression;

/// <summary>A rider, the collection book, the zoo, the nests and a quest manager whose one line holds the given rules, loaded.</summary>
public sealed class QuestWorld : IDisposable
{
    public const string LineName = "Isle";

    /// <summary>The layer of wild creatures.</summary>
    public const int WildLayer = 10;

    /// <summary>
    /// The order matters: the settings must be registered before the game starts, and the line is
    /// loaded only once the managers and the rider whose events drive the rules exist.
    /// </summary>
    public QuestWorld(params QuestHandler[] rules)
    {
        World = new ProgressionWorld(p => (p.EnableQuests.DefaultValue, p.EnableSkins.DefaultValue) = (true, true));
        Kinds.Register(("Bunny", 5, null), ("Piglet", 5, null));
        var line = new QuestLine { Name = LineName };
        for (var i = 0; i < rules.Length; i++)
        {
            var quest = new QuestDefinition { m_name = "q" + i, m_handler = rules[i], m_reward = 10 };
            quest.OnLoaded();
            line.m_quests.Add(quest);
        }
        var settings = new QuestSettings { Name = "QuestSettings" };
        settings.m_questLines[LineName] = line;
        Assets.Register(settings);
        Game = World.StartGame(g =>
        {
            g.AddComponent<QuestManager>();
            g.AddComponent<EggManager>();
            g.AddComponent<ZooManager>();
            g.AddComponent<SkinShopUI>();
            g.AddComponent<MobPackManager>().m_mobLayer = WildLayer;
        });
        Rider = World.Rider();
        World.Host.Step();
        Quests.LoadQuestLine(LineName);
    }

    /// <summary>
    /// Internal because ProgressionWorld is. QuestWorld itself must be public, since the public
    /// theory data names it in its type.
    /// </summary>
    internal ProgressionWorld World { get; }

    public Node Game { get; }

    public Character Rider { get; }

    public QuestManager Quests => VelkLibCore.Get<QuestManager>()!;

    public QuestDefinition? Current => Quests.CurrentQuest;

    public IReadOnlyList<string> Finished => World.Save.FinishedQuests[LineName];

    /// <summary>
    /// A quest with no stored counter reads as 0.
    /// </summary>
    public int Counter(string quest) => World.Save.QuestsData[LineName].GetValueOrDefault(quest);

    /// <summary>A wild creature of the kind, standing at a point on the wild creatures' layer.</summary>
    public Mob Wild(string id, Vector3 at)
    {
        var node = new Node(id) { Layer = WildLayer, Position = at };
        // With this radius a creature 9 units away has its near edge at 8.5, still outside the
        // find quest's reach of 8.
        node.AddComponent<SphereCollider>().Radius = 0.5f;
        var mob = node.AddComponent<Mob>();
        // Set before the spawn, so the creature has its kind from its first moment in the scene.
        mob.m_id = id;
        World.Host.Runtime.Spawn(node);
        return mob;
    }

    /// <summary>
    /// Writes the creature straight into the save and then refreshes the book with its event on,
    /// which is what a tame quest reacts to. No taming is played out.
    /// </summary>
    public void Tame(string id)
    {
        World.Save.MobInZoo.Add(new MobData(id));
        World.Root.RefreshWildex(true);
    }

    public void Dispose() => World.Dispose();
}

public sealed class QuestTests
{
    [Fact]
    public void A_battle_quest_counts_its_kind_only_and_finishes_on_the_last_without_storing_it()
    {
        using var w = new QuestWorld(new BattleQuest { m_mobToBattle = "Bunny", m_count = 3 });
        var (bunny, piglet) = (w.Wild("Bunny", new(50, 0, 50)), w.Wild("Piglet", new(50, 0, 50)));
        var seen = new List<int>();
        // Records the count at each refresh. The last defeat finishes the quest instead of
        // refreshing it, so the list ends at 2 and not at 3.
        w.Quests.OnQuestRefreshed += q => seen.Add(q.Handler!.GetQuestStatus().Current);

        w.Rider.OnMobDefeated!(bunny);
        w.Rider.OnMobDefeated!(piglet);
        w.Rider.OnMobDefeated!(bunny);
        Assert.Equal((2, 3), w.Current!.Handler!.GetQuestStatus());
        w.Rider.OnMobDefeated!(bunny);

        Assert.Equal([1, 2], seen);
        Assert.Equal(["q0"], w.Finished);
        // Once the quest is finished, its name in the finished list is the record, and no counter
        // remains beside it.
        Assert.DoesNotContain("q0", w.World.Save.QuestsData[QuestWorld.LineName].Keys);
    }

    [Fact]
    public void A_coin_quest_counts_rises_in_whole_coins_and_never_counts_back()
    {
        using var w = new QuestWorld(new CoinQuest { m_coinsNeeded = 100 });
        // Written after the line was loaded, so the count reaches 90 only if the rule goes on from
        // the value in the save.
        w.World.Save.QuestsData[QuestWorld.LineName]["q0"] = 80;
        var inventory = VelkLibCore.Inventory;

        inventory.AddMoney(w.World.Coins, 10.9f);
        // The 10.9 added counted as 10, giving 80 + 10 = 90. Taking 10 away must leave the counter
        // there, and the 12.7 that follows carries it past 100.
        inventory.RemoveMoney(w.World.Coins, 10);
        Assert.Equal(90, w.Counter("q0"));
        inventory.AddMoney(w.World.Coins, 12.7f);

        Assert.Equal(["q0"], w.Finished);
    }

    /// <summary>
    /// Each row holds a name, a rule, a near miss and a hit. The rule is a factory, so each run
    /// gets a fresh handler with no state from another. Where the near miss is empty, the row only
    /// shows that the quest does not finish by itself.
    /// </summary>
    public static TheoryData<string, Func<QuestHandler>, Action<QuestWorld>, Action<QuestWorld>> OneShots => new()
    {
        { "tame", () => new TameQuest { m_mobToTame = "Bunny" }, w => w.Tame("Piglet"), w => w.Tame("Bunny") },
        { "egg", () => new CollectEggQuest { m_eggUniqueId = "Bunny" },
            w => VelkLibCore.Get<EggManager>()!.OnEggState!(false),
            w => { w.World.Save.HatchingEgg = "Bunny"; VelkLibCore.Get<EggManager>()!.OnEggState!(true); } },
        { "boat", () => new FindBoatQuest { m_sectionName = "Z1-5" }, w => w.Rider.OnSectionUnlocked!("Z1-4"), w => w.Rider.OnSectionUnlocked!("Z1-5") },
        { "zoo", () => new GotoZooQuest(), _ => { }, _ => VelkLibCore.Get<ZooManager>()!.OnZooEntered!() },
        { "wardrobe", () => new GotoDressingQuest(), _ => { }, _ => VelkLibCore.Get<SkinShopUI>()!.CloseShop() },
        { "upgrade", () => new UpgradeEnclosureQuest { m_count = 1 }, _ => { }, _ => VelkLibCore.Get<ZooManager>()!.OnUpgradeEnclosure!() },
        // Found only once a creature of the kind stands within 8 units, and only on a physics step.
        { "find", () => new FindMobQuest { m_mobToFind = "Bunny" },
            w => { w.Wild("Bunny", new(9, 0, 0)); w.Wild("Piglet", new(2, 0, 0)); w.World.Host.Step(3); },
            w => { w.Wild("Bunny", new(0, 0, 7)); w.World.Host.Step(3); } },
        { "island", () => new GotoIslandQuest { m_tpPointName = "dock" },
            w => { w.Rider.Node.Position = new(0, 0, 4); w.Rider.OnTeleported!(); },
            w => { w.Rider.Node.Position = new(0, 0, 9); w.Rider.OnTeleported!(); } },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_quest_finishes_on_its_own_event_and_not_on_a_near_miss(string name, Func<QuestHandler> rule, Action<QuestWorld> nearMiss, Action<QuestWorld> hit)
    {
        // The coin quest comes second so that there is something to move on to once the first is
        // finished.
        using var w = new QuestWorld(rule(), new CoinQuest { m_coinsNeeded = 5 });
        // The island row is measured from here: the rider at z 4 is 6 units away and misses, at z
        // 9 it is 1 unit away and counts.
        var zone = new Node("dock") { Position = new(0, 0, 10) };
        zone.AddComponent<SpawnZone>().m_uniqueId = "dock";
        var zones = new Node("zones");
        zones.AddComponent<SpawnZoneManager>().AllSpawnZones["dock"] = zone.Get<SpawnZone>()!;
        w.World.Host.Runtime.Spawn(zones);
        w.World.Host.Runtime.Spawn(zone);
        w.World.Host.Step();

        nearMiss(w);
        Assert.Empty(w.Finished);
        hit(w);
        // Compared as a bool so that the row's name can go into the failure message.
        Assert.True(w.Finished.SequenceEqual(["q0"]), name);

        w.World.Host.Advance(1);
        Assert.IsType<CoinQuest>(w.Current!.Handler);
    }

    [Fact]
    public void Quests_the_game_already_fulfils_are_passed_over_silently_when_the_line_loads()
    {
        // The world has already loaded the line once on an unfulfilled save, so q0 is current
        // while the save is changed below.
        var fulfilled = new List<string>();
        using var w = new QuestWorld(new TameQuest { m_mobToTame = "Bunny" }, new FindMobQuest { m_mobToFind = "Bunny" },
            new CollectEggQuest { m_eggUniqueId = "Piglet" }, new FindBoatQuest { m_sectionName = "Z1-2" }, new BattleQuest { m_mobToBattle = "Bunny", m_count = 2 });
        w.Quests.OnQuestFinished += q => fulfilled.Add(q.Name);
        w.World.Save.MobInZoo.Add(new MobData("Bunny"));
        // The event stays off; raised here, it could finish q0 in the ordinary way before the line
        // is loaded again.
        w.World.Root.RefreshWildex(callEvent: false);
        w.World.Save.HatchingEgg = "Piglet";
        w.World.Save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-2", GoldPayed = 5 });

        w.Quests.LoadQuestLine(QuestWorld.LineName);

        Assert.IsType<BattleQuest>(w.Current!.Handler);
        // One load passes over four quests in a row. The find quest q1 goes too because a Bunny is
        // owned, though none stands in the scene.
        Assert.Equal(["q0", "q1", "q2", "q3"], w.Finished);
        Assert.Empty(fulfilled);
    }

    [Fact]
    public void An_unlock_quest_aims_at_what_is_left_to_buy_on_the_island_and_at_its_count_off_any_island()
    {
        using var w = new QuestWorld(new UnlockSectionQuest { m_count = 5 });
        // With no island under the rider there is nothing to count, so the target is the rule's
        // own 5.
        Assert.Equal((0, 5), w.Current!.Handler!.GetQuestStatus());

        // Away from the test's own ground: an island whose open ground is the one section off sale.
        var island = new Node("Island") { Position = new(300, 0, 0) };
        island.AddComponent<Island>();
        var ground = Tests.World.WorldScene.MakeSection("ground", 0, Vector3.Zero);
        ground.Enabled = false;
        var floor = new Node("Floor") { Layer = Character.SectionGroundLayer, LocalPosition = new(0, -0.5f, 0) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        ground.Node.AddChild(floor);
        island.AddChild(ground.Node);
        // Three sections go on sale and one is unlocked below, which leaves two to buy. That is
        // less than 5 and becomes the target.
        var sections = new[] { "a", "b", "c" }.Select(id => Tests.World.WorldScene.MakeSection(id, 10, new(0, 0, 30))).ToList();
        sections.ForEach(s => island.AddChild(s.Node));
        w.World.Host.Runtime.Spawn(island);
        sections[0].Unlocked = true;
        w.Rider.Node.Position = new(300, 0.1f, 0);
        // Gives the rider time to be noticed on the island's ground; the load below relies on
        // LastValidIsland being set.
        w.World.Host.Advance(1);
        Assert.NotNull(w.Rider.LastValidIsland);

        w.Quests.LoadQuestLine(QuestWorld.LineName);
        Assert.Equal((0, 2), w.Current!.Handler!.GetQuestStatus());
        // These calls unlock nothing; the rule counts the events themselves. Two of them reach the
        // target of 2, even though one name is not on this island.
        w.Rider.OnSectionUnlocked!("elsewhere");
        w.Rider.OnSectionUnlocked!("b");
        Assert.Equal(["q0"], w.Finished);
    }

    [Fact]
    public void A_line_loaded_while_a_finished_quest_waits_for_its_reward_starts_the_next_quest_once()
    {
        using var w = new QuestWorld(new GotoZooQuest(), new BattleQuest { m_mobToBattle = "Bunny", m_count = 3 });
        var bunny = w.Wild("Bunny", new(50, 0, 50));
        var rewarded = new List<string>();
        w.Quests.OnQuestRewarded += q => rewarded.Add(q.Name);

        VelkLibCore.Get<ZooManager>()!.OnZooEntered!();
        // Falls between the finish and the reward, when the next quest is already due to start
        // once by itself.
        w.Quests.LoadQuestLine(QuestWorld.LineName);
        w.World.Host.Advance(1);
        w.Rider.OnMobDefeated!(bunny);

        Assert.Equal(["q0"], rewarded);
        // A quest started twice would hear the single defeat twice and show 2 here.
        Assert.Equal((1, 3), w.Current!.Handler!.GetQuestStatus());
    }

    [Fact]
    public void The_tracker_hides_after_a_line_ends_unless_a_quest_became_current_meanwhile()
    {
        using var w = new QuestWorld(new GotoZooQuest());
        // Added after the world has loaded the line, so the first time q0 became current is not in
        // the list.
        var changes = new List<string?>();
        w.Quests.OnQuestChanged += q => changes.Add(q?.Name);

        VelkLibCore.Get<ZooManager>()!.OnZooEntered!();
        w.World.Host.Advance(1);
        Assert.Null(w.Current);
        w.World.Save.FinishedQuests[QuestWorld.LineName].Clear();
        w.Quests.LoadQuestLine(QuestWorld.LineName);
        // Long enough for the hiding left over from the ended line to fall due. It would add a
        // null to the list, and must not, because q0 is current again.
        w.World.Host.Advance(2);

        Assert.Equal(["q0"], changes);
        Assert.NotNull(w.Current);
    }
}
