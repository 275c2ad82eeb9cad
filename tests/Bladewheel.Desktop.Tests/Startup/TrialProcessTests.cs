/*
 * Checks that levels played in a separate process give the result this process gets, and that a
 * process which cannot start, or is ended early, yields a lost result. Start launches the
 * program's own dll with the trial option, while the other tests put a missing path or a sleeping
 * program in its place. Play blocks until it has a result, so the tests that end a trial run it on
 * another thread and call Dispose from their own.
 */
using Bladewheel.Desktop.Startup;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Desktop.Tests.Startup;

/// <summary>The made levels' proofs in the program's own trial process.</summary>
public class TrialProcessTests
{
    /// <summary>
    /// Needs dotnet on the PATH and the program's dll beside the test assembly.
    /// </summary>
    private static TrialProcess Start() =>
        new("dotnet", [Path.Combine(AppContext.BaseDirectory, "Bladewheel.Desktop.dll"), TrialProcess.Option]);

    private static LevelEntry Endless(int n) => MadeLevel.Checked(LevelGenerator.EndlessSeed(n), s => LevelGenerator.Endless(n, s)).Level;

    [Fact]
    public void The_trial_process_plays_a_level_as_this_process_would_and_comes_back_after_it_ends()
    {
        using var trials = Start();
        // Two levels go through one process, so it has to answer again after its first result.
        foreach (var n in new[] { 10, 11 })
        {
            var level = Endless(n);
            var there = trials.Play(level);
            var here = EndlessPack.Here(level);
            // Checked before the comparison, since two equal losses would satisfy that too.
            Assert.True(there.Won, there.Story);
            Assert.Equal((here.Won, here.KnivesLeft, here.SecondsLeft, here.Hits), (there.Won, there.KnivesLeft, there.SecondsLeft, there.Hits));
        }

        // The using disposes once more at the end of the method, so Dispose has to bear a second
        // call.
        trials.Dispose();
        Assert.False(trials.Play(Endless(12)).Won); // ended with the game: nothing is played any more
    }

    [Fact]
    public void A_program_that_cannot_start_proves_nothing_and_says_why()
    {
        using var trials = new TrialProcess("/nonexistent/bladewheel", [TrialProcess.Option]);
        var result = trials.Play(Endless(3));
        Assert.False(result.Won);
        Assert.Contains("did not start", result.Story);
    }

    [Fact]
    public async Task Ending_the_game_cuts_a_trial_under_way_short()
    {
        // A program that never answers stands for a trial still being played.
        using var trials = new TrialProcess("sleep", ["60"]);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var playing = Task.Run(() => trials.Play(Endless(5)));
        await Task.Delay(300);
        trials.Dispose();
        // A Play that never returned would throw a timeout here instead of hanging the test run.
        var result = await playing.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(result.Won);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task Ending_the_game_just_as_a_trial_starts_never_waits_for_that_trial()
    {
        // Made once, outside the loop, so that generating it does not shift the timing of the
        // attempts.
        var level = Endless(5);
        // The end comes at moments around the trial process's start, before, during and after it.
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var trials = new TrialProcess("sleep", ["60"]);
            var playing = Task.Run(() => trials.Play(level));
            // Waits of 0, 1, 2 and 3 ms in turn, 15 attempts of each.
            Thread.Sleep(attempt % 4);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            trials.Dispose();
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the end waited {clock.Elapsed.TotalSeconds:0.0} s for a trial");
            var result = await playing.WaitAsync(TimeSpan.FromSeconds(3));
            Assert.False(result.Won);
        }
    }
}
