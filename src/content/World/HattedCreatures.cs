using System.Numerics;
using Content.Art;
using Engine;
using VelkLib;

namespace Content.World;

/// <summary>
/// Wild creatures that wear a hat: a copy of the kind's template with the hat on its head, which grants the hat
/// when the creature is beaten. Once the player owns the hat, creatures of the copy come bare-headed.
/// </summary>
internal static class HattedCreatures
{
    /// <summary>Hat units to a unit of the creature's mesh, for a head of the plan's usual size.</summary>
    private const float HatScale = 1.1f;

    /// <summary>The kind's template wearing the hat, or the template itself when the hat is unknown.</summary>
    public static Mob Wearing(Mob template, string hat)
    {
        if (VelkLibCore.Get<SkinList>()?.AllSkin.Find(s => s.Name == hat) is not { Blueprint: { } blueprint } skin)
            return template;
        // Kept aside, inert like the template it copies: the spawner makes the live ones from it.
        var aside = new Node(template.ID + " in " + hat);
        var copy = Engine.World.Instantiate(template, aside);
        Dress(copy, skin, blueprint);
        return copy;
    }

    /// <summary>Puts the hat on top of the head, on the head's bone so that it nods with it.</summary>
    private static void Dress(Mob mob, SkinItem skin, Template blueprint)
    {
        var head = mob.Node.SelfAndDescendants().FirstOrDefault(n => n.Name == "head");
        var recipe = Creatures.Find(mob.ID);
        if (head == null || recipe == null || mob.m_rendererTransform is not { } model)
            return;
        if (model.GetInChildren<RiggedRenderer>(includeInactive: true) is not { } body)
            return;
        // The head's top in the mesh's own space, taken into the world as the template stands.
        var top = Vector3.Transform(CreatureModel.Shared(recipe).HeadTop, body.Node.LocalToWorld);
        var hat = blueprint.Instantiate(head);
        var size = HatScale * recipe.HeadSize * recipe.Size * body.Node.LossyScale.Y;
        hat.LocalScale = new Vector3(size / MathF.Max(0.01f, head.LossyScale.Y));
        // Sunk a little, so that the brim sits on the head and not above it.
        hat.Position = top - new Vector3(0, 0.08f * size, 0);
        mob.m_hatObject = hat;
        mob.m_hatSkin = skin;
        mob.m_forceLODHat = true;
    }
}
