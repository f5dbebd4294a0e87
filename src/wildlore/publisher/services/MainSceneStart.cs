using Engine;

namespace TQ;

/// <summary>
/// Tells when the game's main scene has started: its objects are made and their first-frame notices have run, so
/// its views can be shown and its world changed without the scene's own start-up overwriting it. Services that
/// live from the boot scene on wait for this before they touch the interface.
/// </summary>
public sealed class MainSceneStart : EngineSystem
{
    /// <summary>The scene that the boot scene loads; the game's content registers it under this name.</summary>
    public const string SceneName = "MainScene";

    // The frame in which the main scene was brought in; its first-frame notices run in the frames after it at the latest.
    private long m_loadedInFrame = -1;

    /// <summary>True from the first frame after the main scene came in.</summary>
    public static bool HasStarted => Runtime.Current.System<MainSceneStart>().Started;

    private bool Started => m_loadedInFrame >= 0 && Runtime.Time.Frame > m_loadedInFrame;

    protected override void OnAttached()
    {
        if (Runtime.Scenes.ActiveName == SceneName)
            m_loadedInFrame = Runtime.Time.Frame;
        Runtime.Scenes.Loaded += name =>
        {
            if (name == SceneName)
                m_loadedInFrame = Runtime.Time.Frame;
        };
    }
}
