using System.Runtime.InteropServices;

namespace Slingshatter;

/// <summary>Ctrl+C (SIGINT) and a polite kill (SIGTERM, as a desktop sends at log-out) end the run the way closing the
/// window does: the frame loop stops, the quit callbacks run and the progress is saved. A second signal while the first
/// one's quit is still running ends the process at once.</summary>
internal sealed class QuitOnSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _signals;

    private QuitOnSignals(Runtime runtime)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit),
        ];

        void Quit(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref _signals) > 1) return;
            context.Cancel = true;
            runtime.RequestQuit();
        }
    }

    public static QuitOnSignals For(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
