using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Progress;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Tests.Progress;

public class StarTests
{
    [Theory]
    // knives left, knives, goal: half the spare knives left or more 3, one left 2, none 1.
    [InlineData(3, 6, 3, 3)]
    [InlineData(2, 6, 3, 3)]
    [InlineData(1, 6, 3, 2)]
    [InlineData(0, 6, 3, 1)]
    [InlineData(0, 4, 4, 3)] // nothing to spare: every win is the best there is
    [InlineData(1, 5, 4, 3)]
    public void Knives_left_over_the_goal_earn_the_stars(int left, int knives, int goal, int stars) =>
        Assert.Equal(stars, LevelStars.Earned(Type.AnyFruit, false, left, knives, goal, 0f, 30f, goal, 5));

    [Theory]
    // Against a countdown the time left counts too, the fewer stars of the two standing.
    [InlineData(3, 20f, 3)]
    [InlineData(3, 14f, 3)]
    [InlineData(3, 13.9f, 2)]
    [InlineData(3, 6.9f, 1)]
    [InlineData(1, 29f, 2)]
    public void A_timed_level_counts_the_seconds_left_as_well(int left, float seconds, int stars) =>
        Assert.Equal(stars, LevelStars.Earned(Type.SelectedFruitWithTimer, true, left, 6, 3, seconds, 28f, 3, 6));

    [Theory]
    [InlineData(8, 8, 3)]
    [InlineData(6, 8, 3)]
    [InlineData(5, 8, 2)]
    [InlineData(3, 8, 1)]
    [InlineData(0, 8, 1)]
    public void The_bonus_level_counts_its_objects_hit(int hits, int objects, int stars) =>
        Assert.Equal(stars, LevelStars.Earned(Type.BonusLevel, true, 0, 8, 8, 0f, 20f, hits, objects));

    [Fact]
    public void The_best_stars_per_level_are_kept_as_digits_and_read_tolerantly()
    {
        var prefs = PreferenceStore.InMemory();
        Assert.True(StarBook.Keep(prefs, StarBook.LevelsKey, 3, 2));
        Assert.Equal("002", prefs.GetString(StarBook.LevelsKey));
        Assert.False(StarBook.Keep(prefs, StarBook.LevelsKey, 3, 1)); // a worse win keeps the best
        Assert.True(StarBook.Keep(prefs, StarBook.LevelsKey, 1, 3));
        Assert.Equal("302", prefs.GetString(StarBook.LevelsKey));
        Assert.Equal(5, StarBook.Total(prefs, StarBook.LevelsKey));

        // A hand-edited string: what is not a digit from 0 to 3 reads as a level not won, and is
        // written back as one the next time the string changes.
        prefs.SetString(StarBook.LevelsKey, "3x9-2");
        Assert.Equal((3, 0, 0, 0, 2), (Best(1), Best(2), Best(3), Best(4), Best(5)));
        Assert.Equal(5, StarBook.Total(prefs, StarBook.LevelsKey));
        Assert.Equal(0, Best(0) + Best(40));
        Assert.True(StarBook.Keep(prefs, StarBook.LevelsKey, 7, 1));
        Assert.Equal("3000201", prefs.GetString(StarBook.LevelsKey));
        Assert.False(StarBook.Keep(prefs, StarBook.LevelsKey, StarBook.MaxLevels + 1, 3));

        int Best(int level) => StarBook.Best(prefs, StarBook.LevelsKey, level);
    }
}
