using Engine;
using VelkLib;

/// <summary>
/// An exchange offer's picture of its creature: rendered once into a texture when the list shows, in the pose of
/// the named animation at a point of it, and its copy let go after.
/// </summary>
public sealed class ExchangeMobWidget : ViewPart
{
    /// <summary>The placement of the creature in a shop's picture.</summary>
    public const string PreviewKey = "iap_screen";

    internal Node? m_mobBlueprint;
    internal UI3DImage? m_ui3DImage;
    internal string m_animationToPlay = "Idle A";

    /// <summary>The point of the animation to show, 0 to 1.</summary>
    internal float m_normalizedTime;

    private Animator? m_animator;

    public UI3DImage? UI3DImage => m_ui3DImage;

    public void SetMob(Mob mob)
    {
        m_mobBlueprint = mob.Node;
        if (m_ui3DImage == null)
            return;
        m_ui3DImage.ChangePreviewObject(CreaturePreviews.For(mob, includeInactive: true), PreviewKey);
        m_animator = IAPMobWidget.Pose(m_ui3DImage.InstancedObject, m_animationToPlay, m_normalizedTime);
        m_ui3DImage.AutoRefresh = false;
        m_ui3DImage.BakeIntoTexture = true;
        m_ui3DImage.DestroyObjectAfterRender = true;
        if (m_animator != null)
            m_animator.Enabled = false;
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        m_ui3DImage?.Render();
    }
}
