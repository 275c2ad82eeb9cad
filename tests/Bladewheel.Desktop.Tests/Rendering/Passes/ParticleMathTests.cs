/*
 * Pins down the particle formula, which works out a particle's offset and opacity from its seed,
 * index and age alone, with no state kept between frames. The tests call Evaluate directly and
 * compare results for equal, neighbouring and changed inputs.
 */
using Bladewheel.Desktop.Rendering.Passes;

namespace Bladewheel.Desktop.Tests.Rendering.Passes;

public class ParticleMathTests
{
    [Fact]
    public void A_particle_is_the_same_every_time_it_is_worked_out()
    {
        var a = ParticleMath.Evaluate(seed: 1234, index: 5, age: 0.4f, lifetime: 1f, speed: 4f, gravity: 6f);
        var b = ParticleMath.Evaluate(seed: 1234, index: 5, age: 0.4f, lifetime: 1f, speed: 4f, gravity: 6f);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Particles_of_a_burst_spread_out_in_different_directions()
    {
        // Gravity is zero here, so the spread comes from the directions alone.
        var offsets = Enumerable.Range(0, 24)
            .Select(i => ParticleMath.Evaluate(99, i, 0.5f, 1f, 4f, 0f).Offset)
            .ToList();
        Assert.Equal(24, offsets.Distinct().Count());
        // Some go left, some right, some up, some down.
        Assert.Contains(offsets, o => o.X > 0.3f);
        Assert.Contains(offsets, o => o.X < -0.3f);
        Assert.Contains(offsets, o => o.Y > 0.3f);
        Assert.Contains(offsets, o => o.Y < -0.3f);
        // Another burst scatters otherwise.
        Assert.NotEqual(offsets[0], ParticleMath.Evaluate(100, 0, 0.5f, 1f, 4f, 0f).Offset);
    }

    [Fact]
    public void A_particle_starts_at_the_origin_in_full_and_fades_out_by_the_end_of_its_life()
    {
        var born = ParticleMath.Evaluate(7, 3, 0f, 1.5f, 4f, 6f);
        Assert.Equal(System.Numerics.Vector3.Zero, born.Offset);
        Assert.Equal(1f, born.Opacity);
        // Half-way through its life (0.75 of 1.5) the particle must be partly faded.
        Assert.True(ParticleMath.Evaluate(7, 3, 0.75f, 1.5f, 4f, 6f).Opacity is > 0f and < 1f);
        Assert.Equal(0f, ParticleMath.Evaluate(7, 3, 1.5f, 1.5f, 4f, 6f).Opacity);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var light = ParticleMath.Evaluate(5, 2, 1f, 2f, 4f, 0f).Offset;
        var heavy = ParticleMath.Evaluate(5, 2, 1f, 2f, 4f, 6f).Offset;
        Assert.Equal(light.X, heavy.X, 4);
        // With the same seed and index only gravity differs: after 1 second it has pulled by half
        // of 6 x 1 squared, which is 3.
        Assert.Equal(light.Y - 3f, heavy.Y, 4);
    }
}
