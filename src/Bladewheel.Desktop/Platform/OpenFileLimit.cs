namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The number of files the game may hold open at once. The runtime's own libraries, the display
/// connection, the driver and the sound device all take one or more; short of them the start
/// fails somewhere deep, naming a library or the display rather than the limit.
/// </summary>
internal static class OpenFileLimit
{
    /// <summary>What a run needs, with room to spare (about 80 are open while a level plays).</summary>
    public const ulong Needed = 128;

    /// <summary>
    /// Raises the soft limit to the hard one. Returns the line that names the limit when it still
    /// falls short of <see cref="Needed"/>; null when it does not, or the system cannot tell.
    /// </summary>
    public static string? Raise()
    {
        if (Posix.OpenFileLimit() is not var (soft, hard)) return null;
        if (soft < hard && Posix.SetOpenFileLimit(hard, hard)) soft = hard;
        return Shortfall(soft);
    }

    public static string? Shortfall(ulong soft) =>
        soft >= Needed ? null
            : $"the open-file limit (ulimit -n) is {soft}, and the game needs at least {Needed}; raise it (ulimit -n 1024) and start again.";
}
