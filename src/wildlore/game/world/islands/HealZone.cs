using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// A place where the team heals while the rider stands in it; on the map view it becomes a teleport button. Its
/// trigger wakes 1 s of real time after the zone is enabled, so a zone that appears under the rider heals only then.
/// </summary>
public sealed class HealZone : Component
{
    /// <summary>Real seconds between enabling and the trigger waking.</summary>
    public const float TriggerDelay = 1;

    /// <summary>Real seconds at the start of the run during which the trigger wakes at once.</summary>
    public const float StartGrace = 3;

    /// <summary>Height of the first-time hint above the zone, in units.</summary>
    private const float HintHeight = 3.5f;

    internal Node? m_healVisualsWrapper;
    internal Node? m_teleportButton;
    internal bool m_isFirstHealZone;
    internal Collider? m_trigger;
    private FTUETextUI? m_ftueTextUI;
    private float m_activateTriggerTimer;
    private MapSystem? m_listenedMap;

    /// <summary>Whether the zone heals a rider who steps in now.</summary>
    public bool IsTriggerOn => m_trigger is { Enabled: true };

    private static SaveDataMainV1? Save => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData : null;

    protected override void OnFirstFrame()
    {
        if (m_isFirstHealZone && Save is { FTUEHealZone: false } && VelkLibCore.Get<MobPackManager>()?.FTUETextUI is { } template)
        {
            m_ftueTextUI = MasterPool.SpawnObject<FTUETextUI>(template, Node.Position + new Vector3(0, HintHeight, 0), Quaternion.Identity);
            if (m_ftueTextUI != null)
            {
                m_ftueTextUI.Node.LocalScale = new Vector3(0.3f);
                m_ftueTextUI.SwitchText(I18n.GetString("ui_heal_your_team"));
            }
        }
        ListenToMap(true);
        ToNormalView();
    }

    protected override void OnEnabled()
    {
        ListenToMap(true);
        m_activateTriggerTimer = 0;
        if (m_trigger != null)
            m_trigger.Enabled = Time.RealNow < StartGrace;
    }

    protected override void OnDisabled() => ListenToMap(false);

    protected override void OnPhysicsStep()
    {
        if (m_trigger == null || m_trigger.Enabled || AdPlaybackHandler.IsAdPlaying || Time.Scale <= 0)
            return;
        // A step of game time lasts longer in real time when the game runs slow.
        m_activateTriggerTimer += Time.PhysicsStep / Time.Scale;
        if (m_activateTriggerTimer > TriggerDelay)
            m_trigger.Enabled = true;
    }

    public void ToMapView()
    {
        m_healVisualsWrapper?.SetActive(false);
        m_teleportButton?.SetActive(true);
    }

    public void ToNormalView()
    {
        m_healVisualsWrapper?.SetActive(true);
        m_teleportButton?.SetActive(false);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Get<Character>() is not { } character)
            return;
        character.SetHealing(true);
        var analytics = VelkLibCore.Get<AnalyticManager>();
        if (Save is { FTUEHealZone: false } save && m_ftueTextUI != null)
        {
            save.FTUEHealZone = true;
            ReturnHint();
            analytics?.TrackDesignEvent("FTUE:Onboarding:Healed_Team", AnalyticManager.TotalGameTime());
        }
        analytics?.TrackDesignEvent("Character:EnterHealZone", 0);
    }

    protected override void OnTriggerExited(Collider other) => other.Node.Get<Character>()?.SetHealing(false);

    private void ReturnHint()
    {
        if (m_ftueTextUI == null)
            return;
        if (VelkLibCore.Get<MobPackManager>()?.FTUETextUI is { } template)
            MasterPool.ReturnObject(template, m_ftueTextUI, true);
        else
            m_ftueTextUI.Node.SetActive(false);
        m_ftueTextUI = null;
    }

    private void ListenToMap(bool listen)
    {
        if (listen && m_listenedMap == null && VelkLibCore.Get<MapSystem>() is { } map)
        {
            m_listenedMap = map;
            map.OnSwitchToMapView += ToMapView;
            map.OnSwitchToNormalView += ToNormalView;
        }
        else if (!listen && m_listenedMap != null)
        {
            m_listenedMap.OnSwitchToMapView -= ToMapView;
            m_listenedMap.OnSwitchToNormalView -= ToNormalView;
            m_listenedMap = null;
        }
    }
}
