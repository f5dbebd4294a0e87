using System.IO.Compression;
using System.Text;

namespace Crucible;

/// <summary>Shrinks text for storage or transfer: UTF-8, gzip, then Base64 so that the result is text again.</summary>
public static class CR_StrCompressUtil
{
    // The stream of no bytes: the compressor writes nothing at all for it, which would not read back as gzip.
    private const string EmptyStream = "H4sIAAAAAAAA/wMAAAAAAAAAAAA=";

    public static string Compress(string value)
    {
        if (value.Length == 0)
            return EmptyStream;
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            zip.Write(Encoding.UTF8.GetBytes(value));
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a gzip stream.</exception>
    public static string Decompress(string value)
    {
        using var zip = new GZipStream(new MemoryStream(Convert.FromBase64String(value)), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        var chunk = new byte[1024];
        int read;
        while ((read = zip.Read(chunk, 0, chunk.Length)) > 0)
            plain.Write(chunk, 0, read);
        return Encoding.UTF8.GetString(plain.ToArray());
    }
}
