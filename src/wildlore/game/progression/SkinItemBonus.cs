using System.Numerics;
using Engine;
using UI.Skins;
using VelkLib;

namespace Gameplay;

/// <summary>
/// The hat a beaten wild creature wore, lying small where it fell; taken, it offers the skin to wear. Only one item
/// of a skin lies in the world at a time, so a second creature of the same hat drops none while the first lies there.
/// </summary>
public sealed class SkinItemBonus : BonusItem
{
    /// <summary>The hat's model sits this high above the item and this small.</summary>
    private static readonly Vector3 ModelOffset = new(0, 0.5f, 0);

    private const float ModelScale = 0.3f;

    public SkinItem? SkinItem;

    /// <summary>The skin of the newest skin item lying in the world, if any.</summary>
    public static SkinItem? LastSkinOnGround
    {
        get => Runtime.Current.System<GroundSkin>().Skin;
        set => Runtime.Current.System<GroundSkin>().Skin = value;
    }

    protected override void OnFirstFrame()
    {
        LastSkinOnGround = SkinItem;
        if (SkinItem?.Blueprint is not { } blueprint)
            return;
        var model = blueprint.Instantiate(Node);
        model.LocalPosition = ModelOffset;
        model.LocalScale = new Vector3(ModelScale);
    }

    public override void CollectItemEffect()
    {
        if (SkinItem != null)
            VelkLibCore.Get<NewSkinView>()?.Show(SkinItem);
        DestroyItem();
    }

    /// <summary>The skin is the whole reward: taking it is the decision.</summary>
    public override void AcceptBonus(float factor)
    {
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (SkinItem != null && ReferenceEquals(LastSkinOnGround, SkinItem))
            LastSkinOnGround = null;
    }

    private sealed class GroundSkin : EngineSystem
    {
        public SkinItem? Skin;
    }
}
