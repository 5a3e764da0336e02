/*
 * Spreads the games over parallel workers, each of which starts one child process and reads its
 * rounds from standard output. Play hands out the games, while a timer calls Report to print
 * progress from two shared counters. PlayOne runs a single game and turns a bad round line, a
 * wrong round count or a non-zero exit code into a BalanceGameException. Play collects those and
 * throws them as one after the last game, so its result is either complete or absent.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Autoplay;

namespace Slingshatter.Balance;

/// <summary>Plays the report's games as child processes of the game's own executable, as many at once as the machine
/// has cores (one runtime per process), each on a fresh data folder. The rounds of each game are kept in the games'
/// fixed order, so what is played does not depend on how many run at once.</summary>
internal sealed class BalanceRunner
{
    private readonly BalanceOptions _options;
    private readonly TextWriter _progress;
    /// <summary>
    /// Both counters are raised by the workers and read by the timer's thread, hence Interlocked
    /// and Volatile. They are not reset, so an instance counts correctly for one call of Play.
    /// </summary>
    private int _roundsPlayed;
    private int _gamesDone;

    public BalanceRunner(BalanceOptions options, TextWriter progress)
    {
        _options = options;
        _progress = progress;
    }

    public IReadOnlyList<IReadOnlyList<AutoplayRound>> Play(IReadOnlyList<BalanceGame> games)
    {
        // Each worker writes only the slot of its own index, so the array needs no lock and keeps
        // the order of the games whichever ends first.
        var results = new IReadOnlyList<AutoplayRound>[games.Count];
        var failures = new ConcurrentBag<(int Index, string Message)>();
        var clock = Stopwatch.StartNew();
        var total = games.Count * _options.Rounds;
        // Reports after 2 seconds and then every 5, until the games are done and the timer is
        // disposed.
        using (new Timer(_ => Report(games.Count, total, clock.Elapsed), null, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(5)))
        {
            Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                try
                {
                    results[i] = PlayOne(games[i]);
                }
                catch (BalanceGameException e)
                {
                    // Keeping the failure here lets the remaining games play on; an exception
                    // leaving the loop body would stop Parallel.For from starting further ones.
                    failures.Add((i, e.Message));
                    results[i] = [];
                }
                Interlocked.Increment(ref _gamesDone);
            });
        }
        var elapsed = clock.Elapsed;
        var played = Volatile.Read(ref _roundsPlayed);
        // Report takes the same lock from the timer's thread, so two progress lines cannot mix.
        lock (_progress)
            _progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"balance: {games.Count} games, {played} rounds in {elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores ({played / Math.Max(elapsed.TotalSeconds, 1e-3):0.0} rounds/s)."));
        // The bag has no order, so the messages are sorted by game index.
        if (!failures.IsEmpty)
            throw new BalanceGameException(string.Join(Environment.NewLine, failures.OrderBy(f => f.Index).Select(f => f.Message)));
        return results;
    }

    private void Report(int games, int total, TimeSpan elapsed)
    {
        var played = Volatile.Read(ref _roundsPlayed);
        lock (_progress)
            _progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"balance: {Volatile.Read(ref _gamesDone)}/{games} games done, {played}/{total} rounds, {elapsed.TotalSeconds:0} s"));
    }

    private IReadOnlyList<AutoplayRound> PlayOne(BalanceGame game)
    {
        // A new name for each game keeps parallel children from sharing saved progress.
        var folder = Path.Combine(Path.GetTempPath(), "slingshatter-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var child = new Process { StartInfo = GameProcess.StartInfo(Arguments(game, folder)) };
            var rounds = new List<AutoplayRound>(_options.Rounds);
            var lastErrors = new Queue<string>();
            // Runs on another thread than the reading loop, hence the lock. A null marks the end
            // of the stream, and only the last ten lines are kept for the failure message.
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lastErrors)
                {
                    lastErrors.Enqueue(e.Data);
                    if (lastErrors.Count > 10) lastErrors.Dequeue();
                }
            };
            child.Start();
            // Standard error has to be drained while the loop below reads standard output;
            // otherwise a child that fills the error pipe would block and the loop would wait
            // forever.
            child.BeginErrorReadLine();
            while (child.StandardOutput.ReadLine() is { } line)
            {
                // Round lines are JSON objects, so whatever does not begin with a brace is skipped
                // as other output.
                if (line.Length == 0 || line[0] != '{') continue;
                rounds.Add(AutoplayRound.FromJson(line)
                    ?? throw new BalanceGameException($"{game.GradeName}, seed {game.Seed}: unreadable round line '{line}'."));
                Interlocked.Increment(ref _roundsPlayed);
            }
            // Without a timeout this also waits for the error stream to end, so lastErrors is
            // complete when it is read below.
            child.WaitForExit();
            // Code 0 alone is not enough: a child that exits normally after 2999 of 3000 rounds
            // fails as well.
            if (child.ExitCode != 0 || rounds.Count != _options.Rounds)
            {
                string errors;
                lock (lastErrors) errors = string.Join(Environment.NewLine, lastErrors);
                throw new BalanceGameException(
                    $"{game.GradeName}, seed {game.Seed}: the game ended with code {child.ExitCode} after {rounds.Count} of {_options.Rounds} rounds; its last lines:{Environment.NewLine}{errors}");
            }
            return rounds;
        }
        catch (JsonException e)
        {
            // Converted because Play catches only BalanceGameException.
            throw new BalanceGameException($"{game.GradeName}, seed {game.Seed}: a round line is not the bot's JSON: {e.Message}");
        }
        finally
        {
            // Runs on success and failure alike; the check covers a child that ended before it
            // created the folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The names must match the options CommandLine.Build declares. No --input is passed, so the
    /// bot plays with the default, the mouse.
    /// </summary>
    private IEnumerable<string> Arguments(BalanceGame game, string folder)
    {
        string[] arguments =
        [
            "--headless", "--autoplay", "--grade", game.GradeName,
            "--rounds", _options.Rounds.ToString(CultureInfo.InvariantCulture),
            "--seed", game.Seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", folder,
        ];
        return _options.FromLevel is { } level ? [.. arguments, "--from-level", level.ToString(CultureInfo.InvariantCulture)] : arguments;
    }
}
