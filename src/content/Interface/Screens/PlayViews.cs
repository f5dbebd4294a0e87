using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The views of play that stand between the world and the player: the team strip, the context prompt, the
/// new-creature card, the book with its replace chooser and the evolution reveal, with the camera that draws their
/// creature pictures.
/// </summary>
internal static class PlayViews
{
    public static readonly IReadOnlyList<string> ViewNames =
    [
        TeamStripView.ViewName, PromptView.ViewName, NewCreatureView.ViewName, BookView.ViewName, ReplaceView.ViewName, EvolutionView.ViewName,
        HatchView.ViewName,
    ];

    public static void Build(Node ui)
    {
        var previews = new Node("Preview camera");
        previews.SetParent(ui, keepWorldPose: false);
        var camera = previews.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.UsesSceneLighting = false;
        camera.Background = new Color(0, 0, 0, 0);
        previews.AddComponent<UI3DCamera>();
        previews.AddComponent<GameplaySafety>();

        TeamStripView.Build(ui);
        PromptView.Build(ui);
        NewCreatureView.Build(ui);
        BookView.Build(ui);
        ReplaceView.Build(ui);
        EvolutionView.Build(ui);
        HatchView.Build(ui);
    }
}

/// <summary>Tells the ads when play may be interrupted, by the prompt's own safety checks.</summary>
internal sealed class GameplaySafety : Component
{
    protected override void OnSetUp() => VelkLibCore.InitSingleton(SafeUtils.Gameplay);
}
