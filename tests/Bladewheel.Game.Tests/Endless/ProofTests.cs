/*
 * Checks that endless levels are made so that they can be won, and that the proof of this never
 * stalls or disturbs play. A number gives a first seed, the generator makes a level from it, and
 * LevelProver.Find plays a trial and moves to the next seed after a loss. Some tests hand in a
 * scripted trial, so that only the search or the worker is under test; others play real levels
 * through EndlessPack.Here on this thread or TrialContext.Trial on the prover's worker. The two
 * ways must agree, since a proof made on the worker has to hold for the game the player gets.
 */
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;
using Xunit.Abstractions;

namespace Bladewheel.Game.Tests.Endless;

public class ProofTests(ITestOutputHelper output)
{
    /// <summary>
    /// The level for number n, made from that number's own first seed and passed through the
    /// checks; no trial is played here.
    /// </summary>
    private static MadeLevel Made(int n) => MadeLevel.Checked(LevelGenerator.EndlessSeed(n), s => LevelGenerator.Endless(n, s));

    [Fact]
    public void The_aiming_player_wins_a_sample_of_made_levels_with_room_to_spare_and_its_margin_falls()
    {
        var failures = new List<string>();
        var margins = new Dictionary<int, float>();
        // Takes n = 1, 5, 9 up to 297, which is 75 levels.
        for (var n = 1; n <= 300; n += 4)
        {
            var level = Made(n).Level;
            var result = EndlessPack.Here(level);
            // Failures are gathered instead of asserted at once, so one run names each level that
            // falls short. A win that takes longer than the level's time limit counts as a failure
            // too.
            if (!LevelTrial.WonWithRoomToSpare(level, result) || result.Seconds > LevelTrial.TimeLimit(level)) failures.Add($"endless {n}: {result.Story}");
            // Bonus levels must be won like the others but stay out of the averages.
            if (level.Type != LevelData.LevelType.BonusLevel) margins[n] = Margin(level, result);
        }
        var early = margins.Where(m => m.Key <= 60).Average(m => m.Value);
        var late = margins.Where(m => m.Key > 240).Average(m => m.Value);
        output.WriteLine($"margin: levels 1-60 {early:0.00}, levels 241-300 {late:0.00}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // With an early margin of 0.50, the late one has to be under 0.30.
        Assert.True(late < early * 0.6f, $"the margin does not fall: {early:0.00} early, {late:0.00} late");
    }

    // The share of the level's knives the player had left.
    private static float Margin(LevelEntry level, PlayResult r) => r.KnivesLeft / (float)level.KnifeCount;

    [Fact]
    public void A_level_the_player_cannot_win_is_made_again_from_the_next_seed()
    {
        var first = LevelGenerator.EndlessSeed(12);
        var tried = new List<ulong>();
        // The maker adds its seed to the list before the trial runs, so a count of 1 means the
        // first attempt: it loses, and the second wins.
        var proven = LevelProver.Find(first, seed =>
        {
            tried.Add(seed);
            return LevelGenerator.Endless(12, seed);
        }, level => tried.Count == 1 ? new PlayResult(false, "lost") : new PlayResult(true, "won") { KnivesLeft = 1, SecondsLeft = level.Timer });

        Assert.Equal([first, LevelGenerator.NextSeed(first)], tried);
        Assert.Equal(LevelGenerator.NextSeed(first), proven.Seed);
        Assert.Equal(2, proven.Attempts);
        Assert.True(proven.Proven);
    }

    [Fact]
    public void A_level_no_trial_could_play_stands_unproven_instead_of_one_from_a_later_seed()
    {
        var first = LevelGenerator.EndlessSeed(12);
        var trials = 0;
        // NotPlayed says nothing about the level itself, so the search must stop after one trial
        // and keep the first seed, where a loss would have moved it on.
        var proven = LevelProver.Find(first, seed => LevelGenerator.Endless(12, seed), _ =>
        {
            trials++;
            return PlayResult.NotPlayed("the trial process did not start");
        });
        Assert.Equal((1, 1, first, false), (trials, proven.Attempts, proven.Seed, proven.Proven));
    }

    [Fact]
    public async Task A_fault_in_making_a_level_fails_that_request_alone_and_the_worker_goes_on()
    {
        var log = new Log();
        using var prover = new LevelProver(level => new PlayResult(true, "won") { KnivesLeft = 1, SecondsLeft = level.Timer }, log);
        // Both requests are queued before either is awaited, so the second has to get past the
        // failing one.
        var broken = prover.Prove(1, _ => throw new IndexOutOfRangeException("no such spawner"));
        var next = prover.Prove(LevelGenerator.EndlessSeed(4), s => LevelGenerator.Endless(4, s));

        // The time limit turns a dead worker into a failed test instead of a hang: a
        // TimeoutException is not the type expected here.
        await Assert.ThrowsAsync<IndexOutOfRangeException>(() => broken.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.True((await next.WaitAsync(TimeSpan.FromSeconds(30))).Proven);
        Assert.True(log.Contains("no such spawner", LogLevel.Error));
    }

    [Fact]
    public void A_level_whose_proof_has_not_come_or_failed_is_played_at_once_as_made_and_checked()
    {
        using var mill = new LevelMill(trial: null);
        var first = LevelGenerator.EndlessSeed(7);
        // The first seed makes a level the checks refuse: more to hit than knives to throw.
        LevelEntry Make(ulong seed) => seed == first ? LevelGenerator.Endless(7, seed) with { KnifeCount = 1, TargetFruitCount = 5 } : LevelGenerator.Endless(7, seed);
        // The first seed's level is refused, so the next seed's is expected. Both are compared as
        // written packs, which compares their whole content.
        var checkedLevel = LevelPackWriter.Write([Made(7, LevelGenerator.NextSeed(first))]);

        // One task never completes and the other has already failed; Take has to return the
        // checked level for both without waiting.
        foreach (var task in new[] { new TaskCompletionSource<ProvenLevel>().Task, Task.FromException<ProvenLevel>(new InvalidOperationException("no seed")) })
            Assert.Equal(checkedLevel, LevelPackWriter.Write([mill.Take(task, first, Make)]));
    }

    private static LevelEntry Made(int n, ulong seed) => MadeLevel.Checked(seed, s => LevelGenerator.Endless(n, s)).Level;

    [Fact]
    public void A_won_level_with_no_knife_or_no_time_to_spare_proves_nothing()
    {
        // The timer is set so that knives and seconds both count. Of 20 seconds, 2 left are enough
        // and 1 is not; with no knife left, even 10 seconds do not help.
        var level = Made(3).Level with { Type = LevelData.LevelType.AnyFruitWithTimer, Timer = 20f };
        Assert.True(LevelTrial.WonWithRoomToSpare(level, new PlayResult(true, "") { KnivesLeft = 1, SecondsLeft = 2f }));
        Assert.False(LevelTrial.WonWithRoomToSpare(level, new PlayResult(true, "") { KnivesLeft = 0, SecondsLeft = 10f }));
        Assert.False(LevelTrial.WonWithRoomToSpare(level, new PlayResult(true, "") { KnivesLeft = 3, SecondsLeft = 1f }));
        Assert.False(LevelTrial.WonWithRoomToSpare(level, new PlayResult(false, "") { KnivesLeft = 3, SecondsLeft = 10f }));
    }

    [Fact]
    public async Task Proofs_run_on_a_worker_in_a_game_of_their_own_and_come_out_as_here()
    {
        // A game is being played on this thread meanwhile.
        var game = GameHarness.Start(7);
        var ui = game.Ui;
        using var prover = new LevelProver(TrialContext.Trial);
        // ToList sends the requests now, and once: left lazy, the query would ask for new proofs
        // at each enumeration.
        var asked = new[] { 20, 21, 25 }.Select(n => (n, prover.Prove(LevelGenerator.EndlessSeed(n), s => LevelGenerator.Endless(n, s)))).ToList();
        game.Step(30);
        await Task.WhenAll(asked.Select(a => a.Item2)).WaitAsync(TimeSpan.FromSeconds(60));

        // The trials start games too, so the statics this thread sees must still belong to the
        // game started above.
        Assert.Same(ui, UIController.instance);
        Assert.Equal(7, LevelsHandler.LevelNo);
        foreach (var (n, task) in asked)
        {
            var there = await task;
            // The same search on this thread must end at the same seed with the same knives and
            // exactly the same seconds left.
            var here = LevelProver.Find(LevelGenerator.EndlessSeed(n), s => LevelGenerator.Endless(n, s), EndlessPack.Here);
            output.WriteLine($"endless {n}: {there.Proof.Story}");
            Assert.True(there.Proven, there.Proof.Story);
            Assert.Equal((here.Seed, here.Proof.Won, here.Proof.KnivesLeft, here.Proof.SecondsLeft), (there.Seed, there.Proof.Won, there.Proof.KnivesLeft, there.Proof.SecondsLeft));
        }
    }
}
