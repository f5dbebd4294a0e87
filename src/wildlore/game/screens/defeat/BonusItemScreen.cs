using Engine;
using TQ;
using VelkLib;

namespace Gameplay.UI;

/// <summary>
/// The screen a collected bonus opens: a video gives the full bonus, declining a smaller one. The world stands
/// still while it shows, but the bonus's preview keeps moving. Only the first choice of a showing acts.
/// </summary>
public abstract class BonusItemScreen : ViewPart
{
    public const string EntryInterstitial = "extra_win";
    public const string DeclineInterstitial = "game_win";

    internal UI3DImage? m_ui3DImage;
    internal RewardedAdButton? adButton;
    internal Node? lostItButton;
    internal Label? textRV;
    internal Label? textLostIt;

    /// <summary>The pickup being decided on; the pickup sets it just before it shows the view.</summary>
    internal BonusItem? m_bonusItem;

    private bool m_chosen;

    public void SetBonusItem(BonusItem bonusItem) => m_bonusItem = bonusItem;

    protected internal override void OnShow()
    {
        base.OnShow();
        m_chosen = false;
        Haptics.Stop();
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        if (m_ui3DImage?.InstancedObject is { } preview)
        {
            foreach (var animator in preview.GetAllInChildren<Animator>(includeInactive: true))
            {
                animator.RealTime = true;
                animator.Rebind();
                animator.Step(0);
            }
        }
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this);
    }

    /// <summary>Grants the bonus <paramref name="times"/> over, then lets the pickup go and hides.</summary>
    public void OnClickRVButton(float times)
    {
        if (!Choose())
            return;
        Grant(times);
    }

    /// <summary>The decline: the pickup goes without its bonus.</summary>
    public virtual void OnClickExitButton()
    {
        if (!Choose())
            return;
        m_bonusItem?.DestroyItem();
        UIView?.Hide(false);
    }

    /// <summary>Claims the showing's one choice; false once it has been made.</summary>
    protected bool Choose()
    {
        if (m_chosen)
            return false;
        m_chosen = true;
        return true;
    }

    protected void Grant(float times)
    {
        if (m_bonusItem is { IsDestroyed: false } item)
        {
            item.AcceptBonus(times);
            item.DestroyItem();
        }
        UIView?.Hide(false);
    }

    /// <summary>The entry interstitial when one is ready, then the buttons; the buttons whatever it answers.</summary>
    protected void EnterThenShowButtons(Action showButtons)
    {
        var ads = VelkLibCore.Get<AdManager>();
        if (ads != null && ads.IsInterstitialReady(EntryInterstitial))
            GameTimer.inst.AddUnscaleTimer(1, () => ads.ShowInterstitial(EntryInterstitial, (_, _) => showButtons()));
        else
            showButtons();
    }

    /// <summary>Arms the video button and shows the decline a second later.</summary>
    protected void ShowButtons(string placement, Action<bool> onWatched)
    {
        adButton?.Set(placement, onWatched, false);
        if (lostItButton is { } decline)
            GameTimer.inst.AddUnscaleTimer(1, () => decline.SetActive(true));
    }

    protected static void ShowDeclineInterstitial() =>
        VelkLibCore.Get<AdManager>()?.ShowInterstitial(DeclineInterstitial, static (result, isReward) =>
        {
            if (result == AdManager.EInterstitialAdResult.SUCCESS && isReward)
                PlayAgainRewardScreen.TryShowAddCurrency(200);
        });

    protected void HideButtons()
    {
        adButton?.Node.SetActive(false);
        lostItButton?.SetActive(false);
    }

    /// <summary>Keeps a label's text as set here, against its translator.</summary>
    protected static void SetFixedText(Label? label, string text)
    {
        if (label == null)
            return;
        if (label.Node.Get<TranslateText>() is { } translator)
            translator.Enabled = false;
        label.Text = text;
    }
}
