/*
 * Covers the exit, tool, social, statistics and bridge calls with what a desktop can do. Social
 * requests are refused through the Later queue, statistics and native calls become log lines, and
 * toasts go through Notice. Exit and the timed Vibrate act on the runtime itself, by its quit flag
 * and its HapticsState.
 */
using System.Globalization;

namespace Engine;

public sealed partial class LocalSdk : ISdkPay, ISdkTool, ISdkSocial, ISdkStatistics, ISdkBridge
{
    public bool HasExitDialog => false;

    public void OpenExitDialog() => Log.Info("[local sdk] there is no native exit dialog");

    public bool HasMoreGamesButton => false;

    public void OpenMoreGames() => Log.Info("[local sdk] there are no more games to show");

    /// <summary>Ends the main loop after this frame.</summary>
    public void Exit() => m_runtime.QuitRequested = true;

    /// <summary>There is no publisher vibrator here, so callers fall back on the device's.</summary>
    public bool Vibrate() => false;

    /// <summary>
    /// The length is ignored: 20 and 500 milliseconds play the same medium haptic.
    /// </summary>
    public void Vibrate(long milliseconds) => m_runtime.System<HapticsState>().Play(HapticKind.Medium);

    public void ShowToast(string message) => Notice(LocalNoticeKind.Toast, message);

    public void Login(SocialNetwork network, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        // The refusal is queued, so Login returns before the callback runs.
        Later(() => answered(false));
    }

    public void RequestUser(SocialNetwork network, Action<bool, SocialUser?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        Later(() => answered(false, null));
    }

    public void CustomEvent(string id) => Log.Info($"[statistics] {id}");

    public void CustomEvent(string id, string label) => Log.Info($"[statistics] {id} {label}");

    /// <summary>
    /// With a=1 and b=2 the line ends in {a:1,b:2}; an empty dictionary gives {}.
    /// </summary>
    public void CustomEvent(string id, IReadOnlyDictionary<string, string> values) =>
        Log.Info($"[statistics] {id} {{{string.Join(",", values.Select(p => p.Key + ":" + p.Value))}}}");

    public void LevelStarted(string level) => Log.Info($"[statistics] level started {level}");

    /// <summary>
    /// An empty reason leaves a space after the level, which TrimEnd drops.
    /// </summary>
    public void LevelFinished(string level, string reason) => Log.Info(string.Create(CultureInfo.InvariantCulture, $"[statistics] level finished {level} {reason}").TrimEnd());

    public void LevelFailed(string level, string reason) => Log.Info(string.Create(CultureInfo.InvariantCulture, $"[statistics] level failed {level} {reason}").TrimEnd());

    public void Call(string function) => Log.Info($"[local sdk] native {function}");
}
