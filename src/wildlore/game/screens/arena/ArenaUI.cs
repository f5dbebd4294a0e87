using Engine;
using VelkLib;

/// <summary>The arena's screens: the offer to revive the team when it is beaten in a tournament.</summary>
public sealed class ArenaUI : Component
{
    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>Shown in place of the game-over screen when the team is beaten in the arena.</summary>
    public void ShowReviveRV()
    {
    }
}
