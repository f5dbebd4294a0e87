using Engine;
using VelkLib;

/// <summary>The tickets that come with the no-ads product, shown on its entry and paid when it is bought.</summary>
public sealed class IAPNoAdsReward : Component
{
    internal Label? m_rvTicket;
    internal CoinUIFX? m_coinUifx;
    internal Node? m_rvTicketPanel;

    protected override void OnFirstFrame() => TicketBundle.Show(m_rvTicket, m_rvTicketPanel);

    public void OnNoAdsPurchased() => TicketBundle.Pay(m_coinUifx);
}

/// <summary>The special offer's tickets, as for the no-ads product.</summary>
public sealed class IAPSpecialOfferReward : Component
{
    internal Label? m_rvTicket;
    internal CoinUIFX? m_coinUifx;
    internal Node? m_rvTicketPanel;

    protected override void OnFirstFrame() => TicketBundle.Show(m_rvTicket, m_rvTicketPanel);

    public void OnSpecialOfferPurchased() => TicketBundle.Pay(m_coinUifx);
}

/// <summary>The bundle of video tickets that some products bring, while tickets are switched on.</summary>
internal static class TicketBundle
{
    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    public static void Show(Label? amount, Node? panel)
    {
        if (amount != null)
            amount.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+ {0}", Parameters?.RVTicketPackBundleValue.Value ?? 0);
        if (Parameters?.EnableRVTicket.Value != true)
            panel?.SetActive(false);
    }

    public static void Pay(CoinUIFX? burst)
    {
        if (Parameters?.EnableRVTicket.Value == true)
            burst?.Play(Parameters.RVTicketPackBundleValue.Value, false, 10, 1);
    }
}
