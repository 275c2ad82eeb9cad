using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Presentation;

/// <summary>When progress cannot be saved, the player is told once, on screen, and plays on.</summary>
public class SaveNoticeTests
{
    [Fact]
    public void A_store_that_cannot_save_shows_where_once_a_run_and_play_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-notice-");
        try
        {
            // A file stands where the data folder should be: nothing can be saved this run.
            var blocker = Path.Combine(dir.FullName, "data");
            File.WriteAllText(blocker, "");
            var store = PreferenceStore.Open(blocker, new Log());
            Assert.NotNull(store.CannotSaveTo);

            var h = GameHarness.Start(1, store: store);
            h.Step(2);
            var notice = h.Host.Get("SaveNotice");
            Assert.True(notice.ActiveInHierarchy);
            var text = h.Host.Get("SaveNoticeText").GetComponent<Text>()!.Value;
            Assert.Contains("Progress cannot be saved", text);
            Assert.Contains(store.CannotSaveTo!, text);

            // It takes no taps: the goal pop-up's Play still starts the level beneath it.
            h.DismissTargetPopup();
            Assert.True(h.StepUntilPlaying());
            h.Host.StepSeconds(8.5f);
            Assert.False(notice.ActiveInHierarchy);

            // Once a run: the next level load does not show it again.
            h.Runtime.Scenes.LoadScene(InGameScene.Name);
            h.Step(3);
            Assert.False(h.Host.Get("SaveNotice").ActiveInHierarchy);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_store_that_saves_shows_nothing()
    {
        var h = GameHarness.Start(1);
        h.Step(5);
        Assert.False(h.Host.Get("SaveNotice").ActiveInHierarchy);
    }
}
