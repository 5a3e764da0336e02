namespace Platform.Storage;

/// <summary>The exclusive hold of one data folder's preferences: an open lock file that no other store may open
/// (on Linux an advisory flock, which the system drops when the holder dies, even by SIGKILL), and the same hold on
/// the store file itself, so a second copy stays out even when someone deletes the lock file under a running one.</summary>
internal sealed class PreferencesLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream _stream;
    private readonly string _dataDirectory;
    private FileStream? _store;

    private PreferencesLock(FileStream stream, string dataDirectory)
    {
        _stream = stream;
        _dataDirectory = dataDirectory;
    }

    /// <summary>Takes the folder's lock or throws <see cref="PreferencesLockedException"/> when another store holds it,
    /// <see cref="DataFolderException"/> when the lock file cannot be written.</summary>
    public static PreferencesLock Acquire(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        return new PreferencesLock(Open(dataDirectory, path, FileMode.OpenOrCreate, FileAccess.ReadWrite, DataFolderProblem.LockInTheWay), dataDirectory);
    }

    /// <summary>Holds <paramref name="storeFile"/> as well (in place of a file held before). Windows enforces the share
    /// mode of the lock file, so there it cannot be deleted while held, and holding the store there would shut out
    /// SQLite itself: only other systems take the second hold.</summary>
    public void HoldStore(string storeFile)
    {
        if (OperatingSystem.IsWindows()) return;
        _store?.Dispose();
        _store = null;
        _store = Open(_dataDirectory, storeFile, FileMode.Open, FileAccess.Read, DataFolderProblem.StoreInTheWay);
    }

    private static FileStream Open(string dataDirectory, string path, FileMode mode, FileAccess access, DataFolderProblem inTheWay)
    {
        try
        {
            return new FileStream(path, mode, access, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new PreferencesLockedException(dataDirectory, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataFolder.CannotWrite(dataDirectory, path, inTheWay, e);
        }
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35); sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e)
        => e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    // The file itself stays: deleting it while another process waits to open it would let two copies hold
    // different files of the same name.
    public void Dispose()
    {
        _store?.Dispose();
        _stream.Dispose();
    }
}
