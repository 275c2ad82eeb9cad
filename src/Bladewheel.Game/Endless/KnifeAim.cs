using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Where to tap so that a knife thrown now meets a point of the turning board: a knife starts at
/// depth -20 and closes 1/12 of its remaining way to depth 1 in each 1/60 s frame, so it needs
/// a fixed number of frames to reach a depth; the board turns by its speed once per frame
/// meanwhile, starting in the frame that handles the tap.
/// </summary>
public static class KnifeAim
{
    public const float FrameTime = 1f / 60f;
    private const float KnifeStart = -20f;

    /// <summary>Moves a knife makes from depth -20 before its tip reaches depth <paramref name="front"/>.</summary>
    public static int FlightFrames(float front)
    {
        var z = KnifeStart;
        var moves = 0;
        var reach = KnifeTemplates.TipAhead + KnifeTemplates.TipRadius;
        while (z + reach < front && moves < 600)
        {
            z += (KnifeControler.FlightEndDepth - z) * (FrameTime * 5f);
            moves++;
        }
        return moves;
    }

    /// <summary>Degrees per frame the board turns now (nothing while it stands still).</summary>
    public static float BoardSpeed(RotateObject board) => board.isRotate ? board.Zspeedvalue : 0f;

    /// <summary>Where the centre of <paramref name="target"/> will be when a knife thrown now meets it.</summary>
    public static Vector3 AimFor(RotateObject board, Collider target)
    {
        var frames = FlightFrames(target.WorldBounds.Min.Z);
        return WhereItWillBe(board.Transform, target.WorldCenter, BoardSpeed(board) * (frames + 1));
    }

    /// <summary>Where a point riding on the board will be once the board has turned this many more degrees.</summary>
    public static Vector3 WhereItWillBe(Transform board, Vector3 world, float degrees)
    {
        var local = board.InverseTransformPoint(world);
        var turned = Matrix4x4.CreateScale(board.LocalScale)
                     * Matrix4x4.CreateFromQuaternion(board.LocalRotation * MathUtil.Euler(0f, 0f, degrees))
                     * Matrix4x4.CreateTranslation(board.LocalPosition);
        var parent = board.Parent is null ? Matrix4x4.Identity : board.Parent.WorldMatrix;
        return Vector3.Transform(local, turned * parent);
    }
}
