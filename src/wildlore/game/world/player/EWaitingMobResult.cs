/// <summary>What became of a creature that waited to join the team.</summary>
public enum EWaitingMobResult
{
    ADDED_DIRECTLY = 0,
    REPLACE_EXISTING = 1,
    SENT_TO_ZOO = 2,
    CANCEL = 3,
}
