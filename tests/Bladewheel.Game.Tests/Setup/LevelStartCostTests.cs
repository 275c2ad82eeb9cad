using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

/// <summary>
/// A level start sets the scene up anew, objects and all, but builds only what it plays and
/// reuses what a run keeps (the parsed level file, the templates, the spare knives); the pages
/// make what they show when they are first opened.
/// </summary>
public class LevelStartCostTests
{
    // A level start allocates 66 to 93 KB here (level 29, with six target pictures twice and some
    // twenty fruits, the most; once 104 KB on a loaded machine), nearly all of it the HUD and the
    // level's own objects. The budget catches a return to making the pages at every load (some
    // 200 KB more), to building every level or every template again, or to spare knives made anew
    // for every load.
    private const long Budget = 112 * 1024;

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(29)]
    public void A_level_start_builds_one_level_and_stays_within_its_allocation_budget(int level)
    {
        var h = GameHarness.Start(level);
        h.Step(5);
        var templatesBefore = h.Runtime.Templates.Store.Roots.ToList();
        long allocated = 0;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Runtime.Scenes.LoadScene(GameScenes.InGameIndex);
            h.Runtime.Step(1f / 60f); // the load
            h.Runtime.Step(1f / 60f); // its first frame: the level starts
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(level, LevelsHandler.LevelNo);
        Assert.Single(LevelsHandler.instance!.AllLevels, l => l is not null);
        // Templates built once stay: none is built again (a random kind may add one).
        Assert.All(templatesBefore, t => Assert.Contains(t, h.Runtime.Templates.Store.Roots));
        Assert.True(UIController.instance!.Knife_Tcount > 0);
        Assert.True(allocated <= Budget, $"a level start allocated {allocated / 1024} KB");
    }
}
