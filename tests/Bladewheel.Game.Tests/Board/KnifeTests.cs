/*
 * Checks a single knife from launch to sticking, on a small board scene instead of the full game.
 * The flight tests launch far beside the board and step frames, comparing depth with the easing
 * rule. The sticking test reports the hit by calling Checknifehit itself, then looks at both the
 * knife and the object it cut. The last test measures memory while the board turns.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Board;

public class KnifeTests
{
    // Far beside the board, so nothing stops the flight.
    private const float Aside = 30f;

    /// <summary>
    /// The flight starts at depth -20, 21 short of its end, and each frame closes 5 times the frame
    /// time of what is left. At 1/60 s that is a twelfth: 21 / 12 = 1.75 gives -18.25, and after 12
    /// frames 21 * (11/12)^12 = 7.39 is left, giving -6.39. At 0.25 s the share would be 1.25, so
    /// it is capped at 1 and the knife arrives in one frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, -18.25f)]
    [InlineData(1f / 60f, 12, -6.39f)]
    [InlineData(1f / 60f, 30, -0.54f)]
    [InlineData(1f / 60f, 60, 0.89f)]
    [InlineData(0.25f, 1, 1f)]
    public void A_knife_closes_a_share_of_its_distance_to_depth_1_each_frame(float frameTime, int frames, float depth)
    {
        var s = new BoardScene(new BoardLevel { FrameTime = frameTime });
        var knife = s.Launch(Aside, 0f);
        s.Host.Step(frames);

        Assert.Equal(depth, knife.Transform.Position.Z, 2);
        Assert.Equal(new Vector2(Aside, 0f), new Vector2(knife.Transform.Position.X, knife.Transform.Position.Y));
    }

    [Fact]
    public void A_knife_never_passes_depth_1_and_hangs_while_time_stands_still()
    {
        var s = new BoardScene();
        var knife = s.Launch(Aside, 0f);
        s.Host.Step(3);
        s.Time.TimeScale = 0f;
        var held = knife.Transform.Position.Z;
        s.Host.Step(30);
        Assert.Equal(held, knife.Transform.Position.Z);

        s.Time.TimeScale = 1f;
        // Each frame is checked, not just the last, so a brief overshoot would be caught too.
        for (var i = 0; i < 600; i++)
        {
            s.Host.Step();
            Assert.True(knife.Transform.Position.Z <= 1f);
        }
    }

    [Fact]
    public void A_sticking_knife_costs_one_knife_shows_the_cut_look_and_hangs_hidden_on_the_board()
    {
        var s = new BoardScene(new BoardLevel { Knives = 3 });
        // The target stands 5 units above the knife's path, so only the direct call below can make
        // the hit.
        var target = s.PlaceTagged("Untagged", Aside, 5f);
        var knife = s.Launch(Aside, 0f);
        s.Host.Step(5);
        var blade = knife.RotObj!.SceneObject;
        Assert.NotEqual(Quaternion.Identity, blade.Transform.LocalRotation);
        var stuckAt = knife.Transform.Position;

        knife.Checknifehit(target);
        // The extra frames show that a stuck knife no longer flies: it must still be exactly where
        // it was.
        s.Host.Step(10);

        Assert.True(knife.isHit);
        Assert.Equal(2, s.Ui.Knife_Tcount);
        Assert.False(knife.SceneObject.ActiveSelf);
        Assert.Same(s.Board.Transform, knife.Transform.Parent);
        Assert.Equal(stuckAt, knife.Transform.Position);
        Assert.False(knife.GetComponent<Collider>()!.Enabled);
        Assert.Null(knife.GetComponent<Rigidbody>());
        Assert.Null(blade.GetComponent<KnifeRotate>());
        Assert.Equal(Quaternion.Identity, blade.Transform.LocalRotation);

        Assert.False(target.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(target.GetComponent<MeshCollider>()!.Enabled);
        Assert.True(target.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_turning_board_with_knives_in_flight_allocates_nothing_per_frame()
    {
        var s = new BoardScene(new BoardLevel { Motion = LevelData.BoardType.RotateFull });
        s.Motion.CheckBoardStatus();
        for (var i = 0; i < 3; i++) s.Launch(Aside + 2f * i, 0f);
        s.Host.Step(5); // warm up

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: the board must really have turned while memory was
        // measured.
        Assert.NotEqual(0f, s.Board.Transform.LocalEulerAngles.Z);
    }
}
