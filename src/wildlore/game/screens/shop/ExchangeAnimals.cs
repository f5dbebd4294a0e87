/*
 * Fills itself once, on the first frame: leftovers under the parent are cleared, the manager's
 * chip notice is taken up, and a blueprint copy is made per offer. The copies are kept so that
 * each notice can redraw them in place; destruction gives the notice back.
 */
using Engine;
using Gameplay;
using VelkLib;

/// <summary>The exchange's list: one entry per enabled offer, in the settings' order, each following the chip count.</summary>
public sealed class ExchangeAnimals : Component
{
    /// <summary>Shown in chip mode only.</summary>
    internal Label? subTitle;

    internal UiRect? itemParent;
    internal Template? itemBlueprint;

    private readonly List<ExchangeAnim> items = [];
    private MobExchangeManager? m_exchange;

    public IReadOnlyList<ExchangeAnim> Items => items;

    protected override void OnFirstFrame()
    {
        if (itemParent != null)
        {
            var children = itemParent.Node.Children;
            // Counts down so that the indexes still to visit hold even if a destroyed child leaves
            // the list at once.
            for (var i = children.Count - 1; i >= 0; i--)
                children[i].Destroy();
        }
        m_exchange = VelkLibCore.Get<MobExchangeManager>();
        if (m_exchange == null)
            return;
        m_exchange.onChipsChanged += RefreshItems;
        if (itemParent != null && itemBlueprint != null)
        {
            foreach (var offer in m_exchange.MobsForExchange)
            {
                if (!offer.enabled)
                    continue;
                var item = itemBlueprint.Instantiate(itemParent.Node).Get<ExchangeAnim>();
                if (item == null)
                    continue;
                item.SetMob(offer);
                items.Add(item);
            }
        }
        subTitle?.Node.SetActive(m_exchange.UseChip);
    }

    protected override void OnDestroyed()
    {
        // Still null if the first frame never ran or found no manager; otherwise the manager would
        // keep calling a destroyed list.
        if (m_exchange != null)
            m_exchange.onChipsChanged -= RefreshItems;
    }

    private void RefreshItems()
    {
        foreach (var item in items)
            item.Refresh();
    }
}
