using System.Numerics;
using Content.World;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The egg-hatch reveal: the egg in its nest's colour rocking on a glowing stage under "Something's hatching…",
/// swirling sparkles, a white flash, and the newcomer with its name, "It hatched!" and the choices: join the team,
/// or with a full team swap it in or send it to the zoo.
/// </summary>
internal static class HatchView
{
    public const string ViewName = HatchEggScreen.ViewName;

    /// <summary>Under the book and the replace chooser, which open over it; beside the new-creature card.</summary>
    public const int Order = 59;

    public const string Hatching = "ui_hatching";
    public const string Hatched = "ui_hatched";

    public static readonly IReadOnlyList<string> Words = [Hatching, Hatched];

    /// <summary>Units of the interface's portrait camera that the egg stands tall in its picture.</summary>
    private const float EggHeight = 2.5f;

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        var root = view.Node;
        var back = Kit.Fill<Image>(root, "Back");
        back.Color = new Color(0.1f, 0.2f, 0.26f, 0.9f);
        var glow = Kit.Icon(root, "Glow", Icons.Disc(256), PlayPieces.Centre, PlayPieces.Centre, new(0, 120), 980);
        glow.Color = Color.Hex("#FFF3A0").WithAlpha(0.5f);
        var eggHolder = PlayPieces.Preview(root, "Egg", PlayPieces.Centre, PlayPieces.Centre, new(0, 120), new(760, 760));
        var creature = PlayPieces.Preview(root, "Creature", PlayPieces.Centre, PlayPieces.Centre, new(0, 120), new(760, 760));
        // Crisp at the size they stand on the screen.
        eggHolder.m_renderTextureBlueprint = new RenderTarget(512, 512, true);
        creature.m_renderTextureBlueprint = new RenderTarget(512, 512, true);
        var swirl = PlayPieces.Sparkles(root, "Swirl", new(0, 120), count: 40, size: 40, speed: 700);
        swirl.Looping = true;
        swirl.Duration = 0.5f;
        var background = PlayPieces.Sparkles(root, "Twinkles", new(0, 120), count: 20, size: 24, speed: 300);
        background.Looping = true;
        background.Duration = 0.8f;
        var burst = PlayPieces.Sparkles(root, "Burst", new(0, 120), count: 60, size: 56, speed: 1100);

        var title = Kit.Text(root, "Title", "", PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), 100);
        var name = Kit.Text(root, "Name", "", PlayPieces.Centre, PlayPieces.Centre, new(0, -340), new(860, 120), 84);

        var preGroup = Kit.Fill<UiRect>(root, "Before").Node.AddComponent<CanvasGroup>();
        Kit.Text(preGroup.Node, "Hatching", Kit.Tr(Hatching), PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), 90);

        HatchEggScreen? screen = null;
        var postGroup = Kit.Fill<UiRect>(root, "After").Node.AddComponent<CanvasGroup>();
        var stats = Kit.Place<UiRect>(postGroup.Node, "Stats", PlayPieces.Centre, PlayPieces.Centre, new(0, -460), new(760, 90));
        var health = NewCreatureView.Stat(stats.Node, "Health", Icons.Heart(96), new(-190, 0));
        var attack = NewCreatureView.Stat(stats.Node, "Attack", Icons.Sword(96), new(190, 0));
        var ok = Kit.Button(postGroup.Node, "Add", Tone.Go, Kit.Tr(PlayWords.AddToTeam), new(0.5f, 0), new(0.5f, 0), new(0, 140), new(620, 156), () => screen?.AddMobDirectlyToTeam(), Icons.Plus(128));
        // On the dark stage the note is bold white words like the title, not the panels' brown print.
        var full = Kit.Place<UiRect>(postGroup.Node, "FullTeam", new(0.5f, 0), new(0.5f, 0), new(0, 120), new(880, 270));
        Kit.Text(full.Node, "Full", Kit.Tr(PlayWords.TeamFull), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(800, 84), 58);
        var swap = NewCreatureView.Choices(full.Node, () => screen?.AddMobToTeamWithReplace(), () => screen?.SendMobToZoo());

        var flash = Kit.Fill<Image>(root, "Flash");
        flash.Color = Color.White;
        flash.HitTarget = false;
        flash.Node.SetActive(false);

        var rocking = eggHolder.Node.AddComponent<UIAnimationPlayer>();
        rocking.m_playOnShow = false;
        rocking.m_animationSequence = Rocking(eggHolder.Node);

        screen = root.AddComponent<HatchEggScreen>();
        screen.m_mobContainer = creature;
        screen.m_eggHolder = eggHolder;
        screen.m_evolutionFX = swirl;
        screen.m_backgroundFX = background;
        screen.m_endFX = burst;
        screen.m_animatorToPlay = rocking;
        screen.m_whiteOverlay = flash;
        screen.m_mobNameText = name;
        screen.m_titleText = title;
        screen.m_titleKey = Hatched;
        screen.m_preEvolution = preGroup;
        screen.m_postEvolution = postGroup;
        screen.m_eggBlueprint = EggModel();
        screen.m_okButton = ok.Node;
        screen.m_fullTeamButtonWrapper = full.Node;
        // As on the new-creature card: the swap waits, inside the full-team group, for the zoo tutorial to begin.
        screen.m_goToTeamButton = swap.Node;
        screen.m_statsPanel = stats.Node;
        screen.m_healthStats = health;
        screen.m_attackStats = attack;
        return view;
    }

    /// <summary>The egg rocks from side to side, harder on every pass, with a little hop between.</summary>
    private static UIAnimationSequence Rocking(Node egg)
    {
        var steps = new List<UIAnimation>();
        var at = 0f;
        foreach (var (angle, seconds) in (ReadOnlySpan<(float, float)>)[(7, 0.16f), (-7, 0.16f), (11, 0.13f), (-11, 0.13f), (0, 0.12f)])
        {
            steps.Add(Turn(egg, angle, seconds, at));
            at += seconds;
        }
        steps.Add(new UIAnimation
        {
            Target = egg,
            Duration = 0.22f,
            Delay = at,
            Easing = EasingType.SIN_INOUT,
            AnimationHandler = new UIAnimationPunchScaleHandler(),
        });
        return new UIAnimationSequence { Animations = steps };
    }

    private static UIAnimation Turn(Node target, float degrees, float seconds, float delay) => new()
    {
        Target = target,
        Duration = seconds,
        Delay = delay,
        Easing = EasingType.SIN_INOUT,
        AnimationHandler = new UIAnimationRotationHandler
        {
            m_fromEuler = new Vector3Relative(Vector3.Zero, true),
            m_toEuler = new Vector3Relative(new Vector3(0, 0, degrees), false),
        },
    };

    /// <summary>The nests' egg, framed for the reveal's picture; the screen tints it with its nest's colour.</summary>
    private static Template EggModel()
    {
        var node = new Node("EggModel");
        var shell = new Node("Shell");
        shell.SetParent(node, keepWorldPose: false);
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = Nests.EggMesh();
        renderer.Material = new Material(Shaders.Lit) { Name = "egg" };
        var height = renderer.Mesh.Bounds.Size.Y;
        var fit = EggHeight / height;
        node.LocalScale = new Vector3(fit);
        var preview = node.AddComponent<UI3DImagePreviewObject>();
        preview.m_previewInfos["unlock_screen"] = new PreviewInfo { m_position = new Vector3(0, -height * fit * 0.5f, 2.5f), m_startRotation = new Vector3(8, 200, 0), m_alwaysRender = true };
        return new Template(node);
    }
}
