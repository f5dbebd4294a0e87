using System.Globalization;
using System.Numerics;
using Content.Interface;
using Content.World;
using Engine;
using VelkLib;

namespace Content.Data;

/// <summary>
/// The designers' settings, read from the data files and checked as a whole: an unknown id, a missing translation
/// or an unset required entry is an error naming the file and the entry. Registered before any scene object is made.
/// </summary>
public sealed class GameContent
{
    public const string FrameworkFile = "framework.json";
    public const string StatesFile = "states.json";
    public const string ParametersFile = "parameters.json";
    public const string CurrenciesFile = "currencies.json";
    public const string SkinsFile = "skins.json";
    public const string TranslationsFile = "translations.txt";

    /// <summary>The islands of the chain in order, by id; each has its own layout file.</summary>
    public static readonly IReadOnlyList<string> IslandIds =
    [
        "Island_1",
        "Island_2",
        "Island_3",
        "Island_4",
        "Island_5",
        "Island_6",
        "Island_7",
        "Island_8",
        "Island_9",
        "Island_10",
    ];

    /// <summary>
    /// The islands off the chain, each with its own layout file: the dinosaurs' island of the timed visits and the
    /// New Year island that videos open. The boat game and the travel map's chain leave them out.
    /// </summary>
    public static readonly IReadOnlyList<string> SpecialIslandIds = [TQ.IAPJurassicPanel.IslandZone, TQ.NewYearIslandButton.IslandZone];

    /// <summary>Every island with a layout file: the chain in order, then those off it.</summary>
    public static IEnumerable<string> AllIslandIds => IslandIds.Concat(SpecialIslandIds);

    /// <summary>Power points up to which attacks per second must stay above zero.</summary>
    private const float AttackCurveCheckedUpTo = 2.25f;

    /// <summary>Team slots on sale, one entry of each slot table each.</summary>
    private const int SlotsOnSale = 4;

    private GameContent()
    {
    }

    public VelkLibSettings Framework { get; private init; } = null!;
    public VGameSettings States { get; private init; } = null!;
    public GameParameterList Parameters { get; private init; } = null!;
    public GCurrencyList Currencies { get; private init; } = null!;
    public SkinList Skins { get; private init; } = null!;
    public SkinSettings SkinSettings { get; private init; } = null!;
    public DailyRewardSettings DailyRewards { get; private init; } = null!;
    public I18nSettings Translations { get; private init; } = null!;
    public CreatureTable Creatures { get; private init; } = null!;
    public IReadOnlyList<IslandLayout> Islands { get; private init; } = [];

    /// <summary>The islands off the chain, in <see cref="SpecialIslandIds"/> order.</summary>
    public IReadOnlyList<IslandLayout> SpecialIslands { get; private init; } = [];

    /// <summary>The chain's islands, then those off it.</summary>
    public IEnumerable<IslandLayout> AllIslands => Islands.Concat(SpecialIslands);

    /// <summary>The hub's data: its quest line.</summary>
    public HubLayout Hub { get; private init; } = new();

    /// <summary>Every place's quest line, with the quests' icons.</summary>
    public QuestSettings Quests { get; private init; } = new();

    /// <summary>The boat game's levels and the travel map's islands.</summary>
    public World.BoatTable Boat { get; private init; } = new();

    /// <summary>The arena's designed tournaments and what the later ones are made from.</summary>
    public ArenaTable Arena { get; private init; } = new();
    /// <summary>The creature exchange's mode and offers.</summary>
    public ExchangeOffers Exchange { get; private init; } = new();

    /// <summary>The layout of an island, or null.</summary>
    public IslandLayout? Island(string id) => AllIslands.FirstOrDefault(i => i.Id == id);

    /// <summary>The shipped data folder beside the game.</summary>
    public static string ShippedFolder(Runtime runtime) => Path.Combine(runtime.Settings.ContentPath, "data");

    /// <summary>Reads and checks every data file of the folder; throws <see cref="ContentError"/> listing all problems.</summary>
    /// <param name="viewNames">The names of the views the content builds, which the state data may name.</param>
    /// <param name="findTemplate">Templates by id, for weighted pools in the parameter file.</param>
    public static GameContent Load(string folder, IReadOnlyCollection<string> viewNames, Func<string, Template?> findTemplate)
    {
        var problems = new Problems();
        var framework = Populate<VelkLibSettings>(folder, FrameworkFile, problems);
        var states = Populate<VGameSettings>(folder, StatesFile, problems);
        var parameters = new GameParameterList { Name = "GameParameterList" };
        if (Read(folder, ParametersFile, problems) is { } json)
            ParameterFile.Apply(parameters, json, ParametersFile, findTemplate, problems);

        var currencies = Populate<CurrencyFile>(folder, CurrenciesFile, problems).Build(CurrenciesFile, problems);
        var (skins, skinSettings) = Populate<SkinFile>(folder, SkinsFile, problems).Build(SkinsFile, findTemplate, problems);
        var creatures = Populate<CreatureTable>(folder, CreatureTable.File, problems);
        creatures.Check(problems);
        var daily = Populate<DailyTable>(folder, DailyTable.File, problems).Build(creatures, skins, problems);
        CreatureChecks.Moves(creatures, parameters, problems);
        var islands = new List<IslandLayout>();
        foreach (var id in IslandIds)
        {
            var file = IslandLayout.FileOf(id);
            var island = Populate<IslandLayout>(folder, file, problems);
            if (island.Id != id)
                problems.Add(file, "Id", $"must be '{id}'");
            island.Check(file, creatures, problems, islands.Count, islands.Count > 0 ? islands[^1] : null);
            islands.Add(island);
        }
        CreatureChecks.Tutorial(islands.FirstOrDefault(), creatures, problems);
        // The exchange's creatures live in the New Year island's habitat but come from the exchange alone.
        var exchange = Populate<ExchangeOffers>(folder, ExchangeOffers.File, problems);
        var exchanged = exchange.Offers.Select(o => o.Creature).ToHashSet(StringComparer.Ordinal);
        var specials = new List<IslandLayout>();
        foreach (var id in SpecialIslandIds)
        {
            var file = IslandLayout.FileOf(id);
            var island = Populate<IslandLayout>(folder, file, problems);
            if (island.Id != id)
                problems.Add(file, "Id", $"must be '{id}'");
            island.CheckSpecial(file, creatures, problems, exchanged);
            specials.Add(island);
        }
        CheckApart(islands.Concat(specials).ToList(), problems);
        HatChecks.Wild(skins, islands, problems);
        var hub = Populate<HubLayout>(folder, HubLayout.File, problems);
        var quests = QuestLines.Build(islands, hub, creatures, problems);
        var boat = Populate<World.BoatTable>(folder, World.BoatTable.File, problems);
        boat.Check(problems);
        var arena = Populate<ArenaTable>(folder, ArenaTable.File, problems);
        arena.Check(creatures, skins.AllSkin.Select(s => s.Name).ToList(), parameters.StartTeamSlots.DefaultValue + SlotsOnSale, problems);
        exchange.Check(creatures, islands.Concat(specials), problems);
        CreatureChecks.Earned(creatures, islands.Concat(specials), daily, exchange, arena, problems);
        var table = Read(folder, TranslationsFile, problems) ?? "";
        TranslationTable.Check(table, TranslationsFile, problems, (Words.All, "is shown by a view"), (WorldWords.All, "is shown in the world"),
            (QuestLines.Words, "is shown by the quest tracker"),
            (creatures.Creatures.Select(c => CreatureTable.NameKey(c.Id)), "names a creature of " + CreatureTable.File),
            (skins.AllSkin.Select(s => SkinPopupWords.NameKey(s.Name)), "names a hat of " + SkinsFile),
            (NotificationManager.Keys, "is sent as a reminder"));
        var translations = new I18nSettings { Name = "I18nSettings", TranslationFile = new TextFile { Name = "translations", Text = table } };

        CheckFramework(framework, problems);
        CheckStates(states, viewNames, problems);
        CheckParameters(parameters, problems);
        problems.ThrowIfAny();
        return new GameContent
        {
            Framework = framework,
            States = states,
            Parameters = parameters,
            Currencies = currencies,
            Skins = skins,
            SkinSettings = skinSettings,
            DailyRewards = daily,
            Translations = translations,
            Creatures = creatures,
            Islands = islands,
            SpecialIslands = specials,
            Hub = hub,
            Quests = quests,
            Boat = boat,
            Arena = arena,
            Exchange = exchange,
        };
    }

    /// <summary>
    /// Makes the settings known to the world, in the order the framework reads them. The currencies, skins and
    /// translations come before the save is read, or the wallet and the hats in it would find nothing to match.
    /// </summary>
    public void Register()
    {
        Assets.Register(Framework);
        foreach (var currency in Currencies.Currencies)
            Assets.Register(currency);
        Assets.Register(Currencies);
        foreach (var skin in Skins.AllSkin)
            Assets.Register(skin);
        Assets.Register(Skins);
        Assets.Register(SkinSettings);
        Assets.Register(DailyRewards);
        Assets.Register(Translations.TranslationFile!);
        Assets.Register(Translations);
        Assets.Register(Parameters);
        Assets.Register(States);
        Assets.Register(Quests);
    }

    private static string? Read(string folder, string file, Problems problems)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            problems.Unreadable(file, "missing from " + folder);
            return null;
        }
        try
        {
            var text = File.ReadAllText(path);
            if (!string.IsNullOrWhiteSpace(text))
                return text;
            problems.Unreadable(file, "is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Unreadable(file, "cannot be read: " + e.Message);
        }
        return null;
    }

    private static T Populate<T>(string folder, string file, Problems problems) where T : class, new()
    {
        var asset = new T();
        if (asset is Asset named)
            named.Name = Path.GetFileNameWithoutExtension(file);
        if (Read(folder, file, problems) is not { } json)
            return asset;
        try
        {
            Json.Populate(asset, json);
        }
        catch (FormatException e)
        {
            problems.Unreadable(file, e.Message);
        }
        return asset;
    }

    /// <summary>
    /// The New Year island's entry lies so far from every other island's ground that the HUD's trip there is
    /// offered wherever else the rider is.
    /// </summary>
    private static void CheckApart(IReadOnlyList<IslandLayout> islands, Problems problems)
    {
        if (islands.FirstOrDefault(i => i.Id == TQ.NewYearIslandButton.IslandZone) is not { } far)
            return;
        foreach (var other in islands)
        {
            if (other == far)
                continue;
            foreach (var s in other.Sections)
            {
                var nearest = Vector2.Clamp(far.Entry.At, s.Min, s.Max);
                if (Vector2.Distance(nearest, far.Entry.At) < TQ.NewYearButton.NearDistance)
                    problems.Add(IslandLayout.FileOf(far.Id), "Entry", string.Create(CultureInfo.InvariantCulture,
                        $"lies within {TQ.NewYearButton.NearDistance} units of {s.Id} on {other.Id}"));
            }
        }
    }

    private static void CheckFramework(VelkLibSettings settings, Problems problems)
    {
        // The values themselves stay out of every message: they are secrets.
        if (settings.m_encryptionKey.Length < 32)
            problems.Add(FrameworkFile, nameof(settings.m_encryptionKey), "must be set, at least 32 characters long");
        if (string.IsNullOrEmpty(settings.m_cheatManagerPassword))
            problems.Add(FrameworkFile, nameof(settings.m_cheatManagerPassword), "must be set");
        if (string.IsNullOrWhiteSpace(settings.m_saveFileName))
            problems.Add(FrameworkFile, nameof(settings.m_saveFileName), "must be set");
    }

    private static void CheckStates(VGameSettings settings, IReadOnlyCollection<string> viewNames, Problems problems)
    {
        var stateCount = Enum.GetValues<VEGameState>().Length;
        if (settings.StateDefinitions.Length != stateCount)
            problems.Add(StatesFile, nameof(settings.StateDefinitions), string.Create(CultureInfo.InvariantCulture,
                $"needs one definition per state ({stateCount}), has {settings.StateDefinitions.Length}"));
        var pairs = new Dictionary<(VEGameState, VEGameState), string>();
        foreach (var transition in settings.StateTransition)
        {
            var name = transition.m_transitionName.Length > 0 ? transition.m_transitionName : "(unnamed transition)";
            foreach (var from in transition.FromStates)
                foreach (var to in transition.ToStates)
                    if (!pairs.TryAdd((from, to), name))
                        problems.Add(StatesFile, name, $"{from} to {to} is already defined by {pairs[(from, to)]}");
            foreach (var view in transition.OnExitFromStatesViewToShow.Concat(transition.OnExitFromStatesViewToHide)
                         .Concat(transition.OnEnterToStatesViewToShow).Concat(transition.OnEnterToStatesViewToHide))
                if (!viewNames.Contains(view.ViewName))
                    problems.Add(StatesFile, name, $"no view is named '{view.ViewName}'");
        }
    }

    private static void CheckParameters(GameParameterList list, Problems problems)
    {
        if (list.AttacksPerSecondCurve.DefaultValue is not { } curve)
        {
            problems.Add(ParametersFile, nameof(list.AttacksPerSecondCurve), "must be set");
        }
        else
        {
            for (var i = 0; i <= 90; i++)
            {
                var at = AttackCurveCheckedUpTo * i / 90;
                if (curve.Evaluate(at) <= 0)
                {
                    problems.Add(ParametersFile, nameof(list.AttacksPerSecondCurve), string.Create(CultureInfo.InvariantCulture,
                        $"must stay above 0 from 0 to {AttackCurveCheckedUpTo}, but is {curve.Evaluate(at)} at {at}"));
                    break;
                }
            }
        }
        CheckSlots(nameof(list.MobsRequiredForNewTeamSlot), list.MobsRequiredForNewTeamSlot.DefaultValue, problems);
        CheckSlots(nameof(list.MoneyRequiredForNewTeamSlot), list.MoneyRequiredForNewTeamSlot.DefaultValue, problems);
        CheckSlots(nameof(list.RVRequiredForNewTeamSlot), list.RVRequiredForNewTeamSlot.DefaultValue, problems);
    }

    private static void CheckSlots(string name, int[]? table, Problems problems)
    {
        if (table?.Length != SlotsOnSale)
            problems.Add(ParametersFile, name, string.Create(CultureInfo.InvariantCulture, $"needs {SlotsOnSale} entries, one per slot on sale, has {table?.Length ?? 0}"));
    }
}
