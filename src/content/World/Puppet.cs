using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// A built model set up in the world: one rigged draw whose bones are objects under it, and an animator playing
/// clips made from code. Bone objects carry the rig's names, so that a clip's paths read like "root/body/head".
/// </summary>
internal sealed class Puppet
{
    private Puppet(Node node, RiggedRenderer renderer, Animator animator, RiggedModel model)
    {
        Node = node;
        Renderer = renderer;
        Animator = animator;
        Model = model;
    }

    public Node Node { get; }
    public RiggedRenderer Renderer { get; }
    public Animator Animator { get; }
    public RiggedModel Model { get; }

    /// <summary>A creature of a recipe, playing <paramref name="state"/> (one of <see cref="CreatureMoves.ModelStates"/>).</summary>
    public static Puppet Creature(CreatureRecipe recipe, Material material, string state = CreatureMoves.IdleA, ModelDetail detail = ModelDetail.Near)
    {
        var model = CreatureModel.Shared(recipe, detail);
        var puppet = Mount(model, material, recipe.Id, CreatureMoves.Model(model.Rig, recipe.Plan));
        puppet.Start = state;
        return puppet;
    }

    /// <summary>The rider in its colours, standing at rest, on its own copy of the material, dyed its shirt's colour.</summary>
    public static Puppet Rider(RiderLook look, Material material)
    {
        var model = RiderModel.Build(look);
        Animator? animator = null;
        var dyed = material.Copy("rider");
        dyed.Color = look.Shirt;
        var puppet = Mount(model, dyed, "Rider", RiderMoves.Graph(model.Rig, () => animator?.GetFloat(RiderMoves.SpeedParameter) ?? 0));
        animator = puppet.Animator;
        puppet.Start = RiderMoves.Locomotion;
        return puppet;
    }

    /// <summary>The state the puppet starts in.</summary>
    public string Start { get; private set; } = "";

    public static Puppet Mount(RiggedModel model, Material material, string name, AnimatorGraph graph)
    {
        var node = new Node(name);
        var renderer = node.AddComponent<RiggedRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Material = material;
        renderer.Properties = InstanceProperties.Default with { OutlineColor = Color.Hex("#3A2A2A"), OutlineWidth = 0.03f };
        var rig = model.Rig;
        var nodes = new Node[rig.Count];
        for (var i = 0; i < rig.Count; i++)
        {
            var bone = rig.Bones[i];
            var parentPivot = bone.Parent < 0 ? Vector3.Zero : rig.Bones[bone.Parent].Pivot;
            nodes[i] = new Node(bone.Name);
            nodes[i].SetParent(bone.Parent < 0 ? node : nodes[bone.Parent], keepWorldPose: false);
            nodes[i].LocalPosition = bone.Pivot - parentPivot;
            renderer.Bones.Add(nodes[i]);
        }
        renderer.BindPose();

        var animator = node.AddComponent<Animator>();
        animator.Graph = graph;
        return new Puppet(node, renderer, animator, model);
    }
}

