using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>A machine whose OpenGL has no driver: the program says what is missing instead of crashing.</summary>
[Collection(WindowCollection.Name)]
public class NoOpenGlTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableFact]
    public void Without_a_driver_the_program_says_in_one_line_what_to_install_and_exits_1()
    {
        display.Require();
        var data = Directory.CreateTempSubdirectory("bladewheel-nogl-");
        try
        {
            var env = new Dictionary<string, string> { ["LIBGL_DRIVERS_PATH"] = "/nonexistent" };
            using var game = new ProgramProcess(display.Display, env, "--data-dir", data.FullName, "--frames", "5");
            var code = game.WaitForExit(TimeSpan.FromSeconds(60));
            output.WriteLine(game.Stderr);
            Assert.Equal(1, code);
            // The driver's own complaints (libGL error: ...) may come first; ours is the one line.
            var ours = game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("libGL", StringComparison.Ordinal)).ToList();
            var line = Assert.Single(ours);
            Assert.Contains("OpenGL 3.3", line);
            Assert.Contains("libgl1-mesa-dri", line);
            Assert.Empty(Directory.GetFileSystemEntries(data.FullName));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
