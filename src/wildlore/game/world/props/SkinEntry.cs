using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>The skin shop's entrance in the hub; stepping in opens the shop. It shows once the zoo has been visited.</summary>
public sealed class SkinEntry : Component
{
    public const string SkinShopView = "SkinShop";

    internal Node? m_dressing;
}
