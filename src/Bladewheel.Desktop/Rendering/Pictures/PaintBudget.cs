namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// How many bytes of pictures the start-up painters may hold at once, and a collection once as
/// many have been painted, kept and let go: otherwise every worker's canvas would still be on
/// the heap when the window opens, and all the pictures held at once. A picture larger than the
/// whole budget is painted alone.
/// </summary>
public sealed class PaintBudget(long bytes)
{
    private readonly object _turn = new();
    private long _inFlight;
    private long _letGo;

    public long Bytes { get; } = bytes;

    /// <summary>Waits until <paramref name="size"/> more bytes fit (or nothing else is being painted).</summary>
    public void Enter(long size)
    {
        lock (_turn)
        {
            while (_inFlight > 0 && _inFlight + size > Bytes) Monitor.Wait(_turn);
            _inFlight += size;
        }
    }

    /// <summary>
    /// The picture is done; <paramref name="letGo"/> when its pixels are no longer referenced (kept
    /// in the cache, not for upload). Called once they are out of reach.
    /// </summary>
    public void Leave(long size, bool letGo)
    {
        var collect = false;
        lock (_turn)
        {
            _inFlight -= size;
            if (letGo) _letGo += size;
            if (_letGo >= Bytes)
            {
                _letGo = 0;
                collect = true;
            }
            Monitor.PulseAll(_turn);
        }
        if (collect) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
