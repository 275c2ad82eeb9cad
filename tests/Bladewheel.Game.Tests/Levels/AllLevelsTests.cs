/*
 * Plays each built-in level to its end in a fresh game, once with the aiming player and once with
 * the knives thrown from the keys, to show that the catalogue can be won either way.
 */
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;
using Xunit.Abstractions;

namespace Bladewheel.Game.Tests.Levels;

public class AllLevelsTests(ITestOutputHelper output)
{
    // Random kinds and the rhythm of a randomly reversing board differ from run to run.
    private static readonly int[] Seeds = [1, 2, 3];

    [Fact]
    public void The_aiming_player_wins_every_level()
    {
        // Losses are gathered over 3 seeds times the 30 levels, so one run reports each level and
        // seed that fails instead of stopping at the first.
        var failures = new List<string>();
        foreach (var seed in Seeds)
        {
            for (var level = 1; level <= LevelCatalog.LevelCount; level++)
            {
                var result = GameHarness.Start(level, seed: seed).PlayToWin(60f);
                output.WriteLine($"seed {seed}, {result.Story}");
                if (!result.Won) failures.Add($"seed {seed}, {result.Story}");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} levels not won:\n" + string.Join("\n", failures));
    }

    [Fact]
    public void Every_level_is_won_with_every_knife_thrown_from_the_keys_through_the_aim_point()
    {
        var failures = new List<string>();
        for (var level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            // One seed is played here; the other test covers the spread between seeds.
            var result = GameHarness.Start(level, seed: 1).PlayToWinFromKeys(60f);
            output.WriteLine(result.Story);
            if (!result.Won) failures.Add(result.Story);
        }
        Assert.True(failures.Count == 0, $"{failures.Count} levels not won:\n" + string.Join("\n", failures));
    }
}
