using Crucible;
using Engine;

namespace TQ;

/// <summary>One star of the rate-us popup: a click tells the popup how many stars it stands for.</summary>
public sealed class KxRateStarButton : Component
{
    internal Button? btnStar;

    /// <summary>The star count this button stands for, numbered by the popup.</summary>
    internal int rateStar;

    protected override void OnFirstFrame()
    {
        if (btnStar != null)
            btnStar.Clicked += () => CR_EventMgr.Action(new UpdateStarScore(rateStar));
    }
}
