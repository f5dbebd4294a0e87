using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The creatures' pooled effects: death, stun, capture, spawn, hits, level-ups, healing, the boss aura and the
/// damage numbers, plus the names of the coin and chip sounds. Its pools are made when the manager is created.
/// </summary>
public sealed class MobFXManager : Component
{
    public ParticleSystem? DeathMobFX { get; internal set; }

    public ParticleSystem? StunMobFX { get; internal set; }

    /// <summary>A captured creature joining the team.</summary>
    public ParticleSystem? CaptureSuccessMobFX { get; internal set; }

    /// <summary>A creature appearing or despawning.</summary>
    public ParticleSystem? SpawnMobFX { get; internal set; }

    /// <summary>The player's tap attack landing.</summary>
    public ParticleSystem? MobPlayerHitFX { get; internal set; }

    public FollowFX? PPUpFX { get; internal set; }

    public FollowFX? MobHealFX { get; internal set; }

    public FollowFX? BossAuraFX { get; internal set; }

    /// <summary>A zoo creature tapped.</summary>
    public ParticleSystem? MobHeartZooFX { get; internal set; }

    public ParticleSystem? ArenaTrainerUnspawn { get; internal set; }

    /// <summary>Damage dealt by the player's creatures.</summary>
    public DamageFX? EnemyDamageFX { get; internal set; }

    /// <summary>Damage dealt to the player's creatures.</summary>
    public DamageFX? AllyDamageFX { get; internal set; }

    public string CoinSpawnSFX { get; internal set; } = "";

    public string CoinGrabSFX { get; internal set; } = "";

    public string ChipSpawnSFX { get; internal set; } = "";

    public string ChipGrabSFX { get; internal set; } = "";

    /// <summary>The registered manager, or null in a scene without one.</summary>
    public static MobFXManager? Instance => VelkLibCore.Get<MobFXManager>();

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        // Circular pools reuse their oldest effect; growing ones make more when all are out.
        Register(DeathMobFX, true, 6);
        Register(StunMobFX, false, 2);
        Register(CaptureSuccessMobFX, true, 1);
        Register(SpawnMobFX, true, 20);
        Register(MobHealFX, true, 8);
        Register(PPUpFX, true, 8);
        Register(BossAuraFX, false, 2);
        Register(MobPlayerHitFX, true, 5);
        Register(MobHeartZooFX, true, 2);
        Register(ArenaTrainerUnspawn, true, 1);
        Register(EnemyDamageFX, true, 10);
        Register(AllyDamageFX, true, 10);
    }

    private static void Register(Component? template, bool circular, int size)
    {
        if (template is not null)
            MasterPool.RegisterObject(template, circular, size, null, false);
    }

    /// <summary>Takes an effect from its pool, places it and plays it; null when the scene has no such effect.</summary>
    public static ParticleSystem? Play(ParticleSystem? template, Vector3 position, Quaternion? rotation = null)
    {
        if (template is null)
            return null;
        var fx = MasterPool.SpawnObject<ParticleSystem>(template, position, rotation ?? Quaternion.Identity);
        fx?.Play();
        return fx;
    }

    /// <summary>Gives a boss aura back to its pool.</summary>
    public void ReturnBossAura(FollowFX aura)
    {
        aura.Target = null;
        aura.Particles?.Stop(clear: true);
        if (BossAuraFX is { } template)
            MasterPool.ReturnObject(template, aura, true);
    }

    /// <summary>Gives a stun effect back to its pool.</summary>
    public void ReturnStunFX(ParticleSystem fx)
    {
        fx.Stop(clear: true);
        if (StunMobFX is { } template)
            MasterPool.ReturnObject(template, fx, true);
    }
}
