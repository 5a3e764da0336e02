using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Platform.Tests.Desktop;

/// <summary>A display for window tests: the one in DISPLAY, or a private Xvfb server started for the test and
/// stopped after it.</summary>
internal sealed class TestDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly bool _pointedDisplayAtIt;

    private TestDisplay(Process? server, string? name, bool pointedDisplayAtIt)
    {
        _server = server;
        Name = name;
        _pointedDisplayAtIt = pointedDisplayAtIt;
    }

    /// <summary>The display's name (":93") when this object started the server.</summary>
    public string? Name { get; }

    /// <summary>Why no display can be had, or null when one can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            if (!OperatingSystem.IsLinux()) return null;
            return FindXvfb() is null
                ? "No display for the window smoke test: set DISPLAY or install Xvfb (apt-get install -y xvfb)."
                : null;
        }
    }

    /// <summary>Why no Xvfb server of a test's own can be started, or null when one can.</summary>
    public static string? XvfbUnavailable
        => !OperatingSystem.IsLinux() ? "Xvfb servers of a test's own run on Linux only."
            : FindXvfb() is null ? "Xvfb is not installed (apt-get install -y xvfb)." : null;

    /// <summary>Uses DISPLAY when set; otherwise starts Xvfb on a free display number and points DISPLAY at it.</summary>
    public static TestDisplay Open()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux())
            return new TestDisplay(null, null, false);
        var display = Start("");
        NativeEnvironment.Set("DISPLAY", display.Name);
        return new TestDisplay(display._server, display.Name, true);
    }

    /// <summary>An Xvfb server of the test's own, started with <paramref name="arguments"/> added (such as
    /// "-extension GLX"), whatever DISPLAY says; DISPLAY is left alone, so hand <see cref="Name"/> to a child.</summary>
    public static TestDisplay Start(string arguments)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed: apt-get install -y xvfb.");
        for (var number = 90 + Environment.ProcessId % 50; number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x1280x24 -nolisten tcp -noreset {arguments}")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var ready = SpinWait.SpinUntil(() => server.HasExited || File.Exists($"/tmp/.X11-unix/X{number}"), TimeSpan.FromSeconds(10));
            if (!ready || server.HasExited)
            {
                if (!server.HasExited && (SendSignal(server.Id, SigTerm) != 0 || !server.WaitForExit(5000))) server.Kill();
                server.Dispose();
                continue;
            }
            return new TestDisplay(server, $":{number}", false);
        }
        throw new InvalidOperationException("No free X display number for Xvfb between :90 and :399.");
    }

    public void Dispose()
    {
        if (_server is null) return;
        if (_pointedDisplayAtIt) NativeEnvironment.Set("DISPLAY", null);
        try
        {
            // A polite stop lets Xvfb remove its lock file and socket; a kill would leave them behind.
            if (!_server.HasExited && (SendSignal(_server.Id, SigTerm) != 0 || !_server.WaitForExit(5000)))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        finally
        {
            _server.Dispose();
        }
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
