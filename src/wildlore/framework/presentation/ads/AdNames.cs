/*
 * Plain string constants that tell the ad code which placement a screen is asking for. As
 * constants, their values are compiled into the code that uses them, so that code must be rebuilt
 * when one changes.
 */
namespace VelkLib;

/// <summary>
/// The placements that the game's screens ask for. "Plaque" is the publisher's word for an interstitial; several
/// names share a placement, and with it the channel rule's verdict.
/// </summary>
public static class AdNames
{
    public const string Plaque_Exit = "exit_game";
    public const string Plaque_NewAnimalEnter = "level_win";
    public const string Plaque_ReviveEnter = "extra_fail";
    public const string Plaque_Revive = "level_fail";
    /// <summary>
    /// Shares "game_win" with the next constant, so code that receives only the string cannot tell
    /// which of the two screens asked.
    /// </summary>
    public const string Plaque_SkipDoubleCoin = "game_win";
    public const string Plaque_SkipChestBox = "game_win";
    public const string Plaque_RestartGame = "restart_game";
    /// <summary>
    /// Another shared value: a switch with both this and Plaque_DoubleCoinEnter as case labels
    /// would not compile.
    /// </summary>
    public const string Plaque_ChestBoxEnter = "extra_win";
    public const string Plaque_DoubleCoinEnter = "extra_win";
    public const string Plaque_TeamViewEnter = "activity_win";
    public const string Plaque_ArenaFail = "activity_fail";

    /// <summary>
    /// The Video values are all distinct, so here a string leads back to one name.
    /// </summary>
    public const string Video_Heal = "buff_mfzs";
    public const string Video_ChestBox = "box_mfzs";
    public const string Video_DoubleCoin = "double_mfzs";
    public const string Video_FightRareAnim = "mission_mfzs";
    public const string Video_GetBike = "dj_mfzs";
    public const string Video_KeepBike = "level_up_mfzs";
    public const string Video_UpgradeAnim = "upgrade_dj_mfzs";
    public const string Video_UnlockSlot = "add_energy_mfzs";
    public const string Video_HatchEggFaster = "fast_mfzs";
    public const string Video_Revive = "level_fail_mfzs";
    public const string Video_Fishing = "level_win_mfzs";
    public const string Video_ZooIncomeMulti = "skin_mfzs";
    public const string Video_ArenaIncomeMulti = "gift_mfzs";
    public const string Video_UnlockIsland = "shop_mfzs";
    public const string Video_ExchangeMob = "home_mfzs";
}
