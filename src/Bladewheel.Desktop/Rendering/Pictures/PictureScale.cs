using Bladewheel.Engine.Core;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// How many pixels per canvas unit a picture is painted with: the window's own, rounded up to a
/// quarter, so a picture is painted at the size it is drawn. A picture drawn at another size is
/// mipmapped (much smaller) or painted again (much larger): see <see cref="SizePolicy"/>.
/// </summary>
public static class PictureScale
{
    public const float Step = 0.25f;
    public const float Min = 0.5f;
    public const float Max = 4f;

    /// <summary>The largest side a picture is painted with, whatever the scale asked for.</summary>
    public const int MaxSide = 4096;

    public static float Round(float pixelsPerUnit) =>
        Math.Clamp(MathF.Ceiling(pixelsPerUnit / Step - 0.01f) * Step, Min, Max);

    /// <summary>The scale for a window whose drawable area is <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static float ForWindow(int width, int height) =>
        Round(MathF.Min(width / (float)ScreenInfo.CanvasWidth, height / (float)ScreenInfo.CanvasHeight));

    /// <summary><paramref name="scale"/>, lowered where needed so neither side of the picture passes <see cref="MaxSide"/>.</summary>
    public static float Fit(float scale, int nativeWidth, int nativeHeight) =>
        MathF.Min(scale, MaxSide / (float)Math.Max(1, Math.Max(nativeWidth, nativeHeight)));
}
