/*
 * Sells the next team slot at the entry that the save's BoughtSlots picks from two parameter
 * lists, one of coins and one of videos. OnShow reads both entries into m_upgradeCost and
 * m_requiredRv, and the payment methods reuse those values, so it has to run before them. Coins go
 * through PayCoinClick and videos through WatchRVDeal; both end in CompleteSlotOrder, which
 * updates the save, tells listeners and hides the view.
 */
using System.Globalization;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay.UI;

/// <summary>
/// The team-slot popup: the team grows by one for coins, or for a number of videos that the save counts across
/// runs. It also serves the team screen's locked slots. Walking away closes it.
/// </summary>
public sealed class SlotSellerScreen : ViewPart
{
    /// <summary>The rewarded placement that pays for a slot.</summary>
    public const string VideoPlacement = "add_energy_mfzs";

    /// <summary>Coins the reward notice adds after a video that lets the player watch again.</summary>
    public const int PlayAgainCoins = 200;

    public const string UpgradeEvent = "Character:UpgradeSlot";

    private static readonly Color s_tooDear = new(1, 0, 0, 1);

    /// <summary>A slot was bought; <c>BoughtSlots</c> is already raised.</summary>
    public event Action? OnSlotBought;

    internal Label? m_coinText;
    internal Label? m_rvNumberText;
    internal Label? m_slotNumberFromText;
    internal Label? m_slotNumberToText;
    internal RewardedAdButton? m_rvButton;
    internal Button? m_payCoinButton;
    internal string m_unlockSlotSound = "";
    internal int m_upgradeCost;
    internal int m_requiredRv;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        var parameters = VelkLibCore.GameParameters;
        // Each list needs one entry per buyable slot; a missing list counts as length 0. With a
        // maximum of 5 and three entries the error is logged, but creation goes on.
        var max = parameters?.MaxBuyableTeamSlots.Value ?? 0;
        if ((parameters?.MoneyRequiredForNewTeamSlot.Value?.Length ?? 0) < max)
            Log.Error("Not all money costs required for team increase have been entered. You need to enter " + max + " values.");
        if ((parameters?.RVRequiredForNewTeamSlot.Value?.Length ?? 0) < max)
            Log.Error("Not all RV number required for team increase have been entered. You need to enter " + max + " values.");
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        var rider = VelkLibCore.Get<Character>();
        rider?.ReleaseMovementInput(false);
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
        Haptics.Stop();
        var parameters = VelkLibCore.GameParameters;
        // The count of slots bought doubles as the zero-based index of the next one: after two
        // purchases, index 2 reads the third entry.
        var index = Save.BoughtSlots;
        var priced = SlotSeller.TryGetEntry(parameters?.MoneyRequiredForNewTeamSlot.Value, index, out m_upgradeCost);
        var byVideo = SlotSeller.TryGetEntry(parameters?.RVRequiredForNewTeamSlot.Value, index, out m_requiredRv);
        if (m_coinText != null)
            m_coinText.Text = m_upgradeCost.ToString(CultureInfo.InvariantCulture);
        // A balance equal to the price is not enough: the seller wants one coin more.
        var affordable = priced && !SlotSeller.IsSoldOut && Balance > m_upgradeCost;
        if (m_payCoinButton != null)
        {
            m_payCoinButton.Interactable = affordable;
            if (m_payCoinButton.Node.Get<UIVerticalBounceLooper>() is { } bounce)
                bounce.Enabled = affordable;
        }
        // The price turns red whenever the button is disabled, so also when the slots are sold out
        // or the list has no entry for this index.
        if (m_coinText != null)
            m_coinText.Color = affordable ? Color.White : s_tooDear;
        // The "from" number is the character's present capacity, not the count of purchases;
        // without a character the labels read 0 and 1.
        var slots = rider?.MaxTeamSlots ?? 0;
        Write(m_slotNumberFromText, slots);
        Write(m_slotNumberToText, slots + 1);
        // Has to follow the reading of m_requiredRv above, which is the right-hand number of the
        // text.
        RefreshVideoText();
        if (m_rvButton != null)
        {
            m_rvButton.Set(VideoPlacement, OnRVWatched, false);
            m_rvButton.Node.SetActive(byVideo && !SlotSeller.IsSoldOut);
        }
        AD.OpenLoadMsg(0.9f, true);
    }

    protected internal override void VisibleUpdate()
    {
        base.VisibleUpdate();
        // The IsHiding test keeps a held joystick from calling Hide again on each update while the
        // view is already closing.
        if (UIView is { IsHiding: false } view && VirtualJoystick.HasJoystickInput && VirtualJoystick.JoyStickInput != default)
            view.Hide(false);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        AD.CloseLoadMsg();
    }

    /// <summary>
    /// Zero when there is no main currency; the strict comparison in OnShow then leaves even a
    /// price of 0 unaffordable.
    /// </summary>
    private static float Balance => VelkLibCore.MainCurrency is { } coins ? VelkLibCore.Inventory.GetMoney(coins) : 0;

    private void OnRVWatched(bool isPlayAgain)
    {
        // The video is counted before any bonus coins, so the slot's progress does not depend on
        // the play-again choice.
        WatchRVDeal();
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(PlayAgainCoins);
    }

    /// <summary>Counts one watched video; the last one needed completes the purchase.</summary>
    public void WatchRVDeal()
    {
        // With 3 videos required and 2 saved, this one makes the text 3/3 and completes the order,
        // which puts the count back to 0. Below the requirement the count just stays in the save
        // for the next visit.
        Save.WatchedSlotSellerRV++;
        RefreshVideoText();
        if (Save.WatchedSlotSellerRV >= m_requiredRv)
            CompleteSlotOrder();
    }

    /// <summary>Pays the price in coins and completes the purchase.</summary>
    public void PayCoinClick()
    {
        if (VelkLibCore.MainCurrency is not { } coins)
            return;
        // Takes the price read by the last OnShow, which is also where affordability is decided,
        // through the button's Interactable flag.
        VelkLibCore.Inventory.RemoveMoney(coins, m_upgradeCost);
        CompleteSlotOrder();
    }

    public void CompleteSlotOrder()
    {
        // Runs for coin purchases too, so a player with 2 of 3 videos watched who pays in coins
        // starts the following slot at 0 videos.
        Save.WatchedSlotSellerRV = 0;
        Save.BoughtSlots++;
        if (m_unlockSlotSound.Length > 0)
            Sound.Play(m_unlockSlotSound);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent(UpgradeEvent, Save.BoughtSlots);
        // Raised after both save counters have changed, so listeners read the new slot count, and
        // before the view starts to hide.
        OnSlotBought?.Invoke();
        UIView?.Hide(false);
    }

    private void RefreshVideoText()
    {
        if (m_rvNumberText != null)
            m_rvNumberText.Text = Save.WatchedSlotSellerRV.ToString(CultureInfo.InvariantCulture) + "/" + m_requiredRv.ToString(CultureInfo.InvariantCulture);
    }

    private static void Write(Label? label, int value)
    {
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
