/*
 * Holds translation keys as compile-time strings and gathers them, with keys owned by other
 * classes, into one list that can be checked against the translation table. Views pass a key, not
 * finished text, to the kit, which looks it up through Kit.Tr: the arena's exit popup hands
 * ExitStay to Pieces.Button this way. Some features keep their keys in their own class, as
 * ArenaWords does, and join through that class's list. A misspelt key still compiles, so the list
 * is what brings it before a check.
 */
namespace Content.Interface;

/// <summary>The translation keys that the views show; the content check finds each in every language of the table.</summary>
internal static class Words
{
    public const string TitleTagline = "ui_title_tagline";
    public const string TitleTap = "ui_title_tap";

    public const string ExitTitle = "ui_exit_title";
    /// <summary>
    /// Both exit questions take their value from constants on ExitScreen, so the text of each key
    /// is written in one place. Being const, they need the source to stay const too; turning it
    /// into a readonly field would stop this compiling.
    /// </summary>
    public const string ExitQuestion = global::TQ.ExitScreen.SavedQuestionKey;
    public const string ExitQuestionUnsaved = global::TQ.ExitScreen.UnsavedQuestionKey;
    /// <summary>
    /// The arena's exit popup uses this key and ExitLeave for its own buttons, so a new wording in
    /// the table shows there as well.
    /// </summary>
    public const string ExitStay = "ui_exit_stay";
    public const string ExitLeave = "ui_exit_leave";

    public const string SettingsTitle = "ui_settings_title";
    public const string SettingsSound = "ui_settings_sound";
    public const string SettingsMusic = "ui_settings_music";
    public const string SettingsVibration = "ui_settings_vibration";
    public const string SettingsJoystick = "ui_settings_joystick";
    public const string SettingsPrivacy = "ui_settings_privacy";
    public const string SettingsTerms = "ui_settings_terms";
    public const string SettingsContact = "ui_settings_contact";

    public const string PlayAgainTitle = "ui_play_again_title";
    public const string PlayAgainOk = "ui_play_again_ok";

    /// <summary>
    /// Further keys of the game over screen are constants on GameOverScreen itself and enter only
    /// through the list below.
    /// </summary>
    public const string GameOverTitle = "ui_game_over_title";
    public const string GameOverDesc = "ui_game_over_desc";
    public const string KeepCoins = "ui_keep_coins";
    public const string ReviveHere = "ui_revive_here";
    public const string KeepAll = "ui_keep_all";
    public const string NoThanks = "ui_no_thanks";
    public const string ChestTitle = "ui_chest_title";
    public const string PiggyTitle = "ui_piggy_title";
    public const string EnergyTitle = "ui_energy_title";
    public const string EnergyDesc = "ui_energy_desc";
    public const string NotifyTitle = "ui_notify_title";
    public const string NotifyDesc = "ui_notify_desc";
    public const string NotifyAllow = "ui_notify_allow";
    public const string NotifyLater = "ui_notify_later";
    public const string RateTitle = "ui_rate_title";
    public const string RateQuestion = "ui_rate_question";
    public const string RateGo = "ui_rate_go";
    public const string RateLater = "ui_rate_later";
    public const string RateFeedbackAsk = "ui_rate_feedback_ask";
    public const string RateFeedback = "ui_rate_feedback";
    public const string IslandEndTitle = "ui_island_end_title";
    public const string IslandEndDesc = "ui_island_end_desc";
    public const string IslandEndDouble = "ui_island_end_double";
    public const string IslandEndTake = "ui_island_end_take";

    /// <summary>
    /// Built once, when the class is initialised; each spread copies the other class's list at that
    /// moment, so that list must not itself read this one while being built. Nothing is gathered
    /// automatically: a new constant has to be named here, or in a list spread here, to be
    /// included. Repeated keys are kept, not merged.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        TitleTagline, TitleTap, ExitTitle, ExitQuestion, ExitQuestionUnsaved, ExitStay, ExitLeave,
        SettingsTitle, SettingsSound, SettingsMusic, SettingsVibration, SettingsJoystick, SettingsPrivacy, SettingsTerms,
        PlayAgainTitle, PlayAgainOk, global::PlayAgainRewardScreen.CoinsKey,
        GameOverTitle, GameOverDesc, KeepCoins, ReviveHere, KeepAll, NoThanks, ChestTitle, PiggyTitle, EnergyTitle, EnergyDesc,
        global::GameOverScreen.YouWillLoseKey, global::GameOverScreen.ReviveKey, global::GameOverScreen.LeaveKey,
        global::Gameplay.UI.BonusItemPiggybankScreen.PlayAgainKey, global::Gameplay.UI.BonusItemPiggybankScreen.DoubleCoinsKey,
        global::Gameplay.UI.BonusItemPiggybankScreen.DurationKey, global::TQ.KxEnergyPackageView.PlusKey,
        NotifyTitle, NotifyDesc, NotifyAllow, NotifyLater, RateTitle, RateQuestion, RateGo, RateLater, RateFeedbackAsk, RateFeedback,
        IslandEndTitle, IslandEndDesc, IslandEndDouble, IslandEndTake,
        global::NewMobUI.NewKey, global::NewMobUI.RareKey, global::NewMobUI.TameKey,
        .. PlayWords.All,
        .. SaveNoticeViews.Words,
        .. HatchView.Words,
        .. TravelMapView.Words,
        .. SkinShopWords.All,
        .. DailyWords.All,
        .. SkinPopupWords.All,
        .. ShopWords.All,
        .. SpecialIslandWords.All,
        .. ArenaWords.All,
    ];
}
