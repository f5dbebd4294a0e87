using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The "drag to move" hint of a first game: its picture shows while no finger is down, and the hint goes for good
/// when the rider's pack meets its first fight. A player who has already won a fight never sees it again.
/// </summary>
public sealed class MoveTutorialScreen : ViewPart
{
    internal Node? m_objectToToggle;

    /// <summary>The lowest canvas order of the popups and reveals that dim the world; the hint waits while one shows.</summary>
    internal int m_coveredFromOrder = int.MaxValue;

    private bool m_shown;

    /// <summary>The player has already fought, in this run or an earlier one: the hint only waits to go.</summary>
    private bool m_pastIt;
    private Character? m_character;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>()?.Camera is { } camera)
            canvas.Camera = camera;
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnInFightStateChanged += InFightStateChanged;
    }

    protected override void OnRemove()
    {
        Unsubscribe();
        base.OnRemove();
    }

    /// <summary>Play shows the hint every run; it only stays for a player who has never fought.</summary>
    protected internal override void OnShow()
    {
        var save = VelkLibCore.SaveData;
        m_pastIt = save.FTUEArch || save.BeatenMobsCount.Count > 0;
        if (m_pastIt)
            m_objectToToggle?.SetActive(false);
    }

    protected internal override void OnFullyShown()
    {
        if (m_pastIt)
            GoForGood(instant: true);
    }

    /// <summary>
    /// Off while a finger is down, on the map, where a drag pans the map instead of moving the rider, and while a
    /// popup or reveal holds play or dims the world, where the words would show through its dim.
    /// </summary>
    protected internal override void VisibleUpdate() =>
        m_objectToToggle?.SetActive(!m_pastIt && Input.TouchCount == 0 && VelkLibCore.Get<MapSystem>() is not { IsMapViewActive: true }
            && VelkLibCore.Get<PauseManager>() is not { IsPaused: true } && !Covered());

    private bool Covered() => VelkLibCore.Get<UIViewManager>() is { } views && views.AnyShownFrom(m_coveredFromOrder);

    public void InFightStateChanged(bool inFight)
    {
        if (inFight)
            GoForGood(instant: false);
    }

    protected internal override void OnHidden()
    {
        if (m_shown)
            Node.Destroy();
    }

    private void GoForGood(bool instant)
    {
        if (m_shown)
            return;
        m_shown = true;
        Unsubscribe();
        UIView?.Hide(instant);
    }

    private void Unsubscribe()
    {
        if (m_character != null)
            m_character.OnInFightStateChanged -= InFightStateChanged;
        m_character = null;
    }
}
