using System.Globalization;
using Content.Art;
using Content.World;
using VelkLib;

namespace Content.Data;

/// <summary>The checks that tie the creature table to the creatures' moves and to the first island's tutorial.</summary>
internal static class CreatureChecks
{
    /// <summary>
    /// Every kind's model has every state the scripts play, and the root's attack lands its blow before the
    /// shortest attack interval the parameters allow, or a quick creature would swing without ever hitting.
    /// </summary>
    public static void Moves(CreatureTable table, GameParameterList parameters, Problems problems)
    {
        Art.CreatureModel.Prepare(table.Creatures.Select(c => Art.Creatures.Find(c.Id)).OfType<Art.CreatureRecipe>());
        foreach (var c in table.Creatures)
        {
            if (Art.Creatures.Find(c.Id) is not { } recipe)
                continue;
            var graph = CreatureMoves.Model(CreatureModel.Shared(recipe).Rig, recipe.Plan);
            foreach (var state in CreatureMoves.ModelStates)
                if (graph.FindState(state) is null)
                    problems.Add(CreatureTable.File, c.Id, $"has no animation state '{state}'");
        }
        if (parameters.AttacksPerSecondCurve.DefaultValue is not { } curve)
            return;
        var fastest = 0f;
        for (var i = 0; i <= 200; i++)
            fastest = MathF.Max(fastest, curve.Evaluate(curve.EndTime * i / 200));
        var interval = parameters.AttackSpeedPlayerMultiplier.DefaultValue / MathF.Max(fastest, 0.001f);
        var attack = CreatureMoves.Root(CreatureTemplates.LungePath).FindState(CreatureMoves.RootAttack);
        var blow = attack?.Clip.Events.FirstOrDefault(e => e.Name == CreatureMoves.DamageEvent);
        if (attack is null || blow is null)
            problems.Add(CreatureTable.File, "(all)", $"the root has no '{CreatureMoves.RootAttack}' with a '{CreatureMoves.DamageEvent}' event");
        else if (blow.Value.Time >= interval)
            problems.Add(GameContent.ParametersFile, nameof(parameters.AttacksPerSecondCurve), string.Create(CultureInfo.InvariantCulture,
                $"allows attacks every {interval:0.###} s, sooner than the blow lands ({blow.Value.Time} s into the attack)"));
    }

    /// <summary>
    /// Every kind the book can show can be had in play: the kind every player starts with, a pack that comes back,
    /// a fishing spot, a nest, a day of the calendar, an offer of the exchange, a designed tournament's prize, or
    /// evolving one of those. One-time packs are saved as beaten before their creature is tamed, and purchases never
    /// complete, so neither counts.
    /// </summary>
    public static void Earned(CreatureTable table, IEnumerable<IslandLayout> islands, DailyRewardSettings daily, ExchangeOffers exchange,
        ArenaTable arena, Problems problems)
    {
        var found = new HashSet<string>(StringComparer.Ordinal) { global::Wildlore.StarterMobId };
        var sections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var island in islands)
        {
            foreach (var sp in island.Spawners)
                if (!sp.OneTime)
                    found.UnionWith(sp.Pack.Select(e => e.Id).Concat(sp.Kinds));
            foreach (var spot in island.FishingSpots)
                found.UnionWith(spot.Fish.Select(f => f.Id));
            sections.UnionWith(island.Sections.Select(s => s.Id));
        }
        found.UnionWith(Nests.All.Where(n => sections.Contains(n.Section)).Select(n => n.Creature));
        foreach (var week in daily.RewardWeeks)
            foreach (var day in week.RewardDays)
                if (day.m_mobReward is { Length: > 0 } id)
                    found.Add(id);
        found.UnionWith(exchange.Offers.Where(o => o.Enabled).Select(o => o.Creature));
        found.UnionWith(arena.Tournaments.Select(t => t.MobReward).Where(id => id.Length > 0));
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var c in table.Creatures)
                if (c.EvolveInto.Length > 0 && found.Contains(c.Id))
                    grew |= found.Add(c.EvolveInto);
        }
        foreach (var c in table.Creatures)
            if (c.Zone != nameof(Gameplay.EMobZone.HIDDEN) && !found.Contains(c.Id))
                problems.Add(CreatureTable.File, c.Id, "is shown by the book but can never be had: nothing in play gives it");
    }

    /// <summary>The tutorial's first creature pays for the first two purchases, and the second is the dog to tame.</summary>
    public static void Tutorial(IslandLayout? first, CreatureTable table, Problems problems)
    {
        if (first is null)
            return;
        var file = IslandLayout.FileOf(first.Id);
        var start = first.StartId;
        var opening = first.Spawners.FirstOrDefault(s => s.Id == start);
        var second = first.Sections.FirstOrDefault(s => s.From == start);
        var third = second is null ? null : first.Sections.FirstOrDefault(s => s.From == second.Id);
        if (opening is not { OneTime: true, Pack: [{ Id: var kind }] } || table.Find(kind) is not { } chick)
        {
            problems.Add(file, start, "needs a one-time spawner of the same id with one creature: the only wild one at first launch");
            return;
        }
        if (second is null || third is null)
        {
            problems.Add(file, "Sections", "need a second and a third section, each bought from the one before");
            return;
        }
        if (chick.CoinValue < second.Price + third.Price)
            problems.Add(file, start, string.Create(CultureInfo.InvariantCulture,
                $"drops {chick.CoinValue} coins, less than '{second.Id}' and '{third.Id}' cost ({second.Price + third.Price})"));
        if (first.Spawners.FirstOrDefault(s => s.Id == second.Id) is not { OneTime: true, Pack: [_] })
            problems.Add(file, second.Id, "needs a one-time spawner of the same id with the one creature to tame");
        if (first.Spawners.Count(s => s.Section == start) != 1)
            problems.Add(file, start, "may hold only the opening spawner");
    }
}
