using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its forward axis (+z unrotated). Its view fills the
/// screen's view (the letterboxed canvas column, or all of a landscape window); the field of
/// view is vertical, so a wider window shows more to the sides at the same size.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color Background = new(0.2f, 0.25f, 0.35f, 1f);

    private ScreenInfo Screen => Runtime.Screen;

    protected internal override void OnActivate() => Runtime.Cameras.Add(this);

    protected internal override void OnDeactivate() => Runtime.Cameras.Remove(this);

    private float Aspect => Screen.VisibleWidth / ScreenInfo.CanvasHeight;

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = ViewDirection(screen);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(dir, Transform.Rotation)));
    }

    /// <summary>The world point under a screen point at <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Transform.Position + Vector3.Transform(dir, Transform.Rotation);
    }

    /// <summary>Screen pixels of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z <= 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var u = local.X / (local.Z * tan * Aspect);
        var v = local.Y / (local.Z * tan);
        var r = Screen.ViewRect;
        return new Vector3(r.X + (u + 1f) * 0.5f * r.W, r.Y + (v + 1f) * 0.5f * r.H, local.Z);
    }

    /// <summary>The canvas point (720 x 1280 units) where a world point shows.</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return Screen.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>How many world units one canvas unit spans at this depth in front of the camera.</summary>
    public float WorldUnitsPerCanvasUnit(float depth) =>
        2f * depth * MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) / ScreenInfo.CanvasHeight;

    // Direction in camera space (z = 1) through a screen point.
    private Vector3 ViewDirection(Vector2 screen)
    {
        var r = Screen.ViewRect;
        var u = (screen.X - r.X) / r.W * 2f - 1f;
        var v = (screen.Y - r.Y) / r.H * 2f - 1f;
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        return new Vector3(u * tan * Aspect, v * tan, 1f);
    }
}
