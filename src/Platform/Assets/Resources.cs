using Platform.Hosting;

namespace Platform.Assets;

/// <summary>Game code's access to the current runtime's authored assets (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/> ('/' separators, no extension), or null (with a log line) when
    /// it is missing or refused; the same instance for the same path and type.</summary>
    public static T? Load<T>(string path) where T : class, IAssetType<T> => Runtime.Current.Resources.Load<T>(path);

    /// <summary>Every asset of the type under <paramref name="folder"/>, in ordinal path order; refused files are
    /// left out with their error line.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class, IAssetType<T> => Runtime.Current.Resources.LoadAll<T>(folder);

    /// <summary>Like <see cref="LoadAll{T}"/>, each asset with its resource path.</summary>
    public static List<(string Path, T Asset)> LoadAllWithPaths<T>(string folder) where T : class, IAssetType<T>
        => Runtime.Current.Resources.LoadAllWithPaths<T>(folder);
}
