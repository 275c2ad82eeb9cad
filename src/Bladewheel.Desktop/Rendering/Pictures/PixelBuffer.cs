using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// Premultiplied RGBA pixels on their way to the GPU, outside the managed heap, so they are
/// given back the moment they are disposed rather than at the next full collection.
/// </summary>
public sealed unsafe class PixelBuffer : IDisposable
{
    private byte* _data;

    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} pixels.");
        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        _data = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    public int Width { get; }
    public int Height { get; }
    public int Length { get; }

    public Span<byte> Pixels
    {
        get
        {
            ObjectDisposedException.ThrowIf(_data is null, this);
            return new Span<byte>(_data, Length);
        }
    }

    public void Dispose()
    {
        if (_data is null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
