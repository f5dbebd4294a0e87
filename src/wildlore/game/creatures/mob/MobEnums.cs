namespace Gameplay
{
    /// <summary>A creature's habitat zone; zoo enclosures are keyed by it.</summary>
    public enum EMobZone
    {
        HIDDEN = 0,
        FOREST = 1,
        SAVANNA = 2,
        ARCTIC = 3,
        FALL = 4,
        ARCTIC_2 = 5,
        HALLOWEEN = 6,
        END_ISLAND = 7,
        JUNGLE = 8,
        ARENA = 9,
        IAP = 10,
        VOLCANO = 11,
        DINO = 12,
        FIELD = 13,
        FLOWER_FIELD = 14,

        // Spelled so: saved tables and the exchange's zone test use this name.
        NEW_YREA_ISLAND = 15,
    }
}

/// <summary>How a kind of creature is obtained.</summary>
public enum EMobObtainType
{
    WILD = 0,
    EGG = 1,
    FISHING = 2,
    DAILY_REWARD = 3,
}

/// <summary>The look of a creature's health bar and team card; values above <see cref="TIER_3"/> are boss tiers.</summary>
public enum EHealthBarTier
{
    TIER_1 = 0,
    TIER_2 = 1,
    TIER_3 = 2,
    BOSS_TIER_1 = 3,
    BOSS_TIER_2 = 4,
    BOSS_TIER_3 = 5,
}

/// <summary>The behaviour states of a creature; also the index of its state objects.</summary>
public enum EMobBehaviour
{
    IDLE = 0,
    MOVE = 1,
    LOOK_AT = 2,
    FOLLOW_ANCHOR = 3,
    FIGHT = 4,
    DEATH = 5,
    STUN = 6,
    CAPTURE = 7,
    AWAIT_ORDER = 8,

    /// <summary>The number of states.</summary>
    COUNT = 9,
}
