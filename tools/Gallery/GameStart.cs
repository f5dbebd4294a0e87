using System.Numerics;
using Content;

namespace Tools.Gallery;

/// <summary>The game started on a stage as a player starts it: the title shown, then tapped away into play.</summary>
internal static class GameStart
{
    /// <summary>Starts the game and taps past its title; <paramref name="onTitle"/> runs while the title shows.</summary>
    public static void IntoPlay(Stage stage, Action? onTitle = null)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        onTitle?.Invoke();
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
    }
}
