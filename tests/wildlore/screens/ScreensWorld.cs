using System.Numerics;
using Gameplay;
using Gameplay.Zoo;
using Tests.Creatures;
using VelkLib;

namespace Tests.Screens;

/// <summary>
/// The creature world with player stats even, the pause, the zoo and tutorials, the rider's own team bound to the
/// save, and small fixture views of play's screens, each built from plain pieces as a scene would build them.
/// </summary>
internal sealed class ScreensWorld : CreatureWorld
{
    public ScreensWorld(Action<GameParameterList>? defaults = null)
        : base("screens", seed: 11, defaults: p =>
        {
            EvenPlayerStats(p);
            defaults?.Invoke(p);
        }, framework: f => f.AddComponent<PauseManager>(), services: s =>
        {
            s.AddComponent<ZooManager>();
            s.AddComponent<TutorialManager>();
        })
    {
        Pause = Framework.GetRequired<PauseManager>();
        Zoo = Services.GetRequired<ZooManager>();
        Tutorials = Services.GetRequired<TutorialManager>();
        StartEmptyTeam();

        Kind("Chick");
        Kind("Dog");
        Kind("Cat");
        Step();
        // The save's repair gives a new player the starter; the tests make their own teams.
        Save.MobInPack.Clear();
    }

    public PauseManager Pause { get; }

    public ZooManager Zoo { get; }

    public TutorialManager Tutorials { get; }

    /// <summary>Registers a kind: a sphere of radius 0.5 standing on its origin, with the root animation its fights play.</summary>
    public global::Mob Kind(string id, int hitPoint = 1) => BuildKind(id, hitPoint, attack: 1);

    public static MobPack WildPack(Vector3 center) => new() { PackCenter = center };

    /// <summary>A team member spawned into the rider's pack and written to the saved team, as the rider's leader does.</summary>
    public global::Mob Member(string id, int experience = 27)
    {
        var mob = Spawn(id, Team, new Vector3(Team.Mobs.Count * 2, 0, -30), experience);
        Save.MobInPack.Add(mob.MobData);
        return mob;
    }

    /// <summary>A named view made of the given parts, as a scene's builder makes it, created hidden.</summary>
    public UIView View(string name, params Node[] parts)
    {
        var node = new Node(name);
        node.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
        node.AddComponent<CanvasGroup>();
        node.AddComponent<UIAnimationManager>();
        foreach (var part in parts)
            node.AddChild(part);
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        Host.Runtime.Spawn(node);
        return view;
    }

    public static T Part<T>(string name, out Node node) where T : Component, new()
    {
        node = new Node(name);
        node.AddComponent<UiRect>();
        return node.AddComponent<T>();
    }
}
