using Engine;
using TQ;
using VelkLib;

/// <summary>The question before leaving the arena; the world stands still while it shows.</summary>
public sealed class ArenaExitPopup : ViewPart
{
    protected internal override void OnShow()
    {
        base.OnShow();
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>() is { } cameras)
            canvas.Camera = cameras.CurrentCamera;
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        AD.OpenLoadMsg(1.0f, true);
    }

    /// <summary>The confirm: leaves, unless the tournament is over or a beaten team is waiting for its defeat screen.</summary>
    public void ExitArena()
    {
        var arena = VelkLibCore.Get<ArenaManager>();
        if (arena == null || arena.TournamentFinished)
            return;
        if (VelkLibCore.SaveData.MobInPack.Count > 0 && !ArenaExitButton.TeamStanding())
            return;
        arena.ExitArena();
        UIView?.Hide(false);
    }

    public void Close() => UIView?.Hide(false);

    protected internal override void OnHiding()
    {
        AD.CloseLoadMsg();
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, assertIfNotPresent: false);
    }
}
