using System.Numerics;
using Engine;

namespace TQ;

/// <summary>
/// The boot scene's script: it reports the start, has the channel configuration read and applied, and only then
/// brings in the main scene in the background, while a spinner turns and fades in.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Degrees the spinner turns towards each frame, about the screen's normal.</summary>
    private const float SpinStepDegrees = 120;

    /// <summary>The spinner's rectangle; the boot scene sets it.</summary>
    internal UiRect? circleRectTransform;

    /// <summary>The spinner's group, starting transparent; the boot scene sets it.</summary>
    internal CanvasGroup? circelCanvasGroup;

    protected override void OnFirstFrame()
    {
        TJ.AppLoadingShow();
        // The main scene is asked for only once the configuration is applied: it reads the channel's switches.
        GameCtrl.inst.LoadGame(ActivateMainScene);
    }

    protected override void OnFrame()
    {
        var dt = Time.Delta;
        if (circleRectTransform is { } spinner)
        {
            var from = spinner.Node.LocalRotation;
            spinner.Node.LocalRotation = Quaternion.Slerp(from, from * Mathx.AngleAxis(SpinStepDegrees, Vector3.UnitZ), dt);
        }
        // Fully visible after 0.4 s at frame times up to 0.1 s.
        if (circelCanvasGroup is { Alpha: < 1 } group)
            group.Alpha = Math.Min(1, group.Alpha + 0.25f * Math.Min(1, Math.Max(0, 10 * dt)));
    }

    /// <summary>Builds the main scene over the next frames; it replaces the boot scene once built.</summary>
    public void ActivateMainScene() => Runtime.Current.Scenes.LoadInBackground(MainSceneStart.SceneName);
}
