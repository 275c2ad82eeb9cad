/*
 * Wins level 1 three times in one run, wasting a different number of knives each time, and checks
 * the stars shown, the new-best mark and the best result stored. Win plays one round and returns
 * the page it ends on; Retry then reloads the level for the next. The order of the rounds matters,
 * because each is judged against the best kept from those before: 1 star, then 3, then 2.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

public class StarsShownTests
{
    // Level 1: six knives for three fruits on a still board with bare wood in the middle.
    private static LevelCompletePage Win(GameHarness g, int missed)
    {
        g.DismissTargetPopup();
        Assert.True(g.StepUntilPlaying());
        for (var i = 0; i < missed; i++)
        {
            // The centre is bare wood, so the throw costs a knife and takes no fruit. With one
            // knife a fruit, 3, 2 or 1 misses leave 0, 1 or 2 of the six knives spare, for 1, 2 or
            // 3 stars.
            g.ThrowAt(Vector3.Zero);
            Assert.True(g.StepUntilKnivesLanded());
        }
        Assert.True(g.PlayToWin().Won);
        Assert.True(g.Host.StepUntil(() => LevelCompletePage.instance.Exists() && LevelCompletePage.instance!.SceneObject.ActiveSelf, 600));
        // Gives the stars time to fill in before they are read.
        g.Host.StepSeconds(3f);
        return LevelCompletePage.instance!;
    }

    [Fact]
    public void The_stars_won_fill_in_the_others_stay_empty_and_the_best_is_kept()
    {
        var g = GameHarness.Start(1);
        var page = Win(g, missed: 3);
        Assert.Equal([true, false, false], page.AllStars.Select(s => s.ActiveSelf));
        // Which star sound plays is left open; the sum must equal the stars won.
        Assert.Equal(1, g.Host.Audio.CountPlays(ClipCatalog.SfxStar1) + g.Host.Audio.CountPlays(ClipCatalog.SfxStar2) + g.Host.Audio.CountPlays(ClipCatalog.SfxStar3));
        Assert.True(page.NewBestMark!.ActiveSelf); // the first win is the best so far
        Assert.Equal("1", g.Runtime.Prefs.GetString(StarBook.LevelsKey));

        page.Retry();
        // Waits until the old page is gone, or Win could find it still open and return it.
        Assert.True(g.Host.StepUntil(() => !page.Exists(), 600));
        g.Step();
        page = Win(g, missed: 1);
        Assert.Equal([true, true, true], page.AllStars.Select(s => s.ActiveSelf));
        Assert.True(page.NewBestMark!.ActiveSelf);
        Assert.Equal("3", g.Runtime.Prefs.GetString(StarBook.LevelsKey));

        page.Retry();
        Assert.True(g.Host.StepUntil(() => !page.Exists(), 600));
        g.Step();
        page = Win(g, missed: 2);
        Assert.Equal([true, true, false], page.AllStars.Select(s => s.ActiveSelf));
        // 2 stars do not beat the stored 3, so there is no mark and the 3 stays.
        Assert.False(page.NewBestMark!.ActiveSelf);
        Assert.Equal("3", g.Runtime.Prefs.GetString(StarBook.LevelsKey));
    }
}
