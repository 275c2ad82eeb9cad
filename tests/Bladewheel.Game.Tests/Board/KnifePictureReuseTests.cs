/*
 * Checks that a knife picture whose knock is cut short by a level change carries nothing of it
 * into the next level. A picture is added under a parent of double size, the scene is loaded again
 * a few frames later, and another is asked for on the new board. It must be the same object, back
 * at its own size and depth.
 */
using System.Numerics;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Board;

/// <summary>The knife pictures a level leaves on its board serve the next level, looking as new.</summary>
public class KnifePictureReuseTests
{
    [Fact]
    public void A_picture_taken_back_in_the_middle_of_its_knock_lands_at_its_own_size_in_the_next_level()
    {
        var h = GameHarness.Start(1);
        h.Step(2);
        var big = h.Runtime.Scenes.ActiveScene!.CreateObject("Big");
        big.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        h.Game.AddKnifeImage(new Vector3(1f, 1f, 0f), big.Transform, -2f);
        var first = Assert.Single(big.Transform.Children);
        h.Step(3); // knocking

        h.Runtime.Scenes.LoadScene(GameScenes.InGameIndex);
        h.Step(2);
        var board = h.Ui.Board!.Transform;
        h.Game.AddKnifeImage(new Vector3(1f, 1f, 0f), board, -2f);
        // The newest child is the last one, behind whatever the level itself put on the board.
        var again = board.Children[^1];
        h.Step(30);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(1f, 1f, 1f), Round(again.LossyScale));
        Assert.Equal(-2f, again.LocalPosition.Z, 3);
        Assert.True(again.SceneObject.ActiveInHierarchy);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
