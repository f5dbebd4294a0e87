using Engine;
using VelkLib;

/// <summary>
/// The HUD's bike, for a player who owns the special offer: it mounts or dismounts the bike at any safe moment,
/// after the first-time tutorial and away from the hub and the arena.
/// </summary>
public sealed class BikeIAPButton : ViewPart
{
    /// <summary>The store product that brings the button.</summary>
    public const string ProductId = "wildlore_specialoffer_first";

    internal UIViewName[] m_allowedViews = [];

    private HubAndArenaWatch? m_places;
    private Character? m_character;
    private IAPManager? m_store;

    protected override void OnFirstFrame()
    {
        Refresh();
        m_places = HubAndArenaWatch.Listen(Hide, Refresh);
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnFTUEEnded += Refresh;
        m_store = VelkLibCore.Get<IAPManager>();
        m_store?.RegisterProductAcquiredEvent(ProductId, Refresh);
    }

    protected override void OnRemove()
    {
        m_places?.Dispose();
        if (m_character != null)
            m_character.OnFTUEEnded -= Refresh;
        m_store?.UnregisterProductAcquiredEvent(ProductId, Refresh);
        base.OnRemove();
    }

    public static bool CanBeActive() =>
        VelkLibCore.SaveData.FTUEArch
        && VelkLibCore.Get<ArenaManager>() is not { IsInArena: true }
        && VelkLibCore.Get<HubManager>() is not { IsInHub: true }
        && VelkLibCore.Get<IAPManager>()?.IsProductOwned(ProductId) == true;

    /// <summary>
    /// Mounts or dismounts the bike. A rider put off the bike for a while (taming, fishing) gets it back by
    /// itself, so the button leaves that alone both ways.
    /// </summary>
    public void OnClick()
    {
        if (!SafeUtils.IsSafeToStopGameplay(m_allowedViews) || VelkLibCore.Get<Character>() is not { } rider || rider.ShouldReRideBike)
            return;
        if (rider.IsBiking)
        {
            rider.StopRidingBike(true);
            return;
        }
        rider.RideBike(true);
        if (VelkLibCore.Get<InteractionScreen>() is { } prompt
            && prompt.GetCurrentInteraction() is EInteractionType.RIDE_BIKE_RV or EInteractionType.RE_RIDE_BIKE)
            prompt.HideInteraction(prompt.GetCurrentInteraction());
    }

    private void Hide() => Node.SetActive(false);

    private void Refresh() => Node.SetActive(CanBeActive());
}
