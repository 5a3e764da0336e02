namespace Slingshatter;

/// <summary>What a run's exit code says; the README lists them.</summary>
internal static class ExitCode
{
    public const int Ok = 0;

    /// <summary>No window could open: no display, no GLX or no OpenGL 3.3.</summary>
    public const int NoWindow = 1;

    /// <summary>The command line was refused.</summary>
    public const int RefusedArguments = 2;

    /// <summary>Another running copy holds the data folder.</summary>
    public const int FolderInUse = 3;

    public const int FolderNameNotUsable = 4;
    public const int FolderNameTooLong = 5;
    public const int FolderIsAFile = 6;
    public const int FolderCannotBeMade = 7;
    public const int FolderNotWritable = 8;

    /// <summary>Something stands where the saved progress (prefs.db) should be, or it cannot be opened or read.</summary>
    public const int StoreInTheWay = 9;

    public const int LockInTheWay = 10;
    public const int LogInTheWay = 11;

    /// <summary>Progress could not be saved: the last save of the run (the one on quitting) failed.</summary>
    public const int ProgressNotSaved = 12;

    /// <summary>--validate-assets found problems.</summary>
    public const int AssetProblems = 13;

    /// <summary>A picture was asked for (--screenshot, --write-icon) and not saved.</summary>
    public const int PictureNotSaved = 14;

    /// <summary>--replay played, and the run did not end as the recording did.</summary>
    public const int ReplayDiffers = 15;

    /// <summary>--record was asked for and the disk refused part of the recording.</summary>
    public const int RecordingNotSaved = 16;

    public static int For(DataFolderProblem problem) => problem switch
    {
        DataFolderProblem.NotAName => FolderNameNotUsable,
        DataFolderProblem.NameTooLong => FolderNameTooLong,
        DataFolderProblem.IsAFile => FolderIsAFile,
        DataFolderProblem.CannotCreate => FolderCannotBeMade,
        DataFolderProblem.NotWritable => FolderNotWritable,
        DataFolderProblem.StoreInTheWay => StoreInTheWay,
        DataFolderProblem.LockInTheWay => LockInTheWay,
        _ => LogInTheWay,
    };
}
