using Engine;

namespace Content.Interface;

/// <summary>The quest tracker's own pictures.</summary>
internal static partial class Icons
{
    /// <summary>A straw hat with a red band: the dressing booth's hats.</summary>
    public static Sprite Hat(int size) => Svg("hat", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <ellipse cx='50' cy='70' rx='42' ry='14' fill='#FFD27A'/>
            <path d='M26 68 C26 40 32 24 50 24 C68 24 74 40 74 68 Z' fill='#FFE3A0'/>
            <path d='M27 58 C40 63 60 63 73 58 L74 68 C60 72 40 72 26 68 Z' fill='#FF5A5A'/>
          </g>
          <path d='M38 34 Q44 28 52 29' fill='none' stroke='#FFFFFF' stroke-width='5' stroke-linecap='round' opacity='0.8'/>
        </svg>
        """);

    /// <summary>An anchor on a life ring: the section where the island's boat is moored.</summary>
    public static Sprite Dock(int size) => Svg("dock", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <circle cx='50' cy='50' r='40' fill='#FFFFFF' {Outline} stroke-width='6'/>
          <circle cx='50' cy='50' r='40' fill='none' stroke='#FF5A5A' stroke-width='14' stroke-dasharray='31.4 31.4'/>
          <circle cx='50' cy='50' r='23' fill='#5FC3F0' {Outline} stroke-width='6'/>
          <g {Outline} stroke-width='5' fill='none'>
            <path d='M50 34 V64'/><path d='M42 40 H58'/><path d='M38 56 Q40 66 50 66 Q60 66 62 56'/>
          </g>
          <circle cx='50' cy='32' r='4' fill='#FFFFFF' {Outline} stroke-width='4'/>
        </svg>
        """);
}
