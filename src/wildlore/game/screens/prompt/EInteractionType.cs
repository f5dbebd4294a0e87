/// <summary>What the interaction prompt offers; the prompt holds one control per kind, at the kind's value.</summary>
public enum EInteractionType
{
    NONE = 0,

    /// <summary>Kept so that the later kinds keep their values; nothing shows it.</summary>
    REST_OBSOLETE = 1,
    RIDE_BIKE_RV = 2,
    RE_RIDE_BIKE = 3,
    START_BOSS_FIGHT = 4,
    EGG_COLLECT = 5,
    FISH = 6,
}
