/*
 * Plays a game through GameHarness to check two results of starting and throwing. One test aims at
 * a fruit while the board turns and compares where the knife sticks with the fruit's centre. The
 * other stores preferences before the start and reads them back from the level state after a
 * single step.
 */
using System.Numerics;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

public class GameHarnessTests
{
    [Theory]
    [InlineData(8)]  // turning steadily at 0.4 degrees per frame
    [InlineData(26)] // turning steadily at 0.75
    public void A_knife_thrown_at_a_fruit_on_a_turning_board_lands_on_its_centre(int level)
    {
        var game = GameHarness.Start(level);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        game.Step(10);
        var target = game.Ui.Board!.Transform.Children.Select(c => c.SceneObject)
            .First(o => o.GetComponent<FruitController>() is not null);
        var face = target.Transform.GetChild(0).SceneObject;
        // Measured in the board's own space, since the board goes on turning during the flight and
        // a world position taken now would no longer match when the knife lands.
        var centre = game.Ui.Board.Transform.InverseTransformPoint(face.GetComponent<MeshCollider>()!.WorldCenter);

        game.ThrowAtObject(target);
        Assert.True(game.StepUntilKnivesLanded());

        Assert.Equal(1, UIController.FruitHitCount);
        // The stuck knife hangs on the board where it went in.
        var knife = game.Host.FindAll<KnifeControler>().Single(k => k.isHit);
        var at = knife.Transform.LocalPosition;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(centre.X, centre.Y)) < 0.1f,
            $"landed at ({at.X:0.00}, {at.Y:0.00}), the fruit's centre is at ({centre.X:0.00}, {centre.Y:0.00})");
    }

    [Fact]
    public void A_stored_level_and_other_preferences_are_in_place_before_the_scene_starts()
    {
        var game = GameHarness.Start(6, prefs => prefs.SetInt("KEYS", 2));
        game.Step();
        Assert.Equal(6, Game.Progress.LevelsHandler.LevelNo);
        Assert.Equal(2, game.Ui.Keycount);
    }
}
