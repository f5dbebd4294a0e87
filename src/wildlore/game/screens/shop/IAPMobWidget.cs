using Engine;
using VelkLib;

/// <summary>
/// A live picture of a creature on a shop entry: set up once, rendered when the shop shows, and left still while
/// the shop is hidden.
/// </summary>
public sealed class IAPMobWidget : ViewPart
{
    internal Mob? m_mobBlueprint;
    internal UI3DImage? m_ui3DImage;
    internal string m_animationToPlay = "Idle A";

    /// <summary>The point of the animation to start at, 0 to 1.</summary>
    internal float m_normalizedTime;

    private Animator? m_animator;
    private bool m_isSetUp;

    public UI3DImage? UI3DImage => m_ui3DImage;

    /// <summary>Whether the picture has been set up; before that the hidden hook leaves everything as it is.</summary>
    public bool IsSetUp => m_isSetUp;

    /// <summary>Hands the creature's preview to the picture, once; later calls do nothing.</summary>
    public void SetUp()
    {
        if (m_isSetUp || m_ui3DImage == null || m_mobBlueprint == null)
            return;
        m_isSetUp = true;
        m_ui3DImage.ChangePreviewObject(CreaturePreviews.For(m_mobBlueprint, includeInactive: true), ExchangeMobWidget.PreviewKey);
        m_animator = Pose(m_ui3DImage.InstancedObject, m_animationToPlay, m_normalizedTime);
        m_ui3DImage.AutoRefresh = true;
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        SetUp();
        ForceRender();
        if (m_animator != null)
            m_animator.Enabled = true;
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        // A picture never set up has nothing to still.
        if (m_isSetUp && m_animator != null)
            m_animator.Enabled = false;
    }

    /// <summary>Renders the picture now.</summary>
    public void ForceRender() => m_ui3DImage?.Render();

    /// <summary>
    /// Puts the copy's animator in the state at the point, on real time so that it moves in a paused shop; null
    /// when the copy has no animator or no such state.
    /// </summary>
    internal static Animator? Pose(Node? copy, string state, float normalizedTime)
    {
        if (copy?.GetInChildren<Animator>(includeInactive: true) is not { } animator)
            return null;
        animator.RealTime = true;
        if (animator.HasState(state))
            animator.Play(state, normalizedTime);
        animator.Step(0);
        return animator;
    }
}
