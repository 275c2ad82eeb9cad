using System.Globalization;

namespace Bladewheel.Desktop.Startup;

/// <summary>Update and draw times of the frames run, for the summary printed on exit.</summary>
public sealed class FrameStats
{
    // The most recent frames are kept; older ones are written over.
    private const int Capacity = 1 << 16;

    private readonly float[] _update = new float[Capacity];
    private readonly float[] _draw = new float[Capacity];
    private long _count;

    public long Count => _count;

    public void Add(float updateMs, float drawMs)
    {
        var i = (int)(_count % Capacity);
        _update[i] = updateMs;
        _draw[i] = drawMs;
        _count++;
    }

    public static float Percentile(ReadOnlySpan<float> values, float fraction)
    {
        if (values.Length == 0) return 0f;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)MathF.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        var n = (int)Math.Min(_count, Capacity);
        var u = _update.AsSpan(0, n);
        var d = _draw.AsSpan(0, n);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {_count}: update median {Percentile(u, 0.5f):0.00} ms, p99 {Percentile(u, 0.99f):0.00} ms; " +
            $"draw median {Percentile(d, 0.5f):0.00} ms, p99 {Percentile(d, 0.99f):0.00} ms");
    }
}
