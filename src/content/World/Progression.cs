using Engine;
using Gameplay;
using Gameplay.Zoo;

namespace Content.World;

/// <summary>
/// The game's keepers of progress in the main scene: the collection root that repairs the save, the tutorials and
/// their old-save repair, the zoo's list, the quest lines, the loot with the bonus drops, and the way a bought section appears.
/// </summary>
internal static class Progression
{
    public static Node Build(Node world)
    {
        var node = new Node("Progression");
        node.SetParent(world);
        node.AddComponent<Wildlore>().m_sectionAnimator = SectionRise();
        node.AddComponent<TutorialManager>();
        node.AddComponent<ZooManager>();
        node.AddComponent<QuestManager>();
        node.AddComponent<FTUESolver>();
        node.AddComponent<DailyRewardManager>();
        node.AddComponent<NotificationManager>();
        Loot.Build(node);
        return node;
    }

    /// <summary>A bought section grows up out of the ground with a little overshoot, then tells the section it stands.</summary>
    private static AnimatorGraph SectionRise()
    {
        const float seconds = 0.8f;
        var rise = new Clip(Section.AppearState, seconds)
            .AddScale("", Curve.Constant(1), Curve.Smooth((0, 0.05f), (0.55f, 1.12f), (seconds, 1)), Curve.Constant(1))
            .AddEvent(seconds, Section.AppearEndEvent);
        return new AnimatorGraph { Name = "Section rise" }.AddState(rise.Name, rise);
    }
}
