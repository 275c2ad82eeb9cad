using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

/// <summary>
/// A level start sets the scene up anew, objects and all, but builds only what it plays and
/// reuses what a run keeps (the parsed level file, the templates, the spare knives, the knife
/// pictures the last level left); the pages make what they show when they are first opened.
/// </summary>
public class LevelStartCostTests
{
    // A level start allocates 66 to 93 KB here (level 29, with six target pictures twice and some
    // twenty fruits, the most; once 104 KB on a loaded machine), nearly all of it the HUD and the
    // level's own objects. The budget catches a return to making the pages at every load (some
    // 200 KB more), to building every level or every template again, or to spare knives made anew
    // for every load.
    private const long Budget = 112 * 1024;

    // After a round of throws the level start clones the knives the round used up (about 1 KB
    // each), but takes the knife pictures back off the old board instead of cloning them. A
    // garbage collection just before it costs nothing more: the runtime's name tables and
    // activation data that a collection drops are not what a level start leans on.
    private const long BudgetAfterThrows = 100 * 1024;
    private const int Throws = 8;

    [Theory]
    [InlineData(1, false)]
    [InlineData(16, false)]
    [InlineData(29, false)]
    [InlineData(1, true)]
    [InlineData(16, true)]
    [InlineData(29, true)]
    public void A_level_start_builds_one_level_and_stays_within_its_allocation_budget(int level, bool afterThrows)
    {
        var h = GameHarness.Start(level);
        h.Step(5);
        var templatesBefore = h.Runtime.Templates.Store.Roots.ToList();
        var picturesLeft = new HashSet<SceneObject>();
        long allocated = 0;
        for (var round = 0; round < 3; round++)
        {
            if (afterThrows)
            {
                var left = ThrowRound(h);
                // The pictures of a round after the first are those the round before left.
                if (round > 1) Assert.Subset(picturesLeft, left);
                picturesLeft.UnionWith(left);
                GC.Collect();
            }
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
        if (afterThrows) Assert.True(allocated <= BudgetAfterThrows, $"a level start after {Throws} throws allocated {allocated / 1024} KB");
    }

    // Knives thrown round the board's middle, one a frame, and the second it takes them to land;
    // the knife pictures then on the board and its tiles.
    private static HashSet<SceneObject> ThrowRound(GameHarness h)
    {
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        var centre = h.Ui.Board!.Transform.Position;
        for (var k = 0; k < Throws; k++)
        {
            var a = k * 0.79f;
            h.Host.TapWorld(centre + new Vector3(MathF.Cos(a) * 1.2f, MathF.Sin(a) * 1.2f, 0f));
            h.Step();
        }
        h.Step(60);
        var pictures = new HashSet<SceneObject>();
        h.Ui.Board!.Walk(o => { if (o.Name.StartsWith("KnifePicture", StringComparison.Ordinal)) pictures.Add(o); });
        Assert.NotEmpty(pictures);
        return pictures;
    }
}
