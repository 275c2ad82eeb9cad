using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;
using Xunit.Abstractions;

namespace Bladewheel.Game.Tests.Levels;

public class AllLevelsTests(ITestOutputHelper output)
{
    [Fact]
    public void The_aiming_player_wins_every_level()
    {
        var failures = new List<string>();
        for (var level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            var game = GameHarness.Start(level);
            var errors = game.Host.Log.Entries.Where(e => e.Level == Engine.Diagnostics.LogLevel.Error).Select(e => e.Message).ToList();
            var result = game.PlayToWin(60f);
            output.WriteLine(result.Story);
            if (!result.Won) failures.Add(result.Story + (errors.Count > 0 ? $" [log: {errors[0]}]" : ""));
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {LevelCatalog.LevelCount} levels not won:\n" + string.Join("\n", failures));
    }
}
