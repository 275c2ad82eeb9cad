using Bladewheel.Desktop.Platform;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Settings for the C heap that raylib and the GL driver allocate from, made before the window
/// and the painting threads start. Left alone, glibc gives each busy thread (the software
/// rasteriser runs one per core) a heap arena of its own, and once a large block is freed it
/// serves blocks of that size from the heap, where a freed texture leaves a hole that is not
/// given back. Two arenas, and large blocks (textures, the window's buffers) always mapped
/// on their own, keep several MiB off the resident set at no cost per frame. A setting given
/// in the environment (MALLOC_ARENA_MAX, MALLOC_MMAP_THRESHOLD_) wins.
/// </summary>
internal static class NativeHeap
{
    public const int Arenas = 2;
    public const int MapFrom = 256 * 1024;

    // glibc's mallopt parameters.
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is null) Posix.MallOpt(ArenaMax, Arenas);
            if (Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is null) Posix.MallOpt(MmapThreshold, MapFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such settings): its defaults stand.
        }
    }
}
