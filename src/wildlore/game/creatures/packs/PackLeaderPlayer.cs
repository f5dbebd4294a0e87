using Engine;
using VelkLib;

/// <summary>
/// The player's pack leader: it makes the player's pack when the scene starts, spawns the saved team into it,
/// hands it to the rider, and brings back team members that are missing.
/// </summary>
public sealed class PackLeaderPlayer : PackLeader
{
    /// <summary>Leash while the rider is hidden: the pack gathers right on the rider.</summary>
    private const float HiddenLeash = 0.001f;

    /// <summary>The scene's leash, kept while the rider is hidden.</summary>
    internal float m_originalDistanceFromCharacter;

    private GameParameter<bool>? m_hideCharacter;

    protected override void OnSetUp()
    {
        m_originalDistanceFromCharacter = m_distanceAwayFromLeader;
        m_hideCharacter = VelkLibCore.GameParameters?.HideCharacter;
        if (m_hideCharacter != null)
        {
            m_hideCharacter.OnChanged += RefreshHideCharacter;
            RefreshHideCharacter(m_hideCharacter.Value);
        }
        RepositionTransform();
        VelkLibCore.InitSingleton(this);
        var pack = CreatePack();
        pack.IsCharacterPack = true;
        SpawnPlayerPack(EMobPackAddReason.SPAWN);
        VelkLibCore.Get<Character>()?.InitPlayerPack(pack);
    }

    protected override void OnDestroyed()
    {
        if (m_hideCharacter != null)
            m_hideCharacter.OnChanged -= RefreshHideCharacter;
    }

    public override bool IsPlayerPack() => true;

    public override float GetSpeed()
    {
        var parameters = VelkLibCore.GameParameters!;
        return VelkLibCore.Get<Character>()?.IsBiking == true ? parameters.BikeSpeed.Value : parameters.CharacterSpeed.Value;
    }

    /// <summary>Spawns the saved team.</summary>
    public Mob[] SpawnPlayerPack(EMobPackAddReason addReason) => SpawnMobs(VelkLibCore.SaveData.MobInPack, addReason);

    /// <summary>Brings back every team record that no member holds, in team order; null when none is missing.</summary>
    public Mob[]? ResurrectRandomMissingMob()
    {
        if (m_spawnedPack == null)
            return null;
        List<MobData>? missing = null;
        foreach (var record in VelkLibCore.SaveData.MobInPack)
        {
            if (!IsHeldByMember(record))
                (missing ??= []).Add(record);
        }
        return missing == null ? null : SpawnMobs(missing, EMobPackAddReason.RESURRECT);
    }

    public Mob[] ResurrectMob(MobData record) => SpawnMobs([record], EMobPackAddReason.RESURRECT);

    /// <summary>A hidden rider keeps its pack right on it, and its colliders off.</summary>
    public void RefreshHideCharacter(bool hidden)
    {
        m_distanceAwayFromLeader = hidden ? HiddenLeash : m_originalDistanceFromCharacter;
        if (Node.ChildCount == 0)
            return;
        foreach (var collider in Node.GetChild(0).GetAll<Collider>())
            collider.Enabled = !hidden;
    }

    private bool IsHeldByMember(MobData record)
    {
        foreach (var mob in m_spawnedPack!.Mobs)
        {
            if (ReferenceEquals(mob.MobData, record))
                return true;
        }
        return false;
    }
}
