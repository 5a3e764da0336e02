using Platform.Hosting;

namespace Platform.Storage;

/// <summary>Game code's access to the current runtime's preferences store (see <see cref="PreferencesStore"/>).</summary>
public static class Prefs
{
    private static PreferencesStore Store => Runtime.Current.Preferences;

    /// <summary>The int stored under the key; the default when it is missing or holds a string.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an int; on disk after the next save.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The string stored under the key; the default when it is missing or holds an int.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a string; on disk after the next save.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when a value of either kind is stored under the key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes one key; removed from disk at the next save.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key; the next save clears the file.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the changes to disk now, in one transaction; never throws.</summary>
    public static void Save() => Store.Save();

    /// <summary>Copies the saves from the write-ahead log into the file; never throws.</summary>
    public static void Checkpoint() => Store.Checkpoint();
}
