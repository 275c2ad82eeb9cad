/*
 * Checks how the knife column follows the count of knives and when running out of them loses the
 * level. RulesScene builds a level from a TestLevel and stands in for throws: KnifeUsed spends a
 * knife, and HitFruit reports a hit that spends one too. The last test follows the message panel
 * in time, from its text to the level fail page.
 */
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Rules;

public class KnifeCountTests
{
    private static Image IconImage(Engine.Core.SceneObject icon) => icon.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    [Fact]
    public void Knife_icons_stand_in_a_column_and_used_ones_stay_dimmed()
    {
        var s = new RulesScene(new TestLevel { Knives = 6, Goal = 10 });
        var ui = s.Ui;
        // Captured before any knife is used, because Knife_refimage drops used icons and could not
        // show that they stay dimmed.
        var icons = ui.KnifeRef_imgeholder!.Transform.Children.Select(t => t.SceneObject).ToArray();

        Assert.Equal(6, ui.Knife_Tcount);
        // Icons stack upwards from the template's place, 40 units apart, so the sixth stands at
        // 200.
        Assert.Equal([0f, 40f, 80f, 120f, 160f, 200f],
            icons.Select(i => i.Transform.LocalPosition.Y - s.KnifeTemplatePlace.Y));
        Assert.All(icons, i => Assert.Equal(s.KnifeTemplatePlace.X, i.Transform.LocalPosition.X));

        s.KnifeUsed();
        s.KnifeUsed();

        // Two of the six knives are used: four icons stay in the list, yet all six stay in the
        // scene, the last two at an opacity of 0.3.
        Assert.Equal(4, ui.Knife_refimage.Count);
        Assert.Equal([1f, 1f, 1f, 1f, 0.3f, 0.3f], icons.Select(i => IconImage(i).Color.A));
        Assert.Equal(6, ui.KnifeRef_imgeholder.Transform.ChildCount);
        Assert.False(ui.LevelFail);
    }

    [Theory]
    [InlineData("AnyFruit", 0, 2, true)]       // goal unmet: out of knives
    [InlineData("SelectedColor", 0, 2, true)]  // wrong colour first, then out of knives in the same frame
    [InlineData("AnyFruit", 1, 2, false)]      // the last knife reached the goal
    [InlineData("BonusLevel", 0, 2, false)]    // refilled instead
    public void The_last_knife_loses_only_when_the_goal_is_unmet(string type, int hitsBeforeLast, int goal, bool outOfKnives)
    {
        var s = new RulesScene(new TestLevel { Type = type, Knives = 2, Goal = goal, LevelNo = 4 });
        s.StartPlay();
        var ui = s.Ui;

        // Each row spends exactly two knives. With one earlier hit the last one makes 2 of a goal
        // of 2; with none, the first knife is spent without a hit and the goal stays unmet.
        for (var i = 0; i < hitsBeforeLast; i++) s.HitFruit("Orange");
        if (hitsBeforeLast == 0) s.KnifeUsed();
        s.HitFruit(type == "SelectedColor" ? "Green" : "Orange");

        Assert.Equal(outOfKnives, ui.LevelFail);
        Assert.Equal(outOfKnives, ui.MessageBoxParent!.ActiveSelf);
        if (outOfKnives) Assert.Equal("Out of knifes", ui.MessageTxt!.Value);
        if (type == "BonusLevel")
        {
            // The refill adds five new knives, and the two dimmed icons remain, which makes seven
            // children.
            Assert.Equal(5, ui.Knife_Tcount);
            Assert.Equal(5, ui.Knife_refimage.Count);
            Assert.Equal(7, ui.KnifeRef_imgeholder!.Transform.ChildCount);
        }
    }

    [Fact]
    public void The_message_panel_waits_slides_out_and_the_fail_decision_follows_three_seconds_later()
    {
        var s = new RulesScene(new TestLevel { Type = "AnyFruit", LevelNo = 4 });
        s.StartPlay();
        var ui = s.Ui;

        ui.ShowMessageBox(2);

        Assert.True(ui.MessageBoxParent!.ActiveSelf);
        Assert.Equal("You hit the bomb", ui.MessageTxt!.Value);
        Assert.True(ui.LevelFail);
        // The panel rests at home until 1.5 seconds and has slid to x 1000 by 1.8. At 2.95 the
        // board still stands, and at 3 the fail page replaces it.
        s.Seconds(1.5f);
        Assert.Equal(s.MessagePanelHome, ui.MessageBox!.Transform.LocalPosition);
        s.Seconds(0.3f);
        Assert.Equal(1000f, ui.MessageBox.Transform.LocalPosition.X, 3);
        Assert.Equal(s.MessagePanelHome.Y, ui.MessageBox.Transform.LocalPosition.Y);
        s.Seconds(1.15f);
        Assert.False(s.IsOpen(ui.LfPage));
        Assert.True(ui.Board!.ActiveSelf);
        s.Seconds(0.05f);

        Assert.True(s.IsOpen(ui.LfPage));
        Assert.False(ui.MessageBoxParent.ActiveSelf);
        Assert.False(ui.Board.ActiveSelf);
        Assert.False(ui.InGameUI!.ActiveSelf);
        Assert.False(s.IsOpen(ui._resumepage));
    }
}
