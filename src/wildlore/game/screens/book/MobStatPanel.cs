using Engine;
using Gameplay;
using VelkLib;

/// <summary>Three rows of stars for a creature's hit points, attack strength and attack speed.</summary>
public sealed class MobStatPanel : ViewPart
{
    internal Sprite? m_starEmpty;
    internal Sprite? m_starFull;
    internal Image[] m_hpStars = [];
    internal Image[] m_atkStars = [];
    internal Image[] m_atkSpdStars = [];
    internal MobData? m_mobData;

    /// <summary>The three rows of stars: hit points, attack strength, attack speed.</summary>
    public IEnumerable<Image[]> Rows => [m_hpStars, m_atkStars, m_atkSpdStars];

    public void SetMob(MobData mobData)
    {
        m_mobData = mobData;
        if (mobData.Id is not { } id || VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id) is not { } template)
            return;
        UpdateStarCount(m_hpStars, template.BaseHitPoint + mobData.BonusHitPoint);
        UpdateStarCount(m_atkStars, template.BaseAttackStrength + mobData.BonusAttackStrength);
        UpdateStarCount(m_atkSpdStars, template.BaseAttackSpeed + mobData.BonusAttackSpeed);
    }

    /// <summary>The first <paramref name="starCount"/> stars full, the rest empty.</summary>
    public void UpdateStarCount(Image[] starImages, int starCount)
    {
        for (var i = 0; i < starImages.Length; i++)
            starImages[i].Sprite = i < starCount ? m_starFull : m_starEmpty;
    }
}
