/*
 * Runs the loot in a small world of its own: the framework's managers, a flat ground and the pools
 * that Loot.Build makes. The constructor registers the settings and parameter list before it
 * spawns the managers, and the loot comes last. Tests throw coins by starting the SpawnCoinFlow
 * routine, then step the host so that physics can carry them.
 */
using System.Numerics;
using Content.World;
using Engine;
using Gameplay;
using VelkLib;

namespace Tests.World;

/// <summary>
/// xUnit makes a new instance for each test case, so each gets its own host and save folder.
/// </summary>
public sealed class LootTests : IDisposable
{
    /// <summary>
    /// The random folder name keeps saves of parallel or earlier runs apart; the fixed seed makes
    /// the throws repeatable.
    /// </summary>
    private readonly HeadlessHost m_host = new(new RuntimeSettings { DataPath = Path.Combine(Path.GetTempPath(), "wildlore-loot-" + Guid.NewGuid().ToString("N")), Seed = 5 }, 0.02f);

    public LootTests()
    {
        m_host.Runtime.MakeCurrent();
        Assets.Register(new VelkLibSettings { m_encryptionKey = "loot tests" });
        Assets.Register(new GameParameterList());
        var framework = new Node("Framework");
        framework.AddComponent<VelkLibAnchor>();
        framework.AddComponent<SaveManager>();
        framework.AddComponent<GameParametersManager>();
        m_host.Runtime.Spawn(framework);
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the height the tests
        // measure from.
        var ground = new Node("Ground") { Layer = 8, Position = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        m_host.Runtime.Spawn(ground);
        var world = new Node("World");
        Loot.Build(world);
        m_host.Runtime.Spawn(world);
    }

    public void Dispose()
    {
        // Read before the host is disposed, and deleted only afterwards, when the host is done
        // with it.
        var folder = m_host.Runtime.Settings.DataPath;
        m_host.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Thrown_coins_land_on_the_ground_around_where_they_burst_and_share_one_batch_per_look()
    {
        m_host.Runtime.Routines.Start(CoinObject.SpawnCoinFlow(120, new Vector3(0, 1, 0), null, 1, 1, 1, 1, 1, false));
        m_host.Advance(4);

        var coins = m_host.Runtime.Roots.Select(n => n.Get<CoinObject>()).OfType<CoinObject>().Where(c => c.Node.ActiveSelf).ToList();
        // Sums the coins' values, not their number, so the whole amount must arrive however it is
        // split into objects.
        Assert.Equal(120, coins.Sum(c => c.GetCoinValue()));
        Assert.All(coins, c => Assert.InRange(c.Node.Position.Y, -0.05f, 0.6f));
        Assert.All(coins, c => Assert.InRange(new Vector2(c.Node.Position.X, c.Node.Position.Z).Length(), 0, 8));
        var batches = VelkLibCore.Get<LootManager>()!.Node.GetAllInChildren<InstancedRenderer>();
        Assert.Equal(6, batches.Count);
        // The batches' active items must match the coins lying about: a coin missing from its
        // batch, or a stale item left in one, breaks the sum.
        Assert.Equal(coins.Count, batches.Sum(b => b.Items.Count(i => i.ActiveInHierarchy)));
    }

    [Fact]
    public void The_drop_pool_names_the_chest_and_the_piggy_bank_and_the_chest_lifts_its_lid()
    {
        Assert.NotNull(Loot.Find(Loot.ChestId)?.Root.Get<ChestItem>());
        Assert.NotNull(Loot.Find(Loot.PiggyBankId)?.Root.Get<PiggyBank>());
        // A misspelt name gives null, not an exception or some other drop.
        Assert.Null(Loot.Find("Chset"));

        var chest = Loot.Find(Loot.ChestId)!.Instantiate<ChestItem>(position: Vector3.Zero);
        m_host.Advance(0.5f);
        var lid = chest.Node.Find("Lid")!;
        Assert.Equal(Quaternion.Identity, lid.LocalRotation);
        chest.AcceptBonus(1);
        m_host.Advance(0.6f);
        // Up, turned by the lid's rotation, must lean towards -Z: opened by 60 degrees it has a Z
        // of about -0.87.
        Assert.True(Vector3.Transform(Vector3.UnitY, lid.LocalRotation).Z < 0, "the lid swings back on its hinge");
    }

    [Theory]
    [InlineData(GameWorld.MobLayer)]
    [InlineData(GameWorld.AllyMobLayer)]
    public void A_fighting_creature_walks_through_the_coins_lying_about_and_stays_on_the_ground(int layer)
    {
        // A creature that climbed the pile of a beaten pack's coins was lifted onto its neighbours, out of reach.
        var creature = new Node("Fox") { Layer = layer, Position = new Vector3(-1.5f, 0, 0.2f) };
        // Radius and centre height are both 0.86, so the ball's lowest point is the node's origin
        // and Position.Y is its height off the ground.
        var ball = creature.AddComponent<SphereCollider>();
        (ball.Radius, ball.Center) = (0.86f, new Vector3(0, 0.86f, 0));
        var body = creature.AddComponent<Body>();
        (body.FreezeRotation, body.MaxDepenetrationSpeed) = (true, 6);
        m_host.Runtime.Spawn(creature);
        // A beaten creature's coins burst from where it fell, beside the ones still fighting.
        m_host.Runtime.Routines.Start(CoinObject.SpawnCoinFlow(120, Vector3.Zero, null, 1, 1, 1, 1, 1, false));

        // Across the burst and back, as a creature goes for one enemy and then another.
        var highest = 0f;
        for (var t = 0f; t < 2.5f; t += 0.02f)
        {
            // Only X and Z are set; Y stays with the physics, so a climb would show. At speed 4
            // for 0.8 seconds it goes from x = -1.5 to about 1.7, through the burst, then turns
            // back.
            body.Velocity = body.Velocity with { X = t < 0.8f ? 4 : -4, Z = 0 };
            m_host.Step();
            highest = MathF.Max(highest, creature.Position.Y);
        }
        Assert.True(highest < 0.02f, $"the creature rose {highest} off the ground");
    }
}
