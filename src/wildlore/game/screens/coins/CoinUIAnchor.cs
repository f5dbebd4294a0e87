using Engine;

/// <summary>
/// A HUD element that coin effects fly to (the wallet's icon, the zoo's icon), found by its name. The registry
/// belongs to the world, so every run starts with it empty and the loaded scene's anchors fill it.
/// </summary>
public sealed class CoinUIAnchor : Component
{
    private sealed class Registry : EngineSystem
    {
        public readonly Dictionary<string, Node> anchors = new(StringComparer.Ordinal);
    }

    /// <summary>The name this anchor registers under.</summary>
    internal string m_iconName = "";

    /// <summary>The registered anchors by name.</summary>
    public static Dictionary<string, Node> CoinUI => Runtime.Current.System<Registry>().anchors;

    protected override void OnSetUp()
    {
        // A second anchor of one name is refused; the first stays where effects fly.
        if (!CoinUI.TryAdd(m_iconName, Node))
            Log.Error("An item with the same key has already been added. Key: " + m_iconName);
    }

    protected override void OnDestroyed()
    {
        if (CoinUI.TryGetValue(m_iconName, out var node) && node == Node)
            CoinUI.Remove(m_iconName);
    }
}
