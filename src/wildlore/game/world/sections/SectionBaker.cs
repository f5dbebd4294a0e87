using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// Merges unlocked sections into static batches, one per frame at most, nearest to the rider first and only on the
/// rider's island. After start-up and after each teleport a budget of bakes may run back to back; beyond it bakes
/// come at most every 0.3 s of real time.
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
    private Character? m_character;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_lastBakeTime = 0;
        m_startupSectionBudget = StartupBudget;
    }

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnTeleported += OnTeleported;
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnTeleported -= OnTeleported;
    }

    private void OnTeleported() => m_startupSectionBudget = StartupBudget;

    protected override void OnFrame()
    {
        if (SectionToBake.Count == 0 || m_character == null || !MayBake())
            return;
        var rider = m_character.Node.Position with { Y = 0 };
        var nearest = -1;
        var best = float.MaxValue;
        for (var i = 0; i < SectionToBake.Count; i++)
        {
            var d = Vector3.DistanceSquared(SectionToBake[i].Node.Position, rider);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        if (m_character.CurrentSection?.Island is not { } here || SectionToBake[nearest].Island != here)
            return;
        var section = SectionToBake[nearest];
        SectionToBake.RemoveAt(nearest);
        if (m_startupSectionBudget > 0)
            m_startupSectionBudget--;
        m_lastBakeTime = Time.RealNow;
        section.Bake();
    }

    private bool MayBake() => Time.RealNow - m_lastBakeTime > BakeInterval || m_startupSectionBudget > 0;
}
