using System.Numerics;
using Crucible;
using Engine;

namespace TQ;

/// <summary>
/// The tip that rises over the screen with every text sent to it, then fades. A new tip takes over at once: the
/// last one's rise and fades stop where they are.
/// </summary>
public sealed class KxFlyTip : Component
{
    internal Image? imgTip;
    internal Label? flyTipTxt;
    internal Color originImgColor = new(0, 0, 0, 0.6f);
    internal Color originTxtColor = Color.White;

    /// <summary>Interface units the tip rises.</summary>
    internal float m_rise = 700;

    private Vector2 m_restOffset;
    private Tween? m_move;
    private Tween? m_imageFade;
    private Tween? m_textFade;

    protected override void OnEnabled()
    {
        if (!CR_EventMgr.CheckHad<ShowFlyTip>(OnShowFlyTip))
            CR_EventMgr.Add<ShowFlyTip>(this, OnShowFlyTip);
    }

    protected override void OnFirstFrame()
    {
        if (Node.Get<UiRect>() is { } rect)
            m_restOffset = rect.Offset;
        Node.SetActive(false);
    }

    private void OnShowFlyTip(ShowFlyTip tip)
    {
        m_move?.Kill();
        m_imageFade?.Kill();
        m_textFade?.Kill();
        if (imgTip != null)
            imgTip.Color = originImgColor;
        if (flyTipTxt != null)
        {
            flyTipTxt.Color = originTxtColor;
            flyTipTxt.Text = tip.Tip;
        }
        Node.SetActive(true);
        // On a canvas the layout places the tip by its offset, so the rise moves the offset.
        if (Node.Get<UiRect>() is { } rect)
        {
            rect.Offset = m_restOffset;
            m_move = rect.MoveOffsetTo(m_restOffset + new Vector2(0, m_rise), 1.5f);
        }
        else
        {
            Node.LocalPosition = Vector3.Zero;
            m_move = Node.MoveLocalTo(new Vector3(0, m_rise, 0), 1.5f);
        }
        m_move.Ease(Ease.OutQuad).OnComplete(FadeOut);
    }

    private void FadeOut()
    {
        if (imgTip != null)
            m_imageFade = imgTip.FadeTo(0, 1);
        if (flyTipTxt != null)
            m_textFade = flyTipTxt.FadeTo(0, 1).OnComplete(Finish);
        else
            Finish();
    }

    private void Finish()
    {
        KxGameManager.Instance.IsShowingTip = false;
        Node.SetActive(false);
    }
}
