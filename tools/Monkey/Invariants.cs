using Gameplay;
using TQ;
using VelkLib;

namespace Tools.Monkey;

/// <summary>
/// What must hold after every step of the monkey's play, read from the save the game keeps: the team within its
/// slots, every owned kind kept (an evolution hands a kind on to its evolved form) and none held twice, and no
/// amount of any currency, nor the energy, negative or not a number.
/// </summary>
internal sealed class Invariants
{
    /// <summary>The kinds owned at the last check that found them all in place.</summary>
    private HashSet<string> m_owned = [];

    /// <summary>What broke, or null when everything holds; the owned kinds are taken as the new reference.</summary>
    public string? Check()
    {
        var save = VelkLibCore.SaveData;
        var slots = VelkLibCore.GameParameters!.StartTeamSlots.Value + save.BoughtSlots;
        if (!save.CheatManagerTag.ContainsKey(Wildlore.UnlockedCheatTag))
        {
            if (save.MobInPack.Count > slots)
                return $"the team holds {save.MobInPack.Count} creatures in {slots} slots: {Ids(save.MobInPack)}";
            if (VelkLibCore.Get<Character>()?.Mobpack is { } pack && pack.Mobs.Count > slots)
                return $"the team walking behind the rider has {pack.Mobs.Count} creatures in {slots} slots: {string.Join(", ", pack.Mobs.Select(m => m.ID))}";
        }

        // An arena visit sets the team and the zoo aside and puts them back as they were: all three count.
        var held = save.MobInPack.Concat(save.MobInZoo).ToList();
        if (save.MobArenaSaved.Count > 0 || save.MobArenaZooSaved.Count > 0)
            held = [.. save.MobArenaSaved, .. save.MobArenaZooSaved];
        var twice = held.GroupBy(m => m.Id).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
            return $"{twice.Key} is held {twice.Count()} times: team {Ids(save.MobInPack)}; zoo {Ids(save.MobInZoo)}";
        var owned = held.Select(m => m.Id ?? "").ToHashSet();
        owned.UnionWith(save.MobInPack.Concat(save.MobInZoo).Select(m => m.Id ?? ""));
        foreach (var kind in m_owned)
        {
            if (owned.Contains(kind) || EvolvedInto(kind, owned, save))
                continue;
            return $"{kind} is lost: team {Ids(save.MobInPack)}; zoo {Ids(save.MobInZoo)}";
        }
        m_owned = owned;

        foreach (var currency in GInventory.AllCurrencys)
        {
            var amount = save.Inventory.GetMoney(currency);
            if (!float.IsFinite(amount) || amount < 0)
                return $"the wallet holds {amount} {currency.Name}";
        }
        var energy = KxUserDataManager.Instance.UserEnergy;
        return energy < 0 ? $"the energy is {energy}" : null;
    }

    /// <summary>Forgets the kinds owned, for a fresh save.</summary>
    public void Reset() => m_owned = [];

    /// <summary>Whether the kind left by evolving: its record is kept as evolved, and its evolved form is owned.</summary>
    private static bool EvolvedInto(string kind, HashSet<string> owned, SaveDataMainV1 save) =>
        save.EvolvedMobs.Any(m => m.Id == kind && m.HasEvolved)
        && MobTemplates.Find(kind)?.EvolveInto?.ID is { } into
        && (owned.Contains(into) || EvolvedInto(into, owned, save));

    private static string Ids(List<MobData> records) => string.Join(", ", records.Select(m => m.Id));
}
