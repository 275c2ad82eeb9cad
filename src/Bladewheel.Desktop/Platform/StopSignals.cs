using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Ctrl+C in the terminal (SIGINT), the session ending (SIGTERM) or the terminal closing (SIGHUP)
/// closes the game as closing its window does: the frame in hand finishes, progress is saved and
/// the stats are printed. A second Ctrl+C or SIGTERM while that is under way ends the process at
/// once, as it would have anyway. A signal the game was started with ignored stays ignored, so a
/// game started under nohup keeps running when its terminal closes.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number)[] Stops =
        [(PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1)];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;
    private bool _terminalGone;

    public StopSignals()
    {
        foreach (var (signal, number) in Stops)
        {
            // Asked of the system before any handler is put in: the disposition inherited from the starter.
            if (Posix.SignalIgnored(number)) continue;
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this system (SIGHUP on Windows): its default stands.
            }
        }
    }

    /// <summary>A stop was asked for; the frame loop ends at the next frame.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (context.Signal == PosixSignal.SIGHUP)
        {
            // One closing terminal hangs up more than once (the terminal, then the shell passing
            // it on): never the player insisting, so never a reason to skip the save.
            if (!_terminalGone)
            {
                _terminalGone = true;
                // A closed terminal refuses every line written to it after; the way out must not stop at one.
                Console.SetOut(new TerminalGoneWriter(Console.Out));
                Console.SetError(new TerminalGoneWriter(Console.Error));
            }
            _requested = true;
            context.Cancel = true;
            return;
        }
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        // On the way out after a stop, a late hang-up must still find its handler, not the default that ends the process.
        if (_requested) return;
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
