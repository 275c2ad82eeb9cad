using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>Ctrl+C, the session ending or the terminal closing closes the game as closing its window does.</summary>
[Collection(WindowCollection.Name)]
public class StopSignalTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    // A closing terminal hangs up more than once: the terminal, then the shell passing it on.
    [InlineData("HUP HUP")]
    // ... and may go on doing so while the game saves and closes: "HUP*" hangs up until it has ended.
    [InlineData("HUP*")]
    public void A_stop_signal_ends_the_game_as_closing_its_window_does(string signals)
    {
        display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-stop-");
        try
        {
            using var game = new ProgramProcess(display.Display, "--data-dir", dir.FullName, "--size", "180x320", "--frame-stats");
            Assert.True(game.WaitForStderr("first frame after", Wait), $"the game did not start: {game.Stderr}");
            if (signals.EndsWith('*'))
            {
                while (game.WaitForExit(TimeSpan.FromMilliseconds(5)) is null) game.Signal(signals.TrimEnd('*'));
            }
            else
            {
                foreach (var signal in signals.Split(' ')) game.Signal(signal);
            }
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

    [SkippableFact]
    public void A_game_started_with_hang_ups_ignored_keeps_running_through_one()
    {
        display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-nohup-");
        try
        {
            using var game = new ProgramProcess(new ProgramProcess.Launch(display.Display, ["nohup"]),
                "--data-dir", dir.FullName, "--size", "180x320", "--frame-stats");
            Assert.True(game.WaitForStderr("first frame after", Wait), $"the game did not start: {game.Stderr}");
            game.Signal("HUP");
            Assert.Null(game.WaitForExit(TimeSpan.FromSeconds(3)));

            // It still closes cleanly when asked another way.
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit(Wait));
            Assert.Contains("frame median", game.Stdout);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
