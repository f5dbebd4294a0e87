using Engine;

namespace VelkLib;

/// <summary>
/// The assets of one type as they were loaded when first asked for, kept unchanged for the rest of the run. Each
/// world keeps its own list, so a run never sees another run's assets.
/// </summary>
internal sealed class LoadedAssets<T> : EngineSystem where T : Asset
{
    private List<T>? m_assets;

    public static List<T> All => Runtime.Current.System<LoadedAssets<T>>().Listed();

    /// <summary>The first asset listed under that asset name, or null.</summary>
    public static T? Named(string? name)
    {
        if (name == null)
            return null;
        foreach (var asset in All)
            if (asset.Name == name)
                return asset;
        return null;
    }

    private List<T> Listed() => m_assets ??= [.. Assets.All<T>()];
}
