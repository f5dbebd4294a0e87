using Content.Art;
using Content.Data;
using Engine;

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

        var node = new Node("ArenaManager");
        node.SetParent(stage.Root, keepWorldPose: false);
        var manager = node.AddComponent<ArenaManager>();
        manager.m_arenaCamera = stage.Camera;
        manager.m_trainerSpot = stage.TrainerSpot;
        stage.Camera.Node.AddComponent<ArenaCamera>().m_inFightTransform = stage.FightView;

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
