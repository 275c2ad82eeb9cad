using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>Ctrl+C or the session ending closes the game as closing its window does.</summary>
[Collection(WindowCollection.Name)]
public class StopSignalTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_ends_the_game_as_closing_its_window_does(string signal)
    {
        display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-stop-");
        try
        {
            using var game = new ProgramProcess(display.Display, "--data-dir", dir.FullName, "--size", "180x320", "--frame-stats");
            Assert.True(game.WaitForStderr("first frame after", Wait), $"the game did not start: {game.Stderr}");
            game.Signal(signal);
            var code = game.WaitForExit(Wait);
            output.WriteLine(game.Stderr);
            Assert.Equal(0, code);
            // The frame loop ended as on a closed window: what waits is saved, then the stats of the run are printed.
            Assert.Contains("frame median", game.Stdout);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
