using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// Owns every pack and steps them each frame; holds the creature layers and masks, the pools of spot markers and
/// markers over creatures, and the creature-spawned notice.
/// </summary>
[RunOrder(-100)]
public sealed class MobPackManager : Component
{
    private const int SpotTakerCount = 20, NewMobUICount = 10, FTUETextCount = 2, NewBossUICount = 1;

    /// <summary>Every live pack, in creation order.</summary>
    internal readonly List<MobPack> m_packs = [];

    /// <summary>Layer of wild and trainer creatures.</summary>
    internal int m_mobLayer;

    /// <summary>Layer of the player's creatures.</summary>
    internal int m_allyMobLayer;

    /// <summary>A sphere collider marking where a creature is about to walk, so that others look elsewhere.</summary>
    internal SphereCollider? m_spotTakerTemplate;

    /// <summary>What blocks a creature's random target spot.</summary>
    internal int m_allPathfindBlocker;

    /// <summary>What the formation pushes members away from.</summary>
    internal int m_allBlockerExceptMob;

    /// <summary>The marker over a wild creature of a kind the player does not own; normal and boss form.</summary>
    internal NewMobUI? NewMobUI, NewBossUI;

    /// <summary>The tutorial bubble over creatures.</summary>
    internal FTUETextUI? FTUETextUI;

    /// <summary>The first fight's movement tutorial view.</summary>
    internal UIView? TutorialMove;

    /// <summary>Raised for every new creature; a handler that throws is logged and the later ones are skipped.</summary>
    public Action<Mob>? OnMobSpawn;

    public int MobLayer => m_mobLayer;

    public int AllyMobLayer => m_allyMobLayer;

    public int AllPathfindBlocker => m_allPathfindBlocker;

    public int AllBlockerExceptMob => m_allBlockerExceptMob;

    /// <summary>The live packs, oldest first.</summary>
    public IReadOnlyList<MobPack> Packs => m_packs;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        var spotTakers = new Node("Spot Takers");
        Runtime.Current.Spawn(spotTakers);
        if (m_spotTakerTemplate != null)
            MasterPool.RegisterObject(m_spotTakerTemplate, false, SpotTakerCount, spotTakers, false);
        if (NewMobUI != null)
            MasterPool.RegisterObject(NewMobUI, false, NewMobUICount, null, false);
        if (FTUETextUI != null)
            MasterPool.RegisterObject(FTUETextUI, false, FTUETextCount, null, false);
        if (NewBossUI != null)
            MasterPool.RegisterObject(NewBossUI, false, NewBossUICount, null, false);
    }

    protected override void OnFrame()
    {
        // Last to first, so that dropping a dead pack does not skip the next one.
        for (var i = m_packs.Count - 1; i >= 0; i--)
        {
            if (i >= m_packs.Count)
                continue;
            var pack = m_packs[i];
            if (pack.IsDead)
                m_packs.RemoveAt(i);
            else
                pack.Update();
        }
    }

    public MobPack CreateNewPack()
    {
        var pack = new MobPack();
        m_packs.Add(pack);
        return pack;
    }

    /// <summary>Places a spot marker of the creature's radius; none when the scene has no marker template.</summary>
    public SphereCollider? ReserveSpot(Vector3 position, Mob mob)
    {
        if (m_spotTakerTemplate == null)
            return null;
        var spot = MasterPool.SpawnObject<SphereCollider>(m_spotTakerTemplate, position, Quaternion.Identity);
        if (spot != null)
            spot.Radius = mob.MobRadius;
        return spot;
    }

    public void ReturnSpot(SphereCollider spot)
    {
        if (m_spotTakerTemplate != null)
            MasterPool.ReturnObject(m_spotTakerTemplate, spot, true);
    }

    /// <summary>Clears the new-kind marker of every creature whose kind is now stunned or owned.</summary>
    public void CheckAllMobsForNewUI()
    {
        foreach (var pack in m_packs)
        {
            foreach (var mob in pack.Mobs)
            {
                if (!mob.IsUncapturedMob())
                    mob.DisableNewMobUI();
            }
        }
    }
}
