/*
 * Builds the evolution reveal once as a tree of nodes under the given UI root and hands back its
 * view. Build creates the backdrop, creature picture, particle effects, texts and two canvas
 * groups, one for before the change and one for after, then adds an EvolutionScreen to the same
 * root and passes it references to these parts. Nothing here runs the sequence; the texts that
 * depend on the creature start empty.
 */
using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The evolution reveal: the creature on a glowing stage under "Evolving…", swirling sparkles, a white flash, and
/// the evolved form with its name, "It evolved!" and a button to go on.
/// </summary>
internal static class EvolutionView
{
    public const string ViewName = EvolutionScreen.ViewName;

    /// <summary>Over the team strip and the card; under the reward notice that a play-again video may bring.</summary>
    public const int Order = 65;

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        var root = view.Node;
        var back = Kit.Fill<Image>(root, "Back");
        back.Color = new Color(0.08f, 0.1f, 0.24f, 0.82f);
        var glow = Kit.Icon(root, "Glow", Icons.Disc(256), PlayPieces.Centre, PlayPieces.Centre, new(0, 120), 980);
        glow.Color = Color.Hex("#FFF3A0").WithAlpha(0.55f);
        // Heights are measured from the screen's centre: the picture spans -260 to 500, the name
        // below it -400 to -280 and the stats -505 to -415, so moving or enlarging one can make it
        // overlap the next.
        var image = PlayPieces.Preview(root, "Creature", PlayPieces.Centre, PlayPieces.Centre, new(0, 120), new(760, 760));
        var swirl = PlayPieces.Sparkles(root, "Swirl", new(0, 120), count: 40, size: 40, speed: 700);
        swirl.Looping = true;
        swirl.Duration = 0.5f;
        var background = PlayPieces.Sparkles(root, "Twinkles", new(0, 120), count: 20, size: 24, speed: 300);
        background.Looping = true;
        background.Duration = 0.8f;
        // Unlike the two effects above, this one is not set to loop here.
        var burst = PlayPieces.Sparkles(root, "Burst", new(0, 120), count: 60, size: 56, speed: 1100);

        // Shares its position with the "Evolving" line in the Before group, so the two overlap if
        // both have text and show together.
        var title = Kit.Text(root, "Title", "", PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), 100);
        var name = Kit.Text(root, "Name", "", PlayPieces.Centre, PlayPieces.Centre, new(0, -340), new(860, 120), 84);

        var preGroup = Kit.Fill<UiRect>(root, "Before").Node.AddComponent<CanvasGroup>();
        Kit.Text(preGroup.Node, "Evolving", Kit.Tr(PlayWords.Evolving), PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), 96);

        var postGroup = Kit.Fill<UiRect>(root, "After").Node.AddComponent<CanvasGroup>();
        var stats = Kit.Place<UiRect>(postGroup.Node, "Stats", PlayPieces.Centre, PlayPieces.Centre, new(0, -460), new(760, 90));
        var health = NewCreatureView.Stat(stats.Node, "Health", Icons.Heart(96), new(-190, 0));
        var attack = NewCreatureView.Stat(stats.Node, "Attack", Icons.Sword(96), new(190, 0));
        // Declared before the button because its click handler captures the variable; the
        // component is assigned further down, and a tap reads the value current at that moment.
        EvolutionScreen? screen = null;
        Kit.Button(postGroup.Node, "Ok", Tone.Go, Kit.Tr(PlayWords.EvolveOk), new(0.5f, 0), new(0.5f, 0), new(0, 140), new(560, 156), () => screen?.UIView?.Hide(false));

        var flash = Kit.Fill<Image>(root, "Flash");
        flash.Color = Color.White;
        // Covers the whole root, so it must not take touches or it could block the Ok button while
        // active.
        flash.HitTarget = false;
        flash.Node.SetActive(false);

        var decoration = glow.Node.AddComponent<UIAnimationPlayer>();
        // Keeps the glow's pulse from starting with the view; the screen receives the player below
        // as m_animatorToPlay.
        decoration.m_playOnShow = false;
        decoration.m_animationSequence = PlayPieces.Pulse(glow.Node, amount: 0.25f, seconds: 0.4f);

        screen = root.AddComponent<EvolutionScreen>();
        screen.m_mobContainer = image;
        screen.m_evolutionFX = swirl;
        screen.m_backgroundFX = background;
        screen.m_endFX = burst;
        screen.m_animatorToPlay = decoration;
        screen.m_whiteOverlay = flash;
        screen.m_mobNameText = name;
        screen.m_titleText = title;
        screen.m_preEvolution = preGroup;
        screen.m_postEvolution = postGroup;
        screen.m_statsPanel = stats.Node;
        screen.m_healthStats = health;
        screen.m_attackStats = attack;
        return view;
    }
}
