/*
 * Loads the game's whole content folder and checks both sides of the loader: the shipped files
 * must load with the expected switches, and a damaged copy must raise a ContentError that tells
 * where the damage is. Each fault test edits one file in a temporary folder, loads the folder
 * through Load and searches the error's Problems. Two kinds of damage are kept apart: files that
 * parse but break a rule, and files that cannot be read at all. The test framework makes a new
 * instance for each case, so no edit reaches the next.
 */
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;
using VelkLib;

namespace Tests.Data;

public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host exists by the time it is
    /// made current.
    /// </summary>
    private readonly HeadlessHost m_host = new();
    /// <summary>
    /// A new name for each instance, so cases that run at the same time or after an aborted run do
    /// not share files.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Copies the complete set, since rules reach across files: changing a creature's coins, for
    /// instance, shows up as a problem of an island. GetFiles takes only the top level of the
    /// folder.
    /// </summary>
    public GameContentTests()
    {
        m_host.Runtime.MakeCurrent();
        Directory.CreateDirectory(m_folder);
        foreach (var file in Directory.GetFiles(Shipped))
            File.Copy(file, Path.Combine(m_folder, Path.GetFileName(file)));
    }

    /// <summary>
    /// The data as copied beside the test binaries. Tests only read it; whatever they edit is
    /// written to m_folder.
    /// </summary>
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// Runs after each case, failed ones included. The delete must be recursive because the folder
    /// still holds the copied files.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Pins the default of each listed switch, so turning a feature on or off in the shipped
    /// parameters must be matched here. The first list must be on, the second off.
    /// </summary>
    [Fact]
    public void The_shipped_content_loads_with_what_ships_switched_on()
    {
        var content = Load(Shipped);
        var p = content.Parameters;
        Assert.All(new[] { p.EnableQuests, p.EnableDailyReward, p.EnableSkins, p.EnableRVTicket, p.EnableFishing, p.EnableArena,
            p.ShowArenaRewardBubble, p.EnablePlayerAttack, p.ShowDamage, p.EnableMobStats, p.EnableHUBIngameButton, p.EnableZooIncomeNotification },
            flag => Assert.True(flag.DefaultValue));
        Assert.All(new[] { p.EnableNoAdsPopup, p.EnableNoAdsDiscountPopup, p.EnableSpecialOfferPopup, p.EnableNetworkReminder, p.EnableRatingAfterEvolution },
            flag => Assert.False(flag.DefaultValue));
        // Checks the curve at its start only; the loader's own rule that it stays above 0 is
        // tested among the faults.
        Assert.True(p.AttacksPerSecondCurve.DefaultValue!.Evaluate(0) > 0);
        Assert.Equal(4, p.MoneyRequiredForNewTeamSlot.DefaultValue!.Length);
        // The same count as in the fault where one definition is removed and the loader reports 4
        // of 5.
        Assert.Equal(5, content.States.StateDefinitions.Length);
        Assert.Equal("Coin", content.Currencies.MainCurrency!.Name);
        Assert.Equal("BrickOwlRun", content.Framework.m_cheatManagerPassword);
    }

    /// <summary>
    /// These names are also the prefixes of the problems expected below, so renaming an island's
    /// file means changing its rows as well.
    /// </summary>
    private const string Island1 = "island_1.json";
    private const string Island2 = "island_2.json";
    private const string Island3 = "island_3.json";
    private const string IslandD = "island_d.json";
    private const string NewYear = "island_newyear.json";

    /// <summary>
    /// Each row holds a file, a text to find, its replacement and the start of the problem
    /// expected, which may belong to another file. Numbers follow from the edits: 9 attacks a
    /// second leave 1/9 = 0.111 s between blows. ZD-4 is centred on z 586, so a depth of 160 spans
    /// 506 to 666 and leaves 540..660 at both ends. Z2-7, 14 deep, moves from 309..323 to 303..317
    /// and runs into Z2-1. Z5-1 moved to x -250 has its centre about 453 units from the New Year
    /// entry, within the 500 forbidden.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { GameContent.ParametersFile, "\"EnableQuests\": true", "\"EnableQuest\": true", "parameters.json: EnableQuest: no parameter has this name" },
        { GameContent.ParametersFile, "[[0, 0.8], [2.25, 1.0],", "[[0, 0.8], [2.25, -1.0],", "parameters.json: AttacksPerSecondCurve: must stay above 0" },
        { GameContent.ParametersFile, "[1, 1, 2, 2]", "[1, 1, 2]", "parameters.json: RVRequiredForNewTeamSlot: needs 4 entries" },
        { GameContent.StatesFile, "\"ViewName\": \"IngameScreen\"", "\"ViewName\": \"InGameScreen\"", "states.json: Title to play: no view is named 'InGameScreen'" },
        { GameContent.StatesFile, "[\"LOADING\"],\n      \"ToStates\": [\"LOBBY\"]", "[\"LOBBY\"],\n      \"ToStates\": [\"INGAME\"]", "states.json: Title to play: LOBBY to INGAME is already defined by Boot to title" },
        { GameContent.StatesFile, "{ \"DisplayStateTimer\": false },\n    { \"DisplayStateTimer\": false }\n", "{ \"DisplayStateTimer\": false }\n", "states.json: StateDefinitions: needs one definition per state (5), has 4" },
        { GameContent.CurrenciesFile, "\"MainCurrency\": \"Coin\"", "\"MainCurrency\": \"Gold\"", "currencies.json: MainCurrency: no currency has the id 'Gold'" },
        { GameContent.CurrenciesFile, "\"Icon\": \"ticket\"", "\"Icon\": \"T\"", "currencies.json: RVTicket: no icon is named 'T'" },
        { GameContent.SkinsFile, "\"DefaultSkins\": []", "\"DefaultSkins\": [\"Crown\"]", "skins.json: DefaultSkins: must stay empty" },
        { GameContent.TranslationsFile, "ui_title_tap;Tap to play;点击开始", "ui_title_tap;Tap to play;", "translations.txt: ui_title_tap: has no Chinese text" },
        { GameContent.TranslationsFile, "ui_title_tap;Tap to play;点击开始", "ui_title_tap;Tap; to play;点击开始", "translations.txt: ui_title_tap (line 4): has 4 columns" },
        { GameContent.TranslationsFile, "ui_title_tagline;", "ui_title_tagline_old;", "translations.txt: ui_title_tagline: is shown by a view but has no line" },
        { GameContent.TranslationsFile, "animal_Owl;", "animal_Owlet;", "translations.txt: animal_Owl: names a creature of creatures.json but has no line" },
        { CreatureTable.File, "\"Id\": \"Calf\"", "\"Id\": \"Cow\"", "creatures.json: Cow: has no look" },
        { CreatureTable.File, "\"EvolveInto\": \"Boar\"", "\"EvolveInto\": \"Hog\"", "creatures.json: Piglet: evolves into 'Hog', which is not listed" },
        { CreatureTable.File, "\"DefaultPP\": 3, \"CoinValue\": 25", "\"DefaultPP\": 3, \"CoinValue\": 20", "island_1.json: Z1-1: drops 20 coins, less than 'Z1-2' and 'Z1-3' cost (25)" },
        { GameContent.ParametersFile, "[100, 3.0]", "[100, 9.0]", "parameters.json: AttacksPerSecondCurve: allows attacks every 0.111 s, sooner than the blow lands" },
        { Island1, "\"Unlocker\": [1, 6.6]", "\"Unlocker\": [1, 9.5]", "island_1.json: Z1-2: needs its unlocker outside it, on 'Z1-1'" },
        { Island1, "\"At\": [20.5, 37], \"Radius\": 2.2 }", "\"At\": [20.5, 37], \"Radius\": 2.2, \"First\": true }", "island_1.json: HealZones: need exactly one first heal zone, have 2" },
        { Island1, "{ \"Section\": \"Z1-4\", \"At\": [20.5, 37]", "{ \"Section\": \"Z1-2\", \"At\": [-1, 19]", "island_1.json: HealZones[1]: overlaps HealZones[0]" },
        { Island1, "\"Radius\": 4, \"OneTime\": true", "\"Radius\": 7, \"OneTime\": true", "island_1.json: Z1-5-Boss: has a spawn circle wider than 6" },
        { Island1, "\"Radius\": 3.5, \"Kinds\": [\"Piglet\"", "\"Radius\": 1.5, \"Kinds\": [\"Piglet\"", "island_1.json: Z1-3-A: has a spawn circle too small for a pack of 3" },
        { Island1, "\"At\": [13, 15.5], \"Radius\": 3.5", "\"At\": [13, 14.5], \"Radius\": 3.5", "island_1.json: Z1-3-A: has a spawn circle that reaches the walls of 'Z1-3'" },
        { Island1, "\"Owl\", \"Boar\"", "\"Owlet\", \"Boar\"", "island_1.json: Z1-5-A: spawns 'Owlet', which is not in creatures.json" },
        { Island1, "{ \"Id\": \"Dog\", \"PowerPoint\": 2 }", "{ \"Id\": \"Dog\", \"PowerPoint\": 2, \"IsBoss\": true }", "island_1.json: Spawners: need one boss on the island, have 2" },
        { Island1, "\"Centre\": [15, 19]", "\"Centre\": [35, 19]", "island_1.json: Z1-3: does not meet 'Z1-2'" },
        // Turned to face the farmyard across the water, the spot's hooked fish would flee onto the grass.
        { Island1, "\"At\": [-6.6, -3], \"Yaw\": 270", "\"At\": [-6.6, 3], \"Yaw\": 315", "island_1.json: FishingSpots[0]: faces less than 13 units of open water" },
        { Island1, "{ \"Id\": \"Fish\", \"PowerPoint\": 3", "{ \"Id\": \"Carp\", \"PowerPoint\": 3", "island_1.json: FishingSpots[0]: catches 'Carp', which is not a creature" },
        // The chain's rules on a later island.
        { Island2, "{ \"Section\": \"Z2-2\", \"At\": [-3.5, 321]", "{ \"Section\": \"Z2-1\", \"At\": [-3.5, 304]", "island_2.json: HealZones[0]: stands on the start ground" },
        { Island2, "\"At\": [20.5, 330.5], \"Radius\": 2.2 }", "\"At\": [20.5, 330.5], \"Radius\": 2.2, \"First\": true }", "island_2.json: HealZones: have a first heal zone, which only the first island has" },
        { Island2, "\"Elephant\", ", "\"Zebra\", ", "island_2.json: Elephant: lives in SAVANNA but has no source here" },
        { Island2, "\"Radius\": 4, \"OneTime\": true,", "\"Radius\": 4,", "island_2.json: Z2-6-Boss: holds the boss, which is beaten once" },
        { Island2, "\"Dock\": { \"Section\": \"Z2-6\", \"At\": [4.5, 365.8]", "\"Dock\": { \"Section\": \"Z2-5\", \"At\": [4.5, 347]", "island_2.json: Dock: must stand in 'Z2-6', the boss's section" },
        { Island2, "\"OpensAfter\": \"Z1-5\"", "\"OpensAfter\": \"Z1-4\"", "island_2.json: OpensAfter: must be 'Z1-5', the section of Island_1's boss" },
        { Island2, "\"Centre\": [-15, 316],   \"Size\": [16, 14]", "\"Centre\": [-15, 310],   \"Size\": [16, 14]", "island_2.json: Z2-7: overlaps 'Z2-1', which it is not bought from" },
        { Island2, "\"Entry\": { \"Id\": \"Island_2\", \"At\": [0, 295] }", "\"Entry\": { \"Id\": \"Island_2\", \"Section\": \"Z2-2\", \"At\": [0, 312] }", "island_2.json: Entry: must stand on the start ground" },
        // The daily calendar, and hats worn in the wild.
        { DailyTable.File, "      { \"Coins\": 150 },\n", "", "daily.json: week 1: needs exactly 7 days, has 6" },
        { DailyTable.File, "{ \"Coins\": 100 },", "{ \"Coins\": 0 },", "daily.json: week 1 day 1: needs coins" },
        { DailyTable.File, "{ \"Tickets\": 3, \"Coins\": 1200 }", "{ \"Hat\": \"TopHat\", \"Coins\": 1200 }", "daily.json: week 4 day 7: is in the last week" },
        { DailyTable.File, "\"Creature\": \"Alpaca\"", "\"Creature\": \"Fox\"", "daily.json: week 1 day 7: gives 'Fox', which is not a daily creature" },
        { DailyTable.File, "\"Creature\": \"Koala\", ", "", "daily.json: Koala: comes only from the daily calendar, which never gives it" },
        // A prize taken out of the arena leaves its kind in the book with no way to win it.
        { ArenaTable.File, "\"MobReward\": \"Cerberus\", ", "", "creatures.json: Cerberus: is shown by the book but can never be had" },
        { Island1, ", \"Hatted\": { \"Kind\": \"Fox\", \"Hat\": \"PirateHat\" }", "", "skins.json: PirateHat: is won in the wild, but no creature of the islands wears it" },
        { Island1, "\"Hatted\": { \"Kind\": \"Fox\"", "\"Hatted\": { \"Kind\": \"Owl\"", "island_1.json: Z1-4-A: puts a hat on 'Owl', which is not among its kinds" },
        { Island3, "\"Centre\": [-1, 664],    \"Size\": [20, 18]", "\"Centre\": [-1, 664],    \"Size\": [20, 40]", "island_3.json: Z3-7: leaves the island's stretch of sea" },
        // The islands off the chain: no heal zone, their own stretch, a dock, and the New Year island far from all.
        { IslandD, "\"Spawners\": [", "\"HealZones\": [{ \"Section\": \"ZD-2\", \"At\": [-404, 574] }],\n  \"Spawners\": [", "island_d.json: HealZones: must be empty" },
        { IslandD, "\"Centre\": [-383, 586],   \"Size\": [16, 18]", "\"Centre\": [-383, 586],   \"Size\": [16, 160]", "island_d.json: ZD-4: leaves the island's stretch of sea (x -460..-340, z 540..660)" },
        { IslandD, "\"Id\": \"Island_D\",", "\"Id\": \"Island_Dino\",", "island_d.json: Id: must be 'Island_D'" },
        { IslandD, "\"Entry\": { \"Id\": \"Island_D\"", "\"Entry\": { \"Id\": \"Island_D_Glade\"", "island_d.json: Entry: must be the zone 'Island_D'" },
        { NewYear, "\"Dock\": { \"Section\": \"ZN-5\", \"At\": [-708, 1197.3], \"Yaw\": 0 }", "\"Balloon\": { \"Section\": \"ZN-5\", \"At\": [-708, 1196] }", "island_newyear.json: Dock: is missing" },
        { NewYear, "\"Entry\": { \"Id\": \"Island_NewYear\", \"At\": [-700, 1147] }", "\"Entry\": { \"Id\": \"Island_NewYear\", \"At\": [-700, 1147] },\n  \"OpensAfter\": \"ZD-4\"", "island_newyear.json: OpensAfter: must be empty" },
        { "island_5.json", "\"Centre\": [8, 1196],", "\"Centre\": [-250, 1196],", "island_newyear.json: Entry: lies within 500 units of Z5-1 on Island_5" },
    };

    /// <summary>
    /// Runs one row of Faults: edit the copy, load the folder, look for the problem.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_names_the_file_and_the_entry(string file, string from, string to, string expected)
    {
        var path = Path.Combine(m_folder, file);
        var text = File.ReadAllText(path);
        // Guards the row itself. When shipped data is retuned or merely respaced, the text may be
        // gone, and the edit would then leave a good file that raises no error.
        Assert.Contains(from, text);
        // Replaces each match, not only the first, so a text that occurs in several entries breaks
        // them all. Choose one long enough to single out the entry meant.
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var error = Assert.Throws<ContentError>(() => Load(m_folder));
        // Asks for one matching problem among possibly many, since a single edit can break several
        // rules. Matching the start leaves the rest of the wording free to change.
        Assert.Contains(error.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs a file with a kind of damage that the switch in the test below carries out. A kind
    /// without a case there falls to the default, which makes a folder.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { GameContent.ParametersFile, "cut short" },
        { GameContent.ParametersFile, "a list" },
        { GameContent.FrameworkFile, "empty" },
        { CreatureTable.File, "cut short" },
        { CreatureTable.File, "not text" },
        { Island3, "a folder" },
        { GameContent.TranslationsFile, "empty" },
        { GameContent.TranslationsFile, "a folder" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_does_not_read_is_the_one_problem_told(string file, string damage)
    {
        var path = Path.Combine(m_folder, file);
        var text = File.ReadAllText(path);
        // The path must be free before the switch: Directory.CreateDirectory throws where a file
        // of that name exists.
        File.Delete(path);
        switch (damage)
        {
            case "cut short":
                // Half of a JSON object lacks at least its closing brace, so parsing cannot
                // succeed.
                File.WriteAllText(path, text[..(text.Length / 2)]);
                break;
            case "a list":
                // Valid JSON of the wrong shape: the parser accepts it, but the root is not an
                // object.
                File.WriteAllText(path, "[1, 2]");
                break;
            case "empty":
                File.WriteAllText(path, " \n");
                break;
            case "not text":
                // Written as bytes, because WriteAllText would encode a string into well-formed
                // text.
                File.WriteAllBytes(path, [0xFF, 0xFE, 0x00, 0x9C, 0x12]);
                break;
            default:
                // The name exists but cannot be opened as a file, so the read itself fails rather
                // than the parsing.
                Directory.CreateDirectory(path);
                break;
        }

        // The checks that look into the file would all fail too, and bury the cause under hundreds of lines.
        var error = Assert.Throws<ContentError>(() => Load(m_folder));
        // Exactly one problem may be told, unlike in the fault rows, where others may stand beside
        // the expected one.
        var only = Assert.Single(error.Problems);
        Assert.StartsWith(file + ": (file): ", only, StringComparison.Ordinal);
    }

    /// <summary>
    /// Template ids are resolved through the lookup handed to GameContent.Load, so this test passes
    /// its own, which knows one id and gives null for others.
    /// </summary>
    [Fact]
    public void A_weighted_pool_finds_its_templates_by_id()
    {
        var chest = new Template(new Node("Chest"));
        var path = Path.Combine(m_folder, GameContent.ParametersFile);
        // ID is a placeholder filled in twice below, first with a known id and then with a
        // misspelt one.
        var pool = "\"BonusItemsDropProbability\": [{ \"template\": \"Chest\", \"weight\": 3 }, { \"template\": ID, \"weight\": 1 }]";
        var shipped = File.ReadAllText(path);
        // Cuts the shipped pool out of the text so that it can be replaced whatever it holds: from
        // the property's name to the first "}]" after it, with 2 added to take in those two
        // characters.
        var shippedPool = shipped[shipped.IndexOf("\"BonusItemsDropProbability\"", StringComparison.Ordinal)..];
        shippedPool = shippedPool[..(shippedPool.IndexOf("}]", StringComparison.Ordinal) + 2)];

        File.WriteAllText(path, shipped.Replace(shippedPool, pool.Replace("ID", "\"Chest\""), StringComparison.Ordinal));
        var loaded = GameContent.Load(m_folder, MainScene.ViewNames, id => id == "Chest" ? chest : null);
        // Both entries name the same template, and both weights count: 3 + 1 = 4.
        Assert.Equal(4, loaded.Parameters.BonusItemsDropProbability.DefaultValue!.TotalWeight);

        // Starts again from the shipped text held in memory, not from the file just written, where
        // the shipped pool no longer occurs.
        File.WriteAllText(path, shipped.Replace(shippedPool, pool.Replace("ID", "\"Chset\""), StringComparison.Ordinal));
        var error = Assert.Throws<ContentError>(() => GameContent.Load(m_folder, MainScene.ViewNames, id => id == "Chest" ? chest : null));
        // Compares the whole message, not its start, so a change of wording must be made here too.
        Assert.Contains("parameters.json: BonusItemsDropProbability: no template has the id 'Chset'", error.Problems);
    }

    /// <summary>
    /// Replaces the framework file by two settings that are both refused. The problems must name
    /// the settings, while the value given for the key must not appear anywhere in the exception's
    /// message, which may end up in logs.
    /// </summary>
    [Fact]
    public void Secrets_stay_out_of_the_messages()
    {
        File.WriteAllText(Path.Combine(m_folder, GameContent.FrameworkFile), "{ \"m_encryptionKey\": \"s3cr3t\", \"m_cheatManagerPassword\": \"\" }");

        var error = Assert.Throws<ContentError>(() => Load(m_folder));
        Assert.Contains(error.Problems, p => p.StartsWith("framework.json: m_encryptionKey: must be set", StringComparison.Ordinal));
        Assert.Contains(error.Problems, p => p.StartsWith("framework.json: m_cheatManagerPassword: must be set", StringComparison.Ordinal));
        Assert.DoesNotContain("s3cr3t", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Loads with the view names and loot lookup of the real game, so that references to views and
    /// items are checked against what exists.
    /// </summary>
    private static GameContent Load(string folder) => GameContent.Load(folder, MainScene.ViewNames, Loot.Find);
}
