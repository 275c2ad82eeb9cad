using System.Numerics;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;

namespace Bladewheel.Game.Tests.Support;

/// <summary>What a throw allocates, through the real in-game scene: the frame that throws, and the frames of flight, landing and a second after.</summary>
internal static class ThrowCost
{
    public static (long Thrown, long Landed) Of(GameHarness h, Vector3 aim)
    {
        h.Host.TapWorld(aim);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Runtime.Step(KnifeAim.FrameTime);
        var thrown = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 120; f++) h.Runtime.Step(KnifeAim.FrameTime);
        return (thrown, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The face of the first fruit (or colour tile) still standing on the board.</summary>
    public static Collider FirstFruitCollider(GameHarness h)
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
}
