using Engine;
using TQ;

namespace VelkLib;

/// <summary>
/// The part behind every button that offers a video for a reward. It shows itself only while a video or a ticket
/// is there; a click spends a ticket when the wallet holds one and pays at once, else plays the video and pays when
/// it was watched. The screen hears the reward through <see cref="OnRVResult"/>, with the play-again flag.
/// </summary>
public sealed class RewardedAdButton : ViewPart
{
    private const int FeedbackPriority = 6;

    /// <summary>The rewarded placement.</summary>
    internal string m_adName = "ScreenWidgetAction";

    /// <summary>Ask the facade's cached readiness, at most once every few seconds.</summary>
    internal bool aotuAdReady;

    /// <summary>Bind the click of the button on the same object when created.</summary>
    internal bool m_autoBindToButton = true;

    /// <summary>Switched on whenever the state is brought up to date.</summary>
    internal List<Node> m_availableAdEnabledObjects = [];

    /// <summary>The video icon, shown when the facade says so.</summary>
    internal Node? m_adIcon;

    /// <summary>Switched off whenever the state is brought up to date.</summary>
    internal List<Node> m_notAvailableAdEnabledObjects = [];

    /// <summary>Shows the ticket's picture while the player holds tickets, and its own picture otherwise.</summary>
    internal Image? m_currencyIcon;

    internal UIAnimationSequence? m_successAnimationSequence;
    internal UIAnimationSequence? m_errorAnimationSequence;

    /// <summary>Sound groups; none when empty.</summary>
    internal string? m_successSound;

    internal string? m_errorSound;

    private Sprite? m_originalCurrencySprite;
    private bool m_originalNoted;

    // The wallet and currency this button listens to, so that it can stop listening when destroyed.
    private GInventory? m_watchedWallet;
    private GCurrency? m_watchedTicket;

    /// <summary>Raised when a click starts a video (not when it spends a ticket).</summary>
    public Action? OnRVTriggered;

    /// <summary>The screen's reward; hears whether the player may watch again.</summary>
    public Action<bool>? OnRVResult;

    public Action? OnRVFailed;

    /// <summary>The result of the last readiness check.</summary>
    public bool IsReady { get; private set; }

    public string AdName => m_adName;

    private static GCurrency? Ticket => VelkLibCore.RVTicketCurrency;

    private static float TicketBalance => Ticket is { } ticket ? VelkLibCore.Inventory.GetMoney(ticket) : 0;

    /// <summary>Whether a rewarded choice can be offered at all: a ticket is held or the video is ready.</summary>
    public static bool IsAdButtonCanShow(string adName) => TicketBalance > 0 || AD.IsVideoReady(adName, false);

    public static bool IsAdButtonCanShow_Lazy(string adName) => TicketBalance > 0 || AD.IsVideoReady_Lazy(adName, false);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_autoBindToButton && Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
        if (m_currencyIcon != null)
        {
            KeepOriginalSprite();
            if (Ticket is { } ticket)
            {
                m_watchedWallet = VelkLibCore.Inventory;
                m_watchedTicket = ticket;
                m_watchedWallet.RegisterOnMoneyChange(ticket, OnRVTicketUpdated);
            }
        }
        UpdateState();
    }

    protected override void OnRemove()
    {
        if (m_watchedWallet != null && m_watchedTicket != null)
            m_watchedWallet.UnregisterOnMoneyChange(m_watchedTicket, OnRVTicketUpdated);
        m_watchedWallet = null;
        base.OnRemove();
    }

    /// <summary>Arms the button for a placement and a reward, then checks whether it can be offered.</summary>
    public void Set(string adName, Action<bool>? onRewarded, bool autoRefresh)
    {
        m_adName = adName;
        aotuAdReady = autoRefresh;
        OnRVResult = onRewarded;
        CheckReady();
        UpdateState();
    }

    /// <summary>Arms the button and shows it without asking whether a video is ready.</summary>
    public void JustSetAdName(string adName, Action<bool>? onRewarded)
    {
        m_adName = adName;
        OnRVResult = onRewarded;
        Node.SetActive(true);
    }

    /// <summary>Shows the button when a ticket is held or the video is ready, and hides it otherwise.</summary>
    public void CheckReady()
    {
        IsReady = TicketBalance > 0 || (aotuAdReady ? AD.IsVideoReady_Lazy(m_adName, true) : AD.IsVideoReady(m_adName, true));
        Node.SetActive(IsReady);
    }

    public void UpdateState()
    {
        foreach (var node in m_availableAdEnabledObjects)
            node.SetActive(true);
        m_adIcon?.SetActive(AD.IsVideoIconVisible);
        foreach (var node in m_notAvailableAdEnabledObjects)
            node.SetActive(false);
        if (m_currencyIcon != null)
        {
            KeepOriginalSprite();
            m_currencyIcon.Sprite = TicketBalance > 0 && Ticket!.Icons.TryGetValue("default", out var ticket) ? ticket : m_originalCurrencySprite;
        }
    }

    /// <summary>
    /// Notes the icon's own picture the first time it is needed: a screen may arm the button while its panel is
    /// still hidden, before the part is created, and the picture must be noted before a ticket or nothing replaces it.
    /// </summary>
    private void KeepOriginalSprite()
    {
        if (!m_originalNoted && m_currencyIcon != null)
            (m_originalCurrencySprite, m_originalNoted) = (m_currencyIcon.Sprite, true);
    }

    // Only a balance that reaches or leaves 0 changes the look.
    private void OnRVTicketUpdated(GCurrency rvTicket, float newValue, float oldValue)
    {
        if ((newValue == 0) != (oldValue == 0))
            UpdateState();
    }

    public void OnClick()
    {
        if (Ticket is { } ticket && TicketBalance > 0)
        {
            VelkLibCore.Inventory.RemoveMoney(ticket, 1);
            OnRewardEvent(false);
            return;
        }
        OnRVTriggered?.Invoke();
        if (VelkLibCore.Get<AdManager>() is { } ads)
            ads.ShowRewardedAd(m_adName, OnRewardEvent);
        else
            Log.Error("No ad manager to play " + m_adName);
    }

    public void OnRewardEvent(AdManager.ERewardedAdResult result)
    {
        switch (result)
        {
            case AdManager.ERewardedAdResult.SUCCESS:
                OnRewardEvent(false);
                break;
            case AdManager.ERewardedAdResult.SUCCESS_AGAIN:
                OnRewardEvent(true);
                break;
            default:
                OnFail();
                break;
        }
    }

    /// <summary>Pays the screen's reward, then plays the success feedback.</summary>
    public void OnRewardEvent(bool isPlayAgain)
    {
        OnRVResult?.Invoke(isPlayAgain);
        Feedback(m_successSound, m_successAnimationSequence);
    }

    public void OnFail()
    {
        OnRVFailed?.Invoke();
        Feedback(m_errorSound, m_errorAnimationSequence);
    }

    private void Feedback(string? sound, UIAnimationSequence? sequence)
    {
        if (!string.IsNullOrEmpty(sound))
            Sound.Play(sound);
        if (UIView is { IsDestroyed: false, UIAnimationManager: { } animations })
            animations.PlayAnimationSequence(sequence, FeedbackPriority, null, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
    }
}
