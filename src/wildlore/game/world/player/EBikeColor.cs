/// <summary>A bike's paint; it indexes the textures of <see cref="BikeColorManager"/>.</summary>
public enum EBikeColor
{
    RED = 0,
    GREEN = 1,
    BLUE = 2,
    YELLOW = 3,
    ORANGE = 4,
    CYAN = 5,
    PURPLE = 6,
}
