using VelkLib;

namespace Gameplay;

/// <summary>Creature kinds by id, for records that may carry no id or name a kind this version does not have.</summary>
internal static class MobTemplates
{
    public static Mob? Find(string? id) => id == null ? null : VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id);
}
