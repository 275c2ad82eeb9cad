namespace Bladewheel.Desktop.Rendering;

/// <summary>A picture painted into premultiplied RGBA (with its smaller levels), ready to become a texture.</summary>
public sealed record PaintedPicture(string Id, int NativeWidth, int NativeHeight, MipChain Pixels)
{
    /// <summary>A small, soft copy for the letterbox bars; only backgrounds have one.</summary>
    public PaintedPicture? Blurred { get; init; }
}
