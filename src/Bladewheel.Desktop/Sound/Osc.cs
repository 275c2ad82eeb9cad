using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>
/// One oscillator with its own phase. Saw and square are band-limited (PolyBLEP) so high notes do
/// not alias into harsh whistles.
/// </summary>
public struct Osc
{
    private double _phase;

    public Osc(double startPhase = 0) => _phase = startPhase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(double freq) => MathF.Sin((float)(2 * Math.PI * Step(freq)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Triangle(double freq)
    {
        var p = Step(freq);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(double freq)
    {
        var dt = freq / Synth.Rate;
        var p = Step(freq);
        return (float)(2 * p - 1 - Blep(p, dt));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Square(double freq, double duty = 0.5)
    {
        var dt = freq / Synth.Rate;
        var p = Step(freq);
        var v = p < duty ? 1.0 : -1.0;
        v += Blep(p, dt);
        var q = p - duty;
        if (q < 0)
        {
            q += 1;
        }
        v -= Blep(q, dt);
        // A pulse narrower or wider than half spends longer low than high: take that offset out.
        return (float)(v - (2 * duty - 1));
    }

    /// <summary>Advances by one sample and returns the _phase (0..1) before the step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double Step(double freq)
    {
        var p = _phase;
        _phase += freq * (1.0 / Synth.Rate);
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
        }
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

/// <summary>White noise from a small seeded generator, so every clip sounds the same each start.</summary>
public struct NoiseGen(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / (float)(1 << 23) - 1f;
    }
}
