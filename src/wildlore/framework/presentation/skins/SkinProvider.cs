using Engine;

namespace VelkLib;

/// <summary>Tells the appliers on a character which skins it wears: the player's, or a set of its own.</summary>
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

/// <summary>Gives the player the default skins, and wears each where nothing is worn yet.</summary>
public sealed class SkinManager : Component
{
    protected override void OnSetUp()
    {
        if (VelkLibCore.Get<SkinSettings>() is not { } settings)
            return;
        foreach (var skin in settings.DefaultSkins)
        {
            if (skin == null)
                continue;
            VelkLibCore.Inventory.AddItem(skin, 1, false);
            if (VelkLibCore.EquippedSkins.GetCurrentSkin(skin.Category) == null)
                skin.Use(1);
        }
    }
}
