/*
 * Starts the built program on private screens of chosen sizes and measures its window from
 * outside, through the screen's own client. One test checks the size, place and icon of a first
 * start; the other moves the window, ends the program and expects the same rectangle from a second
 * process. Both wait for the first-frame line on stderr before looking for the window, and work in
 * a temporary directory deleted at the end.
 */
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>The real program on screens like players' own: the window fits the screen it opens on.</summary>
[Collection(WindowCollection.Name)]
public class ScreenFitTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The dpi goes to the screen but not into the expected size, so the nine-tenths rule is held
    /// to the same pixel sums at 96 and at 192.
    /// </summary>
    [SkippableTheory]
    [InlineData(1366, 768, 96)]
    [InlineData(1280, 800, 96)]
    [InlineData(3840, 2160, 192)]
    public void At_first_start_the_window_is_the_largest_of_the_game_s_shape_within_nine_tenths_of_the_screen(int width, int height, int dpi)
    {
        using var screen = new PrivateScreen(width, height, dpi);
        screen.Require();
        var data = Directory.CreateTempSubdirectory("bladewheel-fit-");
        try
        {
            using var game = new ProgramProcess(screen.Display, "--data-dir", data.FullName);
            Assert.True(game.WaitForStderr("first frame after", Wait), $"the game did not start: {game.Stderr}");
            var window = screen.Client!.WaitForWindow("Bladewheel", Wait);
            Assert.NotEqual(0, window);
            var (x, y, w, h) = screen.Client.Rectangle(window);
            output.WriteLine($"{width}x{height} at {dpi} dpi: window {w}x{h} at {x},{y}");

            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"{w}x{h}+{x}+{y} is not inside {width}x{height}");
            // The tighter side decides: 1366x768 gives min(1.7075, 0.54) = 0.54, so the height may
            // be 690 or 691 and the width 387 or 388. The one pixel of slack allows for rounding.
            var fit = Math.Min(width * 0.9 / 720, height * 0.9 / 1280);
            Assert.InRange(h, (int)(1280 * fit) - 1, (int)(1280 * fit));
            Assert.InRange(w, (int)(720 * fit) - 1, (int)(720 * fit));

            // The emblem as its icon, at several sizes up to 128 px (two items of size, then the pixels, each).
            var icon = screen.Client.PropertyItems(window, "_NET_WM_ICON");
            // The sum is 258 + 1026 + 2306 + 4098 + 16386 = 24074 items, so a missing or extra
            // size fails.
            Assert.Equal(new[] { 16, 32, 48, 64, 128 }.Sum(side => 2 + side * side), icon);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its data
            // directory is deleted.
            data.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void A_window_moved_and_resized_is_remembered_while_it_runs_and_comes_back_at_the_next_start()
    {
        using var screen = new PrivateScreen(1280, 800);
        screen.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-remember-");
        try
        {
            // Both starts get this same environment and data directory; the settings file is all
            // the test looks at between them.
            var env = new Dictionary<string, string> { ["BLADEWHEEL_CONFIG_DIR"] = Path.Combine(dir.FullName, "config") };
            var settings = Path.Combine(dir.FullName, "config", "settings.json");
            var data = Path.Combine(dir.FullName, "data");
            using (var first = new ProgramProcess(screen.Display, env, "--data-dir", data))
            {
                Assert.True(first.WaitForStderr("first frame after", Wait), $"the game did not start: {first.Stderr}");
                var window = screen.Client!.WaitForWindow("Bladewheel", Wait);
                screen.Client.MoveResize(window, 50, 60, 300, 533);
                // Written once the window stands still, not only at the end.
                Assert.True(SpinWait.SpinUntil(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"Width\": 300"), Wait),
                    $"not remembered while running: {(File.Exists(settings) ? File.ReadAllText(settings) : "no file")}");
                // The first process has to end with code 0 before the second starts, so that the
                // window found next can only be the new one.
                first.Signal("TERM");
                Assert.Equal(0, first.WaitForExit(Wait));
            }
            using var second = new ProgramProcess(screen.Display, env, "--data-dir", data);
            Assert.True(second.WaitForStderr("first frame after", Wait), $"the game did not start again: {second.Stderr}");
            var again = screen.Client.WaitForWindow("Bladewheel", Wait);
            Assert.Equal((50, 60, 300, 533), screen.Client.Rectangle(again));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
