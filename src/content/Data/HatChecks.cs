using VelkLib;

namespace Content.Data;

/// <summary>
/// Hats that wild creatures wear: each hat won in the wild is worn on some island by a creature that comes back
/// (the dinosaurs' ones on their island), and creatures wear only such hats, or a hat would have no way in.
/// </summary>
internal static class HatChecks
{
    public const string DinoIsland = "Island_D";

    public static void Wild(SkinList skins, IEnumerable<IslandLayout> islands, Problems problems)
    {
        var worn = new Dictionary<string, string>();
        foreach (var island in islands)
            foreach (var sp in island.Spawners)
            {
                if (sp.Hatted is not { } hatted)
                    continue;
                var file = IslandLayout.FileOf(island.Id);
                var skin = skins.AllSkin.Find(s => s.Name == hatted.Hat);
                var wanted = island.Id == DinoIsland ? SkinObtainMethod.DINO_WILD : SkinObtainMethod.WILD;
                if (skin == null)
                    problems.Add(file, sp.Id, $"puts the hat '{hatted.Hat}' on a creature, which {GameContent.SkinsFile} does not list");
                else if (skin.ObtainType != wanted)
                    problems.Add(file, sp.Id, $"puts the hat '{hatted.Hat}' on a creature, which is not won in the wild ({wanted})");
                else
                    worn.TryAdd(hatted.Hat, island.Id);
            }
        foreach (var skin in skins.AllSkin)
            if (skin.ObtainType == SkinObtainMethod.WILD && !worn.ContainsKey(skin.Name))
                problems.Add(GameContent.SkinsFile, skin.Name, "is won in the wild, but no creature of the islands wears it");
    }
}
