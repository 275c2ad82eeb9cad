/*
 * Checks how transforms map between local and world placement, what reparenting does to each, and
 * how rotations add up. A host is used only to get objects into a scene: no frame is stepped after
 * they are moved, so world values must follow from the local ones as soon as they are read.
 * Vectors are compared through Near, which allows for rounding.
 */
using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        SceneObject parent = null!, child = null!;
        TestScenes.Host(s =>
        {
            parent = s.CreateObject("p");
            child = parent.CreateChild("c");
        });
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then position: (1, 0, 0) doubled is (2, 0, 0), turned
        // 90 degrees about z is (0, 2, 0), and moved by (10, 0, 0) is (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 0, 4);
        // The reverse way: (10, 0, 4) less the parent's position is (0, 0, 4), which the turn
        // about z leaves alone and the scale halves to (0, 0, 2).
        Near(new Vector3(0, 0, 2), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_world_placement()
    {
        SceneObject board = null!, knife = null!, other = null!;
        TestScenes.Host(s =>
        {
            board = s.CreateObject("board");
            knife = s.CreateObject("knife");
            other = s.CreateObject("other");
        });
        board.Transform.LocalPosition = new Vector3(0, 1, 5);
        board.Transform.LocalRotation = MathUtil.Euler(0, 0, 30);
        knife.Transform.LocalPosition = new Vector3(1, 2, 3);
        knife.Transform.SetParent(board.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), knife.Transform.Position);
        Assert.Same(board.Transform, knife.Transform.Parent);
        // An object with a parent must leave the scene's list of roots, or it would be reached
        // twice.
        Assert.DoesNotContain(knife, board.Scene.Roots);

        other.Transform.LocalPosition = new Vector3(4, 4, 4);
        other.Transform.SetParent(board.Transform, keepWorld: false);
        // Without keepWorld the local numbers stay and are read relative to the board, so the
        // object's world place changes instead.
        Near(new Vector3(4, 4, 4), other.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(30f, 2f, 3f, 1f)]
    [InlineData(30f, 0f, 0f, 0f)] // a pop-in tween starts from nothing
    [InlineData(0f, 1f, 0f, 1f)]
    public void Reparenting_with_keep_world_under_a_turned_and_scaled_parent_keeps_the_placement_and_never_gives_NaN(float turn, float sx, float sy, float sz)
    {
        SceneObject board = null!, knife = null!;
        TestScenes.Host(s =>
        {
            board = s.CreateObject("board");
            knife = s.CreateObject("knife");
        });
        var scale = new Vector3(sx, sy, sz);
        board.Transform.LocalPosition = new Vector3(5, 1, 0);
        board.Transform.LocalRotation = MathUtil.Euler(0, 0, turn);
        board.Transform.LocalScale = scale;
        var world = new Vector3(1, 2, 3);
        var turned = MathUtil.Euler(0, 0, 10);
        knife.Transform.Position = world;
        knife.Transform.Rotation = turned;

        knife.Transform.SetParent(board.Transform, keepWorld: true);

        // The knife's own 10 degree turn must survive in world terms, even when the parent is
        // scaled unevenly or to nothing.
        Near(Vector3.Transform(Vector3.UnitX, turned), knife.Transform.Right);
        var local = knife.Transform.LocalPosition;
        // Undoing the parent's scale means dividing by it, which on a zero axis would give
        // infinity or NaN and spoil the placement for good.
        Assert.True(float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z), $"local {local}");
        // The product is zero as soon as one axis is flattened, as in (1, 0, 1). The world
        // position cannot be reached on such an axis, so its check has to wait until the scale is
        // restored.
        if (sx * sy * sz != 0f)
        {
            Near(world, knife.Transform.Position);
            return;
        }
        // Flattened: once the board has grown back, the knife stands where it was put.
        board.Transform.LocalScale = Vector3.One;
        // For the unturned board at (5, 1, 0) with scale (1, 0, 1), the local position must have
        // been stored as (-4, 1, 3), as if the flat axis had scale one; at full scale that gives
        // (1, 2, 3) again.
        Near(world, knife.Transform.Position);
    }

    [Fact]
    public void Rotate_turns_about_own_axes_and_euler_angles_round_trip()
    {
        SceneObject o = null!;
        TestScenes.Host(s => o = s.CreateObject("o"));
        // 450 turns of 0.2 degrees make 90, so this also checks that rounding does not build up
        // over many small steps.
        for (var i = 0; i < 450; i++) o.Transform.Rotate(0, 0, 0.2f);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Z, 2);
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, o.Transform.Rotation));
        o.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        Near(new Vector3(10, 20, 30), o.Transform.LocalEulerAngles);
    }
}
