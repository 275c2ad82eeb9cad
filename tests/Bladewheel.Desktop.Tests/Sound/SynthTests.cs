/*
 * Measures the synthesizer's parts by the numbers they give: an oscillator's pitch by counting
 * cycles, a filter's damping by the level that comes through, a tape's edges by where samples
 * land.
 */
using Bladewheel.Desktop.Sound;

namespace Bladewheel.Desktop.Tests.Sound;

public class SynthTests
{
    [Theory]
    [InlineData(220)]
    [InlineData(1000)]
    public void A_sine_oscillator_runs_at_its_frequency(double hz)
    {
        var osc = new Osc();
        var crossings = 0;
        var last = osc.Sine(hz);
        // Synth.Rate samples are one second of sound, so the upward zero crossings equal the
        // frequency, give or take one for a cycle cut at the ends.
        for (var i = 1; i < Synth.Rate; i++)
        {
            var v = osc.Sine(hz);
            crossings += last < 0 && v >= 0 ? 1 : 0;
            last = v;
        }
        Assert.InRange(crossings, hz - 1, hz + 1);
    }

    [Fact]
    public void A_low_pass_keeps_low_notes_and_damps_high_ones()
    {
        Assert.True(ThroughLowPass(100) > 0.65f);
        Assert.True(ThroughLowPass(8000) < 0.05f);
    }

    [Fact]
    public void A_looping_tape_wraps_what_runs_past_its_end_to_its_start_and_a_plain_one_drops_it()
    {
        var loop = new Tape(0.001, loop: true);
        var plain = new Tape(0.001);
        var n = loop.Length;
        foreach (var tape in new[] { loop, plain })
        {
            tape.Add(n + 2, 0.5f);
            tape.Add(-1, 0.25f);
        }
        Assert.Equal(0.5f, loop.Samples[2]);
        Assert.Equal(0.25f, loop.Samples[n - 1]);
        Assert.All(plain.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Midi_notes_map_to_concert_pitch()
    {
        Assert.Equal(440.0, Synth.Hz(69), 6);
        Assert.Equal(261.626, Synth.Hz(60), 2);
    }

    /// <summary>
    /// Gives the amplitude left of a sine: its mean square is half the squared amplitude, hence the
    /// times 2, and an undamped unit sine yields 1. The first twentieth of a second is left out
    /// while the filter settles.
    /// </summary>
    private static float ThroughLowPass(double hz)
    {
        var lp = Biquad.LowPass(500);
        var osc = new Osc();
        var sum = 0.0;
        var count = 0;
        for (var i = 0; i < Synth.Rate / 4; i++)
        {
            var y = lp.Process(osc.Sine(hz));
            if (i > Synth.Rate / 20)
            {
                sum += y * y;
                count++;
            }
        }
        return (float)Math.Sqrt(sum / count * 2);
    }
}
