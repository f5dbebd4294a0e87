/*
 * Rasterises an SVG held as text and hands the pixels to SDL as a window's icon. Apply calls
 * Render for a tightly packed RGBA array, then copies it row by row into a temporary SDL surface,
 * so both sides must agree on size and byte order.
 */
using SDL;
using SkiaSharp;
using Svg.Skia;
using static SDL.SDL3;

namespace Desktop;

/// <summary>The window's icon, drawn from a small picture written here rather than shipped as a file.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 128;

    /// <summary>A cream paw print on a rounded green square.</summary>
    internal const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">
          <defs>
            <linearGradient id="leaf" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#93d66b"/>
              <stop offset="1" stop-color="#4c9a38"/>
            </linearGradient>
          </defs>
          <rect x="2" y="2" width="60" height="60" rx="15" fill="url(#leaf)"/>
          <rect x="2" y="2" width="60" height="60" rx="15" fill="none" stroke="#3b7d2c" stroke-width="2"/>
          <g fill="#fff4dc">
            <path d="M32 31c-8 0-14 7-14 13 0 4 3 6 7 6 3 0 4-2 7-2s4 2 7 2c4 0 7-2 7-6 0-6-6-13-14-13z"/>
            <ellipse cx="17" cy="28" rx="5" ry="6.5" transform="rotate(-22 17 28)"/>
            <ellipse cx="26.5" cy="18" rx="5" ry="6.8" transform="rotate(-7 26.5 18)"/>
            <ellipse cx="37.5" cy="18" rx="5" ry="6.8" transform="rotate(7 37.5 18)"/>
            <ellipse cx="47" cy="28" rx="5" ry="6.5" transform="rotate(22 47 28)"/>
          </g>
        </svg>
        """;

    /// <summary>The icon as straight-alpha RGBA rows, top row first.</summary>
    internal static byte[] Render(int size)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(Svg) ?? throw new InvalidOperationException("The icon picture did not parse");
        // Bytes run R, G, B, A with unmultiplied alpha, matching the RGBA32 surface that Apply
        // fills; change both together.
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            // Stretches the picture to fill the square: bounds 64 units wide at size 128 give a
            // factor of 2.
            canvas.Scale(size / bounds.Width, size / bounds.Height);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }

    public static void Apply(SDL_Window* window)
    {
        var pixels = Render(Size);
        var surface = SDL_CreateSurface(Size, Size, SDL_PIXELFORMAT_RGBA32);
        // Without a surface the window simply keeps the icon it had.
        if (surface is null)
            return;
        // The surface's pitch may exceed the 512 bytes of a packed row, so offsets differ: row 3
        // is read at 1536 but written at 3 * pitch.
        for (var row = 0; row < Size; row++)
            pixels.AsSpan(row * Size * 4, Size * 4).CopyTo(new Span<byte>((byte*)surface->pixels + row * surface->pitch, Size * 4));
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }
}
