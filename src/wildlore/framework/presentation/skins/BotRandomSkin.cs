using Engine;

namespace VelkLib;

/// <summary>Gives a character that is not the player a skin drawn at random in each category.</summary>
public sealed class BotRandomSkin : Component
{
    /// <summary>The skins to draw from, one list per category, at the category's number.</summary>
    internal SkinList[] m_skinToUnlock = [];

    protected override void OnSetUp()
    {
        var inventory = new SkinInventory();
        for (var c = 0; c < m_skinToUnlock.Length; c++)
        {
            var skins = m_skinToUnlock[c].Skins;
            if (skins.Length > 0)
                inventory.EquipSkin((SkinCategory)c, skins[GameRandom.Range(0, skins.Length)]);
        }
        if (Get<SkinProvider>() is { } provider)
            provider.EquippedSkin = inventory;
    }

    /// <summary>The skins one category draws from.</summary>
    public sealed class SkinList
    {
        public SkinItem[] Skins = [];
    }
}
