using System.Runtime.InteropServices;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit the way closing its window does: the loop ends after
/// its frame, the quit handlers run and the store is flushed. A second signal while the first is still
/// being honoured takes the default way out, so a stuck game can still be stopped.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => _received;

    public bool Raised => _received is not null;

    /// <summary>Leaves a line in the log when a signal ended the run, before the quit handlers run.</summary>
    public void Note(Log log)
    {
        if (_received is { } signal)
        {
            log.Info("Quit asked by " + signal + "; saving and closing.");
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        _received = context.Signal.ToString();
        context.Cancel = true;
    }
}
