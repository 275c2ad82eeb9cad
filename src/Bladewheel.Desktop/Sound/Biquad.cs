/*
 * Shapes sound with a recursive filter whose coefficients and two-value memory live in the struct,
 * so a copy runs on separately. A factory or setter derives the coefficients through Prepare and
 * Set, then Process takes the samples one by one, in order. Setters leave the memory alone, so a
 * sweep can retune between samples without restarting the filter.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>A two-pole filter (the usual audio cookbook forms), run sample by sample.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad LowPass(double freq, double q = 0.707)
    {
        var f = new Biquad();
        f.SetLowPass(freq, q);
        return f;
    }

    public static Biquad HighPass(double freq, double q = 0.707)
    {
        var f = new Biquad();
        f.SetHighPass(freq, q);
        return f;
    }

    public static Biquad BandPass(double freq, double q)
    {
        var f = new Biquad();
        f.SetBandPass(freq, q);
        return f;
    }

    /// <summary>
    /// Gain at 0 Hz is 1: the b terms sum to 2 - 2 cos, and so do the a terms.
    /// </summary>
    public void SetLowPass(double freq, double q = 0.707)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double freq, double q = 0.707)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so formants can be mixed by plain gains.</summary>
    public void SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        // Reads the old _z2, so it must run before the next line overwrites it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    /// <summary>
    /// The clamp keeps w between 0 and 0.9 pi, so its sine, and alpha for a positive q, stay above
    /// zero.
    /// </summary>
    private static (double Cos, double Alpha) Prepare(double freq, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(freq, 10, Synth.Rate * 0.45) / Synth.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    /// <summary>
    /// Dividing by na0 here spares Process a division per sample.
    /// </summary>
    private void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        _b0 = (float)(nb0 / na0);
        _b1 = (float)(nb1 / na0);
        _b2 = (float)(nb2 / na0);
        _a1 = (float)(na1 / na0);
        _a2 = (float)(na2 / na0);
    }
}
