using Engine;
using Gameplay;
using Gameplay.Zoo;

namespace Content.World;

/// <summary>
/// The game's keepers of progress in the main scene: the collection root that repairs the save, the tutorials and
/// their old-save repair, the zoo's list, and the loot with the bonus drops.
/// </summary>
internal static class Progression
{
    public static Node Build(Node world)
    {
        var node = new Node("Progression");
        node.SetParent(world);
        node.AddComponent<Wildlore>();
        node.AddComponent<TutorialManager>();
        node.AddComponent<ZooManager>();
        node.AddComponent<FTUESolver>();
        Loot.Build(node);
        return node;
    }
}
