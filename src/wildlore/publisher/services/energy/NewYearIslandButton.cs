using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The travel map's New Year island: while it is shut a tap opens the shop at its offer; once open a tap boats the
/// rider there.
/// </summary>
public sealed class NewYearIslandButton : ViewPart
{
    public const string IslandZone = "Island_NewYear";

    /// <summary>The shop, which holds the offer that opens the island.</summary>
    public const string ShopViewName = "IAPShop";

    internal Node? m_discoverText;
    internal Node? m_travelText;

    private MyGameConfigs? m_listening;

    protected internal override void OnShow()
    {
        if (VelkLibCore.Get<MyGameConfigs>() is { } configs)
        {
            configs.onNewYearUnlocked -= Refresh;
            configs.onNewYearUnlocked += Refresh;
            m_listening = configs;
        }
        Refresh();
    }

    protected override void OnRemove()
    {
        if (m_listening != null)
            m_listening.onNewYearUnlocked -= Refresh;
        base.OnRemove();
    }

    private static bool Unlocked => VelkLibCore.Get<MyGameConfigs>()?.IsUnlocked_NewYear == true;

    public void Refresh()
    {
        var open = Unlocked;
        m_discoverText?.SetActive(!open);
        m_travelText?.SetActive(open);
    }

    public void OnClick()
    {
        UIView?.Hide(false);
        if (!Unlocked)
        {
            VelkLibCore.Get<UIViewManager>()?.ShowView(ShopViewName, false);
            return;
        }
        IslandTrip.BoatTo(IslandZone);
    }
}
