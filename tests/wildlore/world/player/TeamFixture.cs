using Gameplay.Zoo;
using VelkLib;

namespace Tests.World.Player;

/// <summary>
/// The rider with a saved team spawned as its pack: creature templates by id, the pack manager, the player's pack
/// leader, the zoo and the collection root. Creature ids are plain names ("Chick", "Dog", ...); "Dog" evolves into
/// "BigDog".
/// </summary>
internal sealed class TeamFixture : IDisposable
{
    public static readonly string[] Kinds = ["Chick", "Dog", "Cat", "Fox", "Owl", "Bunny", "Bear", "BigDog"];

    public TeamFixture(params string[] team)
    {
        Game = new RiderFixture(beforeSpawn: game =>
        {
            var save = VelkLibCore.SaveData;
            save.MobInPack.Clear();
            // Slots for all of them, or the start-up repair sends the overflow to the zoo.
            save.BoughtSlots = Math.Max(0, team.Length - 4);
            foreach (var id in team)
                save.MobInPack.Add(Record(id));

            var templates = new MobReferenceManager();
            var byId = new Dictionary<string, Mob>();
            foreach (var id in Kinds)
            {
                var mob = new Node(id).AddComponent<Mob>();
                mob.m_id = id;
                mob.m_collider = mob.Node.AddComponent<SphereCollider>();
                byId[id] = mob;
                templates.m_mobsForId[id] = mob;
            }
            byId["Dog"].m_evolveInto = byId["BigDog"];
            Assets.Register(templates);

            var services = new Node("Services");
            services.AddComponent<Wildlore>();
            services.AddComponent<ZooManager>();
            services.AddComponent<MobPackManager>();
            var leader = new Node("PlayerLeader").AddComponent<PackLeaderPlayer>();
            leader.m_leaderTransform = game.Rider;
            leader.m_distanceAwayFromLeader = 2;
            game.Extras.Add(services);
            game.Extras.Add(leader.Node);
        });
        Game.Steps(2);
    }

    public RiderFixture Game { get; }

    public Character Character => Game.Character;

    public SaveDataMainV1 Save => Game.Save;

    public MobPack Pack => Character.Mobpack!;

    public static MobData Record(string id) => new(id) { Experience = 8 };

    /// <summary>The ids of the saved team, in order.</summary>
    public string[] SavedIds() => [.. Save.MobInPack.Select(d => d.Id!)];

    /// <summary>Every saved record is held by exactly one member, and no member holds anything else.</summary>
    public void AssertInStep()
    {
        Assert.Equal(Save.MobInPack.Count, Pack.Mobs.Count);
        foreach (var record in Save.MobInPack)
            Assert.Single(Pack.Mobs, m => ReferenceEquals(m.MobData, record));
    }

    public void Dispose() => Game.Dispose();
}
