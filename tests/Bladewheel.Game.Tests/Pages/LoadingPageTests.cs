/*
 * Covers the loading page from two sides: the fill and label that ShowProgress writes, and the
 * scene load that opening the page requests. Each test builds its own PageScene, whose Builds
 * counter is 1 after the start and grows with each set-up of "InGame", so a load is seen by
 * stepping the host until the counter moves. A finished load destroys the old page along with its
 * scene, which is why the tests hold on to the page in a local before stepping.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Pages;

namespace Bladewheel.Game.Tests.Pages;

public class LoadingPageTests
{
    /// <summary>
    /// The bar is the progress plus 0.1, held at 1: 0.5 gives 0.6 and "Loading 60 %", while 0.95
    /// would give 1.05 and so stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, "Loading 10 %")]
    [InlineData(0.5f, 0.6f, "Loading 60 %")]
    [InlineData(0.95f, 1f, "Loading 100 %")]
    public void The_bar_starts_a_tenth_in_and_the_label_reads_the_clamped_bar(float progress, float bar, string label)
    {
        var page = new PageScene().Pages.Loading;
        // The page is not opened here, so its contents are made by hand; the slider and the label
        // exist only after that.
        page.SceneObject.BuildContents();

        page.ShowProgress(progress);

        Assert.Equal(bar, page._ProgressBarSlider!.FillAmount, 5);
        Assert.Equal(label, page._Loadingnumbertext!.Value);
    }

    [Fact]
    public void Opening_requests_the_load_at_once_and_the_new_scene_replaces_the_page()
    {
        var s = new PageScene();
        var page = s.Pages.Loading;

        InGameUIManager.Obj!.ShowLoadingPage();

        Assert.True(s.Host.Runtime.Scenes.IsLoading); // before any frame has run
        Assert.Same(page, LoadingPage.Instance);
        s.Host.Step();
        Assert.Equal("Loading 10 %", page._Loadingnumbertext!.Value);

        // Building the scene again replaces s.Pages, so from here on page is the old, destroyed
        // page and s.Pages.Loading is the new one.
        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 120));
        Assert.False(page.Exists());
        Assert.False(PageScene.IsOpen(s.Pages.Loading)); // the fresh scene's page starts hidden
    }

    [Fact]
    public void Opening_twice_with_a_close_between_loads_once()
    {
        var s = new PageScene();
        var page = s.Pages.Loading;
        page.Open();
        s.Host.Step(10);
        var shown = page._ProgressBarSlider!.FillAmount;

        page.Close();
        page.Open();

        Assert.True(PageScene.IsOpen(page));
        Assert.Equal(shown, page._ProgressBarSlider.FillAmount); // no second start, which would empty the bar
        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 120));
        // Sixty more frames give a second load the time to show up as a third build.
        s.Host.Step(60);
        Assert.Equal(2, s.Builds);
        Assert.False(s.Host.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void Without_a_scene_name_nothing_loads_and_the_page_stays()
    {
        var s = new PageScene();
        // Levelname is static and outlives this scene, so the finally block puts "InGame" back
        // even when an assertion fails; otherwise later tests would load nothing.
        LoadingPage.Levelname = "";
        try
        {
            var page = s.Pages.Loading;
            page.Open();
            s.Host.Step(60);

            Assert.Equal(1, s.Builds);
            Assert.True(PageScene.IsOpen(page));
            Assert.Equal(0f, page._ProgressBarSlider!.FillAmount);
            Assert.Equal("Loading 0 %", page._Loadingnumbertext!.Value);
        }
        finally
        {
            LoadingPage.Levelname = "InGame";
        }
    }

    [Fact]
    public void Closing_a_page_of_an_unloaded_scene_does_nothing()
    {
        var s = new PageScene();
        var old = s.Pages.Loading;
        old.Open();
        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 120));

        old.Close();
        s.Host.Runtime.Scenes.LoadScene("InGame"); // a later load reaches no page of the old scene
        s.Host.Step(2);

        // The three builds are the start, the load requested by the page, and the direct LoadScene
        // above.
        Assert.Equal(3, s.Builds);
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
