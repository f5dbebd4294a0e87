using Engine;
using VelkLib;

/// <summary>
/// Merges unlocked sections into static batches, one per frame at most, nearest to the rider first and only on the
/// rider's island; after a teleport a few bakes may run back to back.
/// </summary>
public sealed class SectionBaker : Component
{
    /// <summary>Real seconds between two paced bakes.</summary>
    public const float BakeInterval = 0.3f;

    /// <summary>Bakes that may run without pacing after start-up and after each teleport.</summary>
    public const int StartupBudget = 15;

    /// <summary>Unlocked sections waiting to be merged.</summary>
    public readonly List<Section> SectionToBake = [];

    private float m_lastBakeTime;
    private int m_startupSectionBudget = StartupBudget;
}
