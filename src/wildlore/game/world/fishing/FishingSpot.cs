using System.Numerics;
using Engine;
using Omenry;
using VelkLib;

/// <summary>
/// A place at the water's edge where the rider fishes up a creature. This holds the spot's side of the rider's
/// steps: opening the mini-game behind its transition, landing the catch as a pack, and releasing it to fight.
/// </summary>
public sealed class FishingSpot : Component
{
    internal FishingSpawner? m_spawner;

    /// <summary>Played when entering and when leaving the mini-game.</summary>
    internal ScreenTransitionDefinition m_cameraSwitchTransition;

    internal ParticleSystem? m_rippleIdleFX;
    internal ParticleSystem? m_bubbleFX;

    /// <summary>The pointer shown while none of the spot's catchable creatures is owned.</summary>
    internal Node? m_ftueArrow;

    private MobPack? m_lastSpawnedPack;

    /// <summary>The pack made from the last catch; the spot is not offered again while it has creatures.</summary>
    public MobPack? LastSpawnedPack => m_lastSpawnedPack;

    protected override void OnSetUp()
    {
        if (m_spawner == null)
            return;
        m_spawner.Enabled = false;
        m_spawner.OnPackSpawned += OnPackSpawned;
    }

    protected override void OnDestroyed()
    {
        if (m_spawner != null)
            m_spawner.OnPackSpawned -= OnPackSpawned;
    }

    /// <summary>The fish button's start: the rider casts here, unless it already fishes or the last catch still stands.</summary>
    public void StartFishing()
    {
        if (VelkLibCore.Get<Character>() is not { } rider || rider.IsFishing || m_lastSpawnedPack is { Mobs.Count: > 0 })
            return;
        if (VelkLibCore.Get<InteractionScreen>() is { } prompt && prompt.GetCurrentInteraction() == EInteractionType.FISH)
            prompt.HideInteraction(EInteractionType.FISH);
        rider.StartFishing(this);
    }

    /// <summary>The cast has landed: the ripples start and the mini-game opens behind the transition.</summary>
    public void EnterMinigame()
    {
        m_rippleIdleFX?.Play();
        m_ftueArrow?.SetActive(false);
        VelkLibCore.Get<ScreenTransitionHandler>()?.Show(m_cameraSwitchTransition);
    }

    /// <summary>Lands the prepared catch: the spawner makes it as a pack on its next step.</summary>
    public void SpawnMob()
    {
        if (m_spawner == null)
            return;
        m_spawner.Enabled = true;
        m_spawner.PrepareImmediateSpawn();
    }

    /// <summary>The catch hangs on the line until released, disabled, at the rider's hook.</summary>
    private void OnPackSpawned(MobPack pack)
    {
        if (m_spawner != null)
            m_spawner.Enabled = false;
        var hook = VelkLibCore.Get<Character>()?.FishSpawnPoint;
        foreach (var mob in pack.Mobs)
        {
            mob.Enabled = false;
            if (hook == null)
                continue;
            mob.Node.SetParent(hook, false);
            mob.Node.LocalPosition = Vector3.Zero;
        }
        m_lastSpawnedPack = pack;
    }

    /// <summary>The catch drops to the ground and fights the rider's team.</summary>
    public void ReleaseFish()
    {
        if (m_lastSpawnedPack is { } pack)
        {
            foreach (var mob in pack.Mobs)
            {
                mob.Enabled = true;
                mob.Node.SetParent(null, true);
                mob.Node.Position = mob.Node.Position with { Y = 0 };
                mob.Node.Rotation = Quaternion.Identity;
            }
            pack.StartFight();
        }
    }
}
