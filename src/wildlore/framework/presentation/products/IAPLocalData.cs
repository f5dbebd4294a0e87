using System.Text.RegularExpressions;
using Engine;

namespace VelkLib;

/// <summary>
/// The store products the player owns, kept in the key-value store under "owned_iap" as ids joined by commas.
/// Each run keeps its own set.
/// </summary>
public static partial class IAPLocalData
{
    public const string OwnedKey = "owned_iap";

    private sealed class State : EngineSystem
    {
        public readonly HashSet<string> m_ownedIaps = [];
    }

    private static HashSet<string> Owned => Runtime.Current.System<State>().m_ownedIaps;

    [GeneratedRegex("([^,]+)")]
    private static partial Regex IdPattern();

    public static IReadOnlyCollection<string> OwnedIaps => Owned;

    /// <summary>Reads the stored set; empty items between commas are skipped and spaces stay part of an id.</summary>
    public static void LoadOwnedIAP()
    {
        var owned = Owned;
        owned.Clear();
        foreach (Match match in IdPattern().Matches(Preferences.Current.GetString(OwnedKey, "")))
            owned.Add(match.Value);
    }

    public static bool IsOwningProduct(string productId) => Owned.Contains(productId);

    public static void StoreProduct(string productId)
    {
        Owned.Add(productId);
        UpdatePrefStore();
    }

    /// <summary>Removes an owned id and writes the set; false, with nothing written, when the id was not owned.</summary>
    public static bool RemoveProduct(string productId)
    {
        if (!Owned.Remove(productId))
            return false;
        UpdatePrefStore();
        return true;
    }

    /// <summary>Writes the set and flushes the store to storage at once.</summary>
    public static void UpdatePrefStore()
    {
        var store = Preferences.Current;
        store.SetString(OwnedKey, string.Join(",", Owned));
        store.Flush();
    }
}
