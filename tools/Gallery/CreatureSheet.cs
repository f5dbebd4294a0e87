using Engine;

namespace Tools.Gallery;

/// <summary>A labelled sheet of every creature's portrait, drawn by the game's renderer.</summary>
internal static class CreatureSheet
{
    public static Texture Draw(Stage stage) => stage.Shoot();
}
