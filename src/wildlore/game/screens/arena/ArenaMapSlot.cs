using Engine;

/// <summary>Marks a battle's mark on the tournament strip: the won, the current and the coming one each have their look.</summary>
public sealed class ArenaMapSlot : Component
{
    /// <summary>Which of the three looks this is.</summary>
    internal ArenaMapSlotState m_state;

    public ArenaMapSlotState State => m_state;
}

/// <summary>A battle of the strip: won, being fought next, or still to come.</summary>
public enum ArenaMapSlotState
{
    Todo,
    Current,
    Done,
}
