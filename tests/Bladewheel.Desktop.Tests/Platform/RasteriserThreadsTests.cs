using Bladewheel.Desktop.Platform;

namespace Bladewheel.Desktop.Tests.Platform;

public class RasteriserThreadsTests
{
    public static TheoryData<string, bool, int, int, bool, int?> Cases => new()
    {
        // The environment ("NAME=value;..."), a GPU device, window size, full screen, the count set (null: the driver's own).
        { "LIBGL_ALWAYS_SOFTWARE=1", true, 540, 960, false, 2 },
        { "LIBGL_ALWAYS_SOFTWARE=1", true, 1080, 1920, false, 8 },
        { "LIBGL_ALWAYS_SOFTWARE=1", true, 100, 100, false, 1 },
        { "LIBGL_ALWAYS_SOFTWARE=1", true, 4000, 4000, false, 15 },
        { "GALLIUM_DRIVER=llvmpipe", true, 540, 960, false, 2 },
        { "", false, 540, 960, false, 2 },
        // A GPU, or software GL asked against: the driver's own count.
        { "", true, 540, 960, false, null },
        { "LIBGL_ALWAYS_SOFTWARE=0", true, 540, 960, false, null },
        { "GALLIUM_DRIVER=radeonsi;LIBGL_ALWAYS_SOFTWARE=1", false, 540, 960, false, null },
        // The player's own count, and full screen (the window's size is not known yet), are left alone.
        { "LP_NUM_THREADS=6;LIBGL_ALWAYS_SOFTWARE=1", false, 540, 960, false, null },
        { "LIBGL_ALWAYS_SOFTWARE=1", false, 540, 960, true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_software_rasteriser_gets_threads_for_the_windows_size_unless_told_otherwise(
        string set, bool gpu, int width, int height, bool fullscreen, int? expected)
    {
        var env = set.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('=')).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal(expected, RasteriserThreads.Choose(env.GetValueOrDefault, gpu, width, height, fullscreen, cores: 15));
    }
}
