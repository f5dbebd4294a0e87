/*
 * Sets the entrance and its dressing active or inactive on the first frame and again at zoo exit,
 * and opens the shop view when the player enters the trigger.
 */
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>The skin shop's entrance in the hub; stepping in opens the shop. It shows once the zoo has been visited.</summary>
public sealed class SkinEntry : Component
{
    public const string SkinShopView = "SkinShop";
    public const string PlayerTag = "Player";

    internal Node? m_dressing;

    private ZooManager? m_zoo;

    private static bool SkinsOn => VelkLibCore.GameParameters?.EnableSkins.Value == true;

    protected override void OnFirstFrame()
    {
        // Without a save manager the zoo counts as unvisited and the save data is not read.
        var visited = VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.SaveData.ZooVisitedCount > 0;
        Show(SkinsOn && visited);
        m_zoo = VelkLibCore.Get<ZooManager>();
        // Subscribes even when just hidden, so a later zoo exit can show the entrance.
        if (m_zoo != null)
            m_zoo.OnZooExit += OnZooExit;
    }

    protected override void OnDestroyed()
    {
        if (m_zoo != null)
            m_zoo.OnZooExit -= OnZooExit;
    }

    /// <summary>
    /// Skips the visit count, as leaving the zoo already implies a visit.
    /// </summary>
    private void OnZooExit() => Show(SkinsOn);

    private void Show(bool shown)
    {
        Node.SetActive(shown);
        m_dressing?.SetActive(shown);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != PlayerTag)
            return;
        VelkLibCore.Get<Character>()?.ReleaseMovementInput(false);
        VelkLibCore.Get<UIViewManager>()?.ShowView(SkinShopView, false);
    }
}
