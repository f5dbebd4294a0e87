using Engine;

namespace VelkLib;

/// <summary>Shows one of a currency's icons in the image on its own object.</summary>
public sealed class UICurrencyIcon : Component
{
    internal GCurrency? m_currency;

    /// <summary>The key of the icon among the currency's icons.</summary>
    internal string m_iconName = "default";

    protected override void OnFirstFrame()
    {
        if (m_currency != null && Get<Image>() is { } image && m_currency.Icons.TryGetValue(m_iconName, out var icon))
            image.Sprite = icon;
    }
}
