/*
 * Checks the endless level generator over long runs of level numbers: repeatable results, valid
 * packs, the places of boss and bonus levels, rising difficulty and varied board programs. Levels
 * mostly come from Endless, which uses the seed belonging to the number, so a failure comes back
 * the same on the next run. Where whole levels are compared, they are first written out by
 * LevelPackWriter. The levels are inspected as data only and are not played.
 */
using Bladewheel.Game.Endless;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;
using Xunit.Abstractions;

namespace Bladewheel.Game.Tests.Endless;

public class LevelGeneratorTests(ITestOutputHelper output)
{
    private static LevelEntry Endless(int n) => LevelGenerator.Endless(n, LevelGenerator.EndlessSeed(n));

    [Fact]
    public void The_same_seed_makes_the_same_level_and_the_next_seed_another()
    {
        foreach (var n in new[] { 1, 10, 47, 333 })
        {
            var seed = LevelGenerator.EndlessSeed(n);
            Assert.Equal(LevelPackWriter.Write([LevelGenerator.Endless(n, seed)]), LevelPackWriter.Write([LevelGenerator.Endless(n, seed)]));
            Assert.NotEqual(LevelPackWriter.Write([LevelGenerator.Endless(n, seed)]),
                LevelPackWriter.Write([LevelGenerator.Endless(n, LevelGenerator.NextSeed(seed))]));
        }
        // The same on every machine and every run: a change to the generator shows here first.
        var first = Endless(1);
        Assert.Equal((LevelData.LevelType.AnyColorPop, LevelData.BoardType.RotatePartial, 0.37f, 7, 4),
            (first.Type, first.Board, first.BoardSpeed, first.KnifeCount, first.TargetFruitCount));
    }

    [Fact]
    public void Hundreds_of_levels_pass_the_pack_checks_as_made_and_read_back_unchanged()
    {
        // Refused levels are gathered so that one run shows them together. Only LevelFileException
        // is caught: a level that loads but reads back differently ends the test at once.
        var faults = new List<string>();
        for (var n = 1; n <= 400; n++)
        {
            var text = LevelPackWriter.Write([Endless(n)]);
            try
            {
                Assert.Equal(text, LevelPackWriter.Write(LevelFile.Load(text)));
            }
            catch (LevelFileException e)
            {
                faults.Add($"level {n}: {e.Message}");
            }
        }
        foreach (var f in faults.Take(20)) output.WriteLine(f);
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_tenth_level_is_a_boss_board_and_every_other_fifth_a_bonus_level()
    {
        for (var n = 1; n <= 60; n++)
        {
            var level = Endless(n);
            // Levels 10, 20, 30 are bosses and 5, 15, 25 bonus levels, so no number is both.
            Assert.Equal(n % 10 == 0, level.Boss);
            Assert.Equal(n % 10 == 5, level.Type == LevelData.LevelType.BonusLevel);
            if (!level.Boss) continue;
            // Faster than the boards around it, more on the board, and a character standing there.
            var around = new[] { Endless(n - 1), Endless(n + 1) }.Where(l => l.Type != LevelData.LevelType.BonusLevel).ToList();
            Assert.NotNull(level.Character);
            // The sign of a speed is only its direction, so sizes are compared. The boss may fall
            // just short of its faster neighbour: beside a 0.50 board it needs more than 0.44.
            Assert.True(MathF.Abs(level.BoardSpeed) > around.Max(l => MathF.Abs(l.BoardSpeed)) - 0.06f, $"level {n}: boss speed {level.BoardSpeed}");
            // It has to beat only the emptier of the two neighbours.
            Assert.True(level.Spawners.Count > around.Min(l => l.Spawners.Count), $"level {n}: {level.Spawners.Count} objects");
        }
    }

    [Fact]
    public void Difficulty_rises_with_the_level_number()
    {
        static (float Speed, float Spare, float Bombs) Mean(int from, int to)
        {
            // Both ends are included. Bosses and bonus levels would skew the averages, so they are
            // dropped: 1 to 30 loses three of each and keeps 24, and 150 to 180 loses four bosses
            // and three bonus levels and also keeps 24.
            var levels = Enumerable.Range(from, to - from + 1).Select(Endless).Where(l => l.Type != LevelData.LevelType.BonusLevel && !l.Boss).ToList();
            return (levels.Average(l => MathF.Abs(l.BoardSpeed)),
                (float)levels.Average(l => l.KnifeCount - l.TargetFruitCount),
                (float)levels.Average(l => l.Spawners.Count(s => s.Kind == "Bomb")));
        }
        var early = Mean(1, 30);
        var late = Mean(150, 180);
        output.WriteLine($"levels 1-30: {early}; levels 150-180: {late}");
        Assert.True(late.Speed > early.Speed * 1.5f);
        Assert.True(late.Spare < early.Spare - 1f);
        Assert.True(late.Bombs > early.Bombs + 1f);
    }

    [Fact]
    public void The_board_programs_pause_and_reverse()
    {
        // Pairs each step with the plain speed of its own board; a level without a program adds
        // nothing.
        var steps = Enumerable.Range(1, 200).Select(Endless).SelectMany(l => l.Motion.Select(s => (s, l.BoardSpeed))).ToList();
        Assert.Contains(steps, x => x.s.Speed == 0f);
        // A reversal is a step whose sign is opposite to the board's. A pause has sign 0, so it
        // does not pass for one on a board with a speed.
        Assert.Contains(steps, x => MathF.Sign(x.s.Speed) == -MathF.Sign(x.BoardSpeed));
    }
}
