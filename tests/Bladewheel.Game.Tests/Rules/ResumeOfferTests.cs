/*
 * Checks what follows a lost level: an offer to resume, or the fail page at once. Each test builds
 * a RulesScene with one or two knives, starts play, causes a loss and steps the clock past the
 * roughly three seconds for which the message stays up. The tests then read which page is open and
 * the flags ResumeGame and LevelFail. UIController is reached through a static instance, so a test
 * works with one scene at a time.
 */
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Rules;

public class ResumeOfferTests
{
    private static RulesScene Play(TestLevel level)
    {
        // NoVideo alone decides whether there is an ad manager: this overwrites any Ads value the
        // test passes in.
        var s = new RulesScene(level with { Ads = !level.NoVideo });
        s.StartPlay();
        return s;
    }

    // What the resume page does when the player resumes after a video.
    private static void ResumeAsThePageDoes(UIController ui, int knives)
    {
        ui.TimeUp = ui.LevelFail = ui.ResumeGame = ui.GamePause = false;
        // Knives are dealt only when none are left, so resuming after a time-up keeps the
        // remaining ones.
        if (ui.Knife_Tcount <= 0) ui.ShowKnifeCount(knives);
        ui._resumepage!.SceneObject.SetActive(false);
    }

    [Theory]
    [InlineData("out of knives")]
    [InlineData("time up")]
    public void Running_out_of_knives_or_time_offers_the_resume_page_first(string loss)
    {
        // With the 30 s timer the countdown cannot end within the test, so the lost knife is the
        // sole cause of that case.
        var s = Play(new TestLevel { Type = "AnyFruitWithTimer", Knives = 1, Goal = 3, Timer = loss == "time up" ? 1f : 30f });
        var ui = s.Ui;
        if (loss == "out of knives") s.KnifeUsed();
        else s.Host.StepUntil(() => ui.TimeUp);
        Assert.True(ui.LevelFail);
        Assert.True(ui.MessageBoxParent!.ActiveSelf);

        // The two waits bracket the delay: still closed at 2.95 s, open by 3.05 s.
        s.Seconds(2.95f);
        Assert.False(s.IsOpen(ui._resumepage));
        s.Seconds(0.1f);

        Assert.True(s.IsOpen(ui._resumepage));
        Assert.True(ui.ResumeGame);
        Assert.True(ui.LevelFail); // play stays stopped
        Assert.False(ui.MessageBoxParent.ActiveSelf);
        Assert.False(s.IsOpen(ui.LfPage));
        Assert.True(ui.Board!.ActiveSelf);

        ui.ShowLevelFailPage(); // the page closes unused

        Assert.True(s.IsOpen(ui.LfPage));
        Assert.False(ui.Board.ActiveSelf);
        Assert.False(ui.InGameUI!.ActiveSelf);
    }

    [Theory]
    [InlineData("bomb")]
    [InlineData("wrong fruit with the last knife")]
    [InlineData("out of knives, then the bomb")]
    [InlineData("out of knives, no resume page")]
    [InlineData("out of knives, no video loaded")]
    public void Other_losses_go_straight_to_the_fail_page(string loss)
    {
        // One knife against a goal of two means that no case can win, and Lemon is not among the
        // targets.
        var s = Play(new TestLevel
        {
            Type = "SelectedFruit",
            Knives = 1,
            Goal = 2,
            Targets = ["Orange", "Kiwi"],
            ResumePage = loss != "out of knives, no resume page",
            NoVideo = loss == "out of knives, no video loaded",
        });
        var ui = s.Ui;
        switch (loss)
        {
            case "bomb": ui.HitTheBomb(); break;
            case "wrong fruit with the last knife": s.HitFruit("Lemon"); break;
            case "out of knives, then the bomb":
                s.KnifeUsed();
                // The bomb goes off inside the three-second wait, so the offer already pending
                // must give way to the fail page.
                s.Seconds(1f);
                ui.HitTheBomb();
                break;
            default: s.KnifeUsed(); break;
        }

        s.Seconds(3.05f);

        Assert.True(s.IsOpen(ui.LfPage));
        Assert.False(s.IsOpen(ui._resumepage));
        Assert.False(ui.ResumeGame);
    }

    [Fact]
    public void A_second_knife_landing_after_the_last_does_not_close_the_offer()
    {
        var s = Play(new TestLevel { Knives = 1, Goal = 3 });
        var ui = s.Ui;
        s.KnifeUsed();
        s.Seconds(0.1f);
        // The count goes from 1 to 0 and then to -1.
        s.KnifeUsed(); // thrown before the first landed: asks for the same message again

        s.Seconds(3.2f);

        Assert.True(s.IsOpen(ui._resumepage));
        Assert.False(s.IsOpen(ui.LfPage));
    }

    [Fact]
    public void After_a_resume_play_goes_on_and_the_next_loss_shows_its_message_again()
    {
        var s = Play(new TestLevel { Knives = 2, Goal = 3 });
        var ui = s.Ui;
        s.KnifeUsed();
        s.KnifeUsed();
        s.Seconds(3.05f);
        Assert.True(ui.ResumeGame);

        ResumeAsThePageDoes(ui, 2);
        Assert.Equal(2, ui.Knife_Tcount);
        ui.HitTheBomb();

        Assert.True(ui.MessageBoxParent!.ActiveSelf);
        Assert.Equal("You hit the bomb", ui.MessageTxt!.Value);
        // The first message slid the panel away, so the second has to start from its home place
        // again.
        Assert.Equal(s.MessagePanelHome, ui.MessageBox!.Transform.LocalPosition);
        s.Seconds(3.05f);
        Assert.True(s.IsOpen(ui.LfPage));
    }

    [Fact]
    public void A_level_given_up_on_the_pause_page_is_not_offered_a_resume_when_the_last_knife_lands()
    {
        var s = Play(new TestLevel { Knives = 1, Goal = 3 });
        var ui = s.Ui;
        ui.LfPage!.Open(); // given up with the last knife still in the air
        s.Seconds(0.2f);
        // This brings the count to zero, which would bring the offer if the fail page were not
        // already open.
        s.KnifeUsed();

        s.Seconds(3.5f);

        Assert.True(s.IsOpen(ui.LfPage));
        Assert.False(s.IsOpen(ui._resumepage));
        Assert.False(ui.ResumeGame);
    }
}
