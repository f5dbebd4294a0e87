using Engine;

namespace TQ;

/// <summary>
/// The test-mode switches that the channel configuration sets at start and that the ad facade reads. They hold
/// for one run.
/// </summary>
public static partial class GameTest
{
    private sealed class State : EngineSystem
    {
        public bool isEnabled, isSkipVideoAd, isSkipPlaqueAd, useAdDebug, debugAdReady, debugNoAd, debugPlayAgain;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>The publisher's test projects; a build with one of these project ids runs in test mode. This edition has none.</summary>
    public static readonly IReadOnlyList<string> testProjectIds = [];

    /// <summary>True in the editor or once the flag is set.</summary>
    public static bool isEnabled
    {
        get => Sdk.IsEditor || S.isEnabled;
        set => S.isEnabled = value;
    }

    /// <summary>Rewarded videos are skipped and count as watched.</summary>
    public static bool isSkipVideoAd
    {
        get => S.isSkipVideoAd;
        set => S.isSkipVideoAd = value;
    }

    /// <summary>Interstitials are skipped.</summary>
    public static bool isSkipPlaqueAd
    {
        get => S.isSkipPlaqueAd;
        set => S.isSkipPlaqueAd = value;
    }

    /// <summary>The debug answers below replace the SDK's.</summary>
    public static bool useAdDebug
    {
        get => S.useAdDebug;
        set => S.useAdDebug = value;
    }

    public static bool debugAdReady
    {
        get => S.debugAdReady;
        set => S.debugAdReady = value;
    }

    public static bool debugNoAd
    {
        get => S.debugNoAd;
        set => S.debugNoAd = value;
    }

    /// <summary>The play-again flag of a skipped or debugged video.</summary>
    public static bool debugPlayAgain
    {
        get => S.debugPlayAgain;
        set => S.debugPlayAgain = value;
    }

    public static void CheckTestProjectId(string pid)
    {
        foreach (var id in testProjectIds)
            if (id == pid)
                S.isEnabled = true;
        Log.Info($"GameTest CheckTestProjectId {pid} isEnabled={isEnabled}");
    }
}

/// <summary>
/// A test object that carries the ad debug answers. It removes itself on its first frame, so the answers hold only
/// where a development build keeps it alive.
/// </summary>
public sealed class AdDebug : SingletonComponent<AdDebug>
{
    public bool isAdReady = true;
    public bool noAd;
    public bool isPlayAgain = true;

    protected override void OnFirstFrame() => Node.Destroy();

    protected override void OnDisabled()
    {
        if (inst == this)
            GameTest.useAdDebug = false;
    }

    protected override void OnDestroyed()
    {
        if (ServiceWorld.Current.Singletons.TryGetValue(typeof(AdDebug), out var live) && live == this)
            GameTest.useAdDebug = false;
        base.OnDestroyed();
    }
}
