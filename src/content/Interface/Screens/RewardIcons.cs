/*
 * Supplies ready-to-show sprites to the screens, each drawn from SVG text held in the code, so no
 * picture files are read here. Each public method only picks a cache name and writes its drawing
 * on a 100 by 100 canvas, then hands both to Svg with the size asked for. Svg looks in the shared
 * s_painted dictionary and calls SvgSprite.Load only when that name and size have no sprite yet.
 * No order of calls is needed: the first request for a picture paints it, and later ones get the
 * stored sprite.
 */
using System.Collections.Concurrent;
using Engine;

namespace Content.Interface;

/// <summary>
/// The drawn pictures of the defeat and reward screens, written as SVG and painted once per size: a chest
/// spilling gold, a piggy bank, a knocked-out paw with stars, and a burst of light behind a reward.
/// </summary>
internal static class RewardIcons
{
    /// <summary>
    /// Holds the finished sprites, keyed by picture name and size together, so Chest at 128 and
    /// Chest at 256 are two entries painted separately. The SVG text is not part of the key: two
    /// drawings under one name and size would both show whichever was painted first, which is why
    /// Star uses "star_lit" and "star_dim". Nothing here removes an entry, so each new size asked
    /// for adds a sprite that stays until the program ends; keep to a few fixed sizes rather than
    /// one computed on every frame.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, int), Sprite> s_painted = new();

    /// <summary>
    /// Attributes pasted inside an opening SVG tag, on a single shape or on a group whose children
    /// inherit them. The width is left out on purpose of the splice: each use adds its own
    /// stroke-width, 4 for Chest and 6 for Bell, and putting one in here would repeat the attribute
    /// in those tags, which XML forbids. A child may still override what it inherits, as the
    /// chest's brown lines do with their own stroke and the stars in Knocked do with width 3. Rays
    /// and EggSpots leave it out and so have no outline.
    /// </summary>
    private const string Outline = "stroke='#2B2222' stroke-linejoin='round' stroke-linecap='round'";

    /// <summary>A wooden chest with gold bands, its lid open and coins heaped inside.</summary>
    public static Sprite Chest(int size) => Svg("chest", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='4'>
            <path d='M16 30 Q50 6 84 30 L80 44 L20 44 Z' fill='#B86B2E'/>
            <path d='M22 36 Q50 18 78 36' fill='none' stroke='#8A4A1C' stroke-width='3'/>
            <circle cx='34' cy='44' r='9' fill='#FFC83A'/>
            <circle cx='50' cy='40' r='10' fill='#FFD95A'/>
            <circle cx='66' cy='44' r='9' fill='#FFC83A'/>
            <circle cx='42' cy='50' r='8' fill='#FFE58A'/>
            <circle cx='58' cy='50' r='8' fill='#FFE58A'/>
            <path d='M14 48 H86 V84 Q86 90 80 90 H20 Q14 90 14 84 Z' fill='#C97A3A'/>
            <path d='M14 60 H86' fill='none' stroke='#8A4A1C' stroke-width='3'/>
            <rect x='26' y='48' width='10' height='42' fill='#FFC83A'/>
            <rect x='64' y='48' width='10' height='42' fill='#FFC83A'/>
            <rect x='42' y='56' width='16' height='16' rx='4' fill='#FFE58A'/>
            <circle cx='50' cy='64' r='3' fill='#2B2222'/>
          </g>
          <path d='M20 78 H80' stroke='#FFFFFF' stroke-opacity='0.25' stroke-width='4' stroke-linecap='round'/>
        </svg>
        """);

    /// <summary>A round pink piggy bank with a coin going into its slot.</summary>
    public static Sprite Piggy(int size) => Svg("piggy", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='4'>
            <circle cx='52' cy='16' r='11' fill='#FFC83A'/>
            <path d='M24 78 L22 90 H34 L36 80 Z' fill='#F58BB0'/>
            <path d='M64 80 L66 90 H78 L76 78 Z' fill='#F58BB0'/>
            <ellipse cx='50' cy='60' rx='38' ry='28' fill='#FFA6C6'/>
            <path d='M30 38 L26 24 L42 33 Z' fill='#F58BB0'/>
            <ellipse cx='86' cy='60' rx='9' ry='11' fill='#F58BB0'/>
            <circle cx='84' cy='57' r='2' fill='#2B2222'/>
            <circle cx='84' cy='64' r='2' fill='#2B2222'/>
            <path d='M12 56 Q4 52 8 46' fill='none' stroke-width='3'/>
            <rect x='42' y='34' width='20' height='5' rx='2.5' fill='#8A3A5A'/>
          </g>
          <circle cx='70' cy='50' r='4' fill='#2B2222'/>
          <circle cx='71' cy='49' r='1.4' fill='#FFFFFF'/>
          <ellipse cx='38' cy='50' rx='12' ry='6' fill='#FFFFFF' fill-opacity='0.35'/>
        </svg>
        """);

    /// <summary>A paw print with a bandage across it and three stars circling: the team fell.</summary>
    public static Sprite Knocked(int size) => Svg("knocked", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='4'>
            <ellipse cx='50' cy='66' rx='22' ry='18' fill='#F2C6A0'/>
            <ellipse cx='26' cy='44' rx='8' ry='10' fill='#F2C6A0'/>
            <ellipse cx='40' cy='34' rx='8' ry='10' fill='#F2C6A0'/>
            <ellipse cx='60' cy='34' rx='8' ry='10' fill='#F2C6A0'/>
            <ellipse cx='74' cy='44' rx='8' ry='10' fill='#F2C6A0'/>
            <path d='M30 58 L70 74 L66 82 L26 66 Z' fill='#FFFFFF'/>
            <path d='M12 18 L15 24 L22 25 L17 29 L18 36 L12 32 L6 36 L7 29 L2 25 L9 24 Z' fill='#FFD83A' stroke-width='3'/>
            <path d='M88 12 L90 17 L95 18 L91 21 L92 26 L88 23 L84 26 L85 21 L81 18 L86 17 Z' fill='#FFD83A' stroke-width='3'/>
            <path d='M50 4 L52 9 L57 10 L53 13 L54 18 L50 15 L46 18 L47 13 L43 10 L48 9 Z' fill='#FFD83A' stroke-width='3'/>
          </g>
          <path d='M40 66 L44 68 M50 70 L54 72' stroke='#E06A6A' stroke-width='3' stroke-linecap='round'/>
        </svg>
        """);

    /// <summary>Soft gold rays around a centre, to sit behind a reward.</summary>
    public static Sprite Rays(int size) => Svg("rays", size, """
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <defs>
            <radialGradient id='g'><stop offset='0' stop-color='#FFF6C0' stop-opacity='0.95'/><stop offset='1' stop-color='#FFC83A' stop-opacity='0'/></radialGradient>
          </defs>
          <g fill='url(#g)'>
            <path d='M50 50 L46 0 H54 Z'/><path d='M50 50 L46 0 H54 Z' transform='rotate(30 50 50)'/>
            <path d='M50 50 L46 0 H54 Z' transform='rotate(60 50 50)'/><path d='M50 50 L46 0 H54 Z' transform='rotate(90 50 50)'/>
            <path d='M50 50 L46 0 H54 Z' transform='rotate(120 50 50)'/><path d='M50 50 L46 0 H54 Z' transform='rotate(150 50 50)'/>
            <path d='M50 50 L46 0 H54 Z' transform='rotate(180 50 50)'/><path d='M50 50 L46 0 H54 Z' transform='rotate(210 50 50)'/>
            <path d='M50 50 L46 0 H54 Z' transform='rotate(240 50 50)'/><path d='M50 50 L46 0 H54 Z' transform='rotate(270 50 50)'/>
            <path d='M50 50 L46 0 H54 Z' transform='rotate(300 50 50)'/><path d='M50 50 L46 0 H54 Z' transform='rotate(330 50 50)'/>
            <circle cx='50' cy='50' r='26'/>
          </g>
        </svg>
        """);

    /// <summary>A plain white egg with a dark outline, for tinting with the colour of the egg taken.</summary>
    public static Sprite Egg(int size) => Svg("egg", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path d='M50 6 C74 6 88 44 88 62 C88 82 72 94 50 94 C28 94 12 82 12 62 C12 44 26 6 50 6 Z' fill='#FFFFFF' {Outline} stroke-width='5'/>
        </svg>
        """);

    /// <summary>The egg's spots and shine, drawn over its tinted shell.</summary>
    public static Sprite EggSpots(int size) => Svg("egg_spots", size, """
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <ellipse cx='36' cy='30' rx='7' ry='11' fill='#FFFFFF' fill-opacity='0.6' transform='rotate(-20 36 30)'/>
          <circle cx='62' cy='52' r='7' fill='#2B2222' fill-opacity='0.15'/>
          <circle cx='40' cy='68' r='5' fill='#2B2222' fill-opacity='0.15'/>
          <circle cx='66' cy='76' r='4' fill='#2B2222' fill-opacity='0.15'/>
        </svg>
        """);

    /// <summary>A gold bell with a clapper and two ringing strokes.</summary>
    public static Sprite Bell(int size) => Svg("bell", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M50 12 C70 12 76 30 76 48 L78 66 L88 76 H12 L22 66 L24 48 C24 30 30 12 50 12 Z' fill='#FFC83A'/>
            <circle cx='50' cy='84' r='8' fill='#E59A1C'/>
            <path d='M10 30 Q6 40 10 50 M90 30 Q94 40 90 50' fill='none'/>
          </g>
          <path d='M36 30 Q40 22 48 20' stroke='#FFFFFF' stroke-opacity='0.7' stroke-width='5' fill='none' stroke-linecap='round'/>
        </svg>
        """);

    /// <summary>A rounded five-point star: gold when lit, a pale hollow when not.</summary>
    public static Sprite Star(int size, bool lit) => Svg(lit ? "star_lit" : "star_dim", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path d='M50 8 L62 36 L92 38 L69 58 L76 88 L50 72 L24 88 L31 58 L8 38 L38 36 Z' fill='{(lit ? "#FFC83A" : "#E8D8B8")}' {Outline} stroke-width='6'/>
          {(lit ? "<path d='M40 36 L48 20' stroke='#FFFFFF' stroke-opacity='0.7' stroke-width='5' stroke-linecap='round'/>" : "")}
        </svg>
        """);

    /// <summary>
    /// GetOrAdd returns the stored sprite or runs the lambda to paint one. For example, the shop's
    /// starter pack asks for Chest(256) twice: if the first call finds nothing under ("chest", 256)
    /// it paints and stores, and the second gets that same entry without reading its text. If two
    /// threads miss at once, both may paint, but only one result is kept and both callers receive
    /// it. If Load throws, nothing is stored, the exception reaches the caller and the next request
    /// tries again. The size is passed on unchecked.
    /// </summary>
    private static Sprite Svg(string name, int size, string text) => s_painted.GetOrAdd((name, size), _ => SvgSprite.Load(text, size));
}
