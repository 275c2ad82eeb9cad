using System.Numerics;

namespace Bladewheel.Engine.Tweens;

/// <summary>Interpolation that lands exactly on both ends, so a finished tween leaves no rounding behind.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
}
