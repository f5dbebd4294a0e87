using System.Numerics;
using Content.Art;
using Content.Data;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.World;

/// <summary>
/// What makes the stadium a place to visit: the arena's manager on the pitch with its two grids and the dragging of
/// creatures, the camera that closes in on battles, the trainer figure every battle brings in, and the hub's gate
/// that leads there once the opening island is reached.
/// </summary>
internal static class ArenaVisit
{
    public static ArenaManager Build(Arena.Built stage, Arena.Gate gate, GameContent content, Material lit)
    {
        ArenaTable.Register(content, TrainerTemplate(lit));

        // On the arena's own object, beside the hand that drags the team about, at the pitch's middle.
        var manager = stage.Root.AddComponent<ArenaManager>();
        manager.m_arenaCamera = stage.Camera;
        manager.m_trainerSpot = stage.TrainerSpot;
        stage.Camera.Node.AddComponent<ArenaCamera>().m_inFightTransform = stage.FightView;
        var prize = stage.Prize.AddComponent<ArenaPrizeStand>();
        prize.m_material = lit;

        // The way in is open only while the gate is: its trigger stands with the open scenery.
        gate.Entry.SetParent(gate.Open);
        gate.Entry.AddComponent<ArenaEntry>();
        var unlocker = gate.Root.AddComponent<ArenaUnlocker>();
        unlocker.m_arenaUnlockedObject = gate.Open;
        unlocker.m_arenaLockedObject = gate.Closed;
        return manager;
    }

    /// <summary>
    /// A trainer: the rider's body in each of the trainers' looks, one shown at a time, on one material that the
    /// battle's colour dyes.
    /// </summary>
    private static Template TrainerTemplate(Material lit)
    {
        var root = new Node("Trainer");
        var trainer = root.AddComponent<ArenaTrainer>();
        var looks = new List<Renderer>();
        foreach (var (name, look, hat) in TrainerModel.All)
        {
            var model = TrainerModel.Build(look, hat);
            var puppet = Puppet.Mount(model, lit.Copy("trainer"), name, RiderMoves.Graph(model.Rig, () => 0));
            puppet.Node.AddComponent<OwnRiderGraph>().m_rig = model.Rig;
            puppet.Node.SetParent(root, keepWorldPose: false);
            looks.Add(puppet.Renderer);
        }
        trainer.m_looks = [.. looks];
        trainer.m_meshRenderer = looks[0];
        return new Template(root);
    }
}

/// <summary>
/// Gives a copied figure its own walk graph: the graph reads the walk speed from one animator, so copies of a
/// template must not share the template's.
/// </summary>
internal sealed class OwnRiderGraph : Component
{
    internal Rig? m_rig;

    protected override void OnSetUp()
    {
        if (m_rig == null || Get<Animator>() is not { } animator)
            return;
        animator.Graph = RiderMoves.Graph(m_rig, () => animator.GetFloat(RiderMoves.SpeedParameter));
    }
}

/// <summary>
/// The tournament's prize on the podium, slowly turning: the creature while its kind is not in the book yet, else the
/// hat while it is not owned, else a heap of coins, as the reward view will give it.
/// </summary>
internal sealed class ArenaPrizeStand : Component
{
    /// <summary>Height of the prize on the podium's top, in units.</summary>
    private const float CreatureHeight = 1.6f, HatWidth = 1.1f;

    internal Material? m_material;

    private ArenaManager? m_arena;
    private Node? m_shown;

    protected override void OnFirstFrame()
    {
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena != null)
            m_arena.OnTournamentReady += Show;
    }

    protected override void OnDestroyed()
    {
        if (m_arena != null)
            m_arena.OnTournamentReady -= Show;
    }

    private void Show()
    {
        if (m_shown is { IsDestroyed: false })
            m_shown.Destroy();
        m_shown = null;
        if (m_arena?.Tournament is not { } tournament || m_material == null)
            return;
        var book = VelkLibCore.Get<Wildlore>();
        if (tournament.MobReward is { } mob && book?.Wildex.ContainsKey(mob.ID) != true && Art.Creatures.Find(mob.ID) is { } recipe)
            m_shown = Creature(recipe);
        else if (tournament.SkinReward is { Blueprint: { } hat } skin && !VelkLibCore.Inventory.HasItem(skin))
            m_shown = Hat(hat);
        else
            m_shown = Coins();
        m_shown.SetParent(Node, keepWorldPose: false);
        m_shown.AddComponent<Turntable>().Speed = 30;
    }

    private Node Creature(CreatureRecipe recipe)
    {
        var puppet = Puppet.Creature(recipe, m_material!);
        var box = puppet.Model.Mesh.Bounds;
        puppet.Node.LocalScale = new Vector3(CreatureHeight / MathF.Max(box.Size.Y, MathF.Max(box.Size.X, box.Size.Z)));
        return puppet.Node;
    }

    private static Node Hat(Template hat)
    {
        var node = new Node("Prize hat");
        var model = hat.Instantiate(node);
        model.LocalScale = new Vector3(HatWidth);
        model.LocalPosition = new Vector3(0, 0.25f, 0);
        node.AddComponent<Bob>().Height = 0.08f;
        return node;
    }

    private Node Coins()
    {
        // A low heap of coins lying flat, and one standing on it.
        var node = new Node("Prize coins");
        var coin = LootArt.Coin(CoinType.Gold);
        for (var i = 0; i < 5; i++)
        {
            var flat = Scenery.Add(node, coin, m_material!);
            flat.LocalRotation = Mathx.Euler(90, i * 41, 0);
            flat.LocalPosition = new Vector3(0.18f * MathF.Cos(i * 2.4f), 0.05f + 0.09f * i, 0.18f * MathF.Sin(i * 2.4f));
        }
        var standing = Scenery.Add(node, coin, m_material!);
        standing.LocalPosition = new Vector3(0, 0.42f, 0);
        standing.LocalScale = new Vector3(1.3f);
        node.LocalScale = new Vector3(0.6f);
        return node;
    }
}
