using Engine;
using VelkLib;

namespace Gameplay.UI;

/// <summary>
/// A creature of an island on the travel map: its portrait, dark until the kind is in the book, or for an egg kind
/// not yet owned its egg, lit while that egg is hatching.
/// </summary>
public sealed class IslandMobWidget : ViewPart
{
    /// <summary>How dark a creature or egg not yet owned is drawn.</summary>
    public static readonly Color Unowned = new(0.1f, 0.1f, 0.1f, 1);

    internal Mob? m_mobBlueprint;
    internal Image? m_eggImage;
    internal Image? m_eggColorImage;
    internal RawImage? m_portrait;

    public Mob? Blueprint => m_mobBlueprint;

    protected override void OnCreate()
    {
        base.OnCreate();
        var parameters = VelkLibCore.GameParameters;
        var obtained = m_mobBlueprint?.ObtainType;
        if (obtained == EMobObtainType.EGG && parameters?.EnableEggs.Value != true
            || obtained == EMobObtainType.FISHING && parameters?.EnableFishing.Value != true)
            Node.SetActive(false);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        if (m_mobBlueprint is not { } mob)
            return;
        if (m_portrait is { Picture: null, Target: null } portrait
            && VelkLibCore.Get<TeamScreen>()?.SlotForIds.GetValueOrDefault(mob.ID)?.UI3DImage is { } baked)
        {
            // A kind without a slot on the team screen has no portrait.
            if (baked.BakedTexture is { } texture)
                portrait.Picture = texture;
            else
                portrait.Target = baked.InstancedRenderTexture;
        }
        var owned = VelkLibCore.Get<Wildlore>()?.Wildex.ContainsKey(mob.ID) == true;
        if (m_portrait != null)
            m_portrait.Color = owned ? Color.White : Unowned;
        if (mob.ObtainType == EMobObtainType.EGG && !owned)
        {
            var hatching = VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.SaveData.HatchingEgg == mob.ID;
            m_eggImage?.Node.SetActive(true);
            m_portrait?.Node.SetActive(false);
            if (m_eggImage != null)
                m_eggImage.Color = hatching ? Color.White : Unowned;
            if (m_eggColorImage != null)
                m_eggColorImage.Color = m_eggColorImage.Color with { A = hatching ? 1 : 0 };
        }
        else
        {
            m_eggImage?.Node.SetActive(false);
            m_portrait?.Node.SetActive(true);
        }
    }
}
