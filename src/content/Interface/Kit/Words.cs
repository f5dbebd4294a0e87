namespace Content.Interface;

/// <summary>The translation keys that the views show; the content check finds each in every language of the table.</summary>
internal static class Words
{
    public const string TitleTagline = "ui_title_tagline";
    public const string TitleTap = "ui_title_tap";

    public const string ExitTitle = "ui_exit_title";
    public const string ExitQuestion = "ui_exit_question";
    public const string ExitStay = "ui_exit_stay";
    public const string ExitLeave = "ui_exit_leave";

    public const string SettingsTitle = "ui_settings_title";
    public const string SettingsSound = "ui_settings_sound";
    public const string SettingsMusic = "ui_settings_music";
    public const string SettingsVibration = "ui_settings_vibration";
    public const string SettingsJoystick = "ui_settings_joystick";
    public const string SettingsPrivacy = "ui_settings_privacy";
    public const string SettingsTerms = "ui_settings_terms";

    public const string PlayAgainTitle = "ui_play_again_title";
    public const string PlayAgainOk = "ui_play_again_ok";

    public static readonly IReadOnlyList<string> All =
    [
        TitleTagline, TitleTap, ExitTitle, ExitQuestion, ExitStay, ExitLeave,
        SettingsTitle, SettingsSound, SettingsMusic, SettingsVibration, SettingsJoystick, SettingsPrivacy, SettingsTerms,
        PlayAgainTitle, PlayAgainOk, global::PlayAgainRewardScreen.CoinsKey,
        .. PlayWords.All,
    ];
}
