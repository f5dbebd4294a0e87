using System.Globalization;

namespace Tools.Playthrough;

/// <summary>What one island cost and gave the player: the figures held against the pace the game is tuned to.</summary>
internal sealed class IslandTally(string island, double startedAt)
{
    public string Island { get; } = island;

    /// <summary>Seconds of play, the title's and the popups' included, when the rider first stood on the island.</summary>
    public double StartedAt { get; } = startedAt;

    public double EndedAt { get; set; } = startedAt;

    public int FightsWon { get; set; }

    public int FightsLost { get; set; }

    /// <summary>Fights that ended with neither side beaten: the rider walked away from them.</summary>
    public int FightsLeft { get; set; }

    public int KindsTamed { get; set; }

    public int Evolutions { get; set; }

    public int SectionsBought { get; set; }

    public int EnergyPackages { get; set; }

    public int SlotsBought { get; set; }

    /// <summary>The team's size when the island was left.</summary>
    public int TeamSize { get; set; }

    /// <summary>
    /// The longest stretch of play, in seconds, with nothing bought, tamed or evolved: the pace wants none over two minutes.
    /// </summary>
    public double LongestDry => Math.Max(m_longestDry, EndedAt - m_lastReward);

    private double m_longestDry;
    private double m_lastReward = startedAt;

    /// <summary>Something was bought, tamed or evolved at <paramref name="now"/> (seconds of play).</summary>
    public void Rewarded(double now)
    {
        m_longestDry = Math.Max(m_longestDry, now - m_lastReward);
        m_lastReward = now;
    }

    /// <summary>The team's mean level when the island was left (or when play stopped on it).</summary>
    public float TeamLevel { get; set; }

    public double Minutes => (EndedAt - StartedAt) / 60;

    public static string Header =>
        $"{"island",-11} {"minutes",7} {"won",4} {"lost",4} {"left",4} {"tamed",5} {"evolved",7} {"bought",6} {"team lvl",8} {"size",4} {"slots",5} {"energy",6} {"dry",5}";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Island,-11} {Minutes,7:0.0} {FightsWon,4} {FightsLost,4} {FightsLeft,4} {KindsTamed,5} {Evolutions,7} {SectionsBought,6} {TeamLevel,8:0.0} {TeamSize,4} {SlotsBought,5} {EnergyPackages,6} {LongestDry / 60,5:0.0}");
}
