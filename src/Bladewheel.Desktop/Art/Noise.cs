/*
 * Builds repeatable textures from a hash of integer grid points. Value blends the hashes of the
 * four corners around a point, and Fbm sums Value at rising frequency and falling weight. No state
 * is kept, so equal arguments give equal results.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>Smooth deterministic value noise for wood grain, stone and other textures.</summary>
public static class Noise
{
    /// <summary>A hash of a lattice point, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        // Large coordinates overflow the products; unchecked lets them wrap even in a build that
        // checks arithmetic.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1103515245u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise, 0..1, with features about one unit across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed)
    {
        // Floor also suits negatives: -0.25 gives cell -1 and fraction 0.75, where a plain cast
        // would give cell 0.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Hash(xi, yi, seed);
        var b = Hash(xi + 1, yi, seed);
        var c = Hash(xi, yi + 1, seed);
        var d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves of <see cref="Value"/>, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, int seed, int octaves = 3)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }
        // Three octaves weigh 0.875 in total, and dividing restores 0..1. With no octaves this
        // would be 0 / 0.
        return sum / norm;
    }
}
