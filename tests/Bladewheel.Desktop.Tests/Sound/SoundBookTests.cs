/*
 * Checks the synthesised sounds of SoundBook against the clips listed in ClipCatalog. The two must
 * match both ways: each listed clip has a sound, and each sound belongs to a listed clip. The
 * samples themselves are measured for level, offset and length, music for a smooth seam where it
 * loops, and all clips for being repeatable and distinct.
 */
using Bladewheel.Desktop.Sound;
using Bladewheel.Game.Presentation;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Sound;

public class SoundBookTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_clip_has_a_sound_that_is_audible_in_range_and_of_its_kinds_length()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var clips = SoundBook.MakeAll();
        output.WriteLine($"Synthesised {clips.Count} clips in {sw.ElapsedMilliseconds} ms (test build, not optimised).");
        // Problems are collected, not asserted one by one, so a single run names every faulty
        // clip.
        var problems = new List<string>();
        foreach (var info in ClipCatalog.All)
        {
            if (!SoundBook.Has(info.Id) || !clips.TryGetValue(info.Id, out var s))
            {
                problems.Add($"{info.Id}: no sound");
                continue;
            }
            var seconds = s.Length / (double)SoundBook.SampleRate;
            var peak = s.Length == 0 ? 0 : s.Max(MathF.Abs);
            var rms = s.Length == 0 ? 0 : MathF.Sqrt(s.Sum(x => x * x) / s.Length);
            output.WriteLine($"{info.Id,-18} {seconds,6:F3} s  peak {peak:F2}  rms {rms:F3}");
            if (s.Any(x => !float.IsFinite(x)))
            {
                problems.Add($"{info.Id}: NaN or infinite samples");
            }
            if (peak > 1f)
            {
                problems.Add($"{info.Id}: peak {peak} outside -1..1");
            }
            // An offset from zero would click whenever the clip starts or stops.
            var mean = s.Average();
            if (MathF.Abs(mean) > 0.01f)
            {
                problems.Add($"{info.Id}: sits off zero by {mean:F3}");
            }
            // The peak alone could be one stray spike, so the root mean square also asks for sound
            // across the clip.
            if (peak < 0.3f || rms < 0.03f)
            {
                problems.Add($"{info.Id}: too quiet (peak {peak:F3}, rms {rms:F3})");
            }
            var (min, max) = LengthFor(info.Id);
            if (seconds < min || seconds > max)
            {
                problems.Add($"{info.Id}: {seconds:F3} s, expected {min}..{max} s");
            }
            // Catches both mistakes at once: music that does not loop, and any other clip that
            // does.
            if (info.Loop != info.Id.StartsWith("music/", StringComparison.Ordinal))
            {
                problems.Add($"{info.Id}: only the music loops");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(ClipCatalog.MusicInGame)]
    [InlineData(ClipCatalog.MusicMenu)]
    public void A_music_loop_ends_where_it_starts(string id)
    {
        var s = SoundBook.Make(id);
        var n = s.Length;
        // The step from the last sample to the first must be as small as a quiet moment, and the bend
        // there no sharper than the sharpest bends inside the music.
        var jump = MathF.Abs(s[0] - s[n - 1]);
        // The bend is the next sample minus twice this one plus the one before: 0, 0.1, 0.2 gives
        // 0, while 0, 0.1, 0 gives 0.2 in size. In a loop the sample before s[0] is the last one.
        var seamBend = MathF.Abs(s[1] - 2 * s[0] + s[n - 1]);
        // The first and last samples lack a neighbour inside the clip, which leaves n - 2 bends.
        var bends = new float[n - 2];
        for (var i = 1; i < n - 1; i++)
        {
            bends[i - 1] = MathF.Abs(s[i + 1] - 2 * s[i] + s[i - 1]);
        }
        Array.Sort(bends);
        // Of 100,000 sorted bends this takes the one near place 99,900, so a few extreme bends
        // inside the music cannot excuse a sharp seam.
        var sharp = bends[(int)(bends.Length * 0.999)];
        output.WriteLine($"{id}: seam step {jump:F4}, seam bend {seamBend:F4}, 99.9% of bends below {sharp:F4}");
        Assert.True(jump < 0.02f, $"{id} jumps by {jump} from its last sample to its first");
        Assert.True(seamBend <= sharp, $"{id} bends by {seamBend} at the seam, sharper than the music itself ({sharp})");
        Assert.True(ClipCatalog.TryGet(id, out var info) && info.Loop);
    }

    [Fact]
    public void Clips_sound_the_same_every_time_and_no_two_clips_are_the_same()
    {
        // Two separate calls are compared sample by sample, so any unseeded randomness in the
        // synthesis would fail here.
        Assert.Equal(SoundBook.Make(ClipCatalog.SfxBomb), SoundBook.Make(ClipCatalog.SfxBomb));
        Assert.Equal(SoundBook.Make(ClipCatalog.VoiceHit), SoundBook.Make(ClipCatalog.VoiceHit));
        var clips = SoundBook.MakeAll();
        var ids = ClipCatalog.All.Select(c => c.Id).ToArray();
        for (var a = 0; a < ids.Length; a++)
        {
            // Starting past a compares each pair once and never a clip with itself: 4 clips would
            // make 6 pairs.
            for (var b = a + 1; b < ids.Length; b++)
            {
                Assert.False(clips[ids[a]].AsSpan().SequenceEqual(clips[ids[b]]), $"{ids[a]} and {ids[b]} are the same sound");
            }
        }
    }

    [Fact]
    public void Every_sound_is_a_clip_of_the_catalogue()
    {
        // The other direction from the first test, which starts from the catalogue and so cannot
        // notice a sound that it does not list.
        var orphans = SoundBook.Ids.Where(id => !ClipCatalog.TryGet(id, out _)).Order(StringComparer.Ordinal).ToList();
        Assert.True(orphans.Count == 0, "Sounds for ids the catalogue does not have: " + string.Join(", ", orphans));
    }

    [Fact]
    public void An_unknown_clip_has_no_sound_and_asking_for_it_names_the_id()
    {
        Assert.False(SoundBook.Has("sfx/none"));
        // The message must carry the id, so a mistyped clip name can be found from the exception
        // alone.
        var e = Assert.Throws<KeyNotFoundException>(() => SoundBook.Make("sfx/none"));
        Assert.Contains("sfx/none", e.Message);
    }

    /// <summary>
    /// Gives the allowed length in seconds by the part of the id before the first slash. Any prefix
    /// not named here falls to the last range, so a new kind of long clip needs its own line.
    /// </summary>
    private static (double Min, double Max) LengthFor(string id) => id.Split('/')[0] switch
    {
        "music" => (8, 16),
        "jingle" => (1, 3),
        "voice" => (0.1, 0.6),
        _ => (0.05, 0.6),
    };
}
