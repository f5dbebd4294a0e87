using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The creatures' templates. Each is a root (the creature's body, collider and root animator) over "Model" (the
/// node that turns to face and that the pop-in, shrink and capture tweens scale), over "Lunge" (moved by the
/// root's attack and stun), over the rigged puppet with the model's own animator.
/// </summary>
internal static class CreatureTemplates
{
    public const string ModelName = "Model";
    public const string LungeName = "Lunge";

    /// <summary>The path from a creature's root to the node its root animation moves.</summary>
    public const string LungePath = ModelName + "/" + LungeName;

    /// <summary>The visible part of a creature under <paramref name="root"/>; returns the model node and the puppet.</summary>
    public static (Node Model, Puppet Puppet) Dress(Node root, CreatureRecipe recipe, Material material, ModelDetail detail = ModelDetail.Near)
    {
        var model = new Node(ModelName);
        model.SetParent(root, keepWorldPose: false);
        var lunge = new Node(LungeName);
        lunge.SetParent(model, keepWorldPose: false);
        var puppet = Puppet.Creature(recipe, material, CreatureMoves.IdleA, detail);
        puppet.Node.SetParent(lunge, keepWorldPose: false);
        return (model, puppet);
    }
}
