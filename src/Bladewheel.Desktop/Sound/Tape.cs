using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>
/// A sample buffer that sounds are mixed into. A looping tape wraps every sample written past its end
/// round to its start, so note tails and echoes cross the seam exactly as they would in a repeat:
/// the loop joins without a click by construction.
/// </summary>
public sealed class Tape
{
    public Tape(double seconds, bool loop = false)
    {
        Samples = new float[Math.Max(1, Synth.Samples(seconds))];
        Loop = loop;
    }

    public float[] Samples { get; }
    public bool Loop { get; }
    public int Length => Samples.Length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
        else if (Loop)
        {
            index %= Samples.Length;
            Samples[index < 0 ? index + Samples.Length : index] += value;
        }
    }

    /// <summary>Adds another tape's samples, scaled, from the start.</summary>
    public void Mix(Tape other, float gain)
    {
        var n = Math.Min(Length, other.Length);
        for (var i = 0; i < n; i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }

    /// <summary>Writes a sound generated sample by sample at <paramref name="start"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Write(double start, double seconds, Func<int, double, float> sample)
    {
        var first = Synth.Samples(start);
        var n = Synth.Samples(seconds);
        for (var i = 0; i < n; i++)
        {
            Add(first + i, sample(i, i / (double)Synth.Rate));
        }
    }
}
