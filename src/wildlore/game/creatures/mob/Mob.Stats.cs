using System.Numerics;
using Engine;
using VelkLib;

public sealed partial class Mob
{
    // ---- stats from power points ---------------------------------------------------------------------------

    /// <summary>Recomputes the maximum hit points, the damage and the attack interval, keeping the share of health left.</summary>
    public void RefreshFightStats()
    {
        var p = Parameters;
        var oldHealth = HealthPoint;
        var oldMax = MaxHitPoint;
        MaxHitPoint = GenericMaxHP(MobData, m_baseHitPoint, p);
        AttackStrength = GenericAttackStrength(MobData, m_baseAttackStrength, p);
        AttackSpeed = 1 / AttacksPerSecond(MobData, m_baseAttackSpeed, p);
        if (IsCharacterPack && PlayerBonusApplies(p))
        {
            MaxHitPoint *= p.HitPointPlayerMultiplier.Value;
            AttackStrength *= p.AttackStrengthPlayerMultiplier.Value;
            AttackSpeed *= p.AttackSpeedPlayerMultiplier.Value;
        }
        // A creature without a maximum yet starts full rather than at 0 / 0.
        HealthPoint = oldMax == 0 ? MaxHitPoint : oldHealth / oldMax * MaxHitPoint;
    }

    /// <summary>Maximum hit points of a saved creature, as screens show them.</summary>
    public static float ComputeGenericMaxHP(MobData data)
    {
        var p = Parameters;
        var template = VelkLibCore.Get<MobReferenceManager>()!.GetMobForId(data.Id!)!;
        var max = GenericMaxHP(data, template.m_baseHitPoint, p);
        return PlayerBonusApplies(p) ? max * p.HitPointPlayerMultiplier.Value : max;
    }

    /// <summary>Damage per second of a saved creature, as screens show it (here the speed bonus multiplies attacks per second).</summary>
    public static float ComputeGenericDPS(MobData data)
    {
        var p = Parameters;
        var template = VelkLibCore.Get<MobReferenceManager>()!.GetMobForId(data.Id!)!;
        var perSecond = AttacksPerSecond(data, template.m_baseAttackSpeed, p);
        var strength = GenericAttackStrength(data, template.m_baseAttackStrength, p);
        if (!PlayerBonusApplies(p))
            return perSecond * strength;
        return perSecond * p.AttackSpeedPlayerMultiplier.Value * (strength * p.AttackStrengthPlayerMultiplier.Value);
    }

    private static float GenericMaxHP(MobData data, int baseHitPoint, GameParameterList p) =>
        data.PowerPoint * (baseHitPoint + data.BonusHitPoint) * p.HitPointPowerPointMultiplier.Value + p.BaseHitPoint.Value;

    private static float GenericAttackStrength(MobData data, int baseStrength, GameParameterList p) =>
        data.PowerPoint * (baseStrength + data.BonusAttackStrength) * p.AttackStrengthPowerPointMultiplier.Value + p.BaseAttackStrength.Value;

    /// <summary>The curve maps speed points 1 to 5 onto 0..1; points beyond 5 read it beyond 1.</summary>
    private static float AttacksPerSecond(MobData data, int baseSpeed, GameParameterList p)
    {
        var at = (baseSpeed + data.BonusAttackSpeed - 1) * 0.25f;
        // The parameter file always carries the curve; a bare parameter list attacks once a second.
        return p.AttacksPerSecondCurve.Value is { } curve ? curve.Evaluate(at) : 1;
    }

    /// <summary>The player's multipliers hold outside the arena, and inside it only when the tunable says so.</summary>
    private static bool PlayerBonusApplies(GameParameterList p) =>
        VelkLibCore.Get<ArenaManager>() is not { IsInArena: true } || p.AllowPlayerStatBonusInArena.Value;

    // ---- experience and level ------------------------------------------------------------------------------

    private static int MaxExperience()
    {
        var cap = Parameters.MaxMobPowerPoint.Value;
        return Mathx.RoundToInt(cap * cap * cap);
    }

    /// <summary>Adds experience up to the cap, tells of a level rise and refreshes the stats.</summary>
    public void AddExperience(int points)
    {
        var before = MobData.PowerPoint;
        MobData.Experience = (int)Math.Min(m_maxExperience, (long)MobData.Experience + points);
        if ((int)MobData.PowerPoint > (int)before)
        {
            OnLevelChanged?.Invoke();
            if (!Parameters.DisableLevelUPFX.Value)
                PlayLevelUpFX();
        }
        RefreshFightStats();
    }

    private void PlayLevelUpFX()
    {
        if (MobFXManager.Instance is not { PPUpFX: { } template })
            return;
        if (MasterPool.SpawnObject<FollowFX>(template, Node.Position, Quaternion.Identity) is { } fx)
            fx.Follow(Node, Vector3.UnitY * (Height + 0.2f));
    }

    public void Heal(float value) => HealthPoint = MathF.Min(MaxHitPoint, HealthPoint + value);

    public void HealPercentage(float fraction) => HealthPoint = MathF.Min(MaxHitPoint, HealthPoint + MaxHitPoint * fraction);

    // ---- evolution -----------------------------------------------------------------------------------------

    /// <summary>Whether the creature may evolve now: alive or respawning, strong enough, its evolved form not yet owned.</summary>
    public bool CanEvolve()
    {
        if (m_evolveInto is not { } evolved || MobData is null)
            return false;
        if (HealthPoint <= 0 && !MobData.IsRespawnOngoing)
            return false;
        if (MobData.PowerPoint < m_ppRequiredForEvolution)
            return false;
        return VelkLibCore.Get<Wildlore>() is not { } book || !book.Wildex.ContainsKey(evolved.m_id);
    }

    // ---- boss ----------------------------------------------------------------------------------------------

    /// <summary>Turns the creature into its boss variant: bigger, stronger, richer, with an aura.</summary>
    public void SetIsBoss()
    {
        var p = Parameters;
        var s = p.BossScale.Value;
        if (m_bossMaterial is { } material && m_lodGroup is { } lod)
            foreach (var level in lod.Levels)
                foreach (var renderer in level.Renderers)
                    SetMaterial(renderer, material);
        if (m_lodGroup is { } group)
            group.Node.LocalScale *= s;
        MobRadius *= s;
        Height *= s;
        HeightOffset *= s;
        if (m_collider is { } sphere)
        {
            sphere.Radius *= s;
            sphere.Center *= s;
        }
        m_baseHitPoint = Mathx.RoundToInt(p.BossHealthFactor.Value * m_baseHitPoint);
        m_baseAttackStrength = Mathx.RoundToInt(p.BossAttackFactor.Value * m_baseAttackStrength);
        m_baseAttackSpeed = Mathx.RoundToInt(p.BossAttackSpeedFactor.Value * m_baseAttackSpeed);
        CoinValue = Mathx.RoundToInt(p.BossCoinFactor.Value * CoinValue);
        if (MobFXManager.Instance is { BossAuraFX: { } aura })
        {
            m_bossAuraFX = MasterPool.SpawnObject<FollowFX>(aura, Node.Position, Quaternion.Identity);
            m_bossAuraFX?.Follow(Node, Vector3.Zero);
        }
        IsBoss = true;
    }

    private static void SetMaterial(Renderer renderer, Material material)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                mesh.Material = material;
                break;
            case RiggedRenderer rigged:
                rigged.Material = material;
                break;
        }
    }

    /// <summary>The boss aura goes back to its pool and is forgotten.</summary>
    private void ReturnBossAura()
    {
        if (m_bossAuraFX is { } aura && MobFXManager.Instance is { } fx)
            fx.ReturnBossAura(aura);
        m_bossAuraFX = null;
    }
}
