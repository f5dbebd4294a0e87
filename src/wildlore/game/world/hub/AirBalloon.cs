/*
 * Keeps the balloon hidden until its section counts as unlocked, then lets the rider toggle the
 * map by touching it. On the first frame it either stays as it is or switches its node off and
 * waits for the section's unlock event, which shows it again. After that, a trigger entry by the
 * rider records an analytics event and calls the map system.
 */
using Engine;
using VelkLib;

/// <summary>A balloon that opens the map view when the rider steps in; it appears once section "Z1-5" has been paid into.</summary>
public sealed class AirBalloon : Component, IMapPreventBatching
{
    public const string SectionId = "Z1-5";

    internal bool m_alwaysActive;

    private Section? m_section;

    public Node GetSceneObject() => Node;

    protected override void OnFirstFrame()
    {
        if (m_alwaysActive)
            return;
        // The manager check comes first and short-circuits, so the save is read only when there is
        // one.
        var known = VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.SaveData.UnlockedSectionsData.Exists(r => r.SectionId == SectionId);
        if (known)
            return;
        Node.SetActive(false);
        if (Section.AllSections.TryGetValue(SectionId, out var section))
        {
            m_section = section;
            section.OnUnlocked += Show;
        }
        else
        {
            // Without the section there is no event to wait for, so the balloon stays hidden.
            Log.Error("The balloon waits for section " + SectionId + ", which is missing");
        }
    }

    protected override void OnDestroyed()
    {
        if (m_section != null)
            m_section.OnUnlocked -= Show;
    }

    private void Show()
    {
        // One unlock is enough: dropping the handler and the reference leaves OnDestroyed nothing
        // to undo.
        if (m_section != null)
            m_section.OnUnlocked -= Show;
        m_section = null;
        Node.SetActive(true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Get<Character>() is null)
            return;
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Teleport:EnterAirBalloon", 0);
        VelkLibCore.Get<MapSystem>()?.SwitchView();
    }
}
