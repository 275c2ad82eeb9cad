/*
 * Plays hits against levels of several types and checks how the level state judges them. A test
 * builds a RulesScene from a TestLevel, starts play, then sends knives through HitFruit, which
 * uses the knife's own hit dispatch, or lets pop targets go by with PopGoesBy. The outcome is read
 * from the UIController: the win and loss flags, the message, the counter text, the target
 * pictures and the pop index. Knife counts are set so that running out does not decide these
 * results.
 */
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Rules;

public class HitRulesTests
{
    /// <summary>
    /// A picture is a named holder whose first child carries the Image, so the alpha is read there
    /// and not on the holder. A picture reads 1 until its hit, then 0.7.
    /// </summary>
    private static float PictureAlpha(Engine.Core.SceneObject picture) =>
        picture.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Color.A;

    private static RulesScene Play(TestLevel level)
    {
        var s = new RulesScene(level);
        s.StartPlay();
        return s;
    }

    /// <summary>
    /// Goal 2 with five knives leaves three spare, so a loss here comes from the target. In the
    /// Red,Red row the first hit takes the only red picture and the second finds none left. In the
    /// AnyColor row Green wins without being listed, as that type does not judge the colour.
    /// </summary>
    [Theory]
    [InlineData("SelectedFruit", "Orange,Kiwi", "Orange,Orange", null)]                  // both hits count
    [InlineData("SelectedFruit", "Orange,Kiwi", "Orange,Lemon", "Tap the wrong fruit")]
    [InlineData("SelectedFruitWithTimer", "Orange,Kiwi", "Kiwi,AppleRed", "Tap the wrong fruit")]
    [InlineData("SelectedColor", "Red,Blue", "Red,Blue", null)]
    [InlineData("SelectedColor", "Red,Blue", "Red,Red", "Tap the wrong color")]          // each picture takes one hit
    [InlineData("SelectedColorWithTimer", "Red,Blue", "Green", "Tap the wrong color")]
    [InlineData("AnyColor", "Red,Blue", "Green,Green", null)]
    public void Selected_levels_lose_on_a_wrong_target_and_win_at_the_goal(string type, string targets, string hits, string? message)
    {
        var s = Play(new TestLevel { Type = type, Goal = 2, Knives = 5, Targets = targets.Split(',') });
        var ui = s.Ui;

        foreach (var hit in hits.Split(',')) s.HitFruit(hit);

        Assert.Equal(message is null, ui.LevelComplete);
        Assert.Equal(message is not null, ui.LevelFail);
        if (message is not null) Assert.Equal(message, ui.MessageTxt!.Value);
    }

    [Fact]
    public void Fruit_pictures_darken_on_exact_names_and_stay_listed()
    {
        // All three hits below count towards goal 3, including the one that darkens no picture,
        // which is why Lemon wins the level.
        var s = Play(new TestLevel { Type = "SelectedFruit", Goal = 3, Knives = 5, Targets = ["Orange", "Kiwi", "Lemon"] });
        var ui = s.Ui;

        s.HitFruit("Orange (clone)"); // on target by its kind name, but no picture has that name
        Assert.False(ui.LevelFail);
        Assert.All(ui.TargetFruitList, p => Assert.Equal(1f, PictureAlpha(p)));

        s.HitFruit("Kiwi");
        // The list keeps the order of Targets, so Kiwi is the middle value.
        Assert.Equal([1f, 0.7f, 1f], ui.TargetFruitList.Select(PictureAlpha));
        Assert.Equal("", ui.FrruitHitText!.Value);

        s.HitFruit("Lemon"); // the winning hit darkens its picture too
        Assert.True(ui.LevelComplete);
        Assert.Equal([1f, 0.7f, 0.7f], ui.TargetFruitList.Select(PictureAlpha));
        Assert.Equal(3, ui.TargetFruitList.Count);
    }

    [Fact]
    public void Colour_pictures_leave_the_list_when_hit()
    {
        var s = Play(new TestLevel { Type = "SelectedColor", Goal = 3, Knives = 5, Targets = ["Red", "Red", "Blue"] });
        var ui = s.Ui;
        // Copied before the first hit, because the list drops pictures as they are hit and their
        // alpha could no longer be read through it.
        var pictures = ui.TargetFruitList.ToArray();

        s.HitFruit("Red");
        Assert.Equal(["Red", "Blue"], ui.TargetFruitList.Select(p => p.Name));
        // With two pictures named Red, one hit takes only the first of them.
        Assert.Equal([0.7f, 1f, 1f], pictures.Select(PictureAlpha));
        s.HitFruit("Red");
        Assert.Equal(["Blue"], ui.TargetFruitList.Select(p => p.Name));
        Assert.False(ui.LevelFail);
    }

    [Fact]
    public void A_pop_level_hit_in_turn_wins_at_the_last_target()
    {
        var s = Play(new TestLevel { Type = "AnyFruitPop", Goal = 4, Knives = 6, PopTargets = 4 });
        var ui = s.Ui;

        for (var i = 0; i < 4; i++)
        {
            // No frame is stepped between hits, so the hit itself must bring up the next target.
            Assert.True(s.Pops[i].SceneObject.ActiveSelf);
            s.HitFruit("Orange");
            // The integers are added before the text is joined on, so i = 0 expects "1/4".
            Assert.Equal(i + 1 + "/4", ui.FrruitHitText!.Value);
        }

        Assert.True(ui.LevelComplete);
        Assert.False(ui.LevelFail);
        Assert.Equal(4, ui.TargetFruitpopIndex);
    }

    [Fact]
    public void A_pop_sequence_pushed_past_its_end_misses_the_targets()
    {
        var s = Play(new TestLevel { Type = "AnyColorPop", Goal = 4, Knives = 8, PopTargets = 4 });
        var ui = s.Ui;

        // The second target goes by unhit; the sequence goes on to the third and fourth.
        s.HitFruit("Red");
        // The index stands at 1 after the first hit; letting Pops[1] hide unhit moves it to 2.
        s.PopGoesBy(1);
        Assert.Equal(2, ui.TargetFruitpopIndex);
        Assert.True(s.Pops[2].SceneObject.ActiveSelf);
        s.HitFruit("Red");
        s.HitFruit("Red");
        Assert.Equal(4, ui.TargetFruitpopIndex); // nothing more pops up, the level goes on
        Assert.False(ui.LevelFail);

        // This is the fourth hit, equal to the goal by count, but three hits and one unhit target
        // have already used up all four places in the sequence. It is therefore judged a miss.
        s.HitFruit("Red");

        Assert.True(ui.LevelFail);
        Assert.Equal("Miss The Target Fruits", ui.MessageTxt!.Value);
        Assert.False(ui.LevelComplete);
    }

    [Fact]
    public void The_bonus_level_is_won_when_its_pop_fruits_are_through()
    {
        // Goal 10 is out of reach with six pop targets, so only the end of the sequence can win.
        // The five hits also spend all five knives, which a bonus level survives because it
        // refills them.
        var s = Play(new TestLevel { Type = "BonusLevel", Goal = 10, Knives = 5, PopTargets = 6, Timer = 30f });
        var ui = s.Ui;

        for (var i = 0; i < 5; i++) s.HitFruit("Orange");
        Assert.False(ui.LevelComplete);
        s.PopGoesBy(5); // the sixth goes by unhit

        Assert.True(ui.LevelComplete);
        // The bonus counter shows the bare number of hits, without the goal after a slash.
        Assert.Equal("5", ui.FrruitHitText!.Value);
    }

    [Fact]
    public void Once_lost_no_rule_changes_anything()
    {
        var s = Play(new TestLevel { Type = "AnyFruitPop", Goal = 2, Knives = 5, PopTargets = 3 });
        var ui = s.Ui;
        // The loss comes first; the two hits after it would otherwise meet goal 2 and win.
        ui.HitTheBomb();

        s.HitFruit("Orange");
        s.HitFruit("Orange");

        Assert.False(ui.LevelComplete);
        Assert.Equal(0, ui.TargetFruitpopIndex);
        Assert.Equal("0/2", ui.FrruitHitText!.Value);
        Assert.Equal("You hit the bomb", ui.MessageTxt!.Value);
    }
}
