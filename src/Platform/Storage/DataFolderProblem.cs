namespace Platform.Storage;

/// <summary>Why a data folder cannot hold the player's saves; each has its own sentence and exit code.</summary>
public enum DataFolderProblem
{
    /// <summary>The folder's name is empty or holds a character no file name may.</summary>
    NotAName,

    /// <summary>The name (or one part of it) is longer than the file system allows.</summary>
    NameTooLong,

    /// <summary>The name is that of a file (or leads through one).</summary>
    IsAFile,

    /// <summary>The folder does not exist and cannot be made there.</summary>
    CannotCreate,

    /// <summary>The folder exists but nothing can be written in it.</summary>
    NotWritable,

    /// <summary>Something stands where the saved progress (prefs.db) should be: a folder, or a file that cannot be
    /// opened for writing.</summary>
    StoreInTheWay,

    /// <summary>Something stands where the lock file (prefs.lock) should be.</summary>
    LockInTheWay,

    /// <summary>Something stands where the log file should be.</summary>
    LogInTheWay,
}
