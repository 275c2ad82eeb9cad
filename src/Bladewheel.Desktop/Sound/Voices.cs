/*
 * Synthesises three short voice clips from vowel targets, a pitch curve and an amount of pitch
 * drift. Happy, Smile and Hit describe their sounds and hand them to Say, which filters a mix of
 * two oscillators and noise and shapes it with an envelope, while VowelAt supplies the filter
 * targets for each moment. The oscillators, filters and noise sources are created anew in each Say
 * call, so clips made in parallel do not disturb one another.
 */
namespace Bladewheel.Desktop.Sound;

/// <summary>
/// The board character's voice: a buzzy source shaped by three formant filters that glide between
/// vowels, with the pitch drawn as a curve. Small and high, like a cartoon.
/// </summary>
public static class Voices
{
    private readonly record struct Vowel(double F1, double F2, double F3);

    private static readonly Vowel A = new(850, 1250, 2800);
    private static readonly Vowel E = new(560, 2000, 2900);
    private static readonly Vowel I = new(330, 2500, 3300);
    private static readonly Vowel O = new(560, 900, 2700);
    private static readonly Vowel U = new(380, 760, 2600);

    /// <summary>"Yay!": rising and bright.</summary>
    public static float[] Happy() => Say(0.42, t => 330 + 240 * Math.Sin(Math.PI / 2 * Math.Min(1, t / 0.25)), [(0, A), (0.15, E), (0.3, I)], 0.02);

    /// <summary>"Hehe": two quick giggles.</summary>
    public static float[] Smile()
    {
        var first = Say(0.12, t => 480 - 60 * t / 0.12, [(0, E), (0.12, I)], 0.05);
        var second = Say(0.13, t => 520 - 80 * t / 0.13, [(0, E), (0.13, I)], 0.05);
        // The gap is 2205 samples left at zero; with 5292 before it and 5733 after, the clip lasts
        // 0.3 s.
        var gap = Synth.Samples(0.05);
        var all = new float[first.Length + gap + second.Length];
        first.CopyTo(all, 0);
        second.CopyTo(all, first.Length + gap);
        return all;
    }

    /// <summary>"Ouch!": a drop in pitch from a cry to a groan.</summary>
    public static float[] Hit() => Say(0.4, t => 430 * Math.Exp(-t / 0.35) + 150, [(0, A), (0.12, O), (0.32, U)], 0.035);

    private static float[] Say(double seconds, Func<double, double> pitch, (double At, Vowel V)[] vowels, double jitter)
    {
        var tape = new Tape(seconds);
        var src = new Osc();
        var src2 = new Osc(0.5);
        var wobble = new NoiseGen(101);
        var breath = new NoiseGen(103);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var drift = 0f;
        tape.Write(0, seconds, (i, t) =>
        {
            // Filters and drift are refreshed every 32 samples, about 0.73 ms. Sample 0 qualifies,
            // so the filters are set before their first use.
            if (i % 32 == 0)
            {
                var v = VowelAt(vowels, t);
                f1.SetBandPass(v.F1 * 1.15, 3.5);
                f2.SetBandPass(v.F2 * 1.15, 5);
                f3.SetBandPass(v.F3 * 1.15, 7);
                drift = drift * 0.9f + wobble.Next() * 0.1f;
            }
            var f0 = pitch(t) * (1 + jitter * drift);
            var buzz = src.Saw(f0) * 0.7f + src2.Square(f0, 0.3) * 0.3f + breath.Next() * 0.08f;
            var x = f1.Process(buzz) * 1.0f + f2.Process(buzz) * 0.7f + f3.Process(buzz) * 0.35f;
            // The release begins 0.07 s before the end and reaches zero there. In the 0.12 s
            // giggle that is at 0.05 s, still in the decay, from level 0.895. A length of 0.07 s
            // or less would give silence.
            return x * Synth.Adsr(t, 0.015, 0.05, 0.85, 0.07, seconds - 0.07);
        });
        return Synth.Edges(Synth.Normalize(tape.Samples, 0.8f), 0.002, 0.01);
    }

    private static Vowel VowelAt((double At, Vowel V)[] vowels, double t)
    {
        // Searching from the last key relies on ascending times. Of two keys at the same time the
        // later one matches first, so b - a below is never zero.
        for (var k = vowels.Length - 1; k >= 0; k--)
        {
            if (t >= vowels[k].At)
            {
                if (k == vowels.Length - 1)
                {
                    return vowels[k].V;
                }
                // In Happy at t = 0.225, u is 0.5 between E and I, so F1 is 560 - 115 = 445.
                var (a, va) = vowels[k];
                var (b, vb) = vowels[k + 1];
                var u = (t - a) / (b - a);
                return new Vowel(va.F1 + (vb.F1 - va.F1) * u, va.F2 + (vb.F2 - va.F2) * u, va.F3 + (vb.F3 - va.F3) * u);
            }
        }
        return vowels[0].V;
    }
}
