/*
 * Two manager events switch this node on and off, and on each frame while the multiplier is
 * enabled, the timer's share of its total time becomes the fill of both images.
 */
using Engine;
using VelkLib;

namespace Gameplay.UI;

/// <summary>The HUD gauge of the running piggy-bank multiplier: it pops in with the multiplier and drains with its time.</summary>
public sealed class PiggyBankTimer : Component
{
    private Image? m_image;
    internal Image? m_outlineImage;
    private BonusItemManager? m_manager;

    protected override void OnFirstFrame()
    {
        m_image = Node.Get<Image>();
        m_manager = VelkLibCore.Get<BonusItemManager>();
        if (m_manager != null)
        {
            m_manager.OnPiggyBankEnabled += DisplayPanel;
            m_manager.OnPiggyBankDisabled += HidePanel;
        }
        // Zero scale lets the first DisplayPanel grow the gauge from nothing; the subscriptions
        // above are plain events, so that handler can reactivate the node.
        Node.LocalScale = System.Numerics.Vector3.Zero;
        Node.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (m_manager == null)
            return;
        // Uses the manager stored on the first frame, so the handlers leave the same object they
        // joined.
        m_manager.OnPiggyBankEnabled -= DisplayPanel;
        m_manager.OnPiggyBankDisabled -= HidePanel;
    }

    protected override void OnFrame()
    {
        if (m_manager is not { IsPiggyBankEnabled: true } manager)
            return;
        // A total of zero or less gives 0 rather than dividing by it; 15 of 60 gives 0.25.
        var fill = manager.PiggyBankTimeTotal > 0 ? manager.PiggyBankTimer / manager.PiggyBankTimeTotal : 0;
        if (m_image != null)
            m_image.FillAmount = fill;
        if (m_outlineImage != null)
            m_outlineImage.FillAmount = fill;
    }

    private void DisplayPanel()
    {
        Node.SetActive(true);
        Node.ScaleTo(1, 0.5f).Ease(Ease.OutBack);
    }

    private void HidePanel()
    {
        Node.SetActive(false);
        Node.ScaleTo(0, 0.5f).Ease(Ease.InBack);
    }
}
