using Bladewheel.Desktop.Sound;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Tests.Sound;

/// <summary>Energy at one frequency, as a Goertzel filter measures it over a whole clip.</summary>
internal static class Goertzel
{
    /// <summary>The power at <paramref name="hz"/>, normalised by the clip's length.</summary>
    public static double Power(float[] samples, double hz, int rate = SoundBook.SampleRate)
    {
        var coeff = 2 * Math.Cos(2 * Math.PI * hz / rate);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s0 = x + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        var power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return power / ((double)samples.Length * samples.Length);
    }
}

public class PitchTests
{
    public static TheoryData<string, double[], double[]> Pitches => new()
    {
        // Clip, frequencies it must carry, frequencies it must not.
        { ClipCatalog.SfxTimer, [1760, 3520], [5280, 880] },
        // Two detuned squares: odd harmonics only, and no sum of the two pitches.
        { ClipCatalog.SfxTimeUp, [392, 370, 1176], [762, 784] },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void A_pitched_sound_carries_its_partials_and_nothing_in_their_place(string clip, double[] present, double[] absent)
    {
        var samples = SoundBook.Make(clip);
        var quietest = present.Min(hz => Goertzel.Power(samples, hz));
        foreach (var hz in absent)
        {
            var power = Goertzel.Power(samples, hz);
            Assert.True(power * 20 < quietest, $"{clip}: {hz} Hz has {power:E2}, near the weakest wanted partial's {quietest:E2}");
        }
    }

    [Fact]
    public void The_ticks_overtone_sits_about_10_dB_under_its_fundamental()
    {
        var samples = SoundBook.Make(ClipCatalog.SfxTimer);
        // 0.3 in amplitude is 0.09 in power.
        var ratio = Goertzel.Power(samples, 3520) / Goertzel.Power(samples, 1760);
        Assert.InRange(ratio, 0.03, 0.3);
    }

    [Fact]
    public void The_filter_finds_a_plain_sine_and_nothing_an_octave_off()
    {
        var osc = new Osc();
        var sine = new float[SoundBook.SampleRate / 10];
        for (var i = 0; i < sine.Length; i++) sine[i] = osc.Sine(1000);
        Assert.InRange(Goertzel.Power(sine, 1000), 0.2, 0.3);
        Assert.True(Goertzel.Power(sine, 2000) < 1e-4);
    }
}
