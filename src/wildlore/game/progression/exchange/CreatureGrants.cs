using Gameplay.Zoo;
using VelkLib;

namespace Gameplay;

/// <summary>
/// How a creature that is given, not caught (exchanged or bought), reaches the player: through the new-creature card
/// while the shop shows, else straight into the zoo. It starts at the team's mean power.
/// </summary>
public static class CreatureGrants
{
    /// <summary>Whether the named view is registered and visible.</summary>
    public static bool IsViewVisible(string viewName) => VelkLibCore.Get<UIViewManager>()?.GetView(viewName) is { IsVisible: true };

    public static bool IsCardShowing => IsViewVisible(NewMobScreen.ViewName);

    private static bool InArena => VelkLibCore.Get<ArenaManager>() is { IsInArena: true };

    public static bool IsInBook(string id) => VelkLibCore.Get<Wildlore>()?.Wildex.ContainsKey(id) == true;

    /// <summary>The mean power points of the saved team; 0 for an empty team.</summary>
    public static float MeanTeamPower()
    {
        var team = VelkLibCore.SaveData.MobInPack;
        if (team.Count == 0)
            return 0;
        var sum = 0f;
        foreach (var member in team)
            sum += member.PowerPoint;
        return sum / team.Count;
    }

    /// <summary>A new record of the kind at the team's mean power.</summary>
    public static MobData NewRecord(string id)
    {
        var record = new MobData(id);
        record.SetPowerPoint(MeanTeamPower());
        return record;
    }

    /// <summary>
    /// While the shop shows outside the arena: false, and nothing done (the card will hand the creatures over).
    /// Otherwise every id not yet in the book goes into the zoo as a new record, and in the arena also into the
    /// arena's copy of the zoo, which the arena restores when it ends: true.
    /// </summary>
    public static bool AddMobToCollectionIfMissing(IEnumerable<string> ids)
    {
        var inArena = InArena;
        if (IsViewVisible(IAPScreen.ViewName) && !inArena)
            return false;
        foreach (var id in ids)
        {
            if (IsInBook(id))
                continue;
            var record = NewRecord(id);
            VelkLibCore.Get<ZooManager>()?.AddMobToZoo(record, true);
            if (inArena)
                VelkLibCore.SaveData.MobArenaZooSaved.Add(record);
        }
        return true;
    }

    public static bool AddMobToCollectionIfMissing(params string[] ids) => AddMobToCollectionIfMissing((IEnumerable<string>)ids);

    /// <summary>Hands a new record of the kind to the new-creature card.</summary>
    public static void ShowCard(string id)
    {
        if (VelkLibCore.Get<NewMobScreen>() is { } card)
            card.ShowForMob(NewRecord(id), null);
    }
}
