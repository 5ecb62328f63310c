using System.Runtime.InteropServices;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Ctrl+C in the game's terminal (SIGINT) and a polite stop (SIGTERM, what a desktop session's log-out or a service
/// manager sends) close the game as the window's close button does: the frame loop ends, the saves are written and
/// the event and store files folded in, and the game exits with 0. Without this the runtime ended the game at once
/// on SIGTERM (status 143, the files' logs left behind) and ignored SIGINT in the window. A second signal while
/// the first close is under way ends the game at once, as it would have without this.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static volatile int _asked;
    private readonly PosixSignalRegistration[] _registrations;
    private readonly Log _log;

    private CloseSignals(Log log)
    {
        _log = log;
        _registrations = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(s => PosixSignalRegistration.Create(s, Handle)).ToArray();
    }

    /// <summary>True once a signal asked the game to close; the frame loops end at their next frame.</summary>
    public static bool Asked => _asked > 0;

    /// <summary>Listens from now until disposed; where signals cannot be listened for, the runtime's own handling stays.</summary>
    public static CloseSignals? Listen(Log log)
    {
        try { return new CloseSignals(log); }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            log.Warn($"closing signals not listened for ({e.Message}); Ctrl+C and SIGTERM end the game without saving its last frame");
            return null;
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // the first asks for a close; the second is left to the runtime, which ends the game at once
        if (_asked > 0) return;
        context.Cancel = true;
        // said before the frame loop is told: once told, the game can close and exit before this thread writes
        _log.Info($"{context.Signal} received: closing as the window's close button does");
        Interlocked.Increment(ref _asked);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
