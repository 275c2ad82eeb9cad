namespace Bladewheel.Game.Tests.Pages;

public class FocusPagesTests
{
    [Fact]
    public void The_main_button_follows_the_page_on_top_without_the_page_being_asked_first()
    {
        var s = new PageScene(level: 7);
        s.StartPlay();
        var pages = s.Host.Runtime.Ui.FocusRing.Pages!;
        Assert.Null(pages.MainButton);

        // Asked between frames, before the ring has looked at the pages again.
        s.Pages.Pause.Open();
        Assert.Equal("ContinueBtn", pages.MainButton?.Name);
        s.Pages.Pause.Close();
        Assert.Null(pages.MainButton);
    }
}
