using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// A control that a tutorial step points at: while its step runs it lets its buttons through the overlay, shows
/// its own highlight image and bounces its arrow (the canvas of its first child) on real time.
/// </summary>
public abstract class TutorialPiercer : Component
{
    /// <summary>How far the arrow travels, in interface units at scale 1.</summary>
    private const float BounceReach = 100;

    /// <summary>Seconds of one way of the bounce.</summary>
    private const float BounceSeconds = 0.3f;

    internal List<Button> m_button = [];
    internal Vector3 m_tweenMoveDir = new(0, -1, 0);
    private Image? m_image;
    private Canvas? m_arrowImage;
    private Tween? m_ftueSeq;
    private Vector2 m_arrowRest;
    private bool m_registered;
    private TutorialManager? m_tutorial;

    /// <summary>The buttons let through while this piercer's step runs.</summary>
    public List<Button> Buttons => m_button;

    public bool IsRegistered => m_registered;

    protected TutorialManager? Tutorial => m_tutorial;

    protected override void OnSetUp()
    {
        m_tutorial = VelkLibCore.Get<TutorialManager>();
        if (m_tutorial != null)
            Subscribe(m_tutorial);
        m_image = Node.Get<Image>();
        if (Node.Children.Count > 0)
        {
            m_arrowImage = Node.Children[0].Get<Canvas>();
            if (m_arrowImage != null)
                m_arrowImage.Enabled = false;
        }
        if (m_image != null)
            m_image.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        // With the overlay gone (the scene closing) there is nothing left to tell.
        if (VelkLibCore.Get<BackgroundTutorial>() is not { IsDestroyed: false })
            return;
        if (m_tutorial != null)
            Unsubscribe(m_tutorial);
        UnregisterMaskPiercer();
    }

    protected abstract void Subscribe(TutorialManager tutorial);

    protected abstract void Unsubscribe(TutorialManager tutorial);

    public void RegisterMaskPiercer()
    {
        if (m_registered)
            return;
        VelkLibCore.Get<BackgroundTutorial>()?.RegisterMaskPiercer(m_button);
        if (m_image != null)
            m_image.Enabled = true;
        if (m_arrowImage != null)
        {
            m_arrowImage.Enabled = true;
            Bounce(m_arrowImage.Node);
        }
        m_registered = true;
    }

    public void UnregisterMaskPiercer()
    {
        if (!m_registered)
            return;
        VelkLibCore.Get<BackgroundTutorial>()?.UnregisterMaskPiercer(m_button);
        if (m_image != null)
            m_image.Enabled = false;
        if (m_arrowImage != null)
        {
            m_arrowImage.Enabled = false;
            m_ftueSeq?.Kill();
            m_ftueSeq = null;
            // Back to rest, so that the next showing bounces from the same place.
            if (m_arrowImage.Node.Get<UiRect>() is { } rect)
                rect.Offset = m_arrowRest;
        }
        m_registered = false;
    }

    private void Bounce(Node arrow)
    {
        var rect = arrow.Get<UiRect>() ?? arrow.AddComponent<UiRect>();
        m_arrowRest = rect.Offset;
        var scale = arrow.LocalScale;
        var reach = new Vector2(m_tweenMoveDir.X * scale.X, m_tweenMoveDir.Y * scale.Y) * BounceReach;
        m_ftueSeq = Tweens.Between(m_arrowRest, m_arrowRest + reach, BounceSeconds, v => rect.Offset = v)
            .Ease(Ease.InOutQuad).Loops(-1, LoopKind.Yoyo).InRealTime().For(arrow);
    }
}

/// <summary>A control of the collection tutorial, let through during one of its steps.</summary>
public sealed class BackgroundMaskPiercer : TutorialPiercer
{
    internal int m_tutorialStep;

    /// <summary>The collection-tutorial step during which the control is let through.</summary>
    public int TutorialStep => m_tutorialStep;

    /// <summary>A step already under way when the control appears counts as if it had just begun.</summary>
    protected override void OnFirstFrame()
    {
        if (VelkLibCore.SaveData.FTUEZooStep == m_tutorialStep)
            OnRefreshZooFTUE(m_tutorialStep);
    }

    public void OnRefreshZooFTUE(int step)
    {
        if (step == m_tutorialStep)
            RegisterMaskPiercer();
        else
            UnregisterMaskPiercer();
    }

    protected override void Subscribe(TutorialManager tutorial) => tutorial.OnRefreshZooFTUE += OnRefreshZooFTUE;

    protected override void Unsubscribe(TutorialManager tutorial) => tutorial.OnRefreshZooFTUE -= OnRefreshZooFTUE;
}

/// <summary>A team-strip card's evolve control, pointed at by the evolve tutorial when its creature can evolve.</summary>
public sealed class EvolutionFTUE : TutorialPiercer
{
    internal MobPanelUI? m_mobPanelUI;

    public void OnEvolveFTUE(int step)
    {
        if (step == 0 && m_mobPanelUI?.Mob is { IsDestroyed: false } mob && mob.CanEvolve())
            RegisterMaskPiercer();
        else if (step != 0)
            UnregisterMaskPiercer();
    }

    protected override void Subscribe(TutorialManager tutorial) => tutorial.OnEvolveFTUE += OnEvolveFTUE;

    protected override void Unsubscribe(TutorialManager tutorial) => tutorial.OnEvolveFTUE -= OnEvolveFTUE;
}
