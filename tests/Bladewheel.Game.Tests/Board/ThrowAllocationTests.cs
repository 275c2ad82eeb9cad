using System.Numerics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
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
        // The host's recorder keeps every sound played; the game's own output keeps nothing.
        h.Runtime.Audio = new QuietOutput();
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        // The run's first throw warms the code paths up; none of the throws ends the level.
        Throw(h, target);

        for (var n = 0; n < measured; n++)
        {
            var knivesBefore = h.Ui.Knife_Tcount;
            var (thrown, landed) = Throw(h, target);
            Assert.Equal(knivesBefore - 1, h.Ui.Knife_Tcount);
            Assert.Equal((0L, 0L), (thrown, landed));
        }
        Assert.False(h.Ui.LevelComplete || h.Ui.LevelFail);
    }

    // Bytes allocated by the frame that throws, and by the frames of flight, landing and a second after.
    private static (long Thrown, long Landed) Throw(GameHarness h, Target target)
    {
        var aim = target == Target.Fruit ? KnifeAim.AimFor(h.Board, FirstFruitCollider(h)) : BareBoardPoint(h);
        h.Host.TapWorld(aim);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Runtime.Step(KnifeAim.FrameTime);
        var thrown = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 120; f++) h.Runtime.Step(KnifeAim.FrameTime);
        return (thrown, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class QuietOutput : IAudioOutput
    {
        public void Play(AudioSource source, AudioClip clip, bool loop, float volume) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void SetLoop(AudioSource source, bool loop) { }
        public bool IsPlaying(AudioSource source) => false;
    }

    private static Collider FirstFruitCollider(GameHarness h)
    {
        foreach (var child in h.Ui.Board!.Transform.Children)
        {
            var root = child.SceneObject;
            if (root.GetComponent<FruitController>() is null || !root.ActiveInHierarchy || root.Transform.ChildCount == 0) continue;
            var face = root.Transform.GetChild(0).SceneObject;
            var collider = face.GetComponent<MeshCollider>();
            if (collider is not null && collider.IsActiveAndEnabled && face.Tag is "Fruits" or "Color") return collider;
        }
        throw new InvalidOperationException("no fruit left on the board");
    }

    // The point of the board's face farthest from everything standing on it.
    private static Vector3 BareBoardPoint(GameHarness h)
    {
        var board = h.Ui.Board!.Transform;
        var best = Vector3.Zero;
        var bestClearance = -1f;
        for (var a = 0; a < 36; a++)
        for (var r = 1; r <= 3; r++)
        {
            var at = new Vector2(MathF.Cos(a * MathF.PI / 18f) * r, MathF.Sin(a * MathF.PI / 18f) * r);
            var clearance = float.MaxValue;
            foreach (var child in board.Children)
                if (child.SceneObject.ActiveInHierarchy)
                    clearance = MathF.Min(clearance, Vector2.Distance(at, new Vector2(child.LocalPosition.X, child.LocalPosition.Y)));
            if (clearance > bestClearance)
            {
                bestClearance = clearance;
                best = board.TransformPoint(new Vector3(at, 0f));
            }
        }
        return best;
    }
}
