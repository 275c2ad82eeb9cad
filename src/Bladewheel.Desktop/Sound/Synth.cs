using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>Shared constants and small helpers of the synthesiser.</summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Attack, decay to sustain, hold while the gate is open, then release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1 - (1 - sustain) * (t - attack) / decay;
        }
        else
        {
            level = sustain;
        }
        if (t > gate)
        {
            var atGate = gate < attack ? gate / attack : gate < attack + decay ? 1 - (1 - sustain) * (gate - attack) / decay : sustain;
            level = Math.Min(level, atGate) * Math.Max(0, 1 - (t - gate) / release);
        }
        return (float)Math.Max(0, level);
    }

    /// <summary>A struck sound: a short attack, then an exponential fade with time constant tau.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Perc(double t, double attack, double tau) =>
        t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / tau);

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
        return samples;
    }

    /// <summary>Short fades at both ends of a one-shot clip, so it starts and stops without a click.</summary>
    public static float[] Edges(float[] samples, double fadeIn = 0.002, double fadeOut = 0.008)
    {
        var nIn = Math.Min(samples.Length, Samples(fadeIn));
        for (var i = 0; i < nIn; i++)
        {
            samples[i] *= i / (float)nIn;
        }
        var nOut = Math.Min(samples.Length, Samples(fadeOut));
        for (var i = 0; i < nOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)nOut;
        }
        return samples;
    }

    /// <summary>A gentle saturation that rounds off peaks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Soft(float x) => MathF.Tanh(x);
}
