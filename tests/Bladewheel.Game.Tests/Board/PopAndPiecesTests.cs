/*
 * Checks the timed life of pop objects and of the pieces left by a cut. The pop tests start from
 * PopFruit, which returns a registered but hidden fruit; ShowFruit then starts both the bounce and
 * the countdown to HideFruit, and the host's clock is stepped to either side of each expected
 * moment. The pieces test instead switches on a holder with explodeFruit and reads the velocities
 * of its bodies.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;

namespace Bladewheel.Game.Tests.Board;

public class PopAndPiecesTests
{
    /// <summary>
    /// Sets by hand what a spawner gives a pop object: the pop flag, the hide time and a place in
    /// TargetFruitsList. These must be in place before ShowFruit is called, since the hide time is
    /// counted from there.
    /// </summary>
    private static (BoardScene, FruitController) PopFruit(float hideTime)
    {
        var s = new BoardScene();
        var controller = s.Place("Fruits/Orange", 1f, 1f).GetComponent<FruitController>()!;
        controller.isRandomPop = true;
        controller.HideTimer = hideTime;
        s.Ui.CurrentLevelType = "AnyFruitPop";
        s.Ui.TargetFruitsList.Add(controller);
        controller.HideObject();
        return (s, controller);
    }

    [Fact]
    public void A_pop_object_bounces_in_stays_its_time_then_shrinks_away_and_the_level_state_moves_on()
    {
        var (s, fruit) = PopFruit(2f);
        fruit.ShowFruit();
        Assert.True(fruit.SceneObject.ActiveSelf);
        // The object is active at once but starts at scale zero, and the bounce brings it to full
        // size within 0.25 s.
        Assert.Equal(0f, fruit.Transform.LocalScale.X);

        s.Host.StepSeconds(0.25f);
        Assert.Equal(s.OnBoard(1f), fruit.Transform.LocalScale);
        s.Host.StepSeconds(1.7f); // 1.95 s
        Assert.Equal(0, s.Ui.TargetFruitpopIndex);
        // The index moves on when the hide begins, not when it ends: at 2.05 s it is already 1
        // while the fruit is still shrinking.
        s.Host.StepSeconds(0.1f); // 2.05 s
        Assert.Equal(1, s.Ui.TargetFruitpopIndex);
        Assert.True(fruit.SceneObject.ActiveSelf);
        Assert.InRange(fruit.Transform.LocalScale.X, 0.01f, 0.99f);
        s.Host.StepSeconds(0.2f); // 2.25 s
        Assert.False(fruit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_show_restarts_the_hide_time()
    {
        var (s, fruit) = PopFruit(2f);
        fruit.ShowFruit();
        s.Host.StepSeconds(1.5f);
        fruit.ShowFruit();
        // The first show would have hidden the fruit at 2 s. The second one, at 1.5 s, moves that
        // to 3.5 s, so it is still full size at 3.4 s and gone at 3.75 s.
        s.Host.StepSeconds(1.9f); // 3.4 s
        Assert.True(fruit.SceneObject.ActiveSelf);
        Assert.Equal(s.OnBoard(1f), fruit.Transform.LocalScale);
        s.Host.StepSeconds(0.35f); // 3.75 s
        Assert.False(fruit.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("resume page")]
    [InlineData("won")]
    public void A_hide_that_falls_while_the_level_is_held_or_over_leaves_the_object_shown(string state)
    {
        var (s, fruit) = PopFruit(1f);
        fruit.ShowFruit();
        switch (state)
        {
            case "paused": s.Ui.GamePause = true; break;
            case "resume page": s.Ui.ResumeGame = true; break;
            case "won": s.Ui.LevelComplete = true; break;
        }
        // The hide falls due at 1 s, with the state already set, and is dropped: the fruit keeps
        // its size and the index stays at 0.
        s.Host.StepSeconds(3f);
        Assert.True(fruit.SceneObject.ActiveSelf);
        Assert.Equal(s.OnBoard(1f), fruit.Transform.LocalScale);
        Assert.Equal(0, s.Ui.TargetFruitpopIndex);
    }

    [Fact]
    public void A_knife_in_a_shown_pop_fruit_cancels_its_hide()
    {
        var (s, fruit) = PopFruit(2f);
        fruit.ShowFruit();
        Assert.True(s.UntilStuck(s.Launch(1f, 1f)));
        Assert.False(fruit.IsInvoking(nameof(FruitController.HideFruit)));
    }

    [Fact]
    public void Cut_pieces_get_an_upward_kick_of_5_whatever_their_mass_and_vanish_after_3_s()
    {
        Rigidbody[] pieces = null!;
        SceneObject holder = null!;
        var s = new BoardScene(extra: (scene, _) =>
        {
            holder = scene.CreateObject("Pieces");
            pieces = new Rigidbody[4];
            for (var i = 0; i < pieces.Length; i++)
            {
                // The masses run 1, 5, 9 and 13, so an equal upward speed shows that mass plays no
                // part. Gravity and angular drag are off so that the step before the reading does
                // not alter the kick.
                pieces[i] = holder.CreateChild("Piece" + i)
                    .AddComponent(new Rigidbody { UseGravity = false, Mass = 1f + 4f * i, AngularDrag = 0f });
            }

            holder.AddComponent(new explodeFruit { piece_obj = pieces });
            // The holder is switched off during the build, so the kick and the 3 s countdown start
            // from the later SetActive(true).
            holder.SetActive(false);
        });

        holder.SetActive(true);
        s.Host.Step();
        // Sideways speed and spin take whole values from -2 to 1; 2 itself is not among them.
        var spread = new[] { -2f, -1f, 0f, 1f };
        foreach (var piece in pieces)
        {
            Assert.Equal(5f, piece.Velocity.Y);
            Assert.Contains(piece.Velocity.X, spread);
            Assert.Contains(piece.Velocity.Z, spread);
            Assert.Contains(piece.AngularVelocity.X, spread);
            Assert.Contains(piece.AngularVelocity.Y, spread);
            Assert.Contains(piece.AngularVelocity.Z, spread);
        }

        s.Host.StepSeconds(2.9f);
        Assert.True(holder.ActiveSelf);
        s.Host.StepSeconds(0.15f);
        Assert.False(holder.ActiveSelf);
    }
}
