namespace Content.Interface;

/// <summary>The translation keys of the hat popups, and of the hats' names.</summary>
internal static class SkinPopupWords
{
    public const string NewTitle = "ui_new_skin_title";
    public const string Wear = "ui_new_skin_wear";
    public const string Keep = "ui_new_skin_keep";
    public const string CrateTitle = "ui_crate_title";
    public const string CrateTap = "ui_crate_tap";
    public const string OfflineTitle = "ui_offline_title";
    public const string OfflineDesc = "ui_offline_desc";
    public const string OfflineTake = "ui_offline_take";

    public static readonly IReadOnlyList<string> All = [NewTitle, Wear, Keep, CrateTitle, CrateTap, OfflineTitle, OfflineDesc, OfflineTake];

    /// <summary>The translation key of a hat's name.</summary>
    public static string NameKey(string skinId) => "hat_" + skinId;
}
