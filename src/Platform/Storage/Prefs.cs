using Platform.Hosting;

namespace Platform.Storage;

/// <summary>Game code's access to the current runtime's preferences store (see <see cref="PreferencesStore"/>).</summary>
public static class Prefs
{
    private static PreferencesStore Store => Runtime.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the changes to disk now, in one transaction; never throws.</summary>
    public static void Save() => Store.Save();
}
