/*
 * Acts on the game directly from a popup's controls: the toggles write static flags, and the
 * buttons change the wallet, the chips, the zones or the energy at once. OnCreate ties two toggles
 * to their handlers, and OnShow sets those toggles from the flags again, so the flags hold the
 * state and the toggles only show it.
 */
using Crucible;
using Engine;
using TQ;
using VelkLib;

/// <summary>
/// The test-mode popup "DebugPopup", opened from the settings popup's tool button: ad skipping, creature damage, and
/// buttons that add or take currencies, chips, zones and energy.
/// </summary>
public sealed class DebugScreen : ViewPart
{
    internal MobileToggle? m_skipVideoToggle;
    internal MobileToggle? m_noDamageToggle;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_skipVideoToggle != null)
            m_skipVideoToggle.OnToggleEvent += OnSkipVideoUpdate;
        if (m_noDamageToggle != null)
            m_noDamageToggle.OnToggleEvent += OnNoDamageUpdate;
    }

    protected internal override void OnShow()
    {
        // A canvas in camera space is given the current main camera on each show; with no such
        // camera it keeps the one it has.
        if (UIView?.Canvas is { Space: CanvasSpace.Camera } canvas && Camera.Main is { } main)
            canvas.Camera = main;
        m_skipVideoToggle?.UpdateToggleState(GameTest.isSkipVideoAd);
        m_noDamageToggle?.UpdateToggleState(Mob.IGNORE_DAMANGE);
        AD.CloseLoadMsg();
    }

    public void OnSkipPlaqueUpdate(bool value) => GameTest.isSkipPlaqueAd = value;

    public void OnSkipVideoUpdate(bool value) => GameTest.isSkipVideoAd = value;

    /// <summary>While on, damage to the player's own creatures counts as 0.</summary>
    public void OnNoDamageUpdate(bool value) => Mob.IGNORE_DAMANGE = value;

    public void OnClickRemoveCoins()
    {
        // Takes off exactly the balance read here, so 350 coins are removed as 350.
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.RemoveMoney(coins, VelkLibCore.Inventory.GetMoney(coins));
    }

    public void OnClickAddCoins()
    {
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, 1000);
    }

    public void OnClickRemoveRvs()
    {
        if (VelkLibCore.RVTicketCurrency is { } tickets)
            VelkLibCore.Inventory.RemoveMoney(tickets, VelkLibCore.Inventory.GetMoney(tickets));
    }

    public void OnClickAddRvs()
    {
        if (VelkLibCore.RVTicketCurrency is { } tickets)
            VelkLibCore.Inventory.AddMoney(tickets, 10);
    }

    public void OnClickRemoveChips()
    {
        // Chips are removed by adding a negative amount: with 7 held, -7 is added.
        if (VelkLibCore.Get<MobExchangeManager>() is { } exchange)
            exchange.AddChips(-exchange.ChipsCount);
    }

    public void OnClickAddChips() => VelkLibCore.Get<MobExchangeManager>()?.AddChips(10);

    public void OnClickUnlockMaps()
    {
        // ToList copies the zones first, so an unlock that alters the dictionary cannot break the
        // loop.
        if (VelkLibCore.Get<SpawnZoneManager>() is { } zones)
            foreach (var zone in zones.AllSpawnZones.Values.ToList())
                zone.DebugUnlock();
    }

    public void OnClickRemoveEnergy()
    {
        KxUserDataManager.Instance.UserEnergy = 0;
        CR_EventMgr.Action(new EnergyUpdate(0));
    }

    public void OnClickAddEnergy()
    {
        var data = KxUserDataManager.Instance;
        data.UserEnergy += 1000;
        // The event carries the new total, not the step: 20 energy becomes 1020, and 1020 is sent.
        CR_EventMgr.Action(new EnergyUpdate(data.UserEnergy));
    }

    public void HideUI() => UIView?.Hide(false);
}
