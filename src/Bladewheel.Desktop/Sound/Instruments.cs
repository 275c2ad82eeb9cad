/*
 * Renders single notes and drum hits, sample by sample, onto a tape the caller passes in. Each
 * method turns its start and length from seconds into sample counts, sets up its own oscillators,
 * filters or noise, then runs one loop that shapes the raw sound with an envelope and scales it by
 * vol. All sound state is local to the call, so two calls share nothing but the tape they are
 * given. That lets Music fill separate tapes in parallel, and lets chords be built by calling once
 * per note with the same start.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>The instruments of the music and jingles; each writes one note onto a tape.</summary>
public static class Instruments
{
    /// <summary>A bright chiptune lead with a little vibrato once the note has settled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(Tape tape, double start, double dur, double midi, float vol)
    {
        var osc = new Osc();
        // Needs its own oscillator because each waveform call advances the phase. Both get the
        // same frequency below, so the quarter-cycle offset between them holds for the whole note.
        var osc2 = new Osc(0.25);
        var lfo = new Osc();
        var lp = Biquad.LowPass(5200);
        var f = Synth.Hz(midi);
        var first = Synth.Samples(start);
        // The loop runs past dur to leave the envelope room to release; stopping at dur would cut
        // the note off.
        var n = Synth.Samples(dur + 0.12);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Synth.Rate;
            // The lfo is stepped from the first sample and only its depth switches on at 0.12 s,
            // so the vibrato joins mid-cycle. At full swing the pitch moves 0.6% either way.
            var vib = 1 + (t > 0.12 ? 0.006 : 0) * lfo.Sine(5.5);
            var x = osc.Triangle(f * vib) * 0.75f + osc2.Square(f * vib, 0.25) * 0.22f;
            tape.Add(first + i, lp.Process(x) * Synth.Adsr(t, 0.008, 0.12, 0.65, 0.1, dur) * vol);
        }
    }

    /// <summary>A short, soft stab for off-beat chords.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Stab(Tape tape, double start, double midi, float vol)
    {
        var osc = new Osc();
        var lp = new Biquad();
        var f = Synth.Hz(midi);
        var first = Synth.Samples(start);
        var n = Synth.Samples(0.22);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Synth.Rate;
            // Recomputing the filter every 32 samples spares an exponential per sample. Index 0
            // also passes the test, which matters because lp starts without a cutoff. The cutoff
            // falls from 3200 towards 600 and is near 1556 after 0.05 s.
            if (i % 32 == 0)
            {
                lp.SetLowPass(600 + 2600 * Math.Exp(-t / 0.05), 0.9);
            }
            tape.Add(first + i, lp.Process(osc.Square(f, 0.35)) * Synth.Perc(t, 0.004, 0.07) * vol);
        }
    }

    /// <summary>A round bass: triangle with a little filtered saw for bite.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(Tape tape, double start, double dur, double midi, float vol)
    {
        var tri = new Osc();
        var saw = new Osc();
        var lp = Biquad.LowPass(900);
        var f = Synth.Hz(midi);
        var first = Synth.Samples(start);
        var n = Synth.Samples(dur + 0.06);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Synth.Rate;
            // Only the saw goes through the low-pass; the triangle stays unfiltered and carries
            // the body of the note.
            var x = tri.Triangle(f) + 0.3f * lp.Process(saw.Saw(f));
            tape.Add(first + i, x * Synth.Adsr(t, 0.004, 0.08, 0.7, 0.05, dur) * vol);
        }
    }

    /// <summary>A bell or chime: a few inharmonic partials, each fading at its own pace.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Tape tape, double start, double midi, float vol, double decay = 0.5)
    {
        // Rotating phasors and per-sample decay factors: no sines or exponentials in the loop,
        // which matters with dozens of bells in the music.
        Span<double> ratio = [1.0, 2.0, 3.01, 4.2];
        Span<double> amp = [1.0, 0.45, 0.22, 0.12];
        // Scales decay for each partial, so higher ones die sooner: with decay 0.5 the top partial
        // has a time constant of 0.09 s.
        Span<double> tau = [1.0, 0.5, 0.3, 0.18];
        Span<double> c = stackalloc double[4];
        Span<double> s = stackalloc double[4];
        Span<double> cw = stackalloc double[4];
        Span<double> sw = stackalloc double[4];
        Span<double> env = stackalloc double[4];
        Span<double> fall = stackalloc double[4];
        var f = Synth.Hz(midi);
        var partials = 0;
        for (var k = 0; k < 4; k++)
        {
            var w = 2 * Math.PI * f * ratio[k] / Synth.Rate;
            // An angle of pi per sample is the highest pitch the sample rate can hold. The ratios
            // rise, so once one partial is too high the rest are too, and breaking leaves the
            // usable ones at the front, counted by partials.
            if (w >= Math.PI * 0.9)
            {
                break;
            }
            c[k] = 1;
            s[k] = 0;
            cw[k] = Math.Cos(w);
            sw[k] = Math.Sin(w);
            env[k] = amp[k] * vol;
            // Multiplying by this once per sample shrinks the partial to 1/e after decay * tau[k]
            // seconds.
            fall[k] = Math.Exp(-1.0 / (decay * tau[k] * Synth.Rate));
            partials++;
        }
        var first = Synth.Samples(start);
        var n = Synth.Samples(decay * 3.5);
        var attack = Synth.Samples(0.002);
        var fadeFrom = n * 0.8;
        for (var i = 0; i < n; i++)
        {
            var x = 0.0;
            for (var k = 0; k < partials; k++)
            {
                x += s[k] * env[k];
                // Turns the point (c, s) by the angle w. The new cosine waits in nc because the
                // sine update still needs the old one.
                var nc = c[k] * cw[k] - s[k] * sw[k];
                s[k] = s[k] * cw[k] + c[k] * sw[k];
                c[k] = nc;
                env[k] *= fall[k];
            }
            // Ramps up over the first 2 ms and down over the last fifth, since the fundamental
            // still has about 3% of its level after 3.5 decays and would click if cut. With n =
            // 1000 the fade starts at 800, and sample 900 gets 100 / 200 = 0.5.
            var edge = i < attack ? i / (double)attack : i > fadeFrom ? (n - i) / (n - fadeFrom) : 1;
            tape.Add(first + i, (float)(x * edge));
        }
    }

    /// <summary>A warm pad: three slightly detuned saws, low-passed, swelling in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(Tape tape, double start, double dur, double midi, float vol)
    {
        // Start phases a third of a cycle apart keep the three saws from jumping together on the
        // first cycles.
        var a = new Osc();
        var b = new Osc(0.33);
        var c = new Osc(0.66);
        var lp = Biquad.LowPass(1100);
        var f = Synth.Hz(midi);
        var first = Synth.Samples(start);
        var n = Synth.Samples(dur + 0.5);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Synth.Rate;
            // The detuning makes the saws drift slowly against each other: at 200 Hz the outer two
            // beat with the middle one 0.6 and 0.8 times a second.
            var x = (a.Saw(f * 0.997) + b.Saw(f) + c.Saw(f * 1.004)) / 3f;
            tape.Add(first + i, lp.Process(x) * Synth.Adsr(t, 0.35, 0.3, 0.8, 0.5, dur) * vol);
        }
    }

    /// <summary>
    /// A sine whose pitch drops from 155 Hz towards 45 Hz, reaching about 85 Hz after 0.03 s; the
    /// fast fall gives the thump.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Tape tape, double start, float vol)
    {
        var osc = new Osc();
        var first = Synth.Samples(start);
        var n = Synth.Samples(0.3);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Synth.Rate;
            var f = 45 + 110 * Math.Exp(-t / 0.03);
            tape.Add(first + i, osc.Sine(f) * Synth.Perc(t, 0.0015, 0.09) * vol);
        }
    }

    /// <summary>
    /// Band-passed noise over a short tone that slides from 247 Hz to 190 Hz. The same seed repeats
    /// the same noise, so vary it when hits should differ.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(Tape tape, double start, float vol, uint seed = 7)
    {
        var noise = new NoiseGen(seed);
        var bp = Biquad.BandPass(2200, 0.8);
        var osc = new Osc();
        var first = Synth.Samples(start);
        var n = Synth.Samples(0.25);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Synth.Rate;
            var hiss = bp.Process(noise.Next()) * 1.6f * Synth.Perc(t, 0.001, 0.06);
            var tone = osc.Sine(190 * (1 + 0.3 * Math.Exp(-t / 0.01))) * 0.5f * Synth.Perc(t, 0.001, 0.04);
            tape.Add(first + i, (hiss + tone) * vol);
        }
    }

    /// <summary>
    /// High-passed noise whose length follows decay: the loop lasts six decays, so 0.025 gives a
    /// 0.15 s tick and 0.12 an open hat of 0.72 s.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hat(Tape tape, double start, float vol, double decay = 0.025, uint seed = 3)
    {
        var noise = new NoiseGen(seed);
        var hp = Biquad.HighPass(7000, 0.8);
        var first = Synth.Samples(start);
        var n = Synth.Samples(decay * 6);
        for (var i = 0; i < n; i++)
        {
            tape.Add(first + i, hp.Process(noise.Next()) * Synth.Perc(i / (double)Synth.Rate, 0.0005, decay) * vol);
        }
    }
}
