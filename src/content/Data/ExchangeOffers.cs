using Gameplay;

namespace Content.Data;

/// <summary>The exchange file: the mode, and the creatures on offer with their prices in chips and in videos.</summary>
public sealed class ExchangeOffers
{
    public const string File = "exchange.json";

    /// <summary>True: offers are paid in chips; false: in rewarded videos.</summary>
    public bool UseChip = true;

    public ExchangeOffer[] Offers = [];

    /// <summary>
    /// Every offer names a listed creature once, at a price above nothing in either mode, which no island's packs,
    /// rods or nests and no other obtain way give: the exchange is its only source.
    /// </summary>
    internal void Check(CreatureTable creatures, IEnumerable<IslandLayout> islands, Problems problems)
    {
        var elsewhere = new HashSet<string>();
        foreach (var island in islands)
        {
            foreach (var spawner in island.Spawners)
            {
                elsewhere.UnionWith(spawner.Kinds);
                elsewhere.UnionWith(spawner.Pack.Select(p => p.Id));
            }
            foreach (var spot in island.FishingSpots)
                elsewhere.UnionWith(spot.Fish.Select(f => f.Id));
        }
        var seen = new HashSet<string>();
        foreach (var offer in Offers)
        {
            if (elsewhere.Contains(offer.Creature) || creatures.Find(offer.Creature) is { Obtain: not "WILD" })
                problems.Add(File, offer.Creature, "comes from somewhere else too; the exchange must be its only source");
            if (creatures.Find(offer.Creature) is null)
                problems.Add(File, offer.Creature, "is not a creature of " + CreatureTable.File);
            if (!seen.Add(offer.Creature))
                problems.Add(File, offer.Creature, "is offered twice");
            if (offer.Chips < 1 || offer.Videos < 1)
                problems.Add(File, offer.Creature, "needs a price of at least 1 chip and 1 video");
        }
    }

    /// <summary>The exchange's settings with the creature templates found by id, registered as the one exchange.</summary>
    public MobExchangeManager Build(Func<string, Mob?> template)
    {
        var exchange = new MobExchangeManager { Name = "MobExchangeManager", m_UseChip = UseChip };
        foreach (var offer in Offers)
        {
            exchange.m_mobsForExchange.Add(new MobExchangeConfig
            {
                enabled = offer.Enabled,
                mob = template(offer.Creature),
                needChips = offer.Chips,
                needVideos = offer.Videos,
            });
        }
        Engine.Assets.Register(exchange);
        return exchange;
    }
}

/// <summary>One creature on offer.</summary>
public sealed class ExchangeOffer
{
    public string Creature = "";
    public int Chips;
    public int Videos;
    public bool Enabled = true;
}
