using System.Numerics;

namespace Bladewheel.Engine.Core;

/// <summary>The game's random numbers; seedable so that a run can be replayed.</summary>
public sealed class RandomSource
{
    private readonly Random _random;

    public RandomSource(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        var t = (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        return min + (max - min) * t;
    }

    /// <summary>0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point inside the sphere of radius 1 about the origin, uniformly spread.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
