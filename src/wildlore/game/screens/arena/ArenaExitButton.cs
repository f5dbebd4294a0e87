using Engine;
using VelkLib;

/// <summary>
/// The arena HUD's way out before the tournament ends. It asks first, and only while leaving makes sense: not while
/// a battle is ending or the tournament is starting, not after the last battle, and not with the whole team down.
/// </summary>
public sealed class ArenaExitButton : Component
{
    public const string PopupName = "ArenaExitPopup";

    public void OnClick()
    {
        if (VelkLibCore.Get<ArenaManager>() is not { } arena || arena.IsFightEnding || arena.IsTournamentStarting || arena.TournamentFinished)
            return;
        if (!TeamStanding())
            return;
        VelkLibCore.Get<UIViewManager>()?.ShowView(PopupName, false);
    }

    /// <summary>The rider's pack still has a creature on its feet.</summary>
    internal static bool TeamStanding() =>
        VelkLibCore.Get<Character>()?.Mobpack is { } pack && pack.Mobs.Exists(m => !m.IsDead);
}
