/*
 * Checks that the daily level depends on its date alone and that a week of them climbs to a boss.
 * Levels proven by separate mills are compared as written text; the week's levels are made
 * directly, without proof.
 */
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Endless;

public class DailyLevelTests
{
    private static readonly DateOnly Tuesday = new(2025, 6, 3);

    private static async Task<string> MadeOnARunOfItsOwn(DateOnly date)
    {
        // A new mill for each call, so equal results cannot come from one mill remembering its
        // work.
        using var mill = new LevelMill(TrialContext.Trial);
        var proven = await mill.Daily(date).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(proven.Proven, proven.Proof.Story);
        return LevelPackWriter.Write([proven.Level]);
    }

    [Fact]
    public async Task The_days_level_is_the_same_on_two_runs_for_one_date_and_another_the_next_day()
    {
        var first = await MadeOnARunOfItsOwn(Tuesday);
        Assert.Equal(first, await MadeOnARunOfItsOwn(Tuesday));
        Assert.NotEqual(first, await MadeOnARunOfItsOwn(Tuesday.AddDays(1)));
    }

    [Fact]
    public void The_week_grows_harder_and_ends_with_a_boss_board_on_sunday()
    {
        var week = Enumerable.Range(0, 7).Select(d => Tuesday.AddDays(d - 1)).ToList(); // Monday to Sunday
        Assert.Equal([11, 14, 17, 20, 23, 26, 29], week.Select(DailyLevel.Number));
        // Thursday's number is 20 yet it has no boss: here the weekday decides, not the multiple
        // of ten.
        Assert.Equal([false, false, false, false, false, false, true], week.Select(d => DailyLevel.Make(d, DailyLevel.Seed(d)).Boss));
    }
}
