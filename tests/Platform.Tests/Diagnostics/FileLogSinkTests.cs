/*
 * Drives a real FileLogSink against files on disk and checks how it limits their size and copes
 * with failed writes. The first two tests write into a TempFolder with a 2000-byte limit and read
 * the files only after the sink is disposed. The third uses the Linux device that refuses all
 * writes.
 */
using Platform.Tests.Storage;

namespace Platform.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void TheLogTurnsOverAtItsSizeKeepingOnePreviousFileAndEveryLineOfTheLastTwo()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        var clock = new LocalClock();
        var sink = new FileLogSink(path, clock, maxBytes: 2000);

        for (var i = 0; i < 400; i++) sink.Write(LogLevel.Info, $"line {i:000} " + new string('x', 20));
        sink.Dispose();

        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.All(new[] { path, path + ".1" }, file => Assert.InRange(new FileInfo(file).Length, 1, 2000));
        // The fifth space-separated field is the line number, as three fields precede "line". The
        // previous file is read first, so the numbers must run on without a gap across the
        // turnover and end at 399.
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).Select(l => int.Parse(l.Split(' ')[4])).ToList();
        Assert.Equal(Enumerable.Range(lines[0], lines.Count), lines);
        Assert.Equal(399, lines[^1]);
    }

    [Fact]
    public void ALogReopenedNearItsSizeTurnsOverAtOnceInsteadOfGrowingPastIt()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        // 1990 characters and a newline make 1991 bytes, so the 26-character message alone would
        // pass 2000.
        File.WriteAllText(path, new string('o', 1990) + "\n");

        using (var sink = new FileLogSink(path, new LocalClock(), maxBytes: 2000))
            sink.Write(LogLevel.Warning, "the first line of this run");

        Assert.Equal(1991, new FileInfo(path + ".1").Length);
        Assert.Contains("the first line of this run", File.ReadAllText(path));
    }

    [Fact]
    public void ALogOnAFullDiskDropsItsLinesAndClosesWithoutAnError()
    {
        // Where the device does not exist the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var log = new EngineLog();
        var recorder = new MemoryLogSink();
        var sink = new FileLogSink("/dev/full", new LocalClock());
        log.AddSink(sink);
        log.AddSink(recorder);

        // These writes go straight to the sink, so the recorder hears just the one warning sent
        // through the log.
        for (var i = 0; i < 50; i++) sink.Write(LogLevel.Error, $"line {i} that the disk has no room for");
        log.Warning("still heard by the other sinks");
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(closing);
        Assert.Equal("still heard by the other sinks", Assert.Single(recorder.Lines).Message);
    }
}
