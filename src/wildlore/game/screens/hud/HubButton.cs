using Engine;
using VelkLib;

/// <summary>
/// The HUD's boat to the hub. It shows once the zoo has been visited, while its parameter allows it, and never in
/// the hub or the arena; a click sails there when the rider has a team.
/// </summary>
public sealed class HubButton : Component
{
    private HubAndArenaWatch? m_places;
    private GameParameter<bool>? m_enabled;

    private static bool Allowed => VelkLibCore.GameParameters?.EnableHUBIngameButton.Value ?? false;

    protected override void OnFirstFrame()
    {
        Node.SetActive(Allowed && VelkLibCore.SaveData.ZooVisitedCount > 0);
        m_enabled = VelkLibCore.GameParameters?.EnableHUBIngameButton;
        if (m_enabled != null)
            m_enabled.OnChanged += OnParameterChanged;
        m_places = HubAndArenaWatch.Listen(Hide, Refresh);
    }

    protected override void OnDestroyed()
    {
        if (m_enabled != null)
            m_enabled.OnChanged -= OnParameterChanged;
        m_places?.Dispose();
    }

    /// <summary>After a trip the zoo visits no longer count: the parameter and the place decide alone.</summary>
    public bool CanBeActive() =>
        Allowed && VelkLibCore.Get<ArenaManager>() is not { IsInArena: true } && VelkLibCore.Get<HubManager>() is not { IsInHub: true };

    public void OnClick()
    {
        if (VelkLibCore.Get<Character>() is { Mobpack.Mobs.Count: > 0 })
            VelkLibCore.Get<HubManager>()?.EnterHUB();
    }

    private void OnParameterChanged(bool value) => Node.SetActive(value);

    private void Hide() => Node.SetActive(false);

    private void Refresh() => Node.SetActive(CanBeActive());
}
