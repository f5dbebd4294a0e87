using Engine;

namespace Crucible;

/// <summary>
/// Paths of the game's shipped files: an asset path is relative to the content folder, a full path is where the
/// file lies on this machine. Separators are always forward slashes.
/// </summary>
public static class CR_PathTools
{
    private static string _rootPath = "";

    /// <summary>The content folder, ending in a slash; asset paths are relative to it.</summary>
    public static string RootPath
    {
        get
        {
            if (_rootPath.Length == 0)
                _rootPath = Application.ContentPath.Replace('\\', '/').TrimEnd('/') + "/";
            return _rootPath;
        }
    }

    public static string AssetPath2FullPath(string assetPath) => Combine(RootPath, assetPath);

    /// <summary>The path with the content folder taken out; null for blank input.</summary>
    public static string? FullPath2AssetPath(string? fullPath) =>
        string.IsNullOrEmpty(fullPath) ? null : fullPath.Replace('\\', '/').Replace(RootPath, "", StringComparison.Ordinal);

    public static string AssetPath2FileName(string assetPath, out string ex) => Path2FileName(AssetPath2FullPath(assetPath), out ex);

    /// <summary>
    /// The file's name without its extension, and the extension in <paramref name="ex"/>. A name with no point or
    /// with more than one gives the empty text for both.
    /// </summary>
    public static string Path2FileName(string filePath, out string ex)
    {
        var pieces = Path.GetFileName(filePath.Replace('\\', '/')).Split('.');
        if (pieces.Length == 2)
        {
            ex = pieces[1];
            return pieces[0];
        }
        ex = "";
        return "";
    }

    public static bool ExistsAssetFile(string assetPath) => File.Exists(AssetPath2FullPath(assetPath));

    public static string Combine(string a, string b) => Path.Combine(a, b).Replace('\\', '/');

    /// <summary>Forgets the content folder, for a world that ships from another one.</summary>
    internal static void Forget() => _rootPath = "";
}
