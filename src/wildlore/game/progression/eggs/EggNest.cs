using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// A nest in the world holding the egg of one creature kind. Standing in it offers the egg; taking it starts the
/// egg's hatch time, which the save keeps as a date so that the egg hatches while the game is closed.
/// </summary>
[RunOrder(-100)]
public sealed class EggNest : Component
{
    internal string m_uniqueID = "";
    internal Mob? m_mobInside;
    internal Color m_eggColor = Color.White;
    internal MeshRenderer? m_egg;
    internal ParticleSystem? m_eggDisappearFX;
    internal Node? m_ftueArrow;
    private Vector3 m_originalEggScale = Vector3.One;

    public string UniqueID => m_uniqueID;

    public Mob? MobInside => m_mobInside;

    public Color EggColor => m_eggColor;

    /// <summary>Takes this nest's egg: the player now carries it and its hatch time runs.</summary>
    public void TakeEgg()
    {
    }

    /// <summary>Shows the egg unless its kind is already in the book or it is the one carried; the pointer only before the first egg.</summary>
    public void RefreshEggState()
    {
    }
}
