/*
 * Plays the shipped game past its title and checks the fishing spot in two ways: its surroundings
 * and setup, from the layout data and the live scene, and one whole catch, from cast to fight. The
 * catch test is a single sequence in which each stage depends on the one before: cast, bite, hook,
 * pull, then the catch hanging on the line and being let go. Time moves only when the test drives
 * the host, so waits are loops with a limit.
 */
using System.Numerics;
using Content;
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;
using VelkLib;

namespace Tests.World;

/// <summary>The shipped game's fishing spot, fished from the first meadow's shore through to the catch's fight.</summary>
public sealed class FishingTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 5 });

    public FishingTests()
    {
        WildloreGame.Start(m_host.Runtime);
        m_host.Advance(1.2f);
        m_host.Tap(new Vector2(540, 960));
        m_host.Advance(2f);
    }

    public void Dispose() => m_host.Dispose();

    private static Character Rider => Engine.World.FindWithTag(Character.PlayerTag)!.GetRequired<Character>();

    [Fact]
    public void The_meadow_spot_catches_only_fishing_kinds_and_looks_out_over_open_water_past_the_islets()
    {
        var content = GameContent.Load(GameContent.ShippedFolder(m_host.Runtime), MainScene.ViewNames, Loot.Find);
        var layout = content.Island("Island_1")!;
        var spotLayout = Assert.Single(layout.FishingSpots);
        Assert.True(layout.OpenWaterAhead(spotLayout) >= IslandLayout.FishingWater);
        // Folds the id into a number, starting from 7: the first letter I (73) gives 7 * 31 + 73 =
        // 290. Both Islets calls take the same seed, so the message lists the islets that were
        // tested.
        var seed = layout.Id.Aggregate(7, (h, c) => h * 31 + c);
        var yaw = spotLayout.Yaw * Mathx.Deg2Rad;
        // Yaw 0 looks along +z and yaw 90 along +x, hence sine for x and cosine for z.
        var ahead = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        // Samples the line of sight every 0.5 units out to 20 and wants more than 1 unit of water
        // beyond each islet's radius.
        foreach (var (at, radius) in Horizon.Islets(layout, seed, content.Islands))
            for (var d = 0f; d <= 20; d += 0.5f)
                Assert.True(Vector2.Distance(spotLayout.At + ahead * d, at) > radius + 1, $"an islet at {at} stands in the fishing water; all: {string.Join(" ", Horizon.Islets(layout, seed, content.Islands))}");

        var spot = Assert.Single(Engine.World.FindAll<FishingSpot>());
        Assert.NotEmpty(spot.Spawner!.MobsToSpawn);
        Assert.All(spot.Spawner.MobsToSpawn, f => Assert.Equal(EMobObtainType.FISHING, f.Mob!.ObtainType));
        // No fishing kind is owned yet: the spot points itself out, and its bubbles rise.
        Assert.True(spot.Node.Children.Single(c => c.Name == "Arrow").ActiveSelf);
        Assert.True(spot.Node.GetInChildren<ParticleSystem>()!.IsPlaying);
        Assert.NotNull(VelkLibCore.Get<CameraManager>()!.FishingCamera);
        Assert.NotNull(VelkLibCore.Get<FishingMinigameScreen>());
    }

    [Fact]
    public void A_landed_catch_hangs_on_the_line_until_the_pull_out_lets_it_go_to_fight_the_team()
    {
        var spot = Engine.World.FindAll<FishingSpot>()[0];
        Rider.Node.Position = spot.Node.Position;
        m_host.Step(2);
        spot.StartFishing();
        Assert.True(Rider.IsFishing);
        m_host.Advance(3);
        Assert.True(spot.MinigameStarted);
        Assert.Same(VelkLibCore.Get<CameraManager>()!.FishingCamera, VelkLibCore.Get<CameraManager>()!.CurrentCamera);
        Assert.True(VelkLibCore.Get<FishingMinigameScreen>()!.UIView!.IsVisible);

        var water = new Vector2(540, 1300);
        // Stops on the first frame with a bite so that the tap follows at once; the limit keeps a
        // missing bite from hanging the test.
        for (var t = 0f; t < 10 && !spot.HasBitten; t += m_host.FrameSeconds)
            m_host.Step();
        m_host.Tap(water);
        Assert.True(spot.Hooked);
        for (var i = 0; i < 120 && !spot.FinishedHooking; i++)
            m_host.Tap(water);
        Assert.True(spot.FinishedHooking);

        // Back on land: the catch is made and hangs at the hook while the rider heaves it out of the water.
        MobPack? pack = null;
        // Steps frame by frame because the hanging state is brief: two seconds later the same fish
        // is enabled and fighting.
        for (var t = 0f; t < 3 && pack == null; t += m_host.FrameSeconds)
        {
            m_host.Step();
            pack = spot.LastSpawnedPack;
        }
        Assert.NotNull(pack);
        var fish = Assert.Single(pack.Mobs);
        Assert.False(fish.Enabled);
        Assert.True(Rider.IsFishing);
        Assert.Same(VelkLibCore.Get<CameraManager>()!.Camera, VelkLibCore.Get<CameraManager>()!.CurrentCamera);

        m_host.Advance(2);
        Assert.False(Rider.IsFishing);
        Assert.True(fish.Enabled);
        Assert.Null(fish.Node.Parent);
        Assert.True(pack.InFight);
        // Drops the height, as sections are looked up by x and z; null would mean the fish was put
        // down outside the island's sections.
        var ground = new Vector2(fish.Node.Position.X, fish.Node.Position.Z);
        Assert.NotNull(SectionOf(ground));
        Assert.Equal(1, VelkLibCore.SaveData.FishingCount);
        spot.StartFishing(); // the catch still stands: no second cast
        Assert.False(Rider.IsFishing);
    }

    private SectionLayout? SectionOf(Vector2 at) =>
        GameContent.Load(GameContent.ShippedFolder(m_host.Runtime), MainScene.ViewNames, Loot.Find).Island("Island_1")!.SectionAt(at);
}
