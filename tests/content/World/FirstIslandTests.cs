using System.Numerics;
using Content;
using Content.Art;
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;
using Gameplay;
using VelkLib;

namespace Tests.World;

/// <summary>The shipped game in a headless window, from the title, steered by touches only.</summary>
public sealed class FirstIslandTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 7 });

    public FirstIslandTests()
    {
        WildloreGame.Start(m_host.Runtime);
        m_host.Advance(1.2f);
        m_host.Tap(new Vector2(540, 960));
        m_host.Advance(2f);
    }

    public void Dispose() => m_host.Dispose();

    private static Node Rider => Engine.World.FindWithTag(Character.PlayerTag)!;

    private static float Coins => VelkLibCore.Inventory.GetMoney(VelkLibCore.MainCurrency!);

    /// <summary>Holds the joystick towards a point of the ground until the rider is near it or the time is up.</summary>
    private void Walk(Vector2 target, float seconds, float near)
    {
        var centre = new Vector2(540, 700);
        m_host.Runtime.Input.PointerDown(0, centre);
        m_host.Step();
        for (var t = 0f; t < seconds; t += m_host.FrameSeconds)
        {
            var d = target - new Vector2(Rider.Position.X, Rider.Position.Z);
            if (d.Length() < near)
                break;
            m_host.Runtime.Input.PointerMove(0, centre + Vector2.Normalize(d) * 90);
            m_host.Step();
        }
        m_host.Runtime.Input.PointerUp(0, centre);
        m_host.Step();
    }

    [Fact]
    public void The_start_holds_the_rider_its_chick_one_wild_creature_and_the_first_purchase()
    {
        Assert.NotNull(Rider.Get<Character>());
        Assert.NotNull(Rider.Get<Mover>());
        Assert.NotNull(Rider.Get<BikeTimeManager>());
        Assert.NotNull(Rider.Get<VirtualJoystick>());
        var mobs = Engine.World.FindAll<Mob>();
        Assert.Equal(2, mobs.Count);
        var wild = Assert.Single(mobs, m => m.Pack is { IsCharacterPack: false });
        Assert.Equal("Chick", wild.ID);
        Assert.Single(mobs, m => m.Pack is { IsCharacterPack: true });
        foreach (var mob in mobs)
        {
            Assert.Equal(0, mob.HeightOffset, 2);
            var model = mob.Node.GetAllInChildren<Animator>().Single(a => a.Node != mob.Node);
            Assert.All(CreatureMoves.ModelStates, state => Assert.True(model.HasState(state), state));
            Assert.True(mob.Node.Get<Animator>()!.HasState(CreatureMoves.RootAttack));
        }

        // The start grounds (of every island) are made but never started, and show; what is bought later is hidden until then.
        var start = Section.AllSections["Z1-1"];
        Assert.False(start.Enabled);
        Assert.True(start.Node.ActiveInHierarchy);
        Assert.Equal(Character.SectionTag, start.Node.Tag);
        Assert.NotNull(start.Node.Parent);
        Assert.All(Section.AllSections.Values.Where(s => s.Enabled), s => Assert.False(s.Node.ActiveInHierarchy));
        Assert.Equal(10, Section.AllSections["Z1-2"].TotalGoldRequired);

        // Every unlocker stands on the ground it is bought from, and its wall is on the ground layer.
        foreach (var unlocker in Engine.World.FindAll<SectionUnlocker>(includeInactive: true))
        {
            var opens = unlocker.Node.Name["Unlocker ".Length..];
            Assert.NotEqual(opens, unlocker.Node.GetInParent<Section>(includeInactive: true)!.UniqueId);
            Assert.Equal(Character.SectionGroundLayer, unlocker.Node.Children.Single(c => c.Name == "Wall " + opens).Layer);
        }
        Assert.Single(Engine.World.FindAll<HealZone>(includeInactive: true), h => h.Node.Name.Contains("first", StringComparison.Ordinal));
    }

    [Fact]
    public void The_way_from_the_dog_to_the_third_meadow_passes_through_the_onboarding_arch()
    {
        // No creature of the team falls before the arch, so nothing sends a player to the heal zone first: the arch
        // stands across the way every player takes next, or the shop and the hub's boat would never come to them.
        var arch = Engine.World.FindAll<ArchFTUE>(includeInactive: true).Single().Node;
        var gate = arch.Get<BoxCollider>()!;
        var layout = GameContent.Load(GameContent.ShippedFolder(m_host.Runtime), MainScene.ViewNames, Loot.Find).Island("Island_1")!;
        var dog = layout.Spawners.Single(s => s.Id == "Z1-2").At;
        var pad = layout.Sections.Single(s => s.Id == "Z1-3").Unlocker!.Value;
        var (from, to) = (new Vector3(dog.X, 0, dog.Y), new Vector3(pad.X, 0, pad.Y));
        var through = Enumerable.Range(0, 101).Select(i => arch.InverseTransformPoint(Vector3.Lerp(from, to, i / 100f)) - gate.Center)
            .Any(p => MathF.Abs(p.X) < gate.Size.X / 2 && MathF.Abs(p.Z) < gate.Size.Z / 2);
        Assert.True(through, $"the walk from {from} to {to} misses the arch at {arch.Position}");
    }

    [Fact]
    public void The_first_fight_pays_for_the_second_meadow_which_rises_when_paid()
    {
        var chick = Engine.World.FindAll<Mob>().Single(m => m.Pack is { IsCharacterPack: false });
        Walk(new Vector2(chick.Node.Position.X, chick.Node.Position.Z), 6, 2f);
        Assert.True(chick.Pack!.InFight);
        m_host.Advance(10);
        Assert.DoesNotContain(Engine.World.FindAll<Mob>(), m => m.Pack is { IsCharacterPack: false });
        // Its coins lie where it fell until the rider comes for them.
        Walk(new Vector2(2, 4), 3, 0.3f);
        m_host.Advance(3);
        Assert.Equal(25, Coins);

        // The wall keeps the rider out of what is not bought yet.
        Walk(new Vector2(1, 12), 4, 0.3f);
        Assert.True(Rider.Position.Z < 8.2f);

        Walk(new Vector2(1, 6.6f), 6, 0.3f);
        m_host.Advance(6);
        var second = Section.AllSections["Z1-2"];
        Assert.True(second.Unlocked);
        Assert.True(second.Node.ActiveInHierarchy);
        Assert.Equal(15, Coins);
        // The dog to tame waits on the new ground.
        m_host.Advance(1);
        Assert.Contains(Engine.World.FindAll<Mob>(), m => m.ID == "Dog");
    }

    [Fact]
    public void The_rider_passes_through_its_own_creature_but_not_a_wild_one()
    {
        var mobs = Engine.World.FindAll<Mob>();
        var (own, wild) = (mobs.Single(m => m.Pack is { IsCharacterPack: true }), mobs.Single(m => m.Pack is { IsCharacterPack: false }));
        var mover = Rider.Get<Mover>()!;
        foreach (var (mob, passes) in new[] { (own, true), (wild, false) })
        {
            var from = Rider.Position;
            mob.Node.Position = from + new Vector3(1.2f, 0, 0);
            mover.Move(new Vector3(2.4f, 0, 0));
            Assert.True(Rider.Position.X - from.X > 2.3f == passes, $"{mob.ID} of the {(passes ? "team" : "wild")}: the rider went {Rider.Position.X - from.X} of 2.4");
        }
    }
}
