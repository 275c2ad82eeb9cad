using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformTarget { Position, LocalPosition, LocalScale }

/// <summary>Which components of that vector it drives; the others stay as they are each step.</summary>
[Flags]
internal enum Axes { X = 1, Y = 2, Z = 4, XY = X | Y, All = X | Y | Z }

internal static class TransformAccess
{
    public static Vector3 Read(Transform t, TransformTarget target) => target switch
    {
        TransformTarget.Position => t.Position,
        TransformTarget.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Write(Transform t, TransformTarget target, Vector3 value)
    {
        switch (target)
        {
            case TransformTarget.Position: t.Position = value; break;
            case TransformTarget.LocalPosition: t.LocalPosition = value; break;
            default: t.LocalScale = value; break;
        }
    }

    /// <summary><paramref name="current"/> with the chosen components taken from <paramref name="value"/>.</summary>
    public static Vector3 Merge(Vector3 current, Vector3 value, Axes axes) => new(
        (axes & Axes.X) != 0 ? value.X : current.X,
        (axes & Axes.Y) != 0 ? value.Y : current.Y,
        (axes & Axes.Z) != 0 ? value.Z : current.Z);
}
