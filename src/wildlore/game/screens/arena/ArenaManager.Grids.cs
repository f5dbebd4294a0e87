using Engine;
using VelkLib;

/// <summary>
/// The arena's two slot grids and the hand that rearranges the player's: the visit sets the teams out on them,
/// asks whether a creature is still on its way to a cell, and hands the won tournament to the prize screen.
/// </summary>
public sealed partial class ArenaManager
{
    /// <summary>The player's grid, for the whole visit.</summary>
    internal ArenaSlotManager? m_playerSlots;

    /// <summary>The trainers' grid, set out anew for each battle.</summary>
    internal ArenaSlotManager? m_trainerSlots;

    private ArenaDragAndDrop? m_dragAndDrop;

    public ArenaSlotManager? PlayerSlots => m_playerSlots ??= FindGrid(playerSide: true);

    public ArenaSlotManager? TrainerSlots => m_trainerSlots ??= FindGrid(playerSide: false);

    private ArenaDragAndDrop? DragAndDrop => m_dragAndDrop ??= Node.Get<ArenaDragAndDrop>() ?? World.FindFirst<ArenaDragAndDrop>(includeInactive: true);

    /// <summary>A grid the scene did not hand over: the player's is the one that makes player cells.</summary>
    private static ArenaSlotManager? FindGrid(bool playerSide) =>
        World.FindAll<ArenaSlotManager>(includeInactive: true).Find(g => (g.m_playerSlotTemplate != null) == playerSide);

    partial void SetOutPlayerGrid(ArenaPattern pattern)
    {
        if (PlayerSlots is not { } grid)
            return;
        grid.SpawnSlots(pattern, true);
        grid.AnimateMobSpawn();
    }

    partial void SpawnTrainerTeam(ArenaPattern pattern)
    {
        if (TrainerSlots is not { } grid)
            return;
        m_trainerMobPack = grid.SpawnSlots(pattern, false);
        grid.AnimateMobSpawn();
    }

    partial void CheckGridsReady(ref bool ready) => ready &= DragAndDrop?.CanStartGame() ?? true;

    partial void GridsOnRoundVictory()
    {
        PlayerSlots?.OnRoundVictory();
        TrainerSlots?.OnRoundVictory();
    }

    partial void SendFallenToZoo() => PlayerSlots?.RemoveDeadMobFromCollection();

    partial void CleanUpTrainerGrid() => TrainerSlots?.CleanUp();

    partial void CleanUpGrids()
    {
        PlayerSlots?.CleanUp();
        TrainerSlots?.CleanUp();
    }

    partial void GridsOnPlayerRevive()
    {
        PlayerSlots?.OnPlayerRevive();
        TrainerSlots?.OnPlayerRevive();
    }

    /// <summary>The prize screen takes over; a scene without one still counts the win, so that the rider is not left in the arena.</summary>
    partial void ShowReward(ArenaTournamentSettings tournament)
    {
        if (VelkLibCore.Get<ArenaRewardUI>() is { } prize)
        {
            prize.ShowRewardUI(tournament);
            return;
        }
        Log.Error("No prize screen for the won tournament");
        OnRewardTaken();
    }
}
