/*
 * Plays whole levels through GameHarness to check when page contents are built and that the build
 * does not disturb play. One test opens the settings page in the middle of a level and measures a
 * throw afterwards; the other reloads the scene after opening the upgrade page. Both rely on
 * AllPages to collect the current scene's pages and on Made to tell a built page from a waiting
 * one.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

/// <summary>
/// The pages make what they show at their first opening: a level start makes only their own
/// objects, a page opened late in a level shows and works, and play goes on allocating nothing.
/// </summary>
public class PagesMadeLateTests
{
    /// <summary>
    /// Reads the pages afresh at each call, so after a reload it returns the new scene's pages. The
    /// menu and store pages are searched for with inactive objects included, since a closed page is
    /// inactive.
    /// </summary>
    private static Component[] AllPages(GameHarness h)
    {
        var ui = h.Ui;
        return [ui.Lcpage!, ui.LfPage!, ui._resumepage!, InGameUIManager.Obj!._pausepage!, ui.settingpage!, ui._upgradepage!,
            ui.Lcpage!.chestboxreff!, ui.LoadingPage!, h.Host.FindFirst<MenuPage>(includeInactive: true)!,
            h.Host.FindFirst<StorePage>(includeInactive: true)!];
    }

    /// <summary>
    /// Both halves are needed: a page with nothing waiting but no children has still not been
    /// built.
    /// </summary>
    private static bool Made(Component page) => !page.SceneObject.ContentsWaiting && page.Transform.ChildCount > 0;

    [Fact]
    public void A_page_first_opened_during_play_works_and_the_throws_after_it_allocate_nothing()
    {
        var h = GameHarness.Start(1);
        // A silent output keeps the recording of sounds from adding to the allocations measured
        // below.
        h.Runtime.Audio = new Bladewheel.Engine.Audio.SilentAudioOutput();
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        Throw(h); // warms the throw up
        Assert.All(AllPages(h), page => Assert.False(Made(page)));

        h.Host.Tap(GameHarness.Find(h.Ui.InGameUI!, "SettingsButton")!.GetComponent<Image>()!);
        // The entrance must finish before the page's buttons can be tapped.
        h.Host.StepSeconds(1.5f);
        var settings = h.Ui.settingpage!;
        Assert.True(settings.SceneObject.ActiveInHierarchy && Made(settings));
        Assert.True(h.Ui.GamePause);
        h.Host.Tap(GameHarness.Find(settings.SceneObject, "MusicBtn")!.GetComponent<Image>()!);
        h.Step();
        // True means the music is switched off: one press stores "On", which is the silenced
        // state.
        Assert.True(SettingPage.GetMusic());
        h.Host.Tap(GameHarness.Find(settings.SceneObject, "BackBtn")!.GetComponent<Image>()!);
        h.Step();
        Assert.False(settings.SceneObject.ActiveSelf || h.Ui.GamePause);

        // Read after the warm-up throw, so the measured throw alone accounts for the drop of one.
        var knives = h.Ui.Knife_Tcount;
        Assert.Equal((0L, 0L), Throw(h));
        Assert.Equal(knives - 1, h.Ui.Knife_Tcount);
    }

    [Fact]
    public void A_reload_after_a_page_was_opened_makes_it_anew_at_its_next_opening()
    {
        var h = GameHarness.Start(3, prefs => prefs.SetInt(Game.Progress.StoreManager.KEY_COINS, 5000));
        h.Step();
        h.Ui.ShowUpgrade();
        h.Step();
        var first = h.Ui._upgradepage!;
        Assert.True(Made(first));

        h.Runtime.Scenes.LoadScene(GameScenes.InGameIndex);
        // The load needs frames to take effect; only then does h.Ui lead to the new scene's page.
        h.Step(2);
        var again = h.Ui._upgradepage!;
        Assert.NotSame(first, again);
        Assert.All(AllPages(h), page => Assert.False(Made(page)));

        h.Ui.ShowUpgrade();
        h.Step();
        Assert.True(Made(again));
        var cards = again.SceneObject.Scene.FindAll<Characterupgradestatus>();
        // The count covers the whole scene, so cards built twice would show up as more than 15.
        Assert.Equal(15, cards.Count);
        Assert.All(cards, card => Assert.Same(again.SceneObject.Scene, card.SceneObject.Scene));
        Assert.True(GameHarness.Find(again.SceneObject, "Knife1")!.ActiveSelf);
    }

    /// <summary>
    /// Aims at the first fruit's collider and returns what the throw allocated in its two phases;
    /// (0, 0) means neither allocated.
    /// </summary>
    private static (long Thrown, long Landed) Throw(GameHarness h) =>
        ThrowCost.Of(h, KnifeAim.AimFor(h.Board, ThrowCost.FirstFruitCollider(h)));
}
