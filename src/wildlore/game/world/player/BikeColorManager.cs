using Engine;
using VelkLib;

/// <summary>The bike textures, one per <see cref="EBikeColor"/>.</summary>
[RunOrder(-100)]
public sealed class BikeColorManager : Component
{
    internal Texture?[] m_bikeColors = [];

    public IReadOnlyList<Texture?> BikeColors => m_bikeColors;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>The texture of a colour, or none when the scene gave it none.</summary>
    public static Texture? TextureFor(EBikeColor color) =>
        VelkLibCore.Get<BikeColorManager>() is { } manager && (int)color >= 0 && (int)color < manager.m_bikeColors.Length
            ? manager.m_bikeColors[(int)color]
            : null;
}
