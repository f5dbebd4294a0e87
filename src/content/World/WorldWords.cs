namespace Content.World;

/// <summary>The translation keys of the hints and labels that world objects show; the content check finds each in every language.</summary>
internal static class WorldWords
{
    public const string Battle = "ui_battle";
    public const string UnlockArea = "ui_unlock_a_new_area";
    public const string HealTeam = "ui_heal_your_team";
    public const string ExploreTameBattle = "ui_explore_tame_battle";
    public const string Tame = "ui_tame";

    /// <summary>Under an unlocker that counts only the team's creatures.</summary>
    public const string TeamOnly = "ui_team_only";

    public static readonly IReadOnlyList<string> All = [Battle, UnlockArea, HealTeam, ExploreTameBattle, Tame, TeamOnly];
}
