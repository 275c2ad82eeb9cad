/*
 * Starts the real program under conditions set from outside and judges it by its exit code, its
 * standard error and the files it leaves. One test has a shell lower the open-file limit first;
 * the other changes the cache variables and the working folder through ProgramProcess.Launch. Each
 * uses a temporary folder, deleted in finally once the using has ended the process.
 */
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>What the game makes of the process it is started in: its limits and its environment.</summary>
[Collection(WindowCollection.Name)]
public class ProcessEnvironmentTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Has no display.Require(), as the program should exit before it needs a screen. In the
    /// launcher the last "bash" fills $0, so "$@" is the whole program command, and exec puts it in
    /// the shell's place.
    /// </summary>
    [Fact]
    public void A_low_open_file_limit_is_named_in_one_line_before_anything_starts()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-limit-");
        try
        {
            // Soft and hard alike, so it cannot be raised from inside.
            using var game = new ProgramProcess(new ProgramProcess.Launch(display.Display, ["bash", "-c", "ulimit -n 64 && exec \"$@\"", "bash"]),
                "--data-dir", dir.FullName, "--size", "180x320", "--frames", "5");
            var code = game.WaitForExit(Wait);
            output.WriteLine(game.Stderr);

            Assert.Equal(1, code);
            var line = Assert.Single(game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("ulimit -n", line);
            Assert.Contains("64", line);
            // The data folder still being empty shows that it stopped before writing any settings
            // there.
            Assert.Empty(Directory.GetFileSystemEntries(dir.FullName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void A_relative_cache_home_puts_nothing_in_the_working_folder()
    {
        display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-relcache-");
        try
        {
            // The process runs in this folder, so "relcache" taken literally would appear here.
            var work = Directory.CreateDirectory(Path.Combine(dir.FullName, "work")).FullName;
            var home = Directory.CreateDirectory(Path.Combine(dir.FullName, "home")).FullName;
            // Null unsets a variable inherited from the test run, which could otherwise move the
            // driver's cache or turn it off.
            var environment = new Dictionary<string, string?>
            {
                ["XDG_CACHE_HOME"] = "relcache",
                ["HOME"] = home,
                ["MESA_SHADER_CACHE_DIR"] = null,
                ["MESA_GLSL_CACHE_DIR"] = null,
                ["MESA_SHADER_CACHE_DISABLE"] = null,
                ["MESA_GLSL_CACHE_DISABLE"] = null,
            };
            using var game = new ProgramProcess(new ProgramProcess.Launch(display.Display, null, environment, work),
                "--data-dir", Path.Combine(dir.FullName, "data"), "--size", "180x320", "--frames", "30");
            Assert.Equal(0, game.WaitForExit(Wait));
            output.WriteLine(game.Stderr);

            Assert.Empty(Directory.GetFileSystemEntries(work));
            // The driver's cache went in the game's own, beside the pictures.
            var driverCache = Path.Combine(home, ".cache", "bladewheel", "mesa_shader_cache");
            Assert.True(Directory.Exists(driverCache) && Directory.EnumerateFileSystemEntries(driverCache).Any(), "the driver kept no cache beside the pictures");
            // A second entry here would mean the driver had made a cache folder outside the
            // game's.
            Assert.Equal(["bladewheel"], Directory.GetFileSystemEntries(Path.Combine(home, ".cache")).Select(Path.GetFileName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
