using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>
/// The zoo: the creatures the player owns beyond the team. Its two operations are the only way a record enters or
/// leaves the saved zoo list, so that every such move is announced and the collection book follows it.
/// </summary>
[RunOrder(-100)]
public sealed class ZooManager : Component
{
    /// <summary>A record went into the zoo.</summary>
    public event Action<MobData>? OnMobAddedToZoo;

    /// <summary>A record was taken out of the zoo (also raised when it was not there).</summary>
    public event Action<MobData>? OnMobRemovedFromZoo;

    /// <summary>Entering the zoo view.</summary>
    public event Action? OnZooEntered;

    /// <summary>The start of leaving the zoo view.</summary>
    public event Action? OnZooExit;

    /// <summary>The end of leaving the zoo view, once the camera is back.</summary>
    public event Action? OnZooExited;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>Puts the record into the zoo, alive; no test for a record already there.</summary>
    public void AddMobToZoo(MobData data, bool refreshWildex)
    {
        Revive(data);
        VelkLibCore.SaveData.MobInZoo.Add(data);
        if (refreshWildex)
            VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
        OnMobAddedToZoo?.Invoke(data);
    }

    /// <summary>Takes this very record (not another of its kind) out of the zoo.</summary>
    public void RemoveMobFromZoo(MobData data, bool refreshWildex)
    {
        Revive(data);
        var zoo = VelkLibCore.SaveData.MobInZoo;
        var index = zoo.FindIndex(record => ReferenceEquals(record, data));
        if (index >= 0)
            zoo.RemoveAt(index);
        if (refreshWildex)
            VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
        OnMobRemovedFromZoo?.Invoke(data);
    }

    private static void Revive(MobData data)
    {
        data.DeadTime = -1;
        data.IsRespawnOngoing = false;
    }
}
