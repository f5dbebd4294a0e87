using Engine;

namespace VelkLib;

/// <summary>The framework's skin settings.</summary>
public sealed class SkinSettings : AssetSingleton<SkinSettings>
{
    /// <summary>Skins every player owns and wears until another is chosen.</summary>
    public SkinItem?[] DefaultSkins = [];
}

/// <summary>Every skin the game offers, in display order.</summary>
public sealed class SkinList : AssetSingleton<SkinList>
{
    public List<SkinItem> AllSkin = [];
}

public sealed partial class SaveDataMainV1
{
    /// <summary>The skins the player wears, kept in the key-value store rather than in the save file.</summary>
    [NotStored]
    public SkinInventory EquippedSkin = new();
}

public static partial class VelkLibCore
{
    /// <summary>The skins the player wears; requires the save manager to be registered.</summary>
    public static SkinInventory EquippedSkins => SaveData.EquippedSkin;
}
