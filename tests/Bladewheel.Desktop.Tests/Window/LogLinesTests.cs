/*
 * Runs the built program for five frames in a process of its own, once without and once with
 * --verbose, then compares the log file under its private state folder with the standard error
 * collected from its pipe.
 */
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>What a run says on standard error, and what its log file keeps.</summary>
[Collection(WindowCollection.Name)]
public class LogLinesTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_file_has_every_line_standard_error_has_and_the_reminders_which_stay_off_standard_error_unless_verbose(bool verbose)
    {
        display.Require();
        var data = Directory.CreateTempSubdirectory("bladewheel-loglines-");
        try
        {
            string[] args = ["--data-dir", data.FullName, "--size", "180x320", "--frames", "5"];
            using var game = new ProgramProcess(display.Display, verbose ? [.. args, "--verbose"] : args);
            // A timeout gives null and fails here too. After an exit, WaitForExit has also drained
            // the pipes, so Stderr is complete before it is compared.
            Assert.Equal(0, game.WaitForExit(Wait));
            var file = File.ReadAllText(Path.Combine(game.Home, "state", "bladewheel", "bladewheel.log"));
            output.WriteLine(file);
            // Checked one way only: the file may hold more than standard error, as it does with
            // the reminders when not verbose.
            foreach (var line in game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Assert.Contains(line.TrimEnd('\r'), file);
            Assert.Contains("Reminder 1 for", file);
            Assert.Equal(verbose, game.Stderr.Contains("Reminder 1 for"));
            Assert.Contains("first frame after", game.Stderr);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
