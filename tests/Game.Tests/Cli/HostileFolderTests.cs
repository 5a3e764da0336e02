/*
 * Checks how a run ends when the player's progress cannot be kept. The theory hands a case name to
 * Make, which builds the obstacle under a temporary root and returns the path for --data-dir, then
 * compares exit code, output and the single error line. A second test skips the command: it starts
 * a host, makes its last save fail and asks RunEnd for the code. Dispose restores the folder's
 * mode before deleting the root, because one case takes write access away.
 */
using Game.Tests.Support;
using Slingshatter;

namespace Game.Tests.Cli;

/// <summary>Data folders that cannot hold the player's saves: each is refused before the game starts, with one
/// sentence that says what is in the way and an exit code of its own, never a stack trace. The places are those of a
/// Linux system (/proc, /sys, file modes).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "slingshatter-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileFolderTests() => Directory.CreateDirectory(_root);

    [Theory]
    [InlineData("prefs.db is a folder", ExitCode.StoreInTheWay, "A folder stands where the file")]
    [InlineData("prefs.db-wal is a folder", ExitCode.StoreInTheWay, "A folder stands where the file")]
    [InlineData("prefs.db-shm is a folder", ExitCode.StoreInTheWay, "A folder stands where the file")]
    [InlineData("prefs.lock is a folder", ExitCode.LockInTheWay, "A folder stands where the file")]
    [InlineData("the log is a folder", ExitCode.LogInTheWay, "A folder stands where the file")]
    [InlineData("read-only folder", ExitCode.FolderNotWritable, "Nothing can be written in the data folder")]
    [InlineData("a file", ExitCode.FolderIsAFile, "is a file, not a folder")]
    [InlineData("inside a file", ExitCode.FolderIsAFile, "lies inside the file")]
    [InlineData("empty name", ExitCode.FolderNameNotUsable, "The data folder's name is empty")]
    [InlineData("300-character name", ExitCode.FolderNameTooLong, "has a name part of 300 characters")]
    [InlineData("an unwritable place", ExitCode.FolderCannotBeMade, "cannot be made")]
    public void AFolderThatCannotHoldSavesIsRefusedWithOneSentenceAndItsOwnCode(string folder, int code, string sentence)
    {
        // Make has to run first, since the obstacle must stand before the game looks at the
        // folder.
        var dataDir = Make(folder);

        var (exit, output, errors) = GameCommand.Run("--headless", "--frames", "5", "--data-dir", dataDir);

        Assert.Equal(code, exit);
        Assert.Empty(output);
        // Dropping empty entries removes the piece after the closing line break, so exactly one
        // line passes; a stack trace would add more and fail here.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(sentence, line);
        Assert.Contains("--data-dir", line);
        // The refusal has to come before a runtime becomes current, or later tests in this process
        // would find it.
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void ARunWhoseLastSaveFailedEndsWithItsOwnCodeAndSaysWhy()
    {
        using var host = GameHost.Start(dataDirectory: Path.Combine(_root, "saves"));
        host.Preferences.AddSaveParticipant(new FailingSaves());
        // The failing participant is registered before quitting, so that the last save meets it.
        // RunEnd is then given Ok and must replace it with the save failure's code.
        host.Runtime.Quit();
        using var error = new StringWriter();

        var code = RunEnd.Code(host.Runtime, ExitCode.Ok, error);

        Assert.Equal(ExitCode.ProgressNotSaved, code);
        Assert.StartsWith("Progress cannot be saved: the disk is full (test).", error.ToString());
    }

    private string Make(string folder)
    {
        var path = Path.Combine(_root, "saves");
        switch (folder)
        {
            // CreateDirectory also makes the missing parent, so the data folder itself is ordinary
            // and only the entry inside it is wrong.
            case "prefs.db is a folder": Directory.CreateDirectory(Path.Combine(path, "prefs.db")); break;
            case "prefs.db-wal is a folder": Directory.CreateDirectory(Path.Combine(path, "prefs.db-wal")); break;
            case "prefs.db-shm is a folder": Directory.CreateDirectory(Path.Combine(path, "prefs.db-shm")); break;
            case "prefs.lock is a folder": Directory.CreateDirectory(Path.Combine(path, "prefs.lock")); break;
            case "the log is a folder": Directory.CreateDirectory(Path.Combine(path, GameLauncher.AppName.ToLowerInvariant() + ".log")); break;
            case "read-only folder": return ReadOnlyFolder(path);
            case "a file": File.WriteAllText(path, "not a folder"); break;
            case "inside a file": File.WriteAllText(path, "not a folder"); return Path.Combine(path, "inside");
            case "empty name": return "";
            // Linux file systems commonly allow 255 bytes for one name, so 300 letters exceed the
            // limit while the parent folder exists.
            case "300-character name": return Path.Combine(_root, new string('a', 300));
            case "an unwritable place": return "/proc/slingshatter-saves";
        }
        return path;
    }

    /// <summary>A folder whose mode forbids writing; the system's administrator writes regardless, so for one the
    /// sysfs folder of the kernel (which takes no new files from anyone) stands in.</summary>
    private static string ReadOnlyFolder(string path)
    {
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The mode alone proves nothing for an administrator, so a real write decides: if it
            // is denied the folder serves, and if it succeeds the sysfs path is returned.
            File.WriteAllText(Path.Combine(path, "probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            return path;
        }
        return "/sys/kernel";
    }


    public void Dispose()
    {
        var saves = Path.Combine(_root, "saves");
        // Removing entries needs write access to their folder. When "saves" is a plain file or was
        // never made, Exists is false and the mode is left alone.
        if (Directory.Exists(saves)) File.SetUnixFileMode(saves, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }
}
