/// <summary>Why a creature joins a pack; listeners such as the team strip react differently to each.</summary>
public enum EMobPackAddReason
{
    SPAWN = 0,
    CAPTURE = 1,
    RESURRECT = 2,
    FROM_ZOO = 3,
    EVOLUTION = 4,
    EGG_HATCH = 5,
    RESTORE_ARENA_TEAM = 6,
    ARENA_REWARD = 7,
}

/// <summary>Why a creature leaves a pack.</summary>
public enum EMobPackRemoveReason
{
    DEATH = 0,
    REPLACED = 1,
    REMOVE_CHEAT = 2,
    RESTORE_ARENA_TEAM = 3,
}
