using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// Repairs saves that older versions of the game left stuck in the first tutorial: a player who beat the first
/// creature but cannot pay for the first two sections gets the coins for them, and one who beat the Dog's spawner
/// without ever owning a Dog gets one.
/// </summary>
[RunOrder(100)]
public sealed class FTUESolver : Component
{
    public const string FirstSpawnerId = "Z1-1";
    public const string SecondSpawnerId = "Z1-2";
    public const string FirstSectionId = "Z1-2";
    public const string SecondSectionId = "Z1-3";
    public const string DogId = "Dog";

    /// <summary>The Dog's evolution line: owning any of them counts as owning the Dog.</summary>
    private static readonly string[] s_dogLine = [DogId, "Husky", "Wolf"];

    protected override void OnFirstFrame()
    {
        var save = VelkLibCore.SaveData;
        if (save.ConqueredSpawners.Contains(FirstSpawnerId) && !HasSectionRecord(save, FirstSectionId))
            TopUpForFirstSections();
        if (save.ConqueredSpawners.Contains(SecondSpawnerId) && VelkLibCore.Get<Wildlore>() is { } root && !OwnsAny(root, s_dogLine))
            GiveDog(save, root);
    }

    /// <summary>Brings the balance up to the two first prices; a richer player keeps the balance (the wallet refuses the negative rest).</summary>
    private static void TopUpForFirstSections()
    {
        if (VelkLibCore.MainCurrency is not { } coins)
            return;
        var needed = PriceOf(FirstSectionId) + PriceOf(SecondSectionId);
        VelkLibCore.Inventory.AddMoney(coins, needed - VelkLibCore.Inventory.GetMoney(coins));
    }

    private static void GiveDog(SaveDataMainV1 save, Wildlore root)
    {
        var dog = new MobData(DogId);
        dog.SetPowerPoint(1);
        save.MobInPack.Add(dog);
        root.RefreshWildex(true);
        if (VelkLibCore.Get<Character>()?.Mobpack is not { } pack)
            return;
        var centre = pack.PackCenter;
        // A hair off the centre, so that the formation has a direction to push the newcomer out along.
        var at = new Vector3(centre.X + 0.001f, 0, centre.Z);
        pack.SpawnMobs(EMobPackAddReason.CAPTURE, [new MobSpawnCommand(dog, at, true, false, null)]);
    }

    private static int PriceOf(string sectionId) =>
        Section.AllSections.TryGetValue(sectionId, out var section) ? section.TotalGoldRequired : 0;

    private static bool HasSectionRecord(SaveDataMainV1 save, string sectionId)
    {
        foreach (var record in save.UnlockedSectionsData)
            if (record.SectionId == sectionId)
                return true;
        return false;
    }

    private static bool OwnsAny(Wildlore root, string[] ids)
    {
        foreach (var id in ids)
            if (root.Wildex.ContainsKey(id))
                return true;
        return false;
    }
}
