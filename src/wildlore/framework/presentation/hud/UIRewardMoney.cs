using System.Collections;
using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>The money earned in the level, counted up from 0 after a short pause each time its view shows.</summary>
public sealed class UIRewardMoney : ViewPart
{
    internal GCurrency? m_currency;

    /// <summary>Game seconds before the count starts.</summary>
    internal float m_delayBeforeCount = 0.4f;

    /// <summary>Share of the amount counted per second.</summary>
    internal float m_countSpeed = 1.5f;

    private Label? m_moneyAmount;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_moneyAmount = Node.Get<Label>();
    }

    protected internal override void OnShow() => RefreshMoneyCount();

    public void RefreshMoneyCount()
    {
        if (m_currency == null || VelkLibCore.LevelManager is not { } levels)
            return;
        StartRoutine(CoinRoutine((int)levels.GetLevelCurrencyAmount(m_currency)));
    }

    public IEnumerator CoinRoutine(int target)
    {
        RefreshText(0);
        yield return Wait.Seconds(m_delayBeforeCount);
        var timer = 0f;
        while (timer <= 1)
        {
            timer += Time.Delta * m_countSpeed;
            RefreshText((int)(target * Math.Clamp(timer, 0f, 1f)));
            yield return null;
        }
    }

    public void RefreshText(int amount)
    {
        if (m_moneyAmount != null)
            m_moneyAmount.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", amount);
    }
}
