using Engine;

namespace Content.Interface;

/// <summary>The pictures of the two special islands' offers and of the red envelopes.</summary>
internal static partial class Icons
{
    /// <summary>The dinosaurs' island: a green isle in the sea with a tall fern, a fossil bone and a volcano behind.</summary>
    public static Sprite DinoIsland(int size) => Svg("dino-island", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <ellipse cx='50' cy='74' rx='46' ry='18' fill='#5FE3D6'/>
          <g {Outline} stroke-width='4'>
            <path d='M52 58 L64 26 L70 24 L84 58 Z' fill='#8A6A52'/>
            <path d='M64 26 L70 24 L73 31 L61 33 Z' fill='#FF8A3A'/>
            <path d='M8 70 C10 56 28 50 50 52 C72 50 90 56 92 70 C80 80 20 80 8 70 Z' fill='#7CC04A'/>
            <path d='M30 62 C30 44 26 30 20 20' fill='none' stroke-width='4'/>
            <path d='M30 58 C20 54 14 48 12 40 C20 42 26 48 30 58 Z M29 48 C20 42 16 34 16 26 C24 30 28 38 29 48 Z M27 38 C22 32 20 24 21 18 C26 22 28 30 27 38 Z M31 54 C38 48 44 46 48 40 C40 40 34 46 31 54 Z M30 44 C35 38 40 34 42 28 C36 30 32 36 30 44 Z' fill='#3F9A3A'/>
            <path d='M52 66 L70 62 C72 58 78 58 78 62 C82 62 82 68 78 68 C76 72 70 70 70 67 L54 71 C52 75 46 74 47 70 C43 69 44 63 48 64 C49 60 54 61 52 66 Z' fill='#FFF6E2'/>
          </g>
        </svg>
        """);

    /// <summary>The New Year island: a red lantern with gold bands and a tassel, under a red gate's beam.</summary>
    public static Sprite Lantern(int size) => Svg("lantern", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='4'>
            <path d='M6 14 C30 20 70 20 94 14 L92 24 C70 28 30 28 8 24 Z' fill='#D8283A'/>
            <line x1='50' y1='26' x2='50' y2='32' fill='none'/>
            <rect x='36' y='30' width='28' height='8' rx='3' fill='#FFC83A'/>
            <ellipse cx='50' cy='56' rx='30' ry='22' fill='#E8323E'/>
            <path d='M38 36 C32 46 32 66 38 76 M62 36 C68 46 68 66 62 76 M50 34 V78' fill='none' stroke='#A81E2C' stroke-width='3'/>
            <rect x='36' y='74' width='28' height='8' rx='3' fill='#FFC83A'/>
            <path d='M46 82 L44 96 M50 82 V98 M54 82 L56 96' fill='none' stroke='#FFC83A' stroke-width='4'/>
          </g>
          <ellipse cx='40' cy='48' rx='6' ry='9' fill='#FFFFFF' opacity='0.35'/>
          <path d='M50 47 L53 53 L59 54 L54.5 58 L56 64 L50 61 L44 64 L45.5 58 L41 54 L47 53 Z' fill='#FFD84A'/>
        </svg>
        """);

    /// <summary>A red envelope sealed with a gold coin.</summary>
    public static Sprite Envelope(int size) => Svg("envelope", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='5'>
            <rect x='20' y='8' width='60' height='84' rx='10' fill='#E8323E'/>
            <path d='M20 18 C20 12 24 8 30 8 H70 C76 8 80 12 80 18 V34 C66 44 34 44 20 34 Z' fill='#C81E2C'/>
            <circle cx='50' cy='42' r='12' fill='#FFC83A'/>
          </g>
          <path d='M45 42 H55 M50 37 V47' stroke='#B8761A' stroke-width='3' stroke-linecap='round'/>
          <rect x='30' y='62' width='40' height='5' rx='2.5' fill='#FFC83A' opacity='0.8'/>
          <rect x='34' y='72' width='32' height='5' rx='2.5' fill='#FFC83A' opacity='0.6'/>
        </svg>
        """);
}
