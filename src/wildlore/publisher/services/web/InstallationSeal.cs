using System.Security.Cryptography;
using System.Text;
using Engine;

namespace TQ;

/// <summary>
/// Seals small secrets with a key of this installation's own: 32 random bytes made at first use, in a file of the
/// data folder that only the user may read. A sealed text opens only where it was sealed.
/// </summary>
internal static class InstallationSeal
{
    public const string KeyFileName = "installation.key";
    private const int KeyBytes = 32, NonceBytes = 12, TagBytes = 16;

    public static string KeyPath => Path.Combine(Application.DataPath, KeyFileName);

    public static string Seal(string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        var sealedBytes = new byte[NonceBytes + plain.Length + TagBytes];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Key(), TagBytes);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes, plain.Length), sealedBytes.AsSpan(NonceBytes + plain.Length));
        return Convert.ToBase64String(sealedBytes);
    }

    public static bool TryOpen(string sealedText, out string secret)
    {
        secret = "";
        try
        {
            var sealedBytes = Convert.FromBase64String(sealedText);
            if (sealedBytes.Length < NonceBytes + TagBytes)
                return false;
            var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
            using var aes = new AesGcm(Key(), TagBytes);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes, plain.Length), sealedBytes.AsSpan(NonceBytes + plain.Length), plain);
            secret = Encoding.UTF8.GetString(plain);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    private static byte[] Key()
    {
        var path = KeyPath;
        if (File.Exists(path))
        {
            var known = File.ReadAllBytes(path);
            if (known.Length == KeyBytes)
                return known;
            // A damaged key seals nothing more; whatever it sealed is lost, as with a key of another installation.
            File.Delete(path);
        }
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(path, options))
            file.Write(key);
        return key;
    }
}
