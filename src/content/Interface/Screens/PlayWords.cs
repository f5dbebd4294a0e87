/*
 * Holds the lookup keys that play's views translate into shown text, as the prompt does by handing
 * them to Kit.Tr. Fixed keys are constants, while a zone's key is built from its enum name by
 * Zone, and All runs that same method over the enum, so the listed zone keys match those a caller
 * gets.
 */
using Gameplay;

namespace Content.Interface;

/// <summary>The translation keys of play's prompt, team strip, new-creature card, replace chooser, book and evolution.</summary>
internal static class PlayWords
{
    public const string RideForTime = "ui_ride_for_time";
    public const string BikeTimeOver = "ui_bike_time_over";
    public const string AlreadyHatching = "ui_already_hatching_egg";
    public const string MoreMinutes = "ui_more_minute";
    public const string PlayAgainBike = "ui_play_again_bike_x";
    public const string Ride = "ui_ride";
    public const string RideFree = "ui_ride_free";
    public const string KeepRiding = "ui_keep_riding";
    public const string FightBoss = "ui_fight_boss";
    public const string TakeEgg = "ui_take_egg";
    public const string Fish = "ui_fish";

    public const string NewFriend = "ui_new_friend";
    public const string AddToTeam = "ui_add_to_team";
    public const string Replace = "ui_replace";
    public const string SendToZoo = "ui_send_to_zoo";
    public const string TeamFull = "ui_team_full";
    public const string Health = "ui_health";
    public const string Attack = "ui_attack";
    public const string Level = "ui_level";
    public const string ReplaceTitle = "ui_replace_title";
    public const string ReplaceHint = "ui_replace_hint";

    public const string BookTitle = "ui_book_title";
    public const string BookTeam = "ui_book_team";
    public const string BookMore = "ui_book_more";
    public const string TapToAdd = "ui_book_tap_to_add";
    public const string Unlock = "ui_unlock";
    public const string Evolving = "ui_evolving";
    public const string Congratulations = "ui_congratulations";
    public const string EvolveOk = "ui_evolve_ok";

    public const string TapToEvolve = "ui_tap_to_evolve";
    public const string DragToMove = "ui_drag_to_move";

    /// <summary>The book's heading of a zone's panel: this prefix and the zone's name in lower case.</summary>
    public const string ZonePrefix = "ui_zone_";

    public static string Zone(EMobZone zone) => ZonePrefix + zone.ToString().ToLowerInvariant();

    /// <summary>
    /// Built once, when the class is initialised. A new zone joins through the enum without an edit
    /// here, but a constant is listed only if it is named.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        RideForTime, BikeTimeOver, AlreadyHatching, MoreMinutes, PlayAgainBike, Ride, RideFree, KeepRiding, FightBoss, TakeEgg, Fish,
        NewFriend, AddToTeam, Replace, SendToZoo, TeamFull, Health, Attack, Level, ReplaceTitle, ReplaceHint,
        BookTitle, BookTeam, BookMore, TapToAdd, Unlock, Evolving, Congratulations, EvolveOk,
        .. Enum.GetValues<EMobZone>().Select(Zone),
    ];
}
