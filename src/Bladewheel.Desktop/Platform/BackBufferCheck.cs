using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Finds out whether the window keeps its picture from one buffer swap to the next, so a frame
/// need only draw what changed. OpenGL leaves the buffer's contents after a swap undefined: some
/// systems keep them (a software rasteriser copying its one buffer to the window), others hand
/// back an older buffer. So the first frames each leave a one-pixel mark of their own colour in
/// the bottom-left corner and read it back after the swap: only if every mark is still there is
/// the window said to keep its picture. Until then, and wherever the GL cannot be read, frames
/// are drawn whole.
/// </summary>
public sealed unsafe class BackBufferCheck
{
    private const int Checks = 3;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlLibrary.Export("glReadPixels");

    private int _passed;
    private bool _failed = ReadPixels == null;

    /// <summary>Every check passed: the window keeps its picture.</summary>
    public bool Kept => !_failed && _passed >= Checks;

    /// <summary>The colour this frame's mark is drawn in (opaque), or null when no mark is wanted.</summary>
    public Color? Mark => _failed || _passed >= Checks ? null : new Color(60 + 70 * _passed, 20 + 50 * _passed, 200 - 60 * _passed, 255);

    /// <summary>Right after the swap: is the mark the frame left still in the buffer it will draw into next?</summary>
    public void AfterSwap(Color? mark)
    {
        if (mark is not { } expected || _failed) return;
        uint pixel = 0;
        ReadPixels(0, 0, 1, 1, Rgba, UnsignedByte, &pixel);
        var r = (byte)pixel;
        var g = (byte)(pixel >> 8);
        var b = (byte)(pixel >> 16);
        if (r == expected.R && g == expected.G && b == expected.B) _passed++;
        else _failed = true;
    }
}
