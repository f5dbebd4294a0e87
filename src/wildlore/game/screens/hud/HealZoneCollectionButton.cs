using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The book button that a heal zone brings while the rider heals, for a collection tutorial that does not keep the
/// book on the HUD: healing starts the tutorial's pointing step, and the button waits there for its click.
/// </summary>
public sealed class HealZoneCollectionButton : Component
{
    private Tween? m_tween;
    private Character? m_character;

    private static bool AlwaysAvailable => VelkLibCore.GameParameters?.CollectionAlwaysAvailable.Value ?? true;

    protected override void OnSetUp()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
        {
            m_character.OnStartHealing += OnHealStart;
            m_character.OnStopHealing += OnHealStop;
        }
        Node.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
        {
            m_character.OnStartHealing -= OnHealStart;
            m_character.OnStopHealing -= OnHealStop;
        }
    }

    public void OnHealStart()
    {
        var save = VelkLibCore.SaveData;
        if (save.FTUEZooStep <= 0 || AlwaysAvailable)
            return;
        if (save.FTUEZooStep == 1)
        {
            VelkLibCore.Get<TutorialManager>()?.NextZooFTUE();
            VelkLibCore.Get<Character>()?.ReleaseMovementInput(true);
        }
        m_tween = HudPop.In(Node, m_tween);
    }

    /// <summary>Leaving the zone takes the button away, except while the tutorial waits for its click.</summary>
    public void OnHealStop()
    {
        if (!Node.ActiveSelf || AlwaysAvailable || VelkLibCore.SaveData.FTUEZooStep == 2)
            return;
        var node = Node;
        m_tween = HudPop.Out(node, m_tween, () => node.SetActive(false));
    }

    public void OnClick()
    {
        var step = VelkLibCore.SaveData.FTUEZooStep;
        VelkLibCore.Get<TeamScreen>()?.Show(false);
        if (step == 2)
            VelkLibCore.Get<TutorialManager>()?.NextZooFTUE();
    }
}
