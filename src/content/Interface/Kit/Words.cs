namespace Content.Interface;

/// <summary>The translation keys that the views show; the content check finds each in every language of the table.</summary>
internal static class Words
{
    public const string TitleTagline = "ui_title_tagline";
    public const string TitleTap = "ui_title_tap";

    public static readonly IReadOnlyList<string> All = [TitleTagline, TitleTap];
}
