/*
 * Builds two one-shot clips from notes placed at fixed times on a tape. Both level the finished
 * mix and then fade its edges, so every note has to be on the tape before that last step. Tape
 * lengths are chosen by hand to outlast the final note, so moving or lengthening notes means
 * checking them again.
 */
namespace Bladewheel.Desktop.Sound;

/// <summary>The level complete fanfare and the level fail "wah wah".</summary>
public static class Jingles
{
    /// <summary>
    /// Four rising notes 0.1 s apart lead into a held chord at 0.42 s with bass, kick, bell sparkle
    /// and a noise splash. The splash ends last, at 1.62 s, leaving about 0.28 s of the tape for
    /// the reverb to ring.
    /// </summary>
    public static float[] Complete()
    {
        var tape = new Tape(1.9);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Lead(tape, i * 0.1, 0.09, run[i], 0.4f);
            Instruments.Bell(tape, i * 0.1, run[i] + 12, 0.12f, 0.25);
        }
        foreach (var m in new[] { 72, 76, 79, 84 })
        {
            Instruments.Lead(tape, 0.42, 0.8, m, 0.22f);
        }
        Instruments.Bass(tape, 0.42, 0.8, 48, 0.4f);
        Instruments.Kick(tape, 0.42, 0.5f);
        for (var i = 0; i < 6; i++)
        {
            Instruments.Bell(tape, 0.5 + i * 0.07, 96 + (i % 3) * 4, 0.07f, 0.2);
        }
        var noise = new NoiseGen(5);
        var hp = Biquad.HighPass(6000);
        tape.Write(0.42, 1.2, (_, t) => hp.Process(noise.Next()) * Synth.Perc(t, 0.002, 0.35) * 0.12f);
        // The whole wet signal is made before the loop overwrites the tape, so the mixed result
        // never feeds back into the room.
        var wet = new Reverb(0.5f).Wet(tape.Samples, loop: false);
        for (var i = 0; i < tape.Length; i++)
        {
            tape.Samples[i] = Synth.Soft(tape.Samples[i] + wet[i] * 0.2f);
        }
        return Synth.Edges(Synth.Normalize(tape.Samples, 0.85f), fadeOut: 0.15);
    }

    /// <summary>
    /// Four notes falling by semitones. Each sounds 0.1 s past its length, so a 0.3 s note overlaps
    /// the next, 0.34 s later, by 0.06 s. Only the last is longer than 0.5 s, and so only it
    /// wobbles.
    /// </summary>
    public static float[] Fail()
    {
        var tape = new Tape(2.2);
        (double At, double Len, int Midi)[] notes = [(0, 0.3, 67), (0.34, 0.3, 66), (0.68, 0.3, 65), (1.02, 0.95, 64)];
        foreach (var (at, len, midi) in notes)
        {
            Wah(tape, at, len, midi, len > 0.5);
        }
        return Synth.Edges(Synth.Normalize(tape.Samples, 0.8f), fadeOut: 0.1);
    }

    /// <summary>A muted-trumpet note: a saw whose filter opens and closes like a plunger mute.</summary>
    private static void Wah(Tape tape, double start, double dur, int midi, bool wobble)
    {
        var saw = new Osc();
        var saw2 = new Osc(0.5);
        var lfo = new Osc();
        var lp = Biquad.LowPass(600, 2.5);
        var f = Synth.Hz(midi);
        tape.Write(start, dur + 0.1, (i, t) =>
        {
            var vib = wobble ? 1 + 0.02 * lfo.Sine(6) * Math.Min(1, t / 0.3) : 1;
            // The held note sags by 3% over its length, about half a semitone.
            var bend = wobble ? 1 - 0.03 * Math.Min(1, t / dur) : 1;
            if (i % 16 == 0)
            {
                // Half a sine opens the filter from 350 to 1850 and closes it again, after which
                // Min holds it shut. A 0.3 s note uses the 0.2 s minimum and is fully open at 0.1
                // s; the 0.95 s note takes 0.57 s.
                var open = Math.Sin(Math.PI * Math.Min(1, t / Math.Max(0.2, dur * 0.6)));
                lp.SetLowPass(350 + 1500 * open, 3);
            }
            var x = (saw.Saw(f * vib * bend) + saw2.Saw(f * 1.005 * vib * bend)) * 0.5f;
            return lp.Process(x) * Synth.Adsr(t, 0.02, 0.1, 0.8, 0.1, dur) * 0.6f;
        });
    }
}
