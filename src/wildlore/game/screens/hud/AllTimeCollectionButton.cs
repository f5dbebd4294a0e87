using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The HUD's book button, there for good once the collection tutorial has begun. The tutorial's first step brings
/// it in and moves on to the step that points at it; in the arena it moves to the arena's own spot for it.
/// </summary>
public sealed class AllTimeCollectionButton : ViewPart
{
    /// <summary>Real seconds from opening the book to asking for an interstitial.</summary>
    private const float InterstitialDelay = 1;

    private Tween? m_tween;
    private Vector3 m_originalAnchorPos;
    private TutorialManager? m_tutorial;
    private ArenaManager? m_arena;

    private static bool AlwaysAvailable => VelkLibCore.GameParameters?.CollectionAlwaysAvailable.Value ?? true;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_tutorial = VelkLibCore.Get<TutorialManager>();
        if (m_tutorial != null)
            m_tutorial.OnRefreshZooFTUE += OnZooRefreshFTUE;
        Node.SetActive(VelkLibCore.SaveData.FTUEZooStep > 1 && AlwaysAvailable);
    }

    protected override void OnFirstFrame()
    {
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena != null)
            m_arena.OnArenaExitedEvent += ReturnToDefaultSpot;
        if (Node.Get<UiRect>() is { } rect)
            m_originalAnchorPos = new Vector3(rect.Offset, 0);
    }

    protected override void OnRemove()
    {
        if (m_tutorial != null)
            m_tutorial.OnRefreshZooFTUE -= OnZooRefreshFTUE;
        if (m_arena != null)
            m_arena.OnArenaExitedEvent -= ReturnToDefaultSpot;
        base.OnRemove();
    }

    /// <summary>
    /// Step 1 holds fights back and brings the button, moving the tutorial on to step 2 from inside step 1's
    /// notice; step 3 lets fights go again. The saved step decides, not the one passed.
    /// </summary>
    public void OnZooRefreshFTUE(int step)
    {
        var saved = VelkLibCore.SaveData.FTUEZooStep;
        var rider = VelkLibCore.Get<Character>();
        if (saved == 1 && AlwaysAvailable)
        {
            if (rider != null)
                rider.PreventFight = true;
            m_tutorial?.NextZooFTUE();
            rider?.ReleaseMovementInput(true);
            m_tween = HudPop.In(Node, m_tween);
        }
        else if (saved == 3 && rider != null)
        {
            rider.PreventFight = false;
        }
    }

    /// <summary>In the arena the button stands where the arena's screen keeps room for it.</summary>
    protected internal override void OnShow()
    {
        if (m_originalAnchorPos.LengthSquared() < 1e-10f || Node.Get<UiRect>() is not { } rect)
            return;
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true })
        {
            if (VelkLibCore.Get<ArenaUI>()?.m_collectionButtonAnchor is { } anchor)
                rect.Offset = anchor.Offset;
        }
        else
        {
            rect.Offset = new Vector2(m_originalAnchorPos.X, m_originalAnchorPos.Y);
        }
    }

    public void ReturnToDefaultSpot()
    {
        if (Node.Get<UiRect>() is { } rect)
            rect.Offset = new Vector2(m_originalAnchorPos.X, m_originalAnchorPos.Y);
    }

    public void OnClick()
    {
        if (VelkLibCore.Get<Character>() is not { Mobpack.Mobs.Count: > 0 } rider)
            return;
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true } arena && (arena.IsFightOnGoing || arena.IsFightEnding))
            return;
        var step = VelkLibCore.SaveData.FTUEZooStep;
        VelkLibCore.Get<TeamScreen>()?.Show(!rider.IsHealing && step != 2);
        if (step == 2)
            m_tutorial?.NextZooFTUE();
        TQ.GameTimer.inst.AddUnscaleTimer(InterstitialDelay,
            static () => VelkLibCore.Get<AdManager>()?.ShowInterstitial(AdNames.Plaque_TeamViewEnter, null));
    }
}
