using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Ctrl+C in the terminal (SIGINT), or the session ending (SIGTERM), closes the game as closing
/// its window does: the frame in hand finishes, progress is saved and the stats are printed.
/// A second signal while that is under way ends the process at once, as it would have anyway.
/// A hang-up is left alone, so a game started under nohup keeps running.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this system: its default stands.
            }
        }
    }

    /// <summary>A stop was asked for; the frame loop ends at the next frame.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
