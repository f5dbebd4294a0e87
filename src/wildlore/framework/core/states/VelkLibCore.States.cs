namespace VelkLib;

public static partial class VelkLibCore
{
    /// <summary>The registered game-state machine, or null.</summary>
    public static VGameManager? GameManager => Singleton<VGameManager>.Instance;
}
