namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// Premultiplied pixels (RGBA8, or 2 channels: grey and alpha) with every smaller level down to
/// 1 x 1 appended, each level a 2 x 2 box filter of the one before. Made on worker threads, so
/// the GPU (or a software renderer) only has to copy them in.
/// </summary>
public readonly record struct MipChain(byte[] Data, int Width, int Height, int Levels, int Channels = 4)
{
    public static MipChain Build(byte[] level0, int width, int height, int channels = 4)
    {
        var levels = 1;
        var total = (long)width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h;
        }
        var data = new byte[total * channels];
        Array.Copy(level0, data, (long)width * height * channels);

        var src = 0;
        var dst = width * height * channels;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                var y0 = Math.Min(2 * y, sh - 1);
                var y1 = Math.Min(2 * y + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * channels, b = src + (y0 * sw + x1) * channels;
                    int c = src + (y1 * sw + x0) * channels, d = src + (y1 * sw + x1) * channels;
                    var o = dst + (y * dw + x) * channels;
                    for (var k = 0; k < channels; k++)
                        data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * channels;
            sw = dw;
            sh = dh;
        }
        return new MipChain(data, width, height, levels, channels);
    }
}
