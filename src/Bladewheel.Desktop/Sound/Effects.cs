namespace Bladewheel.Desktop.Sound;

/// <summary>The short sound effects, each well under a second.</summary>
public static class Effects
{
    /// <summary>The knife leaves the hand: a rising whoosh.</summary>
    public static float[] Throw()
    {
        var tape = new Tape(0.24);
        var noise = new NoiseGen(21);
        var bp = Biquad.BandPass(800, 1.6);
        tape.Write(0, 0.24, (_, t) =>
        {
            bp.SetBandPass(700 + 4200 * t / 0.24, 1.8);
            var env = Math.Sin(Math.PI * Math.Min(1, t / 0.24)) * (1 - t / 0.3);
            return bp.Process(noise.Next()) * (float)env * 2.5f;
        });
        return Finish(tape, 0.8f);
    }

    /// <summary>The knife goes into a fruit: a soft thump and a juicy squelch.</summary>
    public static float[] HitFruit()
    {
        var tape = new Tape(0.32);
        var thump = new Osc();
        tape.Write(0, 0.2, (_, t) => thump.Sine(60 + 120 * Math.Exp(-t / 0.025)) * Synth.Perc(t, 0.001, 0.05) * 0.8f);
        var noise = new NoiseGen(9);
        var bp = Biquad.BandPass(900, 2);
        tape.Write(0.005, 0.3, (_, t) =>
        {
            bp.SetBandPass(1400 * Math.Exp(-t / 0.08) + 300, 3);
            return bp.Process(noise.Next()) * Synth.Perc(t, 0.004, 0.06) * 2.2f;
        });
        Drip(tape, 0.06, 1500, 0.25f);
        Drip(tape, 0.11, 1900, 0.18f);
        return Finish(tape, 0.85f);
    }

    /// <summary>The knife goes into bare wood: a dry "thock".</summary>
    public static float[] HitWood()
    {
        var tape = new Tape(0.2);
        var body = new Osc();
        tape.Write(0, 0.2, (_, t) => body.Sine(150 + 160 * Math.Exp(-t / 0.015)) * Synth.Perc(t, 0.0005, 0.04) * 0.9f);
        var noise = new NoiseGen(13);
        var bp = Biquad.BandPass(1100, 4);
        tape.Write(0, 0.12, (_, t) => bp.Process(noise.Next()) * Synth.Perc(t, 0.0005, 0.02) * 2.5f);
        var click = new NoiseGen(17);
        tape.Write(0, 0.004, (_, t) => click.Next() * 0.5f);
        return Finish(tape, 0.85f);
    }

    /// <summary>The bomb goes off: a crackling boom that rolls away.</summary>
    public static float[] Bomb()
    {
        var tape = new Tape(0.6);
        var noise = new NoiseGen(31);
        var lp = Biquad.LowPass(3000);
        tape.Write(0, 0.6, (_, t) =>
        {
            lp.SetLowPass(200 + 3800 * Math.Exp(-t / 0.08), 0.8);
            return lp.Process(noise.Next()) * Synth.Perc(t, 0.002, 0.16) * 1.6f;
        });
        var sub = new Osc();
        tape.Write(0, 0.6, (_, t) => sub.Sine(30 + 60 * Math.Exp(-t / 0.06)) * Synth.Perc(t, 0.002, 0.2));
        for (var i = 0; i < tape.Length; i++)
        {
            tape.Samples[i] = Synth.Soft(tape.Samples[i] * 1.8f);
        }
        return Finish(tape, 0.9f, 0.1);
    }

    /// <summary>Five seconds left: a bright tick.</summary>
    public static float[] Timer()
    {
        var tape = new Tape(0.12);
        // One oscillator per partial: two calls on one would share (and double-step) its phase.
        var fundamental = new Osc();
        var overtone = new Osc();
        tape.Write(0, 0.12, (_, t) => (fundamental.Sine(1760) + 0.3f * overtone.Sine(3520)) * Synth.Perc(t, 0.001, 0.025) * 0.6f);
        return Finish(tape, 0.7f);
    }

    /// <summary>Time is up: a two-pulse buzzer.</summary>
    public static float[] TimeUp()
    {
        var tape = new Tape(0.55);
        foreach (var at in new[] { 0.0, 0.27 })
        {
            var a = new Osc();
            var b = new Osc();
            var lp = Biquad.LowPass(2200);
            tape.Write(at, 0.24, (_, t) =>
            {
                var x = a.Square(392) * 0.5f + b.Square(370) * 0.5f;
                return lp.Process(x) * Synth.Adsr(t, 0.005, 0.05, 0.8, 0.03, 0.2) * 0.5f;
            });
        }
        return Finish(tape, 0.75f);
    }

    /// <summary>A key is won: a magic run of chimes.</summary>
    public static float[] Key()
    {
        var tape = new Tape(0.58);
        int[] run = [88, 91, 96, 100, 103];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Bell(tape, i * 0.05, run[i], 0.3f, 0.15);
        }
        Shimmer(tape, 0.1, 0.45, 41, 0.06f);
        return Finish(tape, 0.8f, 0.06);
    }

    /// <summary>A star pops onto the level complete page; each star a step higher.</summary>
    public static float[] Star(int index)
    {
        var tape = new Tape(0.36);
        var midi = (int[])[84, 88, 91];
        var m = midi[Math.Clamp(index, 0, 2)];
        var osc = new Osc();
        tape.Write(0, 0.36, (_, t) => osc.Sine(Synth.Hz(m) * (1 + 0.06 * Math.Exp(-t / 0.015))) * Synth.Perc(t, 0.002, 0.12) * 0.5f);
        Instruments.Bell(tape, 0.0, m + 12, 0.25f, 0.1);
        Shimmer(tape, 0.03, 0.3, (uint)(51 + index), 0.04f);
        return Finish(tape, 0.8f, 0.05);
    }

    /// <summary>A chest opens: a creak, a pop and a glint of coins.</summary>
    public static float[] BoxOpen()
    {
        var tape = new Tape(0.55);
        var saw = new Osc();
        var bp = Biquad.BandPass(700, 3);
        tape.Write(0, 0.16, (_, t) =>
        {
            var f = 110 + 40 * Math.Sin(t * 90) + 120 * t;
            return bp.Process(saw.Saw(f)) * Synth.Adsr(t, 0.01, 0.05, 0.8, 0.03, 0.13) * 0.9f;
        });
        var noise = new NoiseGen(61);
        var lp = Biquad.LowPass(1800);
        tape.Write(0.16, 0.08, (_, t) => lp.Process(noise.Next()) * Synth.Perc(t, 0.001, 0.02) * 1.2f);
        Instruments.Bell(tape, 0.2, 96, 0.22f, 0.09);
        Instruments.Bell(tape, 0.26, 100, 0.2f, 0.09);
        Instruments.Bell(tape, 0.32, 103, 0.18f, 0.1);
        return Finish(tape, 0.8f, 0.05);
    }

    /// <summary>A shower of coins.</summary>
    public static float[] Boxes()
    {
        var tape = new Tape(0.42);
        for (var i = 0; i < 9; i++)
        {
            var at = i * 0.035 + (i % 3) * 0.007;
            Instruments.Bell(tape, at, 93 + (i * 5) % 12, 0.14f, 0.05);
        }
        return Finish(tape, 0.8f, 0.05);
    }

    /// <summary>The bonus level is chosen: a sweep up into a chime.</summary>
    public static float[] BonusPage()
    {
        var tape = new Tape(0.6);
        var osc = new Osc();
        tape.Write(0, 0.3, (_, t) => osc.Triangle(400 * Math.Pow(4, t / 0.3)) * Synth.Adsr(t, 0.02, 0.1, 0.7, 0.05, 0.25) * 0.35f);
        Instruments.Bell(tape, 0.28, 84, 0.35f, 0.12);
        Instruments.Bell(tape, 0.28, 91, 0.25f, 0.12);
        Shimmer(tape, 0.28, 0.3, 71, 0.05f);
        return Finish(tape, 0.8f, 0.06);
    }

    // Four little fruity pops for variety.

    /// <summary>Fruity pop 1: a bloop.</summary>
    public static float[] FruitBloop()
    {
        var tape = new Tape(0.2);
        var osc = new Osc();
        tape.Write(0, 0.18, (_, t) => osc.Sine(650 * Math.Exp(-t / 0.05) + 180) * Synth.Perc(t, 0.002, 0.05) * 0.7f);
        return Finish(tape, 0.8f);
    }

    /// <summary>Fruity pop 2: a squish.</summary>
    public static float[] FruitSquish()
    {
        var tape = new Tape(0.2);
        var noise = new NoiseGen(81);
        var bp = Biquad.BandPass(600, 2);
        tape.Write(0, 0.18, (_, t) =>
        {
            bp.SetBandPass(500 + 900 * t / 0.18, 2.5);
            return bp.Process(noise.Next()) * Synth.Perc(t, 0.01, 0.05) * 2.5f;
        });
        return Finish(tape, 0.8f);
    }

    /// <summary>Fruity pop 3: a plop with a drip.</summary>
    public static float[] FruitPlop()
    {
        var tape = new Tape(0.2);
        var osc = new Osc();
        tape.Write(0, 0.15, (_, t) => osc.Sine(300 + 500 * t / 0.15) * Synth.Perc(t, 0.002, 0.04) * 0.7f);
        Drip(tape, 0.05, 1200, 0.2f);
        return Finish(tape, 0.8f);
    }

    /// <summary>Fruity pop 4: a slice with a ring.</summary>
    public static float[] FruitSlice()
    {
        var tape = new Tape(0.25);
        var swish = new NoiseGen(91);
        var band = Biquad.BandPass(4500, 1.2);
        tape.Write(0, 0.1, (_, t) => band.Process(swish.Next()) * (float)Math.Sin(Math.PI * t / 0.1) * 1.5f);
        Instruments.Bell(tape, 0.07, 96, 0.25f, 0.06);
        return Finish(tape, 0.8f);
    }

    /// <summary>A knife unlocked: a bright rising arpeggio with a sparkle on top.</summary>
    public static float[] Unlock()
    {
        var tape = new Tape(0.6);
        int[] run = [79, 83, 86, 91, 95];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Bell(tape, i * 0.055, run[i], 0.28f, i == run.Length - 1 ? 0.25 : 0.1);
        }
        Shimmer(tape, 0.2, 0.35, 73, 0.05f);
        return Finish(tape, 0.8f, 0.06);
    }

    /// <summary>A knife chosen: a blade drawn, then one ring.</summary>
    public static float[] Select()
    {
        var tape = new Tape(0.32);
        var noise = new NoiseGen(97);
        var band = Biquad.BandPass(3000, 1.5);
        tape.Write(0, 0.12, (_, t) =>
        {
            band.SetBandPass(2500 + 5000 * t / 0.12, 1.5);
            return band.Process(noise.Next()) * (float)Math.Sin(Math.PI * t / 0.12) * 1.6f;
        });
        Instruments.Bell(tape, 0.1, 98, 0.3f, 0.12);
        return Finish(tape, 0.75f, 0.04);
    }

    /// <summary>Too few coins for a knife: a soft, muffled "uh-uh", two short falling bonks.</summary>
    public static float[] NoCash()
    {
        var tape = new Tape(0.34);
        int[] notes = [60, 55];
        for (var i = 0; i < notes.Length; i++)
        {
            var body = new Osc();
            var edge = new Osc();
            var lp = Biquad.LowPass(900);
            var hz = Synth.Hz(notes[i]);
            tape.Write(i * 0.15, 0.19, (_, t) =>
                (0.7f * body.Sine(hz * (1 - 0.04 * t / 0.19)) + 0.3f * lp.Process(edge.Square(hz))) * Synth.Perc(t, 0.004, 0.07));
        }
        return Finish(tape, 0.7f);
    }

    /// <summary>A tiny water drop: a sine that jumps up.</summary>
    private static void Drip(Tape tape, double at, double freq, float vol)
    {
        var o = new Osc();
        tape.Write(at, 0.05, (_, t) => o.Sine(freq * (1 + t / 0.02)) * Synth.Perc(t, 0.001, 0.012) * vol);
    }

    /// <summary>A fizz of high sparkle over a chime.</summary>
    private static void Shimmer(Tape tape, double at, double dur, uint seed, float vol)
    {
        var noise = new NoiseGen(seed);
        var bp = Biquad.BandPass(9000, 2);
        var trem = new Osc();
        tape.Write(at, dur, (_, t) => bp.Process(noise.Next()) * (0.5f + 0.5f * trem.Sine(30)) * (float)(1 - t / dur) * vol * 3);
    }

    private static float[] Finish(Tape tape, float peak, double fadeOut = 0.02) =>
        Synth.Edges(Synth.Normalize(tape.Samples, peak), 0.001, fadeOut);
}
