namespace Engine;

/// <summary>
/// Shared data that scenes and components point at but do not own: settings, meshes, materials, sprites, sounds.
/// Copies of objects share their assets.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    /// <summary>Called once when the asset is registered, before any scene object that may read it is created.</summary>
    protected internal virtual void OnLoaded()
    {
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>The loaded assets of the running world, listed by type and found by name.</summary>
public static class Assets
{
    /// <summary>Registers an asset once and runs its load notice.</summary>
    public static T Register<T>(T asset) where T : Asset => Runtime.Current.RegisterAsset(asset);

    public static IEnumerable<T> All<T>() where T : Asset => Runtime.Current.AllAssets.OfType<T>();

    public static T? Find<T>(string name) where T : Asset => All<T>().FirstOrDefault(a => a.Name == name);
}
