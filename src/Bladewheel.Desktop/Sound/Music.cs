/*
 * Composes the music from note tables and renders it to sample arrays meant to repeat. InGame and
 * Menu give each part its own looping tape, fill the tapes in parallel through Instruments, and
 * pass the results to Mix once all parts are done. The reverb is made in the same task as the part
 * it is fed from, because it reads that part's finished tape. Unlike the jingles, the loops get no
 * edge fades, which would be heard as a dip at every repeat.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>
/// The two music loops. Every note is written onto a looping tape, so the bar after the last is the
/// first again and the seam cannot click.
/// </summary>
public static class Music
{
    /// <summary>
    /// One melody note: At and Len count eighths, with At measured from the start of its bar, and
    /// Midi is the pitch.
    /// </summary>
    private readonly record struct Note(int At, int Len, int Midi);

    /// <summary>In-game: a bouncy 8-bar tune in C at 150 beats a minute, 12.8 seconds.</summary>
    public static float[] InGame()
    {
        // At 150 beats a minute a beat lasts 0.4 s, so an eighth is 0.2 s and 8 bars of 8 eighths
        // make 12.8 s.
        const double eighth = 0.2;
        const int bars = 8;
        const double seconds = bars * 8 * eighth;

        // One entry per bar here, in roots and in melody; all three are indexed by bar, so
        // changing the bar count means changing them together. The notes of each melody bar fill
        // its 8 eighths exactly.
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67]];
        int[] roots = [48, 43, 45, 41, 48, 43, 41, 43];
        Note[][] melody =
        [
            [new(0, 2, 76), new(2, 1, 79), new(3, 1, 81), new(4, 2, 79), new(6, 2, 76)],
            [new(0, 2, 74), new(2, 1, 79), new(3, 1, 81), new(4, 3, 83), new(7, 1, 81)],
            [new(0, 2, 84), new(2, 1, 83), new(3, 1, 81), new(4, 2, 79), new(6, 2, 76)],
            [new(0, 2, 77), new(2, 1, 76), new(3, 1, 74), new(4, 4, 72)],
            [new(0, 2, 76), new(2, 1, 79), new(3, 1, 81), new(4, 2, 84), new(6, 2, 81)],
            [new(0, 2, 83), new(2, 1, 81), new(3, 1, 79), new(4, 2, 74), new(6, 2, 79)],
            [new(0, 2, 81), new(2, 1, 79), new(3, 1, 77), new(4, 2, 76), new(6, 2, 74)],
            [new(0, 1, 79), new(1, 1, 74), new(2, 1, 71), new(3, 1, 74), new(4, 4, 79)],
        ];

        // Each part on its own tape, made side by side, then mixed.
        var lead = new Tape(seconds, loop: true);
        var chordsTape = new Tape(seconds, loop: true);
        var bass = new Tape(seconds, loop: true);
        var drums = new Tape(seconds, loop: true);
        float[] wet = [];
        // Each task writes only its own tape, so no locking is needed; a part moved onto another
        // task's tape would race with it. Invoke returns after all tasks end, which is why wet can
        // be read below.
        Parallel.Invoke(
            () =>
            {
                for (var bar = 0; bar < bars; bar++)
                {
                    foreach (var n in melody[bar])
                    {
                        Instruments.Lead(lead, (bar * 8 + n.At) * eighth, n.Len * eighth * 0.9, n.Midi, 0.32f);
                    }
                }
                // Has to follow the melody loop: the room is first primed with the end of the
                // tape, so the last notes must already be there.
                wet = new Reverb(0.6f, 0.4f).Wet(lead.Samples, loop: true);
            },
            () =>
            {
                for (var bar = 0; bar < bars; bar++)
                {
                    // Odd eighths are the off-beats, between the kick and snare hits.
                    foreach (var off in new[] { 1, 3, 5, 7 })
                    {
                        foreach (var m in chords[bar])
                        {
                            Instruments.Stab(chordsTape, (bar * 8 + off) * eighth, m, 0.09f);
                        }
                    }
                    if (bar >= 4)
                    {
                        // A sparkle of bells in the second half.
                        Instruments.Bell(chordsTape, (bar * 8 + 7) * eighth, chords[bar][2] + 24, 0.05f, 0.3);
                    }
                }
            },
            () =>
            {
                for (var bar = 0; bar < bars; bar++)
                {
                    var root = roots[bar];
                    // Root, octave and fifth, one per eighth: a root of 48 gives 48, 48, 60, 48,
                    // 55, 48, 60, 55.
                    int[] line = [root, root, root + 12, root, root + 7, root, root + 12, root + 7];
                    for (var e = 0; e < 8; e++)
                    {
                        Instruments.Bass(bass, (bar * 8 + e) * eighth, eighth * 0.8, line[e], e % 2 == 0 ? 0.3f : 0.22f);
                    }
                }
            },
            () =>
            {
                for (var bar = 0; bar < bars; bar++)
                {
                    var t0 = bar * 8 * eighth;
                    Instruments.Kick(drums, t0, 0.55f);
                    Instruments.Kick(drums, t0 + 4 * eighth, 0.55f);
                    // The seeds run from 1 to 16 over the loop, so no two snare hits share the
                    // same noise.
                    Instruments.Snare(drums, t0 + 2 * eighth, 0.3f, (uint)(bar * 2 + 1));
                    Instruments.Snare(drums, t0 + 6 * eighth, 0.3f, (uint)(bar * 2 + 2));
                    for (var e = 0; e < 8; e++)
                    {
                        // Only the very last hat is open. It starts at 12.6 s and lasts 0.72 s, so
                        // it rings over the seam into the first bar.
                        var open = bar == bars - 1 && e == 7;
                        Instruments.Hat(drums, t0 + e * eighth, e % 2 == 0 ? 0.08f : 0.13f, open ? 0.12 : 0.025, (uint)(bar * 8 + e + 11));
                    }
                }
            });

        return Mix(lead.Samples, wet, 0.18f, chordsTape.Samples, bass.Samples, drums.Samples, 0.85f);
    }

    /// <summary>Sums the parts plus a share of the wet signal, rounds off the peaks and levels the result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Mix(float[] lead, float[] wet, float wetGain, float[] a, float[] b, float[] c, float peak)
    {
        // The lead sets the length and the other arrays are read at the same indexes, so none may
        // be shorter. Levelling comes after the soft rounding so that the final peak is the one
        // asked for.
        var mix = new float[lead.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = Synth.Soft(lead[i] + wet[i] * wetGain + a[i] + b[i] + c[i]);
        }
        return Synth.Normalize(mix, peak);
    }

    /// <summary>Menu: a calm 4-bar lullaby of bells over a soft pad, 100 beats a minute, 9.6 seconds.</summary>
    public static float[] Menu()
    {
        const double eighth = 0.3;
        const double seconds = 4 * 8 * eighth;
        int[][] chords = [[60, 64, 67, 72], [57, 60, 64, 69], [53, 57, 60, 65], [55, 59, 62, 67]];
        // Picks chord notes for the 8 eighths of a bar. With the octave added, the first bar plays
        // 72, 76, 79, 84, 79, 76, 79, 84.
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        var bells = new Tape(seconds, loop: true);
        var bed = new Tape(seconds, loop: true);
        float[] wet = [];
        Parallel.Invoke(
            () =>
            {
                for (var bar = 0; bar < 4; bar++)
                {
                    for (var e = 0; e < 8; e++)
                    {
                        Instruments.Bell(bells, (bar * 8 + e) * eighth, chords[bar][order[e]] + 12, e == 0 ? 0.3f : 0.2f, 0.45);
                    }
                }
                wet = new Reverb(0.85f, 0.35f).Wet(bells.Samples, loop: true);
            },
            () =>
            {
                for (var bar = 0; bar < 4; bar++)
                {
                    var t0 = bar * 8 * eighth;
                    // The fourth note of each chord is its first an octave up, used by the bells
                    // only; the pad leaves it out.
                    foreach (var m in chords[bar].Take(3))
                    {
                        // A pad lasts 2.3 s plus 0.5 s of release in a 2.4 s bar, so it overlaps
                        // the next chord by 0.4 s and the change has no gap.
                        Instruments.Pad(bed, t0, 8 * eighth - 0.1, m, 0.07f);
                    }
                    Instruments.Bass(bed, t0, 4 * eighth, chords[bar][0] - 12, 0.22f);
                    // Five below the chord's first note is a fifth above the bass note before it:
                    // for 60 the bass plays 48, then 55.
                    Instruments.Bass(bed, t0 + 4 * eighth, 4 * eighth, chords[bar][0] - 5, 0.18f);
                }
            });
        // Mix takes three dry parts besides the lead; silent arrays of full length fill the two
        // places the menu does not use.
        return Mix(bells.Samples, wet, 0.3f, bed.Samples, new float[bells.Length], new float[bells.Length], 0.8f);
    }
}
