using Engine;
using VelkLib;

/// <summary>
/// The shop's hat draw: a random hat not yet owned, for coins at a price that rises from the first to the last
/// price with the share of drawable hats already owned, won by tapping the gift crate open (given at once where
/// there is no crate). It goes once every drawable hat is owned.
/// </summary>
public sealed class UnlockRandomSkinButton : ViewPart
{
    public static readonly Color Unaffordable = new(1, 0, 0, 1);

    internal Label? m_priceText;
    internal UIAnimationSequence? m_successAnimationSequence;
    internal UIAnimationSequence? m_errorAnimationSequence;
    internal string? m_successSound;
    internal string? m_errorSound;
    internal int m_price;

    /// <summary>The hat drawn last, which the shop turns to.</summary>
    public event Action<SkinItem>? OnSkinDrawn;

    public int Price => m_price;

    private static List<SkinItem> Drawable => VelkLibCore.Get<SkinList>()?.AllSkin.FindAll(s => s.CanBeRandomUnlocked) ?? [];

    protected internal override void OnShow()
    {
        base.OnShow();
        Refresh();
    }

    public void Refresh()
    {
        var all = Drawable;
        var owned = all.Count(VelkLibCore.Inventory.HasItem);
        if (owned == all.Count)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        var parameters = VelkLibCore.GameParameters;
        var (first, last) = (parameters?.FirstSkinPrice.Value ?? 0, parameters?.LastSkinPrice.Value ?? 0);
        m_price = (int)(first + Math.Clamp(owned / (float)all.Count, 0, 1) * (last - first));
        if (m_priceText == null)
            return;
        m_priceText.Text = m_price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_priceText.Color = CanPay ? Color.White : Unaffordable;
    }

    private bool CanPay => VelkLibCore.MainCurrency is { } coins && VelkLibCore.Inventory.GetMoney(coins) >= m_price;

    public void OnClick()
    {
        const UIAnimationManager.AnimationConflictMode mode = UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING;
        var manager = UIView?.UIAnimationManager;
        var left = Drawable.FindAll(s => !VelkLibCore.Inventory.HasItem(s));
        if (!CanPay || left.Count == 0 || VelkLibCore.MainCurrency is not { } coins)
        {
            UIView?.PlaySound(m_errorSound);
            manager?.PlayAnimationSequence(m_errorAnimationSequence, 6, null, mode);
            return;
        }
        UIView?.PlaySound(m_successSound);
        manager?.PlayAnimationSequence(m_successAnimationSequence, 6, null, mode);
        if (VelkLibCore.Get<UI.Skins.NewSkinUnlockView>() is { } crate)
        {
            // The shop steps aside for the crate and comes back on the hat won.
            var shop = UIView;
            shop?.Hide(false);
            VelkLibCore.Inventory.RemoveMoney(coins, m_price);
            crate.Show(() =>
            {
                Refresh();
                shop?.Show(false);
                if (crate.Revealed is { } revealed)
                    OnSkinDrawn?.Invoke(revealed);
            }, null);
            return;
        }
        VelkLibCore.Inventory.RemoveMoney(coins, m_price);
        var won = left[GameRandom.Range(0, left.Count)];
        VelkLibCore.Inventory.AddItem(won, 1, false);
        Refresh();
        OnSkinDrawn?.Invoke(won);
    }
}
