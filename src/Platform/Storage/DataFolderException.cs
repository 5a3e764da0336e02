namespace Platform.Storage;

/// <summary>Thrown when the data folder cannot hold the player's saves; the message is one sentence that says what
/// is in the way and how to fix it.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(DataFolderProblem problem, string folder, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        Folder = folder;
    }

    public DataFolderProblem Problem { get; }

    /// <summary>The data folder as it was given.</summary>
    public string Folder { get; }
}
