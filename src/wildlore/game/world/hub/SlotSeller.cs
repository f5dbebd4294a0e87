using Engine;
using VelkLib;

/// <summary>
/// The seller of team slots in the hub: near it a bubble tells how far the book is from the next slot, and stepping
/// up to it opens the purchase popup once the book holds enough kinds.
/// </summary>
public sealed class SlotSeller : Component
{
    public const string PopupView = "SlotSellerPopup";

    /// <summary>Seconds of the bubble's shrink and growth.</summary>
    public const float BubbleSeconds = 0.2f;

    internal SellerTrigger? m_infoTrigger;
    internal SellerTrigger? m_sellTrigger;
    internal SlotSellerDialog? m_dialogBubble;

    private UIView? m_popup;

    private static SaveDataMainV1? Save => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData : null;

    /// <summary>Whether every slot on sale has been bought.</summary>
    public static bool IsSoldOut => Save is not { } save || save.BoughtSlots >= (VelkLibCore.GameParameters?.MaxBuyableTeamSlots.Value ?? 0);

    /// <summary>Whether the next slot can be bought now: one is left, its table has an entry and the book is big enough.</summary>
    public static bool IsNextSlotOffered =>
        !IsSoldOut
        && TryGetEntry(VelkLibCore.GameParameters?.MobsRequiredForNewTeamSlot.Value, Save!.BoughtSlots, out var needed)
        && (VelkLibCore.Get<Wildlore>()?.WildexCount ?? 0) >= needed;

    protected override void OnSetUp()
    {
        if (m_infoTrigger != null)
        {
            m_infoTrigger.OnTriggerEnterAction += ShowBubble;
            m_infoTrigger.OnTriggerExitAction += HideBubble;
        }
        if (m_sellTrigger != null)
            m_sellTrigger.OnTriggerEnterAction += TryShowingUpgradeUI;
    }

    protected override void OnDestroyed()
    {
        if (m_infoTrigger != null)
        {
            m_infoTrigger.OnTriggerEnterAction -= ShowBubble;
            m_infoTrigger.OnTriggerExitAction -= HideBubble;
        }
        if (m_sellTrigger != null)
            m_sellTrigger.OnTriggerEnterAction -= TryShowingUpgradeUI;
        StopListeningToPopup();
    }

    private void ShowBubble() => m_dialogBubble?.ShowDialogBubble();

    private void HideBubble() => m_dialogBubble?.HideDialogBubble();

    /// <summary>Opens the popup when the next slot is on sale and the book holds enough kinds for it.</summary>
    public void TryShowingUpgradeUI()
    {
        if (!IsNextSlotOffered)
            return;
        m_dialogBubble?.HideDialogBubble();
        var popup = VelkLibCore.Get<UIViewManager>()?.GetView(PopupView);
        if (popup == null)
        {
            Log.Error("The slot seller needs the view " + PopupView);
            return;
        }
        popup.Show(false);
        StopListeningToPopup();
        m_popup = popup;
        popup.OnHidden += OnPopupHidden;
    }

    private void OnPopupHidden()
    {
        StopListeningToPopup();
        m_dialogBubble?.ShowDialogBubble();
    }

    private void StopListeningToPopup()
    {
        if (m_popup != null)
            m_popup.OnHidden -= OnPopupHidden;
        m_popup = null;
    }

    /// <summary>
    /// A slot table's entry for the slot at <paramref name="index"/>: that entry, or the last one when the table is
    /// shorter; none when it is empty.
    /// </summary>
    public static bool TryGetEntry(int[]? table, int index, out int entry)
    {
        if (table is not { Length: > 0 })
        {
            entry = 0;
            return false;
        }
        entry = table[Math.Clamp(index, 0, table.Length - 1)];
        return true;
    }
}
