/*
 * Checks that saved preferences survive the abrupt end of the process writing them. Each of five
 * rounds starts the child program on the same folder, lets it report at least one save, kills it
 * after a random delay and then opens the store in this process to compare its keys. The rounds
 * build on each other, since the child continues from the stored counter. RunAndKill returns only
 * after the child has ended, so the two processes do not hold the store at once.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Platform.Tests.Storage;

/// <summary>A separate process saves in a loop and is killed (SIGKILL) at a random moment; the file must then hold
/// one whole save, at least the last one the process reported.</summary>
public class PreferencesKillTests : IDisposable
{
    /// <summary>
    /// Must not exceed the number of keys the child writes, or the comparison would read keys that
    /// were never saved.
    /// </summary>
    private const int KeyCount = 40;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKilledWriterLeavesTheLastSavedStateWhole()
    {
        // The seed goes into the failure messages so that the same delays can be drawn again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var previous = 0;
        for (var round = 0; round < 5; round++)
        {
            var (lastReported, stderr) = RunAndKill(random.Next(0, 150));
            var context = $"seed {seed}, round {round}, last reported save {lastReported}, child stderr: {stderr}";
            // The child starts at the stored counter plus one, so after a round that ended at 17
            // its first report is 18; an equal or lower number means a save was lost.
            Assert.True(lastReported > previous, context);

            var log = new EngineLog();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            // Disposed at the end of each round, before the next child opens the same folder.
            using var store = new PreferencesStore(_folder.Path, log);
            var counter = store.GetInt("counter");
            // A save reported before the kill was committed; the kill may have come after the next commit but
            // before its report.
            Assert.InRange(counter, lastReported, lastReported + 1);
            for (var k = 0; k < KeyCount; k++) Assert.True(counter == store.GetInt("key" + k), $"key{k} disagrees; {context}");
            Assert.Equal("save " + counter.ToString(CultureInfo.InvariantCulture), store.GetString("label"));
            // The child sets this key on odd saves and deletes it on even ones, so a deletion must
            // be committed together with the counter too.
            Assert.True(store.HasKey("odd") == (counter % 2 == 1), $"odd key wrong for {counter}; {context}");
            Assert.Empty(lines.Lines);
            previous = counter;
        }
    }

    private (int LastReported, string Stderr) RunAndKill(int delayMs)
    {
        var child = ChildPath();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(_folder.Path);

        var lastReported = 0;
        var firstSave = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream; lines without the prefix are ignored.
            if (e.Data is not { } line || !line.StartsWith("saved ", StringComparison.Ordinal)) return;
            // The prefix "saved " is six characters long, so "saved 12" leaves "12" to parse.
            Volatile.Write(ref lastReported, int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture));
            firstSave.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // The handler runs on another thread, and StringBuilder does not support concurrent
            // use.
            lock (stderr) stderr.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var saved = firstSave.Wait(TimeSpan.FromSeconds(30));
            Assert.True(saved && !process.HasExited, $"the child never reported a save; stderr: {stderr}");
            // Counted from the first reported save, so the delay does not include the child's
            // startup.
            Thread.Sleep(delayMs);
            Assert.False(process.HasExited, $"the child stopped by itself; stderr: {stderr}");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            // The wait without a timeout also lets the output handlers reach the end of their
            // streams, so reports written just before the kill still count.
            process.WaitForExit();
        }
        lock (stderr) return (Volatile.Read(ref lastReported), stderr.ToString());
    }

    private static string ChildPath()
    {
        var path = typeof(PreferencesKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PreferencesKillChild").Value!;
        Assert.True(File.Exists(path), $"The kill test's child process was not built at '{path}': build the solution.");
        return path;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
