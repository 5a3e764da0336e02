using System.Globalization;
using System.Reflection;
using TestSupport;

namespace Platform.Tests.Storage;

/// <summary>A separate process saves in a loop and is killed (SIGKILL) at a random moment; the file must then hold
/// one whole save, at least the last one the process reported.</summary>
public class PreferencesKillTests : IDisposable
{
    private const int KeyCount = 40;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKilledWriterLeavesTheLastSavedStateWhole()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var previous = 0;
        for (var round = 0; round < 5; round++)
        {
            var (lastReported, stderr) = RunAndKill(random.Next(0, 150));
            var context = $"seed {seed}, round {round}, last reported save {lastReported}, child stderr: {stderr}";
            Assert.True(lastReported > previous, context);

            var log = new EngineLog();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            using var store = new PreferencesStore(_folder.Path, log);
            var counter = store.GetInt("counter");
            // A save reported before the kill was committed; the kill may have come after the next commit but
            // before its report.
            Assert.InRange(counter, lastReported, lastReported + 1);
            for (var k = 0; k < KeyCount; k++) Assert.True(counter == store.GetInt("key" + k), $"key{k} disagrees; {context}");
            Assert.Equal("save " + counter.ToString(CultureInfo.InvariantCulture), store.GetString("label"));
            Assert.True(store.HasKey("odd") == (counter % 2 == 1), $"odd key wrong for {counter}; {context}");
            Assert.Empty(lines.Lines);
            previous = counter;
        }
    }

    private (int LastReported, string Stderr) RunAndKill(int delayMs)
        => ChildProcess.RunAndKill(ChildPath(), [_folder.Path], "saved", reportsBeforeKill: 1, TimeSpan.FromSeconds(30),
            TimeSpan.FromMilliseconds(delayMs));

    private static string ChildPath()
    {
        var path = typeof(PreferencesKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PreferencesKillChild").Value!;
        Assert.True(File.Exists(path), $"The kill test's child process was not built at '{path}': build the solution.");
        return path;
    }
}
