namespace Platform.Storage;

/// <summary>The exclusive hold of one data folder's preferences: an open lock file that no other store may open
/// (on Linux an advisory flock, which the system drops when the holder dies, even by SIGKILL).</summary>
internal sealed class PreferencesLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream _stream;

    private PreferencesLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock or throws <see cref="PreferencesLockedException"/> when another store holds it.</summary>
    public static PreferencesLock Acquire(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new PreferencesLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new PreferencesLockedException(dataDirectory, e);
        }
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35); sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e)
        => e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    // The file itself stays: deleting it while another process waits to open it would let two copies hold
    // different files of the same name.
    public void Dispose() => _stream.Dispose();
}
