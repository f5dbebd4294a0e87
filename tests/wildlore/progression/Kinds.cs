using Gameplay;
using VelkLib;

namespace Tests.Progression;

/// <summary>Creature kinds for a test: an id, the power points a record of it defaults to, and the kind it evolves into.</summary>
internal static class Kinds
{
    public static void Register(params (string Id, int DefaultPP, string? EvolvesInto)[] kinds)
    {
        var table = new MobReferenceManager { Name = "MobReferenceManager" };
        foreach (var (id, defaultPP, _) in kinds)
        {
            var mob = new Node(id).AddComponent<Mob>();
            (mob.ID, mob.DefaultPP) = (id, defaultPP);
            table.MobsForId[id] = mob;
        }
        foreach (var (id, _, evolvesInto) in kinds)
            if (evolvesInto != null)
                table.MobsForId[id].EvolveInto = table.MobsForId[evolvesInto];
        Assets.Register(table);
        VelkLibCore.InitSingleton(table);
    }

    /// <summary>Kinds A to Z, each defaulting to 5 power points.</summary>
    public static void Letters() => Register([.. Enumerable.Range('A', 26).Select(c => (((char)c).ToString(), 5, (string?)null))]);
}
