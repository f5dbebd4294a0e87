/*
 * Builds a small scene under the world node: characters, a patch of coins and two particle bursts,
 * all placed by fixed coordinates. Build makes everything once, and its characters pass through
 * Place, which sets their pose and records them with an animation phase. Start then walks that
 * record and sets the animators playing, so it has to follow Build. Until Build runs, Wild and
 * Rider are null and Start has nothing to play.
 */
using System.Numerics;
using Content.Art;
using Content.Interface;
using Engine;
using Gameplay;

namespace Content.World;

/// <summary>Who and what moves in the sample: the rider, the pack, a wild creature, coins and a burst of joy.</summary>
internal sealed class Cast(Node world, Material lit)
{
    /// <summary>
    /// Filled by Place and read by Start; the phase waits here because placing a character does not
    /// yet start its animation.
    /// </summary>
    private readonly List<(Puppet Who, float Phase)> m_characters = [];

    /// <summary>The two creatures of the player's team, shown on the HUD's cards.</summary>
    public static readonly CreatureRecipe[] Team = [Creatures.Fox, Creatures.BearCub];

    /// <summary>The creatures the popup offers, one card each.</summary>
    public static readonly CreatureRecipe[] Offered = [Creatures.Bunny, CreaturesSpecial.EuropeanDragon, Creatures.Chick, Creatures.Turtle, Creatures.Frog, Creatures.Husky];

    /// <summary>
    /// Place applies this to everyone but the rider, the wild creature and the bee included.
    /// </summary>
    private const float PackScale = 0.85f;

    public Puppet Wild { get; private set; } = null!;

    public Puppet Rider { get; private set; } = null!;

    public void Build()
    {
        var rider = Rider = Puppet.Rider(RiderLook.Default, lit);
        Place(rider, new Vector3(0, 0, 0), 165, 0);

        var fox = Puppet.Creature(Creatures.Fox, lit, CreatureMoves.Walk);
        Place(fox, new Vector3(-2.4f, 0, 1.4f), 0, 0.2f);
        // The centre repeats the point given to Place, so moving the fox means changing both.
        var stroll = fox.Node.AddComponent<Stroll>();
        stroll.Centre = new Vector3(-2.4f, 0, 1.4f);
        stroll.Radius = 0.9f;
        stroll.Speed = -55;
        stroll.Angle = 150;

        var bear = Puppet.Creature(Creatures.BearCub, lit);
        Place(bear, new Vector3(-2.7f, 0, -1.3f), 150, 0.5f);

        var bunny = Puppet.Creature(Creatures.Bunny, lit, CreatureMoves.IdleC);
        Place(bunny, new Vector3(2.5f, 0, -0.9f), 205, 0.3f);

        Wild = Puppet.Creature(CreaturesSpecial.EuropeanDragon, lit);
        Place(Wild, new Vector3(3.1f, 0, 3.7f), 215, 0.7f);

        var bee = Puppet.Creature(Creatures.Bee, lit, CreatureMoves.Walk);
        Place(bee, new Vector3(-1.2f, 0, 5.2f), 200, 0.1f);

        Coins();
        // The same x and z as the bunny's place, 1.5 units up, so the bursts have to move along
        // with the bunny.
        Joy(new Vector3(2.5f, 1.5f, -0.9f));
    }

    /// <summary>Starts each animation at its own phase, so that the pack does not move in step.</summary>
    public void Start()
    {
        foreach (var (who, phase) in m_characters)
            who.Animator.Play(who.Start, phase);
    }

    private void Place(Puppet who, Vector3 at, float yaw, float phase)
    {
        who.Node.SetParent(world, keepWorldPose: false);
        who.Node.Position = at;
        // The pack a little under the recipes' own size, so that the rider reads as the one in charge.
        if (who.Node.Name != "Rider")
            who.Node.LocalScale = new Vector3(PackScale);
        // Yaw is in degrees about the upright axis.
        who.Node.LocalRotation = Mathx.Euler(0, yaw, 0);
        m_characters.Add((who, phase));
    }

    /// <summary>
    /// The coins are bare nodes without renderers of their own: one instanced renderer draws them
    /// from its Items list, and the spin component holds the same nodes in its own list. A new coin
    /// has to join both.
    /// </summary>
    private void Coins()
    {
        var node = new Node("Coins");
        node.SetParent(world);
        var coins = node.AddComponent<InstancedRenderer>();
        coins.Mesh = LootArt.Coin(CoinType.Gold);
        coins.Material = lit;
        var spin = node.AddComponent<CoinSpin>();
        ReadOnlySpan<Vector3> at = [new(-0.6f, 0.3f, -2.1f), new(0.3f, 0.3f, -2.5f), new(1.2f, 0.3f, -2.2f), new(2.0f, 0.3f, -2.8f), new(0.8f, 0.3f, -3.3f), new(-0.5f, 0.3f, -3.2f), new(-1.3f, 0.3f, -2.8f), new(1.6f, 0.3f, -3.9f)];
        foreach (var p in at)
        {
            var coin = new Node("coin");
            coin.SetParent(node, keepWorldPose: false);
            coin.LocalPosition = p;
            coin.LocalScale = new Vector3(0.9f);
            coins.Items.Add(coin);
            spin.Coins.Add(coin);
        }
    }

    /// <summary>Hearts and sparkles bursting over a happy creature, again every second and a bit.</summary>
    private void Joy(Vector3 at)
    {
        var hearts = Burst("Hearts", at, Icons.Heart(96), count: 7, speed: (2.2f, 3.4f), size: (0.45f, 0.7f), gravity: 0.35f);
        hearts.StartColor = Color.White;
        var sparkles = Burst("Sparkles", at, Icons.Sparkle(64), count: 16, speed: (2.5f, 5f), size: (0.25f, 0.5f), gravity: 0.2f);
        sparkles.Blend = BlendMode.Additive;
        sparkles.StartColor = new ColorRange(Color.Hex("#FFF3A0"), Color.Hex("#FFFFFF"));
    }

    private ParticleSystem Burst(string name, Vector3 at, Sprite sprite, int count, (float Min, float Max) speed, (float Min, float Max) size, float gravity)
    {
        var node = new Node(name) { Position = at };
        node.SetParent(world);
        // Tips the node's +z axis to point up.
        node.LocalRotation = Mathx.Euler(-90, 0, 0);
        var ps = node.AddComponent<ParticleSystem>();
        ps.Sprite = sprite;
        ps.Duration = 1.3f;
        ps.Looping = true;
        // With no steady rate, particles come from the burst at the start of each 1.3 second loop.
        // The longest lifetime is 1.25, so one burst has gone before the next begins.
        ps.RateOverTime = 0;
        ps.Bursts.Add(new Burst { Time = 0, Count = count });
        ps.StartLifetime = new FloatRange(0.9f, 1.25f);
        ps.StartSpeed = new FloatRange(speed.Min, speed.Max);
        ps.StartSize = new FloatRange(size.Min, size.Max);
        ps.StartRotation = new FloatRange(-20, 20);
        ps.GravityScale = gravity;
        ps.Drag = 2.2f;
        ps.Space = SimulationSpace.World;
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Angle = 40;
        ps.Shape.Radius = 0.3f;
        // Particles pop in at 0.4 of their size, overshoot to 1.1 at 15% of their life, settle at
        // 1 and shrink to nothing, so none vanishes at full size.
        ps.SizeOverLifetime = Curve.Smooth((0, 0.4f), (0.15f, 1.1f), (0.7f, 1f), (1, 0));
        // A fixed seed for each name length: "Hearts" gives 6 * 977 = 5862 and "Sparkles" 8 * 977
        // = 7816. Names of equal length would share a seed.
        ps.RandomSeed = (uint)name.Length * 977u;
        return ps;
    }
}
