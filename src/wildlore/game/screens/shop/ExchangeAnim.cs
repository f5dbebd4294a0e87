using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// One offer of the exchange list: the creature's name and picture, and by the mode its chips held and needed
/// with a fill bar and the exchange button, or its videos watched and needed with the video button; once the
/// creature is exchanged, only the done mark.
/// </summary>
public sealed class ExchangeAnim : Component
{
    /// <summary>The text of videos watched and needed.</summary>
    public const string VideosKey = "ui_get_xx";

    internal Label? txtName;
    internal Label? txtAmount;
    internal Image? imgFillAmount;

    /// <summary>The fill bar's tint while chips are short, and once they are enough.</summary>
    internal Color fillColour = Color.White;

    internal Color readyColour = Color.White;
    internal Node? objChipAmount;
    internal Node? btnExchangeDone;
    internal Node? btnsForChips;
    internal Node? btnExchange;
    internal Node? btnExchangeNot;
    internal Node? btnsForAd;
    internal Node? btnAd;
    internal Node? btnAdExchange;
    internal Label? txtAd;
    internal MobExchangeConfig? mobData;

    /// <summary>Not read.</summary>
    internal float percent;

    /// <summary>The fill bar's full width, in interface units; taken from the bar as built.</summary>
    private float m_fullFill = -1;

    private static MobExchangeManager? Exchange => VelkLibCore.Get<MobExchangeManager>();

    public MobExchangeConfig? MobData => mobData;

    // The entry is copied from a blueprint, so it wires its own buttons: a click bound in the blueprint would reach
    // the blueprint's entry, not the copy's.
    protected override void OnSetUp()
    {
        if (btnExchange?.Get<Button>() is { } exchange)
            exchange.Clicked += OnClickExchange;
        if (btnAdExchange?.Get<Button>() is { } adExchange)
            adExchange.Clicked += OnClickAdExchange;
    }

    /// <summary>The share of the fill bar last shown, 0 to 1.</summary>
    public float Fill { get; private set; }

    public void SetMob(MobExchangeConfig data)
    {
        mobData = data;
        if (txtName != null)
            txtName.Text = I18n.GetString("animal_" + data.MobId);
        if (data.mob != null)
            Node.GetInChildren<ExchangeMobWidget>(includeInactive: true)?.SetMob(data.mob);
        Refresh();
    }

    public void Refresh()
    {
        if (mobData is not { } offer || Exchange is not { } exchange)
            return;
        if (txtAmount != null)
            txtAmount.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", exchange.ChipsCount, offer.needChips);
        if (exchange.IsExchanged(offer.mob))
        {
            btnExchangeDone?.SetActive(true);
            objChipAmount?.SetActive(false);
            btnExchange?.SetActive(false);
            btnExchangeNot?.SetActive(false);
            btnsForAd?.SetActive(false);
            return;
        }
        btnExchangeDone?.SetActive(false);
        if (exchange.UseChip)
            RefreshChips(exchange, offer);
        else
            RefreshVideos(exchange, offer);
    }

    private void RefreshChips(MobExchangeManager exchange, MobExchangeConfig offer)
    {
        objChipAmount?.SetActive(true);
        btnsForChips?.SetActive(true);
        btnsForAd?.SetActive(false);
        var enough = exchange.ChipsCount >= offer.needChips;
        SetFill(enough ? 1 : Math.Clamp(exchange.ChipsCount / (float)Math.Max(offer.needChips, 1), 0, 1));
        btnExchange?.SetActive(enough);
        btnExchangeNot?.SetActive(!enough);
    }

    private void RefreshVideos(MobExchangeManager exchange, MobExchangeConfig offer)
    {
        objChipAmount?.SetActive(false);
        btnsForChips?.SetActive(false);
        btnsForAd?.SetActive(true);
        var watched = exchange.GetExchangeMobVideos(offer);
        var needed = offer.needVideos;
        var ready = watched >= needed;
        if (txtAd != null)
            txtAd.Text = I18n.GetString(VideosKey, ready ? needed : watched, needed);
        btnAdExchange?.SetActive(ready);
        btnAd?.SetActive(!ready);
        if (!ready)
            btnAd?.Get<RewardedAdButton>()?.Set(MobExchangeManager.VideoAdName, OnRVWatched, true);
    }

    private void SetFill(float share)
    {
        Fill = share;
        if (imgFillAmount == null)
            return;
        if (m_fullFill < 0)
            m_fullFill = imgFillAmount.Rect.SizeOffset.X;
        imgFillAmount.Rect.SizeOffset = imgFillAmount.Rect.SizeOffset with { X = m_fullFill * share };
        imgFillAmount.Enabled = share > 0;
        imgFillAmount.Color = share >= 1 ? readyColour : fillColour;
    }

    // ---- the entry's buttons ---------------------------------------------------------------------------------

    public void OnClickExchange()
    {
        if (mobData != null)
            Exchange?.DoExchange(mobData, WaitRefresh);
    }

    /// <summary>Counts no video: the count already suffices, so the exchange starts.</summary>
    public void OnClickAdExchange()
    {
        if (mobData != null)
            Exchange?.AddExchangeMobVideo(mobData, 0, WaitRefresh);
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        if (mobData == null)
            return;
        Exchange?.AddExchangeMobVideo(mobData, 1, WaitRefresh);
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    /// <summary>After an exchange or a counted video; a creature just exchanged closes the shop.</summary>
    private void WaitRefresh()
    {
        Refresh();
        if (btnExchangeDone is { ActiveSelf: true })
            VelkLibCore.Get<IAPScreen>()?.OnCrossClicked();
    }
}
