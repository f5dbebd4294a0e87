using System.Globalization;
using Engine;
using VelkLib;

/// <summary>
/// The starter pack's entry: coins, tickets and two legendary creatures, on sale for some hours after the first
/// start. Its timer counts down while the pack is not owned; once the window closes an unbought pack leaves the
/// shop and a bought one stays without its timer.
/// </summary>
public sealed class IAPStartedPack : ViewPart
{
    public const string ProductId = "wildlore_startpack_first";
    public const string LegendaryKey = "ui_x_legendary";
    public const string AvailableKey = "ui_available_for";

    internal CoinUIFX? m_coinUifx;
    internal CoinUIFX? m_ticketUifx;
    internal Label? m_coinText;
    internal Label? m_ticketText;
    internal Label? m_legendaryText;
    internal Label? m_timerText;
    internal Node? m_ticketIcon;
    internal Image? m_bigArt;
    internal Sprite? m_noRVTicketIcon;
    internal Node? m_timerPanel;
    internal Node? m_startedPackObject;

    /// <summary>Real seconds until the timer is next written.</summary>
    private float m_timeUntilRefresh;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    private static bool TicketsOn => Parameters?.EnableRVTicket.Value == true;

    protected override void OnFirstFrame()
    {
        if (m_coinText != null)
            m_coinText.Text = Plus(Parameters?.CoinPackStartedPack.Value ?? 0);
        if (m_legendaryText != null)
            m_legendaryText.Text = I18n.GetString(LegendaryKey, 2);
        if (TicketsOn)
        {
            if (m_ticketText != null)
                m_ticketText.Text = Plus(Parameters?.RVTicketPackBundleValue.Value ?? 0);
            return;
        }
        m_ticketText?.Node.SetActive(false);
        m_ticketIcon?.SetActive(false);
        if (m_bigArt != null && m_noRVTicketIcon != null)
            m_bigArt.Sprite = m_noRVTicketIcon;
    }

    protected internal override void VisibleUpdate()
    {
        if (m_timeUntilRefresh > 0)
        {
            m_timeUntilRefresh -= Time.RealDelta;
            return;
        }
        var end = VelkLibCore.SaveData.StarterPackStartTime.AddHours(Parameters?.StarterPackDurationHour.Value ?? 0);
        var now = SaveClock.Now;
        var owned = VelkLibCore.Get<IAPManager>()?.IsProductOwned(ProductId) == true;
        if (now < end)
        {
            var left = end - now;
            if (m_timerText != null)
                m_timerText.Text = I18n.GetString(AvailableKey, string.Format(CultureInfo.InvariantCulture, "{0:0#}:{1:0#}:{2:0#}", left.Hours, left.Minutes, left.Seconds));
            if (owned)
                m_timerPanel?.SetActive(false);
            else
                m_timeUntilRefresh = 1;
            return;
        }
        if (owned)
            m_timerPanel?.SetActive(false);
        else
            m_startedPackObject?.SetActive(false);
    }

    /// <summary>The pack's purchase: its coins, then a second later its tickets.</summary>
    public void OnStarterPackPurchased()
    {
        m_coinUifx?.Play(Parameters?.CoinPackStartedPack.Value ?? 0, false, 10, 1);
        if (TicketsOn)
            StartRoutine(Tickets());
    }

    private System.Collections.IEnumerator Tickets()
    {
        yield return Wait.RealSeconds(1);
        m_ticketUifx?.Play(Parameters?.RVTicketPackBundleValue.Value ?? 0, false, 10, 1);
    }

    private static string Plus(int amount) => string.Format(CultureInfo.InvariantCulture, "+ {0}", amount);
}
