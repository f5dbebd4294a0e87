using Engine;

namespace VelkLib;

/// <summary>Tells the appliers on a character which skins it wears: the player's, or a set of its own.</summary>
[RunOrder(-1)]
public sealed class SkinProvider : Component
{
    internal bool m_isPlayerSkin;

    /// <summary>The worn skins; null until set, and then the appliers apply nothing.</summary>
    public SkinInventory? EquippedSkin { get; set; }

    public SkinItem? GetCurrentSkin(SkinCategory category) => EquippedSkin?.GetCurrentSkin(category);

    /// <summary>The player's set is taken once: a save reset later gives a new set that this character does not follow.</summary>
    protected override void OnSetUp()
    {
        if (m_isPlayerSkin)
            EquippedSkin = VelkLibCore.EquippedSkins;
    }
}
