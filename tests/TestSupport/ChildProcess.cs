using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TestSupport;

/// <summary>Runs a .NET program (a built assembly) as a child process of the tests, with the dotnet host that runs
/// the tests: to its end, or until it has reported enough progress and is then killed (SIGKILL).</summary>
public static class ChildProcess
{
    /// <summary>Runs the program to its end (with <paramref name="environment"/> added to this process's) and returns its
    /// exit code and both outputs; throws when it has not ended within <paramref name="timeout"/> (it is killed then).</summary>
    public static (int ExitCode, string Output, string Errors) Run(string assemblyPath, IEnumerable<string> arguments, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = StartInfo(assemblyPath, arguments);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return RunToEnd(start, Path.GetFileName(assemblyPath), timeout);
    }

    /// <summary>Runs the program to its end as <see cref="Run"/> does, with no file it writes allowed to grow past
    /// <paramref name="kilobytes"/> (the shell's ulimit): a write past it fails as on a full disk. Not on Windows.</summary>
    public static (int ExitCode, string Output, string Errors) RunWithFileSizeLimit(string assemblyPath, IEnumerable<string> arguments,
        int kilobytes, TimeSpan timeout)
    {
        var program = StartInfo(assemblyPath, arguments);
        // The limit's signal is ignored, so a write past it fails instead of ending the process.
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"trap '' XFSZ; ulimit -f {kilobytes.ToString(CultureInfo.InvariantCulture)}; exec \"$0\" \"$@\"");
        start.ArgumentList.Add(program.FileName);
        foreach (var argument in program.ArgumentList) start.ArgumentList.Add(argument);
        // The runtime otherwise maps its compiled code through a file of its own, which the limit refuses.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        return RunToEnd(start, Path.GetFileName(assemblyPath), timeout);
    }

    private static (int ExitCode, string Output, string Errors) RunToEnd(ProcessStartInfo start, string name, TimeSpan timeout)
    {
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{name}' did not end within {timeout}.");
        }
        child.WaitForExit();
        return (child.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    /// <summary>Starts the program, which reports its progress as lines "<paramref name="prefix"/> &lt;n&gt;" on
    /// standard output; once n reached <paramref name="reportsBeforeKill"/>, waits <paramref name="delay"/> more and
    /// kills it. Returns the last n it reported and its standard error. Throws when no such report came within
    /// <paramref name="timeout"/> or the program stopped by itself.</summary>
    public static (int LastReported, string Errors) RunAndKill(string assemblyPath, IEnumerable<string> arguments, string prefix,
        int reportsBeforeKill, TimeSpan timeout, TimeSpan delay)
    {
        var marker = prefix + " ";
        var lastReported = 0;
        var enough = new ManualResetEventSlim();
        var errors = new StringBuilder();
        using var child = StartReading(assemblyPath, arguments, errors, line =>
        {
            if (!line.StartsWith(marker, StringComparison.Ordinal)) return;
            var n = int.Parse(line.AsSpan(marker.Length), CultureInfo.InvariantCulture);
            Volatile.Write(ref lastReported, n);
            if (n >= reportsBeforeKill) enough.Set();
        });
        try
        {
            if (!enough.Wait(timeout) || child.HasExited)
                throw new InvalidOperationException($"The child never reported '{marker}{reportsBeforeKill}'; its standard error:\n{Read(errors)}");
            Thread.Sleep(delay);
            if (child.HasExited)
                throw new InvalidOperationException($"The child stopped by itself before the kill; its standard error:\n{Read(errors)}");
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return (Volatile.Read(ref lastReported), Read(errors));
    }

    /// <summary>Starts the program and leaves it running; its outputs are collected as it writes them. End it with
    /// <see cref="RunningChild.WaitForExit"/> (or dispose, which kills it if it still runs).</summary>
    public static RunningChild Start(string assemblyPath, IEnumerable<string> arguments)
        => new(Process.Start(StartInfo(assemblyPath, arguments))!);

    /// <summary>Starts the program, waits for <paramref name="linesBeforeSignal"/> lines on its standard output, sends
    /// it <paramref name="signal"/> ("TERM", "INT", as the kill command names them) and waits for it to end. Returns
    /// its exit code and standard error; throws when the lines never came or it did not end within
    /// <paramref name="timeout"/> (it is killed then).</summary>
    public static (int ExitCode, string Errors) RunAndSignal(string assemblyPath, IEnumerable<string> arguments, int linesBeforeSignal,
        string signal, TimeSpan timeout)
    {
        var lines = 0;
        var enough = new ManualResetEventSlim();
        var errors = new StringBuilder();
        using var child = StartReading(assemblyPath, arguments, errors, _ =>
        {
            if (Interlocked.Increment(ref lines) >= linesBeforeSignal) enough.Set();
        });
        try
        {
            if (!enough.Wait(timeout) || child.HasExited)
                throw new InvalidOperationException($"The child never wrote {linesBeforeSignal} lines; its standard error:\n{Read(errors)}");
            using (var kill = Process.Start("kill", ["-s", signal, child.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!child.WaitForExit(timeout))
                throw new TimeoutException($"The child did not end within {timeout} of SIG{signal}; its standard error:\n{Read(errors)}");
            child.WaitForExit();
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
        return (child.ExitCode, Read(errors));
    }

    /// <summary>Starts the program with each line of its standard output handed to <paramref name="onLine"/> and its
    /// standard error gathered in <paramref name="errors"/>.</summary>
    private static Process StartReading(string assemblyPath, IEnumerable<string> arguments, StringBuilder errors, Action<string> onLine)
    {
        var child = new Process { StartInfo = StartInfo(assemblyPath, arguments) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line) onLine(line);
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private static ProcessStartInfo StartInfo(string assemblyPath, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }

    private static string Read(StringBuilder errors)
    {
        lock (errors) return errors.ToString();
    }
}
