namespace Content.Art;

/// <summary>
/// How big the art is in world units. Seen by the game's camera (45 degrees down, about 12 units wide at the rider),
/// these sizes match the still that sets the look: the rider about 2.3 units tall, a small creature about 1.3,
/// a tree about 4.5.
/// </summary>
public static class ArtScale
{
    /// <summary>The scale of the rider and the creatures over the units they are modelled in.</summary>
    public const float Characters = 1.6f;

    /// <summary>The scale of trees, rocks, tufts, flowers, fences, stones and coins over their modelled units.</summary>
    public const float Props = 1.4f;
}
