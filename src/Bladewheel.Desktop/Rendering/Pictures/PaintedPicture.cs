namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// A picture painted into premultiplied RGBA, <see cref="Width"/> x <see cref="Height"/> pixels at
/// <see cref="Scale"/> pixels per canvas unit, ready to become a texture. The pixels are let go
/// once uploaded.
/// </summary>
public sealed record PaintedPicture(string Id, int NativeWidth, int NativeHeight, float Scale, int Width, int Height, byte[] Pixels)
{
    /// <summary>A small, soft copy for the letterbox bars; only backgrounds have one.</summary>
    public PaintedPicture? Blurred { get; init; }

    /// <summary>The picture cache holds these very pixels: the texture may be let go and read back later.</summary>
    public bool Cached { get; init; }
}
