using Engine;
using VelkLib;

/// <summary>
/// The strip of the running tournament's battles across the arena's HUD: those won, the one at hand and those to
/// come, with a spacer between two. It is rebuilt when a tournament is ready and at each new battle.
/// </summary>
public sealed class ArenaMapUI : ViewPart
{
    /// <summary>Battles shown before any tournament is ready.</summary>
    private const int PlaceholderBattles = 2;

    internal ArenaMapSlot? m_todoSlotBlueprint;
    internal ArenaMapSlot? m_currentSlotBlueprint;
    internal ArenaMapSlot? m_doneSlotBlueprint;
    internal UiRect? m_spacerBlueprint;
    internal UiRect? m_slotLayout;

    /// <summary>Shows the battle at hand as won.</summary>
    internal bool m_hasLevelPassed;

    internal readonly List<ArenaMapSlot> m_levelSlots = [];

    private ArenaManager? m_arena;

    public IReadOnlyList<ArenaMapSlot> LevelSlots => m_levelSlots;

    protected override void OnFirstFrame()
    {
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena == null)
            return;
        m_arena.OnTournamentReady += RefreshSlots;
        m_arena.OnNewRound += RefreshSlots;
    }

    protected override void OnRemove()
    {
        if (m_arena != null)
        {
            m_arena.OnTournamentReady -= RefreshSlots;
            m_arena.OnNewRound -= RefreshSlots;
        }
        base.OnRemove();
    }

    public void RefreshSlots()
    {
        if (m_slotLayout == null)
            return;
        foreach (var child in m_slotLayout.Node.Children.ToArray())
            child.Destroy();
        m_levelSlots.Clear();
        CreateSlots();
    }

    private void CreateSlots()
    {
        var arena = VelkLibCore.Get<ArenaManager>();
        var count = arena?.Tournament is { } tournament ? tournament.Battles.Length : PlaceholderBattles;
        var current = arena?.BattleIndex ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (Blueprint(i, current) is { } blueprint)
                m_levelSlots.Add(World.Instantiate(blueprint, m_slotLayout!.Node));
            if (i < count - 1 && m_spacerBlueprint != null)
                World.Instantiate(m_spacerBlueprint, m_slotLayout!.Node);
        }
    }

    private ArenaMapSlot? Blueprint(int battle, int current) =>
        battle < current ? m_doneSlotBlueprint
        : battle > current ? m_todoSlotBlueprint
        : m_hasLevelPassed ? m_doneSlotBlueprint : m_currentSlotBlueprint;
}
