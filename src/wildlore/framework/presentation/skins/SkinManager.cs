using Engine;

namespace VelkLib;

/// <summary>Gives the player the default skins, and wears each where nothing is worn yet.</summary>
/// <remarks>After the save manager, so that a default skin is worn only where the loaded record wears nothing.</remarks>
[RunOrder(-9996)]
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
