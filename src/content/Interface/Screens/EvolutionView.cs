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
        var (stage, image) = RevealStage.Build(root, new Color(0.08f, 0.1f, 0.24f, 0.82f), 0.55f,
            () => PlayPieces.Preview(root, "Creature", PlayPieces.Centre, PlayPieces.Centre, new(0, 120), new(760, 760)),
            "Evolving", Kit.Tr(PlayWords.Evolving), 96);
        EvolutionScreen? screen = null;
        Kit.Button(stage.After.Node, "Ok", Tone.Go, Kit.Tr(PlayWords.EvolveOk), new(0.5f, 0), new(0.5f, 0), new(0, 140), new(560, 156), () => screen?.UIView?.Hide(false));

        var decoration = stage.Glow.Node.AddComponent<UIAnimationPlayer>();
        decoration.m_playOnShow = false;
        decoration.m_animationSequence = PlayPieces.Pulse(stage.Glow.Node, amount: 0.25f, seconds: 0.4f);

        screen = root.AddComponent<EvolutionScreen>();
        stage.Wire(screen);
        screen.m_mobContainer = image;
        screen.m_animatorToPlay = decoration;
        return view;
    }
}
