using System.Globalization;

namespace Tools.Playthrough;

/// <summary>The things a player does besides crossing the islands, and what became of each.</summary>
internal enum Activity
{
    Egg,
    Fish,
    Tournament,
    DinoIsland,
    NewYearIsland,
    Hat,
    DailyReward,
    Restart,
}

/// <summary>
/// What the player did on one island besides its fights and purchases: eggs hatched, fish brought to the zoo,
/// tournaments won (and lost), visits to the islands off the chain, hats bought and worn, daily rewards claimed,
/// and the restarts it survived.
/// </summary>
internal sealed class ActivityTally(string island)
{
    public string Island { get; } = island;

    private readonly int[] m_done = new int[Enum.GetValues<Activity>().Length];

    public int TournamentsLost { get; set; }

    public int this[Activity activity]
    {
        get => m_done[(int)activity];
        set => m_done[(int)activity] = value;
    }

    public static string Header =>
        $"{"island",-11} {"eggs",4} {"fish",4} {"arena won",9} {"lost",4} {"dino",4} {"new year",8} {"hats",4} {"daily",5} {"restarts",8}";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Island,-11} {this[Activity.Egg],4} {this[Activity.Fish],4} {this[Activity.Tournament],9} {TournamentsLost,4} {this[Activity.DinoIsland],4} {this[Activity.NewYearIsland],8} {this[Activity.Hat],4} {this[Activity.DailyReward],5} {this[Activity.Restart],8}");
}
