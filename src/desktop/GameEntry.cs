using Engine;

namespace Desktop;

/// <summary>
/// Starts a game in the world that the window made: registers its scenes and assets, sets its mixer and loads the
/// first scene. The window calls it once, before the first frame.
/// </summary>
public delegate void GameEntry(Runtime runtime);

/// <summary>The world shown when no game is given: nothing in it, under a clear sky.</summary>
internal static class EmptyWorld
{
    public const string SceneName = "Empty";

    public static void Start(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, static () =>
        {
            var sky = new Node("Sky") { Tag = "MainCamera" };
            sky.AddComponent<Camera>();
            sky.AddComponent<Atmosphere>();
            return [sky];
        });
        runtime.Scenes.LoadNow(SceneName);
    }
}
