using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>
/// A currency counter that follows the wallet: a change while it shows is typed out, one while it is hidden is
/// written at once at the next show. The counter shown last is where coin effects fly to.
/// </summary>
public sealed class CoinText : ViewPart
{
    [ThreadStatic]
    private static CoinText? t_current;

    [ThreadStatic]
    private static Runtime? t_currentWorld;

    internal GCurrency? m_coinCurrency;

    private AutoTextAnimation? m_typewriter;
    private Label? m_label;
    private bool m_dirty;
    private GCurrency? m_registeredCurrency;

    /// <summary>The counter shown most recently in this world; it is never cleared.</summary>
    public static CoinText? CurrentCoinText => t_currentWorld == Runtime.CurrentOrNull ? t_current : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_typewriter = Node.Get<AutoTextAnimation>();
        m_label = Node.Get<Label>();
        m_dirty = true;
        if (m_coinCurrency == null)
            return;
        VelkLibCore.Inventory.RegisterOnMoneyChange(m_coinCurrency, OnCurrencyChanged);
        m_registeredCurrency = m_coinCurrency;
    }

    protected override void OnRemove()
    {
        base.OnRemove();
        // The wallet outlives every screen: a counter left registered would be told of changes after its end.
        if (m_registeredCurrency != null && VelkLibCore.IsSingletonSet<SaveManager>())
            VelkLibCore.Inventory.UnregisterOnMoneyChange(m_registeredCurrency, OnCurrencyChanged);
        m_registeredCurrency = null;
    }

    protected internal override void OnShow()
    {
        t_current = this;
        t_currentWorld = Runtime.CurrentOrNull;
        if (m_dirty && m_coinCurrency != null)
            RefreshText((int)VelkLibCore.Inventory.GetMoney(m_coinCurrency), true);
    }

    public void OnCurrencyChanged(GCurrency currency, float newAmount, float oldAmount) => RefreshText((int)newAmount, false);

    public void RefreshText(int amount, bool preventAnimation)
    {
        if (UIView is not { IsVisible: true })
        {
            m_dirty = true;
            return;
        }
        var text = amount.ToString(CultureInfo.InvariantCulture);
        if (m_typewriter == null)
        {
            if (m_label != null)
                m_label.Text = text;
        }
        else if (preventAnimation)
        {
            m_typewriter.ShowTextAtOnce(text);
        }
        else
        {
            // Coins fly in several a second: the digits that stay are not typed out again.
            m_typewriter.ShowChange(text);
        }
        m_dirty = false;
    }
}
