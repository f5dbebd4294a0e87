using System.Globalization;
using Engine;
using VelkLib;

/// <summary>A coin pack of the shop: its amount, and the burst that pays it once the pack is bought.</summary>
public sealed class IAPMoney : ViewPart
{
    /// <summary>The parameter that holds the pack's coins.</summary>
    internal GameParameterReference<int> m_coinEarned = new();

    internal Label? m_text;
    internal CoinUIFX? m_coinUIFx;
    internal int m_particleCycle = 1;

    protected override void OnFirstFrame()
    {
        if (m_text != null)
            m_text.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", m_coinEarned.GetValue());
    }

    /// <summary>The pack's purchase: the burst credits the coins.</summary>
    public void OnBought() => m_coinUIFx?.Play(m_coinEarned.GetValue(), true, 10, m_particleCycle);
}
