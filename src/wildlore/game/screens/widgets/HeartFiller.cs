/*
 * Turns the heart to match the camera once, on its first frame, and leaves its fill, its pop-in
 * and its shrinking away to its callers.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The heart over a stunned creature that fills while the rider stays close to tame it.</summary>
public sealed class HeartFiller : Component
{
    internal Image? m_fillImage;
    private Vector3 m_baseScale = Vector3.One;

    protected override void OnSetUp() => m_baseScale = Node.LocalScale;

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.Get<CameraManager>()?.Camera is { } camera)
            Node.Rotation = camera.Node.Rotation;
        SetFillPercentage(0);
    }

    public void SetFillPercentage(float percent)
    {
        if (m_fillImage != null)
            m_fillImage.FillAmount = percent;
    }

    public void DisplayAnim()
    {
        // A shrink still running is killed here, as its end would switch the node off. A node
        // already switched off stays off until the caller activates it.
        Node.KillTweens();
        Node.LocalScale = Vector3.Zero;
        Node.ScaleTo(m_baseScale, 0.7f).Ease(Ease.OutBack);
    }

    public void HideAnim()
    {
        Node.KillTweens();
        Node.ScaleTo(0, 0.5f).Ease(Ease.InBack).OnComplete(() => Node.SetActive(false));
    }

    protected override void OnDestroyed() => Node.KillTweens();
}
