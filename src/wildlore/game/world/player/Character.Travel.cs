using System.Numerics;
using Engine;
using VelkLib;

public sealed partial class Character
{
    /// <summary>Real seconds for the bike to grow in or shrink away.</summary>
    private const float BikeScaleSeconds = 0.2f;

    // ---- bike ----------------------------------------------------------------------------------------------

    /// <summary>Mounts the bike: a new ride when <paramref name="isFirstTime"/>, else an interrupted one resumes.</summary>
    public void RideBike(bool isFirstTime)
    {
        if (isFirstTime)
        {
            OnBikeEvent?.Invoke(true);
            VelkLibCore.SaveData.RideBikeCount++;
            if (!string.IsNullOrEmpty(m_bikeRideSFX))
                Sound.PlayOnce(m_bikeRideSFX);
        }
        if (m_bikeRenderer?.Material is { } material)
            material.Texture = BikeColorManager.TextureFor(BikeTrigger.LastBikeColor);

        ShouldReRideBike = false;
        m_bikeSpawnFX?.Play();
        m_bikeTween?.Kill();
        if (m_bike is { } bike)
        {
            bike.SetActive(true);
            bike.LocalScale = Vector3.Zero;
            m_bikeTween = bike.ScaleTo(1, BikeScaleSeconds).InRealTime();
        }
        m_animator?.Play(BikingState);
        IsBiking = true;
    }

    /// <summary>Dismounts: the ride ends when <paramref name="isLastTime"/>, else it is only interrupted.</summary>
    public void StopRidingBike(bool isLastTime)
    {
        if (isLastTime)
        {
            OnBikeEvent?.Invoke(false);
            ShouldReRideBike = false;
        }
        m_bikeHideFX?.Play();
        m_bikeTween?.Kill();
        if (m_bike is { } bike)
            m_bikeTween = bike.ScaleTo(0, BikeScaleSeconds).InRealTime().OnComplete(() => bike.SetActive(false));
        m_animator?.Play(IdleWalkRunState);
        IsBiking = false;
    }

    // ---- teleports -----------------------------------------------------------------------------------------

    /// <summary>
    /// Moves the rider behind a transition, then runs the callback while the screen is covered. Refused, with the
    /// overlay's error, while another transition shows: the rider stays and the callback does not run.
    /// </summary>
    public void RequestTeleport(Vector3 position, ETransitionType transitionType, Action? callback = null)
    {
        var definition = transitionType switch
        {
            ETransitionType.BOAT => m_boatTransition,
            ETransitionType.ARENA => m_arenaTransition,
            _ => m_teleportTransition,
        };
        // The copy's own callback is the teleport; whatever the stored definition holds for that moment is not run.
        definition.OnFullyAppearedAction = () =>
        {
            TeleportTo(position);
            VelkLibCore.Get<MapSystem>()?.SwitchToNormalViewNoAnim();
            callback?.Invoke();
        };
        VelkLibCore.Get<ScreenTransitionHandler>()?.Show(definition);
    }

    /// <summary>Opens the zone's section when needed, then teleports to the zone.</summary>
    public void RequestTeleportToSpawnZone(SpawnZone zone, ETransitionType transitionType)
    {
        zone.UnlockSectionIfNecessary();
        RequestTeleport(zone.Node.Position, transitionType);
    }

    /// <summary>Teleports to the saved respawn point (or the scene's start when none is saved).</summary>
    public void RequestTeleportToSavedSpawn()
    {
        var (zone, position) = SavedSpawn(null);
        zone?.UnlockSectionIfNecessary();
        RequestTeleport(position, ETransitionType.DEFAULT);
    }

    /// <summary>Moves the rider and its pack at once; the visual keeps its facing.</summary>
    public void TeleportTo(Vector3 position)
    {
        PlaceAt(position);
        m_sectionRefreshTimer = 0;
        if (PlayerLeader is { } leader)
        {
            leader.Node.Rotation = Quaternion.Identity;
            leader.RepositionTransform();
            leader.TeleportMobsToPackPosition();
        }
        m_bikeTrail?.Clear();
        OnTeleported?.Invoke();
    }

    private void PlaceAt(Vector3 position)
    {
        if (m_controller != null)
            m_controller.Teleport(position);
        else
            Node.Position = position;
        Node.Rotation = Quaternion.Identity;
        m_velocity = Vector3.Zero;
    }

    private (SpawnZone? Zone, Vector3 Position) SavedSpawn(string? overrideId) =>
        VelkLibCore.Get<SpawnZoneManager>() is { } zones ? zones.GetSpawnPos(this, overrideId) : (null, OriginalSpawnPos);

    private static PackLeaderPlayer? PlayerLeader => VelkLibCore.Get<PackLeaderPlayer>();
}
