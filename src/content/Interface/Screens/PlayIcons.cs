using Engine;

namespace Content.Interface;

/// <summary>The icons of play's prompts, cards and book, written as SVG on a 100-unit square.</summary>
internal static partial class Icons
{
    /// <summary>A red bike seen from the side, its wheels dark with light hubs.</summary>
    public static Sprite Bike(int size) => Svg("bike", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <circle cx='24' cy='66' r='17' fill='#3A3A48'/><circle cx='24' cy='66' r='6' fill='#E9EEF5'/>
            <circle cx='76' cy='66' r='17' fill='#3A3A48'/><circle cx='76' cy='66' r='6' fill='#E9EEF5'/>
            <path d='M24 66 L42 38 H68 L76 66 M42 38 L52 66 H24' fill='none' stroke='#FF5A5A' stroke-width='8'/>
            <path d='M42 38 L52 66 L68 38' fill='none' stroke='#2B2222' stroke-width='2'/>
            <path d='M36 28 H50' stroke-width='8'/><path d='M64 24 L68 38' stroke-width='7'/><path d='M58 22 H74' stroke-width='8'/>
          </g>
        </svg>
        """);

    /// <summary>A white egg with a shine, drawn to take a tint.</summary>
    public static Sprite Egg(int size) => Svg("egg", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='6' fill='#FFFFFF' d='M50 8 C74 8 86 46 86 62 C86 82 70 94 50 94 C30 94 14 82 14 62 C14 46 26 8 50 8 Z'/>
          <ellipse cx='36' cy='38' rx='7' ry='12' fill='#FFFFFF' opacity='0.9' transform='rotate(20 36 38)'/>
        </svg>
        """);

    /// <summary>The spots that go over a tinted egg.</summary>
    public static Sprite EggSpots(int size) => Svg("egg-spots", size, """
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g fill='#FFFFFF' opacity='0.75'>
            <circle cx='62' cy='36' r='7'/><circle cx='40' cy='62' r='9'/><circle cx='66' cy='70' r='6'/><circle cx='48' cy='24' r='4'/>
          </g>
        </svg>
        """);

    /// <summary>A fishing rod bent over a bobbing float.</summary>
    public static Sprite Rod(int size) => Svg("rod", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M14 88 Q40 20 86 14' fill='none' stroke='#A0683A' stroke-width='9'/>
            <path d='M86 14 V62' fill='none' stroke='#2B2222' stroke-width='2.5'/>
            <circle cx='86' cy='68' r='9' fill='#FF5A5A'/><path d='M77 68 H95' stroke-width='3'/>
            <circle cx='26' cy='70' r='8' fill='#E9EEF5'/>
          </g>
        </svg>
        """);

    /// <summary>Two crossed swords under a gold crown: a boss fight.</summary>
    public static Sprite Boss(int size) => Svg("boss", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='5'>
            <path d='M84 30 L90 36 L40 84 L30 74 Z' fill='#E9EEF5'/>
            <path d='M16 30 L10 36 L60 84 L70 74 Z' fill='#E9EEF5'/>
            <path d='M22 64 L42 84 M78 64 L58 84' stroke='#FFC83A' stroke-width='9'/>
            <path d='M30 78 L18 92 M70 78 L82 92' stroke='#A0683A' stroke-width='10'/>
            <path d='M26 34 L30 8 L42 22 L50 4 L58 22 L70 8 L74 34 Z' fill='#FFC83A'/>
            <circle cx='50' cy='26' r='4' fill='#FF5A5A' stroke-width='3'/>
          </g>
        </svg>
        """);

    /// <summary>A fat green arrow pointing up: this creature can evolve.</summary>
    public static Sprite ArrowUp(int size) => Svg("arrow-up", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='7' fill='#5BD35B' d='M50 6 L90 48 H66 V92 H34 V48 H10 Z'/>
          <path d='M50 18 L74 42' stroke='#FFFFFF' stroke-width='6' stroke-linecap='round' opacity='0.6'/>
        </svg>
        """);

    /// <summary>A round skull with crossed bones: a fallen creature.</summary>
    public static Sprite Skull(int size) => Svg("skull", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M18 82 L82 62 M18 62 L82 82' stroke='#E9EEF5' stroke-width='12'/>
            <path d='M50 10 C74 10 86 26 86 44 C86 56 78 62 72 64 V76 H28 V64 C22 62 14 56 14 44 C14 26 26 10 50 10 Z' fill='#FFFFFF'/>
            <circle cx='36' cy='44' r='9' fill='#2B2222'/><circle cx='64' cy='44' r='9' fill='#2B2222'/>
            <path d='M46 60 L50 54 L54 60 Z' fill='#2B2222'/>
          </g>
        </svg>
        """);

    /// <summary>A gold padlock.</summary>
    public static Sprite Lock(int size) => Svg("lock", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='7'>
            <path d='M30 46 V32 C30 18 40 10 50 10 C60 10 70 18 70 32 V46' fill='none' stroke='#7B8AA5' stroke-width='11'/>
            <rect x='18' y='44' width='64' height='48' rx='12' fill='#FFC83A'/>
            <circle cx='50' cy='64' r='7' fill='#2B2222'/><path d='M50 66 V78' stroke-width='7'/>
          </g>
        </svg>
        """);

    /// <summary>Two curved arrows chasing each other: a swap.</summary>
    public static Sprite Swap(int size) => Svg("swap", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6' fill='#FFFFFF'>
            <path d='M18 44 C18 26 32 14 50 14 C62 14 72 20 78 30 L86 24 L88 52 L62 44 L70 38 C66 32 58 28 50 28 C40 28 32 36 32 44 Z'/>
            <path d='M82 56 C82 74 68 86 50 86 C38 86 28 80 22 70 L14 76 L12 48 L38 56 L30 62 C34 68 42 72 50 72 C60 72 68 64 68 56 Z'/>
          </g>
        </svg>
        """);

    /// <summary>A little barn behind a fence: the zoo.</summary>
    public static Sprite Zoo(int size) => Svg("zoo", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M22 64 V36 L50 14 L78 36 V64 Z' fill='#FF7A5A'/>
            <path d='M42 64 V46 H58 V64' fill='#FFE3C8'/>
            <path d='M10 62 H90 M10 80 H90' stroke='#A0683A' stroke-width='7'/>
            <path d='M16 56 V90 M34 56 V90 M52 56 V90 M70 56 V90 M86 56 V90' stroke='#D9A066' stroke-width='8'/>
          </g>
        </svg>
        """);

    /// <summary>A white plus in a green drop: add to the team.</summary>
    public static Sprite Plus(int size) => Svg("plus", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='7' fill='#FFFFFF' d='M40 12 H60 V40 H88 V60 H60 V88 H40 V60 H12 V40 H40 Z'/>
        </svg>
        """);

    /// <summary>A small sword: attack strength.</summary>
    public static Sprite Sword(int size) => Svg("sword", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M84 8 L88 12 L40 70 L30 60 Z' fill='#E9EEF5'/>
            <path d='M18 58 L42 82' stroke='#FFC83A' stroke-width='10'/>
            <path d='M30 70 L14 86' stroke='#A0683A' stroke-width='10'/>
          </g>
        </svg>
        """);
}

/// <summary>Small pictures for the play views that are shapes rather than icons.</summary>
internal static partial class Icons
{
    /// <summary>The cream point under a speech bubble; its top is open, so that it joins the bubble's edge.</summary>
    public static Sprite BubbleTail(int size) => Svg("bubble-tail", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path d='M6 4 L50 92 L94 4 Z' fill='#FFF6E2'/>
          <path d='M6 4 L50 92 L94 4' fill='none' {Outline} stroke-width='9'/>
        </svg>
        """);

    /// <summary>A thick white ring, drawn as a radial fill to count time down.</summary>
    public static Sprite Ring(int size) => Svg("ring", size, """
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <circle cx='50' cy='50' r='40' fill='none' stroke='#FFFFFF' stroke-width='14'/>
        </svg>
        """);
}
