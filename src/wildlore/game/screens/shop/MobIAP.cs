using System.Collections;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The store's creature products: single creatures, packs and two offers. A bought creature comes through the
/// new-creature card while the shop shows, else straight into the zoo; at every start an owned product gives back
/// any of its creatures the player no longer has.
/// </summary>
public sealed class MobIAP : Component
{
    /// <summary>One product: its id, the real seconds between the purchase and the first card, and its creatures.</summary>
    public sealed record Product(string Id, float Delay, string[] MobIds);

    public static readonly IReadOnlyList<Product> Products =
    [
        new("wildlore_animal_cerberus", 0, ["Cerberus"]),
        new("wildlore_animal_european_dragon", 0, ["EuropeanDragon"]),
        new("wildlore_animal_chinese_dragon", 0, ["ChineseDragon"]),
        new("wildlore_animal_pegasus", 0, ["Pegasus"]),
        new("wildlore_animal_phoenix", 0, ["Phoenix"]),
        new("wildlore_animal_leviathan", 0, ["Leviathan"]),
        new("wildlore_specialoffer_first", 1.5f, ["Pegasus", "EuropeanDragon"]),
        new("wildlore_animalpack_mythical", 0, ["Pegasus", "Phoenix", "Cerberus"]),
        new("wildlore_animalpack_dragons", 0, ["EuropeanDragon", "ChineseDragon", "Leviathan"]),
        new("wildlore_startpack_first", 3.5f, ["Leviathan", "Cerberus"]),
    ];

    private IAPManager? m_store;

    protected override void OnSetUp()
    {
        m_store = VelkLibCore.Get<IAPManager>();
        if (m_store != null)
            m_store.OnInitializedEvent += OnStoreInitialized;
    }

    protected override void OnDestroyed()
    {
        if (m_store != null)
            m_store.OnInitializedEvent -= OnStoreInitialized;
    }

    private void OnStoreInitialized(bool success)
    {
        foreach (var product in Products)
            InitProduct(product.Id, product.Delay, product.MobIds);
    }

    /// <summary>Gives back an owned product's missing creatures, and listens for the product's purchase.</summary>
    public void InitProduct(string productId, float delay, string[] mobIds)
    {
        if (m_store == null)
            return;
        if (m_store.IsProductOwned(productId))
            AddMobToCollectionIfMissing(mobIds);
        m_store.RegisterProductAcquiredEvent(productId, () => StartRoutine(AddMobRoutine(delay, mobIds)));
    }

    /// <summary>Not called by the store; a scene object may bind it.</summary>
    public void OnMobAcquired(float delay, string[] mobIds) => StartRoutine(AddMobRoutine(delay, mobIds));

    public bool AddMobToCollectionIfMissing(string[] mobIds) => CreatureGrants.AddMobToCollectionIfMissing(mobIds);

    /// <summary>While the shop shows, one card per creature not yet owned, each after the one before has closed.</summary>
    public IEnumerator AddMobRoutine(float delay, string[] mobIds)
    {
        if (AddMobToCollectionIfMissing(mobIds))
            yield break;
        if (delay > 0)
            yield return Wait.RealSeconds(delay);
        foreach (var id in mobIds)
        {
            while (CreatureGrants.IsCardShowing)
                yield return null;
            // Asked after the wait: the card before may have handed over this very kind.
            if (!CreatureGrants.IsInBook(id))
                CreatureGrants.ShowCard(id);
        }
    }
}
