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

    public void SetMob(MobData mobData)
    {
    }

    /// <summary>The first <paramref name="starCount"/> stars full, the rest empty.</summary>
    public void UpdateStarCount(Image[] starImages, int starCount)
    {
    }
}
