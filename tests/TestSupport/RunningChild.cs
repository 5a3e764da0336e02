using System.Diagnostics;

namespace TestSupport;

/// <summary>A program started by <see cref="ChildProcess.Start"/> that runs beside the test.</summary>
public sealed class RunningChild : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    internal RunningChild(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the program's end and returns its exit code and both outputs; throws when it has not ended
    /// within <paramref name="timeout"/> (it is killed then).</summary>
    public (int ExitCode, string Output, string Errors) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The child process {Id} did not end within {timeout}; its standard error:\n{(_errors.Wait(5000) ? _errors.Result : "")}");
        }
        _process.WaitForExit();
        return (_process.ExitCode, _output.GetAwaiter().GetResult(), _errors.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
