using Engine;

namespace VelkLib;

/// <summary>
/// The shop's restore-purchases button. It hides itself when created and only a successful store start would show
/// it, which this edition never has, so it stays hidden.
/// </summary>
public sealed class IAPRestoreButton : ViewPart
{
    private Button? m_button;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_button = Node.Get<Button>();
        if (m_button != null)
            m_button.Clicked += OnClick;
        Node.SetActive(false);
    }

    public void OnClick()
    {
        if (m_button != null)
            m_button.Interactable = false;
        if (VelkLibCore.Get<IAPManager>() is { } manager)
            manager.RestorePurchases(OnPurchaseRestoreStatus);
        else
            OnPurchaseRestoreStatus(false);
    }

    /// <summary>Whatever the answer, the button can be pressed again.</summary>
    public void OnPurchaseRestoreStatus(bool success)
    {
        if (m_button != null)
            m_button.Interactable = true;
    }

    public void OnInitialized(bool success)
    {
        if (success)
            Node.SetActive(true);
    }
}
