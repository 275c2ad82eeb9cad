using System.Numerics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Board;

/// <summary>
/// Steady play allocates nothing: a throw, and its landing with all it sets going (the cut
/// fruit, the picture's knock, the counter's knock, the character's look, sounds), through the
/// real in-game scene, on a still and on turning boards, fruit and colour tiles, in the bonus
/// level and a pop level.
/// </summary>
public class ThrowAllocationTests
{
    public enum Target { Fruit, BareBoard }

    [Theory]
    [InlineData(1, Target.BareBoard, 4)]
    [InlineData(1, Target.Fruit, 1)]
    [InlineData(2, Target.Fruit, 2)]
    [InlineData(6, Target.Fruit, 4)]
    [InlineData(6, Target.BareBoard, 4)]
    [InlineData(5, Target.Fruit, 3)]
    [InlineData(7, Target.Fruit, 2)]
    public void Throws_and_landings_allocate_nothing(int level, Target target, int measured)
    {
        var h = GameHarness.Start(level);
        h.Runtime.Audio = new Bladewheel.Engine.Audio.SilentAudioOutput();
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        // The run's first throw warms the code paths up; none of the throws ends the level.
        Throw(h, target);

        for (var n = 0; n < measured; n++)
        {
            var knivesBefore = h.Ui.Knife_Tcount;
            var logged = h.Runtime.Log.Entries.Count;
            var (thrown, landed) = Throw(h, target);
            Assert.Equal(knivesBefore - 1, h.Ui.Knife_Tcount);
            // What the game logged meanwhile tells where an allocation came from.
            Assert.True((thrown, landed) == (0L, 0L), $"throw {n + 1}: {thrown} bytes thrown, {landed} landed; logged: "
                + string.Join(" | ", h.Runtime.Log.Entries.Skip(logged).Select(e => e.Message)));
        }
        Assert.False(h.Ui.LevelComplete || h.Ui.LevelFail);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_first_throw_and_landing_of_a_fresh_run_allocate_nothing(int level)
    {
        // A run before it, so what is measured is this run's first landing, not the program's first
        // use of the code.
        Throw(Playing(level), Target.Fruit);

        var h = Playing(level);
        var logged = h.Runtime.Log.Entries.Count;
        var (thrown, landed) = Throw(h, Target.Fruit);
        Assert.Equal(1, UIController.FruitHitCount);
        Assert.True((thrown, landed) == (0L, 0L), $"{thrown} bytes thrown, {landed} landed; logged: "
            + string.Join(" | ", h.Runtime.Log.Entries.Skip(logged).Select(e => e.Message)));
    }

    private static GameHarness Playing(int level)
    {
        var h = GameHarness.Start(level);
        h.Runtime.Audio = new Bladewheel.Engine.Audio.SilentAudioOutput();
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        return h;
    }

    private static (long Thrown, long Landed) Throw(GameHarness h, Target target) =>
        ThrowCost.Of(h, target == Target.Fruit ? KnifeAim.AimFor(h.Board, ThrowCost.FirstFruitCollider(h)) : BareBoardPoint(h));

    // The point of the board's face farthest from everything standing on it.
    private static Vector3 BareBoardPoint(GameHarness h)
    {
        var board = h.Ui.Board!.Transform;
        var best = Vector3.Zero;
        var bestClearance = -1f;
        for (var a = 0; a < 36; a++)
        {
            for (var r = 1; r <= 3; r++)
            {
                var at = new Vector2(MathF.Cos(a * MathF.PI / 18f) * r, MathF.Sin(a * MathF.PI / 18f) * r);
                var clearance = float.MaxValue;
                foreach (var child in board.Children)
                {
                    if (child.SceneObject.ActiveInHierarchy)
                        clearance = MathF.Min(clearance, Vector2.Distance(at, new Vector2(child.LocalPosition.X, child.LocalPosition.Y)));
                }

                if (clearance > bestClearance)
                {
                    bestClearance = clearance;
                    best = board.TransformPoint(new Vector3(at, 0f));
                }
            }
        }

        return best;
    }
}
