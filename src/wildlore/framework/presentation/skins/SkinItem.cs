using Engine;

namespace VelkLib;

/// <summary>Where a skin is worn; also the key of the equipped skins, stored as its number.</summary>
public enum SkinCategory
{
    HAT = 0,
}

/// <summary>How a skin is obtained; the skin screens filter by it.</summary>
public enum SkinObtainMethod
{
    RANDOM = 0,
    WILD = 1,
    DINO_WILD = 2,
    DAILY_REWARD = 3,
    ARENA = 4,
}

/// <summary>
/// A wearable item: owned when held in the item bag, worn when equipped in its category. Worn either as a material
/// on a renderer or as an object on an attachment point. Storage knows a skin by its asset name.
/// </summary>
public sealed class SkinItem : GItem
{
    internal SkinCategory m_category;

    /// <summary>The material, for a skin worn as a material.</summary>
    public Material? Material;

    /// <summary>The object, for a skin worn as an attached object.</summary>
    public Template? Blueprint;

    /// <summary>The skin may be drawn by the skin screens' random unlocks.</summary>
    public bool CanBeRandomUnlocked;

    public SkinObtainMethod ObtainType { get; set; }

    public SkinCategory Category => m_category;

    /// <summary>Makes the player wear this skin; the count is ignored.</summary>
    public override bool Use(int quantity)
    {
        VelkLibCore.EquippedSkins.EquipSkin(m_category, this);
        return true;
    }

    /// <summary>Its object if it has one, else its material, else its icon.</summary>
    public override object? GetPreviewObject() => (object?)Blueprint ?? (object?)Material ?? Icon;
}
