/*
 * Decides whether one buyable team place is still closed or can be bought, and dresses it to
 * match. TeamScreen makes these places and calls Init once on each, which gives the place its
 * index and subscribes it to the book's changes. Both opening the view and a change in the book
 * lead to RefreshRequirements, which sets m_canBeUnlocked and the look together. OnClick only
 * reads that flag, so the answer to a tap agrees with what was last drawn.
 */
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// A team place still to buy: it shows how many collected kinds the next place needs and, once the book holds
/// that many, sparkles and opens the slot seller on a tap.
/// </summary>
public sealed class LockedSlot : ViewPart
{
    /// <summary>The slot seller's popup, opened by name.</summary>
    public const string SellerViewName = "SlotSellerPopup";

    /// <summary>Real seconds between the attention animations of neighbouring places.</summary>
    private const float AttentionStagger = 0.5f;

    internal Image? m_background;
    internal Image? m_lockIcon;
    internal Image? m_requirementIcon;
    internal ParticleSystem? m_unlockParticleSystem;
    internal Label? m_requirementText;
    internal UIAnimationSequence? m_successAnimation;
    internal UIAnimationSequence? m_errorAnimation;
    internal UIAnimationPlayer? m_unlockableAnimation;
    internal Color m_unlockBackgroundColor = Color.White;
    internal Sprite? m_unlockSprite;

    /// <summary>The place's index among the buyable ones, from 0.</summary>
    internal int m_slotIndex;

    /// <summary>
    /// Result of the last RefreshRequirements; it is not recomputed on a tap.
    /// </summary>
    internal bool m_canBeUnlocked;
    internal Color m_defaultBackgroundColor = Color.White;
    internal Sprite? m_defaultLockIcon;

    private Wildlore? m_book;
    private Routine? m_attentionWait;

    /// <summary>The book holds enough kinds for this place.</summary>
    public bool CanBeUnlocked => m_canBeUnlocked;

    protected override void OnCreate()
    {
        // The closed look is taken from the scene here, before a refresh can overwrite it with the
        // unlockable one.
        base.OnCreate();
        if (m_background != null)
            m_defaultBackgroundColor = m_background.Color;
        m_defaultLockIcon = m_lockIcon?.Sprite;
    }

    public void Init(int index)
    {
        m_slotIndex = index;
        // A repeated call still changes the index but does not subscribe a second time.
        if (m_book != null || VelkLibCore.Get<Wildlore>() is not { } book)
            return;
        m_book = book;
        book.OnWildexChanged += OnWildexChanged;
    }

    protected override void OnRemove()
    {
        // Unsubscribes from the very book that Init stored, so the event does not keep calling a
        // removed place.
        if (m_book != null)
            m_book.OnWildexChanged -= OnWildexChanged;
        m_book = null;
        base.OnRemove();
    }

    protected internal override void OnShow() => RefreshRequirements();

    private void OnWildexChanged()
    {
        // A hidden place skips the work, because OnShow refreshes it anyway.
        if (UIView is { IsVisible: true })
            RefreshRequirements();
    }

    public void RefreshRequirements()
    {
        var needs = VelkLibCore.GameParameters?.MobsRequiredForNewTeamSlot.Value;
        // Places beyond the table's end use its last entry: with needs 5, 10, 20, index 1 needs 10
        // and index 3 needs 20. A missing or empty table gives 0, which any count meets.
        var required = needs is { Length: > 0 } ? needs[Math.Min(m_slotIndex, needs.Length - 1)] : 0;
        var count = VelkLibCore.Get<Wildlore>()?.WildexCount ?? 0;
        // A start still waiting from an earlier refresh is dropped first, or it could animate a
        // place that has closed again, or start twice.
        m_attentionWait?.Stop();
        m_attentionWait = null;
        m_canBeUnlocked = count >= required;
        if (!m_canBeUnlocked)
        {
            if (m_requirementText != null)
                m_requirementText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", count, required);
            m_requirementIcon?.Node.SetActive(true);
            Look(m_defaultBackgroundColor, m_defaultLockIcon);
            m_unlockParticleSystem?.Stop();
            m_unlockableAnimation?.Stop(false);
            return;
        }
        if (m_requirementText != null)
            m_requirementText.Text = "<size=120%>" + I18n.GetString("ui_unlock");
        m_requirementIcon?.Node.SetActive(false);
        Look(m_unlockBackgroundColor, m_unlockSprite);
        m_unlockParticleSystem?.Play();
        // The wait grows with the index, so neighbours move in turn: place 0 has no delay, place 2
        // waits 1 second.
        if (Node.ActiveInHierarchy && m_unlockableAnimation != null)
            m_attentionWait = this.InvokeAfterRealtime(m_slotIndex * AttentionStagger, m_unlockableAnimation.Play);
    }

    public void OnClick()
    {
        var manager = UIView?.UIAnimationManager;
        const UIAnimationManager.AnimationConflictMode mode = UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING;
        // Until the collection tutorial is over the team's places are not for sale.
        if (!m_canBeUnlocked || VelkLibCore.SaveData.FTUEZooStep < TutorialManager.ZooStepDone)
        {
            manager?.PlayAnimationSequence(m_errorAnimation, 3, null, mode);
            return;
        }
        manager?.PlayAnimationSequence(m_successAnimation, 3, null, mode);
        // Only opens the seller; a purchase reaches the book through TeamScreen's OnSlotBought.
        VelkLibCore.Get<UIViewManager>()?.ShowView(SellerViewName, false);
    }

    private void Look(Color background, Sprite? lockSprite)
    {
        if (m_background != null)
            m_background.Color = background;
        if (m_lockIcon != null)
            m_lockIcon.Sprite = lockSprite;
    }
}
