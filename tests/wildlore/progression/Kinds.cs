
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
            (mob.m_id, mob.m_defaultPP) = (id, defaultPP);
            table.m_mobsForId[id] = mob;
        }
        foreach (var (id, _, evolvesInto) in kinds)
            if (evolvesInto != null)
                table.m_mobsForId[id].m_evolveInto = table.m_mobsForId[evolvesInto];
        Assets.Register(table);
    }

    /// <summary>Kinds A to Z, each defaulting to 5 power points.</summary>
    public static void Letters() => Register([.. Enumerable.Range('A', 26).Select(c => (((char)c).ToString(), 5, (string?)null))]);
}
