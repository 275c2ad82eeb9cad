/*
 * Checks the built-in level file as a course: its mix of types and motions, what the first levels
 * teach, and how the difficulty rises over the three tens of levels. A second class checks that
 * the parsed list is cached until the game's statics are reset.
 */
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Tests.Levels;

public class LevelCatalogTests
{
    /// <summary>
    /// Parsed once and shared by the tests, which only read it.
    /// </summary>
    private static readonly IReadOnlyList<LevelEntry> Levels = LevelFile.Load(LevelCatalog.Json());

    [Fact]
    public void The_built_in_file_holds_thirty_levels_of_every_type_and_motion()
    {
        Assert.Equal(LevelCatalog.LevelCount, Levels.Count);
        // Compared as sets, so a type that no level uses fails the test however often the others
        // occur.
        Assert.Equal(Enum.GetValues<Type>().ToHashSet(), [.. Levels.Select(l => l.Type)]);
        Assert.Equal(Enum.GetValues<LevelData.BoardType>().ToHashSet(), [.. Levels.Select(l => l.Board)]);
        // Holds in both directions: levels 5, 10, 15, 20, 25 and 30 are bonus levels, and no other
        // is.
        Assert.All(Levels, l => Assert.Equal(l.Number % 5 == 0, l.Type == Type.BonusLevel));
    }

    [Fact]
    public void The_first_three_levels_teach_fruits_then_the_bomb_then_the_freeze_item()
    {
        var kinds = Levels.Take(3).Select(l => l.Spawners.Select(s => s.Kind).ToHashSet()).ToArray();
        Assert.All(Levels.Take(3), l => Assert.Equal(Type.AnyFruit, l.Type));
        Assert.DoesNotContain("Bomb", kinds[0]);
        Assert.DoesNotContain("Freze", kinds[0]);
        Assert.Contains("Bomb", kinds[1]);
        Assert.DoesNotContain("Freze", kinds[1]);
        Assert.Contains("Freze", kinds[2]);
        // The tutorial hand points below the board's centre: level 1's first fruit and level 3's
        // freeze item stand there when play starts.
        Assert.True(Levels[0].Spawners.Single(s => s.Kind == "Orange").Position.Y < -2f);
        Assert.True(Levels[2].Spawners.Single(s => s.Kind == "Freze").Position.Y < -2f);
    }

    [Fact]
    public void The_board_speeds_up_and_the_spare_knives_run_out_toward_the_last_level()
    {
        // A board may turn either way, so the sign is dropped; otherwise opposite turns would
        // cancel out in the average.
        float Speed(int from) => Levels.Skip(from).Take(10).Average(l => MathF.Abs(l.BoardSpeed));
        Assert.True(Speed(0) < Speed(10) && Speed(10) < Speed(20));

        // Knives beyond the target count, averaged over ten levels without the bonus ones.
        double Spare(int from) => Levels.Skip(from).Take(10).Where(l => l.Type != Type.BonusLevel)
            .Average(l => l.KnifeCount - l.TargetFruitCount);
        Assert.True(Spare(0) > Spare(10) && Spare(10) > Spare(20));
        // At least one late level allows no miss at all.
        Assert.Contains(Levels.Skip(20), l => l.Type != Type.BonusLevel && l.KnifeCount == l.TargetFruitCount);
    }

    [Fact]
    public void Every_level_after_the_first_has_a_board_character_except_the_bonus_levels()
    {
        Assert.All(Levels.Skip(1).Where(l => l.Type != Type.BonusLevel), l => Assert.NotNull(l.Character));
        Assert.All(Levels.Where(l => l.Type == Type.BonusLevel), l => Assert.Null(l.Character));
    }
}

public class LevelCatalogCacheTests
{
    [Fact]
    public void The_level_file_is_parsed_once_a_run_and_again_after_a_program_start_reset()
    {
        // Another test may have loaded the catalogue already, so the cache is emptied first.
        Game.Setup.GameStatics.ResetForNewRun();
        var log = new Engine.Diagnostics.Log();
        var first = LevelCatalog.LoadOrLog(log);
        Assert.Same(first, LevelCatalog.LoadOrLog(log));
        // A cached call must hand out the list without allocating a single byte on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        LevelCatalog.LoadOrLog(log);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Game.Setup.GameStatics.ResetForNewRun();
        var again = LevelCatalog.LoadOrLog(log);
        Assert.NotSame(first, again);
        // A new list, but with the same levels in it.
        Assert.Equal(first.Select(l => (l.Number, l.Type, l.Spawners.Count)), again.Select(l => (l.Number, l.Type, l.Spawners.Count)));
    }
}
